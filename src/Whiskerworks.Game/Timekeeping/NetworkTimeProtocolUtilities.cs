using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Whiskerworks.Engine;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.Timekeeping;

/// <summary>
/// Asks time servers for the current UTC time with one SNTP exchange over UDP. One socket and one
/// running query at a time; a second request joins the running one. <see cref="ShutdownSocket"/> ends
/// the exchange in flight, which then finishes as <see cref="NetworkTimeStatus.SocketException"/>.
/// </summary>
public static class NetworkTimeProtocolUtilities
{
    /// <summary>Answers that read as less than this many milliseconds since 1900 are empty or nonsense.</summary>
    private const ulong MinimumMilliseconds = 1_000_000;

    /// <summary>Room for a reply with extension fields; the first 48 bytes are all that is read.</summary>
    private const int MaxDatagramBytes = 1024;

    private static readonly object _gate = new();
    private static Task<(NetworkTimeStatus Status, DateTime UtcTime)>? _workingTask;
    private static Socket? _socket;
    private static long _shutdownCount;
    private static IReadOnlyList<TimeServerAddress> _ntpServers = TimeServerSettings.Defaults;

    /// <summary>The servers, asked in this order. Set from the time-server setting or by tests.</summary>
    public static IReadOnlyList<TimeServerAddress> NtpServers
    {
        get => Volatile.Read(ref _ntpServers);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count == 0 || value.Any(s => s is null))
            {
                throw new ArgumentException("The time server list needs at least one server and no empty entries.", nameof(value));
            }

