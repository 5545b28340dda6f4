/*
 * Drives a rifle on a FiringRange from the manager's fire button to the hits counted on a wall,
 * and checks the state left on the manager, weapon, pose and controller. A test hands its weapon
 * settings to the range, has the weapon drawn and usually aimed, then presses, steps the clock and
 * asserts. An assertion made straight after a call, with no step between, sees what that call did
 * by itself. The probe tests turn the camera to bring a tag under the crosshair or take it away.
 * The last test holds the button down and measures allocation.
 */
using Orvane.Character;
using Orvane.Engine.Testing;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Progression;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// Covers the trigger: presses, releases, bursts, reloads and free fire. Hits on the wall serve as
/// the count of shots.
/// </summary>
public class FireControlTests
{
    /// <summary>The range's rifle owned, drawn with both hands on its grips and aimed in third person, fired through the manager's button.</summary>
    static FiringRange Drawn(Action<weaponInfo>? settings = null, bool aimed = true)
    {
        // A null settings action leaves the weapon as the range sets it up.
        var range = new FiringRange(w => settings?.Invoke(w.weaponSettings), arrange: r =>
        {
            r.Pose.weaponEnabled = true;
            r.Manager.weaponsModeActive = true;
            // One grip for each hand, since the pose takes its hand targets from handsInfo.
            Entity left = r.H.Create("Left Grip"), right = r.H.Create("Right Grip");
            r.Pose.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = AvatarIKGoal.LeftHand, position = left.Transform });
            r.Pose.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = AvatarIKGoal.RightHand, position = right.Transform });
        });
        // Unlimited ammo keeps an empty clip from cutting a count short. Tests about reloading
        // turn it off again after this helper returns.
        range.Weapon.setInfiniteAmmoValue(true);
        range.Manager.drawOrKeepWeapon(true);
        // Free fire tests pass false, because there the press itself has to raise the weapon.
        if (aimed) range.Manager.inputAimWeapon();
        range.H.Step(3);
        return range;
    }

    /// <summary>
    /// Ends with the release and takes no step after it, so a caller that wants to see late shots
    /// must step further.
    /// </summary>
    static void Hold(FiringRange range, float seconds)
    {
        range.Manager.inputHoldOrReleaseShootWeapon(true);
        range.H.StepSeconds(seconds);
        range.Manager.inputHoldOrReleaseShootWeapon(false);
    }

    /// <summary>
    /// The burst row keeps automatic on as well, and its three rounds must end the fire although
    /// the button stays down for the whole second. Only the plain automatic row may fall one short
    /// (9 or 10 hits); the other two must match exactly.
    /// </summary>
    [Theory]
    [InlineData("semi-automatic", false, false, 1)]
    [InlineData("automatic", true, false, 10)]
    [InlineData("burst of three", true, true, 3)]
    public void A_one_second_hold_fires_by_the_fire_mode(string mode, bool automatic, bool burst, int shots)
    {
        using var range = Drawn(w => { w.automatic = automatic; w.useBurst = burst; w.burstAmount = 3; });
        Hold(range, 1f);
        // Half a second more would let about five extra shots through at 0.1 s each if the release
        // had not ended the fire.
        range.H.StepSeconds(0.5f);
        // The fire rate is 0.1 s: an automatic weapon fires its first shot a physics step after the press, then every 0.1 s.
        Assert.True(range.Hits >= shots - (automatic && !burst ? 1 : 0) && range.Hits <= shots, $"{mode}: {range.Hits} shots");
        Assert.False(range.Manager.holdShootActive);
        Assert.False(range.Manager.isCharacterShooting());
    }

    // Only a shot makes the shooter seen: a release fires nothing, nor does a homing press that only starts the lock-on.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void Only_a_trigger_that_fires_makes_the_shooter_seen_by_the_AI(bool homing, bool press, bool seen)
    {
        using var range = Drawn(w => w.isHommingProjectile = homing);
        // The controller holds the visibleToAI flag the shot is expected to raise.
        playerController shooter = range.Shooter.AddStillController();
        range.Manager.playerControllerManager = shooter;
        range.H.StepSeconds(0.3f);
        // Cleared right before the trigger call, so a true value afterwards can only come from
        // that call.
        shooter.setVisibleToAIState(false);
        // Goes straight to the weapon, past the manager's button, with the second argument as
        // press (true) or release (false).
        range.Weapon.shootWeapon(true, press, false);
        Assert.Equal(seen, shooter.visibleToAI);
    }

    [Fact]
    public void An_automatic_weapon_fires_nothing_on_the_press_and_its_first_shot_at_the_next_physics_step()
    {
        using var range = Drawn(w => w.automatic = true);
        range.Manager.inputHoldOrReleaseShootWeapon(true);
        // No step has run since the press, so a hit here would mean the shot left inside the input
        // call.
        Assert.Equal(0, range.Hits);
        Assert.True(range.Manager.holdShootActive);
        // 0.03 s is enough for the first shot but well short of the 0.1 s to the next, which makes
        // exactly one hit the right count.
        range.H.StepSeconds(0.03f);
        Assert.Equal(1, range.Hits);
    }

    [Fact]
    public void A_second_press_during_a_burst_is_ignored()
    {
        using var range = Drawn(w => { w.automatic = true; w.useBurst = true; w.burstAmount = 3; });
        range.Manager.inputHoldOrReleaseShootWeapon(true);
        // At 0.1 s between rounds, 0.12 s falls inside the burst: it has begun, and its third
        // round is still to come.
        range.H.StepSeconds(0.12f);
        range.Manager.inputHoldOrReleaseShootWeapon(false);
        range.Manager.inputHoldOrReleaseShootWeapon(true);
        range.Manager.inputHoldOrReleaseShootWeapon(false);
        // Leaves room for the rest of this burst and a whole second one, so a press that was
        // queued or restarted the burst would push the count past 3.
        range.H.StepSeconds(0.6f);
        Assert.Equal(3, range.Hits);
    }

    [Fact]
    public void A_release_under_a_protected_tag_still_ends_the_hold_so_nothing_fires_once_the_tag_leaves()
    {
        using var range = Drawn(w => w.automatic = true);
        range.Manager.inputHoldOrReleaseShootWeapon(true);
        range.H.StepSeconds(0.25f);
        // The count at the moment the tag appears is the baseline. It must be above zero, or the
        // final comparison would also pass for a weapon that never fired.
        int before = range.Hits;
        Assert.True(before > 0);
        range.Manager.shootWeaponEnabled = false;   // the avoid-shoot probe sees a protected tag
        // The release has to clear the hold even while shooting is disabled. If it were dropped,
        // holdShootActive would stay set and fire would resume by itself at the next enable.
        range.Manager.inputHoldOrReleaseShootWeapon(false);
        Assert.False(range.Manager.holdShootActive);
        range.Manager.shootWeaponEnabled = true;    // the tag leaves the crosshair, no button held
        // A surviving hold would add about five hits in this time.
        range.H.StepSeconds(0.5f);
        Assert.Equal(before, range.Hits);
    }

    [Fact]
    public void A_reload_ends_the_hold_so_no_shot_follows_it_until_a_new_press()
    {
        // Five rounds at 0.1 s are gone after roughly half a second, and the reload then takes 0.3
        // s.
        using var range = Drawn(w => { w.automatic = true; w.ammoPerClip = 5; w.clipSize = 5; w.reloadTimeThirdPerson = 0.3f; });
        // Undoes the unlimited ammo given by Drawn, so that the clip can run empty.
        range.Weapon.setInfiniteAmmoValue(false);
        range.Manager.inputHoldOrReleaseShootWeapon(true);
        // Long enough to empty the clip with the button still down: the count stops at 5, not 7.
        range.H.StepSeconds(0.7f);
        Assert.Equal(5, range.Hits);
        // Outlasts the 0.3 s reload by far, so a hold that survived it would have fired again by
        // now.
        range.H.StepSeconds(1f);
        Assert.False(range.Weapon.isWeaponReloading());
        Assert.False(range.Manager.holdShootActive);
        Assert.Equal(5, range.Hits);
        // The button has been down all along as far as the input goes, so it is let go first to
        // make the next call a new press.
        range.Manager.inputHoldOrReleaseShootWeapon(false);
        range.Manager.inputHoldOrReleaseShootWeapon(true);
        range.H.StepSeconds(0.3f);
        Assert.True(range.Hits > 5, $"{range.Hits} hits: a new press fires again");
        range.Manager.inputHoldOrReleaseShootWeapon(false);
    }

    [Fact]
    public void Free_fire_raises_the_weapon_fires_and_lowers_it_after_the_quiet_time()
    {
        // Starts with the weapon drawn but not aimed, the state in which a press has to enter free
        // fire.
        using var range = Drawn(w => w.automatic = false, aimed: false);
        playerWeaponsManager m = range.Manager;
        m.canFireWeaponsWithoutAiming = true;
        range.H.StepSeconds(0.5f);

        m.inputHoldOrReleaseShootWeapon(true);
        // Nothing is stepped between the press and these checks: raising the weapon, entering free
        // fire and the semi-automatic shot all happen within the input call.
        Assert.True(m.aimingInThirdPerson);
        Assert.True(m.usingFreeFireMode);
        Assert.Equal(1, range.Hits);
        // The release does not lower the weapon at once; it starts the wait that the next check
        // reports.
        m.inputHoldOrReleaseShootWeapon(false);
        Assert.True(m.isCheckToKeepWeaponAfterAimingWeaponFromShooting());

        // The two steps bracket the quiet time: still aimed 0.8 s after the release, lowered by
        // 0.9 s.
        range.H.StepSeconds(0.8f);
        Assert.True(m.aimingInThirdPerson);
        range.H.StepSeconds(0.1f);
        Assert.False(m.aimingInThirdPerson);
        Assert.False(m.isUsingFreeFireMode());
    }

    // Leaving free fire with the upper body in use, paused or ignored (full-body awareness).
    [Theory]
    [InlineData("in use", false, true)]
    [InlineData("paused", true, true)]
    [InlineData("ignored", true, false)]
    public void Leaving_free_fire_turns_the_upper_body_back_unless_paused_and_clears_the_head_look_when_ignored(string body, bool ikAfter, bool headLookAfter)
    {
        using var range = Drawn(w => w.automatic = false, aimed: false);
        playerWeaponsManager m = range.Manager;
        // The upper body and the head look are wired in by hand so that their flags can be read
        // after free fire ends.
        var upper = range.Shooter.AddComponent<Orvane.Body.upperBodyRotationSystem>();
        var head = range.H.Create("Head").AddComponent<Orvane.Body.headTrack>();
        m.upperBodyRotationManager = upper;
        m.headTrackManager = head;
        m.canFireWeaponsWithoutAiming = true;
        range.H.Step();
        m.inputHoldOrReleaseShootWeapon(true);
        Assert.True(m.usingFreeFireMode);
        // Both flags are raised by hand after free fire has begun, so each one found false at the
        // end was cleared by the exit. Expected are upper body off and head look on when in use,
        // both on when paused, and upper body on with head look off when ignored.
        upper.IKUpperBodyActive = true;
        head.headTrackActiveWhileAiming = true;
        // The "in use" row matches neither name and leaves both switches false.
        m.pauseUpperBodyRotationSystemActive = body == "paused";
        m.ignoreUpperBodyRotationSystem = body == "ignored";

        // Leaves free fire by a direct call while the button is still held, so neither a release
        // nor the quiet time takes part in the result.
        m.disableFreeFireModeState();
        Assert.False(m.usingFreeFireMode);
        // The body blends back to its rest over a moment.
        range.H.StepSeconds(1f);
        // Comparing the pair checks both flags at once, including the one that must stay as it
        // was.
        Assert.Equal((ikAfter, headLookAfter), (upper.IKUpperBodyActive, head.headTrackActiveWhileAiming));
        m.inputHoldOrReleaseShootWeapon(false);
    }

    [Fact]
    public void A_pull_refreshes_the_quick_slot_of_the_weapon()
    {
        using var range = Drawn(w => w.automatic = false);
        // The recorder takes the place of the real bar, so the refreshes can be read back as a
        // list of slot indexes.
        var bar = range.Shooter.AddComponent<SlotRecorder>();
        bar.showQuickAccessSlotsAlways = true;
        var inventory = range.Shooter.AddComponent<Orvane.Inventory.inventoryManager>();
        inventory.mainInventoryQuickAccessSlotsSystem = bar;
        range.Manager.inventoryManager = inventory;
        range.Manager.storePickedWeaponsOnInventory = true;
        // The pull and its release must together yield one refresh; a second one from the release
        // would lengthen the recorded list and fail the comparison.
        range.Manager.shootWeapon(true);
        range.Manager.shootWeapon(false);
        // Slots count from 0 and number keys from 1, so a weapon on key 1 refreshes slot 0.
        Assert.Equal(new[] { range.Weapon.weaponSettings.numberKey - 1 }, bar.Refreshed);
    }

    /// <summary>The bar's slot refreshes, recorded.</summary>
    public sealed class SlotRecorder : Orvane.Inventory.inventoryQuickAccessSlotsSystem
    {
        public readonly List<int> Refreshed = new();
        /// <summary>
        /// Only notes the index and does not call the base method, so no slot display is needed.
        /// </summary>
        public override void updateQuickAccesSlotAmount(int quickAccessSlotIndex) => Refreshed.Add(quickAccessSlotIndex);
    }

    [Fact]
    public void A_free_fire_release_right_after_the_draw_lowers_the_weapon()
    {
        using var range = Drawn(w => w.automatic = false, aimed: false);
        playerWeaponsManager m = range.Manager;
        m.canFireWeaponsWithoutAiming = true;
        // Putting the weapon away and drawing it again without a step makes the draw as recent as
        // it can be when the press arrives.
        m.drawOrKeepWeapon(false);
        m.drawOrKeepWeapon(true);
        m.inputHoldOrReleaseShootWeapon(true);
        m.aimingInThirdPerson = false; // the aim has not taken yet
        m.inputHoldOrReleaseShootWeapon(false);
        // With the aim flag down, the release ends free fire at once and must not start the wait
        // for lowering, which would otherwise be left pending.
        Assert.False(m.usingFreeFireMode);
        Assert.False(m.isCheckToKeepWeaponAfterAimingWeaponFromShooting());
    }

    [Fact]
    public void A_pull_stamps_the_controllers_fire_time_and_shows_the_cursor_the_pose_hid()
    {
        using var range = Drawn(w => w.automatic = false);
        playerWeaponsManager m = range.Manager;
        var controller = range.H.Create("Body").AddStillController();
        m.playerControllerManager = controller;
        Entity cursor = range.H.Create("Weapon Cursor");
        // The cursor is both inactive and marked as hidden by the pose, and the shot has to undo
        // the two together.
        cursor.SetActive(false);
        m.weaponCursor = cursor;
        range.Pose.cursorHidden = true;
        // Moves the clock on from the draw, so a time stamped earlier could not equal the time of
        // the shot.
        range.H.StepSeconds(0.5f);

        m.shootWeapon(true);
        m.shootWeapon(false);
        Assert.Equal(1, range.Hits);
        // Exact equality holds because the clock has not been stepped since the pull. The manager
        // and the controller must carry the same stamp.
        Assert.Equal(Time.TimeSinceStart, controller.getLastTimeFiring());
        Assert.Equal(m.getLastTimeFired(), controller.getLastTimeFiring());
        Assert.True(cursor.ActiveSelf);
        Assert.False(range.Pose.cursorHidden);
    }

    [Fact]
    public void Entering_free_fire_stamps_the_controllers_time_of_the_keep_change()
    {
        using var range = Drawn(w => w.automatic = false, aimed: false);
        playerWeaponsManager m = range.Manager;
        var controller = range.H.Create("Body").AddStillController();
        m.playerControllerManager = controller;
        m.canFireWeaponsWithoutAiming = true;
        // Separates the moment of the press from the set-up, so the stamp checked below must be
        // taken on entering free fire.
        range.H.StepSeconds(0.5f);
        m.inputHoldOrReleaseShootWeapon(true);
        // The mode is kept on the manager and on the controller, and the two have to agree.
        Assert.True(m.usingFreeFireMode && controller.usingFreeFireMode);
        Assert.Equal(Time.TimeSinceStart, controller.lastTimeCheckToKeepWeapon);
        m.inputHoldOrReleaseShootWeapon(false);
        // The release passes the pending check for lowering the weapon on to the controller too.
        Assert.True(controller.isCheckToKeepWeaponAfterAimingWeaponFromShooting());
    }

    [Fact]
    public void Cancelling_a_reload_through_the_manager_clears_the_poses_reload_and_animated_reload()
    {
        using var range = Drawn(w => { w.clipSize = 10; w.remainAmmo = 40; });
        // Turns off the unlimited ammo from Drawn, so the reload works with the 10 and 40 rounds
        // set above.
        range.Weapon.setInfiniteAmmoValue(false);
        range.Manager.inputReloadWeapon();
        // The pose's two flags and the weapon's animation state are set by hand, so the cancel has
        // something to clear in each place.
        range.Pose.reloadingWeapon = range.Pose.reloadAnimatorActive = true;
        range.Weapon.setReloadingWithAnimationActiveState(true);

        range.Manager.cancelReloadIfActive();
        Assert.False(range.Weapon.isWeaponReloading());
        Assert.False(range.Pose.reloadingWeapon || range.Pose.reloadAnimatorActive);
        Assert.False(range.Weapon.reloadingWithAnimationActive);
    }

    [Fact]
    public void Reload_input_reloads_and_an_AI_waits_after_a_reload_with_animation()
    {
        using var range = Drawn(w => { w.clipSize = 10; w.remainAmmo = 40; });
        range.Weapon.setInfiniteAmmoValue(false);
        range.Manager.inputReloadWeapon();
        Assert.True(range.Weapon.isWeaponReloading());

        // On and then off plays the end of an animated reload, from which the wait is counted.
        range.Manager.setReloadingWithAnimationActiveState(true);
        range.Manager.setReloadingWithAnimationActiveState(false);
        Assert.False(range.Manager.reloadingActionNotActive());
        // The wait is bracketed: still running after 0.7 s, over by 0.9 s. The stored reload time
        // reads 0 once it has passed.
        range.H.StepSeconds(0.7f);
        Assert.False(range.Manager.reloadingActionNotActive());
        range.H.StepSeconds(0.2f);
        Assert.True(range.Manager.reloadingActionNotActive());
        Assert.Equal(0f, range.Manager.getLastTimeReload());
    }
}

