using System.Text;
using System.Text.Json;
using Whiskerworks.Engine;

namespace Whiskerworks.Game.Utilities.Analytics;

/// <summary>
/// Appends each event to a file as one JSON object per line: name, token, parameters, session parameters and the UTC
/// time. Each line reaches the file in a single append, and a torn last line left by a crash is cut off when the file
/// is opened again, so a reader always sees whole lines. A file that cannot be written is reported once and the game
/// goes on without analytics.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    /// <summary>The longest stretch at the end of the file searched for the last line end when the file is opened.</summary>
    public const int MaxLineBytes = 1 << 20;

    private readonly string _path;
    private readonly Dictionary<string, string> _sessionParameters = new(StringComparer.Ordinal);
    private readonly List<string> _sessionOrder = [];
    private FileStream? _stream;
    private bool _failed;

    public JsonLinesAnalyticsSink(string path)
    {
        _path = path;
    }

    public string ServiceName => "Local analytics";

    public string Path => _path;

    public void TrackEvent(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        var line = FormatLine(analyticsEvent, DeviceClock.UtcNow);
        Append(line);
    }

    public void AddSessionParameter(string name, string value)
    {
        if (!_sessionParameters.ContainsKey(name))
        {
            _sessionOrder.Add(name);
        }

        _sessionParameters[name] = value;
    }

    public void RemoveSessionParameter(string name)
    {
        if (_sessionParameters.Remove(name))
        {
            _sessionOrder.Remove(name);
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private byte[] FormatLine(AnalyticsEvent analyticsEvent, DateTime utcNow)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", analyticsEvent.Name);
            json.WriteString("token", analyticsEvent.Token);
            json.WriteStartObject("parameters");
            foreach (var (name, value) in analyticsEvent.Parameters)
            {
                json.WriteString(name, value);
            }

            json.WriteEndObject();
            json.WriteStartObject("session");
            foreach (var name in _sessionOrder)
            {
                json.WriteString(name, _sessionParameters[name]);
            }

            json.WriteEndObject();
            json.WriteString("utc", DateTime.SpecifyKind(utcNow, DateTimeKind.Utc).ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Append(byte[] line)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            _stream ??= OpenForAppend(_path);
            _stream.Write(line);
            _stream.Flush();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _failed = true;
            _stream?.Dispose();
            _stream = null;
            Log.Warning("Analytics file " + _path + " cannot be written; analytics events are dropped: " + error.Message);
        }
    }

    /// <summary>Opens the file for appending after cutting off a last line that a crash left without its end.</summary>
    private static FileStream OpenForAppend(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
        {
            throw new IOException("the analytics file is a link");
        }

        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, 1, FileOptions.None);
        var keep = WholeLinesLength(stream);
        if (keep is { } whole && whole < stream.Length)
        {
            stream.SetLength(whole);
        }

        stream.Seek(0, SeekOrigin.End);
        if (keep is null)
        {
            // No line end near the end: whatever is there is no torn event of ours. The next event starts a line of its own.
            stream.WriteByte((byte)'\n');
        }

        return stream;
    }

    /// <summary>
    /// The length of the file up to its last line end, looked for only within <see cref="MaxLineBytes"/> of the end (one
    /// event is far shorter): none when there is none there, so a huge file is never read through on the main thread.
    /// </summary>
    private static long? WholeLinesLength(FileStream stream)
    {
        var position = stream.Length;
        var lowest = Math.Max(0, position - MaxLineBytes);
        var chunk = new byte[4096];
        while (position > lowest)
        {
            var count = (int)Math.Min(chunk.Length, position - lowest);
            position -= count;
            stream.Seek(position, SeekOrigin.Begin);
            stream.ReadExactly(chunk, 0, count);
            var newline = Array.LastIndexOf(chunk, (byte)'\n', count - 1);
            if (newline >= 0)
            {
                return position + newline + 1;
            }
        }

        return lowest == 0 ? 0 : null;
    }

    /// <summary>The events of a file, one parsed line each; lines that do not parse are skipped.</summary>
    public static IReadOnlyList<JsonElement> ReadAll(string path)
    {
        var events = new List<JsonElement>();
        if (!File.Exists(path))
        {
            return events;
        }

        foreach (var line in File.ReadLines(path, Encoding.UTF8))
        {
            if (line.Length == 0)
            {
                continue;
            }

            try
            {
                using var document = JsonDocument.Parse(line);
                events.Add(document.RootElement.Clone());
            }
            catch (JsonException)
            {
            }
        }

        return events;
    }
}
