namespace Whiskerworks.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks. <see cref="Append"/> places after everything so far,
/// <see cref="Join"/> at the start of the last placed tween, <see cref="Insert"/> at a given time. The tweens in a
/// sequence are played by it (and start, that is capture their start values, when the timeline reaches them).
/// A sequence that loops restarts each loop (yoyo is not supported for sequences).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _duration;
    private float _lastStart;
    private bool _begun;

    internal Sequence() => SetEase(Ease.Linear);

    public override float duration => _duration;

    public Sequence Append(Tween tween) => Place(_duration, tween);

    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    public Sequence Insert(float atPosition, Tween tween) => Place(Math.Max(0f, atPosition), tween);

    public Sequence Prepend(Tween tween)
    {
        var length = PlacedLength(tween);
        Shift(length);
        return Place(0f, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        _duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Shift(Math.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _items.Add(new Item(Math.Max(0f, atPosition), null, callback));
        _duration = Math.Max(_duration, atPosition);
        return this;
    }

    private Sequence Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent is not null || ReferenceEquals(tween, this))
        {
            throw new InvalidOperationException("A tween can be placed in one sequence only, once.");
        }

        tween.Runner?.Detach(tween);
        tween.Runner = null;
        tween.Parent = this;
        var start = at + tween.delay;
        _items.Add(new Item(start, tween, null));
        _lastStart = at;
        _duration = Math.Max(_duration, at + PlacedLength(tween));
        return this;
    }

    private static float PlacedLength(Tween tween) =>
        tween.delay + (float.IsFinite(tween.fullDuration) ? tween.fullDuration : tween.duration);

    private void Shift(float by)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i] = _items[i] with { Start = _items[i].Start + by };
        }

        _duration += by;
        _lastStart += by;
    }

    protected override void Startup()
    {
    }

    protected override void Apply(float from, float to)
    {
        if (!_begun)
        {
            // The first move includes what sits at time 0.
            _begun = true;
            from = -1f;
        }

        if (duration <= 0f)
        {
            Play(from, 0f);
            return;
        }

        // A move across loop ends plays each loop in turn; a new loop rewinds the tweens and fires its callbacks again.
        var loopFrom = from < 0f ? 0 : (int)MathF.Floor(from / duration);
        var loopTo = (int)MathF.Floor(to / duration);
        if (float.IsFinite(fullDuration) && to >= fullDuration)
        {
            loopTo = loops - 1;
        }

        for (var loop = loopFrom; loop <= loopTo; loop++)
        {
            var start = loop == loopFrom ? (from < 0f ? -1f : from - loop * duration) : -1f;
            if (loop > loopFrom)
            {
                RewindChildren();
            }

            var end = loop == loopTo ? Math.Min(to - loop * duration, duration) : duration;
            Play(start, end);
        }
    }

    /// <summary>Plays the timeline forward over (from, to]; from below 0 includes time 0.</summary>
    private void Play(float from, float to)
    {
        foreach (var item in _items)
        {
            if (item.Callback is not null)
            {
                if (item.Start > from && item.Start <= to)
                {
                    Call(item.Callback);
                }

                continue;
            }

            var tween = item.Tween!;
            if (!tween.isActive || to < item.Start || (from >= item.Start + tween.fullDuration && tween.isComplete))
            {
                continue;
            }

            tween.EnsureStarted();
            tween.MoveTo(to - item.Start);
        }
    }

    private void RewindChildren()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            _items[i].Tween?.Rewind();
        }
    }

    protected override void RewindValues()
    {
        RewindChildren();
        _begun = false;
    }

    private static void Call(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private readonly record struct Item(float Start, Tween? Tween, Action? Callback);
}
