/*
 * Builds a type name by recursion through array elements and generic arguments, so List<int>[]
 * becomes List<Int32>[].
 */
namespace Whiskerworks.Game.Data;

/// <summary>Readable type names for messages: <c>StringKeyArray&lt;LocationData&gt;</c> rather than <c>StringKeyArray`1</c>.</summary>
public static class TypeNames
{
    public static string Describe(Type type)
    {
        if (type.IsArray)
        {
            return Describe(type.GetElementType()!) + "[]";
        }

        if (!type.IsGenericType)
        {
            return type.Name;
        }

        // Cuts the runtime name before the backtick that precedes the argument count.
        var name = type.Name[..type.Name.IndexOf('`')];
        return name + "<" + string.Join(", ", type.GetGenericArguments().Select(Describe)) + ">";
    }
}
