/*
 * Builds tweens over one property of a transform or screen element from a pair of closures that
 * read and write it. Tweener<T> reads its start value through the getter when the tween starts,
 * not when a method here is called, so it sets out from wherever the object is by then unless From
 * has fixed a start. The methods that create a tween pass it through Targeted, and the object
 * recorded there is what TweenRunner.Kill and IsTweening compare.
 */
using System.Numerics;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine;

/// <summary>Ready-made tweens of transforms and of the opacity and colour of screen elements; each targets its object.</summary>
public static class TweenExtensions
{
    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Targeted(DOTween.To(() => transform.position, v => transform.position = v, endValue, duration), transform);

    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Targeted(DOTween.To(() => transform.localPosition, v => transform.localPosition = v, endValue, duration), transform);

    /// <summary>
    /// Writes Y alone and reads X and Z afresh at each step, so other code may move those axes
    /// meanwhile. A DOLocalMove running on the same transform writes all three and competes with it
    /// for Y.
    /// </summary>
    public static Tweener<float> DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Targeted(DOTween.To(() => transform.localPosition.Y, v => transform.localPosition = transform.localPosition with { Y = v }, endValue, duration), transform);

    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Targeted(DOTween.To(() => transform.localScale, v => transform.localScale = v, endValue, duration), transform);

    public static Tweener<Vector3> DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    /// <summary>Turns to local Euler angles in degrees along the shortest way.</summary>
    public static Tweener<Quaternion> DOLocalRotate(this Transform transform, Vector3 endEulerDegrees, float duration) =>
        Targeted(DOTween.To(() => transform.localRotation, v => transform.localRotation = v, EulerAngles.ToQuaternion(endEulerDegrees), duration), transform);

    public static Tweener<float> DOFade(this IFadeTarget target, float endValue, float duration) =>
        Targeted(DOTween.To(() => target.alpha, v => target.alpha = v, endValue, duration), target);

    /// <summary>
    /// The setter replaces just the a component of the colour the image has at that moment, so a
    /// change made to the other components during the fade is kept.
    /// </summary>
    public static Tweener<float> DOFade(this Image image, float endValue, float duration) =>
        Targeted(DOTween.To(() => image.color.a, v => image.color = image.color with { a = v }, endValue, duration), image);

    public static Tweener<float> DOFade(this Text text, float endValue, float duration) =>
        Targeted(DOTween.To(() => text.color.a, v => text.color = text.color with { a = v }, endValue, duration), text);

    public static Tweener<Color> DOColor(this Image image, Color endValue, float duration) =>
        Targeted(DOTween.To(() => image.color, v => image.color = v, endValue, duration), image);

    public static Tweener<Color> DOColor(this Text text, Color endValue, float duration) =>
        Targeted(DOTween.To(() => text.color, v => text.color = v, endValue, duration), text);

    /// <summary>Kills the tweens of this object (or component); answers how many.</summary>
    public static int DOKill(this object target, bool complete = false) => DOTween.Kill(target, complete);

    /// <summary>
    /// The target is the object the extension was called on, so a fade of an Image is found under
    /// that Image and not under its game object.
    /// </summary>
    private static Tweener<T> Targeted<T>(Tweener<T> tween, object target)
    {
        tween.SetTarget(target);
        return tween;
    }
}
