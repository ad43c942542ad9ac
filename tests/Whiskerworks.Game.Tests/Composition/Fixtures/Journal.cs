namespace Whiskerworks.Game.Tests.Composition.Fixtures;

/// <summary>What the fixture controllers did, in order; cleared by each test's harness.</summary>
public static class Journal
{
    private static readonly List<string> Lines = new();

    public static IReadOnlyList<string> Entries => Lines.ToArray();

    public static void Write(string line) => Lines.Add(line);

    public static IReadOnlyList<string> StartingWith(string prefix) => Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    public static void Clear() => Lines.Clear();
}
