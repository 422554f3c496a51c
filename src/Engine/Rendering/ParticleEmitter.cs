namespace Twistery.Engine;

/// <summary>
/// A simple particle effect: a burst on <see cref="Play"/>, then <see cref="emissionRate"/> per
/// second for <see cref="duration"/> seconds (or forever when looping). Particles live in world
/// space in a preallocated array of <see cref="maxParticles"/>, and are simulated after LateUpdate
/// with scaled time (or unscaled with <see cref="useUnscaledTime"/>).
/// </summary>
public sealed partial class ParticleEmitter : Renderer
{
    private Particle[] particles = new Particle[100];
    private int count;
    private bool playing;
    private float playTime;
    private float emitDebt;
    private Random? random;

    public override RendererKind kind => RendererKind.Particles;

    public float emissionRate = 10f;
    /// <summary>Particles emitted at once when playing starts.</summary>
    public int burstCount;
    /// <summary>Seconds of emission per play; with <see cref="loop"/> emission never ends.</summary>
    public float duration = 5f;
    public bool loop = true;
    public float lifetime = 1f;
    public float startSpeedMin = 1f;
    public float startSpeedMax = 2f;
    public float startSize = 0.1f;
    /// <summary>Colours spread evenly over a particle's life, blended between (one colour stays constant).</summary>
    public Color[] colorsOverLife = [Color.white, Color.white.WithAlpha(0f)];
    /// <summary>Acceleration in world units per second squared.</summary>
    public System.Numerics.Vector2 gravity;
    /// <summary>Direction of emission in degrees (0 = right, 90 = up) and the cone around it.</summary>
    public float angle = 90f;
    public float spreadAngle = 360f;
    /// <summary>Particles start anywhere in a circle of this radius around the object.</summary>
    public float shapeRadius;
    public Sprite? sprite;
    public bool playOnAwake = true;
    public bool useUnscaledTime;
    /// <summary>Seed for the emitter's random numbers; 0 picks one at random.</summary>
    public int randomSeed;

    public int maxParticles
    {
        get => particles.Length;
        set
        {
            value = Math.Max(0, value);
            if (value == particles.Length) return;
            Array.Resize(ref particles, value);
            count = Math.Min(count, value);
        }
    }

    /// <summary>True while emitting (particles already out may outlive it).</summary>
    public bool isPlaying => playing;
    public int particleCount => count;
    /// <summary>The live particles, for the backend to draw.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>True while emitting or while any particle is still out.</summary>
    public bool HasLiveParticles => playing || count > 0;

    public void Play()
    {
        playing = true;
        playTime = 0f;
        emitDebt = 0f;
        if (burstCount > 0) Emit(burstCount);
        if (!loop && duration <= 0f) playing = false;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        World.Rendering.RegisterEmitter(this);
        if (playOnAwake && !playing) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        World.Rendering.UnregisterEmitter(this);
        Stop(clear: true);
    }

    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, default);
            var b = new Bounds(particles[0].position, default);
            for (var i = 1; i < count; i++) b.Encapsulate(particles[i].position);
            b.extents += new System.Numerics.Vector3(startSize, startSize, 0) * 0.5f;
            return b;
        }
    }
}
