using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Whiskerworks.Engine;
using Color = Whiskerworks.Engine.Color;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// Sorts what one camera sees of a frame's draw list into geometry: opaque parts placed and lit side by side on
/// worker threads, a share of the list each, and translucent parts far to near in one stream of their own.
/// <see cref="Begin"/> sets the workers going and places the first share itself; each share can be drawn as
/// soon as <see cref="AwaitOpaque"/> hands it over, while the others are still being placed.
/// </summary>
/// <remarks>
/// The world matrices are worked out on the calling thread first, since the pose rigs and transforms cache
/// them as they go; the workers only read the scene, which must not change until <see cref="AwaitTranslucent"/>
/// has returned. The parts are sorted near to far from the eye and cut into shares in that order, the nearest
/// share first, so that the opaque parts reach the GL front to back: its depth test, made before a pixel is
/// shaded, then leaves out most of what lies behind. Each share keeps its own record of parts standing still,
/// which stays valid while a part stays in the same share.
/// </remarks>
internal sealed class WorldGather : IDisposable
{
    // Below this many candidates a share costs more to hand out than it saves.
    private const int PartsPerSlice = 128;

    private readonly MeshLibrary _meshes;
    private readonly MergedGeometry.Lighting _light;
    private readonly int _maxSlices;
    private readonly List<Slice> _slices = new(8);
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World)> _candidates = new(1024);
    private float[] _distances = new float[1024];
    private readonly List<TranslucentPart> _translucentParts = new(32);
    private readonly MergedGeometry _translucent;
    private ViewVolume _view;
    private Vector3 _eye;
    private int _sliceCount;
    private bool _translucentDone = true;

    public WorldGather(MeshLibrary meshes, MergedGeometry.Lighting light, int maxSlices)
    {
        _meshes = meshes;
        _light = light;
        _maxSlices = Math.Max(1, maxSlices);
        _translucent = new MergedGeometry(light);
    }

    /// <summary>
    /// Shares that pay off on this machine, the game thread taking the first: one for every four cores, at least
    /// two and at most eight. A GL that draws on threads of its own needs the other cores, so more shares leave it
    /// short; <c>--stats</c> on shop-3 shows what a change to the count buys.
    /// </summary>
    public static int SlicesForThisMachine => Math.Clamp(Environment.ProcessorCount / 4, 2, 8);

    /// <summary>Opaque shares being filled since the last <see cref="Begin"/>.</summary>
    public int OpaqueSliceCount => _sliceCount;

    /// <summary>
    /// Starts placing what the camera can see of <paramref name="list"/>, each mesh at the detail its size on
    /// screen asks for; returns once the first share is placed.
    /// </summary>
    /// <param name="eye">The camera's position in Raylib's space, for leaving out triangles turned away from it.</param>
    public void Begin(WorldDrawList list, int cullingMask, in ViewVolume view, Vector3 eye)
    {
        WaitForAll();
        _candidates.Clear();
        var renderers = list.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.visible && (cullingMask & (1 << renderer.gameObject.layer)) != 0 && renderer.color.a > 0f)
            {
                _candidates.Add((renderer, list.WorldMatrix(i)));
            }
        }

        SortNearToFar(new Vector3(eye.X, eye.Y, -eye.Z));
        _sliceCount = Math.Clamp((_candidates.Count + PartsPerSlice - 1) / PartsPerSlice, 1, _maxSlices);
        while (_slices.Count < _sliceCount)
        {
            _slices.Add(new Slice(this, _slices.Count, new MergedGeometry(_light)));
        }

        _view = view;
        _eye = eye;
        _translucentDone = false;
        for (var i = 1; i < _sliceCount; i++)
        {
            _slices[i].Start();
        }

        _slices[0].Run();
    }

    /// <summary>Orders the candidates by their distance from <paramref name="eye"/> (in the engine's space), nearest first.</summary>
    private void SortNearToFar(Vector3 eye)
    {
        var count = _candidates.Count;
        if (_distances.Length < count)
        {
            _distances = new float[Math.Max(count, _distances.Length * 2)];
        }

        var candidates = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_candidates);
        var distances = _distances.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            distances[i] = Vector3.DistanceSquared(candidates[i].World.Translation, eye);
        }

        distances.Sort(candidates);
    }

    /// <summary>Opaque share <paramref name="index"/> once it is placed.</summary>
    public MergedGeometry AwaitOpaque(int index)
    {
        var slice = _slices[index];
        slice.Wait();
        return slice.Geometry;
    }

    /// <summary>The translucent parts, far to near, once every share is placed.</summary>
    public MergedGeometry AwaitTranslucent()
    {
        WaitForAll();
        if (_translucentDone)
        {
            return _translucent;
        }

        // Far to near, so that each blends over what lies behind it.
        _translucentParts.Clear();
        for (var i = 0; i < _sliceCount; i++)
        {
            _translucentParts.AddRange(_slices[i].Translucent);
        }

        _translucentParts.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        _translucent.Clear();
        _translucent.Eye = _eye;
        foreach (var part in _translucentParts)
        {
            _translucent.Add(part.Mesh, part.World, part.Color);
        }

        _translucentDone = true;
        return _translucent;
    }

    private void WaitForAll()
    {
        for (var i = 0; i < _sliceCount; i++)
        {
            _slices[i].Wait();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Place(Slice slice)
    {
        var geometry = slice.Geometry;
        geometry.Clear();
        geometry.Eye = _eye;
        slice.Translucent.Clear();
        var count = _candidates.Count;
        var end = (int)((long)count * (slice.Index + 1) / _sliceCount);
        for (var i = (int)((long)count * slice.Index / _sliceCount); i < end; i++)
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
        WaitForAll();
        foreach (var slice in _slices)
        {
            slice.Dispose();
        }

        _slices.Clear();
        _translucent.Dispose();
    }

    /// <summary>One share of the list: its geometry, its translucent parts, and whether it is placed.</summary>
    private sealed class Slice(WorldGather owner, int index, MergedGeometry geometry) : IThreadPoolWorkItem, IDisposable
    {
        private readonly ManualResetEventSlim _placed = new(initialState: true);
        private ExceptionDispatchInfo? _failure;

        public int Index { get; } = index;

        public MergedGeometry Geometry { get; } = geometry;

        public List<TranslucentPart> Translucent { get; } = new(16);

        /// <summary>Has a worker thread place this share.</summary>
        public void Start()
        {
            _placed.Reset();
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        /// <summary>Places this share on the calling thread.</summary>
        public void Run()
        {
            _placed.Reset();
            Execute();
        }

        public void Execute()
        {
            try
            {
                owner.Place(this);
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                _placed.Set();
            }
        }

        /// <summary>Waits until the share is placed; what went wrong placing it is thrown here, on the waiting thread.</summary>
        public void Wait()
        {
            _placed.Wait();
            if (_failure is { } failure)
            {
                _failure = null;
                failure.Throw();
            }
        }

        public void Dispose()
        {
            Geometry.Dispose();
            _placed.Dispose();
        }
    }

    private readonly record struct TranslucentPart(MeshData Mesh, Matrix4x4 World, Color Color, float Depth);
}
