using Whiskerworks.Game.GameData.DataTypes;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.Controllers.Database;

/// <summary>The save database as the controllers see it.</summary>
public interface IDataBase
{
    GameEventType CurrentGameEvent { get; }

    /// <summary>The container of that name; none or an empty name means the container of <typeparamref name="T"/>.</summary>
    ISaveContainer<T> GetContainer<T>(string? anotherContainerName);

    /// <summary>Hands the database to every database user, in registration order.</summary>
    void SpreadDataBase();

    /// <summary>Empties every container created so far and writes each file.</summary>
    void Wipe();

    /// <summary>Releases the containers; writes nothing (every value was written when it was saved).</summary>
    void Flush();

    /// <summary>The stored value of the key, creating it with <paramref name="defaultValue"/> when missing.</summary>
    T GetValue<T>(string key, T defaultValue, SaveType saveType);
}
