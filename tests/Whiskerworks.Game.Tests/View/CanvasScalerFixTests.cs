/*
 * Checks that the match value is 0 (width) for portrait screens of 16:9 or taller and 1 (height)
 * otherwise; 1080x1919 misses by one pixel.
 */
using Whiskerworks.Game.Components;

namespace Whiskerworks.Game.Tests.View;

public sealed class CanvasScalerFixTests
{
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(540, 960, 0f)]
    [InlineData(1080, 2340, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1080, 1919, 1f)]
    [InlineData(1920, 1080, 1f)]
    public void Tall_screens_match_the_width_and_others_the_height(int width, int height, float match) =>
        Assert.Equal(match, CanvasScalerFix.MatchFor(width, height));
}
