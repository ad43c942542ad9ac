namespace Whiskerworks.Engine;

/// <summary>
/// The definition of a state machine, shared by every animator that uses it: parameters, states, transitions
/// (from a state or from any state) and the default state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorStateTransition> _anyStateTransitions = [];

    public AnimatorController(string name = "Controller") => this.name = name;

    public string name { get; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyStateTransitions;

    /// <summary>The transitions from any state as the list they are kept in, for the animator's search on every frame.</summary>
    internal List<AnimatorStateTransition> AnyStateTransitionList => _anyStateTransitions;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorController AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        if (_parameters.Any(p => p.name == parameterName))
        {
            throw new ArgumentException($"The controller {name} already has a parameter \"{parameterName}\".");
        }

        _parameters.Add(new AnimatorControllerParameter(parameterName, type));
        return this;
    }

    public AnimatorController AddParameter(AnimatorControllerParameter parameter)
    {
        if (_parameters.Any(p => p.name == parameter.name))
        {
            throw new ArgumentException($"The controller {name} already has a parameter \"{parameter.name}\".");
        }

        _parameters.Add(parameter);
        return this;
    }

    /// <summary>Adds a state whose clip lasts <paramref name="length"/> seconds at speed 1.</summary>
    public AnimatorState AddState(string stateName, float length = 1f, bool loop = true, float speed = 1f)
    {
        if (_states.Any(s => s.name == stateName))
        {
            throw new ArgumentException($"The controller {name} already has a state \"{stateName}\".");
        }

        var state = new AnimatorState(stateName, length, loop, speed);
        _states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(null, destination);
        _anyStateTransitions.Add(transition);
        AnimatorGraph.Edited();
        return transition;
    }

    public AnimatorState? FindState(string stateName) => _states.FirstOrDefault(s => s.name == stateName);

    public AnimatorState? FindState(int nameHash) => _states.FirstOrDefault(s => s.nameHash == nameHash);
}
