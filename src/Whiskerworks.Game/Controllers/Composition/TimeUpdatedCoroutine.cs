namespace Whiskerworks.Game.Controllers.Composition;

/// <summary>
/// Runs its action on the grid of registration time + k × delay: once per boundary passed, so a long frame
/// or a resume after a pause catches up within one frame.
/// </summary>
public sealed class TimeUpdatedCoroutine : UpdateCoroutine
{
    private readonly float _delay;

    // Kept in double: a float grid stops moving once the delay drops below the float step of the time,
    // which would leave the walk looping for ever in a long session.
    private double _lastCall;

    internal TimeUpdatedCoroutine(float delay, float registeredAt, Action action, bool once)
        : base(action, once)
    {
        _delay = delay;
        _lastCall = registeredAt;
    }

    internal override void TryCall(float now)
    {
        if (State != CoroutineState.Active)
        {
            return;
        }

        while (now >= _lastCall + _delay)
        {
            CallAction();
            if (State == CoroutineState.Disposed)
            {
                return;
            }

            _lastCall += _delay;
        }
    }
}
