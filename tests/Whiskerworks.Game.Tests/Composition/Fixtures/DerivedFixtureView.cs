/*
 * Derives from FixtureView to show that view lookups match the exact type.
 */
namespace Whiskerworks.Game.Tests.Composition.Fixtures;

public sealed class DerivedFixtureView : FixtureView
{
}
