/*
 * Lets a point held as an (X, Y) tuple go straight to Screenshot's two-coordinate Dominant and
 * Describe.
 */
namespace Whiskerworks.Desktop.Tests.Window;

internal static class ScreenshotExtensions
{
    public static char Dominant(this Screenshot shot, (int X, int Y) p) => shot.Dominant(p.X, p.Y);

    public static string Describe(this Screenshot shot, (int X, int Y) p) => shot.Describe(p.X, p.Y);
}
