/*
 * Reads action lists, the entries that name a target object, an operation on it and where its
 * argument comes from. ReadActionList walks the array and ReadActionEntry checks one entry, finds
 * its node and component slot through the scope, and looks up the operations with the given name.
 * From there an entry goes one of three ways: Dynamic uses the argument the list itself passes,
 * Constant reads a fixed one from the resource, and an entry with neither needs an operation
 * without a parameter. A faulty entry is reported and left out, and the others are still read.
 */
using System.Text.Json;

namespace Twistery.Engine;

internal sealed partial class ValueReader
{
    // {"target": "#Root/Door", "component": "Door", "call": "Open", "arg": 2} or "dynamic": true.
    private ValueRecipe? ReadActionList(JsonElement e, Type type, string path)
    {
        var model = TypeModel.Get(type);
        // An explicit null yields an empty action list, not a null value as it does for ordinary
        // collections.
        if (e.ValueKind == JsonValueKind.Null) return new ActionListValue(model, []);
        if (e.ValueKind != JsonValueKind.Array) return Expected(path, "an array of action entries", e);
        // Null when the list passes no argument, which rules out "dynamic" entries.
        var passed = ActionListTypes.ArgumentType(type);
        var entries = new List<ActionEntryRecipe>();
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // The index advances for rejected entries too, so a path in a message matches the
            // position in the resource: the third entry is [2] even if the first was dropped.
            var entry = ReadActionEntry(item, passed, $"{path}[{i++}]");
            if (entry != null) entries.Add(entry);
        }
        return new ActionListValue(model, entries.ToArray());
    }

    private ActionEntryRecipe? ReadActionEntry(JsonElement e, Type? passed, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) { Expected(path, "an action entry object", e); return null; }
        string? target = null, component = null, call = null;
        JsonElement? arg = null;
        var dynamic = false;
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                // The guards make a known key with the wrong kind of value fall through to the
                // default case, which is why that message says "unknown or mistyped".
                case "target" when v.ValueKind == JsonValueKind.String: target = v.GetString(); break;
                case "component" when v.ValueKind == JsonValueKind.String: component = v.GetString(); break;
                case "call" when v.ValueKind == JsonValueKind.String: call = v.GetString(); break;
                case "dynamic" when v.ValueKind is JsonValueKind.True or JsonValueKind.False: dynamic = v.GetBoolean(); break;
                // Any kind of value is taken, and an explicit JSON null still counts as a given
                // argument, because the element itself is then present.
                case "arg": arg = v; break;
                default:
                    Fail(path + "/" + p.Name, $"unknown or mistyped key '{p.Name}' in an action entry (target, component, call, arg, dynamic)");
                    return null;
            }
        }
        // A lone "#" names no object, so at least one character must follow it.
        if (target is not { Length: > 1 } || target[0] != '#') { Fail(path, "an action entry needs \"target\": \"#Root/Child\""); return null; }
        if (string.IsNullOrEmpty(call)) { Fail(path, "an action entry needs \"call\": the method, property or field to use"); return null; }
        if (scope == null) { Fail(path, "action lists only work inside an object tree"); return null; }
        var node = scope.FindObject(target[1..], out var why);
        if (node < 0) { Fail(path, $"target '{target}': {why}"); return null; }

        // Without a component name, or with "GameObject", the operation is looked up on the object
        // itself.
        Type targetType = typeof(GameObject);
        var slot = ReferenceValue.GameObjectSlot;
        if (component != null && component != "GameObject")
        {
            if (!TryComponentType(component, path, out targetType, out var label)) return null;
            slot = Slot(node, targetType, label);
            if (slot == int.MinValue) { Fail(path, $"target '{target}': object '{scope.NodeName(node)}' has no {Label(targetType, label)}"); return null; }
        }
        var where = $"'{call}' on {TypeNames.Display(targetType)}";
        // One name can yield several operations, for example overloads with different parameter
        // types; the argument decides between them below.
        var ops = ActionOperations.Find(targetType, call);
        if (ops.Count == 0) { Fail(path, $"unknown operation {where}"); return null; }
        if (dynamic && arg != null) { Fail(path, "an entry takes either \"arg\" or \"dynamic\", not both"); return null; }
        if (dynamic) return Dynamic(node, slot, targetType, ops, passed, where, path);
        if (arg != null) return Constant(node, slot, targetType, ops, arg.Value, where, path);
        foreach (var op in ops)
            if (op.ParameterType == null) return new ActionEntryRecipe(node, slot, ActionOperations.NoArgument(targetType, op), null);
        Fail(path, $"operation {where} needs an argument (\"arg\", or \"dynamic\": true)");
        return null;
    }

    private ActionEntryRecipe? Dynamic(int node, int slot, Type targetType, List<ActionOperation> ops, Type? passed, string where, string path)
    {
        if (passed == null) { Fail(path, "this action list passes no argument, so \"dynamic\" cannot be used"); return null; }
        ActionOperation? best = null;
        foreach (var op in ops)
        {
            // An exact parameter type ends the search at once, even after a looser match was
            // found. Otherwise the first operation that accepts the passed type is kept.
            if (op.ParameterType == null || !ActionOperations.Accepts(op.ParameterType, passed)) continue;
            if (op.ParameterType == passed) { best = op; break; }
            best ??= op;
        }
        if (best is not { } chosen) { Fail(path, $"operation {where} cannot take the list's {TypeNames.Display(passed)} argument"); return null; }
        return new ActionEntryRecipe(node, slot, ActionOperations.Dynamic(targetType, chosen, passed), null);
    }

    // Overloads are tried in order; the first whose parameter type reads the argument wins.
    private ActionEntryRecipe? Constant(int node, int slot, Type targetType, List<ActionOperation> ops, JsonElement arg, string where, string path)
    {
        var argPath = path + "/arg";
        LoadReport? firstAttempt = null;
        var tried = new List<string>();
        foreach (var op in ops)
        {
            if (op.ParameterType == null) continue;
            // Each overload is read into a report of its own, so the messages of a failed attempt
            // do not reach the real report when a later overload fits.
            var scratch = new LoadReport(report.File);
            var value = new ValueReader(assets, scratch, scope).Read(arg, op.ParameterType, argPath);
            // Both tests are needed: a collection with a bad item still returns a value without
            // that item, and only the report shows that something went wrong.
            if (value != null && !scratch.HasErrors)
                return new ActionEntryRecipe(node, slot, ActionOperations.Constant(targetType, op), value);
            firstAttempt ??= scratch;
            tried.Add(TypeNames.Display(op.ParameterType));
        }
        // No attempt was made, so every operation found lacks a parameter.
        if (firstAttempt == null) { Fail(path, $"operation {where} takes no argument"); return null; }
        // With a single candidate its own first message is the most precise. With several, that
        // message would speak for just one overload, so all the tried types are listed instead.
        var detail = tried.Count == 1 && firstAttempt.Messages.Count > 0
            ? firstAttempt.Messages[0]
            : $"expected one of {string.Join(", ", tried)}, got {Show(arg)}";
        Fail(argPath, $"wrong argument for {where}: {detail}");
        return null;
    }
}
