namespace Whiskerworks.Game.DIContainer.Attributes;

/// <summary>Declares that the marked controller comes after <see cref="InitAfter"/> in the controller queue.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class MustBeAfterAttribute : Attribute
{
    public MustBeAfterAttribute(Type initAfter) => InitAfter = initAfter;

    public Type InitAfter { get; }
}
