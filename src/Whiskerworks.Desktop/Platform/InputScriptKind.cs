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
    Away,
}
