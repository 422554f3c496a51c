/*
 * Binds a clip's curves to transforms and colour targets in the constructor, then samples and
 * writes them on each Apply call. LocalTime turns an ever-growing state time into a position
 * inside the clip. The curves and events arrays are fixed once built, while receivers is filled by
 * BindEvents, which has to run before FireAt or FireRange index into it; Animator.Binding calls it
 * whenever the clip has events.
 */
namespace Twistery.Engine;

/// <summary>
/// A clip resolved against one animator's object tree: each curve's target found once, each event's
/// receivers found once (again when components are added or removed). Problems are logged once, at
/// binding time.
/// </summary>
internal sealed partial class ClipBinding
{
    /// <summary>
    /// One curve that found its target. The constructor sets transform on each entry it stores,
    /// which is why Apply can use it without a null check; color is set just for the colour
    /// properties.
    /// </summary>
    private struct Bound
    {
        public AnimatedProperty property;
        public AnimationCurve curve;
        public Transform? transform;
        public IColorTarget? color;
    }

    private readonly Bound[] curves;
    private readonly AnimationEvent[] events;
    /// <summary>
    /// Runs parallel to events: receivers[j] holds the targets of events[j].
    /// </summary>
    private Receiver[][] receivers = [];
    /// <summary>
    /// Starts at -1, which no component count can equal, so the first BindEvents call does the
    /// lookup.
    /// </summary>
    private int boundComponents = -1;
    /// <summary>
    /// Set after the first lookup, so a later one caused by a component change does not repeat the
    /// missing-receiver warnings.
    /// </summary>
    private bool eventsWarned;

    public readonly AnimationClip? clip;
    /// <summary>Seconds, at least one frame; a state without a clip lasts one second.</summary>
    public readonly float length;
    public readonly bool looping;
    public readonly bool pingPong;

    public ClipBinding(AnimationClip? clip, GameObject root, bool warn)
    {
        this.clip = clip;
        // With looping left false, LocalTime clamps such a state to 0..1 second.
        if (clip == null) { length = 1f; curves = []; events = []; return; }
        // The floor keeps length above zero for a clip with no duration, because LocalTime takes a
        // remainder by it and FireRange divides by it.
        length = MathF.Max(clip.length, 1f / 60f);
        looping = clip.isLooping;
        pingPong = clip.wrapMode == WrapMode.PingPong;

        var list = new List<Bound>();
        foreach (var c in clip.curves)
        {
            if (c?.curve == null) continue;
            c.curve.EnsureSorted();
            // An empty path means the animator's own object.
            var t = string.IsNullOrEmpty(c.path) ? root.transform : root.transform.Find(c.path);
            if (t == null)
            {
                if (warn) Log.Warning($"{root.transform.GetPath()}: clip '{clip.name}' animates missing object '{c.path}'");
                continue;
            }
            var b = new Bound { property = c.property, curve = c.curve, transform = t };
            // The range test relies on the colour members standing together in the enum, from
            // ColorR to ColorA.
            if (c.property is >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA)
            {
                b.color = t.gameObject.GetComponent<IColorTarget>();
                if (b.color == null)
                {
                    if (warn) Log.Warning($"{t.GetPath()}: clip '{clip.name}' animates {c.property} but the object has nothing coloured");
                    continue;
                }
            }
            list.Add(b);
        }
        // Active switches go last so a pose is complete before an object (maybe the animator's own) turns off.
        list.Sort(static (a, b) => (a.property == AnimatedProperty.Active).CompareTo(b.property == AnimatedProperty.Active));
        curves = list.ToArray();

        // FireRange needs ascending times to fire in the order crossed. OrderBy is stable, so
        // events with equal times keep the clip's order.
        events = clip.events.Where(e => e != null).OrderBy(e => e.time).ToArray();
    }

    /// <summary>Clip time for a state time: clamped, wrapped or ping-ponged.</summary>
    public float LocalTime(double stateTime)
    {
        if (!looping) return (float)Math.Clamp(stateTime, 0, length);
        if (pingPong) return Mathf.PingPong((float)stateTime, length);
        // The remainder keeps the sign of stateTime, so backward playback needs the shift: with
        // length 2, -0.5 gives -0.5 and then 1.5. Exactly 2 gives 0, the start of the next loop.
        var t = stateTime % length;
        return (float)(t < 0 ? t + length : t);
    }

    /// <summary>Writes every bound curve's value at <paramref name="time"/>; stops if the animator's object turns off.</summary>
    public void Apply(float time, GameObject root)
    {
        for (var i = 0; i < curves.Length; i++)
        {
            ref var b = ref curves[i];
            var t = b.transform!;
            if (t.IsDestroyed) continue;
            // A target destroyed after binding is skipped here; a null color does not match the
            // pattern, so non-colour curves pass through.
            if (b.color is Component { IsDestroyed: true }) continue;
            var v = b.curve.Evaluate(time);
            switch (b.property)
            {
                // Each curve drives one channel, so the vector or colour is read, changed and
                // written back to keep the others.
                case AnimatedProperty.LocalPositionX: { var p = t.localPosition; p.X = v; t.localPosition = p; break; }
                case AnimatedProperty.LocalPositionY: { var p = t.localPosition; p.Y = v; t.localPosition = p; break; }
                case AnimatedProperty.LocalPositionZ: { var p = t.localPosition; p.Z = v; t.localPosition = p; break; }
                case AnimatedProperty.LocalEulerAnglesZ: { var e = t.localEulerAngles; e.Z = v; t.localEulerAngles = e; break; }
                case AnimatedProperty.LocalScaleX: { var s = t.localScale; s.X = v; t.localScale = s; break; }
                case AnimatedProperty.LocalScaleY: { var s = t.localScale; s.Y = v; t.localScale = s; break; }
                case AnimatedProperty.LocalScaleZ: { var s = t.localScale; s.Z = v; t.localScale = s; break; }
                case AnimatedProperty.ColorR: { var c = b.color!.color; c.r = v; b.color.color = c; break; }
                case AnimatedProperty.ColorG: { var c = b.color!.color; c.g = v; b.color.color = c; break; }
                case AnimatedProperty.ColorB: { var c = b.color!.color; c.b = v; b.color.color = c; break; }
                case AnimatedProperty.ColorA: { var c = b.color!.color; c.a = v; b.color.color = c; break; }
                case AnimatedProperty.Active:
                    // The curve is a number, so it is cut at one half: 0.5 switches the object on,
                    // 0.49 off.
                    var on = v >= 0.5f;
                    if (t.gameObject.activeSelf != on && t.gameObject.IsAlive) t.gameObject.SetActive(on);
                    if (!root.activeInHierarchy) return;
                    break;
            }
        }
    }
}
