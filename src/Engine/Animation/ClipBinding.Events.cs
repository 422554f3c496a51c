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
        if (looping && !pingPong && stateTime > Eps && OnBoundary(stateTime)) local = 0;
        return FireLocal(local, local, true, sink);
    }

    /// <summary>
    /// Fires, once each, the events crossed moving from <paramref name="from"/> to <paramref name="to"/>
    /// (state seconds, unwrapped, either direction); the start point is excluded unless a loop wrapped
    /// onto it. Returns false when a handler stopped or reset the animator.
    /// </summary>
    public bool FireRange(double from, double to, Animator sink)
    {
        if (events.Length == 0 || from == to) return true;
        double len = length;
        if (!looping) return FireLocal(Math.Clamp(from, 0, len), Math.Clamp(to, 0, len), false, sink);
        var forward = to > from;
        var inclusive = !pingPong && OnBoundary(from) && !(forward && Math.Abs(from) < Eps);
        var t = from;
        for (var guard = 0; guard < MaxCycles && (forward ? t < to : t > to); guard++)
        {
            double k;
            if (forward) { k = Math.Floor(t / len); if (t >= (k + 1) * len - Eps) k++; }
            else { k = Math.Ceiling(t / len) - 1; if (t <= k * len + Eps) k--; }
            var segEnd = forward ? Math.Min(to, (k + 1) * len) : Math.Max(to, k * len);
            double a = Math.Clamp(t - k * len, 0, len), b = Math.Clamp(segEnd - k * len, 0, len);
            if (pingPong && Math.Abs(k % 2) == 1) { a = len - a; b = len - b; }
            if (!FireLocal(a, b, inclusive, sink)) return false;
            inclusive = !pingPong;
            t = segEnd;
        }
        return true;
    }

    private bool OnBoundary(double t) => Math.Abs(t - Math.Round(t / length) * length) < Eps;

    private bool FireLocal(double a, double b, bool inclusive, Animator sink)
    {
        if (b > a)
        {
            for (var i = 0; i < events.Length; i++)
            {
                double et = events[i].time;
                if (et > b + Eps) break;
                if ((et > a + Eps || (inclusive && et >= a - Eps)) && !sink.FireEvent(events[i], receivers[i])) return false;
            }
        }
        else if (b < a)
        {
            for (var i = events.Length - 1; i >= 0; i--)
            {
                double et = events[i].time;
                if (et < b - Eps) break;
                if ((et < a - Eps || (inclusive && et <= a + Eps)) && !sink.FireEvent(events[i], receivers[i])) return false;
            }
        }
        else if (inclusive)
        {
            for (var i = 0; i < events.Length; i++)
                if (Math.Abs(events[i].time - a) <= Eps && !sink.FireEvent(events[i], receivers[i])) return false;
        }
        return true;
    }
}
