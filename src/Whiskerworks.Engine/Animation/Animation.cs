namespace Whiskerworks.Engine;

/// <summary>
/// The simple clip player: named clips, one playing at a time. A clip that does not loop stops by itself at its
/// end. Steps after Update with the animators.
/// </summary>
public sealed class Animation : SceneBehaviour
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private AnimationState? _playing;
    private bool _fresh;
    private bool _autoPlayed;

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? clip { get; set; }

    /// <summary>Whether the default clip starts when the player is first enabled.</summary>
    public bool playAutomatically { get; set; }

    public bool isPlaying => _playing is not null;

    /// <summary>The state of a named clip; none when the player does not have it.</summary>
    public AnimationState? this[string clipName] => _states.GetValueOrDefault(clipName);

    /// <summary>The clip now playing, or none.</summary>
    public AnimationState? current => _playing;

    /// <summary>Raised for every clip event, after the receivers on the object heard it.</summary>
    public event Action<AnimationEvent>? AnimationEventRaised;

    public void AddClip(AnimationClip newClip)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        _states[newClip.name] = new AnimationState(newClip);
        clip ??= newClip;
    }

    public int GetClipCount() => _states.Count;

    public bool Play() => clip is not null && Play(clip.name);

    /// <summary>Starts a clip from its beginning; false when there is no clip by that name.</summary>
    public bool Play(string clipName)
    {
        if (!_states.TryGetValue(clipName, out var state))
        {
            Log.Warning($"Clip player on {name} has no clip \"{clipName}\".");
            return false;
        }

        if (_playing is not null)
        {
            _playing.enabled = false;
        }

        state.time = 0f;
        state.enabled = true;
        _playing = state;
        _fresh = true;
        return true;
    }

    public bool IsPlaying(string clipName) => _playing is not null && _playing.name == clipName;

    public void Stop()
    {
        if (_playing is not null)
        {
            _playing.enabled = false;
            _playing = null;
        }
    }

    public void Stop(string clipName)
    {
        if (IsPlaying(clipName))
        {
            Stop();
        }
    }

    protected internal override void OnEnable()
    {
        gameObject.Context.World.Animators.Add(this);
        if (playAutomatically && !_autoPlayed)
        {
            _autoPlayed = true;
            Play();
        }
    }

    protected internal override void OnDisable() => gameObject.Context.World.Animators.Remove(this);

    internal void Step(float deltaTime)
    {
        if (_playing is not { } state || !isActiveAndEnabled)
        {
            return;
        }

        var before = _fresh ? float.NegativeInfinity : state.normalizedTime;
        _fresh = false;
        state.time += deltaTime * state.speed;
        var after = state.normalizedTime;
        if (!state.clip.loop && after >= 1f)
        {
            state.time = state.length;
            after = 1f;
        }

        AnimationEventFiring.Fire(gameObject, state.clip.events, state.clip.loop, before, after, AnimationEventRaised);

        if (!state.clip.loop && after >= 1f && ReferenceEquals(_playing, state))
        {
            state.enabled = false;
            _playing = null;
        }
    }
}
