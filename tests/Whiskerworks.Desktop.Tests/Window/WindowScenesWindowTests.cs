/*
 * Compares real screenshots with a headless layout of the same scene. Spots lists the probes: a
 * scene, a size, a part's path, a point within the part and the look expected there. For each one
 * the test takes the picture from the shared Shots fixture and the part's rectangle from LayoutOf,
 * turns the point into an image pixel and lets Matches judge it. Pictures and layouts are both
 * kept per scene and size, so further spots on the same scene cost only a lookup. Part paths are
 * built by Collect, so renaming an object in a scene breaks its spots.
 */
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>
/// Each window scene in the real window, portrait and landscape: the parts that matter show in the colours
/// they should, where the same scene laid out headless at that size puts them.
/// </summary>
public sealed class WindowScenesWindowTests : IClassFixture<WindowScenesWindowTests.Shots>
{
    private readonly Shots _shots;

    public WindowScenesWindowTests(Shots shots) => _shots = shots;

    /// <summary>
    /// One screenshot of each scene at each size, all taken beside each other when the first is asked for, in a
    /// folder removed when the last test of the class is done.
    /// </summary>
    public sealed class Shots : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("ww-windows-").FullName;
        /// <summary>
        /// Lazy, so that nothing starts until a test asks for a picture: where no window can be
        /// opened, the tests skip before that and no process is run.
        /// </summary>
        private readonly Lazy<Dictionary<(string, int, int), Task<string>>> _taken;

        /// <summary>
        /// Many spots share a picture, so the rows are cut down to distinct scene and size pairs:
        /// nine scenes at two sizes make 18 runs. ToDictionary walks them all at once, which starts
        /// every task before the first is waited for.
        /// </summary>
        public Shots() => _taken = new(() => Spots().Select(row => ((string)row[0], (int)row[1], (int)row[2])).Distinct().ToDictionary(k => k, Take));

        /// <summary>
        /// Blocks until that picture is ready. A failed run stays in its task, so each spot of that
        /// scene and size fails with the run's own message, while the other pictures remain usable.
        /// </summary>
        public string Of(string scene, int width, int height) => _taken.Value[(scene, width, height)].GetAwaiter().GetResult();

        public void Dispose() => Directory.Delete(_folder, recursive: true);

