namespace Whiskerworks.Game.Controllers.Tutorial;

/// <summary>A command with its completion callback; taps, frames and aborts do nothing unless it says so.</summary>
public abstract class TutorialCommandBase : ITutorialCommand
{
    protected TutorialCommandBase(Action? executeCallback) => ExecuteCallback = executeCallback;

    protected Action? ExecuteCallback { get; }

    public abstract void Execute();

    public virtual void Proceed()
    {
    }

    public virtual void Tick()
    {
    }

    public virtual void Abort()
    {
    }

    protected void Finish() => ExecuteCallback?.Invoke();
}
