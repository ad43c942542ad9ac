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
}
