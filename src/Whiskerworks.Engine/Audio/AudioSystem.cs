namespace Whiskerworks.Engine;

/// <summary>
/// The sound of one engine: the mixer, the back end it plays through (silent until a host gives another), the
/// listeners and the sources. After LateUpdate, when the camera and listener have moved, it applies every
/// source's gain and hands the frame's time to the back end.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly SteppedList<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = [];
    private float _listenerVolume = 1f;

    public AudioMixer Mixer { get; } = new();

    public IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    /// <summary>The listener sources are heard from; none when no listener is enabled.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public int SourceCount => _sources.Count;

    /// <summary>Plays through another back end from now on; the previous one is disposed.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (ReferenceEquals(backend, Backend))
        {
            return;
        }

        var previous = Backend;
        Backend = backend;
        try
        {
            previous.Dispose();
        }
        catch (Exception e)
        {
            Log.Warning($"Closing the {previous.Name} sound output failed: {e.Message}");
        }
    }

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Add(AudioListener listener) => _listeners.AddOnce(listener);

    internal void Remove(AudioListener listener) => _listeners.Remove(listener);

    public void Tick(FrameClock clock)
    {
        var dt = clock.unscaledDeltaTime;
        var listener = Listener;
        // In batch mode nobody hears the mix: the sources' gains and pans are left as they are, while the voices
        // still play on and end below, since the game asks whether a source still plays.
        var mixes = EngineContext.CurrentOrNull?.Options.BatchMode != true;
        using (var walk = _sources.BeginWalk())
        {
            for (var i = 0; i < walk.Length; i++)
            {
                walk[i]?.Tick(listener, _listenerVolume, mixes);
            }
        }

        try
        {
            Backend.Update(Mixer, dt);
        }
        catch (Exception e)
        {
            Log.Error($"Sound output failed and is switched off: {e.Message}");
            UseBackend(new SilentAudioBackend());
        }
    }
}
