using System.Numerics;
using System.Text;
using Raylib_cs;
using Whiskerworks.Engine;
using Whiskerworks.Desktop.Rendering;

namespace Whiskerworks.Desktop.Platform;

/// <summary>Feeds Raylib's mouse and keyboard into the engine: the left mouse button is touch 0.</summary>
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

    /// <summary>Reads this frame's input from Raylib into <paramref name="input"/>.</summary>
    public void Pump(InputState input, int renderHeight)
    {
        var dpi = Raylib.GetWindowScaleDPI();
        var raw = Raylib.GetMousePosition();
        var mouse = RaylibConvert.FromRaylibScreen(new Vector2(raw.X * dpi.X, raw.Y * dpi.Y), renderHeight);
        if (mouse != _lastMouse)
        {
            input.QueuePointerMove(0, mouse);
            input.SetMousePosition(mouse);
            _lastMouse = mouse;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.QueuePointerDown(0, mouse);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.QueuePointerUp(0, mouse);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.QueueScroll(wheel);
        }

        foreach (var (raylibKey, key) in KeyMap)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                input.QueueKeyDown(key);
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                input.QueueKeyUp(key);
            }
        }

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

    /// <summary>
    /// The UTF-16 units a typed code point goes in as: one, or a surrogate pair beyond the basic plane (emoji,
    /// say); none for control characters and values that are not characters.
    /// </summary>
    internal static int TypedUnits(int codepoint, Span<char> units) =>
        Rune.TryCreate(codepoint, out var rune) && !Rune.IsControl(rune) ? rune.EncodeToUtf16(units) : 0;
}
