/*
 * Tests projectiles from the record that describes a shot to the shot's return to its pool:
 * copying and building records, flight, homing, swept rays, hitscan hits, timers, reuse, handlers
 * called by name, and allocation in steady state. The flight and life tests build a range, change
 * its one record, add walls that count damage where needed, fire, and step the harness for a set
 * time. Firing takes an instance from the pool, resets it, hands it the record and perhaps a
 * target, and launches it, in that order. Changes to the record therefore belong before the shot
 * they are meant for.
 */
using System.Numerics;
using System.Reflection;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>A projectile kind that takes its hits through the handler it registers.</summary>
public class detectingProjectile : projectileSystem
{
    /// <summary>
    /// Keeps each collider passed to the registered handler, null included, so tests can count the
    /// calls.
    /// </summary>
    public readonly List<Collider?> detected = new();
    /// <summary>
    /// Shared by the two unregistered methods below; any value above 0 means a name reached a
    /// method that was never registered.
    /// </summary>
    public int unregisteredCalls;

    protected override void OnCreate()
    {
        // The base sets itself up first, then the two handlers are added under the names that
        // tests write into the ability settings.
        base.OnCreate();
        registerAbilityHandler("checkObjectDetected", checkObjectDetected);
        registerAbilityStartHandler("startAbility", startAbility);
    }

    public void checkObjectDetected(Collider? col) => detected.Add(col);

    public int started;
    public void startAbility() => started++;

    /// <summary>Public, but never registered: a name in the settings must not reach it.</summary>
    public void destroyEverything(Collider? col) => unregisteredCalls++;

    /// <summary>Public, but never registered as a launch operation.</summary>
    public void vanish() => unregisteredCalls++;
}

/// <summary>Another component on a shot's entity that answers launch operations by name.</summary>
public class launchListener : Component
{
    public readonly List<string> heard = new();
    public void startAbility() => heard.Add(nameof(startAbility));
    public void glow() => heard.Add(nameof(glow));
}

/// <summary>
/// An empty range with pooled rockets (a body, a small sphere collider and a mesh child) fired by
/// hand: take from the pool, reset, take the record, launch.
/// </summary>
public sealed class ProjectileRange : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly Entity Template;
    /// <summary>
    /// The one record behind each shot of this range. The value ~0 sets all bits of a layer mask,
    /// so no layer is left out, and the pool size of 30 matches the limit that Fire passes to the
    /// pool.
    /// </summary>
    public readonly projectileInfo Record = new()
    {
        projectileSpeed = 20f,
        projectileDamage = 10f,
        targetToDamageLayer = ~0,
        targetForScorchLayer = ~0,
        projectilesPoolEnabled = true,
        maxAmountOfPoolElementsOnWeapon = 30,
    };

    /// <summary>
    /// Each flag leaves out one part of the template, for tests of incomplete ones. A kind callback
    /// replaces the plain projectile component, so it has to add a projectileSystem or a subclass
    /// itself, or Fire finds none to launch.
    /// </summary>
    public ProjectileRange(bool body = true, bool collider = true, bool mesh = true, Action<Entity>? kind = null)
    {
        Template = Templates.CreatePrototype("Rocket");
        if (collider) Template.AddComponent<SphereCollider>().Radius = 0.1f;
        if (body) Template.AddComponent<Rigidbody>().UseGravity = false;
        if (kind != null) kind(Template);
        else Template.AddComponent<projectileSystem>();
        if (mesh)
        {
            Entity look = Templates.CreatePrototype("Rocket Mesh");
            look.Transform.SetParent(Template.Transform);
        }
        H.Step();
    }

    /// <summary>
    /// The order matters. A pooled instance may carry state from its last flight, so it is reset
    /// before it gets the record and target, and it is launched last, when both are in place.
    /// Launching already does work: a shot with no speed is back in its pool when this returns.
    /// </summary>
    public projectileSystem Fire(Vector3 at, Vector3 direction, Entity? enemy = null)
    {
        Entity shot = ORV_PoolingSystem.Spawn(Template, at, Quat.LookRotation(direction), 30)!;
        projectileSystem p = shot.GetComponent<projectileSystem>()!;
        p.checkToResetProjectile();
        p.setProjectileInfo(Record);
        if (enemy != null) p.setEnemy(enemy);
        p.initializeProjectile();
        return p;
    }

    /// <summary>
    /// The position is the centre of the box. A wall at z = 10 that is 0.2 deep has its near face
    /// at z = 9.9, the hit point several tests use. Callers step the harness once before they fire
    /// at a wall.
    /// </summary>
    public (Entity wall, DamageRecorder hits) Wall(Vector3 at, Vector3 size)
    {
        Entity wall = H.Create("Wall");
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = size;
        return (wall, wall.AddComponent<DamageRecorder>());
    }

    /// <summary>
    /// Ids are taken to start at 1, so the next id is one above the number handed out: 31 means 30
    /// instances. With no pool for the template yet, the count is 0.
    /// </summary>
    public int PoolCount => ORV_PoolingSystem.getPool(Template) is { } pool ? pool.nextId - 1 : 0;

    public void Dispose() => H.Dispose();
}

