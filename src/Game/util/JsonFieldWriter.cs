/*
 * Serialises a value by its runtime type. ToJson and ToUtf8 run the private Write over a memory
 * buffer, while the public Write lets a caller continue in a writer it owns. Scalars are written
 * directly, dictionaries and sequences recurse per entry, and whatever matches no case becomes an
 * object of the fields listed by JsonFieldBinder.FieldsOf, the same list used for reading.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Twistery.Game;

/// <summary>
/// Writes an object as JSON from its public fields, base class first and in declaration order,
/// so request and save records come out with their keys in a fixed, documented order.
/// </summary>
public static class JsonFieldWriter
{
    private const int MaxDepth = 32;

    public static string ToJson(object? value) => Encoding.UTF8.GetString(ToUtf8(value));

    public static byte[] ToUtf8(object? value)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            Write(writer, value, 0);
        }
        // Read only after the inner using has ended, since disposing the writer flushes its last
        // bytes into the buffer.
        return buffer.ToArray();
    }

    public static void Write(Utf8JsonWriter writer, object? value) => Write(writer, value, 0);

    private static void Write(Utf8JsonWriter w, object? value, int depth)
    {
        // Bounds the recursion: an object that refers to itself ends in a null at depth 33 instead
        // of overflowing the stack.
        if (depth > MaxDepth) { w.WriteNullValue(); return; }
        // Case order matters: strings, JSON nodes and dictionaries are enumerable too, so they
        // must be matched before IEnumerable.
        switch (value)
        {
            case null: w.WriteNullValue(); return;
            case string s: w.WriteStringValue(s); return;
            case bool b: w.WriteBooleanValue(b); return;
            case int i: w.WriteNumberValue(i); return;
            case long l: w.WriteNumberValue(l); return;
            // JSON has no NaN or infinity and the writer throws on them, so they become null.
            case float f: if (float.IsFinite(f)) w.WriteNumberValue(f); else w.WriteNullValue(); return;
            case double d: if (double.IsFinite(d)) w.WriteNumberValue(d); else w.WriteNullValue(); return;
            case decimal m: w.WriteNumberValue(m); return;
            case Enum e: w.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); return;
            case JsonElement je: je.WriteTo(w); return;
            case JsonNode node: node.WriteTo(w); return;
            case IJsonWritable self: self.WriteJson(w); return;
            case IDictionary dict:
                w.WriteStartObject();
                foreach (DictionaryEntry entry in dict)
                {
                    w.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                    Write(w, entry.Value, depth + 1);
                }
                w.WriteEndObject();
                return;
            case IEnumerable items:
                w.WriteStartArray();
                foreach (var item in items) Write(w, item, depth + 1);
                w.WriteEndArray();
                return;
        }
        w.WriteStartObject();
        foreach (var field in JsonFieldBinder.FieldsOf(value.GetType()))
        {
            w.WritePropertyName(field.Name);
            // Null fields are written as null, so the key is present whatever the value.
            Write(w, field.GetValue(value), depth + 1);
        }
        w.WriteEndObject();
    }
}
