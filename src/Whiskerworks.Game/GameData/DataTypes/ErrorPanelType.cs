namespace Whiskerworks.Game.Data;

/// <summary>What the error panel reports.</summary>
public enum ErrorPanelType
{
    NoNetwork = 0,
    NoAd = 1,
    AdLoadingSlow = 2,
    ErrorOnSceneLoad = 3,

    /// <summary>A save file could not be written: progress is not being kept.</summary>
    SaveFailed = 4,
}
