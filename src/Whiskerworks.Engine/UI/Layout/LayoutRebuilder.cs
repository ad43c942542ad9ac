namespace Whiskerworks.Engine.UI;

/// <summary>Runs automatic layout on demand.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out everything under <paramref name="root"/> now, so sizes read right afterwards are final.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.gameObject.Context.Ui.ForceRebuildLayout(root);
    }

    /// <summary>Asks for layout at the end of the frame.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => UiSystem.MarkLayoutDirty(rect);
}
