/*
 * Exercises GameObject.Instantiate on live objects rather than templates. Most tests call Build
 * for a small hierarchy R/A/B plus an unrelated object Outside, with a Wiring component on the
 * root that points both into the tree and out of it. They then copy all or part of it and look up
 * the copy's children by path to compare them with the originals. The rule throughout is that a
 * reference to something inside the copied tree is redirected to its counterpart, while one to
 * something outside is left alone. Names, placement, enabled states and authored action lists are
 * checked on the same basis.
 */
using System.Numerics;

namespace Twistery.Engine.Tests.Resources;

/// <summary>Deep copies of live objects: inside references follow the copy, outside ones stay.</summary>
public class CloneTests
{
    /// <summary>
    /// Keeps the originals at hand, so tests can assert that a copied reference is not one of them.
    /// </summary>
    private sealed record Tree(GameObject Root, GameObject A, GameObject B, GameObject Outside);

    /// <summary>
    /// Positions are local to the parent: A sits at x 1 under R. B is inactive and has its own tag
    /// and layer, so that a copy which falls back to defaults is noticed.
    /// </summary>
    private static Tree Build()
    {
        var root = new GameObject("R");
        var a = new GameObject("A");
        a.transform.SetParent(root.transform, false);
        a.transform.localPosition = new Vector3(1, 0, 0);
        a.AddComponent<Receiver>();
        var b = new GameObject("B") { tag = "Fruit", layer = 3 };
        b.transform.SetParent(a.transform, false);
        b.AddComponent<Crate>().count = 3;
        b.SetActive(false);
        var outside = new GameObject("Outside");
        outside.AddComponent<Receiver>();

        // The fields cover the shapes a reference can take: object, transform, component, list
        // element, the component itself, and members nested in Link and Scoring.
        var w = root.AddComponent<Wiring>();
        w.target = a;
        w.handle = a.transform;
        w.crate = b.GetComponent<Crate>();
        // One element inside the tree and one outside, so the list can't be handled as a whole:
        // each element has to be judged separately.
        w.items = [a, outside];
        // A reference to itself makes a cycle, which copying must resolve to the new component
        // without recursing forever.
        w.peer = w;
        w.link = new Link { target = a, weight = 7 };
        w.scoring = new Scoring { points = 2, tags = ["t"], bonusTarget = b };
        return new Tree(root, a, b, outside);
    }

    [Fact]
    public void InsideReferencesGoToTheCopyAndOutsideOnesStay()
    {
        using var c = new ContentFolder();
        var t = Build();
        var copy = GameObject.Instantiate(t.Root);
        var w = copy.GetComponent<Wiring>()!;
        var a = copy.transform.Find("A")!.gameObject;
        var b = copy.transform.Find("A/B")!.gameObject;
        Assert.NotSame(t.A, a);
        Assert.Same(a, w.target);
        Assert.Same(a.transform, w.handle);
        Assert.Same(b.GetComponent<Crate>(), w.crate);
        Assert.Equal([a, t.Outside], w.items);
        Assert.Same(w, w.peer);
        Assert.Equal((a, 7), (w.link.target, w.link.weight));
        // The nested Scoring object must be a new one, or a change to the copy would show up in
        // the original.
        Assert.NotSame(t.Root.GetComponent<Wiring>()!.scoring, w.scoring);
        Assert.Equal((2, "t"), (w.scoring.points, w.scoring.tags[0]));
        Assert.Same(b, w.scoring.bonusTarget);
        // Equal content isn't enough: the list itself must be separate, so that adding to one
        // doesn't affect the other.
        Assert.NotSame(t.Root.GetComponent<Wiring>()!.items, w.items);
    }

    [Fact]
    public void ObjectStateIsCopied()
    {
        using var c = new ContentFolder();
        var t = Build();
        t.A.GetComponent<Receiver>()!.enabled = false;
        var copy = GameObject.Instantiate(t.Root);
        var b = copy.transform.Find("A/B")!.gameObject;
        // Only the copied root gets the "(Clone)" suffix; B below it keeps its name.
        Assert.Equal("R(Clone)", copy.name);
        Assert.Equal(("B", "Fruit", 3, false), (b.name, b.tag, b.layer, b.activeSelf));
        Assert.Equal(3, b.GetComponent<Crate>()!.count);
        Assert.False(copy.transform.Find("A")!.GetComponent<Receiver>()!.enabled);
        Assert.Equal(new Vector3(1, 0, 0), copy.transform.Find("A")!.localPosition);
    }

