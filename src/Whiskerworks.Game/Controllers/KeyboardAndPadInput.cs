using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.LocationTasks;
using Whiskerworks.Game.View.UI.Tutorial;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// What the keyboard and a gamepad do beyond moving the engine's focus: with no window open the focus also goes
/// over the shop's tappable objects (the camera follows the focused one); Enter, Space or A held on an upgrade
/// button keeps auto-tap going as a held mouse button does; B is back and Start opens the settings; the
/// shortcuts U (upgrades), P (move), C (the current task), 1 to 9 (the shop's stations) and + and - (zoom); the
/// right stick pans and the triggers zoom.
/// </summary>
public sealed class KeyboardAndPadInput
{
    /// <summary>The zoom one press of + or - asks for.</summary>
    public const float KeyZoomStep = 10f;

    /// <summary>The zoom a fully pulled trigger asks for each second.</summary>
    public const float TriggerZoomPerSecond = 60f;

    /// <summary>Screen pixels a second the right stick pans at when pushed all the way.</summary>
    public const float StickPanPixelsPerSecond = 900f;

    /// <summary>Seconds the camera takes to come to the focused object.</summary>
    public const float FollowSeconds = 0.35f;

    private readonly ICamera? _camera;
    private readonly IAutoTap? _autoTap;
    private readonly IStations? _stations;
    private readonly ILocation? _location;
    private readonly Func<bool> _blocked;
    private readonly List<IFocusTarget> _targets = new();
    private bool _driving;

    public KeyboardAndPadInput(ICamera? camera, IAutoTap? autoTap, IStations? stations, ILocation? location, Func<bool> blocked)
    {
        _camera = camera;
        _autoTap = autoTap;
        _stations = stations;
        _location = location;
        _blocked = blocked;
        EventSystem.current.focus.targets = ShopTargets;
        TapCollider.FocusHandler = Follow;
    }

    /// <summary>The shortcuts a player learns once, for the settings window: the key and what it does.</summary>
    public static IReadOnlyList<(string Keys, string What)> Shortcuts { get; } =
    [
        ("U", LocalizationKeys.ShortcutUpgrades),
        ("P", LocalizationKeys.ShortcutMove),
        ("C", LocalizationKeys.ShortcutTask),
        ("1-9", LocalizationKeys.ShortcutStations),
        ("+ / -", LocalizationKeys.ShortcutZoom),
    ];

    /// <summary>Runs once a frame, before the canvases take this frame's input.</summary>
    public void Tick()
    {
        var focus = EventSystem.current.focus;
        HoldOnUpgrade(focus);
        if (Input.GetKeyDown(Key.PadB) && !_blocked() && _autoTap?.IsTapping != true && ViewHolder.CurrentPanel is { } panel)
        {
            panel.ProcessBackButtonPressed();
        }

        if (Input.GetKeyDown(Key.PadStart) && ViewHolder.CurrentPanel is null)
        {
            PressHud<SettingsButton>(focus);
        }

        PassSpeechBubble(focus);
        Shortcuts_(focus);
        Stick();
    }

    /// <summary>
    /// While the tutorial's tap panel holds the screen (a speech bubble, a step that waits for a tap anywhere), Enter,
    /// Space and A are a tap on it: their release moves it on, and they press no control meanwhile, unless the
    /// focus is on the hand's tap area.
    /// </summary>
    private static void PassSpeechBubble(FocusNavigator focus)
    {
        if (ViewHolder.GetView<TutorialTapPanel>() is not { IsActive: true } panel)
        {
            return;
        }

        // The hand's own tap area, when it points, takes the press as a tap on what it points at.
        if (focus.focused is { } control && control.GetComponentInParent<TutorialIndicators>() is not null && focus.CanReach(control))
        {
            return;
        }

        var down = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.PadA);
        var released = Input.GetKeyUp(Key.Enter) || Input.GetKeyUp(Key.Space) || Input.GetKeyUp(Key.PadA);
        if (down || released)
        {
            focus.pressTaken = true;
        }

