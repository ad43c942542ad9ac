using BenchmarkDotNet.Attributes;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Desktop.Rendering;
using Whiskerworks.Desktop.Rendering.World;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Benchmarks.Rendering;

/// <summary>
/// One frame of the shop-3 scene (the capital in full swing, 30 cats) as the window runs it, without the GL:
/// the engine's step, the canvas's draw list, and the world renderer's work on the CPU (the draw list, the posed
/// matrices, the parts placed and lit in shares on worker threads, the translucent parts sorted). Its allocated
/// bytes are what a steady frame of the window allocates, but for the GL's own calls.
/// </summary>
[MemoryDiagnoser]
public class ShopSceneFrameBenchmark
{
    private const int Width = 540;
    private const int Height = 960;

    private string _folder = "";
    private HeadlessHost _host = null!;
    private readonly WorldDrawList _drawList = new();
    private readonly MeshLibrary _meshes = new();
    private WorldGather _gather = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("ww-bench-shop-scene-").FullName;
        _host = HeadlessGame.Start(new GameStartOptions { Scene = "shop-3" }, new HeadlessHostOptions
        {
            DataPath = _folder,
            RandomSeed = 3,
            ScreenWidth = Width,
            ScreenHeight = Height,
            Reachability = new FixedReachability(NetworkReachability.NotReachable),
        });
        _gather = new WorldGather(_meshes, WorldRenderer.Light, WorldGather.SlicesForThisMachine);

        // Past the first seconds: every cat placed, every mesh cut and every part's record kept.
        for (var i = 0; i < 300; i++)
        {
            OneFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _gather.Dispose();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public long OneFrame()
    {
        _host.Step(1f / 30f);
        var context = _host.Context;
        context.Ui.BuildDrawList();
        _drawList.Collect(context);
        var triangles = 0L;
        var cameras = context.Cameras.Sorted;
        for (var c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            var t = camera.transform;
            var view = new ViewVolume(t, camera.fieldOfView, (float)Width / Height, camera.nearClipPlane, camera.farClipPlane, Height);
            _gather.Begin(_drawList, camera.cullingMask, view, RaylibConvert.WorldPoint(t.position));
            for (var i = 0; i < _gather.OpaqueSliceCount; i++)
            {
                triangles += _gather.AwaitOpaque(i).Triangles;
            }

            triangles += _gather.AwaitTranslucent().Triangles;
        }

        return triangles;
    }
}
