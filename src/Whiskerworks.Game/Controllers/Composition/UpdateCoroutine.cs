using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Controllers.Composition;

/// <summary>An action the scheduler calls on its walk of each frame.</summary>
public abstract class UpdateCoroutine : IUpdateCoroutine
{
    private readonly Action _action;
    private readonly bool _once;

    protected UpdateCoroutine(Action action, bool once)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
        _once = once;
    }

    public CoroutineState State { get; private set; } = CoroutineState.Active;

    public bool Pause()
    {
        if (State == CoroutineState.Disposed)
        {
            Log.Exception(new InvalidOperationException("Cannot pause coroutine when it is disposed"));
            return false;
        }

        State = CoroutineState.Paused;
        return true;
    }

    public bool Resume()
    {
        if (State == CoroutineState.Disposed)
        {
            Log.Exception(new InvalidOperationException("Cannot resume coroutine when it is disposed"));
            return false;
        }

        State = CoroutineState.Active;
        return true;
    }

    public void Dispose() => State = CoroutineState.Disposed;

    /// <summary>This frame's turn; <paramref name="now"/> is the frame time in seconds.</summary>
    internal abstract void TryCall(float now);

    /// <summary>Invokes the action when active; a once-coroutine ends after it.</summary>
    protected void CallAction()
    {
        if (State == CoroutineState.Active)
        {
            _action();
        }

        if (_once)
        {
            State = CoroutineState.Disposed;
        }
    }
}
