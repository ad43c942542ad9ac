namespace Whiskerworks.Engine;

/// <summary>What a pose function is told: the playing state (or clip), how far it has played and the animator's parameters.</summary>
public readonly record struct PoseInput(string State, float NormalizedTime, float Length, bool Loop, Animator? Animator)
{
    /// <summary>Where in one loop the state is, 0 to 1 (held at 1 at the end of a state that does not loop).</summary>
    public float Phase => Loop ? NormalizedTime - MathF.Floor(NormalizedTime) : Math.Clamp(NormalizedTime, 0f, 1f);

    /// <summary>Seconds into the current loop.</summary>
    public float Seconds => Phase * Length;

    public float GetFloat(string name) => Animator?.GetFloat(name) ?? 0f;

    public bool GetBool(string name) => Animator?.GetBool(name) ?? false;

    public int GetInteger(string name) => Animator?.GetInteger(name) ?? 0;
}
