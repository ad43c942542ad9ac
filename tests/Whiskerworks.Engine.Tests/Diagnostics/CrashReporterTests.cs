/*
 * Checks what a crash leaves behind and how a forced crash gets out of a frame. The report tests
 * give CrashReporter a temporary folder, a sink holding recent log entries, a fixed clock and a
 * string writer, then compare the returned path, the files and the error text. Report returns the
 * path of the file it wrote, or null when it wrote none. The last test works without a reporter:
 * it steps a headless host whose behaviour crashes in its first update.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Diagnostics;

public sealed class CrashReporterTests : IDisposable
{
    /// <summary>
    /// A fixed time down to the millisecond, so that the file name and the report's heading can be
    /// compared as exact text.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 12, 30, 1, 2, 3, 456, DateTimeKind.Utc);

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-crash-report-").FullName;
    /// <summary>
    /// Room for three entries: after four writes the oldest, "one", has been pushed out.
    /// </summary>
    private readonly RecentLogSink _recent = new(capacity: 3);
    private readonly StringWriter _error = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_report_holds_the_exception_its_stack_and_the_last_log_lines_and_only_the_first_is_written()
    {
        foreach (var line in new[] { "one", "two", "three", "four" })
        {
            _recent.Write(new LogEntry(LogLevel.Log, line, null, Moment));
        }

        var reporter = new CrashReporter(_folder, _recent, "1.2.3", () => Moment, _error);

        var path = reporter.Report(Thrown(new InvalidOperationException("the shop caught fire")));
        // The same reporter is used again on purpose: its second report returns null and adds no
        // file, so the first crash stays the one on record.
        var second = reporter.Report(new InvalidOperationException("again"));

        Assert.Equal(Path.Combine(_folder, "crashes", "crash-20261230-010203-456.txt"), path);
        Assert.Null(second);
        var report = File.ReadAllText(path!);
        Assert.StartsWith("Whiskerworks 1.2.3 crashed at 2026-12-30 01:02:03.456 UTC", report, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: the shop caught fire", report, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), report, StringComparison.Ordinal);
        // The message must be followed directly by a line feed; a carriage return in between would
        // fail the match.
        Assert.Contains("two\n", report, StringComparison.Ordinal);
        Assert.Contains("four\n", report, StringComparison.Ordinal);
        Assert.DoesNotContain(" one\n", report, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(Path.Combine(_folder, "crashes")));
        Assert.Contains(path!, _error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_report_that_cannot_be_written_still_shows_the_error()
    {
        // A plain file stands where the data folder should be, so no crashes folder can be made
        // beneath it.
        var blocked = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocked, "");
        var reporter = new CrashReporter(blocked, _recent, "1.2.3", () => Moment, _error);

        var path = reporter.Report(new InvalidOperationException("the shop caught fire"));

        Assert.Null(path);
        Assert.Contains("no report could be written", _error.ToString(), StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: the shop caught fire", _error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_crashes_folder_that_is_a_link_is_not_followed_and_the_error_still_shows()
    {
        var elsewhere = Directory.CreateTempSubdirectory("ww-crash-elsewhere-").FullName;
        try
        {
            // Were the link followed, the report would land in the other folder, which is why that
            // folder must stay empty.
            Directory.CreateSymbolicLink(Path.Combine(_folder, CrashReporter.FolderName), elsewhere);
            var reporter = new CrashReporter(_folder, _recent, "1.2.3", () => Moment, _error);

            var path = reporter.Report(new InvalidOperationException("the shop caught fire"));

            Assert.Null(path);
            Assert.Empty(Directory.GetFiles(elsewhere));
            Assert.Contains("System.InvalidOperationException: the shop caught fire", _error.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            // This folder lies outside the one that Dispose deletes, so the test has to remove it
            // itself, even after a failed assertion.
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void A_forced_crash_leaves_the_frame_past_the_behaviours_error_handling()
    {
        using var host = new HeadlessHost();
        var crasher = new GameObject("Crasher").AddComponent<CrashOnUpdate>();

        // The exception must come out of Step itself; if the frame loop caught it as it would a
        // behaviour's error, nothing would be thrown here.
        var error = Assert.Throws<FatalEngineException>(() => host.Step());

        Assert.Equal("forced", error.Message);
        Assert.Equal(1, crasher.Updates);
        // The behaviour is still updated after its crash, so the host can step on and the count
        // reaches 2.
        host.Step();
        Assert.Equal(2, crasher.Updates);
    }

    /// <summary>
    /// An exception gets its stack trace when it is thrown; one that is merely created has none.
    /// Throwing and catching it here puts this method's name into the trace, which the report is
    /// then searched for.
    /// </summary>
    private static Exception Thrown(Exception exception)
    {
        try
        {
            throw exception;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }

    private sealed class CrashOnUpdate : SceneBehaviour
    {
        public int Updates { get; private set; }

        protected internal override void Update()
        {
            // Counted before the crash, so that the failing update is included.
            Updates++;
            if (Updates == 1)
            {
                Application.ForceCrash("forced");
            }
        }
    }
}
