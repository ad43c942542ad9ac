/*
 * Builds the "time" command tree and runs its two leaves, passing exit codes back through the
 * command actions. A query goes from the parsed address to a single network request, then through
 * a plausibility check before any time is printed. Serving starts a loopback responder and waits
 * on it until a signal cancels a token. Number options are kept as text and read by the small
 * parsers here, first in a validator that reports bad input and again in the action that needs the
 * value.
 */
using System.CommandLine;
using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Cli.Commands;

/// <summary>"time query HOST[:PORT]" asks one time server; "time serve [--port N]" runs the loopback time responder.</summary>
public sealed class TimeCommands : ICommandGroup
{
    /// <summary>How long a query waits for the name lookup, the send and the answer, each.</summary>
    public const int DefaultQueryTimeoutMs = 3000;

    /// <summary>The longest wait "--timeout" accepts.</summary>
    public const int MaxQueryTimeoutMs = 60_000;

    public Command Build()
    {
        var time = new Command("time", "Network time: ask a time server, or serve this machine's clock on loopback.");
        time.Subcommands.Add(BuildQuery());
        time.Subcommands.Add(BuildServe());
        return time;
    }

    /// <summary>Asks one server; prints the status and the UTC time. 0 on success, 1 on no answer, 2 on a bad address.</summary>
    internal static async Task<int> QueryAsync(string addressText, int timeoutMs, TextWriter output, TextWriter error)
    {
        // Nothing is sent for an address that does not parse. The message is escaped before
        // printing because it may quote the user's text, which could hold terminal control
        // characters.
        if (!TimeServerAddress.TryParse(addressText, out var address, out var problem))
        {
            error.WriteLine($"whiskerworks-cli: {TerminalText.Escape(problem ?? string.Empty)}");
            return 2;
        }

        // The list holds just this one address, so the status describes this server and no
        // fallback is tried.
        var (status, utc) = await NetworkTimeProtocolUtilities.GetNetworkTime(timeoutMs, [address]).ConfigureAwait(false);
        if (status != NetworkTimeStatus.Success)
        {
            output.WriteLine(status.ToString());
            error.WriteLine($"whiskerworks-cli: no usable answer from {address}");
            return 1;
        }

        // A successful exchange can still carry a time that is not believed. Such an answer prints
        // "Refused" in place of the status and shares exit code 1 with no answer, so scripts see
        // both as failure.
        if (NetworkTimePlausibility.WhyRefused(utc) is { } refused)
        {
            output.WriteLine("Refused");
            error.WriteLine($"whiskerworks-cli: {address} was not believed: {refused}");
            return 1;
        }

        output.WriteLine($"{status} {utc.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} UTC");
        return 0;
    }

    /// <summary>Serves the device clock on 127.0.0.1:<paramref name="port"/> until <paramref name="stop"/> is cancelled.</summary>
    internal static async Task<int> ServeAsync(int port, TextWriter output, TextWriter error, CancellationToken stop)
    {
        // Declared outside the try so that the catch covers only the start, such as a port already
        // in use; a socket error after that is not reported as a failure to listen.
        LoopbackTimeServer server;
        try
        {
            server = LoopbackTimeServer.Start(port);
        }
        catch (SocketException e)
        {
            error.WriteLine($"whiskerworks-cli: cannot listen on 127.0.0.1:{port}: {e.Message}");
            return 1;
        }

        using (server)
        {
            // Prints the server's own address, not the requested port: with port 0 the real number
            // is known only after the start.
            output.WriteLine($"Serving this machine's clock over SNTP on {server.Address}; press Ctrl+C to stop.");
            // Flushed at once, since a program reading redirected output may need the address
            // while this one keeps running.
            output.Flush();
            try
            {
                // The infinite delay ends only by cancellation. WhenAny returns the finished task
                // without throwing its exception, so a cancelled token leads on to the normal
                // return of 0 and not to an OperationCanceledException.
                await Task.WhenAny(server.Completion, Task.Delay(Timeout.Infinite, stop)).ConfigureAwait(false);
            }
            finally
            {
                output.WriteLine("Stopped.");
            }
        }

        return 0;
    }

