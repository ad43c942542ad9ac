namespace Whiskerworks.Engine.UI;

/// <summary>Where a layout group puts one child along one axis: the distance of its near edge from the start edge (left or top) and its size.</summary>
public readonly record struct LayoutSlot(float Position, float Size);
