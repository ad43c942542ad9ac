using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>How loud and where a positional sound is heard from a listener.</summary>
public static class SpatialGain
{
    /// <summary>The roll-off factor at a distance: 1 up to <paramref name="minDistance"/>, 0 from <paramref name="maxDistance"/>.</summary>
    public static float Rolloff(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        if (mode == AudioRolloffMode.None || distance <= minDistance)
        {
            return 1f;
        }

        if (distance >= maxDistance || maxDistance <= minDistance)
        {
            return 0f;
        }

        return 1f - (distance - minDistance) / (maxDistance - minDistance);
    }

    /// <summary>
    /// Gain and stereo pan (-1 left .. 1 right) of a source heard by a listener, with <paramref name="spatialBlend"/>
    /// mixing between flat (0) and fully positional (1) sound.
    /// </summary>
    public static (float Gain, float Pan) Evaluate(
        Vector3 source, Vector3 listener, Vector3 listenerRight, float spatialBlend, AudioRolloffMode mode, float minDistance, float maxDistance)
    {
        var blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend <= 0f)
        {
            return (1f, 0f);
        }

        var offset = source - listener;
        var distance = offset.Length();
        var rolloff = Rolloff(mode, distance, minDistance, maxDistance);
        var pan = distance > 1e-5f && listenerRight.LengthSquared() > 0f
            ? Vector3.Dot(offset / distance, Vector3.Normalize(listenerRight))
            : 0f;
        return (1f + (rolloff - 1f) * blend, pan * blend);
    }
}
