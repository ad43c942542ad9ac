/*
 * Asks the product, station and window tables for entries they lack and expects a
 * KeyNotFoundException that names what is missing. The product readers share one theory, each
 * wrapped in a delegate, so a reader that falls back to another product's look is caught. Further
 * tests pin what the tables do hold: a look for each shipped product, twelve stations, and windows
 * in list order. The window tests get their canvas from BuildCanvas, which loads it as a scene and
 * leaves the host for the caller to dispose.
 */
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Interface;
using Whiskerworks.Content.Prefabs.Locations;
using Whiskerworks.Content.Prefabs.Products;
using Whiskerworks.Content.Prefabs.Stations;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Game.View.UI.Windows.Cheats;
using Whiskerworks.Game.View.UI.Windows.Production;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Tables;

/// <summary>What a newcomer meets who adds a product, a window or a station and forgets one of its tables.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MissingEntriesTests
{
    private const string CanvasScene = "test-game-canvas";

    /// <summary>Every reader of the product table, each asked for a product the table has no row for.</summary>
    public static TheoryData<string, Action<Transform, ProductType>> ProductReaders => new()
    {
        { "model", (parent, type) => ProductMeshes.Build(parent, type, 1) },
        { "accent", (_, type) => ProductMeshes.AccentOf(type) },
        { "icon", (_, type) => IconShapes.Product(type, 1) },
        { "workstation tile", (_, type) => IconShapes.Tile(type) },
        { "workstation", (parent, type) => Workstations.Build(parent, type, LocationLayouts.Get(1).Style) },
        { "workstation pose", (_, type) => WorkstationPoses.For(type) },
    };

    [Theory]
    [MemberData(nameof(ProductReaders))]
    public void A_product_without_a_look_throws_naming_it_instead_of_drawing_another(string reader, Action<Transform, ProductType> read)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent " + reader).transform;

        // Neither value has a row in the table, so each must throw. The space after the type in
        // the expected text stops "product 6" from matching a longer number such as 60.
        foreach (var type in new[] { ProductType.None, (ProductType)6 })
        {
            var error = Assert.Throws<KeyNotFoundException>(() => read(parent, type));
            Assert.Contains($"product {type} ", error.Message, StringComparison.Ordinal);
            Assert.Contains(nameof(ProductLooks), error.Message, StringComparison.Ordinal);
        }

        // The lookup has to fail before anything is attached; a reader that created its object
        // first would leave a half-built child under the parent.
        Assert.Equal(0, parent.childCount);
    }

    [Fact]
    public void Every_product_of_the_shipped_stations_has_a_look()
    {
        var types = ShippedStations.All.Select(s => s.Data.ProductType).Distinct().ToArray();

        // Pins the count because Assert.All passes on an empty list, so lost station data would
        // otherwise go unnoticed.
        Assert.Equal(5, types.Length);
        Assert.All(types, type => Assert.Equal(type, ProductLooks.Of(type).Type));
    }

    /// <summary>
    /// The first two products exist, but at other locations: ProductType4 is sold at 2 and
    /// ProductType5 at 3. The last case asks for a location that has no stations. Both kinds of gap
    /// must give the same exception.
    /// </summary>
    [Theory]
    [InlineData(1, ProductType.ProductType4)]
    [InlineData(2, ProductType.ProductType5)]
    [InlineData(4, ProductType.ProductType1)]
    public void A_station_missing_from_the_design_data_throws_naming_its_location_and_product(int location, ProductType type)
    {
        var error = Assert.Throws<KeyNotFoundException>(() => ShippedStations.Get(location, type));

        Assert.Contains($"Location {location} ", error.Message, StringComparison.Ordinal);
        Assert.Contains(type.ToString(), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_stations_are_the_sheets_rows_with_their_locations()
    {
        // Counts the rows over all locations, then looks up one station at each location to show
        // that rows keep the location they came from.
        Assert.Equal(12, ShippedStations.All.Count);
        Assert.Equal("swords_1", ShippedStations.Get(1, ProductType.ProductType1).StationID);
        Assert.Equal("scrolls_2", ShippedStations.Get(2, ProductType.ProductType4).StationID);
        Assert.Equal("wands_3", ShippedStations.Get(3, ProductType.ProductType5).StationID);
    }

    [Fact]
    public void A_window_the_canvas_lacks_throws_naming_it_and_every_listed_window_is_handed_out_by_type()
    {
        var ui = BuildCanvas(out var host);
        using (host)
        {
            var error = Assert.Throws<KeyNotFoundException>(() => ui.Window<CheatsWindow>());
            Assert.Contains(nameof(CheatsWindow), error.Message, StringComparison.Ordinal);
            Assert.Contains(nameof(GameWindows), error.Message, StringComparison.Ordinal);

            Assert.IsType<StationWindow>(ui.Window<StationWindow>());
            Assert.IsType<StationPurchaseWindow>(ui.Window<StationPurchaseWindow>());
            Assert.IsType<ErrorPanel>(ui.Window<ErrorPanel>());
            // CheatsWindow is the one type this canvas is expected to go without, so it is taken
            // out of the list. The comparison below is by position, so a window in the wrong place
            // fails as well as a missing one.
            var wanted = GameWindows.All.Where(w => w.WindowType != typeof(CheatsWindow)).Select(w => w.WindowType);
            Assert.Equal(wanted, ui.Windows.Select(w => w.GetType()));
        }
    }

    [Fact]
    public void The_windows_are_drawn_and_set_up_in_the_order_of_the_lists_with_the_tutorial_between()
    {
        var ui = BuildCanvas(out var host);
        using (host)
        {
            var root = ui.Canvas.transform;
            // Sibling order decides what is drawn on top, with later siblings over earlier ones.
            // Indices compare only under one parent, so each component is first traced to its
            // ancestor directly below the canvas.
            int Place(Component c) => TopChild(root, c.transform).GetSiblingIndex();

            var under = GameWindows.UnderTutorial.Select(e => Place(ui.Windows.Single(w => w.GetType() == e.WindowType))).ToArray();
            var tutorial = Place(ui.Tutorial.Dialogue);
            // Whatever follows the under-tutorial windows counts as over it, which holds only
            // while ui.Windows lists the under group first.
            var over = ui.Windows.Skip(under.Length).Select(Place).ToArray();

            // Sorting must change nothing, so the windows' places on the canvas rise in the order
            // of the list.
            Assert.Equal(under.Order(), under);
            Assert.True(under.Max() < tutorial, "a window under the tutorial is drawn over it");
            Assert.NotEmpty(over);
            Assert.True(over.Min() > tutorial, "a window over the tutorial is drawn under it");
            Assert.Equal(ui.Windows, ui.Holder.Panels);
        }
    }

    /// <summary>
    /// Climbs until the parent is the root and returns a direct child as it is. Running out of
    /// parents means the component lies outside the canvas, or is the root itself, and throws.
    /// </summary>
    private static Transform TopChild(Transform root, Transform t)
    {
        while (t.parent != root)
        {
            t = t.parent ?? throw new InvalidOperationException(t.name + " is not on the canvas");
        }

        return t;
    }

    private static GameCanvas BuildCanvas(out HeadlessHost host)
    {
        // The scene callback builds the canvas while the host runs, so the result comes back
        // through this captured local, which stays null until the scene has been built.
        GameCanvas? built = null;
        host = HeadlessGame.Start(
            new GameStartOptions { Scene = CanvasScene },
            new HeadlessHostOptions
            {
                ScreenWidth = 540,
                ScreenHeight = 960,
                Register = context => context.Scenes.RegisterScene(CanvasScene, _ => built = GameCanvasBuilder.Build()),
            });
        host.Step();
        return built ?? throw new InvalidOperationException("The canvas scene was not built.");
    }
}
