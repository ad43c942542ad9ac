namespace Whiskerworks.Engine.UI;

/// <summary>Clips everything below its object to its rectangle (its screen bounds), for drawing and for raycasts.</summary>
public sealed class RectMask2D : SceneBehaviour
{
    internal override void OnAttached()
    {
        base.OnAttached();
        if (transform is RectTransform rt)
        {
            rt.ClipMask = this;
        }
        else
        {
            Log.Error($"RectMask2D on \"{gameObject.name}\" needs a RectTransform; create the object with typeof(RectTransform).");
        }
    }

    internal override void OnDetached()
    {
        if (transform is RectTransform { ClipMask: var m } rt && ReferenceEquals(m, this))
        {
            rt.ClipMask = null;
        }

        base.OnDetached();
    }
}
