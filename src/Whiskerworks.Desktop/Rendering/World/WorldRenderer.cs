using System.Numerics;
using Raylib_cs;
using Whiskerworks.Engine;
using Camera = Whiskerworks.Engine.Camera;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>Draws what every enabled camera sees of the primitive meshes of the loaded scenes.</summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    // Light from the upper left, in the engine's world space.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.35f));

    private readonly Shader _shader;
    private readonly Material _material;
    private readonly Dictionary<PrimitiveType, (Mesh Mesh, Matrix4x4 Offset)[]> _meshes = new();
    private readonly List<MeshRenderer> _visible = new(512);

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

        CollectVisible(context);
        foreach (var camera in cameras)
        {
            if (camera.clearWithBackground)
            {
                Raylib.ClearBackground(RaylibConvert.Color(camera.backgroundColor));
            }

            DrawFrom(camera, screenWidth, screenHeight);
        }
    }

    private void CollectVisible(EngineContext context)
    {
        _visible.Clear();
        foreach (var scene in context.Scenes.LoadedScenes)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                root.GetComponentsInChildren(includeInactive: false, _visible);
            }
        }
    }

    private void DrawFrom(Camera camera, int screenWidth, int screenHeight)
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
        foreach (var renderer in _visible)
        {
            if (!renderer.visible || (camera.cullingMask & (1 << renderer.gameObject.layer)) == 0)
            {
                continue;
            }

            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Color(renderer.color);
            var world = renderer.transform.localToWorldMatrix;
            foreach (var (mesh, offset) in _meshes[renderer.primitive])
            {
                Raylib.DrawMesh(mesh, _material, RaylibConvert.WorldMatrix(offset * world));
            }
        }

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values.SelectMany(parts => parts).Select(p => p.Mesh).Distinct())
        {
            Raylib.UnloadMesh(mesh);
        }

        Raylib.UnloadShader(_shader);
    }
}
