/*
 * Rides the post turret headless through one long session, with each part relying on the state
 * left by the one before. The player is set beside the turret and mounts it, empties and reloads
 * the cannon, burns a crate with the laser, lobs a grenade and gets off. Ammunition is read from
 * the player's panel rather than from the weapon, so the link between turret and display is tested
 * along with the firing.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The post turret's cannon and laser ridden in the ride yard.</summary>
public sealed class MountedGunsInWorldTests
{
    /// <summary>
    /// Steps two frames, one down and one up, so that each call is a separate press.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static void Click(SceneHarness h) => Tap(h, KeyCode.Mouse0);

    [Fact]
    public void Riding_the_post_turret_its_cannon_fires_pairs_counted_on_the_panel_and_its_laser_burns_the_crate_every_half_second()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("rideYard"));
        h.StepSeconds(2f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        Entity turret = h.Scene.Find(RideContent.TurretName)!;
        var hub = turret.GetComponent<vehicleHUDManager>()!;
        var guns = turret.GetComponentInChildren<vehicleWeaponSystem>()!;
        var display = playerEntity.GetComponent<playerHUDManager>()!;
        // The hub must refer to the very weapon system found below it, since mounting is expected
        // to switch that one on.
        Assert.Same(guns, hub.weaponsManager);
        Assert.False(guns.weaponsActivate);

        player.setNewPlayerCharacterPositionAndRotation(RideContent.PostSpot + new Vector3(1.3f, 0f, -0.6f), new Vector3(0f, -90f, 0f));
        h.StepSeconds(1f);
        Tap(h, KeyCode.E);
        Assert.True(hub.isBeingDriven);
        Assert.True(guns.weaponsActivate);
        Assert.Equal(RideContent.CannonName, guns.getCurrentWeaponName());
        Assert.True(display.ammoContent!.ActiveInHierarchy && display.vehicleCursor!.ActiveInHierarchy);
        Assert.Equal(RideContent.CannonName, display.weaponName!.Value);
        // The panel shows the clip, then the reserve. A press takes two rounds, so the clip goes
        // from 10 to 8 while the reserve stays at 30.
        Assert.Equal("10/30", display.ammoInfo!.Value);

        // Each press fires both barrels.
        Click(h);
        Assert.Equal("8/30", display.ammoInfo.Value);
        h.StepSeconds(0.5f);
        Click(h);
        Assert.Equal("6/30", display.ammoInfo.Value);
        // Emptied, the clip reloads full from the reserve, and fires again.
        for (int i = 0; i < 3; i++)
        {
            h.StepSeconds(0.5f);
            Click(h);
        }
        Assert.Equal("0/30", display.ammoInfo.Value);
        h.StepSeconds(0.5f);
        // This click finds the clip empty; the 2.5 seconds after it cover the reload, which moves
        // 10 rounds over and leaves 30 - 10 = 20 in reserve.
        Click(h);
        h.StepSeconds(2.5f);
        Assert.Equal("10/20", display.ammoInfo.Value);
        // The ammunition bar is optional: without one, 10 is compared with itself.
        Assert.Equal(10f, display.vehicleAmmo != null ? display.vehicleAmmo.MaxValue : 10f);
        Click(h);
        Assert.Equal("8/20", display.ammoInfo.Value);

        // Key 2 takes the laser; held on the crate it burns it every half second.
        Tap(h, KeyCode.Alpha2);
        Assert.Equal(RideContent.LaserName, guns.getCurrentWeaponName());
        Assert.Equal(RideContent.LaserName, display.weaponName.Value);
        var crate = h.Scene.Find(RideContent.LaserCrateName)!.GetComponent<health>()!;
        var laser = turret.GetComponentInChildren<vehicleLaser>()!;
        h.Input.Press(KeyCode.Mouse0);
        h.StepSeconds(0.2f);
        Assert.True(laser.laserActive);
        Assert.True(laser.hit.Entity == crate.Entity, $"the beam meets {(laser.hit.Entity != null ? laser.hit.Entity.Name : "nothing")} at {laser.hit.Point}");
        // Read with the beam already on the crate, so damage from the first 0.2 seconds is left
        // out. The next two seconds hold four half-second burns, hence four times the damage
        // below.
        float start = crate.healthAmount;
        h.StepSeconds(2f);
        h.Input.Release(KeyCode.Mouse0);
        h.Step();
        Assert.Equal(start - 4f * RideContent.LaserDamage, crate.healthAmount, 2);
        Assert.False(laser.laserActive);

        // Key 3 takes the mortar: its arc draws from the muzzle along the turret's view, and a click lobs a grenade up and away.
        Tap(h, KeyCode.Alpha3);
        Assert.Equal(RideContent.MortarName, guns.getCurrentWeaponName());
        var arc = turret.GetComponentInChildren<launchTrayectory>()!;
        Assert.True(arc.parableEnabled, "the mortar's arc is not drawn");
        // The arc must follow the camera in use on the turret, or it would point somewhere other
        // than the rider's view.
        Assert.Same(hub.vehicleCameraManager!.getCurrentCameraTransform(), arc.mainCameraTransform);
        h.StepSeconds(0.5f);
        // More than two points are needed for a curve, as two make only a straight line.
        Assert.True(arc.lineRenderer!.Enabled && arc.lineRenderer.PositionCount > 2, "the arc has no line");
        Click(h);
        // Kept in a local, so the flight is measured on this grenade whatever the weapon holds
        // later.
        Entity grenade = guns.currentProjectile!;
        Assert.False(guns.launchingProjectile);
        var shell = grenade.GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!;
        // Only a body that is not kinematic is carried by its velocity and gravity.
        Assert.False(shell.IsKinematic);
        Vector3 from = grenade.Transform.Position;
        h.StepSeconds(0.3f);
        Assert.True(Vector3.Distance(from, grenade.Transform.Position) > 2f, $"the grenade stays at {grenade.Transform.Position}");
        Assert.Equal(RideContent.MortarClip - 1, guns.currentWeapon!.clipSize);
        Tap(h, KeyCode.Alpha1);
        Assert.False(arc.parableEnabled);

        // Off the turret, facing ahead (its exits were blocked by the ground there), its weapons are off and the panel is down.
        Tap(h, KeyCode.E);
        h.StepSeconds(1f);
        Assert.False(hub.isBeingDriven);
        Assert.False(guns.weaponsActivate);
        // Reads the panel's own switch, not whether a parent happens to hide it.
        Assert.False(display.vehicleHUD!.ActiveSelf);
        Assert.Empty(h.Warnings);
    }
}
