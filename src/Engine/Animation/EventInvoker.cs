/*
 * Finds an event handler by name through reflection and wraps it in a typed delegate. Get serves
 * ClipBinding.BindEvents from the cache, or has Build try each accepted signature with Find and
 * create the nested class that fits. That class makes its delegate on construction, and Invoke
 * then passes the matching field of the event.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Twistery.Engine;

/// <summary>
/// Calls an animation event's method on a component through an open-instance delegate made once
/// per (component type, method name), so firing an event costs a delegate call, no reflection.
/// </summary>
internal abstract class EventInvoker
{
    /// <summary>
    /// A null result is stored too, so a component type without the method is searched once and not
    /// at each binding. Concurrent first calls may both run Build, but one result is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), EventInvoker?> Cache = new();

    /// <summary>
    /// The target must be an instance of the type the invoker was built for, or the cast fails.
    /// </summary>
    public abstract void Invoke(Component target, AnimationEvent e);

    /// <summary>The invoker for <paramref name="name"/> on <paramref name="type"/>, or null when it has no such method.</summary>
    public static EventInvoker? Get(Type type, string name) => Cache.GetOrAdd((type, name), static k => Build(k.Item1, k.Item2));

    // Preference when a method is overloaded: no argument, then string, float, int, the event itself.
    private static readonly Type?[] ArgumentOrder = [null, typeof(string), typeof(float), typeof(int), typeof(AnimationEvent)];

    /// <summary>
    /// The signature is the outer choice and the class the inner one, so a parameterless method on
    /// a base class beats a string overload on the derived class.
    /// </summary>
    private static EventInvoker? Build(Type type, string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var arg in ArgumentOrder)
        {
            var m = Find(type, name, arg);
            if (m == null) continue;
            var generic = arg == null ? typeof(NoArg<>) : arg == typeof(string) ? typeof(StringArg<>)
                : arg == typeof(float) ? typeof(FloatArg<>) : arg == typeof(int) ? typeof(IntArg<>) : typeof(EventArg<>);
            // The wrapper is closed over the declaring class, not the component's own type, so one
            // built for an inherited method takes the base class as its delegate's first argument.
            return (EventInvoker)Activator.CreateInstance(generic.MakeGenericType(m.DeclaringType!), m)!;
        }
        return null;
    }

    private static MethodInfo? Find(Type type, string name, Type? arg)
    {
        // Reflection on a derived type leaves out private methods of its bases, so each class is
        // asked for its own methods, most derived first. Stopping at Component keeps that class's
        // own methods from being event handlers.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                // The parameter type must match exactly; a method taking double or object is not
                // found.
                if (arg == null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == arg) return m;
            }
        }
        return null;
    }

    private sealed class NoArg<T>(MethodInfo m) : EventInvoker where T : class
    {
        private readonly Action<T> call = m.CreateDelegate<Action<T>>();
        /// <summary>
        /// T is known just to be a class, so the compiler accepts the cast from Component by way of
        /// object.
        /// </summary>
        public override void Invoke(Component target, AnimationEvent e) => call((T)(object)target);
    }

    private sealed class StringArg<T>(MethodInfo m) : EventInvoker where T : class
    {
        private readonly Action<T, string> call = m.CreateDelegate<Action<T, string>>();
        /// <summary>
        /// The handler gets an empty string when the event has none, never null.
        /// </summary>
        public override void Invoke(Component target, AnimationEvent e) => call((T)(object)target, e.stringParameter ?? "");
    }

    private sealed class FloatArg<T>(MethodInfo m) : EventInvoker where T : class
    {
        private readonly Action<T, float> call = m.CreateDelegate<Action<T, float>>();
        public override void Invoke(Component target, AnimationEvent e) => call((T)(object)target, e.floatParameter);
    }

    private sealed class IntArg<T>(MethodInfo m) : EventInvoker where T : class
    {
        private readonly Action<T, int> call = m.CreateDelegate<Action<T, int>>();
        public override void Invoke(Component target, AnimationEvent e) => call((T)(object)target, e.intParameter);
    }

    private sealed class EventArg<T>(MethodInfo m) : EventInvoker where T : class
    {
        private readonly Action<T, AnimationEvent> call = m.CreateDelegate<Action<T, AnimationEvent>>();
        public override void Invoke(Component target, AnimationEvent e) => call((T)(object)target, e);
    }
}
