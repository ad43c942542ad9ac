namespace Whiskerworks.Engine;

/// <summary>Where a pointer (a touch, or the mouse as touch 0) is in its press.</summary>
public enum PointerPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}