    /// <summary>Serves until Ctrl+C or SIGTERM, then closes the socket and exits with 0.</summary>
    private static int ServeUntilInterrupted(int port, TextWriter output, TextWriter error)
    {
        // Declared before the two registrations because using variables are disposed in reverse
        // order: the handlers are removed first, so the source outlives them.
        using var stop = new CancellationTokenSource();
        void OnSignal(PosixSignalContext context)
        {
            // Suppresses the default handling of the signal, which would end the process before
            // the server is disposed and "Stopped." is written.
            context.Cancel = true;
            stop.Cancel();
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        // Blocks this thread until serving ends, which keeps the registrations alive for the whole
        // run.
        return ServeAsync(port, output, error, stop.Token).GetAwaiter().GetResult();
    }

    private static Command BuildQuery()
    {
        var address = new Argument<string>("address") { Description = "The time server, HOST[:PORT] (port 123 when none is given)." };
        var timeout = new Option<string>("--timeout")
        {
            Description = "Milliseconds to wait for each step (name lookup, send, answer).",
            DefaultValueFactory = _ => DefaultQueryTimeoutMs.ToString(CultureInfo.InvariantCulture),
        };
        // The option is a string so that the strict parser below decides what counts as a number,
        // and the error can quote the text as typed.
        timeout.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string>() ?? string.Empty;
            if (!TryParseTimeout(text, out _))
            {
                r.AddError($"--timeout must be a whole number of milliseconds from 1 to {MaxQueryTimeoutMs}, not '{TerminalText.Escape(text)}'");
            }
        });

        var query = new Command("query", "Asks a time server for the current UTC time (exit code 1 when it gives no usable answer).");
        query.Arguments.Add(address);
        query.Options.Add(timeout);
        // The validator keeps only its verdict, so the text is parsed a second time here for the
        // number.
        query.SetAction((result, _) => QueryAsync(
            result.GetValue(address)!,
            TryParseTimeout(result.GetValue(timeout)!, out var milliseconds) ? milliseconds : DefaultQueryTimeoutMs,
            result.InvocationConfiguration.Output,
            result.InvocationConfiguration.Error));
        return query;
    }

    /// <summary>
    /// NumberStyles.None accepts digits only: "+5", " 5" and "1,000" fail, as does a number too
    /// large for an int. The range is checked next, so "0" and "60001" parse but are refused, while
    /// "1" and "60000" pass.
    /// </summary>
    private static bool TryParseTimeout(string text, out int milliseconds) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out milliseconds) && milliseconds is >= 1 and <= MaxQueryTimeoutMs;

    private static Command BuildServe()
    {
        var port = new Option<string>("--port")
        {
            Description = $"The UDP port on 127.0.0.1 (default {LoopbackTimeServer.DefaultPort}; 0 takes a free one, printed at start).",
            DefaultValueFactory = _ => LoopbackTimeServer.DefaultPort.ToString(CultureInfo.InvariantCulture),
        };
        port.Validators.Add(r =>
        {
            if (!TryParseServePort(r.GetValueOrDefault<string>() ?? string.Empty, out _))
            {
                r.AddError($"--port must be a number from 0 to 65535, not '{TerminalText.Escape(r.GetValueOrDefault<string>() ?? string.Empty)}'");
            }
        });

        var serve = new Command("serve", "Answers SNTP requests on loopback with this machine's clock until interrupted (Ctrl+C).");
        serve.Options.Add(port);
        serve.SetAction(result =>
        {
            // The result can be ignored because the validator has already refused text that this
            // same parser rejects.
            TryParseServePort(result.GetValue(port)!, out var number);
            return ServeUntilInterrupted(number, result.InvocationConfiguration.Output, result.InvocationConfiguration.Error);
        });
        return serve;
    }

    /// <summary>A port to listen on: as for a server address, or 0 for one the system picks.</summary>
    private static bool TryParseServePort(string text, out int port)
    {
        // Zero is handled before the shared parser because it has a meaning only when listening; a
        // server to be asked needs a real port.
        if (text == "0")
        {
            port = 0;
            return true;
        }

        return TimeServerAddress.TryParsePort(text, out port);
    }
}
