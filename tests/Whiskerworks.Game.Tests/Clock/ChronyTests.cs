/*
 * Checks the time client and the game clock against a running chronyd, which serves this machine's
 * own clock, so the expected time is DateTime.UtcNow give or take a second. The class fixture
 * shares one server between the tests, and each test skips itself when the fixture gives a reason.
 */
using Whiskerworks.Game.Timekeeping;


namespace Whiskerworks.Game.Tests.Clock;

/// <summary>The client against a real NTP server that none of us wrote.</summary>
public sealed class ChronyTests(ChronyServer chrony) : ClockTest, IClassFixture<ChronyServer>
{
    [SkippableFact]
    public async Task The_time_from_chrony_is_within_a_second_of_the_system_clock()
    {
        Skip.If(chrony.SkipReason is not null, chrony.SkipReason);
        UseServers(chrony.Address);

        var (status, utc) = await NetworkTimeProtocolUtilities.GetNetworkTime(2000).WaitAsync(NetworkLimit);

        Assert.Equal(NetworkTimeStatus.Success, status);
        Assert.InRange((utc - DateTime.UtcNow).Duration(), TimeSpan.Zero, TimeSpan.FromSeconds(1));
    }

    [SkippableFact]
    public void Synchronised_with_chrony_the_game_clock_follows_it_and_not_the_device_clock()
    {
        Skip.If(chrony.SkipReason is not null, chrony.SkipReason);
        UseServers(chrony.Address);
        // Far from the real date, so a game clock that still followed the device would miss the
        // one-second range below.
        Host.Clock.SetWallClock(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var called = false;

        GameTime.TrySyncTime(3, () => called = true);

        Assert.True(PumpUntil(() => called));
        Assert.True(GameTime.TimeSynced);
        var now = GameTime.NowImpl;
        Assert.True(now.IsNetworkTimeSynced);
        Assert.InRange((now.ToDateTime() - DateTime.UtcNow).Duration(), TimeSpan.Zero, TimeSpan.FromSeconds(1));
        Assert.Contains(Host.Logs.Messages, m => m.StartsWith("Time synchronized to ", StringComparison.Ordinal));
    }
}
