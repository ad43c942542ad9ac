namespace Whiskerworks.Game.DIContainer.Attributes;

/// <summary>
/// Marks a field or property that the container fills: an array receives every object registered under its
/// element type, any other type the first one. Public fields are never filled.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InjectAttribute : Attribute
{
}
