namespace Whiskerworks.Engine;

/// <summary>A named clip of a given length for the simple clip player, with optional events.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = length > 0f && float.IsFinite(length) ? length : throw new ArgumentOutOfRangeException(nameof(length), length, "A clip needs a positive length.");
        this.loop = loop;
    }

    public string name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float length { get; }

    public bool loop { get; }

    public IReadOnlyList<AnimationEvent> events => _events;

    public AnimationClip AddEvent(float normalizedTime, string functionName)
    {
        _events.Add(new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), functionName));
        return this;
    }
}
