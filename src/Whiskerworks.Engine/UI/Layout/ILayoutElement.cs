namespace Whiskerworks.Engine.UI;

/// <summary>
/// Sizes an element offers to automatic layout. A negative value means "no opinion". Among the elements of one
/// object, the ones with the highest <see cref="layoutPriority"/> that have an opinion decide.
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }

    float preferredWidth { get; }

    float flexibleWidth { get; }

    float minHeight { get; }

    float preferredHeight { get; }

    float flexibleHeight { get; }

    int layoutPriority { get; }

    /// <summary>Computes the horizontal sizes; called children first before widths are set.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Computes the vertical sizes; called children first before heights are set, after all widths are.</summary>
    void CalculateLayoutInputVertical();
}
