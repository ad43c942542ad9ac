/*
 * Pairs a test with its parameter's name hash, by which Animator finds the parameter before
 * applying mode and threshold.
 */
namespace Whiskerworks.Engine;

/// <summary>One test of a transition on a parameter.</summary>
public readonly record struct AnimatorCondition
{
    private readonly string _parameter = "";

    public AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        this.mode = mode;
        this.parameter = parameter;
        this.threshold = threshold;
    }

    public AnimatorConditionMode mode { get; init; }

    public string parameter
    {
        get => _parameter;
        init
        {
            // Name and hash change together, so a with-expression that renames the parameter also
            // rehashes it.
            _parameter = value;
            parameterHash = value is null ? 0 : Animator.StringToHash(value);
        }
    }

    /// <summary>
    /// Equals and NotEqual truncate it to an int, so 2.7 tests as 2; If and IfNot ignore it.
    /// </summary>
    public float threshold { get; init; }

    /// <summary>The parameter's hash, made once: conditions are tested on every frame.</summary>
    internal int parameterHash { get; private init; }

    public void Deconstruct(out AnimatorConditionMode mode, out string parameter, out float threshold)
    {
        mode = this.mode;
        parameter = this.parameter;
        threshold = this.threshold;
    }
}
