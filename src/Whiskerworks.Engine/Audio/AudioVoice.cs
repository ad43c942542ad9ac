namespace Whiskerworks.Engine;

/// <summary>One playing copy of a clip inside the mixer: where it is, how fast, how loud and to which side.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }

    /// <summary>Position in sample frames of the clip.</summary>
    public double Frame { get; internal set; }

    public float Pitch { get; set; } = 1f;

    public float Gain { get; set; } = 1f;

    /// <summary>-1 left, 0 centre, 1 right.</summary>
    public float Pan { get; set; }

    public bool Loop { get; set; }

    public bool Paused { get; set; }

    /// <summary>Seconds of output still to wait before the clip starts.</summary>
    public double Delay { get; internal set; }

    /// <summary>False once the clip ran out (without looping) or the voice was stopped.</summary>
    public bool Active { get; internal set; } = true;

    /// <summary>Seconds of the clip already played.</summary>
    public float Time
    {
        get => (float)(Frame / Clip.frequency);
        set => Frame = Math.Clamp(value, 0f, Clip.length) * Clip.frequency;
    }

    /// <summary>Moves the position on by <paramref name="frames"/> clip frames, looping or ending at the end.</summary>
    internal void Skip(double frames)
    {
        var total = (double)Clip.samples;
        Frame += frames;
        if (Frame < 0)
        {
            Frame = Loop ? total + Frame % total : 0;
        }

        if (Frame >= total)
        {
            if (Loop)
            {
                Frame %= total;
            }
            else
            {
                Frame = total;
                Active = false;
            }
        }
    }
}