/// <summary>
/// Covers what the ray from the camera does with the thing under the crosshair: hold fire, fire by
/// itself, or mark the target.
/// </summary>
public class FireProbeTests
{
    /// <summary>
    /// Prepares the rifle much as Drawn does, but also tags the wall and takes no step after
    /// aiming, so the probe first runs when the test steps.
    /// </summary>
    static FiringRange Aimed(Action<weaponInfo> settings, string wallTag)
    {
        var range = new FiringRange(w => settings(w.weaponSettings), arrange: r =>
        {
            r.Pose.weaponEnabled = true;
            r.Manager.weaponsModeActive = true;
            r.Wall.Tag = wallTag;
            Entity left = r.H.Create("Left Grip"), right = r.H.Create("Right Grip");
            r.Pose.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = AvatarIKGoal.LeftHand, position = left.Transform });
            r.Pose.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = AvatarIKGoal.RightHand, position = right.Transform });
        });
        range.Weapon.setInfiniteAmmoValue(true);
        range.Manager.drawOrKeepWeapon(true);
        range.Manager.inputAimWeapon();
        return range;
    }

    [Fact]
    public void A_protected_tag_under_the_crosshair_holds_fire_until_it_leaves()
    {
        // The mask is the complement of the shooter's layer bit, so the ray takes in every layer
        // but that one and cannot stop on the shooter.
        using var range = Aimed(w => { w.avoidShootAtTag = true; w.avoidShootTagList.Add("Friend"); w.avoidShootMaxDistanceToRaycast = 50f; w.layertToAvoidShoot = ~(1 << FiringRange.ShooterLayer); }, "Friend");
        // The probe needs time to see the tag and drop shootWeaponEnabled before the button is
        // tried.
        range.H.StepSeconds(0.1f);
        Assert.False(range.Manager.shootWeaponEnabled);
        range.Manager.inputHoldOrReleaseShootWeapon(true);
        range.Manager.inputHoldOrReleaseShootWeapon(false);
        Assert.Equal(0, range.Hits);

        // A yaw of pi is a half turn, which takes the view from the wall to the opposite side.
        range.Camera.Transform.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        range.H.StepSeconds(0.1f);
        Assert.True(range.Manager.shootWeaponEnabled);
    }

    [Fact]
    public void Auto_shoot_fires_at_a_tagged_target_and_lets_go_once_when_it_leaves()
    {
        using var range = Aimed(w => { w.autoShootOnTag = true; w.autoShootTagList.Add("Enemy"); w.maxDistanceToRaycast = 50f; w.layerToAutoShoot = ~(1 << FiringRange.ShooterLayer); w.automatic = true; }, "Enemy");
        range.Manager.getCurrentWeaponRotation(range.Pose);
        // No button is pressed in this test; the tag alone starts the fire.
        range.H.StepSeconds(0.5f);
        Assert.True(range.Manager.autoShootOnTagActive);
        // Half a second at 0.1 s per shot gives about five hits. The range leaves room for the
        // delay before the probe finds the target and for step rounding.
        Assert.InRange(range.Hits, 3, 6);

        range.Camera.Transform.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        range.H.StepSeconds(0.1f);
        // Counted after the probe has had 0.1 s to notice the loss, so a last shot in that time is
        // not held against it.
        int after = range.Hits;
        Assert.False(range.Manager.autoShootOnTagActive);
        Assert.Null(range.Manager.previousTargetDetectedOnAutoShootOnTag);
        range.H.StepSeconds(0.5f);
        Assert.Equal(after, range.Hits);
    }

    [Fact]
    public void Empty_tag_names_and_keys_out_of_reach_are_named_and_left_out()
    {
        // Three names go in, two of them blank, along with a number key below the lowest allowed.
        using var range = new FiringRange(w => { w.weaponSettings.avoidShootTagList.AddRange(["", "Friend", " "]); w.weaponSettings.numberKey = 0; });
        // Assert.Single also requires each fault to be reported once, with both blank names summed
        // up in one warning.
        Assert.Single(range.H.Warnings, l => l.Contains("'Rifle' (IKWeaponSystem): avoidShootTagList has 2 empty name(s)"));
        Assert.Equal(["Friend"], range.Weapon.weaponSettings.avoidShootTagList.ToArray());
        Assert.Single(range.H.Warnings, l => l.Contains("'Rifle' (playerWeaponsManager): number key 0 is outside 1 to 10"));
    }

    // A raider (tagged, damageable) between the camera and the wall, and a marking rifle.
    static (FiringRange range, Entity raider, playerScreenObjectivesSystem screen, Orvane.Framework.Tests.Core.AudioPlayerTests.ExternalRecorder sounds) Marking(
        string raiderTag, bool aimedInFirstPersonOnly = false)
    {
        // The wall's tag is not on the marking list, so the ray reaching the wall marks nothing.
        FiringRange range = Aimed(_ => { }, "Wall");
        range.H.Step(3);
        Entity raider = range.H.Create("Raider");
        raider.Tag = raiderTag;
        raider.Transform.Position = new System.Numerics.Vector3(0f, 1.5f, 4f);
        raider.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(0.6f, 1.8f, 0.6f);
        raider.AddComponent<Orvane.Health.health>();
        // The recorder sits on the same entity as the audio manager and collects the sounds played
        // by the External method, which the mark sound is given below.
        var sounds = range.H.Create("Audio").AddComponent<Orvane.Audio.AudioManager>().Entity.AddComponent<Orvane.Framework.Tests.Core.AudioPlayerTests.ExternalRecorder>();
        playerWeaponSystem w = range.Weapon;
        // Marking is enabled for third person only, the view in which Aimed aims.
        w.canMarkTargets = w.canMarkTargetsOnThirdPerson = w.useMarkTargetSound = true;
        w.aimOnFirstPersonToMarkTarget = aimedInFirstPersonOnly;
        w.tagListToMarkTargets.Add("Enemy");
        w.markTargetsLayer = ~(1 << FiringRange.ShooterLayer);
        // The raider stands at z = 4, well within the 30 allowed.
        w.maxDistanceToMarkTargets = 30f;
        w.markTargetName = "Marked";
        w.markTargetAudioElement = new Orvane.Audio.AudioElement { audioPlayMethod = Orvane.Audio.AudioPlayMethod.External };
        // The marker is registered under the same name as markTargetName, and the icon made from
        // it is named after both, as in "Marked Raider".
        Orvane.Framework.Tests.Progression.MarkerRegistry.Create(range.H, "Marked");
        playerScreenObjectivesSystem screen = range.Shooter.AddComponent<playerScreenObjectivesSystem>();
        Orvane.Framework.Tests.Progression.MarkerRegistry.Canvas(range.H, screen);
        range.Manager.playerScreenObjectivesManager = screen;
        range.Manager.canMarkTargets = true;
        // The manager has a general switch and a state for the current weapon. Both are on here; a
        // test that wants marking off clears the second before its first step.
        range.Manager.setCurrentWeaponCanMarkTargetsState(true);
        return (range, raider, screen, sounds);
    }

    [Fact]
    public void A_marking_rifle_aimed_at_a_tagged_enemy_puts_it_on_the_screen_once_with_one_sound_whatever_the_looks_away()
    {
        var (range, raider, screen, sounds) = Marking("Enemy");
        using (range)
        {
            // Several steps pass with the raider in view, so a mark placed at each step would
            // already show up as more than one entry.
            range.H.StepSeconds(0.1f);
            Assert.Single(screen.objectiveList);
            Assert.True(screen.objectiveList[0].mapObject == raider);
            Assert.Equal("Marked " + raider.Name, screen.objectiveList[0].iconTransform!.Entity.Name);
            Assert.Equal(playerWeaponsManager.defaultMarkIconOffset, screen.objectiveList[0].iconOffset);
            Assert.Single(sounds.calls);

            // Looks away and back. The raider is marked already, so finding it again must add
            // neither an entry nor a sound.
            range.Camera.Transform.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
            range.H.StepSeconds(0.1f);
            range.Camera.Transform.Rotation = System.Numerics.Quaternion.Identity;
            range.H.StepSeconds(0.1f);
            Assert.Single(screen.objectiveList);
            Assert.Single(sounds.calls);
        }
    }

    /// <summary>
    /// In the third row the first-person aim rule is on while the weapon is aimed in third person,
    /// and the raider is still marked: the rule does not limit third-person marking.
    /// </summary>
    [Theory]
    [InlineData("an untagged target", "Neutral", false, true)]
    [InlineData("marking switched off for the weapon", "Enemy", false, false)]
    [InlineData("aimed in third person with the first-person aim rule", "Enemy", true, true)]
    public void Marking_takes_only_listed_tags_with_the_weapons_feature_on(string _, string tag, bool firstPersonAimRule, bool weaponMarks)
    {
        var (range, _, screen, sounds) = Marking(tag, firstPersonAimRule);
        using (range)
        {
            // Replaces the state set by Marking before any step, so no mark can have been placed
            // earlier.
            range.Manager.setCurrentWeaponCanMarkTargetsState(weaponMarks);
            range.H.StepSeconds(0.1f);
            // The aim rule is left out of the expectation on purpose: only the tag and the
            // weapon's state decide. "Enemy" with marking on gives 1, the other rows give 0.
            bool marked = tag == "Enemy" && weaponMarks;
            Assert.Equal(marked ? 1 : 0, screen.objectiveList.Count);
            Assert.Equal(marked ? 1 : 0, sounds.calls.Count);
        }
    }
}

