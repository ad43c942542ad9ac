/*
 * Polls a condition on each scheduler walk, with no edge detection: one that stays true fires
 * again next frame unless a once call disposed the coroutine.
 */
namespace Whiskerworks.Game.Controllers.Composition;

/// <summary>Runs its action in every frame in which its condition holds.</summary>
public sealed class ConditionUpdatedCoroutine : UpdateCoroutine
{
    private readonly Func<bool> _condition;

    internal ConditionUpdatedCoroutine(Func<bool> condition, Action action, bool once)
        : base(action, once)
    {
        _condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    internal override void TryCall(float now)
    {
        // State comes first, so a paused coroutine does not evaluate its condition.
        if (State == CoroutineState.Active && _condition())
        {
            CallAction();
        }
    }
}
