namespace Twistery.Engine;

internal sealed partial class ClipBinding
{
    internal readonly record struct Receiver(Component target, EventInvoker invoker);

    private const double Eps = 1e-6;
    private const int MaxCycles = 64;

    public bool HasEvents => events.Length > 0;

    /// <summary>Finds each event's receivers on <paramref name="root"/>, again only when its components changed.</summary>
    public void BindEvents(GameObject root)
    {
        var comps = root.Components;
        if (events.Length == 0 || comps.Count == boundComponents) return;
        boundComponents = comps.Count;
        receivers = new Receiver[events.Length][];
        var found = new List<Receiver>();
        for (var j = 0; j < events.Length; j++)
        {
            found.Clear();
            for (var i = 0; i < comps.Count; i++)
            {
                var inv = EventInvoker.Get(comps[i].GetType(), events[j].functionName);
                if (inv != null) found.Add(new Receiver(comps[i], inv));
            }
            receivers[j] = found.ToArray();
            if (found.Count == 0 && !eventsWarned)
                Log.Warning($"{root.transform.GetPath()}: animation event '{events[j].functionName}' of clip '{clip?.name}' has no receiver");
        }
        eventsWarned = true;
    }

    /// <summary>Fires the events at exactly <paramref name="stateTime"/> (entering a state there).</summary>
    public bool FireAt(double stateTime, Animator sink)
    {
        if (events.Length == 0) return true;
        double local = LocalTime(stateTime);
        for (var i = 0; i < events.Length; i++)
            if (Math.Abs(events[i].time - local) <= Eps && !sink.FireEvent(events[i], receivers[i])) return false;
        return true;
    }

    /// <summary>
    /// Fires, in the order crossed, every event occurrence in (from, to] moving forward or [to, from)
    /// moving backward (state seconds, unwrapped). A looping clip repeats its events every length;
    /// a ping-pong clip mirrors them on odd cycles and counts a turning point once. Returns false
    /// when a handler stopped or reset the animator.
    /// </summary>
    public bool FireRange(double from, double to, Animator sink)
    {
        if (events.Length == 0) return true;
        double len = length;
        if (!looping) { from = Math.Clamp(from, 0, len); to = Math.Clamp(to, 0, len); }
        if (from == to) return true;
        var forward = to > from;
        long k0 = 0, k1 = 0;
        if (looping)
        {
            k0 = (long)Math.Floor(Math.Min(from, to) / len) - 1;
            k1 = (long)Math.Floor(Math.Max(from, to) / len) + 1;
            if (k1 - k0 > MaxCycles) { if (forward) k1 = k0 + MaxCycles; else k0 = k1 - MaxCycles; }
        }
        for (var step = 0; step <= k1 - k0; step++)
        {
            var k = forward ? k0 + step : k1 - step;
            var mirrored = pingPong && (k & 1) != 0;
            for (var n = 0; n < events.Length; n++)
            {
                // Occurrences in travel order: ascending time forward, descending backward.
                var j = forward != mirrored ? n : events.Length - 1 - n;
                var local = mirrored ? len - events[j].time : events[j].time;
                if (pingPong && local < Eps) continue; // the turning point belongs to the cycle before
                var o = k * len + local;
                var crossed = forward ? o > from + Eps && o <= to + Eps : o < from - Eps && o >= to - Eps;
                if (crossed && !sink.FireEvent(events[j], receivers[j])) return false;
            }
        }
        return true;
    }
}
