/*
 * Drives the SNTP client against scripted loopback servers and checks the status and time it
 * reports. A typical test creates a ScriptedTimeServer, passes its address to UseServers, awaits
 * one query, then checks the result together with the server's request count, which tells who was
 * asked and how often. The server list, host resolver and socket are reached through static
 * members of NetworkTimeProtocolUtilities, so they must be set up before the query starts. Tests
 * of overlapping or interrupted queries first wait until the server has seen the request, which
 * proves that the exchange is in flight.
 */
using System.Net;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Tests.Clock;

public sealed class NetworkTimeProtocolUtilitiesTests : ClockTest
{
    /// <summary>
    /// Half a second becomes the fraction 0x8000_0000 exactly, so the comparisons need no
    /// tolerance.
    /// </summary>
    private static readonly DateTime ServerTime = new(2027, 3, 14, 15, 9, 26, 500, DateTimeKind.Utc);

    [Fact]
    public async Task A_server_answer_gives_its_transmit_time_to_the_millisecond()
    {
        using var server = ScriptedTimeServer.Answering(ServerTime);
        UseServers(server.Address);

        var (status, utc) = await NetworkTimeProtocolUtilities.GetNetworkTime(2000).WaitAsync(NetworkLimit);

        Assert.Equal(NetworkTimeStatus.Success, status);
        Assert.Equal(ServerTime, utc);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        Assert.False(NetworkTimeProtocolUtilities.HasSocket);
    }

    /// <summary>
    /// The scripted server echoes the request's timestamp into the 48-byte rows, so those are
    /// refused for their own content and not for a wrong echo. The 20-byte row is too small for the
    /// echo and goes out unchanged. In the second row, 999 seconds plus the largest fraction falls
    /// just below 1,000,000 ms.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableAnswers => new()
    {
        { "zero transmit timestamp", ScriptedTimeServer.RawReply(0, 0) },
        { "under 1,000,000 ms since 1900", ScriptedTimeServer.RawReply(999, 0xFFFF_FFFF) },
        { "client mode instead of server", ScriptedTimeServer.Reply(ServerTime, mode: 3) },
        { "broadcast mode", ScriptedTimeServer.Reply(ServerTime, mode: 5) },
        { "control message mode", ScriptedTimeServer.Reply(ServerTime, mode: 6) },
        { "private mode", ScriptedTimeServer.Reply(ServerTime, mode: 7) },
        { "kiss-o'-death (stratum 0)", ScriptedTimeServer.Reply(ServerTime, stratum: 0) },
        { "unsynchronised (stratum 16)", ScriptedTimeServer.Reply(ServerTime, stratum: 16) },
        { "stratum out of range", ScriptedTimeServer.Reply(ServerTime, stratum: 255) },
        { "server clock not synchronised (leap alarm)", ScriptedTimeServer.Reply(ServerTime, leap: 3) },
        { "short datagram", new byte[20] },
    };

    [Theory]
    [MemberData(nameof(UnusableAnswers))]
    public async Task An_unusable_answer_is_rejected_and_the_next_server_asked(string why, byte[] answer)
    {
        using var broken = new ScriptedTimeServer(() => answer);
        using var good = ScriptedTimeServer.Answering(ServerTime);
        // The broken server has to come first: the success then shows that the query moved on, and
        // the counts show that neither server was asked twice.
        UseServers(broken.Address, good.Address);

        var (status, utc) = await NetworkTimeProtocolUtilities.GetNetworkTime(1000).WaitAsync(NetworkLimit);

        Assert.True(status == NetworkTimeStatus.Success, why);
        Assert.Equal(ServerTime, utc);
        Assert.Equal(1, broken.Requests);
        Assert.Equal(1, good.Requests);
    }