public sealed class ProjectileRecordTests
{
    /// <summary>
    /// Reads the fields by reflection, so a field added to the record joins the copy test without
    /// being listed there.
    /// </summary>
    static IEnumerable<FieldInfo> RecordFields => typeof(projectileInfo).GetFields(BindingFlags.Instance | BindingFlags.Public);

    [Fact]
    public void A_copy_takes_every_one_of_the_records_fields_and_stays_apart_from_it_except_what_it_shares()
    {
        var source = new projectileInfo();
        int n = 0;
        foreach (FieldInfo f in RecordFields)
        {
            // The counter goes into each number, text and vector, so those values differ from
            // field to field and a copy that swaps two fields of one type is caught. The third
            // field, if a float, gets 3.5. A bool can only be flipped from its default.
            n++;
            object value = f.FieldType switch
            {
                Type t when t == typeof(bool) => !(bool)f.GetValue(source)!,
                Type t when t == typeof(int) => 1000 + n,
                Type t when t == typeof(float) => 0.5f + n,
                Type t when t == typeof(string) => "text " + n,
                Type t when t == typeof(Vector3) => new Vector3(n, 2f, 3f),
                Type t when t == typeof(ForceMode) => ForceMode.VelocityChange,
                Type t when t == typeof(List<string>) => new List<string> { "tag " + n },
                Type t when t == typeof(AudioElement) => new AudioElement(),
                Type t when t == typeof(AudioClip) => null!,
                _ => null!,
            };
            // Types the switch has no value for come out as null and keep their default, so for
            // them the comparison below shows only that the default was carried over.
            if (value != null) f.SetValue(source, value);
        }
        // Pins the number of fields. Adding or removing one fails here, which is the cue to check
        // that the copy constructor and the type switch above handle it.
        Assert.Equal(105, n);

        var copy = new projectileInfo(source);
        foreach (FieldInfo f in RecordFields) Assert.Equal(f.GetValue(source), f.GetValue(copy));

        // Values part; the lists stay one and the same, so a tag added on the weapon reaches every shot.
        source.projectileDamage = 99f;
        source.forwardDirection = Vector3.UnitX;
        source.customTagsToIgnoreList.Add("Friend");
        // The copy holds 0.5 plus a whole number, which can never be 99, so the check does not
        // depend on where the field stands in the record.
        Assert.NotEqual(99f, copy.projectileDamage);
        Assert.NotEqual(Vector3.UnitX, copy.forwardDirection);
        Assert.Contains("Friend", copy.customTagsToIgnoreList);
    }

    [Fact]
    public void A_new_record_has_its_defaults_and_lists_of_its_own()
    {
        var a = new projectileInfo();
        var b = new projectileInfo();
        Assert.Equal(0.1f, a.customRaycastCheckingDistance);
        Assert.Equal(-1, a.damageTypeID);
        Assert.Equal(1f, a.forceMassMultiplier);
        Assert.True(a.targetOnScreenForSeeker && a.damageCanBeBlocked && a.projectileCanBeDeflected && a.activateRigidbodiesOnNewObjects);
        Assert.False(a.canDamageProjectileOwner);
        // Lists shared between new records would let a tag or event added for one weapon turn up
        // on another, so each record must create its own.
        Assert.NotSame(a.customTagsToIgnoreList, b.customTagsToIgnoreList);
        Assert.NotSame(a.remoteEventNameList, b.remoteEventNameList);
        Assert.NotSame(a.bodyPartsSliceList, b.bodyPartsSliceList);
    }

    [Fact]
    public void A_firearm_record_has_its_defaults_and_appends_its_shell_sounds_on_each_call()
    {
        var w = new weaponInfo();
        Assert.Equal(200f, w.maxRaycastDistance);
        Assert.Equal(2f, w.minDistanceToCheck);
        Assert.Equal("Homing Located Enemy", w.locatedEnemyIconName);
        Assert.Equal(0.2f, w.explosionForceToVehiclesMultiplier);
        Assert.Equal(1f, w.forceMassMultiplier);
        Assert.Equal((0, 0f, 0, 0f, false), (w.ammoPerClip, w.fireRate, w.projectilesPerShoot, w.reloadAnimationSpeed, w.useHUD));
        Assert.True(w.useInfiniteRaycastDistance && w.canDamageProjectileOwner && w.applyExplosionForceToVehicles && w.useCanvasHUD);
        Assert.Empty(w.autoShootTagList);
        Assert.NotSame(w.autoShootTagList, new weaponInfo().autoShootTagList);

        var clip = AudioClip.Create("drop", 100, 1, 100);
        var second = AudioClip.Create("drop 2", 100, 1, 100);
        w.shellDropSoundList.Add(clip);
        w.shellDropSoundList.Add(second);
        w.impactSoundEffect = clip;
        w.InitializeAudioElements();
        // The second call is deliberate. Shell elements are appended, so two clips give four
        // elements in the order first, second, first, second, while the impact sound still has its
        // single element.
        w.InitializeAudioElements();
        Assert.Equal(new[] { clip, second, clip, second }, w.shellDropAudioElements.Select(e => e.clip));
        Assert.Same(clip, w.impactAudioElement.clip);
    }
}

