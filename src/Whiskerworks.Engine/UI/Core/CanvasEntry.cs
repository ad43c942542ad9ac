using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// A graphic as the canvas walk found it: its effective alpha, whether groups let raycasts reach it, its clip,
/// its screen bounds, and the matrix from its local space to screen pixels (on a screen canvas its world
/// matrix; on a world-space canvas the camera's view of it, flattened onto the screen at its rectangle).
/// </summary>
internal readonly record struct CanvasEntry(Graphic Graphic, Canvas Canvas, float Alpha, bool BlocksRaycasts, bool HasClip, Rect Clip, Rect Bounds, Matrix4x4 Matrix);
