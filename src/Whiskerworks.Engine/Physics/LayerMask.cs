/*
 * Packs layer numbers into an int and tests them: layers 0 and 2 give 1 | 4 = 5.
 */
namespace Whiskerworks.Engine;

/// <summary>Helpers for layer masks: one bit per layer 0..31.</summary>
public static class LayerMask
{
    public static int FromLayers(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers are numbered 0 to 31.");
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>
    /// Without the range check layer 32 would test bit 0, as C# shifts an int by the low five bits
    /// only.
    /// </summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
