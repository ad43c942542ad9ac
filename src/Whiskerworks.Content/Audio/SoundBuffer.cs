namespace Whiskerworks.Content.Audio;

/// <summary>
/// A mono sample buffer that sound recipes draw into: tones, sweeps and filtered noise with simple envelopes.
/// A looping buffer wraps what runs past its end back to its start, so a loop has no seam.
/// </summary>
internal sealed class SoundBuffer
{
    private readonly float[] _samples;
    private readonly Random _random;

    public SoundBuffer(float seconds, int sampleRate, bool loops, int seed)
    {
        SampleRate = sampleRate;
        Loops = loops;
        _samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
        _random = new Random(seed);
    }

    public int SampleRate { get; }

    public bool Loops { get; }

    public float Seconds => _samples.Length / (float)SampleRate;

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>A tone from <paramref name="start"/> lasting <paramref name="duration"/>, gliding from one frequency to another.</summary>
    public void Tone(float start, float duration, float frequency, float amplitude, Waveform waveform = Waveform.Sine,
        float attack = 0.005f, float release = 0.05f, float endFrequency = 0f, float vibrato = 0f)
    {
        var count = (int)(duration * SampleRate);
        var first = (int)(start * SampleRate);
        var phase = 0.0;
        var glideTo = endFrequency > 0f ? endFrequency : frequency;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var progress = i / (float)count;
            var f = frequency + (glideTo - frequency) * progress;
            if (vibrato > 0f)
            {
                f *= 1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t);
            }

            phase += f / SampleRate;
            var value = Wave(waveform, phase) * amplitude * Envelope(t, duration, attack, release);
            Add(first + i, value);
        }
    }

    /// <summary>A bell-like strike: a tone with inharmonic partials that decays exponentially.</summary>
    public void Bell(float start, float frequency, float amplitude, float decay, params float[] partials)
    {
        var ratios = partials.Length > 0 ? partials : [1f, 2.76f, 5.4f];
        var duration = decay * 6f;
        var count = (int)(duration * SampleRate);
        var first = (int)(start * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var value = 0f;
            for (var p = 0; p < ratios.Length; p++)
            {
                var partialDecay = decay / (1f + p * 0.8f);
                value += MathF.Sin(2f * MathF.PI * frequency * ratios[p] * t) * MathF.Exp(-t / partialDecay) / (1f + p);
            }

            var attack = Math.Min(1f, t / 0.002f);
            Add(first + i, value * amplitude * attack);
        }
    }

    /// <summary>Noise through a one-pole low-pass filter, with an attack and an exponential decay.</summary>
    public void Noise(float start, float duration, float amplitude, float cutoff, float attack = 0.002f, float decay = 0f,
        float endCutoff = 0f)
    {
        var count = (int)(duration * SampleRate);
        var first = (int)(start * SampleRate);
        var state = 0f;
        var endAt = endCutoff > 0f ? endCutoff : cutoff;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var c = cutoff + (endAt - cutoff) * (i / (float)count);
            var alpha = 1f - MathF.Exp(-2f * MathF.PI * c / SampleRate);
            state += alpha * ((float)_random.NextDouble() * 2f - 1f - state);
            var envelope = decay > 0f ? MathF.Exp(-t / decay) : Envelope(t, duration, attack, duration * 0.3f);
            envelope *= Math.Min(1f, t / Math.Max(attack, 1e-4f));
            Add(first + i, state * amplitude * envelope);
        }
    }

    /// <summary>A number in [0, 1) from the buffer's own seeded generator, for recipes that scatter events.</summary>
    public float NextRandom() => (float)_random.NextDouble();

    /// <summary>Scales the buffer so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var max = 0f;
        foreach (var sample in _samples)
        {
            max = Math.Max(max, Math.Abs(sample));
        }

        if (max <= 0f)
        {
            return;
        }

        var scale = peak / max;
        for (var i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= scale;
        }
    }

    /// <summary>Softens the first and last milliseconds of a one-shot so it never starts or ends with a click.</summary>
    public void FadeEdges(float seconds = 0.004f)
    {
        if (Loops)
        {
            return;
        }

        var count = Math.Min(_samples.Length / 2, (int)(seconds * SampleRate));
        for (var i = 0; i < count; i++)
        {
            var gain = i / (float)count;
            _samples[i] *= gain;
            _samples[^(i + 1)] *= gain;
        }
    }

    private void Add(int index, float value)
    {
        if (Loops)
        {
            _samples[((index % _samples.Length) + _samples.Length) % _samples.Length] += value;
        }
        else if (index >= 0 && index < _samples.Length)
        {
            _samples[index] += value;
        }
    }

    private static float Envelope(float t, float duration, float attack, float release)
    {
        var rise = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        var fall = release > 0f ? Math.Clamp((duration - t) / release, 0f, 1f) : 1f;
        return rise * fall;
    }

    private static float Wave(Waveform waveform, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return waveform switch
        {
            Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Waveform.Square => p < 0.5f ? 0.6f : -0.6f,
            Waveform.Saw => (2f * p - 1f) * 0.7f,
            _ => MathF.Sin(2f * MathF.PI * p),
        };
    }
}
