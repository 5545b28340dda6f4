/*
 * Loads the small range scene in a headless harness, fires the player's weapons by direct calls
 * and steps simulated time to see what follows. A nested helper owns the harness, the player and
 * an aiming entity; it raises a weapon and counts the scorch marks in a box. Each test makes its
 * own, so ammunition, health and crates start fresh. A weapon must be raised before it is fired,
 * and the scene stepped afterwards, since bursts, flights, fuses and reloads take simulated time.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The rifle and the launcher the player carries, fired in code at the range beside the start
/// (choosing and drawing by key comes with the weapon manager's input). Alone: a grenade stuck on a crate
/// and the blast on the stack depend on the order of contacts.
/// </summary>
public sealed class FirearmsInWorldTests
{
    /// <summary>The range's scene, not the whole world.</summary>
    const string YardScene = "range";

    /// <summary>
    /// One test's world: it owns the harness, so each test holds it in a using and the scene goes
    /// when the test ends, passed or failed.
    /// </summary>
    sealed class Range : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player;
        public readonly Entity Aim;

        public Range()
        {
            // The load is asserted first, so a missing scene fails here and not later as a null
            // player.
            Assert.True(H.Load(YardScene));
            H.StepSeconds(1f);
            Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Aim = H.Create("Aim");
        }

        public playerWeaponSystem Weapon(string firingName)
        {
            var all = new List<playerWeaponSystem>();
            Player.GetComponentsInChildren(all);
            // Single throws when no weapon matches or when two do, so a firing name must be the
            // start of just one weapon's entity name under the player.
            return all.Single(w => w.Entity.Name.StartsWith(firingName));
        }

        /// <summary>Current, drawn and aimed in third person, looking from the player's eyes at the point.</summary>
        public playerWeaponSystem Raise(string firingName, Vector3 target)
        {
            playerWeaponSystem weapon = Weapon(firingName);
            // The position is set before LookAt, because the direction to the target depends on
            // it. The weapon then takes this entity as its camera, so a test can re-aim a raised
            // weapon by turning Aim alone.
            Aim.Transform.Position = Player.Transform.Position + new Vector3(0f, 1.5f, 0f);
            Aim.Transform.LookAt(target);
            weapon.mainCameraTransform = Aim.Transform;
            weapon.IKWeaponManager!.setCurrentWeaponState(true);
            weapon.setWeaponCarryState(true, false);
            weapon.setWeaponAimState(true, false);
            return weapon;
        }

        public int ScorchesNear(Vector3 centre, Vector3 halfSize)
        {
            // Counts marks whose position lies in an axis-aligned box, borders included. halfSize
            // is measured from the centre, so a half height of 0.95 covers 1.9 m in all.
            int n = 0;
            foreach (Entity e in H.Scene.AllEntities(includeInactive: false))
            {
                if (!e.Name.StartsWith("Scorch")) continue;
                Vector3 d = Vector3.Abs(e.Transform.Position - centre);
                if (d.X <= halfSize.X && d.Y <= halfSize.Y && d.Z <= halfSize.Z) n++;
            }
            return n;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Ten_rifle_shots_mark_the_wall_and_a_burst_strikes_the_dummy()
    {
        using var range = new Range();
        Vector3 wallPoint = WeaponContent.WallCentre + new Vector3(WeaponContent.WallSize.X * 0.5f, 0f, 2.5f);
        playerWeaponSystem rifle = range.Raise(WeaponContent.RifleFiringName, wallPoint);
        // Half the wall's size with 0.1 m added on each side, so a mark lying just off the face is
        // still counted.
        Vector3 wallHalf = WeaponContent.WallSize * 0.5f + new Vector3(0.1f, 0.1f, 0.1f);

        for (int i = 0; i < 10; i++)
        {
            rifle.shootWeapon(true, true, false);
            // The step leaves time between two calls, so that each one fires its own round; ten
            // marks and ten rounds gone confirm that none was swallowed.
            range.H.StepSeconds(0.15f);
        }
        Assert.Equal(10, range.ScorchesNear(WeaponContent.WallCentre, wallHalf));
        // The text is clip, then reserve: 30 less 10 shots leaves 20, and the 90 in reserve are
        // touched only by a reload.
        Assert.Equal("20/90", rifle.getCurrentAmmoText());

        Vector3 dummy = WeaponContent.DummyPosition + new Vector3(0f, 1.2f, 0f);
        range.Aim.Transform.LookAt(dummy);
        // In burst mode a single call fires several rounds, so the second of stepping after it has
        // to cover the whole burst. The clip goes from 20 to 17, three rounds for one call.
        rifle.setBurstModeState(true);
        rifle.shootWeapon(true, true, false);
        range.H.StepSeconds(1f);

        Assert.Equal(17, rifle.weaponSettings.clipSize);
        // Still ten: no round of the burst missed the dummy and marked the wall instead.
        Assert.Equal(10, range.ScorchesNear(WeaponContent.WallCentre, wallHalf));
        // The box stands around the dummy's body, from 0.05 m below its position to 1.85 m above
        // it and half a metre to each side. Every round of the burst must have left its mark
        // there.
        Assert.Equal(WeaponContent.RifleBurst, range.ScorchesNear(WeaponContent.DummyPosition + new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 0.95f, 0.5f)));
        health dummyHealth = range.H.Scene.Find(WeaponContent.DummyName)!.GetComponent<health>()!;
        Assert.Equal(100f - WeaponContent.RifleBurst * WeaponContent.RifleDamage, dummyHealth.getCurrentHealthAmount());
        Assert.False(dummyHealth.isDead());

        // Two more bursts: the dummy falls at zero.
        for (int i = 0; i < 2; i++)
        {
            rifle.shootWeapon(true, true, false);
            range.H.StepSeconds(1f);
        }
        // Three bursts have struck by now. Health must read exactly zero, so damage beyond what is
        // left may not push it negative.
        Assert.Equal(0f, dummyHealth.getCurrentHealthAmount());
        Assert.True(dummyHealth.isDead());
        Assert.Empty(range.H.Warnings);
    }

    [Fact]
    public void Five_shots_count_down_on_the_display_a_reload_refills_it_and_the_shells_go_three_seconds_after_the_last_shot()
    {
        using var range = new Range();
        Vector3 wallPoint = WeaponContent.WallCentre + new Vector3(WeaponContent.WallSize.X * 0.5f, 0f, -2.5f);
        playerWeaponSystem rifle = range.Raise(WeaponContent.RifleFiringName, wallPoint);
        playerWeaponsManager manager = rifle.getPlayerWeaponsManger()!;
        Text ammo = range.Player.Transform.Root.FindDeep(WeaponContent.AmmoTextName)!.Entity.GetComponent<Text>()!;
        Entity rifleHud = range.Player.Transform.Root.FindDeep(WeaponContent.RifleHudName)!.Entity;
        // The display is turned on and refreshed by hand before the first reading. From then on no
        // refresh is called here, so the shots and the reload must keep the texts current
        // themselves.
        rifle.enableHUD(true);
        manager.updateWeaponHUDInfo();
        Assert.Equal("30/90", ammo.Value);
        Assert.True(rifleHud.ActiveInHierarchy);
        Assert.Equal("30", rifle.weaponSettings.clipSizeText!.Value);

        for (int i = 0; i < 5; i++)
        {
            rifle.shootWeapon(true, true, false);
            range.H.StepSeconds(0.15f);
        }
        Assert.Equal("25/90", ammo.Value);
        Assert.Equal(("25", "90"), (rifle.weaponSettings.clipSizeText!.Value, rifle.weaponSettings.remainAmmoText!.Value));
        // The five shots take 5 x 0.15 = 0.75 s, so even the first shell is well inside its three
        // seconds and all five are still listed.
        Assert.Equal(5, rifle.shells.Count);

        rifle.manualReload();
        range.H.StepSeconds(1.2f);
        // The reload takes only the missing rounds from the reserve: 30 - 25 = 5, and 90 - 5 = 85.
        Assert.Equal("30/85", ammo.Value);
        // With the 0.15 s after the last shot and the 1.2 s of reloading, this makes 3.85 s since
        // that shot, past the shells' three seconds.
        range.H.StepSeconds(2.5f);
        Assert.Empty(rifle.shells);
        // An emptied list alone could leave shells lying in the scene, so the active entities are
        // searched by name too.
        foreach (Entity e in range.H.Scene.AllEntities(includeInactive: false)) Assert.False(e.Name.StartsWith("Shell"), e.Name + " is still there");
        Assert.Empty(range.H.Warnings);
    }

    [Fact]
    public void The_launchers_shot_rises_sticks_where_the_player_aims_and_goes_after_its_fuse()
    {
        using var range = new Range();
        // The point is level with the player's position while the aim starts 1.5 m higher, so the
        // line of sight slopes down. A shot that still rises a metre above the muzzle must have
        // been lobbed.
        Vector3 target = range.Player.Transform.Position + new Vector3(0f, 0f, 30f);
        playerWeaponSystem launcher = range.Raise(WeaponContent.LauncherFiringName, target);
        float muzzleHeight = launcher.weaponSettings.projectilePosition[0].Position.Y;

        launcher.shootWeapon(true, true, false);
        // Looked up before the next step, while the shot is still an active root entity.
        Entity grenade = FindActive(range.H, "Grenade")!;
        Assert.NotNull(grenade);
        float highest = 0f;
        Vector3 last = grenade.Transform.Position;
        projectileSystem shot = grenade.GetComponent<projectileSystem>()!;
        for (int i = 0; i < 180 && !shot.projectileUsed; i++)
        {
            // Taken before the step, so after the loop it holds the last place in flight and not
            // where the grenade was put on sticking. The loop gives up after 180 steps, and the
            // assert below then reports it.
            last = grenade.Transform.Position;
            highest = MathF.Max(highest, last.Y);
            range.H.Step();
        }

        Assert.True(shot.projectileUsed && shot.projectileAttachedToSurface, "the grenade never stuck");
        Assert.True(highest > muzzleHeight + 1f, $"the shot rose to {highest:0.00} m only");
        // Only the distance over the ground counts here; height is left out.
        Assert.True(Vector2.Distance(new Vector2(last.X, last.Z), new Vector2(target.X, target.Z)) < 1.5f, $"landed at {last}, aimed at {target}");
        Assert.Equal(5, launcher.weaponSettings.clipSize);
        range.H.StepSeconds(WeaponContent.GrenadeFuse + 0.7f);
        Assert.True(shot.parked, "the grenade is still there after its fuse");
        Assert.Empty(range.H.Warnings);
    }

    [Fact]
    public void Rifle_shots_sound_on_the_wall_and_push_a_crate_and_a_sticky_grenade_beeps_then_throws_the_crates_and_hurts_the_dummy()
    {
        using var range = new Range();
        var crates = new List<Entity>();
        for (int i = 1; i <= WeaponContent.ImpactCrates; i++) crates.Add(range.H.Scene.Find(WeaponContent.ImpactCrateName + " " + i)!);
        // Kept so that the shot crate's movement can be measured against where it stood.
        Vector3[] rest = crates.Select(c => c.Transform.Position).ToArray();
        Assert.All(crates, c => Assert.True(c.GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!.Mass > 0f));

        // A rifle shot on the wall sounds there; one at the top crate pushes it.
        Vector3 wallPoint = WeaponContent.WallCentre + new Vector3(WeaponContent.WallSize.X * 0.5f, 0f, 2.5f);
        playerWeaponSystem rifle = range.Raise(WeaponContent.RifleFiringName, wallPoint);
        rifle.shootWeapon(true, true, false);
        range.H.Step();
        Assert.Contains(range.H.Scene.AllEntities(includeInactive: false), e => e.Name.StartsWith("Bullet Impact Sound (")
            && Vector3.Distance(e.Transform.Position, wallPoint) < 0.5f);
        range.Aim.Transform.LookAt(crates[2].Transform.Position);
        // Aim has just been turned to the top crate; these steps come between the two shots and
        // before the second is fired.
        range.H.StepSeconds(0.3f);
        rifle.shootWeapon(true, true, false);
        range.H.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(crates[2].Transform.Position, rest[2]) > 0.01f, "the shot crate stayed put");
        // The rifle is put away and stops being the current weapon before the launcher is raised,
        // so that two weapons are not carried at once.
        rifle.setWeaponCarryState(false, false);
        rifle.IKWeaponManager!.setCurrentWeaponState(false);
        // The pushed crate settles first: one still sliding could carry a grenade stuck to it.
        var bodies = crates.Select(c => c.GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!).ToArray();
        // Turning is checked as well as sliding, since a crate can rock in place. The wait ends as
        // soon as all are nearly still and fails after 600 steps.
        Assert.True(range.H.StepUntil(() => bodies.All(b => b.Velocity.Length() < 0.02f && b.AngularVelocity.Length() < 0.05f), 600), "the crates never came to rest");

        // The grenade on the wall beside the stack, far enough north that its flight passes clear of the crates
        // wherever the pushed one came to rest.
        health dummy = range.H.Scene.Find(WeaponContent.DummyName)!.GetComponent<health>()!;
        Vector3 stick = WeaponContent.WallCentre + new Vector3(WeaponContent.WallSize.X * 0.5f, -0.6f, 0.4f);
        playerWeaponSystem launcher = range.Raise(WeaponContent.LauncherFiringName, stick);
        launcher.shootWeapon(true, true, false);
        projectileSystem grenade = FindActive(range.H, "Grenade")!.GetComponent<projectileSystem>()!;
        int explosions = 0;
        // The explosion event is switched on for this grenade and counted, so the test can tell no
        // blast, one blast and a repeated one apart.
        grenade.useEventOnExplosion = true;
        grenade.evenOnExplosion.AddListener(() => explosions++);
        // On its way it passes through the sword's reach, which is no surface to stick to.
        Assert.True(range.H.StepUntil(() => grenade.projectileAttachedToSurface, 240), $"the grenade never stuck: at {grenade.Transform.Position}, aimed at {stick}");
        Vector3 stuckAt = grenade.Transform.Position;
        // Stuck means it goes with its surface: a crate still settling under it carries it along.
        Transform? surface = grenade.Transform.Parent;
        // The local position is kept along with the world one: on a moving parent only the local
        // one should stay the same.
        Vector3 stuckLocal = grenade.Transform.LocalPosition;
        // Taken again after the rifle's push has settled, so that only the blast's effect is
        // measured later.
        Vector3[] before = crates.Select(c => c.Transform.Position).ToArray();
        audioClipBip fuse = grenade.audioClipBipManager!;
        Assert.Equal(WeaponContent.GrenadeFuse, fuse.playTime);

        // Stepping stopped when the grenade stuck, so this ends 0.3 s before the fuse does. The
        // 0.6 s further down then carries it 0.3 s past.
        range.H.StepSeconds(WeaponContent.GrenadeFuse - 0.3f);
        Assert.Equal(0, explosions);
        Assert.True(grenade.Transform.Parent == surface, "the stuck grenade came off its surface");
        // With a parent the grenade is measured relative to it, so being carried along is no slip;
        // without one the world position must hold.
        float slid = surface != null ? Vector3.Distance(stuckLocal, grenade.Transform.LocalPosition) : Vector3.Distance(stuckAt, grenade.Transform.Position);
        Assert.True(slid < 0.01f, $"the stuck grenade moved from {stuckAt} to {grenade.Transform.Position} on {(surface != null ? surface.Entity.Name : "none")} kin {grenade.mainRigidbody!.IsKinematic}");
        // playRate is compared with the starting pause between beeps: a smaller value means they
        // have drawn closer together.
        Assert.True(fuse.playRate < WeaponContent.GrenadeBeepPause, "the fuse beeps no faster");
        range.H.StepSeconds(0.6f);
        Assert.Equal(1, explosions);
        Assert.True(dummy.getCurrentHealthAmount() < 100f, $"the dummy kept {dummy.getCurrentHealthAmount()}");
        range.H.StepSeconds(0.5f);
        float[] moved = crates.Select((c, i) => Vector3.Distance(c.Transform.Position, before[i])).ToArray();
        Assert.True(moved.Count(d => d > 0.2f) >= 2, "the blast left the crates: moved " + string.Join(", ", moved.Select(d => d.ToString("0.00"))));
        range.H.StepSeconds(1f);
        // One and a half seconds after the first count there must still be just one explosion.
        Assert.Equal(1, explosions);
        Assert.Empty(range.H.Warnings);
    }

    [Fact]
    public void The_homing_launchers_rockets_curve_onto_the_dummy_sky_shots_go_when_their_time_ends_and_the_pool_stays_at_thirty()
    {
        using var range = new Range();
        Entity dummy = range.H.Scene.Find(WeaponContent.DummyName)!;
        health dummyHealth = dummy.GetComponent<health>()!;
        // Aimed well wide of the dummy: the rockets turn onto it by themselves.
        Vector3 wide = range.Player.Transform.Position + new Vector3(4f, 3f, 20f);
        playerWeaponSystem launcher = range.Raise(WeaponContent.HomingLauncherFiringName, wide);
        launcher.shootWeapon(true, true, false);
        range.H.StepSeconds(WeaponContent.RocketFlightTime);
        // Exactly one rocket's damage: the hit must come within the flight time and count once.
        Assert.Equal(100f - WeaponContent.RocketDamage, dummyHealth.getCurrentHealthAmount());

        // With nothing to seek, a shot into the sky flies until its time ends and goes back to the pool.
        dummy.Tag = "Untagged";
        // The point is taken from Aim's own position, 10 up for 1 forward, so the shot climbs at
        // about 84 degrees.
        range.Aim.Transform.LookAt(range.Aim.Transform.Position + new Vector3(0f, 10f, 1f));
        launcher.shootWeapon(true, true, false);
        Entity rocket = FindActive(range.H, "Rocket")!;
        Assert.NotNull(rocket);
        projectileSystem shot = rocket.GetComponent<projectileSystem>()!;
        // Checked on both sides of the limit: half a second before it the rocket still flies, and
        // after the next full second it is half a second past and must be inactive.
        range.H.StepSeconds(WeaponContent.RocketFlightTime - 0.5f);
        Assert.True(rocket.ActiveSelf);
        Assert.True(rocket.Transform.Position.Y > 20f);
        range.H.StepSeconds(1f);
        Assert.False(rocket.ActiveSelf);
        Assert.True(shot.projectileRemovedPreviously);

        // Rapid fire: past the pool's thirty the rockets are reused, never more made.
        for (int i = 0; i < 45; i++)
        {
            launcher.shootWeapon(true, true, false);
            // 45 shots at 0.32 s spread over 14.4 s, and they outnumber the pool's thirty by
            // fifteen, so some rockets must serve again.
            range.H.StepSeconds(0.32f);
        }
        Entity template = launcher.weaponProjectile!;
        // The pool's next id less one is taken as the number of rockets made.
        Assert.Equal(30, Orvane.Core.ORV_PoolingSystem.getPool(template)!.nextId - 1);
        // Unchanged since the first hit, so no later rocket harmed the untagged dummy.
        Assert.Equal(100f - WeaponContent.RocketDamage, dummyHealth.getCurrentHealthAmount());
        Assert.Empty(range.H.Warnings);
    }

    // The shot in flight: an active root projectile whose name starts so (the world has a "Grenade Trap" too).
    static Entity? FindActive(SceneHarness h, string prefix)
    {
        // Only root entities are searched, so a projectile that has been attached to a surface's
        // entity is not found; call it right after the shot. The first match wins, and null means
        // none is in flight.
        foreach (Entity e in h.Scene.RootEntities)
            if (e.ActiveSelf && e.Name.StartsWith(prefix, StringComparison.Ordinal) && e.GetComponent<projectileSystem>() != null) return e;
        return null;
    }
}
