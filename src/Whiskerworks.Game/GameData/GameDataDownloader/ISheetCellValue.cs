namespace Whiskerworks.Game.Data;

/// <summary>A value with a text form of its own that one sheet cell fills.</summary>
public interface ISheetCellValue
{
    /// <summary>Reads the value from the cell's text; throws <see cref="FormatException"/> when it does not parse.</summary>
    void ReadCell(string text);
}