    [Fact]
    public void ActionListsCallTheCopyAndDropCodeListeners()
    {
        using var c = new ContentFolder().Text("Levels/Fire.json", """
            {"objects": [{"name": "Root", "components": {"Wiring": {"onFire": [
                {"target": "#Root/A", "component": "Receiver", "call": "SetCount", "arg": 5},
                {"target": "#Root/A", "call": "SetActive", "arg": false}]}},
              "children": [{"name": "A", "components": {"Receiver": {}}}]}]}
            """);
        var original = Engine.Resources.Load<ResourceTemplate>("Levels/Fire")!.Instantiate();
        var listened = 0;
        original.GetComponent<Wiring>()!.onFire.AddListener(() => listened++);
        var copy = GameObject.Instantiate(original);
        var list = copy.GetComponent<Wiring>()!.onFire;
        // Authored entries are carried over, listeners added in code are not: two persistent, no
        // others.
        Assert.Equal((2, 0), (list.PersistentCount, list.ListenerCount));
        list.Invoke();
        var copyA = copy.transform.Find("A")!.gameObject;
        Assert.Equal(5, copyA.GetComponent<Receiver>()!.last);
        Assert.False(copyA.activeSelf);
        // The original's receiver was never called, which shows that the entries' targets were
        // redirected to the copy.
        Assert.Null(original.transform.Find("A")!.GetComponent<Receiver>()!.last);
        Assert.True(original.transform.Find("A")!.gameObject.activeSelf);
        Assert.Equal(0, listened);
    }

    [Fact]
    public void CopyingAComponentCopiesItsObjectAndReturnsTheCopysComponent()
    {
        using var c = new ContentFolder();
        var t = Build();
        // The component sits on B, so B is what gets copied, not the whole tree R.
        var crate = t.B.GetComponent<Crate>()!;
        var copy = GameObject.Instantiate(crate, t.Outside.transform);
        Assert.NotSame(crate, copy);
        Assert.Equal("B(Clone)", copy.gameObject.name);
        Assert.Same(t.Outside.transform, copy.transform.parent);
        Assert.Equal(3, copy.count);
    }

    [Fact]
    public void AwakeOfTheCopySeesItsFields()
    {
        // Each journal line holds the object's name, its value and its peer's value, with "-" for
        // no peer.
        using var c = new ContentFolder();
        var root = new GameObject("N");
        root.AddComponent<AwakeNote>().value = 4;
        var child = new GameObject("M");
        child.transform.SetParent(root.transform, false);
        child.AddComponent<AwakeNote>().value = 5;
        root.GetComponent<AwakeNote>()!.peer = child.GetComponent<AwakeNote>();
        AwakeNote.JournalOf(c.World).Clear(); // the originals' own Awake
        GameObject.Instantiate(root);
        // The root's line already shows the child's 5, so the fields of the whole copy must be
        // filled before the first Awake runs. The root also wakes before its child.
        Assert.Equal(["N(Clone):4:5", "M:5:-"], AwakeNote.JournalOf(c.World));
    }

    [Theory]
    // A sits at local x 1 under a root at x -5, so at world x -4.
    [InlineData(false, false, -4f)] // no parent: the original's world placement
    [InlineData(true, false, 101f)] // under a parent at 100: the original's local placement
    [InlineData(true, true, -4f)]   // under a parent, world placement kept
    public void Placement(bool withParent, bool worldPositionStays, float expectedX)
    {
        using var c = new ContentFolder();
        var t = Build();
        t.Root.transform.localPosition = new Vector3(-5, 0, 0);
        var parent = new GameObject("P");
        parent.transform.localPosition = new Vector3(100, 0, 0);
        // In the last row the copy must stay at world x -4 under a parent at 100, which takes a
        // local x of -104. The middle row keeps local x 1, giving 100 + 1 = 101.
        var copy = GameObject.Instantiate(t.A, withParent ? parent.transform : null, worldPositionStays);
        Assert.Equal(expectedX, copy.transform.position.X, 4);
    }

    [Fact]
    public void PositionAndRotationOverloadPlacesInTheWorld()
    {
        using var c = new ContentFolder();
        var t = Build();
        var parent = new GameObject("P");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        var rot = Transform.FromEuler(new Vector3(0, 0, 45));
        // The position is in world space: with the parent at x 10, the copy needs local x -8 to
        // stand at 2.
        var copy = GameObject.Instantiate(t.A, new Vector3(2, 3, 0), rot, parent.transform);
        Assert.Equal(new Vector3(2, 3, 0), copy.transform.position);
        Assert.Equal(45f, copy.transform.eulerAngles.Z, 3);
        Assert.Same(parent.transform, copy.transform.parent);
    }

    [Fact]
    public void TransformSubclassIsKept()
    {
        using var c = new ContentFolder();
        var go = new GameObject("Panel");
        // Adding a RectTransform takes the place of the object's plain transform, which is why the
        // copy is checked through its transform property.
        var rect = (RectTransform)go.AddComponent(new RectTransform());
        rect.sizeDelta = new Vector2(30, 40);
        var copy = GameObject.Instantiate(go);
        var copyRect = Assert.IsType<RectTransform>(copy.transform);
        Assert.Equal(new Vector2(30, 40), copyRect.sizeDelta);
    }
}
