using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The save database as its users see it.</summary>
public interface IDataBase
{
    GameEventType CurrentGameEvent { get; }

    /// <summary>Hands the database to every <see cref="IDatabaseUser"/>, in registration order.</summary>
    void SpreadDataBase();

    /// <summary>Empties every container created so far and writes each file.</summary>
    void Wipe();

    /// <summary>Releases the containers; writes nothing.</summary>
    void Flush();

    /// <summary>The stored value of a key, storing the default first when the key is missing.</summary>
    T GetValue<T>(string key, T defaultValue, SaveType saveType);

    /// <summary>A persistent value bound to a key, loaded now; the default is stored when the key is missing.</summary>
    IDbValue<T> CreateValue<T>(string key, T defaultValue, SaveType saveType);
}
