namespace Whiskerworks.Game.Data;

/// <summary>Where a location task stands.</summary>
public enum LocationTaskState
{
    Inactive = 0,
    Active = 1,
    Completed = 2,
    Claimed = 3,
}
