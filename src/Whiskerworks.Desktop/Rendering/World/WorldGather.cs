using System.Numerics;
using System.Runtime.CompilerServices;
using Whiskerworks.Engine;
using Color = Whiskerworks.Engine.Color;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// Sorts what one camera sees of a frame's draw list into geometry: opaque parts placed and lit side by side on
/// worker threads, a share of the list each, and translucent parts far to near in one stream of their own.
/// </summary>
/// <remarks>
/// The world matrices are worked out on the calling thread first, since the pose rigs and transforms cache
/// them as they go; the workers only read the scene. The parts are dealt out to the slices in turn, so that the
/// parts that move (the cats, together at the end of the list) are shared out too. Opaque slices may be drawn
/// in any order (the depth test settles what shows), and each keeps its own record of parts standing still,
/// which stays valid while the list keeps its length and order.
/// </remarks>
internal sealed class WorldGather : IDisposable
{
    // Below this many candidates a slice costs more to hand out than it saves.
    private const int PartsPerSlice = 128;

    private readonly MeshLibrary _meshes;
    private readonly MergedGeometry.Lighting _light;
    private readonly int _maxSlices;
    private readonly List<Slice> _slices = new(8);
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World)> _candidates = new(1024);
    private readonly List<TranslucentPart> _translucentParts = new(32);
    private readonly Action<int> _gatherSlice;
    private ViewVolume _view;
    private int _sliceCount;

    public WorldGather(MeshLibrary meshes, MergedGeometry.Lighting light, int maxSlices)
    {
        _meshes = meshes;
        _light = light;
        _maxSlices = Math.Max(1, maxSlices);
        _gatherSlice = GatherSlice;
        Translucent = new MergedGeometry(light);
    }

    /// <summary>Worker threads that pay off on this machine: one core is left to the game's own thread.</summary>
    public static int SlicesForThisMachine => Math.Clamp(Environment.ProcessorCount - 1, 1, 8);

    /// <summary>Opaque slices filled by the last <see cref="Gather"/>.</summary>
    public int OpaqueSliceCount => _sliceCount;

    /// <summary>The opaque geometry of slice <paramref name="index"/> of the last <see cref="Gather"/>.</summary>
    public MergedGeometry OpaqueSlice(int index) => _slices[index].Geometry;

    /// <summary>The translucent parts of the last <see cref="Gather"/>, far to near.</summary>
    public MergedGeometry Translucent { get; }

    /// <summary>Places what the camera can see of <paramref name="list"/>, each mesh at the detail its size on screen asks for.</summary>
    /// <param name="eye">The camera's position in Raylib's space, for leaving out triangles turned away from it.</param>
    public void Gather(WorldDrawList list, int cullingMask, in ViewVolume view, Vector3 eye)
    {
        _candidates.Clear();
        foreach (var renderer in list.Renderers)
        {
            if (renderer.visible && (cullingMask & (1 << renderer.gameObject.layer)) != 0 && renderer.color.a > 0f)
            {
                _candidates.Add((renderer, list.WorldMatrix(renderer)));
            }
        }

        _sliceCount = Math.Clamp((_candidates.Count + PartsPerSlice - 1) / PartsPerSlice, 1, _maxSlices);
        while (_slices.Count < _sliceCount)
        {
            _slices.Add(new Slice(new MergedGeometry(_light)));
        }

        _view = view;
        for (var i = 0; i < _sliceCount; i++)
        {
            _slices[i].Geometry.Eye = eye;
        }

        if (_sliceCount == 1)
        {
            GatherSlice(0);
        }
        else
        {
            Parallel.For(0, _sliceCount, _gatherSlice);
        }

        // Far to near, so that each blends over what lies behind it.
        _translucentParts.Clear();
        for (var i = 0; i < _sliceCount; i++)
        {
            _translucentParts.AddRange(_slices[i].Translucent);
        }

        _translucentParts.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        Translucent.Clear();
        Translucent.Eye = eye;
        foreach (var part in _translucentParts)
        {
            Translucent.Add(part.Mesh, part.World, part.Color);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void GatherSlice(int index)
    {
        var slice = _slices[index];
        var geometry = slice.Geometry;
        geometry.Clear();
        slice.Translucent.Clear();
        var count = _candidates.Count;
        for (var i = index; i < count; i += _sliceCount)
        {
            var (renderer, world) = _candidates[i];
            var (radius, apparent) = ViewVolume.Radii(world, _meshes.HalfExtents(renderer.primitive));
            if (!_view.Sees(world.Translation, radius, out var depth, out var pixels, apparent))
            {
                continue;
            }

            var mesh = _meshes.Get(renderer.primitive, MeshDetail.LevelFor(pixels));
            var color = renderer.color;
            if (color.a < 1f)
            {
                slice.Translucent.Add(new TranslucentPart(mesh, world, color, depth));
            }
            else
            {
                geometry.Add(mesh, world, color, renderer);
            }
        }
    }

    public void Dispose()
    {
        foreach (var slice in _slices)
        {
            slice.Geometry.Dispose();
        }

        _slices.Clear();
        Translucent.Dispose();
    }

    private sealed record Slice(MergedGeometry Geometry)
    {
        public List<TranslucentPart> Translucent { get; } = new(16);
    }

    private readonly record struct TranslucentPart(MeshData Mesh, Matrix4x4 World, Color Color, float Depth);
}
