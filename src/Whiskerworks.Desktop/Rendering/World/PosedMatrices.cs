using System.Numerics;
using System.Runtime.CompilerServices;
using Whiskerworks.Engine;
using Transform = Whiskerworks.Engine.Transform;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// World matrices for drawing: the transforms' own, with the pose offsets of animated parts applied on the way
/// down the hierarchy. The offsets are collected once per frame from every pose rig, and each transform's posed
/// matrix is worked out once per frame however many meshes hang below it.
/// </summary>
internal sealed class PosedMatrices
{
    private readonly Dictionary<Transform, PoseOffset> _offsets = [];
    private readonly Dictionary<Transform, (Matrix4x4 World, bool Posed)> _resolved = [];

    public int PosedPartCount => _offsets.Count;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Collect(List<PoseRig> rigs)
    {
        _offsets.Clear();
        _resolved.Clear();
        foreach (var rig in rigs)
        {
            foreach (var (part, offset) in rig.Evaluate())
            {
                _offsets[part] = offset;
            }
        }
    }

    public Matrix4x4 WorldMatrix(Transform transform) =>
        _offsets.Count == 0 ? transform.localToWorldMatrix : Resolve(transform).World;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private (Matrix4x4 World, bool Posed) Resolve(Transform transform)
    {
        if (_resolved.TryGetValue(transform, out var known))
        {
            return known;
        }

        (Matrix4x4 World, bool Posed) above = transform.parent is { } parent ? Resolve(parent) : (Matrix4x4.Identity, false);
        (Matrix4x4, bool) result;
        if (_offsets.TryGetValue(transform, out var offset))
        {
            result = (offset.Apply(transform.localPosition, transform.localRotation, transform.localScale) * above.World, true);
        }
        else if (above.Posed)
        {
            result = (PoseOffset.Identity.Apply(transform.localPosition, transform.localRotation, transform.localScale) * above.World, true);
        }
        else
        {
            result = (transform.localToWorldMatrix, false);
        }

        _resolved[transform] = result;
        return result;
    }
}
