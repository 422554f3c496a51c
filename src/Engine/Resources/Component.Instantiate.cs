/*
 * Forwards each call with its arguments unchanged to the GameObject static of the same shape,
 * which checks for null and does the copying or building, so a change in behaviour belongs there.
 */
using System.Numerics;

namespace Twistery.Engine;

public abstract partial class Component
{
    // The same statics as on GameObject, so component code can write Instantiate(x) directly.
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        GameObject.Instantiate(original, parent, worldPositionStays);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameObject.Instantiate(original, position, rotation, parent);

    /// <summary>
    /// Copies the whole object tree that holds the component, not the component alone, and returns
    /// the counterpart found in the clone's map.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component =>
        GameObject.Instantiate(original, parent, worldPositionStays);

    public static GameObject Instantiate(ResourceTemplate template, Transform? parent = null, bool worldPositionStays = false) =>
        GameObject.Instantiate(template, parent, worldPositionStays);

    /// <summary>
    /// Returns the first root built, even if the template yields several.
    /// </summary>
    public static GameObject Instantiate(ResourceTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameObject.Instantiate(template, position, rotation, parent);
}
