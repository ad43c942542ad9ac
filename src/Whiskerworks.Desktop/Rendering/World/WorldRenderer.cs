using System.Numerics;
using Raylib_cs;
using Whiskerworks.Engine;
using Camera = Whiskerworks.Engine.Camera;
using Color = Whiskerworks.Engine.Color;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// Draws what every enabled camera sees of the primitive meshes of the loaded scenes, in the camera's viewport
/// and clip distances. Each mesh is cut as finely as its size on screen needs; everything sharing a mesh and a
/// detail level goes to the GPU in one instanced draw, whatever its colour. Opaque meshes are drawn first without
/// blending, then a translucent disc under every object with a blob shadow, then translucent meshes far to near.
/// Animated parts are drawn as their pose rigs pose them.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    // Light from the upper left, in the engine's world space.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.35f));
    private static readonly Color ShadowColor = new(0.05f, 0.03f, 0.02f);

    private enum Pass
    {
        Opaque,
        Shadow,
        Translucent,
    }

    private readonly Shader _shader;
    private readonly Material _material;
    private readonly MeshLibrary _meshes = new();
    private readonly Dictionary<(PrimitiveType, int, Pass), InstanceBatch> _batches = new();
    private readonly List<InstanceBatch> _opaque = new(128);
    private readonly List<InstanceBatch> _translucent = new(32);
    private readonly List<InstanceBatch> _shadowBatches = new(4);
    private readonly WorldDrawList _drawList = new();

    public WorldRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        var light = RaylibConvert.WorldPoint(LightDirection);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightDirection"), light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightColor"), new Vector3(1f, 0.96f, 0.88f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "ambient"), 0.45f, ShaderUniformDataType.Float);
    }

    /// <summary>Draw calls and triangles of the last <see cref="Draw"/>.</summary>
    public RenderCounters Counters { get; } = new();

    /// <summary>Draws every camera's view; the first camera that clears paints the background.</summary>
    public void Draw(EngineContext context, int screenWidth, int screenHeight)
    {
        Counters.Reset();
        var cameras = context.Cameras.Sorted;
        if (cameras.Count == 0)
        {
            return;
        }

        _drawList.Collect(context);
        foreach (var camera in cameras)
        {
            var viewport = Viewport(camera, screenWidth, screenHeight);
            if (camera.clearWithBackground)
            {
                if (viewport.X == 0 && viewport.Y == 0 && viewport.Width == screenWidth && viewport.Height == screenHeight)
                {
                    Raylib.ClearBackground(RaylibConvert.Color(camera.backgroundColor));
                }
                else
                {
                    Raylib.DrawRectangle(viewport.X, screenHeight - viewport.Y - viewport.Height, viewport.Width, viewport.Height, RaylibConvert.Color(camera.backgroundColor));
                    Rlgl.DrawRenderBatchActive();
                }
            }

            DrawFrom(camera, viewport, screenWidth, screenHeight);
        }
    }

    /// <summary>The camera's viewport in whole pixels, origin bottom-left like the engine's screen.</summary>
    private static (int X, int Y, int Width, int Height) Viewport(Camera camera, int screenWidth, int screenHeight)
    {
        var r = camera.rect;
        var x0 = (int)MathF.Round(Math.Clamp(r.xMin, 0f, 1f) * screenWidth);
        var y0 = (int)MathF.Round(Math.Clamp(r.yMin, 0f, 1f) * screenHeight);
        var x1 = (int)MathF.Round(Math.Clamp(r.xMax, 0f, 1f) * screenWidth);
        var y1 = (int)MathF.Round(Math.Clamp(r.yMax, 0f, 1f) * screenHeight);
        return (x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }

    private void DrawFrom(Camera camera, (int X, int Y, int Width, int Height) viewport, int screenWidth, int screenHeight)
    {
        var near = Math.Max(0.001f, camera.nearClipPlane);
        var far = Math.Max(near * 1.001f, camera.farClipPlane);
        var view = new ViewVolume(camera.transform, camera.fieldOfView, (float)viewport.Width / viewport.Height, near, far, viewport.Height);
        Batch(camera, view);

        var t = camera.transform;
        var eye = t.position;
        Raylib.BeginMode3D(new Camera3D
        {
            Position = RaylibConvert.WorldPoint(eye),
            Target = RaylibConvert.WorldPoint(eye + t.forward),
            Up = RaylibConvert.WorldPoint(t.up),
            FovY = camera.fieldOfView,
            Projection = CameraProjection.Perspective,
        });

        // Raylib sets up a projection for the whole screen with fixed clip distances; use the camera's instead.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        var top = near * MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad / 2f);
        var right = top * viewport.Width / viewport.Height;
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);

        // Near to far, so that the depth test turns away hidden pixels before they are shaded.
        _opaque.Sort(static (a, b) => a.NearestDepth.CompareTo(b.NearestDepth));
        Rlgl.DisableColorBlend();
        foreach (var batch in _opaque)
        {
            Submit(batch);
        }

        Rlgl.EnableColorBlend();
        DrawShadows(camera, view);
        _translucent.Sort(static (a, b) => b.NearestDepth.CompareTo(a.NearestDepth));
        foreach (var batch in _translucent)
        {
            Submit(batch);
        }

        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    /// <summary>Sorts what the camera can see into batches, each mesh at the detail its size on screen asks for.</summary>
    private void Batch(Camera camera, in ViewVolume view)
    {
        foreach (var batch in _batches.Values)
        {
            batch.Clear();
        }

        _opaque.Clear();
        _translucent.Clear();
        foreach (var renderer in _drawList.Renderers)
        {
            if (!renderer.visible || (camera.cullingMask & (1 << renderer.gameObject.layer)) == 0 || renderer.color.a <= 0f)
            {
                continue;
            }

            var world = _drawList.WorldMatrix(renderer);
            var (radius, apparent) = ViewVolume.Radii(world, _meshes.HalfExtents(renderer.primitive));
            if (!view.Sees(world.Translation, radius, out var depth, out var pixels, apparent))
            {
                continue;
            }

            var color = renderer.color;
            var translucent = color.a < 1f;
            var batch = BatchFor(renderer.primitive, MeshDetail.LevelFor(pixels), translucent ? Pass.Translucent : Pass.Opaque);
            if (batch.Count == 0)
            {
                (translucent ? _translucent : _opaque).Add(batch);
            }

            batch.Add(RaylibConvert.WorldMatrix(world), Clamped(color), depth - radius);
        }
    }

    private InstanceBatch BatchFor(PrimitiveType primitive, int level, Pass pass)
    {
        var key = (primitive, level, pass);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new InstanceBatch(primitive, level);
            _batches.Add(key, batch);
        }

        return batch;
    }

    private static Color Clamped(Color c) => new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), Math.Clamp(c.a, 0f, 1f));

    private void Submit(InstanceBatch batch, bool disc = false)
    {
        var mesh = disc ? _meshes.Disc(batch.Level) : _meshes.Get(batch.Primitive, batch.Level);
        Raylib.DrawMeshInstanced(mesh, _material, batch.Transforms, batch.Count);
        Counters.Add(1, (long)(disc ? _meshes.DiscTriangles(batch.Level) : _meshes.Triangles(batch.Primitive, batch.Level)) * batch.Count);
    }

    /// <summary>Flat dark discs just above the ground, blended over the floor without hiding one another.</summary>
    private void DrawShadows(Camera camera, in ViewVolume view)
    {
        if (_drawList.Shadows.Count == 0)
        {
            return;
        }

        _shadowBatches.Clear();
        foreach (var shadow in _drawList.Shadows)
        {
            if ((camera.cullingMask & (1 << shadow.gameObject.layer)) == 0 || shadow.radius <= 0f || shadow.opacity <= 0f)
            {
                continue;
            }

            var at = shadow.transform.position;
            var ground = new Vector3(at.X, shadow.groundHeight + 0.01f, at.Z);
            if (!view.Sees(ground, shadow.radius, out var depth, out var pixels))
            {
                continue;
            }

            var diameter = shadow.radius * 2f;
            var world = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(ground);
            var batch = BatchFor(PrimitiveType.Cylinder, Math.Max(2, MeshDetail.LevelFor(pixels)), Pass.Shadow);
            if (batch.Count == 0)
            {
                _shadowBatches.Add(batch);
            }

            batch.Add(RaylibConvert.WorldMatrix(world), ShadowColor with { a = Math.Clamp(shadow.opacity, 0f, 1f) }, depth);
        }

        Rlgl.DisableDepthMask();
        foreach (var batch in _shadowBatches)
        {
            Submit(batch, disc: true);
        }

        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _meshes.Dispose();

        // Unloads the material's own shader and map array too; the default texture stays Raylib's.
        Raylib.UnloadMaterial(_material);
    }
}
