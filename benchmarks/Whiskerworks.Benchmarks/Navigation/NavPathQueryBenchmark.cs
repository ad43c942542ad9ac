/*
 * Queries one prebuilt floor mesh without any agents, writing each path into the same NavMeshPath.
 * Setup demands a complete path across the floor, so a failed or partial search is not what gets
 * timed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Whiskerworks.Engine;

namespace Whiskerworks.Benchmarks.Navigation;

/// <summary>One path query across the 40 x 40 m shop floor, from a front corner to a back corner past the counter and stations.</summary>
[MemoryDiagnoser]
public class NavPathQueryBenchmark
{
    private NavMeshData _mesh = null!;
    private readonly NavMeshPath _path = new();

    [GlobalSetup]
    public void Setup()
    {
        _mesh = NavMeshData.Build(ShopFloor.Area());
        if (!_mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(39, 0, 39), _path) || _path.status != NavMeshPathStatus.PathComplete)
        {
            throw new InvalidOperationException("The benchmark floor has no path across it.");
        }
    }

    [Benchmark]
    public int AcrossShopFloor()
    {
        _mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(39, 0, 39), _path);
        return _path.cornerCount;
    }

    [Benchmark]
    public int BehindCounterToFront()
    {
        // The counter fills x 8 to 32 and z 19 to 20.5, so this 4 m hop must go round an end about
        // 12 m away.
        _mesh.CalculatePath(new Vector3(20, 0, 21.5f), new Vector3(20.5f, 0, 17.5f), _path);
        return _path.cornerCount;
    }

    /// <summary>
    /// The point (6, 26) is the centre of the station spanning 5 to 7 by 25 to 27, 1 m from each
    /// edge.
    /// </summary>
    [Benchmark]
    public bool SamplePositionInsideAStation() => _mesh.SamplePosition(new Vector3(6, 0, 26), out _, 3f);
}
