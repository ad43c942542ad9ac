using System.Globalization;
using Whiskerworks.Engine;

namespace Whiskerworks.Game.Saves;

/// <summary>
/// One save file's map from key to value, kept in memory and written whole on request. A write replaces the file
/// atomically (the old content stays until the new one is complete on the device). A file that could not be read, in
/// whole or in part, is kept beside it under a ".corrupt-" name before the first write replaces it.
/// </summary>
public sealed class SaveContainer<T> : ISaveContainer<T>, ISaveContainerControl
{
    private readonly string _fileName;
    private readonly Dictionary<string, T> _saveDict;
    private readonly Dictionary<string, string> _unreadable;
    private readonly SaveMapFormat<T> _formatter;
    private readonly Func<ISaveContainerControl, bool>? _deferWrite;
    private readonly Action<Exception>? _writeFailed;
    private bool _keepBeforeWrite;
    private byte[]? _stored;

    /// <param name="deferWrite">Asked before each write; true when the write is left to a change of the save system.</param>
    /// <param name="writeFailed">Told of every write the file system refused.</param>
    public SaveContainer(string fileName, SaveMapFormat<T> formatter, Func<ISaveContainerControl, bool>? deferWrite = null, Action<Exception>? writeFailed = null)
    {
        _writeFailed = writeFailed;
        _fileName = Path.GetFullPath(fileName);
        _formatter = formatter;
        _deferWrite = deferWrite;
        AtomicFile.DeleteStaleTemporaryFiles(_fileName);
        var content = Load();
        _saveDict = content.Values;
        _unreadable = content.UnreadableKeys;
    }

    /// <summary>The full path of the container's file.</summary>
    public string FileName => _fileName;

    /// <summary>The keys in memory, in the order they were first stored.</summary>
    public IEnumerable<string> Keys => _saveDict.Keys;

    public T GetValue(string key)
    {
        if (_saveDict.TryGetValue(key, out var value))
        {
            return value;
        }

        throw _unreadable.TryGetValue(key, out var reason)
            ? new SaveValueReadException(reason)
            : new KeyNotFoundException($"The key '{key}' is not in {Path.GetFileName(_fileName)}.");
    }

    public bool Exist(string key) => _saveDict.ContainsKey(key) || _unreadable.ContainsKey(key);

    public void SetValue(string key, T value)
    {
        _unreadable.Remove(key);
        _saveDict[key] = value;
    }

    public void SetNewValue(string key, T value)
    {
        var existed = Exist(key);
        SetValue(key, value);
        if (!existed)
        {
            SaveThisContainer();
        }
    }

    public void SaveThisContainer()
    {
        if (_deferWrite?.Invoke(this) == true)
        {
            return;
        }

        if (Prepare(onlyIfChanged: false) is not { } content)
        {
            return;
        }

        Exception? failure = null;
        try
        {
            AtomicFile.WriteAllBytes(_fileName, content);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            failure = error;
        }

        CompleteSave(content, failure);
    }

    public byte[]? PrepareSave() => Prepare(onlyIfChanged: true);

    public void CompleteSave(byte[] content, Exception? error)
    {
        if (error is null)
        {
            _stored = content;
            _unreadable.Clear();
        }
        else
        {
            _stored = null;
            Log.Error($"ERROR ON SAVE: {error.Message}");
            _writeFailed?.Invoke(error);
        }
    }

    public void Wipe()
    {
        _saveDict.Clear();
        _unreadable.Clear();
        SaveThisContainer();
    }

    public void Dispose()
    {
    }

    /// <summary>The content to write, after keeping an unreadable file; none when there is nothing to write or it failed.</summary>
    private byte[]? Prepare(bool onlyIfChanged)
    {
        try
        {
            var content = _formatter.Write(_saveDict);
            if (onlyIfChanged && _stored is not null && content.AsSpan().SequenceEqual(_stored) && File.Exists(_fileName))
            {
                return null;
            }

            if (_keepBeforeWrite)
            {
                KeepUnreadableFile();
                _keepBeforeWrite = false;
            }

            return content;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            _stored = null;
            Log.Error($"ERROR ON SAVE: {error.Message}");
            return null;
        }
    }

    private SaveMapContent<T> Load()
    {
        try
        {
            if (RegularFile.KindOf(_fileName) == FileKind.Missing)
            {
                using (File.Open(_fileName, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite))
                {
                }
            }

            // Only a regular file is read, and only up to the bound a bundle holds: a FIFO or a device in its place
            // is refused at once (and replaced by the first write) instead of hanging the start.
            var data = RegularFile.ReadAllBytes(_fileName, SaveBundle.MaxUnpackedBytes);
            var content = _formatter.Read(data);
            _keepBeforeWrite = content.HasUnreadableContent;
            _stored = content.HasUnreadableContent ? null : data;
            return content;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Log.Error("SAVE CONTAINER CREATION EXCEPTION: " + error.Message);
            _keepBeforeWrite = RegularFile.KindOf(_fileName) == FileKind.RegularFile;
            return SaveMapContent<T>.Empty();
        }
    }

    private void KeepUnreadableFile()
    {
        if (!File.Exists(_fileName))
        {
            return;
        }

        var stamp = DeviceClock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = $"{_fileName}.corrupt-{stamp}";
        for (var n = 2; File.Exists(kept); n++)
        {
            kept = $"{_fileName}.corrupt-{stamp}-{n}";
        }

        try
        {
            AtomicFile.WriteAllBytes(kept, RegularFile.ReadAllBytes(_fileName, SaveBundle.MaxUnpackedBytes));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The unreadable save file {Path.GetFileName(_fileName)} cannot be kept aside ({error.Message}); it is replaced.");
            return;
        }

        Log.Warning($"The unreadable save file {Path.GetFileName(_fileName)} was kept as {kept} before it is replaced.");
    }
}