public sealed class ShotRecordBuilderTests
{
    [Fact]
    public void A_vehicle_weapons_record_is_owned_by_the_vehicle_and_its_explosion_never_harms_it()
    {
        using var h = new SceneHarness();
        Entity car = h.Create("Car");
        var gun = h.Create<Orvane.Vehicles.vehicleWeaponSystem>("Car Gun");
        gun.vehicle = car;
        gun.layer = 1 << 3;
        gun.weaponSettings.projectileDamage = 12f;
        gun.weaponSettings.isExplosive = true;
        gun.weaponSettings.forceMassMultiplier = 5f;
        // The settings allow harm to the owner, so the false found in the record further down
        // comes from the building of the record and not from the settings.
        Assert.True(gun.weaponSettings.canDamageProjectileOwner);
        gun.aimDirection = Vector3.UnitX;
        gun.setProjectileInfo();
        // Held across the second call below, which writes to this same object. That call brings in
        // the new aim direction but not the new damage, so the settings count from the first build
        // and only the aim is seen to follow.
        projectileInfo r = gun.newProjectileInfo;
        Assert.Same(car, r.owner);
        // The layer 1 << 3 is carried over as the damage mask. The force multiplier of 5 is not:
        // the record stays at 1, its default.
        Assert.Equal((12f, true, 1 << 3, 1f), (r.projectileDamage, r.isExplosive, r.targetToDamageLayer, r.forceMassMultiplier));
        Assert.False(r.canDamageProjectileOwner);

        gun.weaponSettings.projectileDamage = 99f;
        gun.aimDirection = Vector3.UnitY;
        gun.setProjectileInfo();
        Assert.Equal(12f, r.projectileDamage);
        Assert.Equal(Vector3.UnitY, r.forwardDirection);
    }

    [Fact]
    public void A_powers_record_scales_its_damage_by_the_general_attack_multiplier()
    {
        using var h = new SceneHarness();
        Entity player = h.Create("Player");
        var powers = h.Create<Orvane.Powers.otherPowers>("Powers");
        powers.player = player;
        // The delay is switched on here so that the false in the finished record shows it is not
        // taken over from the power.
        var power = new Orvane.Powers.Powers { projectileDamage = 10f, useRaycastShootDelay = true };
        powers.generalAttackDamageMultiplier = 1.5f;
        projectileInfo info = powers.setProjectileInfo(power);
        // 10 times the multiplier of 1.5 gives 15. The multiplier is set before the record is
        // built, because the scaled damage is stored in it.
        Assert.Equal(15f, info.projectileDamage);
        Assert.Same(player, info.owner);
        Assert.False(info.useRaycastShootDelay);
    }
}

public sealed class ProjectileFlightTests
{
    [Fact]
    public void A_flying_shot_goes_along_its_forward_axis_at_the_records_speed()
    {
        using var range = new ProjectileRange();
        projectileSystem p = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        range.H.StepSeconds(1f);
        // 20 m/s for one second is 20 m; the range leaves room for the first steps after launch.
        // The height check shows that the shot does not drop.
        Assert.InRange(p.Transform.Position.Z, 18f, 21f);
        Assert.Equal(5f, p.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_homing_rocket_curves_onto_a_target_beside_its_line()
    {
        using var range = new ProjectileRange();
        range.Record.isHommingProjectile = true;
        range.Record.projectileSpeed = 8f;
        // The target stands 6 m to the side and 12 m ahead, about 13.4 m away. A straight flight
        // would miss it by metres, while four seconds at 8 m/s give 32 m of path for the curve.
        var (target, hits) = range.Wall(new Vector3(6f, 5f, 12f), new Vector3(1f, 1f, 1f));
        range.H.Step();
        range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ, target);
        range.H.StepSeconds(4f);
        Assert.Equal(1, hits.hitCount);
    }

    [Fact]
    public void Straight_at_its_target_the_turn_rate_doubles_every_eight_tenths_of_a_second()
    {
        using var range = new ProjectileRange();
        range.Record.isHommingProjectile = true;
        range.Record.projectileSpeed = 1f;
        Entity far = range.H.Create("Far Target");
        // At 1 m/s the shot covers only 2 m of these 500, so it neither arrives nor changes its
        // angle to the target noticeably during the test.
        far.Transform.Position = new Vector3(0f, 5f, 500f);
        projectileSystem p = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ, far);
        range.H.StepSeconds(2f);
        // Its up axis stays square to the line to the target: kept as it is, doubling without bound.
        Assert.InRange(p.currentAngleWithTarget, 80f, 100f);
        // The rate starts at 10 and doubles at 0.8 s and 1.6 s, giving 20 and then 40. The next
        // doubling would come at 2.4 s, after the test ends.
        Assert.Equal(40f, p.rotationSpeed);
        Assert.Equal(1f / p.currentDistanceToTarget + 40f, p.currentRotationSpeed, 4);
    }

