/*
 * Draws one canvas rectangle as a plain quad, a nine-slice or a partial fill, and reports its
 * sprite's size to the layout system. Property setters store a value only when it changes and mark
 * the drawing dirty; those whose value the layout sizes read mark the layout dirty too. Populate
 * works out the colour and the rectangle, sets the draw state once, then hands over to AddSliced,
 * AddFilled or a single quad. Radial fills take their angles from RadialGeometry, have RadialFill
 * build a polygon, and send it as a triangle fan through scratch lists kept on the instance.
 */
using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// A sprite (or a plain colour without one) on the canvas: stretched, nine-sliced or filled to a fraction
/// horizontally, vertically or radially; optionally keeping the sprite's aspect, optionally drawn in grey.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>
    /// Scratch storage for radial fills, reused between calls to avoid allocating. The contents
    /// mean nothing outside AddFilled, and the screen points and UVs must stay index for index in
    /// step with the polygon.
    /// </summary>
    private readonly List<Vector2> _polygon = new(8);
    private readonly List<Vector2> _screenPoints = new(8);
    private readonly List<Vector2> _uvs = new(8);
    private Sprite? _sprite;
    private Sprite? _overrideSprite;
    private ImageType _type;
    private float _fillAmount = 1f;
    private bool _preserveAspect;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private bool _fillCenter = true;
    private bool _grayscale;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            // Compared by reference, so assigning the same sprite object again triggers no redraw
            // or layout pass.
            if (ReferenceEquals(_sprite, value))
            {
                return;
            }

            _sprite = value;
            SetDrawingDirty();
            SetLayoutDirty();
        }
    }

    /// <summary>Drawn instead of <see cref="sprite"/> while set; controls use it for their pressed and disabled looks.</summary>
    public Sprite? overrideSprite
    {
        get => _overrideSprite;
        set
        {
            if (ReferenceEquals(_overrideSprite, value))
            {
                return;
            }

            _overrideSprite = value;
            SetDrawingDirty();
            SetLayoutDirty();
        }
    }

    /// <summary>The sprite that is drawn.</summary>
    public Sprite? activeSprite => _overrideSprite ?? _sprite;

    public ImageType type
    {
        get => _type;
        set
        {
            if (_type == value)
            {
                return;
            }

            _type = value;
            SetDrawingDirty();
            // Layout depends on the type as well: a sliced image asks for its borders only, the
            // others for the sprite's full size.
            SetLayoutDirty();
        }
    }

    /// <summary>Shrinks the drawn sprite inside the rectangle to keep the sprite's aspect.</summary>
    public bool preserveAspect
    {
        get => _preserveAspect;
        set => SetDrawn(ref _preserveAspect, value);
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set => SetDrawn(ref _fillMethod, value);
    }

    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for the meaning per method.</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set => SetDrawn(ref _fillOrigin, value);
    }

    /// <summary>The shown fraction, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        // NaN and infinities become 0, an empty fill, so the drawing code can rely on a value from
        // 0 to 1.
        set => SetDrawn(ref _fillAmount, float.IsFinite(value) ? Mathf.Clamp01(value) : 0f);
    }

    /// <summary>Whether radial fills turn clockwise.</summary>
    public bool fillClockwise
    {
        get => _fillClockwise;
        set => SetDrawn(ref _fillClockwise, value);
    }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool fillCenter
    {
        get => _fillCenter;
        set => SetDrawn(ref _fillCenter, value);
    }

    /// <summary>Draws the sprite and colour in grey of equal brightness.</summary>
    public bool grayscale
    {
        get => _grayscale;
        set => SetDrawn(ref _grayscale, value);
    }

    /// <summary>Divides the sprite's slice borders: 2 draws them at half size.</summary>
    public float pixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set
        {
            if (_pixelsPerUnitMultiplier != value)
            {
                _pixelsPerUnitMultiplier = value;
                SetDrawingDirty();
                // Unlike the values that go through SetDrawn, this one scales the borders that
                // minWidth and minHeight report, so layout has to run again.
                SetLayoutDirty();
            }
        }
    }

    /// <summary>
    /// Border X and Z are the left and right edges, Y and W the bottom and top. Borders of 20 and
    /// 20 with a multiplier of 2 give a minimum width of 0.5 * 40 = 20.
    /// </summary>
    public float minWidth => _type == ImageType.Sliced && activeSprite is not null ? BorderScale() * (activeSprite.border.X + activeSprite.border.Z) : 0f;

    public float preferredWidth => activeSprite is null ? 0f : _type == ImageType.Sliced ? minWidth : activeSprite.width;

    public float flexibleWidth => -1f;

    public float minHeight => _type == ImageType.Sliced && activeSprite is not null ? BorderScale() * (activeSprite.border.Y + activeSprite.border.W) : 0f;

    public float preferredHeight => activeSprite is null ? 0f : _type == ImageType.Sliced ? minHeight : activeSprite.height;

    public float flexibleHeight => -1f;

    public int layoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (activeSprite is not { } native)
        {
            return;
        }

        var rt = rectTransform;
        // Bringing the anchors together first makes sizeDelta the size itself instead of an amount
        // added to a stretch between them.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(native.width, native.height);
    }

    /// <summary>
    /// For values that change only the look. A property that the layout sizes read must also call
    /// SetLayoutDirty, which this does not do.
    /// </summary>
    private void SetDrawn<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetDrawingDirty();
        }
    }

    /// <summary>
    /// Zero, negative and NaN multipliers count as 1, which also keeps the division away from zero.
    /// </summary>
    private float BorderScale() => pixelsPerUnitMultiplier > 0f ? 1f / pixelsPerUnitMultiplier : 1f;

    internal override void Populate(UiDrawList list, in CanvasEntry entry)
    {
        var color = DrawColor(entry.Alpha);
        if (grayscale)
        {
            color = color.Grayscale();
        }

        if (color.a <= 0f)
        {
            return;
        }

        var activeSprite = this.activeSprite;
        var rt = rectTransform;
        var matrix = entry.Matrix;
        var r = rt.rect;
        // Sliced images skip the aspect fit, as their middle is meant to stretch. Filled images
        // are fitted first, so the fraction is taken of the fitted rectangle.
        if (preserveAspect && activeSprite is not null && _type != ImageType.Sliced)
        {
            r = FitAspect(r, activeSprite.aspect);
        }

        list.SetState(activeSprite, grayscale, entry.HasClip, entry.Clip);
        switch (_type)
        {
            // A sliced image with no sprite, or with a sprite without borders, falls to the
            // default case and is drawn as one stretched quad.
            case ImageType.Sliced when activeSprite is { hasBorder: true }:
                AddSliced(list, matrix, r, activeSprite, color);
                break;
            case ImageType.Filled:
                AddFilled(list, matrix, r, color);
                break;
            default:
                AddLocalQuad(list, matrix, r, new Rect(0f, 0f, 1f, 1f), color);
                break;
        }
    }

    /// <summary>The largest rectangle of the given aspect centred in <paramref name="r"/>.</summary>
    internal static Rect FitAspect(Rect r, float aspect)
    {
        // Empty rectangles and non-positive aspects are returned unchanged, which keeps both
        // divisions below away from zero.
        if (r.width <= 0f || r.height <= 0f || aspect <= 0f)
        {
            return r;
        }

        var current = r.width / r.height;
        // Too wide, so the height stays and the width shrinks: 200 by 100 at aspect 1 becomes 100
        // by 100, moved right by 50.
        if (current > aspect)
        {
            var width = r.height * aspect;
            return new Rect(r.x + (r.width - width) * 0.5f, r.y, width, r.height);
        }

        var height = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - height) * 0.5f, r.width, height);
    }

    private void AddSliced(UiDrawList list, in Matrix4x4 matrix, Rect r, Sprite s, Color color)
    {
        var scale = BorderScale();
        var left = s.border.X * scale;
        var bottom = s.border.Y * scale;
        var right = s.border.Z * scale;
        var top = s.border.W * scale;

        // Borders larger than the rectangle shrink, all four by the same factor, so round corners stay round
        // (shrinking only the two that do not fit would squeeze them into points).
        var shrink = 1f;
        // The second test prevents a division by zero when both borders are 0 and the width is
        // negative. With borders of 20 on all sides in a 30 by 100 rectangle, shrink is 30 / 40 =
        // 0.75 and each border becomes 15.
        if (left + right > r.width && left + right > 0f)
        {
            shrink = r.width / (left + right);
        }

        if (bottom + top > r.height && bottom + top > 0f)
        {
            shrink = MathF.Min(shrink, r.height / (bottom + top));
        }

        left *= shrink;
        right *= shrink;
        bottom *= shrink;
        top *= shrink;

        Span<float> xs = [r.xMin, r.xMin + left, r.xMax - right, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + bottom, r.yMax - top, r.yMax];
        // Texture cuts use the sprite's own borders, without scale or shrink, so a resized border
        // still shows its whole strip of the sprite. Borders of 16 on a sprite 64 wide cut at 0,
        // 0.25, 0.75 and 1.
        Span<float> us = [0f, s.border.X / s.width, 1f - s.border.Z / s.width, 1f];
        Span<float> vs = [0f, s.border.Y / s.height, 1f - s.border.W / s.height, 1f];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !fillCenter)
                {
                    continue;
                }

                // Cells without area are dropped: those of a zero border, or the middle once
                // shrunken borders meet.
                if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f)
                {
                    continue;
                }

                AddLocalQuad(list, matrix,
                    Rect.MinMax(xs[column], ys[row], xs[column + 1], ys[row + 1]),
                    Rect.MinMax(us[column], vs[row], us[column + 1], vs[row + 1]),
                    color);
            }
        }
    }

    private void AddFilled(UiDrawList list, in Matrix4x4 matrix, Rect r, Color color)
    {
        var amount = _fillAmount;
        if (amount <= 0f)
        {
            return;
        }

        // Both linear methods return from inside the switch; only radial methods reach the code
        // after it.
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var width = r.width * amount;
                // Only origin 1 means the right edge; any other value fills from the left.
                var fromRight = fillOrigin == 1;
                var part = fromRight ? new Rect(r.xMax - width, r.y, width, r.height) : new Rect(r.x, r.y, width, r.height);
                if (activeSprite is { hasBorder: true } bordered)
                {
                    // A bordered sprite (a rounded bar) is drawn whole over the filled part, with both its ends.
                    AddSliced(list, matrix, part, bordered, color);
                    return;
                }

                // The UVs cover the same fraction as the part, so the sprite is uncovered rather
                // than squeezed. At 0.25 from the right, the right quarter of the rectangle shows
                // U from 0.75 to 1.
                var uv = fromRight ? new Rect(1f - amount, 0f, amount, 1f) : new Rect(0f, 0f, amount, 1f);
                AddLocalQuad(list, matrix, part, uv, color);
                return;
            }

            case FillMethod.Vertical:
            {
                var height = r.height * amount;
                var fromTop = fillOrigin == 1;
                var part = fromTop ? new Rect(r.x, r.yMax - height, r.width, height) : new Rect(r.x, r.y, r.width, height);
                if (activeSprite is { hasBorder: true } bordered)
                {
                    // When the part is shorter than the two borders together, AddSliced shrinks
                    // them to fit, so a low fill still shows both ends.
                    AddSliced(list, matrix, part, bordered, color);
                    return;
                }

                var uv = fromTop ? new Rect(0f, 1f - amount, 1f, amount) : new Rect(0f, 0f, 1f, amount);
                AddLocalQuad(list, matrix, part, uv, color);
                return;
            }
        }

        // A full turn covers the whole rectangle, so one quad replaces the fan.
        if (amount >= 1f && fillMethod == FillMethod.Radial360)
        {
            AddLocalQuad(list, matrix, r, new Rect(0f, 0f, 1f, 1f), color);
            return;
        }

        var (center, start, range) = RadialGeometry(r);
        // Angles grow counter-clockwise, hence the negative sweep for clockwise. Radial90 at
        // origin 0 and amount 0.5 runs from 90 down to 45 degrees; counter-clockwise it starts at
        // 0 and runs up to 45.
        var sweep = range * amount * (fillClockwise ? -1f : 1f);
        if (!fillClockwise && fillMethod != FillMethod.Radial360)
        {
            // Counter-clockwise half and quarter fills start from the other end of their arc.
            start -= range;
        }

        RadialFill.Build(r, center, start, sweep, _polygon);
        // Build leaves the list empty when the sweep is nearly zero, and then there is nothing to
        // draw.
        if (_polygon.Count < 3)
        {
            return;
        }

        _screenPoints.Clear();
        _uvs.Clear();
        foreach (var p in _polygon)
        {
            _screenPoints.Add(ToScreen(matrix, p.X, p.Y));
            // UVs are the point's position within the rectangle, so the sprite stays in place
            // while the fill moves. A side without length gives 0 instead of dividing by zero.
            _uvs.Add(new Vector2(r.width > 0f ? (p.X - r.x) / r.width : 0f, r.height > 0f ? (p.Y - r.y) / r.height : 0f));
        }

        // The spans look straight into the lists' storage, so the lists must not be changed until
        // the call returns.
        list.AddFan(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_screenPoints), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uvs), color);
    }

    /// <summary>The centre, the clockwise start angle and the range of the radial fill for the origin.</summary>
    private (Vector2 Center, float Start, float Range) RadialGeometry(Rect r)
    {
        // The double remainder wraps any integer into 0 to 3, negatives included: -1 gives 3 and 5
        // gives 1.
        var origin = ((fillOrigin % 4) + 4) % 4;
        switch (fillMethod)
        {
            case FillMethod.Radial90:
                // Origins run clockwise from the bottom-left corner. Each start angle points along
                // an edge, so 90 degrees clockwise from it sweeps across the rectangle's inside.
                return origin switch
                {
                    0 => (new Vector2(r.xMin, r.yMin), 90f, 90f),
                    1 => (new Vector2(r.xMin, r.yMax), 0f, 90f),
                    2 => (new Vector2(r.xMax, r.yMax), -90f, 90f),
                    _ => (new Vector2(r.xMax, r.yMin), 180f, 90f),
                };
            case FillMethod.Radial180:
                // Pivots are edge midpoints, clockwise from the bottom. From the bottom one, the
                // ray goes from 180 degrees (left) over the top to 0 (right).
                return origin switch
                {
                    0 => (new Vector2(r.center.X, r.yMin), 180f, 180f),
                    1 => (new Vector2(r.xMin, r.center.Y), 90f, 180f),
                    2 => (new Vector2(r.center.X, r.yMax), 0f, 180f),
                    _ => (new Vector2(r.xMax, r.center.Y), -90f, 180f),
                };
            default:
                // The pivot stays in the centre and the origin picks only the start direction:
                // down, right, up, then left.
                return origin switch
                {
                    0 => (r.center, -90f, 360f),
                    1 => (r.center, 0f, 360f),
                    2 => (r.center, 90f, 360f),
                    _ => (r.center, 180f, 360f),
                };
        }
    }
}
