namespace Twistery.Engine;

/// <summary>The authored entries of either kind of action list, for loading and copying.</summary>
internal interface IPersistentCalls
{
    IReadOnlyList<PersistentCall> Persistent { get; }
    void AddPersistent(PersistentCall call);
}

internal static class ActionListTypes
{
    public static bool IsActionList(Type t) => typeof(IPersistentCalls).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface;

    /// <summary>The argument type an <see cref="ActionList{T}"/> (or a subclass) passes; null for <see cref="ActionList"/>.</summary>
    public static Type? ArgumentType(Type t)
    {
        for (var cur = t; cur != null; cur = cur.BaseType)
            if (cur.IsGenericType && cur.GetGenericTypeDefinition() == typeof(ActionList<>)) return cur.GetGenericArguments()[0];
        return null;
    }
}
