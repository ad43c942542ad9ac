/*
 * Checks the sizes, the byte layout and the averaging of the mipmap levels that MipmapChain builds
 * from four-byte pixels, and the input it refuses.
 */
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

public sealed class MipmapChainTests
{
    /// <summary>
    /// The sizes are flat width and height pairs because attribute arguments cannot hold tuples.
    /// For 6 × 3 the levels have 18 + 3 + 1 = 22 pixels, so the chain is 88 bytes long.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 1, 1 })]
    [InlineData(4, 4, new[] { 4, 4, 2, 2, 1, 1 })]
    [InlineData(6, 3, new[] { 6, 3, 3, 1, 1, 1 })]
    [InlineData(256, 352, new[] { 256, 352, 128, 176, 64, 88, 32, 44, 16, 22, 8, 11, 4, 5, 2, 2, 1, 1 })]
    public void Levels_halve_rounding_down_to_one_pixel_and_follow_each_other_in_one_array(int width, int height, int[] sizes)
    {
        var expected = Enumerable.Range(0, sizes.Length / 2).Select(i => (sizes[2 * i], sizes[2 * i + 1])).ToArray();

        var levels = Enumerable.Range(0, MipmapChain.LevelCount(width, height)).Select(l => MipmapChain.LevelSize(width, height, l)).ToArray();
        var chain = MipmapChain.Build(new byte[width * height * 4], width, height);

        Assert.Equal(expected, levels);
        Assert.Equal(expected.Sum(s => s.Item1 * s.Item2 * 4), chain.Length);
    }

    [Fact]
    public void A_pixel_of_a_level_is_the_mean_of_the_pixels_it_covers_and_the_first_level_is_the_image()
    {
        // 3 × 2 halves to 1 × 1, which covers the left 2 × 2 block.
        byte[] image =
        [
            0, 0, 0, 0,     100, 40, 0, 255,  200, 0, 0, 255,
            20, 80, 0, 255, 40, 0, 200, 255,  100, 0, 0, 51,
        ];

        var chain = MipmapChain.Build(image, 3, 2);

        Assert.Equal(image, chain[..image.Length]);
        // Each channel is averaged by itself, with the transparent pixel counted in full: red is
        // (0 + 100 + 20 + 40) / 4 = 40, and alpha 765 / 4 = 191.25 becomes 191. The third column
        // is left out.
        Assert.Equal(new byte[] { 40, 30, 50, 191 }, chain[image.Length..]);
    }

    [Fact]
    public void An_array_that_is_not_an_image_of_the_size_is_refused()
    {
        // Throws accepts only the exact exception type. Ten bytes fall short of the 2 × 2 × 4 = 16
        // needed, while the empty array does match 0 × 0, so there the size itself is refused.
        Assert.Throws<ArgumentException>(() => MipmapChain.Build(new byte[10], 2, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => MipmapChain.Build([], 0, 0));
    }
}
