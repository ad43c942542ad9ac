using System.Collections;
using System.Globalization;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.CustomCollections;

/// <summary>
/// An array of design records that can also be addressed by the records' keys. For text-keyed records the int
/// indexer addresses array positions; for int-keyed records it addresses the key itself, so
/// <c>locations[3]</c> is the location whose ID is 3 wherever it stands.
/// </summary>
public sealed class StringKeyArray<T> : IEnumerable<T>
    where T : class
{
    private readonly Dictionary<string, T> _dictionary = new(StringComparer.Ordinal);
    private readonly Dictionary<int, T> _indexDictionary = new();
    private readonly List<string> _keys = new();

    /// <summary>Builds the maps over a copy of <paramref name="source"/>; a repeated int key fails.</summary>
    public StringKeyArray(T[] source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Array = (T[])source.Clone();
        if (typeof(IGameDataTypeString).IsAssignableFrom(typeof(T)))
        {
            for (var k = 0; k < Array.Length; k++)
            {
                if (Array[k] is IGameDataTypeString record)
                {
                    Put(record.ID ?? "", Array[k]);
                    _indexDictionary[k] = Array[k];
                }
            }
        }
        else if (typeof(IGameDataTypeInt).IsAssignableFrom(typeof(T)))
        {
            foreach (var item in Array)
            {
                if (item is not IGameDataTypeInt record)
                {
                    continue;
                }

                if (!_indexDictionary.TryAdd(record.ID, item))
                {
                    throw new ArgumentException($"{typeof(T).Name} with ID {record.ID} appears more than once");
                }

                Put(record.ID.ToString(CultureInfo.InvariantCulture), item);
            }
        }
    }

    /// <summary>The records in their original order, repeated keys included.</summary>
    public T[] Array { get; }

    /// <summary>The distinct keys in the order they first appeared.</summary>
    public IReadOnlyList<string> Keys => _keys;

    /// <summary>The record of each key, in the order of <see cref="Keys"/>.</summary>
    public IReadOnlyList<T> Values => _keys.Select(k => _dictionary[k]).ToArray();

    /// <summary>The number of distinct keys.</summary>
    public int Length => _keys.Count;

    /// <summary>The record with this key; a missing key throws <see cref="KeyNotFoundException"/>.</summary>
    public T this[string key] => _dictionary.TryGetValue(key, out var value)
        ? value
        : throw new KeyNotFoundException($"No {typeof(T).Name} with key '{key}'");

    /// <summary>The record at this position (text keys) or with this ID (int keys); a missing one throws.</summary>
    public T this[int index] => _indexDictionary.TryGetValue(index, out var value)
        ? value
        : throw new KeyNotFoundException($"No {typeof(T).Name} at index {index}");

    /// <summary>The position in <see cref="Array"/> of the record with this key; a missing key throws.</summary>
    public int IndexOf(string id) => System.Array.IndexOf(Array, this[id]);

    public bool ContainsKey(string key) => _dictionary.ContainsKey(key);

    public bool ContainsIndex(int index) => _indexDictionary.ContainsKey(index);

    /// <summary>The record with this key, or none.</summary>
    public T? TryGetValue(string key) => _dictionary.GetValueOrDefault(key);

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)Array).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Put(string key, T item)
    {
        if (!_dictionary.ContainsKey(key))
        {
            _keys.Add(key);
        }

        _dictionary[key] = item;
    }
}
