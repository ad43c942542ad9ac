using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// Chooses the display language, remembers it in the stored preferences and turns text keys into texts of that
/// language. Process-wide: usable before the controller container exists, from the loading scene on.
/// Texts are loaded from the "localizationData" file on first use.
/// </summary>
[Controller]
public sealed class LocalizationController
{
    /// <summary>The stored preference holding the lower-case name of the chosen language.</summary>
    public const string SavedLanguageKey = "savedLanguage";

    private static LocalizationDataContainer? _localizationData;
    private static bool _dataLoaded;
    private static bool _isLangLoad;
    private static SystemLanguage _currentLanguage = SystemLanguage.Unknown;
    private static string _savedLanguage = "";
    private static List<ExpectantData> _dataExpectants = new();
    private static bool _initialized;
    private static bool _initializing;
    private static bool _languageDetermined;
    private static CurrentLanguage _language = Data.CurrentLanguage.English;

    /// <summary>Loads the texts again; when that fails the texts loaded before stay in use.</summary>
    public LocalizationController()
    {
        EnsureInitialized();
        try
        {
            var asset = Resources.Load<TextAsset>(GameDataBase.DataFolder + GameDataBase.LocalizationDataID)
                ?? throw new IOException("the resource " + GameDataBase.DataFolder + GameDataBase.LocalizationDataID + " does not exist");
            _localizationData = GameDataFile.Read<LocalizationGameData>(asset.bytes).PrepareContainer<LocalizationDataContainer>();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("LOCALIZATION CONTROLLER CTOR CRUSH\n" + e);
        }
    }

    /// <summary>The display language.</summary>
    public static CurrentLanguage CurrentLanguage
    {
        get
        {
            EnsureInitialized();
            return _language;
        }
    }

    /// <summary>Whether the texts have been loaded.</summary>
    public static bool IsDataLoaded => _dataLoaded;

    /// <summary>Whether the language came from the stored preference rather than from the device.</summary>
    public static bool IsLanguageLoaded => _isLangLoad;

    /// <summary>The device language read when the language was last determined from it.</summary>
    public static SystemLanguage DeviceLanguage => _currentLanguage;

    /// <summary>The loaded texts, or none before the first use.</summary>
    public static LocalizationDataContainer? Table => _localizationData;

    /// <summary>The number of registered receivers and callbacks.</summary>
    public static int ExpectantCount => _dataExpectants.Count;

    /// <summary>Picks the language from the stored preference, or from the device when none is stored.</summary>
    public static void DetermineCurrentLanguage()
    {
        // The first use of the class determines the language already.
        var firstUse = !_initialized;
        EnsureInitialized();
        if (!firstUse)
        {
            DetermineLanguageCore();
        }
    }

    /// <summary>Sets and stores the language and refills every registered text.</summary>
    public static void SetCurrentLanguage(CurrentLanguage language)
    {
        EnsureInitialized();
        _language = language;
        _languageDetermined = true;
        var name = NameOf(language);
        PlayerPrefs.SetString(SavedLanguageKey, name);
        PlayerPrefs.Save();
        Log.Info("Saved language ID: " + name);
        RefreshExpectants();
    }

    /// <summary>Maps a device language to a supported one: Russian for Belarusian, Russian and Ukrainian, else English.</summary>
    public static void SetCurrentLanguage(SystemLanguage systemLanguage) => SetCurrentLanguage(FromDeviceLanguage(systemLanguage));

    public static CurrentLanguage FromDeviceLanguage(SystemLanguage systemLanguage) => systemLanguage switch
    {
        SystemLanguage.Belarusian or SystemLanguage.Russian or SystemLanguage.Ukrainian => Data.CurrentLanguage.Russian,
        _ => Data.CurrentLanguage.English,
    };

    /// <summary>The text of <paramref name="id"/> in the current language, formatted with <paramref name="parameters"/>.</summary>
    public static string? Localize(string? id, params object[]? parameters)
    {
        EnsureInitialized();
        return GetStringByKey(id, _localizationData, parameters);
    }

