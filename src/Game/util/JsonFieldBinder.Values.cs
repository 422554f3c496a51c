/*
 * Turns one JSON value into a boxed value of the wanted field type. TryConvert asks TryScalar
 * first and passes to TryComposite only what that leaves unhandled. Items of arrays, lists and
 * dictionaries come back through TryConvert, and other classes go through Bind, which converts
 * field by field. depth grows along this recursion and ends it above MaxDepth, while path names
 * the spot in each problem.
 */
using System.Collections;
using System.Text.Json;

namespace Twistery.Game;

// Conversion of single JSON values to field types.
public static partial class JsonFieldBinder
{
    /// <summary>Converts one JSON value to <paramref name="type"/>; false (and a problem) when the kinds do not fit.</summary>
    public static bool TryConvert(JsonElement e, Type type, out object? value, List<string>? problems = null, string path = "", int depth = 0)
    {
        value = null;
        if (depth > MaxDepth) { problems?.Add($"{path}: nested too deeply"); return false; }
        var ok = TryScalar(e, type, ref value, out var handled);
        if (!handled) ok = TryComposite(e, type, ref value, problems, path, depth);
        if (!ok) problems?.Add($"{path}: cannot read {e.ValueKind} as {type.Name}");
        return ok;
    }

    /// <summary>
    /// handled tells whether the type was settled here, whatever the result: false with handled
    /// true is a final refusal, false with handled false lets TryComposite try.
    /// </summary>
    private static bool TryScalar(JsonElement e, Type type, ref object? value, out bool handled)
    {
        handled = true;
        var t = Nullable.GetUnderlyingType(type) ?? type;
        // Cloned because an element otherwise stops being readable once its JsonDocument is
        // disposed.
        if (t == typeof(JsonElement)) { value = e.Clone(); return true; }
        if (t == typeof(string)) { value = e.ValueKind == JsonValueKind.String ? e.GetString() : null; return value != null; }
        if (t == typeof(bool))
        {
            if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            value = e.GetBoolean();
            return true;
        }
        if (e.ValueKind != JsonValueKind.Number)
        {
            // A non-number may still be an array or object for TryComposite, so only the numeric
            // targets are refused here; the string "5" does not fill an int.
            handled = t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double);
            return false;
        }
        // Fractions and overflow fail, as 2.5 or 3000000000 would. value then holds 0, so callers
        // must go by the result.
        if (t == typeof(int)) { var ok = e.TryGetInt32(out var v); value = v; return ok; }
        if (t == typeof(long)) { var ok = e.TryGetInt64(out var v); value = v; return ok; }
        // A number too large for the type, such as 1e39 for float, can parse as infinity and is
        // refused.
        if (t == typeof(float)) { var ok = e.TryGetSingle(out var v) && float.IsFinite(v); value = v; return ok; }
        if (t == typeof(double)) { var ok = e.TryGetDouble(out var v) && double.IsFinite(v); value = v; return ok; }
        handled = false;
        return false;
    }

    private static bool TryComposite(JsonElement e, Type type, ref object? value, List<string>? problems, string path, int depth)
    {
        if (type.IsArray && type.GetArrayRank() == 1 && e.ValueKind == JsonValueKind.Array)
        {
            // Dropped items shorten the array instead of failing it: [1,"x",3] read as int[] gives
            // 1 and 3, with a problem at index 1.
            var items = ReadItems(e, type.GetElementType()!, problems, path, depth);
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            value = array;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && e.ValueKind == JsonValueKind.Array)
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ReadItems(e, type.GetGenericArguments()[0], problems, path, depth)) list.Add(item);
            value = list;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            if (e.ValueKind != JsonValueKind.Object) return false;
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            var valueType = type.GetGenericArguments()[1];
            // Null members are skipped without a problem, and unreadable ones are reported and
            // left out. With a repeated name the last readable value wins.
            foreach (var m in e.EnumerateObject())
                if (m.Value.ValueKind != JsonValueKind.Null && TryConvert(m.Value, valueType, out var v, problems, path + "." + m.Name, depth + 1)) dict[m.Name] = v;
            value = dict;
            return true;
        }
        if (type.IsClass && type != typeof(string) && e.ValueKind == JsonValueKind.Object && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var target = Activator.CreateInstance(type)!;
            // Fields that the JSON lacks keep what the constructor gave them. depth is passed
            // unchanged because Assign adds the level.
            Bind(e, target, problems, path + ".", depth);
            value = target;
            return true;
        }
        return false;
    }

    // JSON nulls inside a list of strings read as empty strings (a blank slot); other unreadable items are left out.
    private static List<object?> ReadItems(JsonElement array, Type itemType, List<string>? problems, string path, int depth)
    {
        var items = new List<object?>();
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Null && itemType == typeof(string)) items.Add("");
            else if (TryConvert(item, itemType, out var v, problems, $"{path}[{index}]", depth + 1)) items.Add(v);
            // Counts dropped items too, so the index in a problem is the position in the JSON, not
            // in the result.
            index++;
        }
        return items;
    }
}
