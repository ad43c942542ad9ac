using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Controllers.Composition;

/// <summary>
/// The pieces outside the composition layer that start-up, the tick phases and the pause relay call on:
/// the game clock, the loading overlay and the reload flag of the game controller. Each one links itself
/// here; while one is absent its calls are skipped and its flags read false.
/// </summary>
public static class CompositionLinks
{
    public static IGameClock? Clock { get; set; }

    public static ILoadingScreen? LoadingScreen { get; set; }

    public static IGameReloadState? GameReload { get; set; }

    internal static bool UsingLoadingScreen => LoadingScreen?.UsingLoadingScreen == true;

    internal static bool ReloadingGame => GameReload?.ReloadingGame == true;

    internal static void ResetProcessState()
    {
        Clock = null;
        LoadingScreen = null;
        GameReload = null;
    }
}
