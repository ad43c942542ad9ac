namespace Whiskerworks.Cli.Tests.Commands;

/// <summary>Output written on another thread, whose lines a test can wait for.</summary>
internal sealed class LineWriter : StringWriter
{
    private readonly List<string> _lines = [];

    public override void WriteLine(string? value)
    {
        base.WriteLine(value);
        lock (_lines)
        {
            _lines.Add(value ?? string.Empty);
            Monitor.PulseAll(_lines);
        }
    }

    /// <summary>The first line that matches, once it has been written; none after <paramref name="limit"/>.</summary>
    public string? WaitForLine(Func<string, bool> match, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (_lines)
        {
            while (true)
            {
                if (_lines.FirstOrDefault(match) is { } line)
                {
                    return line;
                }

                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_lines, left))
                {
                    return _lines.FirstOrDefault(match);
                }
            }
        }
    }
}
