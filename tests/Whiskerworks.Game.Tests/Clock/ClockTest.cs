using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Clock;

/// <summary>
/// A headless engine and a clean game clock and time client for each test. The limit of a synchronisation is timed
/// by <see cref="LimitClock"/>, which stands still until the test moves it; only the network waits are real.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public abstract class ClockTest : IDisposable
{
    /// <summary>The longest any test waits for the network.</summary>
    protected static readonly TimeSpan NetworkLimit = TimeSpan.FromSeconds(10);

    private readonly LogSignal _log = new();

    protected ClockTest()
    {
        ResetClock();
        Host = new HeadlessHost();
        Host.Context.LogHub.AddSink(_log);
        GameTime.LimitTimer = LimitClock;
    }

    protected HeadlessHost Host { get; }

    protected FakeTimeProvider LimitClock { get; } = new();

    /// <summary>
    /// Runs zero-length frames (the device clocks stand still) whenever another thread has posted work to the main
    /// thread, until <paramref name="condition"/> holds; false when no such work comes within the limit.
    /// </summary>
    protected bool PumpUntil(Func<bool> condition, TimeSpan? limit = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            var left = (limit ?? NetworkLimit) - watch.Elapsed;
            if (left <= TimeSpan.Zero || !Host.Context.MainThread.WaitForWork(left))
            {
                return condition();
            }

            Host.Step(0f);
        }

        return true;
    }

    /// <summary>Waits for a log line that starts with <paramref name="prefix"/>, written on any thread.</summary>
    protected bool WaitForLog(string prefix) => _log.WaitFor(m => m.StartsWith(prefix, StringComparison.Ordinal), NetworkLimit);

    /// <summary>Points the time client at the given servers only.</summary>
    protected static void UseServers(params TimeServerAddress[] servers) => NetworkTimeProtocolUtilities.NtpServers = servers;

    public void Dispose()
    {
        Host.Dispose();
        ResetClock();
        GC.SuppressFinalize(this);
    }

    private static void ResetClock() => ProcessState.Reset();
}
