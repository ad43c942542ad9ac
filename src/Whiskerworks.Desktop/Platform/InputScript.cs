using System.Globalization;
using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Platform;

/// <summary>
/// Input played into the window at given frames, for tests and demonstrations: one step a line,
/// "FRAME COMMAND ARGUMENTS", with window pixels measured from the top-left as the mouse is. Commands:
/// down X Y, move X Y, up X Y (the left button), drag X1 Y1 X2 Y2 FRAMES (press, move in equal steps over that
/// many frames, release), wheel NOTCHES, key NAME (pressed and released, as in F11 or Escape), resize W H,
/// away (the pointer leaves the window and the window loses focus), back (the window has the focus again) and
/// minimize FRAMES (the window is minimised, and restored that many frames later). A key NAME is a name of
/// <see cref="Key"/> or one of Shift, Ctrl, Alt, Up, Down, Left, Right, 0 to 9, + and -, and keys joined with +
/// are held together (Shift+Tab); hold NAME FRAMES keeps one down that many frames. A virtual gamepad: pad BUTTON
/// (a, b, start, up, down, left, right, lt, rt: pressed and released), pad-hold BUTTON FRAMES and
/// pad-stick left|right X Y (-1 to 1, y up; 0 0 lets it go). Blank lines and lines starting with # are skipped.
/// </summary>
public sealed class InputScript
{
    /// <summary>The longest drag a script may ask for: ten minutes at 30 frames a second.</summary>
    public const int MaxDragFrames = 18000;

    /// <summary>The largest script file read.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>The longest a window is minimised by one step: about four days at 30 frames a second.</summary>
    private const int MaxFrames = 10_000_000;

    private readonly List<InputScriptStep> _steps;

    private InputScript(List<InputScriptStep> steps) => _steps = steps;

    public IReadOnlyList<InputScriptStep> Steps => _steps;

    /// <summary>
    /// Reads a script file: only a regular file of at most <see cref="MaxFileBytes"/> (a FIFO or a device is refused
    /// before it is read); throws <see cref="IOException"/> with one line otherwise.
    /// </summary>
    public static InputScript Load(string path, out string? problem)
    {
        var text = System.Text.Encoding.UTF8.GetString(RegularFile.ReadAllBytes(path, MaxFileBytes));
        return Parse(text.Split('\n'), out problem);
    }

    /// <summary>Reads a script; a line that cannot be read gives its number and why.</summary>
    public static InputScript Parse(IEnumerable<string> lines, out string? problem)
    {
        problem = null;
        var steps = new List<InputScriptStep>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (!TryParseLine(line, steps, out var why))
            {
                problem = $"line {number} \"{line}\": {why}";
                return new InputScript([]);
            }
        }

