/*
 * Drives GameTime.TrySyncTime against scripted time servers and checks what the game clock reads
 * afterwards. An answer is handled on another thread and the callback is posted to the main
 * thread, so a test starts a sync and then pumps frames until the callback has run. Host.Clock
 * gives the game its readings: Advance moves the monotonic and the wall clock together,
 * ShiftWallClock only the wall clock, which shows which of them a result rests on. The limit of a
 * sync runs on LimitClock, which moves only when a test advances it.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Tests.Clock;

public sealed class GameTimeSyncTests : ClockTest
{
    private static readonly DateTime ServerTime = new(2027, 3, 14, 15, 9, 26, 500, DateTimeKind.Utc);

    [Fact]
    public void A_successful_sync_makes_the_clock_run_on_from_the_server_time_whatever_the_device_clock_does()
    {
        using var server = ScriptedTimeServer.Answering(ServerTime);
        UseServers(server.Address);
        var mainThread = Environment.CurrentManagedThreadId;
        int? callbackThread = null;

        GameTime.TrySyncTime(3, () => callbackThread = Environment.CurrentManagedThreadId);

        // Even if the server has answered by now, the callback waits for a frame on the main
        // thread.
        Assert.Null(callbackThread);
        Assert.True(PumpUntil(() => callbackThread is not null));
        Assert.Equal(mainThread, callbackThread);
        Assert.True(GameTime.TimeSynced);
        // The wall clock drops three days while the monotonic clock gains ten seconds; only the
        // ten seconds may show in the result.
        Host.Clock.ShiftWallClock(TimeSpan.FromDays(-3));
        Host.Clock.Advance(TimeSpan.FromSeconds(10));
        var now = GameTime.NowImpl;
        Assert.True(now.IsNetworkTimeSynced);
        Assert.Equal(ServerTime.AddSeconds(10), now.ToDateTime());
        Assert.Contains(Host.Logs.Entries, e => e.Level == LogLevel.Log && e.Message.StartsWith("Time synchronized to ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_answer_is_paired_with_the_monotonic_clock_read_when_the_attempt_began()
    {
        using var server = ScriptedTimeServer.Holding(ServerTime);
        UseServers(server.Address);
        var called = false;

        GameTime.TrySyncTime(3, () => called = true);
        Assert.True(server.WaitForRequest(NetworkLimit));
        // These five seconds pass while the request is outstanding. The answer belongs to the
        // monotonic reading from before the wait, so they are added to it. Pairing it with the
        // reading on arrival would give ServerTime itself.
        Host.Clock.Advance(TimeSpan.FromSeconds(5));
        server.Release();

        Assert.True(PumpUntil(() => called));
        Assert.True(GameTime.TimeSynced);
        Assert.Equal(ServerTime.AddSeconds(5), GameTime.NowImpl.ToDateTime());
    }

    /// <summary>
    /// The boundary is the turn of the year: the last second of 2022 is refused and the first
    /// instant of 2023 accepted. A refused answer still runs the callback, so a caller is not left
    /// waiting.
    /// </summary>
    [Theory]
    [InlineData("2022-12-31T23:59:59Z", false)]
    [InlineData("2000-06-01T00:00:00Z", false)]
    [InlineData("2023-01-01T00:00:00Z", true)]
    public void Only_an_answer_dated_after_2022_synchronises(string answered, bool synced)
    {
        // Keeps the Z times in UTC; a plain Parse would convert them to the local time zone of the
        // machine and could move them across the boundary.
        var utc = DateTime.Parse(answered, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        using var server = ScriptedTimeServer.Answering(utc);
        UseServers(server.Address);
        var called = false;

        GameTime.TrySyncTime(3, () => called = true);

        Assert.True(PumpUntil(() => called));
        Assert.Equal(synced, GameTime.TimeSynced);
        Assert.Equal(synced, GameTime.NowImpl.IsNetworkTimeSynced);
        // The message says Success because the query itself worked and only the date in its answer
        // was refused.
        Assert.Equal(!synced, Host.Logs.Messages.Any(m => m.StartsWith("Error synchronizing time: Success ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Within_15_seconds_of_the_last_success_a_sync_calls_back_at_once_without_asking()
    {
        using var server = ScriptedTimeServer.Answering(ServerTime);
        UseServers(server.Address);
        var called = false;
        GameTime.TrySyncTime(3, () => called = true);
        Assert.True(PumpUntil(() => called));

        // One millisecond short of the window: the callback runs inside the call and the server
        // sees no second request.
        Host.Clock.Advance(TimeSpan.FromMilliseconds(14_999));
        var skipped = false;
        GameTime.TrySyncTime(3, () => skipped = true);
        Assert.True(skipped);
        Assert.Equal(1, server.Requests);

        // At exactly 15 seconds the window has ended, so the server is asked again and the
        // callback has to be pumped for.
        Host.Clock.Advance(TimeSpan.FromMilliseconds(1));
        var again = false;
        GameTime.TrySyncTime(3, () => again = true);
        Assert.False(again);
        Assert.True(PumpUntil(() => again));
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void Without_network_a_sync_calls_back_at_once_and_asks_nobody()
    {
        using var server = ScriptedTimeServer.Answering(ServerTime);
        UseServers(server.Address);
        Host.Reachability.Value = NetworkReachability.NotReachable;
        var called = false;

        GameTime.TrySyncTime(10, () => called = true);

        // No pumping: the callback has already run inside TrySyncTime.
        Assert.True(called);
        Assert.False(GameTime.TimeSynced);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void A_half_second_limit_calls_back_after_half_a_second_with_the_socket_already_shut()
    {
        using var silent = ScriptedTimeServer.Silent();
        using var next = ScriptedTimeServer.Answering(ServerTime);
        UseServers(silent.Address, next.Address);
        var called = false;
        bool? socketOpenInCallback = null;

        GameTime.TrySyncTime(0.5f, () =>
        {
            called = true;
            socketOpenInCallback = NetworkTimeProtocolUtilities.HasSocket;
        });
        // The query must be in flight before the limit runs out, or a shut socket in the callback
        // would prove nothing.
        Assert.True(silent.WaitForRequest(NetworkLimit));
        // LimitClock moves only by hand, so the edge between 499 and 500 ms is exact however
        // slowly the threads run.
        LimitClock.Advance(TimeSpan.FromMilliseconds(499));
        Host.Step(0f);

        Assert.False(called);
        // A zero wait only polls: nothing has been posted to the main thread yet.
        Assert.False(Host.Context.MainThread.WaitForWork(TimeSpan.Zero));
        LimitClock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True(PumpUntil(() => called));
        // Null fails this assertion too, so the callback must really have looked at HasSocket.
        Assert.False(socketOpenInCallback);

        // The query ended as a closed socket (not a 1000 ms time-out followed by the next server).
        Assert.True(WaitForLog("Error synchronizing time: SocketException"));
        Assert.Equal(1, silent.Requests);
        Assert.Equal(0, next.Requests);
        Assert.False(GameTime.TimeSynced);
    }

    [Fact]
    public void A_server_that_stays_silent_for_its_share_of_the_limit_is_passed_over()
    {
        using var silent = ScriptedTimeServer.Silent();
        using var next = ScriptedTimeServer.Answering(ServerTime);
        UseServers(silent.Address, next.Address);
        var called = false;

        // Three seconds give each server one second.
        GameTime.TrySyncTime(3, () => called = true);

        // LimitClock is not advanced here, so the overall limit cannot end the sync. Only the
        // time-out of the silent server, which runs in real time, leads on to the next one.
        Assert.True(PumpUntil(() => called));
        Assert.True(GameTime.TimeSynced);
        Assert.Equal(1, next.Requests);
    }

    [Fact]
    public void After_a_first_success_later_failures_are_silent_and_keep_the_last_good_time()
    {
        using var good = ScriptedTimeServer.Answering(ServerTime);
        UseServers(good.Address);
        var called = false;
        GameTime.TrySyncTime(3, () => called = true);
        Assert.True(PumpUntil(() => called));

        using var bad = new ScriptedTimeServer(() => ScriptedTimeServer.RawReply(0, 0));
        UseServers(bad.Address);
        // Twenty seconds is past the 15-second window, so the second sync really asks the bad
        // server. The clock must then read the first answer plus these 20 seconds.
        Host.Clock.Advance(TimeSpan.FromSeconds(20));
        called = false;
        GameTime.TrySyncTime(3, () => called = true);
        Assert.True(PumpUntil(() => called));

        Assert.Equal(1, bad.Requests);
        Assert.True(GameTime.TimeSynced);
        Assert.Equal(ServerTime.AddSeconds(20), GameTime.NowImpl.ToDateTime());
        Assert.DoesNotContain(Host.Logs.Messages, m => m.StartsWith("Error synchronizing time", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_any_sync_the_network_reading_is_the_first_wall_clock_moved_on_by_the_monotonic_clock()
    {
        var start = Host.Clock.UtcNow;
        var first = GameTime.NowImpl;
        Host.Clock.Advance(TimeSpan.FromMinutes(2));
        Host.Clock.ShiftWallClock(TimeSpan.FromHours(5));

        var later = GameTime.NowImpl;

        Assert.False(later.IsNetworkTimeSynced);
        Assert.Equal(start, first.ToDateTime());
        Assert.Equal(start.AddMinutes(2), later.ToDateTime());
        // The five-hour shift shows in the local reading, while the network reading has moved by
        // the two minutes alone.
        Assert.Equal(Host.Clock.UtcNow.Ticks, later.TargetLocalOSTime);
    }

    [Fact]
    public void Now_is_one_object_per_refresh_unless_the_local_time_cheat_is_on()
    {
        var cached = GameTime.Now;
        Host.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Same(cached, GameTime.Now);
        Assert.Same(cached, GameTime.NowCached);

        GameTime.Cache();
        var refreshed = GameTime.Now;
        Assert.NotSame(cached, refreshed);
        Assert.Equal(1, cached.SecondsUntil(refreshed));

        DayChecker.SetCheating(true);
        Host.Clock.ShiftWallClock(TimeSpan.FromDays(2));
        var cheated = GameTime.Now;
        Assert.NotSame(cheated, GameTime.Now);
        Assert.Equal(Host.Clock.UtcNow, cheated.ToDateTime());
        // The monotonic clock stood still, yet under the cheat the OS-start reading also moves by
        // the two-day shift and so stays in step with the wall clock.
        Assert.Equal(refreshed.TargetOSStartTime + TimeSpan.FromDays(2).Ticks, cheated.TargetOSStartTime);
    }
}
