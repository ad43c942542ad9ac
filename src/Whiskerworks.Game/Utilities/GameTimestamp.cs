namespace Whiskerworks.Game.Utilities;

/// <summary>
/// One instant as three readings: the network-synchronised clock, the device wall clock and the boot-relative
/// monotonic clock, with the two clock readings taken when the value was made. All readings are ticks of 100 ns.
/// </summary>
[Serializable]
public sealed class GameTimestamp
{
    public readonly long OSStartCreationTime;
    public readonly long TargetOSStartTime;
    public readonly long LocalOSCreationTime;
    public readonly long TargetLocalOSTime;
    public readonly long NetworkTime;
    public readonly bool IsNetworkTimeSynced;

    /// <summary>A timestamp with every reading given, as it comes back from the save database.</summary>
    public GameTimestamp(
        long osStartCreationTime,
        long targetOSStartTime,
        long localOSCreationTime,
        long targetLocalOSTime,
        long networkTime,
        bool isNetworkTimeSynced)
    {
        OSStartCreationTime = osStartCreationTime;
        TargetOSStartTime = targetOSStartTime;
        LocalOSCreationTime = localOSCreationTime;
        TargetLocalOSTime = targetLocalOSTime;
        NetworkTime = networkTime;
        IsNetworkTimeSynced = isNetworkTimeSynced;
    }
}
