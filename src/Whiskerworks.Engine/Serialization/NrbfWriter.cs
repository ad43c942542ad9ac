/*
 * Turns a graph into records with a work queue instead of recursion: WriteDocument writes the
 * root, then drains _pending, which WriteSlot fills whenever it meets an object or array for the
 * first time. Records point at each other by number, so a reference may precede the record it
 * names. Objects, arrays, strings and libraries draw their numbers from one counter, and _ids,
 * _shapes and _libraries keep those that later records need. This state belongs to one document,
 * so each Write call makes a fresh writer. Only value-type objects recurse, up to a depth limit.
 */
namespace Whiskerworks.Engine.Serialization;

/// <summary>
/// Writes a graph of <see cref="NrbfObject"/>, <see cref="NrbfArray"/>, strings and boxed primitives as one stream.
/// The layout follows the common serializing runtime: the root record first, then every object and array it reaches,
/// each once, in the order they were first referenced; value-type objects nested in place; one full record per class
/// shape and short records for its repeats; each library announced just before its first use.
/// </summary>
public sealed class NrbfWriter
{
    private const int MaxNesting = 256;

    private readonly NrbfRecordWriter _output;
    /// <summary>
    /// Keyed by identity, so two distinct objects with equal contents keep separate records and a
    /// shared one keeps its single id.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Maps a class shape to the id of the object that carried its full record; short records name
    /// that id.
    /// </summary>
    private readonly Dictionary<NrbfClassInfo, int> _shapes = new();
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    private readonly Queue<(int Id, object Value)> _pending = new();
    private int _lastId;
    private int _nesting;

    private NrbfWriter(NrbfRecordWriter output) => _output = output;

    /// <summary>The stream of the graph under <paramref name="root"/> (an object, an array or a string).</summary>
    public static byte[] Write(object root, int initialCapacity = 1024)
    {
        var output = new NrbfRecordWriter(initialCapacity);
        Write(root, output);
        return output.ToArray();
    }

    /// <summary>Appends the stream of the graph under <paramref name="root"/> to <paramref name="output"/>.</summary>
    public static void Write(object root, NrbfRecordWriter output)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(output);
        if (root is not (NrbfObject or NrbfArray or string))
        {
            throw new ArgumentException($"The root must be an object, an array or a string, not {NrbfObject.Describe(root)}.", nameof(root));
        }

