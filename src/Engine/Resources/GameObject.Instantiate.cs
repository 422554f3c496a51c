using System.Numerics;

namespace Twistery.Engine;

public sealed partial class GameObject
{
    /// <summary>
    /// A deep copy of <paramref name="original"/> and its children, named "name(Clone)". Without a
    /// parent it keeps the original's world placement; under a parent it keeps its local placement,
    /// or its world placement when <paramref name="worldPositionStays"/>.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        Check(original);
        return ObjectCloner.Clone(original, parent, worldPositionStays, null, null, out _);
    }

    /// <summary>A deep copy placed at a world position and rotation, then parented (keeping that placement).</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Check(original);
        return ObjectCloner.Clone(original, parent, true, position, rotation, out _);
    }

    /// <summary>Copies the component's whole object tree and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        Check(original.gameObject);
        ObjectCloner.Clone(original.gameObject, parent, worldPositionStays, null, null, out var map);
        return (T)map[original];
    }

    /// <summary>Builds a loaded template and returns its (first) root object; see <see cref="ResourceTemplate.Instantiate"/>.</summary>
    public static GameObject Instantiate(ResourceTemplate template, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        return TemplateInstantiator.Instantiate(template, parent, worldPositionStays, null, null)[0];
    }

    /// <summary>Builds a loaded template at a world position and rotation, then parents it (keeping that placement).</summary>
    public static GameObject Instantiate(ResourceTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return TemplateInstantiator.Instantiate(template, parent, true, position, rotation)[0];
    }

    private static void Check(GameObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot instantiate destroyed object '{original.name}'", nameof(original));
    }
}
