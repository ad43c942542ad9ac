using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Whiskerworks.Engine;

/// <summary>
/// Stored preferences: int, float and string values by key, kept in one JSON file in the data folder.
/// Changes stay in memory until <see cref="Save"/>, which replaces the file atomically.
/// A damaged file gives empty preferences (a value of the wrong type loses only that value) and a logged warning; it
/// is kept beside as "prefs.json.corrupt-TIME" and replaced by the next save. Only a regular file is read, and only
/// up to <see cref="MaxFileBytes"/>.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";

    /// <summary>Preferences are a few hundred bytes; a file past this is refused unread.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly string _path;
    private Dictionary<string, object>? _values;
    private bool _dirty;

    public PreferencesStore(string folder) => _path = Path.Combine(folder, FileName);

    public string FilePath => _path;

    private Dictionary<string, object> Values => _values ??= Load();

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a finite value; NaN or infinity cannot be written to the file, so it is refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Preference \"{key}\" was not set: {value.ToString(CultureInfo.InvariantCulture)} is not a finite number.");
            return;
        }

        Set(key, value);
    }

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        Values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the preferences to disk if anything changed since the last save.</summary>
    public void Save()
    {
        if (!_dirty)
        {
            return;
        }

        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i: ints[key] = i; break;
                case float f: floats[key] = f; break;
                case string s: strings[key] = s; break;
            }
        }

        var root = new JsonObject { ["version"] = 1, ["int"] = ints, ["float"] = floats, ["string"] = strings };
        try
        {
            AtomicFile.WriteAllText(_path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // AtomicFile reports a full disk and a file-size limit alike as an IOException.
            Log.Warning($"Preferences could not be saved to {_path}: {e.Message}");
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var held) && held.Equals(value))
        {
            // Nothing to write: a start that sets what it already holds does not wait for the disk.
            return;
        }

        Values[key] = value;
        _dirty = true;
    }

    private Dictionary<string, object> Load()
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var kind = RegularFile.KindOf(_path);
        if (kind == FileKind.Missing)
        {
            return values;
        }

        byte[] content;
        try
        {
            // Read through the same checked, bounded open as every other file from outside: a FIFO, a device or a
            // huge file is refused here instead of hanging or exhausting the start.
            content = RegularFile.ReadAllBytes(_path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {_path} cannot be read and was ignored ({e.Message}); starting with empty preferences.");
            if (kind == FileKind.RegularFile)
            {
                KeepDamagedFile(content: null);
            }

            return values;
        }

        try
        {
            var root = JsonNode.Parse(content) as JsonObject
                ?? throw new FormatException("the file does not hold a JSON object");
            var damaged = ReadSection(root, "int", values, node => node.GetValue<int>())
                | ReadSection(root, "float", values, node => (float)node.GetValue<double>())
                | ReadSection(root, "string", values, node => node.GetValue<string>());
            if (damaged)
            {
                KeepDamagedFile(content);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"Preferences file {_path} is damaged and was ignored ({e.Message}); starting with empty preferences.");
            values.Clear();
            KeepDamagedFile(content);
        }

        return values;
    }

    /// <summary>Keeps the damaged file beside the new one as "prefs.json.corrupt-TIME"; the next save writes the new one.</summary>
    private void KeepDamagedFile(byte[]? content)
    {
        var stamp = DeviceClock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = $"{_path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(kept); n++)
        {
            kept = $"{_path}.corrupt-{stamp}-{n}";
        }

        try
        {
            if (content is null)
            {
                File.Copy(_path, kept);
            }
            else
            {
                AtomicFile.WriteAllBytes(kept, content);
            }

            Log.Warning($"The unreadable preferences file was kept as {kept}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The unreadable preferences file could not be kept aside: {e.Message}");
        }
    }

    /// <summary>Reads one section; a value of the wrong type is left out with a warning. Returns whether any was.</summary>
    private static bool ReadSection(JsonObject root, string name, Dictionary<string, object> into, Func<JsonValue, object> read)
    {
        if (root[name] is not { } node)
        {
            return false;
        }

        if (node is not JsonObject section)
        {
            Log.Warning($"Preferences: the section \"{name}\" is not an object and was ignored.");
            return true;
        }

        var damaged = false;
        foreach (var (key, entry) in section)
        {
            try
            {
                into[key] = entry is JsonValue value
                    ? read(value)
                    : throw new FormatException("not a plain value");
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
            {
                Log.Warning($"Preferences: the {name} value of \"{key}\" cannot be read ({e.Message}) and was left out.");
                damaged = true;
            }
        }

        return damaged;
    }
}
