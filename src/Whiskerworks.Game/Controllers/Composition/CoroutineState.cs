namespace Whiskerworks.Game.Controllers.Composition;

/// <summary>Where an update coroutine stands: called, held, or ended for good.</summary>
public enum CoroutineState
{
    Active = 0,
    Paused = 1,
    Disposed = 2,
}
