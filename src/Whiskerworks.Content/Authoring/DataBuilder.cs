/*
 * Turns a folder of CSV design sheets into the game data and the localization data, as objects, as
 * bytes or as two files. WriteFiles calls BuildBytes, which calls Build, so the sheets are read
 * and checked before anything is written. Build goes through the list in Sheets: Sheet splits the
 * CSV into rows, then SectionReader or TableReader turns the rows into records for one of the two
 * roots. These steps share one error list, and whatever it holds at the end becomes a single
 * DataBuildException.
 */
using System.Text;
using Whiskerworks.Engine;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Authoring;

/// <summary>Builds the two data files from the design sheets of a folder.</summary>
public static class DataBuilder
{
    /// <summary>Every sheet the data is built from, one per table.</summary>
    internal static readonly IReadOnlyList<SheetDefinition> Sheets =
    [
        new("BasicGameData.csv", typeof(BasicGameData), false),
        new("Locations.csv", typeof(LocationData), false),
        new("LocationUpgrades.csv", typeof(LocationUpgradesData), false),
        new("LocationTasks.csv", typeof(LocationTasksData), false),
        new("Stations.csv", typeof(StationsData), false),
        new("StationMacroLevels.csv", typeof(StationMacroLevelData), false),
        new("AudioClips.csv", typeof(AudioClipData), false),
        new("Localization.csv", typeof(LocalizationData), true),
    ];

    /// <summary>The file names of the built data files.</summary>
    public static readonly string GameDataFileName = GameDataBase.GameDataID + GameDataBase.FileExtension;

    public static readonly string LocalizationFileName = GameDataBase.LocalizationDataID + GameDataBase.FileExtension;

    /// <summary>Reads every sheet of <paramref name="sheetsFolder"/>; throws <see cref="DataBuildException"/> listing every problem.</summary>
    public static (GameData Game, LocalizationGameData Localization) Build(string sheetsFolder)
    {
        // Problems are collected here rather than thrown one by one, so that one run can report
        // the mistakes of several sheets.
        var errors = new List<SheetError>();
        var game = new GameData();
        var localization = new LocalizationGameData();
        if (!Directory.Exists(sheetsFolder))
        {
            // Thrown at once: without the folder there is nothing to list, and the enumeration
            // below would fail with an exception of its own.
            throw new DataBuildException([new SheetError(sheetsFolder, null, null, "the sheets folder does not exist")]);
        }

        // Sorted, since the file system promises no order and the errors should come out in the
        // same order on each run. Names are compared with case, so stations.csv is reported as
        // unknown.
        foreach (var path in Directory.EnumerateFiles(sheetsFolder, "*.csv").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            if (!Sheets.Any(s => s.FileName == name))
            {
                errors.Add(new SheetError(name, null, null, $"not a known sheet (the sheets are {string.Join(", ", Sheets.Select(s => s.FileName))})"));
            }
        }

        foreach (var sheetDefinition in Sheets)
        {
            var path = Path.Combine(sheetsFolder, sheetDefinition.FileName);
            if (!File.Exists(path))
            {
                errors.Add(new SheetError(sheetDefinition.FileName, null, null, "the sheet is missing"));
                continue;
            }

            if (RegularFile.Problem(sheetDefinition.FileName, RegularFile.KindOf(path)) is { } notAFile)
            {
                errors.Add(new SheetError(sheetDefinition.FileName, null, null, notAFile));
                continue;
            }

            using var reader = new StreamReader(RegularFile.OpenRead(path), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            var sheet = Sheet.Read(sheetDefinition.FileName, reader, errors);
            if (sheetDefinition.RecordType == typeof(BasicGameData))
            {
                // SetData takes a table, so the single BasicGameData record goes in as an array of
                // one.
                game.SetData(typeof(BasicGameData), new object[] { SectionReader.Read(sheet, errors) });
                continue;
            }

            var table = TableReader.Read(sheet, sheetDefinition.RecordType, errors);
            GameDataBase root = sheetDefinition.IsLocalization ? localization : game;
            root.SetData(sheetDefinition.RecordType, table);
        }

        // Checked only after the loop. By now the roots may hold empty tables or half-filled
        // records from sheets with problems, and throwing keeps these from the caller.
        if (errors.Count > 0)
        {
            throw new DataBuildException(errors);
        }

        return (game, localization);
    }

    /// <summary>The bytes of the two data files built from <paramref name="sheetsFolder"/>.</summary>
    public static (byte[] GameData, byte[] Localization) BuildBytes(string sheetsFolder)
    {
        var (game, localization) = Build(sheetsFolder);
        return (GameDataFile.Write(game), GameDataFile.Write(localization));
    }

    /// <summary>Builds and writes gameData.bytes and localizationData.bytes into <paramref name="outputFolder"/>; returns their paths.</summary>
    public static IReadOnlyList<string> WriteFiles(string sheetsFolder, string outputFolder)
    {
        // Built before the folder is created, so that sheets with problems leave the output folder
        // untouched.
        var (game, localization) = BuildBytes(sheetsFolder);
        Directory.CreateDirectory(outputFolder);
        var gamePath = Path.Combine(outputFolder, GameDataFileName);
        var localizationPath = Path.Combine(outputFolder, LocalizationFileName);
        AtomicFile.WriteAllBytesAllOrNone([(gamePath, game), (localizationPath, localization)]);
        return [gamePath, localizationPath];
    }
}
