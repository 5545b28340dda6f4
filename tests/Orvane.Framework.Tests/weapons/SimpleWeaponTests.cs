/*
 * Builds a self-contained turret in a bare scene and tests simpleWeaponSystem through it: firing,
 * ammunition, reloading, aiming, projectiles, shells and warnings. TurretRange assembles
 * projectile template, post, aim, barrel and wall, runs the test's callbacks, and only then steps
 * half a second, so settings made in the callbacks are seen by the weapon's start and those made
 * afterwards are not. Tests act on the weapon, step the harness to pass fire intervals and reload
 * waits, and read the wall's recorder and the ammunition counts. Hit scans register during the
 * shooting call itself, while flying projectiles, reloads and shells need steps first.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Movement;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// A turret post at the origin aiming along +Z: its aim transform at (0, 1, 0), two muzzles half a metre
/// ahead, the shooter's own collider around the post, and a recording wall 10 m ahead.
/// </summary>
public sealed class TurretRange : IDisposable
{
    public const float WallDistance = 10f;
    public readonly SceneHarness H = new();
    public readonly Entity Post;
    public readonly CapsuleCollider PostCollider;
    public readonly Transform Aim;
    public readonly simpleWeaponSystem Weapon;
    public readonly Entity Projectile;
    public readonly Entity Wall;
    public readonly DamageRecorder WallHits;

    /// <summary>
    /// setUp gets the weapon alone, arrange the finished fixture, so scene objects or links to the
    /// post belong in arrange. Both run before the first step, which is what lets them shape what
    /// the weapon does at its start.
    /// </summary>
    public TurretRange(Action<simpleWeaponSystem>? setUp = null, Action<TurretRange>? arrange = null)
    {
        Projectile = Templates.CreatePrototype("Turret Bullet");
        Projectile.AddComponent<SphereCollider>().Radius = 0.05f;
        Projectile.AddComponent<Rigidbody>().UseGravity = false;
        Projectile.AddComponent<projectileSystem>();

        Post = H.Create("Turret Post");
        PostCollider = Post.AddComponent<CapsuleCollider>();
        PostCollider.Center = new Vector3(0f, 1f, 0f);
        // With radius 0.3 around the origin the capsule lies between the aim transform at z -0.5
        // and the muzzles at z 0.5, so an aim ray along +Z meets the shooter before anything else.
        PostCollider.Radius = 0.3f;
        Entity aim = H.Create("Turret Aim");
        aim.Transform.SetParent(Post.Transform);
        // Behind the post's own collider: the aim rays start inside the shooter.
        aim.Transform.Position = new Vector3(0f, 1f, -0.5f);
        Aim = aim.Transform;

        Entity barrel = H.Create("Turret Barrel");
        barrel.Transform.SetParent(Post.Transform);
        Weapon = barrel.AddComponent<simpleWeaponSystem>();
        weaponInfo w = Weapon.weaponSettings;
        w.Name = "Turret";
        w.automatic = true;
        w.useRayCastShoot = true;
        w.fireRate = 0.1f;
        // The magazine at the start also becomes the capacity. A test that wants a partly filled
        // magazine must therefore lower clipSize after construction, not in setUp.
        w.clipSize = 12;
        w.remainAmmo = 48;
        w.projectileDamage = 10f;
        w.projectilesPerShoot = 1;
        w.reloadDelayThirdPerson = 0.5f;
        // Two muzzles, 0.2 to either side of the aim line, mean that a plain shot makes two wall
        // hits and takes two rounds. Many expected numbers below are multiples of 2 for this
        // reason.
        for (int i = 0; i < 2; i++)
        {
            Entity muzzle = H.Create("Muzzle " + (i + 1));
            muzzle.Transform.SetParent(barrel.Transform);
            muzzle.Transform.Position = new Vector3(i == 0 ? 0.2f : -0.2f, 1f, 0.5f);
            w.projectilePosition.Add(muzzle.Transform);
        }
        Weapon.weaponProjectile = Projectile;
        Weapon.mainCameraTransform = Aim;
        Weapon.playerCollider = PostCollider;
        // The post is named as the shooter, and the projectile info later reports it as the owner.
        Weapon.playerControllerGameObject = Post;

        Wall = H.Create("Wall");
        Wall.Transform.Position = new Vector3(0f, 1f, WallDistance);
        // Half a metre thick, so the face turned to the turret is at z 9.75, and wide enough to
        // catch shots with spread.
        Wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 0.5f);
        WallHits = Wall.AddComponent<DamageRecorder>();

        setUp?.Invoke(Weapon);
        arrange?.Invoke(this);
        // Past the first fire interval, with the colliders in the physics world.
        H.StepSeconds(0.5f);
    }

    /// <summary>
    /// Counts projectiles that reached the wall, not shots: one plain shot adds 2.
    /// </summary>
    public int Hits => WallHits.hitCount;

    public int Clip => Weapon.weaponSettings.clipSize;

    public int Reserve => Weapon.weaponSettings.remainAmmo;

    public void Dispose() => H.Dispose();
}

public class SimpleWeaponTests
{
    [Fact]
    public void A_new_component_has_its_defaults()
    {
        using var h = new SceneHarness();
        var weapon = h.Create<simpleWeaponSystem>("Bare");
        Assert.Equal((true, 30, 1f), (weapon.projectilesPoolEnabled, weapon.maxAmountOfPoolElementsOnWeapon, weapon.weaponSpeed));
        Assert.Equal(("Decal Manager", "Noise Mesh Manager"), (weapon.mainDecalManagerName, weapon.mainNoiseMeshManagerName));
        Assert.Empty(weapon.shells);
        Assert.Empty(weapon.lastProjectilesSystemListFired);
        Assert.NotNull(weapon.newClipToShell);
    }

    [Fact]
    public void The_start_takes_the_scene_magazine_as_the_capacity_and_an_empty_start_reloads_on_the_first_frame()
    {
        // The order at the start matters: the capacity is read as 12 before the magazine is
        // emptied. The reload then moves 12 of the 48 reserve rounds, which leaves 36.
        using var range = new TurretRange(w =>
        {
            w.weaponSettings.startWithEmptyClip = true;
            w.weaponSettings.autoReloadWhenClipEmpty = true;
        }, r => r.H.Step());
        // The first frame started the reload; its wait (0.5 s) passed within the fixture's half second.
        Assert.Equal(12, range.Weapon.weaponSettings.ammoPerClip);
        Assert.Equal((12, 36), (range.Clip, range.Reserve));
        Assert.Equal(36, range.Weapon.weaponSettings.auxRemainAmmo);
    }

    /// <summary>
    /// Rounds are spent per muzzle and not per projectile: three projectiles from each of two
    /// muzzles give 6 hits but take the magazine only from 12 to 10. With fireRate 0 a second call
    /// at the same time is still refused, while one a frame later fires and gives 4 hits and 8
    /// rounds.
    /// </summary>
    public static TheoryData<string, Action<simpleWeaponSystem>?, Action<TurretRange>, int, int> Shots => new()
    {
        // name, set-up, what happens, wall hits, magazine after
        { "press then release at once", null, r => { r.Weapon.inputShootWeaponOnPressDown(); r.Weapon.inputShootWeaponOnPressUp(); }, 2, 10 },
        { "a release alone past the interval", null, r => r.Weapon.inputShootWeaponOnPressUp(), 2, 10 },
        { "shootWeaponExternally", null, r => r.Weapon.shootWeaponExternally(), 2, 10 },
        { "fireRate 0, two calls at one time", w => w.weaponSettings.fireRate = 0f, r => { r.Weapon.shootWeapon(true); r.Weapon.shootWeapon(true); }, 2, 10 },
        { "fireRate 0, two frames apart", w => w.weaponSettings.fireRate = 0f, r => { r.Weapon.shootWeapon(true); r.H.Step(); r.Weapon.shootWeapon(true); }, 4, 8 },
        { "three per muzzle", w => w.weaponSettings.projectilesPerShoot = 3, r => r.Weapon.shootWeapon(true), 6, 10 },
        { "no muzzles", w => w.weaponSettings.projectilePosition.Clear(), r => r.Weapon.shootWeapon(true), 0, 12 },
        { "infinite ammunition", w => w.weaponSettings.infiniteAmmo = true, r => { for (int i = 0; i < 3; i++) { r.Weapon.shootWeapon(true); r.H.StepSeconds(0.12f); } }, 6, 12 },
        { "an empty magazine", w => w.weaponSettings.clipSize = 0, r => r.Weapon.shootWeapon(true), 0, 0 },
        { "the press-held input of a single-shot weapon", w => w.weaponSettings.automatic = false, r => r.Weapon.inputShootWeaponOnPress(), 0, 12 },
        { "held fire of an automatic within the interval", null, r => { for (int i = 0; i < 5; i++) { r.Weapon.inputShootWeaponOnPress(); r.H.Step(); } }, 2, 10 },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void Shots_are_counted_per_muzzle_and_refused_by_the_interval_and_the_magazine(string name, Action<simpleWeaponSystem>? setUp, Action<TurretRange> act,
        int hits, int clip)
    {
        using var range = new TurretRange(setUp);
        act(range);
        // One assertion on both numbers, so that a failing row reports its name with the hits and
        // the magazine together.
        Assert.True((hits, clip) == (range.Hits, range.Clip), name + ": hits " + range.Hits + ", magazine " + range.Clip);
    }

    [Fact]
    public void Two_muzzles_of_three_fire_six_in_firing_order_each_a_projectile_of_its_own()
    {
        using var range = new TurretRange(w => w.weaponSettings.projectilesPerShoot = 3);
        range.Weapon.shootWeapon(true);
        List<projectileSystem> fired = range.Weapon.getLastProjectilesSystemListFired();
        Assert.Equal(6, fired.Count);
        Assert.Equal(6, fired.Distinct().Count());
        // The current projectile is the last one fired, which is the final entry of the list and
        // not the first.
        Assert.Same(fired[5], range.Weapon.getCurrentProjectileSystem());
        // The list is emptied and reused by the next shot.
        range.H.StepSeconds(0.12f);
        range.Weapon.shootWeapon(true);
        // The weapon hands out its own list and not a copy, so a caller that wants to keep a
        // shot's projectiles must copy them before the next shot. A count of 6 and not 12 shows
        // that it was cleared in between.
        Assert.Same(fired, range.Weapon.getLastProjectilesSystemListFired());
        Assert.Equal(6, fired.Count);
    }

    [Fact]
    public void An_ability_weapon_without_muzzles_spends_nothing_but_keeps_its_fire_rate()
    {
        int downs = 0;
        using var range = new TurretRange(w =>
        {
            w.weaponSettings.projectilePosition.Clear();
            // The ability flag lets the shot run its button event even though there is no muzzle
            // to fire from; the plain no-muzzle row in Shots expects only that nothing is hit and
            // no round is spent.
            w.weaponSettings.weaponWithAbility = true;
            w.weaponSettings.useDownButton = true;
            w.weaponSettings.downButtonAction.AddListener(() => downs++);
        });
        range.Weapon.shootWeapon(true);
        Assert.Equal((0, 12, 1), (range.Hits, range.Clip, downs));
        // The shot time is stamped although no projectile left, so the next use has to wait for
        // the interval like any shot.
        Assert.Equal(Time.TimeSinceStart, range.Weapon.lastShoot);
    }

    /// <summary>
    /// With a capacity of 10, a magazine of 3 lacks 7 rounds; a reserve of 4 gives 3 + 4 = 7 when
    /// topping up, but only 4 when the old 3 are thrown away first. Infinite ammunition fills to 10
    /// and leaves the reserve at 0.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, int, int> Reloads => new()
    {
        // name, magazine, reserve, removePreviousAmmoOnClip, infinite, magazine after, reserve after
        { "tops up from the reserve", 3, 4, false, false, 7, 0 },
        { "throws the rest away", 3, 4, true, false, 4, 0 },
        { "an empty magazine takes a full one", 0, 40, false, false, 10, 30 },
        { "an empty magazine takes what is left", 0, 4, false, false, 4, 0 },
        { "infinite ammunition fills to capacity", 3, 0, false, true, 10, 0 },
    };

    [Theory]
    [MemberData(nameof(Reloads))]
    public void A_reload_refills_the_magazine_from_the_reserve(string name, int clip, int reserve, bool removePrevious, bool infinite, int clipAfter, int reserveAfter)
    {
        using var range = new TurretRange(w =>
        {
            // Sets the capacity to 10 at the start; the row's own magazine is put in after
            // construction and leaves that capacity alone.
            w.weaponSettings.clipSize = 10;
            w.weaponSettings.remainAmmo = reserve;
            w.weaponSettings.removePreviousAmmoOnClip = removePrevious;
            w.weaponSettings.infiniteAmmo = infinite;
        });
        range.Weapon.weaponSettings.clipSize = clip;
        range.Weapon.manualReload();
        Assert.True(range.Weapon.reloading, name);
        // The rounds arrive only after the reload wait of 0.5 s, so the counts are read at 0.6 s.
        range.H.StepSeconds(0.6f);
        Assert.False(range.Weapon.reloading, name);
        Assert.Equal((clipAfter, reserveAfter), (range.Clip, range.Reserve));
        // The auxiliary reserve follows the real one through a reload; the two must not drift
        // apart.
        Assert.Equal(reserveAfter, range.Weapon.weaponSettings.auxRemainAmmo);
    }

    [Fact]
    public void A_reload_without_reserve_or_infinite_ammunition_only_clicks()
    {
        using var range = new TurretRange(w => w.weaponSettings.remainAmmo = 0);
        range.Weapon.weaponSettings.clipSize = 3;
        float before = range.Weapon.lastShoot;
        range.Weapon.manualReload();
        Assert.False(range.Weapon.reloading);
        Assert.Equal(3, range.Clip);
        // The refused reload still stamps the shot time, and that stamp is how the click can be
        // seen from outside.
        Assert.NotEqual(before, range.Weapon.lastShoot);
    }

    /// <summary>
    /// With no reserve the pickup is what makes a reload possible, so it starts one. With 2 rounds
    /// already there the pickup only adds to them.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Ammunition_picked_up_into_an_empty_weapon_reloads_it(int reserve, bool reloads)
    {
        using var range = new TurretRange(w =>
        {
            w.weaponSettings.remainAmmo = reserve;
            w.weaponSettings.autoReloadWhenClipEmpty = true;
        });
        range.Weapon.weaponSettings.clipSize = 0;
        if (reserve > 0)
        {
            // With a reserve the frame's own reload would come first: switch it off to see getAmmo alone.
            range.Weapon.weaponSettings.autoReloadWhenClipEmpty = false;
        }
        range.Weapon.getAmmo(5);
        Assert.Equal(reloads, range.Weapon.reloading);
        // The picked-up rounds are still in the reserve while the reload is running, because they
        // move to the magazine only when its wait is over.
        Assert.Equal(reserve + 5, range.Reserve);
        Assert.Equal(reserve + 5, range.Weapon.weaponSettings.auxRemainAmmo);
    }

    // A reserve at the top of the count once wrapped to a negative one and read as no ammunition.
    [Fact]
    public void Ammunition_picked_up_onto_a_full_count_holds_at_the_largest_count()
    {
        // Two below the largest int, so adding 5 would overflow; both counters have to stop at the
        // maximum instead.
        using var range = new TurretRange(w => w.weaponSettings.remainAmmo = int.MaxValue - 2);
        range.Weapon.getAmmo(5);
        // The auxiliary count has its own way of being raised, so its limit is checked separately
        // from the pickup.
        range.Weapon.addAuxRemainAmmo(5);
        Assert.Equal(int.MaxValue, range.Reserve);
        Assert.Equal(int.MaxValue, range.Weapon.weaponSettings.auxRemainAmmo);
    }

    [Fact]
    public void An_empty_magazine_clicks_no_faster_than_the_fire_rate_and_a_round_spent_on_it_keeps_it_at_zero()
    {
        using var range = new TurretRange(w =>
        {
            w.weaponSettings.remainAmmo = 0;
            w.weaponSettings.fireRate = 0.5f;
        });
        range.Weapon.weaponSettings.clipSize = 0;
        range.Weapon.shootWeapon(true);
        float click = range.Weapon.lastShoot;
        // 0.2 s after the click is inside the interval of 0.5 s, so the stamp must not move. The
        // next try comes at 0.6 s and clicks again.
        range.H.StepSeconds(0.2f);
        range.Weapon.shootWeapon(true);
        Assert.Equal(click, range.Weapon.lastShoot);
        range.H.StepSeconds(0.4f);
        range.Weapon.shootWeapon(true);
        Assert.True(range.Weapon.lastShoot > click);

        // Spending on an empty magazine stops at 0. A count of -4 would never equal 0, and the
        // automatic reload would not start.
        range.Weapon.useAmmo();
        range.Weapon.useAmmo(3);
        Assert.Equal(0, range.Clip);
        // With a reserve back, the frame's automatic reload (which waits for exactly 0) still comes.
        range.Weapon.weaponSettings.autoReloadWhenClipEmpty = true;
        range.Weapon.weaponSettings.remainAmmo = 20;
        range.H.Step();
        Assert.True(range.Weapon.reloading);
    }

    /// <summary>
    /// Both ways end the reload routine before its wait is over. If the weapon went on believing
    /// that reload was running, it would refuse later ones and stay empty.
    /// </summary>
    [Theory]
    [InlineData("the entity switched off")]
    [InlineData("the routines stopped")]
    public void A_reload_stopped_from_outside_does_not_block_the_next_one(string how)
    {
        using var range = new TurretRange(w => w.weaponSettings.autoReloadWhenClipEmpty = true);
        range.Weapon.weaponSettings.clipSize = 0;
        range.H.Step();
        Assert.True(range.Weapon.reloading);
        if (how == "the entity switched off")
        {
            range.Weapon.Entity.SetActive(false);
            range.H.Step();
            range.Weapon.Entity.SetActive(true);
        }
        else range.Weapon.StopAllRoutines();
        range.H.Step();
        Assert.True(range.Weapon.reloading);
        range.H.StepSeconds(0.6f);
        // The reloading flag alone could be left over from the stopped routine; the filled
        // magazine shows that a new wait ran to its end. The reserve is charged once, 48 - 12 =
        // 36, so the stopped reload took nothing.
        Assert.Equal((12, 36), (range.Clip, range.Reserve));

        // And by hand, with the frame's reload off.
        range.Weapon.weaponSettings.autoReloadWhenClipEmpty = false;
        range.Weapon.weaponSettings.clipSize = 5;
        range.Weapon.manualReload();
        range.Weapon.StopAllRoutines();
        range.Weapon.manualReload();
        Assert.True(range.Weapon.reloading);
        range.H.StepSeconds(0.6f);
        Assert.Equal(12, range.Clip);
    }

    /// <summary>
    /// The weapon fills newProjectileInfo at the first shot and reuses it. A changed damage or
    /// scorch layer therefore waits for setProjectileInfoAssignedValue(false), while
    /// setTargetToDamageLayer writes through to the stored info.
    /// </summary>
    [Fact]
    public void The_settings_are_copied_at_the_first_shot_and_again_only_on_request_but_the_damage_layer_at_once()
    {
        using var range = new TurretRange(w => w.targetForScorchLayer = 1);
        range.Weapon.shootWeapon(true);
        Assert.Equal(10f, range.WallHits.hits[^1].amount);
        range.Weapon.weaponSettings.projectileDamage = 25f;
        range.Weapon.targetForScorchLayer = 2;
        // All layers except number 5, so the wall can still be hit and the new mask can be told
        // from the old one.
        range.Weapon.setTargetToDamageLayer(~(1 << 5));
        range.H.StepSeconds(0.12f);
        range.Weapon.shootWeapon(true);
        // Still 10 although the setting says 25, because this shot uses the stored info.
        Assert.Equal(10f, range.WallHits.hits[^1].amount);
        Assert.Equal(~(1 << 5), range.Weapon.newProjectileInfo.targetToDamageLayer);
        Assert.Equal(1, range.Weapon.newProjectileInfo.targetForScorchLayer);
        range.Weapon.setProjectileInfoAssignedValue(false);
        range.H.StepSeconds(0.12f);
        range.Weapon.shootWeapon(true);
        Assert.Equal(25f, range.WallHits.hits[^1].amount);
        Assert.Equal(2, range.Weapon.newProjectileInfo.targetForScorchLayer);
        Assert.Equal(range.Post, range.Weapon.newProjectileInfo.owner);
    }

    [Fact]
    public void A_linked_weapon_manager_gives_its_damage_stats_scorch_layer_and_view()
    {
        using var range = new TurretRange(arrange: r =>
        {
            var manager = r.Post.AddComponent<playerWeaponsManager>();
            manager.extraDamageStat = 5f;
            manager.damageMultiplierStat = 2f;
            manager.targetForScorchLayer = 1 << 4;
            // Linked before the first step, since the weapon notes at its start whether it has a
            // manager.
            r.Weapon.mainPlayerWeaponsManager = manager;
        });
        Assert.True(range.Weapon.mainPlayerWeaponsManagerLocated);
        range.Weapon.shootWeapon(true);
        // The extra damage is added before the multiplier: (10 + 5) * 2 = 30, where the other
        // order would give 25.
        Assert.Equal(30f, range.WallHits.hits[^1].amount);
        Assert.Equal(1 << 4, range.Weapon.newProjectileInfo.targetForScorchLayer);
    }

    [Fact]
    public void A_hit_scan_that_meets_only_the_shooter_keeps_its_projectile_until_its_timer_and_one_meeting_nothing_goes_back_at_once()
    {
        using var range = new TurretRange(w =>
        {
            w.weaponSettings.useDisableTimer = true;
            w.weaponSettings.noImpactDisableTimer = 1f;
        });
        // Facing away from the wall, from behind the post: the rays cross the post and then nothing.
        range.Post.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        range.H.Step();
        range.Weapon.shootWeapon(true);
        projectileSystem kept = range.Weapon.getCurrentProjectileSystem()!;
        Assert.True(kept.projectileInitialized);
        Assert.True(kept.Entity.ActiveSelf);
        Assert.Equal(0, range.Hits);
        range.H.StepSeconds(1.2f);
        Assert.False(kept.projectileInitialized);
        Assert.False(kept.Entity.ActiveSelf);

        // From beside the post (off its collider) into the open: straight back.
        range.Weapon.setCustommainCameraTransform(range.Weapon.weaponSettings.projectilePosition[0]);
        range.Weapon.shootWeapon(true);
        projectileSystem missed = range.Weapon.getCurrentProjectileSystem()!;
        Assert.False(missed.projectileInitialized);
        Assert.False(missed.Entity.ActiveSelf);
    }

    [Fact]
    public void The_shooter_and_the_projectile_on_the_aim_line_are_looked_through_and_the_wall_behind_is_hit()
    {
        using var range = new TurretRange();
        range.Weapon.shootWeapon(true);
        Assert.Equal(2, range.Hits);
        // The expected depth is the wall's near face, 10 - 0.25 = 9.75. A hit recorded on the
        // shooter or on a projectile would lie far short of it.
        Assert.All(range.WallHits.positions, p => Assert.Equal(TurretRange.WallDistance - 0.25f, p.Z, 0.05f));

        // A muzzle right on the aim line: the projectile just placed there is looked past too.
        range.Weapon.weaponSettings.projectilePosition[0].Position = new Vector3(0f, 1f, 0.5f);
        range.H.StepSeconds(0.12f);
        range.Weapon.shootWeapon(true);
        Assert.Equal(4, range.Hits);
        Assert.All(range.WallHits.positions, p => Assert.Equal(TurretRange.WallDistance - 0.25f, p.Z, 0.05f));
    }

    // The aim of a flying shot counts only a solid surface: a reach volume first on the line leaves the
    // projectile along the aim, not turned toward the volume.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_flying_shot_is_aimed_at_a_solid_hit_and_not_at_a_trigger_first_on_the_line(bool volumeFirst, bool aimed)
    {
        using var range = new TurretRange(w =>
        {
            w.weaponSettings.useRayCastShoot = false;
            w.weaponSettings.projectileSpeed = 50f;
        }, r =>
        {
            // Clear of the post: a ray past the shooter would count whatever it meets next.
            r.Aim.Position = new Vector3(0f, 1f, 0.4f);
            if (!volumeFirst) return;
            Entity reach = r.H.Create("Reach");
            reach.Transform.Position = new Vector3(0f, 1f, 5f);
            BoxCollider box = reach.AddComponent<BoxCollider>();
            box.Size = new Vector3(20f, 10f, 0.5f);
            box.IsTrigger = true;
        });
        range.Weapon.shootWeapon(true);

        // With the volume first, no surface is found even though the solid wall stands behind it:
        // the search stops at the trigger and does not go on to the wall.
        Assert.Equal(aimed, range.Weapon.surfaceFound);
        foreach (projectileSystem p in range.Weapon.lastProjectilesSystemListFired)
        {
            // A muzzle 0.2 m off the aim line turns in toward a point on it, or keeps the aim's own direction.
            float inward = MathF.Abs(Vector3.Dot(p.Transform.Forward, Vector3.UnitX));
            if (aimed) Assert.InRange(inward, 0.01f, 0.1f);
            else Assert.True(inward < 1e-4f, "turned toward the volume: " + p.Transform.Forward);
        }
    }

    [Fact]
    public void Crossing_surfaces_are_looked_for_only_in_first_person()
    {
        using var range = new TurretRange(w =>
        {
            w.weaponSettings.useRayCastShoot = false;
            w.weaponSettings.projectileSpeed = 50f;
            w.weaponSettings.checkCrossingSurfacesOnCameraDirection = true;
        }, r =>
        {
            // A post right in front of the first muzzle only: the aim line passes beside it.
            Entity block = r.H.Create("Block");
            // The block spans x 0.1 to 0.3, so it covers the first muzzle at 0.2 and misses both
            // the aim line at 0 and the second muzzle at -0.2.
            block.Transform.Position = new Vector3(0.2f, 1f, 1f);
            block.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        });
        range.Weapon.shootWeapon(isThirdPersonView: true, shootAtKeyDown: true);
        // Third person: physical projectiles, the first into the block; nothing reaches the wall at once.
        Assert.Equal(0, range.Hits);
        Assert.All(range.Weapon.lastProjectilesSystemListFired, p => Assert.True(p.projectileInitialized, string.Join("\n", range.H.Console.Lines)));
        range.H.StepSeconds(0.12f);
        // Read again after the wait, so that a flying projectile from the first shot arriving in
        // the meantime is not credited to the second.
        int before = range.Hits;
        range.Weapon.shootWeapon(isThirdPersonView: false, shootAtKeyDown: true);
        // First person: the shot crosses the block, so it is a hit scan from the aim onto the wall.
        Assert.Equal(before + 2, range.Hits);
    }

    [Fact]
    public void A_parabola_over_twenty_units_of_flat_ground_takes_a_second()
    {
        using var range = new TurretRange(arrange: r => r.Weapon.playerCameraGameObject = r.Post);
        // Set by hand because no shot was fired here; without a found target the method gives its
        // no-target result and there is no arc to check.
        range.Weapon.objectiveFound = true;
        // The flight time is the straight distance divided by 20, so 20 units take 1 s. The
        // forward speed is then 20 / 1, and the upward speed is half of gravity times the time,
        // which cancels the fall over level ground.
        Vector3 v = range.Weapon.getParableSpeed(Vector3.Zero, new Vector3(0f, 0f, 20f), Vector3.UnitZ);
        Assert.Equal(0f, v.X, 1e-3f);
        Assert.Equal(20f, v.Z, 1e-3f);
        Assert.Equal(0.5f * Physics.Gravity.Length(), v.Y, 1e-3f);
        Vector3 up = range.Weapon.getParableSpeed(Vector3.Zero, new Vector3(0f, 2f, 20f), Vector3.UnitZ);
        // The climb lengthens the distance to about 20.1 and the time to about 1.005 s. The upward
        // speed gains the height divided by that time.
        float t = new Vector3(0f, 2f, 20f).Length() / 20f;
        Assert.Equal(2f / t + 0.5f * Physics.Gravity.Length() * t, up.Y, 1e-3f);
        // A muzzle against the very point it aims at: no flight time, the no-target result (not NaN).
        Assert.Equal(ORV_Utils.noParableSpeed, range.Weapon.getParableSpeed(Vector3.One, Vector3.One + new Vector3(1e-7f, 0f, 0f), Vector3.UnitZ));
    }

    [Fact]
    public void A_launched_projectile_with_nothing_to_aim_at_leaves_along_its_forward_at_a_hundred()
    {
        using var range = new TurretRange(w =>
        {
            w.weaponSettings.useRayCastShoot = false;
            w.weaponSettings.launchProjectile = true;
            w.weaponSettings.useParableSpeed = true;
        }, r =>
        {
            r.Weapon.playerCameraGameObject = r.Post;
            // With the wall gone the aim has nothing to find, so no parabola can be computed and
            // the fixed launch speed is used.
            r.Wall.SetActive(false);
        });
        range.Weapon.shootWeapon(true);
        range.H.Step(2);
        Assert.False(range.Weapon.objectiveFound);
        foreach (projectileSystem p in range.Weapon.lastProjectilesSystemListFired)
        {
            // The velocity is read from the body after two steps, once the launch has reached the
            // physics; the tolerance of 1 leaves room for what those steps change.
            Vector3 v = p.Entity.GetComponent<Rigidbody>()!.Velocity;
            Assert.True(MathUtil.IsFinite(v));
            Assert.Equal(100f, Vector3.Dot(v, p.Transform.Forward), 1f);
        }
    }

    [Fact]
    public void Launched_projectiles_of_a_shooter_standing_on_a_wall_fall_toward_that_wall()
    {
        using var range = new TurretRange(w =>
        {
            w.weaponSettings.useRayCastShoot = false;
            w.weaponSettings.launchProjectile = true;
            w.weaponSettings.projectileSpeed = 5f;
        }, r =>
        {
            var manager = r.Post.AddComponent<playerWeaponsManager>();
            var controller = r.Post.AddComponent<playerController>();
            manager.playerControllerManager = controller;
            // The shooter's ground normal points along +X, so down for this shooter is -X, and the
            // projectile's own gravity has to follow it instead of the world's.
            controller.currentNormal = Vector3.UnitX;
            r.Weapon.mainPlayerWeaponsManager = manager;
        });
        range.Weapon.shootWeapon(true);
        artificialObjectGravity? gravity = range.Weapon.getCurrentProjectileSystem()!.Entity.GetComponent<artificialObjectGravity>();
        Assert.NotNull(gravity);
        Assert.Equal(-Vector3.UnitX, gravity!.normal);
    }

    [Fact]
    public void The_spread_is_one_amount_for_every_view()
    {
        using var range = new TurretRange(w =>
        {
            w.weaponSettings.useProjectileSpread = true;
            // Opposite amounts tell the two settings apart: any spread seen in first person can
            // only come from the third-person value.
            w.weaponSettings.thirdPersonSpreadAmountAiming = 2f;
            w.weaponSettings.firstPersonSpreadAmountAiming = 0f;
        });
        for (int i = 0; i < 20; i++)
        {
            Vector3 s = range.Weapon.getProjectileSpread();
            Assert.InRange(s.X, -2f, 2f);
            Assert.InRange(s.Y, -2f, 2f);
            Assert.NotEqual(Vector3.Zero, s);
        }
        range.Weapon.shootWeapon(isThirdPersonView: false, shootAtKeyDown: true);
        Assert.Equal(2, range.Hits);
        // Without spread both first-person hit scans would follow the same line from the aim, so
        // two different hit points show that it is applied per projectile.
        Assert.NotEqual(range.WallHits.positions[0], range.WallHits.positions[1]);
        range.Weapon.weaponSettings.thirdPersonSpreadAmountAiming = 0f;
        Assert.Equal(Vector3.Zero, range.Weapon.getProjectileSpread());
    }

    [Fact]
    public void Hold_fire_starts_one_physics_step_after_the_press_and_ends_with_one_release()
    {
        int ups = 0;
        using var range = new TurretRange(w =>
        {
            w.weaponSettings.weaponWithAbility = true;
            w.weaponSettings.useUpButton = true;
            w.weaponSettings.upButtonAction.AddListener(() => ups++);
            // Enough rounds for the whole hold: eleven shots at two rounds are 22, so no reload
            // interrupts the count.
            w.weaponSettings.clipSize = 40;
        });
        range.Weapon.inputHoldOrReleaseShootWeapon(true);
        Assert.True(range.Weapon.holdShootActive);
        // The press only arms the hold. The shot comes from the weapon's own stepping, and the two
        // steps below contain just one shot because they fall within one interval.
        Assert.Equal(0, range.Hits);
        range.H.Step();
        range.H.Step();
        Assert.Equal(2, range.Hits);
        // 1 s at 0.1 s: about ten more shots, never more than the rate allows.
        range.H.StepSeconds(1f);
        // Eight to ten further shots at two hits each, on top of the first 2, so 18 to 22. The
        // lower end allows for the interval being rounded up to whole steps.
        Assert.InRange(range.Hits, 2 + 2 * 8, 2 + 2 * 10);
        range.Weapon.inputHoldOrReleaseShootWeapon(false);
        Assert.False(range.Weapon.holdShootActive);
        Assert.Equal(1, ups);
        int hits = range.Hits;
        range.H.StepSeconds(0.5f);
        // One shot already due may still leave after the release. The same bound half a second
        // later shows that it was at most one, and the up event does not repeat.
        Assert.InRange(range.Hits, hits, hits + 2);
        range.H.StepSeconds(0.5f);
        Assert.Equal(1, ups);
        Assert.InRange(range.Hits, hits, hits + 2);
    }

    [Fact]
    public void An_external_projectile_is_fired_once_and_a_destroyed_one_gives_way_to_a_normal_one()
    {
        // With a single muzzle the fired list has one entry, so index 0 is the whole shot.
        using var range = new TurretRange(w => w.weaponSettings.projectilePosition.RemoveAt(1));
        Entity grenade = range.H.Create("Offered Grenade");
        grenade.AddComponent<SphereCollider>().Radius = 0.1f;
        grenade.AddComponent<Rigidbody>().UseGravity = false;
        var grenadeSystem = grenade.AddComponent<projectileSystem>();
        int fired = 0;
        grenadeSystem.useEventOnProjectileFiredExternally = true;
        grenadeSystem.eventOnProjectileFiredExternally.AddListener(() => fired++);

        range.Weapon.addExternalProjectileToFire(grenade);
        range.Weapon.shootWeapon(true);
        Assert.Same(grenadeSystem, range.Weapon.lastProjectilesSystemListFired[0]);
        Assert.Equal(1, fired);
        Assert.False(range.Weapon.externalProjectileToFireAssigned);
        range.H.StepSeconds(0.12f);
        range.Weapon.shootWeapon(true);
        Assert.NotSame(grenadeSystem, range.Weapon.lastProjectilesSystemListFired[0]);

        Entity other = range.H.Create("Other Grenade");
        other.AddComponent<projectileSystem>();
        range.Weapon.addExternalProjectileToFire(other);
        // Withdrawing a projectile that is not the one on offer must leave the offer standing.
        range.Weapon.removeExternalProjectileToFire(grenade);
        Assert.True(range.Weapon.externalProjectileToFireAssigned);
        // The offer is destroyed while still assigned. The weapon has to notice this at the shot,
        // fall back to its template and drop the assignment.
        EngineObject.Destroy(other);
        range.H.StepSeconds(0.12f);
        range.Weapon.shootWeapon(true);
        // Compares only the 13 characters of the template's name, since an instance may carry more
        // after it.
        Assert.Equal("Turret Bullet", range.Weapon.lastProjectilesSystemListFired[0].Entity.Name[..13]);
        Assert.False(range.Weapon.externalProjectileToFireAssigned);
    }

    [Fact]
    public void Shells_leave_the_frame_after_the_shot_at_most_fifteen_stay_and_all_go_three_seconds_after_the_last()
    {
        Entity shell = Templates.CreatePrototype("Turret Shell");
        shell.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.02f, 0.05f);
        shell.AddComponent<Rigidbody>().Mass = 0.01f;
        shell.AddComponent<weaponShellSystem>();
        using var range = new TurretRange(w =>
        {
            w.weaponSettings.shell = shell;
            // One shell position per muzzle, so each shot throws two shells.
            w.weaponSettings.shellPosition.AddRange(w.weaponSettings.projectilePosition);
            w.weaponSettings.clipSize = 100;
        });
        range.Weapon.shootWeapon(true);
        Assert.Empty(range.Weapon.shells);
        range.H.Step();
        Assert.Equal(2, range.Weapon.shells.Count);
        // Ten shots make 20 shells in all, five over the limit of 15, so the older ones have to
        // go. The spacing of 0.12 s keeps each shot past the interval of 0.1 s.
        for (int i = 0; i < 9; i++)
        {
            range.H.StepSeconds(0.12f);
            range.Weapon.shootWeapon(true);
        }
        range.H.Step();
        Assert.Equal(15, range.Weapon.shells.Count);
        // 2.8 s after the last shot is just short of the three seconds and the further 0.3 s just
        // past them, which pins the moment from both sides.
        range.H.StepSeconds(2.8f);
        Assert.Equal(15, range.Weapon.shells.Count);
        range.H.StepSeconds(0.3f);
        Assert.Empty(range.Weapon.shells);
    }

    [Fact]
    public void Held_fire_with_shells_allocates_nothing_once_the_pools_are_warm()
    {
        // Without bodies: a pooled body coming back makes the physics layer build it anew, which is its own cost.
        Entity shell = Templates.CreatePrototype("Warm Shell");
        shell.AddComponent<weaponShellSystem>();
        Entity bullet = Templates.CreatePrototype("Hitscan Bullet");
        bullet.AddComponent<projectileSystem>();
        using var range = new TurretRange(w =>
        {
            w.weaponProjectile = bullet;
            // A reload would break up the steady fire being measured, so the magazine must not run
            // out.
            w.weaponSettings.infiniteAmmo = true;
            w.weaponSettings.shell = shell;
            w.weaponSettings.shellPosition.AddRange(w.weaponSettings.projectilePosition);
        });
        // The recorder then counts hits without storing them; a growing list would show up as an
        // allocation of the weapon.
        range.WallHits.keepHits = false;
        range.Weapon.inputHoldOrReleaseShootWeapon(true);
        // Forty or so shots fill the projectile and shell pools before anything is measured.
        range.H.StepSeconds(4f);
        long first = Orvane.Engine.Testing.Allocations.During(() => range.H.StepSeconds(1f));
        long second = Orvane.Engine.Testing.Allocations.During(() => range.H.StepSeconds(1f));
        Assert.True(range.Hits > 80, range.Hits + " hits");
        Assert.Equal(15, range.Weapon.shells.Count);
        // Only the second window has to be free of allocations. The first is measured for the
        // message, to help tell a late warm-up from a steady leak.
        Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
    }

    /// <summary>
    /// Each entry spoils one setting before the weapon starts and gives a piece of the warning it
    /// must cause, with the offending value where there is one.
    /// </summary>
    public static TheoryData<string, Action<simpleWeaponSystem>, string> BadSettings => new()
    {
        { "no projectile", w => w.weaponProjectile = null, "no weaponProjectile" },
        { "a template without projectileSystem", w => w.weaponProjectile = Templates.CreatePrototype("Plain Ball"), "has no projectileSystem" },
        { "no projectiles per shot", w => w.weaponSettings.projectilesPerShoot = 0, "projectilesPerShoot 0 is below 1" },
        { "a negative fire rate", w => w.weaponSettings.fireRate = -1f, "fireRate -1 is negative" },
        { "a negative reload wait", w => w.weaponSettings.reloadDelayThirdPerson = -2f, "reloadDelayThirdPerson -2 is negative" },
        { "a negative reserve", w => w.weaponSettings.remainAmmo = -5, "remainAmmo -5 is negative" },
        { "a magazine drop without a magazine", w => w.weaponSettings.dropClipWhenReload = true, "dropClipWhenReload is set without a clipModel" },
        { "a parabola without a camera", w => { w.weaponSettings.launchProjectile = true; w.weaponSettings.useParableSpeed = true; }, "useParableSpeed is set without a playerCameraGameObject" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Bad_settings_warn_at_the_start_naming_the_entity_and_nothing_throws_or_loses_a_round(string name, Action<simpleWeaponSystem> spoil, string warning)
    {
        using var range = new TurretRange(spoil);
        // Exactly one warning may match both the barrel's name and the text, so a warning repeated
        // every frame fails here too.
        Assert.Single(range.H.Warnings, l => l.Contains("'Turret Barrel' (simpleWeaponSystem)") && l.Contains(warning));
        range.Weapon.shootWeapon(true);
        range.H.StepSeconds(0.2f);
        range.Weapon.manualReload();
        range.H.StepSeconds(0.6f);
        bool fires = range.Weapon.canFireProjectiles;
        // What cannot fire spends nothing; the rest still fires.
        if (!fires) Assert.True(range.Clip == 12 && range.Hits == 0, name + ": magazine " + range.Clip);
        else if (!range.Weapon.weaponSettings.launchProjectile) Assert.True(range.Hits > 0, name);
    }

    // Authoring: both firing components offer the scene's decal kinds, looking the manager up by its name.
    [Theory]
    [InlineData("self-contained")]
    [InlineData("launcher")]
    public void The_decal_choice_of_a_firing_component_lists_the_scenes_decal_kinds_and_an_empty_last_entry(string kind)
    {
        using var h = new SceneHarness();
        Entity template = Templates.CreatePrototype(simpleWeaponSystem.defaultDecalManagerName);
        var kinds = template.AddComponent<Orvane.Health.decalManager>();
        kinds.impactListInfo.Add(new Orvane.Health.decalManager.impactInfo { name = "Concrete" });
        kinds.impactListInfo.Add(new Orvane.Health.decalManager.impactInfo { name = "Metal" });
        // Puts an instance of the manager into the scene, where the lookup can find it. No frame
        // is stepped before the list is asked for, so the choice has to work without a running
        // weapon.
        EngineObject.Instantiate(template);
        Entity gun = h.Create("Gun");
        string[] names;
        if (kind == "launcher")
        {
            var launcher = gun.AddComponent<weaponSystem>();
            launcher.getImpactListInfo();
            names = launcher.impactDecalList;
        }
        else
        {
            var weapon = gun.AddComponent<simpleWeaponSystem>();
            weapon.getImpactListInfo();
            names = weapon.impactDecalList;
        }
        // Two kinds give three names, in the manager's order, so an index into the first two
        // entries matches the manager's own list.
        Assert.Equal(new[] { "Concrete", "Metal", "" }, names);
    }
}
