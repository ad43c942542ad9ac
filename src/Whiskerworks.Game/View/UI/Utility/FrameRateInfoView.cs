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
    private (int Minimum, int Mean, int Maximum)? _figures;
    private (int Minimum, int Mean, int Maximum)? _shownRates;
    private string _shown = "";

    public Text? Label { get; set; }

    /// <summary>What is drawn; switched on and off by the developer cheat, while the view itself keeps counting.</summary>
    public GameObject? Overlay { get; set; }

    /// <summary>The figures' text, made when asked for or drawn, not on every frame the figures move.</summary>
    public string Shown
    {
        get
        {
            if (_shownRates != _figures)
            {
                _shownRates = _figures;
                var (minimum, mean, maximum) = _figures ?? default;
                _shown = "FPS: " + minimum + " / " + mean + " / " + maximum;
            }

            return _shown;
        }
    }

    public bool IsVisible => Overlay?.activeSelf == true;

    public void SetVisible(bool visible)
    {
        Overlay?.SetActive(visible);
        ShowOnLabel();
    }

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

        _figures = (minimum, (int)(sum / Frames), maximum);
        ShowOnLabel();
    }

    /// <summary>
    /// Writes the figures on the label while it can be seen (the overlay is hidden in play, and a frame rate off
    /// the cap moves them every frame); at a steady rate the text is made again only when they change.
    /// </summary>
    private void ShowOnLabel()
    {
        if (Label is null || Overlay is { activeInHierarchy: false })
        {
            return;
        }

        var shown = Shown;
        if (!ReferenceEquals(Label.text, shown))
        {
            Label.text = shown;
        }
    }
}
