using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>One pressed pointer in one frame: its id, screen position (pixels, origin bottom-left) and phase.</summary>
public readonly record struct PointerState(int Id, Vector2 Position, Vector2 DeltaPosition, PointerPhase Phase, double PressTime);
