/*
 * Converts a decoded save value into a JSON node tree by recursion. ToNode picks the form from the
 * runtime type and hands maps to MapNode and unknown types to RecordNode, which both call it again
 * for their contents. The values must hold no cycles, since visited objects are not tracked.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Whiskerworks.Cli.Commands;

/// <summary>Turns the values of save files into JSON: numbers, flags, enumeration names, lists, maps and records.</summary>
internal static class SaveDumpJson
{
    /// <summary>
    /// The order of the arms matters: strings and dictionaries are also IEnumerable, so they must
    /// be matched before the list arm, and non-finite numbers, which JSON cannot hold, become text.
    /// </summary>
    public static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        bool flag => JsonValue.Create(flag),
        int number => JsonValue.Create(number),
        long number => JsonValue.Create(number),
        float number when float.IsFinite(number) => JsonValue.Create(number),
        double number when double.IsFinite(number) => JsonValue.Create(number),
        float or double => JsonValue.Create(value.ToString()),
        string text => JsonValue.Create(text),
        Enum choice => JsonValue.Create(choice.ToString()),
        IDictionary map => MapNode(map),
        IEnumerable items => new JsonArray(items.Cast<object?>().Select(ToNode).ToArray()),
        _ => RecordNode(value),
    };

    private static JsonObject MapNode(IDictionary map)
    {
        var node = new JsonObject();
        foreach (DictionaryEntry entry in map)
        {
            // JSON names are strings, so a key 7 becomes "7".
            node[entry.Key.ToString()!] = ToNode(entry.Value);
        }

        return node;
    }

    /// <summary>A record of the game's own: its public fields, those of the base class first.</summary>
    private static JsonObject RecordNode(object value)
    {
        var node = new JsonObject();
        var chain = new Stack<Type>();
        for (var type = value.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            // A stack enumerates the last push first: for Derived : Base it receives Derived, then
            // Base, and yields Base first. DeclaredOnly below then lists each type's own fields
            // once.
            chain.Push(type);
        }

        foreach (var type in chain)
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                node[field.Name] = ToNode(field.GetValue(value));
            }
        }

        return node;
    }
}
