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
public static partial class JsonFieldBinder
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
}
