using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>One finger on the screen (the mouse is finger 0): its id, position in pixels (origin bottom-left) and phase.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, PointerPhase phase);
