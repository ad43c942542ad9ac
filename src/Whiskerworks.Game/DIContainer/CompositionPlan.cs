namespace Whiskerworks.Game.DIContainer;

/// <summary>
/// What a composition root builds besides its initialization and tick controllers: the database controller
/// (constructed with the game event type), the game-data controller (constructed with nothing) and the
/// controller queue. A core type that is not given is not created, and whatever depends on it fails to resolve.
/// </summary>
public sealed record CompositionPlan
{
    /// <summary>The plan of the game itself.</summary>
    public static CompositionPlan Default { get; } = new()
    {
        DataBaseController = typeof(Controllers.Database.DataBaseController),
        GameDataController = typeof(Controllers.GameDataController),
    };

    public IReadOnlyList<Type> Queue { get; init; } = ControllersQueue.CurrentQueue;

    /// <summary>An <c>IDataBase</c> and <c>ICloudSave</c> whose constructor takes the game event type.</summary>
    public Type? DataBaseController { get; init; }

    /// <summary>An <c>IGameSaver</c> and <c>IGameDataSpreader</c> with a parameterless constructor.</summary>
    public Type? GameDataController { get; init; }
}
