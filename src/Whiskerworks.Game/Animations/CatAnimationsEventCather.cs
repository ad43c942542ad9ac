using Whiskerworks.Engine;

namespace Whiskerworks.Game.Animations;

/// <summary>Relays the end of an action's animation (an animation event or a state's end) to the cat animation.</summary>
public sealed class CatAnimationsEventCather : SceneBehaviour, IAnimationEventReceiver
{
    private CatAnimation? _cat;

    /// <summary>The cat animation to tell; taken from the same object or above when none is set.</summary>
    public CatAnimation? Cat
    {
        get => _cat;
        set => _cat = value;
    }

    /// <summary>Called by the animation event that ends an action.</summary>
    public void EndAnimation() => _cat?.EndAnimationFromEvent();

    void IAnimationEventReceiver.OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.functionName == nameof(EndAnimation))
        {
            EndAnimation();
        }
    }

    protected override void Awake() =>
        _cat ??= GetComponent<CatAnimation>() ?? GetComponentInParent<CatAnimation>(includeInactive: true);
}
