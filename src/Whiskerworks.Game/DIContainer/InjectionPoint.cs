/*
 * Lets the container fill a field or a property through one call, with the member's type worked
 * out when the point is built.
 */
using System.Reflection;

namespace Whiskerworks.Game.DIContainer;

/// <summary>One field or property the container fills.</summary>
internal sealed class InjectionPoint
{
    /// <summary>
    /// Exactly one of these two is set, depending on the constructor used; Name and Set rely on
    /// that when they fall back to the property.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public InjectionPoint(FieldInfo field)
    {
        _field = field;
        MemberType = field.FieldType;
        // For a member of type IFoo[] this is IFoo; for a plain IFoo it is null.
        ListElementType = MemberType.IsArray ? MemberType.GetElementType() : null;
    }

    public InjectionPoint(PropertyInfo property)
    {
        _property = property;
        MemberType = property.PropertyType;
        ListElementType = MemberType.IsArray ? MemberType.GetElementType() : null;
    }

    public Type MemberType { get; }

    /// <summary>The element type when the member takes every registered object, otherwise none.</summary>
    public Type? ListElementType { get; }

    public string Name => _field?.Name ?? _property!.Name;

    public void Set(object target, object? value)
    {
        if (_field is not null)
        {
            _field.SetValue(target, value);
        }
        else
        {
            _property!.SetValue(target, value);
        }
    }
}
