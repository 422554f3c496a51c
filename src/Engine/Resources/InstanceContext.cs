namespace Twistery.Engine;

/// <summary>The objects and components of one instantiation, indexed like the template's nodes.</summary>
internal sealed class InstanceContext(GameObject[] objects, Component?[][] components)
{
    public static readonly InstanceContext Empty = new([], []);

    public GameObject[] Objects { get; } = objects;
    public Component?[][] Components { get; } = components;

    /// <summary>Component index <see cref="ReferenceValue.GameObjectSlot"/> means the object, <see cref="ReferenceValue.TransformSlot"/> its transform.</summary>
    public object? Resolve(int node, int component)
    {
        if ((uint)node >= (uint)Objects.Length) return null;
        var go = Objects[node];
        return component switch
        {
            ReferenceValue.GameObjectSlot => go,
            ReferenceValue.TransformSlot => go.transform,
            _ => Components[node][component],
        };
    }
}
