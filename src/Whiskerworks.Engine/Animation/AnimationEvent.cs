namespace Whiskerworks.Engine;

/// <summary>A named call at a point of a state or clip, given as a fraction of its length.</summary>
public sealed record AnimationEvent(float normalizedTime, string functionName)
{
    public string stringParameter { get; init; } = "";

    public float floatParameter { get; init; }

    public int intParameter { get; init; }
}
