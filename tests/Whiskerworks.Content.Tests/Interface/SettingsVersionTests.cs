/*
 * Opens the settings scene by itself in a headless host and checks the version line in the
 * window's body. The expected text comes from the informational version of the content assembly,
 * so the test needs no change when the version does. The layout is then checked with world
 * rectangles, against the body and against each button in it.
 */
using System.Reflection;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Interface;

[Collection(ProcessStateCollection.Name)]
public sealed class SettingsVersionTests : IDisposable
{
    /// <summary>
    /// The field is set before the constructor body runs, so the host already exists when the
    /// constructor steps two frames. Dispose stops it after the test.
    /// </summary>
    private readonly HeadlessHost _host =
        HeadlessGame.Start(new GameStartOptions { Scene = WindowScenes.Settings }, new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public SettingsVersionTests() => _host.AdvanceFrames(2);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_settings_window_shows_the_version_the_build_gives_inside_its_body_below_the_buttons()
    {
        var objects = _host.Context.Scenes.GetActiveScene().GetRootGameObjects()
            .SelectMany(r => r.GetComponentsInChildren<RectTransform>(includeInactive: true)).ToList();
        // Matched by its parent's name as well, so a "Body" elsewhere in the scene is not taken
        // for this one.
        var body = objects.First(t => t.gameObject.name == "Body" && t.parent?.gameObject.name == "Settings Window");
        var line = objects.First(t => t.gameObject.name == "Version" && t.parent == body).GetComponent<Text>()!;

        // The version the build stamps on the assemblies, the one --version prints, without the source revision.
        var built = typeof(WindowScenes).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0];
        Assert.Equal($"Whiskerworks {built}", line.text);

        var bodyRect = body.GetWorldRect();
        var lineRect = line.rectTransform.GetWorldRect();
        // For upright rectangles, two opposite corners inside the body put the whole line inside
        // it.
        Assert.True(bodyRect.Contains(new System.Numerics.Vector2(lineRect.xMin, lineRect.yMin)) && bodyRect.Contains(new System.Numerics.Vector2(lineRect.xMax, lineRect.yMax)),
            $"the version line {lineRect} is not inside the window's body {bodyRect}");
        // Takes only buttons that are direct children of the body. Each must lie wholly above or
        // below the line, and touching edges are allowed.
        foreach (var button in objects.Where(t => t.parent == body && t.GetComponent<Button>() is not null))
        {
            Assert.True(button.GetWorldRect().yMin >= lineRect.yMax || button.GetWorldRect().yMax <= lineRect.yMin,
                $"the version line {lineRect} overlaps {button.gameObject.name} {button.GetWorldRect()}");
        }
    }
}
