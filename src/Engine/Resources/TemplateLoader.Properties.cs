/*
 * Applies the keys of one object entry to its node. Simple values are checked and written at once,
 * while component and rect bodies are queued in pending with the member list they will fill, for
 * Load to read once the tree is complete. A bad value is reported and the node keeps what it had,
 * so one load can report many mistakes. Plain entries, nested roots and overrides all come through
 * ApplyProperties, and "children" leads back into ReadObject.
 */
using System.Numerics;
using System.Text.Json;

namespace Twistery.Engine;

internal sealed partial class TemplateLoader
{
    /// <summary>
    /// Applies an object's keys to a node. On a nested template's root or an override, only the
    /// keys written change: components named again take field overrides, new ones are added, and
    /// children are appended.
    /// </summary>
    private void ApplyProperties(int index, JsonElement e, string path, bool nested)
    {
        var node = nodes[index];
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            var at = path + "/" + p.Name;
            switch (p.Name)
            {
                case "name":
                    if (v.ValueKind == JsonValueKind.String) node.Name = v.GetString() ?? "";
                    else report.Error(at, "expected a string");
                    break;
                case "tag":
                    if (v.ValueKind == JsonValueKind.String) node.Tag = v.GetString() ?? "Untagged";
                    else report.Error(at, "expected a string");
                    break;
                case "layer":
                    // TryGetInt32 refuses fractions and the range stops at 31, so 31 is accepted
                    // while 32 and 2.5 are reported.
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var layer) && layer is >= 0 and < 32) node.Layer = layer;
                    else report.Error(at, "expected a layer number from 0 to 31");
                    break;
                case "active":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) node.Active = v.GetBoolean();
                    else report.Error(at, "expected true or false");
                    break;
                case "transform": ReadTransform(node, v, at); break;
                case "rect": ReadRect(node, v, at); break;
                case "components": ReadComponents(node, v, at); break;
                case "children":
                    if (v.ValueKind != JsonValueKind.Array) { report.Error(at, "expected an array of objects"); break; }
                    var i = 0;
                    // The counter moves for named children too, so an unnamed third child shows as
                    // "[2]" in error paths. Each child is added after this node, which keeps
                    // parents ahead of children in nodes.
                    foreach (var child in v.EnumerateArray()) ReadObject(child, index, at + "/" + Segment(child, i++));
                    break;
                // ReadNested deals with these two keys itself. With nested false they fall through
                // to the unknown-key error, as for "overrides" on an object without a template, or
                // either key inside an override.
                case "template" or "overrides" when nested:
                    break;
                default:
                    report.Error(at, $"unknown key '{p.Name}' on an object (name, tag, layer, active, transform, rect, components, children, template, overrides)");
                    break;
            }
        }
    }

    private void ReadTransform(TemplateNode node, JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) { report.Error(path, "expected an object with position, rotation, scale"); return; }
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            var at = path + "/" + p.Name;
            switch (p.Name)
            {
                case "position":
                    // The whole vector is replaced: [3, 4] gives (3, 4, 0), so an override written
                    // with two numbers also resets z to 0.
                    if (ValueReader.TryNumbers(v, 2, 3, out var pos)) node.Position = new Vector3(pos[0], pos[1], pos.Length > 2 ? pos[2] : 0f);
                    else report.Error(at, "expected [x, y] or [x, y, z]");
                    break;
                case "rotation":
                    // A lone number turns around z: 90 gives (0, 0, 90). An array must have all
                    // three angles.
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var z) && float.IsFinite(z)) node.Euler = new Vector3(0, 0, z);
                    else if (ValueReader.TryNumbers(v, 3, 3, out var eu)) node.Euler = new Vector3(eu[0], eu[1], eu[2]);
                    else report.Error(at, "expected an angle around z in degrees, or Euler angles [x, y, z]");
                    break;
                case "scale":
                    // A lone 2 gives (2, 2, 2) and [2, 3] gives (2, 3, 1). The missing z is 1
                    // here, not 0 as for position, because a scale of 0 would flatten the object.
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var s) && float.IsFinite(s)) node.Scale = new Vector3(s, s, s);
                    else if (ValueReader.TryNumbers(v, 2, 3, out var sc)) node.Scale = new Vector3(sc[0], sc[1], sc.Length > 2 ? sc[2] : 1f);
                    else report.Error(at, "expected a number, [x, y] or [x, y, z]");
                    break;
                default:
                    report.Error(at, $"unknown key '{p.Name}' in a transform (position, rotation, scale)");
                    break;
            }
        }
    }

    private void ReadRect(TemplateNode node, JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) { report.Error(path, "expected an object of RectTransform fields"); return; }
        var type = ResourceTypeRegistry.Resolve("RectTransform", static t => typeof(Transform).IsAssignableFrom(t), out _);
        // The filter alone is not enough: Resolve skips it for an exact full-name match, and
        // returns a type that does not fit when none does.
        if (type == null || !typeof(Transform).IsAssignableFrom(type))
        {
            report.Error(path, "\"rect\" needs a RectTransform type, and none is available");
            return;
        }
        // A transform model already on the node is kept and only gains fields. Once set, it makes
        // the instantiator create that type of transform for the object.
        node.TransformModel ??= TypeModel.Get(type);
        pending.Add(new Pending(e, node.TransformModel, node.TransformMembers, path));
    }

    private void ReadComponents(TemplateNode node, JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) { report.Error(path, "expected an object keyed by component type"); return; }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            var at = path + "/" + p.Name;
            // EnumerateObject yields repeated keys one by one, so without this check the second
            // body would quietly merge into the first one's recipe. The set covers this one
            // "components" object; naming the component again in an override is allowed.
            if (!seen.Add(p.Name)) { report.Error(at, $"component '{p.Name}' is listed twice; give the second a label (\"{p.Name}#2\")"); continue; }
            if (p.Value.ValueKind != JsonValueKind.Object) { report.Error(at, "expected an object of field values"); continue; }
            if (!reader.TryComponentType(p.Name, at, out var type, out var label)) continue;
            if (typeof(Transform).IsAssignableFrom(type)) { report.Error(at, "the transform is set with \"transform\" and \"rect\", not as a component"); continue; }
            var model = TypeModel.Get(type);
            // Checked at load, so the mistake is reported with its place in the file instead of
            // failing each time the template is instantiated.
            if (!model.CanCreate || type.IsInterface) { report.Error(at, $"{type.Name} cannot be created (abstract or no parameterless constructor)"); continue; }
            ComponentRecipe? recipe = null;
            // Type and label together identify a component. On a node copied from a nested
            // template, a matching pair finds the existing recipe and adds fields to it; the same
            // type with another label becomes a further component.
            foreach (var existing in node.Components)
                if (existing.Model.Type == type && existing.Label == label) { recipe = existing; break; }
            if (recipe == null) node.Components.Add(recipe = new ComponentRecipe(model, label));
            // Queued even when the body is empty. Bodies are read in queue order and appended, and
            // the instantiator sets members in list order, so an override queued later is set
            // after the entry's own value and wins.
            pending.Add(new Pending(p.Value, model, recipe.Members, at));
        }
    }
}
