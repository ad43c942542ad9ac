using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>The developer cheats button and the balances' "+" on the HUD: there in a sandbox run, absent from a player's.</summary>
public sealed class SandboxWindowTests : IDisposable
{
    // The cheats button's coral disc, left of the settings button's plum one, on a 540 × 960 window.
    private static readonly Color Coral = Color.FromBytes(0xE0, 0x5A, 0x4A);
    private static readonly Color Plum = Color.FromBytes(0x9A, 0x72, 0xC0);
    private const int CheatsX = 431, CheatsY = 22;
    private const int SettingsX = 495, SettingsY = 18;

    // The soft balance's "+" sits at the right end of its pill; a sandbox run draws its green disc there (beside the white cross).
    private static readonly Color Leaf = Color.FromBytes(0x5D, 0xBB, 0x63);
    private const int AddX = 218, AddY = 30;

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-sandbox-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shop_shows_the_cheats_button_and_the_balances_add_button_only_in_a_sandbox_run(bool sandbox)
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var script = Path.Combine(_folder, "first-start.txt");
        var shot = Path.Combine(_folder, "shop.png");

        // Past the first start's language and privacy windows to the shop.
        File.WriteAllLines(script, FirstStartWindows.PassBoth);
        string[] arguments = ["--time-server", "local", "--fixed-step", "--frames", "400", "--input-script", script, "--screenshot", shot];
        var run = DesktopProcess.Run(Path.Combine(_folder, "data"), TimeSpan.FromSeconds(180), sandbox ? [.. arguments, "--sandbox"] : arguments);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        var shop = Screenshot.Load(shot);
        Assert.True(shop.IsNear(SettingsX, SettingsY, Plum, 40), $"no settings button, so no shop: {shop.Describe(SettingsX, SettingsY)}");
        Assert.True(shop.IsNear(CheatsX, CheatsY, Coral, 40) == sandbox,
            $"{(sandbox ? "no" : "a")} cheats button in a {(sandbox ? "sandbox" : "production")} run: {shop.Describe(CheatsX, CheatsY)}");
        Assert.True(shop.IsNear(AddX, AddY, Leaf, 40) == sandbox, $"{(sandbox ? "no" : "an")} add button: {shop.Describe(AddX, AddY)}");
    }
}
