using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Tests.Clock;

/// <summary>
/// A loopback SNTP server whose answers a test scripts: a given time, a broken packet, an answer held back until the
/// test lets it go, or silence.
/// </summary>
internal sealed class ScriptedTimeServer : IDisposable
{
    private static readonly DateTime NtpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly UdpClient _udp;
    private readonly UdpClient _other;
    private readonly List<byte[]> _received = [];
    private readonly Func<byte[], IEnumerable<(byte[] Datagram, bool FromOtherPort)>>? _junkFirst;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private readonly SemaphoreSlim _requestSeen = new(0);
    private readonly SemaphoreSlim _released = new(0);
    private readonly bool _hold;
    private int _requests;

    /// <param name="answer">The reply to a request, or none to stay silent.</param>
    /// <param name="hold">Whether each reply waits for a <see cref="Release"/>.</param>
    /// <param name="junkFirst">Datagrams sent to the client before the answer, given the request; each from this server's port or another one.</param>
    public ScriptedTimeServer(
        Func<byte[]?> answer,
        IPAddress? address = null,
        bool hold = false,
        int port = 0,
        Func<byte[], IEnumerable<(byte[] Datagram, bool FromOtherPort)>>? junkFirst = null)
    {
        _hold = hold;
        _udp = new UdpClient(new IPEndPoint(address ?? IPAddress.Loopback, port));
        _other = new UdpClient(new IPEndPoint(address ?? IPAddress.Loopback, 0));
        var endPoint = (IPEndPoint)_udp.Client.LocalEndPoint!;
        Address = new TimeServerAddress(endPoint.Address.ToString(), endPoint.Port);
        _junkFirst = junkFirst;
        _loop = Task.Run(() => ServeAsync(answer));
    }

    public TimeServerAddress Address { get; }

    /// <summary>The requests received so far, as they arrived.</summary>
    public IReadOnlyList<byte[]> ReceivedRequests
    {
        get
        {
            lock (_received)
            {
                return _received.ToArray();
            }
        }
    }

    /// <summary>Requests received so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    public static ScriptedTimeServer Answering(DateTime utc) => new(() => Reply(utc));

    /// <summary>A server whose answers wait until the test calls <see cref="Release"/>.</summary>
    public static ScriptedTimeServer Holding(DateTime utc) => new(() => Reply(utc), hold: true);

    public static ScriptedTimeServer Silent() => new(() => null);

    /// <summary>A server reply (mode 4) whose transmit timestamp is <paramref name="utc"/>.</summary>
    public static byte[] Reply(DateTime utc, int mode = 4, int stratum = 2, int leap = 0)
    {
        var ticks = utc.Ticks - NtpEpoch.Ticks;
        var seconds = (uint)(ticks / TimeSpan.TicksPerSecond);
        var fraction = (uint)((ulong)(ticks % TimeSpan.TicksPerSecond) * 0x1_0000_0000UL / TimeSpan.TicksPerSecond);
        return RawReply(seconds, fraction, mode, stratum, leap);
    }

    public static byte[] RawReply(uint seconds, uint fraction, int mode = 4, int stratum = 2, int leap = 0)
    {
        var packet = new byte[48];
        packet[0] = (byte)((leap << 6) | (4 << 3) | mode);
        packet[1] = (byte)stratum;
        BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(44), fraction);
        return packet;
    }

    /// <summary>A server's answer carries the request's transmit timestamp as its originate timestamp.</summary>
    public static void EchoTransmitTimestamp(byte[] request, byte[] reply)
    {
        if (request.Length >= 48 && reply.Length >= 32)
        {
            request.AsSpan(40, 8).CopyTo(reply.AsSpan(24));
        }
    }

    /// <summary>Waits until a request has arrived; false after <paramref name="limit"/>.</summary>
    public bool WaitForRequest(TimeSpan limit) => _requestSeen.Wait(limit);

    /// <summary>Lets one held answer go.</summary>
    public void Release() => _released.Release();

    public void Dispose()
    {
        _stop.Cancel();
        _udp.Dispose();
        _other.Dispose();
        _loop.Wait(TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }

    private async Task ServeAsync(Func<byte[]?> answer)
    {
        while (!_stop.IsCancellationRequested)
        {
            UdpReceiveResult request;
            try
            {
                request = await _udp.ReceiveAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            lock (_received)
            {
                _received.Add(request.Buffer);
            }

            Interlocked.Increment(ref _requests);
            _requestSeen.Release();
            var reply = answer()?.ToArray();
            if (reply is null)
            {
                continue;
            }

            EchoTransmitTimestamp(request.Buffer, reply);

            try
            {
                if (_hold)
                {
                    await _released.WaitAsync(_stop.Token);
                }

                foreach (var (junk, fromOtherPort) in _junkFirst?.Invoke(request.Buffer) ?? [])
                {
                    await (fromOtherPort ? _other : _udp).SendAsync(junk, request.RemoteEndPoint, _stop.Token);
                }

                await _udp.SendAsync(reply, request.RemoteEndPoint, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
        }
    }
}
