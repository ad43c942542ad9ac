namespace Whiskerworks.Engine.UI;

/// <summary>The minimum, preferred and flexible size a layout group asks for along one axis, padding included.</summary>
public readonly record struct LayoutTotals(float Min, float Preferred, float Flexible);
