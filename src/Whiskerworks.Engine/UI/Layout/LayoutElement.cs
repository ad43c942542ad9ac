/*
 * Holds layout sizes set by hand and offers them through ILayoutElement, together with a flag that
 * makes the parent's layout group skip the object. Nothing is computed here: setters store the
 * value and mark the layout dirty, and the layout code reads the properties later.
 */
namespace Whiskerworks.Engine.UI;

/// <summary>Overrides the layout sizes of its object (values below 0 leave the others' opinion), or takes it out of its parent's layout.</summary>
public sealed class LayoutElement : SceneBehaviour, ILayoutElement, ILayoutIgnorer
{
    private bool _ignoreLayout;
    /// <summary>
    /// All six sizes start at -1, meaning no opinion, so a newly added element overrides nothing
    /// until one is set.
    /// </summary>
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;
    /// <summary>
    /// One above the 0 that LayoutGroup reports, so by default a size set here wins over that of a
    /// group on the same object.
    /// </summary>
    private int _layoutPriority = 1;

    public bool ignoreLayout
    {
        get => _ignoreLayout;
        set => Change(ref _ignoreLayout, value);
    }

    public float minWidth
    {
        get => _minWidth;
        set => Change(ref _minWidth, value);
    }

    public float minHeight
    {
        get => _minHeight;
        set => Change(ref _minHeight, value);
    }

    public float preferredWidth
    {
        get => _preferredWidth;
        set => Change(ref _preferredWidth, value);
    }

    public float preferredHeight
    {
        get => _preferredHeight;
        set => Change(ref _preferredHeight, value);
    }

    public float flexibleWidth
    {
        get => _flexibleWidth;
        set => Change(ref _flexibleWidth, value);
    }

    public float flexibleHeight
    {
        get => _flexibleHeight;
        set => Change(ref _flexibleHeight, value);
    }

    public int layoutPriority
    {
        get => _layoutPriority;
        set => Change(ref _layoutPriority, value);
    }

    /// <summary>
    /// Empty because the sizes are plain stored values, with nothing to derive from children.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void OnEnable() => UiSystem.MarkLayoutDirty(this);

    /// <summary>
    /// Disabling matters to the parent as well, since LayoutGroup disregards ignoreLayout on a
    /// disabled component and places the child again.
    /// </summary>
    protected internal override void OnDisable() => UiSystem.MarkLayoutDirty(this);

    private void Change<T>(ref T field, T value)
    {
        // An equal value causes no new layout; the default comparer also treats NaN as equal to
        // NaN.
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (!IsDestroyed)
        {
            UiSystem.MarkLayoutDirty(this);
        }
    }
}
