using BenchmarkDotNet.Attributes;
using Whiskerworks.Cli.Simulation;
using Whiskerworks.Cli.Simulation.Report;
using Whiskerworks.Engine;

namespace Whiskerworks.Benchmarks.Simulation;

/// <summary>
/// One 30 fps frame of the simulator in the first shop after ten simulated minutes of greedy play: the whole game
/// headless, and the same frame with the simulator's meter, recorder and bot after it. The game plays on between
/// iterations, so the figures are of a shop in full swing. Each is measured with the batch mode off (as a test's
/// headless game runs) and on (as the simulator runs it).
/// </summary>
[MemoryDiagnoser]
public class SimulationFrameBenchmark
{
    private readonly string _folder = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "whiskerworks-bench-" + Guid.NewGuid().ToString("N"));
    private SimulationGame _game = null!;
    private ShopMeter _meter = null!;
    private SimulationRecorder _recorder = null!;
    private PlayerBot _bot = null!;
    private double _now;

    /// <summary>Whether the game runs as the simulator runs it, with what only shows or sounds left out.</summary>
    [Params(false, true)]
    public bool BatchMode { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _game = new SimulationGame(_folder, 1, new VirtualDeviceClock(new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc)), BatchMode);
        _meter = new ShopMeter();
        _bot = new PlayerBot(SimulationStrategy.Greedy, _meter);
        _recorder = new SimulationRecorder(new SimulationReport(), _meter, _bot);
        for (var i = 0; i < 10 * 60 * 30; i++)
        {
            SimulatedFrame();
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _game.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark(Baseline = true)]
    public void GameFrame()
    {
        _game.Host.Step(SimulationOptions.FrameSeconds);
        _now += SimulationOptions.FrameSeconds;
    }

    [Benchmark]
    public void SimulatedFrame()
    {
        GameFrame();
        _meter.AfterFrame(_now);
        _recorder.AfterFrame(_now, _game.Host.Logs);
        _bot.Act(_game.Host, SimulationOptions.FrameSeconds);
    }
}
