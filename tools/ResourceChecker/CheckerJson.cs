/*
 * Wraps JsonDocument for the resource checks, which get a document or an error text from Parse and
 * then read string lists out of it with StringArray. Syntax errors come back as text with a
 * position, while values of the wrong kind go to a callback, so one broken file does not stop the
 * run.
 */
using System.Text.Json;

namespace Twistery.Tools.ResourceChecker;

/// <summary>JSON parsing that reports where a file is broken instead of throwing.</summary>
internal static class CheckerJson
{
    // Resources may carry comments and trailing commas; the configuration is plain JSON.
    private static readonly JsonDocumentOptions Lenient = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    private static readonly JsonDocumentOptions Strict = new() { MaxDepth = 128 };

    /// <summary>
    /// The caller must dispose the returned document. On null, error holds the text to report; on
    /// success it is empty.
    /// </summary>
    public static JsonDocument? Parse(byte[] bytes, bool lenient, out string error)
    {
        error = "";
        var span = bytes.AsMemory();
        // The JSON reader rejects a UTF-8 byte order mark, so it is sliced off first.
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) span = span[3..];
        try
        {
            return JsonDocument.Parse(span, lenient ? Lenient : Strict);
        }
        catch (JsonException ex)
        {
            var reason = ex.Message;
            var cut = reason.IndexOf(" LineNumber", StringComparison.Ordinal);
            if (cut > 0) reason = reason[..cut].TrimEnd(' ', '|', '.');
            error = $"line {(ex.LineNumber ?? 0) + 1}, column {(ex.BytePositionInLine ?? 0) + 1}: invalid JSON: {reason}";
            return null;
        }
    }

    /// <summary>The strings of an array property, null when it is absent; a value of the wrong kind goes to <paramref name="problem"/>.</summary>
    public static List<string>? StringArray(JsonElement obj, string key, Action<string> problem)
    {
        if (!obj.TryGetProperty(key, out var value)) return null;
        if (value.ValueKind != JsonValueKind.Array)
        {
            problem($"{key}: expected an array of strings, got {Describe(value.ValueKind)}");
            return null;
        }
        var list = new List<string>();
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String) list.Add(item.GetString()!);
            else
            {
                problem($"{key}[{i}]: expected a string, got {Describe(item.ValueKind)}");
                // The empty entry keeps list positions equal to JSON positions, so later messages
                // such as "levelsData[3]" point at the right element.
                list.Add("");
            }
            i++;
        }
        return list;
    }

    public static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
