using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// The orders the keyboard and a gamepad move the focus in, over screen rectangles (pixels, origin bottom-left):
/// reading order (rows from the top, each row from the left) and the nearest rectangle in a direction.
/// </summary>
public static class FocusOrder
{
    /// <summary>
    /// The indexes of <paramref name="rects"/> in reading order. Rectangles whose centres lie within half the
    /// smaller one's height of a row's first rectangle share that row.
    /// </summary>
    public static int[] ReadingOrder(IReadOnlyList<Rect> rects)
    {
        var byHeight = Enumerable.Range(0, rects.Count).OrderByDescending(i => rects[i].center.Y).ThenBy(i => rects[i].center.X).ToList();
        var order = new List<int>(rects.Count);
        var row = new List<int>();
        foreach (var index in byHeight)
        {
            if (row.Count > 0)
            {
                var first = rects[row[0]];
                var tolerance = MathF.Min(first.height, rects[index].height) / 2f;
                if (first.center.Y - rects[index].center.Y > tolerance)
                {
                    order.AddRange(row.OrderBy(i => rects[i].center.X));
                    row.Clear();
                }
            }

            row.Add(index);
        }

        order.AddRange(row.OrderBy(i => rects[i].center.X));
        return order.ToArray();
    }

    /// <summary>
    /// The index of the rectangle nearest to <paramref name="from"/> in <paramref name="direction"/> (y up), or -1
    /// when none lies that way. A rectangle straight ahead wins over a nearer one off to the side.
    /// </summary>
    public static int Nearest(Rect from, IReadOnlyList<Rect> rects, Vector2 direction)
    {
        if (direction == Vector2.Zero)
        {
            return -1;
        }

        var axis = Vector2.Normalize(direction);
        var side = new Vector2(-axis.Y, axis.X);
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < rects.Count; i++)
        {
            var offset = rects[i].center - from.center;
            var ahead = Vector2.Dot(offset, axis);
            var aside = MathF.Abs(Vector2.Dot(offset, side));

            // Within 60 degrees either side of the direction, and at least a little ahead.
            if (ahead <= 1f || aside > ahead * 1.8f)
            {
                continue;
            }

            var score = ahead + aside * 2.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }
}
