using Whiskerworks.Engine;

namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

/// <summary>After a delay, waits for the first frame on which the condition is true.</summary>
public sealed class WaitUntilCommand : TutorialCommandBase
{
    private readonly Func<bool> _condition;
    private readonly float _delay;
    private bool _started;
    private float _time;

    public WaitUntilCommand(Action? executeCallback, Func<bool> condition, float delay)
        : base(executeCallback)
    {
        _condition = condition ?? throw new ArgumentNullException(nameof(condition));
        _delay = delay;
    }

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

        if (_condition())
        {
            _started = false;
            Finish();
        }
    }
}
