/*
 * Writes a journal line for each call it receives, made of the phase and the class name, such as
 * "late:AlphaController", so tests can read the order of the phases from the Journal.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

/// <summary>Takes part in every phase, so a queue holding it starts up.</summary>
[Controller]
public sealed class AlphaController : LifecycleController, IAlpha, ILateInitialize, ISessionInitialize, IDatabaseUser,
    IFixedTick, ILateTick, ISavable
{
    public IDataBase? Database { get; private set; }

    public void LateInitialize() => Journal.Write($"late:{Name}");

    public void SessionInitialize() => Journal.Write($"session:{Name}");

    /// <summary>
    /// Keeps the database as well as noting the call, so a test can check which instance was handed
    /// over.
    /// </summary>
    public void AcquireDatabase(IDataBase db)
    {
        Database = db;
        Journal.Write($"db:{Name}");
    }

    public void FixedTick() => Journal.Write($"fixed:{Name}");

    public void LateTick() => Journal.Write($"lateTick:{Name}");

    public void Save() => Journal.Write($"save:{Name}");

    public void Reset() => Journal.Write($"reset:{Name}");
}
