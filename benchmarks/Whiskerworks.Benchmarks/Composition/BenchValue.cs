/*
 * Holds one keyed value over the dictionary it shares with its database: the constructor reads the
 * store once, and only a save writes back.
 */
using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Benchmarks.Composition;

public sealed class BenchValue<T> : IDbValue<T>
{
    private readonly Dictionary<string, object?> _store;
    private readonly string _key;

    public BenchValue(Dictionary<string, object?> store, string key, T defaultValue)
    {
        _store = store;
        _key = key;
        Value = store.TryGetValue(key, out var stored) ? (T)stored! : defaultValue;
    }

    public T Value { get; set; }

    public void Save() => _store[_key] = Value;

    public void Save(T value)
    {
        Value = value;
        Save();
    }

    /// <summary>
    /// Stores default(T), so zero or null replaces the default given at creation.
    /// </summary>
    public void Reset() => Save(default!);
}
