/*
 * Starts the whole game headless and follows it through its scene loads: the first start with its
 * connection error, language and privacy windows, a move to another shop, a full reset and a
 * reload after a long absence. Frames advance only when a test steps the host, while the time
 * server answers in real time, so StepUntil does both, stepping and sleeping briefly. A reload
 * replaces EntryPoint.Instance, so tests keep the old root and wait for a different one, then
 * fetch the controllers again from it.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.View.UI.GameLoading;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Loading;

/// <summary>
/// The game started the way the window starts it, headless, against a loopback time server. The time queries
/// are real exchanges over the loopback interface, so these tests wait on the wall clock for their answers;
/// everything else runs on the host's virtual clocks.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GameStartTests : IDisposable
{
    /// <summary>
    /// Limit in real time for one StepUntil call; the host's virtual seconds do not count towards
    /// it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has its own empty
    /// data folder and begins as a first start. The host is disposed at the end of the test method,
    /// before Dispose deletes the folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-gamestart-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_silent_time_server_holds_the_start_at_the_connection_error_and_an_answer_lets_it_go_on_into_the_game_whose_clock_runs_and_syncs()
    {
        // The port is chosen before any server listens on it, so the game can be given an address
        // that stays silent until the test starts the server there.
        var port = FreeUdpPort();
        using var host = HeadlessGame.Start(
            new GameStartOptions { TimeServers = [$"127.0.0.1:{port}"] },
            new HeadlessHostOptions { DataPath = _folder, Reachability = new FixedReachability(NetworkReachability.ReachableViaLocalAreaNetwork) });

        // The real start links the game clock and the loading screen itself.
        Assert.Same(GameTimeClock.Instance, CompositionLinks.Clock);
        Assert.Same(LoadingScreenLink.Instance, CompositionLinks.LoadingScreen);
        Assert.Equal(LoadingScene.Name, SceneManager.GetActiveScene().name);

        var overlay = LoadCanvas.Instance!;
        Assert.True(StepUntil(host, () => overlay.InternetErrorWindow!.IsShown), "the connection-error window never showed");
        // The error must stay up for two more seconds of game time, with the time unsynced and the
        // language window still closed. That shows the start is held and not merely delayed.
        host.AdvanceSeconds(2f);
        Assert.True(overlay.InternetErrorWindow!.IsShown);
        Assert.False(GameTime.TimeSynced);
        Assert.False(overlay.LanguageWindow!.Activated);

        using var server = LoopbackTimeServer.Start(port, new SystemDeviceClock());
        Assert.True(StepUntil(host, () => overlay.LanguageWindow.Activated), "the start did not go on once the time server answered");
        Assert.True(GameTime.TimeSynced);
        Assert.False(overlay.InternetErrorWindow.IsShown);
        Assert.False(overlay.ProgressBarObject!.activeSelf);

        // Long enough on the first-start windows that the game's own start-up sync is not skipped as too soon.
        host.AdvanceSeconds(16f);
        overlay.LanguageWindow.LanguageButtons[Game.Data.CurrentLanguage.German].onClick.Invoke();
        // The language must change on the click itself, before the window is closed.
        Assert.Equal(Game.Data.CurrentLanguage.German, LocalizationController.CurrentLanguage);
        overlay.LanguageWindow.CloseButton!.onClick.Invoke();
        Assert.True(host.StepUntil(() => overlay.PrivacyPolicyWindow!.IsShown, 60), "no privacy window after the language window");
        // The flag is read just before and just after the click, with no frame stepped between, so
        // accepting must write it at once.
        Assert.Equal(0, PlayerPrefs.GetInt(MainSceneLoadController.FirstTimeBootedKey));
        // Taken before the privacy policy is accepted, so the requests that let the loading scene
        // go on are not mistaken for the game's own start-up sync.
        var answeredBeforeGame = server.RequestsAnswered;
        overlay.PrivacyPolicyWindow!.AcceptButton!.onClick.Invoke();
        Assert.Equal(1, PlayerPrefs.GetInt(MainSceneLoadController.FirstTimeBootedKey));
        Assert.Equal("unknown", AnalyticsController.Network);
        Assert.Equal("unknown", AnalyticsController.Campaign);

        // The message argument is evaluated after the wait has ended, so a failure shows the last
        // 30 log lines as they stood then.
        Assert.True(StepUntil(host, () => EntryPoint.GameLoaded && EntryPoint.Instance is { IsLoaded: true } && !LoadCanvas.UsingLoadingScreen),
            string.Join("\n", host.Logs.Messages.TakeLast(30)));
        Assert.Equal(LoadCanvas.MainSceneName, SceneManager.GetActiveScene().name);

        // The error panel a failing controller start shows is the main scene's own.
        Assert.NotNull(ViewHolder.FindView<IErrorPanel>());
        Assert.True(StepUntil(host, () => server.RequestsAnswered > answeredBeforeGame), "the start-up sync never asked the time server");

        // The game's time moves with the frames (a later sync may set it to the server's time, so it is read before).
        var before = GameTime.Now;
        var answeredAfterStart = server.RequestsAnswered;
        host.AdvanceSeconds(30f);
        // Thirty seconds of frames must move the game time by about thirty; the range leaves room
        // for the length of a frame.
        Assert.InRange(GameTime.Now - before, 29.5f, 31f);
        // With the 30 seconds before, this makes 61, just past the 60-second sync interval. The
        // wait that follows gives the request real time to reach the server.
        host.AdvanceSeconds(31f);
        Assert.True(StepUntil(host, () => server.RequestsAnswered > answeredAfterStart), "the 60-second sync never asked the time server");

        // These checks match the logged text literally, spelling included. If the wording in the
        // game changes, they must change with it, or they would pass without testing anything.
        Assert.DoesNotContain(host.Logs.Messages, m => m.Contains("Dependencies were not found", StringComparison.Ordinal) || m.Contains("Dependency wasn't fount", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Logs.Messages, m => m.StartsWith("Init failed at", StringComparison.Ordinal));
        Assert.False(LoadCanvas.BlocksInput);
        Assert.True(WhiskerworksGame.ShopTakesInput);
    }

    [Fact]
    public void A_move_to_another_shop_and_a_full_reset_reload_the_main_scene_through_the_loading_screen_with_a_fresh_composition_root()
    {
        using var host = StartInTheShop();

        var first = EntryPoint.Instance!;
        var location = (LocationController)first.GetDependency(typeof(ILocation))!;
        Assert.Equal(1, location.CurrentLocationID);
        location.ChangeToLocation(3);
        Assert.True(LoadCanvas.UsingLoadingScreen, "the move did not go through the loading screen");
        // InGame alone does not tell one root from another; the reference comparison makes the
        // wait end only at the newly built one.
        Assert.True(StepUntil(host, () => InGame() && !ReferenceEquals(EntryPoint.Instance, first)), string.Join("\n", host.Logs.Messages.TakeLast(30)));
        var moved = EntryPoint.Instance!;
        Assert.True(first.IsDestroyed);
        Assert.Equal(3, ((LocationController)moved.GetDependency(typeof(ILocation))!).CurrentLocationID);

        ((LocationController)moved.GetDependency(typeof(ILocation))!).FullReset();
        Assert.True(StepUntil(host, () => InGame() && !ReferenceEquals(EntryPoint.Instance, moved)));
        Assert.Equal(1, ((LocationController)EntryPoint.Instance!.GetDependency(typeof(ILocation))!).CurrentLocationID);
        // One load for the first start, one for the move and one for the reset.
        Assert.Equal(3, host.Logs.Messages.Count(m => m == "Load scene " + LoadCanvas.MainSceneName));
    }

    [Fact]
    public void A_long_absence_reloads_the_shop_which_comes_back_with_the_money_and_the_stations_it_had()
    {
        using var host = StartInTheShop();

        var before = EntryPoint.Instance!;
        var money = (ISoftCurrency)before.GetDependency(typeof(ISoftCurrency))!;
        var stations = (StationController)before.GetDependency(typeof(IStations))!;
        money.AddSoftCurrency(5_000, false, null);
        // The purchase brings the station to level 1 and the two upgrades to level 3, which is
        // checked below.
        stations.TryPurchaseStationStation(ProductType.ProductType1);
        stations.TryUpgradeStation(ProductType.ProductType1);
        stations.TryUpgradeStation(ProductType.ProductType1);
        host.AdvanceSeconds(5f);
        var level = stations.GetStation(ProductType.ProductType1)!.Level;
        Assert.True(stations.GetStation(ProductType.ProductType1)!.IsPurchased);
        Assert.Equal(3, level);
        // Read after the five seconds of play, so anything sold in them is part of the amount that
        // must come back.
        var balance = money.SoftCurrencyBalance;

        // The player puts the game away for longer than the shop waits before it starts afresh.
        host.SendPause(true);
        // Moves the clock by an hour without stepping a frame, so the game finds the whole hour
        // gone when the pause ends.
        host.Clock.Advance(TimeSpan.FromHours(1));
        host.SendPause(false);

        Assert.True(StepUntil(host, () => InGame() && !ReferenceEquals(EntryPoint.Instance, before)), string.Join("\n", host.Logs.Messages.TakeLast(30)));
        Assert.Contains("Scene reload called", host.Logs.Messages);
        var after = EntryPoint.Instance!;
        var stationAfter = ((StationController)after.GetDependency(typeof(IStations))!).GetStation(ProductType.ProductType1)!;
        Assert.True(stationAfter.IsPurchased);
        Assert.Equal(level, stationAfter.Level);
        // At least the old balance, not exactly it, because the shop may have earned more by the
        // time it is read.
        Assert.True(((ISoftCurrency)after.GetDependency(typeof(ISoftCurrency))!).SoftCurrencyBalance >= balance);
        Assert.Equal(1, ((LocationController)after.GetDependency(typeof(ILocation))!).CurrentLocationID);
    }

    /// <summary>A first start on the loopback time server, past the language and privacy windows, into the shop.</summary>
    private HeadlessHost StartInTheShop()
    {
        var host = HeadlessGame.Start(
            new GameStartOptions { TimeServers = ["local"] },
            new HeadlessHostOptions { DataPath = _folder, Reachability = new FixedReachability(NetworkReachability.ReachableViaLocalAreaNetwork) });
        // The caller owns the host only once it is returned. If a step fails before that, the host
        // is disposed here and the exception goes on with its stack trace intact.
        try
        {
            var overlay = LoadCanvas.Instance!;
            Assert.True(StepUntil(host, () => overlay.LanguageWindow!.Activated));
            overlay.LanguageWindow!.CloseButton!.onClick.Invoke();
            Assert.True(host.StepUntil(() => overlay.PrivacyPolicyWindow!.IsShown, 60));
            overlay.PrivacyPolicyWindow!.Accept();
            Assert.True(StepUntil(host, InGame));
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// All the conditions are needed: during a reload Instance can still hold the old root, which
    /// IsDestroyed rules out, and a loaded root may still be behind the loading screen.
    /// </summary>
    private static bool InGame() => EntryPoint.GameLoaded && EntryPoint.Instance is { IsLoaded: true, IsDestroyed: false } && !LoadCanvas.UsingLoadingScreen;

    /// <summary>Steps frames until the condition holds, waiting on the wall clock for answers from the network.</summary>
    private static bool StepUntil(HeadlessHost host, Func<bool> condition)
    {
        // The condition is tested first, so one that already holds steps no frame. With a sleep of
        // at least 2 ms a round, a full wait of 60 s comes to at most about 30,000 frames.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience)
            {
                return false;
            }

            host.Step();
            Thread.Sleep(2);
        }

        return true;
    }

    /// <summary>
    /// Binding to port 0 makes the system pick an unused port. The probe socket is closed on
    /// return, which leaves the port unbound for the test.
    /// </summary>
    private static int FreeUdpPort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }
}
