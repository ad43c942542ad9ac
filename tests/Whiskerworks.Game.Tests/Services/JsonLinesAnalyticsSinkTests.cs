/*
 * Checks the analytics sink that appends one JSON object per line to a file, and how it treats a
 * file left behind by an earlier run. The tests write through the sink, dispose it, and then read
 * the file back with ReadAll or as raw text. Damaged files are made in two ways: by writing them
 * directly, and by killing a separate writer process in the middle of a write. All tests use
 * FilePath inside a temporary folder that belongs to the test instance and is deleted by Dispose.
 */
using System.Diagnostics;
using System.Text;
using Whiskerworks.Game.Utilities.Analytics;
using Whiskerworks.SaveCrashWriter;

namespace Whiskerworks.Game.Tests.Services;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-analytics-").FullName;

    private string FilePath => Path.Combine(_folder, AnalyticsSink.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_event_is_one_json_line_with_its_parameters_session_and_utc_time()
    {
        using (var sink = new JsonLinesAnalyticsSink(FilePath))
        {
            sink.AddSessionParameter("soft", "1.00");
            sink.AddSessionParameter("prestige_num", "1");
            // Removing and adding soft again must put it after prestige_num with the value 2.50. A
            // plain Dictionary would reuse the freed slot and list soft first.
            sink.RemoveSessionParameter("soft");
            sink.AddSessionParameter("soft", "2.50");
            var first = new AnalyticsEvent("item", "i3xw9d");
            first.AddCallbackParameter("name", "Station_1\n\"quoted\"");
            sink.TrackEvent(first);
            sink.TrackEvent(new AnalyticsEvent("task", "k4gy1e"));
        }

        var lines = File.ReadAllLines(FilePath);
        // The first event holds a line break in its parameter, so a count of two shows that the
        // break was escaped and not written raw.
        Assert.Equal(2, lines.Length);
        var events = JsonLinesAnalyticsSink.ReadAll(FilePath);
        Assert.Equal("item", events[0].GetProperty("name").GetString());
        Assert.Equal("Station_1\n\"quoted\"", events[0].GetProperty("parameters").GetProperty("name").GetString());
        Assert.Equal(["prestige_num", "soft"], events[0].GetProperty("session").EnumerateObject().Select(p => p.Name));
        Assert.Equal("2.50", events[1].GetProperty("session").GetProperty("soft").GetString());
        Assert.True(DateTime.TryParse(events[1].GetProperty("utc").GetString(), out _));
    }

    [Fact]
    public void A_huge_file_without_a_line_end_near_its_end_is_not_read_through_and_the_next_event_gets_a_line_of_its_own()
    {
        using (var huge = new FileStream(FilePath, FileMode.CreateNew))
        {
            huge.Write("{\"name\":\"old\"}\n"u8);
            // Extending the file fills it with zero bytes up to 4 GB, so the only line end lies a
            // few bytes from the start, far from where the sink appends.
            huge.SetLength(4L << 30);
        }

        using (var sink = new JsonLinesAnalyticsSink(FilePath))
        {
            sink.TrackEvent(new AnalyticsEvent("task", "k4gy1e"));
        }

        Assert.True(new FileInfo(FilePath).Length > 4L << 30, "the file was cut back to its early line end");
        using var tail = new FileStream(FilePath, FileMode.Open, FileAccess.Read);
        tail.Seek(-200, SeekOrigin.End);
        var end = new StreamReader(tail).ReadToEnd();
        // The zero byte before the line end shows that the filler was kept and closed with a line
        // break before the new event was written.
        Assert.Contains("\0\n{\"name\":\"task\"", end, StringComparison.Ordinal);
    }

    [Fact]
    public void A_torn_last_line_is_cut_off_when_the_file_is_opened_again()
    {
        // The second line has no line end, as after an interrupted write. Encoding.UTF8 also puts
        // a byte order mark at the start, which ReadAll has to get past.
        File.WriteAllText(FilePath, "{\"name\":\"item\"}\n{\"name\":\"ta", Encoding.UTF8);

        using (var sink = new JsonLinesAnalyticsSink(FilePath))
        {
            sink.TrackEvent(new AnalyticsEvent("task", "k4gy1e"));
        }

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(["item", "task"], JsonLinesAnalyticsSink.ReadAll(FilePath).Select(e => e.GetProperty("name").GetString()));
        // Two lines, not three, show that the torn text was removed and not just skipped by
        // ReadAll.
        Assert.Equal(2, lines.Length);
    }

    [Fact]
    public void A_file_that_cannot_be_written_drops_events_without_failing_the_game()
    {
        // A directory at the file's own path makes opening it for writing fail.
        Directory.CreateDirectory(FilePath);
        using var host = new TestSupport.SaveTestHost();
        using var sink = new JsonLinesAnalyticsSink(FilePath);

        sink.TrackEvent(new AnalyticsEvent("task", "k4gy1e"));
        sink.TrackEvent(new AnalyticsEvent("task", "k4gy1e"));

        // Two events are dropped but only one warning may be logged.
        var warning = Assert.Single(host.Logs.Messages, m => m.StartsWith("Analytics file", StringComparison.Ordinal));
        Assert.Contains("analytics events are dropped", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void After_the_writer_is_killed_mid_write_every_line_of_the_file_reads()
    {
        // The fixed seed repeats the same kill points in each run; Next(3, 12) gives 3 to 11
        // events.
        var random = new Random(20261230);
        var confirmed = 0;
        for (var kill = 0; kill < 20; kill++)
        {
            using var writer = StartWriter();
            var target = random.Next(3, 12);
            var seen = 0;
            // The loop also ends when the writer closes its output early, and seen then holds the
            // last number it reported.
            while (seen < target && writer.StandardOutput.ReadLine() is { } line)
            {
                seen = int.Parse(line);
            }

            // Killed as soon as the chosen event is reported, the writer is in the 48 KB write of the next one.
            writer.Kill(entireProcessTree: true);
            writer.WaitForExit();
            confirmed += seen;

            // The next run opens the file as the game would, and only whole lines remain.
            using (new JsonLinesAnalyticsSink(FilePath))
            {
            }

            var complete = File.ReadAllText(FilePath).Split('\n');
            // Text that ends with a line end splits into one extra empty element: "a\nb\n" gives
            // "a", "b" and "", so the number of lines is the length less one.
            Assert.Equal("", complete[^1]);
            var parsed = JsonLinesAnalyticsSink.ReadAll(FilePath);
            Assert.Equal(complete.Length - 1, parsed.Count);
            // The file may hold more events than were confirmed, since a write can finish before
            // its report is read, but never fewer.
            Assert.True(parsed.Count >= confirmed, $"Kill {kill}: {parsed.Count} events read, {confirmed} were confirmed written.");
            // Carrying the real count forward makes the next round also check that events found
            // now are still there.
            confirmed = parsed.Count;
        }
    }

    /// <summary>
    /// Runs the assembly that holds CrashGeneration through the dotnet host, with the word
    /// analytics and the file path as arguments, and redirects its output so that the test can
    /// count reports.
    /// </summary>
    private Process StartWriter()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Killed, the runtime could not remove its diagnostic pipes from the temporary folder: it makes none.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.ArgumentList.Add(typeof(CrashGeneration).Assembly.Location);
        start.ArgumentList.Add("analytics");
        start.ArgumentList.Add(FilePath);
        return Process.Start(start) ?? throw new InvalidOperationException("The analytics writer did not start.");
    }

    /// <summary>
    /// Takes DOTNET_HOST_PATH if it names an existing file, then the current process if that is
    /// dotnet itself, and otherwise leaves it to the system to find dotnet.
    /// </summary>
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
}
