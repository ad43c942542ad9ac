namespace Whiskerworks.Game.Data;

/// <summary>Picks the tuning record of a table: its first element, or an all-zero record when the table is empty.</summary>
public static class BasicGameDataDefault
{
    private static readonly BasicGameData Empty = new();

    public static BasicGameData Of(BasicGameData[] table) => table.Length > 0 && table[0] is { } first ? first : Empty;
}
