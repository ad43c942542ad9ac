namespace Whiskerworks.Engine.UI;

/// <summary>
/// The run of draw commands of one root canvas in the draw list. <see cref="Version"/> changes whenever anything
/// in the run changes, so a renderer may keep the canvas as a picture while the version stays the same.
/// </summary>
public readonly record struct UiCanvasSegment(Canvas Canvas, int FirstCommand, int CommandCount, long Version);
