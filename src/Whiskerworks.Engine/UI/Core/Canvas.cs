using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// A canvas. A screen canvas on a root object covers the whole screen: its rectangle is the screen divided by
/// <see cref="scaleFactor"/> and its transform scales that back up, so its children are laid out in reference
/// pixels and their world positions are screen pixels (origin bottom-left). A world-space canvas keeps the
/// rectangle and transform it is given and is seen through <see cref="worldCamera"/>. A canvas inside another
/// one is a plain container of it.
/// </summary>
public sealed class Canvas : SceneBehaviour
{
    private int _sortingOrder;
    private float _scaleFactor = 1f;
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;

    // How the rectangle stood before the canvas, added as a screen canvas, fitted it to the screen; a switch to
    // world space in the same frame gives it back, so the order of setting up a world canvas does not matter.
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, Vector3 Scale, Quaternion Rotation, Vector3 Local)? _beforeFit;

    /// <summary>Whether the canvas covers the screen or stands in the world.</summary>
    public RenderMode renderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value)
            {
                return;
            }

            _renderMode = value;
            if (value == RenderMode.WorldSpace && _beforeFit is { } before && transform is RectTransform rt)
            {
                rt.Set(before.AnchorMin, before.AnchorMax, before.Pivot, before.Position, before.Size);
                rt.localScale = before.Scale;
                rt.localRotation = before.Rotation;
                if (rt.parent is not RectTransform)
                {
                    rt.localPosition = before.Local;
                }
            }

            _beforeFit = null;
            if (!IsDestroyed)
            {
                gameObject.Context.Ui.MarkSortDirty();
                UiSystem.MarkHierarchyDirty(this);
                if (value == RenderMode.ScreenSpaceOverlay && isRootCanvas)
                {
                    FitToScreen(gameObject.Context.ScreenState.Width, gameObject.Context.ScreenState.Height);
                }
            }
        }
    }

    /// <summary>The camera a world-space canvas is seen through; the main camera when none.</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>Drawing order among root canvases: lower first; raycasts see higher ones first.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
            {
                return;
            }

            _sortingOrder = value;
            if (!IsDestroyed)
            {
                gameObject.Context.Ui.MarkSortDirty();
            }
        }
    }

    /// <summary>Screen pixels per reference pixel; a <see cref="CanvasScaler"/> sets it.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set
        {
            var clamped = float.IsFinite(value) && value > 0f ? value : 1f;
            if (_scaleFactor == clamped)
            {
                return;
            }

            _scaleFactor = clamped;
            if (!IsDestroyed && isRootCanvas)
            {
                FitToScreen(gameObject.Context.ScreenState.Width, gameObject.Context.ScreenState.Height);
            }
        }
    }

    /// <summary>Sets the scale without refitting, for the scaler that is refitting already.</summary>
    internal float scaleFactorWithoutRefit
    {
        set => _scaleFactor = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>A canvas with no canvas above it.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t is RectTransform { Canvas: not null })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The outermost canvas this one is in (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t is RectTransform { Canvas: { } above })
                {
                    root = above;
                }
            }

            return root;
        }
    }

    /// <summary>The screen area the canvas covers, in pixels.</summary>
    public Rect pixelRect => new(0f, 0f, gameObject.Context.ScreenState.Width, gameObject.Context.ScreenState.Height);

    /// <summary>Lays out and walks every canvas of the running engine now.</summary>
    public static void ForceUpdateCanvases() => EngineContext.Current.Ui.UpdateCanvases();

    internal override void OnAttached()
    {
        base.OnAttached();
        if (transform is not RectTransform rt)
        {
            Log.Error($"Canvas on \"{gameObject.name}\" needs a RectTransform; create the object with typeof(RectTransform).");
            return;
        }

        rt.Canvas = this;
        if (isRootCanvas)
        {
            var before = (rt.anchorMin, rt.anchorMax, rt.pivot, rt.anchoredPosition, rt.sizeDelta, rt.localScale, rt.localRotation, rt.localPosition);
            FitToScreen(gameObject.Context.ScreenState.Width, gameObject.Context.ScreenState.Height);
            _beforeFit = before;
        }
    }

    internal override void OnDetached()
    {
        if (transform is RectTransform { Canvas: var c } rt && ReferenceEquals(c, this))
        {
            rt.Canvas = null;
        }

        base.OnDetached();
    }

    protected internal override void OnEnable()
    {
        if (transform is RectTransform && isRootCanvas)
        {
            gameObject.Context.Ui.Register(this);
        }
    }

    protected internal override void OnDisable() => gameObject.Context.Ui.Unregister(this);

    protected internal override void OnDestroy() => gameObject.Context.Ui.Unregister(this);

    /// <summary>Makes a root canvas cover a screen of the given size at its scale factor.</summary>
    internal void FitToScreen(int screenWidth, int screenHeight)
    {
        if (_renderMode == RenderMode.WorldSpace || transform is not RectTransform rt || !isRootCanvas)
        {
            return;
        }

        _beforeFit = null;

        GetComponent<CanvasScaler>()?.Apply(this, screenWidth, screenHeight);
        var scale = _scaleFactor;
        var size = new Vector2(screenWidth / scale, screenHeight / scale);
        var centre = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        if (rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero || rt.pivot != new Vector2(0.5f, 0.5f)
            || rt.sizeDelta != size || rt.anchoredPosition != centre)
        {
            rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), centre, size);
        }

        var wantedScale = new Vector3(scale, scale, 1f);
        if (rt.localScale != wantedScale)
        {
            rt.localScale = wantedScale;
        }

        if (rt.localRotation != Quaternion.Identity)
        {
            rt.localRotation = Quaternion.Identity;
        }
    }
}
