/*
 * Checks that WorldGather draws the same world however many slices it splits the work into. Each
 * test fills the scene with parts, collects them into a WorldDrawList and passes that to Begin
 * together with the view and the eye. The results are then fetched slice by slice with
 * AwaitOpaque, and with AwaitTranslucent for the see-through parts. The slice count given to the
 * constructor is an upper limit, and OpaqueSliceCount tells how many a frame really used.
 */
using System.Numerics;
using Whiskerworks.Desktop.Rendering;
using Whiskerworks.Desktop.Rendering.World;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Desktop.Tests.Rendering;

public sealed class WorldGatherTests : IDisposable
{
    private static readonly MergedGeometry.Lighting Light = WorldRenderer.Light;
    private static readonly Vector3 Eye = new(0f, 12.5f, -10.5f);
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    /// <summary>
    /// One library serves both gathers of a comparison, so they work from the same meshes.
    /// </summary>
    private readonly MeshLibrary _meshes = new();
    private readonly ViewVolume _view;

    /// <summary>
    /// The camera object is made here, after the field initialisers have set up the host.
    /// </summary>
    public WorldGatherTests()
    {
        var camera = new GameObject("Camera");
        camera.transform.position = Eye;
        camera.transform.localEulerAngles = new Vector3(50f, 0f, 0f);
        _view = new ViewVolume(camera.transform, 35f, 540f / 960f, 0.3f, 100f, 960);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Slices_placed_side_by_side_draw_what_one_pass_draws(int slices)
    {
        // A fixed seed gives the same scene on each run with the same runtime, so a failure can be
        // repeated.
        var random = new Random(7);
        var primitives = Enum.GetValues<PrimitiveType>();
        for (var i = 0; i < 700; i++)
        {
            var part = new GameObject($"Part {i}");
            // Parts of every shape, some see-through, some hidden and some out of view, the rest all in view.
            var x = i % 17 == 0 ? 60f : random.NextSingle() * 3f - 1.5f;
            part.transform.position = new Vector3(x, random.NextSingle(), random.NextSingle() * 4f);
            part.transform.localScale = new Vector3(0.2f + random.NextSingle(), 0.2f + random.NextSingle(), 0.2f + random.NextSingle());
            var renderer = part.AddComponent<MeshRenderer>();
            // The remainders 17, 9 and 13 share no factor, so the special cases spread over the
            // shapes and also meet each other now and then.
            renderer.primitive = primitives[i % primitives.Length];
            renderer.color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), i % 9 == 0 ? 0.5f : 1f);
            renderer.visible = i % 13 != 0;
        }

        var list = new WorldDrawList();
        list.Collect(_host.Context);
        using var one = new WorldGather(_meshes, Light, 1);
        using var many = new WorldGather(_meshes, Light, slices);
        // Begin takes the eye in Raylib's space, while the view was built from the engine's
        // camera.
        var eye = RaylibConvert.WorldPoint(Eye);

        // Twice: the second time the parts standing still are copied from what each slice kept.
        for (var frame = 0; frame < 2; frame++)
        {
            // Both gathers get the same list, view and eye, so a difference can only come from the
            // slicing.
            one.Begin(list, ~0, _view, eye);
            many.Begin(list, ~0, _view, eye);

            Assert.Equal(1, one.OpaqueSliceCount);
            Assert.Equal(slices, many.OpaqueSliceCount);
            var alone = Triangles(one.AwaitOpaque(0).DrawnCorners());
            var sliced = Enumerable.Range(0, slices).SelectMany(i => Triangles(many.AwaitOpaque(i).DrawnCorners())).ToList();
            // Without enough triangles in view, two nearly empty results would agree and prove
            // little.
            Assert.True(alone.Count > 1000, $"only {alone.Count} opaque triangles in view");
            // Sorted first, because opaque triangles may be shared out among slices in another
            // order; only the set of them has to match.
            Assert.Equal(alone.Order(), sliced.Order());
            Assert.NotEmpty(one.AwaitTranslucent().DrawnCorners());
            // Not sorted: see-through parts are blended over what is behind them, so their order
            // must match as well.
            Assert.Equal(one.AwaitTranslucent().DrawnCorners(), many.AwaitTranslucent().DrawnCorners());
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Opaque_parts_reach_the_GL_near_to_far_share_after_share(int slices)
    {
        // Small cubes a unit apart along the view, made in a shuffled order.
        var random = new Random(3);
        // Creation order is shuffled so that near to far cannot come from the order of the list;
        // the gather has to sort.
        foreach (var step in Enumerable.Range(0, 600).OrderBy(_ => random.Next()))
        {
            var part = new GameObject($"Cube {step}");
            // Each cube lies 0.05 farther in z than the step before, and five columns from −0.6 to
            // 0.6 keep neighbours apart.
            part.transform.position = new Vector3((step % 5) * 0.3f - 0.6f, 0f, step * 0.05f);
            part.transform.localScale = new Vector3(0.02f, 0.02f, 0.02f);
            part.AddComponent<MeshRenderer>().primitive = PrimitiveType.Box;
        }

        var list = new WorldDrawList();
        list.Collect(_host.Context);
        using var gather = new WorldGather(_meshes, Light, slices);
        var eye = RaylibConvert.WorldPoint(Eye);
        gather.Begin(list, ~0, _view, eye);

        // Slices are joined in index order, so the check also covers the seam where one ends and
        // the next begins. Distances are taken from the converted eye because the corners are in
        // Raylib's space.
        var distances = Enumerable.Range(0, gather.OpaqueSliceCount)
            .SelectMany(i => gather.AwaitOpaque(i).DrawnCorners())
            .Select(c => Vector3.Distance(c.Position, eye))
            .ToList();
        Assert.True(distances.Count > 1000, $"only {distances.Count} corners drawn");
        for (var i = 1; i < distances.Count; i++)
        {
            // A cube's corners lie within its size of its centre; the next cube is farther by more than that.
            Assert.True(distances[i] >= distances[i - 1] - 0.05f, $"corner {i} at {distances[i]} comes after one at {distances[i - 1]}");
        }
    }

    [Fact]
    public void A_short_list_stays_in_one_slice()
    {
        for (var i = 0; i < 20; i++)
        {
            new GameObject($"Part {i}").AddComponent<MeshRenderer>().transform.position = new Vector3(i * 0.5f - 5f, 0f, 5f);
        }

        var list = new WorldDrawList();
        list.Collect(_host.Context);
        // Eight slices are allowed, but twenty parts are too few to be split.
        using var gather = new WorldGather(_meshes, Light, 8);

        gather.Begin(list, ~0, _view, RaylibConvert.WorldPoint(Eye));

        Assert.Equal(1, gather.OpaqueSliceCount);
        // An empty slice would pass the count above, so something must have been drawn.
        Assert.False(gather.AwaitOpaque(0).IsEmpty);
    }

    /// <summary>
    /// Turns each run of three corners into one text that can be sorted and compared. The R format
    /// keeps every bit of the floats, so equal texts mean equal triangles without any tolerance.
    /// </summary>
    private static List<string> Triangles(List<(Vector3 Position, uint Color)> corners) =>
        corners.Chunk(3).Select(t => string.Join(";", t.Select(c => $"{c.Position.X:R},{c.Position.Y:R},{c.Position.Z:R},{c.Color:X8}"))).ToList();
}
