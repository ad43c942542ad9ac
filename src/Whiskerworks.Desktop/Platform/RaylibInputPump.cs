using System.Numerics;
using System.Text;
using Raylib_cs;
using Whiskerworks.Engine;
using Whiskerworks.Desktop.Rendering;

namespace Whiskerworks.Desktop.Platform;

/// <summary>Feeds Raylib's mouse, keyboard and first gamepad (or a script) into the engine: the left mouse button is touch 0, the wheel zooms.</summary>
public sealed class RaylibInputPump
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap = BuildKeyMap();
    private Vector2 _lastMouse = new(float.NaN);

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Space, Key.Space), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Left, Key.LeftArrow), (KeyboardKey.Right, Key.RightArrow), (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals), (KeyboardKey.Comma, Key.Comma),
            (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Grave, Key.BackQuote),
        };
        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        return map.ToArray();
    }

    private readonly InputScript? _script;
    private int _frame;
    private bool _pressed;

    /// <param name="script">Input to play instead of the mouse and the keyboard, or none to read them.</param>
    public RaylibInputPump(InputScript? script = null) => _script = script;

    /// <summary>F11 went down this frame: the window should switch between full screen and a window.</summary>
    public bool FullScreenToggleRequested { get; private set; }

    /// <summary>The window size a script asked for this frame, or none.</summary>
    public (int Width, int Height)? ResizeRequested { get; private set; }

    /// <summary>A script took the focus from the window (<c>away</c>) and has not given it back (<c>back</c>).</summary>
    public bool ScriptFocusLost { get; private set; }

    /// <summary>A script asked this frame for the window to be minimised (true) or restored (false), or neither.</summary>
    public bool? MinimizeRequested { get; private set; }

    /// <summary>A script minimised the window and has not restored it yet.</summary>
    public bool ScriptMinimized { get; private set; }

    /// <summary>
    /// Reads this frame's input into <paramref name="input"/>: from the script when there is one, else from
    /// Raylib. A press that leaves the window, or whose window loses focus, is cancelled at once, so a drag never
    /// stays stuck and its end is no tap; the release that follows outside is ignored.
    /// </summary>
    public void Pump(InputState input, int renderWidth, int renderHeight, bool focused)
    {
        _frame++;
        FullScreenToggleRequested = false;
        ResizeRequested = null;
        MinimizeRequested = null;
        var dpi = Raylib.GetWindowScaleDPI();
        if (_script is not null)
        {
            PlayScript(input, new Vector2(dpi.X, dpi.Y), renderHeight);
            return;
        }

        var raw = Raylib.GetMousePosition();
        var scaled = new Vector2(raw.X * dpi.X, raw.Y * dpi.Y);
        var mouse = RaylibConvert.FromRaylibScreen(scaled, renderHeight);
        var inside = scaled.X >= 0f && scaled.Y >= 0f && scaled.X < renderWidth && scaled.Y < renderHeight && Raylib.IsCursorOnScreen();
        if (mouse != _lastMouse)
        {
            input.QueuePointerMove(0, mouse);
            input.SetMousePosition(mouse);
            _lastMouse = mouse;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && inside && focused)
        {
            input.QueuePointerDown(0, mouse);
            _pressed = true;
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && _pressed)
        {
            input.QueuePointerUp(0, mouse);
            _pressed = false;
        }

        if (_pressed && (!inside || !focused || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            input.QueuePointerCancel(0);
            _pressed = false;
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0 && inside)
        {
            input.QueueScroll(wheel);
        }

        foreach (var (raylibKey, key) in KeyMap)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                input.QueueKeyDown(key);
                FullScreenToggleRequested |= key == Key.F11;
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                input.QueueKeyUp(key);
            }
        }

        PumpGamepad(input);
        Span<char> units = stackalloc char[2];
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            var count = TypedUnits(c, units);
            for (var i = 0; i < count; i++)
            {
                input.QueueText(units[i]);
            }
        }
    }

    private static readonly (GamepadButton Raylib, Key Engine)[] PadMap =
    [
        (GamepadButton.RightFaceDown, Key.PadA), (GamepadButton.RightFaceRight, Key.PadB), (GamepadButton.MiddleRight, Key.PadStart),
        (GamepadButton.LeftFaceUp, Key.PadUp), (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft), (GamepadButton.LeftFaceRight, Key.PadRight),
        (GamepadButton.LeftTrigger2, Key.PadLeftTrigger), (GamepadButton.RightTrigger2, Key.PadRightTrigger),
    ];

    /// <summary>A stick's lean below this counts as none: worn sticks rest a little off the centre.</summary>
    private const float StickDeadZone = 0.2f;

    private readonly HashSet<Key> _padHeld = new();

    /// <summary>
    /// The first connected gamepad: its buttons as the engine's pad keys and its sticks (y up). A pad that is
    /// unplugged lets go of everything it held; one plugged in is read from its next frame on.
    /// </summary>
    private void PumpGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            foreach (var key in _padHeld)
            {
                input.QueueKeyUp(key);
            }

            _padHeld.Clear();
            input.SetStick(0, Vector2.Zero);
            input.SetStick(1, Vector2.Zero);
            return;
        }

        foreach (var (button, key) in PadMap)
        {
            var down = Raylib.IsGamepadButtonDown(0, button);
            if (down && _padHeld.Add(key))
            {
                input.QueueKeyDown(key);
            }
            else if (!down && _padHeld.Remove(key))
            {
                input.QueueKeyUp(key);
            }
        }

        input.SetStick(0, Stick(GamepadAxis.LeftX, GamepadAxis.LeftY));
        input.SetStick(1, Stick(GamepadAxis.RightX, GamepadAxis.RightY));
    }

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var lean = new Vector2(Raylib.GetGamepadAxisMovement(0, x), -Raylib.GetGamepadAxisMovement(0, y));
        return lean.Length() < StickDeadZone ? Vector2.Zero : lean;
    }

    private void PlayScript(InputState input, Vector2 dpi, int renderHeight)
    {
        foreach (var step in _script!.At(_frame))
        {
            var at = RaylibConvert.FromRaylibScreen(step.Value * dpi, renderHeight);
            switch (step.Kind)
            {
                case InputScriptKind.Down:
                    input.QueuePointerDown(0, at);
                    break;
                case InputScriptKind.Move:
                    input.QueuePointerMove(0, at);
                    break;
                case InputScriptKind.Up:
                    input.QueuePointerUp(0, at);
                    break;
                case InputScriptKind.Away:
                    input.QueuePointerCancel(0);
                    ScriptFocusLost = true;
                    break;
                case InputScriptKind.Back:
                    ScriptFocusLost = false;
                    break;
                case InputScriptKind.Minimize or InputScriptKind.Restore:
                    ScriptMinimized = step.Kind == InputScriptKind.Minimize;
                    MinimizeRequested = ScriptMinimized;
                    break;
                case InputScriptKind.Wheel:
                    input.QueueScroll(step.Value.Y);
                    break;
                case InputScriptKind.Key:
                    input.QueueKeyDown(step.Key);
                    input.QueueKeyUp(step.Key);
                    FullScreenToggleRequested |= step.Key == Key.F11;
                    break;
                case InputScriptKind.KeyDown:
                    input.QueueKeyDown(step.Key);
                    break;
                case InputScriptKind.KeyUp:
                    input.QueueKeyUp(step.Key);
                    break;
                case InputScriptKind.PadStick:
                    input.SetStick(step.Stick, step.Value);
                    break;
                case InputScriptKind.Resize:
                    ResizeRequested = ((int)step.Value.X, (int)step.Value.Y);
                    break;
            }
        }
    }

    /// <summary>
    /// The UTF-16 units a typed code point goes in as: one, or a surrogate pair beyond the basic plane (emoji,
    /// say); none for control characters and values that are not characters.
    /// </summary>
    internal static int TypedUnits(int codepoint, Span<char> units) =>
        Rune.TryCreate(codepoint, out var rune) && !Rune.IsControl(rune) ? rune.EncodeToUtf16(units) : 0;
}
