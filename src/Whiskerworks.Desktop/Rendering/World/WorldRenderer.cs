using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Whiskerworks.Engine;
using Camera = Whiskerworks.Engine.Camera;
using Color = Whiskerworks.Engine.Color;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// Draws what every enabled camera sees of the primitive meshes of the loaded scenes, in the camera's viewport
/// and clip distances. Each mesh is cut as finely as its size on screen needs and placed on the CPU, so a pass
/// is one draw whatever the shapes and colours in it (see <see cref="MergedGeometry"/>), or one per slice of
/// the list for the opaque meshes, which are placed on worker threads (see <see cref="WorldGather"/>). Opaque meshes are
/// drawn first without blending, then a translucent disc under every object with a blob shadow, then
/// translucent meshes far to near. Animated parts are drawn as their pose rigs pose them.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    // Light from the upper left, in the engine's world space, warm, over a soft ambient term.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.35f));
    internal static readonly MergedGeometry.Lighting Light = new(-LightDirection, new Vector3(1f, 0.96f, 0.88f), 0.45f);
    private static readonly Color ShadowColor = new(0.05f, 0.03f, 0.02f);

    // A flat dark disc shows its corners more than a lit round shape does.
    private static readonly int ShadowLevel = MeshDetail.LevelWithSegments(16);

    // The opaque parts go to the GL in batches of about this many triangles, so that a GL drawing on threads of
    // its own draws the first batches while the later ones are handed over (a few flushes a frame cost little).
    private const int FlushAfterTriangles = 3000;

    private readonly Shader _shader;
    private readonly int _mvpLocation;
    private readonly MergedGeometry.AttributeLocations _attributes;
    private readonly MeshLibrary _meshes = new();
    private readonly WorldGather _gather;
    private readonly MergedGeometry _shadows = new(Light);
    private readonly WorldDrawList _drawList = new();

    public WorldRenderer()
    {
        _gather = new WorldGather(_meshes, Light, WorldGather.SlicesForThisMachine);
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _mvpLocation = Raylib.GetShaderLocation(_shader, "mvp");
        _attributes = new MergedGeometry.AttributeLocations(
            Raylib.GetShaderLocationAttrib(_shader, "vertexPosition"),
            Raylib.GetShaderLocationAttrib(_shader, "vertexColor"));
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
        for (var c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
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

        // The last batches go to the GL's own threads now, not when the next pass needs them drawn.
        GraphicsFlush.Now();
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
        var t = camera.transform;
        var eye = t.position;
        var eyeAt = RaylibConvert.WorldPoint(eye);
        _gather.Begin(_drawList, camera.cullingMask, view, eyeAt);

        Raylib.BeginMode3D(new Camera3D
        {
            Position = eyeAt,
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

        // Triangles turned away were left out when the parts were placed: the GL need not look again.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        var unflushed = 0L;
        for (var i = 0; i < _gather.OpaqueSliceCount; i++)
        {
            var slice = _gather.AwaitOpaque(i);
            Submit(slice);
            unflushed += slice.Triangles;
            if (unflushed >= FlushAfterTriangles)
            {
                GraphicsFlush.Now();
                unflushed = 0;
            }
        }

        Rlgl.EnableColorBlend();

        // Flat dark discs just above the ground, blended over the floor without hiding one another.
        _shadows.Eye = eyeAt;
        GatherShadows(camera, view);
        Rlgl.DisableDepthMask();
        Submit(_shadows);
        Rlgl.EnableDepthMask();
        Submit(_gather.AwaitTranslucent());

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void GatherShadows(Camera camera, in ViewVolume view)
    {
        _shadows.Clear();
        foreach (var shadow in _drawList.Shadows)
        {
            if ((camera.cullingMask & (1 << shadow.gameObject.layer)) == 0 || shadow.radius <= 0f || shadow.opacity <= 0f)
            {
                continue;
            }

            var world = ShadowPlacement(shadow, out var reach);
            if (!view.Sees(world.Translation, reach, out _, out var pixels))
            {
                continue;
            }

            _shadows.Add(_meshes.Disc(Math.Max(ShadowLevel, MeshDetail.LevelFor(pixels))), world, ShadowColor with { a = Math.Clamp(shadow.opacity, 0f, 1f) });
        }
    }

    /// <summary>
    /// Where the unit disc of <paramref name="shadow"/> lies: on its ground under the object, stretched along the
    /// object's right as seen from above; <paramref name="reach"/> is the half of its longest side.
    /// </summary>
    internal static Matrix4x4 ShadowPlacement(BlobShadow shadow, out float reach)
    {
        var at = shadow.transform.position;
        var ground = new Vector3(at.X, shadow.groundHeight + 0.01f, at.Z);
        var stretch = float.IsFinite(shadow.stretch) ? Math.Max(shadow.stretch, 1f) : 1f;
        reach = shadow.radius * stretch;
        var right = shadow.transform.right;
        var along = new Vector2(right.X, right.Z);
        along = along.LengthSquared() > 1e-8f ? Vector2.Normalize(along) : Vector2.UnitX;

        // A turn about the vertical that takes x to the object's right on the ground, then the disc's size.
        var width = shadow.radius * 2f;
        var length = width * stretch;
        return new Matrix4x4(
            along.X * length, 0f, along.Y * length, 0f,
            0f, 1f, 0f, 0f,
            -along.Y * width, 0f, along.X * width, 0f,
            ground.X, ground.Y, ground.Z, 1f);
    }

    private void Submit(MergedGeometry geometry)
    {
        if (!geometry.IsEmpty)
        {
            Counters.Add(geometry.Draw(_shader.Id, _mvpLocation, _attributes), geometry.Triangles);
        }
    }

    public void Dispose()
    {
        _gather.Dispose();
        _shadows.Dispose();
        Raylib.UnloadShader(_shader);
    }
}
