/*
 * Reads a cell such as "1.5 / 3" into Left and Right and prints it in the same form. The order of
 * the two is not checked, so "5 / 2" is kept as written.
 */
using System.Globalization;

namespace Whiskerworks.Game.Data;

/// <summary>Two numbers written "left / right" in a sheet cell.</summary>
[Serializable]
public sealed class Range : ISheetCellValue
{
    public float Left;
    public float Right;

    public Range()
    {
    }

    public Range(float left, float right)
    {
        Left = left;
        Right = right;
    }

    public static Range Parse(string text)
    {
        var range = new Range();
        range.ReadCell(text);
        return range;
    }

    public void ReadCell(string text)
    {
        // A blank cell splits into one piece, so unlike in RangeArray it throws instead of giving
        // an empty value.
        var parts = text.Split(CellText.PartSeparator);
        if (parts.Length != 2)
        {
            throw new FormatException($"'{text}' is not a range of two numbers separated by '/'");
        }

        Left = CellText.ParseFloat(parts[0]);
        Right = CellText.ParseFloat(parts[1]);
    }

    public override string ToString() =>
        Left.ToString(CultureInfo.InvariantCulture) + " / " + Right.ToString(CultureInfo.InvariantCulture);
}
