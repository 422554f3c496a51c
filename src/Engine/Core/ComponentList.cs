/*
 * Keeps components in the order they were added, with each one's index stored on the component
 * itself, so Add spots duplicates and Remove finds its entry without a search. Run calls the
 * message chosen by kind on entries that are started and live. Indexes stay put during the pass,
 * and Compact closes the holes afterwards.
 */
namespace Twistery.Engine;

/// <summary>
/// Components receiving one per-frame message. Removal leaves a hole that is compacted after the
/// pass, so components may enable, disable and destroy each other while the list runs.
/// </summary>
internal sealed class ComponentList(ComponentList.Kind kind)
{
    public enum Kind { Update, Fixed, Late }

    private Component?[] items = new Component?[64];
    private int count;
    private int holes;
    private bool running;

    public int Count => count - holes;

    public void Add(Component c)
    {
        if (Slot(c) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = c;
        SetSlot(c, count);
        count++;
    }

    public void Remove(Component c)
    {
        var i = Slot(c);
        if (i < 0) return;
        items[i] = null;
        SetSlot(c, -1);
        holes++;
        // Compacting during a pass would shift later components below Run's index, and one could
        // miss its call.
        if (!running) Compact();
    }

    public void Run(World world)
    {
        running = true;
        // Components added during the pass land at n or beyond, so they wait for the next pass.
        var n = count;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var c = items[i];
                if (c == null || !c.started || !c.live) continue;
                try
                {
                    switch (kind)
                    {
                        case Kind.Update: c.Update(); break;
                        case Kind.Fixed: c.FixedUpdate(); break;
                        default: c.LateUpdate(); break;
                    }
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"{c.OwnerOrNull?.transform.GetPath() ?? "?"} ({c.GetType().Name}.{kind switch { Kind.Update => "Update", Kind.Fixed => "FixedUpdate", _ => "LateUpdate" }})");
                }
            }
        }
        finally
        {
            running = false;
            if (holes > 0) Compact();
        }
    }

    /// <summary>
    /// Slides the remaining components down in order: [A, null, B, null] becomes [A, B], B's slot
    /// goes from 2 to 1, count from 4 to 2.
    /// </summary>
    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            items[w] = c;
            SetSlot(c, w);
            w++;
        }
        // Clears the stale tail, so the array does not keep removed components reachable.
        for (var i = w; i < count; i++) items[i] = null;
        count = w;
        holes = 0;
    }

    private int Slot(Component c) => kind switch { Kind.Update => c.updateSlot, Kind.Fixed => c.fixedSlot, _ => c.lateSlot };

    private void SetSlot(Component c, int v)
    {
        switch (kind)
        {
            case Kind.Update: c.updateSlot = v; break;
            case Kind.Fixed: c.fixedSlot = v; break;
            default: c.lateSlot = v; break;
        }
    }
}
