using System.Collections.Concurrent;

namespace Whiskerworks.Engine;

/// <summary>
/// The synchronization context of the engine's main thread: work posted from any thread, and the
/// continuations of awaits made on the main thread, run at the start of the next frame.
/// </summary>
public sealed class MainThreadDispatcher : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly ManualResetEventSlim _posted = new();
    private readonly EngineContext _context;

    internal MainThreadDispatcher(EngineContext context) => _context = context;

    /// <summary>Work waiting for the next frame.</summary>
    public int Pending => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state)
    {
        _queue.Enqueue((d, state));
        _posted.Set();
    }

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame.</summary>
    public void Post(Action action) => Post(static s => ((Action)s!)(), action);

    /// <summary>
    /// Blocks the caller until work is waiting for the next frame or <paramref name="limit"/> has passed; returns
    /// whether work is waiting. For a host or a test that has nothing to do until another thread posts.
    /// </summary>
    public bool WaitForWork(TimeSpan limit)
    {
        while (_queue.IsEmpty)
        {
            _posted.Reset();
            if (!_queue.IsEmpty)
            {
                break;
            }

            if (!_posted.Wait(limit))
            {
                return !_queue.IsEmpty;
            }
        }

        return true;
    }

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Send would block the caller until the next frame; use Post.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; what it posts in turn waits for the next frame.</summary>
    internal void Drain()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                using var scope = _context.Enter();
                Log.Exception(e);
            }
        }
    }
}
