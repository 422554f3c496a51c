/*
 * Reads the values that stand on their own: numbers, enums, vectors, rotations, rectangles and
 * colours. Each method checks the JSON kind first, then the range or form, and returns either a
 * constant holding the finished boxed value or the result of reporting a failure at the given
 * path. TryNumbers is the common base for everything written as a number array, and Show shortens
 * the offending JSON for messages.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Twistery.Engine;

internal sealed partial class ValueReader
{
    private ValueRecipe? ReadInteger(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Number) return Expected(path, $"a whole number ({TypeNames.Display(type)})", e);
        // The value is tested, not the notation, so 3.0 passes as 3 while 3.5 fails. A number too
        // large for decimal gets this message too.
        if (!e.TryGetDecimal(out var d) || d != decimal.Truncate(d)) return Fail(path, $"expected a whole number ({TypeNames.Display(type)}), got {e.GetRawText()}");
        try
        {
            // Decimal holds every long and ulong exactly, which double does not. The conversion
            // throws when the target is too small, as for 300 into a byte, and that becomes the
            // range message.
            return new ConstantValue(Convert.ChangeType(d, type, CultureInfo.InvariantCulture));
        }
        catch (OverflowException)
        {
            return Fail(path, $"{e.GetRawText()} is out of range for {TypeNames.Display(type)}");
        }
    }

    private ValueRecipe? ReadFloat(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Number) return Expected(path, "a number", e);
        // Read directly as decimal, because going through double would lose digits.
        if (type == typeof(decimal))
            return e.TryGetDecimal(out var m) ? new ConstantValue(m) : Fail(path, $"{e.GetRawText()} is out of range for decimal");
        if (!e.TryGetDouble(out var v)) return Fail(path, $"{e.GetRawText()} is out of range for {TypeNames.Display(type)}");
        if (type == typeof(float))
        {
            // Checked before the cast, which would silently turn a value such as 1e39 into
            // infinity.
            if (Math.Abs(v) > float.MaxValue) return Fail(path, $"{e.GetRawText()} is out of range for float");
            return new ConstantValue((float)v);
        }
        return new ConstantValue(v);
    }

    private ValueRecipe? ReadEnum(JsonElement e, Type type, string path)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var n))
        {
            var boxed = Enum.ToObject(type, n);
            // A flags enum may hold combinations that have no name of their own, so any number is
            // accepted for it. Other enums must match a defined value.
            if (Enum.IsDefined(type, boxed) || type.IsDefined(typeof(FlagsAttribute), false)) return new ConstantValue(boxed);
            return Fail(path, $"{n} is not a {type.Name} value");
        }
        if (e.ValueKind != JsonValueKind.String) return Expected(path, $"a {type.Name} name", e);
        var text = e.GetString() ?? "";
        var flags = type.IsDefined(typeof(FlagsAttribute), false);
        ulong bits = 0;
        // Only flags enums are split: with Left = 1 and Right = 2, "Left|Right" gives 3. For other
        // enums the whole text is one name and the loop returns in its first pass.
        foreach (var raw in flags ? text.Split('|', ',') : [text])
        {
            var name = raw.Trim();
            if (!TryEnumName(type, name, out var value))
                return Fail(path, $"unknown {type.Name} value '{name}' (expected one of {string.Join(", ", Enum.GetNames(type))})");
            bits |= Bits(value);
            if (!flags) return new ConstantValue(value);
        }
        return new ConstantValue(Enum.ToObject(type, bits));
    }

    /// <summary>
    /// Two conversions are needed because ToUInt64 throws on negative values and ToInt64 throws on
    /// ulong values above the long range. A signed -1 becomes all one bits, and Enum.ToObject turns
    /// that back into -1.
    /// </summary>
    private static ulong Bits(object enumValue) =>
        Type.GetTypeCode(Enum.GetUnderlyingType(enumValue.GetType())) is TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64
            ? Convert.ToUInt64(enumValue, CultureInfo.InvariantCulture)
            : unchecked((ulong)Convert.ToInt64(enumValue, CultureInfo.InvariantCulture));

    // Names match exactly first, then ignoring case; numbers written as strings are not names.
    private static bool TryEnumName(Type type, string name, out object value)
    {
        value = null!;
        string? found = null;
        foreach (var n in Enum.GetNames(type))
        {
            if (n == name) { found = n; break; }
            // The first match that ignores case is only remembered while the loop goes on, so an
            // exact match further down still replaces it.
            if (found == null && string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) found = n;
        }
        if (found == null) return false;
        value = Enum.Parse(type, found);
        return true;
    }

    private ValueRecipe? ReadVectorLike(JsonElement e, ValueKind kind, string path)
    {
        // A single number is a rotation around z, the usual case in 2D.
        if (kind == ValueKind.Quaternion && e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var angle))
            return new ConstantValue(Transform.FromEuler(new Vector3(0, 0, angle)));
        // The lower limit allows a Vector3 without z, so [1, 2] becomes (1, 2, 0). A quaternion
        // takes three Euler angles, not four components. Rect is the default case in both
        // switches, so a new kind sent here needs its own arm in each.
        var (min, max, what) = kind switch
        {
            ValueKind.Vector2 => (2, 2, "[x, y]"),
            ValueKind.Vector3 => (2, 3, "[x, y] or [x, y, z]"),
            ValueKind.Vector4 => (4, 4, "[x, y, z, w]"),
            ValueKind.Quaternion => (3, 3, "an angle or Euler angles [x, y, z]"),
            _ => (4, 4, "[x, y, width, height]"),
        };
        if (!TryNumbers(e, min, max, out var v)) return Fail(path, $"expected {what}, got {Show(e)}");
        object value = kind switch
        {
            ValueKind.Vector2 => new Vector2(v[0], v[1]),
            ValueKind.Vector3 => new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f),
            ValueKind.Vector4 => new Vector4(v[0], v[1], v[2], v[3]),
            ValueKind.Quaternion => Transform.FromEuler(new Vector3(v[0], v[1], v[2])),
            _ => new Rect(v[0], v[1], v[2], v[3]),
        };
        return new ConstantValue(value);
    }

    private ValueRecipe? ReadColor(JsonElement e, string path)
    {
        // The extra "#" test refuses any other notation the parser may accept, so colours in
        // resources have one string form.
        if (e.ValueKind == JsonValueKind.String)
            return Color.TryParseHtml(e.GetString(), out var c) && e.GetString()!.StartsWith('#')
                ? new ConstantValue(c)
                : Fail(path, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got \"{e.GetString()}\"");
        // Three numbers give an opaque colour, since alpha defaults to 1.
        if (TryNumbers(e, 3, 4, out var v)) return new ConstantValue(new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f));
        return Fail(path, $"expected a colour \"#RRGGBB[AA]\" or [r, g, b, a], got {Show(e)}");
    }

    /// <summary>An array of <paramref name="min"/> to <paramref name="max"/> numbers.</summary>
    internal static bool TryNumbers(JsonElement e, int min, int max, out float[] values)
    {
        values = [];
        if (e.ValueKind != JsonValueKind.Array) return false;
        var n = e.GetArrayLength();
        if (n < min || n > max) return false;
        values = new float[n];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Parsing a number too large for a float can succeed with infinity, so finiteness is
            // tested separately.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var f) || !float.IsFinite(f)) return false;
            values[i++] = f;
        }
        return true;
    }

    private static string Show(JsonElement e)
    {
        var raw = e.GetRawText();
        // Up to 40 characters are quoted as written; anything longer is described by its JSON
        // kind, so a large object cannot flood the message.
        return raw.Length <= 40 ? raw : JsonText.Describe(e.ValueKind);
    }
}
