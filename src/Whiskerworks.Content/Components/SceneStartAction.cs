using Whiskerworks.Engine;

namespace Whiskerworks.Content.Components;

/// <summary>Runs one action when the scene starts, after every object of the scene has been set up.</summary>
internal sealed class SceneStartAction : SceneBehaviour
{
    public Action? Action { get; set; }

    protected override void Start() => Action?.Invoke();
}