        private Task<string> Take((string Scene, int Width, int Height) key) => Task.Run(() =>
        {
            // Each run gets its own folder, since the runs overlap in time and would otherwise
            // share their data and overwrite one shot.png.
            var folder = Path.Combine(_folder, $"{key.Scene}-{key.Width}x{key.Height}");
            var png = Path.Combine(folder, "shot.png");
            var result = DesktopProcess.Run(folder, "--scene", key.Scene, "--frames", "60", "--fixed-step", "--screenshot", png, "--width", $"{key.Width}", "--height", $"{key.Height}");
            Assert.True(result.ExitCode == 0, $"{key.Scene} {key.Width}x{key.Height}: exit {result.ExitCode}: {result.Error}");
            return png;
        });
    }

    /// <summary>What a spot should look like.</summary>
    public enum Look
    {
        /// <summary>The cream of a window body.</summary>
        Cream,

        /// <summary>A pressable price button or a tick.</summary>
        Green,

        /// <summary>A price button the player cannot pay.</summary>
        Grey,

        /// <summary>A coin, a filled star.</summary>
        Gold,

        /// <summary>
        /// A purple, with red and blue both above green, such as (120, 70, 180).
        /// </summary>
        Violet,

        /// <summary>The sky-blue prestige disc and window ribbons.</summary>
        Blue,

        /// <summary>The coral close button and the error ribbon.</summary>
        Coral,

        /// <summary>A dark text over a light background: some pixels clearly darker than the brightest.</summary>
        Text,

        /// <summary>The shop behind the backdrop: dimmed to under half brightness.</summary>
        Dimmed,
    }

    public static TheoryData<string, int, int, string, float, float, Look> Spots()
    {
        var data = new TheoryData<string, int, int, string, float, float, Look>();
        foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
        {
            // fx and fy are fractions of the part's rectangle from its left and bottom edges, so
            // (0.1, 0.5) is a tenth in from the left at mid-height. For Look.Text they do not
            // affect the verdict, because HasText scans a whole band.
            void Add(string scene, string part, float fx, float fy, Look look) => data.Add(scene, w, h, part, fx, fy, look);

            Add(WindowScenes.Station, "Station Window/Panel", 0.06f, 0.06f, Look.Cream);
            Add(WindowScenes.Station, "Station Window/Panel/Upgrade Button", 0.1f, 0.5f, Look.Green);
            Add(WindowScenes.Station, "Station Window/Panel/Stars/Star[0]/Full", 0.5f, 0.45f, Look.Gold);
            Add(WindowScenes.Station, "Station Window/Panel/Header", 0.5f, 0.5f, Look.Text);
            Add(WindowScenes.Station, "Station Window/Panel/Macro Reward", 0.5f, 0.6f, Look.Violet);

            Add(WindowScenes.StationPurchase, "Station Purchase Window/Panel/Purchase Button", 0.1f, 0.5f, Look.Green);
            Add(WindowScenes.StationPurchase, "Station Purchase Window/Panel/Name", 0.5f, 0.5f, Look.Text);

            Add(WindowScenes.LocationUpgrades, "Location Upgrades Window/Body/Close", 0.5f, 0.35f, Look.Coral);
            // The indexes count siblings of the same name from 0, hidden ones included. Adding or
            // reordering items in the scene moves these spots to another item, and a lone item
            // would lose its index altogether.
            Add(WindowScenes.LocationUpgrades, "Location Upgrades Window/Body/Viewport/Content/Upgrade Item[1]/Buy Button", 0.1f, 0.5f, Look.Green);
            Add(WindowScenes.LocationUpgrades, "Location Upgrades Window/Body/Viewport/Content/Upgrade Item[3]/Buy Button", 0.1f, 0.5f, Look.Grey);
            Add(WindowScenes.LocationUpgrades, "Location Upgrades Window/Body/Viewport/Content/Upgrade Item[0]/Purchased/Tick Disc", 0.2f, 0.5f, Look.Green);
            Add(WindowScenes.LocationUpgrades, "Dark Background", 0.02f, 0.5f, Look.Dimmed);

            Add(WindowScenes.WelcomeBack, "Offline Income Window/Body/Accept", 0.1f, 0.5f, Look.Green);
            Add(WindowScenes.WelcomeBack, "Offline Income Window/Body/Amount", 0.5f, 0.5f, Look.Text);
            Add(WindowScenes.WelcomeBack, "Offline Income Window/Body/Limit Track", 0.08f, 0.5f, Look.Blue);
            // With the spot above, this holds the fill's end between 8 % and 80 % of the track:
            // blue near the left, bare track further right.
            Add(WindowScenes.WelcomeBack, "Offline Income Window/Body/Limit Track", 0.8f, 0.5f, Look.Cream);

            Add(WindowScenes.Prestige, "Prestige Window/Body/Prestige Button", 0.1f, 0.5f, Look.Grey);
            Add(WindowScenes.Prestige, "Prestige Window/Body/Ribbon", 0.1f, 0.5f, Look.Blue);
            Add(WindowScenes.Prestige, "Prestige Window/Body/Prerequisites/Text", 0.5f, 0.5f, Look.Text);

            Add(WindowScenes.Settings, "Settings Window/Body/Music Row/Toggle/Check", 0.5f, 0.42f, Look.Green);
            Add(WindowScenes.Settings, "Settings Window/Body/Language", 0.5f, 0.2f, Look.Blue);

            Add(WindowScenes.Language, "Choose Language Window/Body/English", 0.08f, 0.5f, Look.Green);
            Add(WindowScenes.Language, "Choose Language Window/Body/Deutsch", 0.08f, 0.5f, Look.Cream);

            Add(WindowScenes.Error, "Error Panel/Body/Ribbon", 0.1f, 0.5f, Look.Coral);
            Add(WindowScenes.Error, "Error Panel/Body/Accept", 0.1f, 0.5f, Look.Green);
            Add(WindowScenes.Error, "Error Panel/Body/Content", 0.5f, 0.5f, Look.Text);

            Add(WindowScenes.Hud, "Safe Area/HUD/Currency Panel/Soft Currency/Icon", 0.5f, 0.5f, Look.Gold);
            Add(WindowScenes.Hud, "Safe Area/HUD/Currency Panel/Hard Currency/Icon", 0.5f, 0.45f, Look.Violet);
            Add(WindowScenes.Hud, "Safe Area/HUD/Location Task Button/Description", 0.2f, 0.5f, Look.Text);
            Add(WindowScenes.Hud, "Safe Area/HUD/Location Tasks Bar/Task Slider", 0.06f, 0.5f, Look.Green);
            Add(WindowScenes.Hud, "Safe Area/HUD/Bottom Buttons/Location Upgrades Button", 0.25f, 0.5f, Look.Violet);
            Add(WindowScenes.Hud, "Safe Area/HUD/Bottom Buttons/Prestige Button", 0.25f, 0.5f, Look.Blue);
        }

        return data;
    }

    /// <summary>
    /// Static because xUnit creates a new test object for each case, which would lose an instance
    /// field. Accessed under a lock on itself; the inner dictionaries are handed out as they are,
    /// so callers must only read them.
    /// </summary>
    private static readonly Dictionary<(string, int, int), Dictionary<string, Rect>> Layouts = new();

    [SkippableTheory]
    [MemberData(nameof(Spots))]
    public void Every_window_scene_shows_its_parts_in_their_colours(string scene, int width, int height, string part, float fx, float fy, Look look)
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var shot = Screenshot.Load(_shots.Of(scene, width, height));
        // The rectangles are laid out for exactly this size; on a picture of another size the
        // probes would hit unrelated pixels.
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var rects = LayoutOf(scene, width, height);
        // On a miss the message lists up to 40 known paths that start with the same first step,
        // which helps to find a renamed or hidden part.
        Assert.True(rects.TryGetValue(part, out var rect), $"no part {part} in {scene}; parts: {string.Join(", ", rects.Keys.Where(k => k.StartsWith(part.Split('/')[0], StringComparison.Ordinal)).Take(40))}");

        var x = (int)(rect.xMin + rect.width * fx);
        // Layout y grows upwards from the bottom, image rows downwards from the top. In a 960-high
        // picture, a part from y 100 to 150 probed at 0.5 gives 960 - 1 - 125 = row 834.
        var y = height - 1 - (int)(rect.yMin + rect.height * fy);
        Assert.True(Matches(shot, x, y, rect, height, look), $"{scene} {width}x{height}: {part} at {shot.Describe(x, y)} should look {look}");
    }

    /// <summary>The screen rectangles of every canvas part by its path, with the list index of repeated names.</summary>
    private static Dictionary<string, Rect> LayoutOf(string scene, int width, int height)
    {
        // Held only for the lookup, so a cached layout is returned without waiting for a headless
        // game that another test is running.
        lock (Layouts)
        {
            if (Layouts.TryGetValue((scene, width, height), out var cached))
            {
                return cached;
            }
        }

        lock (ProcessStateLock.Gate)
        {
            using var host = HeadlessGame.Start(new GameStartOptions { Scene = scene }, new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
            // The parts must have come to rest by now and also in the window's 60 frames; one
            // still moving at either moment would be probed in the wrong place.
            host.AdvanceSeconds(1f);
            var rects = new Dictionary<string, Rect>();
            foreach (var root in host.Context.Scenes.GetActiveScene().GetRootGameObjects())
            {
                // Only canvases hold parts to probe. The canvas's own name is left out of the
                // paths, which begin with its children.
                if (root.GetComponent<Canvas>() is null)
                {
                    continue;
                }

                Collect(root.transform, "", rects);
            }

            // Taken inside the gate, while the lookup above lets go of Layouts before asking for
            // the gate. Keep that order: taking the gate while holding Layouts could deadlock.
            lock (Layouts)
            {
                Layouts[(scene, width, height)] = rects;
            }

            return rects;
        }
    }

    /// <summary>Paths of names from the canvas; a name that repeats among siblings takes its index, as "Item[2]".</summary>
    private static void Collect(Transform node, string path, Dictionary<string, Rect> rects)
    {
        // Counted in a first pass, because the first of several equal names must already know that
        // others follow: two children "Item" become "Item[0]" and "Item[1]", a single one stays
        // "Item".
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < node.childCount; i++)
        {
            var name = node.GetChild(i).gameObject.name;
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }

        var seen = new Dictionary<string, int>();
        for (var i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            var name = child.gameObject.name;
            var index = seen.GetValueOrDefault(name);
            seen[name] = index + 1;
            var step = counts[name] > 1 ? $"{name}[{index}]" : name;
            var key = path.Length == 0 ? step : path + "/" + step;
            // A hidden child is left out with everything below it, so a spot on it fails as a
            // missing part and not as a wrong colour. It has still used up its index, so its
            // visible siblings keep theirs.
            if (child is RectTransform rt && child.gameObject.activeInHierarchy)
            {
                // If two canvases yield the same path, the first one found keeps it.
                rects.TryAdd(key, rt.GetWorldRect());
                Collect(child, key, rects);
            }
        }
    }

    private static bool Matches(Screenshot shot, int x, int y, Rect rect, int height, Look look)
    {
        // Pixel clamps to the picture, so a point outside it is judged by the nearest edge pixel.
        // The looks test ranges and ratios between channels, not exact colours: (90, 180, 80) is
        // Green because 180 exceeds both 90 × 1.2 and 80 × 1.3.
        var (r, g, b) = shot.Pixel(x, y);
        return look switch
        {
            Look.Cream => r > 215 && g > 200 && b > 170 && r >= b,
            Look.Green => g > 120 && g > r * 1.2 && g > b * 1.3,
            Look.Grey => Math.Abs(r - g) < 20 && Math.Abs(g - b) < 24 && r is > 120 and < 215,
            Look.Gold => r > 170 && g > 110 && b < g * 0.7,
            Look.Violet => b > 90 && r > g * 1.1 && b > g * 1.3,
            Look.Blue => b > 140 && b > r * 1.35 && b >= g,
            Look.Coral => r > 170 && r > g * 1.6 && r > b * 1.6,
            Look.Dimmed => r + g + b < 3 * 110,
            Look.Text => HasText(shot, rect, height),
            _ => false,
        };
    }

    /// <summary>Whether the middle band of the rectangle holds dark strokes on a light ground.</summary>
    private static bool HasText(Screenshot shot, Rect rect, int height)
    {
        int dark = 0, light = 0;
        // The flip makes the higher fraction the upper row, so y0 comes first. A part 40 high at y
        // 100 in a 960-high picture is scanned from row 833 to row 845.
        var y0 = height - 1 - (int)(rect.yMin + rect.height * 0.65f);
        var y1 = height - 1 - (int)(rect.yMin + rect.height * 0.35f);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = (int)rect.xMin; x < (int)rect.xMax; x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                var brightness = r + g + b;
                // The sum of three channels against three times a level: dark averages under 120,
                // light over 190. What lies between, such as the soft edges of letters, counts as
                // neither.
                if (brightness < 3 * 120)
                {
                    dark++;
                }
                else if (brightness > 3 * 190)
                {
                    light++;
                }
            }
        }

        // A blank panel fails for want of dark pixels, light text on a dark ground because dark
        // outweighs light, and an empty rectangle because both counts stay 0.
        return dark > 12 && light > dark;
    }
}
