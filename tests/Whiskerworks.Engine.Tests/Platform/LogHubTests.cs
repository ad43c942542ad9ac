/*
 * Checks that LogHub holds back a sink's exception. The throwing sink is added before the keeping
 * one, so both messages arriving there shows that each write goes on past the failure.
 */
namespace Whiskerworks.Engine.Tests.Platform;

public sealed class LogHubTests
{
    [Fact]
    public void A_throwing_sink_neither_reaches_the_caller_nor_stops_the_other_sinks()
    {
        var hub = new LogHub(() => DateTime.UnixEpoch);
        var kept = new MemoryLogSink();
        hub.AddSink(new ThrowingSink());
        hub.AddSink(kept);

        hub.Write(LogLevel.Error, "first");
        hub.Write(LogLevel.Warning, "second");

        Assert.Equal(["first", "second"], kept.Messages);
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogEntry entry) => throw new InvalidOperationException("sink is broken");
    }
}