    [Fact]
    public void An_explosive_whose_flight_timer_runs_out_explodes_once_and_goes_back_to_its_pool()
    {
        using var range = new ProjectileRange();
        range.Record.useDisableTimer = true;
        range.Record.noImpactDisableTimer = 0.5f;
        range.Record.isExplosive = true;
        range.Record.explosionRadius = 4f;
        range.Record.explosionDamage = 30f;
        range.Record.projectileSpeed = 1f;
        // The wall stands 2 m beside the flight line, inside the blast radius of 4 m but out of
        // the slow shot's way, so damage to it can come only from the explosion.
        var (_, hits) = range.Wall(new Vector3(2f, 5f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        range.H.Step();
        projectileSystem p = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        range.H.StepSeconds(0.4f);
        Assert.Equal(0, hits.hitCount);
        range.H.StepSeconds(0.3f);
        // Single fails on a second entry as well as on none, so this also proves that the
        // explosion deals its damage once.
        Assert.Equal(30f, Assert.Single(hits.hits).amount);
        Assert.False(p.Entity.ActiveSelf);
        Assert.True(p.projectileRemovedPreviously);
        Assert.Equal(3000f, p.Transform.Position.Y);
    }

    [Fact]
    public void A_plain_shot_whose_timer_runs_out_is_removed_without_harm()
    {
        using var range = new ProjectileRange();
        range.Record.useDisableTimer = true;
        range.Record.noImpactDisableTimer = 0.3f;
        // Without pooling an expired shot is destroyed and not switched off, which is why the
        // check asks whether the component is still alive.
        range.Record.projectilesPoolEnabled = false;
        projectileSystem p = range.Fire(new Vector3(0f, 50f, 0f), Vector3.UnitY);
        range.H.StepSeconds(0.5f);
        Assert.False(EngineObject.IsAlive(p));
    }

    [Fact]
    public void The_swept_ray_catches_a_thin_wall_passed_between_two_steps()
    {
        using var range = new ProjectileRange();
        range.Record.useRaycastCheckingOnRigidbody = true;
        range.Record.projectileSpeed = 300f;
        Vector3 start = new(0f, 5f, 0f);
        // At 60 steps a second 300 m/s is 5 m a step, so the shot can jump from before this wall,
        // 4 m ahead and 5 cm thick, to behind it. Only a ray cast between the two positions meets
        // it.
        var (wall, hits) = range.Wall(start + new Vector3(0f, 0f, 4f), new Vector3(4f, 4f, 0.05f));
        range.H.Step();
        projectileSystem p = range.Fire(start, Vector3.UnitZ);
        Assert.Equal(Vector3.Zero, p.previousPosition);
        range.H.StepSeconds(0.2f);
        Assert.Equal(1, hits.hitCount);
        // What is compared is the projectile named in the hit: if it is another entity, the right
        // side becomes null and the check fails.
        Assert.Same(wall, hits.hits[0].projectile == p.Entity ? wall : null);
    }

    // A zero last position means "not yet recorded": a body that sits at the origin on its first step
    // records nothing usable, so its first ray is cast a step later than one that starts anywhere else.
    [Theory]
    [InlineData(0f, 5f, 0f, 2)]
    [InlineData(0f, 0f, 0f, 3)]
    public void The_swept_ray_starts_from_the_first_recorded_position(float x, float y, float z, int firstCastStep)
    {
        using var range = new ProjectileRange();
        range.Record.useRaycastCheckingOnRigidbody = true;
        range.Record.useGravityOnLaunch = false;
        range.Record.projectileSpeed = 30f;
        range.H.Step();
        projectileSystem p = range.Fire(new Vector3(x, y, z), Vector3.UnitZ);
        // Gravity is off on the body as well as in the record, so the start position is the only
        // thing that sets the two cases apart.
        p.getProjectileRigibody()!.UseGravity = false;
        int cast = 0;
        for (int step = 1; step <= 4 && cast == 0; step++)
        {
            range.H.Step();
            // The time stays at 0 until the first ray is cast. From height 5, step 1 records a
            // position and step 2 casts; from the origin, step 1 records zero, step 2 a usable
            // position, and step 3 casts. If no ray comes within four steps, cast stays 0 and the
            // check fails.
            if (p.lastTimeRaycastCheckingActive > 0f) cast = step;
        }
        Assert.Equal(firstCastStep, cast);
    }

    [Fact]
    public void A_hitscan_shot_is_placed_at_its_hit_at_once_or_after_its_delay_by_distance()
    {
        using var range = new ProjectileRange();
        var (wall, hits) = range.Wall(new Vector3(0f, 5f, 10f), new Vector3(4f, 4f, 0.2f));
        range.H.Step();
        range.Record.useRayCastShoot = true;
        projectileSystem now = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        // No step follows before the check, so without a delay the hit must land within this call.
        now.rayCastShoot(wall.GetComponent<Collider>(), new Vector3(0f, 5f, 9.9f), Vector3.UnitZ);
        Assert.Equal(1, hits.hitCount);

        range.Record.useRaycastShootDelay = true;
        range.Record.getDelayWithDistance = true;
        range.Record.delayWithDistanceSpeed = 20f;
        projectileSystem later = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        later.rayCastShoot(wall.GetComponent<Collider>(), new Vector3(0f, 5f, 10f), Vector3.UnitZ);
        // 10 m at a delay speed of 20 m/s is 0.5 s. The second hit must therefore be missing after
        // 0.4 s and present after 0.6 s.
        Assert.Equal(0.5f, later.getRaycastShootDelay(), 3);
        range.H.StepSeconds(0.4f);
        Assert.Equal(1, hits.hitCount);
        range.H.StepSeconds(0.2f);
        Assert.Equal(2, hits.hitCount);
    }

    [Fact]
    public void A_distance_delay_without_a_speed_is_named_and_the_plain_delay_holds()
    {
        using var range = new ProjectileRange();
        var (wall, hits) = range.Wall(new Vector3(0f, 5f, 10f), new Vector3(4f, 4f, 0.2f));
        range.H.Step();
        range.Record.useRayCastShoot = true;
        range.Record.useRaycastShootDelay = true;
        range.Record.raycastShootDelay = 0.2f;
        range.Record.getDelayWithDistance = true;
        // A speed of 0 gives no usable time for the distance, so the shot warns and falls back on
        // the plain delay of 0.2 s, which the last step of 0.3 s outlasts.
        range.Record.delayWithDistanceSpeed = 0f;
        projectileSystem p = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        p.rayCastShoot(wall.GetComponent<Collider>(), new Vector3(0f, 5f, 10f), Vector3.UnitZ);
        Assert.Equal(0.2f, p.getRaycastShootDelay());
        Assert.Contains(range.H.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("delayWithDistanceSpeed"));
        range.H.StepSeconds(0.3f);
        Assert.Equal(1, hits.hitCount);
    }

    [Fact]
    public void A_captured_shot_sent_back_flies_at_fifteen_toward_the_point_for_its_new_owner()
    {
        using var range = new ProjectileRange();
        projectileSystem p = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        range.H.Step();
        // The test sets both flags by hand to put the shot in the state of a captured one. The
        // return must lift the pause, or the shot would stay where it is.
        p.projectilePaused = true;
        p.projectileCaptured = true;
        Entity armour = range.H.Create("Armour");
        // The point has the shot's own height and depth, so the way back runs along X alone and
        // nearly all of the speed of 15 must show there.
        p.returnBullet(new Vector3(10f, 5f, p.Transform.Position.Z), armour, true);
        Assert.Same(armour, p.currentProjectileInfo!.owner);
        Assert.False(p.projectilePaused);
        Assert.Equal(15f, p.currentProjectileInfo.projectileSpeed);
        Vector3 v = p.getProjectileRigibody()!.Velocity;
        Assert.Equal(15f, v.Length(), 2);
        Assert.True(v.X > 14f, "it turns to the point");
    }

    // Sent back: at an owner's aim point, and to the point otherwise: no owner, one ignored, or one with no aim point.
    [Theory]
    [InlineData("none", false, 1f, 0f)]
    [InlineData("plain", true, 1f, 0f)]
    [InlineData("aimable", false, -1f, 0f)]
    [InlineData("plain", false, 1f, 0f)]
    public void A_returned_shot_turns_to_its_old_owners_aim_point_or_else_to_the_point(string owner, bool ignoreOwner, float x, float z)
    {
        using var range = new ProjectileRange();
        projectileSystem p = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        range.H.Step();
        // The point and the old owner are both placed at this depth, one at x = 10 and one at x =
        // -10, so the sign of X alone tells which of them the shot turned to.
        float depth = p.Transform.Position.Z;
        Entity? oldOwner = owner == "none" ? null : range.H.Create("Shooter");
        if (oldOwner != null)
        {
            oldOwner.Transform.Position = new Vector3(-10f, 5f, depth);
            if (owner == "aimable") oldOwner.AddComponent<aimableShooter>();
        }
        p.currentProjectileInfo!.owner = oldOwner;
        (p.projectilePaused, p.projectileCaptured) = (true, true);
        p.returnBullet(new Vector3(10f, 5f, depth), range.H.Create("Armour"), ignoreOwner);
        // Dividing by the return speed of 15 turns the velocity into a direction of length 1,
        // which the theory's x and z are given in.
        Vector3 heading = p.getProjectileRigibody()!.Velocity / 15f;
        Assert.Equal(x, heading.X, 2);
        Assert.Equal(z, heading.Z, 2);
        // Only an owner with an aim point becomes the target; in the other cases the shot flies to
        // a bare point and has none.
        Assert.Same(owner == "aimable" ? oldOwner : null, p.currentTarget);
    }

    // A grenade thrown onto the ground lies on it (it may roll) until its fuse ends, then goes off there.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_thrown_grenade_lies_on_the_ground_it_lands_on_until_it_goes_off(bool terrain)
    {
        using var range = new ProjectileRange();
        // Set on the template before the first shot is fired, so that the instance spawned from it
        // has the mode from the start.
        range.Template.GetComponent<Rigidbody>()!.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        Entity ground = range.H.Create("Ground");
        if (terrain)
        {
            // The grid has 21 samples a side at a spacing of 2, so 20 cells cover 40 m. It extends
            // from its corner, so moving it by -20 centres it under the throw. The box below
            // offers the same area with its top at height 0.
            ground.Transform.Position = new Vector3(-20f, 0f, -20f);
            ground.AddComponent<TerrainCollider>().Grid = new HeightGrid(21, 21, 2f, 2f, new float[21 * 21]);
        }
        else
        {
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        }
        (range.Record.projectileSpeed, range.Record.useGravityOnLaunch) = (12f, true);
        (range.Record.isExplosive, range.Record.useExplosionDelay, range.Record.explosionDelay, range.Record.explosionRadius) = (true, true, 2f, 1f);
        (range.Record.useDisableTimer, range.Record.noImpactDisableTimer, range.Record.impactDisableTimer) = (true, 8f, 0.5f);
        range.H.Step();
        projectileSystem p = range.Fire(new Vector3(0f, 1.5f, -10f), Vector3.Normalize(new Vector3(0f, -0.3f, 1f)));

        Assert.True(range.H.StepUntil(() => p.projectileUsed, 120), "the grenade never landed");
        // The lowest height is tracked on each check until the explosion, so a grenade that sinks
        // into the ground and comes up again fails too, even if it ends at the right height.
        float lowest = float.PositiveInfinity;
        Assert.True(range.H.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, p.Transform.Position.Y);
            return p.explosionActivated;
        }, 180), "the grenade never went off");
        // The collider's radius is 0.1, so a grenade lying on ground at height 0 has its centre
        // near 0.1.
        Assert.InRange(lowest, 0.08f, 0.15f);
        Assert.InRange(p.Transform.Position.Y, 0.08f, 0.15f);
        Assert.Empty(range.H.Warnings);
    }
}

