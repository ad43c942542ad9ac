using System.Numerics;
using Raylib_cs;
using Whiskerworks.Engine;
using Camera = Whiskerworks.Engine.Camera;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// Draws what every enabled camera sees of the primitive meshes of the loaded scenes, in the camera's viewport
/// and clip distances: animated parts as their pose rigs pose them, then a translucent disc under every object
/// with a blob shadow.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    // Light from the upper left, in the engine's world space.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.35f));

    private readonly Shader _shader;
    private readonly Material _material;
    private readonly Dictionary<PrimitiveType, (Mesh Mesh, Matrix4x4 Offset)[]> _meshes = new();
    private readonly WorldDrawList _drawList = new();

    public WorldRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        var light = RaylibConvert.WorldPoint(LightDirection);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightDirection"), light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightColor"), new Vector3(1f, 0.96f, 0.88f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "ambient"), 0.45f, ShaderUniformDataType.Float);

        var cube = Raylib.GenMeshCube(1, 1, 1);
        var sphere = Raylib.GenMeshSphere(0.5f, 16, 24);
        var cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 24);
        var cone = Raylib.GenMeshCone(0.5f, 1f, 24);
        var plane = Raylib.GenMeshPlane(1, 1, 1, 1);
        var down = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        _meshes[PrimitiveType.Box] = [(cube, Matrix4x4.Identity)];
        _meshes[PrimitiveType.Sphere] = [(sphere, Matrix4x4.Identity)];
        _meshes[PrimitiveType.Cylinder] = [(cylinder, down)];
        _meshes[PrimitiveType.Cone] = [(cone, down)];
        _meshes[PrimitiveType.Plane] = [(plane, Matrix4x4.Identity)];
        _meshes[PrimitiveType.Capsule] =
        [
            (cylinder, down),
            (sphere, Matrix4x4.CreateTranslation(0, 0.5f, 0)),
            (sphere, Matrix4x4.CreateTranslation(0, -0.5f, 0)),
        ];
    }

    /// <summary>Draws every camera's view; the first camera that clears paints the background.</summary>
    public void Draw(EngineContext context, int screenWidth, int screenHeight)
    {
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
        var t = camera.transform;
        var eye = t.position;
        var view = new Camera3D
        {
            Position = RaylibConvert.WorldPoint(eye),
            Target = RaylibConvert.WorldPoint(eye + t.forward),
            Up = RaylibConvert.WorldPoint(t.up),
            FovY = camera.fieldOfView,
            Projection = CameraProjection.Perspective,
        };

        Raylib.BeginMode3D(view);

        // Raylib sets up a projection for the whole screen with fixed clip distances; use the camera's instead.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        var near = Math.Max(0.001f, camera.nearClipPlane);
        var far = Math.Max(near * 1.001f, camera.farClipPlane);
        var top = near * MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad / 2f);
        var right = top * viewport.Width / viewport.Height;
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);

        foreach (var renderer in _drawList.Renderers)
        {
            if (!renderer.visible || (camera.cullingMask & (1 << renderer.gameObject.layer)) == 0)
            {
                continue;
            }

            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Color(renderer.color);
            var world = _drawList.WorldMatrix(renderer);
            foreach (var (mesh, offset) in _meshes[renderer.primitive])
            {
                Raylib.DrawMesh(mesh, _material, RaylibConvert.WorldMatrix(offset * world));
            }
        }

        DrawShadows(camera);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    /// <summary>Flat dark discs just above the ground, blended over the floor without hiding one another.</summary>
    private void DrawShadows(Camera camera)
    {
        if (_drawList.Shadows.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var (disc, _) = _meshes[PrimitiveType.Cylinder][0];
        foreach (var shadow in _drawList.Shadows)
        {
            if ((camera.cullingMask & (1 << shadow.gameObject.layer)) == 0 || shadow.radius <= 0f || shadow.opacity <= 0f)
            {
                continue;
            }

            var at = shadow.transform.position;
            var diameter = shadow.radius * 2f;
            var world = Matrix4x4.CreateScale(diameter, 0.002f, diameter) * Matrix4x4.CreateTranslation(at.X, shadow.groundHeight + 0.01f, at.Z);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Color(new Whiskerworks.Engine.Color(0.05f, 0.03f, 0.02f, Math.Clamp(shadow.opacity, 0f, 1f)));
            Raylib.DrawMesh(disc, _material, RaylibConvert.WorldMatrix(world));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values.SelectMany(parts => parts).Select(p => p.Mesh).Distinct())
        {
            Raylib.UnloadMesh(mesh);
        }

        // Unloads the material's own shader and map array too; the default texture stays Raylib's.
        Raylib.UnloadMaterial(_material);
    }
}
