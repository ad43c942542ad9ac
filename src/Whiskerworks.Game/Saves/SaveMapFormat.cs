using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Game.Saves;

/// <summary>
/// The content of one container file: the container's map from key to value, in the binary serialization format laid
/// out as a generic string-keyed dictionary.
/// </summary>
public sealed class SaveMapFormat<T>
{
    private readonly SaveValueFormat<T> _values;
    private readonly NrbfDictionaryLayout _layout;

    public SaveMapFormat()
        : this(SaveValueFormats.For<T>())
    {
    }

    public SaveMapFormat(SaveValueFormat<T> values)
    {
        _values = values;
        _layout = new NrbfDictionaryLayout(typeof(string), typeof(T), NrbfMemberType.String, values.MemberType);
    }

    public byte[] Write(IReadOnlyDictionary<string, T> map) =>
        NrbfWriter.Write(_layout.Create(map.Count, map.Select(pair => ((object)pair.Key, _values.ToRecord(pair.Value)))), 256 + map.Count * 48);

    /// <summary>
    /// The map stored in <paramref name="data"/>; an empty file is an empty map. Fails with
    /// <see cref="NrbfFormatException"/> when the file is not such a map; a single value that cannot be read is reported
    /// in <see cref="SaveMapContent{T}.UnreadableKeys"/> and the others are kept.
    /// </summary>
    public SaveMapContent<T> Read(ReadOnlySpan<byte> data)
    {
        var content = SaveMapContent<T>.Empty();
        if (data.IsEmpty)
        {
            return content;
        }

        var duplicates = 0;
        foreach (var (key, record) in _layout.Read(NrbfReader.ReadObject(data)))
        {
            if (key is not string name)
            {
                throw new NrbfFormatException($"A key of the map is {SaveRecords.Describe(key)}, not a string.");
            }

            T value;
            try
            {
                value = _values.FromRecord(record);
            }
            catch (NrbfFormatException error)
            {
                if (content.Values.ContainsKey(name) || !content.UnreadableKeys.TryAdd(name, error.Message))
                {
                    duplicates++;
                }

                continue;
            }

            if (content.UnreadableKeys.ContainsKey(name) || !content.Values.TryAdd(name, value))
            {
                duplicates++;
            }
        }

        return content with { DuplicateKeys = duplicates };
    }
}
