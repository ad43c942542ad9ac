/*
 * Holds a validated host and port, so that an instance cannot exist with a malformed host or a
 * port outside 1 to 65535. TryParse splits user text into host and port by its brackets and
 * colons, checks both, and only then calls the constructor, which repeats the checks for direct
 * callers. Both routes share IsValidHost, and failures in TryParse come back as a one-line reason
 * instead of an exception. Validation looks only at the text; no name is resolved.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Whiskerworks.Game.Timekeeping;

/// <summary>A time server: a host name or IP address and a UDP port.</summary>
public sealed record TimeServerAddress
{
    public const int DefaultPort = 123;

    private const int MaxHostNameLength = 253;
    private const int MaxLabelLength = 63;

    public TimeServerAddress(string host, int port = DefaultPort)
    {
        if (!IsValidHost(host))
        {
            throw new ArgumentException($"'{host}' is not a host name or IP address", nameof(host));
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(port, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        Host = host;
        Port = port;
    }

    /// <summary>
    /// Kept exactly as given, including case and a trailing dot. Record equality compares this
    /// text, and TimeServerSettings relies on that equality to drop repeated servers.
    /// </summary>
    public string Host { get; }

    public int Port { get; }

    /// <summary>Reads "HOST", "HOST:PORT", "[IPv6]:PORT" or a bare IPv6 address.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out TimeServerAddress? address, [NotNullWhen(false)] out string? error)
    {
        address = null;
        var value = text?.Trim() ?? string.Empty;
        if (value.Length == 0)
        {
            error = "a time server address is empty (expected HOST[:PORT])";
            return false;
        }

        string host;
        string? portText = null;
        if (value.StartsWith('['))
        {
            var close = value.IndexOf(']');
            if (close < 0)
            {
                return Fail(value, "the IPv6 address has no closing ']'", out error);
            }

            // For "[::1]:123" the bracket closes at index 4, so the host is "::1" and the rest is
            // ":123".
            host = value[1..close];
            var rest = value[(close + 1)..];
            if (rest.Length > 0)
            {
                if (rest[0] != ':')
                {
                    return Fail(value, "only ':PORT' may follow ']'", out error);
                }

                portText = rest[1..];
            }

            if (!IPAddress.TryParse(host, out var v6) || v6.AddressFamily != AddressFamily.InterNetworkV6)
            {
                return Fail(value, "the text in brackets is not an IPv6 address", out error);
            }
        }
        else if (value.Count(c => c == ':') > 1)
        {
            // With two or more colons and no brackets a port cannot be told from the last group,
            // so "::1:123" is all address and gets the default port.
            host = value;
            if (!IPAddress.TryParse(host, out var v6) || v6.AddressFamily != AddressFamily.InterNetworkV6)
            {
                return Fail(value, "it is neither HOST[:PORT] nor an IPv6 address", out error);
            }
        }
        else
        {
            var colon = value.IndexOf(':');
            // "localhost:1123" splits at index 9. A trailing colon leaves an empty port text, not
            // null, so "localhost:" is rejected rather than given the default.
            host = colon < 0 ? value : value[..colon];
            portText = colon < 0 ? null : value[(colon + 1)..];
        }

        if (!IsValidHost(host))
        {
            return Fail(value, $"'{host}' is not a host name or IP address", out error);
        }

        var port = DefaultPort;
        if (portText is not null && !TryParsePort(portText, out port))
        {
            return Fail(value, $"the port '{portText}' is not a number from 1 to {IPEndPoint.MaxPort}", out error);
        }

        address = new TimeServerAddress(host, port);
        error = null;
        return true;
    }

    /// <summary>Reads a port number from 1 to 65535 written in plain decimal digits.</summary>
    public static bool TryParsePort(string text, out int port)
    {
        port = 0;
        // Five digits at most fit an int, so only the range test can reject a number such as
        // 70000. Signs and spaces fail the digit test; leading zeros pass.
        return text.Length is > 0 and <= 5
            && text.All(char.IsAsciiDigit)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port)
            && port is >= 1 and <= IPEndPoint.MaxPort;
    }

    /// <summary>
    /// An IPv6 host needs the brackets so that TryParse can read the result back with its port.
    /// </summary>
    public override string ToString() =>
        Host.Contains(':') ? $"[{Host}]:{Port.ToString(CultureInfo.InvariantCulture)}" : $"{Host}:{Port.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>
    /// Returns false so that a caller can set the error and leave in one statement, with address
    /// still null.
    /// </summary>
    private static bool Fail(string value, string reason, out string error)
    {
        error = $"'{value}' is not a valid time server address: {reason}";
        return false;
    }

    private static bool IsValidHost(string host)
    {
        if (string.IsNullOrEmpty(host))
        {
            return false;
        }

        if (host.Contains(':'))
        {
            return IPAddress.TryParse(host, out var v6) && v6.AddressFamily == AddressFamily.InterNetworkV6;
        }

        // One trailing dot, the mark of a fully qualified name, counts neither toward the length
        // limit nor as an empty label.
        var name = host.EndsWith('.') ? host[..^1] : host;
        if (name.Length is 0 or > MaxHostNameLength)
        {
            return false;
        }

        var labels = name.Split('.');
        if (labels.All(l => l.Length > 0 && l.All(char.IsAsciiDigit)))
        {
            // All-numeric names are IPv4 addresses and must be written as four numbers.
            return labels.Length == 4 && IPAddress.TryParse(name, out var v4) && v4.AddressFamily == AddressFamily.InterNetwork;
        }

        return labels.All(IsValidLabel);
    }

    private static bool IsValidLabel(string label) =>
        label.Length is > 0 and <= MaxLabelLength
        && label[0] != '-'
        && label[^1] != '-'
        && label.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');
}
