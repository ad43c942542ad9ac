namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The loading overlay as start-up sees it.</summary>
public interface ILoadingScreen
{
    /// <summary>A scene load through the overlay is in progress.</summary>
    bool UsingLoadingScreen { get; }

    /// <summary>Tells the overlay that the new scene's controllers have initialized.</summary>
    void OnSceneInitialized();

    /// <summary>Changes to <paramref name="targetScene"/> behind the overlay, once <paramref name="additionalRequirement"/> (if any) holds.</summary>
    void ChangeToScene(string targetScene, bool checkBundles, Func<bool>? additionalRequirement);

    /// <summary>Shows the overlay for the park scene loaded beside the shop.</summary>
    void LoadParkScene(Action? callback);

    /// <summary>Shows the overlay and unloads the park scene, calling <paramref name="callback"/> once it is gone.</summary>
    void UnloadParkScene(Action? callback);
}
