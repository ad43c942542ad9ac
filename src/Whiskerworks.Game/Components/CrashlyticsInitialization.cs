/*
 * Logs one line when the component starts: the folder crash reports go to if the engine supplies
 * one, otherwise a warning that reporting is unavailable.
 */
using Whiskerworks.Engine;

namespace Whiskerworks.Game.Components;

/// <summary>Says at start whether errors that end the game are reported, and where.</summary>
public sealed class CrashlyticsInitialization : SceneBehaviour
{
    public const string InitializedFormat = "Crash reporting initialized: reports go to {0}";
    public const string UnavailableMessage = "Crash reporting could not resolve its dependencies: Unavailable";

    protected override void Start()
    {
        // Only null selects the warning; any other value is logged as the folder.
        if (Application.crashReportsFolder is { } folder)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, InitializedFormat, folder));
        }
        else
        {
            Log.Warning(UnavailableMessage);
        }
    }
}
