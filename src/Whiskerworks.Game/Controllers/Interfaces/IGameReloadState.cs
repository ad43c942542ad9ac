namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Tells whether a scene reload or scene change is under way.</summary>
public interface IGameReloadState
{
    bool ReloadingGame { get; }
}
