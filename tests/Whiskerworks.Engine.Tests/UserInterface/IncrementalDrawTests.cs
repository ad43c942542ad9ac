/*
 * Compares draw lists, written out as text, for one small scene that is edited in many ways.
 * Scene.Build sets the scene up on a CanvasHost, an edit from the shared table changes it, and
 * Describe turns what the host draws into a string. One theory compares a host edited while
 * running with a host edited before its first frame; another compares the draw right after an edit
 * with the draw one frame later. The last test uses the count kept by CountingColumn to see how
 * far a change spreads through the layout.
 */
using System.Numerics;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

/// <summary>
/// The canvases are laid out, walked and drawn again only where something changed. Whatever the change, the list
/// drawn afterwards must be the one a fresh engine draws for the same scene.
/// </summary>
public sealed class IncrementalDrawTests
{
    /// <summary>
    /// This is computed on each access, not stored: static initialisers run in textual order, so a
    /// stored value here would read EditsByName while it is still null. An edit added to the table
    /// runs in both theories.
    /// </summary>
    public static TheoryData<string> Edits => new(EditsByName.Keys);

    /// <summary>
    /// Each edit runs both on a scene already stepped and drawn and on one that has seen no frame,
    /// so it must not rely on sizes or positions that a layout pass has yet to set. It also has to
    /// change something drawn, as the fill does from 0.3 to 0.8 or the overlay's order from 5 to
    /// -1; an edit without effect would pass and prove nothing.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> EditsByName = new()
    {
        ["a price text changes, as often"] = s => s.Price.text = "1 234",
        ["a price text grows a character"] = s => s.Price.text = "12 345 678",
        ["a text colour changes"] = s => s.Price.color = Color.Red,
        ["an image fill changes"] = s => s.Bar.fillAmount = 0.8f,
        ["an image turns grey"] = s => s.Bar.grayscale = true,
        ["the bar moves"] = s => s.Bar.rectTransform.anchoredPosition += new Vector2(30f, 0f),
        ["the bar's transform is moved directly"] = s => s.Bar.transform.localPosition += new Vector3(0f, -12f, 0f),
        ["the bar turns"] = s => s.Bar.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f),
        ["a row asks for more height"] = s => s.Rows[1].GetComponent<LayoutElement>()!.preferredHeight = 200f,
        ["the list container moves"] = s => s.List.anchoredPosition += new Vector2(0f, 40f),
        ["a row is switched off"] = s => s.Rows[0].gameObject.SetActive(false),
        ["a row's image is disabled"] = s => s.Rows[3].GetComponent<Image>()!.enabled = false,
        ["a group fades"] = s => s.Group.alpha = 0.5f,
        ["a row goes to the front"] = s => s.Rows[0].SetAsLastSibling(),
        ["a row is destroyed"] = s => GameObject.DestroyImmediate(s.Rows[2].gameObject),
        ["a row is added"] = s => s.AddRow(9),
        ["a row is resized"] = s => s.Rows[1].sizeDelta = new Vector2(0f, 90f),
        ["the overlay canvas goes under the list"] = s => s.Overlay.sortingOrder = -1,
        ["the mask shrinks"] = s => s.List.sizeDelta = new Vector2(700f, 500f),
        ["a row's name changes and wraps"] = s => s.Rows[1].GetComponentInChildren<Text>()!.text = "A much longer name that has to wrap onto more lines",
    };

    /// <summary>
    /// Both hosts step three frames in all, 2 + 1 in the first and 3 in the second, so the frame
    /// count cannot explain a difference. What differs is whether the unedited scene was laid out
    /// and drawn first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void After_any_change_the_draw_list_is_the_one_a_fresh_engine_draws(string edit)
    {
        string incremental;
        using (var host = new CanvasHost(540, 960))
        {
            var scene = Scene.Build(host);
            host.Step(2);
            // The returned list is not needed, but the draw is: without it the host would hold no
            // drawing of the old state that could wrongly survive the edit.
            host.Draw();
            EditsByName[edit](scene);
            host.Step();
            incremental = Describe(host.Draw());
        }

        string fresh;
        using (var host = new CanvasHost(540, 960))
        {
            var scene = Scene.Build(host);
            // The edit comes before the first frame, so nothing laid out or drawn for the old
            // state can reach this list.
            EditsByName[edit](scene);
            host.Step(3);
            fresh = Describe(host.Draw());
        }

        Assert.Equal(fresh, incremental);
    }

    /// <summary>
    /// The host serves as its own reference here: the draw straight after the edit must already
    /// equal the one after a full frame, so drawing has to take in pending changes by itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void A_change_made_between_frames_reaches_the_draw_list_without_a_frame(string edit)
    {
        using var host = new CanvasHost(540, 960);
        var scene = Scene.Build(host);
        host.Step(2);
        host.Draw();
        EditsByName[edit](scene);
        // The list becomes text before the next Draw, so the comparison does not depend on whether
        // the host hands out the same list object again.
        var between = Describe(host.Draw());

        host.Step();
        Assert.Equal(Describe(host.Draw()), between);
    }

    /// <summary>
    /// Price sits in row 0, inside the list, so its text could set off the list's layout. The count
    /// must stay the same after the longer text and rise by exactly one after the row height, which
    /// also rules out placing the rows twice for one change.
    /// </summary>
    [Fact]
    public void A_text_change_lays_out_only_the_branch_it_feeds_and_a_row_height_lays_out_the_list()
    {
        using var host = new CanvasHost(540, 960);
        var scene = Scene.Build(host);
        host.Step(2);
        var placedBefore = scene.Placements;

        scene.Price.text = "999 999";
        host.Step();

        Assert.Equal(placedBefore, scene.Placements);
        scene.Rows[1].GetComponent<LayoutElement>()!.preferredHeight = 200f;
        host.Step();
        Assert.Equal(placedBefore + 1, scene.Placements);
    }

    /// <summary>Every command, vertex and character of a list, as text, so two lists compare in one assertion.</summary>
    private static string Describe(UiDrawList list)
    {
        // Entries keep their list order, so the same shapes drawn in another order compare as
        // different. Positions are rounded to 0.01 and texture coordinates to 0.001, which lets
        // smaller differences pass.
        var lines = new List<string>();
        foreach (var c in list.Commands.AsSpan())
        {
            lines.Add($"{c.Kind} {c.Sprite?.name} {c.Grayscale} {c.HasClip} {c.Clip} {c.First} {c.Count}");
        }

        foreach (var v in list.Vertices.AsSpan())
        {
            lines.Add($"v {v.Position.X:F2} {v.Position.Y:F2} {v.Uv.X:F3} {v.Uv.Y:F3} {v.Color}");
        }

        foreach (var i in list.Indices.AsSpan())
        {
            lines.Add($"i {i}");
        }

        foreach (var g in list.Glyphs.AsSpan())
        {
            lines.Add($"g {g.Codepoint} {g.Origin.X:F2} {g.Origin.Y:F2} {g.PixelSize:F2} {g.Color}");
        }

        return string.Join("\n", lines);
    }

    /// <summary>A masked list of rows in a fading group, each an image with a name and a price, a filled bar, and an overlay canvas.</summary>
    private sealed class Scene
    {
        public RectTransform List { get; private set; } = null!;

        public List<RectTransform> Rows { get; } = new();

        public Text Price { get; private set; } = null!;

        public Image Bar { get; private set; } = null!;

        public CanvasGroup Group { get; private set; } = null!;

        public Canvas Overlay { get; private set; } = null!;

        /// <summary>How often the list's layout group has placed its children.</summary>
        public int Placements => List.GetComponent<CountingColumn>()!.Placements;

        /// <summary>
        /// The order matters: List must be set before AddRow, which parents each row to it, and the
        /// rows must exist before Price is picked from the first one.
        /// </summary>
        public static Scene Build(CanvasHost host)
        {
            var scene = new Scene();
            var list = host.Image("List", null, 40f, 200f, 1000f, 1400f);
            list.gameObject.AddComponent<RectMask2D>();
            scene.Group = list.gameObject.AddComponent<CanvasGroup>();
            var column = list.gameObject.AddComponent<CountingColumn>();
            column.spacing = 10f;
            // Six rows of 120 with five gaps of 10 need 770 of the list's 1400. Without expansion
            // the rest stays empty, so a row's own height decides where the rows after it go.
            column.childForceExpandHeight = false;
            scene.List = list.rectTransform;
            for (var i = 0; i < 6; i++)
            {
                scene.AddRow(i);
            }

            // AddRow creates the name before the price, so index 1 is the price. Swapping them
            // there would make the price edits change the name.
            scene.Price = scene.Rows[0].GetComponentsInChildren<Text>()[1];
            scene.Bar = UiObject.Create<Image>("Bar", host.Root);
            scene.Bar.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(40f, 60f), new Vector2(600f, 40f));
            scene.Bar.type = ImageType.Filled;
            scene.Bar.fillMethod = FillMethod.Horizontal;
            scene.Bar.fillAmount = 0.3f;

            var overlay = new GameObject("Overlay", typeof(RectTransform));
            scene.Overlay = overlay.AddComponent<Canvas>();
            scene.Overlay.sortingOrder = 5;
            var badge = UiObject.Create<Image>("Badge", scene.Overlay.rectTransform);
            badge.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(60f, 250f), new Vector2(200f, 200f));
            badge.color = new Color(0.2f, 0.4f, 0.9f, 0.9f);
            return scene;
        }

        public void AddRow(int index)
        {
            var row = UiObject.Create<Image>($"Row {index}", List);
            row.rectTransform.sizeDelta = new Vector2(0f, 120f);
            // The green part falls by 0.05 per row, from 0.8 in row 0 to 0.55 in row 5, so a
            // changed row order also shows in the vertex colours.
            row.color = new Color(0.9f, 0.8f - index * 0.05f, 0.6f);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 120f;
            var name = UiObject.Create<Text>("Name", row.rectTransform);
            // The name spans the left 60% of the row, less 10 at each end: it starts at 10 and the
            // size delta takes 20 off. That limited width is what makes the long name wrap.
            name.rectTransform.Set(Vector2.Zero, new Vector2(0.6f, 1f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(-20f, 0f));
            name.text = $"Iron Sword {index}";
            var price = UiObject.Create<Text>("Price", row.rectTransform);
            price.rectTransform.Set(new Vector2(0.6f, 0f), Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            price.alignment = TextAnchor.MiddleRight;
            price.text = $"{index * 25}";
            Rows.Add(row.rectTransform);
        }
    }

    private sealed class CountingColumn : HorizontalOrVerticalLayoutGroup
    {
        public int Placements { get; private set; }

        protected override bool IsVertical => true;

        public override void SetLayoutVertical()
        {
            // Counted before the base class does the placing, so each call adds one whether or not
            // a child moves.
            Placements++;
            base.SetLayoutVertical();
        }
    }
}
