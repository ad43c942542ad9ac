namespace Whiskerworks.Engine;

/// <summary>Facts about the running application and the requests it can make of its host.</summary>
public static class Application
{
    /// <summary>The folder that survives between runs: saves, preferences and the log live here.</summary>
    public static string persistentDataPath => EngineContext.Current.PersistentDataPath;

    /// <summary>The game's version text.</summary>
    public static string version => EngineContext.Current.Version;

    /// <summary>Frames per second the host aims for; 0 or less means as fast as possible.</summary>
    public static int targetFrameRate
    {
        get => EngineContext.Current.TargetFrameRate;
        set => EngineContext.Current.TargetFrameRate = value;
    }

    /// <summary>Whether the machine has a network connection, read from its network interfaces.</summary>
    public static NetworkReachability internetReachability => EngineContext.Current.Reachability.Probe();

    /// <summary>The operating system's language.</summary>
    public static SystemLanguage systemLanguage => EngineContext.Current.SystemLanguage;

    /// <summary>The folder crash reports are written to, or none when this host writes none.</summary>
    public static string? crashReportsFolder => EngineContext.Current.CrashReporter?.Folder;

    /// <summary>Whether nobody sees or hears the game (<see cref="EngineOptions.BatchMode"/>): what only shows may be left out.</summary>
    public static bool isBatchMode => EngineContext.Current.Options.BatchMode;

    /// <summary>Whether the window has the input focus.</summary>
    public static bool isFocused => EngineContext.Current.IsFocused;

    /// <summary>Whether the host has been asked to quit.</summary>
    public static bool isQuitting => EngineContext.Current.QuitRequested;

    /// <summary>
    /// Opens an absolute http or https address in the system browser. Any other text is refused with a
    /// warning, so a setting cannot make the host start something other than a browser; false when refused or
    /// when the host has no browser.
    /// </summary>
    public static bool OpenURL(string? address)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            Log.Warning($"Not opening \"{address}\": only absolute http and https addresses are opened.");
            return false;
        }

        if (EngineContext.Current.UrlOpener is not { } opener)
        {
            Log.Warning($"No browser is available to open {uri.AbsoluteUri}.");
            return false;
        }

        return opener.Open(uri);
    }

    /// <summary>Whether <paramref name="address"/> is an absolute http or https address with a host.</summary>
    public static bool TryParseWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>Asks the host to end the application after this frame; behaviours receive the quit notification first.</summary>
    public static void Quit() => EngineContext.Current.RequestQuit();

    /// <summary>
    /// Ends the game as a fatal engine error would: at the end of this frame an exception leaves the frame loop,
    /// past the behaviours' own error handling, and the host's crash handling takes over.
    /// </summary>
    public static void ForceCrash(string reason) => EngineContext.Current.PendingFatalError = new FatalEngineException(reason);
}
