namespace Whiskerworks.Engine;

/// <summary>A sound as PCM samples: interleaved floats from -1 to 1, at a sample rate, with one or two channels.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        this.name = name;
        _samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Makes a clip from interleaved samples (copied). Throws for unusable sizes or rates.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleavedSamples, int channels, int frequency)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }

        if (frequency is < 1000 or > 384_000)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be between 1000 and 384000 Hz.");
        }

        if (interleavedSamples.Length == 0 || interleavedSamples.Length % channels != 0)
        {
            throw new ArgumentException("A clip needs a whole, non-zero number of sample frames.", nameof(interleavedSamples));
        }

        var copy = interleavedSamples.ToArray();
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = float.IsFinite(copy[i]) ? Math.Clamp(copy[i], -1f, 1f) : 0f;
        }

        return new AudioClip(name, copy, channels, frequency);
    }

    public string name { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples => _samples.Length / channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float length => samples / (float)frequency;

    public ReadOnlySpan<float> Data => _samples;

    /// <summary>The sample at a frame and channel (a mono clip answers its one channel for both).</summary>
    internal float Sample(int frame, int channel) => _samples[frame * channels + (channels == 1 ? 0 : channel)];
}
