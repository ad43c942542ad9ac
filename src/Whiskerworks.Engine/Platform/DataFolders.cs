namespace Whiskerworks.Engine;

/// <summary>Where the game keeps its data on this machine when no data-folder option is given.</summary>
public static class DataFolders
{
    public const string ApplicationFolderName = "Whiskerworks";

    /// <summary>The user's XDG data home ("~/.local/share" by default) with the game's folder under it.</summary>
    public static string DefaultPersistentDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(xdg, ApplicationFolderName);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), ApplicationFolderName);
        }

        return Path.Combine(home, ".local", "share", ApplicationFolderName);
    }
}
