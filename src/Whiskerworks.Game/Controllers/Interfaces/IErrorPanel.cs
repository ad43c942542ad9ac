using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The on-screen error panel.</summary>
public interface IErrorPanel
{
    void ActivateWithType(ErrorPanelType type);
}
