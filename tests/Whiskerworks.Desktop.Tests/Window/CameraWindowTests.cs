using System.Text.Json;
using Whiskerworks.Desktop.Platform;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>
/// The first shop in a real window, with input played through the input pump: dragging and scrolling move the
/// game's camera, the window can be resized and put in full screen, and its placement is remembered.
/// </summary>
public sealed class CameraWindowTests : IDisposable
{
    // The scene takes a few frames to load, more on a busy machine: the input starts at frame 40.
    private const int Frames = 110;
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-camera-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_mouse_drag_to_the_left_pulls_the_rival_shop_next_door_into_view()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);

        var shots = Shots(("still", null), ("dragged", "40 drag 420 700 120 690 20"));
        var (before, after) = (shots[0], shots[1]);

        // The rival's floor is grey; before the drag the right half shows only the warm floor of our own shop.
        Assert.InRange(GreyFloor(before), 0, 1_500);
        Assert.InRange(GreyFloor(after), 6_000, int.MaxValue);
    }

    [SkippableFact]
    public void A_press_that_leaves_the_window_ends_the_drag_where_it_left()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var halfway = Moves(40, 420, 10);

        var shots = Shots(
            ("released", $"40 down 420 700\n{halfway}\n51 up 270 700"),
            ("away", $"40 down 420 700\n{halfway}\n51 away\n{Moves(51, 270, 10)}\n62 up 120 700"));
        var (released, away) = (shots[0], shots[1]);

        // The moves after the pointer left pan no further: the view is the one of a drag released halfway.
        Assert.InRange(GreyFloor(released), 3_000, 14_000);
        Assert.InRange(GreyFloor(away), GreyFloor(released) * 0.8, GreyFloor(released) * 1.2);
    }

    [SkippableFact]
    public void The_wheel_zooms_in_up_to_the_highest_zoom_and_a_zoom_out_below_zero_springs_back()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);

        var shots = Shots(("still", null), ("in-10", Wheel(10, 1)), ("in-15", Wheel(15, 1)), ("in-40", Wheel(40, 1)), ("out-30", Wheel(30, -1)));
        var (still, ten, fifteen, forty, outward) = (shots[0], shots[1], shots[2], shots[3], shots[4]);

        // Zoomed in, the sky over the back wall is gone.
        Assert.InRange(Sky(still), 5_000, int.MaxValue);
        Assert.InRange(Sky(ten), 0, 100);

        // Fifteen notches reach the highest zoom: forty show the same view (only the cats have moved), ten another.
        Assert.InRange(Differing(fifteen, forty), 0.0, 0.4);
        Assert.InRange(Differing(ten, fifteen), 0.5, 1.0);

        // Scrolled out past 0 the camera springs back to the start view.
        Assert.InRange(Sky(outward), Sky(still) * 0.98, Sky(still) * 1.02);
    }

    [SkippableFact]
    public void A_window_resized_to_landscape_shows_the_whole_shop_with_the_sky_on_both_sides()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);

        var shot = Shot("landscape", "40 resize 1000 560");

        Assert.Equal((1000, 560), (shot.Width, shot.Height));
        Assert.True(IsSky(shot, 8, 280) && IsSky(shot, 991, 280), $"{shot.Describe(8, 280)} and {shot.Describe(991, 280)}");
        Assert.False(IsSky(shot, 500, 300), shot.Describe(500, 300));
        Assert.Equal((1000, 560), RememberedSize());
    }

    [SkippableFact]
    public void F11_fills_the_screen_and_the_next_start_comes_back_in_full_screen_until_F11_again()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);

        var full = Shot("full", "40 key F11", size: false);
        Assert.Equal((1280, 1024), (full.Width, full.Height));
        Assert.True(RememberedFullScreen());
        Assert.Equal((540, 960), RememberedSize());

        var again = Shot("full-again", null, size: false);
        Assert.Equal((1280, 1024), (again.Width, again.Height));

        var back = Shot("windowed", "40 key F11", size: false);
        Assert.Equal((540, 960), (back.Width, back.Height));
        Assert.False(RememberedFullScreen());
    }

    [SkippableFact]
    public void A_remembered_window_larger_than_the_screen_is_fitted_to_it_at_the_next_start()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        File.WriteAllText(
            Path.Combine(_folder, "prefs.json"),
            """{ "version": 1, "int": { "window.width": 4000, "window.height": 3000, "window.x": 2500, "window.y": -50, "window.fullScreen": 0 } }""");

        var shot = Shot("fitted", null, size: false);

        Assert.Equal((1280, 1024), (shot.Width, shot.Height));
        Assert.Equal((1280, 1024), RememberedSize());
    }

    /// <summary>Moves of 15 pixels a frame to the left along y 700 from <paramref name="x"/>, one a frame after <paramref name="frame"/>.</summary>
    private static string Moves(int frame, int x, int count) =>
        string.Join('\n', Enumerable.Range(1, count).Select(i => $"{frame + i} move {x - 15 * i} 700"));

    private static string Wheel(int notches, int direction) =>
        string.Join('\n', Enumerable.Range(0, notches).Select(i => $"{40 + i} wheel {direction}"));

    private static bool IsSky(Screenshot shot, int x, int y) => shot.IsNear(x, y, Content.Scenes.ShopScene.Sky, 8);

    /// <summary>Grey floor of the rival's shop in the right half of the portrait window (grey cats count too, but they are few).</summary>
    private static int GreyFloor(Screenshot shot) => Count(shot, 300, 540, 300, 800, (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 14 && r is > 110 and < 230);

    private static int Sky(Screenshot shot) => Count(shot, 0, shot.Width, 0, shot.Height, (r, g, b) => Math.Abs(r - 0x7E) < 6 && Math.Abs(g - 0x9C) < 6 && Math.Abs(b - 0x8E) < 6);

    private static int Count(Screenshot shot, int x0, int x1, int y0, int y1, Func<int, int, int, bool> match)
    {
        var count = 0;
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                var (r, g, b) = shot.Pixel(x, y);
                if (match(r, g, b))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>The share of pixels that differ clearly between two shots of the same size.</summary>
    private static double Differing(Screenshot a, Screenshot b)
    {
        var total = 0;
        var differing = 0;
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                var (r1, g1, b1) = a.Pixel(x, y);
                var (r2, g2, b2) = b.Pixel(x, y);
                total++;
                if (Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2))) > 40)
                {
                    differing++;
                }
            }
        }

        return differing / (double)total;
    }

    /// <summary>Shots of runs that share nothing, taken beside each other, each with a data folder of its own.</summary>
    private Screenshot[] Shots(params (string Name, string? Script)[] runs) =>
        Task.WhenAll(runs.Select(r => Task.Run(() => Shot(r.Name, r.Script, dataFolder: Path.Combine(_folder, r.Name))))).GetAwaiter().GetResult();

    private Screenshot Shot(string name, string? script = null, bool size = true, string? dataFolder = null)
    {
        dataFolder ??= _folder;
        var png = Path.Combine(_folder, name + ".png");
        var args = new List<string> { "--scene", "shop-1", "--frames", $"{Frames}", "--fixed-step", "--screenshot", png };
        if (size)
        {
            args.AddRange(["--width", "540", "--height", "960"]);
        }

        if (script is not null)
        {
            var path = Path.Combine(_folder, name + ".txt");
            File.WriteAllText(path, script);
            args.AddRange(["--input-script", path]);
        }

        var result = DesktopProcess.Run(dataFolder, [.. args]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return Screenshot.Load(png);
    }

    private JsonElement RememberedInts() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "prefs.json"))).RootElement.GetProperty("int");

    private (int, int) RememberedSize() =>
        (RememberedInts().GetProperty(WindowPlacement.WidthKey).GetInt32(), RememberedInts().GetProperty(WindowPlacement.HeightKey).GetInt32());

    private bool RememberedFullScreen() => RememberedInts().GetProperty(WindowPlacement.FullScreenKey).GetInt32() == 1;
}
