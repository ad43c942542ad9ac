/*
 * Gives view lookups a plain scene component to find.
 */
using Whiskerworks.Engine;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

public class FixtureView : SceneBehaviour
{
}