    /// <summary>
    /// Strata 1 and 15 are the two ends of the accepted range; 0 and 16, just outside it, are among
    /// the unusable answers.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    public async Task A_primary_server_and_one_at_the_last_synchronised_stratum_are_believed(int stratum)
    {
        using var server = new ScriptedTimeServer(() => ScriptedTimeServer.Reply(ServerTime, stratum: stratum));
        UseServers(server.Address);

        var (status, utc) = await NetworkTimeProtocolUtilities.GetNetworkTime(1000).WaitAsync(NetworkLimit);

        Assert.Equal((NetworkTimeStatus.Success, ServerTime), (status, utc));
    }

    [Fact]
    public async Task Each_request_carries_its_own_unpredictable_transmit_timestamp()
    {
        using var server = ScriptedTimeServer.Answering(ServerTime);
        UseServers(server.Address);

        await NetworkTimeProtocolUtilities.GetNetworkTime(1000).WaitAsync(NetworkLimit);
        await NetworkTimeProtocolUtilities.GetNetworkTime(1000).WaitAsync(NetworkLimit);

        // Bytes 40 to 47 hold the transmit timestamp, which gives 16 hex digits, hence the string
        // of 16 zeros below.
        var stamps = server.ReceivedRequests.Select(r => Convert.ToHexString(r, 40, 8)).ToArray();
        Assert.Equal(2, stamps.Length);
        Assert.All(stamps, stamp => Assert.NotEqual(new string('0', 16), stamp));
        Assert.NotEqual(stamps[0], stamps[1]);
        Assert.All(server.ReceivedRequests, r => Assert.Equal(48, r.Length));
    }

