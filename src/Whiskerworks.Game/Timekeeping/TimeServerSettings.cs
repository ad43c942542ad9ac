namespace Whiskerworks.Game.Timekeeping;

/// <summary>
/// The time servers the game clock asks: four public servers by default, or the list given by the
/// repeatable option "--time-server HOST[:PORT]". The value "local" starts a loopback responder inside
/// the process that serves the device clock, for development and offline play.
/// </summary>
public sealed class TimeServerSettings : IDisposable
{
    /// <summary>The option value that stands for the in-process loopback responder.</summary>
    public const string LocalServerName = "local";

    private TimeServerSettings(IReadOnlyList<TimeServerAddress> servers, LoopbackTimeServer? localServer)
    {
        Servers = servers;
        LocalServer = localServer;
    }

    /// <summary>
    /// A large public provider's time service, a second vendor's time service, the public NTP pool and a national
    /// standards institute's server, asked in this order.
    /// </summary>
    public static IReadOnlyList<TimeServerAddress> Defaults { get; } =
    [
        new("time.google.com"),
        new("time.windows.com"),
        new("pool.ntp.org"),
        new("time.nist.gov"),
    ];

    /// <summary>The servers, in the order they are asked.</summary>
    public IReadOnlyList<TimeServerAddress> Servers { get; }

    /// <summary>The in-process responder started for "local", or none.</summary>
    public LoopbackTimeServer? LocalServer { get; }

    /// <summary>
    /// Reads the option values in order; none gives the defaults. "local" (at most one responder however often it
    /// is given) starts the loopback responder. On a malformed value nothing is started and the one-line reason
    /// is given in <paramref name="error"/>.
    /// </summary>
    public static bool TryParse(IEnumerable<string>? values, out TimeServerSettings? settings, out string? error)
    {
        settings = null;
        var given = values?.ToArray() ?? [];
        if (given.Length == 0)
        {
            error = null;
            settings = new TimeServerSettings(Defaults, null);
            return true;
        }

        var parsed = new TimeServerAddress?[given.Length];
        for (var i = 0; i < given.Length; i++)
        {
            if (IsLocal(given[i]))
            {
                continue;
            }

            if (!TimeServerAddress.TryParse(given[i], out var address, out error))
            {
                return false;
            }

            parsed[i] = address;
        }

        LoopbackTimeServer? local = null;
        if (given.Any(IsLocal))
        {
            try
            {
                local = LoopbackTimeServer.Start();
            }
            catch (System.Net.Sockets.SocketException e)
            {
                error = $"the local time server could not start: {e.Message}";
                return false;
            }
        }

        var servers = new List<TimeServerAddress>();
        for (var i = 0; i < given.Length; i++)
        {
            var server = parsed[i] ?? local!.Address;
            if (!servers.Contains(server))
            {
                servers.Add(server);
            }
        }

        error = null;
        settings = new TimeServerSettings(servers, local);
        return true;
    }

    /// <summary>Checks one option value ("local" or HOST[:PORT]) without starting anything, for a command-line validator.</summary>
    public static bool IsValidValue(string? value, out string? error)
    {
        error = null;
        return IsLocal(value) || TimeServerAddress.TryParse(value, out _, out error);
    }

    /// <summary>As <see cref="TryParse"/>, throwing <see cref="FormatException"/> with the one-line reason.</summary>
    public static TimeServerSettings Parse(IEnumerable<string>? values) =>
        TryParse(values, out var settings, out var error) ? settings! : throw new FormatException(error);

    /// <summary>Makes these servers the ones the game clock asks.</summary>
    public TimeServerSettings Apply()
    {
        NetworkTimeProtocolUtilities.NtpServers = Servers;
        return this;
    }

    /// <summary>Stops the in-process responder, if one was started.</summary>
    public void Dispose() => LocalServer?.Dispose();

    private static bool IsLocal(string? value) => string.Equals(value?.Trim(), LocalServerName, StringComparison.OrdinalIgnoreCase);
}
