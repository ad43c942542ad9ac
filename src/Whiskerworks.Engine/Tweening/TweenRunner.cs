namespace Whiskerworks.Engine;

/// <summary>Plays the tweens of one engine: each frame, after Update, every playing tween moves on by the frame's time.</summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> _active = [];
    private readonly List<Tween> _buffer = [];

    /// <summary>Tweens created and not yet killed (not counting those inside sequences).</summary>
    public int ActiveCount => _active.Count;

    internal T Add<T>(T tween)
        where T : Tween
    {
        tween.Runner = this;
        _active.Add(tween);
        return tween;
    }

    internal void Detach(Tween tween)
    {
        if (ReferenceEquals(tween.Runner, this))
        {
            tween.Runner = null;
            _active.Remove(tween);
        }
    }

    public void Tick(FrameClock clock)
    {
        _buffer.Clear();
        _buffer.AddRange(_active);
        foreach (var tween in _buffer)
        {
            if (!ReferenceEquals(tween.Runner, this))
            {
                continue;
            }

            var done = tween.Advance(tween.isIndependentUpdate ? clock.unscaledDeltaTime : clock.deltaTime);
            if (done && tween.isActive && tween.autoKill)
            {
                tween.Kill();
            }
        }

        _buffer.Clear();
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; answers how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        foreach (var tween in _active.Where(t => Equals(t.target, target)).ToArray())
        {
            tween.Kill(complete);
            killed++;
        }

        return killed;
    }

    public int KillAll(bool complete = false)
    {
        var all = _active.ToArray();
        foreach (var tween in all)
        {
            tween.Kill(complete);
        }

        return all.Length;
    }

    public bool IsTweening(object target) => _active.Any(t => t.isActive && t.isPlaying && Equals(t.target, target));
}
