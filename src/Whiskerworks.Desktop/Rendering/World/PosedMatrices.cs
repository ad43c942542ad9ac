using System.Numerics;
using System.Runtime.CompilerServices;
using Whiskerworks.Engine;
using Transform = Whiskerworks.Engine.Transform;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// World matrices for drawing: the transforms' own, with the pose offsets of animated parts applied on the way
/// down the hierarchy. The transforms are tracked once, each after the transforms above it, in slots; every
/// frame <see cref="Collect"/> takes the offsets from the pose rigs and works out all slots in one pass down.
/// </summary>
internal sealed class PosedMatrices
{
    private readonly Dictionary<Transform, int> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> _transforms = [];
    private readonly List<int> _parents = [];
    private PoseOffset[] _offsets = [];
    private bool[] _hasOffset = [];
    private bool[] _posed = [];
    private Matrix4x4[] _world = [];

    /// <summary>Transforms tracked.</summary>
    public int Count => _transforms.Count;

    /// <summary>Stops tracking every transform.</summary>
    public void Clear()
    {
        _slots.Clear();
        _transforms.Clear();
        _parents.Clear();
    }

    /// <summary>Tracks <paramref name="transform"/> and every transform above it; returns its slot.</summary>
    public int Track(Transform transform)
    {
        if (_slots.TryGetValue(transform, out var slot))
        {
            return slot;
        }

        var parent = transform.parent is { } above ? Track(above) : -1;
        slot = _transforms.Count;
        _transforms.Add(transform);
        _parents.Add(parent);
        _slots.Add(transform, slot);
        return slot;
    }

    /// <summary>Works out this frame's matrix of every tracked transform, posed as <paramref name="rigs"/> pose them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Collect(List<PoseRig> rigs)
    {
        var count = _transforms.Count;
        if (_world.Length < count)
        {
            var size = Math.Max(count, _world.Length * 2);
            _offsets = new PoseOffset[size];
            _hasOffset = new bool[size];
            _posed = new bool[size];
            _world = new Matrix4x4[size];
        }

        Array.Clear(_hasOffset, 0, count);
        foreach (var rig in rigs)
        {
            foreach (var (part, offset) in rig.Evaluate())
            {
                if (_slots.TryGetValue(part, out var slot))
                {
                    _offsets[slot] = offset;
                    _hasOffset[slot] = true;
                }
            }
        }

        // Each slot comes after the slots above it, so one pass down finds every parent worked out.
        for (var i = 0; i < count; i++)
        {
            var transform = _transforms[i];
            var parent = _parents[i];
            if (_hasOffset[i] || (parent >= 0 && _posed[parent]))
            {
                var offset = _hasOffset[i] ? _offsets[i] : PoseOffset.Identity;
                var local = offset.Apply(transform.localPosition, transform.localRotation, transform.localScale);
                _world[i] = parent >= 0 ? local * _world[parent] : local;
                _posed[i] = true;
            }
            else
            {
                _world[i] = transform.localToWorldMatrix;
                _posed[i] = false;
            }
        }
    }

    /// <summary>The matrix of slot <paramref name="slot"/> as the last <see cref="Collect"/> worked it out.</summary>
    public Matrix4x4 WorldMatrix(int slot) => _world[slot];
}
