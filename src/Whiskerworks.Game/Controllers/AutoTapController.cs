/*
 * Produces the repeated clicks of a held button. OnTap is meant to be called for each held frame:
 * it runs a countdown and clicks when that ends, while OnPointerUp closes the hold and resets its
 * state. AcquireGameData must come before Initialize, which copies the timing values and registers
 * the cheat switch. The click count, the last macro level and the interval modifier belong to one
 * hold and together set the next wait.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.View.UI.Buttons;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// Times the repeated clicks of a held auto-tap button: the first after the start delay, then faster and faster
/// the longer the hold lasts, and faster again each time the button's station passes into a new macro level.
/// </summary>
[Controller]
[MustBeAfter(typeof(OfflineIncomeController))]
public sealed class AutoTapController : IGameDataConsumer, IInitialize, IAutoTap
{
    public const string CheatTabName = "Extras";
    public const string FiftyTimesCheatName = "AutoTapX50";
    public const int FiftyTimesClicks = 50;

    private static bool _fiftyTimes;

    private BasicGameDataContainer _data = new();
    private float _startDelay;
    private float _tapInterval;
    private int _maximumTapCount;
    private IntervalMod _intervalMod = new(1f);
    private AutoTapSoftMoneyButton? _currentButton;
    private int _tapCount;
    /// <summary>
    /// -1 means no click yet in this hold, so the first click cannot pass for a level change.
    /// </summary>
    private int _lastMacroLevel = -1;
    /// <summary>
    /// Seconds left until the next click; at 0 or below, OnTap clicks.
    /// </summary>
    private float _countdown;

    [Inject]
    private IAddCheatTab _cheats = null!;

    public Type ContainerType => typeof(BasicGameDataContainer);

    public bool IsTapping { get; private set; }

    /// <summary>The developer switch that makes every held frame click fifty times; shared by the whole process.</summary>
    public static bool FiftyTimes => _fiftyTimes;

    /// <summary>The button being held, or none.</summary>
    public AutoTapSoftMoneyButton? CurrentButton => _currentButton;

    public void AcquireGameData(IPartialGameDataContainer container) =>
        _data = container as BasicGameDataContainer
            ?? throw new ArgumentException($"Expected a {nameof(BasicGameDataContainer)}.", nameof(container));

    public void Initialize()
    {
        var autoTap = _data.Default?.AutoTapData ?? new AutoTap();
        _startDelay = autoTap.StartDelay;
        _tapInterval = autoTap.TapInterval;
        _maximumTapCount = autoTap.MaximumTapCount;
        _intervalMod = new IntervalMod(
            autoTap.IntervalModifierAtNoMacroLevels,
            autoTap.IntervalModifierAtOneMacroLevel,
            autoTap.IntervalModifierAtOneAndMoreMacroLevels);
        _cheats.RegisterTab(new CheatTab(
            CheatTabName,
            new ToggleCheatItem
            {
                Name = FiftyTimesCheatName,
                Color = new Color(1f, 0f, 1f, 1f),
                InitState = _fiftyTimes,
                OnValueChanged = _ => ToggleFiftyTimes(),
            }));
    }

    public void OnTap(AutoTapSoftMoneyButton button)
    {
        // An unpressable button returns before the countdown is reduced, so the wait stands still
        // meanwhile.
        if (!button.CanPress)
        {
            return;
        }

        // Bypasses the countdown, so the number of clicks follows the number of calls and not the
        // elapsed time.
        if (_fiftyTimes)
        {
            MakeCurrent(button);
            for (var i = 0; i < FiftyTimesClicks; i++)
            {
                Click();
            }

            return;
        }

        _countdown -= Time.deltaTime;
        IsTapping = true;
        if (_countdown <= 0f)
        {
            MakeCurrent(button);
            Click();
        }
    }

    public void OnPointerUp()
    {
        IsTapping = false;
        _intervalMod.Reset();
        _tapCount = 0;
        _lastMacroLevel = -1;
        _countdown = _startDelay;
        if (_currentButton is { } button)
        {
            // Cleared before the button is told, so code that reacts to the state change already
            // finds no current button.
            _currentButton = null;
            if (!button.IsDestroyed)
            {
                button.SetAutoTapState(false);
            }
        }
    }

    /// <summary>The wait after the <paramref name="tapCount"/>-th click of a hold, in seconds.</summary>
    public float IntervalAfter(int tapCount) => _tapInterval / _intervalMod.Value * ((float)_maximumTapCount / tapCount);

    internal static void ResetProcessState() => _fiftyTimes = false;

    private static void ToggleFiftyTimes()
    {
        var wasOn = _fiftyTimes;
        _fiftyTimes = !wasOn;
        Log.Info("AutoTaper is now tapping: " + (wasOn ? "x1" : "x50"));
    }

    private void MakeCurrent(AutoTapSoftMoneyButton button)
    {
        if (ReferenceEquals(_currentButton, button))
        {
            return;
        }

        _currentButton = button;
        button.SetAutoTapState(true);
    }

    private void Click()
    {
        var button = _currentButton!;
        _tapCount++;
        // The count was raised first, so the formula does not divide by zero. With an interval of
        // 0.1, a modifier of 1 and a maximum count of 10, click 1 is followed by 0.1 / 1 * 10 = 1
        // second, click 2 by 0.5 and click 10 by 0.1.
        _countdown = IntervalAfter(_tapCount);
        button.ImitateClick();
        // Requires a previous level above 0, so neither the first click of a hold nor a step from
        // 0 to 1 counts. This click's countdown is already set, so the changed modifier shows from
        // the next click on.
        if (_lastMacroLevel > 0 && _lastMacroLevel != button.MacroLevel)
        {
            _intervalMod.Increase();
        }

        _lastMacroLevel = button.MacroLevel;
    }
}
