/*
 * Checks the binary form of the design data and the loaders built on it. GameDataFile turns a root
 * into bytes and back, while GameDataBase loads from a registered resource, from bytes, or from a
 * JSON text whose Data property holds base64 of gzip of those bytes. Bad input gives an empty root
 * and a logged reason, so a failed load shows as missing rows rather than an exception. Round
 * trips are compared through AssertSameTables, which renders each table as text by way of Describe
 * and Append.
 */
using System.IO.Compression;
using System.Text;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.DesignData;

public class GameDataLoadingTests
{
    [Fact]
    public void A_root_survives_the_data_file_with_every_field()
    {
        var written = Samples.Game();
        var read = GameDataFile.Read<Data.GameData>(GameDataFile.Write(written));

        AssertSameTables(written, read);
        // These read known sample values directly. The text comparison alone would miss a field
        // that SerializedFields leaves out, as it would be absent on both sides.
        Assert.Equal(LocationUpgradeType.Income, read.Get<LocationUpgradesData>("1").UpgradeList[1].UpgradeType);
        Assert.Equal(0.25f, read.Get<AudioClipData>("Music").Delay);
        Assert.True(read.Get<LocationTasksData>("1").Tasks[0].IsRetroactive);
    }

    [Fact]
    public void Writing_is_deterministic()
    {
        // Two separately built roots are written, so the bytes may depend only on the content.
        Assert.Equal(GameDataFile.Write(Samples.Game()), GameDataFile.Write(Samples.Game()));
    }

    [Fact]
    public void The_computed_rewards_cache_is_not_part_of_the_file()
    {
        Assert.DoesNotContain(GameDataFile.SerializedFields(typeof(LocationData)), f => f.Name == "_rewards");
        Assert.Equal(
            ["LocationID", "LocationType", "MoveSoftCurrencyCost", "BaseMaximumClientCount", "MaximumStationLevel", "StartingSoftCurrency"],
            GameDataFile.SerializedFields(typeof(LocationData)).Take(6).Select(f => f.Name));
    }

