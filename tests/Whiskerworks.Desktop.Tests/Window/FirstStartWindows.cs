namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>
/// Where a first start's language and privacy windows take their taps on a 540 × 960 window, and where the
/// tutorial's first purchase and first upgrade do: scripts that pass both windows, buy the anvil and follow the
/// tutorial on.
/// </summary>
internal static class FirstStartWindows
{
    public const int LanguageCloseX = 478, LanguageCloseY = 215;
    public const int AcceptX = 270, AcceptY = 640;
    public const int AnvilX = 135, AnvilY = 265;
    public const int BuyX = 180, BuyY = 298;

    /// <summary>An empty spot of the shop floor: a tap there moves a speech bubble on and touches nothing else.</summary>
    public const int FloorX = 300, FloorY = 680;

    /// <summary>The HUD's upgrades button and, in its window, the price button of the first upgrade.</summary>
    public const int UpgradesX = 185, UpgradesY = 875;
    public const int FirstUpgradePriceX = 423, FirstUpgradePriceY = 268;

    /// <summary>Closes the language window at frame 45 (English stays) and accepts the privacy policy at frame 90.</summary>
    public static string[] PassBoth =>
    [
        $"45 down {LanguageCloseX} {LanguageCloseY}", $"47 up {LanguageCloseX} {LanguageCloseY}",
        $"90 down {AcceptX} {AcceptY}", $"92 up {AcceptX} {AcceptY}",
    ];

    /// <summary>Taps the anvil at frame 600, once the shop has had time to open, and its buy button at frame 640.</summary>
    public static string[] BuyTheAnvil =>
    [
        $"600 down {AnvilX} {AnvilY}", $"602 up {AnvilX} {AnvilY}",
        $"640 down {BuyX} {BuyY}", $"642 up {BuyX} {BuyY}",
    ];

    /// <summary>
    /// From <paramref name="from"/> to <paramref name="to"/>, every 40 frames, what a player does who follows the
    /// hand without knowing when it comes: a tap on the floor (a speech bubble goes on), on the upgrades button,
    /// on the first upgrade's price, then the back key, which closes a window the taps opened by chance and does
    /// nothing while the tutorial holds the screen.
    /// </summary>
    public static IEnumerable<string> FollowTheTutorial(int from, int to)
    {
        for (var frame = from; frame < to; frame += 40)
        {
            foreach (var (at, x, y) in new[] { (0, FloorX, FloorY), (10, UpgradesX, UpgradesY), (20, FirstUpgradePriceX, FirstUpgradePriceY) })
            {
                yield return $"{frame + at} down {x} {y}";
                yield return $"{frame + at + 2} up {x} {y}";
            }

            yield return $"{frame + 30} key Escape";
        }
    }

    /// <summary>
    /// Checks a run that followed the tutorial to its first upgrade: the steps up to it completed, the anvil bought and
    /// the first upgrade bought (the lesson ends only on a press of the hand's tap area, over the price button).
    /// </summary>
    public static void AssertTheTutorialBoughtTheFirstUpgrade(string data)
    {
        var log = File.ReadAllText(Path.Combine(data, "whiskerworks.log"));
        foreach (var line in new[] { "Start tutorial: Intro", "Completed Intro", "Completed Competitor", "Start tutorial: LocationUpgrades", "Completed LocationUpgrades" })
        {
            Assert.Contains(line, log, StringComparison.Ordinal);
        }

        var save = SaveFolder.Read(data);
        Assert.Empty(save.Problems);
        Assert.True(save.IsPurchased("swords_1"), "the anvil was not bought");
        Assert.True(save.PurchasedLocationUpgrades is [1, ..], $"upgrades bought: [{string.Join(", ", save.PurchasedLocationUpgrades)}]");
    }
}
