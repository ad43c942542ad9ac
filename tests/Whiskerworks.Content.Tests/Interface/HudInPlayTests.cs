/*
 * Plays the first shop headless and checks the HUD through its live components: the task bar, the
 * upgrades sticker, the add buttons beside the balances and the layout at two screen shapes. Each
 * test starts a PlayedShop on its own data folder, finds views in the scene and controllers
 * through the entry point, acts, and reads world rectangles or active flags. Layout checks step a
 * few frames first, whereas the sticker checks step none, because the sticker must change within
 * the call that changes the money.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.Windows.Cheats;
using Whiskerworks.Game.View.UI.LocationTasks;
using Whiskerworks.Tests;
using Xunit.Abstractions;

namespace Whiskerworks.Content.Tests.Interface;

/// <summary>The HUD over the first shop as a player meets it in the game.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HudInPlayTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case, so no saved progress passes from one shop to the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-hud-").FullName;
    private readonly ITestOutputHelper _output;

    public HudInPlayTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1280, 720, true)]
    [InlineData(540, 960, false)]
    public void The_task_bar_shows_its_tasks_in_sockets_along_it_once_the_first_order_is_served(int width, int height, bool skipTutorial)
    {
        using var shop = PlayedShop.Start(_folder, width, height, skipTutorial: skipTutorial);
        var bar = shop.Find<LocationTasksProgressBar>();
        Assert.False(bar.gameObject.activeInHierarchy, "the first shop shows its task bar before its first sale");
        shop.BuyFirstStation(spare: 100);
        var orders = (ICustomerOrders)shop.Root.GetDependency(typeof(ICustomerOrders))!;
        // The limit is in steps, 30 to the second, so 30 * 120 is two minutes of game time. The
        // wait ends as soon as the order is served.
        Assert.True(shop.Host.StepUntil(() => orders.IsFirstOrderCompleted == true, 30 * 120), "no order was served in two minutes");
        shop.Host.AdvanceFrames(3);

        Assert.True(bar.isActiveAndEnabled);
        var row = bar.TaskIconsRoot!.GetWorldRect();
        // The bar may hold sockets that are switched off, so only those active in the hierarchy
        // are counted and measured.
        var shown = bar.Sockets.Where(s => s.gameObject.activeInHierarchy).ToList();
        foreach (var socket in bar.Sockets)
        {
            // Written before the assertions, so a failing run still shows where every socket
            // stood, the hidden ones included.
            _output.WriteLine($"{socket.Task?.Number} active {socket.gameObject.activeInHierarchy} at {socket.RectTransform.GetWorldRect()} sprite {socket.RewardIcon?.sprite is not null}");
        }

        Assert.Equal(3, shown.Count);
        Assert.All(shown, s => Assert.True(PlayedShop.Inside(s.RectTransform.GetWorldRect(), row), $"the socket at {s.RectTransform.GetWorldRect()} is outside the bar {row}"));
        Assert.All(shown, s => Assert.NotNull(s.RewardIcon!.sprite));
        var xs = shown.Select(s => s.RectTransform.GetWorldRect().center.X).ToList();
        // Sorting must change nothing, which means the sockets are listed from left to right.
        Assert.Equal(xs.Order(), xs);
        // Neighbouring centres must be more than an eighth of the bar apart. On a bar 400 wide,
        // centres at 100 and 140 would fail, since the gap has to exceed 50.
        Assert.True(xs.Zip(xs.Skip(1), (a, b) => b - a).All(gap => gap > row.width / 8f), $"the sockets stand at {string.Join(", ", xs)} on a bar of {row.width}");
    }

    [Fact]
    public void The_upgrades_buttons_sticker_follows_the_balance_and_goes_the_moment_the_last_affordable_upgrade_is_bought()
    {
        using var shop = PlayedShop.Start(_folder);
        var sticker = shop.Find<LocationUpgradesButton>().Sticker!;
        var location = (LocationController)shop.Root.GetDependency(typeof(ILocation))!;
        var spend = shop.Money.SoftCurrencyBalance;
        // Spends the whole balance, so the amounts added below are all the shop has. No frame is
        // stepped after this, so no sale can add to them.
        Assert.True(shop.Money.TryPurchaseWithSoftCurrency(spend, false, null));
        Assert.False(sticker.activeSelf);

        // Enough for the first upgrade (40) and not the second (300), even after the first.
        shop.Money.AddSoftCurrency(100, false, null);
        Assert.True(sticker.activeSelf);
        location.TryPurchaseUpgrade(1);
        Assert.Contains(1, location.PurchasedUpgradeIndexes);
        // The first upgrade takes 40 of the 100, and the 60 left is short of 300. The flag is read
        // straight after the purchase, with no frame between.
        Assert.False(sticker.activeSelf, "the sticker stayed after the last affordable upgrade was bought");

        shop.Money.AddSoftCurrency(300, false, null);
        Assert.True(sticker.activeSelf);
        // The balance is 60 + 300 = 360 here, enough for the upgrade at 300. Taking 200 leaves
        // 160, so the sticker must go although no upgrade was bought.
        Assert.True(shop.Money.TryPurchaseWithSoftCurrency(200, false, null));
        Assert.False(sticker.activeSelf, "the sticker stayed when the balance fell below every upgrade");
    }

    [Fact]
    public void A_normal_run_shows_no_add_buttons_beside_the_balances()
    {
        using var shop = PlayedShop.Start(_folder);
        var panel = ViewHolder.FindView<CurrencyPanel>()!;

        // Looks at the hierarchy rather than the button's own flag, so a button hidden by its
        // parent counts as hidden too.
        Assert.False(panel.AddSoftCurrencyButton!.gameObject.activeInHierarchy);
        Assert.False(panel.AddHardCurrencyButton!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_a_sandbox_run_the_add_buttons_open_the_cheats_money_tab(bool soft)
    {
        using var shop = PlayedShop.Start(_folder, sandbox: true);
        var panel = ViewHolder.FindView<CurrencyPanel>()!;
        var add = soft ? panel.AddSoftCurrencyButton! : panel.AddHardCurrencyButton!;
        Assert.True(add.gameObject.activeInHierarchy);

        // Taps the button's place on the screen instead of invoking its handler, so the button
        // must also be reachable by the pointer.
        shop.Host.Tap(PlayedShop.Centre(add.rectTransform));
        shop.Host.AdvanceFrames(5);

        Assert.True(shop.Find<CheatsWindow>().Activated, "the cheat window did not open");
        // An open window is not enough: it must have opened on the tab the currency controller
        // names.
        Assert.Equal(CurrencyController.CheatTabName, CheatsController.Instance!.CurrentTab);
    }

    [Fact]
    public void A_wide_window_spreads_the_HUD_to_its_corners_and_a_tall_one_gathers_it_into_the_column_again()
    {
        using var shop = PlayedShop.Start(_folder, 540, 960);
        // These are live transforms, not copied rectangles, so the same five serve both sizes.
        // Their world rectangles are read again after each resize.
        var balance = ViewHolder.FindView<CurrencyPanel>()!.SoftCurrencyText!.rectTransform;
        var settings = shop.Find<SettingsButton>().RectTransform;
        var upgrades = shop.Find<LocationUpgradesButton>().RectTransform;
        var prestige = shop.Find<PrestigeButton>().RectTransform;
        var task = shop.Find<LocationTaskTopButton>().ButtonRectTransform!;

        shop.Host.Resize(1280, 720);
        shop.Host.AdvanceFrames(3);
        var screen = shop.Screen;
        // At 1280 by 720 the balance must start left of 128, the settings button end beyond 1216,
        // the upgrades button end before 256 and the prestige button start beyond 1024. The task
        // button stands right of the balance with its top above 648, since y grows upwards.
        Assert.True(balance.GetWorldRect().xMin < 0.1f * screen.width, $"the balance starts at {balance.GetWorldRect().xMin} of {screen.width}");
        Assert.True(settings.GetWorldRect().xMax > 0.95f * screen.width);
        Assert.True(upgrades.GetWorldRect().xMax < 0.2f * screen.width, $"the upgrades button ends at {upgrades.GetWorldRect().xMax}");
        Assert.True(prestige.GetWorldRect().xMin > 0.8f * screen.width);
        Assert.True(task.GetWorldRect().xMin > balance.GetWorldRect().xMax && task.GetWorldRect().yMax > 0.9f * screen.height, $"the task button is at {task.GetWorldRect()}");
        Assert.All(new[] { balance, settings, upgrades, prestige, task }, r => Assert.True(PlayedShop.Inside(r.GetWorldRect(), screen), r.name));

        shop.Host.Resize(540, 960);
        shop.Host.AdvanceFrames(3);
        // 270 is the middle of the 540 wide screen, so the gap between the two buttons must be
        // centred on it. Precision 0 compares whole pixels, so 269.6 would pass.
        Assert.Equal(270f, (upgrades.GetWorldRect().xMax + prestige.GetWorldRect().xMin) / 2f, 0);
        Assert.True(task.GetWorldRect().yMax < balance.GetWorldRect().yMin, "the task button is not under the balances");
    }
}