    [Fact]
    public void Load_reads_the_resource_and_logs_it()
    {
        using var host = new HeadlessHost();
        host.Context.ResourceRegistry.Register("Data/gameData", new TextAsset("gameData", GameDataFile.Write(Samples.Game())));

        var root = GameDataBase.Load<Data.GameData>(GameDataBase.GameDataID);

        Assert.Equal(2, root.GetAll<LocationData>().Length);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Log && e.Message == "LOAD GD gameData FROM RESOURCES");
    }

    [Fact]
    public void A_missing_resource_gives_an_empty_root_and_the_logged_reason()
    {
        using var host = new HeadlessHost();

        var root = GameDataBase.LoadFromResources<Data.GameData>("gameData");

        Assert.Empty(root.GetAll<LocationData>());
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Cannot read GD file at Data/gameData.bytes: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 255, 255, 255, 255 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void Bytes_that_are_not_a_data_file_give_an_empty_root(byte[] bytes)
    {
        using var host = new HeadlessHost();

        var root = GameDataBase.LoadFromBytes<Data.GameData>(bytes);

        Assert.Empty(root.GetAll<BasicGameData>());
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Cannot deserialize bytes to game data: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_of_the_other_root_is_not_read_as_this_one()
    {
        using var host = new HeadlessHost();
        // This file is well formed but holds a texts root, so the refusal must come from the root
        // type and not from damaged bytes.
        var texts = GameDataFile.Write(Samples.Texts(Samples.Text("level", "Level {0}")));

        var root = GameDataBase.LoadFromBytes<Data.GameData>(texts);

        Assert.Empty(root.GetAll<LocationData>());
        Assert.Contains(host.Logs.Messages, m => m.Contains("not a GameData", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cut_off_file_gives_an_empty_root()
    {
        using var host = new HeadlessHost();
        var bytes = GameDataFile.Write(Samples.Game());

        // Half of a valid file starts correctly, so the reader cannot reject it by its first
        // bytes; rows read before the cut must not show up in the result.
        var root = GameDataBase.LoadFromBytes<Data.GameData>(bytes[..(bytes.Length / 2)]);

        Assert.Empty(root.GetAll<LocationData>());
    }

    [Fact]
    public void The_compressed_json_form_round_trips()
    {
        var json = GameDataBase.ToCompressedJson(Samples.Game());

        var read = GameDataBase.LoadFromCompressedJson<Data.GameData>("remote", json);

        AssertSameTables(Samples.Game(), read);
    }

    [Fact]
    public void The_compressed_json_form_is_gzip_of_the_data_file_in_base64()
    {
        var bytes = GameDataFile.Write(Samples.Game());
        using var output = new MemoryStream();
        // The inner block closes the gzip stream before the bytes are taken, since its last data
        // is written only then; leaveOpen keeps output from being closed with it.
        using (var gzip = new GZipStream(output, CompressionMode.Compress, leaveOpen: true))
        {
            gzip.Write(bytes);
        }

        var json = "{\"Version\": 3, \"Data\": \"" + Convert.ToBase64String(output.ToArray()) + "\"}";

        Assert.Equal(2, GameDataBase.LoadFromCompressedJson<Data.GameData>("remote", json).GetAll<LocationData>().Length);
    }

    /// <summary>
    /// The cases get one step further each: no JSON, no object, no Data, Data that is not a string,
    /// text that is not base64, and valid base64 that does not lead to a data file. All end in the
    /// same message, which carries the name passed in.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Other\": \"x\"}")]
    [InlineData("{\"Data\": 5}")]
    [InlineData("{\"Data\": \"@@@ not base64\"}")]
    [InlineData("{\"Data\": \"AAECAwQ=\"}")]
    public void A_compressed_text_that_does_not_decode_gives_an_empty_root(string json)
    {
        using var host = new HeadlessHost();

        var root = GameDataBase.LoadFromCompressedJson<Data.GameData>("remote", json);

        Assert.Empty(root.GetAll<LocationData>());
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Cannot read decompressed GD remote|", StringComparison.Ordinal));
    }

    [Fact]
    public void A_compressed_text_that_unpacks_beyond_the_limit_gives_an_empty_root()
    {
        using var host = new HeadlessHost();
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            // One byte over the limit is enough. A run of zeros compresses very well, so the JSON
            // text stays small while its unpacked size is too large.
            gzip.Write(new byte[GameDataBase.MaxDecompressedBytes + 1]);
        }

        var json = "{\"Data\": \"" + Convert.ToBase64String(output.ToArray()) + "\"}";

        var root = GameDataBase.LoadFromCompressedJson<Data.GameData>("remote", json);

        Assert.Empty(root.GetAll<LocationData>());
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unpacks to more than", StringComparison.Ordinal));
    }

    private static void AssertSameTables(Data.GameData expected, Data.GameData actual)
    {
        foreach (var type in expected.SupportedTypes)
        {
            // The table type is known only at run time, so GetAll has to be closed over it by
            // reflection. nameof keeps the lookup in step with a rename.
            var getAll = typeof(GameDataBase).GetMethod(nameof(GameDataBase.GetAll))!.MakeGenericMethod(type);
            Assert.Equal(Describe(getAll.Invoke(expected, null)), Describe(getAll.Invoke(actual, null)));
        }
    }

    // A text form of every serialized field, deep, to compare two graphs.
    private static string Describe(object? value)
    {
        var text = new StringBuilder();
        Append(text, value);
        return text.ToString();
    }

    /// <summary>
    /// Calls itself for array items and field values, so the graph must not contain a cycle. Null
    /// prints as null and an empty array as [], which keeps the two apart; an array of 1 and 2
    /// prints as [1,2,].
    /// </summary>
    private static void Append(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                break;
            case string or bool or int or float or double or Enum:
                text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{value}");
                break;
            case Array array:
                text.Append('[');
                foreach (var item in array)
                {
                    Append(text, item);
                    text.Append(',');
                }

                text.Append(']');
                break;
            default:
                text.Append(value.GetType().Name).Append('{');
                // Going through SerializedFields keeps the computed _rewards cache out of the
                // comparison, since it is not written to the file.
                foreach (var field in GameDataFile.SerializedFields(value.GetType()))
                {
                    text.Append(field.Name).Append('=');
                    Append(text, field.GetValue(value));
                    text.Append(';');
                }

                text.Append('}');
                break;
        }
    }
}
