using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Twistery.Engine;

/// <summary>Something an action-list entry can do on a type: a method with at most one parameter, a property setter or a field.</summary>
internal readonly record struct ActionOperation(MemberInfo Member, Type? ParameterType)
{
    public string Name => Member.Name;
}

/// <summary>
/// Finds the operations named in action lists and compiles them into open delegates, one per
/// (member, argument mode), cached for the life of the process.
/// </summary>
internal static class ActionOperations
{
    private static readonly ConcurrentDictionary<(MemberInfo, Type?, bool), ActionBinding> Bindings = new();

    /// <summary>Every operation of that name, methods first, in declaration order.</summary>
    public static List<ActionOperation> Find(Type type, string name)
    {
        var found = new List<ActionOperation>();
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.IsGenericMethodDefinition || m.DeclaringType == typeof(object) || m.IsSpecialName) continue;
            var ps = m.GetParameters();
            if (ps.Length > 1) continue;
            if (ps.Length == 1 && (ps[0].ParameterType.IsByRef || ps[0].IsOut)) continue;
            found.Add(new ActionOperation(m, ps.Length == 0 ? null : ps[0].ParameterType));
        }
        var p = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
        if (p is { SetMethod.IsPublic: true } && p.GetIndexParameters().Length == 0) found.Add(new ActionOperation(p, p.PropertyType));
        var f = type.GetField(name, BindingFlags.Instance | BindingFlags.Public);
        if (f is { IsInitOnly: false, IsLiteral: false }) found.Add(new ActionOperation(f, f.FieldType));
        return found;
    }

    /// <summary>True when a list passing <paramref name="passed"/> can feed a parameter of type <paramref name="parameter"/>.</summary>
    public static bool Accepts(Type parameter, Type passed) =>
        parameter == passed || parameter.IsAssignableFrom(passed) || IsWideningNumber(passed, parameter);

    private static bool IsWideningNumber(Type from, Type to) =>
        (from == typeof(int) && (to == typeof(float) || to == typeof(double) || to == typeof(long)))
        || (from == typeof(float) && to == typeof(double));

    public static ActionBinding NoArgument(Type target, ActionOperation op) =>
        Bindings.GetOrAdd((op.Member, null, false), _ =>
        {
            var t = Expression.Parameter(typeof(object), "target");
            var call = Expression.Lambda<Action<object>>(Body(target, op, t, null), t).Compile();
            return new NoArgBinding(target, op.Name, call);
        });

    public static ActionBinding Constant(Type target, ActionOperation op) =>
        Bindings.GetOrAdd((op.Member, op.ParameterType, false), _ => Make(typeof(ConstArgBinding<>), target, op, op.ParameterType!));

    /// <summary>An entry passing on the list's own argument of type <paramref name="passed"/>.</summary>
    public static ActionBinding Dynamic(Type target, ActionOperation op, Type passed) =>
        Bindings.GetOrAdd((op.Member, passed, true), _ => Make(typeof(DynamicBinding<>), target, op, passed));

    private static ActionBinding Make(Type bindingDefinition, Type target, ActionOperation op, Type argType)
    {
        var t = Expression.Parameter(typeof(object), "target");
        var a = Expression.Parameter(argType, "arg");
        var delegateType = typeof(Action<,>).MakeGenericType(typeof(object), argType);
        var call = Expression.Lambda(delegateType, Body(target, op, t, a), t, a).Compile();
        return (ActionBinding)Activator.CreateInstance(bindingDefinition.MakeGenericType(argType), target, op.Name, call)!;
    }

    private static Expression Body(Type target, ActionOperation op, ParameterExpression t, ParameterExpression? arg)
    {
        var owner = Expression.Convert(t, op.Member.DeclaringType!.IsAssignableFrom(target) ? target : op.Member.DeclaringType!);
        Expression? value = arg == null ? null : arg.Type == op.ParameterType ? arg : Expression.Convert(arg, op.ParameterType!);
        return op.Member switch
        {
            MethodInfo m => value == null ? Expression.Call(owner, m) : Expression.Call(owner, m, value),
            PropertyInfo p => Expression.Assign(Expression.Property(owner, p), value!),
            FieldInfo f => Expression.Assign(Expression.Field(owner, f), value!),
            _ => throw new InvalidOperationException("unexpected member " + op.Member),
        };
    }
}
