/*
 * Drives SceneHarness directly through the ride yard, with key presses and stepped time, and
 * checks the vehicle weapons by clip counts, target health, shells and motion. MountTurret loads
 * the yard and seats the player for the two turret tests, which take over the harness and dispose
 * it; the ball test does its own mounting. Health and positions to compare against are read before
 * the shot, because firing changes them.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Progression;
using Orvane.Vehicles;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The post turret's rockets and sentry gun, and the ball's kick gun, used in the ride yard.</summary>
public sealed class TurretRocketsAndSentryInWorldTests
{
    /// <summary>
    /// Steps once with the key down and once after its release, so both have been processed when it
    /// returns; time moves on by two steps.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    /// <summary>
    /// Hands over a loaded harness with the player already driving the turret; the caller owns the
    /// harness and must dispose it. The assertion on isBeingDriven stops a failed mount here,
    /// before it can look like a weapon fault.
    /// </summary>
    static (SceneHarness h, Entity player, vehicleWeaponSystem guns) MountTurret()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("rideYard"));
        h.StepSeconds(2f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        Entity turret = h.Scene.Find(RideContent.TurretName)!;
        player.setNewPlayerCharacterPositionAndRotation(RideContent.PostSpot + new Vector3(1.3f, 0f, -0.6f), new Vector3(0f, -90f, 0f));
        h.StepSeconds(1f);
        Tap(h, KeyCode.E);
        Assert.True(turret.GetComponent<vehicleHUDManager>()!.isBeingDriven);
        return (h, playerEntity, turret.GetComponentInChildren<vehicleWeaponSystem>()!);
    }

    [Fact]
    public void Held_on_the_crate_the_rockets_mark_it_on_screen_and_released_one_rocket_flies_at_it_for_the_two_pods()
    {
        var (h, player, guns) = MountTurret();
        using (h)
        {
            Entity crate = h.Scene.Find(RideContent.LaserCrateName)!;
            var crateHealth = crate.GetComponent<health>()!;
            var screen = player.GetComponent<Orvane.Character.playerComponentsManager>()!.mainPlayerScreenObjectivesSystem!;
            Tap(h, KeyCode.Alpha4);
            Assert.Equal(RideContent.RocketsName, guns.getCurrentWeaponName());

            // Held: the crate under the view is marked once (two pods, one target), with its red square on the driver's screen; nothing fires.
            h.Input.Press(KeyCode.Mouse0);
            h.StepSeconds(0.5f);
            Assert.True(guns.aimingHomingProjectile);
            Assert.Equal([crate], guns.locatedEnemies);
            Assert.True(screen.objectAlreadyOnList(crate), "the marked crate has no mark on the driver's screen");
            Assert.Equal(RideContent.RocketsClip, guns.currentWeapon!.clipSize);

            // Released: the first pod's rocket takes the crate, the second pod's has no target and goes; both pods use a round.
            float before = crateHealth.healthAmount;
            // The release alone fires: a single step later both rounds are spent, and the aim
            // state, target list and screen mark are cleared.
            h.Input.Release(KeyCode.Mouse0);
            h.Step();
            Assert.Equal(RideContent.RocketsClip - 2, guns.currentWeapon.clipSize);
            Assert.False(guns.aimingHomingProjectile);
            Assert.Empty(guns.locatedEnemies);
            Assert.False(screen.objectAlreadyOnList(crate), "the crate's mark stays after the rockets went");
            // The targetless rocket does not have the crate as currentEnemy, so the filter leaves
            // just the one sent at it.
            var rockets = h.Scene.FindObjectsOfType<projectileSystem>().Where(p => p.Entity.ActiveInHierarchy && p.currentEnemy == crate).ToList();
            Assert.Single(rockets);
            h.StepSeconds(2f);
            // Exactly one rocket's damage, to two decimals: a hit from the second would take the
            // health lower and fail.
            Assert.Equal(before - RideContent.RocketDamage, crateHealth.healthAmount, 2);

            // A press and release with the view off every target fires nothing and uses nothing.
            h.Input.SetAxis("Mouse X", 4f);
            h.StepSeconds(0.5f);
            // The axis is set back to zero to stop the turn, and half a second passes before the
            // tap, so the view is no longer being moved when the button goes down.
            h.Input.SetAxis("Mouse X", 0f);
            h.StepSeconds(0.5f);
            Tap(h, KeyCode.Mouse0);
            Assert.Empty(guns.locatedEnemies);
            Assert.Equal(RideContent.RocketsClip - 2, guns.currentWeapon.clipSize);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_sentry_gun_fires_by_itself_while_the_view_rests_on_the_crate_throwing_its_shells_out_to_the_right()
    {
        var (h, _, guns) = MountTurret();
        using (h)
        {
            var crateHealth = h.Scene.Find(RideContent.LaserCrateName)!.GetComponent<health>()!;
            Transform port = h.Scene.Find("Sentry Gun Shell Port")!.Transform;
            // Read before 5 is tapped, since the gun may start firing during the tap itself.
            float before = crateHealth.healthAmount;
            Tap(h, KeyCode.Alpha5);
            Assert.Equal(RideContent.SentryName, guns.getCurrentWeaponName());

            // No button held: the view on the tagged crate is enough.
            h.StepSeconds(1f);
            Assert.True(guns.autoShootOnTagActive);
            // The clip gives the number of rounds fired, and health and shells must both agree
            // with it: 5 rounds mean 5 times SentryDamage lost and 5 shells in the list.
            int fired = RideContent.SentryClip - guns.currentWeapon!.clipSize;
            Assert.InRange(fired, 4, 8);
            Assert.Equal(before - fired * RideContent.SentryDamage, crateHealth.healthAmount, 2);
            Assert.Equal(fired, guns.shells.Count);
            Entity shell = guns.shells[^1];
            Assert.True(shell.ActiveInHierarchy);
            Vector3 away = shell.Transform.Position - port.Position;
            // The dot product is the shell's distance from the port along the port's right axis; a
            // shell thrown left would give a negative value.
            Assert.True(Vector3.Dot(away, port.Right) > 0.02f, $"the last shell lies at {shell.Transform.Position}, not out to the right of {port.Position}");

            // The view turned off the crate: the gun stops; three seconds on the shells are gone.
            h.Input.SetAxis("Mouse X", 4f);
            h.StepSeconds(0.5f);
            h.Input.SetAxis("Mouse X", 0f);
            h.Step();
            Assert.False(guns.autoShootOnTagActive);
            // Taken after the view has left the crate, because rounds may still be spent while it
            // turns.
            int left = guns.currentWeapon.clipSize;
            h.StepSeconds(1f);
            Assert.Equal(left, guns.currentWeapon.clipSize);
            h.StepSeconds(3f);
            Assert.Empty(guns.shells);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void On_the_ball_each_shot_of_the_kick_gun_pushes_the_ball_back_against_the_view()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("rideYard"));
        h.StepSeconds(2f);
        var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<Orvane.Character.playerController>()!;
        Entity ball = h.Scene.Find(RideContent.BallName)!;
        var hub = ball.GetComponent<vehicleHUDManager>()!;
        var guns = ball.GetComponentInChildren<vehicleWeaponSystem>()!;
        var body = ball.GetComponent<Rigidbody>()!;
        // The with expression binds before the plus, so the ball spot is first dropped to height
        // zero and then offset sideways.
        player.setNewPlayerCharacterPositionAndRotation(RideContent.BallSpot with { Y = 0f } + new Vector3(1.3f, 0f, 0f), new Vector3(0f, -90f, 0f));
        h.StepSeconds(1f);
        Tap(h, KeyCode.E);
        Assert.True(hub.isBeingDriven);
        Assert.True(guns.weaponsActivate);
        Assert.Equal(RideContent.KickGunName, guns.getCurrentWeaponName());
        h.StepSeconds(1f);

        // Flattened and then normalised, so the dot products below give horizontal speed and
        // distance along the view at full scale.
        Vector3 view = hub.vehicleCameraManager!.getCurrentCameraTransform()!.Forward with { Y = 0f };
        view = Vector3.Normalize(view);
        Vector3 from = ball.Transform.Position;
        // The ball has to be nearly at rest, or its own rolling could pass for recoil.
        Assert.True(body.Velocity.Length() < 0.2f, $"the ball rolls at {body.Velocity} before the shot");
        Tap(h, KeyCode.Mouse0);
        Assert.Equal(RideContent.KickGunClip - 1, guns.currentWeapon!.clipSize);
        // Negated so that a push against the view is positive: view (0, 0, 1) with velocity (0, 0,
        // -3) gives 3.
        float back = -Vector3.Dot(body.Velocity, view);
        Assert.True(back > RideContent.KickGunRecoil * 0.5f, $"the ball moves at {body.Velocity} after the shot, the view along {view}");
        h.StepSeconds(0.5f);
        Assert.True(-Vector3.Dot(ball.Transform.Position - from, view) > 0.3f, $"the ball went from {from} to {ball.Transform.Position}");
        Assert.Empty(h.Warnings);
    }
}
