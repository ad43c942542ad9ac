using Whiskerworks.Engine;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>The ids of customers' orders, at our counter and at the rival's.</summary>
public static class OrderID
{
    /// <summary>A random version-4 GUID drawn from the engine's random numbers, so that a seeded run repeats.</summary>
    public static Guid New()
    {
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)GameRandom.Range(0, 256);
        }

        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }
}
