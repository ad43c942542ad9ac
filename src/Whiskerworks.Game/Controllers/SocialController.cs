namespace Whiskerworks.Game.Controllers;

/// <summary>The cloud-save side of the game. The desktop game keeps its saves locally, so every operation is empty.</summary>
public static class SocialController
{
    private static readonly List<Action<bool>> AuthenticationChanged = [];

    /// <summary>Always false: there is no cloud save to restore, so the start-up never waits for one.</summary>
    public static bool RestoreCloudSaveInProgress => false;

    public static void Init()
    {
    }

    public static void SaveOnCloud(byte[] data)
    {
    }

    /// <summary>Does nothing; the callback is not called.</summary>
    public static void DeleteCloudSaves(Action onSuccess)
    {
    }

    public static void ShowSaveUI()
    {
    }

    /// <summary>Adds a listener of an authentication change, which never happens on the desktop.</summary>
    public static void AddChangeAuthenticatedCallback(Action<bool> callback) => AuthenticationChanged.Add(callback);

    internal static void ResetProcessState() => AuthenticationChanged.Clear();
}
