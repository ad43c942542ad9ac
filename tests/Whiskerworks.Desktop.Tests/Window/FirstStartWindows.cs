namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>
/// Where a first start's language and privacy windows take their taps on a 540 × 960 window, and where the
/// tutorial's first purchase does: scripts that pass both windows and buy the anvil.
/// </summary>
internal static class FirstStartWindows
{
    public const int LanguageCloseX = 478, LanguageCloseY = 215;
    public const int AcceptX = 270, AcceptY = 640;
    public const int AnvilX = 135, AnvilY = 265;
    public const int BuyX = 180, BuyY = 298;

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
}
