using System.Collections.Concurrent;
using System.Reflection;

namespace Twistery.Engine;

/// <summary>
/// The members of a type that resources set and instantiation copies, found once per type:
/// public instance fields, public properties with a public getter and setter, and non-public fields
/// marked [SerializeField]; never [NonSerializedField] ones. Members of the engine's own bases
/// (Component, Transform, Asset) are left out, except a component's <c>enabled</c> flag.
/// </summary>
internal sealed class TypeModel
{
    private static readonly ConcurrentDictionary<Type, TypeModel> Cache = new();
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<string, SerializedMember> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> unsupported = new(StringComparer.Ordinal);
    private Func<object>? factory;
    private bool? shareableStruct;

    public Type Type { get; }
    /// <summary>Members in declaration order, most derived type last.</summary>
    public SerializedMember[] Members { get; }

    public static TypeModel Get(Type t) => Cache.GetOrAdd(t, static x => new TypeModel(x));

    private TypeModel(Type type)
    {
        Type = type;
        var chain = new List<Type>();
        for (var t = type; t != null && !IsEngineBase(t); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var list = new List<SerializedMember>();
        if (typeof(Component).IsAssignableFrom(type) && !typeof(Transform).IsAssignableFrom(type))
            Add(list, typeof(Component).GetProperty(nameof(Component.enabled))!);
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(Declared))
            {
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<')) continue;
                if (f.IsDefined(typeof(NonSerializedFieldAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                Add(list, f);
            }
            foreach (var p in t.GetProperties(Declared))
            {
                if (p.GetIndexParameters().Length > 0 || p.IsDefined(typeof(NonSerializedFieldAttribute))) continue;
                if (p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true }) continue;
                Add(list, p);
            }
        }
        Members = list.ToArray();
    }

    private void Add(List<SerializedMember> list, MemberInfo m)
    {
        if (byName.ContainsKey(m.Name) || unsupported.ContainsKey(m.Name)) return;
        var mt = m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;
        if (ValueKinds.Of(mt) == ValueKind.Unsupported) { unsupported[m.Name] = mt; return; }
        var sm = new SerializedMember(m, mt);
        byName[m.Name] = sm;
        list.Add(sm);
    }

    private static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(Component) || t == typeof(Transform) || t == typeof(Asset) || t == typeof(ValueType);

    public SerializedMember? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>The type of a member that exists but cannot be written in a resource.</summary>
    public Type? UnsupportedMemberType(string name) => unsupported.GetValueOrDefault(name);

    public bool CanCreate => Type.IsValueType || (!Type.IsAbstract && !Type.IsInterface && Constructor() != null);

    /// <summary>A new instance (boxed for structs); only valid when <see cref="CanCreate"/>.</summary>
    public object Create() => (factory ??= MemberAccessors.Factory(Type, Constructor()))();

    private ConstructorInfo? Constructor() =>
        Type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);

    /// <summary>True for a struct whose members are all shareable values, so a copy is a plain assignment.</summary>
    public bool IsShareableStruct
    {
        get
        {
            if (shareableStruct is { } known) return known;
            var ok = Type.IsValueType;
            if (ok) foreach (var m in Members) if (!ValueKinds.IsShareable(m.Type)) { ok = false; break; }
            shareableStruct = ok;
            return ok;
        }
    }
}
