/*
 * Covers how time server addresses and the list of option values are parsed, written back and
 * handed to the client. A single address goes through TimeServerAddress.TryParse, and a list
 * through TimeServerSettings.Parse or TryParse. Tests that expect given values in
 * NetworkTimeProtocolUtilities.NtpServers call Apply first. A "local" value starts a server that
 * the settings object exposes, so tests keep parsed settings in a using declaration.
 */
using Whiskerworks.Game.Timekeeping;


namespace Whiskerworks.Game.Tests.Clock;

public sealed class TimeServerSettingsTests : ClockTest
{
    /// <summary>
    /// A missing port becomes 123 and outer spaces are trimmed. An IPv6 address may stand bare, as
    /// in fe80::1, but needs brackets before a port can follow it.
    /// </summary>
    [Theory]
    [InlineData("time.example.org", "time.example.org", 123)]
    [InlineData("time.example.org:4123", "time.example.org", 4123)]
    [InlineData(" localhost:1 ", "localhost", 1)]
    [InlineData("127.0.0.1:65535", "127.0.0.1", 65535)]
    [InlineData("[::1]:12300", "::1", 12300)]
    [InlineData("[::1]", "::1", 123)]
    [InlineData("fe80::1", "fe80::1", 123)]
    [InlineData("pool.ntp.org.", "pool.ntp.org.", 123)]
    public void Well_formed_addresses_are_read(string text, string host, int port)
    {
        Assert.True(TimeServerAddress.TryParse(text, out var address, out var error), error);
        Assert.Equal(host, address.Host);
        Assert.Equal(port, address.Port);
    }

    /// <summary>
    /// Ports must be plain digits from 1 to 65535, so 0, 65536 and +12 fail. Text made of digits
    /// and dots must be a full IPv4 address, and brackets may hold an IPv6 address but not a name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("time.example.org:")]
    [InlineData("time.example.org:0")]
    [InlineData("time.example.org:65536")]
    [InlineData("time.example.org:12a")]
    [InlineData("time.example.org:+12")]
    [InlineData("time example.org")]
    [InlineData("-bad.example.org")]
    [InlineData("a..b")]
    [InlineData("999.1.1.1")]
    [InlineData("1.2.3")]
    [InlineData("[::1")]
    [InlineData("[::1]x")]
    [InlineData("[time.example.org]:123")]
    [InlineData("::1:2::3")]
    [InlineData("host/../etc:123")]
    public void Malformed_addresses_are_rejected_with_a_one_line_reason(string text)
    {
        Assert.False(TimeServerAddress.TryParse(text, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The port is written even when it was left out. IPv6 keeps its brackets, since ::1:123
    /// without them would itself read as an address.
    /// </summary>
    [Theory]
    [InlineData("[::1]:123", "[::1]:123")]
    [InlineData("time.example.org", "time.example.org:123")]
    public void An_address_is_written_back_so_that_it_reads_the_same(string text, string written)
    {
        Assert.True(TimeServerAddress.TryParse(text, out var address, out _));
        Assert.Equal(written, address.ToString());
        Assert.True(TimeServerAddress.TryParse(address.ToString(), out var again, out _));
        Assert.Equal(address, again);
    }

    [Fact]
    public void Without_the_option_the_four_public_servers_are_used_in_order()
    {
        using var settings = TimeServerSettings.Parse([]);

        Assert.Equal(4, settings.Servers.Count);
        Assert.Equal(TimeServerSettings.Defaults, settings.Servers);
        Assert.All(settings.Servers, s => Assert.Equal(123, s.Port));
        Assert.Equal(4, settings.Servers.Select(s => s.Host).Distinct().Count());
        Assert.Null(settings.LocalServer);
        Assert.Equal(TimeServerSettings.Defaults, NetworkTimeProtocolUtilities.NtpServers);
    }

    [Fact]
    public void The_option_values_replace_the_defaults_in_the_order_given()
    {
        // The repeated b.example.org:1234 is dropped and its first position kept, so three values
        // give two servers.
        using var settings = TimeServerSettings.Parse(["b.example.org:1234", "a.example.org", "b.example.org:1234"]).Apply();

        Assert.Equal([new TimeServerAddress("b.example.org", 1234), new TimeServerAddress("a.example.org")], settings.Servers);
        Assert.Equal(settings.Servers, NetworkTimeProtocolUtilities.NtpServers);
    }

    [Fact]
    public async Task Local_starts_one_in_process_responder_that_serves_the_device_clock()
    {
        var deviceTime = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        Host.Clock.SetWallClock(deviceTime);
        // The two spellings of local yield one server, placed where the first stood. Being first
        // in the list, it is the one that answers the query below.
        using var settings = TimeServerSettings.Parse(["local", "LOCAL", "time.example.org"]).Apply();

        Assert.NotNull(settings.LocalServer);
        Assert.Equal([settings.LocalServer.Address, new TimeServerAddress("time.example.org")], settings.Servers);
        var answer = await NetworkTimeProtocolUtilities.GetNetworkTime(2000).WaitAsync(NetworkLimit);
        Assert.Equal((NetworkTimeStatus.Success, deviceTime), answer);
    }

    [Fact]
    public void A_malformed_value_gives_its_reason_and_changes_nothing()
    {
        // The valid "local" before the bad port checks that one malformed value fails the whole
        // list, with no partial settings returned.
        Assert.False(TimeServerSettings.TryParse(["local", "time.example.org:99999"], out var settings, out var error));

        Assert.Null(settings);
        Assert.Contains("time.example.org:99999", error);
        Assert.Equal(TimeServerSettings.Defaults, NetworkTimeProtocolUtilities.NtpServers);
        Assert.Throws<FormatException>(() => TimeServerSettings.Parse(["::::"]));
    }

    [Theory]
    [InlineData("local", true)]
    [InlineData(" Local ", true)]
    [InlineData("time.example.org:123", true)]
    [InlineData("time.example.org:0", false)]
    [InlineData("", false)]
    public void A_single_value_can_be_checked_without_starting_anything(string value, bool valid)
    {
        Assert.Equal(valid, TimeServerSettings.IsValidValue(value, out var error));
        // The reason is null exactly when the value is valid, so a caller may test either one.
        Assert.Equal(valid, error is null);
    }
}
