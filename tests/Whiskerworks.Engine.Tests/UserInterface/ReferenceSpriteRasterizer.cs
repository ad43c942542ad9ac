/*
 * Paints a sprite by brute force into RGBA bytes, top row first, and reports where two such
 * paintings differ. Rasterize works in two passes: the first blends the shapes at each sample and
 * averages the samples into pixels, the second gives colour to transparent pixels beside painted
 * ones. The second needs the finished alpha of the first, so they can't be merged into one loop.
 * Comparison is byte for byte, which makes the order of the float operations and the rounding part
 * of the result.
 */
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

/// <summary>
/// Sprite painting straight from its definition: every one of the 4×4 samples of every pixel tested against
/// every shape with <see cref="SpriteShape.Contains"/>, the shapes blended over each other in order, and the
/// fully transparent pixels given their painted neighbours' colour. The rasterizer must give the same bytes.
/// </summary>
public static class ReferenceSpriteRasterizer
{
    private const int Samples = 4;

    public static byte[] Rasterize(Sprite sprite, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        // Sprite units per output pixel, separately for each axis, so a picture of other
        // proportions is stretched rather than cropped.
        var scaleX = sprite.width / width;
        var scaleY = sprite.height / height;
        const float weight = 1f / (Samples * Samples);
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var sy = 0; sy < Samples; sy++)
                {
                    // Sprite y runs up while rows run down, hence the flip. Samples sit at the
                    // centres of a quarter-pixel grid: with 40 rows at scale 1, row 0 takes y =
                    // 39.125, 39.375, 39.625 and 39.875.
                    var y = (height - row - 1 + (sy + 0.5f) / Samples) * scaleY;
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var x = (column + (sx + 0.5f) / Samples) * scaleX;
                        float sr = 0f, sg = 0f, sb = 0f, sa = 0f;
                        foreach (var shape in sprite.recipe.Shapes)
                        {
                            if (shape.Contains(x, y))
                            {
                                var c = shape.ColorAt(y);
                                // Colour is accumulated already multiplied by alpha, with later
                                // shapes on top. An opaque shape makes keep 0 and wipes out what
                                // was below it.
                                var keep = 1f - c.a;
                                sr = c.r * c.a + sr * keep;
                                sg = c.g * c.a + sg * keep;
                                sb = c.b * c.a + sb * keep;
                                sa = c.a + sa * keep;
                            }
                        }

                        r += sr;
                        g += sg;
                        b += sb;
                        a += sa;
                    }
                }

                var offset = (row * width + column) * 4;
                a *= weight;
                if (a > 0f)
                {
                    // Divides the alpha back out, so edge pixels keep full colour. Opaque red on 4
                    // of 16 samples gives r = 4 and a = 0.25, so red is 4 × (1/16) / 0.25 = 1,
                    // stored as 255 with alpha 64. The test for a > 0 also prevents a division by
                    // zero.
                    var inverse = weight / a;
                    pixels[offset] = ToByte(r * inverse);
                    pixels[offset + 1] = ToByte(g * inverse);
                    pixels[offset + 2] = ToByte(b * inverse);
                    pixels[offset + 3] = ToByte(a);
                }
            }
        }

        var source = (byte[])pixels.Clone();
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                var offset = (row * width + column) * 4;
                // The stored byte decides, so a pixel whose faint alpha rounded down to 0 counts
                // as transparent too.
                if (source[offset + 3] != 0)
                {
                    continue;
                }

                int sumR = 0, sumG = 0, sumB = 0, n = 0;
                // The 3 × 3 neighbourhood is cut off at the picture's edges. The pixel itself lies
                // within it but has alpha 0 and adds nothing.
                for (var y = Math.Max(0, row - 1); y <= Math.Min(height - 1, row + 1); y++)
                {
                    for (var x = Math.Max(0, column - 1); x <= Math.Min(width - 1, column + 1); x++)
                    {
                        var o = (y * width + x) * 4;
                        if (source[o + 3] != 0)
                        {
                            sumR += source[o];
                            sumG += source[o + 1];
                            sumB += source[o + 2];
                            n++;
                        }
                    }
                }

                if (n > 0)
                {
                    // Only colour is written and alpha stays 0, so the pixel remains invisible.
                    // The integer division drops the fraction, and with no painted neighbour the
                    // old bytes stay.
                    pixels[offset] = (byte)(sumR / n);
                    pixels[offset + 1] = (byte)(sumG / n);
                    pixels[offset + 2] = (byte)(sumB / n);
                }
            }
        }

        return pixels;
    }

    /// <summary>Where two paintings first differ, or none when they are the same.</summary>
    public static string? FirstDifference(byte[] expected, byte[] actual, int width)
    {
        // Checked first so that the loop can index both arrays by the expected length.
        if (expected.Length != actual.Length)
        {
            return $"{actual.Length} bytes instead of {expected.Length}";
        }

        for (var i = 0; i < expected.Length; i++)
        {
            if (expected[i] != actual[i])
            {
                // With a width of 10, byte 47 belongs to pixel 11, reported as (1, 1) channel 3,
                // the alpha. Rows count from the top.
                var pixel = i / 4;
                return $"pixel ({pixel % width}, {pixel / width}) channel {i % 4}: {actual[i]} instead of {expected[i]}";
            }
        }

        return null;
    }

    /// <summary>
    /// Halves round to the even number, and the clamp catches sums that float error pushes slightly
    /// past 1.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
