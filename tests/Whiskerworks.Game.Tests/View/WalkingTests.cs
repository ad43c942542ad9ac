/*
 * Tests how a cat walks over path nodes to a spot, on a nav mesh and in a headless host whose
 * frames the tests advance by hand. The constructor lays the floor, and the helpers place nodes,
 * spots and the cat. The tests then run one frame, in which path nodes snap onto the mesh, before
 * they give a destination, and step on until the cat has arrived or a frame limit is reached.
 * Refused destinations are checked by the returned false and by a cat that stays where it was.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.View.Location;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Tests.View;

public sealed class WalkingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public WalkingTests()
    {
        using (_host.Context.BeginConstruction())
        {
            var surface = new GameObject("floor").AddComponent<NavMeshSurface>();
            // The floor spans -10 to 10 on both axes, which is what puts a node at 30, 30 off the
            // mesh. The area is assigned inside the construction scope, so it is in place when the
            // scope closes.
            surface.area = new WalkableArea { AgentRadius = 0.3f }.AddFloorRectangle(-10, -10, 10, 10);
        }
    }

    public void Dispose() => _host.Dispose();

    private static PathNode Node(string name, float x, float z)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0, z);
        return go.AddComponent<PathNode>();
    }

    /// <summary>
    /// The spot has no parent, so its local angles are also its world angles. The cat is expected
    /// to take over this facing on arrival.
    /// </summary>
    private static Transform Spot(float x, float z, float facingDegrees)
    {
        var go = new GameObject("spot");
        go.transform.position = new Vector3(x, 0, z);
        go.transform.localEulerAngles = new Vector3(0, facingDegrees, 0);
        return go.transform;
    }

    /// <summary>
    /// At 3 units a second a cat covers 0.1 units in a frame of 1/30 s. The stopping distance of
    /// 0.05 is the tolerance for its arrival.
    /// </summary>
    private static NavMeshTraversingEntity Cat(float x, float z)
    {
        var go = new GameObject("cat");
        go.transform.position = new Vector3(x, 0, z);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 3f;
        agent.stoppingDistance = 0.05f;
        return go.AddComponent<NavMeshTraversingEntity>();
    }

    [Fact]
    public void A_cat_walks_a_chain_of_single_connections_node_by_node_then_to_its_spot_and_turns_to_its_facing_in_a_fifth_of_a_second()
    {
        // The chain makes three sides of a box, and each node has at most one way on. A cat that
        // ignored the connections could head for the spot directly and would miss B and C.
        var a = Node("A", -6, -6);
        var b = Node("B", -6, 4);
        var c = Node("C", 4, 4);
        var d = Node("D", 4, -2);
        a.Connect(b);
        b.Connect(c);
        c.Connect(d);
        var spot = Spot(7, -2, facingDegrees: 90f);
        var cat = Cat(-6, -7);
        _host.Step();

        var reached = 0;
        Assert.True(cat.SetDestination(spot, a, d, () => reached++));
        var aims = new List<string>();
        var frames = 0;
        // The way is about 30 units, or 10 seconds and 300 frames at speed 3. The limit of 1000
        // lets a stuck cat fail the asserts below instead of hanging the test.
        while (cat.IsMoving && frames++ < 1000)
        {
            // The aim is the current node, then the target node when there is no current one, then
            // the spot when neither is set. Only changes are recorded, so the list is the order of
            // the aims.
            var aim = cat.CurrentPathNode?.name ?? cat.TargetPathNode?.name ?? "spot";
            if (aims.Count == 0 || aims[^1] != aim)
            {
                aims.Add(aim);
            }

            // Never cut a corner: between B and C the cat stays near the line z = 4.
            if (aims[^1] == "C")
            {
                Assert.InRange(cat.transform.position.Z, 3.5f, 4.5f);
            }

            _host.Step();
        }

        Assert.Equal(["A", "B", "C", "D", "spot"], aims);
        Assert.Equal(1, reached);
        Assert.True(cat.IsWithinStoppingDistanceFrom(spot.position));
        Assert.True(cat.IsEngaged);

        // The turn takes 0.2 s, and one more frame allows for rounding to whole frames. A dot
        // product above 0.999 means less than about 2.6 degrees off.
        _host.AdvanceSeconds(0.2f + 1f / 30f);
        var forward = cat.transform.forward;
        Assert.True(Vector3.Dot(forward, spot.forward) > 0.999f, $"facing {forward}, wanted {spot.forward}");
        // Another second at the spot shows that the callback does not run again.
        _host.AdvanceSeconds(1f);
        Assert.Equal(1, reached);
    }

    [Fact]
    public void A_cat_whose_start_node_has_no_connections_heads_straight_for_the_target_node()
    {
        var start = Node("lonely", -5, 5);
        var unreachable = Node("detour", -5, -5);
        var target = Node("target", 5, 5);
        // The detour leads to the target, but nothing leads from the start node to the detour, so
        // it must not be used.
        unreachable.Connect(target);
        var spot = Spot(5, 7, 0f);
        var cat = Cat(-5, 6);
        _host.Step();

        Assert.True(cat.SetDestination(spot, start, target));
        var minZ = float.MaxValue;
        // The condition also samples the cat in every frame. Its way lies between z = 5 and z = 7
        // and the detour at z = -5, so a lowest z above 4 rules the detour out.
        _host.StepUntil(() =>
        {
            minZ = MathF.Min(minZ, cat.transform.position.Z);
            return !cat.IsMoving;
        }, maxFrames: 600);

        Assert.False(cat.IsMoving);
        Assert.True(cat.IsWithinStoppingDistanceFrom(spot.position));
        Assert.True(minZ > 4f, $"the cat went down to z = {minZ}, towards a node it is not connected to");
    }

    [Theory]
    [InlineData("destination")]
    [InlineData("nodes and destination")]
    [InlineData("target node")]
    [InlineData("start and target nodes")]
    [InlineData("target node and destination")]
    public void Every_form_of_destination_is_refused_on_a_deactivated_cat_and_its_callback_never_runs(string form)
    {
        var a = Node("A", 0, 0);
        var b = Node("B", 3, 0);
        a.Connect(b);
        var spot = Spot(3, 3, 0);
        var cat = Cat(0, -2);
        _host.Step();
        cat.SetActivated(false, playAnimation: false);

        var called = false;
        // The string picks the overload under test; the last arm stands for "target node and
        // destination".
        var accepted = form switch
        {
            "destination" => cat.SetDestination(spot, () => called = true),
            "nodes and destination" => cat.SetDestination(spot, a, b, () => called = true),
            "target node" => cat.SetDestination(b, () => called = true),
            "start and target nodes" => cat.SetDestination(a, b, () => called = true),
            _ => cat.SetDestination(spot, b, () => called = true),
        };
        // Three seconds at speed 3 are 9 units, more than the longest of these ways (8 units over
        // both nodes), so a cat that had accepted would be seen to move.
        _host.AdvanceSeconds(3f);

        Assert.False(accepted);
        Assert.False(cat.IsMoving);
        Assert.False(called);
        Assert.Equal(new Vector3(0, 0, -2), cat.transform.position);
    }

    [Fact]
    public void A_destination_with_a_missing_node_is_refused_and_changes_nothing()
    {
        var spot = Spot(3, 3, 0);
        var cat = Cat(0, -2);
        _host.Step();

        Assert.False(cat.SetDestination(spot, null, null));
        // The casts choose the overload, since a bare null would fit more than one.
        Assert.False(cat.SetDestination((PathNode?)null));
        Assert.False(cat.SetDestination((Transform?)null));
        Assert.Null(cat.Destination);
        Assert.False(cat.IsMoving);
    }

    [Fact]
    public void A_callback_that_sends_the_cat_on_starts_a_new_walk_instead_of_being_cut_short()
    {
        var first = Spot(2, 0, 0);
        var second = Spot(-4, 0, 0);
        var cat = Cat(0, 0);
        _host.Step();
        var secondReached = false;

        // The second order is given from inside the first arrival. If the arrival cleared the walk
        // after calling back, it would wipe out the new destination and `secondReached` would stay
        // false.
        cat.SetDestination(first, () => cat.SetDestination(second, () => secondReached = true));
        _host.StepUntil(() => secondReached, maxFrames: 600);

        Assert.True(secondReached);
        Assert.True(cat.IsWithinStoppingDistanceFrom(second.position));
    }

    [Fact]
    public void A_path_node_snaps_onto_the_mesh_once_and_a_node_off_the_mesh_says_so()
    {
        var logs = _host.Logs;
        var above = Node("Above", 1, 1);
        // Raised 0.6 above the floor before the first frame, so that the snap has a height to
        // correct.
        above.transform.position = new Vector3(1, 0.6f, 1);
        var far = Node("Far away", 30, 30);
        _host.Step();

        Assert.True(above.IsOnNavMesh);
        Assert.Equal(0f, above.transform.position.Y, 3);
        Assert.False(far.IsOnNavMesh);
        Assert.Contains(logs.Entries, e => e.Level == LogLevel.Error && e.Message == "Far away is not on navmesh");
        // A second frame must not check again: the error is still logged a single time.
        _host.Step();
        Assert.Single(logs.Entries, e => e.Message.Contains("not on navmesh"));
    }
}
