using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>Every primitive at every detail level, and the shadow disc, built once.</summary>
internal sealed class MeshLibrary
{
    private static readonly PrimitiveType[] Types = Enum.GetValues<PrimitiveType>();
    private readonly MeshData[,] _meshes = new MeshData[Types.Length, MeshDetail.LevelCount];
    private readonly Vector3[] _extents = new Vector3[Types.Length];
    private readonly MeshData[] _discs = new MeshData[MeshDetail.LevelCount];

    public MeshLibrary()
    {
        foreach (var type in Types)
        {
            for (var level = 0; level < MeshDetail.LevelCount; level++)
            {
                var data = PrimitiveMeshes.Build(type, level);
                _meshes[(int)type, level] = data;
                _extents[(int)type] = data.HalfExtents;
            }
        }

        for (var level = 0; level < MeshDetail.LevelCount; level++)
        {
            _discs[level] = PrimitiveMeshes.Disc(level);
        }
    }

    /// <summary>The flat disc that shadows are drawn with.</summary>
    public MeshData Disc(int level) => _discs[level];

    public MeshData Get(PrimitiveType type, int level) => _meshes[(int)type, level];

    /// <summary>Half the size of the unscaled primitive's bounding box.</summary>
    public Vector3 HalfExtents(PrimitiveType type) => _extents[(int)type];
}
