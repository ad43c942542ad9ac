/*
 * Checks EaseFunctions.Evaluate at known points, at both ends of the curves and at the peak of
 * OutBack, whose values may leave the range 0 to 1.
 */
namespace Whiskerworks.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Compared to four decimals. InOutQuad at 0.25 is 2 × 0.25² = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08769f)]
    [InlineData(Ease.InBack, 0.5f, -0.08769f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.76563f)]
    public void Ease_values_at_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Fact]
    public void Every_curve_starts_at_zero_and_ends_at_one()
    {
        // Enumerating the enum brings a newly added curve under this test, and the ends must be
        // exact, without tolerance.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        }
    }

    [Fact]
    public void Out_back_overshoots_by_about_ten_percent()
    {
        // Samples t from 0 to 1 in steps of 0.01.
        var peak = Enumerable.Range(0, 101).Max(i => EaseFunctions.Evaluate(Ease.OutBack, i / 100f));

        Assert.InRange(peak, 1.09f, 1.11f);
    }
}
