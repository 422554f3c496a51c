/*
 * Checks the transform hierarchy and the lookups built on it: placement through parents,
 * reparenting, sibling order, search by name or path, and component queries. Most checks need no
 * step, because transforms and active flags take effect at once; only the destroyed component at
 * the end needs one. The using declarations dispose the world even when an assertion fails.
 */
using System.Numerics;

namespace Twistery.Engine.Tests.Core;

public class SceneGraphTests
{
    private sealed class Marker : Component { }
    private sealed class Other : Component { }

    /// <summary>
    /// Allows a small distance because rotation and scaling go through float arithmetic, where
    /// exact equality could fail.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementComposesThroughParents()
    {
        using var w = TestWorld.Create();
        var a = new GameObject("A");
        a.transform.localPosition = new Vector3(1, 2, 0);
        a.transform.localEulerAngles = new Vector3(0, 0, 90);
        a.transform.localScale = new Vector3(2, 2, 1);
        var b = new GameObject("B");
        b.transform.SetParent(a.transform, false);
        b.transform.localPosition = new Vector3(1, 0, 0);
        // The parent applies scale, then rotation, then offset: (1,0,0) becomes (2,0,0), turns by
        // 90 degrees to (0,2,0), and moving it by (1,2,0) gives (1,4,0).
        Near(new Vector3(1, 4, 0), b.transform.position);
        Assert.Equal(90f, b.transform.eulerAngles.Z, 3);
        Near(new Vector3(2, 2, 1), b.transform.lossyScale);

        // Assigning a world position is converted back into the parent's space; the parent's own
        // position therefore becomes local zero.
        b.transform.position = new Vector3(1, 2, 0);
        Near(Vector3.Zero, b.transform.localPosition);
        a.transform.localPosition = new Vector3(5, 5, 0); // children follow a moved parent
        Near(new Vector3(5, 5, 0), b.transform.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsOrResetsWorldPlacement(bool keep)
    {
        using var w = TestWorld.Create();
        var p = new GameObject("P");
        p.transform.localPosition = new Vector3(10, 0, 0);
        p.transform.localScale = new Vector3(2, 2, 1);
        var c = new GameObject("C");
        c.transform.localPosition = new Vector3(1, 1, 0);
        // Reparenting must raise this counter in both cases, even when the world placement stays
        // the same.
        var v = c.transform.Version;
        c.transform.SetParent(p.transform, keep);
        Assert.True(c.transform.Version > v);
        if (keep)
        {
            // The local values have to absorb the parent: position (-4.5, 0.5, 0) and scale 0.5 on
            // X and Y.
            Near(new Vector3(1, 1, 0), c.transform.position);
            Near(new Vector3(1, 1, 1), c.transform.lossyScale);
        }
        else
        {
            Near(new Vector3(1, 1, 0), c.transform.localPosition);
            // The untouched local (1,1) is doubled by the parent's scale and shifted by 10 on X.
            Near(new Vector3(12, 2, 0), c.transform.position);
        }
        Assert.Equal(new[] { "P" }, w.RootObjects.Select(r => r.name));
    }

    [Fact]
    public void ChildOrderFindByPathAndCycleRefused()
    {
        using var w = TestWorld.Create();
        var root = new GameObject("Root");
        var names = new[] { "X", "Y", "Z" };
        foreach (var n in names) new GameObject(n).transform.SetParent(root.transform, false);
        root.transform.Find("Z")!.SetAsFirstSibling();
        Assert.Equal(new[] { "Z", "X", "Y" }, root.transform.Children.Select(c => c.gameObject.name));
        var deep = new GameObject("Deep");
        deep.transform.SetParent(root.transform.Find("Y"), false);
        Assert.Same(deep, w.Find("Root/Y/Deep"));
        // A bare name matches at any depth, while the lookup above walks a path from the root.
        Assert.Same(deep, GameObject.Find("Deep"));
        Assert.Equal("Root/Y/Deep", deep.transform.GetPath());
        root.transform.Find("Y")!.gameObject.SetActive(false);
        Assert.Null(GameObject.Find("Deep")); // finding skips inactive objects
        // Deep sits below Root, so this would close a loop. The refusal applies although Y,
        // between them, is inactive.
        Assert.Throws<InvalidOperationException>(() => root.transform.SetParent(deep.transform));
    }

    [Fact]
    public void ComponentQueriesHonourInactiveFlag()
    {
        using var w = TestWorld.Create();
        var root = new GameObject("Root");
        var mid = new GameObject("Mid");
        var leaf = new GameObject("Leaf");
        mid.transform.SetParent(root.transform, false);
        leaf.transform.SetParent(mid.transform, false);
        var m1 = leaf.AddComponent<Marker>();
        var m2 = root.AddComponent<Marker>();
        mid.AddComponent<Other>();
        // The upward search begins at the object itself, and the downward one also includes its
        // start, listing parent before child.
        Assert.Same(m1, leaf.GetComponentInParent<Marker>());
        Assert.Equal(new[] { m2, m1 }, root.GetComponentsInChildren<Marker>());
        mid.SetActive(false);
        Assert.Equal(new[] { m2 }, root.GetComponentsInChildren<Marker>());
        Assert.Equal(new[] { m2, m1 }, root.GetComponentsInChildren<Marker>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<Other>());
        Assert.NotNull(root.GetComponentInChildren<Other>(true));
        // With Mid off, the leaf counts as inactive too, so its own marker is passed over and the
        // search climbs to the active root. The flag brings the leaf's marker back.
        Assert.Same(m2, leaf.GetComponentInParent<Marker>());
        Assert.Same(m1, leaf.GetComponentInParent<Marker>(includeInactive: true));
        Assert.Equal(2, w.FindObjectsOfType<Marker>(includeInactive: true).Count);

        // Destroys the component alone; its object stays and can still be queried after the step.
        GameObject.Destroy(m2);
        w.Step(TestWorld.Frame);
        Assert.Null(root.GetComponent<Marker>());
        Assert.True(m2.IsDestroyed);
    }
}
