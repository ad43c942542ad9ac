using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// Text on the canvas: size in reference pixels, colour, alignment, wrapping and overflow, and rich text
/// (&lt;b&gt;, &lt;color=#RRGGBB&gt;, &lt;size=N&gt;, &lt;sprite="name" index=0&gt;). Its preferred width and height
/// come from the engine's text measurer, so layouts built on them are the same in every headless run. With
/// <see cref="resizeTextForBestFit"/> a text too large for its rectangle is laid out smaller, down to
/// <see cref="resizeTextMinSize"/>, until it fits.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly List<RichTextRun> _runs = new();
    private readonly List<RichTextRun> _fitRuns = new();
    private readonly TextLayout _layout = new();
    private Func<string, int, Sprite?>? _resolveSprite;
    private string _text = string.Empty;
    private float _fontSize = 32f;
    private FontStyle _fontStyle;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontalOverflow;
    private VerticalWrapMode _verticalOverflow;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private bool _bestFit;
    private float _minFontSize = 10f;
    private bool _runsDirty = true;
    private LayoutKey _layoutKey;
    private bool _layoutValid;
    private (int Version, float Width, float Value) _preferredWidth = (-1, 0f, 0f);
    private (int Version, float Width, float Value) _preferredHeight = (-1, 0f, 0f);
    private int _contentVersion;

    public Text()
    {
        color = Color.Black;
    }

    public string text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_text == value)
            {
                return;
            }

            _text = value;
            ContentChanged();
        }
    }

    /// <summary>Letter size in reference pixels.</summary>
    public float fontSize
    {
        get => _fontSize;
        set => SetContent(ref _fontSize, float.IsFinite(value) ? Math.Clamp(value, 1f, RichTextParser.MaximumSize) : 32f);
    }

    /// <summary>Whether a text too large for its rectangle is laid out smaller, down to <see cref="resizeTextMinSize"/>.</summary>
    public bool resizeTextForBestFit
    {
        get => _bestFit;
        set => SetContent(ref _bestFit, value);
    }

    /// <summary>The smallest letter size best fit goes down to.</summary>
    public float resizeTextMinSize
    {
        get => _minFontSize;
        set => SetContent(ref _minFontSize, float.IsFinite(value) ? Math.Clamp(value, 1f, RichTextParser.MaximumSize) : 10f);
    }

    /// <summary>The letter size of the last layout: <see cref="fontSize"/>, or less after best fit.</summary>
    public float fittedFontSize { get; private set; }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set => SetContent(ref _fontStyle, value);
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => SetContent(ref _alignment, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set => SetContent(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _verticalOverflow;
        set => SetContent(ref _verticalOverflow, value);
    }

    /// <summary>Distance between baselines as a multiple of the font's line height.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set => SetContent(ref _lineSpacing, float.IsFinite(value) && value > 0f ? value : 1f);
    }

    /// <summary>Whether tags are read as rich text; off shows them as typed.</summary>
    public bool supportRichText
    {
        get => _richText;
        set => SetContent(ref _richText, value);
    }

    /// <summary>The parsed runs of the current text.</summary>
    public IReadOnlyList<RichTextRun> runs
    {
        get
        {
            EnsureRuns();
            return _runs;
        }
    }

    public float minWidth => 0f;

    /// <summary>The width the text needs without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            var ui = gameObject.Context.Ui;
            var version = _contentVersion * 397 ^ ui.MeasurerVersion;
            if (_preferredWidth.Version != version)
            {
                EnsureRuns();
                var settings = Settings(0f, 0f);
                _preferredWidth = (version, 0f, ui.Generator.GetPreferredWidth(_runs, settings, ui.TextMeasurer, ResolveSprite));
            }

            return _preferredWidth.Value;
        }
    }

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    /// <summary>The height the text needs when wrapped at its current width.</summary>
    public float preferredHeight
    {
        get
        {
            var ui = gameObject.Context.Ui;
            var version = _contentVersion * 397 ^ ui.MeasurerVersion;
            var width = rectTransform.rect.width;
            if (_preferredHeight.Version != version || _preferredHeight.Width != width)
            {
                EnsureRuns();
                var settings = Settings(width, 0f);
                _preferredHeight = (version, width, ui.Generator.GetPreferredHeight(_runs, settings, ui.TextMeasurer, ResolveSprite));
            }

            return _preferredHeight.Value;
        }
    }

    public float flexibleHeight => -1f;

    public int layoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The text laid out in its current rectangle.</summary>
    public TextLayout GetLayout()
    {
        var ui = gameObject.Context.Ui;
        var r = rectTransform.rect;
        var key = new LayoutKey(_contentVersion, ui.MeasurerVersion, r.width, r.height);
        if (!_layoutValid || key != _layoutKey)
        {
            EnsureRuns();
            ui.Generator.Generate(_runs, Settings(r.width, r.height), ui.TextMeasurer, _resolveSprite ??= ResolveSprite, _layout);
            fittedFontSize = _fontSize;
            if (_bestFit && !Fits(_layout, r) && _minFontSize < _fontSize)
            {
                FitSmaller(ui, r);
            }

            _layoutKey = key;
            _layoutValid = true;
        }

        return _layout;
    }

    private static bool Fits(TextLayout layout, Rect r) =>
        layout.TruncatedLineCount == 0 && layout.Width <= r.width + 0.5f && layout.Height <= r.height + 0.5f;

    /// <summary>The largest size from the minimum up, to half a unit, at which the text fits; the minimum when none does.</summary>
    private void FitSmaller(UiSystem ui, Rect r)
    {
        var low = _minFontSize;
        var high = _fontSize;
        var best = low;
        while (high - low > 0.5f)
        {
            var middle = (low + high) * 0.5f;
            LayOutAt(ui, r, middle);
            if (Fits(_layout, r))
            {
                best = middle;
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        LayOutAt(ui, r, best);
        fittedFontSize = best;
    }

    private void LayOutAt(UiSystem ui, Rect r, float size)
    {
        var runs = _runs;
        if (_richText)
        {
            // Size tags are read against the letter size, so the runs are read again at the smaller one.
            RichTextParser.Parse(_text, size, _fitRuns);
            runs = _fitRuns;
        }

        ui.Generator.Generate(runs, Settings(r.width, r.height) with { FontSize = size }, ui.TextMeasurer, _resolveSprite ??= ResolveSprite, _layout);
    }

    internal override void Populate(UiDrawList list, in CanvasEntry entry)
    {
        var layout = GetLayout();
        var rt = rectTransform;
        var matrix = entry.Matrix;
        var r = rt.rect;
        var right = new Vector2(matrix.M11, matrix.M12);
        var up = new Vector2(matrix.M21, matrix.M22);
        var scale = right.Length();
        if (scale <= 0f)
        {
            return;
        }

        right /= scale;
        var upLength = up.Length();
        up = upLength > 0f ? up / upLength : new Vector2(-right.Y, right.X);
        var tint = tintColor;
        var inherited = entry.Alpha * tint.a;
        var baseColor = color;

        if (layout.Sprites.Count > 0)
        {
            foreach (var s in layout.Sprites)
            {
                if (s.Sprite is null)
                {
                    continue;
                }

                list.SetState(s.Sprite, false, entry.HasClip, entry.Clip);
                var spriteRect = new Rect(r.xMin + s.Rect.x, r.yMin + s.Rect.y, s.Rect.width, s.Rect.height);
                AddLocalQuad(list, matrix, spriteRect, new Rect(0f, 0f, 1f, 1f), new Color(1f, 1f, 1f, baseColor.a * inherited));
            }
        }

        list.SetState(null, false, entry.HasClip, entry.Clip);
        foreach (var g in layout.Glyphs)
        {
            if (!g.IsVisible)
            {
                continue;
            }

            var own = g.OwnColor ? g.Color with { a = g.Color.a * baseColor.a } : baseColor;
            var c = own * tint;
            c = c with { a = own.a * inherited };
            if (c.a <= 0f)
            {
                continue;
            }

            var origin = ToScreen(matrix, r.xMin + g.X, r.yMin + g.Baseline);
            list.AddGlyph(new UiGlyph(g.Codepoint, origin, right, up, g.Size * scale, g.Bold, c));
        }
    }

    private TextGenerationSettings Settings(float width, float height) =>
        new(_fontSize, _fontStyle == FontStyle.Bold, color, _alignment, _horizontalOverflow, _verticalOverflow, _lineSpacing, width, height);

    private Sprite? ResolveSprite(string name, int index)
    {
        var sprite = Sprite.Find(name, index);
        if (sprite is null)
        {
            gameObject.Context.Ui.WarnMissingSprite(name, index);
        }

        return sprite;
    }

    private void EnsureRuns()
    {
        if (!_runsDirty)
        {
            return;
        }

        if (_richText)
        {
            RichTextParser.Parse(_text, _fontSize, _runs);
        }
        else
        {
            _runs.Clear();
            if (_text.Length > 0)
            {
                _runs.Add(RichTextRun.Characters(_text, false, null, null));
            }
        }

        _runsDirty = false;
    }

    private void SetContent<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        ContentChanged();
    }

    private void ContentChanged()
    {
        _runsDirty = true;
        _layoutValid = false;
        _contentVersion++;
        SetDrawingDirty();
        SetLayoutDirty();
    }

    private readonly record struct LayoutKey(int Content, int Measurer, float Width, float Height);
}
