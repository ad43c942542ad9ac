/*
 * Holds the pieces of one cell as an array of T. ReadCell splits the text and parses each piece by
 * T, and ToString joins them again with "/", so "4 / 7" read as int prints as "4/7".
 */
using System.Globalization;

namespace Whiskerworks.Game.Data;

/// <summary>
/// Texts or numbers separated by "/" in a sheet cell. Number pieces are trimmed; text pieces are kept as written.
/// </summary>
[Serializable]
public sealed class ObjectArray<T> : ISheetCellValue
{
    public T[] Objects = [];
    private string? _id;

    /// <summary>
    /// Runs once for each T, before first use, so an unsupported piece type fails early instead of
    /// reaching the int branch of ParsePiece.
    /// </summary>
    static ObjectArray()
    {
        if (typeof(T) != typeof(string) && typeof(T) != typeof(double) && typeof(T) != typeof(int))
        {
            throw new NotSupportedException($"ObjectArray holds text, double or int pieces, not {typeof(T).Name}");
        }
    }

    public int Length => Objects.Length;

    /// <summary>The printed form, worked out once.</summary>
    public string ID => _id ??= ToString();

    public T this[int index] => Objects[index];

    public static ObjectArray<T> Parse(string text)
    {
        var array = new ObjectArray<T>();
        array.ReadCell(text);
        return array;
    }

    public bool Contains(T value) => Array.IndexOf(Objects, value) >= 0;

    public void ReadCell(string text)
    {
        var parts = CellText.SplitParts(text);
        // A piece that does not parse throws before the assignment, leaving the old Objects in
        // place.
        Objects = parts.Select(ParsePiece).ToArray();
        // Drops the cached text, which belonged to the previous pieces.
        _id = null;
    }

    public override string ToString() =>
        string.Join(CellText.PartSeparator, Objects.Select(o => o switch
        {
            double d => CellText.Print(d),
            int i => i.ToString(CultureInfo.InvariantCulture),
            _ => o?.ToString() ?? "",
        }));

    private static T ParsePiece(string piece)
    {
        if (typeof(T) == typeof(string))
        {
            return (T)(object)piece;
        }

        // The cast through object is needed because C# has no direct conversion from double or int
        // to T.
        return typeof(T) == typeof(double) ? (T)(object)CellText.ParseDouble(piece) : (T)(object)CellText.ParseInt(piece);
    }
}
