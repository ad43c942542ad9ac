/*
 * Each factory builds a tween, registers it with the current engine's runner and returns it, so
 * settings can still be chained before it first plays. The To overloads differ only in the value
 * type and the blend function they hand to Tweener.
 */
using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>Makes tweens and sequences on the running engine's tween runner.</summary>
public static class DOTween
{
    /// <summary>
    /// Looked up on each call, so a tween joins the runner of the engine that is current when it is
    /// made.
    /// </summary>
    private static TweenRunner Runner => EngineContext.Current.World.Tweens;

    /// <summary>
    /// The blend does not clamp t: from 2 to 4 at t = 1.1 it gives 4.2, which lets back curves
    /// overshoot.
    /// </summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Runner.Add(new Tweener<float>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Runner.Add(new Tweener<Vector2>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Runner.Add(new Tweener<Vector3>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Runner.Add(new Tweener<Color>(getter, setter, endValue, duration, LerpColor));

    /// <summary>
    /// Slerp turns along the arc between the rotations, where a component-wise blend would not keep
    /// unit length.
    /// </summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Runner.Add(new Tweener<Quaternion>(getter, setter, endValue, duration, static (a, b, t) => Quaternion.Slerp(a, b, t)));

    /// <summary>
    /// Registered at once like any tween; placing it in another sequence detaches it from the
    /// runner, and the parent then drives it.
    /// </summary>
    public static Sequence Sequence() => Runner.Add(new Sequence());

    /// <summary>Kills the tweens of a target; answers how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    public static bool IsTweening(object target) => Runner.IsTweening(target);

    /// <summary>Unclamped, so the back curves may overshoot.</summary>
    internal static Color LerpColor(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
