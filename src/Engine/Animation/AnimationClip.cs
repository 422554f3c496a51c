namespace Twistery.Engine;

/// <summary>
/// Curves and events over time, played by an <see cref="Animator"/> state. Plain data: build it in
/// code or author it in a resource file.
/// </summary>
public sealed class AnimationClip : Asset
{
    private float explicitLength;

    public bool loop;
    public WrapMode wrapMode;
    public List<AnimationClipCurve> curves = new();
    public List<AnimationEvent> events = new();

    /// <summary>Length in seconds; unless set, the time of the last key or event.</summary>
    public float length
    {
        get
        {
            if (explicitLength > 0) return explicitLength;
            var len = 0f;
            foreach (var c in curves)
            {
                var keys = c.curve?.keys;
                if (keys != null && keys.Length > 0) len = MathF.Max(len, keys[^1].time);
            }
            foreach (var e in events) len = MathF.Max(len, e.time);
            return len;
        }
        set => explicitLength = float.IsFinite(value) && value > 0 ? value : 0;
    }

    public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong || (wrapMode == WrapMode.Default && loop);

    public AnimationClip() { }
    public AnimationClip(string name) => this.name = name;

    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        curves.Add(new AnimationClipCurve(path, property, curve));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        events.Add(e);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <summary>Poses <paramref name="root"/> as the clip is at <paramref name="time"/> seconds (no events).</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        var binding = new ClipBinding(this, root, warn: true);
        binding.Apply(binding.LocalTime(time), root);
    }
}
