using System.Linq.Expressions;
using System.Reflection;

namespace Twistery.Engine;

/// <summary>
/// Compiles field and property accessors into delegates, so setting a value costs a delegate call
/// instead of a reflective one. Members of structs are written in place through the box.
/// </summary>
internal static class MemberAccessors
{
    public static Action<object, object?> Setter(MemberInfo member, Type memberType)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var owner = Owner(member, target);
        Expression access = member is FieldInfo f ? Expression.Field(owner, f) : Expression.Property(owner, (PropertyInfo)member);
        var body = Expression.Assign(access, Expression.Convert(value, memberType));
        return Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
    }

    public static Func<object, object?> Getter(MemberInfo member, Type memberType)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var owner = Owner(member, target);
        Expression access = member is FieldInfo f ? Expression.Field(owner, f) : Expression.Property(owner, (PropertyInfo)member);
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(access, typeof(object)), target).Compile();
    }

    public static Func<object> Factory(Type type, ConstructorInfo? ctor)
    {
        Expression made = ctor != null ? Expression.New(ctor) : Expression.New(type);
        return Expression.Lambda<Func<object>>(Expression.Convert(made, typeof(object))).Compile();
    }

    private static Expression Owner(MemberInfo member, ParameterExpression target)
    {
        var declaring = member.DeclaringType!;
        // Unbox yields the boxed struct's own storage, so assignments change the box, not a copy.
        return declaring.IsValueType ? Expression.Unbox(target, declaring) : Expression.Convert(target, declaring);
    }
}
