/*
 * Checks the pure gain and pan arithmetic with plain vectors and no host.
 */
using System.Numerics;

namespace Whiskerworks.Engine.Tests.Audio;

public class SpatialGainTests
{
    /// <summary>
    /// The half-way case is (250 - 126) / (250 - 2) = 124 / 248 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)] // at the listener
    [InlineData(2f, 1f)] // inside the minimum distance
    [InlineData(126f, 0.5f)] // half way between minimum and maximum
    [InlineData(250f, 0f)] // at the maximum
    [InlineData(400f, 0f)] // beyond the maximum
    public void Linear_rolloff_between_minimum_and_maximum_distance(float distance, float expected) =>
        Assert.Equal(expected, SpatialGain.Rolloff(AudioRolloffMode.Linear, distance, 2f, 250f), 4);

    [Fact]
    public void Flat_sound_ignores_distance_and_positional_sound_pans_to_its_side()
    {
        // Distance 10 of 20 gives gain 0.5, and lying along the listener's right axis gives pan 1.
        // A blend of 0 yields gain 1 and pan 0 whatever the distance; 5 of 20 on the other side
        // gives 0.75 and pan -1.
        var right = SpatialGain.Evaluate(new Vector3(10, 0, 0), Vector3.Zero, Vector3.UnitX, 1f, AudioRolloffMode.Linear, 0f, 20f);
        var flat = SpatialGain.Evaluate(new Vector3(10, 0, 0), Vector3.Zero, Vector3.UnitX, 0f, AudioRolloffMode.Linear, 0f, 20f);
        var left = SpatialGain.Evaluate(new Vector3(-5, 0, 0), Vector3.Zero, Vector3.UnitX, 1f, AudioRolloffMode.Linear, 0f, 20f);

        Assert.Equal((0.5f, 1f), right);
        Assert.Equal((1f, 0f), flat);
        Assert.Equal(0.75f, left.Gain, 4);
        Assert.Equal(-1f, left.Pan, 4);
    }
}
