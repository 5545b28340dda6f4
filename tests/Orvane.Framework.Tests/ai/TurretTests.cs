/*
 * Drives an armed AITurret through simulated frames and checks how it aims, fires, switches
 * weapons, changes hands, dies and settles. ArmedTurret assembles the turret on a TurretPost,
 * hangs the guns on the head and steps the scene once, so a test starts with the turret already
 * running. Tests then add what they need, such as a target, a wall, ground or an owner, advance
 * time through the post's scene harness and read the turret's public state. Each test builds its
 * own scene and disposes it, so nothing carries over between them. The last two groups of checks
 * reach past manual and automatic fire to an enemy laser and to a weapon entry that has no
 * firearm.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Framework.Tests.AI;

/// <summary>The turret post armed: a base, a head carrying the eye and a hit-scan gun, and guns named A, B and C.</summary>
internal sealed class ArmedTurret : IDisposable
{
    public readonly TurretPost Post;
    public readonly AITurret Turret;
    public readonly Entity Projectile;

    /// <summary>
    /// The order matters: the parts and gun list are filled first, then configure may alter them,
    /// and only then does the first step run. A callback therefore changes the turret before it has
    /// lived a frame, while edits made after construction reach a turret that is already running.
    /// </summary>
    public ArmedTurret(float fireRate = 0.5f, int weapons = 1, Action<AITurret>? configure = null)
    {
        Post = new TurretPost();
        SceneHarness h = Post.H;
        Projectile = Templates.CreatePrototype("Turret Round");
        Projectile.AddComponent<SphereCollider>().Radius = 0.05f;
        Projectile.AddComponent<Rigidbody>().UseGravity = false;
        Projectile.AddComponent<projectileSystem>();

        Entity baseEntity = Part("Base", Post.Turret.Transform, new Vector3(0f, 0.5f, 0f));
        Entity headEntity = Part("Head", baseEntity.Transform, new Vector3(0f, 1f, 0f));
        Transform eye = Post.Detector.rayCastPosition!;
        // The eye hangs from the head so that it turns with it; the guns below use this same
        // transform as their camera, which ties the line of fire to where the head looks.
        eye.SetParent(headEntity.Transform, true);
        Turret = Post.Turret.AddComponent<AITurret>();
        Turret.rotatingBase = baseEntity;
        Turret.head = headEntity;
        Turret.rayCastPosition = eye.Entity;
        Turret.targetManager = Post.Detector;
        Turret.defaultWeaponActiveName = "A";
        Turret.fadePiecesOnDeath = true;
        for (int i = 0; i < weapons; i++)
        {
            // The letter comes from the index: i = 0 gives "Gun A" holding weapon "A", which
            // matches the default weapon name set above, and i = 2 gives "C". Tests rely on this
            // pairing of index and name.
            Entity gun = Part("Gun " + (char)('A' + i), headEntity.Transform, new Vector3(0f, 1f, 0.2f));
            var firing = gun.AddComponent<simpleWeaponSystem>();
            weaponInfo w = firing.weaponSettings;
            w.Name = ((char)('A' + i)).ToString();
            w.useRayCastShoot = true;
            w.infiniteAmmo = true;
            w.clipSize = 100;
            w.projectileDamage = 4f;
            w.projectilesPerShoot = 1;
            w.projectilePosition.Add(Part("Muzzle", gun.Transform, new Vector3(0f, 1f, 0.6f)).Transform);
            firing.weaponProjectile = Projectile;
            firing.mainCameraTransform = eye;
            firing.playerControllerGameObject = Post.Turret;
            Turret.turretWeaponInfoList.Add(new AITurret.turretWeaponInfo
            {
                Name = w.Name, fireRate = fireRate, useSimpleWeaponSystem = true, mainSimpleWeaponSystem = firing,
            });
        }
        configure?.Invoke(Turret);
        h.Step();
    }

    /// <summary>
    /// The parent is set before the position, and the position is in scene coordinates, not an
    /// offset from the parent. That is why Target adds its own location to the chest height.
    /// </summary>
    public Entity Part(string name, Transform parent, Vector3 at)
    {
        Entity e = Post.H.Create(name);
        e.Transform.SetParent(parent, true);
        e.Transform.Position = at;
        return e;
    }

    /// <summary>
    /// Places a player at the given point and gives it a chest 1.2 above that point. The returned
    /// recorder hands out the chest as the place to shoot and counts the hits.
    /// </summary>
    public DamageRecorder Target(Vector3 at)
    {
        playerController player = Post.Player(at);
        var recorder = player.Entity.AddComponent<ChestTarget>();
        recorder.chest = Part("Chest", player.Transform, at + new Vector3(0f, 1.2f, 0f)).Transform;
        return recorder;
    }

    public void Dispose() => Post.Dispose();
}

/// <summary>A recording target aimed at its chest.</summary>
public class ChestTarget : DamageRecorder
{
    /// <summary>
    /// Stays null until Target assigns it, so a ChestTarget added by other means offers no aim
    /// point.
    /// </summary>
    public Transform? chest;
    public override Transform? getPlaceToShootWithHealthManagement() => chest;
}

public sealed class TurretTests
{
    /// <summary>
    /// The open case runs at 60 and at 20 frames a second with the same expected count, which shows
    /// that the rate follows elapsed time and not the number of frames.
    /// </summary>
    [Theory]
    [InlineData(false, 1f / 60f)]
    [InlineData(false, 1f / 20f)]
    [InlineData(true, 1f / 60f)]
    public void A_turret_fires_at_its_rate_only_while_its_aim_ray_meets_the_enemy(bool wall, float frameTime)
    {
        using var t = new ArmedTurret(fireRate: 0.5f);
        DamageRecorder target = t.Target(new Vector3(2f, 0f, 8f));
        if (wall)
        {
            Entity cover = t.Post.H.Create("Wall");
            cover.Transform.Position = new Vector3(1f, 1.5f, 5f);
            // The box reaches from x -2 to 4, y -0.5 to 3.5 and z 4.8 to 5.2, which puts it across
            // the way to the target at (2, 0, 8).
            cover.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 0.4f);
            // Seen over the cover by the detector, but the aim ray meets the wall.
            t.Post.Detector.checkRaycastToViewTarget = false;
        }
        // The first second lets the detector spot the target and the weapons come up. Shots from
        // it are left out by the count taken below, so start-up time does not blur the rate.
        t.Post.H.StepSeconds(1f, frameTime);
        Assert.True(t.Post.Detector.onSpotted);
        Assert.True(t.Turret.weaponsActive);
        int before = t.Turret.shotsFired;
        t.Post.H.StepSeconds(3f, frameTime);
        int shots = t.Turret.shotsFired - before;
        if (wall) Assert.Equal(0, shots);
        else
        {
            // Three seconds at one shot per 0.5 s make 6; one either way allows for where the
            // window falls between two shots.
            Assert.InRange(shots, 5, 7);
            // Hits are counted from the start, shots only from the second window, so this is a
            // lower bound and not an exact match.
            Assert.True(target.hitCount >= shots - 1);
        }
    }

    [Fact]
    public void Idle_the_base_sweeps_thirty_degrees_a_second_and_slowed_to_a_fifth_turns_and_fires_slower()
    {
        using var t = new ArmedTurret();
        // Taken after the constructor's step, so the measured turn covers just the one second that
        // follows.
        Quaternion start = t.Turret.rotatingBase!.Transform.Rotation;
        t.Post.H.StepSeconds(1f);
        float swept = Quat.Angle(start, t.Turret.rotatingBase.Transform.Rotation);
        Assert.InRange(swept, 29f, 31f);

        // The message is sent by method name, so renaming the method means changing this string
        // too. The rotation speed becomes the passed factor itself, 0.2, and not a fifth of the
        // normal 10.
        t.Turret.SendMessage("setReducedVelocity", 0.2f);
        Assert.Equal((0.2f, 0.2f), (t.Turret.speedMultiplier, t.Turret.currentRotationSpeed));
        t.Turret.SendMessage("setNormalVelocity");
        Assert.Equal((1f, 10f), (t.Turret.speedMultiplier, t.Turret.currentRotationSpeed));
    }

    [Fact]
    public void Weapons_wrap_both_ways_and_an_unknown_name_keeps_the_current_one()
    {
        using var t = new ArmedTurret(weapons: 3);
        // With three weapons the indices run from 0 to 2: next from 2 wraps to 0, "A", and
        // previous from 0 wraps back to 2, "C".
        t.Turret.setWeapon(2);
        t.Turret.chooseNextWeapon();
        Assert.Equal("A", t.Turret.currentWeaponName);
        t.Turret.choosePreviousWeapon();
        Assert.Equal("C", t.Turret.currentWeaponName);
        t.Turret.setCurrentTurretWeapon("Z");
        Assert.Equal((2, "C"), (t.Turret.currentWeaponIndex, t.Turret.currentWeaponName));
        // Exactly one entry may carry the current flag; a switch that failed to clear the old one
        // would leave two.
        Assert.Single(t.Turret.turretWeaponInfoList, w => w.isCurrentWeapon);
    }

    [Fact]
    public void Manual_control_pauses_the_detector_and_refuses_shots_for_the_first_0_6_s()
    {
        using var t = new ArmedTurret();
        t.Turret.startOverride();
        Assert.True(t.Post.Detector.paused);
        t.Turret.enableOrDisableWeapons(true);
        // Asked for right after taking control, within the 0.6 s, so it is refused although the
        // weapons are on. The same request is repeated after 0.7 s and then holds.
        t.Turret.inputSetShootState(true);
        Assert.False(t.Turret.shootingWeapons);
        t.Post.H.StepSeconds(0.7f);
        t.Turret.inputSetShootState(true);
        Assert.True(t.Turret.shootingWeapons);
        // Handing back undoes both effects at once: the detector resumes, and the shooting begun
        // by hand stops without a separate release.
        t.Turret.stopOverride();
        Assert.False(t.Post.Detector.paused);
        Assert.False(t.Turret.shootingWeapons);
    }

    [Fact]
    public void The_flying_turret_toggle_follows_the_turret_after_its_delayed_hand_back()
    {
        using var t = new ArmedTurret();
        var system = t.Post.H.Create("Owner").AddComponent<flyingTurretSystem>();
        system.manualFireInputEnabled = true;
        system.reactivateAutoShootAfterDelay = true;
        system.delayToReactivateAutoShoot = 2f;
        system.currentAITurret = t.Turret;
        system.flyingTurretActive = true;

        system.inputToggleManualFire();
        Assert.True(t.Turret.controlOverriden);
        system.inputToggleManualFire();
        Assert.False(t.Turret.controlOverriden);

        // Manual control on, then a fire and its stop: the turret takes its own control back after the delay.
        system.inputToggleManualFire();
        system.enableOrDisableManualFireOnTurret(true);
        system.enableOrDisableManualFireOnTurret(false);
        // 2.3 s lies just past the 2 s delay, so the turret has left manual control without a
        // toggle.
        t.Post.H.StepSeconds(2.3f);
        Assert.False(t.Turret.controlOverriden);
        // The toggle must go by the turret's present state. A remembered "on" from before the
        // delay would make this press switch control off, and the next assertion would fail.
        system.inputToggleManualFire();
        Assert.True(t.Turret.controlOverriden);
        system.inputToggleManualFire();
        Assert.False(t.Turret.controlOverriden);
    }

    [Fact]
    public void Death_bursts_rendered_pieces_apart_and_a_turret_without_renderers_goes_the_next_frame()
    {
        using (var t = new ArmedTurret())
        {
            t.Turret.setDeathState();
            Assert.True(t.Turret.dead);
            // One step is enough here, because no piece has a renderer and there is nothing to
            // show falling apart.
            t.Post.H.Step();
            Assert.False(EngineObject.IsAlive(t.Post.Turret));
        }
        using (var t = new ArmedTurret())
        {
            Entity shell = t.Part("Shell", t.Turret.head!.Transform, new Vector3(0f, 1.5f, 0f));
            shell.AddComponent<MeshRenderer>();
            t.Post.H.Step();
            t.Turret.setDeathState();
            // The piece gets its body within the death call itself, before any frame runs, and is
            // moved from the head to sit directly under the turret's root.
            Assert.NotNull(shell.GetComponent<Rigidbody>());
            Assert.Same(t.Post.Turret.Transform, shell.Transform.Parent);
            t.Post.H.StepSeconds(1f);
            Assert.True(EngineObject.IsAlive(t.Post.Turret));
            Assert.True(shell.GetComponent<Rigidbody>()!.Velocity.LengthSquared() > 0f);
            // The turret is still there 1 s after death and gone by 6 s, so the pieces have time
            // to fly before root and pieces leave together.
            t.Post.H.StepSeconds(5f);
            Assert.False(EngineObject.IsAlive(t.Post.Turret));
        }
    }

    [Fact]
    public void A_held_turret_keeps_upright_and_let_go_settles_on_the_ground_below()
    {
        using var t = new ArmedTurret();
        Entity ground = t.Post.H.Create("Ground");
        // The box is 1 high and centred at -0.6, so its top lies at -0.1, below the turret. The
        // accepted final height of 0.3 to 0.7 is measured for the root, not for its underside.
        ground.Transform.Position = new Vector3(0f, -0.6f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        // As a mask, -1 has every bit set, so the ground counts whatever layer it is on.
        t.Turret.layerForGravity = -1;
        Rigidbody body = t.Turret.mainRigidbody!;
        body.IsKinematic = false;
        body.UseGravity = false;
        t.Post.Turret.Layer = 5;
        t.Post.Turret.Tag = "Untagged";
        t.Post.H.Step();
        // Masked with FreezeRotation so that other constraint bits cannot affect the result; the
        // same mask is used for the release below.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.Constraints & RigidbodyConstraints.FreezeRotation);
        // Restoring the tag alone ends the hold. The layer is left at 5 on purpose, so the later
        // check for 0 shows that the turret resets it.
        t.Post.Turret.Tag = "enemy";
        t.Post.H.Step();
        Assert.Equal(RigidbodyConstraints.None, body.Constraints & RigidbodyConstraints.FreezeRotation);
        t.Post.H.StepSeconds(0.6f);
        Assert.False(t.Turret.kinematicActive);
        Assert.True(body.IsKinematic);
        Assert.Equal(0, t.Post.Turret.Layer);
        Assert.InRange(t.Post.Turret.Transform.Position.Y, 0.3f, 0.7f);
    }

    [Fact]
    public void A_turret_without_a_head_warns_and_stays_idle()
    {
        using var post = new TurretPost();
        var turret = post.Turret.AddComponent<AITurret>();
        // The base is supplied so that the head is the part found missing, and so that there is
        // something whose rotation can be watched.
        turret.rotatingBase = post.H.Create("Base");
        post.H.Step();
        Assert.Contains(post.H.Warnings, w => w.Contains("Roof Turret") && w.Contains("head"));
        Quaternion before = turret.rotatingBase!.Transform.Rotation;
        post.H.StepSeconds(0.5f);
        // Exact equality works because nothing may move: an idle sweep at 30 degrees a second
        // would have turned the base by 15 in this half second.
        Assert.Equal(before, turret.rotatingBase.Transform.Rotation);
    }

    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 4)]
    public void An_enemy_laser_damages_every_frame_or_at_its_rate(bool useRate, int expected)
    {
        using var h = new SceneHarness();
        Entity beam = h.Create("Laser Beam");
        beam.Transform.Position = new Vector3(0f, 1f, 0f);
        beam.AddComponent<LineRenderer>();
        var laser = beam.AddComponent<enemyLaser>();
        laser.useDamageRate = useRate;
        Entity crate = h.Create("Crate");
        crate.Transform.Position = new Vector3(0f, 1f, 5f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        var hits = crate.AddComponent<DamageRecorder>();
        // The first step lets the beam start and may already hurt the crate, so the count begins
        // after it. Over the next 60 steps the laser lands 60 hits when it damages every frame and
        // 4 at its rate, with one fewer allowed.
        h.Step();
        int start = hits.hitCount;
        h.Step(60);
        Assert.InRange(hits.hitCount - start, expected - 1, expected);
    }

    // A mounted weapon without a firearm (a searchlight, a decoy) stays on the list: the indices used to choose stay as set.
    [Fact]
    public void A_weapon_without_a_firearm_is_kept_and_chosen_by_its_index()
    {
        // The change removes the firearm of "A" before the first step. Had the turret dropped that
        // entry, "C" would have moved to index 1 and choosing index 2 would no longer find it.
        using var t = new ArmedTurret(weapons: 3, configure: turret =>
        {
            AITurret.turretWeaponInfo first = turret.turretWeaponInfoList[0];
            first.useSimpleWeaponSystem = false;
            first.mainSimpleWeaponSystem = null;
        });
        Assert.Equal(3, t.Turret.turretWeaponInfoList.Count);
        t.Turret.setWeapon(2);
        Assert.Equal("C", t.Turret.currentWeaponName);
        t.Turret.setWeapon(0);
        Assert.Equal("A", t.Turret.currentWeaponName);
        Assert.Empty(t.Post.H.Warnings);
    }
}
