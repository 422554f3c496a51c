/*
 * Pairs a reflected member with its value kind and routes reads and writes through delegates: the
 * first Set or Get asks MemberAccessors for an accessor, and later calls reuse the stored one.
 */
using System.Reflection;

namespace Twistery.Engine;

/// <summary>One settable member of a type, with accessors compiled on first use and then cached.</summary>
internal sealed class SerializedMember
{
    private Action<object, object?>? setter;
    private Func<object, object?>? getter;

    public string Name => Info.Name;
    public Type Type { get; }
    public MemberInfo Info { get; }
    public ValueKind Kind { get; }

    public SerializedMember(MemberInfo info, Type type)
    {
        Info = info;
        Type = type;
        Kind = ValueKinds.Of(type);
    }

    /// <summary>
    /// The setter is built on the first write, so a member that is only read never needs one.
    /// </summary>
    public void Set(object target, object? value) => (setter ??= MemberAccessors.Setter(Info, Type))(target, value);

    public object? Get(object target) => (getter ??= MemberAccessors.Getter(Info, Type))(target);

    public override string ToString() => $"{Info.DeclaringType?.Name}.{Name}";
}
