using System.Numerics;
using System.Runtime.CompilerServices;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// What the world renderer draws in a frame: the mesh renderers and blob shadows of the loaded scenes' active
/// objects, and each renderer's world matrix with the pose rigs' offsets applied to the animated parts. The
/// scenes are walked again only when the shape of their hierarchy changed; the matrices are new every frame.
/// </summary>
internal sealed class WorldDrawList
{
    private readonly List<PoseRig> _rigs = new(64);
    private readonly List<GameObject> _roots = new(64);
    private readonly List<Scene> _scenes = new(4);
    private readonly List<Scene> _walkedScenes = new(4);
    private readonly List<Component> _components = new(2048);
    private readonly List<int> _rendererSlots = new(512);
    private readonly PosedMatrices _posed = new();
    private int _walkedAtEdit;
    private bool _walked;

    /// <summary>Filled by <see cref="Collect"/>; a list rather than an interface so walking it allocates nothing.</summary>
    public List<MeshRenderer> Renderers { get; } = new(512);

    public List<BlobShadow> Shadows { get; } = new(64);

    /// <summary>Gathers this frame's renderers, shadows and poses.</summary>
    public void Collect(EngineContext context)
    {
        context.Scenes.GetLoadedScenes(_scenes);
        if (!_walked || _walkedAtEdit != context.HierarchyEdits || !SameScenesAsWalked())
        {
            Walk(context.HierarchyEdits);
        }

        _posed.Collect(_rigs);
    }

    /// <summary>Where the renderer at <paramref name="index"/> of <see cref="Renderers"/> is drawn: its transform's world matrix, posed if a rig moves it or a parent.</summary>
    public Matrix4x4 WorldMatrix(int index) => _posed.WorldMatrix(_rendererSlots[index]);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Walk(int edits)
    {
        Renderers.Clear();
        _rigs.Clear();
        Shadows.Clear();
        _rendererSlots.Clear();
        _posed.Clear();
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
                            _rendererSlots.Add(_posed.Track(renderer.transform));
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
        _roots.Clear();
        _walkedScenes.Clear();
        _walkedScenes.AddRange(_scenes);
        _walkedAtEdit = edits;
        _walked = true;
    }

    private bool SameScenesAsWalked()
    {
        if (_scenes.Count != _walkedScenes.Count)
        {
            return false;
        }

        for (var i = 0; i < _scenes.Count; i++)
        {
            if (!ReferenceEquals(_scenes[i], _walkedScenes[i]))
            {
                return false;
            }
        }

        return true;
    }
}
