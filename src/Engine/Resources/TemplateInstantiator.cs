/*
 * Copies a template's flat node array into live objects in three passes: create objects and
 * components, set member values, then parent and activate the roots. Index i means the same node
 * in nodes, objects and components, and InstanceContext carries the last two to the code that
 * creates values. A component or member that throws is logged and skipped, and the build goes on.
 */
namespace Twistery.Engine;

/// <summary>
/// Builds objects from a template. The roots are made inactive, the whole tree and every field is
/// put in place, and only then is each root parented and given its authored active flag, so Awake
/// and OnEnable run (parents first) with all fields and references already set.
/// </summary>
internal static class TemplateInstantiator
{
    public static GameObject[] Instantiate(ResourceTemplate template, Transform? parent, bool worldPositionStays,
        System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null)
    {
        var nodes = template.Nodes;
        var world = parent?.gameObject.World ?? World.Current;
        var objects = new GameObject[nodes.Length];
        var components = new Component?[nodes.Length][];
        var rootCount = 0;
        for (var i = 0; i < nodes.Length; i++)
        {
            var n = nodes[i];
            var isRoot = n.Parent < 0;
            if (isRoot) rootCount++;
            var customTransform = n.TransformModel != null ? (Transform)n.TransformModel.Create() : null;
            // A child can take its authored flag at once, because its root is still inactive.
            var go = new GameObject(isRoot ? n.Name + "(Clone)" : n.Name, world, customTransform, active: !isRoot && n.Active)
            {
                tag = n.Tag,
                layer = n.Layer,
            };
            var t = go.transform;
            // The parent object must already exist here, so a parent has to come before its
            // children in nodes; TemplateLoader adds them in that order.
            if (!isRoot) t.SetParent(objects[n.Parent].transform, false);
            t.localPosition = n.Position;
            t.localEulerAngles = n.Euler;
            t.localScale = n.Scale;
            objects[i] = go;
            var made = new Component?[n.Components.Count];
            // A failed component leaves a null in its slot rather than shortening the array, so
            // index c still matches the recipe at c.
            for (var c = 0; c < made.Length; c++) made[c] = Create(template, n, n.Components[c], go);
            components[i] = made;
        }

        var ctx = new InstanceContext(objects, components);
        for (var i = 0; i < nodes.Length; i++)
        {
            var n = nodes[i];
            Assign(template, objects[i], objects[i].transform, n.TransformMembers, ctx);
            for (var c = 0; c < n.Components.Count; c++)
                if (components[i][c] is { } comp) Assign(template, objects[i], comp, n.Components[c].Members, ctx);
        }

        var roots = new GameObject[rootCount];
        var r = 0;
        for (var i = 0; i < nodes.Length; i++)
        {
            if (nodes[i].Parent >= 0) continue;
            var go = objects[i];
            // Set before parenting, so worldPositionStays treats a given position or rotation just
            // like the authored one: as a world placement when true, relative to the parent when
            // false.
            if (position != null) go.transform.localPosition = position.Value;
            if (rotation != null) go.transform.localRotation = rotation.Value;
            if (parent != null) go.transform.SetParent(parent, worldPositionStays);
            // Roots go live one at a time: when the first wakes, a later root has its fields set
            // but is not yet parented or active.
            go.SetActive(nodes[i].Active);
            roots[r++] = go;
        }
        return roots;
    }

    private static Component? Create(ResourceTemplate template, TemplateNode node, ComponentRecipe recipe, GameObject go)
    {
        try
        {
            return go.AddComponent((Component)recipe.Model.Create());
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{template}: {node.SourcePath}: creating {recipe.DisplayName}");
            return null;
        }
    }

    private static void Assign(ResourceTemplate template, GameObject go, object target, List<MemberAssignment> members, InstanceContext ctx)
    {
        foreach (var m in members)
        {
            // Creating the value and setting it share one try per member, so a throw in either
            // costs that field alone.
            try { m.Member.Set(target, m.Value.Create(ctx)); }
            catch (Exception ex) { Log.Exception(ex, $"{template}: {m.Path}: setting {m.Member} on '{go.name}'"); }
        }
    }
}
