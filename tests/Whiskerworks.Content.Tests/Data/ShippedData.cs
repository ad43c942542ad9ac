using Whiskerworks.Content.Authoring;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Tests.Data;

/// <summary>The design data as the game ships it, and the sheets it is built from (copied next to the tests).</summary>
internal static class ShippedData
{
    public static readonly string SheetsFolder = Path.Combine(AppContext.BaseDirectory, "Sheets");

    private static readonly Lazy<GameData> GameRoot = new(() => GameDataFile.Read<GameData>(Bytes(GameDataBase.GameDataID)));
    private static readonly Lazy<LocalizationGameData> TextsRoot = new(() => GameDataFile.Read<LocalizationGameData>(Bytes(GameDataBase.LocalizationDataID)));

    public static GameData Game => GameRoot.Value;

    public static LocalizationGameData Texts => TextsRoot.Value;

    public static byte[] Bytes(string name) =>
        DataResources.ReadEmbedded(name) ?? throw new InvalidOperationException($"The Content assembly carries no {name} data file");

    /// <summary>A fresh copy of the sheets in a temporary folder, for tests that break one.</summary>
    public static TempFolder CopyOfSheets()
    {
        var folder = new TempFolder();
        foreach (var sheetDefinition in DataBuilder.Sheets)
        {
            File.Copy(Path.Combine(SheetsFolder, sheetDefinition.FileName), Path.Combine(folder.Path, sheetDefinition.FileName));
        }

        return folder;
    }
}
