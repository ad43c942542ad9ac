namespace Whiskerworks.Game.Utilities;

/// <summary>What the save system does with every container, whatever its value type.</summary>
public interface ISaveContainerControl : IDisposable
{
    void SaveThisContainer();

    /// <summary>Empties the map and writes the file.</summary>
    void Wipe();
}
