/*
 * Reads step arguments out of JSON as checked .NET values. Allow, Required and Optional deal with
 * which arguments are present; the other helpers check the kind and range of one value. An absent
 * argument travels as an element of kind Undefined, which lets a reader tell "left out" from
 * "given but wrong": only the former gets a default. Failures throw BadStep, except in TryVector,
 * which returns false so that its caller can word the error.
 */
using System.Numerics;
using System.Text.Json;

namespace Twistery.Engine;

// Typed reads of step arguments; every failure says which argument and what was expected.
internal static partial class InputScriptParser
{
    /// <summary>
    /// Refusing unknown names exposes a misspelt optional argument, which would otherwise silently
    /// get its default.
    /// </summary>
    private static void Allow(JsonElement v, params string[] names)
    {
        if (v.ValueKind != JsonValueKind.Object) throw new BadStep($"expects an object with {string.Join(", ", names)}");
        foreach (var p in v.EnumerateObject())
            if (Array.IndexOf(names, p.Name) < 0) throw new BadStep($"unknown argument '{p.Name}' (allowed: {string.Join(", ", names)})");
    }

    /// <summary>
    /// TryGetProperty throws on anything but an object, so callers check the kind first, mostly
    /// through Allow.
    /// </summary>
    private static JsonElement Required(JsonElement v, string name) =>
        v.TryGetProperty(name, out var e) ? e : throw new BadStep($"missing '{name}'");

    /// <summary>
    /// The default element has kind Undefined. A JSON null does not, so "timeout": null is refused
    /// rather than treated as absent.
    /// </summary>
    private static JsonElement Optional(JsonElement v, string name) =>
        v.ValueKind == JsonValueKind.Object && v.TryGetProperty(name, out var e) ? e : default;

    /// <summary>
    /// Both ends count: 0 and 3600 are accepted. With no fallback, an absent value fails like a
    /// wrong one.
    /// </summary>
    private static double Seconds(JsonElement v, string name, double? fallback = null)
    {
        if (v.ValueKind == JsonValueKind.Undefined && fallback.HasValue) return fallback.Value;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d >= 0 && double.IsFinite(d) && d <= 3600) return d;
        throw new BadStep($"'{name}' must be a number of seconds between 0 and 3600");
    }

    /// <summary>
    /// Fractions such as 2.5 fail TryGetInt32. The ceiling is 1,000,000.
    /// </summary>
    private static int Count(JsonElement v, string name, int min)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= 1_000_000) return n;
        throw new BadStep($"'{name}' must be a whole number of at least {min}");
    }

    /// <summary>
    /// Leaving the finger out means finger 0, so single-touch scripts need not mention it.
    /// </summary>
    private static int Finger(JsonElement v)
    {
        var f = Optional(v, "finger");
        if (f.ValueKind == JsonValueKind.Undefined) return 0;
        if (f.ValueKind == JsonValueKind.Number && f.TryGetInt32(out var n) && n >= 0 && n <= MaxFinger) return n;
        throw new BadStep($"'finger' must be a whole number from 0 to {MaxFinger}");
    }

    /// <summary>
    /// The kinds are tested before reading, because TryGetSingle throws on an element that is not a
    /// number. The finite check stops values too large for a float from becoming infinite
    /// coordinates.
    /// </summary>
    private static bool TryVector(JsonElement v, out Vector2 vector)
    {
        vector = default;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) return false;
        if (v[0].ValueKind != JsonValueKind.Number || v[1].ValueKind != JsonValueKind.Number) return false;
        if (!v[0].TryGetSingle(out var x) || !v[1].TryGetSingle(out var y) || !float.IsFinite(x) || !float.IsFinite(y)) return false;
        vector = new Vector2(x, y);
        return true;
    }

    private static Vector2 Vector(JsonElement v, string name)
    {
        if (TryVector(v, out var vector)) return vector;
        throw new BadStep($"'{name}' must be a pair of numbers [x, y]");
    }

    private static string Text(JsonElement v, string name, bool allowEmpty = false)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            // GetString returns null only for a JSON null, which the kind test has already
            // excluded.
            var s = v.GetString()!;
            if (allowEmpty || s.Length > 0) return s;
        }
        throw new BadStep($"'{name}' must be a{(allowEmpty ? "" : " non-empty")} string");
    }

    private static bool Bool(JsonElement v, string name) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new BadStep($"'{name}' must be true or false"),
    };

    /// <summary>
    /// Text refuses an empty string, so name[0] exists. Case is ignored: "escape" and "Escape" give
    /// the same key.
    /// </summary>
    private static KeyCode Key(JsonElement v)
    {
        var name = Text(v, "key");
        // Enum.TryParse also takes numbers ("5"); only real key names count.
        if (!char.IsDigit(name[0]) && name[0] != '-' && Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) && Enum.IsDefined(key))
            return key;
        throw new BadStep($"unknown key '{name}' (e.g. Escape, Return, Backspace, A, Alpha1, F1)");
    }
}
