/*
 * Checks how many particles a ParticleEmitter keeps alive and how they move and fade. The tests
 * configure an emitter through the Emitter helper, advance whole frames and read particleCount or
 * Particles. A frame lasts 1/60 second, so 60 frames are one second in the expected counts.
 */
using System.Numerics;
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var go = new GameObject("Fx");
        // Kept inactive while the component is added and configured, so the emitter first starts
        // with its settings in place. The fixed seed makes the random choices repeat.
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        e.randomSeed = 7;
        setup(e);
        go.SetActive(true);
        return e;
    }

    [Fact]
    public void Burst_particles_live_exactly_their_lifetime()
    {
        using var w = TestWorld.Create();
        var e = Emitter(e => { e.emissionRate = 0; e.burstCount = 5; e.lifetime = 0.5f; e.loop = false; e.duration = 0; });
        Assert.Equal(5, e.particleCount);
        Assert.False(e.isPlaying);
        // 0.5 seconds are 30 frames: the particles are still there after 29 and gone after the
        // next.
        w.Frames(29);
        Assert.Equal(5, e.particleCount);
        w.Frames(1);
        Assert.Equal(0, e.particleCount);
    }

    [Theory]
    [InlineData(10f, 1f, 100, 60, 10)] // steady state: rate × lifetime
    [InlineData(30f, 2f, 100, 120, 59)] // half a particle per frame, none old enough to die yet
    [InlineData(100f, 5f, 25, 120, 25)] // capped by maxParticles
    public void Emission_rate_lifetime_and_cap_set_the_live_count(float rate, float life, int max, int frames, int expected)
    {
        using var w = TestWorld.Create();
        var e = Emitter(e => { e.emissionRate = rate; e.lifetime = life; e.maxParticles = max; });
        w.Frames(frames);
        // The margin of one allows for a birth or death that falls right on a frame boundary.
        Assert.InRange(e.particleCount, expected - 1, expected + 1);
        Assert.True(e.isPlaying);
    }

    [Fact]
    public void Stop_ends_emission_and_duration_ends_a_non_looping_play()
    {
        using var w = TestWorld.Create();
        var e = Emitter(e => { e.emissionRate = 60; e.lifetime = 10; e.loop = false; e.duration = 0.5f; });
        // Emission lasts 0.5 of these 60 frames' one second: 60 per second times 0.5 gives about
        // 30. With a lifetime of 10 seconds none dies during the test, so the count changes only
        // through emission or clearing.
        w.Frames(60);
        Assert.False(e.isPlaying);
        Assert.InRange(e.particleCount, 29, 31);
        e.Play();
        w.Frames(10);
        var n = e.particleCount;
        e.Stop();
        w.Frames(10);
        Assert.Equal(n, e.particleCount);
        e.Stop(clear: true);
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void Particles_move_under_gravity_in_scaled_time_and_fade()
    {
        using var w = TestWorld.Create();
        var e = Emitter(e =>
        {
            // No rate, no automatic start and no initial speed: the particles come from Emit
            // alone, and gravity alone moves them.
            e.emissionRate = 0; e.startSpeedMin = e.startSpeedMax = 0; e.lifetime = 2; e.playOnAwake = false;
            e.gravity = new Vector2(0, -10);
            e.colorsOverLife = [Color.white, Color.white.WithAlpha(0)];
        });
        e.transform.position = new Vector3(1, 1, 0);
        e.Emit(3);
        // With time scaled to 0, ten frames must leave the particles where they were emitted.
        w.Time.timeScale = 0;
        w.Frames(10);
        Assert.Equal(new Vector3(1, 1, 0), e.Particles[0].position);
        w.Time.timeScale = 1;
        w.Frames(60);
        var p = e.Particles[0];
        Assert.Equal(1f, p.position.X, 4);
        // After one second the exact fall is 5 units; adding it up in 60 steps shifts that by
        // about 0.08, which the range allows. At half of its 2 seconds, the particle's alpha is
        // halfway from 1 to 0.
        Assert.InRange(p.position.Y, 1 - 5.2f, 1 - 4.9f); // 1/2 g t², stepped
        Assert.Equal(0.5f, p.color.a, 2);
        e.gameObject.SetActive(false);
        Assert.Equal(0, e.particleCount);
    }
}
