namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Rebuilds the main scene from scratch, as a prestige and a full reset need.</summary>
public interface ISceneReload
{
    /// <summary>Reloads the main scene; a reload asked for while one is under way is ignored.</summary>
    void ReloadScene();
}
