/*
 * Exercises how a JSON object template becomes a live hierarchy. Each test writes resources into a
 * ContentFolder, loads one by its path without extension through the static Engine.Resources,
 * instantiates it and inspects the resulting objects. The folder has to exist before the load, and
 * its collected errors explain a load that returns null. Two kinds of reference matter throughout:
 * "#" paths lead to objects inside the copy being built, while "@" paths lead to shared resources.
 */
using System.Numerics;

namespace Twistery.Engine.Tests.Resources;

/// <summary>Building objects from loaded templates: references into each copy, activation order, placement, nesting.</summary>
public class TemplateInstantiationTests
{
    /// <summary>
    /// A three-level chain, Root &gt; A &gt; B. A "#" path starts with the root's authored name,
    /// and the type of the receiving field decides what is stored: "handle" and "crate" hold the
    /// same text "#Root/A/B", yet one receives B's transform and the other its Crate component. The
    /// object form with "component" names the component explicitly.
    /// </summary>
    private const string Wired = """
        {"objects": [{
          "name": "Root",
          "components": {
            "Wiring": {
              "target": "#Root/A", "handle": "#Root/A/B", "crate": "#Root/A/B",
              "any": {"ref": "#Root/A", "component": "Receiver"}, "resettable": "#Root", "peer": "#Root",
              "items": ["#Root/A", "#Root/A/B"],
              "link": {"target": "#Root/A", "weight": 2},
              "scoring": {"bonusTarget": "#Root/A/B"},
              "onFire": [{"target": "#Root/A", "component": "Receiver", "call": "Ping"}]
            }
          },
          "children": [{"name": "A", "components": {"Receiver": {}}, "children": [{"name": "B", "components": {"Crate": {"count": 4}}}]}]
        }]}
        """;

    private static ResourceTemplate Load(ContentFolder c, string path)
    {
        var t = Engine.Resources.Load<ResourceTemplate>(path);
        // A failed load gives null instead of throwing, so the folder's errors are passed as the
        // assertion message to show the cause.
        Assert.True(t != null, c.Errors);
        return t!;
    }

    [Fact]
    public void ReferencesPointIntoEachOwnCopy()
    {
        using var c = new ContentFolder().Text("Levels/Wired.json", Wired);
        var template = Load(c, "Levels/Wired");
        var first = template.Instantiate();
        var second = template.Instantiate();
        // Both copies are checked because references that led into the template, or all into one
        // copy, could still look right on a single instance.
        foreach (var root in new[] { first, second })
        {
            var w = root.GetComponent<Wiring>()!;
            var a = root.transform.Find("A")!.gameObject;
            var b = root.transform.Find("A/B")!.gameObject;
            Assert.Same(a, w.target);
            Assert.Same(b.transform, w.handle);
            Assert.Same(b.GetComponent<Crate>(), w.crate);
            Assert.Same(a.GetComponent<Receiver>(), w.any);
            // The text "#Root" names an object, but both fields receive the Wiring component, the
            // only one that Root declares.
            Assert.Same(w, w.resettable);
            Assert.Same(w, w.peer);
            Assert.Equal([a, b], w.items);
            Assert.Same(a, w.link.target);
            Assert.Equal(2, w.link.weight);
            Assert.Same(b, w.scoring.bonusTarget);
        }
        // The lists have equal structure but must be separate objects, or adding an item to one
        // copy would change the other.
        Assert.NotSame(first.GetComponent<Wiring>()!.items, second.GetComponent<Wiring>()!.items);

        // Only the first copy fires. One call on its Receiver and none on the second shows that
        // the persistent listener was bound per copy, like the plain references.
        first.GetComponent<Wiring>()!.onFire.Invoke();
        Assert.Equal(1, first.transform.Find("A")!.GetComponent<Receiver>()!.calls);
        Assert.Equal(0, second.transform.Find("A")!.GetComponent<Receiver>()!.calls);
        c.AssertNoErrors();
    }

