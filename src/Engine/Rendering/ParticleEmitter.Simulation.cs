/*
 * Creates, ages and removes the emitter's particles. The live ones fill the first count slots of
 * the array, in no fixed order. Simulate updates them before emitting, so a new particle first
 * ages on the next call. Emission stops with playing, but particles already out keep moving until
 * they die.
 */
using System.Numerics;

namespace Twistery.Engine;

public sealed partial class ParticleEmitter
{
    /// <summary>Emits up to <paramref name="n"/> particles now, whether playing or not; a full array drops the rest.</summary>
    public void Emit(int n)
    {
        if (n <= 0 || OwnerOrNull == null) return;
        // Kept after the first emission, so changing randomSeed later has no effect here.
        random ??= randomSeed != 0 ? new Random(randomSeed) : new Random();
        var origin = transform.position;
        var life = MathF.Max(0f, lifetime);
        for (var k = 0; k < n && count < particles.Length; k++)
        {
            // Angle 90 with spread 60 gives directions from 60 to 120 degrees.
            var dir = (angle + ((float)random.NextDouble() - 0.5f) * spreadAngle) * Mathf.Deg2Rad;
            var speed = startSpeedMin + (float)random.NextDouble() * (startSpeedMax - startSpeedMin);
            var pos = origin;
            if (shapeRadius > 0)
            {
                var a = (float)random.NextDouble() * MathF.Tau;
                // The square root spreads particles evenly over the disc; without it they would
                // crowd the centre.
                var r = shapeRadius * MathF.Sqrt((float)random.NextDouble());
                pos += new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
            }
            particles[count++] = new Particle
            {
                position = pos,
                velocity = new Vector2(MathF.Cos(dir), MathF.Sin(dir)) * speed,
                lifetime = life,
                size = startSize,
                color = ColorAt(0f),
            };
        }
    }

    /// <summary>Ages, moves and recolours particles, drops the dead, then emits what this step owes.</summary>
    internal void Simulate(float scaledDelta, float unscaledDelta)
    {
        var dt = useUnscaledTime ? unscaledDelta : scaledDelta;
        if (dt <= 0f) return;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last live particle fills the gap, and i stays so that it is updated too.
                particles[i] = particles[--count];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += new Vector3(p.velocity * dt, 0);
            p.color = ColorAt(p.age / p.lifetime);
            i++;
        }
        if (!playing) return;

        var emitTime = dt;
        if (!loop)
        {
            // Counts only the time left: at 4.9 of 5 seconds, a 0.25 step emits for 0.1.
            emitTime = MathF.Min(dt, MathF.Max(0f, duration - playTime));
            playTime += dt;
        }
        emitDebt += emissionRate * emitTime;
        // The fraction carries over: 2.5 owed emits 2 and keeps 0.5.
        var due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        if (!loop && playTime >= duration) playing = false;
    }

    private Color ColorAt(float t)
    {
        var cs = colorsOverLife;
        if (cs == null || cs.Length == 0) return Color.white;
        if (cs.Length == 1) return cs[0];
        var x = Mathf.Clamp01(t) * (cs.Length - 1);
        // Keeps k + 1 in range at t = 1: three colours give x = 2, k = 1, blend 1, the last
        // colour.
        var k = Math.Min((int)x, cs.Length - 2);
        return Color.Lerp(cs[k], cs[k + 1], x - k);
    }
}
