using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Twistery.Game;

/// <summary>
/// Binds a JSON object onto an object's public fields the way the game's data files expect: a
/// member sets the field of exactly its name; a member with no exact match sets the one field whose
/// name matches without regard to case (two such fields make the member ambiguous and it is
/// skipped). Absent members, JSON nulls and values of the wrong kind leave the field as it was;
/// every skipped value is reported in <c>problems</c>. Never throws for bad input.
/// </summary>
public static class JsonFieldBinder
{
    private const int MaxDepth = 32;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>Public instance fields, base class first, in declaration order.</summary>
    public static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c != null && c != typeof(object); c = c.BaseType) chain.Insert(0, c);
        var fields = new List<FieldInfo>();
        foreach (var c in chain)
            foreach (var f in c.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.IsLiteral) fields.Add(f);
        return fields.ToArray();
    });

    /// <summary>A new <typeparamref name="T"/> with the object's members bound (defaults when it is not an object).</summary>
    public static T Read<T>(JsonElement element, List<string>? problems = null) where T : new()
    {
        var target = new T();
        if (element.ValueKind == JsonValueKind.Object) Bind(element, target!, problems);
        else problems?.Add($"expected an object, found {element.ValueKind}");
        return target;
    }

    /// <summary>Binds the members of <paramref name="obj"/>; answers the names of the fields that were set.</summary>
    public static HashSet<string> Bind(JsonElement obj, object target, List<string>? problems = null) => Bind(obj, target, problems, "", 0);

    private static HashSet<string> Bind(JsonElement obj, object target, List<string>? problems, string path, int depth)
    {
        var bound = new HashSet<string>(StringComparer.Ordinal);
        if (obj.ValueKind != JsonValueKind.Object) return bound;
        var fields = FieldsOf(target.GetType());
        var claimed = new bool[fields.Length];
        List<JsonProperty>? loose = null;
        foreach (var member in obj.EnumerateObject())
        {
            var i = Array.FindIndex(fields, f => f.Name == member.Name);
            if (i < 0) { (loose ??= new()).Add(member); continue; }
            claimed[i] = true;
            Assign(fields[i], member, target, bound, problems, path, depth);
        }
        if (loose == null) return bound;
        foreach (var member in loose)
        {
            var match = -1;
            var ambiguous = false;
            for (var i = 0; i < fields.Length; i++)
            {
                if (claimed[i] || !string.Equals(fields[i].Name, member.Name, StringComparison.OrdinalIgnoreCase)) continue;
                if (match >= 0) ambiguous = true;
                match = i;
            }
            if (ambiguous) { problems?.Add($"{path}{member.Name}: matches several fields by case; skipped"); continue; }
            if (match >= 0) Assign(fields[match], member, target, bound, problems, path, depth);
        }
        return bound;
    }

    private static void Assign(FieldInfo field, JsonProperty member, object target, HashSet<string> bound, List<string>? problems, string path, int depth)
    {
        if (member.Value.ValueKind == JsonValueKind.Null) return;
        if (TryConvert(member.Value, field.FieldType, out var value, problems, path + member.Name, depth + 1))
        {
            field.SetValue(target, value);
            bound.Add(field.Name);
        }
    }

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

    private static bool TryScalar(JsonElement e, Type type, ref object? value, out bool handled)
    {
        handled = true;
        var t = Nullable.GetUnderlyingType(type) ?? type;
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
            handled = t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double);
            return false;
        }
        if (t == typeof(int)) { var ok = e.TryGetInt32(out var v); value = v; return ok; }
        if (t == typeof(long)) { var ok = e.TryGetInt64(out var v); value = v; return ok; }
        if (t == typeof(float)) { var ok = e.TryGetSingle(out var v) && float.IsFinite(v); value = v; return ok; }
        if (t == typeof(double)) { var ok = e.TryGetDouble(out var v) && double.IsFinite(v); value = v; return ok; }
        handled = false;
        return false;
    }

    private static bool TryComposite(JsonElement e, Type type, ref object? value, List<string>? problems, string path, int depth)
    {
        if (type.IsArray && type.GetArrayRank() == 1 && e.ValueKind == JsonValueKind.Array)
        {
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
            foreach (var m in e.EnumerateObject())
                if (m.Value.ValueKind != JsonValueKind.Null && TryConvert(m.Value, valueType, out var v, problems, path + "." + m.Name, depth + 1)) dict[m.Name] = v;
            value = dict;
            return true;
        }
        if (type.IsClass && type != typeof(string) && e.ValueKind == JsonValueKind.Object && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var target = Activator.CreateInstance(type)!;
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
            index++;
        }
        return items;
    }
}
