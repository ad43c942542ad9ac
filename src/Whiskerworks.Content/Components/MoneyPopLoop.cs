/*
 * Start hides the texts, then each Update may launch one more and ages those already rising. The
 * list of running pops holds a text at most once, and a text leaves it when its time is up or when
 * its turn comes again.
 */
using System.Globalization;
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Components;

/// <summary>
/// Shows a rising, fading money text over its world-space canvas every <see cref="Interval"/> seconds, reusing
/// a few texts in turn, the way sales pop over the counter.
/// </summary>
internal sealed class MoneyPopLoop : SceneBehaviour
{
    private const float RiseSeconds = 1.75f;
    private const float Rise = 90f;

    private readonly List<(Text Text, float Age)> _pops = new();
    /// <summary>
    /// Starts at 0, so the first text pops on the first update.
    /// </summary>
    private float _untilNext;
    private int _sales;

    public IReadOnlyList<Text> Texts { get; set; } = [];

    public float Interval { get; set; } = 0.6f;

    protected override void Start()
    {
        foreach (var text in Texts)
        {
            text.gameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        _untilNext -= Time.deltaTime;
        if (_untilNext <= 0f && Texts.Count > 0)
        {
            // Adding the interval instead of resetting to it carries a frame's overshoot into the
            // next wait, which keeps the average rhythm.
            _untilNext += Interval;
            var text = Texts[_sales % Texts.Count];
            // A text may still be rising when its turn returns: two texts at 0.6 seconds come
            // round after 1.2, before the 1.75 are over. Its old entry must go, or two ages would
            // move it.
            _pops.RemoveAll(p => ReferenceEquals(p.Text, text));
            _sales++;
            // Runs through seven amounts, 7.75 for the first sale up to 24 for the sixth, then
            // 4.5.
            var amount = 4.5 + _sales % 7 * 3.25;
            text.text = string.Create(CultureInfo.InvariantCulture, $"<sprite=\"currency_soft\" index=0> {amount:0.#}");
            text.gameObject.SetActive(true);
            _pops.Add((text, 0f));
        }

        // Runs backwards so that removing an entry does not skip the next one.
        for (var i = _pops.Count - 1; i >= 0; i--)
        {
            var (text, age) = _pops[i];
            age += Time.deltaTime;
            if (age >= RiseSeconds)
            {
                text.gameObject.SetActive(false);
                _pops.RemoveAt(i);
                continue;
            }

            _pops[i] = (text, age);
            var t = age / RiseSeconds;
            ((RectTransform)text.transform).anchoredPosition = new Vector2(0f, Rise * t);
            // Opaque for the first 60% of the rise, then fading evenly: 0.5 at t = 0.8.
            text.alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        }
    }
}