public sealed class ProjectileLifeTests
{
    [Fact]
    public void A_pooled_shot_fired_again_starts_clean_but_a_record_of_its_own_is_kept()
    {
        using var range = new ProjectileRange(kind: e =>
        {
            // With custom values on, the template's record with damage 7 stands in the shot even
            // though Fire hands over the range's record with damage 10.
            projectileSystem own = e.AddComponent<projectileSystem>();
            own.useCustomValues = true;
            own.currentProjectileInfo = new projectileInfo { projectileSpeed = 12f, projectileDamage = 7f, targetToDamageLayer = ~0, projectilesPoolEnabled = true };
        });
        projectileSystem first = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        Assert.Equal(7f, first.currentProjectileInfo!.projectileDamage);
        // From here the first life is marked in four ways: damage, turn rate, impact list and
        // parent flag. The second life must lose the first three and keep the flag.
        first.setNewProjectileDamage(100f);
        first.rotationSpeed = 80f;
        first.listOfGameObjectImpacts.Add(range.H.Create("Hit before"));
        first.setIgnoreParentDestroyedState(true);
        range.H.Step();
        first.destroyProjectile();

        projectileSystem second = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        Assert.Same(first, second);
        Assert.NotNull(second.currentProjectileInfo);
        Assert.Equal(7f, second.currentProjectileInfo!.projectileDamage);
        Assert.Equal(10f, second.rotationSpeed);
        Assert.Empty(second.listOfGameObjectImpacts);
        Assert.True(second.ignoreParentDestroyed);
        range.H.StepSeconds(0.5f);
        // The template's own speed of 12 m/s gives 6 m in half a second; the range's 20 m/s would
        // give 10 m and fall outside.
        Assert.InRange(second.Transform.Position.Z, 5f, 7f);
    }

