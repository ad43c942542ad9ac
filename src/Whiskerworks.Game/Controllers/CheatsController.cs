using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.Utility;
using Whiskerworks.Game.View.UI.Windows.Cheats;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// The registry of the developer cheat window and the owner of its "General" tab. In a sandbox run the window opens
/// from the HUD's cheats button or with <see cref="OpenWindowKey"/>, and a button item's shortcut key presses it
/// whether the window is open or not.
/// </summary>
[Controller]
public sealed class CheatsController : IAddCheatTab, IDatabaseUser, IInitialize, ITick
{
    public const string GeneralTab = "General";
    public const string UseLocalTimeKey = "cheat.useLocalTime";
    public const string TestExceptionMessage = "TEST EXCEPTION";

    /// <summary>The key that opens the cheat window in a sandbox run.</summary>
    public const Key OpenWindowKey = Key.F1;

    public static readonly Color UseLocalTimeColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    private readonly List<Action> _onOpen = [];
    private readonly Dictionary<string, List<Action>> _onTabOpen = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<CheatItem>> _tabs = new(StringComparer.Ordinal);
    private readonly List<ButtonCheatItem> _shortcutButtons = [];

    [Inject]
    private CheatsWindow? _window = null;

    [Inject]
    private CheatsButton? _cheatsButton = null;

    private IDbValue<bool>? _useLocalTime;
    private string? _currentTab;
    private bool _fpsOverlay;

    /// <summary>The controller of the running scene, or none.</summary>
    public static CheatsController? Instance { get; private set; }

    /// <summary>Whether this run is a sandbox (developer) run, with the cheats button, window and shortcuts. Set before start-up.</summary>
    public static bool IsCheatsButtonActive { get; set; }

    public string? CurrentTab => _currentTab;

    public IReadOnlyDictionary<string, List<CheatItem>> RegisteredTabs => _tabs;

    /// <summary>Whether the frame-rate overlay is asked for.</summary>
    public bool FpsOverlayOn => _fpsOverlay;

    public event Action<bool>? FpsOverlayToggled;

    public void AcquireDatabase(IDataBase db)
    {
        _useLocalTime = db.CreateValue(UseLocalTimeKey, false, SaveType.EventIndependent);
        DayChecker.SetCheating(_useLocalTime.Value);
    }

    public void Initialize()
    {
        Instance = this;
        _window?.SetOnTabClick(OnCheatTabClick);
        if (_cheatsButton is not null)
        {
            _cheatsButton.SetCallback(OpenWindowShortcut);
            _cheatsButton.SetActive(IsCheatsButtonActive);
        }

        RegisterTab(new CheatTab(GeneralTab,
            new ButtonCheatItem { Name = "Exception", Color = Color.Red, OnClick = () => throw new InvalidOperationException(TestExceptionMessage) },
            new ButtonCheatItem { Name = "Crash", Color = Color.Red, OnClick = () => Application.ForceCrash("Crash cheat") },
            new ToggleCheatItem
            {
                Name = "Use local time",
                Color = UseLocalTimeColor,
                InitState = _useLocalTime?.Value ?? false,
                OnValueChanged = on =>
                {
                    _useLocalTime?.Save(on);
                    DayChecker.SetCheating(on);
                },
            },
            new ToggleCheatItem
            {
                Name = "Toggle FPS overlay",
                Color = NiceColors.orange,
                InitState = false,
                OnValueChanged = on =>
                {
                    _fpsOverlay = on;
                    ViewHolder.GetView<FrameRateInfoView>()?.SetVisible(on);
                    FpsOverlayToggled?.Invoke(on);
                },
            }));
    }

    /// <summary>Presses the button items whose shortcut was pressed this frame (sandbox runs only).</summary>
    public void Tick()
    {
        if (!IsCheatsButtonActive)
        {
            return;
        }

        if (Input.GetKeyDown(OpenWindowKey))
        {
            OpenWindowShortcut();
        }

        // A button pressed here may register more cheats; those wait for the next frame.
        var count = _shortcutButtons.Count;
        for (var i = 0; i < count; i++)
        {
            var button = _shortcutButtons[i];
            if (Input.GetKeyDown(button.Shortcut))
            {
                button.OnClick?.Invoke();
            }
        }
    }

    public void AddOnOpenCheatsWindowCallback(Action callback)
    {
        _onOpen.Add(callback);
        _window?.SetOnOpenCallBack(callback);
    }

    public void AddOnCertainTabOpenCallback(string tabName, Action callback)
    {
        if (!_onTabOpen.TryGetValue(tabName, out var callbacks))
        {
            callbacks = [];
            _onTabOpen.Add(tabName, callbacks);
        }

        callbacks.Add(callback);
    }

    public void RegisterTab(CheatTab tab)
    {
        if (!_tabs.TryGetValue(tab.TabName, out var items))
        {
            items = [];
            _tabs.Add(tab.TabName, items);
        }

        items.AddRange(tab.CheatItems);
        foreach (var item in tab.CheatItems)
        {
            if (item is ButtonCheatItem { Shortcut: not Key.None } button)
            {
                _shortcutButtons.Add(button);
            }
        }

        _window?.CreateTab(tab);
    }

    public void AmendSelectorCheat(string cheatTab, string selectorCheatID, SelectorCheatItem newItem)
    {
        var items = _tabs.GetValueOrDefault(cheatTab);
        var index = items?.FindIndex(i => i is SelectorCheatItem && i.Name == selectorCheatID) ?? -1;
        if (index < 0)
        {
            Log.Error(selectorCheatID + " cheat not found");
            return;
        }

        items![index] = newItem;
        _window?.AmendSelector(cheatTab, selectorCheatID, newItem);
        _currentTab = null;
        OnCheatTabClick(cheatTab);
    }

    public void ClearSelectorsExcept(string exception) => _window?.ClearSelectorsExcept(exception);

    public void OnCheatTabClick(string tab)
    {
        if (tab == _currentTab)
        {
            return;
        }

        if (!_tabs.ContainsKey(tab))
        {
            Log.Error("Tab with name " + tab + " doesn't exist");
            return;
        }

        _currentTab = tab;
        _window?.ShowTab(tab);
        if (_onTabOpen.TryGetValue(tab, out var callbacks))
        {
            foreach (var callback in callbacks)
            {
                callback();
            }
        }
    }

    /// <summary>Opens the cheat window on its current tab (the first by name when none is shown yet).</summary>
    public static void OpenWindowShortcut()
    {
        if (Instance is not { } cheats || cheats._window is not { } window)
        {
            return;
        }

        window.Activate();
        if (cheats._currentTab is null && cheats._tabs.Keys.Order(StringComparer.Ordinal).FirstOrDefault() is { } first)
        {
            cheats.OnCheatTabClick(first);
        }
    }

    /// <summary>Opens the cheat window on the tab of that name.</summary>
    public static void OpenWindowAt(string tab)
    {
        if (Instance is not { } cheats || cheats._window is not { } window)
        {
            return;
        }

        window.Activate();
        cheats.OnCheatTabClick(tab);
    }

    internal static void ResetProcessState()
    {
        Instance = null;
        IsCheatsButtonActive = false;
    }
}
