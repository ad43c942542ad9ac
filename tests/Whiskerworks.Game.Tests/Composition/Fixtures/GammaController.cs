/*
 * Uses the base class's journal lines unchanged and declares no predecessor.
 */
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

[Controller]
public sealed class GammaController : LifecycleController
{
}
