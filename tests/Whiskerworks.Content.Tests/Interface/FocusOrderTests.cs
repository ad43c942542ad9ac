/*
 * Checks keyboard focus in two settings: single window scenes opened directly, and the whole first
 * shop started through PlayedShop. The window tests press keys on a headless host, step a few
 * frames so the input is handled, then read the focused control and the ring from the event
 * system. The table drives one theory and is itself checked against the list of window scenes. The
 * shop tests go further and follow a key press through to the window it opens or the levels it
 * buys.
 */
using System.Numerics;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Interface;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.View;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Interface;

[Collection(ProcessStateCollection.Name)]
public sealed class FocusOrderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every played shop gets a data folder of
    /// its own. The shop is disposed at the end of the test method, before Dispose deletes the
    /// folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("whiskerworks-focus-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Each window scene: the control the focus starts on (none: the first Tab goes to the first in order) and the reading order of all it can reach.</summary>
    public static TheoryData<string, string?, string> Windows => new()
    {
        { WindowScenes.Hud, null, "Settings Button, Location Task Button, Location Upgrades Button, Prestige Button" },
        { WindowScenes.Station, "Upgrade Button", "Upgrade Button" },
        { WindowScenes.StationPurchase, "Purchase Button", "Purchase Button" },
        { WindowScenes.LocationUpgrades, null, "Close, Buy Button, Buy Button, Buy Button, Buy Button" },
        { WindowScenes.WelcomeBack, "Accept", "Accept, Double" },
        { WindowScenes.Prestige, "Prestige Button", "Close, Prestige Button" },
        { WindowScenes.Settings, "Toggle", "Close, Toggle, Toggle, Toggle, Language, Privacy Policy" },
        { WindowScenes.Language, "English", "Close, English, Русский, Deutsch, Français, Español, Português, 日本語, 한국어, 中文" },
        { WindowScenes.Error, "Accept", "Accept" },
    };

    [Fact]
    public void The_table_names_every_window_scene()
    {
        // Both sides are sorted, so the order of the rows is free, but a scene that is missing,
        // extra or listed twice fails.
        Assert.Equal(WindowScenes.Names.OrderBy(n => n), Windows.Select(row => (string)row[0]).OrderBy(n => n));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Each_window_focuses_its_main_control_and_Tab_walks_its_controls_in_reading_order(string scene, string? first, string order)
    {
        using var host = HeadlessGame.Start(new GameStartOptions { Scene = scene }, new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        host.AdvanceSeconds(1f);
        var focus = host.Context.Ui.EventSystem.focus;
        Assert.Equal(first, focus.focused?.gameObject.name);
        Assert.False(focus.ringVisible);

        var expected = order.Split(", ");
        var visited = new List<string>();
        // One Tab more than there are controls, so the last press has to wrap round to the control
        // the first one reached.
        for (var i = 0; i < expected.Length + 1; i++)
        {
            host.PressKey(Key.Tab);
            host.AdvanceFrames(2);
            visited.Add(focus.focused!.gameObject.name);
        }

        Assert.True(focus.ringVisible);

        // From the main control Tab goes on to the next; from none it starts at the first. Either way it comes round.
        var start = first is null ? 0 : (Array.IndexOf(expected, first) + 1) % expected.Length;
        // In the settings scene the first Toggle has index 1 of 6, so start is 2 and the seven
        // visits are Toggle, Toggle, Language, Privacy Policy, Close, Toggle, Toggle. With a
        // single control start is 0 and both visits land on it.
        var wanted = Enumerable.Range(0, expected.Length + 1).Select(i => expected[(start + i) % expected.Length]);
        Assert.Equal(wanted, visited);

        // Shift goes down before Tab and comes up only after the frames that handle it, so the
        // press is seen as Shift+Tab.
        host.KeyDown(Key.LeftShift);
        host.PressKey(Key.Tab);
        host.AdvanceFrames(2);
        host.KeyUp(Key.LeftShift);
        host.AdvanceFrames(1);
        // The extra Tab left the focus on expected[start], so one step back is start - 1. Adding
        // the length keeps the index from going negative: for the HUD start is 0 of 4, which gives
        // 3, the Prestige Button.
        Assert.Equal(expected[(start + expected.Length - 1) % expected.Length], focus.focused!.gameObject.name);
    }

    [Fact]
    public void The_mouse_moving_hides_the_ring_and_the_next_key_shows_it_on_the_same_control()
    {
        using var host = HeadlessGame.Start(new GameStartOptions { Scene = WindowScenes.Language }, new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        host.AdvanceSeconds(1f);
        var focus = host.Context.Ui.EventSystem.focus;
        host.PressKey(Key.DownArrow);
        host.AdvanceFrames(2);
        // The focus starts on English, and Down passes over Русский, the next in reading order, to
        // reach Deutsch.
        Assert.Equal("Deutsch", focus.focused!.gameObject.name);
        Assert.True(focus.ringVisible);

        host.PointerMove(new Vector2(10f, 10f));
        host.AdvanceFrames(1);
        Assert.False(focus.ringVisible);

        host.PressKey(Key.RightArrow);
        host.AdvanceFrames(2);
        Assert.True(focus.ringVisible);
        // The arrow moves on from Deutsch, where the focus stood when the mouse hid the ring, so
        // hiding the ring must not clear the focus.
        Assert.Equal("Français", focus.focused!.gameObject.name);
    }

    [Fact]
    public void With_no_window_open_the_focus_goes_over_the_shops_stations_and_Enter_opens_the_focused_one()
    {
        using var shop = PlayedShop.Start(_folder);
        var host = shop.Host;
        var focus = host.Context.Ui.EventSystem.focus;
        var targets = focus.Reachable().OfType<TapCollider>().ToList();
        Assert.NotEmpty(targets);

        // The shop's order is the screen's reading order: top row first, each row from the left.
        var rects = targets.Select(t => t.FocusRect).ToList();
        for (var i = 1; i < rects.Count; i++)
        {
            // World y grows upwards. A target may stand higher than the one before it by up to
            // half that one's height and still count as the same row: after a centre at 400 with
            // height 100, the next may reach 450.
            Assert.True(rects[i].center.Y <= rects[i - 1].center.Y + rects[i - 1].height / 2f, $"target {i} stands above the one before it");
        }

        Assert.Null(ViewHolder.CurrentPanel);
        var station = targets.First(t => t.gameObject.name.Contains("Station", StringComparison.OrdinalIgnoreCase) || t.GetComponentInParent<Whiskerworks.Game.View.Production.StationView>() is not null);
        focus.Focus(station);
        focus.ShowRing();
        host.PressKey(Key.Enter);
        Assert.True(host.StepUntil(() => ViewHolder.CurrentPanel is not null, 60), "Enter on a station opened no window");
        Assert.Contains("Station", ViewHolder.CurrentPanel!.GetType().Name, StringComparison.Ordinal);

        host.PressKey(Key.Escape);
        Assert.True(host.StepUntil(() => ViewHolder.CurrentPanel is null, 90), "Escape left the window open");
    }

    [Fact]
    public void Key_1_opens_the_first_station_whose_upgrade_takes_the_focus_and_a_held_Enter_buys_on_as_a_held_mouse_does()
    {
        using var shop = PlayedShop.Start(_folder);
        // The large balance keeps the three second hold below from running out of money.
        var station = shop.BuyFirstStation(spare: 1e9);
        var host = shop.Host;
        var focus = host.Context.Ui.EventSystem.focus;

        host.PressKey(Key.Alpha1);
        var window = ViewHolder.FindView<Whiskerworks.Game.View.UI.Windows.Production.StationWindow>()!;
        Assert.True(host.StepUntil(() => window.Activated, 30), "key 1 opened no station window");
        host.AdvanceSeconds(0.6f);
        Assert.Same(window.UpgradeButton!.gameObject, focus.focused?.gameObject);

        // A short press buys one level on its release.
        var level = station.Level;
        host.PressKey(Key.Enter);
        host.AdvanceFrames(3);
        Assert.Equal(level + 1, station.Level);

        // Held, it goes on buying, faster and faster, and its release buys nothing more.
        host.KeyDown(Key.Enter);
        host.AdvanceSeconds(3.3f);
        // Read before the key comes up, so that a purchase made by the release would show as a
        // difference in the last assertion.
        var held = station.Level;
        host.KeyUp(Key.Enter);
        host.AdvanceFrames(3);
        // The short press accounts for one of the levels counted here. Starting from level 1 it
        // gives 2, and the hold must then reach at least 21, which is 19 purchases of its own.
        Assert.True(held >= level + 20, $"a 3.3 s hold of Enter bought only {held - level - 1} levels");
        Assert.Equal(held, station.Level);
    }
}