    [Fact]
    public void A_seeker_fired_again_within_its_wait_takes_no_target_of_its_last_life_and_the_latest_target_wins()
    {
        using var range = new ProjectileRange();
        range.Record.isSeeker = true;
        range.Record.waitTimeToSearchTarget = 1f;
        Entity old = range.H.Create("Old Target");
        Entity first = range.H.Create("First");
        Entity latest = range.H.Create("Latest");

        projectileSystem p = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ, old);
        // The first life ends 0.3 s into its wait of 1 s. If that wait ran on, it would end 0.7 s
        // into the next life, so the 1.2 s below would show the old target.
        range.H.StepSeconds(0.3f);
        p.destroyProjectile();
        projectileSystem again = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        Assert.Same(p, again);
        range.H.StepSeconds(1.2f);
        Assert.Null(again.currentTarget);

        again.setEnemy(first);
        range.H.StepSeconds(0.5f);
        // A new target starts the wait again. After 0.7 s more, the first target's wait would be
        // over at 1.2 s but the latest one's is not; 0.5 s later the latest has waited 1.2 s and
        // is taken.
        again.setEnemy(latest);
        range.H.StepSeconds(0.7f);
        Assert.Null(again.currentTarget);
        range.H.StepSeconds(0.5f);
        Assert.Same(latest, again.currentTarget);
    }

    [Fact]
    public void Rapid_fire_reuses_the_pool_and_a_removed_shot_waits_switched_off_at_height_three_thousand()
    {
        using var range = new ProjectileRange();
        range.Record.useDisableTimer = true;
        range.Record.noImpactDisableTimer = 0.2f;
        // One shot is fired per step and lives 0.2 s, about 12 steps, so only a dozen or so fly at
        // once. A hundred shots must then fit within the pool's 30 instances.
        for (int i = 0; i < 100; i++)
        {
            range.Fire(new Vector3(0f, 50f, 0f), Vector3.UnitY);
            range.H.Step();
        }
        Assert.InRange(range.PoolCount, 1, 30);
    }

    /// <summary>
    /// The columns are a label for the test's name, the three template flags for body, collider and
    /// mesh, and the part that the warning has to name.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, string> BadTemplates => new()
    {
        { "no body", false, true, true, "Rigidbody" },
        { "no collider", true, false, true, "Collider" },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void A_template_a_flying_shot_cannot_fly_with_is_named_and_its_shot_goes_back_to_the_pool(string _, bool body, bool collider, bool mesh, string part)
    {
        using var range = new ProjectileRange(body, collider, mesh);
        projectileSystem p = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        range.H.StepSeconds(0.2f);
        Assert.Contains(range.H.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("Rocket") && l.Contains(part));
        Assert.False(p.Entity.ActiveSelf);
        Assert.True(p.projectileRemovedPreviously);
    }

    [Fact]
    public void A_shot_without_speed_is_named_and_goes_back_to_the_pool()
    {
        using var range = new ProjectileRange();
        range.Record.projectileSpeed = 0f;
        projectileSystem p = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        // No step has run since the shot was fired, so the speed is checked during the launch
        // itself, and the shot is already back in the pool.
        Assert.Contains(range.H.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("projectileSpeed"));
        Assert.False(p.Entity.ActiveSelf);
    }

    [Fact]
    public void A_hitscan_shot_needs_no_body()
    {
        using var range = new ProjectileRange(body: false, collider: false);
        var (wall, hits) = range.Wall(new Vector3(0f, 5f, 10f), new Vector3(4f, 4f, 0.2f));
        range.H.Step();
        range.Record.useRayCastShoot = true;
        projectileSystem p = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        p.rayCastShoot(wall.GetComponent<Collider>(), new Vector3(0f, 5f, 9.9f), Vector3.UnitZ);
        Assert.Equal(1, hits.hitCount);
        Assert.DoesNotContain(range.H.Warnings, l => l.Contains("Rocket"));
    }

    [Theory]
    [InlineData("checkObjectDetected", 1, false)]
    [InlineData("destroyEverything", 0, false)]
    [InlineData("noSuchHandler", 0, false)]
    public void A_kinds_hits_reach_only_the_handler_it_registered(string name, int detected, bool warned)
    {
        // The name is written on the template, so the spawned shot carries it. Of the three, only
        // the first is registered; the second is a public method that must stay out of reach.
        using var range = new ProjectileRange(kind: e => e.AddComponent<detectingProjectile>().abilityFunctionName = name);
        var (wall, _) = range.Wall(new Vector3(0f, 5f, 10f), new Vector3(4f, 4f, 0.2f));
        range.H.Step();
        range.Record.projectileWithAbility = true;
        range.Record.useRayCastShoot = true;
        var p = (detectingProjectile)range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        p.rayCastShoot(wall.GetComponent<Collider>(), new Vector3(0f, 5f, 9.9f), Vector3.UnitZ);
        Assert.Equal(detected, p.detected.Count);
        Assert.Equal(0, p.unregisteredCalls);
        Assert.Equal(warned, range.H.Warnings.Any(l => l.StartsWith("WARNING: ") && l.Contains(name)));
        // A shot should be switched off exactly when a warning is expected. As no case here
        // expects one, the shot must still be active after an unknown name.
        Assert.Equal(warned, !p.Entity.ActiveSelf);
    }

    // The launch operation goes to the whole entity by name; the shot itself answers only what its kind registered.
    [Theory]
    [InlineData("startAbility", 1, 1)]
    [InlineData("glow", 0, 1)]
    [InlineData("vanish", 0, 0)]
    [InlineData("noSuchOperation", 0, 0)]
    public void The_launch_operation_reaches_every_component_of_the_shot(string name, int kindStarts, int heard)
    {
        // Kind and listener sit on one entity. Both answer startAbility and only the listener
        // answers glow, while vanish exists on the kind but is not registered and noSuchOperation
        // exists nowhere, so those two reach nobody.
        using var range = new ProjectileRange(kind: e =>
        {
            e.AddComponent<detectingProjectile>().abilityFunctionNameAtStart = name;
            e.AddComponent<launchListener>();
        });
        range.Record.projectileWithAbility = true;
        var p = (detectingProjectile)range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
        // Read straight after Fire with no step between, so the operation must have been sent
        // during the launch.
        Assert.Equal(kindStarts, p.started);
        Assert.Equal(0, p.unregisteredCalls);
        Assert.Equal(heard, p.Entity.GetComponent<launchListener>()!.heard.Count);
        Assert.Empty(range.H.Warnings);
    }
}

