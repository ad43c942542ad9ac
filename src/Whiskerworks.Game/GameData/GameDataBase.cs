using System.Globalization;
using System.IO.Compression;
using System.Reflection;
using System.Text.Json;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.CustomCollections;

namespace Whiskerworks.Game.Data;

/// <summary>
/// Base of the two data roots. Holds one array per record type, serves them by type and key, builds the
/// containers handed to consumers, and loads a root from resources, bytes or compressed text.
/// </summary>
[Serializable]
public abstract class GameDataBase : IGameDataStorage
{
    public const string GameDataID = "gameData";
    public const string LocalizationDataID = "localizationData";

    /// <summary>The resource folder of the data files.</summary>
    public const string DataFolder = "Data/";

    /// <summary>The extension the data files carry in the project tree.</summary>
    public const string FileExtension = ".bytes";

    /// <summary>Compressed text that unpacks to more than this is refused rather than read into memory.</summary>
    public const int MaxDecompressedBytes = 64 << 20;

    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [NonSerialized]
    private readonly Dictionary<Type, FieldInfo> _supportedTypes = new();

    /// <summary>The record types this root holds, in the order of its fields.</summary>
    public IReadOnlyCollection<Type> SupportedTypes => _supportedTypes.Keys;

    /// <summary>Logs the load and reads the root from the resource "Data/" + <paramref name="name"/>.</summary>
    public static T Load<T>(string name)
        where T : GameDataBase, new()
    {
        Log.Info("LOAD GD " + name + " FROM RESOURCES");
        return LoadFromResources<T>(name);
    }

