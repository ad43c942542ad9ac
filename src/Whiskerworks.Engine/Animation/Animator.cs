using System.Text;

namespace Whiskerworks.Engine;

/// <summary>
/// Runs a state machine (<see cref="AnimatorController"/>) on its object: parameters, the current state and its
/// normalized time, transitions with their blends, state behaviours and animation events. Animators step after
/// Update, after the navigation agents.
/// </summary>
public sealed class Animator : SceneBehaviour
{
    private readonly Dictionary<int, Parameter> _parameters = [];
    private readonly Dictionary<AnimatorState, StateMachineBehaviour[]> _behaviours = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _warned = [];

    // The parameters set by name so far, by the very string: a script sets the same few constants on every frame,
    // and a look along this short list beats hashing the name and looking the hash up.
    private readonly List<(string Name, Parameter Parameter)> _setByName = [];
    private AnimatorController? _controller;
    private Playing _current;
    private Playing _next;
    private AnimatorStateTransition? _transition;
    private float _transitionElapsed;
    private float _transitionDuration;
    private bool _started;

    // The state in which the last search found no transition, with the parameters and transitions as they were:
    // while all three stay, a transition without an exit time still cannot be taken, and only those with one
    // (whose time may have come) are tested again.
    private AnimatorState? _settledState;
    private int _settledEdits;
    private bool _parametersChanged;

    // Those transitions of the settled state that have an exit time, in the order the search tests them.
    private readonly List<AnimatorStateTransition> _timedWhenSettled = [];

    // The transitions' edit count when the parameters that some condition tests were last marked; a parameter no
    // condition tests (a blend speed) can change every frame without making anything worth testing again.
    private int _testedAtEdits = -1;

    /// <summary>The same hash for the same name, in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            // The hash of the name's UTF-8 bytes. Names are nearly always ASCII, whose characters are their bytes,
            // and are hashed on every frame that sets a parameter by name: those skip the encoding.
            var hash = 2166136261u;
            foreach (var c in name)
            {
                if (c >= 0x80)
                {
                    return HashUtf8(name);
                }

                hash = (hash ^ c) * 16777619u;
            }

