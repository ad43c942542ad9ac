using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Color = Whiskerworks.Engine.Color;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// Many placed meshes gathered into one stream of world-space corners with their lit colours, drawn in as few
/// calls as 16-bit indices allow. A software GL pays dearly for each instance of an instanced draw and for
/// every value it interpolates across a triangle, but little for corners it is handed ready-made, so the CPU
/// places and lights them; the buffers live on and are only refilled. Triangles are drawn in the order their
/// meshes were added.
/// </summary>
internal sealed unsafe class MergedGeometry : IDisposable
{
    private const int MaxCornersPerChunk = ushort.MaxValue + 1;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int ForgetAfterFrames = 240;

    private readonly List<Chunk> _chunks = new(2);
    private readonly Lighting _light;
    private readonly Dictionary<object, Placed> _placed = new(ReferenceEqualityComparer.Instance);

    // Records of things no longer drawn, with their arrays, for the next things that come into view.
    private readonly Stack<Placed> _spare = new();
    private readonly List<object> _gone = new();
    private int _used;
    private int _frame;

    public MergedGeometry(Lighting light)
    {
        _light = light;
    }

    /// <summary>Triangles added since the last <see cref="Clear"/>.</summary>
    public long Triangles { get; private set; }

    public bool IsEmpty => Triangles == 0;

    /// <summary>The camera's position in Raylib's space, for leaving out triangles that face away from it.</summary>
    public Vector3 Eye { get; set; }

    public void Clear()
    {
        for (var i = 0; i < _used; i++)
        {
            _chunks[i].Clear();
        }

        _used = 0;
        Triangles = 0;
        if (++_frame % ForgetAfterFrames == 0)
        {
            ForgetUnseen();
        }
    }

    /// <summary>
    /// Adds <paramref name="mesh"/> (in the engine's space) placed by the engine world matrix
    /// <paramref name="world"/>, in one colour lit at each corner. Normals are turned by the placement and
    /// divided by its squared scale per axis, which keeps them upright on a stretched sphere without inverting
    /// a matrix.
    /// </summary>
    /// <remarks>
    /// With a <paramref name="key"/> (the thing drawn), what was worked out for it is kept, and while its mesh,
    /// placement, colour and the eye stay as they were, the next frames copy it instead.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(MeshData mesh, in Matrix4x4 world, Color color, object? key = null)
    {
        var positions = mesh.Positions;
        if (positions.Length > MaxCornersPerChunk)
        {
            throw new ArgumentException("A mesh must fit in 16-bit indices.", nameof(mesh));
        }

        var chunk = ChunkWithRoomFor(positions.Length);
        Placed? placed = null;
        if (key is not null && _placed.TryGetValue(key, out placed))
        {
            placed.Frame = _frame;
            if (placed.Holds(mesh, world, color, Eye))
            {
                Copy(chunk, placed);
                return;
            }
        }

        var normals = mesh.Normals;
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        x /= MathF.Max(x.LengthSquared(), 1e-8f);
        y /= MathF.Max(y.LengthSquared(), 1e-8f);
        z /= MathF.Max(z.LengthSquared(), 1e-8f);
        var light = _light;
        var lit = new Vector3(color.r, color.g, color.b) * (1f - light.Ambient) * light.Color;
        var unlit = new Vector3(color.r, color.g, color.b) * light.Ambient;
        var alpha = (uint)MathF.Round(Math.Clamp(color.a, 0f, 1f) * 255f) << 24;

        var first = chunk.CornerCount;
        var corners = chunk.Reserve(positions.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            var n = normals[i];
            var turned = x * n.X + y * n.Y + z * n.Z;
            var length = turned.Length();
            var diffuse = length > 0f ? MathF.Max(Vector3.Dot(turned, light.Towards) / length, 0f) : 0f;

            // Raylib's space mirrors z.
            ref var corner = ref corners[i];
            corner.Position = new Vector3(p.X, p.Y, -p.Z);
            corner.Color = Pack(unlit + lit * diffuse) | alpha;
        }

        // Mirroring z turns the winding round too. Triangles turned away from the eye are left out here, as
        // the GL would cull them, but without making it shade their corners first.
        var indices = mesh.Indices;
        var into = chunk.ReserveIndices(indices.Length);
        var kept = 0;
        var eye = Eye;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 2], c = indices[t + 1];
            var pa = corners[a].Position;
            if (Vector3.Dot(Vector3.Cross(corners[b].Position - pa, corners[c].Position - pa), eye - pa) <= 0f)
            {
                continue;
            }

