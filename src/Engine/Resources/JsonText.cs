/*
 * Turns the raw bytes of a resource into a JsonDocument under one shared set of options, and puts
 * syntax errors into the caller's LoadReport instead of throwing.
 */
using System.Text.Json;

namespace Twistery.Engine;

/// <summary>JSON as resources write it: comments (// and /* */) and trailing commas allowed.</summary>
internal static class JsonText
{
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    /// <summary>Parses; on a syntax error reports the line and column and returns null.</summary>
    public static JsonDocument? Parse(byte[] bytes, LoadReport report)
    {
        // The document reads from this memory without copying it, so the array must stay unchanged
        // until the caller disposes the document.
        var span = bytes.AsMemory();
        // Skips a UTF-8 byte order mark, which the parser would reject as an invalid first
        // character.
        if (span.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) span = span[3..];
        try
        {
            return JsonDocument.Parse(span, Options);
        }
        catch (JsonException ex)
        {
            var reason = ex.Message;
            var cut = reason.IndexOf(" LineNumber", StringComparison.Ordinal);
            if (cut > 0) reason = reason[..cut].TrimEnd(' ', '|', '.');
            report.FileError($"line {(ex.LineNumber ?? 0) + 1}, column {(ex.BytePositionInLine ?? 0) + 1}: invalid JSON: {reason}");
            return null;
        }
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
