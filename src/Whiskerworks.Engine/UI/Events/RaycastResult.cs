using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>One object under a screen point: the graphic that was hit, its canvas's sorting order and its place front to back (0 is the topmost).</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Graphic? graphic, int sortingOrder, int index, Vector2 screenPosition)
{
    public bool isValid => gameObject is not null;
}
