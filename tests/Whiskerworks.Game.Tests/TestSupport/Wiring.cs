using System.Reflection;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.Tests.TestSupport;

/// <summary>Fills the members a controller marks for injection with the first given object of a fitting type.</summary>
internal static class Wiring
{
    public static T Inject<T>(T target, params object[] dependencies)
        where T : class
    {
        for (var type = target.GetType(); type is not null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(InjectAttribute)) && dependencies.FirstOrDefault(field.FieldType.IsInstanceOfType) is { } found)
                {
                    field.SetValue(target, found);
                }
            }
        }

        return target;
    }
}
