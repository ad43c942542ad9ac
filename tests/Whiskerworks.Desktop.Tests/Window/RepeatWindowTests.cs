namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>A seeded fixed-step run repeats exactly: the same input gives the same pixels at every frame.</summary>
[StartsFirst]
public sealed class RepeatWindowTests : IDisposable
{
    private static readonly int[] ShotFrames = [400, 550, 700];

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-repeat-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Two_seeded_fixed_step_runs_of_one_input_script_draw_the_same_pixels_and_another_seed_draws_other_customers()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);

        // A first start through its windows that buys the anvil: customers come, order and are served, the rival's
        // customers order next door, and the tutorial moves on to the rival's first words.
        var script = Path.Combine(_folder, "first-start.txt");
        File.WriteAllLines(script, [.. FirstStartWindows.PassBoth, .. FirstStartWindows.BuyTheAnvil]);
        string[] Arguments(string run, int seed) =>
        [
            "--time-server", "local", "--fixed-step", "--seed", $"{seed}", "--frames", $"{ShotFrames[^1]}", "--input-script", script,
            .. ShotFrames.SelectMany(f => new[] { "--screenshot-at", $"{f}:{Shot(run, f)}" }),
        ];

        var results = DesktopProcess.RunAll(
            (Path.Combine(_folder, "first"), Arguments("first", 7)),
            (Path.Combine(_folder, "second"), Arguments("second", 7)),
            (Path.Combine(_folder, "other"), Arguments("other", 8)));
        Assert.All(results, r => Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}"));

        foreach (var frame in ShotFrames)
        {
            var (differing, first) = Compare(Screenshot.Load(Shot("first", frame)), Screenshot.Load(Shot("second", frame)));
            Assert.True(differing == 0, $"frame {frame}: {differing} pixels differ between the two runs, the first at {first}");
        }

        var (apart, _) = Compare(Screenshot.Load(Shot("first", ShotFrames[^1])), Screenshot.Load(Shot("other", ShotFrames[^1])));
        Assert.True(apart > 0, $"frame {ShotFrames[^1]}: seeds 7 and 8 drew the very same picture");
    }

    private string Shot(string run, int frame) => Path.Combine(_folder, $"{run}-{frame}.png");

    /// <summary>How many pixels differ in any channel, and where the first of them is.</summary>
    private static (int Differing, string First) Compare(Screenshot a, Screenshot b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var (differing, first) = (0, "");
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (a.Pixel(x, y) != b.Pixel(x, y))
                {
                    if (differing++ == 0)
                    {
                        first = $"{a.Describe(x, y)} against {b.Describe(x, y)}";
                    }
                }
            }
        }

        return (differing, first);
    }
}
