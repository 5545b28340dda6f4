/*
 * Exercises weaponSystem, the launcher carried under the range's rifle: firing intervals,
 * magazines, homing lock-on, bursts, spread, shells and the warnings for missing links.
 * LauncherRange builds the launcher while FiringRange is being arranged, lets the test change its
 * settings, then raises the rifle and sets the launcher carried and aimed in third person. Tests
 * drive it with Press and Release and move time with the range's harness, since intervals, reloads
 * and shell lifetimes run on its clock. Hits counts what reaches the wall, and the ammunition is
 * read from the launcher's settings or, when shared, from the rifle's.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>A lock-on target: its own entity is where shots aim.</summary>
public class LockOnTarget : DamageRecorder
{
    /// <summary>
    /// Returning its own entity lets a test compare locatedEnemies and currentEnemy directly with
    /// the target it made.
    /// </summary>
    public override Entity? getPlaceToShootGameObjectWithHealthManagement() => Entity;
}

/// <summary>
/// The firing range's rifle with an under-barrel launcher below it: its own hitscan or flying projectiles, a
/// magazine of 3 and a reserve of 6, linked to the rifle's pose and drawn and aimed in third person.
/// </summary>
public sealed class LauncherRange : IDisposable
{
    public readonly FiringRange R;
    public readonly weaponSystem Launcher;
    public readonly List<Transform> Muzzles = new();

    /// <summary>
    /// Settings are made in a fixed order: defaults, muzzles, setUp, then linking. setUp can
    /// therefore override any default and use projectilePosition[0], and the pose is linked with
    /// the final settings. With linked false the launcher has no IKWeaponManager and is not linked
    /// to the pose; with share true it draws its rounds from the rifle.
    /// </summary>
    public LauncherRange(Action<weaponSystem.weaponInfo>? setUp = null, int muzzles = 1, bool linked = true, bool share = false)
    {
        weaponSystem? made = null;
        var muzzleList = Muzzles;
        R = new FiringRange(arrange: r =>
        {
            Entity entity = r.H.Create("Grenade Launcher");
            entity.Transform.SetParent(r.Weapon.Transform);
            made = entity.AddComponent<weaponSystem>();
            weaponSystem.weaponInfo w = made.weaponSettings;
            w.Name = "Grenade Launcher";
            w.useRayCastShoot = true;
            w.launchProjectile = false;
            w.shootAProjectile = true;
            w.fireRate = 0.5f;
            w.reloadTime = 1f;
            w.clipSize = 3;
            w.remainAmmo = 6;
            w.projectilesPerShoot = 1;
            w.projectileDamage = 30f;
            for (int i = 0; i < muzzles; i++)
            {
                Entity m = r.H.Create("Launcher Muzzle " + (i + 1));
                m.Transform.SetParent(entity.Transform);
                // The first muzzle sits at x 0.3 and the second at x -0.3, one on each side of the
                // centre.
                m.Transform.Position = new Vector3(0.3f - 0.6f * i, 1.3f, 0.6f);
                w.projectilePosition.Add(m.Transform);
                muzzleList.Add(m.Transform);
            }
            made.weaponProjectile = r.Projectile;
            made.layer = ~(1 << FiringRange.ShooterLayer);
            if (linked) made.IKWeaponManager = r.Pose;
            made.mainPlayerWeaponSystem = r.Weapon;
            made.useAmmoFromMainPlayerWeaponSystem = share;
            setUp?.Invoke(w);
            if (linked) r.Manager.linkWeaponAttachments(r.Pose);
        });
        Launcher = made!;
        R.Raised();
        // The launcher's own carry and aim flags are set only after the rifle is up, third person
        // on and first person off, so that a test can press at once.
        Launcher.setWeaponCarryState(true, false);
        Launcher.setWeaponAimState(true, false);
    }

    public void Press() => Launcher.shootWeapon(true, true);
    public void Release() => Launcher.shootWeapon(true, false);
    /// <summary>
    /// Counts hits on the wall alone. Tests read it after a step or two, and a shot that meets
    /// something else or nothing does not show here.
    /// </summary>
    public int Hits => R.WallHits.hitCount;
    public void Dispose() => R.Dispose();
}

public class LauncherTests
{
    /// <summary>
    /// The shells share one timer that each shot restarts. The second shot comes 0.6 s after the
    /// first; 2.8 s after it both shells are still there, though the first shot is then 3.4 s old,
    /// and at 3.2 s both are gone.
    /// </summary>
    [Fact]
    public void Each_shot_ejects_a_shell_per_port_after_its_frame_and_all_go_three_seconds_after_the_last_shot()
    {
        Entity shell = Templates.CreatePrototype("Launcher Shell");
        shell.AddComponent<BoxCollider>().Size = new Vector3(0.04f, 0.04f, 0.08f);
        shell.AddComponent<Rigidbody>().Mass = 0.02f;
        shell.AddComponent<weaponShellSystem>();
        Transform? port = null;
        using var l = new LauncherRange(w =>
        {
            // The shell leaves from the first muzzle, which exists already because setUp runs
            // after the muzzles are made.
            w.shell = shell;
            w.shellPosition.Add(w.projectilePosition[0]);
            port = w.projectilePosition[0];
        });
        Assert.True(l.Launcher.shellCreated);
        l.Press();
        // The press only clears shellCreated. The list stays empty until time moves on, so a shell
        // is never there in the same call as its shot.
        Assert.False(l.Launcher.shellCreated);
        Assert.Empty(l.Launcher.shells);
        l.R.H.StepSeconds(0.6f);
        Assert.Single(l.Launcher.shells);
        l.Press();
        l.R.H.StepSeconds(1f);
        Assert.Equal(2, l.Launcher.shells.Count);
        // A shell has a rigidbody, so after a second it must have fallen below its port.
        Assert.All(l.Launcher.shells, s => Assert.True(s.ActiveInHierarchy && s.Transform.Position.Y < port!.Position.Y));
        l.R.H.StepSeconds(1.8f);
        Assert.Equal(2, l.Launcher.shells.Count);
        l.R.H.StepSeconds(0.4f);
        Assert.Empty(l.Launcher.shells);
    }

    [Fact]
    public void A_plain_launcher_fires_on_the_press_only_and_takes_one_round_per_muzzle()
    {
        using var l = new LauncherRange(muzzles: 2);
        l.Press();
        l.R.H.Step(2);
        Assert.Equal(2, l.Hits);
        // One round per muzzle: 3 - 2 = 1.
        Assert.Equal(1, l.Launcher.weaponSettings.clipSize);
        // The flag is set by hand on a launcher that is not homing. Past the 0.5 s interval, the
        // release must clear it without firing, so the hits stay at 2.
        l.Launcher.aimingHommingProjectile = true;
        l.R.H.StepSeconds(0.6f);
        l.Release();
        l.R.H.Step(2);
        Assert.Equal(2, l.Hits);
        Assert.False(l.Launcher.aimingHommingProjectile);
    }

    [Theory]
    [InlineData(true, 0, false)]   // empty magazine: no lock-on
    [InlineData(false, 0, false)]  // within the fire interval of the last shot: none either
    [InlineData(false, 1, true)]
    public void A_homing_press_starts_lock_on_only_with_a_round_and_past_the_fire_interval(bool emptyMagazine, int waitIntervals, bool locks)
    {
        using var l = new LauncherRange(w => w.isHommingProjectile = true);
        if (emptyMagazine) { l.Launcher.weaponSettings.clipSize = 0; l.Launcher.weaponSettings.remainAmmo = 0; }
        // The last shot is put at the present moment, so a press at once falls inside the 0.5 s
        // interval and one after 0.6 s falls outside it. In all three cases a homing press fires
        // nothing by itself; it can only start the lock-on.
        l.Launcher.lastShoot = l.R.H.Clock.Time;
        if (waitIntervals > 0) l.R.H.StepSeconds(0.6f);
        l.Press();
        Assert.Equal(locks, l.Launcher.aimingHommingProjectile);
        Assert.Equal(0, l.Hits);
    }

    /// <summary>
    /// The "enemy" tag must match an entry the test adds to tagToLocate, or the launcher has no
    /// reason to lock on to the box.
    /// </summary>
    static LockOnTarget Target(LauncherRange l, string name, float x)
    {
        Entity e = l.R.H.Create(name);
        e.Tag = "enemy";
        e.Transform.Position = new Vector3(x, 1.5f, 5f);
        e.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return e.AddComponent<LockOnTarget>();
    }

    /// <summary>
    /// Targets are located while the simulation runs, so turning the camera has to be followed by
    /// steps before locatedEnemies is read.
    /// </summary>
    void lookAt(LauncherRange l, Vector3 point)
    {
        Transform cam = l.R.Camera.Transform;
        cam.LookAt(point);
        l.R.H.Step(2);
    }

    [Fact]
    public void With_two_muzzles_lock_on_stops_at_two_and_each_muzzle_fires_at_its_own_target()
    {
        // Two muzzles with two projectiles each give four projectiles in one volley, yet only two
        // rounds are taken: 3 - 2 = 1.
        using var l = new LauncherRange(w => { w.isHommingProjectile = true; w.useRayCastShoot = false; w.tagToLocate.Add("enemy"); w.projectilesPerShoot = 2; w.projectileSpeed = 20f; }, muzzles: 2);
        l.R.Wall.SetActive(false);
        LockOnTarget a = Target(l, "Target A", -2f), b = Target(l, "Target B", 0f), c = Target(l, "Target C", 2f);
        l.R.H.Step(2);
        l.Press();
        Assert.True(l.Launcher.aimingHommingProjectile);
        lookAt(l, a.Entity.Transform.Position);
        lookAt(l, b.Entity.Transform.Position);
        lookAt(l, c.Entity.Transform.Position);
        // The camera has looked at all three targets, but the list is full at one per muzzle, so
        // the third is left out. The order is the order of looking.
        Assert.Equal(new[] { a.Entity, b.Entity }, l.Launcher.locatedEnemies);

        var fired = new List<Entity?>();
        l.Release();
        Assert.Empty(l.Launcher.locatedEnemies);
        Assert.False(l.Launcher.aimingHommingProjectile);
        Assert.Equal(1, l.Launcher.weaponSettings.clipSize);
        var all = l.R.H.Scene.FindObjectsOfType<projectileSystem>(true);
        // Read before any step, so the projectiles are still on their way. Inactive ones and those
        // without a target are left out; the rest must split two and two.
        foreach (projectileSystem p in all)
            if (p.Entity.ActiveSelf && p.currentEnemy != null) fired.Add(p.currentEnemy);
        Assert.Equal(2, fired.FindAll(f => f == a.Entity).Count);
        Assert.Equal(2, fired.FindAll(f => f == b.Entity).Count);
    }

    [Fact]
    public void Ending_the_aim_with_targets_locked_drops_them_and_fires_nothing()
    {
        using var l = new LauncherRange(w => { w.isHommingProjectile = true; w.tagToLocate.Add("enemy"); });
        LockOnTarget a = Target(l, "Target A", 0f);
        l.R.H.Step(2);
        l.Press();
        lookAt(l, a.Entity.Transform.Position);
        Assert.Single(l.Launcher.locatedEnemies);
        // The aim ends while the launcher is locked. The later release finds no lock-on to act on,
        // so the magazine keeps its 3 rounds.
        l.Launcher.setWeaponAimState(false, false);
        Assert.Empty(l.Launcher.locatedEnemies);
        Assert.False(l.Launcher.aimingHommingProjectile);
        l.Release();
        Assert.Equal(3, l.Launcher.weaponSettings.clipSize);
    }

    [Fact]
    public void A_burst_of_three_fires_one_shot_per_interval_ignores_presses_and_ends_on_a_reload()
    {
        // Nine rounds are more than the burst needs, so only the burst count can stop it after
        // three shots.
        using var l = new LauncherRange(w => { w.automatic = true; w.useBurst = true; w.burstAmount = 3; w.clipSize = 9; w.fireRate = 0.2f; });
        l.Press();
        Assert.True(l.Launcher.shootingBurst);
        l.R.H.Step(2);
        Assert.Equal(1, l.Hits);
        // These two calls fall inside the running burst. If either were taken as a new shot, the
        // count after the next interval would be above 2.
        l.Launcher.shootWeapon(true);
        l.Press();
        l.R.H.StepSeconds(0.21f);
        Assert.Equal(2, l.Hits);
        l.R.H.StepSeconds(0.21f);
        Assert.Equal(3, l.Hits);
        // The last count is a release: it ends the burst one interval later and fires nothing.
        l.R.H.StepSeconds(0.21f);
        Assert.False(l.Launcher.shootingBurst);
        l.R.H.StepSeconds(1f);
        Assert.Equal(3, l.Hits);

        l.Press();
        // A second burst is started only to be broken off: reloadWeapon must clear shootingBurst
        // within the call, with no step between.
        Assert.True(l.Launcher.shootingBurst);
        l.Launcher.reloadWeapon(1f);
        Assert.False(l.Launcher.shootingBurst);
    }

    [Fact]
    public void With_infinite_ammunition_the_own_magazine_still_empties_and_reloads_to_capacity_without_the_reserve()
    {
        // The automatic reload is off so that the empty magazine can be seen before the manual
        // reload fills it.
        using var l = new LauncherRange(w => { w.infiniteAmmo = true; w.remainAmmo = 0; w.autoReloadWhenClipEmpty = false; });
        // Presses are 0.6 s apart, past the 0.5 s fire rate, so none of the three is refused.
        for (int i = 0; i < 3; i++) { l.Press(); l.R.H.StepSeconds(0.6f); }
        Assert.Equal(0, l.Launcher.weaponSettings.clipSize);
        l.Launcher.manualReload();
        l.R.H.StepSeconds(1.2f);
        // The reserve is 0 before and after, so the three rounds cannot have come from it.
        Assert.Equal(3, l.Launcher.weaponSettings.clipSize);
        Assert.Equal(0, l.Launcher.weaponSettings.remainAmmo);
    }

    [Fact]
    public void Three_shots_and_a_reload_refill_the_own_magazine_from_the_own_reserve()
    {
        using var l = new LauncherRange();
        for (int i = 0; i < 3; i++) { l.Press(); l.R.H.StepSeconds(0.6f); }
        Assert.Equal(3, l.Hits);
        // Empty while aimed: the launcher reloads by itself after its reload time.
        l.R.H.StepSeconds(1.2f);
        // The three rounds came out of the reserve: 6 - 3 = 3. The rifle keeps its 30 because
        // nothing is shared here.
        Assert.Equal(3, l.Launcher.weaponSettings.clipSize);
        Assert.Equal(3, l.Launcher.weaponSettings.remainAmmo);
        Assert.Equal(30, l.R.Weapon.weaponSettings.clipSize);
    }

    [Fact]
    public void A_shared_launcher_takes_each_muzzles_round_from_the_firearm_and_waits_while_the_firearm_reloads()
    {
        using var l = new LauncherRange(muzzles: 2, share: true);
        // Sharing replaces the launcher's own capacity with the rifle's 30.
        Assert.Equal(30, l.Launcher.weaponSettings.ammoPerClip);
        l.Press();
        // Both muzzles draw on the rifle, 30 - 2 = 28, and the launcher's own 3 rounds are left
        // alone.
        Assert.Equal(28, l.R.Weapon.weaponSettings.clipSize);
        Assert.Equal(3, l.Launcher.weaponSettings.clipSize);

        // The rifle is made empty and marked as reloading by hand. In the next steps the launcher
        // must neither begin a reload of its own nor put rounds into the rifle.
        l.R.Weapon.weaponSettings.clipSize = 0;
        l.R.Weapon.reloading = true;
        l.R.H.Step(3);
        Assert.False(l.Launcher.reloading);
        Assert.Equal(0, l.R.Weapon.weaponSettings.clipSize);
    }

    [Fact]
    public void A_shared_launcher_is_not_dead_after_the_first_magazine_its_reload_refills_the_firearm()
    {
        using var l = new LauncherRange(share: true);
        playerWeaponSystem rifle = l.R.Weapon;
        // A single round is left so that one press empties the rifle's magazine.
        rifle.weaponSettings.clipSize = 1;
        l.Press();
        Assert.Equal(0, rifle.weaponSettings.clipSize);
        l.Launcher.manualReload();
        l.R.H.StepSeconds(3f);
        Assert.Equal(30, rifle.weaponSettings.clipSize);
        Assert.Equal(60, rifle.weaponSettings.remainAmmo);
        l.R.H.StepSeconds(0.6f);
        // The first shot may already be counted, so the test compares against this number and not
        // against a fixed one.
        int before = l.Hits;
        l.Press();
        l.R.H.Step(2);
        Assert.Equal(before + 1, l.Hits);
    }

    [Fact]
    public void A_shared_launchers_reload_waits_its_own_reload_time_while_the_firearm_refills()
    {
        using var l = new LauncherRange(share: true);
        playerWeaponSystem rifle = l.R.Weapon;
        rifle.weaponSettings.clipSize = 1;
        l.Press();
        l.Launcher.manualReload();
        Assert.True(l.Launcher.reloading);
        // With a reload time of 1 s the launcher is checked at 0.8 s, still reloading, and at 1.2
        // s, done. The rifle is given 3 s more before its magazine is read.
        l.R.H.StepSeconds(l.Launcher.weaponSettings.reloadTime - 0.2f);
        Assert.True(l.Launcher.reloading, "the launcher's own reload time is not over");
        l.R.H.StepSeconds(0.4f);
        Assert.False(l.Launcher.reloading);
        l.R.H.StepSeconds(3f);
        Assert.Equal(30, rifle.weaponSettings.clipSize);
    }

    /// <summary>
    /// The bench starts with 3 in the magazine and 6 in reserve. Infinite ammunition changes only
    /// the part after the slash.
    /// </summary>
    [Theory]
    [InlineData(false, "3/6")]
    [InlineData(true, "3/Inf")]
    public void The_ammunition_text_is_the_magazine_then_the_reserve_or_Inf(bool infinite, string text)
    {
        using var l = new LauncherRange(w => w.infiniteAmmo = infinite);
        Assert.Equal(text, l.Launcher.getCurrentAmmoText());
    }

    [Fact]
    public void A_flying_shot_does_not_turn_toward_a_trigger_volume_in_its_aim()
    {
        using var l = new LauncherRange(w => w.useRayCastShoot = false);
        Entity volume = l.R.H.Create("Pickup Volume");
        volume.Transform.Position = new Vector3(0f, 1.5f, 4f);
        var box = volume.AddComponent<BoxCollider>();
        // The box is 1 deep and centred at z 4, so its near face lies at z 3.5, the point used
        // below for the direction toward the volume.
        box.Size = new Vector3(4f, 4f, 1f);
        box.IsTrigger = true;
        l.R.H.Step();
        l.Press();
        projectileSystem shot = l.Launcher.currentProjectileSystem!;
        Vector3 muzzle = l.Muzzles[0].Position;
        // The volume's face is no aim point: the shot keeps the camera's aim instead of turning toward it.
        Vector3 towardVolume = Vector3.Normalize(new Vector3(0f, 1.5f, 3.5f) - muzzle);
        Assert.True(Vector3.Dot(shot.Transform.Forward, towardVolume) < 0.999f, "aimed at the volume along " + shot.Transform.Forward);
        Assert.True(Vector3.Dot(shot.Transform.Forward, l.R.Camera.Transform.Forward) > 0.9999f, "aimed along " + shot.Transform.Forward);
    }

    [Fact]
    public void A_thrown_shot_whose_aim_ray_meets_only_the_shooter_keeps_the_last_aim_point()
    {
        using var l = new LauncherRange(w =>
        {
            w.useRayCastShoot = false;
            w.launchProjectile = true;
            w.useParableSpeed = true;
        });
        l.R.Wall.SetActive(false);
        // The aim ray meets the shooter (behind whom the camera stands) and nothing beyond.
        l.Launcher.layer = ~0;
        l.R.H.Step();
        // A marker point set by hand together with objectiveFound. If the press worked out a new
        // aim point or cleared the old one, one of the two asserts would fail.
        var kept = new Vector3(1f, 2f, 3f);
        l.Launcher.aimedZone = kept;
        l.Launcher.objectiveFound = true;
        l.Press();
        Assert.True(l.Launcher.objectiveFound);
        Assert.Equal(kept, l.Launcher.aimedZone);
    }

    [Fact]
    public void A_fire_animation_without_a_backward_run_holds_the_next_shot_back_by_the_fire_rate_not_the_clip()
    {
        using var l = new LauncherRange();
        var clips = l.Launcher.Entity.AddComponent<Orvane.Engine.Animations.Animation>();
        clips.PlayAutomatically = false;
        // The clip lasts 2 s against a fire rate of 0.5 s. The second press comes a little after
        // 0.6 s, so it would be refused if the clip's length set the interval.
        clips.AddClip(new Orvane.Engine.Animations.AnimationClip { Name = "Fire", Length = 2f }, "Fire");
        l.Launcher.weaponSettings.animation = "Fire";
        l.Launcher.weaponSettings.animationSpeed = 1f;
        l.Launcher.weaponSettings.playAnimationBackward = false;
        // The component is added after the range has been built, so the launcher's reference and
        // its flag are set by hand.
        l.Launcher.weaponAnimation = clips;
        l.Launcher.weaponHasAnimation = true;
        l.Press();
        l.R.H.Step(2);
        Assert.Equal(1, l.Hits);
        l.R.H.StepSeconds(l.Launcher.weaponSettings.fireRate + 0.1f);
        l.Press();
        l.R.H.Step(2);
        Assert.Equal(2, l.Hits);
    }

    [Theory]
    [InlineData(false, true, false, false, 4f)]   // first person carried: spreadAmount
    [InlineData(true, false, false, false, 6f)]   // third person: its own amount
    [InlineData(false, true, true, false, 0f)]    // aiming in first person without the aim spread: none at all
    [InlineData(false, true, true, true, 2f)]     // with the lower aim spread
    public void The_spread_follows_the_view_and_the_first_person_aim(bool third, bool first, bool aimFirst, bool spreadAiming, float expected)
    {
        using var l = new LauncherRange(w =>
        {
            w.useProjectileSpread = true;
            w.spreadAmount = 4f;
            w.thirdPersonSpreadAmount = 6f;
            w.useSpreadAming = spreadAiming;
            w.useLowerSpreadAiming = spreadAiming;
            w.lowerSpreadAmount = 2f;
        });
        l.Launcher.setWeaponCarryState(third, first);
        // The third-person aim is off in each case, so the 6 comes from carrying in third person
        // alone. When aiming in first person, spreadAmount no longer counts: the result is 0 or,
        // with both aim settings on, lowerSpreadAmount.
        l.Launcher.setWeaponAimState(false, aimFirst);
        Assert.Equal(expected, l.Launcher.getSpreadAmount());
    }

    [Fact]
    public void The_shot_pushes_the_character_along_the_aim_and_makes_it_visible()
    {
        using var l = new LauncherRange(w => { w.applyForceAtShoot = true; w.forceDirection = new Vector3(0f, 0f, -1f); w.forceAmount = 5f; });
        l.Press();
        // The direction (0, 0, -1) is read in the camera's axes: backward along its view, times
        // the amount of 5.
        Vector3 back = -l.R.Camera.Transform.Forward * 5f;
        Assert.True(Vector3.Distance(back, l.Launcher.forceDirection) < 1e-3f);
    }

    [Fact]
    public void The_first_fire_input_after_a_draw_brings_the_copies_up_to_date_and_runs_the_draw_events()
    {
        using var l = new LauncherRange(w => w.useStartDrawAction = true);
        int drawn = 0;
        l.Launcher.weaponSettings.startDrawAction.AddListener(() => drawn++);
        // The launcher's own flags are cleared while the manager's are raised, so the two
        // disagree. A step alone must not run the draw events; checkCarryAndAimStates copies the
        // state over and runs them once.
        l.Launcher.setWeaponCarryState(false, false);
        l.Launcher.setWeaponAimState(false, false);
        l.R.Manager.carryingWeaponInThirdPerson = true;
        l.R.Manager.aimingInThirdPerson = true;
        l.R.Manager.anyWeaponAvailable = true;
        l.R.H.Step(1);
        Assert.Equal(0, drawn);
        l.Launcher.checkCarryAndAimStates();
        Assert.Equal(1, drawn);
        Assert.True(l.Launcher.aimingInThirdPerson);
    }

    [Theory]
    [InlineData("no manager")]
    [InlineData("no pose")]
    public void A_launcher_without_its_links_is_named_and_fires_nothing(string missing)
    {
        using var l = new LauncherRange(linked: missing != "no pose");
        if (missing == "no manager")
        {
            // This launcher is made outside the rifle and given a pose but no manager, so only the
            // manager is missing. The unchanged 3 rounds show that the press fired nothing.
            var h = l.R.H;
            Entity e = h.Create("Loose Launcher");
            weaponSystem loose = e.AddComponent<weaponSystem>();
            loose.weaponSettings.clipSize = 3;
            loose.IKWeaponManager = l.R.Pose;
            h.Step(1);
            loose.shootWeapon(true, true);
            Assert.Contains(h.Warnings, w => w.Contains("'Loose Launcher' (weaponSystem)") && w.Contains("no weapon manager"));
            Assert.Equal(3, loose.weaponSettings.clipSize);
            return;
        }
        // The manager is handed over here, which leaves the pose as the only missing link.
        l.Launcher.getWeaponComponents(l.R.Manager);
        l.Press();
        Assert.Contains(l.R.H.Warnings, w => w.Contains("'Grenade Launcher' (weaponSystem)") && w.Contains("IKWeaponManager"));
        Assert.Equal(3, l.Launcher.weaponSettings.clipSize);
        // The firearm still fires.
        l.R.Press();
        Assert.Equal(29, l.R.Weapon.weaponSettings.clipSize);
    }

    [Fact]
    public void A_burst_of_zero_and_a_homing_launcher_without_muzzles_are_named_and_switched_off()
    {
        using var l = new LauncherRange(w => { w.automatic = true; w.useBurst = true; w.burstAmount = 0; });
        // A burst without shots is switched off in the settings themselves, so later code sees
        // useBurst as false.
        Assert.False(l.Launcher.weaponSettings.useBurst);
        Assert.Contains(l.R.H.Warnings, w => w.Contains("burstAmount 0"));
        using var h = new LauncherRange(w => { w.isHommingProjectile = true; w.projectilePosition.Clear(); }, muzzles: 0);
        Assert.Contains(h.R.H.Warnings, w => w.Contains("without muzzles"));
    }
}
