using Whiskerworks.Engine;

namespace Whiskerworks.Game.Tests.Clock;

/// <summary>A log sink that lets a test wait for a line written on any thread.</summary>
internal sealed class LogSignal : ILogSink
{
    private readonly List<string> _messages = [];

    public void Write(LogEntry entry)
    {
        lock (_messages)
        {
            _messages.Add(entry.Message);
            Monitor.PulseAll(_messages);
        }
    }

    /// <summary>Waits until a line matching <paramref name="match"/> has been written; false after <paramref name="limit"/>.</summary>
    public bool WaitFor(Func<string, bool> match, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (_messages)
        {
            while (!_messages.Any(match))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_messages, left))
                {
                    return _messages.Any(match);
                }
            }

            return true;
        }
    }
}
