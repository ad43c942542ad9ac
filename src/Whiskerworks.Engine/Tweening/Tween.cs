namespace Whiskerworks.Engine;

/// <summary>
/// Something that changes over time once started: a value tween or a sequence. A tween starts playing on the
/// first frame after it was made, waits for its delay, calls its start callback, runs, calls its completion
/// callback and is then killed (unless auto-kill is off). A tween inside a sequence is driven by the sequence.
/// </summary>
public abstract class Tween
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private float _delayElapsed;

    internal TweenRunner? Runner { get; set; }

    internal Sequence? Parent { get; set; }

    /// <summary>The object the tween belongs to, for killing by target.</summary>
    public object? target { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public abstract float duration { get; }

    public float delay { get; private set; }

    public Ease ease { get; private set; } = Ease.OutQuad;

    /// <summary>Loop count; -1 loops for ever.</summary>
    public int loops { get; private set; } = 1;

    public LoopType loopType { get; private set; } = LoopType.Restart;

    /// <summary>Runs on unscaled time, so it keeps going while the time scale is 0.</summary>
    public bool isIndependentUpdate { get; private set; }

    public bool autoKill { get; private set; } = true;

    /// <summary>Seconds played past the delay, over all loops.</summary>
    public float position { get; private set; }

    public bool isPlaying { get; private set; } = true;

    public bool hasStarted { get; private set; }

    public bool isComplete { get; private set; }

    /// <summary>False once killed.</summary>
    public bool isActive { get; private set; } = true;

    /// <summary>All loops; infinite for a tween that loops for ever.</summary>
    public float fullDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    public Tween SetTarget(object? value)
    {
        target = value;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count == 0 ? 1 : Math.Max(-1, count);
        loopType = type;
        return this;
    }

    /// <summary>True: unscaled time; false: scaled time.</summary>
    public Tween SetUpdate(bool independentUpdate)
    {
        isIndependentUpdate = independentUpdate;
        return this;
    }

    public Tween SetAutoKill(bool value)
    {
        autoKill = value;
        return this;
    }

    public Tween OnStart(Action callback)
    {
        _onStart += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    public Tween OnKill(Action callback)
    {
        _onKill += callback;
        return this;
    }

    public Tween Pause()
    {
        isPlaying = false;
        return this;
    }

    public Tween Play()
    {
        if (isActive)
        {
            isPlaying = true;
        }

        return this;
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive)
        {
            return;
        }

        if (complete && !isComplete)
        {
            Complete(withKill: false);
        }

        isActive = false;
        isPlaying = false;
        Runner?.Detach(this);
        Invoke(_onKill);
    }

    /// <summary>Jumps to the end (the last loop's end; a tween that loops for ever ends its current loop) and completes.</summary>
    public void Complete() => Complete(withKill: true);

    private void Complete(bool withKill)
    {
        if (!isActive || isComplete)
        {
            return;
        }

        EnsureStarted();
        var end = float.IsFinite(fullDuration) ? fullDuration : (MathF.Floor(position / Math.Max(duration, 1e-6f)) + 1f) * duration;
        MoveTo(end);
        if (!isComplete)
        {
            FinishCompletion();
        }

        if (withKill && autoKill)
        {
            Kill();
        }
    }

    /// <summary>Moves the tween on by a frame; answers whether it is done (complete or killed).</summary>
    internal bool Advance(float deltaTime)
    {
        if (!isActive)
        {
            return true;
        }

        if (!isPlaying || isComplete)
        {
            return false;
        }

        if (_delayElapsed < delay)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < delay)
            {
                return false;
            }

            deltaTime = _delayElapsed - delay;
        }

        EnsureStarted();
        if (!isActive)
        {
            return true;
        }

        MoveTo(position + deltaTime);
        return isComplete || !isActive;
    }

    /// <summary>Plays up to <paramref name="to"/> seconds: applies the value and fires what lies on the way.</summary>
    internal void MoveTo(float to)
    {
        var from = position;
        position = Math.Max(0f, Math.Min(to, fullDuration));
        Apply(from, position);
        Invoke(_onUpdate);
        if (isActive && !isComplete && position >= fullDuration)
        {
            FinishCompletion();
        }
    }

    /// <summary>Starts the tween if it has not started: captures its start value and calls the start callback.</summary>
    internal void EnsureStarted()
    {
        if (hasStarted)
        {
            return;
        }

        hasStarted = true;
        Startup();
        Invoke(_onStart);
    }

    /// <summary>Puts the tween back before its start, so a looping sequence can play it again.</summary>
    internal void Rewind()
    {
        if (hasStarted)
        {
            RewindValues();
        }

        position = 0f;
        isComplete = false;
    }

    private void FinishCompletion()
    {
        isComplete = true;
        Invoke(_onComplete);
    }

    /// <summary>The loop index and the eased progress within it for a position.</summary>
    protected float EasedAt(float at)
    {
        if (duration <= 0f)
        {
            return loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0 ? 0f : 1f;
        }

        var loop = (int)MathF.Floor(at / duration);
        var local = at - loop * duration;
        if (float.IsFinite(fullDuration) && at >= fullDuration)
        {
            loop = loops - 1;
            local = duration;
        }

        var t = local / duration;
        if (loopType == LoopType.Yoyo && loop % 2 == 1)
        {
            t = 1f - t;
        }

        return EaseFunctions.Evaluate(ease, t);
    }

    protected abstract void Startup();

    protected abstract void Apply(float from, float to);

    protected virtual void RewindValues()
    {
    }

    private static void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
