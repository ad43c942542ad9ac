using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>The HUD of the played game in the window, on a 540 × 960 window.</summary>
public sealed class HudWindowTests : IDisposable
{
    // The task bar's sockets sit at a quarter, a half and three quarters of the bar; their cream discs show around
    // the reward icon in their middle.
    private static readonly Color Cream = Color.FromBytes(0xF6, 0xEC, 0xD8);
    private static readonly int[] SocketXs = [160, 270, 380];
    private const int SocketY = 203, DiscOffset = 21;

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-hudwindow-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void After_the_first_sale_the_task_bar_shows_its_sockets()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var script = Path.Combine(_folder, "first-sale.txt");
        var shot = Path.Combine(_folder, "shop.png");
        File.WriteAllLines(script, [.. FirstStartWindows.PassBoth, .. FirstStartWindows.BuyTheAnvil]);

        var run = DesktopProcess.Run(Path.Combine(_folder, "data"), TimeSpan.FromSeconds(240),
            "--time-server", "local", "--fixed-step", "--frames", "2400", "--input-script", script, "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shop = Screenshot.Load(shot);
        foreach (var x in SocketXs)
        {
            Assert.True(shop.IsNear(x - DiscOffset, SocketY, Cream, 40) && shop.IsNear(x + DiscOffset, SocketY, Cream, 40),
                $"no socket at {x}: {shop.Describe(x - DiscOffset, SocketY)}, {shop.Describe(x + DiscOffset, SocketY)}");
        }
    }
}
