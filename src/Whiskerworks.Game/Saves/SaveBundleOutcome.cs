namespace Whiskerworks.Game.Saves;

/// <summary>How the unpacking of a save bundle ended.</summary>
public enum SaveBundleOutcome
{
    /// <summary>Every entry was read to the end of the data.</summary>
    Complete = 0,

    /// <summary>A zero name length stopped the unpacking; the files before it were written.</summary>
    StoppedAtZeroNameLength = 1,

    /// <summary>The data ended inside an entry; the files before it were written.</summary>
    EndedEarly = 2,

    /// <summary>The bundle was not unpacked at all: it is not compressed data, or it is larger than allowed.</summary>
    Refused = 3,
}
