/*
 * Checks that OSTime.Ticks follows the time since boot and ignores the wall clock, first on a
 * hand-driven host clock and then against the uptime Linux reports.
 */
using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Tests.Clock;

public sealed class OSTimeTests : ClockTest
{
    [Fact]
    public void It_reads_the_engine_boot_clock_in_whole_milliseconds_and_restarts_with_a_reboot()
    {
        // A millisecond is 10,000 ticks, so the trailing 2,345 ticks are cut off and
        // 36,000,010,000 remain.
        Host.Clock.Reboot(TimeSpan.FromTicks(36_000_012_345));
        Assert.Equal(36_000_010_000, OSTime.Ticks);

        Host.Clock.ShiftWallClock(TimeSpan.FromDays(30));
        Assert.Equal(36_000_010_000, OSTime.Ticks);

        Host.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(36_020_010_000, OSTime.Ticks);

        Host.Clock.Reboot(TimeSpan.FromSeconds(30));
        Assert.Equal(300_000_000, OSTime.Ticks);
    }

    [SkippableFact]
    public void On_Linux_the_machine_clock_is_the_time_since_boot()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/proc/uptime"), "needs Linux and /proc/uptime");
        using var machine = new EngineContext(new EngineOptions { LogToConsole = false, LogToFile = false, PersistentDataPath = Path.GetTempPath() });
        using var scope = machine.Enter();

        var ticks = OSTime.Ticks;
        var uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);

        // The two clocks are read one after the other, so a second either way is allowed.
        Assert.InRange(TimeSpan.FromTicks(ticks).TotalSeconds, uptime - 1, uptime + 1);
    }
}
