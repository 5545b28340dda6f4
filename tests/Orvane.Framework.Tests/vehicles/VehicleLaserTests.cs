/*
 * Checks the vehicle laser's damage timing, reach and switching, first as a bare beam and then as
 * a weapon. Range sets an emitter in front of a crate that records its hits, and the tests switch
 * the beam with changeLaserState and step the scene. The last test goes through the gun system
 * instead, where holding and releasing the shoot input drives the beam and the clip.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

public sealed class VehicleLaserTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it. The beam comes back still switched
    /// off, with the crate straight ahead along +Z.
    /// </summary>
    static (SceneHarness h, vehicleLaser beam, DamageRecorder target) Range()
    {
        var h = new SceneHarness();
        Entity emitter = h.Create("Laser Emitter");
        emitter.Transform.Position = new Vector3(0f, 1f, 0f);
        emitter.AddComponent<LineRenderer>();
        vehicleLaser beam = emitter.AddComponent<vehicleLaser>();
        // Minus one sets all the bits of the mask, so the crate is hit whatever its layer.
        beam.layer = -1;
        Entity crate = h.Create("Crate");
        crate.Transform.Position = new Vector3(0f, 1f, 6f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        DamageRecorder target = crate.AddComponent<DamageRecorder>();
        h.StepSeconds(0.2f);
        return (h, beam, target);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(1f / 144f)]
    public void A_held_beam_damages_every_half_second_whatever_the_frame_rate(float frameTime)
    {
        var (h, beam, target) = Range();
        using (h)
        {
            beam.changeLaserState(true);
            // Counting frames instead of time would give very different totals here: 10.1 s is 202
            // frames at 1/20 s but about 1454 at 1/144 s.
            h.StepSeconds(10.1f, frameTime);
            // A hit at once, then one per half second: 21 in 10.1 s.
            Assert.InRange(target.hitCount, 20, 21);
            Assert.All(target.hits, hit => Assert.Equal(0.3f, hit.amount));
            // The crate is centred 6 m ahead and 1 m deep, so its near face is at 6 - 0.5 = 5.5.
            Assert.Equal(5.5f, beam.laserDistance, 2);
        }
    }

    [Fact]
    public void An_aimless_beam_ends_at_the_emitters_forward_times_a_thousand_and_off_it_damages_nothing()
    {
        var (h, beam, target) = Range();
        using (h)
        {
            // At a height of 10 the beam passes far above the crate, whose top is at 1.5, and the
            // quarter turn points forward along +X.
            beam.Transform.Position = new Vector3(0f, 10f, 0f);
            beam.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
            beam.changeLaserState(true);
            h.Step();
            Assert.Equal(1000f, beam.laserDistance);
            // The end is the direction times a thousand without the emitter's position added,
            // hence a height of 0 and not 10.
            Vector3 end = beam.laserPosition;
            Assert.InRange(Vector3.Distance(end, new Vector3(1000f, 0f, 0f)), 0f, 0.01f);

            beam.changeLaserState(false);
            // The emitter is aimed at the crate again only after switching off, and 1 s spans two
            // damage intervals, so zero hits shows that the beam is really off.
            beam.Transform.Position = new Vector3(0f, 1f, 0f);
            beam.Transform.Rotation = Quaternion.Identity;
            h.StepSeconds(1f);
            Assert.Equal(0, target.hitCount);
            Assert.False(beam.lRenderer!.Enabled);
        }
    }

    [Fact]
    public void A_laser_weapon_switches_its_beam_on_fire_uses_a_unit_per_interval_and_off_on_release()
    {
        using var range = new VehicleGunRange(w => { w.isLaser = true; w.fireRate = 0.25f; }, barrels: 1, arrange: r =>
        {
            Entity model = r.H.Create("Laser Gun");
            model.Transform.SetParent(r.Vehicle.Transform);
            Entity emitter = r.H.Create("Emitter");
            emitter.Transform.SetParent(model.Transform);
            emitter.Transform.Position = new Vector3(0f, 1.2f, 2.5f);
            emitter.AddComponent<LineRenderer>();
            emitter.AddComponent<vehicleLaser>().layer = -1;
            // The gun system is given only the model, and the beam sits on its child emitter.
            r.Cannon.weapon = model;
        });
        range.Live();
        range.Guns.inputHoldOrReleaseShootWeapon(true);
        Assert.True(range.Guns.usingLaser);
        range.H.StepSeconds(1.1f);
        // Two clocks run during the 1.1 s: the clip follows the 0.25 s fire rate, while damage
        // keeps the beam's half second, with hits at about 0, 0.5 and 1 s.
        Assert.InRange(range.Cannon.clipSize, 5, 7);
        Assert.InRange(range.Hits, 2, 3);
        range.Guns.inputHoldOrReleaseShootWeapon(false);
        Assert.False(range.Guns.usingLaser);
    }
}
