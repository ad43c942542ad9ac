namespace Whiskerworks.Engine;

/// <summary>The data folder cannot be locked for this game: another game holds it, or its lock file is unusable.</summary>
public sealed class DataFolderLockException(string message) : IOException(message);
