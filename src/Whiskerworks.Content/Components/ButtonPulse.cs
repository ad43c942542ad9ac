using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Components;

/// <summary>Makes a screen element breathe: its size grows by <see cref="Amount"/> and back, for as long as it is enabled.</summary>
internal sealed class ButtonPulse : SceneBehaviour
{
    private Tween? _tween;
    private Vector2 _restSize;

    /// <summary>How much larger the element gets, as a fraction of its size.</summary>
    public float Amount { get; set; } = 0.1f;

    /// <summary>Seconds from rest to the largest size.</summary>
    public float HalfPeriod { get; set; } = 0.6f;

    protected override void OnEnable()
    {
        if (transform is not RectTransform rect)
        {
            return;
        }

        _restSize = rect.sizeDelta;
        _tween = DOTween.To(() => rect.sizeDelta, v => rect.sizeDelta = v, _restSize * (1f + Amount), HalfPeriod)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(rect);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        if (transform is RectTransform rect)
        {
            rect.sizeDelta = _restSize;
        }
    }
}
