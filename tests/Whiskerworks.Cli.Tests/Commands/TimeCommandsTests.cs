/*
 * Checks the "time query" and "time serve" commands over real UDP sockets on the loopback address.
 * Query is run through CliApp.Run against a responder with a fixed clock, a silent socket or
 * malformed arguments. Serve is run both as a task inside the test and as a separate program
 * stopped by a signal; in both cases PortIn reads the chosen port from the first line and
 * WaitForAnswer proves the responder works before it is stopped. Limit bounds the waits of the
 * serve tests, so a hang becomes a failure.
 */
using System.Globalization;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Whiskerworks.Cli.Commands;
using Whiskerworks.Engine;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Cli.Tests.Commands;

public sealed class TimeCommandsTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    [Fact]
    public void Query_prints_the_status_and_the_UTC_time_of_the_server()
    {
        // The 250 milliseconds check that the fraction of a second survives the trip through the
        // network format and is printed as .250.
        var time = new DateTime(2031, 5, 6, 7, 8, 9, 250, DateTimeKind.Utc);
        using var server = LoopbackTimeServer.Start(clock: new VirtualDeviceClock(time));
        var output = new StringWriter();

        var code = CliApp.Run(["time", "query", server.Address.ToString()], output, new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal("Success 2031-05-06 07:08:09.250 UTC", output.ToString().Trim());
    }

    /// <summary>
    /// The last date shows the 32-bit seconds counter of the network time protocol running over:
    /// 2105-06-01 00:00:00 is exactly 4294967296 seconds (2 to the power 32) after 1969-04-24
    /// 17:31:44, so both look alike on the wire. The second row is the last whole second of the
    /// refused years.
    /// </summary>
    [Theory]
    [InlineData("1990-01-01T00:00:00Z", "1990-01-01 00:00:00.000 UTC is dated 2022 or earlier")]
    [InlineData("2022-12-31T23:59:59Z", "2022-12-31 23:59:59.000 UTC is dated 2022 or earlier")]
    [InlineData("2105-06-01T00:00:00Z", "1969-04-24 17:31:44.000 UTC is dated 2022 or earlier, which the game's clock never believes (a server clock set to 2104-02-26 09:42:24.000 UTC or later also reads this way")]
    public void Query_refuses_an_answer_the_game_clock_would_not_believe_and_says_why(string serverTime, string why)
    {
        // AdjustToUniversal keeps the value in UTC. Without it Parse converts to local time, and
        // the expected text would depend on the time zone of the machine.
        var time = DateTime.Parse(serverTime, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        using var server = LoopbackTimeServer.Start(clock: new VirtualDeviceClock(time));
        var output = new StringWriter();
        var error = new StringWriter();

        var code = CliApp.Run(["time", "query", server.Address.ToString()], output, error);

        Assert.Equal(1, code);
        // Only the status goes to standard output; the refused time and the reason are on the
        // error stream.
        Assert.Equal("Refused", output.ToString().Trim());
        var line = Assert.Single(error.ToString().Trim().Split('\n'));
        Assert.True(line.Contains(why, StringComparison.Ordinal), line);
    }

    [Fact]
    public void Query_of_a_server_that_never_answers_exits_1()
    {
        // The socket is bound but never read, so the request arrives at an open port and gets no
        // reply. An unbound port could instead be reported as unreachable, which is a different
        // failure.
        using var silent = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var port = ((IPEndPoint)silent.Client.LocalEndPoint!).Port;
        var output = new StringWriter();
        var error = new StringWriter();

        var code = CliApp.Run(["time", "query", $"127.0.0.1:{port}", "--timeout", "300"], output, error);

        Assert.Equal(1, code);
        Assert.Equal("Error", output.ToString().Trim());
        Assert.Single(error.ToString().Trim().Split('\n'));
    }

    /// <summary>
    /// These are usage errors, found in the arguments alone, so the code is 2 and not the 1 of a
    /// failed query. The rows reach past addresses: 2147483648 is one more than an int holds, and
    /// 70000 is above the highest port, 65535. Port 0 is refused for a query, though serve accepts
    /// it to let the system choose.
    /// </summary>
    [Theory]
    [InlineData("time", "query", "bad host")]
    [InlineData("time", "query", "time.example.org:0")]
    [InlineData("time", "query", "time.example.org:123456")]
    [InlineData("time", "query", "[::1")]
    [InlineData("time", "query", "a.example.org", "--timeout", "0")]
    [InlineData("time", "query", "a.example.org", "--timeout", "abc")]
    [InlineData("time", "query", "a.example.org", "--timeout", "")]
    [InlineData("time", "query", "a.example.org", "--timeout", "1.5")]
    [InlineData("time", "query", "a.example.org", "--timeout", "2147483648")]
    [InlineData("time", "query", "a.example.org", "--timeout", "-5")]
    [InlineData("time", "query", "a.example.org", "--timeout", "60001")]
    [InlineData("time", "query")]
    [InlineData("time", "serve", "--port", "-1")]
    [InlineData("time", "serve", "--port", "70000")]
    [InlineData("time", "serve", "--port", "12x")]
    public void A_malformed_address_gives_one_line_and_exit_code_2(params string[] args)
    {
        var error = new StringWriter();

        var code = CliApp.Run(args, new StringWriter(), error);

        Assert.Equal(2, code);
        Assert.Single(error.ToString().Trim().Split('\n'));
    }

    [Fact]
    public async Task Serve_answers_until_it_is_stopped_then_frees_its_port()
    {
        using var stop = new CancellationTokenSource();
        var output = new LineWriter();

        // Port 0 lets the system pick a free port, so the test cannot clash with another program.
        // The LineWriter is needed because the line is written on another thread while this one
        // waits for it.
        var serving = Task.Run(() => TimeCommands.ServeAsync(0, output, new StringWriter(), stop.Token));
        var port = PortIn(output.WaitForLine(l => l.StartsWith("Serving", StringComparison.Ordinal), Limit));
        // Stopping only after an answer proves that the responder was really serving and did not
        // merely print its line.
        Assert.True(await WaitForAnswer(port));
        stop.Cancel();

        Assert.Equal(0, await serving.WaitAsync(Limit));
        Assert.Contains("Stopped.", output.ToString());
        // Binding throws if the port is still held, so this line is itself the check that serve
        // released it.
        using var again = new UdpClient(new IPEndPoint(IPAddress.Loopback, port));
    }

    [Fact]
    public async Task Serve_reports_a_taken_port_with_exit_code_1()
    {
        // Holding the socket until the test ends keeps the port taken while serve tries to bind
        // it.
        using var taken = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var port = ((IPEndPoint)taken.Client.LocalEndPoint!).Port;
        var error = new StringWriter();

        var code = await TimeCommands.ServeAsync(port, new StringWriter(), error, CancellationToken.None).WaitAsync(Limit);

        Assert.Equal(1, code);
        Assert.Contains($"127.0.0.1:{port}", error.ToString());
    }

    [SkippableFact]
    public async Task The_serve_program_stops_cleanly_on_SIGTERM()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "sends a POSIX signal");
        // The dotnet host is given the managed .dll, so the program starts the same way whatever
        // launcher the build produced.
        var cli = Path.ChangeExtension(typeof(CliApp).Assembly.Location, ".dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { cli, "time", "serve", "--port", "0" })
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        try
        {
            // The first line is read alone because it names the port, which is needed while the
            // program is still running. The rest is then read in the background and ends only when
            // the program closes its output.
            var first = await process.StandardOutput.ReadLineAsync().WaitAsync(Limit);
            var stdout = process.StandardOutput.ReadToEndAsync();
            Assert.True(await WaitForAnswer(PortIn(first)), "the responder never answered");

            // A result of 0 means that the signal was sent, not that the program has ended; the
            // next line waits for that.
            Assert.Equal(0, kill(process.Id, SigTerm));
            await process.WaitForExitAsync().WaitAsync(Limit);

            Assert.Equal(0, process.ExitCode);
            Assert.Contains("Stopped.", await stdout);
        }
        finally
        {
            // Reached with a live process only when a check or a wait failed, and keeps the
            // responder from outliving the test.
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
    }

    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>
    /// Asks again until one query succeeds, because a single datagram may be lost or come before
    /// the responder is ready. It gives false once Limit has passed, and a query already begun at
    /// that moment is still finished.
    /// </summary>
    private static async Task<bool> WaitForAnswer(int port)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Limit)
        {
            var (status, _) = await NetworkTimeProtocolUtilities.GetNetworkTime(200, [new TimeServerAddress("127.0.0.1", port)]);
            if (status == NetworkTimeStatus.Success)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The port of the "127.0.0.1:PORT" the line names.</summary>
    private static int PortIn(string? line)
    {
        // A null line, from a wait that ran out or a program that ended early, becomes empty text
        // and fails with the message below instead of an exception from Regex.
        var match = System.Text.RegularExpressions.Regex.Match(line ?? string.Empty, @"127\.0\.0\.1:(\d+)");
        Assert.True(match.Success, $"no loopback address in '{line}'");
        var port = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(port, 1, IPEndPoint.MaxPort);
        return port;
    }
}
