/*
 * Checks how input axes become the controller's movement wish and how that wish becomes distance
 * walked. The tests set axes with Move, advance the scene and read either currentMoveInput or the
 * body's position and velocity. An input stays in force until the next Move call, and the tests
 * for paused or blocked movement rely on that.
 */
using System.Numerics;

namespace Orvane.Framework.Tests.Character;

public sealed class movementInputTests
{
    // Camera yaw, input, walk speed -> the wish of the step, in world axes.
    public static TheoryData<float, float, float, float, Vector3> wishes => new()
    {
        { 0f, 0f, 1f, 1f, new Vector3(0f, 0f, 1f) },
        { 0f, 1f, 0f, 1f, new Vector3(1f, 0f, 0f) },
        { 90f, 0f, 1f, 1f, new Vector3(1f, 0f, 0f) },
        { 180f, 0f, 1f, 1f, new Vector3(0f, 0f, -1f) },
        { -90f, 1f, 0f, 1f, new Vector3(0f, 0f, 1f) },
        // A full diagonal is no faster than straight ahead.
        { 0f, 1f, 1f, 1f, Vector3.Normalize(new Vector3(1f, 0f, 1f)) },
        { 45f, -1f, -1f, 1f, new Vector3(-1f, 0f, 0f) },
        // At walking pace the diagonal keeps its shorter length.
        { 0f, 1f, 1f, 0.5f, new Vector3(0.5f, 0f, 0.5f) },
        { 0f, 0f, 1f, 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(wishes))]
    public void The_wish_follows_the_camera_and_is_never_longer_than_one(float cameraYaw, float horizontal, float vertical, float walkSpeed, Vector3 expected)
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, c => c.walkSpeed = walkSpeed);
        s.CameraYaw(cameraYaw);

        // An example with yaw 45 and input (-1, -1): right is (0.71, 0, -0.71) and forward (0.71,
        // 0, 0.71), so the negated sum is (-1.41, 0, 0), which is cut to length 1 and gives (-1,
        // 0, 0).
        s.Move(horizontal, vertical);
        s.Step();

        Vector3 wish = s.Controller.currentMoveInput;
        Assert.True(Vector3.Distance(expected, wish) < 1e-3f, $"wish {wish}, expected {expected}");
        // The small allowance is for rounding, as a normalised vector can come out a hair longer
        // than 1.
        Assert.True(wish.Length() <= 1f + 1e-5f);
    }

    [Fact]
    public void Holding_forward_for_two_seconds_walks_the_character_about_eight_metres_along_the_camera()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero);
        s.CameraYaw(90f);

        s.Move(0f, 1f);
        s.Seconds(2f);

        // 4 m/s along the camera's forward (+X); the first step only gets the body going.
        Assert.InRange(s.Position.X, 7.6f, 8.1f);
        Assert.InRange(MathF.Abs(s.Position.Z), 0f, 0.05f);
        Assert.InRange(s.Position.Y, -0.05f, 0.05f);
        Assert.True(s.Controller.isMoving);
        Assert.True(s.Controller.playerOnGround);
    }

    [Fact]
    public void A_scripted_path_of_forward_right_and_back_ends_where_the_speeds_put_it()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero);

        s.Move(0f, 1f);
        s.Seconds(1f);
        s.Move(1f, 0f);
        s.Seconds(1f);
        s.Move(0f, -1f);
        s.Seconds(1f);
        // Half a second without input gives the body time to brake before its speed and resting
        // place are read.
        s.Move(0f, 0f);
        s.Seconds(0.5f);

        // Forward 4 m, right 4 m (strafe speed), back 2 m (backward speed), then a stop.
        Assert.InRange(s.Position.Z, 1.7f, 2.2f);
        Assert.InRange(s.Position.X, 3.7f, 4.1f);
        Assert.False(s.Controller.isMoving);
        Assert.True(s.Body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_paused_player_stops_instead_of_walking_on_with_its_last_input()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero);
        s.Move(0f, 1f);
        s.Seconds(0.5f);

        // The forward input is left in place on purpose, so the pause alone has to stop the
        // character.
        s.Controller.moveIputPaused = true;
        // One step passes before the reference position is taken. Walking on would add about 4 m
        // in the second that follows, far beyond the 0.1 m allowed.
        s.Step();
        float z = s.Position.Z;
        s.Seconds(1f);

        Assert.False(s.Controller.isMoving);
        Assert.False(s.Controller.isPlayerMoving(0.1f));
        Assert.InRange(s.Position.Z - z, -0.1f, 0.1f);
    }

    [Fact]
    public void A_character_that_cannot_move_keeps_its_last_inputs_until_something_clears_them()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero);
        s.Move(0.4f, 0.8f);
        s.Step();

        // Movement is blocked before the input goes to zero, so the controller holds on to the 0.4
        // and 0.8 from the step before.
        s.Controller.canMove = false;
        s.Move(0f, 0f);
        s.Step();

        // The two queries differ here: isPlayerMoving still sees the kept axes, above its 0.1
        // threshold, while isPlayerUsingInput reports the released input. Code that blocks
        // movement through canMove can't take the first as a sign that keys are held.
        Assert.True(s.Controller.isPlayerMoving(0.1f));
        Assert.False(s.Controller.isPlayerUsingInput());
    }

    [Fact]
    public void A_not_a_number_axis_from_the_input_never_reaches_the_velocity()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero);

        s.Move(float.NaN, float.PositiveInfinity);
        // Runs for many steps because a single value that isn't finite would spread through
        // velocity and position and stay there.
        s.Seconds(0.5f);

        Assert.True(float.IsFinite(s.Body.Velocity.X) && float.IsFinite(s.Body.Velocity.Z));
        Assert.Equal(Vector3.Zero, s.Controller.currentMoveInput);
    }

    [Fact]
    public void An_obstacle_ahead_stops_the_wish_when_obstacle_detection_is_on()
    {
        using var s = new characterScene();
        s.Ground();
        // The wall is 0.2 m thick and centred at z = 1, so its near face is at z = 0.9, within the
        // 1 m detection distance set below.
        s.Box("wall", new Vector3(0f, 1f, 1f), new Vector3(4f, 2f, 0.2f));
        s.Character(Vector3.Zero, c =>
        {
            c.useObstacleDetectionToAvoidMovement = true;
            c.obstacleDetectionToAvoidMovementLayermask = 1;
            c.obstacleDetectionToAvoidMovementRaycastDistance = 1f;
        });

        s.Move(0f, 1f);
        s.Step(2);

        Assert.True(s.Controller.isObstacleToAvoidMovementFound());
        // The wish itself must be zero, so the character stops by its own detection and not by
        // pushing against the wall.
        Assert.Equal(Vector3.Zero, s.Controller.currentMoveInput);
    }
}
