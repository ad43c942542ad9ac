/*
 * Tests the station window, its bonus banners and the purchase window against Station objects
 * built from fixture tables. Window() wires the labels, icons, banners and star template the
 * window writes to, and LevelTo() raises a station to the level a test needs. UpdateInfo then
 * copies the station's state into the view, where the tests read it. Banner tests move the
 * headless host's clock forward instead of waiting, and the purchase test sends taps at screen
 * positions.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.DesignData;
using Whiskerworks.Game.Tests.Production;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Windows.Production;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.UserInterface;

[Collection(ProcessStateCollection.Name)]
public sealed class StationWindowTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public StationWindowTests() => _ui.UseTexts(
        Samples.Text("name.anvil", "Rusty Anvil"),
        Samples.Text("level", "Level {0}"),
        Samples.Text("mod.macro", "Income ×{0}!"),
        Samples.Text("stations", "Workstations +{0}"));

    public void Dispose() => _ui.Dispose();

    private StationWindow Window()
    {
        var window = _ui.Panel<StationWindow>("Station window", setUp: w =>
        {
            var root = (RectTransform)w.transform;
            Text Label(string name) => UiObject.Create<Text>(name, root);
            GameObject Thing(string name) => UiObject.Create(name, root).gameObject;
            w.HeaderText = Label("Header");
            w.LevelText = Label("Level");
            w.ProductPriceText = Label("Price");
            w.ProductionTimeText = Label("Time");
            w.IncomeBonusText = Label("Income bonus");
            w.WorkstationCountBonusText = Label("Workstation bonus");
            w.MacroLevelProgress = UiObject.Create<Image>("Macro progress", root);
            w.MacroLevelRewardIcon = Thing("Reward icon");
            w.MaximumMacroLevelIcon = Thing("Max macro icon");
            w.MaximumLevelLabel = Thing("Max level label");
            w.IncomeBonusObject = Thing("Income banner");
            // The CanvasGroup sits on the banner object itself, so its alpha fades the whole
            // banner, and tests can read the fade apart from whether the banner is showing.
            w.IncomeBonusPanelAlpha = w.IncomeBonusObject.AddComponent<CanvasGroup>();
            w.WorkstationCountBonusObject = Thing("Workstation banner");
            w.WorkstationCountBonusPanelAlpha = w.WorkstationCountBonusObject.AddComponent<CanvasGroup>();
            w.MacroLevelStarRoot = UiObject.Create("Stars", root);
            // The window makes its stars from this factory; each has a full and an empty picture,
            // between which its purchased state chooses.
            w.StarTemplate = new Prefab("Test/Star", () =>
            {
                var star = UiObject.Create("Star").gameObject.AddComponent<StationWindowMacroLevelStar>();
                star.PurchasedStar = UiObject.Create("Full", (RectTransform)star.transform).gameObject;
                star.EmptyStar = UiObject.Create("Empty", (RectTransform)star.transform).gameObject;
                return star.gameObject;
            });
            var button = UiObject.Create<Image>("Upgrade", root);
            button.gameObject.AddComponent<Button>();
            w.UpgradeButton = button.gameObject.AddComponent<AutoTapSoftMoneyButton>();
            w.UpgradeButton.PriceText = UiObject.Create<Text>("Upgrade price", button.rectTransform);
        });
        _ui.Holder([window]);
        return window;
    }

    /// <summary>
    /// Defaults to the fixture bands with three macro levels and a top level of 30; tests pass
    /// their own values to reach the maximum sooner or to have fewer stars.
    /// </summary>
    private static Station Station(int maximumLevel = 30, StationMacroLevelData? bands = null) =>
        new(StationFixtures.Table(), bands ?? StationFixtures.Bands(), null, maximumLevel, null);

    /// <summary>
    /// Upgrades one level at a time and throws away the bonuses handed out on the way. The target
    /// must not exceed the station's maximum level, since the loop ends only when Level gets there.
    /// </summary>
    private static void LevelTo(Station station, int level)
    {
        while (station.Level < level)
        {
            station.TryUpgrade(out _, out _, out _);
        }
    }

    private static bool[] Stars(StationWindow window) => window.MacroLevelStars.Select(s => s.IsPurchased).ToArray();

    /// <summary>
    /// Rounds to one decimal and drops a trailing zero: 1.96 becomes 2.0 and shows "2s", 12.04
    /// shows "12s". The exact midpoint 0.25 goes up to 0.3, so rounding half to even would fail
    /// here.
    /// </summary>
    [Theory]
    [InlineData(2.3333333f, "2.3s")]
    [InlineData(2.5f, "2.5s")]
    [InlineData(3f, "3s")]
    [InlineData(1.96f, "2s")]
    [InlineData(0.25f, "0.3s")]
    [InlineData(12.04f, "12s")]
    public void The_production_time_shows_at_most_one_decimal(float seconds, string shown)
    {
        var window = Window();
        var station = Station();
        station.Purchase();

        window.UpdateInfo(station, 10, seconds, null);

        Assert.Equal(shown, window.ProductionTimeText!.text);
    }

    [Fact]
    public void The_window_shows_the_station_and_fills_the_stars_of_the_macro_levels_reached()
    {
        var window = Window();
        var station = Station();
        station.Purchase();
        LevelTo(station, 12);

        window.UpdateInfo(station, 1234, 2.5f, null);

        Assert.Equal("Rusty Anvil", window.HeaderText!.text);
        Assert.Equal("Level 12", window.LevelText!.text);
        Assert.Equal("2.5s", window.ProductionTimeText!.text);
        Assert.Equal([true, true, false], Stars(window));
        // The second band starts at level 10 and is 15 levels long, so level 12 is 2 of 15 on the
        // way to the next star.
        Assert.Equal(2f / 15f, window.MacroLevelProgress!.fillAmount, 3);
        Assert.True(window.MacroLevelRewardIcon!.activeSelf);
        Assert.False(window.MaximumMacroLevelIcon!.activeSelf);
        Assert.True(window.UpgradeButton!.gameObject.activeSelf);
        Assert.Equal(station.NextLevelCost, window.UpgradeButton.CurrentPrice);
    }

    [Fact]
    public void At_the_maximum_level_the_label_replaces_the_upgrade_button()
    {
        var window = Window();
        // Level 26 is both the station's maximum and inside the last band, so the level label, the
        // top macro icon and all three stars are expected together.
        var station = Station(maximumLevel: 26);
        LevelTo(station, 26);

        window.UpdateInfo(station, 10, 1f, null);

        Assert.True(window.MaximumLevelLabel!.activeSelf);
        Assert.False(window.UpgradeButton!.gameObject.activeSelf);
        Assert.True(window.MaximumMacroLevelIcon!.activeSelf);
        Assert.Equal([true, true, true], Stars(window));
    }

    [Fact]
    public void Stars_are_never_removed_so_a_station_with_fewer_macro_levels_shows_the_extra_ones_empty()
    {
        var window = Window();
        // The first station makes the window create three stars. The second has only two bands,
        // both reached at level 6, so the third star remains and must turn empty.
        window.UpdateInfo(Station(), 1, 1f, null);
        var small = Station(bands: StationFixtures.Bands("anvil", StationFixtures.Band(1, 1, 1, 1, 0, 1), StationFixtures.Band(5, 2, 2, 2, 1, 2)));
        LevelTo(small, 6);

        window.UpdateInfo(small, 1, 1f, null);

        Assert.Equal([true, true, false], Stars(window));
    }

    [Fact]
    public void After_an_upgrade_reaches_a_macro_level_both_banners_flash_for_a_little_over_a_second()
    {
        var window = Window();
        var station = Station();
        station.Purchase();
        // The cast picks the Activate overload that takes a sprite, here with none to show.
        window.Activate((Sprite?)null);
        // Stops one short of level 10, so that the single upgrade below reaches the macro level
        // and returns the bonuses the banners show.
        LevelTo(station, 9);
        station.TryUpgrade(out _, out var incomeBonus, out var workstations);
        window.UpdateInfo(station, 1, 1f, null);

        window.ShowIncomeBonusPanel(incomeBonus);
        window.ShowWorkstationCountBonusPanel(workstations);
        _ui.Host.Step();

        Assert.Equal("Income ×3!", window.IncomeBonusText!.text);
        Assert.Equal("Workstations +3", window.WorkstationCountBonusText!.text);
        Assert.True(window.IsIncomeBonusShowing);
        Assert.True(window.IsWorkstationCountBonusShowing);
        // At 0.6 s the banner is fully opaque; after a further second, about 1.6 s in all, it has
        // to be gone.
        _ui.Host.AdvanceSeconds(0.6f);
        Assert.Equal(1f, window.IncomeBonusPanelAlpha!.alpha, 3);

        _ui.Host.AdvanceSeconds(1f);
        Assert.False(window.IsIncomeBonusShowing);
        Assert.False(window.IsWorkstationCountBonusShowing);
    }

    [Fact]
    public void A_second_upgrade_restarts_the_banner_from_transparent_and_reopening_hides_it_at_once()
    {
        var window = Window();
        window.Activate((Sprite?)null);
        window.ShowIncomeBonusPanel(2);
        _ui.Host.AdvanceSeconds(1f);

        window.ShowIncomeBonusPanel(2);
        Assert.Equal(0f, window.IncomeBonusPanelAlpha!.alpha);
        // By now 2 s have passed since the first call, longer than one banner lasts, so it can
        // still be showing only because the second call restarted its time.
        _ui.Host.AdvanceSeconds(1f);
        Assert.True(window.IsIncomeBonusShowing);

        window.Close();
        window.Activate((Sprite?)null);
        Assert.False(window.IsIncomeBonusShowing);
        // Lets more than a full banner run pass, so that a leftover of the interrupted animation
        // would show up by bringing the banner back or changing the current panel.
        _ui.Host.AdvanceSeconds(2f);
        Assert.False(window.IsIncomeBonusShowing);
        Assert.Same(window, ViewHolder.CurrentPanel);
    }

    [Fact]
    public void A_press_outside_the_panel_closes_it_and_the_buttons_report_the_station_shown()
    {
        var window = _ui.Panel<StationPurchaseWindow>("Purchase", setUp: w =>
        {
            // The catcher fills the window and is created before the button, so the button lies
            // over it: a tap on the button buys without closing. It is fully transparent but must
            // still take presses.
            var catcher = UiObject.Create<Image>("Catcher", (RectTransform)w.transform);
            catcher.rectTransform.Stretch();
            catcher.color = Color.Clear;
            w.TransparentBackground = catcher.gameObject.AddComponent<Game.View.UI.Utility.InputView>();
            var button = UiObject.Create<Image>("Buy", (RectTransform)w.transform);
            button.rectTransform.sizeDelta = new Vector2(200, 100);
            button.gameObject.AddComponent<Button>();
            w.PurchaseButton = button.gameObject.AddComponent<SoftMoneyButton>();
        });
        _ui.Holder([window]);
        var bought = new List<ProductType>();
        window.SetPurchaseButtonCallback(bought.Add);
        SoftMoneyButton.OnSoftCurrencyChanged(100);
        window.UpdateInfo(new Station(StationFixtures.Table(productType: ProductType.ProductType3), StationFixtures.Bands(), null, 30, null), null);
        window.Activate();
        _ui.Host.Step();

        _ui.Host.Tap(_ui.ScreenCentre);
        _ui.Host.AdvanceFrames(2);
        Assert.Equal([ProductType.ProductType3], bought);
        Assert.True(window.Activated);

        // The button is 200 × 100 reference pixels around the centre, about 100 × 50 on this
        // 540-wide screen, so a tap near the corner meets only the catcher.
        _ui.Host.Tap(new Vector2(20, 20));
        _ui.Host.AdvanceFrames(2);
        Assert.False(window.Activated);
    }
}
