using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

/// <summary>Root canvases are drawn by sorting order; canvases of equal order keep the order they were enabled in.</summary>
public sealed class CanvasOrderTests
{
    [Fact]
    public void Canvases_are_ordered_by_sorting_order_and_ties_keep_their_enabling_order()
    {
        using var host = new CanvasHost(540, 960);
        _ = new[] { ("A", 5), ("B", -1), ("C", 0), ("D", 5), ("E", 0), ("F", -1) }
            .Select(p =>
            {
                var canvas = new GameObject(p.Item1, typeof(RectTransform)).AddComponent<Canvas>();
                canvas.sortingOrder = p.Item2;
                return canvas;
            })
            .ToArray();
        host.Host.Step();

        var names = host.Host.Context.Ui.Canvases.Select(c => c.gameObject.name);

        Assert.Equal(["B", "F", "Canvas", "C", "E", "A", "D"], names);
    }
}
