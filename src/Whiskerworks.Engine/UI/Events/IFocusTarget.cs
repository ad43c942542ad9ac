namespace Whiskerworks.Engine.UI;

/// <summary>
/// Something outside the canvases that the keyboard or a gamepad can focus and press, such as a station in the
/// shop: its rectangle on screen (pixels, origin bottom-left) places it among the canvas controls.
/// </summary>
public interface IFocusTarget
{
    /// <summary>Whether it can take the focus now (shown, on screen, nothing over it).</summary>
    bool CanTakeFocus { get; }

    /// <summary>Where it is on screen, in pixels, origin bottom-left.</summary>
    Rect FocusRect { get; }

    /// <summary>The focus came to it (a camera may follow).</summary>
    void OnFocused();

    /// <summary>Enter, Space or the pad's A pressed it.</summary>
    void PressFocused();
}
