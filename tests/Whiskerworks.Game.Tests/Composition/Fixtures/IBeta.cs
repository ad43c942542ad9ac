/*
 * Gives BetaController an interface to be registered and found under.
 */
namespace Whiskerworks.Game.Tests.Composition.Fixtures;

public interface IBeta
{
}
