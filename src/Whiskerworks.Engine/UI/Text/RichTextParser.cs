/*
 * Turns marked-up text into a flat list of runs in one left-to-right scan. At each '<', TryReadTag
 * cuts out a candidate tag and ParseState.Apply decides whether it is valid. An accepted tag
 * changes the open styles or adds a sprite run, while a refused one stays in the text buffer as
 * ordinary characters. Flush turns the buffer into a run using the styles open at that moment, so
 * it has to run before a style changes and once more at the end of the text. Tags left open simply
 * apply up to the end.
 */
using System.Globalization;
using System.Text;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// Splits rich text into styled runs. Understands &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt;, &lt;size=N&gt; (pixels or N%),
/// their closing tags, and &lt;sprite="name" index=N&gt;. Anything that is not one of these well formed, a closing
/// tag with nothing open, or a lone '&lt;' is kept as visible text.
/// </summary>
public static class RichTextParser
{
    /// <summary>The largest size a &lt;size&gt; tag may ask for, in pixels; larger values make the tag plain text.</summary>
    public const float MaximumSize = 1000f;

    /// <summary>
    /// Counts both brackets, so a '&gt;' more than 127 characters after its '&lt;' is not found.
    /// This bounds the look-ahead at each '&lt;' in long text.
    /// </summary>
    private const int MaximumTagLength = 128;

    /// <summary>Parses <paramref name="text"/>; <paramref name="baseSize"/> resolves percentage sizes.</summary>
    public static List<RichTextRun> Parse(string? text, float baseSize = 0f)
    {
        var runs = new List<RichTextRun>();
        Parse(text, baseSize, runs);
        return runs;
    }

    /// <summary>Parses into <paramref name="runs"/>, which is cleared first.</summary>
    public static void Parse(string? text, float baseSize, List<RichTextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var state = new ParseState(runs);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            // The order matters: Apply runs only on a complete tag, and it changes nothing when it
            // returns false. After a refusal just the '<' is appended, and the scan goes on with
            // the next character, so a valid tag later in the refused stretch is still found.
            if (c == '<' && TryReadTag(text, i, out var tagBody, out var tagEnd) && state.Apply(tagBody, baseSize))
            {
                i = tagEnd + 1;
                continue;
            }

            state.Buffer.Append(c);
            i++;
        }

