namespace Whiskerworks.Game.DIContainer.Attributes;

/// <summary>
/// Marks a class that gathers dependencies a controller hands on as a whole: an [Inject] member of this type
/// receives a new one with its own [Inject] members filled by the same rules.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DependencySetAttribute : Attribute
{
}
