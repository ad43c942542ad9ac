using System.Buffers.Binary;

namespace Whiskerworks.Game.Timekeeping;

/// <summary>
/// The 48-byte SNTP packet: the header byte, stratum and the four 64-bit timestamps
/// (seconds since 1900 and a fraction in units of 2^-32 s, big-endian).
/// </summary>
internal static class NtpPacket
{
    public const int Size = 48;
    public const int ModeClient = 3;
    public const int ModeServer = 4;
    public const int LeapAlarm = 3;
    public const int ReferenceTimestampOffset = 16;
    public const int OriginateTimestampOffset = 24;
    public const int ReceiveTimestampOffset = 32;
    public const int TransmitTimestampOffset = 40;

    private const ulong FractionUnit = 0x1_0000_0000;

    /// <summary>The start of the NTP era 0.</summary>
    public static readonly DateTime Era0 = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The start of era 1 (2036-02-07 06:28:16 UTC), when the 32-bit seconds wrap.</summary>
    public static readonly DateTime Era1 = Era0.AddTicks((long)FractionUnit * TimeSpan.TicksPerSecond);

    public static int LeapIndicator(ReadOnlySpan<byte> packet) => packet[0] >> 6;

    public static int Version(ReadOnlySpan<byte> packet) => (packet[0] >> 3) & 0x7;

    public static int Mode(ReadOnlySpan<byte> packet) => packet[0] & 0x7;

    public static int Stratum(ReadOnlySpan<byte> packet) => packet[1];

    public static byte Header(int leap, int version, int mode) => (byte)((leap << 6) | (version << 3) | mode);

    public static (uint Seconds, uint Fraction) ReadTimestamp(ReadOnlySpan<byte> packet, int offset) =>
        (BinaryPrimitives.ReadUInt32BigEndian(packet[offset..]), BinaryPrimitives.ReadUInt32BigEndian(packet[(offset + 4)..]));

    public static void WriteTimestamp(Span<byte> packet, int offset, uint seconds, uint fraction)
    {
        BinaryPrimitives.WriteUInt32BigEndian(packet[offset..], seconds);
        BinaryPrimitives.WriteUInt32BigEndian(packet[(offset + 4)..], fraction);
    }

    /// <summary>A UTC instant as an NTP timestamp; the seconds wrap at each era.</summary>
    public static (uint Seconds, uint Fraction) ToTimestamp(DateTime utc)
    {
        var ticks = utc.Ticks - Era0.Ticks;
        var seconds = Math.DivRem(ticks, TimeSpan.TicksPerSecond, out var rest);
        return ((uint)(ulong)seconds, (uint)((ulong)rest * FractionUnit / TimeSpan.TicksPerSecond));
    }

    /// <summary>Milliseconds since the start of the timestamp's era, in 64-bit integer arithmetic.</summary>
    public static ulong Milliseconds(uint seconds, uint fraction) => seconds * 1000UL + fraction * 1000UL / FractionUnit;

    /// <summary>
    /// The instant of an NTP timestamp given as milliseconds of its era. Seconds with the top bit clear
    /// belong to era 1 (from 2036), the usual reading for a client built after 1968.
    /// </summary>
    public static DateTime ToDateTime(uint seconds, ulong milliseconds) =>
        ((seconds & 0x8000_0000) != 0 ? Era0 : Era1).AddTicks((long)milliseconds * TimeSpan.TicksPerMillisecond);
}
