namespace Whiskerworks.Engine.UI;

/// <summary>
/// The arithmetic of scrolling along one axis: how far the content lies outside the view, the resistance of an
/// elastic end, the spring back to it, and the slowing of a flung list.
/// </summary>
public static class ScrollPhysics
{
    /// <summary>Below this speed (reference pixels per second) a moving list stops.</summary>
    public const float StopSpeed = 1f;

    /// <summary>
    /// The correction to add to the content after it moved by <paramref name="delta"/> so that it covers the view;
    /// 0 when it does. Content smaller than the view should first be grown with <see cref="FitContentToView"/>.
    /// </summary>
    public static float CalculateOffset(float viewMin, float viewMax, float contentMin, float contentMax, float delta)
    {
        var min = contentMin + delta;
        var max = contentMax + delta;
        var maxOffset = viewMax - max;
        var minOffset = viewMin - min;
        if (minOffset < -0.001f)
        {
            return minOffset;
        }

        return maxOffset > 0.001f ? maxOffset : 0f;
    }

    /// <summary>Grows content that is smaller than the view to the view's size about the content's pivot.</summary>
    public static (float Min, float Max) FitContentToView(float viewSize, float contentMin, float contentMax, float pivot)
    {
        var size = contentMax - contentMin;
        var excess = viewSize - size;
        if (excess <= 0f)
        {
            return (contentMin, contentMax);
        }

        return (contentMin - excess * pivot, contentMax + excess * (1f - pivot));
    }

    /// <summary>How far the content follows a pull of <paramref name="overStretching"/> past an end: less and less the further it goes, never a whole view.</summary>
    public static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f)
        {
            return 0f;
        }

        return (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }

    /// <summary>Moves towards <paramref name="target"/> like a critically damped spring that takes about <paramref name="smoothTime"/> seconds.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;

        // Never overshoot the target.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = deltaTime > 0f ? (output - target) / deltaTime : 0f;
        }

        return output;
    }

    /// <summary>One step of a list moving freely: the speed falls to <paramref name="decelerationRate"/> of itself each second.</summary>
    public static (float Position, float Velocity) Coast(float position, float velocity, float decelerationRate, float deltaTime)
    {
        velocity *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), deltaTime);
        if (MathF.Abs(velocity) < StopSpeed)
        {
            velocity = 0f;
        }

        return (position + velocity * deltaTime, velocity);
    }

    /// <summary>One step of the spring back from an end: <paramref name="offset"/> is the distance to the end.</summary>
    public static (float Position, float Velocity) SpringBack(float position, float offset, float velocity, float elasticity, float deltaTime)
    {
        var next = SmoothDamp(position, position + offset, ref velocity, elasticity, deltaTime);
        if (MathF.Abs(velocity) < StopSpeed)
        {
            velocity = 0f;
        }

        return (next, velocity);
    }
}
