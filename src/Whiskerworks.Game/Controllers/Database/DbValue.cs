using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Saves;

namespace Whiskerworks.Game.Controllers.Database;

/// <summary>
/// A typed persistent value bound to one key of the container of its type: read when created (the default stored when
/// the key is new), written back by <see cref="Save()"/>. A list, map or snapshot value is the very object the container
/// holds, so changing it in place changes what the container's next write stores.
/// </summary>
public sealed class DbValue<T> : IDbValue<T>
{
    private readonly ISaveContainer<T> _container;
    private readonly string _key;

    /// <summary>The value in memory.</summary>
    public T Value { get; set; }

    public DbValue(IDataBase db, string key, T defaultValue, SaveType saveType)
        : this(db, key, defaultValue, null, saveType)
    {
    }

    public DbValue(IDataBase db, string key, T defaultValue, string? anotherContainerName, SaveType saveType)
        : this(db, KeyFor(db, key, saveType), anotherContainerName, defaultValue)
    {
    }

    public DbValue(IDataBase db, string key, GameEventType eventType, T defaultValue, string? anotherContainerName)
        : this(db, key + "_" + eventType, anotherContainerName, defaultValue)
    {
    }

    private DbValue(IDataBase db, string finalKey, string? anotherContainerName, T defaultValue)
    {
        _key = finalKey;
        _container = db.GetContainer<T>(anotherContainerName);
        if (_container.Exist(_key))
        {
            try
            {
                Value = _container.GetValue(_key);
                return;
            }
            catch (Exception error) when (error is SaveValueReadException or KeyNotFoundException or InvalidCastException)
            {
                Log.Warning("Cannot read value " + _key + " with type " + typeof(T).FullName + " from database\n" + error.Message);
            }
        }

        Value = defaultValue;
        _container.SetNewValue(_key, defaultValue);
    }

    /// <summary>The key under which the value is stored.</summary>
    public string Key => _key;

    /// <summary>Stores <see cref="Value"/> and writes the container's file at once.</summary>
    public void Save()
    {
        _container.SetValue(_key, Value);
        _container.SaveThisContainer();
    }

    public void Save(T value)
    {
        Value = value;
        Save();
    }

    /// <summary>Sets the zero value of the type (0, false or none; not the construction default) and saves it.</summary>
    public void Reset()
    {
        Value = default!;
        Save();
    }

    /// <summary>The stored key of <paramref name="key"/> under a save type of a database.</summary>
    public static string KeyFor(IDataBase db, string key, SaveType saveType) => saveType switch
    {
        SaveType.EventDependent => key + EventSuffix(db.CurrentGameEvent),
        SaveType.EventIndependent or SaveType.DefaultGame => key,
        _ => throw new ArgumentOutOfRangeException(nameof(saveType), saveType, "Unknown save type."),
    };

    private static string EventSuffix(GameEventType eventType) =>
        eventType == GameEventType.DefaultGame ? string.Empty : "_" + eventType;
}
