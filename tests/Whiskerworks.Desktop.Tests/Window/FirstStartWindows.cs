namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>Where a first start's language and privacy windows take their taps on a 540 × 960 window, and a script that passes both.</summary>
internal static class FirstStartWindows
{
    public const int LanguageCloseX = 478, LanguageCloseY = 215;
    public const int AcceptX = 270, AcceptY = 640;

    /// <summary>Closes the language window at frame 45 (English stays) and accepts the privacy policy at frame 90.</summary>
    public static string[] PassBoth =>
    [
        $"45 down {LanguageCloseX} {LanguageCloseY}", $"47 up {LanguageCloseX} {LanguageCloseY}",
        $"90 down {AcceptX} {AcceptY}", $"92 up {AcceptX} {AcceptY}",
    ];
}
