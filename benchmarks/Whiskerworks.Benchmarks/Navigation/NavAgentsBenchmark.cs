/*
 * Keeps 200 agents walking to and fro so that the measured frames carry a steady load. Setup
 * builds the floor, gives each agent a point A in front of the counter and a point B behind it,
 * and sends it to B. StepOneFrame ticks the navigation world alone, not the whole host loop, then
 * turns round the agents that have arrived. _agents and _towardsB share one index.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Benchmarks.Navigation;

/// <summary>
/// 200 agents walking the 40 x 40 m shop floor stepping one frame. Agents patrol between two far points; an
/// agent that arrives plans its way back inside the measured frame, as a real frame would.
/// </summary>
[MemoryDiagnoser]
public class NavAgentsBenchmark
{
    private const int Agents = 200;

    private HeadlessHost _host = null!;
    private NavigationWorld _navigation = null!;
    private readonly List<(NavMeshAgent Agent, Vector3 A, Vector3 B)> _agents = [];
    private readonly bool[] _towardsB = new bool[Agents];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { RandomSeed = 7 });
        using (_host.Context.BeginConstruction())
        {
            new GameObject("floor").AddComponent<NavMeshSurface>().area = ShopFloor.Area();
        }

        _navigation = _host.Context.World.Navigation;
        var random = new Random(7);
        for (var i = 0; i < Agents; i++)
        {
            // Both points stay at least 1 m inside the 40 m floor: x runs from 1 to 39, z from 4
            // to 18 here and from 22 to 39 for B, so each trip crosses the counter's strip at z 19
            // to 20.5.
            var a = new Vector3(1 + (float)random.NextDouble() * 38, 0, 4 + (float)random.NextDouble() * 14);
            var b = new Vector3(1 + (float)random.NextDouble() * 38, 0, 22 + (float)random.NextDouble() * 17);
            var go = new GameObject($"cat {i}");
            go.transform.position = a;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = 2f;
            agent.acceleration = 8f;
            agent.stoppingDistance = 0.1f;
            if (!agent.SetDestination(b))
            {
                throw new InvalidOperationException($"Agent {i} is not on the floor.");
            }

            _towardsB[i] = true;
            _agents.Add((agent, a, b));
        }

        _host.AdvanceFrames(3, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void StepOneFrame()
    {
        using var scope = _host.Context.Enter();
        _navigation.Tick(_host.Context.FrameClock);
        for (var i = 0; i < _agents.Count; i++)
        {
            var (agent, a, b) = _agents[i];
            if (agent.hasArrived)
            {
                // Flip first, then choose: an agent that reached B turns true to false and heads
                // for A.
                _towardsB[i] = !_towardsB[i];
                agent.SetDestination(_towardsB[i] ? b : a);
            }
        }
    }
}
