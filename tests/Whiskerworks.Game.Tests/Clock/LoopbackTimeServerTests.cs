/*
 * Runs the in-process time responder over loopback UDP, and tests its reply builder directly
 * without a socket. The socket tests start a server first, because its address and port are known
 * only then, and ask it through the real client or a bare UdpClient. The builder tests pass a
 * hand-made packet to TryBuildReply and read the reply out of the buffer they supplied. A fixed
 * device time stands in for the clock, so times can be compared exactly.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Whiskerworks.Engine;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Tests.Clock;

public sealed class LoopbackTimeServerTests : ClockTest
{
    /// <summary>
    /// The 250 ms part is a quarter of a second, which a binary NTP fraction holds exactly, so
    /// equality survives the round trip.
    /// </summary>
    private static readonly DateTime DeviceTime = new(2031, 5, 6, 7, 8, 9, 250, DateTimeKind.Utc);

    [Fact]
    public async Task It_serves_the_device_clock_and_follows_it_when_it_moves()
    {
        Host.Clock.SetWallClock(DeviceTime);
        using var server = LoopbackTimeServer.Start();
        UseServers(server.Address);

        var first = await NetworkTimeProtocolUtilities.GetNetworkTime(2000).WaitAsync(NetworkLimit);
        // Moving the clock while the server runs shows that it is read per request and not
        // captured at start.
        Host.Clock.ShiftWallClock(TimeSpan.FromDays(1));
        var second = await NetworkTimeProtocolUtilities.GetNetworkTime(2000).WaitAsync(NetworkLimit);

        Assert.Equal((NetworkTimeStatus.Success, DeviceTime), first);
        Assert.Equal((NetworkTimeStatus.Success, DeviceTime.AddDays(1)), second);
        Assert.True(IPAddress.IsLoopback(server.EndPoint.Address));
    }

    [Fact]
    public async Task Garbage_does_not_stop_it_and_a_request_gets_a_server_reply_echoing_its_transmit_time()
    {
        using var server = LoopbackTimeServer.Start(clock: new VirtualDeviceClock(DeviceTime));
        using var client = new UdpClient(AddressFamily.InterNetwork);
        client.Connect(server.EndPoint);
        // The three junk bytes go out first on the same socket, so a receive loop that died on
        // them would leave the real request unanswered.
        await client.SendAsync(new byte[] { 1, 2, 3 });
        var request = new byte[48];
        // 0x23 is binary 00 100 011: leap 0, version 4, mode 3 (client).
        request[0] = 0x23;
        BinaryPrimitives.WriteUInt64BigEndian(request.AsSpan(40), 0x0123_4567_89AB_CDEF);

        await client.SendAsync(request);
        using var limit = new CancellationTokenSource(NetworkLimit);
        var reply = (await client.ReceiveAsync(limit.Token)).Buffer;

        Assert.Equal(48, reply.Length);
        Assert.Equal(4, reply[0] & 7);
        Assert.Equal(4, (reply[0] >> 3) & 7);
        Assert.InRange(reply[1], 1, 15);
        Assert.Equal(0x0123_4567_89AB_CDEFUL, BinaryPrimitives.ReadUInt64BigEndian(reply.AsSpan(24)));
    }

    /// <summary>
    /// The low three bits are the mode and the next three the version: 0x24 is version 4 mode 4,
    /// 0x3B is version 7 mode 3. The first row has a good header but is one byte short of 48.
    /// </summary>
    public static TheoryData<string, byte[]> NotClientRequests => new()
    {
        { "too short", Packet(0x23, 47) },
        { "server mode", Packet(0x24, 48) },
        { "broadcast mode", Packet(0x25, 48) },
        { "version 0", Packet(0x03, 48) },
        { "version 7", Packet(0x3B, 48) },
    };

    [Theory]
    [MemberData(nameof(NotClientRequests))]
    public void Only_client_requests_are_answered(string why, byte[] request) =>
        Assert.False(LoopbackTimeServer.TryBuildReply(request, DeviceTime, DeviceTime, new byte[48]), why);

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void The_reply_carries_the_request_version_and_the_given_times(int version)
    {
        var reply = new byte[48];
        var received = DeviceTime;
        var sent = DeviceTime.AddMilliseconds(250);

        Assert.True(LoopbackTimeServer.TryBuildReply(Packet((byte)((version << 3) | 3), 48), received, sent, reply));

        Assert.Equal(version, (reply[0] >> 3) & 7);
        // Both sides are compared as timestamps, so conversion rounding cannot matter, and the 250
        // ms gap would expose swapped fields.
        Assert.Equal(NtpPacket.ToTimestamp(received), NtpPacket.ReadTimestamp(reply, NtpPacket.ReceiveTimestampOffset));
        Assert.Equal(NtpPacket.ToTimestamp(sent), NtpPacket.ReadTimestamp(reply, NtpPacket.TransmitTimestampOffset));
    }

    [Fact]
    public void It_listens_on_loopback_only_and_reports_a_taken_port()
    {
        Assert.Throws<ArgumentException>(() => LoopbackTimeServer.Start(address: IPAddress.Any));
        using var first = LoopbackTimeServer.Start();
        Assert.Throws<SocketException>(() => LoopbackTimeServer.Start(first.EndPoint.Port));
    }

    [Fact]
    public async Task Disposing_stops_it_and_frees_its_port()
    {
        var server = LoopbackTimeServer.Start();
        var port = server.EndPoint.Port;
        server.Dispose();

        // Waiting for the serving loop to end comes before the port is reused; the second Dispose
        // must then be harmless.
        await server.Completion.WaitAsync(NetworkLimit);
        server.Dispose();
        using var again = LoopbackTimeServer.Start(port);
        Assert.Equal(port, again.EndPoint.Port);
    }

    private static byte[] Packet(byte header, int length)
    {
        var packet = new byte[length];
        packet[0] = header;
        return packet;
    }
}
