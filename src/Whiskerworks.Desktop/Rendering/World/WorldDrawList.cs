using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// What the world renderer draws in a frame: the mesh renderers and blob shadows of the loaded scenes' active
/// objects, and each renderer's world matrix with the pose rigs' offsets applied to the animated parts.
/// </summary>
internal sealed class WorldDrawList
{
    private readonly List<PoseRig> _rigs = new(64);
    private readonly List<GameObject> _roots = new(64);
    private readonly List<Scene> _scenes = new(4);
    private readonly PosedMatrices _posed = new();

    /// <summary>Filled by <see cref="Collect"/>; a list rather than an interface so walking it allocates nothing.</summary>
    public List<MeshRenderer> Renderers { get; } = new(512);

    public List<BlobShadow> Shadows { get; } = new(64);

    /// <summary>Gathers this frame's renderers, shadows and poses.</summary>
    public void Collect(EngineContext context)
    {
        Renderers.Clear();
        _rigs.Clear();
        Shadows.Clear();
        context.Scenes.GetLoadedScenes(_scenes);
        foreach (var scene in _scenes)
        {
            scene.GetRootGameObjects(_roots);
            foreach (var root in _roots)
            {
                root.GetComponentsInChildren(includeInactive: false, Renderers);
                root.GetComponentsInChildren(includeInactive: false, _rigs);
                root.GetComponentsInChildren(includeInactive: false, Shadows);
            }
        }

        _posed.Collect(_rigs);
    }

    /// <summary>Where <paramref name="renderer"/> is drawn: its transform's world matrix, posed if a rig moves it or a parent.</summary>
    public Matrix4x4 WorldMatrix(MeshRenderer renderer) => _posed.WorldMatrix(renderer.transform);
}
