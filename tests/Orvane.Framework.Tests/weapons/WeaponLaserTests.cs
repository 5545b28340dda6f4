/*
 * Runs the weapon laser on a ToolRange rifle frame by frame and reads back damage counters, line
 * points, receiver state and warnings. A test builds its own range, usually lets Fit attach the
 * beam and settle the scene, then switches the beam on and steps. The beam does its tracing and
 * damage inside those steps, so a check is only meaningful after at least one step following the
 * change it looks at.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The weapon laser on the rifle: damage a frame, the rate limit, the shooter's own body, reflections, receivers and the battery.</summary>
public sealed class WeaponLaserTests
{
    /// <summary>
    /// Attaches a line and a beam to the firing entity. The setUp callback comes after the default
    /// values, so it can override them, and before the first step, so the beam starts with the
    /// test's values. The beam is returned switched off unless setUp turns it on.
    /// </summary>
    static weaponLaser Fit(ToolRange r, Action<weaponLaser>? setUp = null)
    {
        LineRenderer line = r.Firing.AddComponent<LineRenderer>();
        // The tint is the colour the beam carries to receivers, so red here decides which
        // receivers connect.
        line.Material.SetColor(Material.TintColorProperty, Color.Red);
        weaponLaser beam = r.Firing.AddComponent<weaponLaser>();
        beam.weaponManager = r.Weapon;
        beam.lRenderer = line;
        beam.layer = ToolRange.NotShooter;
        setUp?.Invoke(beam);
        r.Range.Raised();
        r.H.Step();
        return beam;
    }

    [Fact]
    public void Without_a_rate_limit_a_target_in_the_beam_takes_0_3_damage_every_frame()
    {
        using var r = new ToolRange();
        weaponLaser beam = Fit(r);
        beam.enableWeaponLaser();
        r.H.Step(20);
        Assert.Equal(20, r.Pools.damageHits);
        // 20 frames at 0.3 damage each give 6.
        Assert.Equal(6f, r.Pools.damageTaken, 3);
        Assert.Equal(2, beam.lRenderer!.PositionCount);
        Assert.Equal(2.5f, beam.lRenderer.GetPosition(1).Z, 2);
        beam.disableWeaponLaser();
        r.H.Step(5);
        // The count stays at 20 over five more frames, so switching off stops the damage at once,
        // and the line is emptied as well.
        Assert.Equal(20, r.Pools.damageHits);
        Assert.Equal(0, beam.lRenderer.PositionCount);
    }

    [Fact]
    public void A_beam_that_meets_nothing_runs_1000_along_the_weapons_forward_from_where_the_weapon_stands()
    {
        using var r = new ToolRange();
        // An empty mask lets the ray hit nothing, not even the target that stands in front of the
        // rifle.
        weaponLaser beam = Fit(r, b => b.layer = 0);
        // Away from the world's origin, where a far end taken from the origin would show.
        r.Range.Shooter.Transform.Position += new Vector3(30f, 0f, 0f);
        beam.enableWeaponLaser();
        r.H.Step(2);
        LineRenderer line = beam.lRenderer!;
        Transform origin = beam.Transform;
        Assert.NotEqual(Vector3.Zero, origin.Position);
        Assert.Equal(weaponLaser.missDistance, beam.laserDistance);
        Assert.True(Vector3.Distance(origin.Position, line.GetPosition(0)) < 1e-3f);
        // At this length a tiny error in direction grows, so the far end is allowed ten times the
        // tolerance of the near end.
        Assert.True(Vector3.Distance(origin.Position + origin.Forward * weaponLaser.missDistance, line.GetPosition(1)) < 1e-2f);
    }

    [Fact]
    public void With_the_rate_limit_no_damage_is_done_in_the_first_seconds_then_one_hit_a_rate()
    {
        using var r = new ToolRange();
        // Damage may start 0.5 seconds after switching on and then comes once per 0.25 seconds.
        weaponLaser beam = Fit(r, b => { b.useMinTimeToUseLaserDamageRate = true; b.minTimeToUseLaserDamageRate = 0.5f; b.laserDamageRate = 0.25f; });
        beam.enableWeaponLaser();
        r.H.StepSeconds(0.45f);
        // 0.45 seconds is still inside the 0.5 second wait.
        Assert.Equal(0, r.Pools.damageHits);
        r.H.StepSeconds(1.05f);
        // 1.5 seconds have passed in total, 1 second of it after the wait, which gives about 1 /
        // 0.25 = 4 hits. The range of 3 to 5 absorbs the rounding to whole frames.
        Assert.InRange(r.Pools.damageHits, 3, 5);
    }

    [Fact]
    public void The_shooters_own_colliders_are_never_damaged_even_when_the_beam_meets_them()
    {
        using var r = new ToolRange();
        DamageRecorder shooter = r.Range.Shooter.AddComponent<DamageRecorder>();
        // Every layer: the camera's ray runs through the shooter's capsule first.
        weaponLaser beam = Fit(r, b => b.layer = ~0);
        beam.enableWeaponLaser();
        r.H.Step(10);
        Assert.Equal(0, shooter.hitCount);
        // This counter rises when the target burns, so zero shows that the beam does not pass
        // through the shooter to damage what stands behind.
        Assert.Equal(0, r.Pools.damageHits);
    }

    [Fact]
    public void A_reflection_limit_of_10_traces_11_segments_between_two_mirrors()
    {
        // Moving the target 10 aside clears the way to the far wall, which serves as the first
        // mirror.
        using var r = new ToolRange(t => t.Target.Transform.Position += new Vector3(10f, 0f, 0f));
        Entity back = r.H.Create("Back Mirror");
        back.Transform.Position = new Vector3(0f, 1.5f, -6f);
        back.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 0.5f);
        DamageRecorder backHits = back.AddComponent<DamageRecorder>();
        weaponLaser beam = Fit(r, b => b.lasertype = laserDevice.laserType.refraction);
        // Fit leaves the limit alone, so this is what the component holds after its first step. It
        // counts segments, the direct one included, so 11 stands for 10 reflections.
        Assert.Equal(11, beam.reflactionLimit);
        beam.enableWeaponLaser();
        r.H.Step();
        Assert.Equal(11, beam.segmentsTraced);
        // Each segment adds its end to the starting point, so 11 segments need 12 points.
        Assert.Equal(12, beam.lRenderer!.PositionCount);
        // Six hits on the far wall, five on the mirror behind, one frame.
        Assert.Equal(6, r.Range.WallHits.hitCount);
        Assert.Equal(5, backHits.hitCount);
        // The same count on the next frames: the line's buffer is kept.
        r.H.Step(3);
        Assert.Equal(12, beam.lRenderer.PositionCount);
    }

    [Fact]
    public void A_receiver_hit_with_its_colour_is_connected_and_another_colour_is_not()
    {
        using var r = new ToolRange();
        laserReceiver receiver = r.Target.AddComponent<laserReceiver>();
        // The line made by Fit is red, so the receiver refuses it until the tint is changed below.
        receiver.colorNeeded = Color.Green;
        weaponLaser beam = Fit(r);
        beam.enableWeaponLaser();
        r.H.Step(3);
        Assert.False(receiver.connected);
        beam.lRenderer!.Material.SetColor(Material.TintColorProperty, Color.Green);
        // One step is enough for the new tint to count, although the beam was already on: the
        // colour is not fixed when the beam is enabled.
        r.H.Step();
        Assert.True(receiver.connected);
        Assert.Equal(Color.Green, receiver.connectedColor);
    }

    [Fact]
    public void A_reflected_beam_ends_on_a_receiver_it_reaches_and_connects_it()
    {
        using var r = new ToolRange(t => t.Target.Transform.Position += new Vector3(10f, 0f, 0f));
        // A mirror turned 45 degrees sends the beam along -X to a receiver.
        Entity mirror = r.H.Create("Mirror");
        mirror.Transform.Position = new Vector3(0f, 1.5f, 4f);
        // The beam travels along (0, 0, 1) and the near face has the normal (-0.71, 0, -0.71), so
        // the reflection is (-1, 0, 0).
        mirror.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        mirror.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.1f);
        Entity target = r.H.Create("Receiver");
        target.Transform.Position = new Vector3(-4f, 1.5f, 4f);
        target.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 2f);
        laserReceiver receiver = target.AddComponent<laserReceiver>();
        weaponLaser beam = Fit(r, b => b.lasertype = laserDevice.laserType.refraction);
        beam.enableWeaponLaser();
        r.H.Step();
        Assert.True(receiver.connected);
        // The limit would allow more segments, but the beam stops at the receiver: one segment to
        // the mirror, one to the receiver, three points.
        Assert.Equal(2, beam.segmentsTraced);
        Assert.Equal(3, beam.lRenderer!.PositionCount);
        // The receiver's centre is at -4 and it is 0.5 wide, so the face towards the mirror is at
        // -4 + 0.25 = -3.75.
        Assert.Equal(-3.75f, beam.lRenderer.GetPosition(2).X, 2);
    }

    [Fact]
    public void A_world_laser_handed_to_the_weapon_is_passed_on_to_its_connector_with_assignLaser()
    {
        using var r = new ToolRange();
        laserReceiver receiver = r.Target.AddComponent<laserReceiver>();
        receiver.colorNeeded = Color.Blue;
        Entity source = r.H.Create("World Laser");
        laserDevice device = source.AddComponent<laserDevice>();
        device.lRenderer = source.AddComponent<LineRenderer>();
        device.lRenderer.Material.SetColor(Material.TintColorProperty, Color.Blue);
        Entity connectorEntity = r.H.Create("World Laser Connector");
        laserConnector connector = connectorEntity.AddComponent<laserConnector>();
        connector.lRenderer = connectorEntity.AddComponent<LineRenderer>();
        // The connector starts inactive, so finding it active later proves that the hand-over
        // switched it on.
        connectorEntity.SetActive(false);
        device.laserConnector = connectorEntity;
        weaponLaser beam = Fit(r);
        beam.setLaserInfo(laserDevice.laserType.simple, device, new Vector3(0.3f, 1.4f, 0.6f));
        // The colour comes from the world laser, not from the red line that Fit gave the weapon.
        Assert.Equal(Color.Blue, beam.beamColor());
        beam.enableWeaponLaser();
        r.H.Step();
        Assert.True(receiver.connected);
        Assert.True(device.assigned);
        // The hand-over happens in the one step that reaches the receiver: the firing entity goes
        // inactive, the connector takes over the device, its colour and the given position, and
        // the beam lets go of the device.
        Assert.False(r.Firing.ActiveSelf);
        Assert.True(connectorEntity.ActiveSelf);
        Assert.Same(device, connector.currentLaser);
        Assert.Equal(Color.Blue, connector.lRenderer.Material.GetColor(Material.TintColorProperty));
        Assert.Equal(new Vector3(0.3f, 1.4f, 0.6f), connectorEntity.Transform.Position);
        Assert.Null(beam.currentLaser);
    }

    // Off, the beam is out of the frame list; switched on it burns on that frame, and waiting for the reload keeps it called.
    [Fact]
    public void Off_the_beam_is_not_called_and_switched_on_it_burns_from_that_frame()
    {
        using var r = new ToolRange(clip: 3);
        weaponLaser beam = Fit(r, b => b.amountEnergyUsed = 1);
        r.H.Step(2);
        Assert.False(beam.InFrameList);
        Assert.Equal(0, r.Pools.damageHits);

        beam.enableWeaponLaser();
        Assert.True(beam.InFrameList);
        r.H.Step();
        Assert.True(r.Pools.damageHits > 0);
        r.H.Step(5);
        Assert.True(beam.reloading);
        // Though it is off, the beam must stay in the frame list here, because it notices the
        // finished reload in its own frame call.
        Assert.True(beam.InFrameList);
        r.Weapon.manualReload();
        Assert.True(r.H.StepUntil(() => !r.Weapon.reloading && r.Weapon.remainAmmoInClip(), 600));
        r.H.Step(2);
        Assert.False(beam.reloading);
        // With the reload seen and the beam not switched on again, nothing is left to wait for and
        // it leaves the list.
        Assert.False(beam.InFrameList);
    }

    [Fact]
    public void The_beam_burns_the_magazine_goes_off_when_it_is_empty_and_stays_off_until_switched_on_after_the_reload()
    {
        using var r = new ToolRange(clip: 3);
        weaponLaser beam = Fit(r, b => b.amountEnergyUsed = 1);
        beam.enableWeaponLaser();
        // Six frames are more than a clip of 3 lasts when the beam uses 1 at a time.
        r.H.Step(6);
        Assert.Equal(0, r.Weapon.getProjectilesInMagazine());
        Assert.False(beam.weaponLaserEnabled);
        Assert.True(beam.reloading);
        int hits = r.Pools.damageHits;
        // Switching on while the beam waits for a reload has no lasting effect: it is off again
        // and the hit count has not moved.
        beam.enableWeaponLaser();
        r.H.Step(2);
        Assert.False(beam.weaponLaserEnabled);
        Assert.Equal(hits, r.Pools.damageHits);
        r.Weapon.manualReload();
        Assert.True(r.H.StepUntil(() => !r.Weapon.reloading && r.Weapon.remainAmmoInClip(), 600));
        r.H.Step(2);
        Assert.False(beam.reloading);
        Assert.False(beam.weaponLaserEnabled);
        beam.enableWeaponLaser();
        r.H.Step(2);
        Assert.True(r.Pools.damageHits > hits);
    }

    [Fact]
    public void A_negative_reflection_limit_and_a_missing_line_give_warnings_and_sound_defaults()
    {
        using var r = new ToolRange();
        // Fit is bypassed so that the beam has no line renderer.
        weaponLaser beam = r.Firing.AddComponent<weaponLaser>();
        beam.weaponManager = r.Weapon;
        beam.reflactionLimit = -4;
        beam.lasertype = laserDevice.laserType.refraction;
        beam.layer = ToolRange.NotShooter;
        r.Range.Raised();
        r.H.Step();
        // A negative limit is replaced during the first step by the same 11 the component holds by
        // default.
        Assert.Equal(11, beam.reflactionLimit);
        beam.enableWeaponLaser();
        r.H.Step(3);
        // Damage does not depend on the line being there to draw.
        Assert.True(r.Pools.damageHits > 0);
        Assert.Contains(r.H.Warnings, w => w.Contains("weaponLaser on 'Rifle Firing") && w.Contains("reflactionLimit"));
        Assert.Contains(r.H.Warnings, w => w.Contains("weaponLaser on 'Rifle Firing") && w.Contains("lRenderer"));
    }
}
