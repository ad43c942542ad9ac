using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>The transforms of everything drawn this frame with one mesh at one detail level in one colour.</summary>
internal sealed class InstanceBatch(PrimitiveType primitive, int level, Color color)
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public PrimitiveType Primitive { get; } = primitive;

    public int Level { get; } = level;

    public Color Color { get; } = color;

    public int Count { get; private set; }

    /// <summary>Raylib world matrices, filled up to <see cref="Count"/>.</summary>
    public Matrix4x4[] Transforms => _transforms;

    /// <summary>The distance of the nearest instance from the camera, for ordering translucent batches.</summary>
    public float NearestDepth { get; private set; } = float.MaxValue;

    public void Add(in Matrix4x4 raylibWorld, float depth)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, Count * 2);
        }

        _transforms[Count++] = raylibWorld;
        NearestDepth = MathF.Min(NearestDepth, depth);
    }

    public void Clear()
    {
        Count = 0;
        NearestDepth = float.MaxValue;
    }
}
