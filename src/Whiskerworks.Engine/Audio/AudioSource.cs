namespace Whiskerworks.Engine;

/// <summary>
/// Plays clips at its object's position: volume, pitch, loop, play (now, or after a delay), stop, pause and
/// resume, one-shots, and positional sound with a linear roll-off between the minimum and maximum distance
/// (no Doppler effect). Playback runs on real (unscaled) time.
/// </summary>
public sealed class AudioSource : SceneBehaviour
{
    private readonly List<(AudioVoice Voice, float Scale)> _oneShots = [];
    private AudioVoice? _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private float _startTime;
    private bool _paused;

    public AudioClip? clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed: 2 plays twice as fast and an octave higher.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : 1f;
    }

    public bool loop { get; set; }

    public bool mute { get; set; }

    /// <summary>Whether the clip starts when the source is enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>0 is flat sound, 1 fully positional.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Linear;

    /// <summary>Up to this distance the source is at full volume.</summary>
    public float minDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>From this distance the source is silent.</summary>
    public float maxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) ? Math.Max(_minDistance, value) : 500f;
    }

    /// <summary>Playing, waiting to play after a delay, or playing a one-shot; false while paused.</summary>
    public bool isPlaying =>
        !_paused && ((_voice?.Active ?? false) || _oneShots.Exists(static s => s.Voice.Active));

    /// <summary>Seconds into the clip; setting it seeks (or sets where the next play starts).</summary>
    public float time
    {
        get => _voice is { Active: true } voice ? voice.Time : _startTime;
        set
        {
            var length = clip?.length ?? 0f;
            var at = float.IsFinite(value) ? Math.Clamp(value, 0f, length) : 0f;
            if (_voice is { Active: true } voice)
            {
                voice.Time = at;
            }
            else
            {
                _startTime = at;
            }
        }
    }

    /// <summary>
    /// The gain last applied for the listener's position (roll-off times volume), for inspection; a source that has
    /// stopped sounding keeps the one it last sounded at.
    /// </summary>
    public float effectiveGain { get; private set; }

    private AudioSystem Audio => gameObject.Context.World.Audio;

    public void Play()
    {
        StopMain();
        _paused = false;
        if (clip is null || !isActiveAndEnabled)
        {
            return;
        }

        _voice = Audio.Mixer.Start(clip, _startTime);
        _startTime = 0f;
        Refresh();
    }

    /// <summary>Plays the clip after <paramref name="delay"/> seconds of real time.</summary>
    public void PlayDelayed(float delay)
    {
        if (!float.IsFinite(delay) || delay <= 0f)
        {
            Play();
            return;
        }

        StopMain();
        _paused = false;
        if (clip is not null && isActiveAndEnabled)
        {
            _voice = Audio.Mixer.Start(clip, _startTime, delay);
            _startTime = 0f;
            Refresh();
        }
    }

    /// <summary>Plays a clip once on top of whatever plays, at the source's settings times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!isActiveAndEnabled)
        {
            return;
        }

        _oneShots.Add((Audio.Mixer.Start(oneShot), Math.Clamp(volumeScale, 0f, 1f)));
        Refresh();
    }

    public void Stop()
    {
        StopMain();
        foreach (var (voice, _) in _oneShots)
        {
            Audio.Mixer.Stop(voice);
        }

        _oneShots.Clear();
        _paused = false;
    }

    public void Pause()
    {
        _paused = true;
        Refresh();
    }

    public void UnPause()
    {
        _paused = false;
        Refresh();
    }

    protected internal override void OnEnable()
    {
        Audio.Add(this);
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        Audio.Remove(this);
    }

    /// <summary>Applies volume, pitch, pause and position to the voices.</summary>
    internal void Tick(AudioListener? listener, float listenerVolume, bool mixes = true)
    {
        if (_oneShots.Count > 0)
        {
            _oneShots.RemoveAll(static s => !s.Voice.Active);
        }

        // A source that sounds nothing has nothing to apply; a play works its gain out as it starts.
        if (!mixes || (_voice is not { Active: true } && _oneShots.Count == 0))
        {
            return;
        }

        Refresh(listener, listenerVolume);
    }

    private void Refresh() => Refresh(Audio.Listener, Audio.ListenerVolume);

    private void Refresh(AudioListener? listener, float listenerVolume)
    {
        var gain = 1f;
        var pan = 0f;
        if (listener is not null && _spatialBlend > 0f)
        {
            var t = listener.transform;
            (gain, pan) = SpatialGain.Evaluate(transform.position, t.position, t.right, _spatialBlend, rolloffMode, _minDistance, _maxDistance);
        }

        effectiveGain = mute ? 0f : gain * _volume * listenerVolume;
        if (_voice is { } voice)
        {
            Apply(voice, effectiveGain, pan, loop);
        }

        foreach (var (oneShot, scale) in _oneShots)
        {
            Apply(oneShot, effectiveGain * scale, pan, false);
        }
    }

    private void Apply(AudioVoice voice, float gain, float pan, bool looping)
    {
        voice.Gain = gain;
        voice.Pan = pan;
        voice.Pitch = _pitch;
        voice.Loop = looping;
        voice.Paused = _paused;
    }

    private void StopMain()
    {
        if (_voice is not null)
        {
            Audio.Mixer.Stop(_voice);
            _voice = null;
        }
    }
}