/// <summary>
/// Guards the held-fire path against garbage made on every step or shot.
/// </summary>
public class FireControlSteadyStateTests
{
    [Fact]
    public void A_held_fire_button_on_an_automatic_weapon_allocates_nothing_once_warm()
    {
        var range = new FiringRange(w => { w.weaponSettings.automatic = true; }, bodilessBullet: true, arrange: r =>
        {
            r.Pose.weaponEnabled = true;
            r.Manager.weaponsModeActive = true;
            Entity left = r.H.Create("Left Grip"), right = r.H.Create("Right Grip");
            r.Pose.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = AvatarIKGoal.LeftHand, position = left.Transform });
            r.Pose.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = AvatarIKGoal.RightHand, position = right.Transform });
        });
        using (range)
        {
            // Hits are still counted but no longer kept, since a growing record would itself
            // allocate.
            range.WallHits.keepHits = false;
            // Unlimited ammo keeps a reload from interrupting six seconds of fire.
            range.Weapon.setInfiniteAmmoValue(true);
            range.Weapon.setIgnoreUseAmmoActiveState(true);
            range.Manager.drawOrKeepWeapon(true);
            range.Manager.inputAimWeapon();
            range.Manager.inputHoldOrReleaseShootWeapon(true);
            // The warm-up lets one-time costs fall outside the measured windows.
            range.H.StepSeconds(4f);

            // Only the second window has to be free of allocation. The first is quoted in the
            // message, to tell a late one-time cost from a steady one.
            long first = Allocations.During(() => range.H.StepSeconds(1f));
            long second = Allocations.During(() => range.H.StepSeconds(1f));
            // The four seconds of warm-up account for about 40 shots at 0.1 s each, so a higher
            // count shows that the weapon kept firing while it was measured.
            Assert.True(range.Hits > 40, $"{range.Hits} hits");
            Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
        }
    }
}
