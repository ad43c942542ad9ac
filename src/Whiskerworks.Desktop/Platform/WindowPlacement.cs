using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Platform;

/// <summary>
/// Where the window was and how big, and whether it filled the screen, as remembered in the preferences between
/// runs. The size is that of the window when it last was a window, also while it filled the screen.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool FullScreen)
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string FullScreenKey = "window.fullScreen";
    public const int MinimumSize = 64;

    /// <summary>The largest side a window is opened with, whatever the preferences say (the same bound a script's resize has).</summary>
    public const int MaximumSize = 16384;

    /// <summary>The remembered placement, or none when there is no usable size.</summary>
    public static WindowPlacement? Load(PreferencesStore preferences)
    {
        if (!preferences.HasKey(WidthKey) || !preferences.HasKey(HeightKey))
        {
            return null;
        }

        var width = preferences.GetInt(WidthKey);
        var height = preferences.GetInt(HeightKey);
        if (width < MinimumSize || height < MinimumSize)
        {
            Log.Warning($"The remembered window size {width} × {height} is not usable; the default size is used.");
            return null;
        }

        if (width > MaximumSize || height > MaximumSize)
        {
            Log.Warning($"The remembered window size {width} × {height} is larger than any screen; it is cut to {MaximumSize}.");
            width = Math.Min(width, MaximumSize);
            height = Math.Min(height, MaximumSize);
        }

        int? x = preferences.HasKey(XKey) && preferences.HasKey(YKey) ? preferences.GetInt(XKey) : null;
        int? y = x is null ? null : preferences.GetInt(YKey);
        return new WindowPlacement(width, height, x, y, preferences.GetInt(FullScreenKey) != 0);
    }

    public void Save(PreferencesStore preferences)
    {
        preferences.SetInt(WidthKey, Width);
        preferences.SetInt(HeightKey, Height);
        if (X is { } x && Y is { } y)
        {
            preferences.SetInt(XKey, x);
            preferences.SetInt(YKey, y);
        }

        preferences.SetInt(FullScreenKey, FullScreen ? 1 : 0);
        preferences.Save();
    }

    /// <summary>
    /// This placement made to fit a monitor at (<paramref name="monitorX"/>, <paramref name="monitorY"/>) of
    /// <paramref name="monitorWidth"/> × <paramref name="monitorHeight"/>: no larger than it and wholly on it.
    /// A monitor that reports no size leaves the placement as it is.
    /// </summary>
    public WindowPlacement FitTo(int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth < MinimumSize || monitorHeight < MinimumSize)
        {
            return this;
        }

        var width = Math.Clamp(Width, MinimumSize, monitorWidth);
        var height = Math.Clamp(Height, MinimumSize, monitorHeight);
        int? x = X is { } left ? Math.Clamp(left, monitorX, monitorX + monitorWidth - width) : null;
        int? y = Y is { } top ? Math.Clamp(top, monitorY, monitorY + monitorHeight - height) : null;
        return this with { Width = width, Height = height, X = x, Y = y };
    }
}
