/*
 * Checks how work posted from another thread reaches the host's main thread. A wait reports only
 * that work is queued; the posted action itself runs inside the next Step, on the thread that
 * calls it.
 */
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Async;

public sealed class MainThreadDispatcherTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task Waiting_for_work_returns_once_another_thread_posts_and_the_work_runs_in_the_next_frame()
    {
        var dispatcher = _host.Context.MainThread;
        var ranOn = -1;
        Assert.False(dispatcher.WaitForWork(TimeSpan.Zero));

        var poster = Task.Run(() => dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));

        // Posting may happen before or during this wait, and either way it returns true. The ten
        // seconds only bound a hang.
        Assert.True(dispatcher.WaitForWork(TimeSpan.FromSeconds(10)));
        await poster.WaitAsync(TimeSpan.FromSeconds(10));
        // Still -1, because the wait does not run the queue.
        Assert.Equal(-1, ranOn);
        _host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        Assert.False(dispatcher.WaitForWork(TimeSpan.Zero));
    }

    [Fact]
    public void Work_posted_before_the_wait_is_seen_at_once()
    {
        var dispatcher = _host.Context.MainThread;
        dispatcher.Post(() => { });

        Assert.True(dispatcher.WaitForWork(TimeSpan.Zero));
        Assert.Equal(1, dispatcher.Pending);
    }
}
