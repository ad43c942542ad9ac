/*
 * Breaks copies of the shipped sheets and checks the errors that DataBuilder reports. Each test
 * works on its own temporary copy, so the shipped sheets stay intact. The theory changes one piece
 * of text per case, two facts remove or add whole sheets, sections and columns, and the last fact
 * checks the files written by a good build.
 */
using Whiskerworks.Content.Authoring;

namespace Whiskerworks.Content.Tests.Data;

/// <summary>A broken sheet stops the build and says where it is broken.</summary>
public class SheetErrorsTests
{
    /// <summary>
    /// Rows are counted from 1 with the header as row 1, so 'six' in the first data row is reported
    /// in row 2. The expected text is only the start of the message, which lets the last case leave
    /// the row number open. The case with '2' as a ProductType shows that an enum cell must hold a
    /// name, not a number.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenSheets => new()
    {
        // sheet, text to replace, replacement, expected message
        { "Stations.csv", "IDLocation,IDPosition", "IDLocation,IDPositon", "Stations.csv, row 1, column IDPositon: unknown column" },
        { "Stations.csv", "1,swords_1,ProductType1,6,", "1,swords_1,ProductType1,six,", "Stations.csv, row 2, column ModIncome1: 'six' is not a number" },
        { "Stations.csv", "1,shields_1,ProductType2", "1,shields_1,ProductTyp2", "Stations.csv, row 3, column ProductType: 'ProductTyp2' is not a ProductType" },
        { "Stations.csv", "1,shields_1,ProductType2", "1,shields_1,2", "Stations.csv, row 3, column ProductType: '2' is not a ProductType" },
        { "Locations.csv", "2,harbour", "1,harbour", "Locations.csv, row 3, column IDLocation: the key 1 appears again" },
        { "Locations.csv", "3,capital,1000000000000,5,75", "3,capital,1000000000000,5.5,75", "Locations.csv, row 4, column Clients: '5.5' is not a whole number" },
        { "LocationTasks.csv", "1,2,false,any,sell", "1,2,maybe,any,sell", "LocationTasks.csv, row 3, column TaskType: 'maybe' is not true or false" },
        { "LocationUpgrades.csv", "2,2,AdditionalWorker", "1,2,AdditionalWorker", "LocationUpgrades.csv, row 14, column IDLocation: the key 1 appears again (the rows of one group must follow each other)" },
        { "BasicGameData.csv", "UniversalWorkers,4,1,,", "UniversalWorkers,4,1,7,", "BasicGameData.csv, row 3, column A3: the section UniversalWorkers has no value in this column" },
        { "BasicGameData.csv", "AutoTap,", "AutoTaps,", "BasicGameData.csv, row 5, column Section: 'AutoTaps' is not a section" },
        { "AudioClips.csv", "CashGain,coins,Global,0,0", "CashGain,coins,Global,0", "AudioClips.csv, row 6: the row does not have as many cells as the header" },
        { "Localization.csv", "\nlevel,", "\nlevel,\"Уров\"ень\",", "Localization.csv, row" },
    };

    [Theory]
    [MemberData(nameof(BrokenSheets))]
    public void A_broken_cell_names_its_file_row_and_column(string sheet, string find, string replace, string expected)
    {
        using var sheets = ShippedData.CopyOfSheets();
        var path = Path.Combine(sheets.Path, sheet);
        var text = File.ReadAllText(path);
        // Fails clearly when the sheet no longer contains the text to break; otherwise
        // ReplaceFirst would throw on index -1.
        Assert.Contains(find, text);
        File.WriteAllText(path, ReplaceFirst(text, find, replace));

        var e = Assert.Throws<DataBuildException>(() => DataBuilder.Build(sheets.Path));

        // One fault may cause several errors, so one match is enough, but the next line requires
        // them all to name the broken sheet.
        Assert.Contains(e.Errors, error => error.ToString().StartsWith(expected, StringComparison.Ordinal));
        Assert.All(e.Errors, error => Assert.Equal(sheet, error.File));
    }

    /// <summary>
    /// Puts three unrelated faults into one build, which must collect them all in a single
    /// exception instead of stopping at the first.
    /// </summary>
    [Fact]
    public void A_missing_sheet_a_stranger_and_a_missing_section_are_reported_together()
    {
        using var sheets = ShippedData.CopyOfSheets();
        File.Delete(Path.Combine(sheets.Path, "AudioClips.csv"));
        File.WriteAllText(Path.Combine(sheets.Path, "Notes.csv"), "a,b\n");
        var basic = Path.Combine(sheets.Path, "BasicGameData.csv");
        // ReadAllLines has the whole file in memory before the write begins, so the same path can
        // be overwritten.
        File.WriteAllLines(basic, File.ReadAllLines(basic).Where(l => !l.StartsWith("Clients", StringComparison.Ordinal)));

        var e = Assert.Throws<DataBuildException>(() => DataBuilder.Build(sheets.Path));

        Assert.Contains(e.Errors, x => x.ToString() == "AudioClips.csv: the sheet is missing");
        Assert.Contains(e.Errors, x => x.ToString().StartsWith("Notes.csv: not a known sheet", StringComparison.Ordinal));
        Assert.Contains(e.Errors, x => x.ToString() == "BasicGameData.csv, column Section: the section Clients is missing");
    }

    [Fact]
    public void A_missing_column_is_reported_on_the_header()
    {
        using var sheets = ShippedData.CopyOfSheets();
        var path = Path.Combine(sheets.Path, "AudioClips.csv");
        // Cuts the last cell from every line, so "a,b,c" becomes "a,b". Header and rows shrink
        // together, which keeps the cell counts equal and leaves the missing column as the single
        // error.
        File.WriteAllLines(path, File.ReadAllLines(path).Select(l => l[..l.LastIndexOf(',')]));

        var e = Assert.Throws<DataBuildException>(() => DataBuilder.Build(sheets.Path));

        Assert.Equal("AudioClips.csv, row 1, column InstancesLimit: the column is missing", Assert.Single(e.Errors).ToString());
    }

    [Fact]
    public void Writing_the_files_puts_only_the_two_data_files_in_the_output_folder()
    {
        using var output = new TempFolder();

        // The Data subfolder does not exist yet, so WriteFiles has to create it.
        var written = DataBuilder.WriteFiles(ShippedData.SheetsFolder, Path.Combine(output.Path, "Data"));

        Assert.Equal(["gameData.bytes", "localizationData.bytes"], written.Select(Path.GetFileName));
        // GetFiles promises no order, so the names are sorted before the comparison.
        Assert.Equal(["gameData.bytes", "localizationData.bytes"], Directory.GetFiles(Path.Combine(output.Path, "Data")).Select(Path.GetFileName).Order());
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        // The text must contain what is sought. Only the first match changes: replacing "1" by "2"
        // in "a1b1" gives "a2b1".
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
