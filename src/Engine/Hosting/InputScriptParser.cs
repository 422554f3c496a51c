/*
 * Parses a whole script or refuses it with one message. TryParse reads the top-level properties
 * first, then hands each element of "steps" to ParseStep, which isolates the action and passes it
 * to Build. Problems inside a step surface as exceptions, and TryParse catches them where it knows
 * the step's index. The first problem ends the parse, so a half-read script is never returned.
 */
using System.Numerics;
using System.Text.Json;

namespace Twistery.Engine;

/// <summary>Reads the JSON form of an <see cref="InputScript"/>.</summary>
internal static partial class InputScriptParser
{
    /// <summary>
    /// Highest finger id, inclusive: scripts can use ids 0 to 9.
    /// </summary>
    private const int MaxFinger = 9;
    private const double DefaultDragSeconds = 0.3;
    private const double DefaultWaitUntilTimeout = 10;

    /// <summary>
    /// Comments and trailing commas are tolerated for hand-written scripts; nesting deeper than 16
    /// levels is reported as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    /// <summary>A problem in one step; the caller prefixes the step's place.</summary>
    private sealed class BadStep(string message) : Exception(message);

    /// <summary>
    /// On false, script is null and error is set. A null json is read as empty text, which is not
    /// valid JSON and so is refused. A "name" inside the script replaces the one passed in.
    /// </summary>
    public static bool TryParse(string json, string name, out InputScript? script, out string error)
    {
        script = null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json ?? "", Options); }
        catch (JsonException ex)
        {
            // LineNumber counts from zero, hence the + 1.
            error = $"not valid JSON (line {ex.LineNumber + 1}): {ex.Message}";
            return false;
        }
        // Elements are views into the document and die with it, so steps must keep plain values,
        // never a JsonElement.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = "a script is an object: {\"steps\": [...]}"; return false; }
            var authored = Vector2.Zero;
            // Steps are only remembered in this loop and parsed after it, so "screen" applies even
            // when written below "steps".
            JsonElement steps = default;
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "steps": steps = p.Value; break;
                    case "name" when p.Value.ValueKind == JsonValueKind.String: name = p.Value.GetString()!; break;
                    case "screen":
                        // Zero stands for "not stated", so a stated size must be positive.
                        if (!TryVector(p.Value, out authored) || authored.X <= 0 || authored.Y <= 0)
                        { error = "'screen' must be [width, height] in pixels"; return false; }
                        break;
                    default: error = $"unknown top-level property '{p.Name}'"; return false;
                }
            }
            // Also catches a missing "steps", which leaves the default element of kind Undefined.
            // An empty array passes and gives a script with no steps.
            if (steps.ValueKind != JsonValueKind.Array) { error = "'steps' must be an array"; return false; }
            var list = new List<ScriptStep>();
            var index = 0;
            foreach (var element in steps.EnumerateArray())
            {
                var kind = "?";
                // ParseStep writes kind through the out parameter before it can throw, so the
                // message can name the action, as in "steps[2] (tap): ...".
                try { list.Add(ParseStep(element, authored, out kind)); }
                catch (Exception ex) when (ex is BadStep or InvalidOperationException or FormatException)
                {
                    error = $"steps[{index}] ({kind}): {ex.Message}";
                    return false;
                }
                index++;
            }
            script = new InputScript(name, authored, list);
            error = "";
            return true;
        }
    }

    private static ScriptStep ParseStep(JsonElement e, Vector2 authored, out string kind)
    {
        kind = "?";
        if (e.ValueKind != JsonValueKind.Object) throw new BadStep("a step is an object with one action, e.g. {\"tap\": [540, 960]}");
        var count = 0;
        JsonElement value = default;
        foreach (var p in e.EnumerateObject())
        {
            // The first property is the action; a second one throws, so {"tap": [1, 2], "wait": 1}
            // fails at "wait".
            if (count++ == 0) { kind = p.Name; value = p.Value; }
            else throw new BadStep($"one action per step, found '{kind}' and '{p.Name}'");
        }
        if (count == 0) throw new BadStep("empty step");
        return Build(kind, value, authored);
    }
}
