using System.Numerics;

namespace Twistery.Engine;

// Pair bookkeeping: which colliders touch or overlap, kept sorted by pair key for a stable message order.
public sealed partial class PhysicsWorld2D
{
    private readonly Dictionary<long, ContactPair> pairs = new();
    private readonly List<ContactPair> activePairs = new();
    private readonly Stack<ContactPair> pairPool = new();
    private readonly List<ContactPair> pendingExits = new();
    private readonly List<ContactPair> pendingEnters = new();

    /// <summary>True for colliders that may take part in pairs right now.</summary>
    private static bool Participates(Collider2D c) =>
        c.registryIndex >= 0 && (c.attachedBody == null || c.attachedBody.appliedSimulated);

    /// <summary>Colliders of one body (or, without a body, of one object) never pair with each other.</summary>
    private static bool SameBody(Collider2D a, Collider2D b) =>
        a.attachedBody != null ? a.attachedBody == b.attachedBody : b.attachedBody == null && a.OwnerOrNull == b.OwnerOrNull;

    private ContactPair CreatePair(Collider2D x, Collider2D y, bool isTrigger)
    {
        var p = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        var (a, b) = x.id < y.id ? (x, y) : (y, x);
        p.key = ContactPair.KeyOf(a, b);
        p.a = a;
        p.b = b;
        p.bodyA = a.attachedBody;
        p.bodyB = b.attachedBody;
        p.isTrigger = isTrigger;
        p.active = true;
        p.enterStep = stepIndex;
        p.contactCount = 0;
        pairs.Add(p.key, p);
        InsertSorted(p);
        (a.pairs ??= new List<ContactPair>()).Add(p);
        (b.pairs ??= new List<ContactPair>()).Add(p);
        pendingEnters.Add(p);
        return p;
    }

    /// <summary>Ends a pair; its exit is delivered with the next batch of messages.</summary>
    private void RemovePair(ContactPair p)
    {
        if (!p.active) return;
        p.active = false;
        pairs.Remove(p.key);
        var i = FindSorted(p.key);
        if (i >= 0) activePairs.RemoveAt(i);
        p.a.pairs?.Remove(p);
        p.b.pairs?.Remove(p);
        p.contactCount = 0;
        pendingExits.Add(p);
    }

    private void DropPairs(Collider2D col)
    {
        var list = col.pairs;
        if (list == null) return;
        for (var i = list.Count - 1; i >= 0; i--)
            if (i < list.Count) RemovePair(list[i]);
    }

    private void InsertSorted(ContactPair p)
    {
        int lo = 0, hi = activePairs.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (activePairs[mid].key < p.key) lo = mid + 1; else hi = mid;
        }
        activePairs.Insert(lo, p);
    }

    private int FindSorted(long key)
    {
        int lo = 0, hi = activePairs.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var k = activePairs[mid].key;
            if (k == key) return mid;
            if (k < key) lo = mid + 1; else hi = mid - 1;
        }
        return -1;
    }

    private static void SortByKey(List<ContactPair> list)
    {
        // Insertion sort: stable, allocation-free, and these batches are small.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].key > item.key) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }

    private static Vector2 VelocityOf(Rigidbody2D? rb) =>
        rb?.body != null && rb.appliedType != RigidbodyType2D.Static ? Rigidbody2D.ToNumerics(rb.preStepVelocity) : Vector2.Zero;
}
