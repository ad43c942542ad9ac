/*
 * Checks the window scenes from two sides: the names in WindowScenes.Names must agree with the
 * window list and be registered, and a game started headless in each scene must show the right
 * panel without complaint. The theory takes its rows from Scenes, so a window that gains a scene
 * name in GameWindows.All is tested without a change here.
 */
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Interface;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Interface;

[Collection(ProcessStateCollection.Name)]
public sealed class WindowScenesTests
{
    /// <summary>Every window scene with the window it opens, as the window list names them, and the HUD with none.</summary>
    public static TheoryData<string, string?> Scenes
    {
        get
        {
            var scenes = new TheoryData<string, string?>();
            foreach (var window in GameWindows.All.Where(w => w.SceneName is not null))
            {
                scenes.Add(window.SceneName!, window.WindowType.Name);
            }

            scenes.Add(WindowScenes.Hud, null);
            return scenes;
        }
    }

    [Fact]
    public void Every_window_scene_named_is_registered()
    {
        // The one added is the HUD, which Scenes also adds by hand: 12 windows with a scene name
        // would need 13 names.
        Assert.Equal(GameWindows.All.Count(w => w.SceneName is not null) + 1, WindowScenes.Names.Count);
        using var host = new HeadlessHost();
        ContentCatalog.RegisterAll(host.Context);
        Assert.All(WindowScenes.Names, name => Assert.True(host.Context.Scenes.IsRegistered(name), name + " is not registered"));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_opens_its_window_with_every_text_and_sprite_found(string scene, string? window)
    {
        using var host = HeadlessGame.Start(new GameStartOptions { Scene = scene }, new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        host.AdvanceSeconds(1f);

        Assert.Equal(window, ViewHolder.CurrentPanel?.GetType().Name);
        // A null window stands for the HUD row: no panel may be open and the main buttons must be
        // enabled. In the other rows the open window must have them disabled.
        Assert.Equal(window is null, ViewHolder.GetView<PanelHolder>()!.MainButtonsEnabled);
        var complaints = host.Logs.Entries
            .Where(e => e.Level >= LogLevel.Warning)
            .Select(e => e.Message)
            .ToList();
        // Joining the messages makes a failure list the warnings and errors themselves.
        Assert.True(complaints.Count == 0, string.Join(Environment.NewLine, complaints));
    }
}
