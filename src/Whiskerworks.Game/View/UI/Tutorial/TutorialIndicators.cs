using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Game.View.UI.Tutorial;

/// <summary>
/// What the tutorial points with: the hand and the tap area that travels with it, the dimming layer with its
/// cut-out around the target, and the switch of the full-screen tap panel. Pointed at a control, the tap area
/// covers the control as the player sees it (its caption too) and follows it every frame, so that the hand, the
/// cut-out and the press stay on it while a window opens and when the window is resized.
/// </summary>
public sealed class TutorialIndicators : SceneBehaviour
{
    private const float StretchedBelow = 0.01f;
    private const float StretchedAbove = 0.9f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private Action? _onClick;
    private Button? _listenedButton;
    private RectTransform? _followed;

    public TutorialTapPanel? TapPanel { get; set; }

    /// <summary>The tappable area of the pointer.</summary>
    public Button? PointerButton { get; set; }

    /// <summary>Positions the pointer and its tap area.</summary>
    public RectTransform? PointerRoot { get; set; }

    /// <summary>The child of the root that carries the hand and turns by the pointer angle.</summary>
    public RectTransform? PointerRotation { get; set; }

    /// <summary>The pointer button's rectangle: its size is the tap area.</summary>
    public RectTransform? ButtonRectTransform { get; set; }

    public GameObject? ScreenDimObject { get; set; }

    /// <summary>The hole in the dimming layer, fitted to the target.</summary>
    public CutoutMask? Unmask { get; set; }

    public bool IsPointerShown => PointerRoot is { IsDestroyed: false } root && root.gameObject.activeSelf;

    public bool IsScreenDimmed => ScreenDimObject is { IsDestroyed: false } dim && dim.activeSelf;

    /// <summary>The control the pointer follows, or none when it points at a fixed place.</summary>
    public RectTransform? FollowedTarget => _followed;

    /// <summary>The pointer's tap area in screen pixels, or none while the pointer is hidden.</summary>
    public Rect? TapAreaScreenRect => IsPointerShown && ButtonRectTransform is { } area ? area.GetWorldRect() : null;

    protected override void Awake()
    {
        ListenToPointerButton();
        ViewHolder.AddView(this);
    }

    /// <summary>The screen-canvas point an anchor selects, as fractions of the canvas; none for a value outside the table.</summary>
    public static Vector2? AnchorPoint(HandAnchor anchor) => anchor switch
    {
        HandAnchor.Center => new Vector2(0.5f, 0.5f),
        HandAnchor.TopRight => new Vector2(1f, 1f),
        HandAnchor.BottomLeft => new Vector2(0f, 0f),
        HandAnchor.TopLeft => new Vector2(0f, 1f),
        HandAnchor.BottomRight => new Vector2(1f, 0f),
        HandAnchor.TopCenter => new Vector2(0.5f, 1f),
        HandAnchor.BottomCenter => new Vector2(0.5f, 0f),
        _ => null,
    };

    public void ShowPointer(HandAnchor anchor, Vector2 position, float angle, Vector2 areaClickSize, bool isBlockingUI)
    {
        if (PointerRoot is not { } root)
        {
            return;
        }

        _followed = null;
        var point = AnchorPoint(anchor) ?? root.anchorMin;
        root.anchorMin = point;
        root.anchorMax = point;
        root.anchoredPosition = position;
        FinishShowing(angle, areaClickSize, isBlockingUI);
    }

    public void ShowPointer(RectTransform rectTransform, float angle, bool isBlockingUI)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        if (PointerRoot is not { } root)
        {
            return;
        }

