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

    /// <summary>A key (or a pad button) goes down and stays down until its <see cref="KeyUp"/>.</summary>
    KeyDown,
    KeyUp,

    /// <summary>A pad stick leans to the step's value (x, y from -1 to 1, y up); the step's key is 0 left, 1 right.</summary>
    PadStick,
}
