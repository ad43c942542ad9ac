/*
 * Checks how the lines of an input script become steps, each tied to a frame, and which scripts
 * are refused. Parse turns text lines into steps sorted by frame and reports a problem through its
 * out parameter, while At returns the steps of one frame. Load reads a script from a file and
 * throws if the path is not a small regular file. Some commands expand into several steps, so the
 * tests compare whole step lists.
 */
using System.Numerics;
using Whiskerworks.Desktop.Platform;
using Whiskerworks.Engine;
using Xunit;

namespace Whiskerworks.Desktop.Tests.Platform;

public sealed class InputScriptTests
{
    [Fact]
    public void A_drag_becomes_a_press_equal_moves_and_a_release_on_the_frames_after_it()
    {
        // The wheel line stands after the drag but has an earlier frame, so the result must be
        // sorted; the comment and the blank line give no steps. The drag covers -300 in 3 moves,
        // hence x of 300, 200 and 100 on frames 11 to 13 and the release on 14.
        var script = InputScript.Parse(["# pan to the rival", "", "10 drag 400 700 100 700 3", "5 wheel -2", "20 key F11", "21 resize 1000 560", "22 away"], out var problem);

        Assert.Null(problem);
        Assert.Equal(
            [
                new InputScriptStep(5, InputScriptKind.Wheel, new Vector2(0f, -2f)),
                new InputScriptStep(10, InputScriptKind.Down, new Vector2(400f, 700f)),
                new InputScriptStep(11, InputScriptKind.Move, new Vector2(300f, 700f)),
                new InputScriptStep(12, InputScriptKind.Move, new Vector2(200f, 700f)),
                new InputScriptStep(13, InputScriptKind.Move, new Vector2(100f, 700f)),
                new InputScriptStep(14, InputScriptKind.Up, new Vector2(100f, 700f)),
                new InputScriptStep(20, InputScriptKind.Key, Vector2.Zero, Key.F11),
                new InputScriptStep(21, InputScriptKind.Resize, new Vector2(1000f, 560f)),
                new InputScriptStep(22, InputScriptKind.Away, Vector2.Zero),
            ],
            script.Steps);
        Assert.Equal([InputScriptKind.Down], script.At(10).ToArray().Select(s => s.Kind));
    }

    [Fact]
    public void Steps_of_one_frame_are_played_in_the_order_the_script_gives_them()
    {
        // Twenty-one steps share frame 7, with others out of order around them. .NET's sort
        // handles 16 or fewer elements by insertion, which keeps equal ones in order, so a shorter
        // list could hide an unstable sort.
        var lines = Enumerable.Range(0, 20).Select(i => $"7 move {i} 0").Prepend("9 key F11").Append("3 wheel 1").Append("7 up 50 0");
        var script = InputScript.Parse(lines, out var problem);

        Assert.Null(problem);
        Assert.Equal([.. Enumerable.Range(0, 20).Select(i => (float)i), 50f], script.At(7).ToArray().Select(s => s.Value.X));
        Assert.Equal(InputScriptKind.Up, script.At(7)[^1].Kind);
        Assert.Equal(1, script.At(3).Length);
        // A frame with no steps gives an empty result, both between used frames and after the last
        // one.
        Assert.Equal(0, script.At(8).Length);
        Assert.Equal(0, script.At(10).Length);
    }

    [Fact]
    public void Away_and_back_take_and_give_back_the_focus_and_a_minimise_is_restored_its_frames_later()
    {
        // The number after minimize is a duration, not a frame: 50 + 900 puts the restore on frame
        // 950.
        var script = InputScript.Parse(["10 away", "40 back", "50 minimize 900"], out var problem);

        Assert.Null(problem);
        Assert.Equal(
            [
                new InputScriptStep(10, InputScriptKind.Away, Vector2.Zero),
                new InputScriptStep(40, InputScriptKind.Back, Vector2.Zero),
                new InputScriptStep(50, InputScriptKind.Minimize, Vector2.Zero),
                new InputScriptStep(950, InputScriptKind.Restore, Vector2.Zero),
            ],
            script.Steps);
    }

