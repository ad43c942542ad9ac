using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Components;

/// <summary>Moves a screen element back and forth along its own up axis while it is enabled: the hand's tapping motion.</summary>
internal sealed class TutorialPointerBob : SceneBehaviour
{
    private Tween? _tween;
    private Vector2 _rest;

    /// <summary>How far it moves, in reference pixels.</summary>
    public float Distance { get; set; } = 26f;

    public float HalfPeriod { get; set; } = 0.45f;

    protected override void OnEnable()
    {
        if (transform is not RectTransform rect)
        {
            return;
        }

        _rest = rect.anchoredPosition;
        _tween = DOTween.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, _rest + new Vector2(0f, Distance), HalfPeriod)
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
            rect.anchoredPosition = _rest;
        }
    }
}
