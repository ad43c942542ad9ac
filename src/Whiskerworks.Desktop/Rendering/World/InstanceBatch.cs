using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// Everything drawn this frame with one mesh at one detail level in one pass: Raylib world matrices whose
/// bottom row carries each instance's colour (see <see cref="LitShader"/>).
/// </summary>
internal sealed class InstanceBatch(PrimitiveType primitive, int level)
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public PrimitiveType Primitive { get; } = primitive;

    public int Level { get; } = level;

    public int Count { get; private set; }

    /// <summary>Filled up to <see cref="Count"/>.</summary>
    public Matrix4x4[] Transforms => _transforms;

    /// <summary>The distance of the nearest instance from the camera.</summary>
    public float NearestDepth { get; private set; } = float.MaxValue;

    public void Add(Matrix4x4 raylibWorld, Color color, float depth)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, Count * 2);
        }

        raylibWorld.M41 = color.r;
        raylibWorld.M42 = color.g;
        raylibWorld.M43 = color.b;
        raylibWorld.M44 = color.a;
        _transforms[Count++] = raylibWorld;
        NearestDepth = MathF.Min(NearestDepth, depth);
    }

    public void Clear()
    {
        Count = 0;
        NearestDepth = float.MaxValue;
    }
}
