/*
 * Casts a ray against the exact collider outlines. CollectRay does the work for the public
 * methods: it syncs transforms, asks the broad phase for colliders in the box around the ray,
 * tests each one and sorts the hits into rayHits. That list is reused by the next ray, so the
 * public methods hand out copies of its entries.
 */
using System.Numerics;

namespace Twistery.Engine;

// Rays: every collider crossed, nearest first. A ray starting inside a collider hits it at distance 0.
public sealed partial class PhysicsWorld2D
{
    // An "infinite" ray still needs finite bounds for the broad phase.
    private const float MaxRayLength = 100_000f;
    private readonly List<RaycastHit2D> rayHits = new();

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.DefaultRaycastLayers) =>
        CollectRay(origin, direction, distance, layerMask) > 0 ? rayHits[0] : default;

    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        CollectRay(origin, direction, distance, layerMask);
        return rayHits.ToArray();
    }

    public int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] into, float distance = float.PositiveInfinity, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        // Hits beyond the array's length are dropped from the far end, since the list is already
        // sorted.
        var n = Math.Min(CollectRay(origin, direction, distance, layerMask), into.Length);
        for (var i = 0; i < n; i++) into[i] = rayHits[i];
        return n;
    }

    private int CollectRay(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        SyncTransforms();
        rayHits.Clear();
        var lengthSq = direction.LengthSquared();
        if (lengthSq == 0f && distance >= 0f)
        {
            // A ray with no direction (a camera looking straight down the depth axis) reports the
            // colliders that contain its origin, in tap order.
            var n = CollectPoint(origin, layerMask);
            for (var i = 0; i < n; i++) rayHits.Add(new RaycastHit2D(results[i], origin, Vector2.Zero, 0f));
            return n;
        }
        // The negated comparisons also reject NaN. A negative distance returns no hits, while an
        // infinite one passes and is capped below.
        if (!(lengthSq > 0f) || !float.IsFinite(lengthSq) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !(distance >= 0f))
            return 0;
        // With a unit direction, distances are in world units: direction (3, 4) becomes (0.6,
        // 0.8), and distance 10 ends at origin + (6, 8).
        var dir = direction / MathF.Sqrt(lengthSq);
        var length = MathF.Min(distance, MaxRayLength);
        var end = origin + dir * length;
        // Min and Max order the corners for a ray that runs left or down.
        QueryBounds(Vector2.Min(origin, end), Vector2.Max(origin, end));
        foreach (var c in candidates)
        {
            if (!Accepts(c, layerMask)) continue;
            if (!c.EnsureWorldShape().Raycast(origin, dir, length, out var d, out var n)) continue;
            rayHits.Add(new RaycastHit2D(c, origin + dir * d, n, d));
        }
        SortByDistance(rayHits);
        return rayHits.Count;
    }

    private static void SortByDistance(List<RaycastHit2D> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var item = hits[i];
            var j = i - 1;
            while (j >= 0 && RayBefore(item, hits[j])) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = item;
        }
    }

    private static bool RayBefore(in RaycastHit2D a, in RaycastHit2D b)
    {
        // Ties are common at distance 0, where colliders that contain the origin all land; they
        // fall back to tap order.
        if (a.distance != b.distance) return a.distance < b.distance;
        var za = a.collider!.transform.position.Z;
        var zb = b.collider!.transform.position.Z;
        return TapsBefore(a.collider, za, b.collider, zb);
    }
}
