/*
 * Turns the pairs gathered during a step into calls on components. DispatchEvents copies exits,
 * enters and stays into dispatchList, Deliver prepares each side's view of a pair, and DeliverTo
 * calls the components and logs what they throw, so one failing handler doesn't stop the others.
 * Working from a copy lets handlers change the pair lists during delivery.
 */
namespace Twistery.Engine;

// Delivery: exits, then enters, then stays, each in pair-key order (the pair's first-registered
// collider, then the other). Every live component of both objects that overrides a physics
// message receives it; a collider on a child of a body also informs the body's object.
public sealed partial class PhysicsWorld2D
{
    private readonly List<PhysicsEvent> dispatchList = new();

    private void DispatchEvents()
    {
        // A call made from inside a handler returns before touching the pending lists, so their
        // entries wait for a later dispatch.
        if (dispatching) return;
        SortByKey(pendingExits);
        SortByKey(pendingEnters);
        dispatchList.Clear();
        foreach (var p in pendingExits) dispatchList.Add(new PhysicsEvent(p, PhysicsEventKind.Exit));
        foreach (var p in pendingEnters)
            if (p.active) dispatchList.Add(new PhysicsEvent(p, PhysicsEventKind.Enter));
        // Only trigger pairs get stays, and not in the step they entered. Stays take the order
        // activePairs already has.
        foreach (var p in activePairs)
            if (p.isTrigger && p.enterStep != stepIndex) dispatchList.Add(new PhysicsEvent(p, PhysicsEventKind.Stay));
        // Emptied before delivery, so events queued by handlers are kept for the next dispatch.
        pendingExits.Clear();
        pendingEnters.Clear();
        if (dispatchList.Count == 0) return;

        dispatching = true;
        try
        {
            for (var i = 0; i < dispatchList.Count; i++)
            {
                var e = dispatchList[i];
                var p = e.pair;
                Deliver(p, e.kind, sideA: true);
                Deliver(p, e.kind, sideA: false);
            }
        }
        finally
        {
            // If the flag stayed set after an exception, every later dispatch would return at
            // once.
            dispatching = false;
        }
        // Exited pairs go back to the pool only now that nothing refers to them.
        for (var i = 0; i < dispatchList.Count; i++)
        {
            var e = dispatchList[i];
            // A pair that is active again is still in use and must not be reset or pooled.
            if (e.kind != PhysicsEventKind.Exit || e.pair.active) continue;
            e.pair.Reset();
            pairPool.Push(e.pair);
        }
        dispatchList.Clear();
    }

    private static void Deliver(ContactPair p, PhysicsEventKind kind, bool sideA)
    {
        var self = sideA ? p.a : p.b;
        var other = sideA ? p.b : p.a;
        var selfBody = sideA ? p.bodyA : p.bodyB;
        Collision2D? collision = null;
        if (!p.isTrigger)
        {
            // Created on first use and refilled on later deliveries while the pair holds it, so a
            // handler that keeps the reference can see its values change.
            collision = sideA ? (p.sideA ??= new Collision2D()) : (p.sideB ??= new Collision2D());
            collision.Set(self, selfBody, other, sideA ? p.bodyB : p.bodyA);
            // Each side gets the normal pointing towards itself and the other's velocity relative
            // to its own. With a at rest and b moving at (3,0), side A sees (3,0) and side B
            // (-3,0).
            var n = sideA ? -p.normalAB : p.normalAB;
            var v = sideA ? p.velocityBA : -p.velocityBA;
            // An exit reports no contact points but keeps the normal and velocity stored when the
            // pair was made.
            if (kind == PhysicsEventKind.Exit) collision.SetContacts(0, default, default, n, v);
            else collision.SetContacts(p.contactCount, p.point0, p.point1, n, v);
        }
        var go = self.OwnerOrNull;
        DeliverTo(go, kind, other, collision);
        var bodyObject = selfBody?.OwnerOrNull;
        // The comparison with go prevents a second delivery when collider and body sit on the same
        // object.
        if (bodyObject != null && bodyObject != go) DeliverTo(bodyObject, kind, other, collision);
    }

    private static void DeliverTo(GameObject? go, PhysicsEventKind kind, Collider2D other, Collision2D? collision)
    {
        if (go == null) return;
        var comps = go.Components;
        // Count is read on each pass because a handler may add or remove components.
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.live || !c.typeInfo.HasPhysicsMessages) continue;
            try
            {
                // A null collision marks a trigger pair. Solid pairs have no stay message, so that
                // kind calls nothing.
                if (collision == null)
                {
                    if (kind == PhysicsEventKind.Enter) c.OnTriggerEnter2D(other);
                    else if (kind == PhysicsEventKind.Stay) c.OnTriggerStay2D(other);
                    else c.OnTriggerExit2D(other);
                }
                else if (kind == PhysicsEventKind.Enter) c.OnCollisionEnter2D(collision);
                else if (kind == PhysicsEventKind.Exit) c.OnCollisionExit2D(collision);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{go.transform.GetPath()} ({c.GetType().Name}.{MessageName(kind, collision != null)})");
            }
        }
    }

    /// <summary>
    /// The last arm serves solid exits; solid stays are never queued.
    /// </summary>
    private static string MessageName(PhysicsEventKind kind, bool solid) => (kind, solid) switch
    {
        (PhysicsEventKind.Enter, false) => "OnTriggerEnter2D",
        (PhysicsEventKind.Stay, false) => "OnTriggerStay2D",
        (PhysicsEventKind.Exit, false) => "OnTriggerExit2D",
        (PhysicsEventKind.Enter, true) => "OnCollisionEnter2D",
        _ => "OnCollisionExit2D",
    };
}
