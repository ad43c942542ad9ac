using System.Text;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.Utilities;

/// <summary>Small shared helpers: switching scene objects, finding children, bolding words, numbers and random choice.</summary>
public static class Extensions
{
    private const string BoldStart = "<b>";
    private const string BoldEnd = "</b>";

    /// <summary>The widest a text may make its parent.</summary>
    public const float MaximumExpandedParentWidth = 1000f;

    /// <summary>Which sides of a text box follow its text.</summary>
    public enum ExpandType : byte
    {
        Width = 0,
        Height = 1,
        Both = 2,
    }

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

    /// <summary>Sets the text, then sizes the element to its preferred width, height or both plus <paramref name="extraSpace"/>.</summary>
    public static void SetTextAndExpand(this Text text, string value, float extraSpace, ExpandType type)
    {
        if (type is not (ExpandType.Width or ExpandType.Height or ExpandType.Both))
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown expand type.");
        }

        text.text = value;
        var rect = text.rectTransform;
        if (type is ExpandType.Width or ExpandType.Both)
        {
            rect.SetSizeWithCurrentAnchors(Axis.Horizontal, text.preferredWidth + extraSpace);
        }

        if (type is ExpandType.Height or ExpandType.Both)
        {
            rect.SetSizeWithCurrentAnchors(Axis.Vertical, text.preferredHeight + extraSpace);
        }
    }

    /// <summary>
    /// Sets the text, then makes the parent as wide as the text's preferred width plus <paramref name="extraSpace"/>,
    /// at least <paramref name="minSpace"/> and at most <see cref="MaximumExpandedParentWidth"/>.
    /// </summary>
    public static void SetTextAndExpandParent(this Text text, string value, float extraSpace, float minSpace)
    {
        text.text = value;
        if (text.transform.parent is not RectTransform parent)
        {
            Log.Error("Can't expand text parent because text is orphan...(");
            return;
        }

        var width = Math.Min(Math.Max(text.preferredWidth + extraSpace, minSpace), MaximumExpandedParentWidth);
        parent.SetSizeWithCurrentAnchors(Axis.Horizontal, width);
    }

    /// <summary>The rectangle's anchored y becomes <paramref name="yAndHeight"/>.X and its height .Y; x and width stay.</summary>
    public static void SetPositionYAndSizeY(this RectTransform rect, (float Y, float Height) yAndHeight)
    {
        rect.anchoredPosition = rect.anchoredPosition with { Y = yAndHeight.Y };
        rect.sizeDelta = rect.sizeDelta with { Y = yAndHeight.Height };
    }

    /// <summary>Switches every content-size fitter below off and on and lets it fit again vertically, then lays the branch out now.</summary>
    public static void RefreshLayout(this Component component)
    {
        foreach (var fitter in component.GetComponentsInChildren<ContentSizeFitter>(includeInactive: true))
        {
            fitter.enabled = false;
            fitter.enabled = true;
            fitter.SetLayoutVertical();
        }

        if (component.transform is RectTransform rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }

    /// <summary>Refreshes the layout after <paramref name="delay"/> milliseconds of the engine's clock.</summary>
    public static Tween DelayedRefreshLayout(this Component component, int delay) =>
        DOVirtual.DelayedCall(Math.Max(0, delay) / 1000f, () =>
        {
            if (!component.IsDestroyed)
            {
                component.RefreshLayout();
            }
        });

    /// <summary>Shows an image in grey, or in its colours again; other graphics have no grey look.</summary>
    public static void SetGrayscale(this Graphic graphic, bool grayscale)
    {
        if (graphic is Image image)
        {
            image.grayscale = grayscale;
        }
    }

    /// <summary>Tints the graphic white with the given alpha.</summary>
    public static void SetTintAlpha(this Graphic graphic, float alpha) => graphic.color = Color.White.WithAlpha(alpha);

    public static void SetSprite(this Image image, Sprite? sprite) => image.sprite = sprite;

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
