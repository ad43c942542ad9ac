namespace Whiskerworks.Game.Data;

/// <summary>Why the game is held paused.</summary>
public enum GamePauseReason
{
    LeaveApp = 0,
    Advertisement = 1,
    Shopping = 2,
}
