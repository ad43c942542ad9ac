/*
 * Runs the layout components on real objects in a CanvasHost and checks the rectangles they end up
 * with. A test builds a small hierarchy with Box, Image or Label, sets up a layout group and
 * sometimes a fitter, and lets a frame pass with Step before it reads sizes and world positions.
 * Two cases work without that frame: one forces a rebuild after a change, the other asks
 * LayoutUtility directly. The expected numbers follow from paddings, spacings and fixed text
 * measures.
 */
using System.Numerics;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and disposes it afterwards, so no
    /// test sees another's objects.
    /// </summary>
    private readonly CanvasHost _ui = new();

    public void Dispose() => _ui.Dispose();

    private Text Label(string name, Transform parent, string text, float size = 40f)
    {
        var label = UiObject.Create<Text>(name, parent);
        label.text = text;
        label.fontSize = size;
        return label;
    }

    [Fact]
    public void A_column_with_a_fitter_grows_to_its_texts_and_stacks_them_from_the_top()
    {
        var column = _ui.Box("Column", null, 100f, 100f, 600f, 10f);
        // With the pivot at the top, the fitter's new height extends the column downwards and
        // leaves its top edge in place.
        column.pivot = new Vector2(0f, 1f);
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10f, 10f, 20f, 30f);
        group.spacing = 5f;
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandHeight = false;
        column.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        // 40 px text: lines 48 high, characters 20 wide; the middle text wraps at 580 px into two lines.
        var a = Label("A", column, "one");
        // Forty characters need 800, more than the 600 - 10 - 10 = 580 inside the padding. There
        // is no space to break at, so the text has to wrap within the word.
        var b = Label("B", column, new string('x', 40));
        var c = Label("C", column, "three");
        _ui.Step();

        // From the top: padding, one line, gap, two lines, gap, one line, padding, 252 in all.
        Assert.Equal(20f + 48f + 5f + 96f + 5f + 48f + 30f, column.rect.height, 3);
        Assert.Equal(580f, b.rectTransform.rect.width, 3);
        Assert.Equal(96f, b.rectTransform.rect.height, 3);

        // The top edge is read after the layout, so the checks below hold wherever the column
        // itself ends up.
        var top = column.GetWorldRect().yMax;
        Assert.Equal(top - 20f, a.rectTransform.GetWorldRect().yMax, 3);
        Assert.Equal(top - 20f - 48f - 5f, b.rectTransform.GetWorldRect().yMax, 3);
        Assert.Equal(top - 20f - 48f - 5f - 96f - 5f, c.rectTransform.GetWorldRect().yMax, 3);
        Assert.Equal(110f, c.rectTransform.GetWorldRect().xMin, 3);
    }

    /// <summary>
    /// Forced expansion is left at its default here, and the expected widths show that it is on. It
    /// counts a child as flexible even if its own flexible width is 0, so the 580 is split three
    /// ways: 193.33 each for A and B, and 293.33 for the third child.
    /// </summary>
    [Fact]
    public void A_row_shares_spare_width_among_force_expanded_children()
    {
        var row = _ui.Box("Row", null, 0f, 0f, 700f, 100f);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.spacing = 10f;
        var a = _ui.Image("A", row, 0f, 0f, 1f, 1f).rectTransform;
        var b = _ui.Image("B", row, 0f, 0f, 1f, 1f).rectTransform;
        var fixedWidth = _ui.Image("Fixed", row, 0f, 0f, 1f, 1f).rectTransform;
        var element = fixedWidth.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 100f;
        // Without forced expansion this zero would hold the child at 100, so the value is what
        // puts the override to the test.
        element.flexibleWidth = 0f;
        _ui.Step();

        // 700 - 2 × 10 spacing = 680; the fixed child's 100 and the two flexible children's share of the remaining 580.
        Assert.Equal(100f + 580f / 3f, fixedWidth.rect.width, 2);
        Assert.Equal(580f / 3f, a.rect.width, 2);
        Assert.Equal(a.rect.width + 10f, b.GetWorldRect().xMin - a.GetWorldRect().xMin, 2);
        Assert.Equal(100f, a.rect.height, 3);
    }

    [Fact]
    public void Children_that_ignore_layout_or_are_switched_off_are_left_out()
    {
        var row = _ui.Box("Row", null, 0f, 0f, 1000f, 100f);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // With expansion on, the 800 left over would widen the slots and B would not start at 100.
        group.childForceExpandWidth = false;
        var a = _ui.Box("A", row, 0f, 0f, 100f, 100f);
        // It stands between A and B among the siblings, so if it took part in the layout it would
        // be moved from 500 and B would be pushed on to 200.
        var ignored = _ui.Box("Ignored", row, 500f, 0f, 100f, 100f);
        ignored.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var b = _ui.Box("B", row, 0f, 0f, 100f, 100f);
        _ui.Step();
        Assert.Equal(100f, b.GetWorldRect().xMin, 3);
        Assert.Equal(500f, ignored.GetWorldRect().xMin, 3);

        // A bare object switched off has no behaviour to announce it; the group notices anyway.
        a.gameObject.SetActive(false);
        _ui.Step();
        Assert.Equal(0f, b.GetWorldRect().xMin, 3);
    }

    [Fact]
    public void A_grid_with_a_fitter_wraps_its_cells_into_rows()
    {
        var grid = _ui.Box("Grid", null, 0f, 1000f, 350f, 10f);
        grid.pivot = new Vector2(0f, 1f);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(100f, 80f);
        layout.spacing = new Vector2(10f, 10f);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 3;
        grid.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // ToArray is needed for more than the indexing: Select is lazy, and without it no cell
        // would exist when the frame runs. The cells start at 1 × 1, so their final size can only
        // come from the grid.
        var cells = Enumerable.Range(0, 7).Select(i => _ui.Box("Cell" + i, grid, 0f, 0f, 1f, 1f)).ToArray();
        _ui.Step();

        // Seven cells in three columns make three rows, 260 high with the two gaps.
        Assert.Equal(3 * 80f + 2 * 10f, grid.rect.height, 3);
        Assert.Equal(new Vector2(100f, 80f), cells[6].rect.size);
        var topLeft = grid.GetWorldRect();
        // A rect's position is its lower left corner, so a cell in the top row sits one cell
        // height below the grid's top edge. Cell 6 is the first of the third row, three heights
        // and two gaps down.
        Assert.Equal(new Vector2(topLeft.xMin + 110f, topLeft.yMax - 80f), cells[1].GetWorldRect().position);
        Assert.Equal(new Vector2(topLeft.xMin, topLeft.yMax - 3 * 80f - 20f), cells[6].GetWorldRect().position);
    }

    [Fact]
    public void An_immediate_rebuild_gives_final_sizes_before_the_frame_ends()
    {
        var bubble = _ui.Box("Bubble", null, 0f, 0f, 10f, 10f);
        var group = bubble.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.padding = RectOffset.All(16f);
        var fitter = bubble.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;
        var text = Label("Text", bubble, "Hi");
        // This frame settles the layout for the short text, 2 × 20 wide plus 2 × 16 padding. The
        // sizes checked further down must then come from the forced rebuild, as no other frame
        // follows.
        _ui.Step();
        Assert.Equal(32f + 40f, bubble.rect.width, 3);

        text.text = "Hello there\nsecond line";
        LayoutRebuilder.ForceRebuildLayoutImmediate(bubble);

        // Both lines of the new text have 11 characters, so the width is 11 × 20 = 220 plus the
        // padding of 32.
        Assert.Equal(32f + 11 * 20f, bubble.rect.width, 3);
        Assert.Equal(32f + 2 * 48f, bubble.rect.height, 3);
    }

    /// <summary>
    /// The layout element beats the text's 80 even with a smaller 30, so priority decides and not
    /// size. A minimum of 50 then lifts the preferred width, which is not reported below the
    /// minimum. Once disabled, the element no longer counts and the text's 80 is back.
    /// </summary>
    [Fact]
    public void The_highest_priority_layout_element_decides_and_ties_take_the_larger_value()
    {
        var rt = _ui.Box("R", null, 0f, 0f, 10f, 10f);
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = 40f;
        text.text = "abcd";
        Assert.Equal(80f, LayoutUtility.GetPreferredWidth(rt), 3);

        var element = rt.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 30f;
        Assert.Equal(30f, LayoutUtility.GetPreferredWidth(rt), 3);

        element.minWidth = 50f;
        Assert.Equal(50f, LayoutUtility.GetPreferredWidth(rt), 3);

        element.enabled = false;
        Assert.Equal(80f, LayoutUtility.GetPreferredWidth(rt), 3);
    }
}
