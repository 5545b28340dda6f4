/*
 * Checks the state the rig sets up at its start and what changes when locked views are entered and
 * left, together with the turn of a lock-on in the 2.5D view. The start tests edit the rig before
 * it is spawned and read the result from the spawned copy. The locked-view tests walk a LockedRoom
 * through its Hall, Corner and Free views with Enter, and the order matters: platform, cursor and
 * lock-on are set up inside one view so that the next step has something to undo.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Persistence;
using Orvane.Engine.UI;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>
/// What the rig does when it is created, the 2.5D view's automatic turn, and what entering and leaving a locked
/// view do to a moving platform, lock-on, see-through surfaces and the locked cursor.
/// </summary>
public sealed class CameraStartAndLockedViewTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rig_created_in_first_person_starts_its_character_without_the_animator(bool firstPerson)
    {
        Animator? animator = null;
        using var rig = new CameraRig(c =>
        {
            // Has to be set before the spawn, because the test looks at what the rig does with
            // this flag while it starts.
            c.firstPersonActive = firstPerson;
            var animator = c.playerControllerManager!.Entity.AddComponent<Animator>();
            animator.RuntimeAnimatorController = Orvane.Body.HumanoidContent.BuildController(Orvane.Body.HumanoidContent.BuildClips());
            c.playerControllerManager.animator = animator;
        });
        // The animator added in the callback sits on the prototype, so the one to check is read
        // again from the spawned controller.
        animator = rig.Controller.animator;
        Assert.NotNull(animator);
        // The enabled state must be the opposite of firstPerson: off when it is true, on when it
        // is false.
        Assert.True(animator.Enabled != firstPerson, "animator enabled: " + animator.Enabled);
        Assert.True(rig.Controller.usingAnimator != firstPerson, "using the animator: " + rig.Controller.usingAnimator);
    }

    [Fact]
    public void Right_after_creation_the_powers_aim_with_the_right_hand()
    {
        using var rig = new CameraRig(c =>
        {
            Entity hand = Templates.CreatePrototype("Right Hand");
            hand.Transform.SetParent(c.powersManager!.Transform, worldPositionStays: false);
            c.powersManager.aimsettings.rightHand = hand;
        });
        Assert.Equal(playerCamera.sideToAim.Right, rig.Camera.aimSide);
        Assert.True(rig.Powers.aimSideIsRight);
        // Needed before the next check, which would also pass if both hands were null.
        Assert.NotNull(rig.Powers.aimsettings.handActive);
        Assert.Same(rig.Powers.aimsettings.rightHand, rig.Powers.aimsettings.handActive);
    }

    [Fact]
    public void On_a_platform_inside_a_followed_locked_view_the_locked_pivot_rides_along_and_comes_back_to_its_elements()
    {
        using var room = new LockedRoom();
        Transform platform = room.Player.Harness.Create("Elevator").Transform;
        room.Enter(room.Hall);
        // Guards the premise: only a view that follows the player takes its pivot along, so with
        // this setting off the parent check below would fail for another reason.
        Assert.True(room.Camera.currentLockedCameraAxisInfo!.followPlayerPosition);

        room.Camera.setPlayerAndCameraParent(platform);
        Assert.Same(platform, room.Camera.lockedCameraPivot!.Parent);
        Assert.Same(platform, room.Player.Character.Transform.Parent);

        // A null parent means leaving the platform. The locked pivot must then return to the
        // locked camera's own elements and not stay without a parent.
        room.Camera.setPlayerAndCameraParent(null);
        Assert.Same(room.Camera.lockedCameraElementsParent, room.Camera.lockedCameraPivot.Parent);
    }

    [Fact]
    public void A_locked_view_that_does_not_follow_the_player_keeps_its_pivot_off_the_platform()
    {
        using var room = new LockedRoom();
        Transform platform = room.Player.Harness.Create("Elevator").Transform;
        // Differs from the Hall case above in the view alone: the same platform call has to leave
        // this pivot under its usual parent.
        room.Enter(room.Corner);
        room.Camera.setPlayerAndCameraParent(platform);
        Assert.Same(room.Camera.lockedCameraElementsParent, room.Camera.lockedCameraPivot!.Parent);
    }

    [Fact]
    public void In_the_2_5D_view_a_lock_on_turns_by_the_angle_of_the_look_direction_from_the_rig_s_forward()
    {
        using var s = new LockOnScene(c =>
        {
            Entity look = Templates.CreatePrototype("Look Direction");
            look.Transform.SetParent(c.Transform, worldPositionStays: false);
            look.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathF.PI / 180f);
            c.lookDirectionTransform = look.Transform;
            // A speed of 1 lets the input equal the angle itself, 30 * pi / 180 or about 0.524,
            // with no factor to work out.
            c.lookAtTargetSpeed2_5dView = 1f;
        }, dummies: false);
        // Stands about 26.6 degrees to the right, not 30, so a turn worked out from the target's
        // position gives another number than one from the look direction.
        s.Dummy("Aside", new Vector3(4f, 0f, 8f));
        s.Rig.Frames(1);
        s.Camera.using2_5ViewActive = true;
        s.Camera.inputLookAtTarget();
        Assert.True(s.Camera.lookingAtTarget);

        s.Rig.Frames(1);

        // The look direction stands 30 degrees to the right: the rig turns right by that angle in radians,
        // not by the side of the target in the rig's axes (about 0.44 here).
        Assert.Equal(30f * MathF.PI / 180f, s.Camera.horizontalInput, 2);
    }

    [Fact]
    public void See_through_surfaces_are_marked_as_under_a_locked_camera_only_while_a_locked_view_is_on()
    {
        // The first callback edits the room's views and the second the camera, where the surface
        // manager is added to the camera's own entity.
        using var room = new LockedRoom(r => r.Hall.useTransparetSurfaceSystem = true,
            c => c.setTransparentSurfacesManager = c.Entity.AddComponent<setTransparentSurfaces>());
        setTransparentSurfaces surfaces = room.Camera.setTransparentSurfacesManager!;
        room.Enter(room.Hall);
        Assert.True(surfaces.lockedCameraActive);
        // Going on to the free view shows that the mark is cleared again and does not just stay
        // set after the first locked view.
        room.Enter(room.Free);
        Assert.False(surfaces.lockedCameraActive);
    }

    [Fact]
    public void Leaving_a_locked_view_puts_its_moved_cursor_back_at_the_centre_and_drops_it()
    {
        using var room = new LockedRoom();
        room.Enter(room.Hall);
        RectTransform cursor = room.Player.Harness.Create("Locked Cursor").UseTransform<RectTransform>();
        room.Camera.setCurrentLockedCameraCursor(cursor);
        // Moves the cursor off centre first; otherwise the zero position checked at the end would
        // prove nothing about leaving the view.
        cursor.AnchoredPosition = new Vector2(120f, -40f);

        room.Enter(room.Free);

        Assert.True(room.Camera.currentLockedCameraCursor == null);
        Assert.Equal(Vector2.Zero, cursor.AnchoredPosition);
    }

    [Fact]
    public void Switching_to_a_view_that_shows_the_cursor_switches_lock_on_off()
    {
        Entity? target = null;
        using var room = new LockedRoom(r =>
        {
            // Only the Hall is given this setting here, so the lock-on can start in the Corner and
            // the change of view is what ends it.
            r.Hall.showCameraCursorWhenNotAiming = true;
            target = r.Player.Harness.Create("Target");
            target.Transform.Position = new Vector3(0f, 1f, 6f);
        }, c =>
        {
            c.lookAtTargetEnabled = true;
            Entity look = Templates.CreatePrototype("Look At Target");
            look.Transform.SetParent(c.Transform, worldPositionStays: false);
            c.lookAtTargetTransform = look.Transform;
        });
        room.Enter(room.Corner);
        room.Camera.setLookAtTargetState(true, target!.Transform);
        // Confirms that the lock-on really started, since the final check would otherwise pass
        // without the switch having done anything.
        Assert.True(room.Camera.lookingAtTarget);

        room.Enter(room.Hall);

        Assert.False(room.Camera.lookingAtTarget);
    }
}
