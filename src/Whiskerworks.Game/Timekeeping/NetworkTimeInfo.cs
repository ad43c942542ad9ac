namespace Whiskerworks.Game.Timekeeping;

/// <summary>
/// The last network time received and the monotonic clock reading it is paired with, published as one
/// object so that a reader on another thread never sees half of an update.
/// </summary>
internal sealed record NetworkTimeInfo(DateTime UtcTime, long OSTicks);
