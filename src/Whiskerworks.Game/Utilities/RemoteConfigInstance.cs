namespace Whiskerworks.Game.Utilities;

/// <summary>The A/B experiment and group the player is in; no remote configuration is fetched.</summary>
public static class RemoteConfigInstance
{
    public const string ExperimentName = "none";

    public const string ExperimentGroup = "none";

    public static string ExperimentNameInRC => ExperimentName;

    public static string ExperimentGroupInRC => ExperimentGroup;
}
