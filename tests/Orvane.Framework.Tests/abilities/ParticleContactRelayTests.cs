/*
 * Fires particles straight at a wall and checks what the collision relay passes on to its
 * listeners. The constructor sets up a silent emitter with the relay on the same entity, and the
 * listeners collect contact points and hit objects in two lists. Burst emits by hand and steps
 * long enough for the particles to arrive, after which tests compare the lists with the relay's
 * counter, its last contacts and the particles still alive.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>Particles fired at a wall 5 m ahead: the contacts' points, the object hit, the layer filter and the lifetime maximum.</summary>
public sealed class ParticleContactRelayTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Wall;
    readonly ParticleSystem Particles;
    readonly particleCollisionDetection Relay;
    readonly List<Vector3> points = new();
    readonly List<Entity> objects = new();

    public ParticleContactRelayTests()
    {
        Wall = H.Create("Wall");
        // Centre 5.5 less half the thickness of 1 puts the near face at z 5.
        Wall.Transform.Position = new Vector3(0f, 0f, 5.5f);
        Wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 1f);
        Entity emitter = H.Create("Emitter");
        Particles = emitter.AddComponent<ParticleSystem>();
        Particles.PlayOnAwake = false;
        Particles.Shape = ParticleShape.Cone;
        // With a cone angle of 0 and no emission over time, particles leave just when Emit is
        // called and fly straight ahead, which makes the contact point predictable.
        Particles.ConeAngle = 0f;
        Particles.StartSpeed = 20f;
        Particles.RateOverTime = 0f;
        Particles.CollisionEnabled = true;
        Relay = emitter.AddComponent<particleCollisionDetection>();
        Relay.mainParticleSystem = Particles;
        Relay.useEventOnCollisionWithGameObject = true;
        Relay.eventOnCollision.AddListener(points.Add);
        Relay.eventOnCollisionWithGameObject.AddListener(objects.Add);
        H.Step();
    }

    public void Dispose() => H.Dispose();

    void Burst(int count = 3)
    {
        Particles.Emit(count);
        // 30 frames are half a second, or 10 m at 20 m/s: twice the distance to the wall.
        H.Step(30);
    }

    [Fact]
    public void A_burst_reports_one_contact_per_update_with_its_point_on_the_wall_and_the_particles_die_there()
    {
        // 20 m/s at 60 frames a second ends a move exactly on the wall's face.
        Burst();
        Assert.Single(points);
        Assert.Equal(5f, points[0].Z, 2);
        Assert.Equal(0f, points[0].X, 2);
        Assert.Equal([Wall], objects);
        // The three particles land in the same update. The relay keeps all three contacts but
        // raises its events for one, hence a single point and a single object.
        Assert.Equal(3, Relay.collisionEvents.Count);
        Assert.Equal(0, Particles.ParticleCount);
        Assert.Empty(H.Warnings);
    }

    // A maximum of 2: the third burst is never reported, however late; a wall outside the mask never counts.
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void After_the_maximum_no_contact_is_reported_and_filtered_ones_do_not_count(bool wallOutsideMask, int reported)
    {
        Relay.useCollisionMaxAmount = true;
        Relay.collisionMaxAmount = 2;
        Relay.useLayermaskOnObjectsDetected = true;
        // The wall keeps its default layer, which the mask holding just layer 5 leaves out.
        Relay.layermaskToCheck = wallOutsideMask ? 1 << 5 : ~0;
        for (int i = 0; i < 3; i++) Burst();
        Assert.Equal(reported, points.Count);
        Assert.Equal(reported, Relay.currentCollisionCounter);
        Relay.layermaskToCheck = ~0;
        // Ten more seconds pass, so a maximum that ran out with time would show up here. After
        // filtered bursts the counter is still 0, so the open mask lets the next burst through as
        // the first contact.
        H.Step(600);
        Burst();
        Assert.Equal(wallOutsideMask ? 1 : 2, points.Count);
    }

    [Fact]
    public void Switched_off_or_without_its_particle_system_the_relay_reports_nothing_and_warns_once()
    {
        Relay.setDetectionEnabledState(false);
        Burst();
        Assert.Empty(points);
        Relay.setDetectionEnabledState(true);
        // Detection is on again, so silence now comes from the missing particle system. Two bursts
        // give one warning.
        Relay.mainParticleSystem = null;
        Burst();
        Burst();
        Assert.Empty(points);
        Assert.Single(H.Warnings, w => w.Contains("no particle system"));
    }

    [Fact]
    public void A_bouncing_particle_turns_back_at_the_wall_and_is_reported()
    {
        Particles.CollisionKillsParticles = false;
        Particles.CollisionBounce = 0.5f;
        Particles.Emit(1);
        // The particle needs 0.25 s to reach the wall and flies back for another 0.25 s. A bounce
        // of 0.5 turns 20 m/s into about −10, which puts it near z 2.5; the −9 limit below leaves
        // some tolerance.
        H.Step(30);
        Assert.Single(points);
        Assert.Equal(1, Particles.ParticleCount);
        Assert.True(Particles.Particles[0].Velocity.Z < -9f);
        Assert.True(Particles.Particles[0].Position.Z < 5f);
    }
}
