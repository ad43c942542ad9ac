namespace Whiskerworks.Engine;

/// <summary>The frame clock of one engine: scaled and unscaled time, the fixed step and the frame count.</summary>
public sealed class FrameClock
{
    private float _fixedDeltaTime = 0.02f;
    private float _timeScale = 1f;
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private double _realtime;

    /// <summary>Seconds of scaled time since the engine started, at the start of this frame.</summary>
    public float time => (float)(InFixedStep ? _fixedTime : _time);

    public double TimeAsDouble => _time;

    /// <summary>Scaled seconds since the previous frame; the fixed step inside FixedUpdate.</summary>
    public float deltaTime => InFixedStep ? _fixedDeltaTime : DeltaTimeOfFrame;

    public float unscaledTime => (float)_unscaledTime;

    public float unscaledDeltaTime { get; private set; }

    public float fixedTime => (float)_fixedTime;

    /// <summary>Seconds between two fixed steps; 0.02 unless changed.</summary>
    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0.0001f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
    }

    /// <summary>The most scaled time one frame hands to the fixed steps, so a long pause does not run hundreds of them.</summary>
    public float maximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The largest frame step must be a positive number of seconds.");
    }

    private float _maximumDeltaTime = 1f / 3f;

    /// <summary>Real seconds since the engine started, read from the monotonic device clock.</summary>
    public float realtimeSinceStartup => (float)_realtime;

    public double realtimeSinceStartupAsDouble => _realtime;

    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public int frameCount { get; private set; }

    /// <summary>How fast scaled time passes; 0 stops it.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
    }

    internal float DeltaTimeOfFrame { get; private set; }

    internal bool InFixedStep { get; set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta, double realElapsed)
    {
        unscaledDelta = Math.Max(0f, unscaledDelta);
        frameCount++;
        unscaledDeltaTime = unscaledDelta;
        DeltaTimeOfFrame = unscaledDelta * _timeScale;
        _time += DeltaTimeOfFrame;
        _unscaledTime += unscaledDelta;
        _realtime += Math.Max(0, realElapsed);
        FixedAccumulator += Math.Min(DeltaTimeOfFrame, maximumDeltaTime);
    }

    internal void AdvanceFixed() => _fixedTime += _fixedDeltaTime;
}
