using Whiskerworks.Engine;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content;

/// <summary>Registers the built data files, embedded in this assembly, as the resources "Data/gameData" and "Data/localizationData".</summary>
public static class DataResources
{
    public static readonly string[] Names = [GameDataBase.GameDataID, GameDataBase.LocalizationDataID];

    public static void Register(EngineContext context)
    {
        foreach (var name in Names)
        {
            var bytes = ReadEmbedded(name);
            if (bytes is not null)
            {
                context.ResourceRegistry.Register(GameDataBase.DataFolder + name, new TextAsset(name, bytes));
            }
        }
    }

    /// <summary>The embedded bytes of a data file, or none when the assembly does not carry it.</summary>
    public static byte[]? ReadEmbedded(string name)
    {
        using var stream = typeof(DataResources).Assembly.GetManifestResourceStream(GameDataBase.DataFolder + name + GameDataBase.FileExtension);
        if (stream is null)
        {
            return null;
        }

        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
