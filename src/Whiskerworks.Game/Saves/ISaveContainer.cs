namespace Whiskerworks.Game.Saves;

/// <summary>The map of one save file: typed values by string key.</summary>
public interface ISaveContainer<T>
{
    /// <summary>The stored value of an existing key (test with <see cref="Exist"/> first).</summary>
    T GetValue(string key);

    bool Exist(string key);

    /// <summary>Changes the map in memory only.</summary>
    void SetValue(string key, T value);

    /// <summary>Changes an existing key in memory; a new key is added and the file written at once.</summary>
    void SetNewValue(string key, T value);

    /// <summary>Writes the whole map to the file.</summary>
    void SaveThisContainer();
}
