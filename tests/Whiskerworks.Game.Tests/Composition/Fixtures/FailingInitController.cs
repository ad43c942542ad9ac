/*
 * Throws from Initialize in place of the base class's journal line, to test a failing
 * initialization.
 */
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

[Controller]
public sealed class FailingInitController : LifecycleController
{
    public override void Initialize() => throw new InvalidOperationException("init exploded");
}
