using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

/// <summary>A controller that writes each lifecycle call it receives to the <see cref="Journal"/>.</summary>
public abstract class LifecycleController : IInitialize, ITick, IPause
{
    protected string Name => GetType().Name;

    public virtual void Initialize() => Journal.Write($"init:{Name}");

    public void Tick() => Journal.Write($"tick:{Name}");

    public void Pause(bool pauseStatus, GamePauseReason pauseReason) => Journal.Write($"pause:{Name}:{pauseStatus}:{pauseReason}");
}
