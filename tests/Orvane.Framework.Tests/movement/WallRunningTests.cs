/*
 * Drives a character along walls in a simulated scene and checks what starts a wall run, what
 * keeps it going and what ends it. The tests build a wallScene, add walls, get a run going by
 * placing the character with forward input or through RunOnRightWall, then change a condition and
 * step the simulation. The outcome is read from the run's own state, from lastStopReason, which
 * tells the causes of a stop apart, and from the controller's velocityChange, which shows the push
 * given at the stop. Settings go in through the callback of the scene's constructor, while the
 * zone is entered and left by calling checkTriggerInfo directly.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class WallRunningTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_airborne_character_pushing_forward_runs_along_the_wall_beside_it_at_its_start_height(bool rightWall)
    {
        using var w = new wallScene();
        w.Wall("wall", rightWall ? 2f : -2f, faceTowardMinusX: rightWall);
        // The character starts 0.45 short of the wall's x of 2 or -2, and 3 up, so it is in the
        // air beside the wall.
        w.Place(new Vector3(rightWall ? 1.55f : -1.55f, 3f, 0f));
        w.S.Move(0f, 1f);
        // The start may take several steps; the loop leaves at the first active one, so the height
        // and z read below belong to the beginning of the run.
        for (int i = 0; i < 50 && !w.Run.wallRunningActive; i++) w.S.Step();

        Assert.True(w.Run.wallRunningActive);
        Assert.True(w.Controller.wallRunningActive);
        Assert.Equal(rightWall, w.Run.wallRunningOnRightSide);
        Assert.Equal(!rightWall, w.Run.wallRunningOnLeftSide);
        // A wall run does not take the controller's external behavior slot, unlike the wall slide,
        // which fills it when armed.
        Assert.Null(w.Controller.getCurrentExternalControllerBehavior());
        float startHeight = w.Run.playerYPositionOnWallRunningStart;
        float z = w.Position.Z;

        w.S.Seconds(1f);

        Assert.True(w.Run.wallRunningActive);
        // The run aims one unit ahead of the wall's face, so part of each step presses into the wall.
        Assert.InRange(w.Position.Z - z, wallScene.runSpeed * 0.75f, wallScene.runSpeed * 1.05f);
        Assert.InRange(w.Position.Y, startHeight - 0.05f, startHeight + 0.05f);
        // The animator may still be blending into the run, so the state it is heading for counts
        // as well as the current one.
        Assert.True(w.S.Controller.animator!.GetCurrentAnimatorStateInfo(0).IsName(rightWall ? "Wall Running Right" : "Wall Running Left")
            || w.S.Controller.animator.GetNextAnimatorStateInfo(0).IsName(rightWall ? "Wall Running Right" : "Wall Running Left"));
        // The body leans into the wall.
        float roll = Quat.ToEuler(w.COM.LocalRotation).Z;
        // The angle is brought into -180 to 180 so that its sign tells the side: 350 becomes -10,
        // which passes the right wall's limit of -5.
        roll = roll > 180f ? roll - 360f : roll;
        Assert.True(rightWall ? roll < -5f : roll > 5f, $"roll {roll}");
        Assert.Empty(w.S.Warnings);
    }

    // Input kept -> whether the run still goes; 0.7 is already too little.
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.71f, true)]
    [InlineData(0.7f, false)]
    [InlineData(0.5f, false)]
    public void The_run_ends_with_the_stop_push_once_the_forward_input_is_no_more_than_0_7(float input, bool stillRunning)
    {
        using var w = new wallScene();
        w.Wall("wall", 2f, true);
        w.RunOnRightWall();
        // The run must be going on full input first; otherwise the false cases below would pass
        // without anything having been stopped.
        Assert.True(w.Run.wallRunningActive);

        // The limit itself stops the run: 0.71 keeps it going while exactly 0.7 ends it.
        w.S.Move(0f, input);
        w.S.Step(3);

        Assert.Equal(stillRunning, w.Run.wallRunningActive);
        if (!stillRunning)
        {
            Assert.Equal("input", w.Run.lastStopReason);
            // The stop push is 1 away from the wall: on a right wall that is toward −X.
            Assert.True(w.Controller.velocityChange.X < -0.5f, $"{w.Controller.velocityChange}");
        }
    }

    [Fact]
    public void A_wall_that_ends_ends_the_run_with_the_end_of_surface_push()
    {
        using var w = new wallScene();
        // The wall starts at z = -5 and is 8 long, so it ends at z = 3. The stop is expected
        // around there, between 2.5 and 4.5.
        w.Wall("short wall", 2f, true, fromZ: -5f, length: 8f);
        w.RunOnRightWall();
        Assert.True(w.Run.wallRunningActive);

        for (int i = 0; i < 150 && w.Run.wallRunningActive; i++) w.S.Step();

        Assert.False(w.Run.wallRunningActive);
        Assert.Equal("wall", w.Run.lastStopReason);
        Assert.InRange(w.Position.Z, 2.5f, 4.5f);
        // This push is told from the input stop by its upward part, which must be more than 0.5.
        Assert.True(w.Controller.velocityChange.Y > 0.5f, $"{w.Controller.velocityChange}");
    }

    // The yaw of a wall across the way, the obstacle angle -> whether it ends the run.
    [Theory]
    [InlineData(0f, 5f, true)]
    [InlineData(3f, 5f, true)]
    [InlineData(30f, 5f, false)]
    [InlineData(30f, 0f, true)]
    public void A_wall_ahead_ends_the_run_only_within_the_obstacle_angle_of_head_on(float yaw, float minAngle, bool ends)
    {
        // An angle of 5 lets walls turned 0 or 3 degrees end the run but not one turned 30. With 0
        // the angle no longer limits anything, and the same 30 degree wall ends it.
        using var w = new wallScene(s => s.Run.minAngleForObstaclesInFront = minAngle);
        w.Wall("wall", 2f, true);
        // Centred on x = 1 and 1.9 wide, the unturned wall reaches from 0.05 to 1.95: it bars the
        // runner's way and stops just short of the side wall at x = 2.
        w.WallAhead(4f, yaw, centerX: 1f, width: 1.9f);
        w.RunOnRightWall();
        Assert.True(w.Run.wallRunningActive);

        w.S.Seconds(1f);

        // In the other case the run may still end for another cause, so the check rules out just
        // the "obstacle" reason.
        if (ends)
        {
            Assert.False(w.Run.wallRunningActive);
            Assert.Equal("obstacle", w.Run.lastStopReason);
        }
        else Assert.True(w.Run.wallRunningActive || w.Run.lastStopReason != "obstacle", w.Run.lastStopReason);
    }

    [Fact]
    public void The_time_limit_ends_the_run_and_the_height_settings_alone_change_the_height()
    {
        // Both settings are on together: the time limit is 0.5 s, and the down movement has to
        // lower the character by more than 0.1 before that limit.
        using var w = new wallScene(s =>
        {
            s.Run.useStopWallRunnigAfterDelay = true;
            s.Run.stopWallRunningDelay = 0.5f;
            s.Run.useDownMovementOnWallRunning = true;
            s.Run.downMovementOnWallRunningAmount = 0.01f;
        });
        w.Wall("wall", 2f, true);
        w.RunOnRightWall();
        float start = w.Position.Y;

        w.S.Seconds(0.4f);
        Assert.True(w.Run.wallRunningActive);
        Assert.True(w.Position.Y < start - 0.1f, $"sank to {w.Position.Y} from {start}");

        // 0.4 s plus 0.3 s makes 0.7 s, past the limit of 0.5 s.
        w.S.Seconds(0.3f);
        Assert.False(w.Run.wallRunningActive);
        Assert.Equal("time", w.Run.lastStopReason);
    }

    [Fact]
    public void Crouching_or_no_forward_input_never_starts_a_run()
    {
        using var w = new wallScene();
        w.Wall("wall", 2f, true);
        w.Place(new Vector3(1.55f, 3f, 0f));
        w.S.Move(0f, 0f);
        w.S.Step(10);
        Assert.False(w.Run.wallRunningActive);

        // Ten steps without a run have let the character drop, so it is put back at the same
        // height for the second case.
        w.Place(new Vector3(1.55f, 3f, 0f));
        w.Controller.crouching = true;
        // Forward input is now full, which leaves crouching as the condition that holds the run
        // back.
        w.S.Move(0f, 1f);
        w.S.Step(10);
        Assert.False(w.Run.wallRunningActive);
    }

    [Fact]
    public void The_jump_pushes_off_the_wall_and_ends_the_run()
    {
        using var w = new wallScene();
        w.Wall("wall", 2f, true);
        w.RunOnRightWall();
        Assert.True(w.Run.wallRunningActive);

        // The jump is called straight on the controller, and the checks follow without a step: the
        // run has to end and set its push within this call.
        w.Controller.setJumpActive(false);

        Assert.False(w.Run.wallRunningActive);
        Assert.False(w.Controller.wallRunningActive);
        Assert.Equal("jump", w.Run.lastStopReason);
        Vector3 change = w.Controller.velocityChange;
        // The wall is at +X, so the push goes away from it on -X, up on +Y and onward along the
        // run on +Z.
        Assert.True(change.X < -5f && change.Y > 5f && change.Z > 3f, $"{change}");
    }

    [Fact]
    public void Back_on_the_same_side_waits_0_3_s_the_other_side_starts_at_once_and_the_memory_goes_after_0_5_s()
    {
        using var w = new wallScene();
        w.Wall("right", 2f, true);
        w.Wall("left", -2f, false);
        w.RunOnRightWall();
        Assert.True(w.Run.wallRunningActive);
        // Dropping the input is the quick way to end a run here: one step is enough.
        w.S.Move(0f, 0f);
        w.S.Step();
        Assert.False(w.Run.wallRunningActive);

        // Same side again: contact renewed at once, the run waits 0.3 s from that contact.
        w.Place(new Vector3(1.55f, 3f, w.Position.Z));
        w.S.Move(0f, 1f);
        // Five steps fall inside the 0.3 s wait, so there is no run yet although the wall is near
        // and the input is full.
        w.S.Step(5);
        Assert.False(w.Run.wallRunningActive);
        w.S.Seconds(0.3f);
        Assert.True(w.Run.wallRunningActive);

        // The other side straight after a stop starts at once.
        w.S.Move(0f, 0f);
        w.S.Step();
        w.Place(new Vector3(-1.55f, 3f, w.Position.Z));
        w.S.Move(0f, 1f);
        // Three steps are far fewer than the same side had to wait, which shows that the delay
        // belongs to the side last run on.
        w.S.Step(3);
        Assert.True(w.Run.wallRunningActive);
        Assert.True(w.Run.wallRunningOnLeftSide);

        // Away from both walls for more than 0.5 s: either side starts at once.
        w.S.Move(0f, 0f);
        w.S.Step();
        // At x = 0 the character is midway between the walls at 2 and -2, and a height of 6 leaves
        // it room to fall.
        w.Place(new Vector3(0f, 6f, w.Position.Z));
        w.S.Move(0f, 1f);
        w.S.Step(3);
        // Put back up, because the steps above have already let it fall, before the 0.6 s that
        // outlast the 0.5 s memory.
        w.Place(new Vector3(0f, 6f, w.Position.Z));
        w.S.Seconds(0.6f);
        Assert.False(w.Run.previouslyWallRunningOnLeftSide || w.Run.wallRunningOnLeftSide);
        // The last run was on this left side, so a start within three steps proves that the memory
        // of it has gone.
        w.Place(new Vector3(-1.55f, 6f, w.Position.Z));
        w.S.Step(3);
        Assert.True(w.Run.wallRunningActive);
    }

    [Fact]
    public void A_zone_switches_wall_running_and_its_exit_gives_back_the_start_value()
    {
        using var w = new wallScene();
        var zone = w.S.H.Create<wallRunningZoneSystem>("zone");
        zone.tagToCheck = "Player";
        zone.wallRunningEnabled = false;
        zone.autoUseStopWallRunnigAfterDelay = true;
        Collider player = w.Controller.Entity.GetComponent<CapsuleCollider>()!;
        w.S.Step();

        // Entering turns wall running off and the automatic time limit on; leaving has to undo
        // both.
        zone.checkTriggerInfo(player, true);
        Assert.False(w.Run.wallRunningEnabled);
        Assert.True(w.Run.autoUseStopWallRunningAfterDelay);

        zone.checkTriggerInfo(player, false);
        Assert.True(w.Run.wallRunningEnabled);
        Assert.False(w.Run.autoUseStopWallRunningAfterDelay);
        Assert.False(w.Run.autoUseDownMovementOnWallRunningActive);
    }

    // In 2.5D: the angle from the locked view to the side ray -> accepted.
    [Theory]
    [InlineData(10f, true)]
    [InlineData(15f, true)]
    [InlineData(20f, false)]
    [InlineData(150f, false)]
    [InlineData(162f, true)]
    [InlineData(170f, false)]
    public void In_2_5d_a_side_wall_counts_only_within_15_degrees_of_the_view_or_between_160_and_165(float angle, bool accepted)
    {
        // An angle of 10 gives the view a yaw of 170, and 162 gives 18. The cases sit on both
        // sides of the limits: 15 passes and 20 fails, 162 passes while 150 and 170 fail.
        using var w = new wallScene(s =>
        {
            s.Controller.lockedPlayerMovement = Orvane.Character.playerController.lockedPlayerMovementMode.world2_5d;
            var view = s.Point("locked view", Vector3.Zero);
            // The character faces +X with the wall on its right (−Z, yaw 180): the view is turned 'angle' degrees from that ray.
            view.Rotation = Quat.Euler(0f, 180f - angle, 0f);
            s.Camera.locked = view;
        });
        // The box is 0.5 deep around z = -2.25, so its near face is at z = -2, 0.45 from the
        // character at z = -1.55.
        w.S.Box("wall", new Vector3(0f, 6f, -2.25f), new Vector3(40f, 12f, 0.5f));
        w.Place(new Vector3(0f, 3f, -1.55f), yaw: 90f);
        // With movement locked to 2.5D, the run along +X is asked for with the first input axis
        // instead of the second.
        w.S.Move(1f, 0f);
        w.S.Step(3);

        Assert.Equal(accepted, w.Run.wallRunningActive);
    }

    // The run is off the ground, yet its steps and head bob follow walking and running as they do on the ground.
    [Fact]
    public void With_head_bob_states_updated_the_run_names_walking_then_running_as_the_run_speed_changes()
    {
        using var w = new wallScene();
        var bob = w.S.H.Create("Bob").AddComponent<headBob>();
        bob.headBobEnabled = true;
        // The head bob is wired by hand: the reference, the located flag and the two update flags
        // are set before the run starts.
        w.Controller.headBobManager = bob;
        w.Controller.headBobManagerLocated = true;
        w.Controller.updateHeadbobState = true;
        w.Controller.updateFootStepStateActive = true;
        w.Wall("wall", 2f, true);
        w.RunOnRightWall();
        Assert.True(w.Run.wallRunningActive);

        w.S.Step(5);
        Assert.Equal("Walking", w.Controller.currentHeadbobState.ToString());
        Assert.Equal("Walking", w.Controller.currentFootStepState.ToString());

        // Setting running in the middle of the run must change both state names without ending it.
        w.Controller.running = true;
        w.S.Step(5);
        Assert.True(w.Run.wallRunningActive);
        Assert.Equal("Running", w.Controller.currentHeadbobState.ToString());
        Assert.Equal("Running", w.Controller.currentFootStepState.ToString());
    }

}
