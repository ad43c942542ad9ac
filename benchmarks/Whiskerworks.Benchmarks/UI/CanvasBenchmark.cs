using System.Numerics;
using BenchmarkDotNet.Attributes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Benchmarks.UI;

/// <summary>
/// The canvas work of one frame (the canvas pass at the end of the frame, then the draw list the renderer asks
/// for) on a canvas with 500 elements, all on screen: a grid of 100 cards, each a sliced card image, a wrapped
/// name, a price button, a price with an inline coin and a half-filled icon.
/// </summary>
[MemoryDiagnoser]
public class CanvasBenchmark
{
    private const int Cards = 100;

    private readonly List<Text> _texts = new();
    private GridLayoutGroup _grid = null!;
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private bool _flip;
    private Text _money = null!;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var recipe = new SpriteRecipe([new RoundedRectShape(new Rect(0, 0, 96, 96), 24f, Color.White)]);
        var panel = new Sprite("bench_panel", 96, 96, recipe, new Vector4(32, 32, 32, 32));
        new Sprite("bench_coin", 64, 64, recipe).Register(_host.Context.ResourceRegistry);

        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var board = UiObject.Create<Image>("Board", canvas.transform);
        board.rectTransform.Stretch();
        board.gameObject.AddComponent<RectMask2D>();
        _grid = board.gameObject.AddComponent<GridLayoutGroup>();
        _grid.cellSize = new Vector2(100f, 180f);
        _grid.spacing = new Vector2(8f, 8f);
        _grid.constraint = GridConstraint.FixedColumnCount;
        _grid.constraintCount = 10;
        var content = board.rectTransform;

        for (var i = 0; i < Cards; i++)
        {
            var row = UiObject.Create<Image>($"Card {i}", content);
            row.sprite = panel;
            row.type = ImageType.Sliced;

            var name = UiObject.Create<Text>("Name", row.rectTransform);
            name.rectTransform.Set(new Vector2(0f, 0.5f), Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            name.fontSize = 32f;
            name.alignment = TextAnchor.UpperCenter;
            name.text = $"Iron Sword {i}";
            name.verticalOverflow = VerticalWrapMode.Overflow;
            _texts.Add(name);

            var button = UiObject.Create<Image>("Button", row.rectTransform);
            button.sprite = panel;
            button.type = ImageType.Sliced;
            button.rectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 50f));
            button.gameObject.AddComponent<Button>();

            var price = UiObject.Create<Text>("Price", button.rectTransform);
            price.rectTransform.Stretch();
            price.fontSize = 32f;
            price.alignment = TextAnchor.MiddleCenter;
            price.text = $"<sprite=\"bench_coin\" index=0> {i * 25}";
            _texts.Add(price);

            var icon = UiObject.Create<Image>("Icon", row.rectTransform);
            icon.rectTransform.Set(new Vector2(0.5f, 0.4f), new Vector2(0.5f, 0.4f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
            icon.type = ImageType.Filled;
            icon.fillAmount = 0.5f;
        }

        _money = _texts[_texts.Count - 1];
        _ui = _host.Context.Ui;
        _host.AdvanceFrames(2);
        var list = _ui.BuildDrawList();
        Console.WriteLine($"// Canvas: {_ui.Entries.Count} graphics, {list.Commands.Count} draw batches, {list.Indices.Count / 3} triangles, {list.Glyphs.Count} glyphs");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A frame in which nothing on the canvas changed.</summary>
    [Benchmark]
    public int Unchanged() => Frame();

    /// <summary>A frame in which one price changed, as a money counter does in an idle game.</summary>
    [Benchmark]
    public int OneTextChanged()
    {
        _coins++;
        _money.text = $"<sprite=\"bench_coin\" index=0> {_coins}";
        return Frame();
    }

    /// <summary>A frame after every text changed and every card changed its size.</summary>
    [Benchmark]
    public int EveryElementDirtied()
    {
        _flip = !_flip;
        var suffix = _flip ? "!" : "";
        for (var i = 0; i < _texts.Count; i++)
        {
            var text = _texts[i];
            text.text = i % 2 == 0 ? $"Iron Sword {i / 2}{suffix}" : $"<sprite=\"bench_coin\" index=0> {i * 25}{suffix}";
        }

        _grid.cellSize = new Vector2(_flip ? 101f : 100f, 180f);

        return Frame();
    }

    private int Frame()
    {
        _ui.UpdateCanvases();
        return _ui.BuildDrawList().Commands.Count;
    }
}