    /// <summary>The text of <paramref name="id"/> in the current language, from another table.</summary>
    public static string? Localize(string? id, LocalizationDataContainer? container, params object[]? parameters)
    {
        EnsureInitialized();
        return GetStringByKey(id, container, parameters);
    }

    /// <summary>Registers <paramref name="caller"/> for refills and returns the text (the key itself while no texts are loaded).</summary>
    public static string? Localize(ILocalizationExpectant caller, string id, params object[]? parameters)
    {
        EnsureInitialized();
        _dataExpectants.Add(new ExpectantData(caller, id, parameters, null));
        return _dataLoaded ? GetStringByKey(id, _localizationData, parameters) : id;
    }

    /// <summary>Registers <paramref name="caller"/> with its own key and fills it now when the texts are loaded.</summary>
    public static void LocalizeOnDataLoaded(ILocalizationExpectant caller, params object[]? parameters)
    {
        ArgumentNullException.ThrowIfNull(caller);
        EnsureInitialized();
        var key = caller.LocalizationKey;
        _dataExpectants.Add(new ExpectantData(caller, key, parameters, null));
        if (_dataLoaded)
        {
            caller.SetData(GetStringByKey(key, _localizationData, parameters)!);
        }
    }

    /// <summary>Registers a callback run on every language change, and runs it now when the texts are loaded.</summary>
    public static void LocalizeOnDataLoaded(Action? callback)
    {
        EnsureInitialized();
        if (callback is null)
        {
            return;
        }

        _dataExpectants.Add(new ExpectantData(null, null, null, callback));
        if (_dataLoaded)
        {
            callback();
        }
    }

    /// <summary>Removes the registration of <paramref name="callback"/>.</summary>
    public static void RemoveDataExpectant(Action? callback)
    {
        if (callback is not null)
        {
            _dataExpectants.Remove(new ExpectantData(null, null, null, callback));
        }
    }

    /// <summary>Removes every registration of <paramref name="caller"/>, so a receiver that is gone is not filled again.</summary>
    public static void RemoveDataExpectant(ILocalizationExpectant caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        _dataExpectants.RemoveAll(e => ReferenceEquals(e.Expectant, caller));
    }

