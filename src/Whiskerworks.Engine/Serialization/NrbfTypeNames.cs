using System.Reflection;
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;

namespace Whiskerworks.Engine.Serialization;

/// <summary>
/// Names runtime types the way class records name them, and matches names found in a stream against the types a
/// reader expects. Types of the system library match by full name; other types match by their simple name, whatever
/// namespace and library the stream gives them, so a stream written by another build of the same program still maps.
/// </summary>
public static class NrbfTypeNames
{
    /// <summary>The library name under which the system types are written.</summary>
    public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private static readonly TypeNameParseOptions ParseOptions = new() { MaxNodes = 64 };
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, string> Libraries = new();

    /// <summary>The library that records name for <paramref name="type"/> (the system library for the base types).</summary>
    public static string LibraryOf(Type type) =>
        Libraries.GetOrAdd(
            type,
            static t => t.GetCustomAttribute<TypeForwardedFromAttribute>()?.AssemblyFullName
                ?? (t.Assembly == typeof(object).Assembly ? SystemLibrary : t.Assembly.FullName!));

    public static bool IsSystemType(Type type) => IsSystemLibrary(LibraryOf(type));

    public static bool IsSystemLibrary(string libraryName) =>
        libraryName.Equals("mscorlib", StringComparison.Ordinal) || libraryName.StartsWith("mscorlib,", StringComparison.Ordinal);

    /// <summary>The library of a class record of <paramref name="type"/>: none for a system type.</summary>
    public static string? RecordLibraryOf(Type type) => IsSystemType(type) ? null : LibraryOf(type);

    /// <summary>The type name a class record of <paramref name="type"/> carries, generic arguments fully qualified.</summary>
    public static string NameOf(Type type)
    {
        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 ? NameOf(type.GetElementType()!) + "[]" : throw new ArgumentException("Only single-dimensional arrays are supported.", nameof(type));
        }

        if (!type.IsConstructedGenericType)
        {
            return type.FullName ?? throw new ArgumentException($"{type} has no full name.", nameof(type));
        }

        var arguments = type.GetGenericArguments().Select(argument => "[" + QualifiedNameOf(argument) + "]");
        return type.GetGenericTypeDefinition().FullName + "[" + string.Join(",", arguments) + "]";
    }

    /// <summary>The name of <paramref name="type"/> followed by its library, as generic arguments are written.</summary>
    public static string QualifiedNameOf(Type type) => NameOf(type) + ", " + LibraryOf(ElementOf(type));

    /// <summary>The declared member type that a field of runtime type <paramref name="type"/> gets in a class record.</summary>
    public static NrbfMemberType MemberTypeOf(Type type)
    {
        if (NrbfPrimitives.TryGetPrimitiveType(type, out var primitive))
        {
            return NrbfMemberType.Primitive(primitive);
        }

        if (type == typeof(string))
        {
            return NrbfMemberType.String;
        }

        if (type == typeof(object))
        {
            return NrbfMemberType.Object;
        }

        if (type.IsSZArray)
        {
            var element = type.GetElementType()!;
            if (element == typeof(object))
            {
                return NrbfMemberType.ObjectArray;
            }

            if (element == typeof(string))
            {
                return NrbfMemberType.StringArray;
            }

            if (NrbfPrimitives.TryGetPrimitiveType(element, out var elementPrimitive))
            {
                return NrbfMemberType.PrimitiveArray(elementPrimitive);
            }
        }

        return NrbfMemberType.ClassOf(NameOf(type), RecordLibraryOf(ElementOf(type)));
    }

    /// <summary>The declared type of the elements of an array of <paramref name="elementType"/>.</summary>
    public static NrbfMemberType ElementTypeOf(Type elementType) => MemberTypeOf(elementType);

    /// <summary>Whether a type name read from a stream names <paramref name="expected"/> (see the class summary).</summary>
    public static bool Matches(string recordTypeName, Type expected)
    {
        ArgumentNullException.ThrowIfNull(recordTypeName);
        return TypeName.TryParse(recordTypeName.AsSpan(), out var parsed, ParseOptions) && Matches(parsed, expected);
    }

    private static bool Matches(TypeName actual, Type expected)
    {
        if (expected.IsArray)
        {
            return expected.IsSZArray && actual.IsSZArray && Matches(actual.GetElementType(), expected.GetElementType()!);
        }

        if (expected.IsConstructedGenericType)
        {
            if (!actual.IsConstructedGenericType)
            {
                return false;
            }

            var expectedArguments = expected.GetGenericArguments();
            var actualArguments = actual.GetGenericArguments();
            if (expectedArguments.Length != actualArguments.Length
                || !SameName(actual.GetGenericTypeDefinition(), expected.GetGenericTypeDefinition()))
            {
                return false;
            }

            for (var i = 0; i < expectedArguments.Length; i++)
            {
                if (!Matches(actualArguments[i], expectedArguments[i]))
                {
                    return false;
                }
            }

            return true;
        }

        return !actual.IsArray && !actual.IsConstructedGenericType && !actual.IsPointer && !actual.IsByRef && SameName(actual, expected);
    }

    private static bool SameName(TypeName actual, Type expected) =>
        IsSystemType(expected)
            ? string.Equals(actual.FullName, expected.FullName, StringComparison.Ordinal)
            : string.Equals(actual.Name, expected.Name, StringComparison.Ordinal);

    private static Type ElementOf(Type type)
    {
        while (type.IsArray)
        {
            type = type.GetElementType()!;
        }

        return type;
    }
}
