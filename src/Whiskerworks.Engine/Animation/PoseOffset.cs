using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>A change to one part's local pose for drawing: moved, turned and scaled on top of its transform.</summary>
public readonly record struct PoseOffset(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static PoseOffset Identity => new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public static PoseOffset Lerp(PoseOffset a, PoseOffset b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), Vector3.Lerp(a.Scale, b.Scale, t));

    /// <summary>The part's local matrix with the offset applied: scaled, then turned, then moved.</summary>
    public Matrix4x4 Apply(Vector3 localPosition, Quaternion localRotation, Vector3 localScale) =>
        LocalMatrix.Compose(localPosition + Position, localRotation * Rotation, localScale * Scale);
}
