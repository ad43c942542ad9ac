/*
 * Keeps animators and clip players in two separate lists that they join and leave through the
 * internal Add and Remove overloads; Tick then walks the animators first and the clip players
 * second, handing each its time step.
 */
namespace Whiskerworks.Engine;

/// <summary>Steps every enabled animator and clip player of one engine once per frame.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly SteppedList<Animator> _animators = new();
    private readonly SteppedList<Animation> _players = new();

    public int AnimatorCount => _animators.Count;

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(Animation player) => _players.Add(player);

    internal void Remove(Animation player) => _players.Remove(player);

    public void Tick(FrameClock clock)
    {
        // The using block ends this walk even if a Step throws, and before the players' walk
        // begins.
        using (var walk = _animators.BeginWalk())
        {
            for (var i = 0; i < walk.Length; i++)
            {
                // A slot in the walk can be null, so it is tested before use.
                if (walk[i] is { } animator)
                {
                    animator.Step(animator.updateMode == AnimatorUpdateMode.UnscaledTime ? clock.unscaledDeltaTime : clock.deltaTime);
                }
            }
        }

        using (var walk = _players.BeginWalk())
        {
            for (var i = 0; i < walk.Length; i++)
            {
                // Clip players have no update mode here: they get scaled time, so a time scale of
                // 0 gives them a step of 0.
                walk[i]?.Step(clock.deltaTime);
            }
        }
    }
}
