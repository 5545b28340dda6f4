/*
 * Checks where a taken crate ends up and what the carry changes on the character around it. The
 * nested Carrier adds a carry point and an IKSystem to a GrabScene and makes crates whose
 * IKSystemEnabled flag picks between hand IK and a parent chosen from hands and mount points.
 * Tests set the crate's fields first, because grabPhysicalObjectExternally reads them at the take,
 * then compare parent, position and copied settings. Several go on to dropObject or
 * keepOrCarryGrabbebObject to see the state undone or moved. The strength test needs only the
 * scene.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Grab;

/// <summary>Where a carried crate goes: hands driven by IK toward its targets, a hand or body mount point, or kept on the body.</summary>
public sealed class CarryHandsTests
{
    sealed class Carrier : IDisposable
    {
        public readonly GrabScene S = new();
        public readonly Transform Hands;
        public readonly IKSystem IK;

        public Carrier()
        {
            Entity hands = S.H.Create("Carry Point");
            hands.Transform.SetParent(S.Character.Transform);
            hands.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.5f);
            Hands = hands.Transform;
            S.Grab.placeToCarryPhysicalObjectsThirdPerson = Hands;
            IK = S.Character.AddComponent<IKSystem>();
            S.Grab.IKManager = IK;
        }

        /// <summary>
        /// Makes a child of the character at a local offset and registers it as a mount point under
        /// the same name, so crates can find it by that name.
        /// </summary>
        public Transform Point(string name, Vector3 local)
        {
            Entity point = S.H.Create(name);
            point.Transform.SetParent(S.Character.Transform);
            point.Transform.LocalPosition = local;
            return Orvane.Framework.Tests.Body.MountPoints.Add(S.Character, name, point.Transform);
        }

        public grabPhysicalObjectSystem Crate(bool ik)
        {
            Entity crate = S.Crate("Crate", new Vector3(0f, 0f, 1f));
            var physical = crate.AddComponent<grabPhysicalObjectSystem>();
            physical.IKSystemEnabled = ik;
            return physical;
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void With_hand_IK_each_hand_takes_its_sides_targets_and_the_IK_system_learns_of_the_carry_until_the_drop()
    {
        using var c = new Carrier();
        // The entries have to exist before the take, which fills them in from the crate; IKGoal
        // decides whether an entry gets the right or the left values.
        c.S.Grab.handInfoList.Add(new grabObjects.handInfo { Name = "Right", IKGoal = AvatarIKGoal.RightHand });
        c.S.Grab.handInfoList.Add(new grabObjects.handInfo { Name = "Left", IKGoal = AvatarIKGoal.LeftHand });
        var crate = c.Crate(ik: true);
        Transform right = c.S.H.Create("Right Grip").Transform, left = c.S.H.Create("Left Grip").Transform;
        right.SetParent(crate.Transform);
        left.SetParent(crate.Transform);
        crate.rightHandPosition = right;
        crate.lefHandPosition = left;
        // The left hand is switched off but keeps its target and ID 4 in the check below, so the
        // flag alone marks it unused. The IDs 3 and 4 differ so that swapped sides would show.
        crate.useLeftHand = false;
        crate.useRightElbow = true;
        crate.useAnimationGrabbingHand = true;
        crate.rightGrabbingHandID = 3;
        crate.leftGrabbingHandID = 4;

        c.S.Grab.grabPhysicalObjectExternally(crate.Entity);

        var (r, l) = (c.S.Grab.handInfoList[0], c.S.Grab.handInfoList[1]);
        Assert.Equal((right, true, true, 3), (r.handTransform, r.useHand, r.useElbow, r.grabbingHandID));
        Assert.Equal((left, false, false, 4), (l.handTransform, l.useHand, l.useElbow, l.grabbingHandID));
        Assert.Same(c.Hands, crate.Transform.Parent);
        Assert.True(c.S.Grab.isIKSystemEnabledOnCurrentGrabbedObject());
        Assert.Equal((true, true, 3, 4), (c.IK.objectGrabbed, c.IK.IKSystemEnabledToGrab, c.IK.rightGrabbingHandID, c.IK.leftGrabbingHandID));
        // The same list, not a copy: what the grab system writes into an entry is what the IK
        // system reads.
        Assert.Same(c.S.Grab.handInfoList, c.IK.grabbedObjectHandInfoList);

        c.S.H.StepSeconds(0.3f);
        c.S.Grab.dropObject();
        Assert.Equal((false, false, 0, 0), (c.IK.objectGrabbed, c.IK.IKSystemEnabledToGrab, c.IK.rightGrabbingHandID, c.IK.leftGrabbingHandID));
        Assert.False(c.S.Grab.isIKSystemEnabledOnCurrentGrabbedObject());
    }

    // Without IK in third person: the right hand needs a right-hand target, the left hand bone is used
    // otherwise, and a named body mount point replaces either; a character without bones keeps the carry point.
    [Theory]
    [InlineData(true, false, "", "Carry Point")]
    [InlineData(false, false, "", "Carry Point")]
    [InlineData(true, true, "Hip", "Hip")]
    [InlineData(false, false, "Hip", "Hip")]
    [InlineData(true, false, "Missing", "Carry Point")]
    public void Without_hand_IK_the_crate_goes_to_a_body_mount_point_when_it_names_one(bool rightHand, bool rightTarget, string mount, string expectedParent)
    {
        using var c = new Carrier();
        c.Point("Hip", new Vector3(0.3f, 1f, 0f));
        var crate = c.Crate(ik: false);
        // The row with a right-hand target also names "Hip", and the mount point wins over the
        // target.
        crate.useRightHandForObjectParent = rightHand;
        if (rightTarget) crate.rightHandPosition = c.S.H.Create("Grip").Transform;
        crate.useMountPointToKeepObject = mount.Length > 0;
        crate.mountPointTokeepObjectName = mount;

        c.S.Grab.grabPhysicalObjectExternally(crate.Entity);

        Assert.Equal(expectedParent, crate.Transform.Parent!.Entity.Name);
        // objectGrabbed tells the IK system of the carry in these rows too; IKSystemEnabledToGrab
        // is what stays off without hand IK.
        Assert.True(c.IK.objectGrabbed);
        Assert.False(c.IK.IKSystemEnabledToGrab);
        // An unknown name isn't fatal: the crate stays at the carry point and a warning gives the
        // name. The other rows must not warn.
        bool warned = c.S.H.Warnings.Any(w => w.Contains("'Missing'") && w.Contains("mount point"));
        Assert.Equal(mount == "Missing", warned);
    }

    [Fact]
    public void A_kept_crate_goes_to_the_keep_position_at_its_keep_reference_and_back_into_the_hands_when_taken()
    {
        using var c = new Carrier();
        c.S.Grab.positionToKeepObject = c.Point("Back", new Vector3(0f, 1.3f, -0.3f));
        var crate = c.Crate(ik: true);
        Transform keepRef = c.S.H.Create("Keep Reference").Transform;
        // Without a parent the reference is just an offset; its local position is copied to the
        // crate under "Back".
        keepRef.LocalPosition = new Vector3(0f, 0.1f, -0.2f);
        crate.referencePositionToKeepObject = keepRef;
        c.S.Grab.grabPhysicalObjectExternally(crate.Entity);

        c.S.Grab.keepOrCarryGrabbebObject(true);
        Assert.True(crate.keepGrabbedObjectState);
        Assert.Equal("Back", crate.Transform.Parent!.Entity.Name);
        // Its object parent stays the carry place, where it is taken back to.
        Assert.Same(c.Hands, crate.getCurrentObjectParent());
        Assert.Equal(keepRef.LocalPosition, crate.Transform.LocalPosition);
        // Keeping isn't dropping: the crate still counts as carried and grabbed, which is what
        // lets the second call take it back.
        Assert.True(c.S.Grab.isCarryingPhysicalObject());
        Assert.Same(crate.Entity, c.S.Grab.getGrabbedObject());

        c.S.Grab.keepOrCarryGrabbebObject(false);
        Assert.False(crate.keepGrabbedObjectState);
        Assert.Same(c.Hands, crate.Transform.Parent);
        // The keep offset is cleared again on the way back, so the crate sits at the carry point
        // itself.
        Assert.Equal(Vector3.Zero, crate.Transform.LocalPosition);
    }

    [Fact]
    public void Keeping_on_a_bone_prefers_the_named_mount_point_and_nothing_is_kept_with_nothing_carried()
    {
        using var c = new Carrier();
        c.S.Grab.positionToKeepObject = c.Point("Back", new Vector3(0f, 1.3f, -0.3f));
        c.Point("Holster", new Vector3(0.3f, 1f, 0f));
        var crate = c.Crate(ik: true);
        // Both places exist, so a crate under "Back" would show that the mount point was passed
        // over.
        crate.useBoneToKeepObject = crate.useMountPointToKeepObject = true;
        crate.mountPointTokeepObjectName = "Holster";

        // Called before any take: it must return without marking the crate that is merely lying
        // there as kept.
        c.S.Grab.keepOrCarryGrabbebObject(true);
        Assert.False(crate.keepGrabbedObjectState);

        c.S.Grab.grabPhysicalObjectExternally(crate.Entity);
        c.S.Grab.keepOrCarryGrabbebObject(true);
        Assert.Equal("Holster", crate.Transform.Parent!.Entity.Name);
    }

    [Fact]
    public void Out_of_the_body_the_crate_hangs_under_a_separate_transform_that_follows_the_carry_point()
    {
        using var c = new Carrier();
        var crate = c.Crate(ik: true);
        crate.carryObjectOutOfPlayerBody = true;
        c.S.Grab.grabPhysicalObjectExternally(crate.Entity);
        Transform holder = crate.Transform.Parent!;
        Assert.NotSame(c.Hands, holder);
        Assert.Same(c.S.Grab.transformParentToCarryObjectOutOfPlayerBody, holder);

        // The take gave the crate a holder of its own, and one step after the character moved 2 m
        // along x the holder has to stand at the carry point again.
        c.S.Character.Transform.Position = new Vector3(2f, 0f, 0f);
        c.S.H.Step(1);
        Assert.True(Vector3.Distance(holder.Position, c.Hands.Position) < 1e-4f);
    }

    /// <summary>
    /// At speed 5 the crate gets its new parent at once but keeps its world position, then closes
    /// the gap over the next steps. At speed 0 it could never arrive, so it is put in place in the
    /// same call and a warning names the field.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(0f, true)]
    public void In_first_person_the_crate_eases_into_the_hands_from_where_it_was(float speed, bool atOnce)
    {
        using var c = new Carrier();
        var camera = c.S.Character.AddComponent<Orvane.Cameras.playerCamera>();
        // Only the first-person flag is needed; disabled, the camera doesn't run its own updates.
        camera.Enabled = false;
        camera.firstPersonActive = true;
        c.S.Grab.playerCameraManager = camera;
        c.S.Grab.translatePhysicalObjectSpeed = speed;
        Transform eyes = c.Point("Eyes Carry Point", new Vector3(0f, 1.4f, 0.4f));
        c.S.Grab.placeToCarryPhysicalObjectsFirstPerson = eyes;
        var crate = c.Crate(ik: true);
        Vector3 from = crate.Transform.Position;

        c.S.Grab.grabPhysicalObjectExternally(crate.Entity);
        Assert.Same(eyes, crate.Transform.Parent);
        Assert.Equal(atOnce, crate.Transform.LocalPosition.Length() < 1e-4f);
        if (!atOnce) Assert.True(Vector3.Distance(from, crate.Transform.Position) < 1e-4f);
        Assert.Equal(atOnce, c.S.H.Warnings.Any(w => w.Contains("translatePhysicalObjectSpeed")));

        c.S.H.StepSeconds(0.5f);
        Assert.True(crate.Transform.LocalPosition.Length() < 1e-3f);
    }

    /// <summary>
    /// 0.4 s after the take the box is still off; at 0.7 s the 0.6 s delay is over and it is on,
    /// but only for size 0.5. A size of zero leaves it off.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    public void The_cloned_collider_takes_the_crates_size_follows_it_is_switched_on_after_0_6_s_when_sized_and_goes_at_the_drop(float size, bool enabled)
    {
        using var c = new Carrier();
        Entity clone = c.S.H.Create("Cloned Collider");
        var box = clone.AddComponent<BoxCollider>();
        c.S.Grab.grabbedObjectClonnedColliderTransform = clone.Transform;
        c.S.Grab.grabbedObjectClonnedCollider = box;
        // One step lets the grab system switch the new, enabled box off.
        c.S.H.Step(1);
        Assert.False(box.Enabled);
        var crate = c.Crate(ik: true);
        crate.colliderScale = new Vector3(size, size, size);

        c.S.Grab.grabPhysicalObjectExternally(crate.Entity);
        Assert.True(clone.ActiveSelf);
        Assert.Equal(crate.colliderScale, box.Size);
        c.S.H.StepSeconds(0.4f);
        Assert.False(box.Enabled);
        // The clone has to follow the crate even while its collider is still off.
        Assert.True(Vector3.Distance(crate.Transform.Position, clone.Transform.Position) < 1e-4f);
        c.S.H.StepSeconds(0.3f);
        Assert.Equal(enabled, box.Enabled);

        c.S.Grab.dropObject();
        Assert.False(clone.ActiveSelf);
        Assert.False(box.Enabled);
        // The drop leaves the clone at scale one, ready for a crate of another size.
        Assert.Equal(Vector3.One, clone.Transform.LocalScale);
    }

    [Fact]
    public void A_heavy_carry_slows_the_walk_sets_the_movement_tree_and_pauses_jump_run_and_crouch_until_the_drop()
    {
        using var c = new Carrier();
        var controller = c.S.Controller;
        // The original walk speed is set first because the drop returns to it: 1 becomes 0.4
        // during the carry and 1 again after.
        controller.originalWalkSpeedValue = 1f;
        controller.setOriginalWalkSpeed();
        var crate = c.Crate(ik: true);
        crate.changeAnimationSpeed = crate.setNewMovementTreeID = true;
        crate.animationSpeed = 0.4f;
        crate.newMovementTreeID = 7;
        crate.applyAnimatorVelocityWithoutMoving = crate.disableJumpOnGrabbedObject = crate.disableRunOnGrabbedObject = crate.disableCrouchOnGrabbedObjet = true;

        c.S.Grab.grabPhysicalObjectExternally(crate.Entity);
        Assert.Equal((0.4f, 7), (controller.walkSpeed, controller.playerStatusID));
        Assert.Equal((true, true, true, true), (controller.applyAnimatorVelocityWithoutMoving, controller.jumpInputPaused, controller.runInputPaused, controller.crouchInputPaused));

        c.S.H.StepSeconds(0.3f);
        c.S.Grab.dropObject();
        // playerStatusID goes from 7 back to 0, and the pauses must be lifted too, or the
        // character could not jump, run or crouch with empty hands.
        Assert.Equal((1f, 0), (controller.walkSpeed, controller.playerStatusID));
        Assert.Equal((false, false, false, false), (controller.applyAnimatorVelocityWithoutMoving, controller.jumpInputPaused, controller.runInputPaused, controller.crouchInputPaused));
    }

    /// <summary>
    /// 10 + 5 gives 15 in the grab system with or without stats. The -1 in the second row is never
    /// compared, as there is no stat to read.
    /// </summary>
    [Theory]
    [InlineData(true, 15f)]
    [InlineData(false, -1f)]
    public void Raising_the_strength_writes_the_new_amount_to_the_Strength_stat_when_there_is_one(bool withStats, float expectedStat)
    {
        using var s = new GrabScene();
        playerStatsSystem? stats = null;
        if (withStats)
        {
            stats = s.Character.AddComponent<playerStatsSystem>();
            stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Strength", maxAmount = 100f });
            s.Grab.playerStatsManager = stats;
        }
        s.Grab.initializeStrengthAmount(10f);
        s.Grab.increaseStrengthAmountAndUpdateStat(5f);
        Assert.Equal(15f, s.Grab.strengthAmount);
        Assert.Equal(withStats, s.Grab.hasPlayerStatsManager);
        if (withStats) Assert.Equal(expectedStat, stats!.getStatValue("Strength"));

        // This call replaces the amount instead of adding to it: 15 becomes 7, not 22.
        s.Grab.updateStrengthAmountWithoutUpdatingStatManager(2, 7f);
        Assert.Equal(7f, s.Grab.strengthAmount);
    }
}
