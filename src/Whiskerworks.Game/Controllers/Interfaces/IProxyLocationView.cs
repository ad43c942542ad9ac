using Whiskerworks.Game.View.Location;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The view of the shop next door, which belongs to the competitor.</summary>
public interface IProxyLocationView
{
    LocationView? ProxyLocationView { get; }
}
