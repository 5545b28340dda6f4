/*
 * Exercises IKWeaponSystem, its pose records and the character IK that reads them, from default
 * values to the update routine, pose movement, hand weights, the surface test and the run pose.
 * Apart from the check of the defaults, tests build an Armory or, at the end, a FiringRange
 * through PoseStep. Routines advance only as frames run, so timed tests step the harness to just
 * before and just after the expected moment. A hand value works in two stages: the weapon sets a
 * target, and IKSystem then moves the weight toward it in each IK pass.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

public class WeaponPoseTests
{
    [Fact]
    public void New_pose_records_have_every_nested_record_and_list_and_share_none()
    {
        // Two instances are needed because sharing shows only in comparison: if a nested list or
        // record were common to both, editing one weapon's pose would change the other's.
        var a = new IKWeaponInfo();
        var b = new IKWeaponInfo();
        foreach (IKWeaponInfo info in new[] { a, b })
        {
            Assert.Empty(info.handsInfo);
            Assert.Empty(info.keepPath);
            Assert.Empty(info.deactivateIKDrawPath);
            Assert.Empty(info.FBAAimInfoList);
            Assert.Empty(info.remoteEventNameList);
            Assert.Empty(info.rightHandDualWeaopnInfo.handsInfo);
            Assert.Empty(info.leftHandDualWeaponInfo.keepPath);
            Assert.Equal(50f, info.rotationPointInfo.rotationUpClampAmount);
        }
        Assert.NotSame(a.handsInfo, b.handsInfo);
        Assert.NotSame(a.rightHandDualWeaopnInfo, b.rightHandDualWeaopnInfo);
        Assert.NotSame(a.rotationPointInfo, b.rotationPointInfo);
        Assert.NotSame(a.meleeAttackAirAudioElement, b.meleeAttackAirAudioElement);
        // The two hand records inside one pose must differ as well, or a hand added for the right
        // weapon of a pair would also appear for the left.
        Assert.NotSame(a.rightHandDualWeaopnInfo, a.leftHandDualWeaponInfo);
        Assert.Equal((0.54f, 2f, 0f, 1.5f, -1, true), (a.collisionRayDistance, a.drawWeaponMovementSpeed, a.aimMovementSpeed, a.meleeAttackCapsuleDistance, a.damageReactionID, a.weaponHasRecoil));
        var hand = new IKWeaponsPosition();
        // A new hand starts as LeftFoot, which is neither arm. Its limb must be set before the
        // methods that write by limb can reach it.
        Assert.Equal((AvatarIKGoal.LeftFoot, 5f, 2f, true, 1), (hand.limb, hand.IKSpeed, hand.handMovementSpeed, hand.handUsedInWeapon, hand.grabbingHandID));
        Assert.NotNull(hand.elbowInfo);
        var sway = new weaponSwayInfo();
        Assert.False(sway.useSway);
        Assert.Equal(0f, sway.swayPositionPercentageAiming + sway.swayRotationPercentageAiming + sway.bobPositionPercentageAiming + sway.bobRotationPercentageAiming);
        Assert.Equal(new Vector2(-20f, 20f), sway.swayRotationClampX);
    }

    [Fact]
    public void Two_weapons_never_share_their_pose_records()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 2));
        IKWeaponSystem rifle = armory["Rifle"], pistol = armory["Pistol"];
        Assert.NotSame(rifle.thirdPersonWeaponInfo, pistol.thirdPersonWeaponInfo);
        // Records must also be separate within one weapon: third from first person, and the normal
        // sway from the running one.
        Assert.NotSame(rifle.thirdPersonWeaponInfo, rifle.firstPersonWeaponInfo);
        Assert.NotSame(rifle.thirdPersonSwayInfo, rifle.runThirdPersonSwayInfo);
        Assert.NotSame(rifle.thirdPersonshotShakeInfo, pistol.thirdPersonshotShakeInfo);
    }

    /// <summary>
    /// Infinite ammunition replaces only the reserve with "Inf" and still shows the magazine count.
    /// Zero counts print as "0/0", not as an empty text.
    /// </summary>
    [Theory]
    [InlineData(false, 12, 30, "12/30")]
    [InlineData(true, 12, 30, "12/Inf")]
    [InlineData(false, 0, 0, "0/0")]
    public void The_firearm_tells_the_inventory_its_counts_and_names(bool infinite, int magazine, int reserve, string text)
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        weaponInfo w = rifle.weaponSystemManager!.weaponSettings;
        (w.infiniteAmmo, w.clipSize, w.remainAmmo, w.ammoName) = (infinite, magazine, reserve, "Rifle Ammo");
        // The calls go through weaponObjectInfo, the general weapon type, so they check the
        // firearm's own answers in place of the plain ones tested next.
        weaponObjectInfo item = rifle;
        Assert.Equal(text, item.getAmmoText());
        Assert.Equal(magazine, item.getProjectilesInWeaponMagazine());
        Assert.Equal(("Rifle", "Rifle Ammo", true, false), (item.getWeaponName(), item.getWeaponAmmoName(), item.isFireWeapon(), item.isMeleeWeapon()));
        // The new reserve must arrive in the firearm's own settings, which w refers to.
        item.setWeaponRemainAmmoAmount(7);
        Assert.Equal(7, w.remainAmmo);
    }

    [Fact]
    public void A_weapon_that_is_not_a_firearm_reports_no_magazine_and_no_ammunition()
    {
        using var armory = new Armory();
        weaponObjectInfo other = armory.Character.AddComponent<weaponObjectInfo>();
        // The -1 keeps a weapon that has no magazine apart from a firearm whose magazine is empty,
        // which reports 0.
        Assert.Equal((-1, "", "", false, false), (other.getProjectilesInWeaponMagazine(), other.getAmmoText(), other.getWeaponAmmoName(),
            other.isWeaponUseRemainAmmoFromInventoryActive(), other.isFireWeapon()));
    }

    /// <summary>
    /// NaN has its own row because every ordered comparison with it is false, so a test such as
    /// speed &lt;= 0 alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_weapon_without_a_usable_aim_speed_is_named_and_given_one(float speed)
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        armory["Rifle"].thirdPersonWeaponInfo.aimMovementSpeed = speed;
        // The speed is changed before the first step, during which the weapon checks it, reports
        // it once and puts the default in its place.
        armory.H.Step();
        Assert.Single(armory.WarningsAbout("'Rifle' (IKWeaponSystem): thirdPersonWeaponInfo.aimMovementSpeed is"));
        Assert.Equal(IKWeaponSystem.defaultAimMovementSpeed, armory["Rifle"].thirdPersonWeaponInfo.aimMovementSpeed);
        // Only the record with the bad value may be named; the first-person one is left out of the
        // warnings.
        Assert.Empty(armory.WarningsAbout("firstPersonWeaponInfo.aimMovementSpeed"));
    }

    [Fact]
    public void A_weapon_put_away_keeps_its_update_for_five_seconds_then_the_manager_restarts_it_when_current_again()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1), new Armory.Gun("Pistol", 2));
        armory.Manager.initializePlayerWeaponsValues();
        armory.H.Step(3);
        IKWeaponSystem rifle = armory["Rifle"], pistol = armory["Pistol"];
        Assert.True(rifle.isCurrentWeapon());
        Assert.True(rifle.isWeaponUpdateActive());
        Assert.True(rifle.weaponSystemManager!.isWeaponUpdateActive());

        // The pistol never was current: its routine ends five seconds after it first ran.
        armory.H.StepSeconds(4.8f);
        // With the three frames above, 4.8 s is still short of the five seconds, and the next 0.4
        // s goes past them. The 0.2 s margins leave room for whole frames.
        Assert.True(pistol.isWeaponUpdateActive());
        armory.H.StepSeconds(0.4f);
        Assert.False(pistol.isWeaponUpdateActive());

        rifle.setCurrentWeaponState(false);
        armory.H.StepSeconds(4.8f);
        Assert.True(rifle.isWeaponUpdateActive());
        // Becoming current at 4.8 s must cancel the countdown: one second later, 5.8 s after the
        // weapon was put away, the update still runs.
        rifle.setCurrentWeaponState(true);
        armory.H.StepSeconds(1f);
        Assert.True(rifle.isWeaponUpdateActive());

        // This time the five seconds run out and the routine has really ended, so becoming current
        // has to start it anew instead of merely keeping it alive.
        rifle.setCurrentWeaponState(false);
        armory.H.StepSeconds(5.2f);
        Assert.False(rifle.isWeaponUpdateActive());
        rifle.setCurrentWeaponState(true);
        // The restart happens as frames run, so a short step is needed before the check.
        armory.H.StepSeconds(0.05f);
        Assert.True(rifle.isWeaponUpdateActive());
    }

    [Fact]
    public void A_disabled_weapon_cannot_restart_its_update_until_enabled_again()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        armory.H.Step(2);
        IKWeaponSystem rifle = armory["Rifle"];
        rifle.Enabled = false;
        // Disabling ends the routine at once, with no frame in between.
        Assert.False(rifle.isWeaponUpdateActive());
        // The request made while disabled has no effect, and the three frames show that it is not
        // carried out late either.
        rifle.activateWeaponUpdate();
        armory.H.Step(3);
        Assert.False(rifle.isWeaponUpdateActive());
        rifle.Enabled = true;
        // Once the weapon is enabled, the same call takes effect immediately; no step is needed
        // before the check.
        rifle.activateWeaponUpdate();
        Assert.True(rifle.isWeaponUpdateActive());
    }

    [Fact]
    public void The_pose_movement_lands_on_its_target_in_one_over_its_speed_seconds_and_ends()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        armory.H.Step();
        IKWeaponSystem rifle = armory["Rifle"];
        rifle.weaponPositionTarget = new Vector3(0.1f, 0.2f, 0.3f);
        rifle.weaponRotationTarget = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        // Stops any movement already under way, so that only the one started next writes the
        // weapon's transform.
        rifle.stopWeaponMovement();
        // Speed 4 means 1 / 4 = 0.25 s, so the movement is still active at 0.2 s and over at 0.3
        // s.
        rifle.activateMoveWeaponToPositionCoroutine(4f);
        armory.H.StepSeconds(0.2f);
        Assert.True(rifle.isPoseMovementActive());
        armory.H.StepSeconds(0.1f);
        Assert.False(rifle.isPoseMovementActive());
        // The comparison is exact, so the movement must end on the target itself and not merely
        // close to it.
        Assert.Equal(rifle.weaponPositionTarget, rifle.weaponTransform!.LocalPosition);
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(rifle.weaponRotationTarget, rifle.weaponTransform.LocalRotation)) > 0.99999f);
    }

    // --- hand and elbow targets ---

    static IKWeaponsPosition Hand(AvatarIKGoal limb, bool draws = false) => new() { limb = limb, usedToDrawWeapon = draws };

    /// <summary>
    /// The test writes 0.25 for left and 0.75 for right over a starting 0.5, and the last array
    /// holds the result for each entry. Two left hands both get 0.25; LeftFoot belongs to neither
    /// arm and keeps 0.5.
    /// </summary>
    public static TheoryData<string, AvatarIKGoal[], bool, float[]> HandTargets => new()
    {
        { "left and right hand", [AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand], false, [0.25f, 0.75f] },
        { "two left hands", [AvatarIKGoal.LeftHand, AvatarIKGoal.LeftHand], false, [0.25f, 0.25f] },
        { "a hand of no arm keeps its value", [AvatarIKGoal.RightHand, AvatarIKGoal.LeftFoot], true, [0.75f, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(HandTargets))]
    public void Hand_and_elbow_targets_and_weights_are_written_by_limb(string scenario, AvatarIKGoal[] limbs, bool rightHandRecord, float[] expected)
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        // The list is emptied first so that its indices match those of the expected values.
        rifle.thirdPersonWeaponInfo.handsInfo.Clear();
        foreach (AvatarIKGoal limb in limbs) rifle.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = limb, targetValue = 0.5f, HandIKWeight = 0.5f, elbowInfo = { targetValue = 0.5f } });
        IKWeaponsPosition right = Hand(AvatarIKGoal.RightHand), left = Hand(AvatarIKGoal.LeftHand);
        rifle.thirdPersonWeaponInfo.rightHandDualWeaopnInfo.handsInfo.Add(right);
        rifle.thirdPersonWeaponInfo.leftHandDualWeaponInfo.handsInfo.Add(left);
        // This chooses the hand record that a single weapon writes besides its own list: true puts
        // 0.75 into the right one and leaves the left at 0, false puts 0.25 into the left one.
        rifle.usingRightHandDualWeapon = rightHandRecord;

        rifle.setHandsIKTargetValue(0.25f, 0.75f);
        rifle.setElbowsIKTargetValue(0.25f, 0.75f);
        rifle.setIKWeight(0.25f, 0.75f);

        List<IKWeaponsPosition> hands = rifle.thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            // Passing the scenario makes a failure name its row.
            Assert.True(expected[i] == hands[i].targetValue, scenario);
            Assert.Equal(expected[i], hands[i].elbowInfo.targetValue);
            Assert.Equal(expected[i], hands[i].HandIKWeight);
        }
        // A single weapon also writes the first entry of one hand record.
        Assert.Equal(rightHandRecord ? (0.75f, 0f) : (0f, 0.25f), (right.targetValue, left.targetValue));
        // currentIKWeaponsPosition ends at the last entry of the list whatever its limb, even the
        // LeftFoot of the third row.
        Assert.Same(hands[^1], rifle.currentIKWeaponsPosition);
    }

    [Fact]
    public void A_weapon_in_a_pair_sets_the_weight_of_its_hand_record_only()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        IKWeaponsPosition single = Hand(AvatarIKGoal.LeftHand), inPair = Hand(AvatarIKGoal.LeftHand);
        rifle.thirdPersonWeaponInfo.handsInfo.Add(single);
        rifle.thirdPersonWeaponInfo.leftHandDualWeaponInfo.handsInfo.Add(inPair);
        // With this flag set, the left weight 0.4 goes to the hand in the pair record, and the
        // hand of the single-weapon pose stays at 0.
        rifle.usingDualWeapon = true;
        rifle.setIKWeight(0.4f, 0.9f);
        Assert.Equal((0f, 0.4f), (single.HandIKWeight, inPair.HandIKWeight));
    }

    [Fact]
    public void Releasing_hand_IK_first_holds_the_grip_at_full_weight_and_elbows_return_to_rest()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        Entity grip = armory.H.Create("Grip"), follower = armory.H.Create("Follower"), hint = armory.H.Create("Hint"), rest = armory.H.Create("Rest");
        grip.Transform.Position = new Vector3(1f, 2f, 3f);
        rest.Transform.Position = new Vector3(-1f, 0f, 0f);
        hint.Transform.Position = new Vector3(5f, 5f, 5f);
        var hand = new IKWeaponsPosition { limb = AvatarIKGoal.LeftHand, position = grip.Transform, waypointFollower = follower.Transform };
        hand.elbowInfo.position = hint.Transform;
        hand.elbowInfo.elbowOriginalPosition = rest.Transform;
        rifle.thirdPersonWeaponInfo.handsInfo.Add(hand);

        rifle.setHandsIKTargetValue(0f, 0f);
        // Raises weight and target from 0 to 1 together, makes the hand follow the grip and moves
        // the follower there, so a release starts from the hand on the weapon.
        rifle.setHandDeactivateIKStateToDisable();
        Assert.Equal((1f, 1f), (hand.HandIKWeight, hand.targetValue));
        Assert.Same(grip.Transform, hand.transformFollowByHand);
        Assert.Equal(grip.Transform.Position, follower.Transform.Position);
        // Lowered in the same frame, the weight stays until the character's IK moves it.
        rifle.setHandsIKTargetValue(0f, 0f);
        // Only the target has dropped. The weight follows in later IK passes, so the hand does not
        // jump off the grip.
        Assert.Equal((1f, 0f), (hand.HandIKWeight, hand.targetValue));

        // The hint becomes a child of its rest transform and moves from (5, 5, 5) to that
        // transform's position, (-1, 0, 0).
        rifle.resetElbowIKPositions();
        Assert.Same(rest.Transform, hint.Transform.Parent);
        Assert.Equal(rest.Transform.Position, hint.Transform.Position);
    }

    [Fact]
    public void The_character_IK_moves_each_hand_weight_toward_its_target_at_its_speed()
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKSystem ik = armory.Character.AddComponent<IKSystem>();
        IKWeaponsPosition hand = new() { limb = AvatarIKGoal.RightHand, IKSpeed = 2f, targetValue = 1f };
        // Has the same speed and target as the other hand, so ignoreIKWeight alone accounts for
        // its weight staying at 0.
        IKWeaponsPosition held = new() { limb = AvatarIKGoal.LeftHand, IKSpeed = 2f, targetValue = 1f, ignoreIKWeight = true };
        var info = new IKWeaponInfo();
        info.handsInfo.Add(hand);
        info.handsInfo.Add(held);
        ik.IKWeaponsSettings = info;
        ik.usingWeapons = true;
        // The weights move in the animation's IK pass, once a frame.
        void passes(int n) { for (int i = 0; i < n; i++) { armory.H.Step(); ik.runIKPass(); } }
        // At speed 2 the way from 0 to 1 takes half a second. About 0.5 after 15 passes is 1/30
        // per pass; all 35 would give 1.17, so the exact 1 below shows that the weight stops at
        // its target.
        passes(15);
        Assert.InRange(hand.HandIKWeight, 0.45f, 0.55f);
        Assert.Equal(0f, held.HandIKWeight);
        passes(20);
        Assert.Equal(1f, hand.HandIKWeight);
    }

    /// <summary>
    /// The free hand is the one not used to draw. In the first row that is the left hand, and its
    /// bone takes the magazine; in the second both hands draw, so it is not placed; in the third
    /// the mount point is preferred to the bone.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void A_magazine_goes_to_the_free_hand_at_its_in_hand_pose(bool bothDraw, bool withMount, bool placed)
    {
        using var armory = new Armory(new Armory.Gun("Rifle", 1));
        IKWeaponSystem rifle = armory["Rifle"];
        Entity leftBone = armory.H.Create("Left Hand"), mount = armory.H.Create("Left Mount"), magazine = armory.H.Create("Magazine"), inHand = armory.H.Create("In Hand");
        // An offset other than zero shows that the magazine takes the local pose of this transform
        // under its new parent, and not just the parent's origin.
        inHand.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.1f);
        rifle.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = AvatarIKGoal.RightHand, usedToDrawWeapon = true });
        rifle.thirdPersonWeaponInfo.handsInfo.Add(new IKWeaponsPosition { limb = AvatarIKGoal.LeftHand, usedToDrawWeapon = bothDraw, handTransform = leftBone.Transform });
        if (withMount) rifle.leftHandMountPoint = mount.Transform;

        rifle.placeMagazineInPlayerHand(magazine.Transform, inHand.Transform);

        Transform expectedParent = withMount ? mount.Transform : leftBone.Transform;
        Assert.Equal(placed, magazine.Transform.Parent == expectedParent);
        if (placed) Assert.Equal(new Vector3(0f, 0.05f, 0.1f), magazine.Transform.LocalPosition);
    }

    // The firing range's rifle drawn and aimed in third person, its surface ray 2 m ahead from head height, with a
    // still controller whose move input the test sets.
    static (FiringRange r, Orvane.Character.playerController body) PoseStep()
    {
        var r = new FiringRange().Raised();
        var body = r.H.Create("Body").AddStillController();
        r.Manager.playerControllerManager = body;
        Entity ray = r.H.Create("Surface Ray");
        ray.Transform.Position = new Vector3(0f, 1.5f, 0f);
        IKWeaponInfo third = r.Pose.thirdPersonWeaponInfo;
        third.surfaceCollisionRayPosition = ray.Transform;
        // The default ray length of 0.54 would end before a wall whose near face is 0.9 m away.
        third.collisionRayDistance = 2f;
        // Shifting 1 by the layer number gives that layer's bit, and the complement sets every bit
        // but that one, so the ray passes over the shooter's own layer.
        r.Pose.layer = ~(1 << FiringRange.ShooterLayer);
        // The caller receives the range undisposed and must dispose of it.
        return (r, body);
    }

    /// <summary>
    /// The quiet time after a shot is 0.4 s: a shot 0 s ago falls inside it, while the last row's
    /// 0.45 s is just past it, so the wall is found again.
    /// </summary>
    [Theory]
    [InlineData("a wall in reach", false, 1f, true)]
    [InlineData("only a trigger in reach, nothing found before", true, 1f, false)]
    [InlineData("just fired", false, 0f, false)]
    [InlineData("fired 0.4 s ago", false, 0.45f, true)]
    public void The_surface_test_finds_a_wall_ignores_a_trigger_and_stays_quiet_after_a_shot(string _, bool trigger, float sinceShot, bool found)
    {
        var (r, _) = PoseStep();
        using (r)
        {
            r.Pose.thirdPersonWeaponInfo.checkSurfaceCollision = true;
            Entity wall = r.H.Create("Close Wall");
            // Centred 1 m ahead at the height of the ray and 0.2 m thick, so the ray meets it at
            // 0.9 m.
            wall.Transform.Position = new Vector3(0f, 1.5f, 1f);
            var box = wall.AddComponent<Orvane.Engine.Dynamics.BoxCollider>();
            box.Size = new Vector3(2f, 2f, 0.2f);
            box.IsTrigger = trigger;
            r.H.Step();
            // Set after the step because time moves on with each frame; the update called next
            // then sees a shot exactly sinceShot seconds old.
            r.Manager.lastTimeFired = Time.TimeSinceStart - sinceShot;
            r.Pose.updateWeaponState();
            Assert.Equal(found, r.Pose.surfaceDetected);
            if (!trigger) return;
            // Found before, a trigger alone does not clear it either.
            r.Pose.surfaceDetected = true;
            r.Pose.updateWeaponState();
            Assert.True(r.Pose.surfaceDetected);
        }
    }

    [Theory]
    [InlineData(false, false, 0.5f, true)]   // third person: any movement
    [InlineData(false, true, 0.5f, true)]
    [InlineData(true, false, 0.5f, false)]   // full-body awareness: only running
    [InlineData(true, true, 0.5f, true)]
    [InlineData(false, true, 0.1f, false)]   // quiet 0.4 s after a shot
    public void The_run_pose_follows_movement_in_third_person_and_only_running_under_full_body_awareness(bool fullBody, bool running, float sinceShot, bool runPose)
    {
        var (r, body) = PoseStep();
        using (r)
        {
            // PoseStep leaves the weapon aimed, so aiming is ended first to let the run pose take
            // over.
            r.Weapon.setWeaponAimState(false, false);
            r.Pose.aiming = false;
            // The flag starts false, so the movement that brings up the run pose has to come from
            // the controller's verticalInput set below.
            r.Pose.moving = false;
            r.Pose.fullBodyAwarenessActive = fullBody;
            // Only the setting of the view under test is on, so the result cannot come from the
            // other view's run pose.
            r.Pose.useRunPositionThirdPerson = !fullBody;
            r.Pose.useRunPositionFBA = fullBody;
            r.Manager.running = running;
            r.Manager.lastTimeFired = Time.TimeSinceStart - sinceShot;
            // The body moves in every row. Under full-body awareness the running flag alone
            // therefore separates the row with the run pose from the one without.
            body.verticalInput = 1f;
            r.Pose.updateWeaponState();
            Assert.Equal(runPose, r.Pose.weaponInRunPosition);
        }
    }
}
