using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

/// <summary>Needs <see cref="IAlpha"/> in its constructor and takes the scheduler by injection.</summary>
[Controller]
[MustBeAfter(typeof(AlphaController))]
public sealed class BetaController : LifecycleController, IBeta, ILateInitialize
{
    public BetaController(IAlpha alpha) => Alpha = alpha;

    public IAlpha Alpha { get; }

    [Inject]
    public IUpdateSubscription? Scheduler { get; private set; }

    public void LateInitialize() => Journal.Write($"late:{Name}");
}
