/*
 * Stores keyframes in an array sorted by time and reads values between them. Setting the keys,
 * directly or through AddKey, restores the order that the binary search in Evaluate depends on.
 * Evaluate finds the two keys around a time, and Segment blends them with the easing of the
 * earlier key.
 */
namespace Twistery.Engine;

/// <summary>
/// Keyframes over time. Before the first key and after the last the curve holds their values
/// (clips do the looping).
/// </summary>
public sealed class AnimationCurve
{
    /// <summary>
    /// Holds the assigned array itself, not a copy, so changing a key's time through the getter can
    /// break the order until EnsureSorted runs.
    /// </summary>
    private Keyframe[] keyArray = [];

    public AnimationCurve() { }
    public AnimationCurve(params Keyframe[] keys) => this.keys = keys;

    /// <summary>The keys in time order (assigning sorts the array given).</summary>
    public Keyframe[] keys
    {
        get => keyArray;
        set { keyArray = value ?? []; EnsureSorted(); }
    }

    public int length => keyArray.Length;

    public void AddKey(float time, float value, KeyEasing easing = KeyEasing.Linear) => AddKey(new Keyframe(time, value, easing));

    public void AddKey(Keyframe key)
    {
        // Each call copies the whole array, so building a long curve is cheaper by assigning keys
        // once.
        var list = new Keyframe[keyArray.Length + 1];
        keyArray.CopyTo(list, 0);
        list[^1] = key;
        keys = list;
    }

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, KeyEasing.EaseInOut), new Keyframe(t1, v1));
    public static AnimationCurve Constant(float t0, float t1, float value) => new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Sorts keys by time when an editor or loader left them out of order.</summary>
    internal void EnsureSorted()
    {
        for (var i = 1; i < keyArray.Length; i++)
        {
            if (keyArray[i].time >= keyArray[i - 1].time) continue;
            // Array.Sort is not stable, so keys sharing a time may swap places here; an array
            // already in order is left untouched.
            Array.Sort(keyArray, static (a, b) => a.time.CompareTo(b.time));
            return;
        }
    }

    public float Evaluate(float time)
    {
        var k = keyArray;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time || k.Length == 1) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        int lo = 0, hi = k.Length - 1;
        // Keeps k[lo].time <= time < k[hi].time. With keys at 0, 1, 2 and 3 and time 1.5, mid 1
        // moves lo to 1, then mid 2 moves hi to 2.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid; else hi = mid;
        }
        return Segment(in k[lo], in k[hi], time);
    }

    private static float Segment(in Keyframe a, in Keyframe b, float time)
    {
        var span = b.time - a.time;
        if (span <= 0f) return b.value;
        var u = (time - a.time) / span;
        switch (a.easing)
        {
            case KeyEasing.Constant: return a.value;
            case KeyEasing.EaseIn: u *= u; break;
            case KeyEasing.EaseOut: u = 1f - (1f - u) * (1f - u); break;
            case KeyEasing.EaseInOut: u = u * u * (3f - 2f * u); break;
            case KeyEasing.Hermite:
                // An infinite tangent on either side turns the segment into a step that holds the
                // first value.
                if (!float.IsFinite(a.outTangent) || !float.IsFinite(b.inTangent)) return a.value;
                // Tangents are slopes per unit of time, while u runs from 0 to 1 across the
                // segment, so they are multiplied by span.
                var u2 = u * u; var u3 = u2 * u;
                return (2 * u3 - 3 * u2 + 1) * a.value + (u3 - 2 * u2 + u) * span * a.outTangent
                     + (-2 * u3 + 3 * u2) * b.value + (u3 - u2) * span * b.inTangent;
        }
        return a.value + (b.value - a.value) * u;
    }
}
