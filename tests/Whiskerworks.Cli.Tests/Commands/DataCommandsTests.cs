/*
 * Checks the "data build" and "data dump" commands through CliApp.Run, comparing exit codes,
 * console text and the files left on disk. The sheets beside the test assembly are the build
 * input, and the data embedded in the content assembly is both the expected build result and the
 * input for dumps. Tests that need a broken sheet change a copy, so the shared sheets stay as they
 * are. Everything written goes to a temporary folder that belongs to one test.
 */
using System.Text.Json;
using Whiskerworks.Content;

namespace Whiskerworks.Cli.Tests.Commands;

public sealed class DataCommandsTests : IDisposable
{
    private static readonly string Sheets = Path.Combine(AppContext.BaseDirectory, "Sheets");
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the GUID gives each case
    /// its own folder and cases cannot see each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "whiskerworks-cli-data-" + Guid.NewGuid().ToString("N"));

    public DataCommandsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Build_writes_the_two_data_files_the_game_ships()
    {
        var (code, output, _) = Run("data", "build", Sheets, Path.Combine(_folder, "out"));

        Assert.Equal(0, code);
        Assert.Contains("gameData.bytes", output);
        // The comparison is byte for byte, so a change to the sheets or to the file format fails
        // here until the embedded data is rebuilt to match.
        Assert.Equal(DataResources.ReadEmbedded("gameData"), File.ReadAllBytes(Path.Combine(_folder, "out", "gameData.bytes")));
        Assert.Equal(DataResources.ReadEmbedded("localizationData"), File.ReadAllBytes(Path.Combine(_folder, "out", "localizationData.bytes")));
    }

    [Fact]
    public void Build_of_a_broken_sheet_names_the_place_and_exits_1_without_writing()
    {
        var sheets = Path.Combine(_folder, "sheets");
        Directory.CreateDirectory(sheets);
        foreach (var file in Directory.GetFiles(Sheets))
        {
            File.Copy(file, Path.Combine(sheets, Path.GetFileName(file)));
        }

        var stations = Path.Combine(sheets, "Stations.csv");
        // The replaced text must occur in Stations.csv exactly as written. If that row is edited,
        // Replace changes nothing, the build succeeds and the exit code check below fails.
        File.WriteAllText(stations, File.ReadAllText(stations).Replace("1,swords_1,ProductType1,6,", "1,swords_1,ProductType9,6,", StringComparison.Ordinal));
        var output = Path.Combine(_folder, "out");

        var (code, _, error) = Run("data", "build", sheets, output);

        Assert.Equal(1, code);
        Assert.Contains("Stations.csv, row 2, column ProductType: 'ProductType9' is not a ProductType", error);
        // The output folder is not created beforehand, so its absence shows that the error was
        // found before anything was written.
        Assert.False(Directory.Exists(output));
    }

    [Fact]
    public void Build_from_a_folder_that_does_not_exist_exits_1()
    {
        var (code, _, error) = Run("data", "build", Path.Combine(_folder, "nowhere"), Path.Combine(_folder, "out"));

        Assert.Equal(1, code);
        Assert.Contains("the sheets folder does not exist", error);
    }

    [Theory]
    [InlineData("gameData", "GameData", "_stationData")]
    [InlineData("localizationData", "LocalizationGameData", "_localizationData")]
    public void Dump_prints_a_data_file_as_json(string name, string root, string table)
    {
        var path = Path.Combine(_folder, name + ".bytes");
        File.WriteAllBytes(path, DataResources.ReadEmbedded(name)!);

        var (code, output, _) = Run("data", "dump", path);

        Assert.Equal(0, code);
        // Parsing proves that the whole output is one valid JSON document, with no extra text
        // before or after it.
        using var json = JsonDocument.Parse(output);
        Assert.Equal(root, json.RootElement.GetProperty("root").GetString());
        Assert.True(json.RootElement.GetProperty(table).GetArrayLength() > 0);
    }

    [Fact]
    public void Dump_shows_enumerations_by_name_and_texts_unescaped()
    {
        var games = Path.Combine(_folder, "gameData.bytes");
        var texts = Path.Combine(_folder, "localizationData.bytes");
        File.WriteAllBytes(games, DataResources.ReadEmbedded("gameData")!);
        File.WriteAllBytes(texts, DataResources.ReadEmbedded("localizationData")!);

        Assert.Contains("\"ProductType\": \"ProductType1\"", Run("data", "dump", games).Output);
        Assert.Contains("Уровень {0}", Run("data", "dump", texts).Output);
    }

    /// <summary>
    /// One case has too few bytes to be real data and the other has none, so an empty file must
    /// fail like a damaged one and not dump as an empty table.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[0])]
    public void Dump_of_a_file_that_is_not_data_exits_1(byte[] bytes)
    {
        var path = Path.Combine(_folder, "junk.bytes");
        File.WriteAllBytes(path, bytes);

        var (code, output, error) = Run("data", "dump", path);

        Assert.Equal(1, code);
        // Nothing may reach standard output on failure, so a redirected dump never holds half a
        // document.
        Assert.Empty(output);
        Assert.StartsWith("whiskerworks-cli: cannot dump", error);
    }

    [Fact]
    public void Dump_of_a_missing_file_exits_1()
    {
        var (code, _, error) = Run("data", "dump", Path.Combine(_folder, "absent.bytes"));

        Assert.Equal(1, code);
        Assert.Contains("cannot dump", error);
    }

    [Theory]
    [InlineData("dump")]
    [InlineData("build")]
    public void An_empty_path_gives_one_line_on_stderr_and_exit_code_1(string command)
    {
        // The empty path is the input file for dump but the output folder for build. Both count as
        // failures of the command, with code 1, and not as usage errors with code 2.
        string[] args = command == "dump" ? ["data", "dump", string.Empty] : ["data", "build", Sheets, string.Empty];

        var (code, _, error) = Run(args);

        Assert.Equal(1, code);
        Assert.StartsWith("whiskerworks-cli: ", error);
        Assert.Single(error.Trim().Split('\n'));
    }

    /// <summary>
    /// Gives each call fresh writers, so a test that runs two commands gets their texts apart.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CliApp.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
