/*
 * Checks how playerWeaponsManager puts weapons away, draws them again and unequips them, and how
 * IKWeaponSystem changes between one-hand and two-hand grips. The first class draws a single
 * pistol or a pair on a PairRange, calls one of the manager's entry points, and reads its flags,
 * the carried weapons and the inventory calls. The flag usingDualWeaponsPreviously links putting
 * away with redrawing: it decides whether one weapon or two come back. The second class draws a
 * rifle and steps time, because a grip change waits and then moves over several frames.
 */
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public sealed class WeaponPutAwayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_climb_like_interruption_puts_the_weapons_away_at_once_with_the_hands_off_and_draws_them_back_as_they_were(bool pair)
    {
        using var r = new PairRange();
        playerWeaponsManager m = r.M;
        if (pair) r.Pair();
        else r.Draw("Pistol");

        // No time is stepped between this call and the checks below, so the weapons, the hands and
        // the changing and keeping flags must all be settled when it returns.
        m.checkIfDisableCurrentWeapon();
        Assert.False(m.isUsingWeapons() || m.usingDualWeapon);
        Assert.False(r.Carried("Pistol") || r.Carried("Revolver"));
        Assert.False(r.IK.usingWeapons);
        // Set only when a pair was out; the redraw below relies on it to bring back both weapons
        // instead of the pistol alone.
        Assert.Equal(pair, m.usingDualWeaponsPreviously);
        // No hand stays on a grip of a weapon put away.
        foreach (string name in new[] { "Pistol", "Revolver" })
        {
            // Both weapons are checked even when only the pistol was drawn, and for each one the
            // ordinary hands as well as the hand of its right and left dual sets, since a pair is
            // held through the latter.
            IKWeaponInfo info = r[name].thirdPersonWeaponInfo;
            foreach (IKWeaponsPosition hand in info.handsInfo) Assert.Equal(0f, hand.HandIKWeight);
            Assert.Equal(0f, info.rightHandDualWeaopnInfo.handsInfo[0].HandIKWeight);
            Assert.Equal(0f, info.leftHandDualWeaponInfo.handsInfo[0].HandIKWeight);
        }
        Assert.False(m.changingWeapon || m.keepingWeapon);

        // The redraw uses up the memory of the pair: the flag is false afterwards in both cases.
        m.checkIfDrawSingleOrDualWeapon();
        Assert.Equal(pair, m.usingDualWeapon);
        Assert.True(r.Carried("Pistol"));
        Assert.Equal(pair, r.Carried("Revolver"));
        Assert.False(m.usingDualWeaponsPreviously);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Putting_away_at_once_in_full_body_view_drops_the_extra_collider_and_the_heads_body_weight(bool pair)
    {
        using var r = new PairRange();
        playerWeaponsManager m = r.M;
        m.useExtraColliderOnFireWeaponsOnThirdPerson = true;
        m.extraColliderOnFireWeaponOnFBA = r.A.H.Create("Extra Collider").AddComponent<BoxCollider>();
        // The size is put on the poses before drawing, because the draw is what switches the extra
        // collider on.
        foreach (IKWeaponSystem pose in r.A.Poses) pose.extraColliderScaleOnFireWeaponOnFBA = new System.Numerics.Vector3(0.1f, 0.15f, 0.6f);
        Orvane.Body.headTrack head = r.A.H.Create("Head").AddComponent<Orvane.Body.headTrack>();
        m.headTrackManager = head;
        if (pair) r.Pair();
        else r.Draw("Pistol");
        Assert.True(m.extraColliderOnFireWeaponOnFBAActive);
        // The view is switched only after the draw, so the weapons come out in the ordinary view
        // and are put away in the full body one.
        m.fullBodyAwarenessActive = true;
        // The two weights differ on purpose: the target can read 0.3 at the end only if putting
        // away copied the original weight back over the 1.
        head.originalCameraBodyWeight = 0.3f;
        head.cameraBodyWeightTarget = 1f;

        m.checkIfDisableCurrentWeapon();

        Assert.False(m.isUsingWeapons());
        Assert.False(m.extraColliderOnFireWeaponOnFBAActive);
        Assert.Equal(0.3f, head.cameraBodyWeightTarget);
    }

    /// <summary>
    /// With no weapon out the call must leave at once. If it rewrote the flag from the current
    /// state, a second interruption in a row would turn a remembered pair into a single weapon.
    /// </summary>
    [Fact]
    public void Disabling_with_nothing_out_does_nothing_and_keeps_the_pair_memory()
    {
        using var r = new PairRange();
        r.M.usingDualWeaponsPreviously = true;
        r.M.checkIfDisableCurrentWeapon();
        Assert.True(r.M.usingDualWeaponsPreviously);
        Assert.False(r.M.isUsingWeapons());
    }

    /// <summary>
    /// Covers the other way of putting weapons away, checkIfKeepSingleOrDualWeapon, which must
    /// leave the same memory behind so that the same redraw call serves both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keeping_with_motion_puts_the_weapons_away_and_remembers_a_pair(bool pair)
    {
        using var r = new PairRange();
        if (pair) r.Pair();
        else r.Draw("Pistol");
        r.M.checkIfKeepSingleOrDualWeapon();
        Assert.False(r.M.isUsingWeapons());
        Assert.False(r.Carried("Pistol") || r.Carried("Revolver"));
        Assert.Equal(pair, r.M.usingDualWeaponsPreviously);
        r.M.checkIfDrawSingleOrDualWeapon();
        Assert.Equal(pair, r.M.usingDualWeapon);
        Assert.True(r.Carried("Pistol"));
    }

    [Fact]
    public void Weapons_mode_fires_its_events_only_on_a_change_and_switching_off_keeps_the_weapon()
    {
        using var r = new PairRange();
        playerWeaponsManager m = r.M;
        var events = new List<string>();
        m.useEventsOnStateChange = true;
        // Ties the weapons to the mode: switching off puts the pistol away and switching on draws
        // it again.
        m.drawKeepWeaponWhenModeChanged = true;
        m.evenOnStateEnabled.AddListener(() => events.Add("on"));
        m.eventOnStateDisabled.AddListener(() => events.Add("off"));
        r.Draw("Pistol");
        // The mode is already on at this point, so the call is no change and no listener runs.
        m.setWeaponsModeActive(true);
        Assert.Empty(events);
        m.setWeaponsModeActive(false);
        Assert.False(r.Carried("Pistol"));
        // A repeated switch-off is no change either; the list still holds a single "off".
        m.setWeaponsModeActive(false);
        Assert.Equal(["off"], events);
        m.setWeaponsModeActive(true);
        Assert.Equal(["off", "on"], events);
        Assert.True(r.Carried("Pistol"));
    }

    [Fact]
    public void Weapons_mode_switched_on_before_the_first_frame_with_weapons_held_back_at_the_start_draws_nothing()
    {
        using var a = new Armory(new Armory.Gun("Pistol", 1));
        playerWeaponsManager m = a.Manager;
        m.notActivateWeaponsAtStart = true;
        m.drawKeepWeaponWhenModeChanged = true;
        // Starts from off so that switching on below is a real change and not a call that returns
        // early. No frame is stepped in between, which is the situation under test.
        m.weaponsModeActive = false;
        m.initializePlayerWeaponsValues();
        m.setWeaponByName("Pistol");
        m.setWeaponsModeActive(true);
        Assert.False(m.isUsingWeapons());
        Assert.False(a["Pistol"].carrying);
    }

    [Fact]
    public void Unequipping_the_current_weapon_draws_the_next_one_after_its_key()
    {
        using var r = new PairRange();
        playerWeaponsManager m = r.M;
        // Without this option there would be no reason for another weapon to come out after the
        // unequip.
        m.changeToNextWeaponWhenUnequipped = true;
        r.Draw("Pistol");
        m.unequipWeapon("Pistol", false, false);
        Assert.False(r["Pistol"].isWeaponEnabled());
        Assert.Contains("unequip Pistol", r.Inventory.Calls);
        // Key 4 removed: key 5 is not owned, so key 6.
        Assert.Equal("Revolver", m.getCurrentWeaponName());
        Assert.True(r.Carried("Revolver"));
        // The index follows the weapon drawn, so it holds the Revolver's key and not the removed
        // pistol's 4.
        Assert.Equal(6, m.chooseDualWeaponIndex);
    }

    /// <summary>
    /// The last argument of unequipWeapon chooses when the remaining weapon is equipped. When true,
    /// the inventory is asked for the Revolver inside the call; when false, its name and a flag are
    /// kept until checkEquipSingleWeaponAfterRemovingDualWeapon is called.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unequipping_the_right_weapon_of_a_drawn_pair_leaves_the_left_one_to_equip_now_or_after_the_unequip(bool now)
    {
        using var r = new PairRange();
        playerWeaponsManager m = r.M;
        r.Pair();
        m.unequipWeapon("Pistol", true, now);
        Assert.False(m.usingDualWeapon || m.isUsingWeapons());
        Assert.False(r["Pistol"].isWeaponEnabled() || r["Pistol"].isWeaponConfiguredAsDualWeapon() || r["Revolver"].isWeaponConfiguredAsDualWeapon());
        Assert.False(m.changingWeapon || m.keepingWeapon || m.changingDualWeapon);
        Assert.Equal(now, r.Inventory.Calls.Contains("equip Revolver"));
        Assert.Equal(!now, m.equipSingleWeaponAfterRemovingDualWeaponActive);
        // Called in both cases: with the flag set it carries out the waiting equip and clears flag
        // and name, and with nothing waiting it must leave them clear.
        m.checkEquipSingleWeaponAfterRemovingDualWeapon();
        Assert.Contains("equip Revolver", r.Inventory.Calls);
        Assert.False(m.equipSingleWeaponAfterRemovingDualWeaponActive);
        Assert.Equal(string.Empty, m.weaponNameToEquipAfterRemovingDualWeapon);
        // The pair is not remembered for the next redraw: that would draw the removed pistol again.
        Assert.False(m.usingDualWeaponsPreviously);
        m.checkIfDrawSingleOrDualWeapon();
        // Gives any draw that runs over frames the time to show itself before the pistol is
        // checked.
        r.A.H.Step(3);
        Assert.False(r.Carried("Pistol") || m.usingDualWeapon);
    }

    /// <summary>
    /// The whole call list is compared, so an extra equip or a second unequip would fail as well.
    /// </summary>
    [Fact]
    public void A_weapon_not_enabled_is_only_unequipped_from_the_inventory()
    {
        using var r = new PairRange();
        r.M.unequipWeapon("Spare Pistol", false, false);
        Assert.Equal(["unequip Spare Pistol"], r.Inventory.Calls);
    }
}

