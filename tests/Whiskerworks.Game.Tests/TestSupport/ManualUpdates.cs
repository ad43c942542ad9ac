using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Tests.TestSupport;

/// <summary>An update scheduler that only records what is asked of it; a test runs the delayed actions itself.</summary>
internal sealed class ManualUpdates : IUpdateSubscription
{
    public List<(float Seconds, Action Action)> Delayed { get; } = [];

    public IUpdateCoroutine Every(float seconds, Action action) => throw new NotSupportedException("Not used by these tests.");

    public IUpdateCoroutine On(Func<bool> condition, Action action, bool once = false) =>
        throw new NotSupportedException("Not used by these tests.");

    public IUpdateCoroutine OnceAfter(float seconds, Action action)
    {
        Delayed.Add((seconds, action));
        return new Handle();
    }

    /// <summary>Runs every delayed action recorded so far, in order, and forgets them.</summary>
    public void RunDelayed()
    {
        var due = Delayed.ToArray();
        Delayed.Clear();
        foreach (var (_, action) in due)
        {
            action();
        }
    }

    private sealed class Handle : IUpdateCoroutine
    {
        public CoroutineState State => CoroutineState.Active;

        public bool Pause() => true;

        public bool Resume() => true;

        public void Dispose()
        {
        }
    }
}
