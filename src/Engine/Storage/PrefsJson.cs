/*
 * Rebuilds the preference dictionary from the saved bytes, judging them at two levels. TryRead
 * refuses the whole input when it does not parse or its root is not an object; the store then
 * clears its values and tries to move the file aside. Otherwise each member goes through
 * TryReadValue, whose failure costs only that member.
 */
using System.Globalization;
using System.Text.Json;

namespace Twistery.Engine;

/// <summary>
/// Parses prefs.json: an object whose members are one-entry objects naming the type,
/// e.g. <c>{"coins":{"int":5},"volume":{"float":0.5},"name":{"string":"Ann"}}</c>.
/// </summary>
internal static class PrefsJson
{
    /// <summary>
    /// Saved files nest two objects deep; input nested past eight levels fails the parse, which
    /// rejects the whole file.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 8,
    };

    /// <summary>
    /// Fills <paramref name="into"/>; false (with the reason) when the file as a whole is unusable.
    /// A single malformed entry is skipped with a warning so one bad value never costs the rest.
    /// </summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, PrefValue> into, out string problem)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, Options); }
        catch (JsonException ex)
        {
            problem = "not valid JSON: " + ex.Message;
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "top level is not an object";
                return false;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // A repeated key overwrites the earlier value, so the last readable one wins.
                if (TryReadValue(member.Value, out var value)) into[member.Name] = value;
                else Log.Warning($"Preference '{member.Name}' has an unreadable value ({member.Value.GetRawText()}); ignored");
            }
        }
        problem = "";
        return true;
    }

    private static bool TryReadValue(JsonElement e, out PrefValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        var count = 0;
        foreach (var p in e.EnumerateObject())
        {
            // A second member leaves the type ambiguous; a value already set from the first is
            // ignored by the caller on false.
            if (++count > 1) return false;
            var v = p.Value;
            switch (p.Name)
            {
                // 5.5 or 3000000000 fails TryGetInt32, falls through to default and drops the
                // entry.
                case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                    value = PrefValue.Of(i);
                    break;
                case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                    value = PrefValue.Of(f);
                    break;
                // NaN and the infinities arrive as strings because the store writes them that way;
                // a plain number must be finite.
                case "float" when v.ValueKind == JsonValueKind.String
                                  && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var fs):
                    value = PrefValue.Of(fs);
                    break;
                case "string" when v.ValueKind == JsonValueKind.String:
                    value = PrefValue.Of(v.GetString()!);
                    break;
                default:
                    return false;
            }
        }
        // An empty object gets here with count 0 and is refused.
        return count == 1;
    }
}