            Volatile.Write(ref _ntpServers, value.ToArray());
        }
    }

    /// <summary>Resolves host names; tests swap in their own name table.</summary>
    internal static Func<string, CancellationToken, Task<IPAddress[]>> HostResolver { get; set; } = Dns.GetHostAddressesAsync;

    /// <summary>Whether an exchange currently holds a socket.</summary>
    internal static bool HasSocket
    {
        get
        {
            lock (_gate)
            {
                return _socket is not null;
            }
        }
    }

    /// <summary>
    /// Starts a query, or joins the one running, and calls <paramref name="callback"/> with its status and,
    /// for <see cref="NetworkTimeStatus.Success"/> only, the UTC time (otherwise the default date-time).
    /// The callback runs on the thread that completes the query.
    /// </summary>
    public static async Task GetNtpNow(int singleTimeout, Action<NetworkTimeStatus, DateTime>? callback)
    {
        var engine = EngineContext.CurrentOrNull;
        var servers = NtpServers;
        Task<(NetworkTimeStatus Status, DateTime UtcTime)> task;
        lock (_gate)
        {
            if (_workingTask is null || _workingTask.IsCompleted)
            {
                _workingTask = Task.Run(() => GetNetworkTime(singleTimeout, servers, engine));
            }

            task = _workingTask;
        }

        var (status, time) = await task.ConfigureAwait(false);
        callback?.Invoke(status, status == NetworkTimeStatus.Success ? time : default);
    }

    /// <summary>Asks the configured servers in order; <paramref name="timeOut"/> bounds each send, receive and name lookup (ms).</summary>
    public static Task<(NetworkTimeStatus Status, DateTime UtcTime)> GetNetworkTime(int timeOut) =>
        GetNetworkTime(timeOut, NtpServers, EngineContext.CurrentOrNull);

    /// <summary>Asks the given servers in order, without touching the configured list.</summary>
    public static Task<(NetworkTimeStatus Status, DateTime UtcTime)> GetNetworkTime(int timeOut, IReadOnlyList<TimeServerAddress> servers) =>
        GetNetworkTime(timeOut, servers, EngineContext.CurrentOrNull);

    /// <summary>Closes the socket of the exchange in flight, if any, which ends the running query.</summary>
    public static void ShutdownSocket()
    {
        Socket? socket;
        lock (_gate)
        {
            socket = _socket;
            _socket = null;
            _shutdownCount++;
        }

        Close(socket);
    }

    /// <summary>Ends any exchange and restores the default servers and name lookup, as at process start.</summary>
    internal static void ResetProcessState()
    {
        ShutdownSocket();
        lock (_gate)
        {
            _workingTask = null;
        }

        NtpServers = TimeServerSettings.Defaults;
        HostResolver = Dns.GetHostAddressesAsync;
    }

    /// <summary>The low 32 bits of <paramref name="x"/> with their byte order reversed.</summary>
    public static uint SwapEndianness(ulong x) =>
        (uint)(((x & 0x0000_00ff) << 24) | ((x & 0x0000_ff00) << 8) | ((x & 0x00ff_0000) >> 8) | ((x & 0xff00_0000) >> 24));

    private static async Task<(NetworkTimeStatus Status, DateTime UtcTime)> GetNetworkTime(
        int timeOut, IReadOnlyList<TimeServerAddress> servers, EngineContext? engine)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(timeOut, 1);
        long generation;
        lock (_gate)
        {
            generation = _shutdownCount;
        }

        foreach (var server in servers)
        {
            if (WasShutDown(generation))
            {
                return (NetworkTimeStatus.SocketException, default);
            }

            var request = NewRequest();
            var address = await ResolveAsync(server.Host, timeOut).ConfigureAwait(false);
            if (address is null)
            {
                LogError(engine, "No valid ipAddress was received");
                continue;
            }

            Socket socket;
            try
            {
                socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            }
            catch (SocketException)
            {
                // This machine cannot open a socket of the server's address family: the next server is asked.
                continue;
            }

            lock (_gate)
            {
                if (_shutdownCount != generation)
                {
                    socket.Dispose();
                    return (NetworkTimeStatus.SocketException, default);
                }

                _socket = socket;
            }

            try
            {
                var answer = await ExchangeAsync(socket, new IPEndPoint(address, server.Port), request, timeOut).ConfigureAwait(false);
                if (IsClosedUnderUs(socket))
                {
                    return (NetworkTimeStatus.SocketException, default);
                }

                CloseOwn(socket);
                if (answer is { } utc)
                {
                    return (NetworkTimeStatus.Success, utc);
                }
            }
            catch (Exception) when (IsClosedUnderUs(socket))
            {
                return (NetworkTimeStatus.SocketException, default);
            }
            catch (Exception)
            {
                // Refused, timed out or unreadable: the next server is asked.
                CloseOwn(socket);
            }
        }

        return (NetworkTimeStatus.Error, default);
    }

    /// <summary>One request and its reply on a connected, non-blocking socket; none when the reply is unusable.</summary>
    private static async Task<DateTime?> ExchangeAsync(Socket socket, IPEndPoint endPoint, byte[] request, int timeOut)
    {
        socket.Connect(endPoint);
        socket.Blocking = false;
        if (!IsUsable(socket))
        {
            return null;
        }

        // Asynchronous socket calls ignore these two, so each step below also carries its own time-out.
        socket.SendTimeout = timeOut;
        socket.ReceiveTimeout = timeOut;

        var sent = 0;
        using (var sendLimit = new CancellationTokenSource(timeOut))
        {
            while (IsUsable(socket) && sent < request.Length)
            {
                sent += await socket.SendAsync(request.AsMemory(sent), SocketFlags.None, sendLimit.Token).ConfigureAwait(false);
            }
        }

        if (!IsUsable(socket))
        {
            return null;
        }

        // Datagrams that are not the answer to this request (short, glued, from elsewhere, or echoing another
        // request's timestamp) are passed over until the deadline; the first one that is the answer decides.
        var buffer = new byte[MaxDatagramBytes];
        EndPoint anyone = new IPEndPoint(endPoint.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
        using var receiveLimit = new CancellationTokenSource(timeOut);
        while (IsUsable(socket))
        {
            var received = await socket.ReceiveFromAsync(buffer, SocketFlags.None, anyone, receiveLimit.Token).ConfigureAwait(false);
            var reply = buffer.AsSpan(0, received.ReceivedBytes);
            if (IsAnswerTo(request, endPoint, received.RemoteEndPoint, reply))
            {
                return ReadAnswer(reply);
            }
        }

        return null;
    }

    /// <summary>A client request: version 4, client mode, and an unpredictable transmit timestamp the answer must echo.</summary>
    private static byte[] NewRequest()
    {
        var request = new byte[NtpPacket.Size];
        request[0] = NtpPacket.Header(0, 4, NtpPacket.ModeClient);
        RandomNumberGenerator.Fill(request.AsSpan(NtpPacket.TransmitTimestampOffset, 8));
        return request;
    }

    /// <summary>
    /// Whether a datagram is the server's answer to <paramref name="request"/>: it came from the queried address and
    /// port, is one whole packet of at least 48 bytes, and its originate timestamp is the request's transmit timestamp.
    /// </summary>
    private static bool IsAnswerTo(byte[] request, IPEndPoint server, EndPoint from, ReadOnlySpan<byte> reply) =>
        from is IPEndPoint sender
        && sender.Port == server.Port
        && sender.Address.Equals(server.Address)
        && reply.Length >= NtpPacket.Size
        && reply.Slice(NtpPacket.OriginateTimestampOffset, 8).SequenceEqual(request.AsSpan(NtpPacket.TransmitTimestampOffset, 8));

    /// <summary>The transmit time of a server's reply, or none for an unsynchronised server or a nonsense answer.</summary>
    private static DateTime? ReadAnswer(ReadOnlySpan<byte> reply)
    {
        if (NtpPacket.Mode(reply) != NtpPacket.ModeServer
            || NtpPacket.LeapIndicator(reply) == NtpPacket.LeapAlarm
            || NtpPacket.Stratum(reply) is 0 or > 15)
        {
            return null;
        }

        var (seconds, fraction) = NtpPacket.ReadTimestamp(reply, NtpPacket.TransmitTimestampOffset);
        var milliseconds = NtpPacket.Milliseconds(seconds, fraction);
        return milliseconds < MinimumMilliseconds ? null : NtpPacket.ToDateTime(seconds, milliseconds);
    }

    /// <summary>The first IPv4 address of the host, else its first IPv6 address, else none.</summary>
    private static async Task<IPAddress?> ResolveAsync(string host, int timeOut)
    {
        try
        {
            using var limit = new CancellationTokenSource(timeOut);
            var addresses = await HostResolver(host, limit.Token).WaitAsync(limit.Token).ConfigureAwait(false);
            return addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork)
                ?? addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetworkV6);
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ArgumentException)
        {
            return null;
        }
    }

    private static bool IsUsable(Socket socket)
    {
        try
        {
            return socket.Connected && !socket.Blocking;
        }
        catch (ObjectDisposedException)
        {
            return false;
        }
    }

    /// <summary>True when <see cref="ShutdownSocket"/> took this exchange's socket away.</summary>
    private static bool IsClosedUnderUs(Socket socket)
    {
        lock (_gate)
        {
            return !ReferenceEquals(_socket, socket);
        }
    }

    private static bool WasShutDown(long generation)
    {
        lock (_gate)
        {
            return _shutdownCount != generation;
        }
    }

    /// <summary>Closes this exchange's own socket without counting as a shutdown from outside.</summary>
    private static void CloseOwn(Socket socket)
    {
        lock (_gate)
        {
            if (ReferenceEquals(_socket, socket))
            {
                _socket = null;
            }
        }

        Close(socket);
    }

    private static void Close(Socket? socket)
    {
        if (socket is null)
        {
            return;
        }

        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // A datagram socket that never connected cannot be shut down; closing it is enough.
        }

        socket.Dispose();
    }

    /// <summary>Writes an error line to the log of the engine that asked, from whatever thread the query is on.</summary>
    private static void LogError(EngineContext? engine, string message)
    {
        if (engine is null)
        {
            Log.Error(message);
            return;
        }

        using (engine.Enter())
        {
            Log.Error(message);
        }
    }
}
