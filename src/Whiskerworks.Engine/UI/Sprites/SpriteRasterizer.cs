using System.Numerics;
using System.Runtime.CompilerServices;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// Paints a sprite recipe into an RGBA image (8 bits per channel, straight alpha, first row at the top), with
/// 4×4 samples per pixel for smooth edges.
/// </summary>
/// <remarks>
/// The result is exactly what testing every sample against every shape gives, found a row of samples at a time:
/// along one row each known shape covers runs of samples that follow from its geometry (a polygon between pairs
/// of edge crossings, an ellipse or a rounded rectangle in one run, a ring in two), so the runs are found with a
/// few tests at their ends, and the blend of the shapes over each other is worked out once for every stretch of
/// the row that the same shapes cover. A shape of another kind is tested sample by sample.
/// </remarks>
public static class SpriteRasterizer
{
    private const int SamplesPerAxis = 4;
    private const float SampleWeight = 1f / (SamplesPerAxis * SamplesPerAxis);

    /// <summary>Paints <paramref name="sprite"/> at <paramref name="pixelWidth"/>×<paramref name="pixelHeight"/>.</summary>
    public static byte[] Rasterize(Sprite sprite, int pixelWidth, int pixelHeight)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelHeight, 1);
        var pixels = new byte[pixelWidth * pixelHeight * 4];
        new RowPainter(sprite, pixels, pixelWidth, pixelHeight).PaintAll();
        BleedIntoTransparent(pixels, pixelWidth, pixelHeight);
        return pixels;
    }

    /// <summary>Paints one image row by row.</summary>
    private sealed class RowPainter
    {
        private readonly IReadOnlyList<SpriteShape> _shapes;
        private readonly byte[] _pixels;
        private readonly int _width;
        private readonly int _height;
        private readonly float _scaleY;

        /// <summary>The x of every sample along a row, left to right; the same for every row, and never decreasing.</summary>
        private readonly float[] _x;

        private readonly Vector2[]?[] _corners;
        private readonly float[] _sums;
        private readonly Color[] _colors;
        private readonly float[] _keep;

        /// <summary>Per shape, the runs of samples it covers on the current row: start, end (exclusive), start, end, ...</summary>
        private readonly List<int>[] _runs;
        private readonly float[] _crossings;
        private readonly List<int> _cuts = new();
        private readonly int[] _nextRun;

        public RowPainter(Sprite sprite, byte[] pixels, int width, int height)
        {
            _shapes = sprite.recipe.Shapes;
            _pixels = pixels;
            _width = width;
            _height = height;
            _scaleY = sprite.height / height;
            var scaleX = sprite.width / width;
            _x = new float[width * SamplesPerAxis];
            for (var column = 0; column < width; column++)
            {
                for (var sx = 0; sx < SamplesPerAxis; sx++)
                {
                    _x[column * SamplesPerAxis + sx] = (column + (sx + 0.5f) / SamplesPerAxis) * scaleX;
                }
            }

            var count = _shapes.Count;
            _corners = new Vector2[]?[count];
            var mostCorners = 0;
            for (var i = 0; i < count; i++)
            {
                if (_shapes[i] is PolygonShape polygon)
                {
                    _corners[i] = polygon.Points.ToArray();
                    mostCorners = Math.Max(mostCorners, _corners[i]!.Length);
                }
            }

            _crossings = new float[mostCorners];
            _sums = new float[width * 4];
            _colors = new Color[count];
            _keep = new float[count];
            _nextRun = new int[count];
            _runs = new List<int>[count];
            for (var i = 0; i < count; i++)
            {
                _runs[i] = new List<int>(4);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void PaintAll()
        {
            for (var row = 0; row < _height; row++)
            {
                Array.Clear(_sums);
                for (var sy = 0; sy < SamplesPerAxis; sy++)
                {
                    // Rows are stored top first while the recipe's y goes up.
                    var y = (_height - row - 1 + (sy + 0.5f) / SamplesPerAxis) * _scaleY;
                    FindRuns(y);
                    Accumulate();
                }

                Store(row);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void FindRuns(float y)
        {
            _cuts.Clear();
            for (var i = 0; i < _shapes.Count; i++)
            {
                var runs = _runs[i];
                runs.Clear();
                var shape = _shapes[i];
                switch (shape)
                {
                    case PolygonShape:
                        PolygonRuns(_corners[i]!, y, runs);
                        break;
                    case EllipseShape ellipse:
                        EllipseRuns(ellipse, y, runs);
                        break;
                    case RoundedRectShape rounded:
                        RoundedRectRuns(rounded, y, runs);
                        break;
                    default:
                        SampledRuns(shape, y, runs);
                        break;
                }

                if (runs.Count == 0)
                {
                    continue;
                }

                var c = shape.ColorAt(y);
                _colors[i] = c;
                _keep[i] = 1f - c.a;
                _cuts.AddRange(runs);
            }
        }

        /// <summary>Even-odd: a sample is inside when an odd number of the row's edge crossings lie to its right.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void PolygonRuns(Vector2[] corners, float y, List<int> runs)
        {
            var crossings = _crossings;
            var n = 0;
            for (int p = 0, q = corners.Length - 1; p < corners.Length; q = p++)
            {
                var a = corners[p];
                var b = corners[q];
                if ((a.Y > y) != (b.Y > y))
                {
                    var crossing = (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X;

                    // No sample lies left of a crossing that is not a number, so it never counts.
                    if (!float.IsNaN(crossing))
                    {
                        crossings[n++] = crossing;
                    }
                }
            }

            // Between the m-th and the (m+1)-th crossing from the left, n - m crossings lie to the right.
            var sorted = crossings.AsSpan(0, n);
            sorted.Sort();
            for (var m = (n + 1) % 2; m <= n; m += 2)
            {
                AddRun(runs, m == 0 ? 0 : FirstAtLeast(sorted[m - 1]), m == n ? _x.Length : FirstAtLeast(sorted[m]));
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void EllipseRuns(EllipseShape ellipse, float y, List<int> runs)
        {
            if (ellipse.Radii.X <= 0f || ellipse.Radii.Y <= 0f)
            {
                return;
            }

            var dy = (y - ellipse.Center.Y) / ellipse.Radii.Y;
            var dyy = dy * dy;

            // A sample's distance is at least the row's share of it.
            if (!(dyy <= 1f))
            {
                return;
            }

            // Left of the centre the distance only shrinks towards it, right of it it only grows.
            var centre = FirstAtLeast(ellipse.Center.X);
            var outline = new Distance(_x, ellipse.Center.X, ellipse.Radii.X, dyy, 1f);
            var hole = new Distance(_x, ellipse.Center.X, ellipse.Radii.X, dyy, ellipse.InnerScale * ellipse.InnerScale);
            var from = outline.FirstWithin(0, centre, within: true);
            var to = outline.FirstWithin(centre, _x.Length, within: false);
            var holeFrom = hole.FirstReaching(0, centre, reaching: false);
            var holeTo = hole.FirstReaching(centre, _x.Length, reaching: true);
            AddRun(runs, from, Math.Min(to, holeFrom));
            AddRun(runs, Math.Max(from, holeTo), to);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void RoundedRectRuns(RoundedRectShape rounded, float y, List<int> runs)
        {
            var rect = rounded.Rect;
            if (y < rect.yMin || y > rect.yMax)
            {
                return;
            }

            var from = FirstAtLeast(rect.xMin);
            var to = FirstAbove(from, rect.xMax);

            // Inside the straight sides every sample is in; towards each side the corner's distance only grows.
            var r = MathF.Min(rounded.Radius, MathF.Min(rect.width, rect.height) * 0.5f);
            var middle = Math.Clamp(FirstAtLeast(rect.xMin + r), from, to);
            var first = FirstContained(rounded, y, from, middle, contained: true);
            var end = FirstContained(rounded, y, middle, to, contained: false);
            AddRun(runs, first, end);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void SampledRuns(SpriteShape shape, float y, List<int> runs)
        {
            var start = -1;
            for (var j = 0; j < _x.Length; j++)
            {
                var inside = shape.Contains(_x[j], y);
                if (inside && start < 0)
                {
                    start = j;
                }
                else if (!inside && start >= 0)
                {
                    AddRun(runs, start, j);
                    start = -1;
                }
            }

            if (start >= 0)
            {
                AddRun(runs, start, _x.Length);
            }
        }

        /// <summary>Adds each stretch of samples that the same shapes cover, blended, to the pixels' sums.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Accumulate()
        {
            if (_cuts.Count == 0)
            {
                return;
            }

            _cuts.Sort();
            Array.Clear(_nextRun);
            var sums = _sums;
            for (var c = 0; c + 1 < _cuts.Count; c++)
            {
                var start = _cuts[c];
                var end = _cuts[c + 1];
                if (start == end)
                {
                    continue;
                }

                float sr = 0f, sg = 0f, sb = 0f, sa = 0f;
                var covered = false;
                for (var i = 0; i < _runs.Length; i++)
                {
                    var runs = _runs[i];
                    var k = _nextRun[i];
                    while (k < runs.Count && runs[k + 1] <= start)
                    {
                        k += 2;
                    }

                    _nextRun[i] = k;
                    if (k >= runs.Count || runs[k] > start)
                    {
                        continue;
                    }

                    covered = true;
                    var color = _colors[i];
                    var keep = _keep[i];
                    sr = color.r * color.a + sr * keep;
                    sg = color.g * color.a + sg * keep;
                    sb = color.b * color.a + sb * keep;
                    sa = color.a + sa * keep;
                }

                if (!covered)
                {
                    continue;
                }

                for (var j = start; j < end; j++)
                {
                    var at = j / SamplesPerAxis * 4;
                    sums[at] += sr;
                    sums[at + 1] += sg;
                    sums[at + 2] += sb;
                    sums[at + 3] += sa;
                }
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Store(int row)
        {
            var sums = _sums;
            var pixels = _pixels;
            var offset = row * _width * 4;
            for (var at = 0; at < sums.Length; at += 4, offset += 4)
            {
                var a = sums[at + 3] * SampleWeight;
                if (a > 0f)
                {
                    // The sums are premultiplied; store straight colour.
                    var inverse = SampleWeight / a;
                    pixels[offset] = ToByte(sums[at] * inverse);
                    pixels[offset + 1] = ToByte(sums[at + 1] * inverse);
                    pixels[offset + 2] = ToByte(sums[at + 2] * inverse);
                    pixels[offset + 3] = ToByte(a);
                }
            }
        }

        /// <summary>The first sample whose x is at least <paramref name="x"/>, or the sample count.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private int FirstAtLeast(float x)
        {
            int low = 0, high = _x.Length;
            while (low < high)
            {
                var middle = low + (high - low) / 2;
                (low, high) = _x[middle] >= x ? (low, middle) : (middle + 1, high);
            }

            return low;
        }

        /// <summary>The first sample from <paramref name="from"/> on whose x is beyond <paramref name="x"/>, or the sample count.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private int FirstAbove(int from, float x)
        {
            int low = from, high = _x.Length;
            while (low < high)
            {
                var middle = low + (high - low) / 2;
                (low, high) = _x[middle] > x ? (low, middle) : (middle + 1, high);
            }

            return low;
        }

        /// <summary>The first sample in [<paramref name="from"/>, <paramref name="to"/>) where the shape's containment is <paramref name="contained"/>, given it changes there at most once.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private int FirstContained(SpriteShape shape, float y, int from, int to, bool contained)
        {
            int low = from, high = to;
            while (low < high)
            {
                var middle = low + (high - low) / 2;
                (low, high) = shape.Contains(_x[middle], y) == contained ? (low, middle) : (middle + 1, high);
            }

            return low;
        }

        private static void AddRun(List<int> runs, int start, int end)
        {
            if (start < end)
            {
                runs.Add(start);
                runs.Add(end);
            }
        }
    }

    /// <summary>An ellipse's squared distance, in radii, of the samples of one row, against one limit.</summary>
    private readonly struct Distance(float[] x, float centre, float radius, float rowPart, float limit)
    {
        /// <summary>The first sample in [<paramref name="from"/>, <paramref name="to"/>) whose being within the limit is <paramref name="within"/>, given it changes there at most once.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public int FirstWithin(int from, int to, bool within)
        {
            int low = from, high = to;
            while (low < high)
            {
                var middle = low + (high - low) / 2;
                (low, high) = (At(middle) <= limit) == within ? (low, middle) : (middle + 1, high);
            }

            return low;
        }

        /// <summary>The first sample in [<paramref name="from"/>, <paramref name="to"/>) whose reaching the limit is <paramref name="reaching"/>, given it changes there at most once.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public int FirstReaching(int from, int to, bool reaching)
        {
            int low = from, high = to;
            while (low < high)
            {
                var middle = low + (high - low) / 2;
                (low, high) = (At(middle) >= limit) == reaching ? (low, middle) : (middle + 1, high);
            }

            return low;
        }

        private float At(int sample)
        {
            var dx = (x[sample] - centre) / radius;
            return dx * dx + rowPart;
        }
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their painted neighbours, so that filtering a scaled sprite
    /// does not pull dark fringes in from the empty border.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
