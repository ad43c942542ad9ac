using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Content.Tests.Composition;

/// <summary>
/// A controller that takes part in every phase (the container refuses to start when a phase has no taker)
/// and remembers what the database and the game data gave it.
/// </summary>
[Controller]
public sealed class ShippedDataProbe : IShippedDataProbe, IDatabaseUser, IGameDataConsumer, ISavable, IInitialize,
    ILateInitialize, ISessionInitialize, ITick, IFixedTick, ILateTick, IPause
{
    public static ShippedDataProbe? Last { get; private set; }

    public IDbValue<int>? Visits { get; private set; }

    public StationsControllerDataContainer? Stations { get; private set; }

    public bool Initialized { get; private set; }

    public Type ContainerType => typeof(StationsControllerDataContainer);

    public void AcquireDatabase(IDataBase db)
    {
        Last = this;
        Visits = db.CreateValue("probe.visits", 0, SaveType.DefaultGame);
    }

    public void AcquireGameData(IPartialGameDataContainer container) => Stations = (StationsControllerDataContainer)container;

    public int Ticks { get; private set; }

    public void Initialize() => Initialized = true;

    public void LateInitialize()
    {
    }

    public void SessionInitialize()
    {
    }

    public void Tick() => Ticks++;

    public void FixedTick()
    {
    }

    public void LateTick()
    {
    }

    public void Pause(bool pauseStatus, GamePauseReason pauseReason)
    {
    }

    public void Save() => Visits?.Save();

    public void Reset() => Visits?.Save(0);
}
