namespace Whiskerworks.Engine;

/// <summary>A snapshot of a playing state: which one, how far (normalized, counting loops), its length and speed.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speedMultiplier)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
        this.speedMultiplier = speedMultiplier;
    }

    internal AnimatorState? state { get; }

    public string name => state?.name ?? "";

    public int shortNameHash => state?.nameHash ?? 0;

    public int fullPathHash => state?.nameHash ?? 0;

    /// <summary>Loops played: 0..1 over the first, 1..2 over the second, and so on.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one loop at speed 1.</summary>
    public float length => state?.length ?? 0f;

    public float speed => state?.speed ?? 0f;

    public float speedMultiplier { get; }

    public bool loop => state?.loop ?? false;

    public string tag => state?.tag ?? "";

    public bool IsName(string stateName) => state is not null && state.name == stateName;

    public bool IsTag(string stateTag) => state is not null && state.tag == stateTag;
}