        new NrbfWriter(output).WriteDocument(root);
    }

    private void WriteDocument(object root)
    {
        var rootId = NextId();
        // Registered before anything is written, so a member that points back at the root finds
        // this id instead of queueing the root again.
        _ids[root] = rootId;
        _output.WriteHeader(rootId);
        WriteStandalone(rootId, root);
        // Writing one value may queue more, so the loop ends only when no unseen object or array
        // is left; cycles end because a known id is never queued twice.
        while (_pending.TryDequeue(out var next))
        {
            WriteStandalone(next.Id, next.Value);
        }

        _output.WriteMessageEnd();
    }

    private void WriteStandalone(int id, object value)
    {
        // A string gets here only as the root; strings in slots are written in place and never
        // queued.
        switch (value)
        {
            case NrbfObject obj:
                WriteObject(id, obj);
                break;
            case NrbfArray array:
                WriteArray(id, array);
                break;
            case string text:
                _output.WriteObjectString(id, text);
                break;
        }
    }

    private void WriteObject(int id, NrbfObject obj)
    {
        var shape = obj.Class;
        if (_shapes.TryGetValue(shape, out var metadataId))
        {
            _output.WriteClassWithId(id, metadataId);
        }
        else
        {
            // Library records must come before the class record, which looks up their ids in
            // _libraries. If a root with one library holds the same child of its own shape twice,
            // the root is 1, the library 2, both references say 3, and the child follows as a
            // short record naming 1.
            AnnounceLibraries(shape);
            _output.WriteClassWithMembersAndTypes(id, shape, _libraries);
            // Added before the members are written, so a nested value of the same shape already
            // gets the short record. For a nested first use the stored id is negative.
            _shapes.Add(shape, id);
        }

        var members = shape.Members;
        for (var i = 0; i < members.Count; i++)
        {
            var type = members[i].Type;
            if (type.IsPrimitive)
            {
                // The class record already declares the primitive type, so the bare value is
                // enough here; other slots need a record that says what they hold.
                _output.WritePrimitive(type.PrimitiveType, obj[i]);
            }
            else
            {
                WriteSlot(obj[i], type, shape, i);
            }
        }
    }

    private void WriteArray(int id, NrbfArray array)
    {
        var elementType = array.ElementType;
        switch (elementType.BinaryType)
        {
            case NrbfBinaryType.Primitive:
                _output.WriteArraySinglePrimitive(id, elementType.PrimitiveType, array.Items);
                return;
            case NrbfBinaryType.String:
                _output.WriteArraySingleString(id, array.Length);
                break;
            case NrbfBinaryType.Object:
                _output.WriteArraySingleObject(id, array.Length);
                break;
            default:
                AnnounceLibrary(elementType.LibraryName);
                _output.WriteBinaryArray(id, array.Length, elementType, _libraries);
                break;
        }

        // Primitive arrays have returned above; the cast relies on all others keeping their items
        // in an object array.
        var items = (object?[])array.Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i] is null)
            {
                var run = 1;
                while (i + run < items.Length && items[i + run] is null)
                {
                    run++;
                }

                _output.WriteNulls(run);
                // The loop's own increment adds the last step: three nulls from index 0 give a run
                // of 3, move i to 2, and the loop goes on at 3.
                i += run - 1;
            }
            else
            {
                WriteSlot(items[i], elementType, null, i);
            }
        }
    }

    /// <summary>A value in a slot typed as anything but a primitive: a record of its own, nested or referenced.</summary>
    private void WriteSlot(object? value, NrbfMemberType declared, NrbfClassInfo? owner, int index)
    {
        switch (value)
        {
            case null:
                _output.WriteNulls(1);
                break;
            case string text:
                // Takes a new id each time and is not remembered, so a string used twice is
                // written twice.
                _output.WriteObjectString(NextId(), text);
                break;
            case NrbfObject { Class.IsValueType: true } nested:
                // Nested values call WriteObject directly and have no entry in _ids, so this count
                // is what stops a cycle among them. The 256th level is still written, the 257th
                // throws.
                if (++_nesting > MaxNesting)
                {
                    throw new InvalidOperationException($"Value objects nest more than {MaxNesting} deep at {Where(owner, index, declared)}; is there a cycle?");
                }

                // Nested values take the next number negated: if the last id was 4, this one is
                // -5, and the next record gets 6.
                WriteObject(-NextId(), nested);
                _nesting--;
                break;
            case NrbfObject or NrbfArray:
                if (!_ids.TryGetValue(value, out var id))
                {
                    id = NextId();
                    _ids.Add(value, id);
                    // Queued only on first sight; the reference below is written either way, and
                    // the record itself follows later.
                    _pending.Enqueue((id, value));
                }

                _output.WriteMemberReference(id);
                break;
            default:
                // A boxed primitive is written with its own type code, as the slot's declaration
                // does not give it; a slot declared as string refuses it.
                if (declared.BinaryType == NrbfBinaryType.String || !NrbfPrimitives.TryGetPrimitiveType(value, out var primitive))
                {
                    throw new ArgumentException($"Cannot write {NrbfObject.Describe(value)} at {Where(owner, index, declared)}.");
                }

                _output.WriteMemberPrimitiveTyped(primitive, value);
                break;
        }
    }

    private static string Where(NrbfClassInfo? owner, int index, NrbfMemberType declared) =>
        owner is null
            ? $"element {index} of an array of {declared}"
            : $"member '{owner.Members[index].Name}' of {owner.TypeName} (declared {declared})";

    private void AnnounceLibraries(NrbfClassInfo shape)
    {
        AnnounceLibrary(shape.LibraryName);
        foreach (var member in shape.Members)
        {
            AnnounceLibrary(member.Type.LibraryName);
        }
    }

    private void AnnounceLibrary(string? libraryName)
    {
        // Null means a system type or a type without a library, which needs no record.
        if (libraryName is not null && !_libraries.ContainsKey(libraryName))
        {
            var id = NextId();
            _output.WriteLibrary(id, libraryName);
            _libraries.Add(libraryName, id);
        }
    }

    private int NextId() => ++_lastId;
}