            return (int)hash;
        }
    }

    private static int HashUtf8(string name)
    {
        unchecked
        {
            var length = Encoding.UTF8.GetByteCount(name);
            Span<byte> bytes = length <= 256 ? stackalloc byte[length] : new byte[length];
            Encoding.UTF8.GetBytes(name, bytes);
            var hash = 2166136261u;
            foreach (var b in bytes)
            {
                hash = (hash ^ b) * 16777619u;
            }

            return (int)hash;
        }
    }

    /// <summary>The state machine; setting one restarts from its default state with default parameters.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    public int layerCount => 1;

    public AnimatorControllerParameter[] parameters => _controller?.parameters.ToArray() ?? [];

    /// <summary>Raised for every animation event, after the receivers on the object heard it.</summary>
    public event Action<AnimationEvent>? AnimationEventRaised;

    /// <summary>Starts over from the default state with every parameter at its default.</summary>
    public void Rebind()
    {
        _parameters.Clear();
        _setByName.Clear();
        _behaviours.Clear();
        _transition = null;
        _current = default;
        _next = default;
        _started = false;
        _settledState = null;
        _testedAtEdits = -1;
        if (_controller is null)
        {
            return;
        }

        foreach (var p in _controller.parameters)
        {
            _parameters[p.nameHash] = new Parameter(p.name, p.type) { Float = p.defaultFloat, Int = p.defaultInt, Bool = p.defaultBool };
        }

        foreach (var state in _controller.states)
        {
            _behaviours[state] = state.BehaviourFactories.Select(f => f()).ToArray();
        }
    }

    public T[] GetBehaviours<T>()
        where T : StateMachineBehaviour => _behaviours.Values.SelectMany(b => b).OfType<T>().ToArray();

    public void SetFloat(string name, float value)
    {
        if (SettableByName(name, AnimatorControllerParameterType.Float) is { } p)
        {
            Assign(p, value);
        }
    }

    public void SetFloat(int id, float value)
    {
        if (Settable(null, id, AnimatorControllerParameterType.Float) is { } p)
        {
            Assign(p, value);
        }
    }

    public void SetInteger(string name, int value)
    {
        if (SettableByName(name, AnimatorControllerParameterType.Int) is { } p)
        {
            Assign(p, value);
        }
    }

    public void SetInteger(int id, int value)
    {
        if (Settable(null, id, AnimatorControllerParameterType.Int) is { } p)
        {
            Assign(p, value);
        }
    }

    public void SetBool(string name, bool value)
    {
        if (SettableByName(name, AnimatorControllerParameterType.Bool) is { } p)
        {
            Assign(p, value);
        }
    }

    public void SetBool(int id, bool value)
    {
        if (Settable(null, id, AnimatorControllerParameterType.Bool) is { } p)
        {
            Assign(p, value);
        }
    }

    public void SetTrigger(string name) => SetTriggerValue(name, true);

    public void SetTrigger(int id) => SetTriggerValue(id, true);

    public void ResetTrigger(string name) => SetTriggerValue(name, false);

    public void ResetTrigger(int id) => SetTriggerValue(id, false);

    public float GetFloat(string name) => Get(name, StringToHash(name))?.Float ?? 0f;

    public float GetFloat(int id) => Get(null, id)?.Float ?? 0f;

    public int GetInteger(string name) => Get(name, StringToHash(name))?.Int ?? 0;

    public int GetInteger(int id) => Get(null, id)?.Int ?? 0;

    /// <summary>A bool's value, or whether a trigger is still set.</summary>
    public bool GetBool(string name) => Get(name, StringToHash(name))?.Bool ?? false;

    public bool GetBool(int id) => Get(null, id)?.Bool ?? false;

    /// <summary>The playing state; before the first step, the default state at its start.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        if (!_started)
        {
            return _controller?.defaultState is { } start ? new AnimatorStateInfo(start, 0f, speed) : default;
        }

        return _current.State is null ? default : Info(_current);
    }

    /// <summary>The state being blended into; an empty snapshot outside a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex = 0) =>
        _transition is not null && _next.State is not null ? Info(_next) : default;

    public bool IsInTransition(int layerIndex = 0) => _transition is not null;

    /// <summary>How far the current blend has gone, 0 to 1; 0 outside a transition.</summary>
    public float transitionProgress =>
        _transition is null ? 0f : _transitionDuration <= 0f ? 1f : Math.Clamp(_transitionElapsed / _transitionDuration, 0f, 1f);

    /// <summary>Switches to a state at once (leaving the current one), at the given normalized time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            WarnOnce($"state:{stateName}", $"Animator on {name} has no state \"{stateName}\".");
            return;
        }

        PlayState(state, normalizedTime);
    }

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateNameHash);
        if (state is null)
        {
            WarnOnce($"state:{stateNameHash}", $"Animator on {name} has no state with hash {stateNameHash}.");
            return;
        }

        PlayState(state, normalizedTime);
    }

    /// <summary>Blends from the current state into another over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            WarnOnce($"state:{stateName}", $"Animator on {name} has no state \"{stateName}\".");
            return;
        }

        EnsureStarted();
        var fade = new AnimatorStateTransition(_current.State, state) { duration = Math.Max(0f, seconds) };
        Begin(fade);
    }

    protected internal override void OnEnable() => gameObject.Context.World.Animators.Add(this);

    protected internal override void OnDisable() => gameObject.Context.World.Animators.Remove(this);

    internal void Step(float deltaTime)
    {
        if (_controller is null || !isActiveAndEnabled)
        {
            return;
        }

        if (!EnsureStarted())
        {
            return;
        }

        var step = deltaTime * speed;
        var previous = Advance(ref _current, step);
        if (_transition is not null)
        {
            Advance(ref _next, step);
            NotifyUpdate(_current);
            NotifyUpdate(_next);
            _transitionElapsed += step;
            if (_transitionElapsed >= _transitionDuration)
            {
                Finish();
            }

            return;
        }

        NotifyUpdate(_current);
        if (_transition is null && FindTransition(previous) is { } taken)
        {
            Begin(taken);
        }
    }

    private bool EnsureStarted()
    {
        if (_started)
        {
            return _current.State is not null;
        }

        if (_controller?.defaultState is not { } start)
        {
            return false;
        }

        _started = true;
        Enter(start, 0f);
        return true;
    }

    private void PlayState(AnimatorState state, float normalizedTime)
    {
        if (!_started)
        {
            _started = true;
        }
        else
        {
            if (_transition is not null && _next.State is not null)
            {
                NotifyExit(_next);
            }

            if (_current.State is not null)
            {
                NotifyExit(_current);
            }
        }

        _transition = null;
        Enter(state, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _current = new Playing(state, normalizedTime * state.length, Fresh: true, BehavioursOf(state));
        NotifyEnter(_current);
    }

    /// <summary>Moves a state's clock on, fires its events, and answers its normalized time before the step.</summary>
    private float Advance(ref Playing playing, float step)
    {
        var state = playing.State!;
        var before = playing.Time / state.length;
        var fresh = playing.Fresh;
        playing = playing with { Time = playing.Time + step * state.speed, Fresh = false };
        var after = playing.Time / state.length;
        AnimationEventFiring.Fire(gameObject, state.events, state.loop, fresh ? float.NegativeInfinity : before, after, AnimationEventRaised);
        return fresh ? float.NegativeInfinity : before;
    }

    private AnimatorStateTransition? FindTransition(float before)
    {
        var edits = AnimatorGraph.Edits;
        var settled = !_parametersChanged && ReferenceEquals(_settledState, _current.State) && _settledEdits == edits;
        if (_testedAtEdits != edits)
        {
            MarkTestedParameters(edits);
        }

        // Indexed loops over the lists themselves: an interface call per item, or a boxed enumerator, on every frame
        // of every animator adds up.
        if (settled)
        {
            for (var i = 0; i < _timedWhenSettled.Count; i++)
            {
                if (Allows(_timedWhenSettled[i], before))
                {
                    return _timedWhenSettled[i];
                }
            }

            return null;
        }

        var anyState = _controller!.AnyStateTransitionList;
        for (var i = 0; i < anyState.Count; i++)
        {
            var t = anyState[i];
            if ((t.canTransitionToSelf || t.destination != _current.State) && Allows(t, before))
            {
                return t;
            }
        }

        var transitions = _current.State!.TransitionList;
        for (var i = 0; i < transitions.Count; i++)
        {
            if (Allows(transitions[i], before))
            {
                return transitions[i];
            }
        }

        Settle(edits);
        return null;
    }

    /// <summary>Remembers that no transition of the current state opens now, and which of them can open by time alone.</summary>
    private void Settle(int edits)
    {
        var state = _current.State!;
        _timedWhenSettled.Clear();
        foreach (var t in _controller!.AnyStateTransitionList)
        {
            if (t.hasExitTime && (t.canTransitionToSelf || t.destination != state))
            {
                _timedWhenSettled.Add(t);
            }
        }

        foreach (var t in state.TransitionList)
        {
            if (t.hasExitTime)
            {
                _timedWhenSettled.Add(t);
            }
        }

        _settledState = state;
        _settledEdits = edits;
        _parametersChanged = false;
    }

    private void MarkTestedParameters(int edits)
    {
        foreach (var p in _parameters.Values)
        {
            p.Tested = false;
        }

        MarkTested(_controller!.anyStateTransitions);
        foreach (var state in _controller.states)
        {
            MarkTested(state.transitions);
        }

        _testedAtEdits = edits;
    }

    private void MarkTested(IReadOnlyList<AnimatorStateTransition> transitions)
    {
        foreach (var transition in transitions)
        {
            foreach (var condition in transition.conditions)
            {
                if (_parameters.TryGetValue(condition.parameterHash, out var p))
                {
                    p.Tested = true;
                }
            }
        }
    }

    private bool Allows(AnimatorStateTransition transition, float before)
    {
        if (transition.hasExitTime)
        {
            var now = _current.Time / _current.State!.length;
            var exit = transition.exitTime;
            if (exit >= 1f)
            {
                if (now < exit)
                {
                    return false;
                }
            }
            else
            {
                var reached = MathF.Floor(now - exit);
                var earlier = float.IsNegativeInfinity(before) ? -1f : MathF.Floor(before - exit);
                if (reached < 0f || reached <= earlier)
                {
                    return false;
                }
            }
        }
        else if (transition.ConditionList.Count == 0)
        {
            // Without an exit time or a condition a transition would be taken every frame.
            return false;
        }

        var conditions = transition.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(AnimatorCondition condition)
    {
        if (!_parameters.TryGetValue(condition.parameterHash, out var p))
        {
            return false;
        }

        return condition.mode switch
        {
            AnimatorConditionMode.If => p.Bool,
            AnimatorConditionMode.IfNot => !p.Bool,
            AnimatorConditionMode.Greater => p.Type == AnimatorControllerParameterType.Int ? p.Int > condition.threshold : p.Float > condition.threshold,
            AnimatorConditionMode.Less => p.Type == AnimatorControllerParameterType.Int ? p.Int < condition.threshold : p.Float < condition.threshold,
            AnimatorConditionMode.Equals => p.Int == (int)condition.threshold,
            AnimatorConditionMode.NotEqual => p.Int != (int)condition.threshold,
            _ => false,
        };
    }

    private void Begin(AnimatorStateTransition transition)
    {
        var conditions = transition.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (_parameters.TryGetValue(conditions[i].parameterHash, out var p) && p.Type == AnimatorControllerParameterType.Trigger)
            {
                Assign(p, false);
            }
        }

        if (_transition is not null)
        {
            Finish();
        }

        if (transition.duration <= 0f)
        {
            NotifyExit(_current);
            Enter(transition.destination, 0f);
            return;
        }

        _transition = transition;
        _transitionElapsed = 0f;
        _transitionDuration = transition.duration;
        _next = new Playing(transition.destination, 0f, Fresh: true, BehavioursOf(transition.destination));
        NotifyEnter(_next);
    }

    private void Finish()
    {
        NotifyExit(_current);
        _current = _next;
        _next = default;
        _transition = null;
    }

    private AnimatorStateInfo Info(Playing playing) => new(playing.State!, playing.Time / playing.State!.length, speed);

    private void NotifyEnter(Playing playing) => Notify(playing, static (b, a, i) => b.OnStateEnter(a, i, 0));

    private void NotifyUpdate(Playing playing) => Notify(playing, static (b, a, i) => b.OnStateUpdate(a, i, 0));

    private void NotifyExit(Playing playing) => Notify(playing, static (b, a, i) => b.OnStateExit(a, i, 0));

    private StateMachineBehaviour[]? BehavioursOf(AnimatorState state) => _behaviours.GetValueOrDefault(state);

    private void Notify(Playing playing, Action<StateMachineBehaviour, Animator, AnimatorStateInfo> call)
    {
        if (playing.State is null || playing.Behaviours is not { Length: > 0 } list)
        {
            return;
        }

        var info = Info(playing);
        foreach (var behaviour in list)
        {
            try
            {
                call(behaviour, this, info);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void SetTriggerValue(int id, bool value)
    {
        if (Settable(null, id, AnimatorControllerParameterType.Trigger) is { } p)
        {
            Assign(p, value);
        }
    }

    private void SetTriggerValue(string name, bool value)
    {
        if (SettableByName(name, AnimatorControllerParameterType.Trigger) is { } p)
        {
            Assign(p, value);
        }
    }

    private Parameter? SettableByName(string name, AnimatorControllerParameterType type)
    {
        for (var i = 0; i < _setByName.Count; i++)
        {
            var (known, p) = _setByName[i];
            if (ReferenceEquals(known, name) && p.Type == type)
            {
                return p;
            }
        }

        var found = Settable(name, StringToHash(name), type);
        if (found is not null && _setByName.Count < 32)
        {
            _setByName.Add((name, found));
        }

        return found;
    }

    private void Assign(Parameter p, float value)
    {
        if (!p.Float.Equals(value))
        {
            p.Float = value;
            _parametersChanged |= p.Tested;
        }
    }

    private void Assign(Parameter p, int value)
    {
        if (p.Int != value)
        {
            p.Int = value;
            _parametersChanged |= p.Tested;
        }
    }

    private void Assign(Parameter p, bool value)
    {
        if (p.Bool != value)
        {
            p.Bool = value;
            _parametersChanged |= p.Tested;
        }
    }

    /// <summary>The parameter to set, when it exists with that type; otherwise none, with a warning once.</summary>
    private Parameter? Settable(string? name, int id, AnimatorControllerParameterType type)
    {
        if (!_parameters.TryGetValue(id, out var p))
        {
            var label = name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            WarnOnce($"param:{label}", $"Animator on {this.name} has no parameter \"{label}\".");
            return null;
        }

        if (p.Type != type)
        {
            WarnOnce($"type:{p.Name}", $"Animator on {this.name}: parameter \"{p.Name}\" is a {p.Type}, not a {type}.");
            return null;
        }

        return p;
    }

    private Parameter? Get(string? name, int id)
    {
        if (_parameters.TryGetValue(id, out var p))
        {
            return p;
        }

        var label = name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        WarnOnce($"param:{label}", $"Animator on {this.name} has no parameter \"{label}\".");
        return null;
    }

    private void WarnOnce(string key, string message)
    {
        if (_warned.Add(key))
        {
            Log.Warning(message);
        }
    }

    private sealed class Parameter(string name, AnimatorControllerParameterType type)
    {
        public string Name { get; } = name;

        public AnimatorControllerParameterType Type { get; } = type;

        public float Float { get; set; }

        public int Int { get; set; }

        public bool Bool { get; set; }

        /// <summary>Some transition's condition tests it (as of the last marking).</summary>
        public bool Tested { get; set; } = true;
    }

    /// <summary>A state as it plays, with its behaviours, looked up once when it is entered rather than on every call.</summary>
    private readonly record struct Playing(AnimatorState? State, float Time, bool Fresh, StateMachineBehaviour[]? Behaviours);
}
