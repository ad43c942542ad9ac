/*
 * Resizes a rectangle to the minimum or preferred size that LayoutUtility reports for it, with a
 * separate mode for width and height. The two SetLayout methods differ only in the axis and mode
 * they hand to Fit. Changing a mode, enabling or disabling resizes nothing directly; it marks the
 * layout dirty, and the rectangle changes once the SetLayout methods are called.
 */
namespace Whiskerworks.Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size of what is on it (a layout group, a text).</summary>
public sealed class ContentSizeFitter : SceneBehaviour, ILayoutSelfController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode horizontalFit
    {
        get => _horizontalFit;
        set => Change(ref _horizontalFit, value);
    }

    public FitMode verticalFit
    {
        get => _verticalFit;
        set => Change(ref _verticalFit, value);
    }

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    public void SetLayoutVertical() => Fit(1, _verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        // An unconstrained axis keeps the size it has, and an object without a RectTransform is
        // passed over silently.
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((Axis)axis, size);
    }

    protected internal override void OnEnable() => UiSystem.MarkLayoutDirty(this);

    protected internal override void OnDisable() => UiSystem.MarkLayoutDirty(this);

    internal override void OnAttached()
    {
        base.OnAttached();
        LayoutParts.Attach(this);
    }

    internal override void OnDetached()
    {
        LayoutParts.Detach(this);
        base.OnDetached();
    }

    private void Change(ref FitMode field, FitMode value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        // A destroyed component still stores the value but no longer asks for a layout.
        if (!IsDestroyed)
        {
            UiSystem.MarkLayoutDirty(this);
        }
    }
}
