using System.Text;
using Whiskerworks.Engine;

namespace Whiskerworks.Game.Utilities;

/// <summary>Small shared helpers: switching scene objects, finding children, bolding words, numbers and random choice.</summary>
public static class Extensions
{
    private const string BoldStart = "<b>";
    private const string BoldEnd = "</b>";

    /// <summary>Switches the object on or off; nothing when it is absent, destroyed or already in that state.</summary>
    public static void SetActiveOptimize(this GameObject? gameObject, bool state)
    {
        if (gameObject is null || gameObject.IsDestroyed || gameObject.activeSelf == state)
        {
            return;
        }

        gameObject.SetActive(state);
    }

    /// <summary>Switches the component's object on or off; nothing when it is absent or already in that state.</summary>
    public static void SetActiveOptimize(this Component? component, bool state) => component?.gameObject.SetActiveOptimize(state);

    public static void SetActiveAll(this IEnumerable<GameObject?> gameObjects, bool state)
    {
        foreach (var gameObject in gameObjects)
        {
            gameObject.SetActiveOptimize(state);
        }
    }

    public static void SetActiveAll<T>(this IEnumerable<T?> components, bool state)
        where T : Component
    {
        foreach (var component in components)
        {
            component.SetActiveOptimize(state);
        }
    }

    public static T SetActiveAndReturn<T>(this T component, bool status)
        where T : Component
    {
        component.SetActiveOptimize(status);
        return component;
    }

    /// <summary>Depth first over the children in order: a child of that exact name, else its subtree, before the next child.</summary>
    public static Transform? FindChildRecursive(this Transform parent, string name)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.gameObject.name == name)
            {
                return child;
            }

            if (child.FindChildRecursive(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Makes the first white-space-separated piece that contains <paramref name="word"/> bold.</summary>
    public static string BoldWord(string s, string word)
    {
        if (!s.Contains(word, StringComparison.Ordinal))
        {
            return s;
        }

        var pieces = s.Split();
        var index = Array.FindIndex(pieces, piece => piece.Contains(word, StringComparison.Ordinal));
        pieces[index] = BoldStart + BoldCommaCheck(pieces[index]);
        return string.Join(' ', pieces);
    }

    /// <summary>Bold from the piece holding <paramref name="startWord"/> (which becomes that word) to the piece holding <paramref name="endWord"/>.</summary>
    public static string BoldBetween(string s, string startWord, string endWord)
    {
        if (!s.Contains(startWord, StringComparison.Ordinal) || !s.Contains(endWord, StringComparison.Ordinal))
        {
            return s;
        }

        var pieces = s.Split();
        var start = Array.FindIndex(pieces, piece => piece.Contains(startWord, StringComparison.Ordinal));
        var end = Array.FindIndex(pieces, piece => piece.Contains(endWord, StringComparison.Ordinal));
        pieces[start] = BoldStart + startWord;
        pieces[end] = BoldCommaCheck(pieces[end]);
        return string.Join(' ', pieces);
    }

    /// <summary>The bold end: before a final comma, so the comma stays outside the bold text.</summary>
    public static string BoldCommaCheck(string word) =>
        word.EndsWith(',') ? word[..^1] + BoldEnd + "," : word + BoldEnd;

    /// <summary>The text unchanged unless the number is 0; then the text before the first "&lt;s", closed with the bold end.</summary>
    public static string EndingCutoffCondition(string s, double ifThisNumberIsZero)
    {
        if (ifThisNumberIsZero != 0)
        {
            return s;
        }

        var cut = s.IndexOf("<s", StringComparison.Ordinal);
        return (cut >= 0 ? s[..cut] : s) + BoldEnd;
    }

    /// <summary>All decimal digits of the text in order, read as a number; 0 when there are none or they do not fit.</summary>
    public static int ExtractInt(string s)
    {
        var digits = new StringBuilder();
        foreach (var c in s)
        {
            if (c is >= '0' and <= '9')
            {
                digits.Append(c);
            }
        }

        return int.TryParse(digits.ToString(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public static float Remap(this float val, float in1, float in2, float out1, float out2) =>
        (val - in1) * (out2 - out1) / (in2 - in1) + out1;

    /// <summary>Sets every element to <paramref name="value"/>, from the last index to the first.</summary>
    public static void Fill<T>(this IList<T> list, T value)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            list[i] = value;
        }
    }

    /// <summary>One element chosen uniformly with the engine's random numbers; a single element is returned without drawing.</summary>
    public static T RandomElement<T>(this IEnumerable<T> sequence)
    {
        var items = sequence as IReadOnlyList<T> ?? sequence.ToList();
        return items.Count switch
        {
            0 => throw new IndexOutOfRangeException("Cannot take random element from empty sequence"),
            1 => items[0],
            _ => items[GameRandom.Range(0, items.Count)],
        };
    }

    /// <summary>Like <see cref="RandomElement{T}"/>, but none (or zero) for an empty sequence.</summary>
    public static T? RandomElementNullable<T>(this IEnumerable<T> sequence)
    {
        var items = sequence as IReadOnlyList<T> ?? sequence.ToList();
        return items.Count == 0 ? default : items.RandomElement();
    }
}
