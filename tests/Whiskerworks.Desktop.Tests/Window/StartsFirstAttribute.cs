using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Whiskerworks.Desktop.Tests.Window.StartsFirstOrderer", "Whiskerworks.Desktop.Tests")]

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>
/// A test class whose runs take much longer than the others' (long play, kills a second apart): it starts before
/// them, so that the whole run is not left waiting for it at the end.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StartsFirstAttribute : Attribute;

/// <summary>Puts the collections of <see cref="StartsFirstAttribute"/> classes first and keeps the others in their order.</summary>
public sealed class StartsFirstOrderer : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => StartsFirst(c) ? 0 : 1);

    private static bool StartsFirst(ITestCollection collection)
    {
        // A class's own collection is named after it: "Test collection for NAMESPACE.CLASS".
        var name = collection.DisplayName.Split(' ').Last();
        return typeof(StartsFirstOrderer).Assembly.GetType(name)?.IsDefined(typeof(StartsFirstAttribute), inherit: false) == true;
    }
}
