using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Controllers.Composition;

/// <summary>
/// Holds the update coroutines in registration order and walks them once per frame against a frame clock.
/// A coroutine registered during a walk is first walked in the next frame.
/// </summary>
public sealed class CoroutinesCaller : IUpdateSubscription
{
    private static readonly Predicate<UpdateCoroutine> IsDisposed =
        c => c.State == CoroutineState.Disposed;

    private readonly List<UpdateCoroutine> _coroutines = new();
    private readonly Func<float> _frameTime;

    /// <param name="frameTime">Seconds since the application started, as seen in the current frame.</param>
    public CoroutinesCaller(Func<float> frameTime) =>
        _frameTime = frameTime ?? throw new ArgumentNullException(nameof(frameTime));

    /// <summary>How many coroutines are registered, disposed ones included until the end of their frame.</summary>
    public int Count => _coroutines.Count;

    public IUpdateCoroutine Every(float seconds, Action action)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A repeating coroutine needs a positive, finite interval.");
        }

        return Add(new TimeUpdatedCoroutine(seconds, _frameTime(), action, once: false));
    }

    public IUpdateCoroutine On(Func<bool> condition, Action action, bool once = false) =>
        Add(new ConditionUpdatedCoroutine(condition, action, once));

    public IUpdateCoroutine OnceAfter(float seconds, Action action)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delayed coroutine needs a finite delay of zero or more.");
        }

        return Add(new TimeUpdatedCoroutine(seconds, _frameTime(), action, once: true));
    }

    /// <summary>Gives every coroutine registered before this walk began its turn, in registration order.</summary>
    public void Call()
    {
        var now = _frameTime();
        var count = _coroutines.Count;
        for (var i = 0; i < count; i++)
        {
            _coroutines[i].TryCall(now);
        }
    }

    /// <summary>Drops the disposed coroutines, keeping the order of the rest.</summary>
    public void CleanDisposed() => _coroutines.RemoveAll(IsDisposed);

    private UpdateCoroutine Add(UpdateCoroutine coroutine)
    {
        _coroutines.Add(coroutine);
        return coroutine;
    }
}
