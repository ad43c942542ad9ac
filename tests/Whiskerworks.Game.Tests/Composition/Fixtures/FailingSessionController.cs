/*
 * Throws from SessionInitialize, its only phase, so a failure there can be tested apart from other
 * phases.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

[Controller]
public sealed class FailingSessionController : ISessionInitialize
{
    public void SessionInitialize() => throw new InvalidOperationException("session exploded");
}
