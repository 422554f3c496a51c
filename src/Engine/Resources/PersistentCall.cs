namespace Twistery.Engine;

/// <summary>
/// One authored action-list entry bound to its target: a cached open delegate plus the target (and
/// constant argument) of this instance, so a call is one delegate invocation with no reflection.
/// </summary>
internal abstract class PersistentCall(ActionBinding binding, object target)
{
    public ActionBinding Binding { get; } = binding;
    public object Target { get; } = target;

    /// <summary>The constant argument, boxed (used when copying); null when the entry has none.</summary>
    public virtual object? Argument => null;
    public virtual bool HasArgument => false;

    public bool TargetAlive => Target switch
    {
        Component c => !c.IsDestroyed,
        GameObject g => !g.IsDestroyed,
        _ => true,
    };

    /// <summary>Calls the entry without the list's argument (constant or no argument).</summary>
    public abstract void Invoke();

    public override string ToString() => $"{Target}.{Binding.Operation}";
}

internal sealed class NoArgCall(ActionBinding binding, object target, Action<object> call) : PersistentCall(binding, target)
{
    public override void Invoke() => call(Target);
}

internal sealed class ConstArgCall<TArg>(ActionBinding binding, object target, Action<object, TArg> call, TArg arg)
    : PersistentCall(binding, target)
{
    public override object? Argument => arg;
    public override bool HasArgument => true;
    public override void Invoke() => call(Target, arg);
}

/// <summary>An entry that forwards the argument the list passes.</summary>
internal sealed class DynamicCall<T>(ActionBinding binding, object target, Action<object, T> call) : PersistentCall(binding, target)
{
    public override void Invoke() => call(Target, default!);
    public void Invoke(T arg) => call(Target, arg);
}
