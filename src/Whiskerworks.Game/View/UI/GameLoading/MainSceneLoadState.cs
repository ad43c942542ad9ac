namespace Whiskerworks.Game.View.UI.GameLoading;

/// <summary>The stages of a cold start, in order.</summary>
public enum MainSceneLoadState
{
    Created = 0,
    WaitingForTimeSync = 1,
    FirstStartWindows = 2,
    AttributionStarted = 3,
    ChangingScene = 4,
}