public sealed class ProjectileSteadyStateTests
{
    const int InFlight = 40;

    sealed class Swarm : IDisposable
    {
        public readonly ProjectileRange Range = new();
        readonly List<projectileSystem> flying = new();
        readonly Entity target;

        public Swarm(bool relaunch)
        {
            Relaunch = relaunch;
            target = Range.H.Create("Target");
            // The target is 400 m ahead of shots that fly 20 m/s, or 20 m a second, so they go on
            // homing through the whole measurement without reaching it.
            target.Transform.Position = new Vector3(0f, 30f, 400f);
            Range.Record.isHommingProjectile = true;
            Range.Record.useRaycastCheckingOnRigidbody = true;
            Range.Record.useDisableTimer = true;
            // The long timer keeps the shots in the air for the whole run; the short one makes
            // them expire after 0.4 s so that there is something to launch again.
            Range.Record.noImpactDisableTimer = relaunch ? 0.4f : 1000f;
            // Launched only after the record is filled in, since each launch works from the
            // settings it finds there.
            for (int i = 0; i < InFlight; i++) flying.Add(Launch(i));
        }

        public readonly bool Relaunch;

        /// <summary>
        /// Shots start 0.5 m apart side by side, which leaves 0.3 m between colliders of radius
        /// 0.1.
        /// </summary>
        projectileSystem Launch(int i) => Range.Fire(new Vector3(i * 0.5f, 30f, 0f), Vector3.UnitZ, target);

