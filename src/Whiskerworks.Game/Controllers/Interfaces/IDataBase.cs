using Whiskerworks.Game.Data;
using Whiskerworks.Game.Saves;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The save database as its users see it.</summary>
public interface IDataBase
{
    GameEventType CurrentGameEvent { get; }

    /// <summary>The save container of that name; none or an empty name means the container of <typeparamref name="T"/>.</summary>
    ISaveContainer<T> GetContainer<T>(string? anotherContainerName);

    /// <summary>Hands the database to every <see cref="IDatabaseUser"/>, in registration order.</summary>
    void SpreadDataBase();

    /// <summary>Empties every container created so far and writes each file.</summary>
    void Wipe();

    /// <summary>
    /// Groups every save made until the returned scope is disposed into one write that a crash leaves done or not
    /// done: a purchase saves the money and what it bought in one change. Changes nest; the outermost one writes.
    /// </summary>
    IDisposable BeginChange();

    /// <summary>Releases the containers; writes nothing.</summary>
    void Flush();

    /// <summary>The stored value of a key, storing the default first when the key is missing.</summary>
    T GetValue<T>(string key, T defaultValue, SaveType saveType);

    /// <summary>A persistent value bound to a key, loaded now; the default is stored when the key is missing.</summary>
    IDbValue<T> CreateValue<T>(string key, T defaultValue, SaveType saveType);
}
