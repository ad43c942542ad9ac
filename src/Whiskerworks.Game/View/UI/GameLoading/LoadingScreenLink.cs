/*
 * Forwards each ILoadingScreen call to the static members of LoadCanvas, so that callers can hold
 * an interface instance although the overlay itself is reached statically.
 */
using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.View.UI.GameLoading;

/// <summary>The loading overlay as the composition layer reaches it: the process-wide <see cref="LoadCanvas"/>.</summary>
public sealed class LoadingScreenLink : ILoadingScreen
{
    public static LoadingScreenLink Instance { get; } = new();

    /// <summary>
    /// Private, so Instance stays the only link; the object keeps no state of its own, and each
    /// answer is read from LoadCanvas at the moment of the call.
    /// </summary>
    private LoadingScreenLink()
    {
    }

    public bool UsingLoadingScreen => LoadCanvas.UsingLoadingScreen;

    public void OnSceneInitialized() => LoadCanvas.OnSceneInitialized();

    public void ChangeToScene(string targetScene, bool checkBundles, Func<bool>? additionalRequirement) =>
        LoadCanvas.ChangeToScene(targetScene, checkBundles, additionalRequirement);

    public void LoadParkScene(Action? callback) => LoadCanvas.LoadParkScene(callback);

    public void UnloadParkScene(Action? callback) => LoadCanvas.UnloadParkScene(callback);
}
