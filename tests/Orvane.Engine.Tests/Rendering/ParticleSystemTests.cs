/*
 * Tests a particle system by stepping a harness scene through simulated time and reading the live
 * particles. `Make` configures the system while its entity is inactive, then activates it, so
 * playback begins with the finished settings. Some tests let the emission rate produce particles
 * and check the count against rate and lifetime; others call `Emit` for a known burst and follow
 * its first particle or count how many survive.
 */
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    readonly SceneHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Adding the component to an active entity could start it before `setup` has run, for instance
    /// before `PlayOnAwake` is cleared. The fixed seed keeps random choices the same from run to
    /// run.
    /// </summary>
    ParticleSystem Make(Action<ParticleSystem> setup)
    {
        Entity e = _h.Create("Sparks");
        e.SetActive(false);
        var ps = e.AddComponent<ParticleSystem>();
        ps.RandomSeed = 3;
        setup(ps);
        e.SetActive(true);
        return ps;
    }

    [Fact]
    public void It_emits_at_its_rate_and_particles_die_at_their_lifetime()
    {
        var ps = Make(p => { p.RateOverTime = 30f; p.StartLifetime = 0.5f; });

        _h.StepSeconds(0.25f);
        // 30 per second for a quarter second is 7.5, so 7 or 8 depending on how the fraction
        // falls.
        Assert.InRange(ps.ParticleCount, 7, 8);
        _h.StepSeconds(1f);
        // Steady state: rate times lifetime.
        Assert.InRange(ps.ParticleCount, 14, 16);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Size_and_colour_change_over_life_and_speed_sets_how_far_they_fly()
    {
        // With a rate of zero the burst below is the sole source, and a cone angle of zero sends
        // its particle straight along the entity's forward.
        var ps = Make(p =>
        {
            p.RateOverTime = 0f;
            p.StartLifetime = 1f;
            p.StartSpeed = 4f;
            p.StartSize = 2f;
            p.EndSizeMultiplier = 0f;
            p.StartColor = new Color(1f, 1f, 1f, 1f);
            p.EndColor = new Color(1f, 0f, 0f, 0f);
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 0f;
        });
        ps.Emit(1);

        _h.StepSeconds(0.5f);

        Particle p = ps.Particles[0];
        // Half of the one-second life is over: size is midway from 2 to 0, green and alpha midway
        // from 1 to 0, and 4 units per second have covered 2. One decimal of precision leaves room
        // for the length of a step.
        Assert.Equal(1f, p.Size, 1);
        Assert.Equal(0.5f, p.Color.g, 1);
        Assert.Equal(0.5f, p.Color.a, 1);
        Assert.Equal(2f, Vector3.Distance(ps.Transform.Position, p.Position), 1);
        Assert.Equal(1f, Vector3.Normalize(p.Velocity).Z, 3); // along the entity's forward
    }

    [Fact]
    public void Stop_ends_emission_and_the_last_particles_finish_their_lives()
    {
        var ps = Make(p => { p.RateOverTime = 20f; p.StartLifetime = 0.4f; });
        _h.StepSeconds(0.5f);
        int before = ps.ParticleCount;

        ps.Stop();
        Assert.False(ps.IsPlaying);
        _h.Step();
        Assert.InRange(ps.ParticleCount, 1, before);
        // Longer than the 0.4 s lifetime, so even a particle born just before the stop is gone.
        _h.StepSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Without_loop_it_emits_for_its_duration_then_stops_playing_when_empty()
    {
        var ps = Make(p => { p.Loop = false; p.Duration = 0.5f; p.RateOverTime = 10f; p.StartLifetime = 0.25f; });

        // Emission ends at 0.5 s and the last particle can live until about 0.75 s, so by 1 s both
        // have finished.
        _h.StepSeconds(1f);

        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsRunning);
    }

    [Fact]
    public void Bursts_respect_the_particle_limit_and_pause_freezes_them()
    {
        var ps = Make(p => { p.PlayOnAwake = false; p.MaxParticles = 5; p.StartLifetime = 1f; });

        // A burst works on a system that is not playing and does not start it; whatever exceeds
        // the limit of 5 is dropped.
        ps.Emit(20);
        Assert.Equal(5, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        ps.Pause();
        Vector3 where = ps.Particles[0].Position;
        // Twice the particles' lifetime, so without the pause they would all have died.
        _h.StepSeconds(2f);
        Assert.Equal(5, ps.ParticleCount);
        Assert.Equal(where, ps.Particles[0].Position);
    }

    [Fact]
    public void A_local_burst_from_an_idle_system_moves_with_its_entity_only_from_where_it_was_made()
    {
        // Speed and gravity are zero, so any movement of the particle comes from its entity.
        var ps = Make(p => { p.PlayOnAwake = false; p.WorldSpace = false; p.RateOverTime = 0f; p.StartSpeed = 0f; p.GravityModifier = 0f; p.StartLifetime = 5f; });
        // Idle frames while the entity travels: nothing is alive to carry along.
        for (int i = 0; i < 10; i++)
        {
            ps.Transform.Position += new Vector3(1f, 0f, 0f);
            _h.Step(1);
        }
        ps.Emit(1);
        Vector3 made = ps.Particles[0].Position;
        ps.Transform.Position += new Vector3(0f, 0f, 2f);
        _h.Step(1);

        // Only the 2 units travelled since the burst may show. If the idle travel were carried
        // over, x would be off by as much as 10.
        Assert.Equal(made + new Vector3(0f, 0f, 2f), ps.Particles[0].Position);
    }
}
