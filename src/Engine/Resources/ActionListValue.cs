namespace Twistery.Engine;

/// <summary>An authored action-list entry: its target inside the tree, the bound operation and the argument.</summary>
internal sealed record ActionEntryRecipe(int Node, int Component, ActionBinding Binding, ValueRecipe? Argument)
{
    public ActionEntryRecipe Shift(int offset) => this with { Node = Node + offset, Argument = Argument?.Shift(offset) };
}

/// <summary>An action list whose entries are bound to the targets of each new instance.</summary>
internal sealed class ActionListValue(TypeModel listModel, ActionEntryRecipe[] entries) : ValueRecipe
{
    public override object? Create(InstanceContext ctx)
    {
        var list = (IPersistentCalls)listModel.Create();
        foreach (var e in entries)
        {
            var target = ctx.Resolve(e.Node, e.Component);
            if (target == null) continue; // its component failed to construct; that was logged
            list.AddPersistent(e.Binding.Bind(target, e.Argument?.Create(ctx)));
        }
        return list;
    }

    public override ValueRecipe Shift(int offset)
    {
        var moved = new ActionEntryRecipe[entries.Length];
        for (var i = 0; i < entries.Length; i++) moved[i] = entries[i].Shift(offset);
        return new ActionListValue(listModel, moved);
    }
}
