/*
 * Reads values that point at something else: objects and components of the same tree, written with
 * "#", and assets, written with "@". A tree reference is split by TryReadTarget, its node is found
 * through the scope, and Slot turns the wanted component type into a number, so the recipe holds a
 * node and slot pair instead of a live object. TryComponentType and Slot also serve the action
 * entries. An asset, by contrast, is resolved to the object itself while reading.
 */
using System.Text.Json;

namespace Twistery.Engine;

internal sealed partial class ValueReader
{
    private ValueRecipe? ReadReference(JsonElement e, Type type, ValueKind kind, string path)
    {
        if (e.ValueKind == JsonValueKind.Null) return ConstantValue.Null;
        if (!TryReadTarget(e, path, out var text, out var componentName)) return null;
        if (scope == null) return Fail(path, $"reference '{text}': references only work inside an object tree");
        // TryReadTarget has made sure of a leading "#" and at least one more character, so cutting
        // off the first one leaves a path.
        var node = scope.FindObject(text[1..], out var why);
        if (node < 0) return Fail(path, $"reference '{text}': {why}");
        if (kind == ValueKind.GameObject)
            return componentName == null ? new ReferenceValue(node, ReferenceValue.GameObjectSlot) : Fail(path, "a GameObject field takes no 'component'");

        // Without a component name the field's own type is searched for. A named component may be
        // more specific, but must be assignable to the field.
        var want = type;
        string? label = null;
        if (componentName != null)
        {
            if (!TryComponentType(componentName, path, out want, out label)) return null;
            if (!type.IsAssignableFrom(want))
                return Fail(path, $"'{componentName}' is not a {TypeNames.Display(type)}");
        }
        var slot = Slot(node, want, label);
        return slot == int.MinValue
            ? Fail(path, $"reference '{text}': object '{scope.NodeName(node)}' has no {Label(want, label)}")
            : new ReferenceValue(node, slot);
    }

    /// <summary>The component slot for a target, <see cref="ReferenceValue.TransformSlot"/> for transforms, int.MinValue when missing.</summary>
    private int Slot(int node, Type want, string? label)
    {
        // Transforms are not looked up among the components. Asking for a base type of the node's
        // transform succeeds, asking for a subclass on a plain transform fails, and a label never
        // matches.
        if (typeof(Transform).IsAssignableFrom(want))
            return label == null && want.IsAssignableFrom(scope!.TransformType(node)) ? ReferenceValue.TransformSlot : int.MinValue;
        var slot = scope!.FindComponent(node, want, label);
        // Every negative result becomes int.MinValue, so callers have a single value to test for a
        // missing component.
        return slot < 0 ? int.MinValue : slot;
    }

    private static string Label(Type t, string? label) => label == null ? t.Name : $"{t.Name}#{label}";

    /// <summary>Reads "#Root/Child" or {"ref": "#Root/Child", "component": "Type"}.</summary>
    private bool TryReadTarget(JsonElement e, string path, out string text, out string? component)
    {
        text = "";
        component = null;
        if (e.ValueKind == JsonValueKind.String) text = e.GetString() ?? "";
        else if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                // A known key whose value is not a string lands in the last branch and is reported
                // like an unknown key.
                if (p.Name == "ref" && p.Value.ValueKind == JsonValueKind.String) text = p.Value.GetString() ?? "";
                else if (p.Name == "component" && p.Value.ValueKind == JsonValueKind.String) component = p.Value.GetString();
                else { Fail(path + "/" + p.Name, $"unknown or mistyped key '{p.Name}' in a reference (expected \"ref\" and optional \"component\" strings)"); return false; }
            }
        }
        // This also catches an object without "ref", since the text is then still empty.
        if (text.Length > 1 && text[0] == '#') return true;
        Fail(path, $"expected a reference \"#Root/Child\" or {{\"ref\": ..., \"component\": ...}}, got {Show(e)}");
        return false;
    }

    /// <summary>Resolves "Type" or "Type#label" to a component type.</summary>
    internal bool TryComponentType(string written, string path, out Type type, out string? label)
    {
        label = null;
        var name = written;
        var hash = written.IndexOf('#');
        // Splits at the first "#": "Door#left" gives the name "Door" and the label "left". Without
        // a "#" the label stays null, which means no label was asked for.
        if (hash >= 0) { name = written[..hash]; label = written[(hash + 1)..]; }
        // The out parameter needs a value on the failing paths as well; callers use it only after
        // a true result.
        type = typeof(Component);
        // Interfaces are let through so that a component can be asked for by an interface it
        // implements.
        var found = ResourceTypeRegistry.Resolve(name, static t => typeof(Component).IsAssignableFrom(t) || t.IsInterface, out var error);
        if (found == null) { Fail(path, $"unknown component type '{name}'" + (error != null && error.Contains("ambiguous") ? $": {error}" : "")); return false; }
        if (!typeof(Component).IsAssignableFrom(found) && !found.IsInterface) { Fail(path, $"'{name}' is not a component type"); return false; }
        type = found;
        return true;
    }

    private ValueRecipe? ReadAsset(JsonElement e, Type type, string path)
    {
        if (e.ValueKind == JsonValueKind.Null) return ConstantValue.Null;
        if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 1 } s && s[0] == '@')
        {
            if (assets == null) return Fail(path, $"asset '{s}' cannot be loaded here");
            // The loader is handed the report and the path, so a null result is passed on without
            // adding a second message here.
            var asset = assets.LoadReferenced(s[1..], type, report, path);
            return asset == null ? null : new ConstantValue(asset);
        }
        // A data asset may be written in place; it is made once and shared like a loaded one.
        if (e.ValueKind == JsonValueKind.Object && !ResourceManager.IsFileKind(type))
        {
            // The nested reader gets no scope, so references and action entries inside an inline
            // asset are refused: one asset is shared by all instances and cannot point into any
            // one tree.
            var inline = new ValueReader(assets, report, null).ReadPlain(e, type, path);
            // Created here, while reading, and wrapped as a constant, so each instance built from
            // the recipe receives this same object.
            return inline == null ? null : new ConstantValue(inline.Create(InstanceContext.Empty));
        }
        return Fail(path, $"expected an asset reference \"@path\" for {TypeNames.Display(type)}, got {Show(e)}");
    }
}