    /// <summary>
    /// Points the registrations of <paramref name="caller"/> at another key and other arguments, keeping their place
    /// in the refill order. Nothing is registered when the caller has no registration.
    /// </summary>
    public static void UpdateDataExpectant(ILocalizationExpectant caller, string? key, object[]? parameters)
    {
        ArgumentNullException.ThrowIfNull(caller);
        for (var i = 0; i < _dataExpectants.Count; i++)
        {
            if (ReferenceEquals(_dataExpectants[i].Expectant, caller))
            {
                _dataExpectants[i] = new ExpectantData(caller, key, parameters, null);
            }
        }
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>, whatever the current language is.</summary>
    public static string? LocalizeSingleLanguage(string? key, CurrentLanguage language, params object[]? parameters)
    {
        EnsureInitialized();
        return Lookup(key, _localizationData, language, parameters);
    }

    /// <summary>
    /// The text of <paramref name="key"/> (trimmed) in the current language, formatted when parameters are given.
    /// A missing key or a bad format logs the error and gives the trimmed key.
    /// </summary>
    public static string? GetStringByKey(string? key, LocalizationDataContainer? container, params object[]? parameters) =>
        Lookup(key, container, _language, parameters);

    /// <summary>The text of <paramref name="record"/> in the column of <paramref name="language"/>.</summary>
    public static string TextOf(LocalizationData record, CurrentLanguage language) => language switch
    {
        Data.CurrentLanguage.Chinese => record.ChText,
        Data.CurrentLanguage.French => record.FrText,
        Data.CurrentLanguage.German => record.GrText,
        Data.CurrentLanguage.Japanese => record.JpText,
        Data.CurrentLanguage.Korean => record.KrText,
        Data.CurrentLanguage.Portuguese => record.PtText,
        Data.CurrentLanguage.Russian => record.RuText,
        Data.CurrentLanguage.Spanish => record.EsText,
        _ => record.EnText,
    };

    /// <summary>Forgets every registration; called at scene changes.</summary>
    public static void Reset() => _dataExpectants.Clear();

    /// <summary>Forgets every registration; called when the loading scene hands over to the main scene.</summary>
    public static void Dispose() => _dataExpectants.Clear();

    /// <summary>Forgets everything, texts and language included, so the next use starts afresh.</summary>
    internal static void ResetProcessState()
    {
        _localizationData = null;
        _dataLoaded = false;
        _isLangLoad = false;
        _currentLanguage = SystemLanguage.Unknown;
        _savedLanguage = "";
        _dataExpectants = new List<ExpectantData>();
        _initialized = false;
        _initializing = false;
        _languageDetermined = false;
        _language = Data.CurrentLanguage.English;
    }

    private static string NameOf(CurrentLanguage language) =>
        (Enum.IsDefined(language) ? language.ToString() : nameof(Data.CurrentLanguage.Default)).ToLowerInvariant();

    private static void EnsureInitialized()
    {
        if (_initialized || _initializing)
        {
            return;
        }

        _initializing = true;
        try
        {
            _currentLanguage = SystemLanguage.Unknown;
            _localizationData = GameDataBase.Load<LocalizationGameData>(GameDataBase.LocalizationDataID).PrepareContainer<LocalizationDataContainer>();
            if (!_languageDetermined)
            {
                DetermineLanguageCore();
            }

            _dataLoaded = true;
            _initialized = true;
        }
        finally
        {
            _initializing = false;
        }

        RefreshExpectants();
    }

    private static void DetermineLanguageCore()
    {
        _isLangLoad = false;
        _savedLanguage = PlayerPrefs.GetString(SavedLanguageKey, "");
        if (string.IsNullOrEmpty(_savedLanguage))
        {
            Log.Info("Language ID isn't chosen yet");
            SetFromDevice();
            return;
        }

        if (!TryParseLanguageName(_savedLanguage, out var language))
        {
            Log.Warning("Stored language '" + _savedLanguage + "' is not a language name; using the device language");
            SetFromDevice();
            return;
        }

        Log.Info("Loaded language ID: " + _savedLanguage);
        _isLangLoad = true;
        SetCurrentLanguage(language);
    }

    private static void SetFromDevice()
    {
        _currentLanguage = Application.systemLanguage;
        SetCurrentLanguage(_currentLanguage);
    }

    /// <summary>A member name of <see cref="Data.CurrentLanguage"/> in any case; numbers and other text are refused.</summary>
    internal static bool TryParseLanguageName(string text, out CurrentLanguage language)
    {
        language = default;
        return text.Length > 0
            && text.All(char.IsAsciiLetter)
            && Enum.TryParse(text, ignoreCase: true, out language)
            && Enum.IsDefined(language);
    }

    private static void RefreshExpectants()
    {
        foreach (var entry in _dataExpectants.ToArray())
        {
            try
            {
                if (entry.Action is not null)
                {
                    entry.Action();
                }
                else
                {
                    entry.Expectant!.SetData(GetStringByKey(entry.Key, _localizationData, entry.Parameters)!);
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error(e.Message);
            }
        }
    }

    private static string? Lookup(string? key, LocalizationDataContainer? container, CurrentLanguage language, object[]? parameters)
    {
        if (key is null)
        {
            return null;
        }

        if (container is null)
        {
            Log.Error("Data not provided for localization");
            return key;
        }

        var trimmed = key.Trim();
        try
        {
            var record = container.Texts.TryGetValue(trimmed)
                ?? throw new KeyNotFoundException("The key is not in the table");
            var text = TextOf(record, language);
            return parameters is { Length: > 0 } ? string.Format(CultureInfo.CurrentCulture, text, parameters) : text;
        }
        catch (Exception e) when (e is KeyNotFoundException or FormatException or ArgumentNullException)
        {
            Log.Error("Localization for key " + trimmed + " not inserted properly:\n" + e.Message);
            return trimmed;
        }
    }
}