        state.Flush();
    }

    /// <summary>The visible text with every recognised tag removed (sprites count as nothing).</summary>
    public static string StripTags(string? text)
    {
        // The base size must be above zero, or a percentage such as size=50% could not be resolved
        // and its tag would stay in the result as text.
        var runs = Parse(text, 100f);
        var builder = new StringBuilder();
        foreach (var run in runs)
        {
            builder.Append(run.Text);
        }

        return builder.ToString();
    }

    private static bool TryReadTag(string text, int start, out ReadOnlySpan<char> body, out int end)
    {
        body = default;
        end = -1;
        var limit = Math.Min(text.Length, start + MaximumTagLength);
        for (var j = start + 1; j < limit; j++)
        {
            var c = text[j];
            // A second '<' ends the attempt, so in "<<b>" the first bracket stays text and the
            // second opens the tag. A tag cannot span lines either.
            if (c == '<' || c == '\n')
            {
                return false;
            }

            if (c == '>')
            {
                body = text.AsSpan(start + 1, j - start - 1);
                end = j;
                // An empty pair of brackets is refused here and stays visible.
                return body.Length > 0;
            }
        }

        return false;
    }

    /// <summary>
    /// Holds the open styles and the pending characters of one parse, and appends to the caller's
    /// list directly.
    /// </summary>
    private sealed class ParseState(List<RichTextRun> runs)
    {
        private readonly Stack<Color> _colors = new();
        private readonly Stack<float> _sizes = new();
        /// <summary>
        /// A depth rather than a flag, so with two nested bold tags the text stays bold until both
        /// are closed.
        /// </summary>
        private int _boldDepth;

        public StringBuilder Buffer { get; } = new();

        private bool Bold => _boldDepth > 0;

        private Color? CurrentColor => _colors.Count > 0 ? _colors.Peek() : null;

        private float? CurrentSize => _sizes.Count > 0 ? _sizes.Peek() : null;

        public void Flush()
        {
            if (Buffer.Length == 0)
            {
                return;
            }

            var text = Buffer.ToString();
            Buffer.Clear();
            if (runs.Count > 0)
            {
                var last = runs[^1];
                // Joins neighbouring text of equal style, so "a<b></b>c" gives the single run
                // "ac". A sprite run in between prevents the join, which keeps the sprite in its
                // place.
                if (last.Kind == RichTextRunKind.Text && last.Bold == Bold && last.Color == CurrentColor && last.Size == CurrentSize)
                {
                    runs[^1] = last with { Text = last.Text + text };
                    return;
                }
            }

            runs.Add(RichTextRun.Characters(text, Bold, CurrentColor, CurrentSize));
        }

        /// <summary>Applies a tag; false when it is not a tag this parser understands, so it stays text.</summary>
        public bool Apply(ReadOnlySpan<char> body, float baseSize)
        {
            if (body.SequenceEqual("b"))
            {
                // Text gathered so far must take the old style, so it is flushed before the depth
                // changes. The other tags follow the same order.
                Flush();
                _boldDepth++;
                return true;
            }

            if (body.SequenceEqual("/b"))
            {
                if (_boldDepth == 0)
                {
                    return false;
                }

                Flush();
                _boldDepth--;
                return true;
            }

            if (body.SequenceEqual("/color"))
            {
                if (_colors.Count == 0)
                {
                    return false;
                }

                Flush();
                // Uncovers the enclosing colour, or none when this was the outermost tag.
                _colors.Pop();
                return true;
            }

            if (body.SequenceEqual("/size"))
            {
                if (_sizes.Count == 0)
                {
                    return false;
                }

                Flush();
                _sizes.Pop();
                return true;
            }

            if (body.StartsWith("color="))
            {
                var value = Unquote(body["color=".Length..]);
                // The '#' is checked here, so colour names are refused whatever the hex parser
                // accepts.
                if (value.IsEmpty || value[0] != '#' || !Color.TryParseHex(value, out var color))
                {
                    return false;
                }

                Flush();
                _colors.Push(color);
                return true;
            }

            if (body.StartsWith("size="))
            {
                if (!TryParseSize(Unquote(body["size=".Length..]), baseSize, out var size))
                {
                    return false;
                }

                Flush();
                _sizes.Push(size);
                return true;
            }

            if (body.StartsWith("sprite"))
            {
                if (!TryParseSprite(body["sprite".Length..], out var name, out var index))
                {
                    return false;
                }

                // Flushing first puts the preceding characters ahead of the sprite in the list.
                Flush();
                runs.Add(RichTextRun.InlineSprite(name, index, Bold, CurrentColor, CurrentSize));
                return true;
            }

            return false;
        }

        /// <summary>
        /// Accepts a plain number, a number with "px" or a percentage. Percentages refer to the
        /// enclosing size tag, or to the base size outside one, so they compound: with base 40, 50%
        /// gives 20 and another 50% inside it gives 10.
        /// </summary>
        private bool TryParseSize(ReadOnlySpan<char> value, float baseSize, out float size)
        {
            size = 0f;
            var percent = false;
            if (value.EndsWith("%"))
            {
                percent = true;
                value = value[..^1];
            }
            else if (value.EndsWith("px"))
            {
                value = value[..^2];
            }

            // The number style allows digits and a decimal point but no sign, exponent or spaces.
            // The finite check turns away infinity and NaN, which float parsing can yield.
            if (value.IsEmpty
                || !float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var number)
                || !float.IsFinite(number))
            {
                return false;
            }

            if (percent)
            {
                var reference = CurrentSize ?? baseSize;
                if (reference <= 0f)
                {
                    return false;
                }

                number = reference * number / 100f;
            }

            // Checked after the percentage is resolved, so each size on the stack is above zero
            // and at most MaximumSize.
            if (number <= 0f || number > MaximumSize)
            {
                return false;
            }

            size = number;
            return true;
        }

        /// <summary>Reads <c>="name" index=N</c>, <c>=name</c> or <c> name="name" index=N</c>.</summary>
        private static bool TryParseSprite(ReadOnlySpan<char> rest, out string name, out int index)
        {
            name = string.Empty;
            index = 0;
            string? foundName = null;
            var sawIndex = false;

            if (!rest.IsEmpty && rest[0] == '=')
            {
                if (!TryReadValue(ref rest, out var value))
                {
                    return false;
                }

                foundName = value.ToString();
            }

            while (!rest.IsEmpty)
            {
                // Each attribute must be set off by a space, which also refuses words that merely
                // begin with "sprite". Trailing spaces are allowed.
                if (rest[0] != ' ')
                {
                    return false;
                }

                rest = rest.TrimStart(' ');
                if (rest.IsEmpty)
                {
                    break;
                }

                var equals = rest.IndexOf('=');
                if (equals <= 0)
                {
                    return false;
                }

                var key = rest[..equals];
                rest = rest[equals..];
                if (!TryReadValue(ref rest, out var value))
                {
                    return false;
                }

                // A repeated name, including one after the short "=name" form, falls through to
                // the final refusal, as do a repeated index and an unknown key.
                if (key.SequenceEqual("name") && foundName is null)
                {
                    foundName = value.ToString();
                }
                else if (key.SequenceEqual("index") && !sawIndex)
                {
                    // Digits only: a sign or a number too large for an int refuses the whole tag.
                    // Without an index attribute the index stays 0.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out index))
                    {
                        return false;
                    }

                    sawIndex = true;
                }
                else
                {
                    return false;
                }
            }

            if (string.IsNullOrWhiteSpace(foundName))
            {
                return false;
            }

            name = foundName;
            return true;
        }

        /// <summary>Reads "=value" or "=\"value\"" off the front of <paramref name="rest"/>.</summary>
        private static bool TryReadValue(ref ReadOnlySpan<char> rest, out ReadOnlySpan<char> value)
        {
            value = default;
            if (rest.IsEmpty || rest[0] != '=')
            {
                return false;
            }

            rest = rest[1..];
            if (!rest.IsEmpty && rest[0] == '"')
            {
                // The position is relative to the text after the opening quote. For "cat" in
                // quotes it is 3, so the value is the 3 characters from position 1 and the rest
                // starts at 5, past both quotes.
                var close = rest[1..].IndexOf('"');
                if (close < 0)
                {
                    return false;
                }

                value = rest.Slice(1, close);
                rest = rest[(close + 2)..];
                return !value.IsEmpty;
            }

            var space = rest.IndexOf(' ');
            value = space < 0 ? rest : rest[..space];
            // The space stays at the front of the rest because the attribute loop demands it as a
            // separator.
            rest = space < 0 ? ReadOnlySpan<char>.Empty : rest[space..];
            return !value.IsEmpty && value.IndexOf('"') < 0;
        }

        /// <summary>
        /// Strips only a matching pair; a lone quote is kept and makes the later number or hex
        /// check fail.
        /// </summary>
        private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
            value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
    }
}
