/*
 * Checks agents that walk a scene's navigation mesh under a stepped headless host. The constructor
 * builds a floor with a counter in it for each test, and Agent places a walker on or off that
 * floor. A test then sets a destination, steps the host and compares position, remaining distance
 * and arrival with values worked out from speed and path length. Lanes at z 1 and z 7 run clear of
 * the counter, so walks along them are straight.
 */
using System.Numerics;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public NavMeshAgentTests()
    {
        // A 12 x 8 floor with a 2 x 4 box obstacle between the start and the target.
        using (_host.Context.BeginConstruction())
        {
            var surface = new GameObject("floor").AddComponent<NavMeshSurface>();
            // The agent radius of 0.3 keeps walkers that far from edges and obstacles, so the
            // counter blocks a larger area than its own size.
            surface.area = new WalkableArea { AgentRadius = 0.3f }.AddFloorRectangle(0, 0, 12, 8);
            var counter = new GameObject("counter");
            counter.transform.position = new Vector3(6, 0.5f, 4);
            counter.AddComponent<NavMeshObstacle>().size = new Vector3(2, 1, 4);
        }
    }

    public void Dispose() => _host.Dispose();

    private static NavMeshAgent Agent(Vector3 at, float speed = 2f)
    {
        var go = new GameObject("cat");
        go.transform.position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        return agent;
    }

    /// <summary>
    /// The counter's centre (6, 4) plus and minus half its size: x 5 to 7 and z 2 to 6. Touching an
    /// edge does not count as inside.
    /// </summary>
    private static bool InsideCounter(Vector3 p) => p.X > 5f && p.X < 7f && p.Z > 2f && p.Z < 6f;

    [Fact]
    public void An_agent_walks_around_the_obstacle_to_its_target_without_entering_it()
    {
        var agent = Agent(new Vector3(2, 0, 4));
        Assert.True(agent.SetDestination(new Vector3(10, 0, 4)));

        var arrived = _host.StepUntil(() =>
        {
            // Asserted inside the condition, so that positions along the way are checked and not
            // just the last one. The straight line at z 4 would lead right through the counter.
            Assert.False(InsideCounter(agent.transform.position), $"the agent stepped into the counter at {agent.transform.position}");
            return agent.hasArrived;
        }, maxFrames: 600);

        Assert.True(arrived);
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(10, 0, 4)) < 1e-3f);
        Assert.Equal(0f, agent.remainingDistance, 3);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
    }

    [Fact]
    public void Walking_takes_the_time_the_path_length_and_speed_give()
    {
        var agent = Agent(new Vector3(1, 0, 1), speed: 2f);
        agent.SetDestination(new Vector3(11, 0, 1));
        Assert.Equal(10f, agent.remainingDistance, 3);

        _host.AdvanceSeconds(2f);

        // Two seconds at speed 2 cover 4 of the 10 units: x goes from 1 to 5 and 6 remain. The
        // numbers leave no room for a slow start.
        Assert.Equal(5f, agent.transform.position.X, 2);
        Assert.Equal(2f, agent.velocity.Length(), 2);
        Assert.Equal(6f, agent.remainingDistance, 2);
        Assert.False(agent.hasArrived);
    }

    /// <summary>
    /// The agent has 9 units to go, from x 1 to x 10. At speed 4 with one-second frames it makes 4,
    /// 4 and then just 1; at 2.5 with frames of 0.7 it makes five steps of 1.75 and a last one of
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f / 60f)]
    [InlineData(4f, 1f)]
    [InlineData(2.5f, 0.7f)]
    public void The_agent_stops_at_its_stopping_distance_and_faces_where_it_walked(float speed, float frameSeconds)
    {
        // The last two rows take steps that would carry the agent past the point where it should stop.
        var agent = Agent(new Vector3(1, 0, 7), speed);
        agent.stoppingDistance = 1f;
        agent.SetDestination(new Vector3(11, 0, 7));

        Assert.True(_host.StepUntil(() => agent.hasArrived, 600, frameSeconds));

        Assert.Equal(10f, agent.transform.position.X, 2);
        Assert.Equal(1f, agent.remainingDistance, 2);
        // A dot product above 0.999 allows the agent to be about 2.5 degrees off the x axis.
        Assert.True(Vector3.Dot(agent.transform.forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void An_agent_that_has_arrived_walks_on_to_its_next_destination()
    {
        var agent = Agent(new Vector3(1, 0, 1), speed: 4f);
        agent.SetDestination(new Vector3(3, 0, 1));
        Assert.True(_host.StepUntil(() => agent.hasArrived, 600));

        Assert.True(agent.SetDestination(new Vector3(3, 0, 7)));

        // Checked before any step: setting the destination must itself clear the arrival, or the
        // StepUntil below could return at once.
        Assert.False(agent.hasArrived);
        _host.AdvanceSeconds(0.5f);
        // Half a second at speed 4 adds 2 to the starting z of 1.
        Assert.Equal(3f, agent.transform.position.Z, 2);
        Assert.True(_host.StepUntil(() => agent.hasArrived, 600));
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(3, 0, 7)) < 1e-3f);
    }

    [Fact]
    public void A_disabled_agent_refuses_a_destination()
    {
        var agent = Agent(new Vector3(2, 0, 2));
        agent.enabled = false;

        Assert.False(agent.SetDestination(new Vector3(10, 0, 2)));
        _host.AdvanceFrames(10);
        Assert.Equal(new Vector3(2, 0, 2), agent.transform.position);
    }

    [Fact]
    public void An_agent_far_from_the_mesh_cannot_walk()
    {
        var agent = Agent(new Vector3(50, 0, 50));

        // The target lies on the floor, so the refusal comes from the agent's own position far
        // outside it.
        Assert.False(agent.SetDestination(new Vector3(2, 0, 2)));
        Assert.False(agent.isOnNavMesh);
        Assert.Contains(_host.Logs.Entries, e => e.Message.Contains("not close enough to a navigation mesh"));
    }

    [Fact]
    public void Sample_position_finds_the_nearest_walkable_point_of_the_scene()
    {
        Assert.True(NavMesh.SamplePosition(new Vector3(6, 0, 4), out var hit, 3f));
        Assert.False(InsideCounter(hit.position));
        // From the counter's centre its long sides are 1 away, and the agent radius adds 0.3. The
        // room up to 1.5 is for the rounding of the mesh to cells. The search below, limited to 1,
        // therefore finds nothing.
        Assert.InRange(hit.distance, 1.3f, 1.5f);

        Assert.False(NavMesh.SamplePosition(new Vector3(6, 0, 4), out _, 1f));
    }

    [Fact]
    public void The_same_walk_is_walked_every_time()
    {
        List<Vector3> Walk()
        {
            var agent = Agent(new Vector3(1.5f, 0, 3), speed: 3f);
            agent.acceleration = 8f;
            agent.SetDestination(new Vector3(10.5f, 0, 5.5f));
            var trace = new List<Vector3>();
            for (var i = 0; i < 120; i++)
            {
                _host.Step();
                trace.Add(agent.transform.position);
            }

            // Removed at once, so that the first agent is gone from the scene before the second
            // walk begins.
            GameObject.DestroyImmediate(agent.gameObject);
            return trace;
        }

        // Compares 120 positions for exact equality, without a tolerance, so even a rounding
        // difference between the two walks fails.
        Assert.Equal(Walk(), Walk());
    }
}