    [Fact]
    public void AwakeRunsParentFirstWithEveryFieldAlreadySet()
    {
        const string json = """
            {"objects": [{"name": "Root", "components": {"AwakeNote": {"value": 1, "peer": "#Root/Child"}},
              "children": [{"name": "Child", "components": {"AwakeNote": {"value": 2, "peer": "#Root"}}},
                           {"name": "Off", "active": false, "components": {"AwakeNote": {"value": 3}}}]}]}
            """;
        using var c = new ContentFolder().Text("Levels/Notes.json", json);
        var root = Load(c, "Levels/Notes").Instantiate();
        // An entry reads name:own value:peer's value. Root wakes first and already sees 2 through
        // its peer, so Child's fields were filled in before any Awake ran; creating and waking
        // objects one by one would break this. "Off" leaves no entry because it is inactive. Only
        // the instantiated root gains the "(Clone)" suffix.
        Assert.Equal(["Root(Clone):1:2", "Child:2:1"], AwakeNote.JournalOf(c.World));
        Assert.False(root.transform.Find("Off")!.gameObject.activeSelf);
    }

    [Fact]
    public void InactiveRootWakesNothingUntilActivated()
    {
        using var c = new ContentFolder().Text("Levels/Sleep.json",
            """{"objects": [{"name": "Root", "active": false, "components": {"AwakeNote": {"value": 9}}}]}""");
        var root = Load(c, "Levels/Sleep").Instantiate();
        // An inactive root holds back Awake for its components, so the journal stays empty until
        // SetActive(true) below. The "-" in the later entry stands where a peer's value would be,
        // as none was authored.
        Assert.Empty(AwakeNote.JournalOf(c.World));
        root.SetActive(true);
        Assert.Equal(["Root(Clone):9:-"], AwakeNote.JournalOf(c.World));
    }

