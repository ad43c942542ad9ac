/*
 * Tests the upgrade list, offline income, prestige, language and settings windows by filling them
 * with data and reading back their texts, switched-on objects and callbacks. Builder methods
 * create a window through the harness, wire the child objects it writes to, and register it with a
 * panel holder. The constructor serves the text table first, because the expected strings are
 * looked up from it when a test fills a window. Tests then call the window's setters, press its
 * buttons, and compare what the callbacks collected.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.DesignData;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.UserInterface;

/// <summary>
/// The harness resets process-wide state when it starts and ends, so these tests share one xUnit
/// collection, whose tests do not run in parallel with each other.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ProgressionWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each theory row gets its
    /// own engine, canvas and sound recording.
    /// </summary>
    private readonly UiHarness _ui = new();

    /// <summary>
    /// Keys are composed from the data under test: an AdditionalClient upgrade with object "none"
    /// reads name.AdditionalClient, an Income upgrade on swords_1 reads name.Income.swords_1, and
    /// shop 1 reads name.act1. The {0} takes the upgrade value or the required level.
    /// </summary>
    public ProgressionWindowTests() => _ui.UseTexts(
        Samples.Text("name.AdditionalClient", "Bigger Shop Window"),
        Samples.Text("desc.AdditionalClient", "Customers +{0}"),
        Samples.Text("name.Income.swords_1", "Gilded Hilts"),
        Samples.Text("desc.Income.swords_1", "Sword price ×{0}"),
        Samples.Text("name.act1", "Whisker Lane"),
        Samples.Text("name.act2", "Herring Harbour"),
        Samples.Text("lvl.act", "Every workshop to level {0}"),
        Samples.Text("days", "d"),
        Samples.Text("hours", "h"),
        Samples.Text("minutes", "m"),
        Samples.Text("seconds", "s"));

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Formats expected amounts with the game's own formatter, so the prestige tests check how a
    /// line is put together and not how a number is shortened.
    /// </summary>
    private static string Short(double amount) => Game.Utilities.StringUtilities.ShortString(amount);

    /// <summary>
    /// Puts the Button on the object before the SoftMoneyButton, so it is already there when the
    /// money button is added, and hangs the price text below both.
    /// </summary>
    private static SoftMoneyButton PriceButton(RectTransform parent, string name)
    {
        var image = UiObject.Create<Image>(name, parent);
        image.gameObject.AddComponent<Button>();
        var button = image.gameObject.AddComponent<SoftMoneyButton>();
        button.PriceText = UiObject.Create<Text>("Price", image.rectTransform);
        return button;
    }

    private LocationUpgradesWindow UpgradesWindow()
    {
        var window = _ui.Panel<LocationUpgradesWindow>("Upgrades", setUp: w =>
        {
            w.ScrollContent = UiObject.Create("Content", (RectTransform)w.transform);
            // The template is a factory, so each item built from it gets its own texts, button and
            // checkmark. The window makes items as rows are added, which is what lets the reuse
            // test compare instances.
            w.ItemTemplate = new Prefab("Test/Upgrade item", () =>
            {
                var rt = UiObject.Create("Item");
                var item = rt.gameObject.AddComponent<LocationUpgradeItemPanel>();
                item.UpgradeHeaderText = UiObject.Create<Text>("Header", rt);
                item.UpgradeDescriptionText = UiObject.Create<Text>("Description", rt);
                item.PurchaseUpgradeButton = PriceButton(rt, "Buy");
                item.PurchasedCheckmark = UiObject.Create("Check", rt).gameObject;
                return rt.gameObject;
            });
        });
        _ui.Holder([window]);
        return window;
    }

    /// <summary>
    /// Takes the index apart from the list position, so tests can give an item an index that
    /// differs from where it lands in ItemPanels.
    /// </summary>
    private static LocationUpgradesDataItem Upgrade(int index, LocationUpgradeType type, string target, float value, double price) =>
        new() { UpgradeIndex = index, UpgradeType = type, Object = target, UpgradeValue = value, UpgradePrice = price };

    [Fact]
    public void Upgrade_items_take_their_texts_from_the_type_and_object_and_buy_by_index()
    {
        var window = UpgradesWindow();
        var bought = new List<int>();

        // Indexes 3 and 7 land at positions 0 and 1, so a callback or lookup that used the
        // position by mistake would fail the checks below.
        window.AddAvailableLocationUpgradeItem(Upgrade(3, LocationUpgradeType.AdditionalClient, "none", 1, 500), null, bought.Add);
        window.AddPurchasedLocationUpgradeItem(Upgrade(7, LocationUpgradeType.Income, "swords_1", 2, 900), null);

        var (client, income) = (window.ItemPanels[0], window.ItemPanels[1]);
        Assert.Equal("Bigger Shop Window", client.UpgradeHeaderText!.text);
        Assert.Equal("Customers +1", client.UpgradeDescriptionText!.text);
        Assert.Equal("Gilded Hilts", income.UpgradeHeaderText!.text);
        Assert.Equal("Sword price ×2", income.UpgradeDescriptionText!.text);
        Assert.True(client.PurchaseUpgradeButton!.gameObject.activeSelf);
        Assert.False(client.PurchasedCheckmark!.activeSelf);
        Assert.False(income.PurchaseUpgradeButton!.gameObject.activeSelf);
        Assert.True(income.PurchasedCheckmark!.activeSelf);

        // The available item hands its upgrade index, 3, to the callback. The lookups after it
        // find index 7 at position 1 and give null for index 4, which no item carries.
        client.Click();
        Assert.Equal([3], bought);
        Assert.Same(income, window.GetItemPanelWithUpgradeIndex(7));
        Assert.Null(window.GetItemPanelWithUpgradeIndex(4));
    }

    [Fact]
    public void A_shorter_list_leaves_the_surplus_items_switched_off_and_reuses_them_in_order_later()
    {
        var window = UpgradesWindow();
        for (var i = 0; i < 3; i++)
        {
            window.AddPurchasedLocationUpgradeItem(Upgrade(i, LocationUpgradeType.AdditionalClient, "none", 1, 1), null);
        }

        // Copies the list before the reset, so the last check compares the very instances made
        // here, not whatever the window holds by then.
        var first = window.ItemPanels.ToArray();
        window.ResetContent();
        window.AddPurchasedLocationUpgradeItem(Upgrade(9, LocationUpgradeType.AdditionalClient, "none", 1, 1), null);

        // One row after the reset takes over the first panel. The other two stay in ItemPanels but
        // are switched off, so the count does not shrink and index 9 replaces the old index 0.
        Assert.Equal([true, false, false], window.ItemPanels.Select(p => p.gameObject.activeSelf));
        Assert.Equal(9, window.ItemPanels[0].UpgradeIndex);

        window.ResetContent();
        // Four rows against three existing panels: the first three are reused in their old order
        // and only the fourth is newly made.
        for (var i = 0; i < 4; i++)
        {
            window.AddPurchasedLocationUpgradeItem(Upgrade(i, LocationUpgradeType.AdditionalClient, "none", 1, 1), null);
        }

        Assert.Equal(first, window.ItemPanels.Take(3));
        Assert.Equal(4, window.ItemPanels.Count);
    }

    private OfflineIncomeWindow OfflineWindow()
    {
        var window = _ui.Panel<OfflineIncomeWindow>("Welcome back", setUp: w =>
        {
            var root = (RectTransform)w.transform;
            w.AbsentTimeText = UiObject.Create<Text>("Time", root);
            w.IncomeAmountText = UiObject.Create<Text>("Amount", root);
            w.AbsentTimeLimitProgressBar = UiObject.Create<Image>("Limit", root);
            w.AcceptButton = UiObject.Create<Image>("Accept", root).gameObject.AddComponent<Button>();
        });
        _ui.Holder([window]);
        return window;
    }

    /// <summary>
    /// 3,725 s is 1 h 2 min 5 s and shows as "1h 2m", with the seconds dropped; 28,800 s is exactly
    /// 8 h, so no minutes follow. 7,776,000 s is 90 × 86,400, the first absence that blanks the
    /// text, yet the bar still fills to 0.9.
    /// </summary>
    [Theory]
    [InlineData(3_725L, 28_800L, "<sprite=\"icon_clock_white\" index=0> 1h 2m/8h")]
    [InlineData(7_776_000L, 8_640_000L, "")]
    public void The_welcome_back_time_shows_absence_over_limit_and_nothing_from_ninety_days(long absent, long limit, string shown)
    {
        var window = OfflineWindow();

        window.SetTime(absent, limit);

        Assert.Equal(shown, window.AbsentTimeText!.text);
        Assert.Equal((float)absent / limit, window.AbsentTimeLimitProgressBar!.fillAmount, 4);
    }

    [Fact]
    public void The_back_key_on_the_welcome_back_window_accepts_the_reward_like_the_button()
    {
        var window = OfflineWindow();
        var accepted = 0;
        window.SetAcceptCallBack(() => accepted++);
        window.SetReceivedCurrency(1500);
        window.Activate();

        // The back key has to both run the accept callback and close the window, since a player
        // leaving this way must still get the reward.
        window.ProcessBackButtonPressed();
        Assert.Equal(1, accepted);
        Assert.False(window.Activated);

        // The callback is not set again before this second opening, so the count reaching 2 shows
        // that it survives closing, and that one press of the button accepts once.
        window.Activate();
        window.AcceptButton!.Press();
        Assert.Equal(2, accepted);
        Assert.False(window.Activated);
        Assert.StartsWith("<sprite=\"currency_soft\" index=0> ", window.IncomeAmountText!.text);
    }

    private PrestigeWindow Prestige()
    {
        var window = _ui.Panel<PrestigeWindow>("Prestige", setUp: w =>
        {
            var root = (RectTransform)w.transform;
            w.PrestigeButton = PriceButton(root, "Move");
            w.StubButtonObject = UiObject.Create("Stub", root).gameObject;
            w.StubButtonPriceText = UiObject.Create<Text>("Stub price", root);
            w.RewardsText = UiObject.Create<Text>("Rewards", root);
            w.RequirementsText = UiObject.Create<Text>("Requirements", root);
            w.CurrentLocationLabel = UiObject.Create<Text>("Current", root);
            w.NextLocationLabel = UiObject.Create<Text>("Next", root);
            w.PrerequisitesPanel = UiObject.Create("Prerequisites", root).gameObject;
            w.PanelRectTransform = UiObject.Create("Panel", root);
            // The two heights differ so that the requirement test can tell which one the window
            // picked.
            w.HeightBig = 1400;
            w.HeightSmall = 1200;
        });
        _ui.Holder([window]);
        return window;
    }

    [Fact]
    public void The_prestige_window_names_both_shops_lists_the_rewards_and_moves_once_per_tap()
    {
        var window = Prestige();
        // Announces a balance through a static call that needs no button reference; 1e9 is well
        // above the 5e6 given to SetInfo below.
        SoftMoneyButton.OnSoftCurrencyChanged(1e9);
        var moves = 0;
        Action move = () => moves++;

        window.SetInfo(1, 2, false, 50, [(RewardType.SoftCurrency, 1000), (RewardType.HardCurrency, 25)], move, null, 5e6, null);
        // The same call is made twice on purpose: SetInfo must replace the earlier move callback.
        // If it added a second one, the single click below would count 2 moves.
        window.SetInfo(1, 2, false, 50, [(RewardType.SoftCurrency, 1000), (RewardType.HardCurrency, 25)], move, null, 5e6, null);
        window.PrestigeButton!.OnClick();

        Assert.Equal(1, moves);
        Assert.Equal("Whisker Lane", window.CurrentLocationLabel!.text);
        Assert.Equal("Herring Harbour", window.NextLocationLabel!.text);
        Assert.Equal("Every workshop to level 50", window.RequirementsText!.text);
        Assert.Equal($"<sprite=\"currency_soft\" index=0> x{Short(1000)}, <sprite=\"currency_hard\" index=0> x{Short(25)}", window.RewardsText!.text);
        Assert.True(window.PrestigeButton.gameObject.activeSelf);
        Assert.False(window.StubButtonObject!.activeSelf);
    }

    [Fact]
    public void On_the_last_shop_the_stub_with_the_cup_price_replaces_the_prestige_button()
    {
        var window = Prestige();

        // The third argument, true, marks the last shop and brings up the stub, whose price comes
        // from the 2e9 argument. The text table has no names for shops 3 and 4, and the shop
        // labels are not read here.
        window.SetInfo(3, 4, true, 80, [], () => { }, null, 2e9, null);

        Assert.False(window.PrestigeButton!.gameObject.activeSelf);
        Assert.True(window.StubButtonObject!.activeSelf);
        Assert.Equal("<sprite=\"icon_cup\" index=0> " + Game.Utilities.StringUtilities.ShortString(2e9), window.StubButtonPriceText!.text);
    }

    /// <summary>
    /// While stations are still to be levelled, the prerequisites show, the panel takes HeightBig
    /// and the button is not interactable; once they are levelled it shrinks to HeightSmall and the
    /// button opens up.
    /// </summary>
    [Theory]
    [InlineData(true, 1200f)]
    [InlineData(false, 1400f)]
    public void The_requirement_shows_and_the_panel_grows_until_every_station_is_levelled(bool levelled, float height)
    {
        var window = Prestige();

        window.SetPrestigePrerequisiteFulfilled(levelled, levelled);

        Assert.Equal(height, window.PanelRectTransform!.sizeDelta.Y);
        Assert.Equal(!levelled, window.PrerequisitesPanel!.activeSelf);
        Assert.Equal(levelled, window.PrestigeButton!.Interactable);
    }

    [Fact]
    public void The_language_window_leaves_only_the_current_language_unpressable_and_reports_the_choice()
    {
        var window = _ui.Panel<ChooseLanguageWindow>("Languages", setUp: w =>
        {
            // The order of adding matters, because the expected [true, false, true] reads the
            // buttons as English, German, Japanese.
            foreach (var language in new[] { CurrentLanguage.English, CurrentLanguage.German, CurrentLanguage.Japanese })
            {
                w.LanguageButtons[language] = UiObject.Create<Image>(language.ToString(), (RectTransform)w.transform).gameObject.AddComponent<Button>();
            }
        });
        _ui.Holder([window]);
        var chosen = new List<CurrentLanguage>();
        window.SetOnLanguageChangeCallback(chosen.Add);
        window.Activate();

        window.UpdateCurrentLanguage(CurrentLanguage.German);
        // Pressing the current language must report nothing, so only Japanese reaches the list.
        // German stays the disabled button afterwards: a press reports the choice but does not
        // itself move the current language.
        window.LanguageButtons[CurrentLanguage.German].Press();
        window.LanguageButtons[CurrentLanguage.Japanese].Press();

        Assert.Equal([true, false, true], window.LanguageButtons.Values.Select(b => b.interactable));
        Assert.Equal([CurrentLanguage.Japanese], chosen);
    }

    [Fact]
    public void A_settings_toggle_plays_the_click_reports_the_new_state_and_swaps_its_icon()
    {
        var on = new Sprite("on", 8, 8, new SpriteRecipe([]));
        var off = new Sprite("off", 8, 8, new SpriteRecipe([]));
        var window = _ui.Panel<SettingsWindow>("Settings", setUp: w =>
        {
            var root = (RectTransform)w.transform;
            w.MusicToggle = UiObject.Create<Image>("Music", root).gameObject.AddComponent<Toggle>();
            w.MusicIcon = UiObject.Create<Image>("Music icon", root);
            w.MusicOnSprite = on;
            w.MusicOffSprite = off;
        });
        _ui.Holder([window]);
        var heard = new List<bool>();
        window.SetMusicToggleCallback(heard.Add);
        window.UpdateMusicToggle(true);
        window.Activate();
        // Drops whatever was fired during setup and opening, so the list checked below holds only
        // the toggle's own click.
        _ui.Sounds.Fired.Clear();

        // Setting isOn stands for the player's tap: it has to run the callback, change the icon
        // and fire the click.
        window.MusicToggle!.isOn = false;

        Assert.Equal([false], heard);
        Assert.Same(off, window.MusicIcon!.sprite);
        Assert.Equal(["AnyButtonClick"], _ui.Sounds.Fired);

        // Updates from code change the icon but must not call back, so the list still holds one
        // entry. Only the music controls were wired, so the sound update also has to cope without
        // a toggle or icon.
        window.UpdateSoundToggle(true);
        window.UpdateMusicToggle(true);
        Assert.Same(on, window.MusicIcon.sprite);
        Assert.Equal([false], heard);
    }
}
