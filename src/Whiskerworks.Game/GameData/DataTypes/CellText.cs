/*
 * Converts cell text to numbers and back for the cell value types, which split a cell on
 * PartSeparator and parse each piece here. Bad input throws FormatException quoting the text.
 */
using System.Globalization;

namespace Whiskerworks.Game.Data;

/// <summary>Reads numbers from sheet cells: invariant culture, finite values only.</summary>
public static class CellText
{
    public const char PartSeparator = '/';

    public static double ParseDouble(string text)
    {
        // TryParse accepts "NaN" and "Infinity", so the finite check has to reject them
        // separately.
        if (!double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            throw new FormatException($"'{text}' is not a number");
        }

        return value;
    }

    public static float ParseFloat(string text)
    {
        var value = ParseDouble(text);
        // Must precede the cast: 1e39 is a valid double, but as a float it would become infinity.
        if (Math.Abs(value) > float.MaxValue)
        {
            throw new FormatException($"'{text}' is too large for a single-precision number");
        }

        return (float)value;
    }

    public static int ParseInt(string text)
    {
        // No decimal point or exponent is allowed, so "3.0" fails.
        if (!int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{text}' is not a whole number");
        }

        return value;
    }

    /// <summary>The pieces of a "/"-separated cell; an empty or blank cell has none.</summary>
    public static string[] SplitParts(string text) =>
        string.IsNullOrWhiteSpace(text) ? [] : text.Split(PartSeparator);

    /// <summary>
    /// "R" prints enough digits for ParseDouble to restore the same value.
    /// </summary>
    public static string Print(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
