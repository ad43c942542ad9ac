using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Authoring;

/// <summary>Turns the text of one sheet cell into the value of a record field.</summary>
internal static class CellParser
{
    /// <summary>The value of <paramref name="text"/> for a field of <paramref name="type"/>; throws <see cref="FormatException"/>.</summary>
    public static object Parse(Type type, string text)
    {
        if (type == typeof(string))
        {
            return text;
        }

        if (typeof(ISheetCellValue).IsAssignableFrom(type))
        {
            var value = (ISheetCellValue)Activator.CreateInstance(type)!;
            value.ReadCell(text);
            return value;
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            throw new FormatException("the cell is empty");
        }

        if (type.IsEnum)
        {
            return ParseEnum(type, text.Trim());
        }

        if (type == typeof(int))
        {
            return CellText.ParseInt(text);
        }

        if (type == typeof(float))
        {
            return CellText.ParseFloat(text);
        }

        if (type == typeof(double))
        {
            return CellText.ParseDouble(text);
        }

        if (type == typeof(bool))
        {
            return text.Trim().ToLowerInvariant() switch
            {
                "true" or "1" => true,
                "false" or "0" => false,
                _ => throw new FormatException($"'{text}' is not true or false"),
            };
        }

        throw new NotSupportedException($"a field of type {type.Name} cannot be filled from a sheet");
    }

    private static object ParseEnum(Type type, string text)
    {
        // Names only: a number or a combination of names in a sheet is a mistake, not a value.
        foreach (var name in Enum.GetNames(type))
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                return Enum.Parse(type, name);
            }
        }

        throw new FormatException($"'{text}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
    }
}
