namespace Whiskerworks.Engine;

/// <summary>Tweens without a target object: delayed calls and plain number tweens.</summary>
public static class DOVirtual
{
    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds (unscaled unless told otherwise).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var sequence = DOTween.Sequence();
        sequence.AppendInterval(delay).AppendCallback(callback);
        return sequence.SetUpdate(ignoreTimeScale);
    }

    /// <summary>Tweens a number and hands every value to <paramref name="onUpdate"/>.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate)
    {
        var value = from;
        var tween = DOTween.To(() => value, v =>
        {
            value = v;
            onUpdate(v);
        }, to, duration);
        tween.From(from);
        return tween;
    }
}
