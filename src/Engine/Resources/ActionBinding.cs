namespace Twistery.Engine;

/// <summary>
/// An operation resolved and compiled once per (type, member, argument mode) and shared by every
/// entry and instance that uses it; <see cref="Bind"/> only pairs it with a target.
/// </summary>
internal abstract class ActionBinding(Type targetType, string operation)
{
    public Type TargetType { get; } = targetType;
    public string Operation { get; } = operation;

    /// <summary>Pairs the operation with a target; <paramref name="argument"/> is the constant, if any.</summary>
    public abstract PersistentCall Bind(object target, object? argument);
}

internal sealed class NoArgBinding(Type targetType, string operation, Action<object> call) : ActionBinding(targetType, operation)
{
    public override PersistentCall Bind(object target, object? argument) => new NoArgCall(this, target, call);
}

internal sealed class ConstArgBinding<TArg>(Type targetType, string operation, Action<object, TArg> call) : ActionBinding(targetType, operation)
{
    public override PersistentCall Bind(object target, object? argument) => new ConstArgCall<TArg>(this, target, call, (TArg)argument!);
}

internal sealed class DynamicBinding<T>(Type targetType, string operation, Action<object, T> call) : ActionBinding(targetType, operation)
{
    public override PersistentCall Bind(object target, object? argument) => new DynamicCall<T>(this, target, call);
}
