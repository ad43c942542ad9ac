namespace Whiskerworks.Engine;

/// <summary>
/// Mixes the playing voices into interleaved stereo samples, or, when nothing is heard, only moves them on in
/// time. Both keep every voice's play position exact, so a source's time reads the same with or without sound.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioVoice> _voices = [];

    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Starts a clip at <paramref name="startTime"/> seconds into it, after <paramref name="delay"/> seconds.</summary>
    public AudioVoice Start(AudioClip clip, float startTime = 0f, float delay = 0f)
    {
        var voice = new AudioVoice(clip) { Time = startTime, Delay = Math.Max(0f, delay) };
        if (voice.Frame >= clip.samples)
        {
            voice.Active = false;
            return voice;
        }

        _voices.Add(voice);
        return voice;
    }

    public void Stop(AudioVoice? voice)
    {
        if (voice is not null)
        {
            voice.Active = false;
            _voices.Remove(voice);
        }
    }

    /// <summary>Moves every unpaused voice on by <paramref name="seconds"/> without producing sound.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        foreach (var voice in _voices)
        {
            if (voice.Active && !voice.Paused)
            {
                var waited = Math.Min(voice.Delay, seconds);
                voice.Delay -= waited;
                voice.Skip((seconds - waited) * voice.Clip.frequency * voice.Pitch);
            }
        }

        _voices.RemoveAll(static v => !v.Active);
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) at <paramref name="sampleRate"/> with the mix.</summary>
    public void Render(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        foreach (var voice in _voices)
        {
            if (!voice.Active || voice.Paused)
            {
                continue;
            }

            var clip = voice.Clip;
            var step = clip.frequency / (double)sampleRate * voice.Pitch;
            var pan = Math.Clamp(voice.Pan, -1f, 1f);
            var left = voice.Gain * Math.Min(1f, 1f - pan);
            var right = voice.Gain * Math.Min(1f, 1f + pan);
            var total = clip.samples;
            var first = 0;
            if (voice.Delay > 0)
            {
                var waitFrames = (int)Math.Min(frames, Math.Ceiling(voice.Delay * sampleRate));
                voice.Delay = Math.Max(0, voice.Delay - waitFrames / (double)sampleRate);
                first = waitFrames;
            }

            var data = clip.Data;
            var mono = clip.channels == 1;
            for (var i = first; i < frames && voice.Active; i++)
            {
                var position = voice.Frame;
                var index = Math.Min((int)position, total - 1);
                var fraction = (float)(position - index);
                var nextIndex = index + 1 < total ? index + 1 : voice.Loop ? 0 : index;
                float l, r;
                if (mono)
                {
                    var here = data[index];
                    l = r = here + (data[nextIndex] - here) * fraction;
                }
                else
                {
                    var hereLeft = data[2 * index];
                    var hereRight = data[2 * index + 1];
                    l = hereLeft + (data[2 * nextIndex] - hereLeft) * fraction;
                    r = hereRight + (data[2 * nextIndex + 1] - hereRight) * fraction;
                }

                stereo[2 * i] += l * left;
                stereo[2 * i + 1] += r * right;
                voice.Skip(step);
            }
        }

        for (var i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
        }

        _voices.RemoveAll(static v => !v.Active);
    }
}
