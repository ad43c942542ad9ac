/*
 * Throws from LateInitialize, its only phase, so a failure there can be tested apart from other
 * phases.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

[Controller]
public sealed class FailingLateController : ILateInitialize
{
    public void LateInitialize() => throw new InvalidOperationException("late init exploded");
}
