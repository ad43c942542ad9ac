using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>A component that can refuse raycasts at some points of the graphics on and below its object.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
