namespace Whiskerworks.Game.DIContainer.Attributes;

/// <summary>Marks a class as a controller that the composition root creates.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ControllerAttribute : Attribute
{
}
