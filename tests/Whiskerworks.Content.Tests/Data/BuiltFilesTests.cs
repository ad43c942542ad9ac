/*
 * Guards the two built data files that ship with the content. One test rebuilds them from the
 * sheets and compares bytes, so a sheet edited without a rebuild fails. The other loads them
 * through a host whose resources were registered by ContentCatalog and reads records from both.
 */
using Whiskerworks.Content.Authoring;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Tests.Data;

public class BuiltFilesTests
{
    [Fact]
    public void The_committed_data_files_are_what_the_sheets_build()
    {
        // The build result stays in memory, so a failing run leaves the committed files as they
        // were.
        var (game, localization) = DataBuilder.BuildBytes(ShippedData.SheetsFolder);

        // When this fails, run: whiskerworks-cli data build src/Whiskerworks.Content/Sheets src/Whiskerworks.Content/Resources/Data
        Assert.True(game.AsSpan().SequenceEqual(ShippedData.Bytes(GameDataBase.GameDataID)), "gameData.bytes is stale: rebuild it from the sheets");
        Assert.True(localization.AsSpan().SequenceEqual(ShippedData.Bytes(GameDataBase.LocalizationDataID)), "localizationData.bytes is stale: rebuild it from the sheets");
    }

    [Fact]
    public void The_catalogue_registers_both_data_files_as_text_resources()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Register = ContentCatalog.RegisterAll });

        var game = Resources.Load<TextAsset>("Data/gameData");
        var texts = Resources.Load<TextAsset>("Data/localizationData");

        Assert.NotNull(game);
        Assert.NotNull(texts);
        Assert.Equal("gameData", game.name);
        Assert.Equal(3, GameDataBase.Load<GameData>(GameDataBase.GameDataID).GetAll<LocationData>().Length);
        Assert.NotEmpty(GameDataBase.Load<LocalizationGameData>(GameDataBase.LocalizationDataID).GetAll<LocalizationData>());
        // A read problem may show only in the log, so the messages are searched for this prefix.
        Assert.DoesNotContain(host.Logs.Messages, m => m.StartsWith("Cannot read GD file", StringComparison.Ordinal));
    }
}
