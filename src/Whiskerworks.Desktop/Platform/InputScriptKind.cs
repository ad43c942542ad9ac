namespace Whiskerworks.Desktop.Platform;

/// <summary>What one step of an <see cref="InputScript"/> does.</summary>
public enum InputScriptKind
{
    Down,
    Move,
    Up,
    Wheel,
    Key,
    Resize,

    /// <summary>The pointer leaves the window and the window loses focus, until <see cref="Back"/>.</summary>
    Away,

    /// <summary>The window has the focus again.</summary>
    Back,

    Minimize,
    Restore,
}
