namespace Whiskerworks.Engine.UI;

/// <summary>Paints a sprite recipe into an RGBA image (8 bits per channel, straight alpha, first row at the top), with 4×4 samples per pixel for smooth edges.</summary>
public static class SpriteRasterizer
{
    private const int SamplesPerAxis = 4;

    /// <summary>Paints <paramref name="sprite"/> at <paramref name="pixelWidth"/>×<paramref name="pixelHeight"/>.</summary>
    public static byte[] Rasterize(Sprite sprite, int pixelWidth, int pixelHeight)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelHeight, 1);
        var pixels = new byte[pixelWidth * pixelHeight * 4];
        var shapes = sprite.recipe.Shapes;
        var scaleX = sprite.width / pixelWidth;
        var scaleY = sprite.height / pixelHeight;
        const float sampleWeight = 1f / (SamplesPerAxis * SamplesPerAxis);

        for (var row = 0; row < pixelHeight; row++)
        {
            for (var column = 0; column < pixelWidth; column++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var sy = 0; sy < SamplesPerAxis; sy++)
                {
                    // Rows are stored top first while the recipe's y goes up.
                    var y = (pixelHeight - row - 1 + (sy + 0.5f) / SamplesPerAxis) * scaleY;
                    for (var sx = 0; sx < SamplesPerAxis; sx++)
                    {
                        var x = (column + (sx + 0.5f) / SamplesPerAxis) * scaleX;
                        float sr = 0f, sg = 0f, sb = 0f, sa = 0f;
                        foreach (var shape in shapes)
                        {
                            if (!shape.Contains(x, y))
                            {
                                continue;
                            }

                            var c = shape.ColorAt(y);
                            var keep = 1f - c.a;
                            sr = c.r * c.a + sr * keep;
                            sg = c.g * c.a + sg * keep;
                            sb = c.b * c.a + sb * keep;
                            sa = c.a + sa * keep;
                        }

                        r += sr;
                        g += sg;
                        b += sb;
                        a += sa;
                    }
                }

                var offset = (row * pixelWidth + column) * 4;
                a *= sampleWeight;
                if (a > 0f)
                {
                    // The sums are premultiplied; store straight colour.
                    var inverse = sampleWeight / a;
                    pixels[offset] = ToByte(r * inverse);
                    pixels[offset + 1] = ToByte(g * inverse);
                    pixels[offset + 2] = ToByte(b * inverse);
                    pixels[offset + 3] = ToByte(a);
                }
            }
        }

        BleedIntoTransparent(pixels, pixelWidth, pixelHeight);
        return pixels;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their painted neighbours, so that filtering a scaled sprite
    /// does not pull dark fringes in from the empty border.
    /// </summary>
    private static void BleedIntoTransparent(byte[] pixels, int width, int height)
    {
        var source = (byte[])pixels.Clone();
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                var offset = (row * width + column) * 4;
                if (source[offset + 3] != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var y = row + dy;
                        var x = column + dx;
                        if (x < 0 || y < 0 || x >= width || y >= height)
                        {
                            continue;
                        }

                        var o = (y * width + x) * 4;
                        if (source[o + 3] == 0)
                        {
                            continue;
                        }

                        r += source[o];
                        g += source[o + 1];
                        b += source[o + 2];
                        n++;
                    }
                }

                if (n > 0)
                {
                    pixels[offset] = (byte)(r / n);
                    pixels[offset + 1] = (byte)(g / n);
                    pixels[offset + 2] = (byte)(b / n);
                }
            }
        }
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