        _followed = PointedRectangle(rectTransform);
        FinishShowing(angle, Follow(root, _followed), isBlockingUI);
    }

    public void ShowPointer(Transform worldTransform, Camera mainCamera, Vector2 areaClickSize, float angle, bool isBlockingUI)
    {
        ArgumentNullException.ThrowIfNull(worldTransform);
        ArgumentNullException.ThrowIfNull(mainCamera);
        if (PointerRoot is not { } root)
        {
            return;
        }

        _followed = null;
        var screen = mainCamera.WorldToScreenPoint(worldTransform.position);
        var centre = Centre;
        root.anchorMin = centre;
        root.anchorMax = centre;
        root.pivot = centre;
        root.position = new Vector3(screen.X, screen.Y, 0f);
        FinishShowing(angle, areaClickSize, isBlockingUI);
    }

    public void HideTutorialPointer()
    {
        _followed = null;
        PointerRoot?.gameObject.SetActive(false);
        TapPanel?.SetActive(false);
    }

    public void ShowDimmedScreenAndPointer(RectTransform rectTransform, float angle)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        ScreenDimObject?.SetActive(true);
        ShowPointer(rectTransform, angle, false);

        // The hole is the tap area: both cover the control and follow it.
        Unmask?.FitTo(ButtonRectTransform ?? PointedRectangle(rectTransform));
    }

    public void HideDimmedScreenAndPointer()
    {
        ScreenDimObject?.SetActive(false);
        Unmask?.FitTo(null);
        HideTutorialPointer();
    }

    /// <summary>A tap on the pointer's tap area calls <paramref name="callback"/>, instead of any earlier listener.</summary>
    public void SetOnClickListener(Action? callback)
    {
        ListenToPointerButton();
        _onClick = callback;
    }

    public void AddTapCallback(Action callback) => TapPanel?.AddOnPointerUpCallback(callback);

    private void ListenToPointerButton()
    {
        if (PointerButton is { } button && !ReferenceEquals(button, _listenedButton))
        {
            _listenedButton = button;
            button.onClick.AddListener(OnPointerButtonClick);
        }
    }

    private void OnPointerButtonClick() => _onClick?.Invoke();

    /// <summary>
    /// The control as the player sees it, in screen pixels: its own rectangle and every graphic drawn inside it,
    /// such as a caption hanging below a round button.
    /// </summary>
    public static Rect ControlScreenRect(RectTransform control)
    {
        ArgumentNullException.ThrowIfNull(control);
        var bounds = control.GetWorldRect();
        foreach (var graphic in control.GetComponentsInChildren<Graphic>())
        {
            if (graphic.enabled && graphic.color.a > 0f && graphic.rectTransform is { } rt && !ReferenceEquals(rt, control))
            {
                var r = rt.GetWorldRect();
                if (r.width > 0f && r.height > 0f)
                {
                    bounds = Rect.MinMax(MathF.Min(bounds.xMin, r.xMin), MathF.Min(bounds.yMin, r.yMin), MathF.Max(bounds.xMax, r.xMax), MathF.Max(bounds.yMax, r.yMax));
                }
            }
        }

        return bounds;
    }

    protected override void LateUpdate()
    {
        if (_followed is null || PointerRoot is not { } root || !IsPointerShown)
        {
            return;
        }

        if (_followed.IsDestroyed)
        {
            _followed = null;
            return;
        }

        var size = Follow(root, _followed);
        ButtonRectTransform?.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X);
        ButtonRectTransform?.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y);
    }

    /// <summary>A rectangle stretched over its parent stands for the parent: the hand points at what the player sees.</summary>
    internal static RectTransform PointedRectangle(RectTransform rectTransform)
    {
        var current = rectTransform;
        while (IsStretched(current) && current.parent is RectTransform parent)
        {
            current = parent;
        }

        return current;
    }

    private static bool IsStretched(RectTransform rt) =>
        rt.anchorMin.X < StretchedBelow && rt.anchorMin.Y < StretchedBelow
        && rt.anchorMax.X > StretchedAbove && rt.anchorMax.Y > StretchedAbove
        && MathF.Abs(rt.sizeDelta.X) < StretchedBelow && MathF.Abs(rt.sizeDelta.Y) < StretchedBelow;

    /// <summary>Puts the pointer's root on the centre of the control; answers the tap area's size in canvas units.</summary>
    private static Vector2 Follow(RectTransform root, RectTransform control)
    {
        var world = ControlScreenRect(control);
        root.anchorMin = Centre;
        root.anchorMax = Centre;
        root.pivot = Centre;
        if (root.parent is RectTransform parent)
        {
            var local = parent.InverseTransformPoint(new Vector3(world.center, 0f));
            root.anchoredPosition = new Vector2(local.X, local.Y) - parent.rect.center;
        }
        else
        {
            root.position = new Vector3(world.center, 0f);
        }

        return world.size / CanvasScale(root);
    }

    /// <summary>Screen pixels per canvas unit where the pointer lives.</summary>
    private static Vector2 CanvasScale(RectTransform root)
    {
        var scale = root.parent is RectTransform parent ? parent.lossyScale : root.lossyScale;
        return new Vector2(scale.X > 0f ? scale.X : 1f, scale.Y > 0f ? scale.Y : 1f);
    }

    private void FinishShowing(float angle, Vector2 areaClickSize, bool isBlockingUI)
    {
        if (PointerRotation is { } rotation)
        {
            rotation.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
        }

        PointerRoot!.gameObject.SetActive(true);
        ButtonRectTransform?.SetSizeWithCurrentAnchors(Axis.Horizontal, areaClickSize.X);
        ButtonRectTransform?.SetSizeWithCurrentAnchors(Axis.Vertical, areaClickSize.Y);
        TapPanel?.SetActive(isBlockingUI);
    }
}
