namespace Whiskerworks.Engine.UI;

/// <summary>A graphic as the canvas walk found it: its effective alpha, whether groups let raycasts reach it, its clip and its screen bounds.</summary>
internal readonly record struct CanvasEntry(Graphic Graphic, Canvas Canvas, float Alpha, bool BlocksRaycasts, bool HasClip, Rect Clip, Rect Bounds);
