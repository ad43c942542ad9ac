using System.Numerics;
using System.Runtime.CompilerServices;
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
    private readonly List<Component> _components = new(2048);
    private readonly PosedMatrices _posed = new();

    /// <summary>Filled by <see cref="Collect"/>; a list rather than an interface so walking it allocates nothing.</summary>
    public List<MeshRenderer> Renderers { get; } = new(512);

    public List<BlobShadow> Shadows { get; } = new(64);

    /// <summary>Gathers this frame's renderers, shadows and poses.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
                // One walk down the hierarchy for all three kinds, in the order of the walk.
                _components.Clear();
                root.GetComponentsInChildren(includeInactive: false, _components);
                foreach (var component in _components)
                {
                    switch (component)
                    {
                        case MeshRenderer renderer:
                            Renderers.Add(renderer);
                            break;
                        case PoseRig rig:
                            _rigs.Add(rig);
                            break;
                        case BlobShadow shadow:
                            Shadows.Add(shadow);
                            break;
                    }
                }
            }
        }

        _components.Clear();

        _posed.Collect(_rigs);
    }

    /// <summary>Where <paramref name="renderer"/> is drawn: its transform's world matrix, posed if a rig moves it or a parent.</summary>
    public Matrix4x4 WorldMatrix(MeshRenderer renderer) => _posed.WorldMatrix(renderer.transform);
}
