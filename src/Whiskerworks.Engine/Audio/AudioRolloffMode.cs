namespace Whiskerworks.Engine;

public enum AudioRolloffMode
{
    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear = 1,

    /// <summary>No change with distance.</summary>
    None = 3,
}
