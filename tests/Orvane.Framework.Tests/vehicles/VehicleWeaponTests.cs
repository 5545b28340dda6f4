/*
 * Covers a vehicle's weapons from ammunition and reloading to projectiles, homing, weapon choice,
 * aiming limits and the link with hub, display and cameras. Most tests build a VehicleGunRange,
 * where setUp changes the Cannon and arrange changes the scene, call Live to switch the weapons
 * on, then act and step the clock until timed effects such as a reload are over. Results are read
 * from the wall's hit count and from the Cannon's clip and reserve. Tables of cases feed the
 * theories, and some tests need no range and work on a bare weapon or weapon system.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Vehicles;
using Orvane.Weapons;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Framework.Tests.Vehicles;

public sealed class VehicleWeaponTests
{
    /// <summary>
    /// The Cannon starts with 10 in the clip and 30 in reserve, and a shot costs one round per
    /// barrel, however many projectiles each barrel sends: two barrels of three give 6 hits but
    /// leave 8. With one round for three barrels, one fires and the clip stops at 0. The waits of
    /// 1.1 s let a reload finish, so an empty clip with 4 in reserve ends at 4 and 0, and an
    /// infinite reserve refills to 10 and drops to 8 after the next shot.
    /// </summary>
    public static TheoryData<string, int, Action<vehicleWeaponSystem.vehicleWeapons>?, Action<VehicleGunRange>, int, int, int> Ammunition => new()
    {
        // name, barrels, set-up, what happens, wall hits, clip after, reserve after
        { "two barrels, one press", 2, null, r => r.Guns.shootWeapon(true), 2, 8, 30 },
        { "two barrels of three projectiles each", 2, w => w.projectilesPerShoot = 3, r => r.Guns.shootWeapon(true), 6, 8, 30 },
        { "held within the fire interval", 2, null, r => { r.Guns.shootWeapon(true); r.H.Step(); r.Guns.shootWeapon(true); }, 2, 8, 30 },
        { "a release resets the interval: quick taps fire twice", 2, null,
            r => { r.Guns.inputHoldOrReleaseShootWeapon(true); r.Guns.inputHoldOrReleaseShootWeapon(false); r.H.Step(); r.Guns.inputHoldOrReleaseShootWeapon(true); }, 4, 6, 30 },
        { "three barrels with one round fire one", 3, w => w.clipSize = 1, r => r.Guns.shootWeapon(true), 1, 0, 30 },
        { "an empty clip reloads instead of firing", 2, w => { w.clipSize = 10; w.startWithEmptyClip = true; w.remainAmmo = 4; },
            r => { r.Guns.shootWeapon(true); r.H.StepSeconds(1.1f); }, 0, 4, 0 },
        { "an empty clip and reserve only clicks", 2, w => { w.startWithEmptyClip = true; w.remainAmmo = 0; },
            r => { r.Guns.shootWeapon(true); r.H.StepSeconds(1.1f); }, 0, 0, 0 },
        { "infinite ammunition reloads to capacity", 2, w => { w.infiniteAmmo = true; w.remainAmmo = 0; w.startWithEmptyClip = true; },
            r => { r.Guns.shootWeapon(true); r.H.StepSeconds(1.1f); r.Guns.shootWeapon(true); }, 2, 8, 0 },
        { "no automatic reload", 2, w => { w.startWithEmptyClip = true; w.autoReloadWhenClipEmpty = false; },
            r => { r.Guns.shootWeapon(true); r.H.StepSeconds(1.1f); }, 0, 0, 30 },
        { "weapons paused", 2, null, r => { r.Guns.setWeaponsPausedState(true); r.Guns.shootWeapon(true); }, 0, 10, 30 },
        { "weapons off", 2, null, r => { r.Guns.changeWeaponState(false); r.Guns.shootWeapon(true); }, 0, 10, 30 },
    };

    [Theory]
    [MemberData(nameof(Ammunition))]
    public void Each_barrel_uses_one_unit_and_empty_clips_reload_from_the_reserve(string name, int barrels, Action<vehicleWeaponSystem.vehicleWeapons>? setUp,
        Action<VehicleGunRange> act, int hits, int clip, int reserve)
    {
        using var range = new VehicleGunRange(setUp, barrels);
        // Comes before the act, so a case that needs the weapons paused or off can switch them
        // after this.
        range.Live();
        act(range);
        // Compares the three results at once, so a failure message shows the hits, clip and
        // reserve together.
        Assert.True((hits, clip, reserve) == (range.Hits, range.Cannon.clipSize, range.Cannon.remainAmmo),
            $"{name}: hits {range.Hits}, clip {range.Cannon.clipSize}, reserve {range.Cannon.remainAmmo}");
        Assert.True(range.Cannon.clipSize >= 0);
    }

    /// <summary>
    /// With a capacity of 10 and 3 rounds left, a top-up takes 7 and leaves 25 - 7 = 18, while
    /// throwing the rest away takes a full 10 and leaves 15. A reserve smaller than the need is
    /// used up, and an infinite one is not charged.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, int, int> Reloads => new()
    {
        // name, clip, reserve, removePreviousAmmoOnClip, infinite, clip after, reserve after
        { "tops up the clip", 3, 25, false, false, 10, 18 },
        { "throws the rest away", 3, 25, true, false, 10, 15 },
        { "an empty clip takes what is left", 0, 4, false, false, 4, 0 },
        { "an empty clip takes a full one", 0, 40, false, false, 10, 30 },
        { "infinite fills to capacity", 3, 0, false, true, 10, 0 },
    };

    /// <summary>
    /// refillClip is static and works on a bare weapon, so no scene is needed. The second reserve
    /// count, auxRemainAmmo, must end equal to remainAmmo.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reloads))]
    public void A_reload_refills_the_clip(string name, int clip, int reserve, bool removePrevious, bool infinite, int clipAfter, int reserveAfter)
    {
        var w = new vehicleWeaponSystem.vehicleWeapons
        {
            ammoPerClip = 10, clipSize = clip, remainAmmo = reserve, removePreviousAmmoOnClip = removePrevious, infiniteAmmo = infinite,
        };
        vehicleWeaponSystem.refillClip(w);
        Assert.True((clipAfter, reserveAfter, reserveAfter) == (w.clipSize, w.remainAmmo, w.auxRemainAmmo), name);
    }

    /// <summary>
    /// Makes a model with a 0.3 s clip called Fire. It does not play by itself, so finding it
    /// playing proves that a shot started it.
    /// </summary>
    static Entity FireClip(VehicleGunRange r, string name)
    {
        Entity model = r.Child(name, new Vector3(0f, 1.2f, 1f)).Entity;
        var clips = model.AddComponent<Orvane.Engine.Animations.Animation>();
        clips.PlayAutomatically = false;
        clips.AddClip(new Orvane.Engine.Animations.AnimationClip { Name = "Fire", Length = 0.3f }, "Fire");
        return model;
    }

    // The hub's load sets the weapons up: no hand call, as a vehicle read from a scene has it.
    [Fact]
    public void A_hub_sets_its_weapons_up_so_an_emptied_clip_reloads_full_and_the_fire_animation_plays()
    {
        // Captured by the arrange callback, so the test can compare the animation the hub found
        // with the one on this model.
        Entity? model = null;
        using var range = new VehicleGunRange(arrange: r =>
        {
            model = FireClip(r, "Cannon Model");
            r.Cannon.weapon = model;
            r.Cannon.animation = "Fire";
        }, withHub: true);
        Assert.Same(range.Guns, range.Hub!.weaponsManager);
        Assert.Equal(10, range.Cannon.ammoPerClip);
        Assert.Same(model!.GetComponent<Orvane.Engine.Animations.Animation>(), range.Cannon.weaponAnimation);
        range.Live();
        range.Guns.shootWeapon(true);
        Assert.True(range.Cannon.weaponAnimation!.IsPlayingClip("Fire"));
        // With the shot above, this makes five shots of two barrels, which use exactly the 10
        // rounds. The half-second steps keep the shots clear of the fire interval.
        for (int i = 0; i < 4; i++)
        {
            range.H.StepSeconds(0.5f);
            range.Guns.shootWeapon(true);
        }
        Assert.Equal(0, range.Cannon.clipSize);
        range.H.StepSeconds(0.5f);
        // This shot finds the clip empty and starts the reload; the next 1.5 s complete it, moving
        // 10 from the reserve of 30.
        range.Guns.shootWeapon(true);
        range.H.StepSeconds(1.5f);
        Assert.Equal((10, 20), (range.Cannon.clipSize, range.Cannon.remainAmmo));
        // A second part set-up keeps the capacity.
        range.Hub.setVehicleParts();
        Assert.Equal(10, range.Cannon.ammoPerClip);
    }

    [Fact]
    public void A_hub_set_up_launcher_with_a_model_and_an_animation_launches_its_projectile()
    {
        using var range = new VehicleGunRange(setUp: w =>
        {
            // Both flags are needed: ray casting goes off so that a real projectile is made, and
            // launching goes on so that it waits on the barrel first.
            w.weaponSettings.useRayCastShoot = false;
            w.weaponSettings.launchProjectile = true;
            w.weaponSettings.projectileSpeed = 20f;
            w.animation = "Fire";
        }, barrels: 1, arrange: r =>
        {
            r.Cannon.weapon = FireClip(r, "Launcher Model");
            r.Cannon.projectileModel = r.Child("Shell Model", new Vector3(0f, 1.2f, 2.5f)).Entity;
        }, withHub: true);
        range.Live();
        range.Guns.shootWeapon(true);
        Entity shot = range.Guns.currentProjectile!;
        Assert.True(range.Guns.launchingProjectile);
        // The shell shown on the launcher is hidden while the launched one takes its place, and
        // comes back once the launch is over.
        Assert.False(range.Cannon.projectileModel!.ActiveSelf);
        Rigidbody body = shot.GetComponent<Rigidbody>()!;
        // Held on the barrel while the fire clip plays, then pushed off as it plays back.
        range.H.StepSeconds(0.2f);
        Assert.True(body.IsKinematic);
        // Steps until the shot leaves its parent, with a cap of 30 steps so that a launch that
        // never happens fails the next assert instead of looping forever.
        for (int i = 0; i < 30 && shot.Transform.Parent != null; i++) range.H.Step();
        Assert.Null(shot.Transform.Parent);
        // The body is released and pushed only after the shot has been unparented, so one more
        // step is given before its speed is read.
        range.H.Step();
        Assert.False(body.IsKinematic);
        Assert.True(body.Velocity.Length() > 5f, $"the shot moves at {body.Velocity}");
        range.H.StepSeconds(0.5f);
        Assert.False(range.Guns.launchingProjectile);
        Assert.True(range.Cannon.projectileModel.ActiveSelf);
    }

    [Fact]
    public void A_missing_hit_scan_trail_runs_at_the_slow_speed_and_goes_after_its_time()
    {
        using var range = new VehicleGunRange(setUp: w => w.weaponSettings.useFakeProjectileTrails = true, barrels: 1, arrange: r =>
        {
            // The trail hangs under the projectile's template, so the shots made from it bring
            // their own trail.
            Entity trail = Templates.CreatePrototype("Bullet Trail");
            trail.Transform.SetParent(r.Projectile.Transform, false);
            trail.AddComponent<fakeProjectileTrailSystem>().maxSpawnTime = 1f;
            // With the wall switched off the shot hits nothing, which is the case that selects the
            // slower tracer speed.
            r.WallHits.Entity.SetActive(false);
        });
        range.Live();
        range.Guns.shootWeapon(true);
        fakeProjectileTrailSystem tracer = range.Guns.currentProjectileSystem!.fakeProjectileTrail!;
        Assert.Equal(playerWeaponSystem.missTracerSpeedMultiplier, tracer.speedMultiplier);
        Assert.True(tracer.destroyTrailAfterTime);
        // Longer than the trail's maxSpawnTime of 1 s.
        range.H.StepSeconds(1.5f);
        // A pooled shot puts its trail away instead of destroying it.
        Assert.True(tracer.Entity.IsDestroyed || !tracer.Entity.ActiveSelf);
    }

    /// <summary>
    /// The template's barrel is set not to explode, so a true canExplode on the launched one can
    /// only come from the launch. The force of 900 and radius of 7 must likewise be copied from the
    /// weapon's settings.
    /// </summary>
    [Fact]
    public void A_launched_explosive_barrel_belongs_to_the_vehicle_may_explode_and_takes_the_weapons_blast()
    {
        using var range = new VehicleGunRange(setUp: w =>
        {
            w.weaponSettings.useRayCastShoot = false;
            w.weaponSettings.launchProjectile = true;
            w.weaponSettings.explosionForce = 900f;
            w.weaponSettings.explosionRadius = 7f;
        }, barrels: 1, arrange: r => r.Projectile.AddComponent<Orvane.Pickups.explosiveBarrel>().canExplode = false);
        range.Live();
        range.Guns.shootWeapon(true);
        var barrel = range.Guns.currentProjectile!.GetComponent<Orvane.Pickups.explosiveBarrel>()!;
        Assert.Same(range.Vehicle, barrel.barrelOwner);
        Assert.True(barrel.canExplode);
        Assert.Equal((900f, 7f), (barrel.explosionForce, barrel.damageRadius));
    }

    [Fact]
    public void The_laser_plays_its_firing_clip_while_it_fires()
    {
        using var range = new VehicleGunRange(setUp: w =>
        {
            w.isLaser = true;
            w.infiniteAmmo = true;
            w.animation = "Fire";
        }, barrels: 1, arrange: r =>
        {
            r.Cannon.weapon = FireClip(r, "Laser Model");
            // The laser component sits on the weapon's model, the same entity that holds the
            // animation.
            r.Cannon.weapon.AddComponent<vehicleLaser>();
        }, withHub: true);
        range.Live();
        range.Guns.shootWeapon(true);
        // Three steps rather than one, to show that the clip goes on playing while the laser
        // fires.
        range.H.Step(3);
        Assert.True(range.Guns.usingLaser);
        Assert.True(range.Cannon.weaponAnimation!.IsPlayingClip("Fire"));
    }

    [Fact]
    public void The_launch_preview_aims_from_the_vehicle_cameras_view_and_the_aim_follows_the_vehicle_cameras_view_kind()
    {
        // Both are made inside arrange and needed afterwards by the asserts, hence the captured
        // variables.
        vehicleCameraController? camera = null;
        launchTrayectory? arc = null;
        using var range = new VehicleGunRange(setUp: w =>
        {
            w.weaponSettings.useRayCastShoot = false;
            w.weaponSettings.launchProjectile = true;
            w.activateLaunchParable = true;
        }, barrels: 1, arrange: r =>
        {
            Transform pivot = r.Child("Camera Pivot", new Vector3(0f, 1f, -2f));
            camera = pivot.Entity.AddComponent<vehicleCameraController>();
            // The state's camera transform is the range's own View, so the assert on the arc can
            // tell that the view was taken from this state.
            camera.vehicleCameraStates.Add(new vehicleCameraStateInfo { name = "Third Person", pivotTransform = pivot, cameraTransform = r.View });
            camera.currentStateName = "Third Person";
            r.Guns.vehicleCameraManager = camera;
            arc = r.H.Create("Arc").AddComponent<launchTrayectory>();
            r.Guns.parable = arc;
        });
        range.Live();
        Assert.Same(range.View, arc!.mainCameraTransform);
        Assert.True(range.Guns.playerMovingOn3dWorld);
        // Changed after the weapons are live, to show that they follow the camera's view kind
        // during a step and do not just read it once at the start.
        camera!.playerMovingOn3dWorld = false;
        range.H.Step();
        Assert.False(range.Guns.playerMovingOn3dWorld);
    }

    // Without a decal manager in the scene, the impact list makes one from the registry's template.
    [Fact]
    public void The_impact_lists_of_the_hub_and_the_weapons_make_the_missing_decal_manager_and_end_with_an_empty_slot()
    {
        using var range = new VehicleGunRange(withHub: true);
        // A prototype only, not part of the scene: the manager must come from the registry, which
        // finds this template by the name in mainManagerName.
        Entity template = Templates.CreatePrototype("Decal Manager Prefab");
        var kinds = template.AddComponent<Orvane.Health.decalManager>();
        kinds.impactListInfo.Add(new Orvane.Health.decalManager.impactInfo { name = "Metal" });
        kinds.impactListInfo.Add(new Orvane.Health.decalManager.impactInfo { name = "Wood" });
        var registry = range.H.Create("Main Manager Administrator").AddComponent<Orvane.Core.mainManagerAdministrator>();
        registry.mainManagerInfoList.Add(new Orvane.Core.mainManagerInfo { Name = Orvane.Health.decalManager.mainManagerName, mainManagerPrefab = template });
        range.H.Step();
        // Makes sure that registering the template has not created the manager, so that the next
        // call is what does it.
        Assert.Null(range.H.Scene.FindObjectOfType<Orvane.Health.decalManager>());

        range.Hub!.getImpactListInfo();
        Assert.NotNull(range.H.Scene.FindObjectOfType<Orvane.Health.decalManager>());
        // The list holds the template's kinds in order, then one empty name as the last slot.
        Assert.Equal(new[] { "Metal", "Wood", "" }, range.Hub.impactDecalList);
        range.Guns.getImpactListInfo();
        Assert.Equal(new[] { "Metal", "Wood", "" }, range.Guns.impactDecalList);
        Assert.Same(range.H.Scene.FindObjectOfType<Orvane.Health.decalManager>(), range.Guns.impactDecalManager);
    }

    [Fact]
    public void The_display_counts_follow_the_shots_and_an_infinite_reserve_shows_as_Inf()
    {
        using var range = new VehicleGunRange();
        range.Live();
        // One shot from two barrels takes the clip from 10 to 8.
        range.Guns.shootWeapon(true);
        Assert.Equal((8, 30), (range.Guns.displayedClip, range.Guns.displayedRemainAmmo));
        Assert.Equal("8/30", vehicleWeaponSystem.getAmmoText(range.Guns.displayedClip, range.Guns.displayedRemainAmmo));
        range.Cannon.infiniteAmmo = true;
        range.Guns.showCurrentAmmo();
        Assert.Equal("8/Inf", vehicleWeaponSystem.getAmmoText(range.Guns.displayedClip, range.Guns.displayedRemainAmmo));
        // Infinite ammunition changes only what is displayed; the stored reserve stays 30.
        Assert.Equal(("Cannon", 8, 30), (range.Guns.getCurrentWeaponName(), range.Guns.getCurrentWeaponClipSize(), range.Guns.getCurrentWeaponRemainAmmo()));
    }

    [Fact]
    public void The_hub_panel_switches_the_weapons_with_the_driver_and_shows_their_name_and_counts()
    {
        // The hub is added by hand here instead of through withHub, and getHUDBars is what
        // switches the weapons on, so Live is not called.
        vehicleHUDManager? hub = null;
        using var range = new VehicleGunRange(arrange: r =>
        {
            hub = r.Vehicle.AddComponent<vehicleHUDManager>();
            hub.vehicleName = "Armed Car";
            r.Guns.hudManager = hub;
        });
        var panel = new playerHUDManager.vehicleHUDElements
        {
            ammoInfo = range.H.Create("Ammo").AddComponent<Orvane.Engine.UI.Text>(),
            weaponName = range.H.Create("Weapon").AddComponent<Orvane.Engine.UI.Text>(),
            vehicleAmmo = range.H.Create("Ammo Bar").AddComponent<Orvane.Engine.UI.Slider>(),
            ammoContent = range.H.Create("Ammo Panel"), vehicleCursor = range.H.Create("Cursor"),
        };
        hub!.weaponsManager = range.Guns;
        hub.getHUDBars(null, panel, true);
        Assert.True(range.Guns.weaponsActivate);
        // The bar's maximum is the clip's capacity of 10, so its later value of 8 is read against
        // that.
        Assert.Equal(("Cannon", "10/30", 10f), (panel.weaponName.Value, panel.ammoInfo.Value, panel.vehicleAmmo.MaxValue));
        range.Guns.shootWeapon(true);
        Assert.Equal(("8/30", 8f), (panel.ammoInfo.Value, panel.vehicleAmmo.Value));
        range.Cannon.infiniteAmmo = true;
        range.Guns.showCurrentAmmo();
        Assert.Equal("8/Inf", panel.ammoInfo.Value);
        // Counts already shown once write no new text (a laser's endless charge cycles through the same ones).
        Assert.True(Orvane.Engine.Testing.Allocations.InSecondOf(() => { hub.useAmmo(8, -1); hub.useAmmo(7, 30); }) == 0, "the counts' text allocates");
        Assert.Equal("7/30", panel.ammoInfo.Value);

        // Leaving the seat switches them off; a destroyed vehicle's weapons stay off.
        hub.getHUDBars(null, panel, false);
        Assert.False(range.Guns.weaponsActivate);
        // A wreck refuses to switch its weapons on even when asked directly.
        hub.destroyed = true;
        hub.setWeaponState(true);
        Assert.False(range.Guns.weaponsActivate);
        Assert.Empty(range.H.Warnings);
    }

    [Fact]
    public void Picked_ammunition_goes_to_the_named_weapon_within_its_ceiling_and_an_empty_weapon_reloads()
    {
        // Starts with nothing loaded, nothing in reserve and a ceiling of 20, so the amounts below
        // come from the pickups alone.
        using var range = new VehicleGunRange(w => { w.startWithEmptyClip = true; w.remainAmmo = 0; w.ammoLimit = 20; });
        range.Live();
        // A pickup of 50 is cut to the room below the ceiling and reserved.
        Assert.Equal(20, applyDamage.getVehicleWeaponAmmoAmountToPick(range.Guns, "Cannon", 50));
        // The first question already reserved the whole room, so a second pickup before delivery
        // gets nothing.
        Assert.Equal(0, applyDamage.getVehicleWeaponAmmoAmountToPick(range.Guns, "Cannon", 50));
        // An unknown weapon name must leave the Cannon untouched.
        range.Guns.getAmmo("Nothing", 5);
        Assert.Equal((0, 0), (range.Cannon.remainAmmo, range.Cannon.clipSize));
        // Delivery to an empty weapon starts a reload: 10 of the 20 go into the clip and 10 stay
        // in reserve, which is below the ceiling again. Another 10 bring the reserve back to 20
        // and to its maximum.
        range.Guns.getAmmo("Cannon", 20);
        Assert.True(range.Guns.reloading);
        range.H.StepSeconds(1.1f);
        Assert.Equal((10, 10, 10), (range.Cannon.clipSize, range.Cannon.remainAmmo, range.Cannon.auxRemainAmmo));
        Assert.False(range.Guns.hasMaximumAmmoAmount("Cannon"));
        range.Guns.getAmmo("Cannon", 10);
        Assert.True(range.Guns.hasMaximumAmmoAmount("Cannon"));
    }

    [Fact]
    public void Hit_scan_shots_pass_through_the_vehicles_own_body()
    {
        using var range = new VehicleGunRange();
        range.Live();
        range.Guns.shootWeapon(true);
        Assert.Equal(2, range.Hits);
        // The hits are credited to the vehicle's entity, not to a barrel or a projectile.
        Assert.All(range.WallHits.hits, h => Assert.Same(range.Vehicle, h.attacker));
    }

    [Fact]
    public void Pooled_projectiles_return_and_are_reused()
    {
        // No fire interval and endless rounds, so each of the 20 calls below fires both barrels.
        using var range = new VehicleGunRange(w => { w.infiniteAmmo = true; w.clipSize = 1000; w.fireRate = 0f; });
        range.Guns.maxAmountOfPoolElementsOnWeapon = 4;
        range.Live();
        for (int i = 0; i < 20; i++)
        {
            range.Guns.shootWeapon(true);
            range.H.Step();
        }
        Assert.Equal(40, range.Hits);
        // 40 projectiles were fired, yet at most 4 may exist, so the pool's limit holds and shots
        // are reused instead of piling up.
        Assert.True(range.H.Scene.AllEntities().Count(e => e.Name.StartsWith("Vehicle Bullet")) <= 4);
    }

    /// <summary>
    /// Holding the trigger only aims and collects marks; the release fires. Without marks the clip
    /// stays at 10. With two marks for three barrels each barrel still spends a round, so it falls
    /// to 7, and the list of marks is emptied for the next aim.
    /// </summary>
    [Fact]
    public void A_homing_release_without_marks_fires_nothing_and_with_fewer_marks_than_barrels_still_uses_every_barrel()
    {
        using var range = new VehicleGunRange(w => { w.isHommingProjectile = true; w.weaponSettings.useRayCastShoot = false; }, barrels: 3);
        range.Live();
        range.Guns.inputHoldOrReleaseShootWeapon(true);
        Assert.True(range.Guns.aimingHomingProjectile);
        range.Guns.inputHoldOrReleaseShootWeapon(false);
        Assert.False(range.Guns.aimingHomingProjectile);
        Assert.Equal(10, range.Cannon.clipSize);

        range.Guns.inputHoldOrReleaseShootWeapon(true);
        range.Guns.locatedEnemies.Add(range.H.Create("Mark 1"));
        range.Guns.locatedEnemies.Add(range.H.Create("Mark 2"));
        range.Guns.inputHoldOrReleaseShootWeapon(false);
        Assert.Equal(7, range.Cannon.clipSize);
        Assert.Empty(range.Guns.locatedEnemies);
        Assert.False(range.Guns.aimingHomingProjectile);
    }

    [Fact]
    public void The_sixteenth_shell_removes_the_first_and_all_go_three_seconds_after()
    {
        Entity shell = Templates.CreatePrototype("Vehicle Shell");
        using var range = new VehicleGunRange(w =>
        {
            w.ejectShellOnShot = true;
            w.shell = shell;
            w.infiniteAmmo = true;
            w.clipSize = 100;
            w.fireRate = 0f;
        }, arrange: r => r.Cannon.shellPosition.Add(r.Child("Port", new Vector3(0.5f, 1f, 0f))));
        range.Live();
        Entity? first = null;
        for (int i = 0; i < 16; i++)
        {
            range.Guns.shootWeapon(true);
            // Keeps the very first shell, because by the end it will have been dropped from the
            // list.
            if (first == null) first = range.Guns.shells[0];
            range.H.Step();
        }
        // The list is capped at 15: the sixteenth shot pushes out the oldest shell.
        Assert.Equal(15, range.Guns.shells.Count);
        Assert.DoesNotContain(first!, range.Guns.shells);
        // Just over three seconds after the last shot, when the remaining shells must all be gone.
        range.H.StepSeconds(3.2f);
        Assert.Empty(range.Guns.shells);
    }

    [Fact]
    public void Next_and_previous_wrap_over_the_keys_and_skip_disabled_weapons()
    {
        using var range = new VehicleGunRange(arrange: r =>
        {
            // Set too low on purpose, with keys in use at 1, 2, 4 and 0, to see the number of
            // slots raised.
            r.Guns.weaponsSlotsAmount = 5;
            r.Guns.weapons.Add(r.Weapon("Off", 2, 1));
            r.Guns.weapons[1].enabled = false;
            r.Guns.weapons.Add(r.Weapon("Rockets", 4, 1));
            r.Guns.weapons.Add(r.Weapon("Laser", 0, 1));
        });
        range.Live();
        // Five slots are raised to six at start: keys 0..6 wrap.
        Assert.Equal(6, range.Guns.weaponsSlotsAmount);
        // Going up from key 1: 2 is disabled and 3 is empty, so Rockets (4); 5 and 6 are empty and
        // the count wraps to Laser (0), then Cannon (1), then Rockets again.
        string[] next = new string[4];
        for (int i = 0; i < 4; i++)
        {
            range.Guns.inputNextOrPreviousWeapon(true);
            next[i] = range.Guns.getCurrentWeaponName();
        }
        Assert.Equal(new[] { "Rockets", "Laser", "Cannon", "Rockets" }, next);
        // Down from key 4: 3 is empty and 2 disabled, so Cannon (1), then Laser (0), then round to Rockets.
        string[] previous = new string[3];
        for (int i = 0; i < 3; i++)
        {
            range.Guns.inputNextOrPreviousWeapon(false);
            previous[i] = range.Guns.getCurrentWeaponName();
        }
        Assert.Equal(new[] { "Cannon", "Laser", "Rockets" }, previous);

        range.Guns.selectWeaponByNumberKey(4);
        Assert.Equal("Rockets", range.Guns.getCurrentWeaponName());
        // Key 2 belongs to the disabled weapon, so asking for it leaves Rockets in hand.
        range.Guns.selectWeaponByNumberKey(2);
        Assert.Equal("Rockets", range.Guns.getCurrentWeaponName());
    }

    [Fact]
    public void A_lone_weapon_keeps_its_place_and_no_scan_runs_forever()
    {
        using var range = new VehicleGunRange();
        range.Live();
        range.Guns.chooseNextWeapon();
        range.Guns.choosePreviousWeapon();
        Assert.Equal("Cannon", range.Guns.getCurrentWeaponName());
        // With no enabled weapon left, the search must still end after one lap and keep the
        // current weapon rather than loop.
        range.Cannon.enabled = false;
        range.Guns.chooseNextWeapon();
        Assert.Equal("Cannon", range.Guns.getCurrentWeaponName());
    }

    /// <summary>
    /// Indexes 5 and -1 lie outside the one-weapon list, so they warn and fall back to the Cannon.
    /// Index 0 is valid but its weapon is disabled: no warning is given, no weapon is chosen and
    /// the weapons stay off.
    /// </summary>
    [Theory]
    [InlineData(5, "Cannon", true)]
    [InlineData(-1, "Cannon", true)]
    [InlineData(0, "", false)]
    public void An_out_of_range_start_index_warns_and_takes_the_first_enabled_weapon(int index, string expected, bool live)
    {
        // The expected name also decides whether the Cannon is enabled: an empty name means no
        // weapon can be chosen.
        using var range = new VehicleGunRange(w => w.enabled = expected.Length > 0, arrange: r => r.Guns.weaponIndexToStart = index);
        range.Live();
        Assert.Equal(expected, range.Guns.getCurrentWeaponName());
        Assert.Equal(live, range.Guns.weaponsActivate);
        Assert.Equal(index != 0, range.H.Warnings.Any(w => w.Contains("The weapon index configured is higher")));
        range.Guns.shootWeapon(true);
        Assert.Equal(live ? 2 : 0, range.Hits);
    }

    /// <summary>
    /// Each case removes one thing a shot needs and gives the words the warning must contain.
    /// </summary>
    public static TheoryData<string, Action<vehicleWeaponSystem.vehicleWeapons>, string> BadWeapons => new()
    {
        { "no barrels", w => w.projectilePosition.Clear(), "no barrels" },
        { "no projectile", w => w.projectileToShoot = null, "no projectileToShoot" },
    };

    [Theory]
    [MemberData(nameof(BadWeapons))]
    public void A_weapon_that_cannot_fire_is_left_out_with_a_warning_naming_the_vehicle_and_weapon(string name, Action<vehicleWeaponSystem.vehicleWeapons> spoil, string text)
    {
        using var range = new VehicleGunRange(spoil);
        // The warning is looked for before Live, so it must come from the set-up and not from the
        // first shot.
        string? line = range.H.Warnings.FirstOrDefault(w => w.Contains(text));
        Assert.True(line != null, name);
        Assert.Contains("Armed Car", line);
        Assert.Contains("Cannon", line);
        range.Live();
        // The spoilt Cannon was the only weapon, so with it left out there is nothing to switch
        // on.
        Assert.False(range.Guns.weaponsActivate);
    }

    /// <summary>
    /// Three bad values give three warnings: a fire rate of -3 becomes 0, a minimumX of 400 becomes
    /// 25 and a maximumY that is not a number becomes 360.
    /// </summary>
    [Fact]
    public void A_negative_fire_rate_and_limits_outside_a_turn_warn_and_take_sound_values()
    {
        using var range = new VehicleGunRange(w => w.fireRate = -3f, arrange: r => { r.Guns.minimumX = 400f; r.Guns.maximumY = float.NaN; });
        Assert.Equal(0f, range.Cannon.fireRate);
        Assert.Equal((25f, 360f), (range.Guns.minimumX, range.Guns.maximumY));
        Assert.Equal(3, range.H.Warnings.Count(w => w.Contains("Armed Car")));
    }

    /// <summary>
    /// Angles run from 0 to 360, so the allowed pitch is two pieces, 0 to 25 and 315 to 360, with
    /// both limits included. 25.5 and 314.5 fall just outside, and the earlier pitch of 10 is kept.
    /// </summary>
    public static TheoryData<float, bool, float> Pitches => new()
    {
        // pitch asked, after a pitch of 10: aiming correctly, pitch kept
        { 0f, true, 0f }, { 25f, true, 25f }, { 25.5f, false, 10f }, { 180f, false, 10f },
        { 314.5f, false, 10f }, { 315f, true, 315f }, { 359f, true, 359f },
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void The_bases_stop_at_the_last_allowed_pitch(float pitch, bool correct, float kept)
    {
        using var h = new SceneHarness();
        var guns = h.Create<vehicleWeaponSystem>("Guns");
        // Gives the bases a known pitch of 10 and yaw of 30, so the second call shows which of
        // them it replaced.
        guns.applyBaseAngles(new Vector3(10f, 30f, 0f));
        guns.applyBaseAngles(new Vector3(pitch, 40f, 0f));
        Assert.Equal((correct, kept), (guns.aimingCorrectly, guns.rotationX));
        // Yaw and pitch are judged apart: the yaw of 40 is taken even when the pitch is refused.
        // Note that baseXTargetRotation holds the yaw and baseYTargetRotation the pitch.
        Assert.Equal(new Vector3(0f, 40f, 0f), guns.baseXTargetRotation);
        Assert.Equal(new Vector3(kept, 0f, 0f), guns.baseYTargetRotation);
    }

    [Fact]
    public void A_yaw_outside_narrowed_limits_keeps_the_last_yaw()
    {
        using var h = new SceneHarness();
        var guns = h.Create<vehicleWeaponSystem>("Guns");
        // Narrows the yaw to 0 to 45 and 315 to 360. So 30 is taken, 90 is refused and leaves 30
        // in place, and 320 is taken.
        guns.minimumY = 45f;
        guns.maximumY = 315f;
        guns.applyBaseAngles(new Vector3(0f, 30f, 0f));
        guns.applyBaseAngles(new Vector3(0f, 90f, 0f));
        Assert.Equal(30f, guns.rotationY);
        guns.applyBaseAngles(new Vector3(0f, 320f, 0f));
        Assert.Equal(320f, guns.rotationY);
    }

    [Fact]
    public void The_bases_turn_toward_the_camera_aim_and_return_to_rest_when_the_weapons_go_off()
    {
        using var range = new VehicleGunRange();
        range.Live();
        // Positive pitch looks down: 10 is within the 25 allowed, so both angles can be reached.
        range.View.Rotation = Quat.Euler(10f, 30f, 0f);
        range.H.StepSeconds(1f);
        Assert.True(range.Guns.aimingCorrectly);
        Assert.InRange(range.Guns.rotationY, 29.5f, 30.5f);
        Assert.InRange(range.Guns.baseY!.LocalEulerAngles.Y, 29f, 31f);
        Assert.InRange(range.Guns.baseX!.LocalEulerAngles.X, 9f, 11f);
        // Looking 60 degrees up is past the 45 allowed: the pitch stays.
        range.View.Rotation = Quat.Euler(-60f, 30f, 0f);
        range.H.Step();
        Assert.False(range.Guns.aimingCorrectly);
        Assert.InRange(range.Guns.rotationX, 9.5f, 10.5f);

        range.Guns.changeWeaponState(false);
        range.H.StepSeconds(0.5f);
        // The bases must end exactly at rest, not merely close to it.
        Assert.Equal(Quaternion.Identity, range.Guns.baseY.LocalRotation);
        Assert.Equal(Quaternion.Identity, range.Guns.baseX.LocalRotation);
    }

    // A wreck's weapons go off with its destruction: the bases still come back to rest, unless the seats are setting
    // their riders down at once (the whole vehicle is being removed).
    [Theory]
    [InlineData("driven", false, false, true)]
    [InlineData("destroyed", true, false, true)]
    [InlineData("destroyed, riders forced off", true, true, false)]
    public void Switching_the_weapons_off_returns_the_bases_unless_riders_are_forced_off_a_wreck(string why, bool destroyed, bool forcing, bool returned)
    {
        using var range = new VehicleGunRange(withHub: true);
        vehicleHUDManager hub = range.Hub!;
        var seats = range.Vehicle.AddComponent<IKDrivingSystem>();
        hub.IKDrivingManager = seats;
        range.Live();
        range.View.Rotation = Quat.Euler(10f, 30f, 0f);
        range.H.StepSeconds(1f);
        Quaternion aimed = range.Guns.baseY!.LocalRotation;
        // Makes sure the base has really turned first, or finding it at rest later would prove
        // nothing.
        Assert.NotEqual(Quaternion.Identity, aimed);

        hub.destroyed = destroyed;
        // Raised only around the switch-off and lowered straight after, so the choice whether to
        // return the bases must be made inside changeWeaponState and not later.
        seats.forcingPassengersToGetOffOnVehicleDestroyedActive = forcing;
        range.Guns.changeWeaponState(false);
        seats.forcingPassengersToGetOffOnVehicleDestroyedActive = false;
        range.H.StepSeconds(0.5f);
        Assert.True(returned == (range.Guns.baseY.LocalRotation == Quaternion.Identity), $"{why}: base at {range.Guns.baseY.LocalEulerAngles}");
    }

    [Fact]
    public void A_thrown_shot_at_its_own_origin_or_at_nothing_has_no_ballistic_speed()
    {
        using var range = new VehicleGunRange();
        range.Guns.objectiveFound = true;
        Vector3 p = new(1f, 2f, 3f);
        // A vector of three times -1 is the answer for no solution. It is given when origin and
        // target coincide, where there is no direction to throw in, and when no objective was
        // found, even with a usable target point.
        Assert.Equal(new Vector3(-1f), range.Guns.getParableSpeed(range.Cannon, p, p, Vector3.UnitZ));
        range.Guns.objectiveFound = false;
        Assert.Equal(new Vector3(-1f), range.Guns.getParableSpeed(range.Cannon, p, p + Vector3.UnitZ * 20f, Vector3.UnitZ));
        range.Guns.objectiveFound = true;
        Vector3 v = range.Guns.getParableSpeed(range.Cannon, p, p + Vector3.UnitZ * 20f, Vector3.UnitZ);
        // One sum checks all three parts, as an infinite or undefined part makes the sum so too.
        Assert.True(float.IsFinite(v.X + v.Y + v.Z));
        // 20 units away gives a forward speed of about 20, which is a flight of one second.
        Assert.InRange(v.Z, 19.9f, 20.1f);
    }

    /// <summary>
    /// The false passed in must arrive as currentCameraUseRotationInput, the value that decides
    /// between camera and cursor aim.
    /// </summary>
    [Fact]
    public void The_vehicle_camera_hands_its_state_to_the_weapons()
    {
        using var range = new VehicleGunRange();
        range.Guns.getCameraInfo(range.Look, false);
        Assert.Same(range.Look, range.Guns.mainCameraTransform);
        Assert.False(range.Guns.currentCameraUseRotationInput);
    }

    // The driver's view fills the right half of a split screen; a tagged target ahead and to the right lies in that half.
    [Fact]
    public void A_seeker_takes_the_screen_space_kind_of_the_drivers_camera_so_a_target_in_a_split_screen_half_is_found()
    {
        playerCamera? driverCamera = null;
        // Assigned inside arrange, which runs while the range is being built, so it is set before
        // the asserts use it.
        Entity target = null!;
        using var range = new VehicleGunRange(w =>
        {
            w.weaponSettings.useRayCastShoot = false;
            w.weaponSettings.isSeeker = true;
            w.weaponSettings.targetOnScreenForSeeker = true;
            w.tagToLocate.Add("Target");
        }, barrels: 1, withHub: true, arrange: r =>
        {
            Entity driver = r.H.Create("Driver");
            var hub = driver.AddComponent<Orvane.Character.playerComponentsManager>();
            Entity rig = r.H.Create("Driver Camera Rig");
            driverCamera = rig.AddComponent<playerCamera>();
            driverCamera.Enabled = false;
            Entity view = r.H.Create("Driver Main Camera");
            view.Transform.Position = r.View.Position;
            var camera = view.AddComponent<EngineCamera>();
            // Starts at half the screen's width and is half as wide, the right-hand player's view.
            camera.Rect = new Orvane.Engine.Rendering.Rect(0.5f, 0f, 0.5f, 1f);
            driverCamera.mainCamera = camera;
            driverCamera.mainCameraAssigned = true;
            hub.mainPlayerCamera = driverCamera;
            var seats = r.Vehicle.AddComponent<IKDrivingSystem>();
            seats.Enabled = false;
            var seat = new IKDrivingSystem.IKDrivingInformation { Name = "Driver" };
            seat.vehicleSeatInfo.isDriverSeat = true;
            // The weapons reach the driver's camera through this chain: hub, seats, the driver's
            // seat, its passenger and that passenger's main player camera.
            seat.vehicleSeatInfo.currentPassenger = driver;
            seats.IKVehiclePassengersList.Add(seat);
            r.Hub!.IKDrivingManager = seats;

            target = r.H.Create("Tagged Target");
            target.Tag = "Target";
            // Ahead and to the right of the vehicle, so that it falls within this half's view.
            target.Transform.Position = new Vector3(3f, 1f, 6f);
            target.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
            target.AddComponent<health>().placeToShoot = target.Transform;
        });
        Assert.True(range.Cannon.weaponSettings.isSeeker);

        // The canvas is 640 by 720, the size of one half, and the first flag says that it is drawn
        // in screen space. It is set before Live, since switching on is when the weapons take the
        // kind over.
        driverCamera!.setCanvasInfo(new Vector2(640f, 720f), true, false);
        range.Live();
        Assert.True(range.Guns.usingScreenSpaceCamera);
        range.Guns.shootWeapon(true);
        Assert.Same(target, range.Guns.closestEnemy);

        // Off and on again for a driver whose camera now draws in world space: the weapons follow the change.
        range.Guns.changeWeaponState(false);
        driverCamera.setCanvasInfo(new Vector2(640f, 720f), false, false);
        range.Live();
        Assert.False(range.Guns.usingScreenSpaceCamera);
    }
}
