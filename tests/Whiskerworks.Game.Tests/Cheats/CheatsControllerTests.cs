/*
 * Tests the cheats controller together with its window and button, built from plain UI objects on
 * a headless host. Start sets the static sandbox flag and wires a controller to them; tests then
 * register tabs and use their controls as a player would, or call the controller directly. Key
 * presses need a host step before the controller's Tick can see them. Results are read from the
 * window's tabs, the callbacks and the log.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Tests.UserInterface;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.Windows.Cheats;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Cheats;

/// <summary>
/// Keeps these tests from running beside others in the collection, since the sandbox flag and the
/// local time cheat are static.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CheatsControllerTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly CheatsWindow _window;
    private readonly CheatsButton _button;

    public CheatsControllerTests()
    {
        _window = _ui.Panel<CheatsWindow>("Cheats", setUp: window =>
        {
            window.TabButtonsArea = UiObject.Create("Tabs", window.transform);
            window.ItemArea = UiObject.Create("Items", window.transform);
            var hidden = UiObject.Create("Hidden", window.transform);
            // Whatever is parented under this object is inactive with it, so its contents are not
            // shown.
            hidden.gameObject.SetActive(false);
            window.HiddenTabs = hidden;
            window.LogLine = UiObject.Create<Text>("Log line", window.transform);
        });
        // Called once the areas above have been assigned, so the window starts with them in place.
        _window.Initialize();
        using (_ui.Host.Context.BeginConstruction())
        {
            var image = UiObject.Create<Image>("Cheats button", _ui.Root);
            image.gameObject.AddComponent<Button>();
            _button = image.gameObject.AddComponent<CheatsButton>();
            // Assigned inside the construction scope, so the component has its Button by the time
            // the scope closes.
            _button.Button = image.GetComponent<Button>();
        }
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Tabs_are_ordered_by_name_and_a_repeated_name_extends_its_tab()
    {
        var cheats = Start(sandbox: true);
        cheats.RegisterTab(new CheatTab("Money", new ButtonCheatItem { Name = "Add Soft" }));
        cheats.RegisterTab(new CheatTab("Extras", new ButtonCheatItem { Name = "One" }));
        cheats.RegisterTab(new CheatTab("Extras", new ButtonCheatItem { Name = "Two" }));

        var order = _window.TabButtonsArea!.Children.Select(c => c.gameObject.name).ToArray();
        // "General" was not registered here; the controller adds it itself. The order is by name
        // and not by registration, which would have put Money before Extras.
        Assert.Equal(["Tab Extras", "Tab General", "Tab Money"], order);
        // The second "Extras" adds its item after the first one's, in order of registration.
        Assert.Equal(["One", "Two"], _window.Tabs["Extras"].Items.Select(i => i.Item.Name));

        cheats.OnCheatTabClick("Extras");
        Assert.Equal(["One", "Two"], _window.ItemArea!.Children.Select(c => c.gameObject.name));
        cheats.OnCheatTabClick("Money");
        Assert.Equal(["Add Soft"], _window.ItemArea!.Children.Select(c => c.gameObject.name));
        // Opening Money takes the two Extras items out of the shown area and back to their own
        // container, so they are kept for the next visit.
        Assert.Equal(2, _window.Tabs["Extras"].Container.childCount);
    }

    [Theory]
    [InlineData(1f, 0.92f, 0.02f, true)]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(0.4f, 0.4f, 0.4f, true)]
    [InlineData(0.3f, 0.3f, 0.3f, false)]
    public void A_light_button_gets_black_text_and_a_dark_one_white(float r, float g, float b, bool black)
    {
        // Among the greys the change falls between 0.3 and 0.4. Pure blue counts as dark although
        // one channel is full, so the brightest channel alone cannot decide.
        Assert.Equal(black ? Color.Black : Color.White, CheatItemViews.TextColorOn(new Color(r, g, b)));
    }

    [Fact]
    public void A_selector_that_resets_calls_back_with_the_choice_and_then_shows_no_selection()
    {
        var cheats = Start(sandbox: true);
        var chosen = new List<string>();
        cheats.RegisterTab(new CheatTab("Tutorial", new SelectorCheatItem
        {
            Name = "Select step",
            Options = ["Intro", "Competitor"],
            ResetOptionsOnCallback = true,
            OnValueChanged = chosen.Add,
        }));
        // The tab has not been opened, so its controls may be inactive; passing true includes
        // those in the search.
        var dropdown = _window.Tabs["Tutorial"].Items[0].GameObject.GetComponentInChildren<Dropdown>(true)!;

        dropdown.value = 1;

        // A single entry also shows that going back to -1 did not call the callback a second time.
        Assert.Equal(["Competitor"], chosen);
        Assert.Equal(-1, dropdown.value);
        Assert.Equal("", dropdown.captionText!.text);
    }

    [Fact]
    public void An_input_field_ignores_an_empty_submission_and_empties_itself_after_one()
    {
        var cheats = Start(sandbox: true);
        var accepted = new List<string>();
        cheats.RegisterTab(new CheatTab("Analytics", new InputFieldCheatItem { Name = "Add minutes", OnValueAccepted = accepted.Add }));
        var field = _window.Tabs["Analytics"].Items[0].GameObject.GetComponent<InputField>()!;

        // Ends the edit directly, as leaving the field would. The empty text must not reach the
        // callback, so the list later holds just "15".
        field.onEndEdit.Invoke("");
        field.text = "15";
        field.onEndEdit.Invoke(field.text);

        Assert.Equal(["15"], accepted);
        Assert.Equal("", field.text);
    }

    [Fact]
    public void Unknown_tabs_and_selectors_are_logged_and_ignored()
    {
        var cheats = Start(sandbox: true);

        cheats.OnCheatTabClick("Nowhere");
        // The General tab exists but has no selector of this name, so a different lookup fails
        // here than in the click above.
        cheats.AmendSelectorCheat("General", "Select step", new SelectorCheatItem { Name = "Select step" });

        Assert.Contains("Tab with name Nowhere doesn't exist", _ui.Host.Logs.Messages);
        Assert.Contains("Select step cheat not found", _ui.Host.Logs.Messages);
        // A failed click must not leave a tab marked as current.
        Assert.Null(cheats.CurrentTab);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_sandbox_run_shows_the_cheats_button_and_answers_shortcut_keys(bool sandbox)
    {
        var cheats = Start(sandbox);
        var pressed = 0;
        cheats.RegisterTab(new CheatTab("Money", new ButtonCheatItem { Name = "Add all money", Shortcut = Key.M, OnClick = () => pressed++ }));

        _ui.Host.KeyDown(Key.M);
        // The step lets the host take in the key before Tick looks for it. The second round, with
        // the key released, shows that one press is counted once.
        _ui.Host.Step();
        cheats.Tick();
        _ui.Host.KeyUp(Key.M);
        _ui.Host.Step();
        cheats.Tick();

        Assert.Equal(sandbox, _button.gameObject.activeSelf);
        Assert.Equal(sandbox ? 1 : 0, pressed);
        // A shortcut runs its cheat without opening the window.
        Assert.False(_window.Activated);
    }

    [Fact]
    public void The_window_key_opens_the_window_on_the_first_tab_and_the_local_time_toggle_is_stored()
    {
        var cheats = Start(sandbox: true);
        _ui.Host.KeyDown(CheatsController.OpenWindowKey);
        _ui.Host.Step();
        cheats.Tick();

        Assert.True(_window.Activated);
        Assert.Equal(CheatsController.GeneralTab, cheats.CurrentTab);
        // The window is open on this tab, so the toggle is active and the search need not include
        // inactive objects.
        var toggle = _window.Tabs["General"].Items.Single(i => i.Item.Name == "Use local time").GameObject.GetComponentInChildren<Toggle>()!;
        toggle.isOn = true;

        // Start makes a new database controller each time, so the toggle's state has to survive
        // outside both the first cheats controller and its database object.
        var again = Start(sandbox: true);
        var item = (ToggleCheatItem)again.RegisteredTabs["General"].Single(i => i.Name == "Use local time");
        Assert.True(item.InitState);
        Assert.True(Whiskerworks.Game.Timekeeping.DayChecker.Cheat);
    }

    [Fact]
    public void A_cheat_that_complains_shows_its_complaint_in_the_windows_log_line_until_the_window_opens_again()
    {
        var cheats = Start(sandbox: true);
        cheats.RegisterTab(new CheatTab("Money", new InputFieldCheatItem { Name = "Add Soft", OnValueAccepted = text => Log.Error($"'{text}' is not an amount") }));
        _ui.Host.KeyDown(CheatsController.OpenWindowKey);
        _ui.Host.Step();
        cheats.Tick();
        // An ordinary line must leave the log line empty; errors are what it shows.
        Log.Info("an ordinary line");
        _ui.Host.Step();
        Assert.Equal("", _window.LogLine!.text);

        // The callback logs an error with the typed text, and after the next step the window has
        // picked it up.
        _window.Tabs["Money"].Items[0].GameObject.GetComponent<InputField>()!.onEndEdit.Invoke("abc");
        _ui.Host.Step();
        Assert.Equal("'abc' is not an amount", _window.LogLine.text);

        _window.CloseInstant();
        _ui.Host.Step();
        // Logged while the window is closed. Reopening must show neither this error nor the
        // earlier complaint.
        Log.Error("logged while closed");
        _window.Activate();
        _ui.Host.Step();
        Assert.Equal("", _window.LogLine.text);
    }

    private CheatsController Start(bool sandbox)
    {
        // The flag is static and outlives the controller, so it is set on each call, before
        // Initialize runs.
        CheatsController.IsCheatsButtonActive = sandbox;
        var cheats = Wiring.Inject(new CheatsController(), _window, _button);
        // A fresh database controller for each call, unlike the window and button, which all
        // controllers of a test share.
        cheats.AcquireDatabase(new DataBaseController(GameEventType.DefaultGame));
        cheats.Initialize();
        return cheats;
    }
}
