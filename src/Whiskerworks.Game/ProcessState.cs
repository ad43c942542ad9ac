using Whiskerworks.Game.Animations;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.Saves;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.Utilities.Analytics;
using Whiskerworks.Game.View.Audio;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.GameLoading;

namespace Whiskerworks.Game;

/// <summary>
/// The state the game keeps for the whole process rather than per engine: the composition root and its links,
/// the view registry, localization, the game clock and the time client, the connectivity checker and the newest
/// database. <see cref="Reset"/> puts all of it back as it is at process start; every game start-up and every
/// test harness calls it, and a class that adds process-wide state adds its reset here.
/// </summary>
public static class ProcessState
{
    public static void Reset()
    {
        EntryPoint.ResetProcessState();
        InitializationController.ResetProcessState();
        CompositionLinks.ResetProcessState();
        ViewHolder.Reset();
        AudioTriggers.Connect(null);
        Billboard.SetCamera(null);
        SoftMoneyButton.ResetProcessState();
        AutoTapController.ResetProcessState();
        DataBaseController.ResetProcessState();
        SaveSystem.ResetProcessState();
        LocalizationController.ResetProcessState();

        // The time client first: it ends any exchange in flight before the clock forgets its readings.
        NetworkTimeProtocolUtilities.ResetProcessState();
        GameTime.ResetProcessState();
        DayChecker.ResetProcessState();
        InternetConnectionChecker.ResetProcessState();

        AnalyticsController.ResetProcessState();
        AnalyticsSink.ResetProcessState();
        AudioController.ResetProcessState();
        LocationAudioSources.ResetProcessState();
        FacebookController.ResetProcessState();
        SocialController.ResetProcessState();
        CheatsController.ResetProcessState();
        GameController.ResetProcessState();
        OfflineIncomeController.ResetProcessState();
        LoadCanvas.ResetProcessState();
        View.TapCollider.ResetProcessState();
    }
}
