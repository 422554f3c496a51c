using System.Numerics;

namespace Twistery.Engine;

/// <summary>One object of a loaded template, with everything needed to build it again and again.</summary>
internal sealed class TemplateNode
{
    public string Name = "GameObject";
    public string Tag = "Untagged";
    public int Layer;
    public bool Active = true;
    /// <summary>Index of the parent node, -1 for a root. Parents always come before their children.</summary>
    public int Parent = -1;
    public Vector3 Position;
    public Vector3 Euler;
    public Vector3 Scale = Vector3.One;
    /// <summary>A transform subclass (a UI rectangle) and its members, or null for a plain transform.</summary>
    public TypeModel? TransformModel;
    public List<MemberAssignment> TransformMembers = new();
    public List<ComponentRecipe> Components = new();
    /// <summary>Where the object was written, for messages ("/objects/Root/children/Apple").</summary>
    public string SourcePath = "";

    /// <summary>A copy for another template, node indices moved by <paramref name="offset"/>.</summary>
    public TemplateNode CopyShifted(int offset, int newParent)
    {
        var copy = (TemplateNode)MemberwiseClone();
        copy.Parent = newParent;
        copy.TransformMembers = Shift(TransformMembers, offset);
        copy.Components = new List<ComponentRecipe>(Components.Count);
        foreach (var c in Components) copy.Components.Add(c.CopyShifted(offset));
        return copy;
    }

    internal static List<MemberAssignment> Shift(List<MemberAssignment> members, int offset)
    {
        var list = new List<MemberAssignment>(members.Count);
        foreach (var m in members) list.Add(m.Shift(offset));
        return list;
    }
}

/// <summary>A component of a template node: its type and the members the resource sets, in order.</summary>
internal sealed class ComponentRecipe(TypeModel model, string? label)
{
    public TypeModel Model { get; } = model;
    public string? Label { get; } = label;
    public List<MemberAssignment> Members { get; private set; } = new();

    public string DisplayName => Label == null ? Model.Type.Name : $"{Model.Type.Name}#{Label}";

    public ComponentRecipe CopyShifted(int offset) => new(Model, Label) { Members = TemplateNode.Shift(Members, offset) };
}
