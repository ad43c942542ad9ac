using System.Diagnostics;
using System.Numerics;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.View.UI.GameLoading;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Interface;

/// <summary>
/// The whole game started the way the window starts it (loading scene, first-start windows, main scene), headless
/// against the loopback time server, at a given screen size, with the tutorial passed over when asked.
/// </summary>
internal sealed class PlayedShop : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private PlayedShop(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public EntryPoint Root => EntryPoint.Instance!;

    public StationController Stations => (StationController)Root.GetDependency(typeof(IStations))!;

    public ISoftCurrency Money => (ISoftCurrency)Root.GetDependency(typeof(ISoftCurrency))!;

    public TutorialController Tutorial => (TutorialController)Root.GetDependency(typeof(ITutorial))!;

    public static PlayedShop Start(string dataFolder, int width = 540, int height = 960, bool sandbox = false, bool skipTutorial = true)
    {
        var host = HeadlessGame.Start(
            new GameStartOptions { TimeServers = ["local"], Sandbox = sandbox },
            new HeadlessHostOptions
            {
                DataPath = dataFolder,
                ScreenWidth = width,
                ScreenHeight = height,
                Reachability = new FixedReachability(NetworkReachability.ReachableViaLocalAreaNetwork),
            });
        var shop = new PlayedShop(host);
        try
        {
            var overlay = LoadCanvas.Instance!;
            Assert.True(shop.WaitFor(() => overlay.LanguageWindow!.Activated), "no language window");
            overlay.LanguageWindow!.CloseButton!.onClick.Invoke();
            Assert.True(host.StepUntil(() => overlay.PrivacyPolicyWindow!.IsShown, 60), "no privacy window");
            overlay.PrivacyPolicyWindow!.Accept();
            Assert.True(shop.WaitFor(InGame), string.Join("\n", host.Logs.Messages.TakeLast(30)));
            if (skipTutorial)
            {
                shop.Tutorial.SkipAll();
                host.AdvanceFrames(5);
            }

            return shop;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    public void Dispose() => Host.Dispose();

    /// <summary>The first component of that type in the main scene, shown or not.</summary>
    public T Find<T>()
        where T : Component =>
        Host.Context.Scenes.GetActiveScene().GetRootGameObjects()
            .SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true))
            .First();

    /// <summary>Enough coins for the shop's first station, and it bought.</summary>
    public Station BuyFirstStation(double spare)
    {
        Money.AddSoftCurrency(spare, false, null);
        Stations.TryPurchaseStationStation(Game.Data.ProductType.ProductType1);
        Host.AdvanceFrames(3);
        return Stations.GetActiveStation(Game.Data.ProductType.ProductType1)!;
    }

    /// <summary>The screen's rectangle, in the pixels the canvas's world rectangles use.</summary>
    public Rect Screen => new(0f, 0f, Host.Context.ScreenState.Width, Host.Context.ScreenState.Height);

    public static Vector2 Centre(RectTransform rect) => rect.GetWorldRect().center;

    /// <summary>Whether <paramref name="inner"/> lies inside <paramref name="outer"/>, to a pixel.</summary>
    public static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 1f && inner.xMax <= outer.xMax + 1f && inner.yMin >= outer.yMin - 1f && inner.yMax <= outer.yMax + 1f;

    public static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>Steps frames until the condition holds, waiting on the wall clock for the time server's answers.</summary>
    public bool WaitFor(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience)
            {
                return false;
            }

            Host.Step();
            Thread.Sleep(2);
        }

        return true;
    }

    private static bool InGame() => EntryPoint.GameLoaded && EntryPoint.Instance is { IsLoaded: true, IsDestroyed: false } && !LoadCanvas.UsingLoadingScreen;
}
