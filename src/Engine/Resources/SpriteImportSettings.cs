/*
 * Turns a sprite's optional JSON settings file into a value, starting from Default and replacing
 * one setting at a time. Read handles the file and the parse, then ReadKeys walks the root's keys
 * and judges each alone, so one bad value costs only that setting. A failed read, a failed parse
 * or a root that is not an object leaves the defaults. Parse and value problems collect in a
 * LoadReport that is logged at the end.
 */
using System.Numerics;
using System.Text.Json;

namespace Twistery.Engine;

/// <summary>
/// How a PNG becomes a sprite, read from "name.png.json":
/// {"pixelsPerUnit": 100, "pivot": [0.5, 0.5], "border": [l, b, r, t], "filter": "point"}.
/// A missing file gives the defaults; a bad value is logged and its default used.
/// </summary>
internal readonly record struct SpriteImportSettings(float pixelsPerUnit, Vector2 pivot, Vector4 border, bool pointFilter)
{
    public static SpriteImportSettings Default => new(100f, new Vector2(0.5f, 0.5f), Vector4.Zero, false);

    public static SpriteImportSettings Read(string file, string shownAs)
    {
        var result = Default;
        byte[] bytes;
        try
        {
            if (!File.Exists(file)) return result;
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Logged directly, because the report is only created once the bytes are in hand.
            Log.Error($"{shownAs}: cannot read: {ex.Message}");
            return result;
        }
        var report = new LoadReport(shownAs);
        using (var doc = JsonText.Parse(bytes, report))
        {
            if (doc != null && doc.RootElement.ValueKind != JsonValueKind.Object) report.Error("/", "expected an object");
            else if (doc != null) result = ReadKeys(doc.RootElement, report, result);
        }
        report.LogAll();
        return result;
    }

    /// <summary>
    /// Each "with" makes a changed copy of s, so a rejected value leaves the earlier one in place
    /// and a repeated key ends with its last valid value.
    /// </summary>
    private static SpriteImportSettings ReadKeys(JsonElement root, LoadReport report, SpriteImportSettings s)
    {
        foreach (var p in root.EnumerateObject())
        {
            var v = p.Value;
            var at = "/" + p.Name;
            switch (p.Name)
            {
                case "pixelsPerUnit":
                    // Zero, negative numbers and NaN fail the > 0 test, and IsFinite refuses
                    // infinity; WorldSize in Sprite divides by this number.
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var ppu) && ppu > 0 && float.IsFinite(ppu)) s = s with { pixelsPerUnit = ppu };
                    else report.Error(at, "expected a positive number; using 100");
                    break;
                case "pivot":
                    if (ValueReader.TryNumbers(v, 2, 2, out var pv)) s = s with { pivot = new Vector2(pv[0], pv[1]) };
                    else report.Error(at, "expected [x, y]; using the centre");
                    break;
                case "border":
                    // One negative side rejects the whole border: [8, 8, -1, 8] changes nothing.
                    if (ValueReader.TryNumbers(v, 4, 4, out var b) && b[0] >= 0 && b[1] >= 0 && b[2] >= 0 && b[3] >= 0)
                        s = s with { border = new Vector4(b[0], b[1], b[2], b[3]) };
                    else report.Error(at, "expected [left, bottom, right, top] in pixels; using none");
                    break;
                case "filter":
                    var f = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
                    if (f is "point" or "bilinear" or "linear") s = s with { pointFilter = f == "point" };
                    else report.Error(at, "expected \"point\" or \"bilinear\"; using bilinear");
                    break;
                default:
                    report.Error(at, $"unknown key '{p.Name}' (pixelsPerUnit, pivot, border, filter); ignored");
                    break;
            }
        }
        return s;
    }
}
