/*
 * Holds the reload flag, false until a test sets it.
 */
using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

public sealed class FixtureReloadState : IGameReloadState
{
    public bool ReloadingGame { get; set; }
}