        // Stable, so that steps of one frame keep the script's order.
        return new InputScript(steps.OrderBy(s => s.Frame).ToList());
    }

    /// <summary>The steps of <paramref name="frame"/> (counted from 1), in script order; found without allocating, since the window asks every frame.</summary>
    public ReadOnlySpan<InputScriptStep> At(int frame)
    {
        var steps = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_steps);
        var first = 0;
        var end = steps.Length;
        while (first < end)
        {
            var middle = (first + end) / 2;
            if (steps[middle].Frame < frame)
            {
                first = middle + 1;
            }
            else
            {
                end = middle;
            }
        }

        var last = first;
        while (last < steps.Length && steps[last].Frame == frame)
        {
            last++;
        }

        return steps[first..last];
    }

    private static bool TryParseLine(string line, List<InputScriptStep> steps, out string why)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        why = "";
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            why = "it must start with a frame number from 1";
            return false;
        }

        var command = words.Length > 1 ? words[1].ToLowerInvariant() : "";
        var args = words.Skip(2).ToArray();
        switch (command)
        {
            case "down" or "move" or "up" when Numbers(args, 2, out var p):
                steps.Add(new InputScriptStep(frame, Kind(command), new Vector2(p[0], p[1])));
                return true;
            case "drag" when Numbers(args, 5, out var d) && d[4] >= 1 && d[4] <= MaxDragFrames && d[4] == MathF.Floor(d[4]) && frame <= int.MaxValue - MaxDragFrames - 1:
                var from = new Vector2(d[0], d[1]);
                var to = new Vector2(d[2], d[3]);
                var count = (int)d[4];
                steps.Add(new InputScriptStep(frame, InputScriptKind.Down, from));
                for (var i = 1; i <= count; i++)
                {
                    steps.Add(new InputScriptStep(frame + i, InputScriptKind.Move, Vector2.Lerp(from, to, i / (float)count)));
                }

                steps.Add(new InputScriptStep(frame + count + 1, InputScriptKind.Up, to));
                return true;
            case "wheel" when Numbers(args, 1, out var w):
                steps.Add(new InputScriptStep(frame, InputScriptKind.Wheel, new Vector2(0f, w[0])));
                return true;
            case "key" when args.Length == 1 && TryParseCombination(args[0], out var keys):
                if (keys.Length == 1)
                {
                    steps.Add(new InputScriptStep(frame, InputScriptKind.Key, default, keys[0]));
                    return true;
                }

                // Held together: all down in one frame, all up in the next, so the last sees the others held.
                foreach (var held in keys)
                {
                    steps.Add(new InputScriptStep(frame, InputScriptKind.KeyDown, default, held));
                }

                foreach (var held in keys)
                {
                    steps.Add(new InputScriptStep(frame, InputScriptKind.KeyUp, default, held));
                }

                return true;
            case "hold" when args.Length == 2 && TryParseKey(args[0], out var hold) && HoldFrames(args[1], frame, out var holdFrames):
                steps.Add(new InputScriptStep(frame, InputScriptKind.KeyDown, default, hold));
                steps.Add(new InputScriptStep(frame + holdFrames, InputScriptKind.KeyUp, default, hold));
                return true;
            case "pad" when args.Length == 1 && TryParsePadButton(args[0], out var button):
                steps.Add(new InputScriptStep(frame, InputScriptKind.Key, default, button));
                return true;
            case "pad-hold" when args.Length == 2 && TryParsePadButton(args[0], out var padHold) && HoldFrames(args[1], frame, out var padFrames):
                steps.Add(new InputScriptStep(frame, InputScriptKind.KeyDown, default, padHold));
                steps.Add(new InputScriptStep(frame + padFrames, InputScriptKind.KeyUp, default, padHold));
                return true;
            case "pad-stick" when args.Length == 3 && args[0].ToLowerInvariant() is "left" or "right" && Numbers(args[1..], 2, out var lean)
                && lean[0] >= -1f && lean[0] <= 1f && lean[1] >= -1f && lean[1] <= 1f:
                steps.Add(new InputScriptStep(frame, InputScriptKind.PadStick, new Vector2(lean[0], lean[1]), Stick: args[0].ToLowerInvariant() == "left" ? 0 : 1));
                return true;
            case "resize" when Numbers(args, 2, out var r) && r[0] >= 64 && r[1] >= 64 && r[0] <= 16384 && r[1] <= 16384:
                steps.Add(new InputScriptStep(frame, InputScriptKind.Resize, new Vector2(MathF.Floor(r[0]), MathF.Floor(r[1]))));
                return true;
            case "away" when args.Length == 0:
                steps.Add(new InputScriptStep(frame, InputScriptKind.Away, default));
                return true;
            case "back" when args.Length == 0:
                steps.Add(new InputScriptStep(frame, InputScriptKind.Back, default));
                return true;
            case "minimize" when Numbers(args, 1, out var m) && m[0] >= 1 && m[0] <= MaxFrames && m[0] == MathF.Floor(m[0]) && frame <= int.MaxValue - MaxFrames:
                steps.Add(new InputScriptStep(frame, InputScriptKind.Minimize, default));
                steps.Add(new InputScriptStep(frame + (int)m[0], InputScriptKind.Restore, default));
                return true;
            default:
                why = $"expected down X Y, move X Y, up X Y, drag X1 Y1 X2 Y2 FRAMES (1 to {MaxDragFrames}), wheel N, key NAME (or NAME+NAME), hold NAME FRAMES, resize W H (64 to 16384), away, back, minimize FRAMES (1 to 10000000), pad BUTTON (a, b, start, up, down, left, right, lt, rt), pad-hold BUTTON FRAMES or pad-stick left|right X Y (-1 to 1)";
                return false;
        }
    }

    /// <summary>A key by its engine name or a short name: Shift, Ctrl, Alt, Up, Down, Left, Right, a digit, + or -.</summary>
    internal static bool TryParseKey(string name, out Key key)
    {
        key = name.ToLowerInvariant() switch
        {
            "shift" => Key.LeftShift,
            "ctrl" or "control" => Key.LeftControl,
            "alt" => Key.LeftAlt,
            "up" => Key.UpArrow,
            "down" => Key.DownArrow,
            "left" => Key.LeftArrow,
            "right" => Key.RightArrow,
            "return" => Key.Enter,
            "esc" => Key.Escape,
            "plus" or "+" or "=" => Key.Equals,
            "-" => Key.Minus,
            { Length: 1 } digit when digit[0] is >= '0' and <= '9' => Key.Alpha0 + (digit[0] - '0'),
            _ => Key.None,
        };

        if (key == Key.None && !name.StartsWith("pad", StringComparison.OrdinalIgnoreCase) && !int.TryParse(name, out _)
            && Enum.TryParse(name, ignoreCase: true, out Key named))
        {
            key = named;
        }

        return key != Key.None;
    }

    private static bool TryParseCombination(string text, out Key[] keys)
    {
        // "+" alone, or at the end ("Shift++"), is the plus key itself.
        var parts = text == "+" ? ["+"] : text.EndsWith("++", StringComparison.Ordinal)
            ? [.. text[..^2].Split('+'), "+"]
            : text.Split('+');
        keys = new Key[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryParseKey(parts[i], out keys[i]) || Array.IndexOf(keys, keys[i], 0, i) >= 0)
            {
                return false;
            }
        }

        return keys.Length > 0;
    }

    private static bool TryParsePadButton(string name, out Key key)
    {
        key = name.ToLowerInvariant() switch
        {
            "a" => Key.PadA,
            "b" => Key.PadB,
            "start" => Key.PadStart,
            "up" => Key.PadUp,
            "down" => Key.PadDown,
            "left" => Key.PadLeft,
            "right" => Key.PadRight,
            "lt" => Key.PadLeftTrigger,
            "rt" => Key.PadRightTrigger,
            _ => Key.None,
        };
        return key != Key.None;
    }

    private static bool HoldFrames(string text, int frame, out int frames) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames >= 1 && frames <= MaxFrames && frame <= int.MaxValue - MaxFrames;

    private static InputScriptKind Kind(string command) => command switch
    {
        "down" => InputScriptKind.Down,
        "move" => InputScriptKind.Move,
        _ => InputScriptKind.Up,
    };

    private static bool Numbers(string[] args, int count, out float[] values)
    {
        values = new float[count];
        if (args.Length != count)
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            if (!float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
            {
                return false;
            }
        }

        return true;
    }
}
