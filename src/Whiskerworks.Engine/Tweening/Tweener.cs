namespace Whiskerworks.Engine;

/// <summary>A tween of one value from where it is when the tween starts (or a given start) to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly float _duration;
    private T _start = default!;
    private T? _fixedStart;
    private bool _hasFixedStart;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        this.endValue = endValue;
        _duration = Math.Max(0f, duration);
        _lerp = lerp;
    }

    public override float duration => _duration;

    public T endValue { get; }

    public T startValue => _start;

    /// <summary>Starts from <paramref name="value"/> instead of the value the target has when the tween starts.</summary>
    public Tweener<T> From(T value)
    {
        _fixedStart = value;
        _hasFixedStart = true;
        return this;
    }

    protected override void Startup() => _start = _hasFixedStart ? _fixedStart! : _getter();

    protected override void Apply(float from, float to) => _setter(_lerp(_start, endValue, EasedAt(to)));

    protected override void RewindValues() => _setter(_start);
}
