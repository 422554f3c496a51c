using System.Collections;
using System.Reflection;
using Twistery.Engine;
using Twistery.Game;

namespace Twistery.Tools.ResourceChecker;

/// <summary>
/// Finds the text ids an object tree uses: the values of every [TextId] field or property of its
/// components, also inside the plain objects, arrays and lists those components hold. What to read
/// is worked out once per type.
/// </summary>
internal sealed class TextIdCollector
{
    private const int MaxDepth = 8;
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<Type, Member[]> plans = new();
    private readonly HashSet<object> visiting = new(ReferenceEqualityComparer.Instance);

    /// <summary>A member to read: text ids themselves, or a value to look inside.</summary>
    private readonly record struct Member(Func<object, object?> Get, bool IsText);

    public void Collect(GameObject go, List<string> into)
    {
        foreach (var c in go.Components)
            if (c is not Transform) Visit(c, into, 0);
        foreach (var child in go.transform.Children) Collect(child.gameObject, into);
    }

    private void Visit(object target, List<string> into, int depth)
    {
        if (depth > MaxDepth || !visiting.Add(target)) return;
        try
        {
            foreach (var m in PlanOf(target.GetType()))
            {
                object? value;
                try { value = m.Get(target); }
                catch (Exception) { continue; } // a throwing getter holds no id we could check
                if (m.IsText) AddTexts(value, into);
                else if (value is IEnumerable items and not string)
                {
                    foreach (var item in items)
                        if (IsPlainValue(item)) Visit(item!, into, depth + 1);
                }
                else if (IsPlainValue(value)) Visit(value!, into, depth + 1);
            }
        }
        finally
        {
            visiting.Remove(target);
        }
    }

    // A field of an interface or base type may hold a reference; those are walked as objects of their own.
    private static bool IsPlainValue(object? value) => value != null && value is not (Component or GameObject or Asset);

    private static void AddTexts(object? value, List<string> into)
    {
        if (value is string s)
        {
            if (!string.IsNullOrWhiteSpace(s) && !into.Contains(s)) into.Add(s);
        }
        else if (value is IEnumerable<string?> many)
        {
            foreach (var one in many) AddTexts(one, into);
        }
    }

    private Member[] PlanOf(Type type)
    {
        if (plans.TryGetValue(type, out var plan)) return plan;
        var members = new List<Member>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Declared))
            {
                if (f.IsDefined(typeof(TextIdAttribute))) { if (IsText(f.FieldType)) members.Add(new Member(f.GetValue, true)); }
                else if (IsSerialized(f) && HoldsPlainData(f.FieldType)) members.Add(new Member(f.GetValue, false));
            }
            foreach (var p in t.GetProperties(Declared))
                if (p.IsDefined(typeof(TextIdAttribute)) && p.GetMethod != null && p.GetIndexParameters().Length == 0 && IsText(p.PropertyType))
                    members.Add(new Member(p.GetValue, true));
        }
        return plans[type] = members.ToArray();
    }

    private static bool IsText(Type t) => t == typeof(string) || typeof(IEnumerable<string>).IsAssignableFrom(t);

    private static bool IsSerialized(FieldInfo f) =>
        (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
        && !f.IsDefined(typeof(NonSerializedFieldAttribute)) && !f.IsDefined(typeof(NonSerializedAttribute)) && !f.IsInitOnly;

    /// <summary>Our own plain classes and structs, or arrays and lists of them: never objects, components or assets.</summary>
    private static bool HoldsPlainData(Type t)
    {
        if (t.IsArray) return HoldsPlainData(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return HoldsPlainData(t.GetGenericArguments()[0]);
        if (t.IsPrimitive || t.IsEnum || t.IsPointer || typeof(Component).IsAssignableFrom(t) || typeof(GameObject).IsAssignableFrom(t)
            || typeof(Asset).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t)) return false;
        return t.Assembly.GetName().Name?.StartsWith("Twistery", StringComparison.Ordinal) == true;
    }
}
