namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

/// <summary>After a delay, waits for the first frame on which the condition is true.</summary>
public sealed class WaitUntilCommand(Action? executeCallback, Func<bool> condition, float delay)
    : DelayedConditionCommand(executeCallback, condition, delay)
{
    protected override bool IsDone() => Condition();
}
