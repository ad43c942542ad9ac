/*
 * Checks when buttons with a price can be pressed, and how auto-tap takes over from real taps. The
 * balance is pushed in through the static SoftMoneyButton.OnSoftCurrencyChanged and reaches the
 * existing buttons, while the static ButtonBase.PressedNow names the one button that auto-tap is
 * holding. Both outlive a single button, so tests that depend on the balance set it first.
 * MoneyButton builds a button and gives it a price, and ShowsPressable and ShowsNotPressable judge
 * its whole look.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.UserInterface;

/// <summary>
/// Balance and auto-tap owner are static, and xUnit does not run tests of one collection in
/// parallel, so they cannot disturb each other's values.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MoneyButtonTests : IDisposable
{
    /// <summary>
    /// The two sprites differ in name only and are compared by reference, so they have to be shared
    /// by the builder and the look checks.
    /// </summary>
    private static readonly Sprite Normal = new("normal", 8, 8, new SpriteRecipe([]));
    private static readonly Sprite Disabled = new("disabled", 8, 8, new SpriteRecipe([]));
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    private T MoneyButton<T>(double price)
        where T : MoneyButtonBase, new()
    {
        T button;
        using (_ui.Host.Context.BeginConstruction())
        {
            var image = UiObject.Create<Image>(typeof(T).Name, _ui.Root);
            // The image gets its normal sprite before the money button is added, and only the
            // disabled one is handed over. The button must therefore take the normal look from the
            // image to be able to restore it.
            image.sprite = Normal;
            image.gameObject.AddComponent<Button>();
            var text = UiObject.Create<Text>("Price", image.rectTransform);
            button = image.gameObject.AddComponent<T>();
            button.PriceText = text;
            button.DisabledSprite = Disabled;
        }

        // The price is set after the construction scope has closed. From here on the button's
        // state reflects the current balance.
        button.SetPrice(price);
        return button;
    }

    /// <summary>
    /// Interactability, text colour and sprite must all agree, so a half-updated button satisfies
    /// neither this check nor the opposite one.
    /// </summary>
    private static bool ShowsPressable(MoneyButtonBase button) =>
        button.ActualButton!.interactable
        && button.PriceText!.color == button.ActiveTextColor
        && ReferenceEquals(button.ActualButton.image!.sprite, Normal);

    private static bool ShowsNotPressable(MoneyButtonBase button) =>
        !button.ActualButton!.interactable
        && button.PriceText!.color == button.InactiveTextColor
        && ReferenceEquals(button.ActualButton.image!.sprite, Disabled);

    [Theory]
    [InlineData(99.0, false)]
    [InlineData(100.0, true)]
    [InlineData(1e6, true)]
    public void A_soft_money_button_is_pressable_exactly_when_the_balance_covers_its_price(double balance, bool pressable)
    {
        SoftMoneyButton.OnSoftCurrencyChanged(balance);
        var button = MoneyButton<SoftMoneyButton>(100);

        Assert.Equal(pressable, button.CanPress);
        Assert.True(pressable ? ShowsPressable(button) : ShowsNotPressable(button));
        Assert.Equal("<sprite=\"currency_soft\" index=0> 100", button.PriceText!.text);
    }

    [Fact]
    public void Every_soft_money_button_follows_the_balance_as_it_crosses_their_prices()
    {
        SoftMoneyButton.OnSoftCurrencyChanged(0);
        var cheap = MoneyButton<SoftMoneyButton>(50);
        // The price of 101 sits one above the balance set next, so 100 unlocks only the cheap
        // button and one more unlocks this one too.
        var dear = MoneyButton<AutoTapSoftMoneyButton>(101);

        SoftMoneyButton.OnSoftCurrencyChanged(100);
        Assert.True(ShowsPressable(cheap));
        Assert.True(ShowsNotPressable(dear));

        SoftMoneyButton.OnSoftCurrencyChanged(101);
        Assert.True(ShowsPressable(dear));

        SoftMoneyButton.OnSoftCurrencyChanged(49.5);
        Assert.True(ShowsNotPressable(cheap));
        Assert.True(ShowsNotPressable(dear));
    }

    [Fact]
    public void A_tap_raises_the_click_with_the_buy_sound_only_while_pressable()
    {
        SoftMoneyButton.OnSoftCurrencyChanged(10);
        var button = MoneyButton<SoftMoneyButton>(20);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // With 10 against a price of 20, this call must raise neither click nor sound. The single
        // click and single sound counted below both come from the second call.
        button.OnClick();
        SoftMoneyButton.OnSoftCurrencyChanged(20);
        button.OnClick();

        Assert.Equal(1, clicks);
        Assert.Equal(["BuyButtonClick"], _ui.Sounds.Fired);
    }

    [Fact]
    public void While_auto_tap_presses_one_button_taps_on_every_other_button_are_ignored()
    {
        SoftMoneyButton.OnSoftCurrencyChanged(1000);
        var upgrade = MoneyButton<AutoTapSoftMoneyButton>(10);
        var other = MoneyButton<SoftMoneyButton>(10);
        // A button with no price is included to show that the block lies in the common base and
        // not in the money logic.
        var plain = UiObject.Create<Image>("Plain", _ui.Root).gameObject.AddComponent<ButtonBase>();
        var upgrades = 0;
        var others = 0;
        upgrade.onClick.AddListener(() => upgrades++);
        other.onClick.AddListener(() => others++);
        plain.onClick.AddListener(() => others++);

        upgrade.SetAutoTapState(true);
        other.OnClick();
        plain.OnClick();
        // Imitated clicks bypass the block and raise the click at once, so both are counted
        // without advancing a frame.
        upgrade.ImitateClick();
        upgrade.ImitateClick();

        Assert.Same(upgrade, ButtonBase.PressedNow);
        Assert.Equal(0, others);
        Assert.Equal(2, upgrades);
        // The held button refuses real taps but keeps the active text colour, so it does not look
        // unaffordable.
        Assert.False(upgrade.ActualButton!.interactable);
        Assert.Equal(upgrade.ActiveTextColor, upgrade.PriceText!.color);

        upgrade.SetAutoTapState(false);
        other.OnClick();
        Assert.Null(ButtonBase.PressedNow);
        Assert.Equal(1, others);
        Assert.True(upgrade.ActualButton.interactable);
    }

    [Fact]
    public void An_auto_tapped_press_shows_the_pressed_look_and_clicks_after_a_moment()
    {
        var pressed = new Sprite("pressed", 8, 8, new SpriteRecipe([]));
        SoftMoneyButton.OnSoftCurrencyChanged(1000);
        var upgrade = MoneyButton<AutoTapSoftMoneyButton>(10);
        upgrade.PressedSprite = pressed;
        upgrade.SetAutoTapState(true);
        // Drops whatever was recorded during set-up, leaving only the sounds of the imitated
        // press.
        _ui.Sounds.Fired.Clear();

        upgrade.ImitateClick();
        // The pressed look is laid over the image as an override and the sound is still pending. A
        // tenth of a second later the override is gone and the sound has fired.
        Assert.Same(pressed, upgrade.ActualButton!.image!.overrideSprite);
        Assert.Empty(_ui.Sounds.Fired);

        _ui.Host.AdvanceSeconds(0.1f);
        Assert.Null(upgrade.ActualButton.image.overrideSprite);
        Assert.Equal(["UpgradeButtonClick"], _ui.Sounds.Fired);
    }

    [Fact]
    public void Making_a_button_no_longer_auto_tapable_ends_auto_tap_on_it()
    {
        var upgrade = MoneyButton<AutoTapSoftMoneyButton>(10);
        upgrade.SetAutoTapState(true);

        // Setting the property does the release itself: it also clears the shared PressedNow,
        // which would otherwise go on blocking the other buttons.
        upgrade.IsAutoTapable = false;

        Assert.False(upgrade.IsAutoTaperDriven);
        Assert.Null(ButtonBase.PressedNow);
    }

    [Theory]
    [InlineData(MoneyButtonBase.ForcedState.Enabled, true)]
    [InlineData(MoneyButtonBase.ForcedState.Disabled, false)]
    public void A_forced_state_holds_whatever_the_balance_until_released(MoneyButtonBase.ForcedState state, bool interactable)
    {
        // The balance is chosen to contradict the forced state: 0 against a price of 10 when
        // forced on, 1000 when forced off.
        SoftMoneyButton.OnSoftCurrencyChanged(interactable ? 0 : 1000);
        var button = MoneyButton<SoftMoneyButton>(10);

        button.ForceState(state);
        // This change stays on the same side of the price. It shows that a balance update does not
        // undo the force, and that releasing it brings back the opposite state.
        SoftMoneyButton.OnSoftCurrencyChanged(interactable ? 1 : 999);

        Assert.Equal(interactable, button.ActualButton!.interactable);
        button.ForceState(MoneyButtonBase.ForcedState.No);
        Assert.Equal(!interactable, button.ActualButton.interactable);
    }

    [Fact]
    public void After_the_reset_before_a_reload_old_buttons_no_longer_follow_the_balance()
    {
        SoftMoneyButton.OnSoftCurrencyChanged(0);
        var button = MoneyButton<AutoTapSoftMoneyButton>(10);
        button.SetAutoTapState(true);
        // Auto-tap is switched on and off again so that the button is free. The second button then
        // stays held, which gives the reset a non-null PressedNow to clear.
        button.SetAutoTapState(false);
        MoneyButton<AutoTapSoftMoneyButton>(10).SetAutoTapState(true);

        ButtonBase.Reset();
        // 100 would cover the price of 10, so a button that still followed the balance would
        // become interactable here.
        SoftMoneyButton.OnSoftCurrencyChanged(100);

        Assert.False(button.ActualButton!.interactable);
        Assert.Null(ButtonBase.PressedNow);
    }
}
