/*
 * Checks which weapon reticle the manager shows for a view, aim and firearm, how a dynamic reticle
 * grows and feeds the weapon's spread, and that a warmed-up panel and reticle allocate nothing.
 * The tests share one bench, which wires the entities, runs the manager's initialization and takes
 * two steps before handing over. A test then writes public fields to stand for the player's state,
 * calls the manager or steps the frame loop, and reads back active flags, the reticle's size or
 * the spread multiplier. Settings that initialization must see go into the bench's arrange
 * callback; the rest can be set afterwards.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.UI;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// A character with a rifle (current, holstered), the weapon reticles under their parent, a dynamic reticle
/// system with the "Cross" reticle, and a camera that keeps what it was told about weapon reticles.
/// </summary>
public sealed class ReticleBench : IDisposable
{
    /// <summary>
    /// One text serves as the entity's name, the reticle info's name and the weapon's
    /// dynamicReticleName. The reticle is looked up by this name, so the uses must stay equal or
    /// the lookup finds nothing.
    /// </summary>
    public const string CrossName = "Cross";
    public readonly Armory Armory;
    public readonly Entity Parent, Regular, AimFirstPerson, UnableToShoot;
    public readonly RawImage Custom;
    public readonly dynamicReticleSystem Dynamic;
    public readonly dynamicReticleSystem.dynamicReticleInfo Cross;
    public readonly playerCamera Camera;

    /// <summary>
    /// The callback runs once the wiring is complete but before initializePlayerWeaponsValues, so
    /// it can change the reticle, the camera or the manager in time for initialization. Fields set
    /// after the constructor returns come too late for that.
    /// </summary>
    public ReticleBench(Action<ReticleBench>? arrange = null)
    {
        Armory = new Armory(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 2));
        playerWeaponsManager m = Armory.Manager;
        Parent = Armory.H.Create("Weapon Cursor");
        m.weaponCursor = Parent;
        m.weaponCursorRegular = Regular = Child(Parent, "Regular");
        m.weaponCursorAimingInFirstPerson = AimFirstPerson = Child(Parent, "Aim First Person");
        m.weaponCursorUnableToShoot = UnableToShoot = Child(Parent, "Unable To Shoot");
        m.weaponCustomReticle = Custom = Child(Parent, "Custom").AddComponent<RawImage>();
        // Starts hidden, so a test that finds it active knows the manager turned it on.
        UnableToShoot.SetActive(false);
        Entity hud = Armory.H.Create("HUD");
        Dynamic = hud.AddComponent<dynamicReticleSystem>();
        Dynamic.mainPlayerWeaponsManager = m;
        Entity crossObject = Child(hud, CrossName);
        crossObject.SetActive(false);
        // Closed width 20 and open width 80 give a range of 60, the divisor when growth becomes
        // spread. At speed 10 and 60 steps a second, one step covers 10/60, a sixth, of the
        // distance still left to the target.
        Cross = new dynamicReticleSystem.dynamicReticleInfo
        {
            Name = CrossName,
            reticleMinDeltaSize = new Vector2(20f, 20f),
            reticleMaxDeltaSize = new Vector2(80f, 80f),
            reticleScaleSpeed = 10f,
            reticleGameObject = crossObject,
            reticleRectTransform = crossObject.UseTransform<RectTransform>(),
        };
        Dynamic.dynamicReticleInfoList.Add(Cross);
        // The link runs both ways: the manager asks the system for a reticle by name, and the
        // system reads the shooting state from the manager and writes the spread multiplier back
        // to it.
        m.mainDynamicReticleSystem = Dynamic;
        Camera = Armory.H.Create("Camera Rig").AddComponent<playerCamera>();
        Camera.updateReticleActiveState = true;
        m.playerCameraManager = Camera;
        arrange?.Invoke(this);
        m.initializePlayerWeaponsValues();
        Armory.H.Step(2);
    }

    Entity Child(Entity parent, string name)
    {
        Entity e = Armory.H.Create(name);
        e.Transform.SetParent(parent.Transform);
        return e;
    }

    public playerWeaponsManager M => Armory.Manager;
    public playerWeaponSystem Rifle => Armory["Rifle"].weaponSystemManager!;

    /// <summary>Which of them show, and what the camera was told.</summary>
    public (bool regular, bool aim, bool custom, bool dynamic, bool camera) Shown() =>
        (Regular.ActiveSelf, AimFirstPerson.ActiveSelf, Custom.Entity.ActiveSelf, Dynamic.isReticleActive(), Camera.externalReticleCurrentlyActive);

    /// <summary>
    /// The armory belongs to the bench, so a test disposes the bench and leaves the armory alone.
    /// </summary>
    public void Dispose() => Armory.Dispose();
}

public class WeaponReticleTests
{
    /// <summary>
    /// The camera flag is true in exactly the rows where some reticle shows. The rifle leaves
    /// useReticleThirdPerson off unless a row sets it, which is why plain third person shows
    /// nothing, while aiming there brings up the regular reticle without it.
    /// </summary>
    public static TheoryData<string, Action<ReticleBench>, (bool, bool, bool, bool, bool)> Views => new()
    {
        // shown: regular, first-person aim, custom image, dynamic reticle, the camera told a weapon reticle is up
        { "third person, the view's reticle used", b => { b.Rifle.weaponSettings.useReticleThirdPerson = true; b.M.carryingWeaponInThirdPerson = true; }, (true, false, false, false, true) },
        { "third person, no reticle for the view", b => b.M.carryingWeaponInThirdPerson = true, (false, false, false, false, false) },
        { "third person aimed", b => { b.M.carryingWeaponInThirdPerson = true; b.M.aimingInThirdPerson = true; }, (true, false, false, false, true) },
        { "no weapon carried", b => { }, (true, true, false, false, true) },
        { "first person aimed", b => { b.M.carryingWeaponInFirstPerson = true; b.M.aimingInFirstPerson = true; b.M.firstPersonActive = true; }, (false, true, false, false, true) },
        { "first person aimed through a scope", b => { b.M.carryingWeaponInFirstPerson = true; b.M.aimingInFirstPerson = true; b.M.firstPersonActive = true; b.Rifle.usingSight = true; }, (false, false, false, false, false) },
        { "first person, not aimed", b => { b.M.carryingWeaponInFirstPerson = true; b.M.firstPersonActive = b.Camera.firstPersonActive = true; }, (true, false, false, false, true) },
        { "custom image", b => { b.Rifle.weaponSettings.useReticleThirdPerson = true; b.Rifle.weaponSettings.useCustomReticle = true; b.M.carryingWeaponInThirdPerson = true; }, (false, false, true, false, true) },
        { "pair: the right firearm's custom image even with no reticle for the view", b =>
            {
                // The view's own reticle setting stays off here. A single rifle with that setting
                // off shows nothing in third person, so the image can come up only because the
                // pair's right firearm asks for it.
                b.Rifle.weaponSettings.useCustomReticle = true;
                b.M.usingDualWeapon = true;
                b.M.currentRightWeaponSystem = b.Rifle;
                b.M.carryingWeaponInThirdPerson = true;
            }, (false, false, true, false, true) },
        { "dynamic reticle in place of the image", b =>
            {
                weaponInfo w = b.Rifle.weaponSettings;
                // With all three settings on, the row fixes their precedence: the dynamic reticle
                // beats the custom image, and the custom image row shows that one beating the
                // regular reticle.
                w.useReticleThirdPerson = w.useCustomReticle = w.useDynamicReticle = true;
                w.dynamicReticleName = ReticleBench.CrossName;
                b.M.carryingWeaponInThirdPerson = true;
            }, (false, false, false, true, true) },
        { "weapon reticles off", b => b.M.weaponCursorActive = false, (false, false, false, false, false) },
    };

    /// <summary>
    /// Each row is applied after initialization, then the general switch is called, then the choice
    /// of reticle. The parent's flag is checked apart from the reticles because it has to follow
    /// weaponCursorActive even in rows where no reticle shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void The_reticle_follows_view_aim_sight_and_firearm(string row, Action<ReticleBench> arrange, (bool, bool, bool, bool, bool) expected)
    {
        using var bench = new ReticleBench();
        arrange(bench);
        bench.M.enableOrDisableGeneralWeaponCursor(true);
        bench.M.enableOrDisableWeaponCursor(true);
        // Compared by hand so that a failure names the row and prints the flags found.
        Assert.True(expected == bench.Shown(), row + ": " + bench.Shown());
        Assert.True(bench.Parent.ActiveSelf == bench.M.weaponCursorActive, row + ": the parent");
    }

    /// <summary>
    /// The unable-to-shoot reticle takes the regular one's place and gives it back. The camera's
    /// flag stays true throughout, since a weapon reticle is up at both moments.
    /// </summary>
    [Fact]
    public void When_the_unable_to_shoot_reticle_goes_the_reticles_come_back_as_they_were()
    {
        using var bench = new ReticleBench();
        bench.Rifle.weaponSettings.useReticleThirdPerson = true;
        bench.M.carryingWeaponInThirdPerson = true;
        bench.M.enableOrDisableWeaponCursor(true);
        bench.M.enableOrDisableWeaponCursorUnableToShoot(true);
        Assert.Equal((false, true, true), (bench.Regular.ActiveSelf, bench.UnableToShoot.ActiveSelf, bench.Camera.externalReticleCurrentlyActive));
        bench.M.enableOrDisableWeaponCursorUnableToShoot(false);
        Assert.Equal((true, false, true), (bench.Regular.ActiveSelf, bench.UnableToShoot.ActiveSelf, bench.Camera.externalReticleCurrentlyActive));

        // Not used in first person: never shown there.
        bench.M.carryingWeaponInThirdPerson = false;
        bench.M.carryingWeaponInFirstPerson = true;
        bench.M.enableOrDisableWeaponCursorUnableToShoot(true);
        Assert.False(bench.UnableToShoot.ActiveSelf);
    }

    /// <summary>
    /// Permission comes from the drawn rifle: with canUnlockCursorOnThirdPerson left as it is, the
    /// key changes nothing, and once it is true the same key toggles. Freeing the cursor also opens
    /// the player menu, marks a device in use and hides the reticle parent; locking undoes all of
    /// that.
    /// </summary>
    [Fact]
    public void The_free_cursor_key_opens_the_player_menu_and_locks_again_only_where_the_weapon_allows_it()
    {
        using var bench = new ReticleBench(b => b.M.pauseManager = b.Armory.Character.AddComponent<menuPause>());
        playerWeaponsManager m = bench.M;
        IKWeaponSystem rifle = bench.Armory["Rifle"];
        m.drawOrKeepWeapon(true);
        bench.Armory.H.Step();
        m.inputLockOrUnLockCursor();
        Assert.True(m.isCursorLocked());

        rifle.canUnlockCursorOnThirdPerson = true;
        m.inputLockOrUnLockCursor();
        Assert.Equal((false, true, true, false), (m.isCursorLocked(), m.pauseManager!.playerMenuActive, m.pauseManager.usingDevice, bench.Parent.ActiveSelf));
        m.inputLockOrUnLockCursor();
        Assert.Equal((true, false, false, true), (m.isCursorLocked(), m.pauseManager.playerMenuActive, m.pauseManager.usingDevice, bench.Parent.ActiveSelf));

        // A keep locks a freed cursor again.
        m.inputLockOrUnLockCursor();
        // The press just before freed the cursor again, so the lock found afterwards is the keep's
        // work.
        m.drawOrKeepWeapon(false);
        Assert.True(m.isCursorLocked());
    }
}

/// <summary>
/// The size aimed for is the closed width plus the growth of each cause that holds. Outside
/// shooting, the shown size approaches it step by step. Spread is the opened share of the width
/// range times spreadToWeapon, held between its minimum and maximum, and it drops to 0 when no
/// cause remains.
/// </summary>
public class DynamicReticleTests
{
    /// <summary>The "Cross" shown, growing on every cause, with a controller and camera that stand still.</summary>
    static ReticleBench Open(Action<dynamicReticleSystem.dynamicReticleInfo>? reticle = null, Action<dynamicReticleSystem>? system = null)
    {
        // Both callbacks run inside the bench's arrange, after the defaults below, so a test can
        // override any of them before initialization and before the reticle is first shown.
        var bench = new ReticleBench(b =>
        {
            var r = b.Cross;
            r.addExtraDeltaSizeOnWalking = r.addExtraDeltaSizeOnRunning = r.addExtraDeltaSizeOnLooking = r.addExtraDeltaSizeOnShooting = r.addExtraDeltaSizeOnAir = true;
            // The growths differ from one another, so a settled width tells which cause was
            // counted: 30 is walking, 40 running, 25 looking.
            r.deltaSizeOnWalking = new Vector2(10f, 10f);
            r.deltaSizeOnRunning = new Vector2(20f, 20f);
            r.deltaSizeOnLooking = new Vector2(5f, 5f);
            r.extraDeltaSizeOnShooting = new Vector2(8f, 8f);
            r.extraDeltaSizeOnAir = new Vector2(30f, 30f);
            reticle?.Invoke(r);
            var controller = b.Armory.H.Create("Controller").AddStillController();
            // Without ground under the controller the air growth of 30 would be added in every
            // test.
            controller.playerOnGround = true;
            b.Dynamic.mainPlayerController = controller;
            // Switched off so that its own update does not replace the isMoving and
            // horizontalInput values the rows write.
            b.Camera.Enabled = false;
            b.Dynamic.mainPlayerCamera = b.Camera;
            system?.Invoke(b.Dynamic);
        });
        bench.Dynamic.enableOrDisableReticleByName(ReticleBench.CrossName, true);
        return bench;
    }

    static Vector2 Size(ReticleBench b) => b.Cross.reticleRectTransform!.SizeDelta;

    /// <summary>
    /// Thresholds are probed from both sides: look input of 0.5 still leaves 20, and 0.6 gives 25.
    /// Running replaces no other growth: in the air the two add up, 20 + 20 + 30 = 70, under the
    /// open width of 80.
    /// </summary>
    public static TheoryData<string, Action<ReticleBench>, float> Causes => new()
    {
        // cause held for a second: the size it settles at (closed 20, open at most 80)
        { "standing still", b => { }, 20f },
        { "walking", b => { b.Dynamic.mainPlayerController!.horizontalInput = 1f; b.Dynamic.mainPlayerController.rawAxisValues = Vector2.UnitX; }, 30f },
        { "walking input below 0.1", b => { b.Dynamic.mainPlayerController!.horizontalInput = 0.05f; b.Dynamic.mainPlayerController.rawAxisValues = Vector2.UnitX; }, 20f },
        { "running", b => b.Dynamic.mainPlayerController!.running = true, 40f },
        { "looking beyond 0.5", b => { b.Camera.isMoving = true; b.Camera.horizontalInput = 0.6f; }, 25f },
        { "looking within 0.5", b => { b.Camera.isMoving = true; b.Camera.horizontalInput = 0.5f; }, 20f },
        { "in the air", b => b.Dynamic.mainPlayerController!.playerOnGround = false, 50f },
        { "running in the air: held at the open size", b => { b.Dynamic.mainPlayerController!.running = true; b.Dynamic.mainPlayerController.playerOnGround = false; }, 70f },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void Each_cause_opens_the_reticle_by_its_growth(string row, Action<ReticleBench> cause, float size)
    {
        using var bench = Open();
        cause(bench);
        // Sixty steps leave (5/6)^60 of the distance, about 0.00002. Even the largest growth of 50
        // is then within 0.001 of its target, so the tolerance of 0.5 is ample.
        bench.Armory.H.StepSeconds(1f);
        Assert.True(MathF.Abs(Size(bench).X - size) < 0.5f, row + ": " + Size(bench).X);
    }

    [Fact]
    public void Shooting_opens_it_at_once_on_top_of_the_approach_and_feeds_the_spread()
    {
        using var bench = Open(r => { r.addSpreadToWeapon = true; r.spreadToWeapon = 2f; r.minSpreadToWeapon = 0.5f; r.maxSpreadToWeapon = 1.5f; });
        bench.M.shootingSingleWeapon = true;
        // Called directly to get exactly one update, so the width shows the jump and not a gradual
        // approach.
        bench.Dynamic.updateSystem();
        // 20 + 8 at once, then a sixth of the way to 28 at 10 a second.
        Assert.Equal(28f, Size(bench).X, 3);
        // The opened share is 8/60, about 0.133; times 2 it is 0.267, which lies below the minimum
        // and is raised to 0.5.
        Assert.Equal(Math.Clamp(8f / 60f * 2f, 0.5f, 1.5f), bench.M.externalSpreadMultiplier, 4);
        bench.M.shootingSingleWeapon = false;
        bench.Dynamic.updateSystem();
        // Zero, not the minimum of 0.5: the limits apply only while a cause holds.
        Assert.Equal(0f, bench.M.externalSpreadMultiplier);
    }

    /// <summary>
    /// Running for a second brings the width close to 40 and the spread close to 20/60. After it
    /// stops, 0.4 s is still inside the delay and 0.4 + 0.3 = 0.7 s is past it.
    /// </summary>
    [Fact]
    public void The_reset_delay_keeps_the_size_and_the_spread_until_it_passes()
    {
        using var bench = Open(r => { r.addSpreadToWeapon = true; r.spreadToWeapon = 1f; r.minSpreadToWeapon = 0f; r.maxSpreadToWeapon = 1f; },
            s => { s.useDelayToResetReticleSize = true; s.delayToResetReticleSize = 0.5f; });
        bench.Dynamic.mainPlayerController!.running = true;
        bench.Armory.H.StepSeconds(1f);
        Vector2 open = Size(bench);
        float spread = bench.M.externalSpreadMultiplier;
        Assert.True(spread > 0f);
        bench.Dynamic.mainPlayerController.running = false;
        bench.Armory.H.StepSeconds(0.4f);
        // Exact equality is meant: during the delay neither value moves at all.
        Assert.Equal((open, spread), (Size(bench), bench.M.externalSpreadMultiplier));
        bench.Armory.H.StepSeconds(0.3f);
        Assert.True(Size(bench).X < open.X);
        Assert.Equal(0f, bench.M.externalSpreadMultiplier);
    }

    [Fact]
    public void Naming_the_active_one_does_nothing_and_a_missing_disabled_or_empty_name_hides_it_but_leaves_it_active()
    {
        // The debug switch must be on, because the cancelled request is recognized by its console
        // line.
        using var bench = Open(system: s => s.showDebugPrint = true);
        bench.Dynamic.mainPlayerController!.running = true;
        bench.Armory.H.StepSeconds(0.5f);
        Vector2 grown = Size(bench);
        bench.Dynamic.enableOrDisableReticleByName(ReticleBench.CrossName, true);
        // A request that restarted the reticle would have put the width back to 20.
        Assert.Equal(grown, Size(bench));
        Assert.Contains(bench.Armory.H.Console.Lines, l => l.Contains("trying to set the reticle which is already active, cancelling"));
        Assert.Contains(bench.Armory.H.Console.Lines, l => l.Contains("reticle state True  Cross"));

        var off = new dynamicReticleSystem.dynamicReticleInfo { Name = "Off", reticleEnabled = false };
        bench.Dynamic.dynamicReticleInfoList.Add(off);
        foreach (string name in new[] { "Missing", "Off", "" })
        {
            // The previous name in the loop has hidden the object, so it is shown again; otherwise
            // the check below would pass without the call doing anything.
            bench.Cross.reticleGameObject!.SetActive(true);
            bench.Dynamic.enableOrDisableReticleByName(name, true);
            Assert.False(bench.Cross.reticleGameObject.ActiveSelf, name);
            Assert.True(bench.Dynamic.isReticleActive() && bench.Dynamic.updateCoroutine != null, name);
        }
        // Only the false state ends the system's activity and its coroutine; an unusable name with
        // true keeps both running.
        bench.Dynamic.enableOrDisableReticleByName(string.Empty, false);
        Assert.False(bench.Dynamic.isReticleActive());
        Assert.Null(bench.Dynamic.updateCoroutine);
    }

    [Fact]
    public void Equal_widths_with_spread_give_the_smallest_spread_with_one_warning()
    {
        using var bench = Open(r =>
        {
            // Makes the width range 0, so no opened share can be computed and the spread falls
            // back to the minimum, 0.3.
            r.reticleMaxDeltaSize = r.reticleMinDeltaSize;
            r.addSpreadToWeapon = true;
            r.spreadToWeapon = 1f;
            r.minSpreadToWeapon = 0.3f;
            r.maxSpreadToWeapon = 2f;
        });
        bench.M.shootingSingleWeapon = true;
        bench.Armory.H.StepSeconds(0.5f);
        Assert.Equal(0.3f, bench.M.externalSpreadMultiplier);
        // Closing and reopening would repeat the warning if it were given per showing; one is
        // expected in total.
        bench.Dynamic.enableOrDisableReticleByName(string.Empty, false);
        bench.Dynamic.enableOrDisableReticleByName(ReticleBench.CrossName, true);
        Assert.Single(bench.Armory.WarningsAbout("needs different widths"));
    }

    [Fact]
    public void Two_reticles_of_one_name_and_a_negative_speed_or_delay_warn_and_the_first_wins()
    {
        using var bench = Open(r => r.reticleScaleSpeed = -10f, s =>
        {
            s.delayToResetReticleSize = -1f;
            // Appended after the bench's own entry, so a lookup taking the later one would show a
            // width of 99.
            s.dynamicReticleInfoList.Add(new dynamicReticleSystem.dynamicReticleInfo { Name = ReticleBench.CrossName, reticleMinDeltaSize = new Vector2(99f, 99f) });
        });
        Assert.Equal(new Vector2(20f, 20f), Size(bench));
        Assert.Single(bench.Armory.WarningsAbout("two reticles named 'Cross'"));
        Assert.Single(bench.Armory.WarningsAbout("reticleScaleSpeed -10"));
        Assert.Single(bench.Armory.WarningsAbout("delayToResetReticleSize -1"));
        // The two negatives are corrected differently: the speed loses its sign, -10 becoming 10,
        // while the delay becomes 0.
        Assert.Equal((10f, 0f), (bench.Cross.reticleScaleSpeed, bench.Dynamic.delayToResetReticleSize));
    }
}

public class WeaponsHudSteadyStateTests
{
    /// <summary>
    /// Uses the bare bench, so shooting is the only growth switched on. The panel and the reticle
    /// are warmed up first, because a count shown for the first time may allocate.
    /// </summary>
    [Fact]
    public void Counting_shots_on_the_panel_and_stepping_an_open_reticle_allocate_nothing_once_each_count_was_shown()
    {
        using var bench = new ReticleBench();
        playerWeaponsManager m = bench.M;
        m.currentWeaponNameText = bench.Armory.H.Create("Name").AddComponent<Text>();
        m.currentWeaponAmmoText = bench.Armory.H.Create("Ammo").AddComponent<Text>();
        m.currentRightWeaponAmmoText = bench.Armory.H.Create("Right").AddComponent<Text>();
        bench.Cross.addExtraDeltaSizeOnShooting = true;
        bench.Cross.extraDeltaSizeOnShooting = new Vector2(6f, 6f);
        bench.Cross.addSpreadToWeapon = true;
        bench.Cross.spreadToWeapon = bench.Cross.maxSpreadToWeapon = 1f;
        bench.Dynamic.enableOrDisableReticleByName(ReticleBench.CrossName, true);
        m.shootingSingleWeapon = true;
        weaponInfo w = bench.Rifle.weaponSettings;
        w.ammoPerClip = 30;
        void Shots(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Counts down and refills after 0, so a round runs from 30 to 0 and has 31
                // different counts.
                w.clipSize = w.clipSize <= 0 ? w.ammoPerClip : w.clipSize - 1;
                m.updateAmmo();
                bench.Armory.H.Step();
            }
        }
        // More than two rounds of 31, so each count has been on the panel before measuring starts.
        // The measured windows are 62 shots, exactly two rounds each.
        Shots(70);
        long first = Allocations.During(() => Shots(62));
        long second = Allocations.During(() => Shots(62));
        // The first window appears only in the message; it absorbs allocations that happen once,
        // and the second must be at zero.
        Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
        // The target is 20 + 6 = 26, so a width over 24 proves the reticle was really open while
        // allocations were counted.
        Assert.True(bench.Cross.reticleRectTransform!.SizeDelta.X > 24f);
    }
}
