namespace Whiskerworks.Game.Data.Snapshots;

/// <summary>The saved stations of the location.</summary>
[Serializable]
public class StationsSnapshot : BaseSnapshot<StationSnapshot, string>
{
}
