using Whiskerworks.Engine;

namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

/// <summary>After a delay, waits for the first frame on which <see cref="IsDone"/> holds.</summary>
public abstract class DelayedConditionCommand : TutorialCommandBase
{
    private readonly float _delay;
    private bool _started;
    private float _time;

    protected DelayedConditionCommand(Action? executeCallback, Func<bool> condition, float delay)
        : base(executeCallback)
    {
        Condition = condition ?? throw new ArgumentNullException(nameof(condition));
        _delay = delay;
    }

    protected Func<bool> Condition { get; }

    public override void Execute() => _started = true;

    public override void Tick()
    {
        if (!_started)
        {
            return;
        }

        // The delay is counted once per command object: running it again skips it.
        if (_time < _delay)
        {
            _time += Time.deltaTime;
            return;
        }

        if (IsDone())
        {
            _started = false;
            Finish();
        }
    }

    protected abstract bool IsDone();
}
