/*
 * Reads a cell into doubles: "1/2.5/4" gives three and a blank cell none, while one bad piece
 * throws and leaves Intervals as it was.
 */
namespace Whiskerworks.Game.Data;

/// <summary>Numbers separated by "/" in a sheet cell.</summary>
[Serializable]
public sealed class RangeArray : ISheetCellValue
{
    public double[] Intervals = [];

    public static RangeArray Parse(string text)
    {
        var array = new RangeArray();
        array.ReadCell(text);
        return array;
    }

    public void ReadCell(string text) =>
        Intervals = CellText.SplitParts(text).Select(CellText.ParseDouble).ToArray();

    public override string ToString() => string.Join(" / ", Intervals.Select(CellText.Print));
}
