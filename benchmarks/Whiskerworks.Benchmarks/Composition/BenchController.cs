using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Benchmarks.Composition;

/// <summary>
/// A controller wired like the busier controllers of the game: its own service, most lifecycle interfaces,
/// eight injected services (some registered after it, so they are filled only by injection) and a list.
/// </summary>
[Controller]
public sealed class BenchController<TSlot> : IBenchService<TSlot>, IInitialize, ILateInitialize, IDatabaseUser, ITick, ISavable, IPause
{
    [Inject] private IBenchService<Slots.S0>? _s0 = null;
    [Inject] private IBenchService<Slots.S2>? _s2 = null;
    [Inject] private IBenchService<Slots.S5>? _s5 = null;
    [Inject] private IBenchService<Slots.S8>? _s8 = null;
    [Inject] private IBenchService<Slots.S11>? _s11 = null;
    [Inject] private IBenchService<Slots.S14>? _s14 = null;
    [Inject] private IBenchService<Slots.S17>? _s17 = null;
    [Inject] private IBenchService<Slots.S19>? _s19 = null;
    [Inject] private ITick[] _ticks = [];

    /// <summary>Every injected member was filled.</summary>
    public bool IsWired =>
        _s0 is not null && _s2 is not null && _s5 is not null && _s8 is not null && _s11 is not null && _s14 is not null
        && _s17 is not null && _s19 is not null && _ticks.Length == 20 && Database is not null;

    public IDataBase? Database { get; private set; }

    public void AcquireDatabase(IDataBase db) => Database = db;

    public void Initialize()
    {
    }

    public void LateInitialize()
    {
    }

    public void Tick()
    {
    }

    public void Save()
    {
    }

    public void Reset()
    {
    }

    public void Pause(bool pauseStatus, GamePauseReason pauseReason)
    {
    }
}
