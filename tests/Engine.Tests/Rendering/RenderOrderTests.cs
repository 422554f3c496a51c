/*
 * Checks the order in which Rendering lists sprite renderers, and how sorting layers are named and
 * numbered. Sprites are compared by layer, then by sortingOrder, then by place in the hierarchy.
 * Tests create or change sprites, run a frame so that the list is brought up to date, and read it
 * through Order as names joined by commas. Layers must be registered before a sprite asks for them
 * by name.
 */
using System.Numerics;
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.Rendering;

public class RenderOrderTests
{
    private static SpriteRenderer Sprite(string name, Transform? parent = null, string layer = "Default", int order = 0)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// Reads the list as it stands without sorting it, so a frame has to run after a change before
    /// the result means anything.
    /// </summary>
    private static string Order(World w)
    {
        var names = new List<string>();
        foreach (var r in w.Rendering.RendererSpan) names.Add(r.name);
        return string.Join(",", names);
    }

    [Fact]
    public void Sorts_by_layer_then_order_then_hierarchy()
    {
        using var w = TestWorld.Create();
        // Registers the names before the sprites use them; an unknown name would fall back to
        // Default with a warning, which the last assertion rules out.
        w.Rendering.SortingLayers.SetOrder("Back", "Default", "Front");
        var root = new GameObject("Root").transform;
        Sprite("front0", root, "Front");
        Sprite("def5", root, order: 5);
        Sprite("back9", root, "Back", 9);
        Sprite("defA", root);
        var parent = Sprite("defParent", root).transform;
        Sprite("defChild", parent);
        Sprite("defNeg", root, order: -1);
        w.Step(TestWorld.Frame);
        // The layer outranks the order number, so back9 leads despite its 9. Within Default, -1
        // comes first and 5 last, and the three zeros follow the hierarchy, with a parent directly
        // before its child.
        Assert.Equal("back9,defNeg,defA,defParent,defChild,def5,front0", Order(w));
        Assert.Equal(0, w.Logs.WarningCount);
    }

    [Fact]
    public void Rebuilds_only_after_a_change_that_affects_order()
    {
        using var w = TestWorld.Create();
        var a = Sprite("a");
        var b = Sprite("b");
        w.Frames(2);
        var version = w.Rendering.OrderVersion;
        // Position and colour do not affect the order, so the version must stay the same over
        // three frames.
        a.transform.position = new Vector3(3, 0, 0);
        a.color = Color.red;
        w.Frames(3);
        Assert.Equal(version, w.Rendering.OrderVersion);
        Assert.Equal("a,b", Order(w));

        a.sortingOrder = 1;
        w.Step(TestWorld.Frame);
        Assert.Equal("b,a", Order(w));

        // With equal order numbers again, the hierarchy decides, and moving a behind b there keeps
        // b first.
        a.sortingOrder = 0;
        a.transform.SetAsLastSibling();
        w.Step(TestWorld.Frame);
        Assert.Equal("b,a", Order(w));
        Assert.True(w.Rendering.OrderVersion > version);
    }

    [Fact]
    public void Only_live_renderers_are_listed()
    {
        using var w = TestWorld.Create();
        var a = Sprite("a");
        var b = Sprite("b");
        var c = Sprite("c");
        a.enabled = false;
        b.gameObject.SetActive(false);
        // The destroyed object is gone from the list after one frame, as are the disabled renderer
        // and the one on an inactive object. Only those two can come back.
        GameObject.Destroy(c.gameObject);
        w.Step(TestWorld.Frame);
        Assert.Equal("", Order(w));
        a.enabled = true;
        b.gameObject.SetActive(true);
        w.Step(TestWorld.Frame);
        Assert.Equal("a,b", Order(w));
    }

    [Fact]
    public void Unknown_layer_falls_back_to_default_with_a_warning()
    {
        using var w = TestWorld.Create();
        w.Rendering.SortingLayers.Add("Front");
        var r = Sprite("r", layer: "Nope");
        Assert.Equal("Default", r.sortingLayerName);
        Assert.True(w.Logs.Contains("Nope"));
        r.sortingLayerName = "Front";
        Assert.Equal(SortingLayer.NameToID("Front"), r.sortingLayerID);
        // A layer that is merely added is placed after Default, whose value is 0.
        Assert.Equal(1, SortingLayer.GetLayerValueFromName("Front"));
    }

    [Fact]
    public void Reordering_layers_keeps_ids_and_resorts()
    {
        using var w = TestWorld.Create();
        var reg = w.Rendering.SortingLayers;
        var front = reg.Add("Front");
        var back = reg.Add("Back");
        Sprite("f", layer: "Front");
        Sprite("b", layer: "Back");
        w.Step(TestWorld.Frame);
        Assert.Equal("f,b", Order(w));
        // A layer's value is its position relative to Default, so Back, now directly before it,
        // gets -1. The ids must not change, since renderers refer to their layer by id.
        reg.SetOrder("Back", "Default", "Front");
        w.Step(TestWorld.Frame);
        Assert.Equal("b,f", Order(w));
        Assert.Equal(front, reg.NameToID("Front"));
        Assert.Equal(back, reg.NameToID("Back"));
        Assert.Equal(-1, reg.ValueOf(back));
    }
}
