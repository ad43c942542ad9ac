namespace Whiskerworks.Engine;

/// <summary>The screen of one engine: its size in pixels, density and the safe area. The host keeps it up to date.</summary>
public sealed class ScreenState
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public float Dpi { get; set; } = 96f;

    /// <summary>The part of the screen not covered by notches or system bars, in pixels, origin bottom-left.</summary>
    public Rect SafeArea { get; set; } = new(0, 0, 540, 960);

    /// <summary>Seconds of inactivity before the display may sleep; <see cref="NeverSleep"/> keeps it on.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    /// <summary>Sets a new size; a safe area that covered the old screen grows with it.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var coveredWhole = SafeArea == new Rect(0, 0, Width, Height);
        Width = width;
        Height = height;
        if (coveredWhole)
        {
            SafeArea = new Rect(0, 0, width, height);
        }
    }
}
