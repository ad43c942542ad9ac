namespace Whiskerworks.Engine.UI;

/// <summary>What a layout group knows of one child along one axis: its minimum, preferred and flexible sizes, its current size and its scale.</summary>
public readonly record struct LayoutItem(float Min, float Preferred, float Flexible, float CurrentSize = 0f, float Scale = 1f);
