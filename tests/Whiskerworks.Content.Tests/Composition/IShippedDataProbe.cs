/*
 * Gives ShippedDataProbe an interface of its own, with no members.
 */
namespace Whiskerworks.Content.Tests.Composition;

public interface IShippedDataProbe
{
}
