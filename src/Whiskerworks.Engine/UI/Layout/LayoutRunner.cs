namespace Whiskerworks.Engine.UI;

/// <summary>
/// One layout pass over a branch: every group computes the sizes it needs (children first), then sizes are set
/// from the top down, widths before heights so that wrapped texts know their width when asked for their height.
/// </summary>
internal sealed class LayoutRunner
{
    private readonly List<Component> _parts = new(64);

    public void Rebuild(RectTransform root)
    {
        _parts.Clear();
        Collect(root);
        if (_parts.Count == 0)
        {
            return;
        }

        for (var i = _parts.Count - 1; i >= 0; i--)
        {
            (_parts[i] as ILayoutElement)?.CalculateLayoutInputHorizontal();
        }

        foreach (var part in _parts)
        {
            ((ILayoutController)part).SetLayoutHorizontal();
        }

        for (var i = _parts.Count - 1; i >= 0; i--)
        {
            (_parts[i] as ILayoutElement)?.CalculateLayoutInputVertical();
        }

        foreach (var part in _parts)
        {
            ((ILayoutController)part).SetLayoutVertical();
        }

        _parts.Clear();
    }

    private void Collect(RectTransform node)
    {
        if (!node.gameObject.activeInHierarchy)
        {
            return;
        }

        if (node.LayoutParts is { Count: > 0 } parts)
        {
            foreach (var part in parts)
            {
                if (part is SceneBehaviour { isActiveAndEnabled: true } and ILayoutController)
                {
                    _parts.Add(part);
                }
            }
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                Collect(child);
            }
        }
    }
}
