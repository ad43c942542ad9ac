namespace Whiskerworks.Game.View.UI.GameLoading;

/// <summary>Which attribution environment a build reports to; a sandbox build also shows the developer cheats.</summary>
public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}
