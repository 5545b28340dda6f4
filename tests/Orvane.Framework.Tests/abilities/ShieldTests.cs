/*
 * Checks the shield ability from the outside: raising and lowering, returning caught shots,
 * spending energy, and meeting a world laser. Each test builds its own ShieldRig, acts through
 * presses, component calls or scene changes, and steps the harness wherever the result depends on
 * physics or frame updates. In the laser tests two states must be kept apart: shieldActive says
 * the shield was raised by a press, while laserActive says a beam is holding it out, and the
 * shield entity is visible in either case.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Framework.Tests.Weapons;
using Orvane.Powers;
using Orvane.Progression;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Abilities;

public sealed class ShieldTests
{
    /// <summary>
    /// Row one: stored shots use up the press, so they fly and the shield stays up. Row two: with
    /// returning off the same press lowers the shield and both shots stay stored. Row three: with
    /// nothing stored the press lowers it. Row four: a lowered shield is simply raised.
    /// </summary>
    [Theory]
    // raised first, shots caught, returning on → press: shield up after, shots left, shots thrown
    [InlineData(true, 2, true, true, 0, true)]
    [InlineData(true, 2, false, false, 2, false)]
    [InlineData(true, 0, true, false, 0, false)]
    [InlineData(false, 0, true, true, 0, false)]
    public void A_press_down_returns_stored_shots_or_toggles_the_shield(bool raised, int shots, bool returning, bool upAfter, int leftAfter, bool thrown)
    {
        using var r = new ShieldRig();
        r.Shield.returnProjectilesDetectedEnabled = returning;
        if (raised) r.Press();
        Assert.Equal(raised, r.Shield.shieldActive);
        var caught = new List<projectileSystem>();
        for (int i = 0; i < shots; i++) caught.Add(r.Caught());
        // Confirms that the shots really were stored, since otherwise the count of 0 after the
        // press would prove nothing.
        Assert.Equal(shots, r.Surface.projectilesStored.Count);

        r.Press();
        Assert.Equal(upAfter, r.Shield.shieldActive);
        Assert.Equal(upAfter, r.ShieldEntity.ActiveSelf);
        Assert.Equal(leftAfter, r.Surface.projectilesStored.Count);
        foreach (projectileSystem p in caught)
        {
            // The camera's ray runs through the character's own capsule first: the point is the wall behind it.
            if (thrown) Assert.InRange(ShieldRig.AngleTo(p, r.WallPoint), 0f, 1f);
            else Assert.True(p.projectileCaptured);
        }
        // The target is compared as well as the flight direction: the character's capsule lies on
        // the same line, so a wrong target there could still give a small angle.
        if (thrown) Assert.Equal(r.WallPoint.Z, r.Shield.lastReturnTarget.Z, 2);
    }

    [Fact]
    public void With_nothing_in_the_aim_the_shots_go_toward_a_point_1000_along_it()
    {
        using var r = new ShieldRig();
        r.Press();
        projectileSystem p = r.Caught();
        // Looking straight up leaves nothing for the ray to hit. The fallback point is then 1000
        // along it from the camera at (0, 1.5, -2), giving y = 1.5 + 1000 = 1001.5 with x and z
        // unchanged.
        r.Camera.Transform.Rotation = Quat.LookRotation(Vector3.UnitY);
        r.Press();
        Assert.Equal(new Vector3(0f, 1001.5f, -2f), r.Shield.lastReturnTarget);
        Assert.InRange(ShieldRig.AngleTo(p, r.Shield.lastReturnTarget), 0f, 1f);
    }

    [Fact]
    public void Disabled_with_the_shield_up_it_is_down_and_disabled_and_enabling_then_one_press_raises_it()
    {
        using var r = new ShieldRig();
        r.Press();
        Assert.True(r.Shield.shieldActive);
        r.Shield.disableAbility();
        Assert.False(r.Shield.shieldActive);
        Assert.False(r.Shield.shieldEnabled);
        Assert.False(r.ShieldEntity.ActiveSelf);
        // A direct request to raise must be refused while the ability is disabled. The later
        // enableAbility and press show that the refusal does not outlast the disabling.
        r.Shield.setActiveShieldState(true);
        Assert.False(r.Shield.shieldActive);
        r.Shield.enableAbility();
        r.Press();
        Assert.True(r.Shield.shieldActive);
        Assert.True(r.ShieldEntity.ActiveSelf);
    }

    [Fact]
    public void Energy_spent_by_rate_lowers_the_shield_when_it_runs_out()
    {
        using var r = new ShieldRig();
        r.Shield.useEnergyOnAbility = true;
        r.Shield.useEnergyWithRate = true;
        r.Shield.energyAmountUsed = 1f;
        // A small store of 5, spent at 1 by rate, is enough to raise the shield and runs out
        // within the 60 steps allowed below.
        r.Stats.statInfoList[0].currentValue = 5f;
        r.Press();
        Assert.True(r.Shield.shieldActive);
        Assert.True(r.H.StepUntil(() => !r.Shield.shieldActive, 60));
        Assert.Equal(0f, r.Stats.getStatValue("Current Energy"), 3);
        Assert.False(r.ShieldEntity.ActiveSelf);
    }

    [Fact]
    public void A_shield_without_its_store_warns_once_and_still_raises_and_lowers()
    {
        using var r = new ShieldRig(store: false);
        r.Press();
        // The three presses go up, down and up, so the shield must end raised. The return call
        // after them also needs the store, and the single warning covers all of these calls
        // together.
        r.Press();
        r.Press();
        Assert.True(r.Shield.shieldActive);
        r.Shield.returnEnemyProjectiles();
        Assert.Single(r.H.Warnings, w => w.Contains("armorSurfaceManager"));
    }

    /// <summary>
    /// The setter stores the value plus one: 3 gives 4, and 0 still gives 1, so the laser keeps its
    /// first segment.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(0, 1)]
    public void The_refraction_limit_setter_gives_the_player_laser_one_segment_more(int value, int limit)
    {
        using var r = new ShieldRig();
        r.Shield.setLaserRefractionLimit(value);
        Assert.Equal(limit, r.Laser.reflactionLimit);
    }

    [Fact]
    public void A_world_laser_on_the_shield_turns_it_to_the_device_refuses_raising_and_ends_when_the_beam_leaves()
    {
        using var r = new ShieldRig();
        // The first press raises the shield and the second lowers it again. From here on, if the
        // shield entity is visible, the beam has shown it.
        r.Press();
        r.Press();
        laserDevice d = r.Device(Color.Red);
        r.H.Step(3);
        Assert.True(d.forceFieldEnabled);
        Assert.True(r.Shield.laserActive);
        // The beam shows the shield without raising it: shieldActive stays false although the
        // entity is active.
        Assert.False(r.Shield.shieldActive);
        Assert.True(r.ShieldEntity.ActiveSelf);
        Assert.Same(d.Entity, r.Shield.currentLaser);
        // The recorded meeting point is on the character's capsule, whose radius of 0.4 puts its
        // front at z = 0.4, and not on the shield plate, which the device's mask leaves out.
        Assert.Equal(0.4f, r.Shield.laserPosition.Z, 2);
        // The device moves close and to the side while still aiming at the character's axis: from
        // (-0.3, 1, 2) the direction (0.3, 0, -2) leads to (0, 1, 0). The beam stays on the
        // character but now comes in at a slant.
        d.Transform.Position = new Vector3(-0.3f, 1f, 2f);
        d.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(0.3f, 0f, -2f)));
        r.H.Step(60);
        Assert.True(r.Shield.laserActive);
        Vector3 facing = r.ShieldEntity.Transform.Forward;
        Vector3 toDevice = Vector3.Normalize(d.Transform.Position - r.ShieldEntity.Transform.Position);
        // A shield still facing +Z from its starting place would score about 0.96 here, since the
        // offset to the device is (-0.3, -0.2, 1.2). Passing 0.99 therefore needs a real turn.
        Assert.True(Vector3.Dot(facing, toDevice) > 0.99f);
        // While the beam holds the shield, a press must not raise it.
        r.Press();
        Assert.False(r.Shield.shieldActive);
        // Not aiming a power: the player's laser stays off.
        Assert.False(r.LaserEntity.ActiveSelf);

        // The rotation is kept, so from x = 5 the beam slants further away from the character and
        // misses it. The field must end, hide the shield and let the next press work.
        d.Transform.Position = new Vector3(5f, 1f, 10f);
        r.H.Step(2);
        Assert.False(d.forceFieldEnabled);
        Assert.False(r.Shield.laserActive);
        Assert.False(r.ShieldEntity.ActiveSelf);
        r.Press();
        Assert.True(r.Shield.shieldActive);
    }

    [Fact]
    public void A_world_laser_destroyed_while_it_meets_the_shield_ends_the_field_so_the_shield_rises_again()
    {
        using var r = new ShieldRig();
        r.Press();
        r.Press();
        laserDevice d = r.Device(Color.Red);
        r.H.Step(3);
        Assert.True(r.Shield.laserActive);
        // Here the beam never leaves the character; its device disappears. The shield must notice
        // that too, or laserActive would stay true and block every later press.
        EngineObject.Destroy(d.Entity);
        // Gone at the end of this frame; the next physics step ends the field.
        r.H.Step(3);
        Assert.False(r.Shield.laserActive);
        Assert.False(r.ShieldEntity.ActiveSelf);
        r.Press();
        Assert.True(r.Shield.shieldActive);
    }

    [Fact]
    public void Another_current_ability_ignores_the_world_laser()
    {
        using var r = new ShieldRig();
        r.Manager.setCurrentAbilityByName("Other");
        laserDevice d = r.Device(Color.Red);
        r.H.Step(3);
        // The device still finds the character and sets up its field. The shield ignores it
        // because it is not the current ability.
        Assert.True(d.forceFieldEnabled);
        Assert.False(r.Shield.laserActive);
        Assert.False(r.ShieldEntity.ActiveSelf);
    }

    [Fact]
    public void Aiming_a_power_in_the_beam_switches_the_player_laser_on_with_the_devices_colour()
    {
        using var r = new ShieldRig();
        r.Press();
        r.Press();
        // Green and not the red used elsewhere, so that the colour check below shows the tint was
        // taken from this device.
        laserDevice d = r.Device(Color.Green);
        r.H.Step(3);
        r.Powers.aimingInThirdPerson = true;
        r.H.Step(3);
        Assert.True(r.LaserEntity.ActiveSelf);
        Assert.Same(d.Entity, r.Laser.currentLaser);
        Assert.Equal(Color.Green, r.Laser.beamColor());
        // The laser's end point is on the wall's near face at 19.5, which shows that the beam was
        // not stopped by the shield or the character.
        Assert.Equal(19.5f, r.Laser.lRenderer!.GetPosition(1).Z, 2);
        r.Powers.aimingInThirdPerson = false;
        r.H.Step(2);
        Assert.False(r.LaserEntity.ActiveSelf);
    }

    [Fact]
    public void The_player_laser_reaching_a_receiver_of_its_colour_hands_the_beam_on_and_the_shield_field_ends()
    {
        using var r = new ShieldRig();
        laserReceiver receiver = r.Wall.AddComponent<laserReceiver>();
        // The receiver needs the same colour as the device, because the player's laser carries the
        // device's tint to the wall.
        receiver.colorNeeded = Color.Green;
        r.Press();
        r.Press();
        laserDevice d = r.Device(Color.Green);
        Entity connector = r.H.Create("Connector");
        connector.AddComponent<laserConnector>();
        // The connector starts inactive, so finding it active later shows that the hand-over
        // switched it on.
        connector.SetActive(false);
        d.laserConnector = connector;
        r.H.Step(3);
        r.Powers.aimingInThirdPerson = true;
        r.H.Step(4);
        Assert.True(receiver.connected);
        Assert.True(d.assigned);
        Assert.True(connector.ActiveSelf);
        Assert.False(r.Shield.laserActive);
        Assert.False(r.LaserEntity.ActiveSelf);
        // The connector is placed where the device's beam met the character, on the capsule's
        // front at z = 0.4.
        Assert.Equal(0.4f, connector.Transform.Position.Z, 2);
        // The chain holds while the character stays and after it walks away; the shield is free again.
        r.H.Step(10);
        Assert.True(d.assigned);
        Assert.False(r.Shield.laserActive);
        // Moving the character 5 to the side takes it out of the beam. The device must stay
        // assigned without it, and the shield must answer a press again.
        r.Character.Transform.Position = new Vector3(5f, 0f, 0f);
        r.H.Step(5);
        Assert.True(d.assigned);
        Assert.True(connector.ActiveSelf);
        r.Press();
        Assert.True(r.Shield.shieldActive);
    }

    [Fact]
    public void Redirecting_a_world_laser_with_a_power_aimed_allocates_nothing_per_frame()
    {
        using var r = new ShieldRig();
        r.Press();
        r.Press();
        r.Device(Color.Red);
        r.Powers.aimingInThirdPerson = true;
        // The warm-up gets one-time allocations, such as the first switching on of the laser, out
        // of the way before counting. The check after it makes sure the redirecting path is the
        // one measured.
        r.H.Step(30);
        Assert.True(r.LaserEntity.ActiveSelf);
        long bytes = Engine.Testing.Allocations.During(() => r.H.StepSeconds(0.5f));
        Assert.True(bytes == 0, $"half a second allocated {bytes} bytes");
    }
}
