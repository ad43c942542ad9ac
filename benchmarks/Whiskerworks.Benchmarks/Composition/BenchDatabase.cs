using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Saves;

namespace Whiskerworks.Benchmarks.Composition;

/// <summary>A database in memory, so the benchmark measures the container and the phases, not the disk.</summary>
public sealed class BenchDatabase : IDataBase, ICloudSave
{
    private readonly Dictionary<string, object?> _values = new();

    [Inject]
    private IDatabaseUser[] _users = [];

    public BenchDatabase(GameEventType eventType) => CurrentGameEvent = eventType;

    public GameEventType CurrentGameEvent { get; }

    public ISaveContainer<T> GetContainer<T>(string? anotherContainerName) =>
        throw new NotSupportedException("This database keeps its values in memory, not in save containers.");

    public void SpreadDataBase()
    {
        foreach (var user in _users)
        {
            user.AcquireDatabase(this);
        }
    }

    public void Wipe() => _values.Clear();

    // The values live in memory, where every save is whole already: a change has nothing to hold back.
    public IDisposable BeginChange() => new MemoryChange();

    public void Flush()
    {
    }

    public T GetValue<T>(string key, T defaultValue, SaveType saveType) => CreateValue(key, defaultValue, saveType).Value;

    public IDbValue<T> CreateValue<T>(string key, T defaultValue, SaveType saveType) => new BenchValue<T>(_values, key, defaultValue);

    public void SaveOnCloud()
    {
    }

    public void DeleteCloudSaves(Action onSuccess) => onSuccess();

    public byte[] GetSaveZippedBytes() => [];

    private sealed class MemoryChange : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
