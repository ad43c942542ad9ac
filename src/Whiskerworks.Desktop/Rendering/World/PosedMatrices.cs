using System.Numerics;
using Whiskerworks.Engine;
using Transform = Whiskerworks.Engine.Transform;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// World matrices for drawing: the transforms' own, with the pose offsets of animated parts applied on the way
/// down the hierarchy. The offsets are collected once per frame from every pose rig.
/// </summary>
internal sealed class PosedMatrices
{
    private readonly Dictionary<Transform, PoseOffset> _offsets = [];

    public int PosedPartCount => _offsets.Count;

    public void Collect(List<PoseRig> rigs)
    {
        _offsets.Clear();
        foreach (var rig in rigs)
        {
            foreach (var (part, offset) in rig.Evaluate())
            {
                _offsets[part] = offset;
            }
        }
    }

    public Matrix4x4 WorldMatrix(Transform transform)
    {
        if (_offsets.Count == 0 || !AnyPosedAbove(transform))
        {
            return transform.localToWorldMatrix;
        }

        var world = Matrix4x4.Identity;
        for (var t = transform; t is not null; t = t.parent)
        {
            var offset = _offsets.TryGetValue(t, out var found) ? found : PoseOffset.Identity;
            world *= offset.Apply(t.localPosition, t.localRotation, t.localScale);
        }

        return world;
    }

    private bool AnyPosedAbove(Transform transform)
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (_offsets.ContainsKey(t))
            {
                return true;
            }
        }

        return false;
    }
}