    /// <summary>
    /// Differs from ServerTime, so a junk datagram that was believed would show up as the wrong
    /// time.
    /// </summary>
    private static readonly DateTime ForgedTime = new(2031, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// These strings select the cases in Junk. The last one has no case of its own and lands in the
    /// default branch, as would a misspelt or newly added name.
    /// </summary>
    public static TheoryData<string> JunkBeforeTheAnswer => new()
    {
        "a reply echoing another timestamp",
        "a reply echoing nothing",
        "a reply from another port",
        "a short datagram",
        "an answer cut into two datagrams",
    };

    /// <summary>Datagrams a test's server sends before its true answer, given the request.</summary>
    private static IEnumerable<(byte[] Datagram, bool FromOtherPort)> Junk(string kind, byte[] request)
    {
        // Reply leaves the originate field, bytes 24 to 31, at zero, so a case that skips the echo
        // step sends a reply that echoes nothing.
        var forged = ScriptedTimeServer.Reply(ForgedTime);
        switch (kind)
        {
            case "a reply echoing another timestamp":
                ScriptedTimeServer.EchoTransmitTimestamp(request, forged);
                // Flipping one bit of the echoed timestamp makes the smallest possible mismatch,
                // so a partial comparison that skipped this byte would be caught.
                forged[24] ^= 0x01;
                yield return (forged, false);
                break;
            case "a reply echoing nothing":
                yield return (forged, false);
                break;
            case "a reply from another port":
                ScriptedTimeServer.EchoTransmitTimestamp(request, forged);
                // The echo is correct here, so the sending port is the one thing that gives the
                // datagram away.
                yield return (forged, true);
                break;
            case "a short datagram":
                // 47 bytes is one short of a full packet, the edge of the length check.
                yield return (forged[..47], false);
                break;
            default:
                // Joined together, the two halves form a valid 48-byte answer with the right echo.
                // A client that gathered bytes across datagrams would therefore accept the forged
                // time.
                ScriptedTimeServer.EchoTransmitTimestamp(request, forged);
                yield return (forged[..24], false);
                yield return (forged[24..], false);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(JunkBeforeTheAnswer))]
    public async Task Datagrams_that_are_not_the_answer_to_the_request_are_passed_over(string junk)
    {
        using var server = new ScriptedTimeServer(() => ScriptedTimeServer.Reply(ServerTime), junkFirst: request => Junk(junk, request));
        UseServers(server.Address);

        var (status, utc) = await NetworkTimeProtocolUtilities.GetNetworkTime(2000).WaitAsync(NetworkLimit);

        Assert.Equal(NetworkTimeStatus.Success, status);
        Assert.Equal(ServerTime, utc);
        // One request means the true answer was picked up by continuing to listen, not by asking
        // again after the junk.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public async Task A_longer_answer_with_extension_bytes_is_taken()
    {
        // The answer is 68 bytes long, with the normal reply in the first 48, so the length check
        // must be a minimum and not an exact match.
        using var server = new ScriptedTimeServer(() => [.. ScriptedTimeServer.Reply(ServerTime), .. new byte[20]]);
        UseServers(server.Address);

        var (status, utc) = await NetworkTimeProtocolUtilities.GetNetworkTime(1000).WaitAsync(NetworkLimit);

        Assert.Equal(NetworkTimeStatus.Success, status);
        Assert.Equal(ServerTime, utc);
    }

    [Fact]
    public async Task When_every_server_fails_the_status_is_error_with_the_default_date()
    {
        using var silent = ScriptedTimeServer.Silent();
        using var zero = new ScriptedTimeServer(() => ScriptedTimeServer.RawReply(0, 0));
        // The two servers fail in different ways, one by timing out and one by an answer with a
        // zero timestamp. Both must be tried once before the query gives up.
        UseServers(silent.Address, zero.Address);

        var (status, utc) = await NetworkTimeProtocolUtilities.GetNetworkTime(1000).WaitAsync(NetworkLimit);

        Assert.Equal(NetworkTimeStatus.Error, status);
        Assert.Equal(default, utc);
        Assert.Equal(1, silent.Requests);
        Assert.Equal(1, zero.Requests);
    }

    [Fact]
    public async Task A_host_without_addresses_is_logged_and_skipped()
    {
        using var good = ScriptedTimeServer.Answering(ServerTime);
        // The fake resolver keeps these names away from DNS. An empty array, not an exception,
        // stands for the host without addresses, and the second entry resolves to loopback, where
        // the good server listens.
        NetworkTimeProtocolUtilities.HostResolver = (host, _) =>
            Task.FromResult(host == "nowhere.test" ? Array.Empty<IPAddress>() : [IPAddress.Loopback]);
        UseServers(new TimeServerAddress("nowhere.test", good.Address.Port), new TimeServerAddress("somewhere.test", good.Address.Port));

        var (status, _) = await NetworkTimeProtocolUtilities.GetNetworkTime(1000).WaitAsync(NetworkLimit);

        Assert.Equal(NetworkTimeStatus.Success, status);
        Assert.Contains("No valid ipAddress was received", Host.Logs.Messages);
    }

    [SkippableFact]
    public async Task A_host_that_resolves_only_to_IPv6_is_asked_over_IPv6()
    {
        Skip.IfNot(System.Net.Sockets.Socket.OSSupportsIPv6, "this machine has no IPv6 loopback");
        using var v6 = new ScriptedTimeServer(() => ScriptedTimeServer.Reply(ServerTime), IPAddress.IPv6Loopback);
        // Whatever name is asked for, the resolver offers IPv6 loopback alone, so there is no IPv4
        // address to prefer.
        NetworkTimeProtocolUtilities.HostResolver = (_, _) => Task.FromResult(new[] { IPAddress.IPv6Loopback });
        UseServers(new TimeServerAddress("v6only.test", v6.Address.Port));

        var (status, utc) = await NetworkTimeProtocolUtilities.GetNetworkTime(1000).WaitAsync(NetworkLimit);

        Assert.Equal(NetworkTimeStatus.Success, status);
        Assert.Equal(ServerTime, utc);
        Assert.Equal(1, v6.Requests);
    }

    [SkippableFact]
    public async Task A_host_with_both_families_is_asked_at_its_first_IPv4_address()
    {
        Skip.IfNot(System.Net.Sockets.Socket.OSSupportsIPv6, "this machine has no IPv6 loopback");
        using var v4 = ScriptedTimeServer.Answering(ServerTime);
        // IPv6 is listed first on purpose: a client that simply took the first address would ask
        // the wrong server.
        NetworkTimeProtocolUtilities.HostResolver = (_, _) => Task.FromResult(new[] { IPAddress.IPv6Loopback, IPAddress.Loopback });

        // One entry reaches either family only if both servers listen on the same port number.
        var port = v4.Address.Port;
        // The IPv6 server answers with a time one day later, so asking the wrong family would show
        // in the time as well as in the counts. Null means the port could not be bound, and the
        // test is skipped.
        using var v6SamePort = TryBindV6(port);
        Skip.If(v6SamePort is null, "the IPv6 loopback port matching the IPv4 one is taken");
        UseServers(new TimeServerAddress("dual.test", port));

        var (status, utc) = await NetworkTimeProtocolUtilities.GetNetworkTime(1000).WaitAsync(NetworkLimit);

        Assert.Equal(NetworkTimeStatus.Success, status);
        Assert.Equal(ServerTime, utc);
        Assert.Equal(1, v4.Requests);
        Assert.Equal(0, v6SamePort!.Requests);
    }

    [Fact]
    public async Task Two_requests_during_one_query_share_one_exchange_and_both_get_called_back()
    {
        // Holding the answer back keeps the first query open while the second one starts; an
        // immediate answer could finish it too early to be joined.
        using var server = ScriptedTimeServer.Holding(ServerTime);
        UseServers(server.Address);
        var results = new List<(NetworkTimeStatus, DateTime)>();

        // The list is locked because the test does not control which threads run the callbacks.
        var first = NetworkTimeProtocolUtilities.GetNtpNow(2000, (s, t) => { lock (results) { results.Add((s, t)); } });
        Assert.True(server.WaitForRequest(NetworkLimit));
        var second = NetworkTimeProtocolUtilities.GetNtpNow(2000, (s, t) => { lock (results) { results.Add((s, t)); } });
        // Release must follow the second call. It lets a single answer go, which is enough because
        // both callers share one exchange.
        server.Release();
        await Task.WhenAll(first, second).WaitAsync(NetworkLimit);

        Assert.Equal(1, server.Requests);
        Assert.Equal([(NetworkTimeStatus.Success, ServerTime), (NetworkTimeStatus.Success, ServerTime)], results);
    }

    [Fact]
    public async Task A_finished_query_is_not_joined_by_the_next_request()
    {
        using var server = ScriptedTimeServer.Answering(ServerTime);
        UseServers(server.Address);

        // With the first query awaited to its end, the second must open an exchange of its own,
        // giving two requests. The null callback also shows that a caller may rely on the task
        // alone.
        await NetworkTimeProtocolUtilities.GetNtpNow(2000, null).WaitAsync(NetworkLimit);
        await NetworkTimeProtocolUtilities.GetNtpNow(2000, null).WaitAsync(NetworkLimit);

        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public async Task Closing_the_socket_during_the_receive_ends_the_query_as_a_socket_exception()
    {
        using var silent = ScriptedTimeServer.Silent();
        using var never = ScriptedTimeServer.Answering(ServerTime);
        // The silent server keeps the receive waiting. The second server would answer, so its
        // count of zero proves that a closed socket ends the whole query instead of moving it to
        // the next server.
        UseServers(silent.Address, never.Address);
        // Asynchronous continuations keep the rest of the test from running inline inside the
        // client's callback.
        var called = new TaskCompletionSource<(NetworkTimeStatus, DateTime)>(TaskCreationOptions.RunContinuationsAsynchronously);

        // The long timeout leaves room for the shutdown, not expiry, to end the receive.
        var query = NetworkTimeProtocolUtilities.GetNtpNow(8000, (s, t) => called.TrySetResult((s, t)));
        Assert.True(silent.WaitForRequest(NetworkLimit));
        Assert.True(NetworkTimeProtocolUtilities.HasSocket);
        NetworkTimeProtocolUtilities.ShutdownSocket();
        await query.WaitAsync(NetworkLimit);

        Assert.Equal((NetworkTimeStatus.SocketException, default(DateTime)), await called.Task.WaitAsync(NetworkLimit));
        Assert.Equal(0, never.Requests);
        Assert.False(NetworkTimeProtocolUtilities.HasSocket);
    }

    [Fact]
    public void Shutting_down_with_no_exchange_in_flight_does_nothing_harmful()
    {
        // The second call checks that shutting down can be repeated with no socket open.
        NetworkTimeProtocolUtilities.ShutdownSocket();
        NetworkTimeProtocolUtilities.ShutdownSocket();

        Assert.False(NetworkTimeProtocolUtilities.HasSocket);
    }

    [Fact]
    public async Task A_shutdown_before_a_query_does_not_end_that_query()
    {
        using var server = ScriptedTimeServer.Answering(ServerTime);
        UseServers(server.Address);
        // A shutdown with nothing to close must leave no mark that the next query would take as
        // its own cancellation.
        NetworkTimeProtocolUtilities.ShutdownSocket();

        var (status, _) = await NetworkTimeProtocolUtilities.GetNetworkTime(1000).WaitAsync(NetworkLimit);

        Assert.Equal(NetworkTimeStatus.Success, status);
    }

    /// <summary>
    /// The bytes 12 34 56 78 come back as 78 56 34 12. The third row sets the high 32 bits to show
    /// that they are dropped.
    /// </summary>
    [Theory]
    [InlineData(0x0000_0000UL, 0x0000_0000U)]
    [InlineData(0x1234_5678UL, 0x7856_3412U)]
    [InlineData(0xFFFF_FFFF_1234_5678UL, 0x7856_3412U)]
    [InlineData(0x0000_0000_DEAD_BEEFUL, 0xEFBE_ADDEU)]
    public void SwapEndianness_reverses_the_bytes_of_the_low_32_bits(ulong value, uint expected) =>
        Assert.Equal(expected, NetworkTimeProtocolUtilities.SwapEndianness(value));

    /// <summary>
    /// NTP counts seconds since 1900 in 32 bits and wraps at 2036-02-07 06:28:16 UTC. The second
    /// row is therefore the last second before the wrap, 0xFFFF_FFFF. The third is sent as 1,004
    /// seconds, just above the 1,000,000 ms below which answers are refused.
    /// </summary>
    [Theory]
    [InlineData("2027-03-14T15:09:26.5000000Z")]
    [InlineData("2036-02-07T06:28:15.0000000Z")]
    [InlineData("2036-02-07T06:45:00.0000000Z")]
    [InlineData("2040-01-01T00:00:00.2500000Z")]
    public async Task Answers_on_both_sides_of_the_2036_rollover_read_as_the_time_sent(string sent)
    {
        // Without these styles Parse would convert the time to the machine's local zone, and
        // Reply, which works from raw ticks, would send a shifted time.
        var utc = DateTime.Parse(sent, null, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        using var server = ScriptedTimeServer.Answering(utc);
        UseServers(server.Address);

        var (status, received) = await NetworkTimeProtocolUtilities.GetNetworkTime(1000).WaitAsync(NetworkLimit);

        Assert.Equal(NetworkTimeStatus.Success, status);
        Assert.Equal(utc, received);
    }

    [Fact]
    public void The_server_list_rejects_an_empty_list()
    {
        Assert.Throws<ArgumentException>(() => NetworkTimeProtocolUtilities.NtpServers = []);
        // The rejected assignment must leave the earlier list in place.
        Assert.Equal(TimeServerSettings.Defaults, NetworkTimeProtocolUtilities.NtpServers);
    }

    /// <summary>
    /// Binding a port that is in use throws from the server's constructor; null turns that into a
    /// skip for the caller instead of a failure.
    /// </summary>
    private static ScriptedTimeServer? TryBindV6(int port)
    {
        try
        {
            return new ScriptedTimeServer(() => ScriptedTimeServer.Reply(ServerTime.AddDays(1)), IPAddress.IPv6Loopback, port: port);
        }
        catch (System.Net.Sockets.SocketException)
        {
            return null;
        }
    }
}
