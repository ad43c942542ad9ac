/*
 * Stands in for the save system with a static dictionary shared by all instances. Injection fills
 * the list of consumers, and SpreadDataBase then hands each of them this database. Values are read
 * into StoredValue objects and reach the dictionary again only when saved.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Saves;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

/// <summary>A save database held in memory; <see cref="Store"/> plays the save files and outlives a root.</summary>
public sealed class FixtureDatabase : IDataBase, ICloudSave, IDisposable
{
    /// <summary>
    /// Static so that a second root in the same test finds what the first one saved; the harness
    /// replaces it between tests.
    /// </summary>
    public static Dictionary<string, object?> Store { get; set; } = new();

    /// <summary>
    /// Empty until injection fills it, so spreading before that reaches nobody.
    /// </summary>
    [Inject]
    private IDatabaseUser[] _consumers = [];

    public FixtureDatabase(GameEventType eventType)
    {
        CurrentGameEvent = eventType;
        Journal.Write($"db.created:{eventType}");
    }

    public GameEventType CurrentGameEvent { get; }

    public ISaveContainer<T> GetContainer<T>(string? anotherContainerName) =>
        throw new NotSupportedException("This database keeps its values in memory, not in save containers.");

    public void SpreadDataBase()
    {
        foreach (var consumer in _consumers)
        {
            consumer.AcquireDatabase(this);
        }
    }

    public void Wipe() => Store.Clear();

    // The values live in memory, where every save is whole already: a change has nothing to hold back.
    public IDisposable BeginChange() => new MemoryChange();

    public void Flush()
    {
    }

    /// <summary>
    /// Goes through CreateValue, so even reading a missing key stores its default.
    /// </summary>
    public T GetValue<T>(string key, T defaultValue, SaveType saveType) => CreateValue(key, defaultValue, saveType).Value;

    public IDbValue<T> CreateValue<T>(string key, T defaultValue, SaveType saveType) => new StoredValue<T>(key, defaultValue);

    public void SaveOnCloud() => Journal.Write("cloud.save");

    public void DeleteCloudSaves(Action onSuccess) => onSuccess();

    public byte[] GetSaveZippedBytes() => [];

    public void Dispose() => Journal.Write("db.dispose");

    private sealed class StoredValue<T> : IDbValue<T>
    {
        private readonly string _key;

        public StoredValue(string key, T defaultValue)
        {
            _key = key;
            // A key stored with null counts as present and doesn't take the default.
            if (!Store.TryGetValue(key, out var stored))
            {
                Store[key] = defaultValue;
                stored = defaultValue;
            }

            // The type must match the one stored: an int 5 read back as long throws
            // InvalidCastException.
            Value = (T)stored!;
        }

        /// <summary>
        /// Setting it changes only this object; other values made for the same key don't see it,
        /// and the dictionary gets it on Save.
        /// </summary>
        public T Value { get; set; }

        public void Save() => Store[_key] = Value;

        public void Save(T value)
        {
            Value = value;
            Save();
        }

        /// <summary>
        /// Saves the type's own default, for example 0 for an int.
        /// </summary>
        public void Reset() => Save(default!);
    }

    private sealed class MemoryChange : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