        if (released)
        {
            panel.NotifyRelease();
        }
    }

    /// <summary>
    /// A held Enter, Space or A on an upgrade button of the top window drives auto-tap; its release ends it
    /// before the canvases see the release, so the release is no extra purchase.
    /// </summary>
    private void HoldOnUpgrade(FocusNavigator focus)
    {
        var held = Input.GetKey(Key.Enter) || Input.GetKey(Key.Space) || Input.GetKey(Key.PadA);
        if (held && focus.pressHeld && _autoTap is not null
            && focus.focused?.GetComponent<AutoTapSoftMoneyButton>() is { IsAutoTapable: true, CanPress: true } button
            && ReferenceEquals(button.GetComponentInParent<PanelBase>(), ViewHolder.CurrentPanel))
        {
            _driving = true;
            _autoTap.OnTap(button);
        }
        else if (_driving && !held)
        {
            _driving = false;
            _autoTap?.OnPointerUp();
        }
    }

    private void Shortcuts_(FocusNavigator focus)
    {
        if (_blocked())
        {
            return;
        }

        if (Input.GetKeyDown(Key.U))
        {
            PressHud<LocationUpgradesButton>(focus);
        }

        if (Input.GetKeyDown(Key.P))
        {
            PressHud<PrestigeButton>(focus);
        }

        if (Input.GetKeyDown(Key.C) && ViewHolder.GetView<LocationTaskTopButton>()?.Button is { } task && ViewHolder.CurrentPanel is null)
        {
            task.Press();
        }

        if (ViewHolder.CurrentPanel is null)
        {
            for (var digit = 1; digit <= 9; digit++)
            {
                if (Input.GetKeyDown(Key.Alpha0 + digit))
                {
                    OpenStation(digit);
                }
            }

            var zoom = (Input.GetKeyDown(Key.Equals) ? 1f : 0f) - (Input.GetKeyDown(Key.Minus) ? 1f : 0f);
            zoom += (Input.GetKey(Key.PadRightTrigger) ? 1f : 0f) * TriggerZoomPerSecond / KeyZoomStep * Time.unscaledDeltaTime
                - (Input.GetKey(Key.PadLeftTrigger) ? 1f : 0f) * TriggerZoomPerSecond / KeyZoomStep * Time.unscaledDeltaTime;
            if (zoom != 0f)
            {
                _camera?.Zoom(zoom * KeyZoomStep);
            }
        }
    }

    private void Stick()
    {
        var stick = Input.GetStick(1);
        if (stick == Vector2.Zero || _blocked() || ViewHolder.CurrentPanel is not null || _camera is null)
        {
            return;
        }

        _camera.StartTouch();
        _camera.Swipe(stick * StickPanPixelsPerSecond * Time.unscaledDeltaTime);
        _camera.StopSwipe();
    }

    private void OpenStation(int number)
    {
        if (_stations is null || _location is null)
        {
            return;
        }

        var seen = 0;
        foreach (var product in Enum.GetValues<ProductType>())
        {
            if (product == ProductType.None || _location.GetStationView(product) is null)
            {
                continue;
            }

            if (++seen == number)
            {
                _stations.HandleStationTap(product);
                return;
            }
        }
    }

    private static void PressHud<T>(FocusNavigator focus)
        where T : HUDButton
    {
        if (ViewHolder.GetView<T>()?.Button is { } button && focus.CanReach(button))
        {
            button.Press();
        }
    }

    private IReadOnlyList<IFocusTarget> ShopTargets()
    {
        _targets.Clear();
        if (ViewHolder.CurrentPanel is null && !_blocked())
        {
            foreach (var collider in TapCollider.Live)
            {
                _targets.Add(collider);
            }
        }

        return _targets;
    }

    private void Follow(TapCollider target)
    {
        if (_camera is not null && !target.IsDestroyed)
        {
            _camera.LookAtPosition(target.transform.position, FollowSeconds, useCameraLimits: true, zoom: false, callback: null);
        }
    }
}
