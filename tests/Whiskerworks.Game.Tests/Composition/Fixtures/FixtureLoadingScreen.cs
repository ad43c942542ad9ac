/*
 * Notes each loading call in the Journal without loading anything or invoking the callbacks.
 * UsingLoadingScreen starts as true, so assigning a new instance is enough to test a start behind
 * a loading screen.
 */
using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

public sealed class FixtureLoadingScreen : ILoadingScreen
{
    public bool UsingLoadingScreen { get; set; } = true;

    public void OnSceneInitialized() => Journal.Write("loading.sceneInitialized");

    public void ChangeToScene(string targetScene, bool checkBundles, Func<bool>? additionalRequirement) =>
        Journal.Write("loading.changeToScene " + targetScene);

    public void LoadParkScene(Action? callback) => Journal.Write("loading.loadParkScene");

    public void UnloadParkScene(Action? callback) => Journal.Write("loading.unloadParkScene");
}
