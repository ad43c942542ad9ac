namespace Whiskerworks.Engine;

/// <summary>Steps every enabled animator and clip player of one engine once per frame.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator> _animators = [];
    private readonly List<Animation> _players = [];

    public int AnimatorCount => _animators.Count;

    internal void Add(Animator animator) => _animators.AddOnce(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(Animation player) => _players.AddOnce(player);

    internal void Remove(Animation player) => _players.Remove(player);

    public void Tick(FrameClock clock)
    {
        for (var i = 0; i < _animators.Count; i++)
        {
            var animator = _animators[i];
            animator.Step(animator.updateMode == AnimatorUpdateMode.UnscaledTime ? clock.unscaledDeltaTime : clock.deltaTime);
        }

        for (var i = 0; i < _players.Count; i++)
        {
            _players[i].Step(clock.deltaTime);
        }
    }
}
