/*
 * Checks that a seed fixes the sequence and where the bounds of each range lie.
 */
namespace Whiskerworks.Engine.Tests.Core;

public sealed class RandomSourceTests
{
    [Fact]
    public void Same_seed_gives_the_same_sequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }

    [Fact]
    public void Integer_range_excludes_its_upper_bound_and_float_range_includes_both()
    {
        var random = new RandomSource(7);
        // With 5000 draws a value that can occur is practically sure to turn up, and the fixed
        // seed makes every run alike.
        var ints = Enumerable.Range(0, 5000).Select(_ => random.Range(1, 4)).ToHashSet();
        var floats = Enumerable.Range(0, 5000).Select(_ => random.Range(2f, 3f)).ToArray();

        Assert.Equal(new HashSet<int> { 1, 2, 3 }, ints);
        Assert.All(floats, f => Assert.InRange(f, 2f, 3f));
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(5, random.Range(5, 5));
        Assert.InRange(random.Value, 0f, 1f);
    }
}
