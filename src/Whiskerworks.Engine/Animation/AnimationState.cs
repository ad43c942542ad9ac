namespace Whiskerworks.Engine;

/// <summary>How one clip of a clip player is playing.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip) => this.clip = clip;

    public AnimationClip clip { get; }

    public string name => clip.name;

    public float length => clip.length;

    /// <summary>Seconds played (scaled by <see cref="speed"/>).</summary>
    public float time { get; set; }

    public float normalizedTime
    {
        get => time / clip.length;
        set => time = value * clip.length;
    }

    public float speed { get; set; } = 1f;

    /// <summary>True while the clip plays.</summary>
    public bool enabled { get; internal set; }
}
