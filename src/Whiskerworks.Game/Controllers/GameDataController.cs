using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// Loads the design tables at start-up and hands every consumer the container it asks for; also the game's
/// save-all and reset-all over every savable controller.
/// </summary>
public sealed class GameDataController : IGameSaver, IGameDataSpreader
{
    [Inject]
    private IGameDataConsumer[] _gameDataConsumers = [];

    [Inject]
    private ISavable[] _savables = [];

    private GameData? _gdInstance;

    /// <summary>The design-data consumers, in registration order (filled by the controller container).</summary>
    public IGameDataConsumer[] GameDataConsumers
    {
        get => _gameDataConsumers;
        set => _gameDataConsumers = value ?? [];
    }

    /// <summary>The savable controllers, in registration order (filled by the controller container).</summary>
    public ISavable[] Savables
    {
        get => _savables;
        set => _savables = value ?? [];
    }

    /// <summary>Loads "gameData" from the resources and hands it out.</summary>
    public void SpreadGameData()
    {
        _gdInstance = GameDataBase.Load<GameData>(GameDataBase.GameDataID);
        SpreadGameDataInstance();
    }

    /// <summary>Hands out already loaded tables.</summary>
    public void SpreadGameData(GameData data)
    {
        _gdInstance = data ?? throw new ArgumentNullException(nameof(data));
        SpreadGameDataInstance();
    }

    public void SaveAll()
    {
        Log.Info("GAME SAVER: SAVE ALL");
        foreach (var savable in Savables)
        {
            Guard(savable, "save", savable.Save);
        }
    }

    public void ResetAll()
    {
        Log.Info("GAME SAVER: RESET ALL");
        foreach (var savable in Savables)
        {
            Guard(savable, "reset", savable.Reset);
        }
    }

    // One controller that fails to store its state must not keep the others from storing theirs.
    private static void Guard(ISavable savable, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Cannot {what} {savable.GetType().Name}: {e}");
        }
    }

    private void SpreadGameDataInstance()
    {
        var data = _gdInstance!;
        var prepared = new Dictionary<Type, IPartialGameDataContainer>();
        foreach (var consumer in GameDataConsumers)
        {
            try
            {
                var type = consumer.ContainerType;
                if (!prepared.TryGetValue(type, out var container))
                {
                    container = data.PrepareContainer(type);
                    prepared.Add(type, container);
                }

                consumer.AcquireGameData(container);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"Game data hand-out to {consumer.GetType().Name} failed: {e}");
            }
        }
    }
}
