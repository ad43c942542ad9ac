using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.World;

/// <summary>
/// Holding an upgrade button in the open window, with a timing of its own (the shipped one is quicker): a start delay of 0.5 s, a base interval
/// of 0.3 s over 10 taps, and modifiers 1, 1.5 and 2 for no, one and more macro bands passed during the hold.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AutoTapControllerTests : IDisposable
{
    private const double Price = 10;
    private const float Frame = 1f / 30f;
    private readonly WorldInputHarness _world = new();
    private readonly List<float> _clicks = new();
    private readonly AutoTapSoftMoneyButton _button;
    private double _balance;
    private float _holdStart;

    public AutoTapControllerTests()
    {
        var panel = _world.Window("Station window");
        panel.Activate();
        _button = _world.AutoTapButton((RectTransform)panel.transform, Price, Buy);
        _button.MacroLevel = 1;
        SetBalance(1_000);
    }

    /// <summary>The macro level the station reaches with each purchase (index 0 is the first); none keeps it.</summary>
    private Func<int, int>? MacroAfterPurchase { get; set; }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Holding_the_upgrade_button_for_5_seconds_buys_3_upgrades_at_0_3_and_4_5_seconds()
    {
        Hold(5f);

        Assert.Equal(3, _clicks.Count);
        Assert.Equal(1_000 - 3 * Price, _balance);
        // Each wait ends on the first frame after it, up to a frame late, and the next wait starts from there.
        Assert.Equal([0f, 3f, 4.5f], Gaps(_clicks, fromStart: true), new Within(2 * Frame + 0.001f));
    }

    [Fact]
    public void A_hold_buys_only_as_many_upgrades_as_the_money_allows()
    {
        SetBalance(2 * Price + 5);

        Hold(5f);

        Assert.Equal(2, _clicks.Count);
        Assert.False(_button.CanPress);
        Assert.False(_button.IsAutoTaperDriven);
    }

    // The wait after the k-th click is 0.3 / modifier × 10 / k; a click that brings a new macro band (from a band
    // above 0) steps the modifier up for the waits after the next clicks.
    [Theory]
    [InlineData(0, new[] { 3f, 1.5f, 1f, 0.75f, 0.6f })]
    [InlineData(1, new[] { 3f, 1.5f, 2f / 3f, 0.5f, 0.4f })]
    [InlineData(2, new[] { 3f, 1.5f, 2f / 3f, 0.375f, 0.3f })]
    public void The_clicks_come_faster_the_longer_the_hold_and_faster_again_after_each_new_macro_band(int bands, float[] gaps)
    {
        // The second purchase passes into band 2 and, with two bands, the third into band 3.
        MacroAfterPurchase = i => 1 + Math.Min(i, bands);

        Hold(8f);

        Assert.Equal(gaps, Gaps(_clicks, fromStart: false).Take(gaps.Length), new Within(Frame + 0.001f));
    }

    [Fact]
    public void Releasing_resets_the_pace_and_the_next_hold_clicks_first_after_the_start_delay()
    {
        MacroAfterPurchase = i => 1 + i;
        Hold(6f);
        _clicks.Clear();

        Hold(4.2f);

        Assert.Equal([0.5f, 3.5f], Gaps(_clicks, fromStart: true), new Within(2 * Frame + 0.001f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_short_tap_buys_once(bool afterAHold)
    {
        if (afterAHold)
        {
            Hold(1f);
            _clicks.Clear();
        }

        Hold(0.1f);

        Assert.Single(_clicks);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_gets_no_clicks_and_starts_no_hold()
    {
        SetBalance(Price - 1);

        _world.Host.PointerDown(_world.Ui.ScreenCentre);
        _world.Host.AdvanceSeconds(4f);

        Assert.Empty(_clicks);
        Assert.False(_world.AutoTap.IsTapping);
        _world.Host.PointerUp(_world.Ui.ScreenCentre);
    }

    [Fact]
    public void The_same_button_behind_another_open_panel_is_not_auto_tapped()
    {
        var upper = _world.Ui.Panel<UserInterface.FixturePanel>("Dialogue", replaceOthers: false);
        upper.Activate();

        _world.Host.PointerDown(_world.Ui.ScreenCentre);
        _world.Host.AdvanceSeconds(4f);

        Assert.Empty(_clicks);
        Assert.False(_world.AutoTap.IsTapping);
    }

    [Fact]
    public void The_fifty_times_cheat_clicks_fifty_times_in_one_frame_and_says_so_in_the_log()
    {
        var toggle = _world.Cheats.Item<ToggleCheatItem>(AutoTapController.CheatTabName, AutoTapController.FiftyTimesCheatName);
        Assert.False(toggle.InitState);
        toggle.OnValueChanged!(true);

        _world.Host.PointerDown(_world.Ui.ScreenCentre);
        _world.Host.Step();
        var afterOneFrame = _clicks.Count;
        toggle.OnValueChanged!(false);
        _world.Host.PointerUp(_world.Ui.ScreenCentre);
        _world.Host.AdvanceFrames(2);

        Assert.Equal(50, afterOneFrame);
        Assert.Contains(_world.Host.Logs.Entries, e => e.Level == LogLevel.Log && e.Message == "AutoTaper is now tapping: x50");
        Assert.Contains(_world.Host.Logs.Entries, e => e.Level == LogLevel.Log && e.Message == "AutoTaper is now tapping: x1");
        Assert.False(AutoTapController.FiftyTimes);
    }

    private static IEnumerable<float> Gaps(List<float> clicks, bool fromStart) =>
        fromStart ? clicks : clicks.Zip(clicks.Skip(1), (a, b) => b - a);

    private void Hold(float seconds)
    {
        // The press is seen in the next frame: that frame is the hold's time 0.
        _holdStart = _world.Host.Context.FrameClock.time + Frame;
        _world.Host.PointerDown(_world.Ui.ScreenCentre);
        _world.Host.AdvanceSeconds(seconds);
        _world.Host.PointerUp(_world.Ui.ScreenCentre);
        _world.Host.AdvanceFrames(2);
    }

    private void Buy()
    {
        _clicks.Add(_world.Host.Context.FrameClock.time - _holdStart);
        SetBalance(_balance - Price);
        if (MacroAfterPurchase is { } macro)
        {
            _button.MacroLevel = macro(_clicks.Count - 1);
        }
    }

    private void SetBalance(double balance)
    {
        _balance = balance;
        SoftMoneyButton.OnSoftCurrencyChanged(balance);
    }

    private sealed class Within(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        public int GetHashCode(float obj) => 0;
    }
}