    /// <summary>
    /// A plain key is a single Key step, while a combination becomes downs and ups on the same
    /// frame, released in the order pressed. In "Shift++" the first plus separates and the second
    /// is the key, named Equals. A hold ends its count of frames later: 7 + 30 gives 37.
    /// </summary>
    [Theory]
    [InlineData("7 key Tab", "Key Tab@7")]
    [InlineData("7 key enter", "Key Enter@7")]
    [InlineData("7 key Up", "Key UpArrow@7")]
    [InlineData("7 key 3", "Key Alpha3@7")]
    [InlineData("7 key +", "Key Equals@7")]
    [InlineData("7 key -", "Key Minus@7")]
    [InlineData("7 key Shift+Tab", "KeyDown LeftShift@7, KeyDown Tab@7, KeyUp LeftShift@7, KeyUp Tab@7")]
    [InlineData("7 key Shift++", "KeyDown LeftShift@7, KeyDown Equals@7, KeyUp LeftShift@7, KeyUp Equals@7")]
    [InlineData("7 hold Enter 30", "KeyDown Enter@7, KeyUp Enter@37")]
    [InlineData("7 pad a", "Key PadA@7")]
    [InlineData("7 pad lt", "Key PadLeftTrigger@7")]
    [InlineData("7 pad-hold a 10", "KeyDown PadA@7, KeyUp PadA@17")]
    [InlineData("7 pad-stick right -1 0.5", "PadStick 1 <-1, 0.5>@7")]
    public void Keys_pad_buttons_and_sticks_become_their_steps(string line, string expected)
    {
        var script = InputScript.Parse([line], out var problem);

        Assert.Null(problem);
        // Stick steps carry a stick number and a position instead of a key, so they need a format
        // of their own.
        Assert.Equal(expected, string.Join(", ", script.Steps.Select(s => s.Kind == InputScriptKind.PadStick
            ? $"PadStick {s.Stick} {s.Value}@{s.Frame}"
            : $"{s.Kind} {s.Key}@{s.Frame}")));
    }

    /// <summary>
    /// The rows cover missing or extra words, numbers that are not finite or not whole, unknown
    /// names, and values out of range. Frames start at 1. A drag of 1000 from frame 2147483000
    /// would pass int.MaxValue, whereas a minimise of 10 from there would still fit and is refused
    /// all the same. A pad button is no key, and a combination may not repeat one.
    /// </summary>
    [Theory]
    [InlineData("down 1 2")]
    [InlineData("0 down 1 2")]
    [InlineData("3 down 1")]
    [InlineData("3 down 1 NaN")]
    [InlineData("3 drag 1 2 3 4 0")]
    [InlineData("3 drag 1 2 3 4 2.5")]
    [InlineData("3 drag 1 2 3 4 2147483647")]
    [InlineData("3 drag 1 2 3 4 18001")]
    [InlineData("2147483000 drag 1 2 3 4 1000")]
    [InlineData("3 key Banana")]
    [InlineData("3 key None")]
    [InlineData("3 resize 10 10")]
    [InlineData("3 jump")]
    [InlineData("3 away now")]
    [InlineData("3 back 2")]
    [InlineData("3 minimize")]
    [InlineData("3 minimize 0")]
    [InlineData("3 minimize 1.5")]
    [InlineData("3 minimize 10000001")]
    [InlineData("2147483000 minimize 10")]
    [InlineData("3 key Shift+")]
    [InlineData("3 key Tab+Tab")]
    [InlineData("3 key PadA")]
    [InlineData("3 hold Enter 0")]
    [InlineData("3 pad x")]
    [InlineData("3 pad-stick middle 0 0")]
    [InlineData("3 pad-stick left 1.5 0")]
    [InlineData("3 pad-hold a")]
    public void A_line_that_cannot_be_read_is_refused_with_its_number(string line)
    {
        // A good line comes first, to show that the number in the message counts from 1 over all
        // lines.
        var script = InputScript.Parse(["1 wheel 1", line], out var problem);

        Assert.StartsWith($"line 2 \"{line}\"", problem);
        // The good line is dropped too: a script is taken whole or not at all.
        Assert.Empty(script.Steps);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("folder")]
    [InlineData("huge")]
    public void A_script_file_that_is_no_small_regular_file_is_refused_before_it_is_read(string what)
    {
        var folder = Directory.CreateTempSubdirectory("ww-script-").FullName;
        try
        {
            var path = Path.Combine(folder, "script.txt");
            switch (what)
            {
                case "fifo":
                    // Octal 600 lets only the owner read and write. Opening a pipe that has no
                    // writer blocks, so Load must refuse it without opening it for reading.
                    Assert.Equal(0, MakeFifo(path, Convert.ToUInt32("600", 8)));
                    break;
                case "device":
                    // The link leads to a device that never ends, so reading it to the end would
                    // not finish.
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                case "folder":
                    Directory.CreateDirectory(path);
                    break;
                case "huge":
                    // The first line is 10 bytes long, which puts the file 10 bytes over the limit
                    // although its contents are valid.
                    File.WriteAllText(path, "1 wheel 1\n" + new string('#', InputScript.MaxFileBytes));
                    break;
            }

            // Accepts subclasses of IOException too, since the four cases need not fail with the
            // same type.
            Assert.ThrowsAny<IOException>(() => InputScript.Load(path, out _));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// .NET has no call of its own for making a named pipe; this one returns 0 on success.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);
}
