/*
 * Converts a data root to and from NRBF bytes, guided by the field layout that Shape reflects from
 * each type. Writing goes down through ToRecord and ToValue, which call each other for nested
 * records, and NrbfWriter encodes the result. Reading decodes with NrbfReader first, then Fill and
 * FromValue go down the declared field types in the same way. Both directions take member names
 * from the same cached Shape, so they agree.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Game.Data;

/// <summary>
/// The data-file form of a data root: the root and every record it holds as MS-NRBF class records, fields in
/// declaration order, enumerations as their type with the underlying number. Reading maps the decoded records onto
/// the field types of the expected root only; a type named by the file is never looked up or created.
/// </summary>
public static class GameDataFile
{
    /// <summary>
    /// DeclaredOnly limits reflection to one class at a time. Shape climbs the base types itself,
    /// because reflection on a derived type does not return private base fields.
    /// </summary>
    private const BindingFlags DeclaredInstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Shared by all calls and threads. Two threads may both build a Shape for a new type, but only
    /// one is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Shape> Shapes = new();

    /// <summary>The fields of <paramref name="type"/> that the data file holds, in the order it holds them.</summary>
    public static IReadOnlyList<FieldInfo> SerializedFields(Type type) => ShapeOf(type).Fields;

    public static byte[] Write(GameDataBase root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return NrbfWriter.Write(ToRecord(root));
    }

    /// <summary>The root stored in <paramref name="bytes"/>; throws <see cref="FormatException"/> when they do not hold one of type <typeparamref name="T"/>.</summary>
    public static T Read<T>(byte[] bytes)
        where T : GameDataBase, new()
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var record = NrbfReader.ReadObject(bytes);
        // The constructor registers the tables, which the file does not hold, and sets the
        // defaults that remain where the record lacks a member.
        var root = new T();
        Fill(root, record, typeof(T).Name);
        return root;
    }

    private static Shape ShapeOf(Type type) => Shapes.GetOrAdd(type, t => new Shape(t));

    private static NrbfObject ToRecord(object value)
    {
        var shape = ShapeOf(value.GetType());
        // Values are matched to members by position, so this array must follow the order of
        // Fields, from which Class is built too.
        var values = new object?[shape.Fields.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = ToValue(shape.Fields[i].GetValue(value), shape.Fields[i].FieldType);
        }

        return new NrbfObject(shape.Class, values);
    }

    private static object? ToValue(object? value, Type declared)
    {
        // Null is stored as it is, but reading turns a null string into "" and refuses any other
        // null.
        if (value is null)
        {
            return null;
        }

        if (declared.IsEnum)
        {
            // An enumeration becomes a record with one Int32: AudioClipType.Local is stored as 2.
            // A value outside the int range throws OverflowException.
            return new NrbfObject(ShapeOf(declared).Class, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
        }

        if (declared == typeof(string) || NrbfPrimitives.TryGetPrimitiveType(declared, out _))
        {
            return value;
        }

        if (declared.IsSZArray)
        {
            var element = declared.GetElementType()!;
            var array = (Array)value;
            // Number and bool arrays are cloned so the record does not share storage with the live
            // table. Elements in the last case are converted one by one by their declared type.
            return element switch
            {
                _ when element == typeof(int) => NrbfArray.OfPrimitives((int[])array.Clone()),
                _ when element == typeof(float) => NrbfArray.OfPrimitives((float[])array.Clone()),
                _ when element == typeof(double) => NrbfArray.OfPrimitives((double[])array.Clone()),
                _ when element == typeof(bool) => NrbfArray.OfPrimitives((bool[])array.Clone()),
                _ when element == typeof(string) => NrbfArray.OfStrings(array.Cast<string?>().ToArray()),
                _ => NrbfArray.OfObjects(MemberTypeOf(element), array.Cast<object?>().Select(e => ToValue(e, element)).ToArray()),
            };
        }

        // A subclass instance is refused because FromValue creates the declared type, which has no
        // place for the subclass's fields.
        if (value.GetType() != declared)
        {
            throw new NotSupportedException($"A {value.GetType().Name} in a field of type {declared.Name} cannot be written");
        }

        return ToRecord(value);
    }

    private static void Fill(object target, NrbfObject record, string path)
    {
        var type = target.GetType();
        // The name is checked before any field is set, so a record of another type cannot partly
        // fill the target.
        if (!NrbfTypeNames.Matches(record.TypeName, type))
        {
            throw new NrbfFormatException($"{path} holds a {record.TypeName}, not a {type.Name}");
        }

        // Goes by the type's fields, not the record's members, so extra members in the file are
        // ignored.
        foreach (var field in ShapeOf(type).Fields)
        {
            var name = ShapeOf(type).MemberName(field);
            // An absent member keeps the value its constructor gave it.
            if (!record.TryGetValue(name, out var value))
            {
                continue;
            }

            var fieldPath = path + "." + field.Name;
            var mapped = FromValue(value, field.FieldType, fieldPath);
            if (mapped is not null)
            {
                field.SetValue(target, mapped);
            }
        }
    }

    /// <summary>
    /// Maps a decoded value to the declared type without converting between number types. The path
    /// names the spot in errors, for example "GameData._audioClipData[3].Delay".
    /// </summary>
    private static object? FromValue(object? value, Type declared, string path)
    {
        // Strings come before the null check because only they may be null here.
        if (declared == typeof(string))
        {
            return value switch
            {
                null => "",
                string text => text,
                _ => throw Mismatch(path, value, "a string"),
            };
        }

        if (value is null)
        {
            throw new NrbfFormatException($"{path} is empty");
        }

        if (declared.IsEnum)
        {
            var number = new NrbfEnumLayout(declared).ReadNumber(value);
            // Enum.ToObject does not check that the number has a named member.
            return Enum.ToObject(declared, number);
        }

        if (NrbfPrimitives.TryGetPrimitiveType(declared, out _))
        {
            // The type must match exactly: an int in a float field is refused, even though it
            // would convert.
            return value.GetType() == declared ? value : throw Mismatch(path, value, declared.Name);
        }

        if (declared.IsSZArray)
        {
            if (value is not NrbfArray array)
            {
                throw Mismatch(path, value, "an array");
            }

            var element = declared.GetElementType()!;
            if (NrbfPrimitives.TryGetPrimitiveType(element, out _))
            {
                // The clone keeps the result separate from the decoded record's own array.
                return array.Items.GetType() == declared ? array.Items.Clone() : throw Mismatch(path, value, "an array of " + element.Name);
            }

            var slots = array.GetObjects();
            var result = Array.CreateInstance(element, slots.Count);
            for (var i = 0; i < slots.Count; i++)
            {
                result.SetValue(FromValue(slots[i], element, $"{path}[{i}]"), i);
            }

            return result;
        }

        if (value is not NrbfObject nested)
        {
            throw Mismatch(path, value, "a " + declared.Name);
        }

        // Private constructors are accepted. Running one supplies the defaults for members that
        // Fill does not find.
        var instance = Activator.CreateInstance(declared, nonPublic: true)
            ?? throw new NrbfFormatException($"{path}: {declared.Name} cannot be created");
        Fill(instance, nested, path);
        return instance;
    }

    private static NrbfFormatException Mismatch(string path, object? value, string expected) =>
        new($"{path} holds {Describe(value)}, not {expected}");

    /// <summary>
    /// Tells only the kind of value for the error text, not its content.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "nothing",
        string => "a string",
        NrbfObject o => "a " + o.TypeName,
        NrbfArray a => "an array of " + a.ElementType,
        _ => "a " + value.GetType().Name,
    };

    // Records name our library without its version, so a version bump does not change the built data files.
    private static string LibraryOf(Type type) => type.Assembly.GetName().Name!;

    /// <summary>
    /// Chooses how a field's or element's type is declared in the class record: directly for
    /// strings, primitives and arrays of them, otherwise as a system type or a class of our
    /// library.
    /// </summary>
    private static NrbfMemberType MemberTypeOf(Type type)
    {
        if (type == typeof(string) || NrbfPrimitives.TryGetPrimitiveType(type, out _)
            || (type.IsSZArray && (type.GetElementType() == typeof(string) || NrbfPrimitives.TryGetPrimitiveType(type.GetElementType()!, out _))))
        {
            return NrbfTypeNames.MemberTypeOf(type);
        }

        var element = type;
        // Strips every array level, so LocationData[] is judged by LocationData, while the written
        // name is still that of the whole array type.
        while (element.IsArray)
        {
            element = element.GetElementType()!;
        }

        return NrbfTypeNames.IsSystemType(element)
            ? NrbfTypeNames.MemberTypeOf(type)
            : NrbfMemberType.Class(NrbfTypeNames.NameOf(type), LibraryOf(element));
    }

    /// <summary>How one of our types is written: its serialized fields and its class record shape.</summary>
    private sealed class Shape
    {
        private readonly Dictionary<FieldInfo, string> _names = new();

        public Shape(Type type)
        {
            if (type.IsEnum)
            {
                Fields = [];
                // Int32 must stay in step with the Convert.ToInt32 call in ToValue.
                Class = new NrbfClassInfo(NrbfTypeNames.NameOf(type), LibraryOf(type), true, new NrbfMemberInfo("value__", NrbfMemberType.Int32));
                return;
            }

            // The most derived type's fields first, then each base type's, named "Base+field" as the format's
            // writers name inherited fields.
            var fields = new List<FieldInfo>();
            for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
            {
                // Skips fields such as the _supportedTypes dictionary of GameDataBase, which the
                // constructor rebuilds.
                foreach (var field in current.GetFields(DeclaredInstanceFields).Where(f => !f.IsDefined(typeof(NonSerializedAttribute))))
                {
                    fields.Add(field);
                    // The prefix keeps a base field apart from a derived field of the same name:
                    // Delay declared in a base class Clip becomes "Clip+Delay".
                    _names[field] = current == type ? field.Name : current.Name + "+" + field.Name;
                }
            }

            Fields = fields;
            // Only names the field types and builds no Shape for them, so a type that refers to
            // itself does not recurse here.
            Class = new NrbfClassInfo(
                NrbfTypeNames.NameOf(type),
                LibraryOf(type),
                type.IsValueType,
                fields.Select(f => new NrbfMemberInfo(_names[f], MemberTypeOf(f.FieldType))).ToArray());
        }

        public IReadOnlyList<FieldInfo> Fields { get; }

        public NrbfClassInfo Class { get; }

        /// <summary>
        /// Throws KeyNotFoundException for a field that is not among Fields.
        /// </summary>
        public string MemberName(FieldInfo field) => _names[field];
    }
}
