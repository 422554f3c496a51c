/*
 * Answers point, circle and box overlap queries. Each one syncs transforms, lets QueryBounds
 * collect candidates from the solver's boxes, keeps those that pass Accepts and the exact outline
 * test, and sorts them. The candidate, result and query shape buffers are shared by the queries,
 * so a result must be read or copied before the next query starts. Candidates come from fixtures,
 * so a collider that has none is not found.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistery.Engine;

// Queries: the solver's broad phase proposes, exact world outlines decide. Results come in tap
// order: nearest the camera first (smallest world z), then the most recently activated collider.
public sealed partial class PhysicsWorld2D
{
    private readonly QueryReportFixtureDelegate queryCallback;
    private readonly List<Collider2D> candidates = new();
    private readonly List<Collider2D> results = new();
    /// <summary>
    /// World z of each entry in the list being sorted, index for index, so that z is read once per
    /// collider.
    /// </summary>
    private readonly List<float> resultDepths = new();
    private readonly ShapeGeometry queryShape = new();
    /// <summary>
    /// Number of the current broad-phase query; a collider holding the same number is already a
    /// candidate.
    /// </summary>
    private int queryStamp;

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics2D.DefaultRaycastLayers) =>
        CollectPoint(point, layerMask) > 0 ? results[0] : null;

    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        CollectPoint(point, layerMask);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> in tap order and returns how many were written.</summary>
    public int OverlapPointNonAlloc(Vector2 point, Collider2D[] into, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        // A short array keeps the front of the tap order: 5 hits into 3 slots writes the first 3
        // and returns 3.
        var n = Math.Min(CollectPoint(point, layerMask), into.Length);
        for (var i = 0; i < n; i++) into[i] = results[i];
        return n;
    }

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        queryShape.SetCircle(center, radius);
        return CollectShape(layerMask) > 0 ? results[0] : null;
    }

    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        queryShape.SetCircle(center, radius);
        CollectShape(layerMask);
        return results.ToArray();
    }

    /// <summary>Colliders overlapping a box of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="angle"/> degrees.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        SetQueryBox(center, size, angle);
        return CollectShape(layerMask) > 0 ? results[0] : null;
    }

    public Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        SetQueryBox(center, size, angle);
        CollectShape(layerMask);
        return results.ToArray();
    }

    private int CollectPoint(Vector2 point, int layerMask)
    {
        // Must come before QueryBounds, which sees only the boxes of fixtures already in the
        // solver.
        SyncTransforms();
        results.Clear();
        // Results are cleared first, so a NaN or infinite point leaves an empty list, not the
        // previous answer.
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return 0;
        QueryBounds(point, point);
        foreach (var c in candidates)
            if (Accepts(c, layerMask) && c.EnsureWorldShape().ContainsPoint(point)) results.Add(c);
        SortForTaps(results);
        return results.Count;
    }

    private int CollectShape(int layerMask)
    {
        SyncTransforms();
        results.Clear();
        // The sum is not finite if either term is NaN or infinite, so one test covers both.
        if (queryShape.IsEmpty || !float.IsFinite(queryShape.min.X + queryShape.max.Y)) return 0;
        QueryBounds(queryShape.min, queryShape.max);
        foreach (var c in candidates)
            if (Accepts(c, layerMask) && c.EnsureWorldShape().Overlaps(queryShape)) results.Add(c);
        SortForTaps(results);
        return results.Count;
    }

    private void SetQueryBox(Vector2 center, Vector2 size, float angle)
    {
        queryShape.Clear();
        var h = Vector2.Abs(size) * 0.5f;
        // Written as a negation so that NaN sizes fail too. The shape then stays cleared, and
        // CollectShape's empty test ends the query with no results.
        if (!(h.X > 0f && h.Y > 0f)) return;
        var m = Affine2.Pose(center, angle * Mathf.Deg2Rad);
        queryShape.BeginPiece();
        // Corners run counter-clockwise around the box's own centre, then are turned and moved.
        // Size (-2, 4) gives half extents (1, 2), the same box as size (2, 4).
        queryShape.AddVertex(m.Apply(new Vector2(-h.X, -h.Y)));
        queryShape.AddVertex(m.Apply(new Vector2(h.X, -h.Y)));
        queryShape.AddVertex(m.Apply(new Vector2(h.X, h.Y)));
        queryShape.AddVertex(m.Apply(new Vector2(-h.X, h.Y)));
        queryShape.ComputeBounds();
    }

    /// <summary>
    /// A mask of 8 admits layer 3 only. Colliders whose body is not simulated are refused by
    /// Participates.
    /// </summary>
    private bool Accepts(Collider2D c, int layerMask) =>
        Participates(c) && (layerMask & (1 << c.LayerIndex)) != 0 && (queriesHitTriggers || !c.isTrigger);

    /// <summary>Distinct colliders whose broad-phase boxes touch the given bounds, into <see cref="candidates"/>.</summary>
    private void QueryBounds(Vector2 min, Vector2 max)
    {
        candidates.Clear();
        queryStamp++;
        var box = new AABB(new AVec2(min.X, min.Y), new AVec2(max.X, max.Y));
        aether.QueryAABB(queryCallback, ref box);
    }

    private bool OnQueryFixture(Fixture f)
    {
        // A collider built from several polygons is reported once per fixture; the stamp lets only
        // the first report add it.
        if (f.Tag is Collider2D c && c.queryStamp != queryStamp)
        {
            c.queryStamp = queryStamp;
            candidates.Add(c);
        }
        // True tells the solver to go on to the next fixture; false would end the query early.
        return true;
    }

    /// <summary>Nearest the camera (smallest z) first; at equal z the most recently activated first.</summary>
    private void SortForTaps(List<Collider2D> list)
    {
        resultDepths.Clear();
        foreach (var c in list) resultDepths.Add(c.transform.position.Z);
        // Insertion sort that shifts both lists in step, so each depth stays with its collider.
        // Depths 5, 2, 2 with liveSeq 1, 2, 3 end as liveSeq 3, 2, 1.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var z = resultDepths[i];
            var j = i - 1;
            while (j >= 0 && TapsBefore(item, z, list[j], resultDepths[j]))
            {
                list[j + 1] = list[j];
                resultDepths[j + 1] = resultDepths[j];
                j--;
            }
            list[j + 1] = item;
            resultDepths[j + 1] = z;
        }
    }

    /// <summary>
    /// liveSeq is unique per registration, so two different registered colliders at equal z still
    /// have a fixed order.
    /// </summary>
    private static bool TapsBefore(Collider2D a, float za, Collider2D b, float zb) =>
        za < zb || (za == zb && a.liveSeq > b.liveSeq);
}