    [Theory]
    [InlineData(false, 11f, 2f)]  // authored placement is relative to the parent
    [InlineData(true, 1f, 2f)]    // authored placement is the world placement
    public void PlacementUnderAParent(bool worldPositionStays, float x, float y)
    {
        using var c = new ContentFolder().Text("Levels/Placed.json", """
            {"objects": [{"name": "Root", "tag": "Level", "layer": 5,
              "transform": {"position": [1, 2], "rotation": 90, "scale": 2},
              "children": [{"name": "Kid", "transform": {"position": [1, 0, 0], "scale": [1, 3]}}]}]}
            """);
        var parent = new GameObject("Parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        // The parent sits at x = 10 and the template is authored at (1, 2). With
        // worldPositionStays false the two add up to x = 11; with true the root stays at x = 1 in
        // the world. The y is 2 both ways, since the parent has no y offset.
        var root = Load(c, "Levels/Placed").Instantiate(parent.transform, worldPositionStays);
        Assert.Same(parent.transform, root.transform.parent);
        Assert.Equal(new Vector3(x, y, 0), root.transform.position);
        Assert.Equal(("Root(Clone)", "Level", 5), (root.name, root.tag, root.layer));
        // Compared to three decimals, because the angle goes through a rotation and back. A single
        // number for "rotation" means degrees about z.
        Assert.Equal(90f, root.transform.localEulerAngles.Z, 3);
        var kid = root.transform.Find("Kid")!;
        // A two-number scale leaves z at 1, whereas the root's two-number position leaves z at 0.
        Assert.Equal(new Vector3(1, 3, 1), kid.localScale);
        // Kid's local (1, 0, 0) is doubled by the root's scale to (2, 0, 0), then turned 90
        // degrees about z to (0, 2, 0), which puts it 2 above the root. Kid's own scale plays no
        // part. The tolerance absorbs rounding from the rotation.
        Assert.True(Vector3.Distance(new Vector3(x, y + 2, 0), kid.position) < 1e-4f, $"kid at {kid.position}");
    }

    [Fact]
    public void NestedTemplateTakesOverridesWithoutChangingTheOriginal()
    {
        // Orchard nests Apple and alters it in four ways: it renames the nested root, merges
        // fields into its components, reaches a descendant through "overrides" keyed by path below
        // that root, and appends a child.
        using var c = new ContentFolder()
            .Text("Items/Apple.json", """
                {"objects": [{"name": "Apple", "components": {"Crate": {"count": 1, "label": "apple"}, "Wiring": {"target": "#Apple/Leaf"}},
                  "children": [{"name": "Leaf", "components": {"Crate": {"count": 10}}}]}]}
                """)
            .Text("Levels/Orchard.json", """
                {"objects": [{"name": "Root", "components": {"Wiring": {"target": "#Root/Big/Leaf"}},
                  "children": [{
                    "template": "Items/Apple", "name": "Big", "transform": {"position": [3, 0]},
                    "components": {"Crate": {"count": 5}, "Receiver": {}},
                    "overrides": {"Leaf": {"active": false, "components": {"Crate": {"label": "leaf"}}}},
                    "children": [{"name": "Extra"}]
                  }]}]}
                """);
        var root = Load(c, "Levels/Orchard").Instantiate();
        var big = root.transform.Find("Big")!;
        var leaf = big.Find("Leaf")!;
        // Merging works per field: count 5 replaces the authored 1, while the label that Orchard
        // leaves out is still "apple". Receiver, which Apple lacks, is added as a new component.
        Assert.Equal((5, "apple"), (big.GetComponent<Crate>()!.count, big.GetComponent<Crate>()!.label));
        Assert.NotNull(big.GetComponent<Receiver>());
        Assert.Equal(new Vector3(3, 0, 0), big.localPosition);
        Assert.False(leaf.gameObject.activeSelf);
        Assert.Equal((10, "leaf"), (leaf.GetComponent<Crate>()!.count, leaf.GetComponent<Crate>()!.label));
        // The nested template's own children come first and the added ones follow.
        Assert.Equal(["Leaf", "Extra"], big.Children.Select(t => t.gameObject.name));
        Assert.Same(leaf.gameObject, root.GetComponent<Wiring>()!.target);        // outer reference into the nested copy
        // Apple wrote this as "#Apple/Leaf", and it still resolves although the nested root is now
        // called "Big".
        Assert.Same(leaf.gameObject, big.GetComponent<Wiring>()!.target);         // the nested template's own reference

        // Apple is loaded only after Orchard was built, so an override written into the shared
        // template would show up here as count 5, an inactive Leaf or an extra Receiver.
        var plain = Load(c, "Items/Apple").Instantiate();
        Assert.Equal(1, plain.GetComponent<Crate>()!.count);
        Assert.Equal("", plain.transform.Find("Leaf")!.GetComponent<Crate>()!.label);
        Assert.True(plain.transform.Find("Leaf")!.gameObject.activeSelf);
        Assert.Null(plain.GetComponent<Receiver>());
        c.AssertNoErrors();
    }

    [Fact]
    public void RectObjectsGetARectTransformWithItsFields()
    {
        using var c = new ContentFolder().Text("UI/Panel.json", """
            {"objects": [{"name": "Panel", "rect": {"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-20, -40]},
              "children": [{"name": "Label", "rect": {"anchoredPosition": [0, 30], "sizeDelta": [200, 50]}}]}]}
            """);
        var panel = Load(c, "UI/Panel").Instantiate();
        var label = panel.transform.Find("Label")!;
        // A "rect" block in place of "transform" makes the object carry a RectTransform; parenting
        // works as before.
        Assert.Equal("RectTransform", panel.transform.GetType().Name);
        Assert.Equal(new Vector2(1, 1), Member(panel.transform, "anchorMax"));
        Assert.Equal(new Vector2(-20, -40), Member(panel.transform, "sizeDelta"));
        Assert.Equal(new Vector2(0, 30), Member(label, "anchoredPosition"));
        Assert.Same(panel.transform, label.parent);
        c.AssertNoErrors();
    }

    /// <summary>
    /// Looks for a public property first and then a public field, so the checks hold whichever kind
    /// the member is. A null property value also moves on to the field, and a name matching neither
    /// gives null.
    /// </summary>
    private static object? Member(object o, string name) => o.GetType().GetProperty(name)?.GetValue(o) ?? o.GetType().GetField(name)?.GetValue(o);

    [Fact]
    public void ATemplateMayNameItselfInAField()
    {
        // The template refers to itself while it is still being loaded, so the load must hand out
        // the one template object and not start loading it again without end.
        using var c = new ContentFolder().Text("Items/Seed.json",
            """{"objects": [{"name": "Seed", "components": {"Crate": {"spawn": "@Items/Seed"}}}]}""");
        var seed = Load(c, "Items/Seed");
        var made = seed.Instantiate();
        Assert.Same(seed, made.GetComponent<Crate>()!.spawn);
        // Building from the field's value gives a second generation whose field still holds the
        // same template, as an "@" reference is shared and not copied.
        var next = GameObject.Instantiate(made.GetComponent<Crate>()!.spawn!);
        Assert.Same(seed, next.GetComponent<Crate>()!.spawn);
    }
}
