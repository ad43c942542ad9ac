/*
 * Checks the crowd scenes, whose names carry their counts: first how CrowdScene.TryParse reads a
 * name, then what a loaded crowd shows. The constructor registers the content with a headless
 * host; a named crowd is registered separately and only then loaded by the same name. After some
 * frames the test counts root objects and canvases and looks for money glyphs in the draw list.
 */
using System.Numerics;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Tests.Scenes;

public sealed class CrowdSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public CrowdSceneTests() => ContentCatalog.RegisterAll(_host.Context);

    public void Dispose() => _host.Dispose();

    private List<GameObject> Roots() => _host.Context.Scenes.GetActiveScene().GetRootGameObjects().ToList();

    [Theory]
    [InlineData("crowd-0", true, 0, CrowdScene.DefaultStations)]
    [InlineData("crowd-60", true, 60, CrowdScene.DefaultStations)]
    [InlineData("crowd-12-4", true, 12, 4)]
    [InlineData("crowd-201", false, 0, 0)]
    [InlineData("crowd-10-25", false, 0, 0)]
    [InlineData("crowd--1", false, 0, 0)]
    [InlineData("crowd-1-2-3", false, 0, 0)]
    [InlineData("crowd-x", false, 0, 0)]
    [InlineData("crowds-3", false, 0, 0)]
    [InlineData("crowd", false, 0, 0)]
    public void Crowd_names_give_their_counts_within_limits(string name, bool valid, int cats, int stations)
    {
        Assert.Equal(valid, CrowdScene.TryParse(name, out var parsedCats, out var parsedStations));
        // For a refused name only the result is checked, so the zeros in those rows assert
        // nothing.
        if (valid)
        {
            Assert.Equal((cats, stations), (parsedCats, parsedStations));
        }
    }

    [Fact]
    public void A_named_crowd_holds_its_cats_and_stations_and_shows_a_widget_over_every_cat_and_money_over_the_counter()
    {
        Assert.True(ContentCatalog.TryRegisterNamed(_host.Context, "crowd-12-4"));
        _host.Context.Scenes.LoadScene("crowd-12-4");
        _host.AdvanceFrames(90);

        var roots = Roots();
        // Workers and customers together make up the twelve cats; how they are split is left open.
        Assert.Equal(12, roots.Count(g => g.name.StartsWith("Worker ", StringComparison.Ordinal) || g.name.StartsWith("Customer ", StringComparison.Ordinal)));
        Assert.Equal(4, roots.Count(g => g.name.StartsWith("Station ", StringComparison.Ordinal)));

        var list = _host.Context.Ui.BuildDrawList();
        Assert.True(list.Commands.Count > 0, "nothing on the canvases");
        var world = _host.Context.Ui.Canvases.Where(c => c.renderMode == RenderMode.WorldSpace).ToList();
        // One world-space canvas for each of the twelve cats and one for the money over the
        // counter.
        Assert.Equal(13, world.Count);

        // A money text is up over the counter, where the camera shows the money point.
        var camera = Camera.main!;
        var money = camera.WorldToScreenPoint(CrowdScene.MoneyPoint);
        var glyphs = list.Glyphs.AsSpan().ToArray();
        // Screen Y grows upward, so the glyph must start above the money point by less than 120
        // pixels and lie within 80 pixels to either side.
        Assert.Contains(glyphs, g => MathF.Abs(g.Origin.X - money.X) < 80f && g.Origin.Y > money.Y && g.Origin.Y < money.Y + 120f);
    }
}
