namespace Whiskerworks.Engine;

/// <summary>One state of a state machine: a clip length, a loop flag, a speed, its transitions, behaviours and events.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = [];
    private readonly List<Func<StateMachineBehaviour>> _behaviours = [];
    private readonly List<AnimationEvent> _events = [];

    internal AnimatorState(string name, float length, bool loop, float speed)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.length = length > 0f && float.IsFinite(length) ? length : throw new ArgumentOutOfRangeException(nameof(length), length, "A state needs a positive length.");
        this.loop = loop;
        this.speed = speed;
    }

    public string name { get; }

    public int nameHash { get; }

    /// <summary>Seconds of one loop at speed 1.</summary>
    public float length { get; }

    public bool loop { get; }

    public float speed { get; set; }

    public string tag { get; set; } = "";

    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    /// <summary>The transitions as the list they are kept in, for the animator's search on every frame.</summary>
    internal List<AnimatorStateTransition> TransitionList => _transitions;

    public IReadOnlyList<AnimationEvent> events => _events;

    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => _behaviours;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(this, destination);
        _transitions.Add(transition);
        AnimatorGraph.Edited();
        return transition;
    }

    /// <summary>Each animator using the controller gets its own behaviour instance from the factory.</summary>
    public AnimatorState AddBehaviour(Func<StateMachineBehaviour> factory)
    {
        _behaviours.Add(factory);
        return this;
    }

    public AnimatorState AddBehaviour<T>()
        where T : StateMachineBehaviour, new() => AddBehaviour(static () => new T());

    public AnimatorState AddEvent(float normalizedTime, string functionName)
    {
        _events.Add(new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), functionName));
        return this;
    }

    public AnimatorState AddEvent(AnimationEvent animationEvent)
    {
        _events.Add(animationEvent with { normalizedTime = Math.Clamp(animationEvent.normalizedTime, 0f, 1f) });
        return this;
    }
}
