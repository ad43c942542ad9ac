using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Saves;

namespace Whiskerworks.Game.Controllers.Database;

/// <summary>
/// The game's save database: owns the save system of the folder "Save" in the persistent data folder, hands itself to
/// every database user, and keeps the version line.
/// </summary>
public sealed class DataBaseController : IDataBase, ICloudSave, IDisposable
{
    private const string SaveFolderName = SaveFileNames.FolderName;

    private readonly SaveSystem _db;

    [Inject]
    private IDatabaseUser[] _consumers = [];

    public DataBaseController(GameEventType currentGameEvent)
        : this(currentGameEvent, DatabasePath)
    {
    }

    /// <summary>A database over another folder (tools that read a save outside the game's data folder).</summary>
    internal DataBaseController(GameEventType currentGameEvent, string databasePath)
    {
        _db = new SaveSystem(databasePath);
        _db.WriteFailed += TellPlayerSavesFail;
        Instance = this;
        CurrentGameEvent = currentGameEvent;
        var version = new DbValue<int>(this, "version", 0, null, SaveType.EventDependent);
        var gameVersion = int.Parse(Application.version.Replace(".", string.Empty, StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture);
        Log.Info("Game version: " + gameVersion + "\nDatabase version: " + version.Value);
        version.Save(gameVersion);
    }

    /// <summary>The save folder of the engine running on this thread.</summary>
    public static string DatabasePath => Path.Combine(Application.persistentDataPath, SaveFolderName);

    /// <summary>The newest database controller.</summary>
    public static DataBaseController? Instance { get; private set; }

    public GameEventType CurrentGameEvent { get; }

    /// <summary>The database users, in registration order; filled by the container.</summary>
    public IReadOnlyList<IDatabaseUser> Consumers
    {
        get => _consumers;
        set => _consumers = [.. value];
    }

    /// <summary>This database's save folder.</summary>
    public string Folder => _db.Directory;

    public ISaveContainer<T> GetContainer<T>(string? anotherContainerName) => _db.GetContainer<T>(anotherContainerName);

    public void SpreadDataBase()
    {
        foreach (var consumer in _consumers)
        {
            consumer.AcquireDatabase(this);
        }
    }

    public void Wipe() => _db.Wipe();

    public IDisposable BeginChange() => _db.BeginChange();

    public void Flush() => _db.Dispose();

    public T GetValue<T>(string key, T defaultValue, SaveType saveType) => CreateValue(key, defaultValue, saveType).Value;

    public IDbValue<T> CreateValue<T>(string key, T defaultValue, SaveType saveType) => new DbValue<T>(this, key, defaultValue, null, saveType);

    public void SaveOnCloud()
    {
    }

    /// <summary>The platform has no cloud store: nothing is deleted and <paramref name="onSuccess"/> is not called.</summary>
    public void DeleteCloudSaves(Action onSuccess)
    {
    }

    public byte[] GetSaveZippedBytes()
    {
        _db.SaveAll();
        return _db.SaveBoxAndZip();
    }

    /// <summary>Writes every container created so far.</summary>
    public void SaveAll() => _db.SaveAll();

    public void Dispose() => Flush();

    /// <summary>Whether a save file could not be written since this database opened.</summary>
    public bool SavesFailed { get; private set; }

    /// <summary>
    /// The first write that fails tells the player in the error panel that progress cannot be saved (a read-only save
    /// folder, a full disk), instead of only the log; the game plays on with its progress in memory.
    /// </summary>
    private void TellPlayerSavesFail(Exception error)
    {
        if (SavesFailed)
        {
            return;
        }

        if (ViewHolder.FindView<IErrorPanel>() is not { } panel)
        {
            return;
        }

        SavesFailed = true;
        panel.ActivateWithType(ErrorPanelType.SaveFailed);
    }

    internal static void ResetProcessState() => Instance = null;

    /// <summary>Deletes the whole save folder of the engine running on this thread.</summary>
    public static void ClearSaveFile()
    {
        var path = DatabasePath;
        if (!Directory.Exists(path))
        {
            return;
        }

        try
        {
            Directory.Delete(path, recursive: true);
            Log.Info("File deleted successfully");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error(error.Message);
            Log.Error("Hint: try change any script, assemblies will be reloaded and database will be freed from usage, then you can delete it.");
        }
    }
}
