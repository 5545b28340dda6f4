/*
 * Tests a rifle's move into and out of its attachment-editing pose, by playing frames through a
 * small scene and measuring where the transforms end up. The bench builds the scene and wires its
 * poses into the rifle's third-person info. Each test then enters or leaves the editor, either
 * over several frames or at once through the quick variant, and checks positions, parents and
 * state flags. Poses are compared in local space, so a parent must be right before a local
 * position means anything. Every test builds its own bench and disposes it, so no scene state is
 * carried between them.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// The armory's rifle with a walk pose, an edit pose 1 unit ahead (speed 2: half a second), a model below the
/// firing half and a third-person left hand model that moves between its carrying parent and its edit spot.
/// </summary>
public sealed class EditBench : IDisposable
{
    public readonly Armory A = new(new Armory.Gun("Rifle", 1));
    /// <summary>
    /// The bench hands out the live rifle and transforms, so a test can change settings between
    /// entering and leaving the editor.
    /// </summary>
    public readonly IKWeaponSystem Rifle;
    public readonly Transform Walk, Edit, Model, Hand, HandParent, HandEdit, Second, Mount;

    public EditBench(float speed = 2f)
    {
        Rifle = A["Rifle"];
        Transform make(string name, Transform parent, Vector3 local)
        {
            Entity e = A.H.Create(name);
            // The parent is set first and the local position last, so the offset given here holds
            // in the parent's space whatever reparenting did to it.
            e.Transform.SetParent(parent);
            e.Transform.LocalPosition = local;
            return e.Transform;
        }
        Walk = make("Walk", Rifle.Transform, Vector3.Zero);
        Edit = make("Edit", Rifle.Transform, new Vector3(0f, 0f, 1f));
        IKWeaponInfo third = Rifle.thirdPersonWeaponInfo;
        third.walkPosition = Walk;
        third.editAttachmentPosition = Edit;
        third.editAttachmentMovementSpeed = speed;
        third.editAttachmentHandSpeed = 6f;
        // The third-person poses and speeds are in place before the manager initialises, and
        // weaponTransform is read only afterwards.
        A.Manager.initializePlayerWeaponsValues();
        Transform firing = Rifle.weaponTransform!;
        // The firing half starts exactly on the walk pose at the origin. The path to the edit pose
        // is therefore 1 unit long, and a local position of length near zero means the weapon is
        // back.
        firing.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        // The offset is about 0.11 long, far above the 1e-3 tolerance, so a model that was never
        // centred would fail the check.
        Model = make("Rifle Model", firing, new Vector3(0.1f, 0.05f, 0f));
        Rifle.weaponSystemManager!.weaponSettings.weaponMesh = Model.Entity;
        // Both hand spots hang below the firing half and travel with the weapon. The hand's parent
        // shows which one it belongs to, and a local position of zero shows that it has arrived.
        HandParent = make("Left Hand Parent", firing, new Vector3(0f, 0f, 0.4f));
        HandEdit = make("Left Hand Edit", firing, new Vector3(-0.3f, -0.2f, 0.2f));
        Second = make("Grip Position", HandParent, new Vector3(0f, -0.1f, 0.1f));
        Hand = make("Left Hand Model", HandParent, Vector3.Zero);
        // The mount belongs to the character and not to the rifle, so a weapon held in the hand
        // can be told from one under the rifle by its parent alone.
        Mount = make("Right Hand Mount", A.Character.Transform, new Vector3(0.2f, 1f, 0.3f));
        Rifle.rightHandMountPoint = Mount;
        third.leftHandMesh = Hand.Entity;
        third.leftHandParent = HandParent;
        third.leftHandEditPosition = HandEdit;
        // First person gets a hand entity of its own, so Hand stands for the third-person view
        // only.
        Rifle.firstPersonWeaponInfo.leftHandMesh = A.H.Create("First Person Hand");
        A.H.Step(2);
    }

    /// <summary>
    /// Looked up on each use, so a test reads the rifle's current weaponTransform.
    /// </summary>
    public Transform Weapon => Rifle.weaponTransform!;
    public void Dispose() => A.Dispose();
}

public class EditPoseTests
{
    [Fact]
    public void The_weapon_moves_to_the_edit_pose_in_its_time_then_the_model_centres_and_the_hand_leaves_for_its_edit_spot()
    {
        using var b = new EditBench();
        b.Rifle.enableOrDisableEditAttachment(true);
        Assert.True(b.Rifle.editingAttachments);
        b.A.H.Step(1);
        Assert.True(b.Rifle.moving);
        // One frame plus 0.55 s is just over the half second that 1 unit takes at speed 2, so the
        // weapon has arrived while the later phases are still running.
        b.A.H.StepSeconds(0.55f);
        Assert.True(Vector3.Distance(b.Edit.LocalPosition, b.Weapon.LocalPosition) <= 0.011f);
        // The model phase tests the pose entity, which never reaches zero: it runs its time plus half a second.
        Assert.True(b.Rifle.moving);
        b.A.H.StepSeconds(1.5f);
        Assert.False(b.Rifle.moving);
        Assert.True(b.Model.LocalPosition.Length() < 1e-3f);
        Assert.Equal(b.HandEdit, b.Hand.Parent);
        Assert.True(b.Hand.LocalPosition.Length() < 1e-3f);

        b.Rifle.enableOrDisableEditAttachment(false);
        // Long enough for the weapon, the model and the hand to finish; the hand must end under
        // its carrying parent again.
        b.A.H.StepSeconds(2.5f);
        Assert.False(b.Rifle.editingAttachments);
        Assert.True(b.Weapon.LocalPosition.Length() <= 0.011f);
        Assert.Equal(b.HandParent, b.Hand.Parent);
    }

    [Fact]
    public void Leaving_the_editor_in_the_body_aware_view_returns_to_the_walk_pose_with_the_walk_offset_read_then()
    {
        using var b = new EditBench();
        b.Rifle.fullBodyAwarenessActive = true;
        b.Rifle.enableOrDisableEditAttachment(true);
        b.A.H.StepSeconds(1.5f);
        // The offset is changed only after the editor was entered. With the walk pose at zero the
        // target must be (0, 0.1, 0), which a value remembered from entry would miss.
        b.Rifle.thirdPersonWeaponInfo.FBAWalkPositionOffset = new Vector3(0f, 0.1f, 0f);
        b.Rifle.enableOrDisableEditAttachment(false);
        b.A.H.Step();
        Assert.True(Vector3.Distance(b.Walk.LocalPosition + new Vector3(0f, 0.1f, 0f), b.Rifle.weaponPositionTarget) < 1e-5f);
    }

    // Back in the walk pose the weapon entity is where the model phase's and the hand's end tests want it, so both end then.
    [Fact]
    public void Leaving_the_editor_the_model_phase_and_the_hand_end_once_the_weapon_entity_is_back_in_its_walk_pose()
    {
        using var b = new EditBench();
        b.Rifle.enableOrDisableEditAttachment(true);
        b.A.H.StepSeconds(2.5f);
        Assert.False(b.Rifle.moving);
        b.Rifle.enableOrDisableEditAttachment(false);
        // The limits differ on purpose: up to 120 frames for the weapon's travel, but only 6 for
        // each follow-up, so a phase that waits out its extra time fails.
        Assert.True(b.A.H.StepUntil(() => b.Weapon.LocalPosition.Length() <= 0.011f, 120), "the weapon never got back");
        // Not the half second (the hand: the second) more they take when their test looks at something that stays off zero.
        Assert.True(b.A.H.StepUntil(() => !b.Rifle.moving, 6), "the model phase ran on after the weapon arrived");
        Assert.True(b.A.H.StepUntil(() => b.Rifle.handAttachmentCoroutine == null, 6), "the hand's move ran on after the weapon arrived");
        Assert.Equal(b.HandParent, b.Hand.Parent);
        Assert.True(b.Hand.LocalPosition.Length() < 1e-3f);
    }

    // In first person the pose left for follows the character's crouch, not the weapon's own crouch flag.
    [Theory]
    [InlineData(true, false, "Crouch")]
    [InlineData(false, true, "Walk")]
    [InlineData(false, false, "Walk")]
    public void Leaving_the_editor_in_first_person_takes_the_crouch_or_walk_pose_after_the_characters_crouch(bool characterCrouching, bool weaponCrouchFlag, string pose)
    {
        using var b = new EditBench();
        IKWeaponInfo first = b.Rifle.firstPersonWeaponInfo;
        Entity crouch = b.A.H.Create("Crouch");
        // About 0.22 away from the walk pose, so the 1e-4 tolerance below cannot mistake one pose
        // for the other.
        crouch.Transform.SetParent(b.Rifle.Transform);
        crouch.Transform.LocalPosition = new Vector3(0f, -0.2f, 0.1f);
        (first.walkPosition, first.crouchPosition, first.editAttachmentPosition, first.editAttachmentMovementSpeed) = (b.Walk, crouch.Transform, b.Edit, 2f);
        playerController controller = b.A.H.Create("Controller").AddStillController();
        b.A.Manager.playerControllerManager = controller;
        b.A.Manager.firstPersonActive = true;
        b.Rifle.quickEnableOrDisableEditAttachment(true);
        // Both crouch flags are set after entering, so only the choice made on leaving is tested.
        // In the first two rows they disagree: character true and weapon false must give Crouch,
        // the reverse must give Walk.
        controller.crouching = characterCrouching;
        b.Rifle.crouchingActive = weaponCrouchFlag;

        b.Rifle.quickEnableOrDisableEditAttachment(false);
        Transform expected = pose == "Crouch" ? crouch.Transform : b.Walk;
        Assert.True(Vector3.Distance(expected.LocalPosition, b.Weapon.LocalPosition) < 1e-4f);

        // The same choice is checked for the gradual exit. One frame is enough, because the chosen
        // pose is compared and not the weapon's arrival.
        b.Rifle.quickEnableOrDisableEditAttachment(true);
        b.Rifle.enableOrDisableEditAttachment(false);
        b.A.H.Step();
        Assert.Same(expected, b.Rifle.currentEditAttachmentPositionTransform);
    }

    [Fact]
    public void A_second_hand_position_set_while_editing_waits_until_the_editor_is_left()
    {
        using var b = new EditBench();
        b.Rifle.quickEnableOrDisableEditAttachment(true);
        b.Rifle.setUsingSecondPositionHandState(true);
        b.Rifle.setNewSecondPositionHandTransformThirdPerson(b.Second);
        // The new grip position has been handed over, yet the hand must stay at its edit spot for
        // as long as editing lasts.
        Assert.Equal(b.HandEdit, b.Hand.Parent);
        Assert.True(b.Hand.LocalPosition.Length() < 1e-3f);
        b.Rifle.quickEnableOrDisableEditAttachment(false);
        Assert.Equal(b.HandParent, b.Hand.Parent);
        // Second is a child of HandParent, so once the hand is back under that parent the two
        // local positions can be compared directly.
        Assert.True(Vector3.Distance(b.Second.LocalPosition, b.Hand.LocalPosition) < 1e-4f);
        Assert.Equal(b.Edit.LocalPosition, b.Edit.LocalPosition);
        Assert.True(b.Weapon.LocalPosition.Length() < 1e-4f);
    }

    [Fact]
    public void With_released_hand_IK_the_weapon_leaves_the_hand_for_the_edit_pose_and_goes_back_into_it_after()
    {
        using var b = new EditBench();
        b.Rifle.thirdPersonWeaponInfo.deactivateIKIfNotAiming = true;
        // Puts the weapon in the hand by setting the parent directly. With deactivateIKIfNotAiming
        // on and no editing, hand IK must then report inactive.
        b.Weapon.SetParent(b.Mount);
        Assert.False(b.Rifle.checkIfIKHandsIsActive());
        b.Rifle.enableOrDisableEditAttachment(true);
        b.A.H.Step(1);
        // A single frame in, the weapon is already back under the rifle, the space in which the
        // edit pose is defined, and editing has turned hand IK on.
        Assert.Equal(b.Rifle.Transform, b.Weapon.Parent);
        Assert.True(b.Rifle.checkIfIKHandsIsActive());
        b.A.H.StepSeconds(2.5f);
        Assert.True(Vector3.Distance(b.Edit.LocalPosition, b.Weapon.LocalPosition) <= 0.011f);

        b.Rifle.enableOrDisableEditAttachment(false);
        b.A.H.StepSeconds(3f);
        Assert.Equal(b.Mount, b.Weapon.Parent);
        // Hand IK is released again at the end: each hand's target value has to be 0, besides the
        // weapon being back on the mount.
        Assert.All(b.Rifle.thirdPersonWeaponInfo.handsInfo, h => Assert.Equal(0f, h.targetValue));
    }

    [Fact]
    public void Cancelling_half_way_leaves_the_weapon_where_it_got_to_and_puts_only_the_hands_back()
    {
        using var b = new EditBench();
        b.Rifle.enableOrDisableEditAttachment(true);
        // Four frames leave the weapon part of the way along its 1 unit path; the range below
        // proves it has left the walk pose and not reached the edit pose.
        b.A.H.Step(4);
        b.Rifle.stopEditAttachment();
        float z = b.Weapon.LocalPosition.Z;
        Assert.InRange(z, 0.05f, 0.8f);
        Assert.False(b.Rifle.editingAttachments || b.Rifle.moving);
        // No frame runs between the cancel and this check, so the hand must be put back within the
        // call itself.
        Assert.True(b.Hand.LocalPosition.Length() < 1e-4f);
        b.A.H.StepSeconds(1f);
        // A full second later the weapon has not moved, which shows that no movement is left
        // running after the cancel.
        Assert.Equal(z, b.Weapon.LocalPosition.Z, 4);
        // A second cancel does nothing.
        b.Rifle.stopEditAttachment();
        Assert.False(b.Rifle.editingAttachments);
    }

    /// <summary>
    /// Zero would make a travel time of distance over speed infinite and -1 would make it negative.
    /// Three frames must still bring the weapon to the pose, with exactly one warning about the
    /// setting.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_edit_speed_of_zero_or_less_is_named_and_the_pose_is_reached_at_once_without_a_NaN(float speed)
    {
        using var b = new EditBench(speed);
        b.Rifle.enableOrDisableEditAttachment(true);
        b.A.H.Step(3);
        Assert.True(Vector3.Distance(b.Edit.LocalPosition, b.Weapon.LocalPosition) < 1e-3f);
        Assert.False(float.IsNaN(b.Weapon.LocalPosition.X));
        Assert.Single(b.A.WarningsAbout("editAttachmentMovementSpeed"));
    }

    /// <summary>
    /// The third-person rows follow one rule: active unless released, with editing overriding the
    /// release. The last two rows differ only in editing, which turns false into true.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, true, true, true)]
    public void Hand_IK_is_active_in_first_person_and_in_third_person_unless_released_while_not_editing(bool firstPerson, bool released, bool editing, bool active)
    {
        using var b = new EditBench();
        b.A.Manager.firstPersonActive = firstPerson;
        b.Rifle.thirdPersonWeaponInfo.deactivateIKIfNotAiming = released;
        // The flag is set directly, without starting a move, so the query is tested on its own.
        b.Rifle.editingAttachments = editing;
        Assert.Equal(active, b.Rifle.checkIfIKHandsIsActive());
    }

    [Fact]
    public void A_weapon_without_a_left_hand_model_for_the_view_moves_but_no_hand_does()
    {
        using var b = new EditBench();
        // Only the rifle's reference is cleared; the hand entity stays in the scene, so the test
        // can see that nothing reparented it while the weapon still completed its move.
        b.Rifle.thirdPersonWeaponInfo.leftHandMesh = null;
        b.Rifle.enableOrDisableEditAttachment(true);
        b.A.H.StepSeconds(2.5f);
        Assert.Equal(b.HandParent, b.Hand.Parent);
        Assert.True(Vector3.Distance(b.Edit.LocalPosition, b.Weapon.LocalPosition) <= 0.011f);
    }
}
