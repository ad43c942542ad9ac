using Whiskerworks.Engine;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The templates of the stations.</summary>
public interface IStationViewPrefabs
{
    /// <summary>The template of a location's station of a product type; none when there is none.</summary>
    Prefab? GetStationView(int locationID, ProductType productType);
}
