using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.Animations.UI.TweenComponents;

/// <summary>Shrinks its target a little when pressed and grows it back when released, about its centre.</summary>
public class TweenScaleComponent : TweenComponent
{
    private float _tweenDuration = 0.2f;
    private float _tweenScaleFactor = 0.95f;
    private Vector3 _initialScale = Vector3.One;

    public float TweenDuration { get => _tweenDuration; set => _tweenDuration = float.IsFinite(value) && value >= 0f ? value : 0.2f; }

    public float TweenScaleFactor { get => _tweenScaleFactor; set => _tweenScaleFactor = float.IsFinite(value) && value > 0f ? value : 0.95f; }

    /// <summary>The scale the target had when the component was created.</summary>
    public Vector3 InitialScale => _initialScale;

    public void ScaleDown() => ScaleTo(_initialScale * _tweenScaleFactor);

    public void ScaleUp() => ScaleTo(_initialScale);

    protected override void Awake()
    {
        base.Awake();
        var target = Target!;
        _initialScale = target.localScale;
        if (target is RectTransform rect)
        {
            CentrePivot(rect);
        }
    }

    private void ScaleTo(Vector3 scale)
    {
        KillTween();
        if (Target is { } target)
        {
            CurrentTween = target.DOScale(scale, _tweenDuration).SetEase(TweenEase);
        }
    }

    /// <summary>Moves the pivot to the middle of the rectangle and shifts the rectangle back so nothing moves on screen.</summary>
    private static void CentrePivot(RectTransform rect)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var shift = centre - rect.pivot;
        if (shift == Vector2.Zero)
        {
            return;
        }

        var size = rect.rect.size;
        var scale = rect.localScale;
        rect.pivot = centre;
        rect.anchoredPosition += new Vector2(shift.X * size.X * scale.X, shift.Y * size.Y * scale.Y);
    }
}
