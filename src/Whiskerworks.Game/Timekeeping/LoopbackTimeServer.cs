using System.Net;
using System.Net.Sockets;
using Whiskerworks.Engine;

namespace Whiskerworks.Game.Timekeeping;

/// <summary>
/// An SNTP responder on a loopback address that answers with the device clock: for development,
/// offline play and tests. It listens only on loopback, so nothing outside the machine can reach it.
/// </summary>
public sealed class LoopbackTimeServer : IDisposable
{
    /// <summary>The port of the developer command line's responder.</summary>
    public const int DefaultPort = 12300;

    /// <summary>The stratum a server without a reference clock of its own announces.</summary>
    private const byte LocalStratum = 10;

    /// <summary>Our clock precision as a power of two in seconds (about a microsecond).</summary>
    private const sbyte Precision = -20;

    private static readonly byte[] ReferenceId = "LOCL"u8.ToArray();

    private readonly Socket _socket;
    private readonly IDeviceClock _clock;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serving;
    private int _disposed;
    private int _answered;

    private LoopbackTimeServer(Socket socket, IDeviceClock clock)
    {
        _socket = socket;
        _clock = clock;
        EndPoint = (IPEndPoint)socket.LocalEndPoint!;
        _serving = Task.Run(ServeAsync);
    }

    /// <summary>Where the responder listens.</summary>
    public IPEndPoint EndPoint { get; }

    /// <summary>The responder as a time server entry for the client.</summary>
    public TimeServerAddress Address => new(EndPoint.Address.ToString(), EndPoint.Port);

    /// <summary>How many requests have been answered so far.</summary>
    public int RequestsAnswered => Volatile.Read(ref _answered);

    /// <summary>Finishes when the responder has stopped.</summary>
    public Task Completion => _serving;

    /// <summary>
    /// Starts answering on <paramref name="address"/> (127.0.0.1 when none is given; it must be a loopback address)
    /// and <paramref name="port"/> (0 picks a free port). The clock is the device clock of the calling thread's engine
    /// when none is given. Throws <see cref="SocketException"/> when the port is taken.
    /// </summary>
    public static LoopbackTimeServer Start(int port = 0, IDeviceClock? clock = null, IPAddress? address = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        address ??= IPAddress.Loopback;
        if (!IPAddress.IsLoopback(address))
        {
            throw new ArgumentException($"{address} is not a loopback address; the time responder serves this machine only.", nameof(address));
        }

        var socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.Bind(new IPEndPoint(address, port));
        }
        catch
        {
            socket.Dispose();
            throw;
        }

        return new LoopbackTimeServer(socket, clock ?? DeviceClock.Current);
    }

    /// <summary>
    /// Builds the answer to a client request received at <paramref name="receivedUtc"/>; false for anything that
    /// is not a 48-byte (or longer) client-mode request.
    /// </summary>
    internal static bool TryBuildReply(ReadOnlySpan<byte> request, DateTime receivedUtc, DateTime transmitUtc, Span<byte> reply)
    {
        if (request.Length < NtpPacket.Size || reply.Length < NtpPacket.Size || NtpPacket.Mode(request) != NtpPacket.ModeClient)
        {
            return false;
        }

        var version = NtpPacket.Version(request);
        if (version is < 1 or > 4)
        {
            return false;
        }

        reply[..NtpPacket.Size].Clear();
        reply[0] = NtpPacket.Header(0, version, NtpPacket.ModeServer);
        reply[1] = LocalStratum;
        reply[2] = request[2];
        reply[3] = unchecked((byte)Precision);
        ReferenceId.CopyTo(reply[12..]);
        var (receivedSeconds, receivedFraction) = NtpPacket.ToTimestamp(receivedUtc);
        NtpPacket.WriteTimestamp(reply, NtpPacket.ReferenceTimestampOffset, receivedSeconds, receivedFraction);
        request.Slice(NtpPacket.TransmitTimestampOffset, 8).CopyTo(reply[NtpPacket.OriginateTimestampOffset..]);
        NtpPacket.WriteTimestamp(reply, NtpPacket.ReceiveTimestampOffset, receivedSeconds, receivedFraction);
        var (sentSeconds, sentFraction) = NtpPacket.ToTimestamp(transmitUtc);
        NtpPacket.WriteTimestamp(reply, NtpPacket.TransmitTimestampOffset, sentSeconds, sentFraction);
        return true;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        _stop.Cancel();
        _socket.Dispose();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop ends by cancellation or by its socket closing; either is the stop we asked for.
        }

        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        var request = new byte[512];
        var reply = new byte[NtpPacket.Size];
        EndPoint anyone = new IPEndPoint(_socket.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
        var token = _stop.Token;
        while (!token.IsCancellationRequested)
        {
            SocketReceiveFromResult received;
            try
            {
                received = await _socket.ReceiveFromAsync(request, SocketFlags.None, anyone, token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
            catch (SocketException)
            {
                // A client that went away can leave an error on the socket; keep serving the others.
                continue;
            }

            var receivedUtc = _clock.UtcNow;
            if (!TryBuildReply(request.AsSpan(0, received.ReceivedBytes), receivedUtc, _clock.UtcNow, reply))
            {
                continue;
            }

            try
            {
                await _socket.SendToAsync(reply, SocketFlags.None, received.RemoteEndPoint, token).ConfigureAwait(false);
                Interlocked.Increment(ref _answered);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
            catch (SocketException)
            {
                continue;
            }
        }
    }
}