            into[kept++] = (ushort)(first + a);
            into[kept++] = (ushort)(first + b);
            into[kept++] = (ushort)(first + c);
        }

        chunk.ReturnIndices(indices.Length - kept);
        Triangles += kept / 3;
        if (key is not null)
        {
            if (placed is null)
            {
                placed = _spare.TryPop(out var spare) ? spare : new Placed();
                placed.Frame = _frame;
                _placed.Add(key, placed);
            }

            placed.Keep(mesh, world, color, Eye, corners, into[..kept], first);
        }
    }

    private void Copy(Chunk chunk, Placed placed)
    {
        var first = chunk.CornerCount;
        placed.Corners.AsSpan(0, placed.CornerCount).CopyTo(chunk.Reserve(placed.CornerCount));
        var into = chunk.ReserveIndices(placed.IndexCount);
        var from = placed.Indices;
        for (var i = 0; i < placed.IndexCount; i++)
        {
            into[i] = (ushort)(first + from[i]);
        }

        Triangles += placed.IndexCount / 3;
    }

    /// <summary>Forgets what was kept for things not drawn for a while.</summary>
    private void ForgetUnseen()
    {
        foreach (var (key, placed) in _placed)
        {
            if (_frame - placed.Frame > ForgetAfterFrames)
            {
                _gone.Add(key);
            }
        }

        foreach (var key in _gone)
        {
            if (_placed.Remove(key, out var placed))
            {
                placed.Forget();
                _spare.Push(placed);
            }
        }

        _gone.Clear();
    }

    /// <summary>The corners of the triangles added since the last <see cref="Clear"/>, three a triangle, in drawing order.</summary>
    internal List<(Vector3 Position, uint Color)> DrawnCorners()
    {
        var corners = new List<(Vector3, uint)>();
        for (var i = 0; i < _used; i++)
        {
            _chunks[i].AppendDrawn(corners);
        }

        return corners;
    }

    /// <summary>
    /// Uploads what was added and draws it with <paramref name="shaderId"/>, whose attributes are at the given
    /// locations, under Raylib's current matrices; returns the draw calls issued.
    /// </summary>
    public int Draw(uint shaderId, int mvpLocation, in AttributeLocations attributes)
    {
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(shaderId);
        Rlgl.SetUniformMatrix(mvpLocation, mvp);
        var calls = 0;
        for (var i = 0; i < _used; i++)
        {
            var chunk = _chunks[i];
            if (chunk.IndexCount == 0)
            {
                continue;
            }

            chunk.Upload(attributes);
            Rlgl.EnableVertexArray(chunk.VertexArray);
            Rlgl.DrawVertexArrayElements(0, chunk.IndexCount, null);
            calls++;
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        return calls;
    }

    private Chunk ChunkWithRoomFor(int corners)
    {
        if (_used > 0 && _chunks[_used - 1].CornerCount + corners <= MaxCornersPerChunk)
        {
            return _chunks[_used - 1];
        }

        if (_used == _chunks.Count)
        {
            _chunks.Add(new Chunk());
        }

        return _chunks[_used++];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Pack(Vector3 rgb)
    {
        var c = Vector3.Clamp(rgb, Vector3.Zero, Vector3.One) * 255f + new Vector3(0.5f);
        return (uint)c.X | ((uint)c.Y << 8) | ((uint)c.Z << 16);
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks)
        {
            chunk.Dispose();
        }

        _chunks.Clear();
        _used = 0;
    }

    /// <summary>Where a shader takes a corner's position and colour.</summary>
    internal readonly record struct AttributeLocations(int Position, int Color);

    /// <summary>
    /// One directional light and an ambient term: <see cref="Towards"/> points at the light in the engine's space,
    /// a surface facing it gets <see cref="Ambient"/> plus the rest of its colour tinted by <see cref="Color"/>.
    /// </summary>
    internal readonly record struct Lighting(Vector3 Towards, Vector3 Color, float Ambient);

    /// <summary>One thing's lit corners and front-facing triangles (indices from its first corner) as last worked out.</summary>
    private sealed class Placed
    {
        private MeshData? _mesh;
        private Matrix4x4 _world;
        private Color _color;
        private Vector3 _eye;

        public Corner[] Corners { get; private set; } = [];

        public int CornerCount { get; private set; }

        public ushort[] Indices { get; private set; } = [];

        public int IndexCount { get; private set; }

        public int Frame { get; set; }

        /// <summary>Lets go of the mesh, keeping the arrays for another thing.</summary>
        public void Forget()
        {
            _mesh = null;
            CornerCount = 0;
            IndexCount = 0;
        }

        public bool Holds(MeshData mesh, in Matrix4x4 world, Color color, Vector3 eye) =>
            ReferenceEquals(_mesh, mesh) && _world == world && _color.Equals(color) && _eye == eye;

        public void Keep(MeshData mesh, in Matrix4x4 world, Color color, Vector3 eye, ReadOnlySpan<Corner> corners, ReadOnlySpan<ushort> indices, int first)
        {
            _mesh = mesh;
            _world = world;
            _color = color;
            _eye = eye;
            // Room to spare, since a thing cut more finely as it comes nearer needs more.
            if (Corners.Length < corners.Length)
            {
                Corners = new Corner[(int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)corners.Length)];
            }

            if (Indices.Length < indices.Length)
            {
                Indices = new ushort[(int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)indices.Length)];
            }

            corners.CopyTo(Corners);
            CornerCount = corners.Length;
            for (var i = 0; i < indices.Length; i++)
            {
                Indices[i] = (ushort)(indices[i] - first);
            }

            IndexCount = indices.Length;
        }
    }

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Corner
    {
        public Vector3 Position;
        public uint Color;
    }

    /// <summary>Up to 65,536 corners and their triangles, with GPU buffers that grow but are never shrunk.</summary>
    private sealed class Chunk : IDisposable
    {
        private readonly GrowableBuffer<Corner> _corners = new(1024);
        private readonly GrowableBuffer<ushort> _indices = new(3072);
        private int _cornerCapacity;
        private int _indexCapacity;
        private uint _vertexBuffer;
        private uint _indexBuffer;

        public int CornerCount => _corners.Count;

        public int IndexCount => _indices.Count;

        public uint VertexArray { get; private set; }

        public void Clear()
        {
            _corners.Clear();
            _indices.Clear();
        }

        public Span<Corner> Reserve(int count) => _corners.Extend(count);

        public Span<ushort> ReserveIndices(int count) => _indices.Extend(count);

        public void ReturnIndices(int count) => _indices.RemoveLast(count);

        public void AppendDrawn(List<(Vector3, uint)> into)
        {
            var corners = _corners.AsSpan();
            foreach (var index in _indices.AsSpan())
            {
                var corner = corners[index];
                into.Add((corner.Position, corner.Color));
            }
        }

        public void Upload(in AttributeLocations attributes)
        {
            if (CornerCount > _cornerCapacity || IndexCount > _indexCapacity)
            {
                Grow(attributes);
            }

            // The vertex array holds the index buffer's binding: bind it first so no other array's is touched.
            Rlgl.EnableVertexArray(VertexArray);
            fixed (Corner* corners = _corners.AsSpan())
            {
                Rlgl.UpdateVertexBuffer(_vertexBuffer, corners, CornerCount * sizeof(Corner), 0);
            }

            fixed (ushort* indices = _indices.AsSpan())
            {
                Rlgl.UpdateVertexBufferElements(_indexBuffer, indices, IndexCount * sizeof(ushort), 0);
            }
        }

        /// <summary>New buffers with room for the current content and as much again.</summary>
        private void Grow(in AttributeLocations attributes)
        {
            ReleaseBuffers();
            _cornerCapacity = Math.Min(MaxCornersPerChunk, Math.Max(_corners.Capacity, CornerCount * 2));
            _indexCapacity = Math.Max(_indices.Capacity, IndexCount * 2);
            VertexArray = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(VertexArray);
            _vertexBuffer = Rlgl.LoadVertexBuffer(null, _cornerCapacity * sizeof(Corner), true);
            var stride = sizeof(Corner);
            Rlgl.SetVertexAttribute((uint)attributes.Position, 3, GlFloat, false, stride, 0);
            Rlgl.EnableVertexAttribute((uint)attributes.Position);
            Rlgl.SetVertexAttribute((uint)attributes.Color, 4, GlUnsignedByte, true, stride, 12);
            Rlgl.EnableVertexAttribute((uint)attributes.Color);
            _indexBuffer = Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
        }

        private void ReleaseBuffers()
        {
            if (VertexArray == 0)
            {
                return;
            }

            Rlgl.UnloadVertexArray(VertexArray);
            Rlgl.UnloadVertexBuffer(_vertexBuffer);
            Rlgl.UnloadVertexBuffer(_indexBuffer);
            VertexArray = 0;
        }

        public void Dispose() => ReleaseBuffers();
    }
}