    /// <summary>Reads the root from the resource "Data/" + <paramref name="name"/>; an empty root when that fails.</summary>
    public static T LoadFromResources<T>(string name)
        where T : GameDataBase, new()
    {
        try
        {
            var asset = Resources.Load<TextAsset>(DataFolder + name)
                ?? throw new IOException("the resource does not exist");
            return GameDataFile.Read<T>(asset.bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Cannot read GD file at " + DataFolder + name + FileExtension + ": " + e.Message);
            return new T();
        }
    }

    /// <summary>Reads the root from data-file bytes; an empty root when they do not decode.</summary>
    public static T LoadFromBytes<T>(byte[] bytes)
        where T : GameDataBase, new()
    {
        try
        {
            return GameDataFile.Read<T>(bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Cannot deserialize bytes to game data: " + e.Message);
            return new T();
        }
    }

    /// <summary>
    /// Reads the root from a JSON object whose "Data" property holds Base64 text of the GZip-compressed data file;
    /// an empty root when any step fails or the data unpacks to more than <see cref="MaxDecompressedBytes"/>.
    /// </summary>
    public static T LoadFromCompressedJson<T>(string name, string json)
        where T : GameDataBase, new()
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("Data", out var data)
                || data.ValueKind != JsonValueKind.String)
            {
                throw new FormatException("the text has no \"Data\" string");
            }

            var compressed = Convert.FromBase64String(data.GetString()!);
            using var input = new GZipStream(new MemoryStream(compressed), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = input.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (output.Length + read > MaxDecompressedBytes)
                {
                    throw new InvalidDataException($"the data unpacks to more than {MaxDecompressedBytes} bytes");
                }

                output.Write(chunk, 0, read);
            }

            return GameDataFile.Read<T>(output.ToArray());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Cannot read decompressed GD " + name + "|" + e.Message);
            return new T();
        }
    }

    /// <summary>The compressed text form that <see cref="LoadFromCompressedJson{T}"/> reads.</summary>
    public static string ToCompressedJson(GameDataBase root)
    {
        var bytes = GameDataFile.Write(root);
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(bytes);
        }

        return JsonSerializer.Serialize(new Dictionary<string, string> { ["Data"] = Convert.ToBase64String(output.ToArray()) });
    }

    /// <summary>The first element of <paramref name="sequence"/> whose key is <paramref name="id"/>.</summary>
    public static T Find<T>(IEnumerable<T> sequence, string id)
    {
        foreach (var item in sequence)
        {
            if (KeyOf(item) == id)
            {
                return item;
            }
        }

        throw new IndexOutOfRangeException(string.Format(CultureInfo.InvariantCulture, "Cannot find object of type {0} with id={1}", typeof(T).Name, id));
    }

    /// <summary>The key of a record as text: its text key, or its int key in decimal; none for other objects.</summary>
    public static string? KeyOf(object? item) => item switch
    {
        IGameDataTypeString s => s.ID,
        IGameDataTypeInt i => i.ID.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    /// <summary>The root's table of record type <typeparamref name="T"/>.</summary>
    public T[] GetAll<T>() => (T[])SupportedField(typeof(T)).GetValue(this)!;

    /// <summary>The first record of type <typeparamref name="T"/> whose key is <paramref name="index"/>.</summary>
    public T Get<T>(string index) => Find(GetAll<T>(), index);

    public void SetData(Type type, object[] data) => SetData(type, (object)data);

    public void SetData(Type type, object data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var field = SupportedField(type);
        var items = data is Array array ? array.Cast<object?>().ToArray() : [data];
        var table = Array.CreateInstance(type, items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i] is not null && !type.IsInstanceOfType(items[i]))
            {
                throw new ArgumentException($"Element {i} is a {items[i]!.GetType().Name}, not a {type.Name}");
            }

            table.SetValue(items[i], i);
        }

        field.SetValue(this, table);
    }

    /// <summary>The root's field called <paramref name="name"/>.</summary>
    public FieldInfo GetFieldByName(string name)
    {
        for (var type = GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            var field = type.GetField(name, InstanceFields);
            if (field is not null)
            {
                return field;
            }
        }

        throw new MissingFieldException("Cannot find field " + name + " on GameData");
    }

    public IPartialGameDataContainer PrepareContainer(Type containerType)
    {
        ArgumentNullException.ThrowIfNull(containerType);
        if (!typeof(IPartialGameDataContainer).IsAssignableFrom(containerType) || containerType.IsAbstract)
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "{0} must be derived from IPartialGameDataContainer", containerType.Name));
        }

        var container = (IPartialGameDataContainer)Activator.CreateInstance(containerType, nonPublic: true)!;
        for (var type = containerType; type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                try
                {
                    FillField(container, field);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                    Log.Error("Cannot fill " + TypeNames.Describe(field.FieldType) + " for " + containerType.Name + "\n" + cause.Message);
                }
            }
        }

        return container;
    }

    public T PrepareContainer<T>()
        where T : IPartialGameDataContainer => (T)PrepareContainer(typeof(T));

    /// <summary>Registers the field that holds the table of <paramref name="recordType"/>; called by the root constructors.</summary>
    protected void Support(Type recordType, string fieldName)
    {
        var field = GetFieldByName(fieldName);
        if (field.FieldType != recordType.MakeArrayType())
        {
            throw new InvalidOperationException($"Field {fieldName} does not hold an array of {recordType.Name}");
        }

        _supportedTypes.Add(recordType, field);
    }

    private FieldInfo SupportedField(Type type) =>
        _supportedTypes.TryGetValue(type, out var field)
            ? field
            : throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture, "Type {0} is not supported", type.Name));

    private void FillField(IPartialGameDataContainer container, FieldInfo field)
    {
        var fieldType = field.FieldType;
        if (fieldType.IsArray && _supportedTypes.TryGetValue(fieldType.GetElementType()!, out var source))
        {
            var table = (Array)source.GetValue(this)!;
            field.SetValue(container, table.Clone());
        }
        else if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(StringKeyArray<>)
            && _supportedTypes.TryGetValue(fieldType.GetGenericArguments()[0], out source))
        {
            field.SetValue(container, Activator.CreateInstance(fieldType, source.GetValue(this)));
        }
    }
}
