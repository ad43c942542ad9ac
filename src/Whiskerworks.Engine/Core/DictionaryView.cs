using System.Diagnostics.CodeAnalysis;

namespace Whiskerworks.Engine;

/// <summary>
/// A read-only view of a dictionary that a <c>foreach</c> walks with the dictionary's own struct enumerator, so
/// that handing out a dictionary read-only allocates nothing on every walk (as the interface's boxed one does).
/// </summary>
public readonly struct DictionaryView<TKey, TValue> : IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _items;

    public DictionaryView(Dictionary<TKey, TValue> items)
    {
        _items = items;
    }

    public int Count => _items.Count;

    public TValue this[TKey key] => _items[key];

    public IEnumerable<TKey> Keys => _items.Keys;

    public IEnumerable<TValue> Values => _items.Values;

    public bool ContainsKey(TKey key) => _items.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _items.TryGetValue(key, out value);

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => _items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