public sealed class WeaponGripTests
{
    /// <summary>
    /// The hand setting is written before the draw so that the rifle comes out under it. The range
    /// returned belongs to the caller, who disposes it.
    /// </summary>
    static PairRange Rifle(bool releasedHands)
    {
        var r = new PairRange();
        r["Rifle"].thirdPersonWeaponInfo.deactivateIKIfNotAiming = releasedHands;
        r.Draw("Rifle");
        return r;
    }

    [Fact]
    public void One_hand_frees_the_other_hand_waits_then_moves_to_the_drawing_sides_pose_and_two_hands_take_it_back()
    {
        using PairRange r = Rifle(releasedHands: false);
        IKWeaponSystem rifle = r["Rifle"];
        IKWeaponInfo info = rifle.thirdPersonWeaponInfo;
        IKWeaponsPosition left = info.handsInfo.Find(h => h.isLeftHand)!;
        rifle.setCurrentWeaponAsOneHandWield();
        // The right hand draws, so the grip is on the right; the free hand counts as in place to aim.
        Assert.Equal((true, true, true), (rifle.usingRightHandDualWeapon, rifle.usingWeaponAsOneHandWield, info.usingWeaponAsOneHandWield));
        Assert.Equal((true, true), (left.ignoreIKWeight, left.handInPositionToAim));
        Assert.Equal(0f, left.targetValue);
        Assert.True(rifle.isWeaponMoving());
        // Stops just short of the wait, when the weapon must not have reached the one-hand pose;
        // the next 1.5 seconds cover the rest of the wait and the move.
        r.A.H.StepSeconds(IKWeaponSystem.oneHandGripWait - 0.05f);
        Assert.NotEqual(PairRange.RightWalk, rifle.weaponTransform!.LocalPosition);
        r.A.H.StepSeconds(1.5f);
        Assert.False(rifle.isWeaponMoving());
        Assert.True(System.Numerics.Vector3.Distance(PairRange.RightWalk, rifle.weaponTransform.LocalPosition) < 1e-3f);

        rifle.setCurrentWeaponAsTwoHandsWield();
        // Flags change at once, but the left hand counts as in place to aim only after it has
        // travelled back, hence false here and true after the 1.5 seconds below.
        Assert.Equal((false, false, false, false), (left.ignoreIKWeight, left.handInPositionToAim, rifle.usingRightHandDualWeapon, rifle.usingWeaponAsOneHandWield));
        r.A.H.StepSeconds(1.5f);
        Assert.True(left.handInPositionToAim);
        Assert.Equal((1f, false), (left.targetValue, rifle.isWeaponMoving()));
        Assert.True(System.Numerics.Vector3.Distance(info.walkPosition!.LocalPosition, rifle.weaponTransform.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void In_the_body_aware_view_both_grips_aim_for_their_walk_pose_with_the_walk_offset()
    {
        using PairRange r = Rifle(releasedHands: false);
        IKWeaponSystem rifle = r["Rifle"];
        IKWeaponInfo info = rifle.thirdPersonWeaponInfo;
        rifle.fullBodyAwarenessActive = true;
        info.FBAWalkPositionOffset = new System.Numerics.Vector3(0f, 0.1f, 0f);
        rifle.checkIfAddFBAWalkPositionOffset();
        rifle.setCurrentWeaponAsOneHandWield();
        // The one-hand grip waits before it moves, so its target is read after half a second; the
        // two-hand target further down is read after a single step.
        r.A.H.StepSeconds(0.5f);
        Assert.True(System.Numerics.Vector3.Distance(PairRange.RightWalk + info.FBAWalkPositionOffset, rifle.weaponPositionTarget) < 1e-5f);

        // The two-hand grip reads the offset again.
        info.FBAWalkPositionOffset = new System.Numerics.Vector3(0f, 0f, 0.2f);
        rifle.setCurrentWeaponAsTwoHandsWield();
        r.A.H.Step();
        Assert.True(System.Numerics.Vector3.Distance(info.walkPosition!.LocalPosition + info.FBAWalkPositionOffset, rifle.weaponPositionTarget) < 1e-5f);
    }

    /// <summary>
    /// With deactivateIKIfNotAiming set, the hands are not on the weapon until it is aimed, so
    /// there is no move to make: after a full second the weapon's position and the left hand's
    /// target value must equal those read beforehand.
    /// </summary>
    [Fact]
    public void With_hands_released_until_aiming_the_grip_change_only_rewrites_the_flags()
    {
        using PairRange r = Rifle(releasedHands: true);
        IKWeaponSystem rifle = r["Rifle"];
        System.Numerics.Vector3 at = rifle.weaponTransform!.LocalPosition;
        IKWeaponsPosition left = rifle.thirdPersonWeaponInfo.handsInfo.Find(h => h.isLeftHand)!;
        float target = left.targetValue;
        rifle.setCurrentWeaponAsOneHandWield();
        r.A.H.StepSeconds(1f);
        Assert.True(rifle.usingWeaponAsOneHandWield && left.ignoreIKWeight);
        Assert.False(rifle.isWeaponMoving() || rifle.thirdPersonWeaponInfo.dualWeaponActive);
        Assert.Equal((at, target), (rifle.weaponTransform.LocalPosition, left.targetValue));
    }

    /// <summary>
    /// Each grip change gets a second to finish, and the weapon must not be left moving. The bad
    /// speed is met twice, once per change, yet only one warning may appear.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_grip_speed_of_zero_or_less_warns_and_the_grip_still_changes(float speed)
    {
        using PairRange r = Rifle(releasedHands: false);
        IKWeaponSystem rifle = r["Rifle"];
        rifle.thirdPersonWeaponInfo.changeOneOrTwoHandWieldSpeed = speed;
        rifle.setCurrentWeaponAsOneHandWield();
        r.A.H.StepSeconds(1f);
        rifle.setCurrentWeaponAsTwoHandsWield();
        r.A.H.StepSeconds(1f);
        Assert.False(rifle.isWeaponMoving());
        Assert.Single(r.A.WarningsAbout("changeOneOrTwoHandWieldSpeed"));
    }
}
