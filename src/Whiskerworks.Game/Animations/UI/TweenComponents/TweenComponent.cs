using Whiskerworks.Engine;

namespace Whiskerworks.Game.Animations.UI.TweenComponents;

/// <summary>A component that tweens one target transform; its running tween dies with it.</summary>
public abstract class TweenComponent : SceneBehaviour
{
    private Transform? _target;
    private Ease _tweenEase = Ease.InOutSine;

    /// <summary>The transform that moves; the component's own when none is set.</summary>
    public Transform? Target { get => _target; set => _target = value; }

    public Ease TweenEase { get => _tweenEase; set => _tweenEase = value; }

    /// <summary>The tween now running, or none.</summary>
    public Tween? CurrentTween { get; protected set; }

    protected void KillTween()
    {
        CurrentTween?.Kill();
        CurrentTween = null;
    }

    protected override void Awake() => _target ??= transform;

    protected override void OnDestroy() => KillTween();
}
