/*
 * Serialises an object graph by reflection into an in-memory UTF-8 stream and returns the text.
 * Write opens the top object and names the root's type; WriteFields and WriteValue then call each
 * other down through nested records and arrays. No visited objects are tracked, so the data must
 * hold no cycles.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Cli.Commands;

/// <summary>Writes a data root as indented JSON: every field the data file holds, in file order, enumerations by name.</summary>
public static class DataJson
{
    public static string Write(GameDataBase root)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("root", root.GetType().Name);
            WriteFields(json, root);
            json.WriteEndObject();
        }

        // Disposing the writer at the end of the block above flushes its buffer, so the stream is
        // complete only from here on.
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteFields(Utf8JsonWriter json, object value)
    {
        foreach (var field in GameDataFile.SerializedFields(value.GetType()))
        {
            json.WritePropertyName(field.Name);
            WriteValue(json, field.GetValue(value));
        }
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case int number:
                json.WriteNumberValue(number);
                break;
            case float number when float.IsFinite(number):
                json.WriteNumberValue(number);
                break;
            case double number when double.IsFinite(number):
                json.WriteNumberValue(number);
                break;
            // JSON has no NaN or infinity and WriteNumberValue throws on them, so they fall past
            // the finite cases and become text, such as "NaN".
            case float or double:
                json.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            // A boxed enum does not match the int case; a value without a named member prints as
            // its digits.
            case Enum member:
                json.WriteStringValue(member.ToString());
                break;
            case Array array:
                json.WriteStartArray();
                foreach (var item in array)
                {
                    WriteValue(json, item);
                }

                json.WriteEndArray();
                break;
            // Whatever no case above matches is written as a record, so a new scalar field type
            // needs its own case.
            default:
                json.WriteStartObject();
                WriteFields(json, value);
                json.WriteEndObject();
                break;
        }
    }
}
