namespace Twistery.Engine;

/// <summary>The object tree a resource's references ("#Root/Child") point into.</summary>
internal interface IReferenceScope
{
    /// <summary>The node a path names (without the '#'), or -1 with the reason.</summary>
    int FindObject(string path, out string error);

    /// <summary>The slot of the node's first component assignable to <paramref name="type"/> (and with that label), or -1.</summary>
    int FindComponent(int node, Type type, string? label);

    /// <summary>The transform type the node's object will have.</summary>
    Type TransformType(int node);

    string NodeName(int node);
}
