namespace Whiskerworks.Game.Utilities;

/// <summary>What the save system does with every container, whatever its value type.</summary>
public interface ISaveContainerControl : IDisposable
{
    void SaveThisContainer();

    /// <summary>
    /// Writes the file only when the map's content differs from what the file is known to hold, leaving the folder
    /// flush to the caller; true when it wrote.
    /// </summary>
    bool SaveIfChanged();

    /// <summary>Empties the map and writes the file.</summary>
    void Wipe();
}
