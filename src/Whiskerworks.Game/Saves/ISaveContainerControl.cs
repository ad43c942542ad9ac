namespace Whiskerworks.Game.Saves;

/// <summary>What the save system does with every container, whatever its value type.</summary>
public interface ISaveContainerControl : IDisposable
{
    /// <summary>The full path of the container's file.</summary>
    string FileName { get; }

    void SaveThisContainer();

    /// <summary>
    /// The new content of the file when the map differs from what the file is known to hold (or the file is gone);
    /// none otherwise. The caller writes it and reports back with <see cref="CompleteSave"/>.
    /// </summary>
    byte[]? PrepareSave();

    /// <summary>Takes note that the content from <see cref="PrepareSave"/> was written, or why it was not.</summary>
    void CompleteSave(byte[] content, Exception? error);

    /// <summary>Empties the map and writes the file.</summary>
    void Wipe();
}