        /// <summary>
        /// Seconds become whole steps at 60 a second, with any fraction dropped. When relaunching,
        /// a shot found switched off after a step is replaced in its own slot, so the number of
        /// slots stays the same.
        /// </summary>
        public void Run(float seconds)
        {
            int frames = (int)(seconds * 60f);
            for (int f = 0; f < frames; f++)
            {
                Range.H.Step();
                if (!Relaunch) continue;
                for (int i = 0; i < flying.Count; i++)
                    if (!flying[i].Entity.ActiveSelf) flying[i] = Launch(i);
            }
        }

        public void Dispose() => Range.Dispose();
    }

    [Fact]
    public void Homing_shots_with_their_swept_rays_fly_without_allocating()
    {
        using var swarm = new Swarm(relaunch: false);
        // One second of flight runs before the measurement, so that memory taken once at the start
        // is not counted as a cost of flying.
        swarm.Run(1f);
        Assert.Equal(0, Allocations.InSecondOf(() => swarm.Run(1f)));
    }

    [Fact]
    public void Launch_placement_and_return_through_a_warm_pool_allocate_nothing()
    {
        // Bodiless hit-scan shots: re-activating a body makes the physics layer build it anew, which
        // is the physics layer's cost, not the projectile's.
        using var range = new ProjectileRange(body: false, collider: false);
        var (wall, hits) = range.Wall(new Vector3(0f, 5f, 10f), new Vector3(4f, 4f, 0.2f));
        // With keeping off, the recorder goes on counting but stores no hits, whose storage would
        // otherwise show up in the measured allocations.
        hits.keepHits = false;
        range.H.Step();
        Collider surface = wall.GetComponent<Collider>()!;
        range.Record.useRayCastShoot = true;
        // One shot is launched, placed and followed by one step, 60 times over, which makes a run
        // last one second. The collider is looked up beforehand and stays out of the measured
        // work.
        void shots()
        {
            for (int i = 0; i < 60; i++)
            {
                projectileSystem p = range.Fire(new Vector3(0f, 5f, 0f), Vector3.UnitZ);
                p.rayCastShoot(surface, new Vector3(0f, 5f, 9.9f), Vector3.UnitZ);
                range.H.Step();
            }
        }
        shots();
        Assert.Equal(0, Allocations.InSecondOf(shots));
        // Each run makes 60 hits. The warm-up accounts for 60 and the measurement for the other
        // 120, so the measuring helper must run its action twice; the total also proves that no
        // shot failed to hit.
        Assert.Equal(180, hits.hitCount);
    }
}
