using System.Diagnostics;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.View.UI.GameLoading;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Loading;

/// <summary>
/// When the time away counts, in the real game started headless on a loopback time server: a gap between two frames
/// longer than a minute (the machine slept) is an absence and is offered once; a shorter one, focus lost or the window
/// minimised while the game runs on, is not.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AbsenceTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-absence-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_two_hour_gap_between_two_frames_offers_the_income_of_those_two_hours_once()
    {
        using var host = StartInASellingShop();
        var before = EntryPoint.Instance!;
        var incomePerSecond = Offer(before).RecordedIncomePerSecond;
        Assert.True(incomePerSecond > 0);
        // What the offer pays is what the shop sold, less than what the stations could make.
        Assert.True(incomePerSecond < Production(before).GetTotalIncomePerSecond());

        host.Clock.Advance(TimeSpan.FromHours(2));
        host.Step();

        // Two hours is longer than the shop waits before it starts afresh: it reloads, and the new launch offers them.
        Assert.True(StepUntil(host, () => InGame() && !ReferenceEquals(EntryPoint.Instance, before)), Tail(host));
        Assert.Single(host.Logs.Messages, m => m.StartsWith("The game could not run for 7200 s", StringComparison.Ordinal));
        var window = (OfflineIncomeWindow)ViewOf(typeof(OfflineIncomeWindow));
        Assert.True(StepUntil(host, () => window.Activated), Tail(host));
        var offer = Offer(EntryPoint.Instance!);
        var absent = offer.AbsentTimeSeconds();
        Assert.True(absent >= 7200 && absent <= 7230, Tail(host));
        Assert.Equal(incomePerSecond * absent, offer.CurrentReward, incomePerSecond * absent * 0.01);

        var balance = Money(EntryPoint.Instance!).SoftCurrencyBalance;
        offer.AcceptNormalAmount();
        Assert.Equal(balance + offer.CurrentReward, Money(EntryPoint.Instance!).SoftCurrencyBalance, 6);
        host.AdvanceSeconds(30f);
        Assert.False(window.Activated);
        Assert.Single(host.Logs.Messages, m => m == "Welcome reward approved");
    }

    [Theory]
    [InlineData("a 30 s gap between two frames")]
    [InlineData("focus lost for ten minutes")]
    [InlineData("minimised for ten minutes")]
    public void Time_the_game_ran_through_or_a_short_gap_offers_nothing_and_reloads_nothing(string what)
    {
        using var host = StartInASellingShop();
        var root = EntryPoint.Instance!;
        var money = Money(root);
        var sales = 0d;
        ((ICustomerOrders)root.GetDependency(typeof(ICustomerOrders))!).ProductSold += product => sales += Production(root).GetProductCost(product);
        var balance = money.SoftCurrencyBalance;

        switch (what)
        {
            case "a 30 s gap between two frames":
                host.Clock.Advance(TimeSpan.FromSeconds(30));
                host.AdvanceSeconds(5f);
                break;
            case "focus lost for ten minutes":
                host.SendFocus(false);
                host.AdvanceSeconds(600f);
                host.SendFocus(true);
                break;
            default:
                host.SendPause(true);
                host.SendFocus(false);
                host.AdvanceSeconds(600f);
                host.SendPause(false);
                host.SendFocus(true);
                break;
        }

        host.AdvanceSeconds(5f);
        Assert.Same(root, EntryPoint.Instance);
        Assert.False(((OfflineIncomeWindow)ViewOf(typeof(OfflineIncomeWindow))).Activated);
        Assert.DoesNotContain(host.Logs.Messages, m => m.StartsWith("The game could not run", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Logs.Messages, m => m.StartsWith("Propose welcome reward check", StringComparison.Ordinal));
        Assert.Equal(balance + sales, money.SoftCurrencyBalance, 6);
        if (what != "a 30 s gap between two frames")
        {
            // The shop sold all along: the game ran on in the background.
            Assert.True(sales > 0);
        }
    }

    /// <summary>A first start into the shop, past the tutorial, with the first station bought and selling.</summary>
    private HeadlessHost StartInASellingShop()
    {
        var host = HeadlessGame.Start(
            new GameStartOptions { TimeServers = ["local"] },
            new HeadlessHostOptions { DataPath = _folder, Reachability = new FixedReachability(NetworkReachability.ReachableViaLocalAreaNetwork) });
        try
        {
            var overlay = LoadCanvas.Instance!;
            Assert.True(StepUntil(host, () => overlay.LanguageWindow!.Activated));
            overlay.LanguageWindow!.CloseButton!.onClick.Invoke();
            Assert.True(host.StepUntil(() => overlay.PrivacyPolicyWindow!.IsShown, 60));
            overlay.PrivacyPolicyWindow!.Accept();
            Assert.True(StepUntil(host, InGame));

            var root = EntryPoint.Instance!;
            ((TutorialController)root.GetDependency(typeof(ITutorial))!).SkipAll();
            Money(root).AddSoftCurrency(1_000, false, null);
            var stations = (StationController)root.GetDependency(typeof(IStations))!;
            stations.TryPurchaseStationStation(ProductType.ProductType1);
            Assert.True(stations.GetStation(ProductType.ProductType1)!.IsPurchased);
            host.AdvanceSeconds(40f);

            // A time query still in flight when the clock jumps would be answered from after the jump; the last one
            // (the start-up's) is let in first, and the next is 20 s away.
            for (var i = 0; i < 20; i++)
            {
                host.Step();
                Thread.Sleep(10);
            }

            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    private static ISoftCurrency Money(EntryPoint root) => (ISoftCurrency)root.GetDependency(typeof(ISoftCurrency))!;

    private static IProductionStats Production(EntryPoint root) => (IProductionStats)root.GetDependency(typeof(IProductionStats))!;

    private static OfflineIncomeController Offer(EntryPoint root) => (OfflineIncomeController)root.GetDependency(typeof(IOfflineIncome))!;

    private static object ViewOf(Type type) => EntryPoint.Instance!.GetDependency(type)!;

    private static bool InGame() => EntryPoint.GameLoaded && EntryPoint.Instance is { IsLoaded: true, IsDestroyed: false } && !LoadCanvas.UsingLoadingScreen;

    private static string Tail(HeadlessHost host) => string.Join("\n", host.Logs.Messages.TakeLast(30));

    /// <summary>Steps frames until the condition holds, waiting on the wall clock for answers from the network.</summary>
    private static bool StepUntil(HeadlessHost host, Func<bool> condition)
    {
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
}
