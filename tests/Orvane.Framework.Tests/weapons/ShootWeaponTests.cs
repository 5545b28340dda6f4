/*
 * Checks when a trigger press turns into a shot, what the shot costs and what it hits. A
 * FiringRange supplies the shooter, the camera, the weapon and a wall that records its hits; its
 * callbacks change the setup before the weapon is raised and the trigger is pressed. Hits and the
 * magazine count are read separately, because a miss costs a round without a hit and several
 * projectiles can share one round. Time moves only when a test steps it, so an ordinary ray shot
 * is checked straight after the press and a second press needs the fire interval to pass first.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Dynamics;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public sealed class ShootWeaponTests
{
    /// <summary>
    /// Each entry puts a raised weapon, otherwise ready to fire, into a state that must refuse the
    /// press by itself.
    /// </summary>
    public static TheoryData<string, Action<FiringRange>> Refusals => new()
    {
        { "the pose is moving", r => r.Pose.moving = true },
        { "the weapon touches a surface that forbids firing", r => { r.Pose.surfaceDetected = true; r.Pose.thirdPersonWeaponInfo.avoidShootOnSurfaceDetected = true; } },
        { "a reload runs", r => r.Weapon.reloading = true },
        { "a reload animation runs", r => r.Weapon.setReloadingWithAnimationActiveState(true) },
        { "the fire interval has not passed", r => r.Weapon.lastShoot = r.H.Clock.Time },
        { "the magazine is empty", r => r.Weapon.weaponSettings.clipSize = 0 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_press_fires_nothing_and_takes_no_round(string _, Action<FiringRange> refuse)
    {
        using var range = new FiringRange();
        range.Raised();
        refuse(range);
        // Read after the refusal is set up, because one of the entries empties the magazine
        // itself.
        int before = range.Weapon.weaponSettings.clipSize;
        range.Press();
        Assert.Equal(0, range.Hits);
        Assert.Equal(before, range.Weapon.weaponSettings.clipSize);
    }

    /// <summary>
    /// Making a weapon current prepares one projectile in advance, so the cost of the first copy
    /// does not fall on the first shot. With pooling off, no pool may appear.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_weapon_made_current_parks_its_first_projectile_so_its_first_shot_makes_no_copy(bool pooled)
    {
        using var range = new FiringRange(w => w.projectilesPoolEnabled = pooled);
        Assert.Null(Orvane.Core.ORV_PoolingSystem.getPool(range.Projectile));
        range.Weapon.setCurrentWeaponState(true);
        Orvane.Core.ORV_PoolingSystem.Pool? pool = Orvane.Core.ORV_PoolingSystem.getPool(range.Projectile);
        if (!pooled)
        {
            Assert.Null(pool);
            return;
        }
        Assert.NotNull(pool);
        // One projectile is parked and the next would get number 2, so exactly one has been made;
        // 30 is the pool's limit.
        Assert.Equal((1, 2, 30), (pool.inactiveCount, pool.nextId, pool.capacity));
        // Made current again (a second character with the same weapon), nothing more is made.
        range.Weapon.setCurrentWeaponState(true);
        Assert.Equal((1, 2), (pool.inactiveCount, pool.nextId));
        range.Raised().Press();
        range.H.StepSeconds(0.2f);
        Assert.Equal(1, range.Hits);
        // The shot took the parked projectile, so none is left, and the unchanged next number
        // shows that no copy was made for it.
        Assert.Equal((0, 2), (pool.inactiveCount, pool.nextId));
    }

    // Shot from a tilted up, a flying projectile falls along the shooter's down; on a round surface, with the
    // circumnavigation switch, toward that surface's centre with its own force; in zero gravity it floats.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_projectile_shot_off_the_world_up_falls_toward_the_round_surface_under_the_shooter(bool circumnavigate, bool zeroGravity, bool towardCentre)
    {
        // Created in the arrange callback, once the scene exists, and kept here because the
        // gravity setup and the checks need it later.
        Entity? planet = null;
        using var range = new FiringRange(w =>
        {
            w.weaponSettings.useRayCastShoot = false;
            w.weaponSettings.checkGravitySystemOnProjectile = true;
            // The rows show which setting wins: without the switch there is no pull to the centre,
            // with it there is, and zero gravity cancels that pull even when the switch is on.
            w.weaponSettings.checkCircumnavigationValuesOnProjectile = circumnavigate;
            w.weaponSettings.gravityForceForCircumnavigationOnProjectile = 5f;
        }, arrange: r =>
        {
            planet = r.H.Create("Planet");
            planet.Transform.Position = new Vector3(0f, -50f, 0f);
            var controller = r.Shooter.AddComponent<Orvane.Character.playerController>();
            // Leans the shooter's up direction about 17 degrees off the world's, so that the two
            // cannot be confused.
            controller.currentNormal = Vector3.Normalize(new Vector3(0.3f, 1f, 0f));
            controller.zeroGravityModeOn = zeroGravity;
            r.Manager.playerControllerManager = controller;
            r.Shooter.AddComponent<Orvane.Character.playerComponentsManager>().mainGravitySystem = r.Shooter.AddComponent<Orvane.Movement.gravitySystem>();
        });
        // Standing on the planet, as its surface step finds it.
        var gravity = range.Shooter.GetComponent<Orvane.Movement.gravitySystem>()!;
        gravity.circumnavigableSurfaceFound = true;
        gravity.currentSurfaceBelowPlayer = planet!.Transform;
        range.Raised().Press();

        // Inactive objects are searched too, so the projectile is found even if it has already
        // been put away. Exactly one may exist.
        var fall = Assert.Single(range.H.Scene.FindObjectsOfType<Orvane.Movement.artificialObjectGravity>(includeInactive: true));
        Assert.Equal(zeroGravity, fall.zeroGravityActive);
        Assert.Equal(towardCentre, fall.useCenterPointActive);
        if (towardCentre)
        {
            Assert.Same(planet.Transform, fall.currentCenterPoint);
            // The pull uses the force set for circumnavigation on the weapon.
            Assert.Equal(5f, fall.gravityForce);
        }
    }

    [Fact]
    public void A_release_of_an_ordinary_weapon_fires_nothing()
    {
        using var range = new FiringRange();
        // A release without a press before it: the homing weapons below fire on release, an
        // ordinary one must not.
        range.Raised().Release();
        Assert.Equal(0, range.Hits);
    }

    [Fact]
    public void Held_automatic_fire_keeps_to_the_fire_interval_times_the_stat()
    {
        using var range = new FiringRange(w => w.weaponSettings.automatic = true);
        range.Raised();
        range.Manager.setFireRateMultiplierStat(2f);
        // The base interval is 0.1 s, and the stat multiplies the interval, not the rate: 2 makes
        // the weapon fire half as often.
        Assert.Equal(0.2f, range.Weapon.getFireRate(), 5);
        // One press per frame for a second: a shot every 0.2 s of game time.
        for (int i = 0; i < 60; i++)
        {
            range.Press();
            range.H.Step();
        }
        // Shots at 0, 0.2, 0.4, 0.6 and 0.8 s make five; the range leaves room for one more.
        Assert.InRange(range.Hits, 5, 6);
        Assert.Equal(30 - range.Hits, range.Weapon.weaponSettings.clipSize);
    }

    [Fact]
    public void A_burst_fires_exactly_its_amount_one_interval_apart_and_presses_meanwhile_change_nothing()
    {
        using var range = new FiringRange(w =>
        {
            w.weaponSettings.automatic = true;
            w.weaponSettings.useBurst = true;
            w.weaponSettings.burstAmount = 3;
        });
        range.Raised().Press();
        Assert.True(range.Weapon.isShootingBurst());
        // The first round of the burst leaves with the press itself. The second follows after the
        // 0.1 s interval, and the long wait then shows that the burst stops at three.
        Assert.Equal(1, range.Hits);
        range.H.StepSeconds(0.12f);
        Assert.Equal(2, range.Hits);
        range.H.StepSeconds(1f);

        Assert.Equal(3, range.Hits);
        Assert.False(range.Weapon.isShootingBurst());
        Assert.Equal(27, range.Weapon.weaponSettings.clipSize);
    }

    [Fact]
    public void Lowering_the_weapon_mid_burst_ends_the_burst_so_the_next_aim_fires_no_leftover_shots()
    {
        using var range = new FiringRange(w =>
        {
            w.weaponSettings.automatic = true;
            w.weaponSettings.useBurst = true;
            w.weaponSettings.burstAmount = 5;
        });
        range.Raised().Press();
        range.Weapon.setWeaponAimState(false, false);
        Assert.False(range.Weapon.isShootingBurst());

        // The four shots left in the burst would need 0.4 s, so any that continued with the weapon
        // lowered would have been fired by now.
        range.H.StepSeconds(0.5f);
        range.Weapon.setWeaponAimState(true, false);
        // Aiming again gets a full second as well, in case the burst was only paused. One hit
        // means it was dropped.
        range.H.StepSeconds(1f);
        Assert.Equal(1, range.Hits);

        // The next press starts a whole new burst.
        range.Press();
        range.H.StepSeconds(1f);
        // One shot from the broken burst and five from the new one: the new burst does not just
        // finish the old count.
        Assert.Equal(6, range.Hits);
    }

    [Fact]
    public void Putting_the_weapon_away_or_changing_weapon_also_ends_a_burst()
    {
        using var range = new FiringRange(w => { w.weaponSettings.automatic = w.weaponSettings.useBurst = true; w.weaponSettings.burstAmount = 4; });
        range.Raised().Press();
        // The burst can also be ended through the pose, when it stops being the current weapon,
        // and further down through the weapon's carry state. Both are read without a frame in
        // between, so the burst must end inside the call.
        range.Pose.setCurrentWeaponState(false);
        Assert.False(range.Weapon.isShootingBurst());
        range.Pose.setCurrentWeaponState(true);
        range.Press();
        range.Weapon.setWeaponCarryState(false, false);
        Assert.False(range.Weapon.isShootingBurst());
    }

    /// <summary>
    /// Rounds are counted per muzzle and not per projectile: 2 muzzles × 5 projectiles give 10
    /// hits, while the magazine goes from 30 to 28.
    /// </summary>
    [Fact]
    public void Two_muzzles_with_five_projectiles_each_fire_ten_and_take_two_rounds()
    {
        using var range = new FiringRange(w => w.weaponSettings.projectilesPerShoot = 5, muzzles: 2);
        range.Raised().Press();

        Assert.Equal(10, range.Hits);
        Assert.Equal(28, range.Weapon.weaponSettings.clipSize);
    }

    /// <summary>
    /// A single round is enough for both muzzles, and the count stops at 0 instead of going to -1.
    /// </summary>
    [Fact]
    public void The_last_round_on_two_muzzles_fires_both_and_empties_the_magazine()
    {
        using var range = new FiringRange(w => w.weaponSettings.clipSize = 1, muzzles: 2);
        range.Raised().Press();

        Assert.Equal(2, range.Hits);
        Assert.Equal(0, range.Weapon.weaponSettings.clipSize);
    }

    /// <summary>
    /// A homing weapon uses the press to start looking for targets and the release to fire. The
    /// wall has no "enemy" tag here, so the release only ends the search and keeps the round.
    /// </summary>
    [Fact]
    public void A_homing_weapon_locks_on_with_the_press_and_a_release_with_no_target_fires_nothing()
    {
        using var range = new FiringRange(w =>
        {
            w.weaponSettings.isHommingProjectile = true;
            w.weaponSettings.tagToLocate.Add("enemy");
        });
        range.Raised().Press();
        Assert.True(range.Weapon.aimingHommingProjectile);
        Assert.Equal(0, range.Hits);
        range.H.StepSeconds(0.2f);

        range.Release();
        Assert.False(range.Weapon.aimingHommingProjectile);
        Assert.Equal(0, range.Hits);
        Assert.Equal(30, range.Weapon.weaponSettings.clipSize);
    }

    [Fact]
    public void A_locked_target_destroyed_before_the_release_is_dropped_and_nothing_is_fired_at_it()
    {
        using var range = new FiringRange(w =>
        {
            w.weaponSettings.isHommingProjectile = true;
            w.weaponSettings.tagToLocate.Add("enemy");
        });
        // Tagged before the press, so the search started by the press can find the wall.
        range.Wall.Tag = "enemy";
        range.Raised().Press();
        range.H.StepSeconds(0.1f);
        Assert.Single(range.Weapon.locatedEnemies);
        // Each located target has an icon on the manager, so the two lists should grow and empty
        // together.
        Assert.Single(range.Manager.locatedEnemyIcons);

        EngineObject.Destroy(range.Wall);
        // The step lets the destruction take effect before the release looks at its targets.
        range.H.Step();
        range.Release();

        Assert.Empty(range.Weapon.locatedEnemies);
        Assert.False(range.Weapon.aimingHommingProjectile);
        // The wall that records hits is gone, so the full magazine is the evidence that nothing
        // was fired.
        Assert.Equal(30, range.Weapon.weaponSettings.clipSize);
    }

    [Fact]
    public void A_homing_release_with_a_target_fires_and_clears_the_lock()
    {
        using var range = new FiringRange(w =>
        {
            w.weaponSettings.isHommingProjectile = true;
            w.weaponSettings.tagToLocate.Add("enemy");
        });
        range.Wall.Tag = "enemy";
        range.Raised().Press();
        range.H.StepSeconds(0.1f);
        range.Release();

        Assert.Equal(1, range.Hits);
        Assert.Empty(range.Weapon.locatedEnemies);
        // The icons must go along with the targets, or a marker would stay on screen after the
        // shot.
        Assert.Empty(range.Manager.locatedEnemyIcons);
    }

    [Fact]
    public void A_camera_ray_through_the_carriers_own_collider_uses_the_hit_beyond_it()
    {
        using var range = new FiringRange();
        // The camera stands behind the shooter: its ray meets the shooter's capsule first.
        Assert.True(Physics.Raycast(range.Camera.Transform.Position, Vector3.UnitZ, out RaycastHit first, 100f));
        Assert.Same(range.ShooterCollider, first.Collider);

        range.Raised().Press();
        // The aim has to skip the shooter's capsule: taking the first hit as the target would aim
        // the shot at the shooter and miss the wall.
        Assert.Equal(1, range.Hits);
        Assert.Same(range.Shooter, range.WallHits.hits[0].attacker);
    }

    [Fact]
    public void A_camera_ray_through_the_carriers_own_trigger_volume_beyond_its_body_reaches_the_wall()
    {
        // A reach volume of the shooter's own on the camera's line, past its capsule: an AI's eyes sit on such a rim.
        using var range = new FiringRange(arrange: r =>
        {
            var reach = r.Shooter.AddComponent<SphereCollider>();
            reach.IsTrigger = true;
            // With a radius of 0.4 the volume spans z 0.6 to 1.4 in front of the shooter, so
            // skipping the body alone is not enough: the ray meets a second collider of the
            // shooter's.
            reach.Center = new Vector3(0f, 1.5f, 1f);
            reach.Radius = 0.4f;
        });
        range.Raised().Press();
        Assert.Equal(1, range.Hits);
        Assert.Same(range.Shooter, range.WallHits.hits[0].attacker);
    }

    /// <summary>
    /// The post stands in front of the muzzle but, as the hit on the wall shows, not in the
    /// camera's way. Only first person with the post present switches to a ray from the camera; the
    /// other two rows keep a flying projectile, which has not arrived yet.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void In_first_person_a_surface_only_the_muzzle_meets_makes_a_physical_shot_hitscan_from_the_camera(bool thirdPerson, bool block, int hitsAtOnce)
    {
        using var range = new FiringRange(w =>
        {
            w.weaponSettings.useRayCastShoot = false;
            // Slow on purpose: a projectile at this speed cannot reach the wall within the call,
            // so an immediate hit must come from a ray.
            w.weaponSettings.projectileSpeed = 5f;
            // Every layer except the shooter's own, so the check from the muzzle cannot report the
            // shooter as the surface.
            w.layer = ~(1 << FiringRange.ShooterLayer);
        });
        if (block)
        {
            Entity post = range.H.Create("Post");
            post.Transform.Position = range.Muzzle.Position + new Vector3(0f, 0f, 0.9f);
            post.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
            range.H.Step();
        }
        range.Raised();
        // Calls shootWeapon directly instead of pressing, because the first argument chooses the
        // view.
        range.Weapon.shootWeapon(thirdPerson, true, false);
        Assert.Equal(block && !thirdPerson, range.Weapon.weaponCrossingSurface);
        Assert.Equal(hitsAtOnce, range.Hits);
    }

    /// <summary>
    /// A shot into empty space still costs a round and still counts as one fired projectile; only
    /// the hit is missing.
    /// </summary>
    [Fact]
    public void With_nothing_beyond_its_own_collider_the_shot_misses()
    {
        using var range = new FiringRange();
        EngineObject.Destroy(range.Wall);
        range.H.Step();
        range.Raised().Press();
        Assert.Equal(29, range.Weapon.weaponSettings.clipSize);
        Assert.Equal(1, range.Weapon.getLastAmountOfFiredProjectiles());
    }

    [Fact]
    public void A_hit_reaches_the_targets_health_with_the_damage_and_stats_of_the_shot()
    {
        using var range = new FiringRange();
        range.Manager.extraDamageStat = 5f;
        range.Manager.damageMultiplierStat = 2f;
        range.Raised().Press();

        var (amount, attacker, projectile) = Assert.Single(range.WallHits.hits);
        // The extra damage is added before the multiplier: (10 + 5) × 2 = 30, where multiplying
        // first would give 25.
        Assert.Equal(30f, amount);
        Assert.Same(range.Shooter, attacker);
        Assert.NotNull(projectile);
    }

    /// <summary>
    /// Each change is made after a first shot at the base damage of 10, when a pooled projectile or
    /// a copied record may already hold old values. The expected figures follow from that base: 10
    /// × 3, 10 × 4 and 10 + 1.
    /// </summary>
    public static TheoryData<string, Action<FiringRange>, float> RecordChanges => new()
    {
        { "a damage setter", r => r.Weapon.setProjectileDamage(25f), 25f },
        { "the damage multiplier setter", r => r.Weapon.setProjectileDamageMultiplier(3f), 30f },
        // Sedating rounds do no damage: an untyped hit of 0 sends no damage call at all.
        { "sedating ammunition", r => r.Weapon.setSedateAmmoState(true), noDamageCall },
        { "the manager's damage stat", r => r.Manager.setDamageMultiplierStat(4f), 40f },
        { "the manager's extra damage", r => r.Manager.setExtraDamageStat(1f), 11f },
    };

    [Theory]
    [MemberData(nameof(RecordChanges))]
    public void A_change_to_a_copied_setting_or_a_stat_reaches_the_next_shot(string _, Action<FiringRange> change, float damage)
    {
        using var range = new FiringRange();
        range.Raised().Press();
        Assert.Equal(10f, range.WallHits.hits[0].amount);

        change(range);
        // Longer than the 0.1 s fire interval, so the second press is accepted.
        range.H.StepSeconds(0.2f);
        range.Press();
        // For the row without a damage call, the single recorded hit is the first shot's; the
        // second must add none.
        if (damage == noDamageCall) Assert.Single(range.WallHits.hits);
        else Assert.Equal(damage, range.WallHits.hits[1].amount);
    }

    /// <summary>
    /// Marks a row that expects no call. It cannot clash with a real expectation, since the other
    /// damages in the table are positive.
    /// </summary>
    const float noDamageCall = -1f;

    /// <summary>
    /// A target can tell shots apart by their projectile, so a projectile just put back must not be
    /// the next one used while others are waiting their turn.
    /// </summary>
    [Fact]
    public void The_pools_projectiles_are_used_in_turn_so_each_shot_is_a_new_projectile_to_its_target()
    {
        using var range = new FiringRange(w => w.weaponSettings.automatic = true);
        range.Raised();
        var seen = new HashSet<Entity>();
        for (int i = 0; i < 20; i++)
        {
            range.Press();
            range.H.StepSeconds(0.12f);
        }
        foreach (var hit in range.WallHits.hits) seen.Add(hit.projectile!);
        Assert.Equal(20, range.Hits);
        // As many different projectiles as hits: none of the first 20 shots reused one, although
        // earlier ones could have returned to the pool.
        Assert.Equal(20, seen.Count);
        for (int i = 0; i < 20; i++) { range.Press(); range.H.StepSeconds(0.12f); }
        foreach (var hit in range.WallHits.hits) seen.Add(hit.projectile!);
        // The set keeps the first 20 and ends at 30, the pool capacity checked earlier, so the
        // further presses never bring a thirty-first projectile.
        Assert.Equal(30, seen.Count);
    }
}
