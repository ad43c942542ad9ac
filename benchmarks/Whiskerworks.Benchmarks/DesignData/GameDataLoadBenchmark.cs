/*
 * Times two stages of loading the game data: decoding bytes already in memory, and the
 * controller's whole SpreadGameData call. Setup enters an engine context and registers the content
 * before it reads the embedded file and builds the controller. Both benchmarks reuse what it
 * prepared, and the context lives until Cleanup.
 */
using BenchmarkDotNet.Attributes;
using Whiskerworks.Content;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Benchmarks.DesignData;

/// <summary>Start-up step "Spreading game data": read the shipped gameData file and hand every consumer its container.</summary>
[MemoryDiagnoser]
public class GameDataLoadBenchmark
{
    /// <summary>
    /// One consumer is made per entry. BasicGameDataContainer stands here four times, so its
    /// hand-out is repeated: 8 distinct types, 11 consumers.
    /// </summary>
    private static readonly Type[] ConsumerContainers =
    [
        typeof(AudioControllerDataContainer), typeof(BasicGameDataContainer), typeof(LocationControllerDataContainer),
        typeof(StationsControllerDataContainer), typeof(WorkerControllerDataContainer), typeof(LocationTaskControllerDataContainer),
        typeof(CompetitorControllerDataContainer), typeof(TutorialControllerDataContainer), typeof(BasicGameDataContainer),
        typeof(BasicGameDataContainer), typeof(BasicGameDataContainer),
    ];

    private EngineContext _context = null!;
    private byte[] _bytes = [];
    private GameDataController _controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The random suffix gives each run its own data path, and both logs are off so that no log
        // writing enters the timings.
        _context = new EngineContext(new EngineOptions { LogToConsole = false, LogToFile = false, PersistentDataPath = Path.Combine(Path.GetTempPath(), "whiskerworks-bench-" + Guid.NewGuid().ToString("N")) });
        _context.Enter();
        ContentCatalog.RegisterAll(_context);
        _bytes = DataResources.ReadEmbedded(GameDataBase.GameDataID)!;
        _controller = new GameDataController { GameDataConsumers = ConsumerContainers.Select(t => (IGameDataConsumer)new Consumer(t)).ToArray() };
    }

    [GlobalCleanup]
    public void Cleanup() => _context.Dispose();

    [Benchmark(Description = "decode gameData.bytes")]
    public Whiskerworks.Game.Data.GameData Decode() => GameDataFile.Read<Whiskerworks.Game.Data.GameData>(_bytes);

    [Benchmark(Description = "load from resources and spread to 11 consumers")]
    public void LoadAndSpread() => _controller.SpreadGameData();

    private sealed class Consumer(Type containerType) : IGameDataConsumer
    {
        public Type ContainerType { get; } = containerType;

        /// <summary>
        /// Left empty so that the timing covers the load and the hand-out, not any work of a
        /// consumer.
        /// </summary>
        public void AcquireGameData(IPartialGameDataContainer container)
        {
        }
    }
}
