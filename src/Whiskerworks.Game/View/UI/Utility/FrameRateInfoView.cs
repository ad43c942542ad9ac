using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Game.View.UI.Utility;

/// <summary>Shows the lowest, mean and highest frame rate of the last 30 frames: "FPS: min / avg / max".</summary>
public sealed class FrameRateInfoView : SceneBehaviour
{
    public const int Frames = 30;

    private readonly int[] _rates = new int[Frames];
    private int _next;
    private (int Minimum, int Mean, int Maximum)? _shownRates;

    public Text? Label { get; set; }

    /// <summary>What is drawn; switched on and off by the developer cheat, while the view itself keeps counting.</summary>
    public GameObject? Overlay { get; set; }

    public string Shown { get; private set; } = "";

    public bool IsVisible => Overlay?.activeSelf == true;

    public void SetVisible(bool visible) => Overlay?.SetActive(visible);

    protected override void Awake() => ViewHolder.AddView(this);

    protected override void Start()
    {
        var start = Time.fixedDeltaTime > 0f ? (int)(1f / Time.fixedDeltaTime) : 0;
        Array.Fill(_rates, start);
    }

    protected override void Update()
    {
        var delta = Time.unscaledDeltaTime;
        _rates[_next] = delta > 0f ? (int)(1f / delta) : 0;
        _next = (_next + 1) % Frames;
        var minimum = int.MaxValue;
        var maximum = int.MinValue;
        var sum = 0L;
        foreach (var rate in _rates)
        {
            minimum = Math.Min(minimum, rate);
            maximum = Math.Max(maximum, rate);
            sum += rate;
        }

        // At a steady rate the figures stay the same frame after frame: the text is made again only when they change.
        var rates = (minimum, (int)(sum / Frames), maximum);
        if (_shownRates == rates && (Label is null || ReferenceEquals(Label.text, Shown)))
        {
            return;
        }

        _shownRates = rates;
        Shown = "FPS: " + rates.Item1 + " / " + rates.Item2 + " / " + rates.Item3;
        if (Label is not null)
        {
            Label.text = Shown;
        }
    }
}
