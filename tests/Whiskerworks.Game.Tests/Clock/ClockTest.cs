using System.Diagnostics;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Clock;

/// <summary>A headless engine and a clean game clock and time client for each test.</summary>
[Collection(ProcessStateCollection.Name)]
public abstract class ClockTest : IDisposable
{
    /// <summary>The longest any test waits for the network.</summary>
    protected static readonly TimeSpan NetworkLimit = TimeSpan.FromSeconds(10);

    protected ClockTest()
    {
        ResetClock();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    /// <summary>Runs zero-length frames (the device clocks stand still) until <paramref name="condition"/> holds.</summary>
    protected bool PumpUntil(Func<bool> condition, TimeSpan? limit = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > (limit ?? NetworkLimit))
            {
                return false;
            }

            Host.Step(0f);
            Thread.Sleep(2);
        }

        return true;
    }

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
