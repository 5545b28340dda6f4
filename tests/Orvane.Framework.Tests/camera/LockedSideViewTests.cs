/*
 * Checks how a side view brings the character onto its play line and how the camera's locked
 * objects answer a change of gravity. The play line tests put the follow target on or off z = 3,
 * enter the Hall and watch its position, the controller's canMove and the running move routine.
 * The gravity tests enter a side view with the character already on the line, pass in a new
 * surface normal and read the roll of the walking reference and the aim parent. Two more tests
 * cover the roll and aim table and the pivot point of an AI camera.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Side-view play: moving onto the play line when a side view is entered, and the gravity-change table.</summary>
public sealed class LockedSideViewTests
{
    // The hall view as a side view along X whose play line runs through its pivot at z = 3.
    static void sideView(LockedRoom r, float speed, bool turn = false)
    {
        // The Hall's path and player following are switched off, so the pivot stays at z = 3 and
        // the line with it.
        r.Hall.useWaypoints = false;
        r.Hall.followPlayerPosition = false;
        r.Hall.use2_5dView = true;
        r.Hall.moveInXAxisOn2_5d = true;
        r.Hall.useDefaultZValue2_5d = true;
        r.Hall.adjustPlayerPositionToFixed2_5dPosition = speed;
        r.Hall.rotatePlayerToward2dCameraOnEnter = turn;
        r.Hall.lockedCameraPivot!.Position = new Vector3(0f, 0f, 3f);
    }

    [Fact]
    public void Entering_a_side_view_moves_the_character_onto_the_play_line_and_gives_movement_back()
    {
        using var room = new LockedRoom(r => sideView(r, 5f));
        room.MoveTarget(new Vector3(1f, 0f, 0f));
        room.Enter(room.Hall);
        room.Player.Frames(2);
        Assert.False(room.Player.Controller.canMove);
        // The line is 3 units away, about 0.6 seconds at speed 5, so the character has arrived by
        // now. The second wait below leaves time for movement to be given back.
        room.Player.Seconds(0.7f);
        Assert.Equal(3f, room.Target.Position.Z, 2);
        // Only Z is changed by the move; the place along the line stays the same.
        Assert.Equal(1f, room.Target.Position.X, 3);
        room.Player.Seconds(0.7f);
        Assert.True(room.Player.Controller.canMove);
    }

    [Fact]
    public void A_character_already_on_the_line_is_not_moved_and_never_blocked()
    {
        using var room = new LockedRoom(r => sideView(r, 5f));
        // 0.005 off the line counts as being on it, so no move routine starts and movement is not
        // taken away.
        room.MoveTarget(new Vector3(1f, 0f, 3.005f));
        room.Enter(room.Hall);
        room.Player.Frames(2);
        Assert.True(room.Player.Controller.canMove);
        Assert.Null(room.Camera.fixPlayerZPositionRoutine);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void Without_a_speed_the_character_is_placed_on_the_line_at_once_and_can_move_again(float speed)
    {
        using var room = new LockedRoom(r => sideView(r, speed));
        room.MoveTarget(new Vector3(1f, 0f, 0f));
        room.Enter(room.Hall);
        // One frame has to be enough, since a speed of 0 or below cannot give a travel time.
        room.Player.Frames(1);
        Assert.Equal(3f, room.Target.Position.Z, 3);
        room.Player.Seconds(0.8f);
        Assert.True(room.Player.Controller.canMove);
    }

    [Fact]
    public void A_move_held_back_still_ends_after_its_time_and_gives_movement_back()
    {
        using var room = new LockedRoom(r => sideView(r, 5f));
        room.MoveTarget(new Vector3(1f, 0f, 0f));
        room.Enter(room.Hall);
        // Something keeps putting the character back: the move never arrives.
        for (int i = 0; i < 120; i++)
        {
            // Undoes each frame's progress, so the routine can end only by its time limit and not
            // by arriving.
            room.Target.Position = new Vector3(1f, 0f, 0f);
            room.Player.Frames(1);
        }
        room.Player.Seconds(1f);
        Assert.True(room.Player.Controller.canMove);
        Assert.Null(room.Camera.fixPlayerZPositionRoutine);
    }

    /// <summary>
    /// The cases sit on and around the limits between rows: 85 and 88 both give a roll of g and an
    /// aim of -g, 92 with v at 20 already gives a roll of 70, and 175 and 178 both give a roll of 0
    /// and an aim of g.
    /// </summary>
    [Theory]
    [InlineData(-120f, 0f, -30f, 120f)]
    [InlineData(-30f, 0f, 30f, 30f)]
    [InlineData(85f, 0f, 85f, -85f)]   // 85 takes the row below
    [InlineData(88f, 0f, 88f, -88f)]
    [InlineData(92f, 20f, 70f, -92f)]
    [InlineData(120f, 20f, 70f, 240f)]
    [InlineData(175f, 0f, 0f, 175f)]   // 175 takes the row below
    [InlineData(178f, 0f, 0f, 178f)]
    public void The_gravity_change_table_gives_the_roll_and_the_aim_angle(float g, float v, float roll, float aim)
    {
        Vector2 got = playerCamera.gravityChangeRollAndAim(g, v);
        Assert.Equal(roll, got.X, 3);
        Assert.Equal(aim, got.Y, 3);
    }

    [Fact]
    public void An_AI_cameras_play_line_point_is_the_one_set_from_outside()
    {
        using var room = new LockedRoom(rigSetUp: c => c.usedByAI = true);
        room.Camera.setCustomOriginalLockedCameraPivotPosition(new Vector3(2f, 0f, 9f));
        // Comes after the custom point on purpose: with usedByAI set, this later call must not
        // replace it.
        room.Camera.setNewOriginalLockedCameraPivotPosition(new Vector3(-5f, 0f, -5f));
        Assert.Equal(new Vector3(2f, 0f, 9f), room.Camera.getOriginalLockedCameraPivotPosition());
    }
    // A side view along X entered with the character on its line; the camera axis rests where the view put it.
    static LockedRoom enteredSideView(float transitionSpeed)
    {
        // Not disposed here, because the room is handed to the caller, which holds it in a using.
        var room = new LockedRoom(r =>
        {
            sideView(r, 5f);
            r.Hall.cameraTransitionSpeed = transitionSpeed;
        });
        // Starts on the line at z = 3, so no move onto it mixes with the gravity change under
        // test.
        room.MoveTarget(new Vector3(1f, 0f, 3f));
        room.Enter(room.Hall);
        room.Player.Seconds(1f);
        return room;
    }

    [Fact]
    public void A_wall_to_the_right_rolls_the_walking_reference_and_the_aim_parent_and_upright_gravity_resets_them()
    {
        using var room = enteredSideView(2f);
        room.Camera.setLockedMainCameraTransformRotation(new Vector3(-1f, 0f, 0f));
        room.Player.Frames(1);
        // g = -90: roll 90, aim 90.
        Assert.Equal(90f, room.Camera.lockedMainCameraTransform!.EulerAngles.Z, 1);
        Assert.Equal(90f, room.Camera.lookCameraParent!.LocalEulerAngles.Z, 1);

        room.Camera.setLockedMainCameraTransformRotation(Vector3.UnitY);
        room.Player.Frames(1);
        // A roll just under a full turn is as good as 0: the remainder turns 359.999 into -0.001,
        // and the absolute value makes it comparable.
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(room.Camera.lockedMainCameraTransform!.EulerAngles.Z, 360f)), 2);
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(room.Camera.lookCameraParent!.LocalEulerAngles.Z, 360f)), 2);
        Assert.True(room.Player.PoseIsFinite);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Without_a_transition_speed_the_camera_axis_lands_at_once_after_a_gravity_change(float speed)
    {
        using var room = enteredSideView(speed);
        Vector3 rest = room.Hall.originalCameraAxisLocalPosition;
        // Pushes the axis about 2.2 units off its rest, so landing there again within two frames
        // must come from the gravity change.
        room.Camera.lockedCameraAxis!.LocalPosition = rest + new Vector3(2f, 1f, 0f);
        room.Camera.setLockedMainCameraTransformRotation(Vector3.UnitY);
        room.Player.Frames(2);
        Assert.True(Vector3.Distance(rest, room.Camera.lockedCameraAxis!.LocalPosition) < 0.001f);
        Assert.Null(room.Camera.adjustLockedCameraAxisPositionOnGravityChangeRoutine);
    }

    [Fact]
    public void A_gravity_change_on_a_free_camera_leaves_the_locked_objects_alone()
    {
        // No view is entered, so the camera is still free when the new normal arrives; the
        // reference must keep its rotation and no axis routine may start.
        using var room = new LockedRoom();
        Quaternion before = room.Camera.lockedMainCameraTransform!.Rotation;
        room.Camera.setLockedMainCameraTransformRotation(new Vector3(-1f, 0f, 0f));
        room.Player.Frames(1);
        Assert.Equal(before, room.Camera.lockedMainCameraTransform!.Rotation);
        Assert.Null(room.Camera.adjustLockedCameraAxisPositionOnGravityChangeRoutine);
    }
}
