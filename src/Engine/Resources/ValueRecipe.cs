using System.Collections;

namespace Twistery.Engine;

/// <summary>
/// A field value read from a resource, ready to be produced for each instance: constants are
/// shared, collections and nested objects are made fresh, references point into the new instance.
/// </summary>
internal abstract class ValueRecipe
{
    public abstract object? Create(InstanceContext ctx);

    /// <summary>The same recipe with node indices moved by <paramref name="offset"/> (a template copied into another).</summary>
    public virtual ValueRecipe Shift(int offset) => this;

    protected static ValueRecipe[] ShiftAll(ValueRecipe[] items, int offset, out bool changed)
    {
        changed = false;
        ValueRecipe[]? moved = null;
        for (var i = 0; i < items.Length; i++)
        {
            var s = items[i].Shift(offset);
            if (ReferenceEquals(s, items[i]) && moved == null) continue;
            moved ??= (ValueRecipe[])items.Clone();
            moved[i] = s;
        }
        changed = moved != null;
        return moved ?? items;
    }
}

internal sealed class ConstantValue(object? value) : ValueRecipe
{
    public static readonly ConstantValue Null = new(null);
    public object? Value { get; } = value;
    public override object? Create(InstanceContext ctx) => Value;
}

/// <summary>A reference to an object, its transform or one of its components inside the same tree.</summary>
internal sealed class ReferenceValue(int node, int component) : ValueRecipe
{
    public const int GameObjectSlot = -1, TransformSlot = -2;
    public int Node { get; } = node;
    public int Component { get; } = component;
    public override object? Create(InstanceContext ctx) => ctx.Resolve(Node, Component);
    public override ValueRecipe Shift(int offset) => new ReferenceValue(Node + offset, Component);
}

internal sealed class ListValue(TypeModel listModel, ValueRecipe[] items) : ValueRecipe
{
    public override object? Create(InstanceContext ctx)
    {
        var list = (IList)listModel.Create();
        foreach (var item in items) list.Add(item.Create(ctx));
        return list;
    }

    public override ValueRecipe Shift(int offset)
    {
        var moved = ShiftAll(items, offset, out var changed);
        return changed ? new ListValue(listModel, moved) : this;
    }
}

internal sealed class ArrayValue(Type elementType, ValueRecipe[] items) : ValueRecipe
{
    public override object? Create(InstanceContext ctx)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (var i = 0; i < items.Length; i++) array.SetValue(items[i].Create(ctx), i);
        return array;
    }

    public override ValueRecipe Shift(int offset)
    {
        var moved = ShiftAll(items, offset, out var changed);
        return changed ? new ArrayValue(elementType, moved) : this;
    }
}

/// <summary>A nested plain object (or struct, or inline data asset) filled member by member.</summary>
internal sealed class ObjectValue(TypeModel model, MemberAssignment[] members) : ValueRecipe
{
    public TypeModel Model { get; } = model;
    public MemberAssignment[] Members { get; } = members;

    public override object? Create(InstanceContext ctx)
    {
        var obj = Model.Create();
        foreach (var m in Members) m.Member.Set(obj, m.Value.Create(ctx));
        return obj;
    }

    public override ValueRecipe Shift(int offset)
    {
        var changed = false;
        var moved = new MemberAssignment[Members.Length];
        for (var i = 0; i < Members.Length; i++)
        {
            moved[i] = Members[i].Shift(offset);
            changed |= !ReferenceEquals(moved[i].Value, Members[i].Value);
        }
        return changed ? new ObjectValue(Model, moved) : this;
    }
}

/// <summary>One member set to one value.</summary>
internal readonly record struct MemberAssignment(SerializedMember Member, ValueRecipe Value, string Path)
{
    public MemberAssignment Shift(int offset) => this with { Value = Value.Shift(offset) };
}
