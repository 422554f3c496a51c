/*
 * Works out by reflection which engine messages a component class overrides and caches the flags
 * by type, so later lookups skip the reflection. World.RefreshLive reads the update flags to
 * choose which per-frame lists a component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Twistery.Engine;

/// <summary>Which per-frame messages a component type overrides, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public bool HasUpdate, HasFixedUpdate, HasLateUpdate, HasStart;
    public bool HasPhysicsMessages;
    public bool HasAppMessages;

    public static ComponentTypeInfo Get(Type t) => Cache.GetOrAdd(t, Build);

    private static ComponentTypeInfo Build(Type t) => new()
    {
        HasUpdate = Overrides(t, "Update"),
        HasFixedUpdate = Overrides(t, "FixedUpdate"),
        HasLateUpdate = Overrides(t, "LateUpdate"),
        HasStart = Overrides(t, "Start"),
        HasPhysicsMessages = Overrides(t, "OnTriggerEnter2D") || Overrides(t, "OnTriggerStay2D") || Overrides(t, "OnTriggerExit2D")
            || Overrides(t, "OnCollisionEnter2D") || Overrides(t, "OnCollisionExit2D"),
        HasAppMessages = Overrides(t, "OnApplicationPause") || Overrides(t, "OnApplicationFocus") || Overrides(t, "OnApplicationQuit"),
    };

    private static bool Overrides(Type t, string method)
    {
        for (var cur = t; cur != null && cur != typeof(Component); cur = cur.BaseType)
        {
            var m = cur.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // GetBaseDefinition follows an override back to the method that first declared it, so
            // a method that merely shares the name, or hides it with "new", does not count.
            // Walking up the base classes also finds overrides inherited from a class between t
            // and Component.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
