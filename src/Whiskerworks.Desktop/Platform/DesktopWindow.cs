using Raylib_cs;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Platform;

/// <summary>
/// The open window's placement: restores the remembered one (fitted to the monitor) once the window is open,
/// switches full screen on F11, takes sizes a script asks for, keeps track of the windowed size and position
/// while the player moves and resizes the window, and hands them to the preferences at the end.
/// </summary>
public sealed class DesktopWindow
{
    private WindowPlacement _windowed;
    private bool _fullScreen;

    /// <param name="remembered">The placement to restore, or none to keep the window as it opened.</param>
    public DesktopWindow(WindowPlacement? remembered)
    {
        _windowed = Current(fullScreen: false);
        if (remembered is null)
        {
            return;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var fitted = remembered.FitTo((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fitted.Width != Raylib.GetScreenWidth() || fitted.Height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        }

        if (fitted.X is { } x && fitted.Y is { } y)
        {
            Raylib.SetWindowPosition(x, y);
        }

        if (fitted != remembered)
        {
            Log.Info($"The remembered window {remembered.Width} × {remembered.Height} is fitted to the screen: {fitted.Width} × {fitted.Height}.");
        }

        _windowed = fitted with { FullScreen = false };
        if (remembered.FullScreen)
        {
            ToggleFullScreen();
        }
    }

    public bool IsFullScreen => _fullScreen;

    /// <summary>Acts on what the input asked of the window this frame.</summary>
    public void Follow(RaylibInputPump input)
    {
        // A minimised window's place says nothing of where the player put it.
        if (!_fullScreen && !Raylib.IsWindowMinimized())
        {
            FollowWindowed();
        }

        if (input.MinimizeRequested is { } minimize)
        {
            if (minimize)
            {
                Raylib.MinimizeWindow();
            }
            else
            {
                Raylib.RestoreWindow();
            }
        }

        if (input.FullScreenToggleRequested)
        {
            ToggleFullScreen();
        }

        if (input.ResizeRequested is { } size && !_fullScreen)
        {
            Raylib.SetWindowSize(size.Width, size.Height);
        }
    }

    /// <summary>Writes the windowed size and position and the full-screen state into the preferences.</summary>
    public void Remember(PreferencesStore preferences)
    {
        if (!_fullScreen)
        {
            _windowed = Current(fullScreen: false);
        }

        try
        {
            (_windowed with { FullScreen = _fullScreen }).Save(preferences);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's placement could not be remembered: {e.Message}");
        }
    }

    /// <summary>Takes the window's size and place, making a new placement only when they moved (this runs every frame).</summary>
    private void FollowWindowed()
    {
        var position = Raylib.GetWindowPosition();
        var (width, height, x, y) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)position.X, (int)position.Y);
        if (_windowed.Width != width || _windowed.Height != height || _windowed.X != x || _windowed.Y != y || _windowed.FullScreen)
        {
            _windowed = new WindowPlacement(width, height, x, y, false);
        }
    }

    private static WindowPlacement Current(bool fullScreen)
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)position.X, (int)position.Y, fullScreen);
    }

    private void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullScreen = !_fullScreen;
        Log.Info(_fullScreen ? "Full screen" : $"Back to a window of {_windowed.Width} × {_windowed.Height}");
    }
}
