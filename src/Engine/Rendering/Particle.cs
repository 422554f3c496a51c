using System.Numerics;

namespace Twistery.Engine;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
    /// <summary>Colour for this frame, from the emitter's colours over life.</summary>
    public Color color;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => lifetime > 0 ? age / lifetime : 1f;
}
