/*
 * Steps a humanoid controller under stick input, or with its fields set directly, and checks what
 * its update makes of them: walk and run events, the 2.5D plane lock, gravity pauses, strafing,
 * and the state names given to footsteps and head bob. Most scenes come from controllerTestKit
 * with a set-up callback, and withStepsAndBob builds on it for the two tests of named states.
 * Input set on the scene or controller shows its effect only after the scene is stepped, so each
 * test sets, steps and then reads.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Framework.Tests.Character;

public sealed class frameUpdateTests
{
    // Walk speed -> the events of pressing and then releasing the stick: above half the pace the
    // character runs, at half or below it walks.
    [Theory]
    [InlineData(0.5f, "run end, walk start, walk end, run end")]
    [InlineData(0.51f, "walk end, run start, walk end, run end")]
    public void Pressing_and_releasing_the_stick_fires_the_walk_or_run_events(float walkSpeed, string expected)
    {
        // The listeners add to one list in firing order, so the joined text pins order and repeats
        // alike. An end event needs no matching start: at walk speed 0.5 "run end" comes first
        // although no run began.
        var fired = new List<string>();
        using var s = controllerTestKit.humanoidOnGround(c =>
        {
            c.walkSpeed = walkSpeed;
            c.useEventsOnWalk = true;
            c.useEventsOnRun = true;
            c.eventOnWalkStart.AddListener(() => fired.Add("walk start"));
            c.eventOnWalkEnd.AddListener(() => fired.Add("walk end"));
            c.eventOnRunStart.AddListener(() => fired.Add("run start"));
            c.eventOnRunEnd.AddListener(() => fired.Add("run end"));
        });

        s.Move(0f, 1f);
        // Three steps rather than one also show that holding the stick does not fire the start
        // event again.
        s.Step(3);
        s.Move(0f, 0f);
        s.Step(3);

        Assert.Equal(expected, string.Join(", ", fired));
    }

    [Fact]
    public void In_2_5D_the_character_is_kept_on_the_camera_plane_along_one_axis_only()
    {
        using var s = controllerTestKit.humanoidOnGround(c => c.moveInXAxisOn2_5d = true);
        recordingCamera camera = s.camera();
        // Each axis has its own value, so the result tells which one was taken: Z moves to the
        // pivot's 2, while X stays at 0 instead of 7 and Y on the ground instead of 3.
        camera.lockedPivot = new Vector3(7f, 3f, 2f);
        s.Controller.lockedCameraActive = true;
        s.Controller.lockedPlayerMovement = playerController.lockedPlayerMovementMode.world2_5d;

        s.Step(2);

        Assert.Equal(2f, s.Position.Z, 3);
        Assert.Equal(0f, s.Position.X, 3);
        Assert.Equal(0f, s.Position.Y, 2);
    }

    [Fact]
    public void A_gravity_pause_from_outside_holds_until_lifted_and_the_air_dash_pause_ends_by_itself()
    {
        using var s = new characterScene();
        // The ground lies 60 m below the character, so no landing can disturb the speed or the
        // pause while the test runs.
        s.Ground(top: -50f);
        s.Character(new Vector3(0f, 10f, 0f), c => c.gravityForcePausedTime = 0.4f);

        s.Controller.setGravityForcePuase(true);
        float fallSpeed = s.Body.Velocity.Y;
        // One second is well past the 0.4 s of gravityForcePausedTime, so a pause set through the
        // method must not run out on that timer. The unchanged fall speed shows that gravity adds
        // nothing meanwhile.
        s.Seconds(1f);
        Assert.True(s.Controller.gravityForcePaused);
        Assert.Equal(fallSpeed, s.Body.Velocity.Y, 3);

        // The outside pause is lifted first so that only the timed one is left. That one is set up
        // by hand and counts from lastTimeGravityForcePaused, which must therefore be the clock's
        // present time: at 0.3 s it still holds, at 0.5 s it has passed 0.4 s and ended.
        s.Controller.setGravityForcePuase(false);
        s.Controller.gravityForcePaused = true;
        s.Controller.unPauseGravityForceActive = true;
        s.Controller.lastTimeGravityForcePaused = s.H.Clock.Time;
        s.Seconds(0.3f);
        Assert.True(s.Controller.gravityForcePaused);
        s.Seconds(0.2f);
        Assert.False(s.Controller.gravityForcePaused);
    }

    [Fact]
    public void Facing_the_camera_strafes_on_the_ground_and_stops_strafing_in_the_air()
    {
        using var s = controllerTestKit.humanoidOnGround(c => c.lookAlwaysInCameraDirection = true);
        // The stick points sideways, so a strafing character shows it as a positive horizontal
        // value instead of turning to walk that way.
        s.Move(1f, 0f);
        s.Seconds(0.5f);
        Assert.True(s.Controller.strafeModeActive);
        Assert.True(s.flag("Strafe Mode Active"));
        Assert.Equal(HumanoidContent.StrafeState, s.state());
        Assert.True(s.parameter("Horizontal Strafe") > 0.5f);

        s.Controller.inputJump();
        // lookAlwaysInCameraDirection is still on here, so being off the ground is what ends the
        // strafe.
        s.Step(5);
        Assert.False(s.Controller.strafeModeActive);
    }

    /// <summary>
    /// Both managers are added inside the set-up callback, so they exist by the time the scene is
    /// returned. The caller disposes the scene.
    /// </summary>
    static (characterScene s, footStepManager steps, headBob bob) withStepsAndBob()
    {
        characterScene s = controllerTestKit.humanoidOnGround(c =>
        {
            c.updateHeadbobState = true;
            c.stepManager = c.Entity.AddComponent<footStepManager>();
            // The states a character's footsteps know; a name the list lacks would change nothing.
            c.stepManager.useFootStepStateList = true;
            foreach (string name in new[] { "Walking", "Running", "Crouching", "Run Crouching", "Jumping", "Air Landing" })
                c.stepManager.footStepStateList.Add(new Orvane.Body.footStepState { Name = name });
            c.headBobManager = c.Entity.AddComponent<headBob>();
            Orvane.Framework.Tests.Cameras.BobStates.Enable(c.headBobManager);
        });
        // The head bob ignores the first second; the controller then names its state again.
        s.Seconds(headBob.startDelay);
        s.Controller.resetHeadBodState();
        return (s, s.Controller.stepManager!, s.Controller.headBobManager!);
    }

    // What the character does -> the footstep and head-bob states it names (in first person, where the
    // head bob is not handed to the sprint's camera shake).
    [Theory]
    [InlineData("stands", "Walking", "Static Idle")]
    [InlineData("walks", "Walking", "Walking")]
    [InlineData("runs", "Running", "Running")]
    [InlineData("crouches", "Crouching", "Crouching")]
    [InlineData("runs crouched", "Run Crouching", "Run Crouching")]
    [InlineData("is in the air", "Jumping", "Air")]
    public void The_footsteps_and_the_head_bob_follow_what_the_character_does(string doing, string footsteps, string bob)
    {
        var (s, steps, head) = withStepsAndBob();
        using (s)
        {
            s.Controller.firstPersonActive = true;
            // The wording of the case picks the actions: "runs crouched" matches both the run and
            // the crouch test, "crouches" only the latter, and "is in the air" moves first and
            // then jumps.
            if (doing != "stands") s.Move(0f, 1f);
            s.Step();
            if (doing.StartsWith("runs", StringComparison.Ordinal)) s.Controller.activateRun();
            if (doing.Contains("crouch", StringComparison.Ordinal)) s.Controller.crouch();
            if (doing == "is in the air") s.Controller.inputJump();
            // Ten steps take a jump past "Jump Start", which gives way to "Air" on the second
            // step, without reaching the ground again.
            s.Step(10);

            Assert.Equal(footsteps, steps.currentFootStepStateName);
            Assert.Equal(bob, head.currentState);
        }
    }

    [Fact]
    public void A_jump_names_its_start_and_a_landing_footstep_waits_while_the_manager_holds_it()
    {
        var (s, steps, head) = withStepsAndBob();
        using (s)
        {
            s.Move(0f, 1f);
            s.Step(3);
            s.Controller.inputJump();
            s.Step();
            Assert.Equal("Jump Start", head.currentState);
            Assert.Equal("Jumping", steps.currentFootStepStateName);
            s.Step();
            Assert.Equal("Air", head.currentState);

            // The footstep manager holds its landing state for a while.
            steps.delayToNewStateActive = true;
            while (!s.Controller.isPlayerOnGround()) s.Step();
            // The hold was set while still in the air, so it is in force at touchdown. Five steps
            // later the landing name must still stand, though the stick is held forward.
            s.Step(5);
            Assert.Equal("Air Landing", steps.currentFootStepStateName);
            steps.delayToNewStateActive = false;
            s.Step();
            Assert.Equal("Walking", steps.currentFootStepStateName);
        }
    }
}
