/*
 * Checks how the player controller hands control to something else: a movement mode, an AI move
 * record, a vehicle, a parent transform or a plain stop. testMovementMode plays the part of a
 * mode; it asks the controller for permission, registers itself as the current behavior, counts
 * the updates and jumps it receives, and releases the controller only if nobody has replaced it.
 * The helpers mode and registry wire such modes to a scene and log their on and off events. The
 * controller holds one current behavior, and most mode tests turn on who occupies that place after
 * a start, a refusal, a takeover or a late stop.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Character;

/// <summary>
/// A movement mode as the modes are written: it asks to start under the controller's rules, runs
/// every physics step while current, and gives control back only while it is still current.
/// </summary>
internal sealed class testMovementMode : externalControllerBehavior
{
    /// <summary>
    /// Must be assigned before tryStart or stop, which both use it without a null check.
    /// </summary>
    public playerController? controller;
    public int updates;
    public int jumps;
    /// <summary>
    /// The mode's own view of whether it is active. It falls on a stop and also when a successor
    /// disables the mode.
    /// </summary>
    public bool running;

    /// <summary>
    /// Returns false before touching the mode's own flags when a rule forbids the start, so a
    /// refused mode stays as it was.
    /// </summary>
    public bool tryStart()
    {
        playerController c = controller!;
        // A pause or a dead character refuses outright, whoever holds control.
        if (c.isUseExternalControllerBehaviorPaused() || c.isDead) return false;
        externalControllerBehavior? other = c.getCurrentExternalControllerBehavior();
        // Another holder can be displaced only if this mode may take over and accepts that holder
        // by name. The avoid list is consulted in the other branch, when control is free or
        // already with this mode.
        if (other != null && other != this)
        {
            if (!canBeActivatedIfOthersBehaviorsActive || !checkIfCanEnableBehavior(other.behaviorName)) return false;
            // The old holder lowers its flags but does not empty the controller's place; the call
            // to setExternalControllerBehavior below overwrites it.
            other.disableExternalControllerState();
        }
        else if (c.isAvoidListOfExternalControllerStatesActive() && c.checkIfInsideExternalControllerToAvoidList(behaviorName)) return false;
        running = true;
        setBehaviorCurrentlyActiveState(true);
        c.setExternalControllerBehavior(this);
        return true;
    }

    public void stop()
    {
        running = false;
        setBehaviorCurrentlyActiveState(false);
        externalControllerBehavior? current = controller!.getCurrentExternalControllerBehavior();
        // A mode that was replaced may still be stopped later. Clearing only when the place is
        // empty or still its own keeps that late stop from throwing out the successor.
        if (current == null || current == this) controller.setExternalControllerBehavior(null);
    }

    public override void updateControllerBehavior() => updates++;

    public override void setJumpActiveForExternalForce() => jumps++;

    /// <summary>
    /// Called by a mode that takes over. It leaves the controller alone, because the caller is
    /// about to register itself there.
    /// </summary>
    public override void disableExternalControllerState()
    {
        running = false;
        setBehaviorCurrentlyActiveState(false);
    }
}

public sealed class externalControlTests
{
    /// <summary>
    /// Creates a mode bound to the scene's controller. The behavior name is what the avoid list and
    /// the name queries go by, so it matches the label used in the tests; takesOver decides whether
    /// the mode may displace another holder.
    /// </summary>
    static testMovementMode mode(characterScene s, string name, bool takesOver = false)
    {
        var m = s.H.Create<testMovementMode>(name);
        m.behaviorName = name;
        m.controller = s.Controller;
        m.canBeActivatedIfOthersBehaviorsActive = takesOver;
        m.disableAllOthersBehaviorsOnActive = true;
        return m;
    }

    /// <summary>
    /// Lists the given names with the controller and appends "on" or "off" plus the name to
    /// reported at each state change. It has to run before the mode starts, or the first event is
    /// missed.
    /// </summary>
    static externalControllerBehaviorManager registry(characterScene s, List<string> reported, params string[] names)
    {
        var r = s.H.Create<externalControllerBehaviorManager>("Modes");
        foreach (string name in names)
        {
            var info = new externalControllerBehaviorManager.externalControllerInfo { Name = name, useEventsOnStateChange = true };
            // The loop variable is new in each round, so each listener keeps its own name.
            info.eventOnStateActive.AddListener(() => reported.Add("on " + name));
            info.eventOnStatDeactive.AddListener(() => reported.Add("off " + name));
            r.externalControllerInfoList.Add(info);
        }
        s.Controller.mainExternalControllerBehaviorManager = r;
        return r;
    }

    [Fact]
    public void A_mode_takes_control_runs_every_physics_step_and_gives_it_back()
    {
        using var s = controllerTestKit.humanoidOnGround();
        var reported = new List<string>();
        registry(s, reported, "Swim");
        testMovementMode swim = mode(s, "Swim");

        Assert.True(swim.tryStart());
        Assert.Equal("Swim", s.Controller.getCurrentExternalControllerBehaviorName());
        // One update per physics step: ten steps must give exactly ten.
        s.Step(10);
        Assert.Equal(10, swim.updates);

        swim.stop();
        s.Step(5);
        // Five more steps after the stop leave the count at ten, so the controller no longer
        // drives the mode.
        Assert.Equal(10, swim.updates);
        Assert.False(s.Controller.isExternalControllBehaviorActive());
        Assert.Equal("", s.Controller.getCurrentExternalControllerBehaviorName());
        Assert.Equal(new[] { "on Swim", "off Swim" }, reported);
    }

    [Fact]
    public void A_mode_that_was_replaced_does_not_clear_its_successor()
    {
        using var s = controllerTestKit.humanoidOnGround();
        testMovementMode climb = mode(s, "Climb");
        testMovementMode fly = mode(s, "Fly", takesOver: true);
        climb.tryStart();

        // Climb holds control here, and Fly gets past it only because it was created with
        // takesOver.
        Assert.True(fly.tryStart());
        Assert.False(climb.running);
        // This late stop finds Fly in place, neither null nor Climb, and so must lower only
        // Climb's own flags.
        climb.stop();

        Assert.Same(fly, s.Controller.getCurrentExternalControllerBehavior());
        Assert.Equal("Fly", s.Controller.getCurrentExternalControllerBehaviorName());
    }

    /// <summary>
    /// These labels select the setup in the switch below; the last one has no case of its own and
    /// lands in the default branch.
    /// </summary>
    public static TheoryData<string> refusals => new() { "mode starts paused", "the character is dead", "the mode is on the avoid list", "another mode holds on" };

    [Theory]
    [MemberData(nameof(refusals))]
    public void A_mode_that_may_not_start_leaves_the_controller_as_it_was(string refusal)
    {
        using var s = controllerTestKit.humanoidOnGround();
        testMovementMode swim = mode(s, "Swim");
        testMovementMode? holder = null;
        switch (refusal)
        {
            case "mode starts paused": s.Controller.setUseExternalControllerBehaviorPausedState(true); break;
            case "the character is dead": s.Controller.isDead = true; break;
            case "the mode is on the avoid list": s.Controller.setAvoidListOfExternalControllerStatesActiveState(true, new List<string> { "Swim" }); break;
            default:
                holder = mode(s, "Climb");
                holder.tryStart();
                break;
        }

        Assert.False(swim.tryStart());
        // In the first three cases holder is null, so this checks that nobody has control; in the
        // last it checks that Climb kept it.
        Assert.Same(holder, s.Controller.getCurrentExternalControllerBehavior());
        Assert.Equal(holder != null ? "Climb" : "", s.Controller.getCurrentExternalControllerBehaviorName());
    }

    [Fact]
    public void Taking_control_ends_free_floating_and_giving_it_back_does_not_start_it()
    {
        using var s = controllerTestKit.humanoidOnGround();
        // The gravity system is linked both ways, to the controller and through the components
        // manager on the same entity, before any mode starts.
        var gravity = s.Controller.Entity.AddComponent<gravitySystem>();
        gravity.playerControllerManager = s.Controller;
        s.Controller.Entity.AddComponent<playerComponentsManager>().mainGravitySystem = gravity;
        s.Controller.freeFloatingModeOn = true;
        testMovementMode swim = mode(s, "Swim");

        swim.tryStart();
        Assert.False(s.Controller.freeFloatingModeOn);

        // The flag is raised again by hand so that the stop has something to disturb; it must
        // still be up afterwards.
        s.Controller.freeFloatingModeOn = true;
        swim.stop();
        Assert.True(s.Controller.freeFloatingModeOn);
    }

    [Fact]
    public void The_jump_goes_to_a_mode_that_takes_it_and_the_character_stays_down()
    {
        using var s = controllerTestKit.humanoidOnGround();
        testMovementMode swim = mode(s, "Swim");
        swim.externalControllerJumpEnabled = true;
        swim.tryStart();

        // With the jump enabled on the mode, the press raises the mode's counter once and the feet
        // stay within five centimetres of the ground.
        s.Controller.inputJump();
        s.Step(10);

        Assert.Equal(1, swim.jumps);
        Assert.True(s.Position.Y < 0.05f);
    }

    // Move of the record -> what the controller keeps and what the caller's record holds after the call.
    [Theory]
    [InlineData(3f, 0f, 4f, 0.6f, 0f, 0.8f)]
    [InlineData(0.3f, 0f, 0f, 0.3f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f, 0f, 0f, 0f)]
    public void A_move_longer_than_one_is_shortened_in_the_callers_record_too(float x, float y, float z, float ex, float ey, float ez)
    {
        using var s = controllerTestKit.humanoidOnGround();
        var info = new AINavMeshMoveInfo { moveInput = new Vector3(x, y, z) };

        // The vector (3, 0, 4) has length 5 and becomes (0.6, 0, 0.8), while one of length 0.3
        // passes unchanged. A single NaN component turns the whole move to zero, even the valid z
        // of 1.
        s.Controller.Move(info);

        var expected = new Vector3(ex, ey, ez);
        // A NaN left in the record would make the distance NaN, and the comparison would then be
        // false and fail the test.
        Assert.True(Vector3.Distance(expected, info.moveInput) < 1e-5f, $"{info.moveInput}");
        Assert.True(Vector3.Distance(expected, s.Controller.navMeshMoveInput) < 1e-5f);
    }

    [Fact]
    public void Move_walks_an_AI_character_along_a_planned_path_round_a_wall()
    {
        using var s = new characterScene();
        s.Ground();
        // The wall covers x from -3 to 3 and z from 4.5 to 5.5, right across the straight line to
        // the target.
        s.Box("wall", new Vector3(0f, 1f, 5f), new Vector3(6f, 2f, 1f));
        s.Character(Vector3.Zero, c =>
        {
            animatorFixtures.humanoid(c);
            c.usedByAI = true;
        });
        var target = new Vector3(0f, 0f, 10f);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(s.Position, target, NavMesh.AllAreas, path));
        Assert.True(path.CornerCount > 2, "the path goes round the wall");

        var info = new AINavMeshMoveInfo();
        // Corner 0 is where the path starts, so walking begins toward corner 1.
        int corner = 1;
        // The limit ends the loop if the character gets stuck, and the distance check after it
        // then fails instead of the test hanging.
        for (int i = 0; i < 1200 && corner < path.CornerCount; i++)
        {
            Vector3 toCorner = path.GetCorner(corner) - s.Position;
            // Height is dropped so that it neither tilts the move nor counts toward reaching a
            // corner.
            toCorner.Y = 0f;
            if (toCorner.Length() < 0.4f) { corner++; continue; }
            info.moveInput = Vector3.Normalize(toCorner) * 0.5f;
            s.Controller.Move(info);
            s.Step();
        }

        // The last corner counts as reached at 0.4 metres, so the allowed 0.6 leaves a little for
        // drift.
        Assert.True(Vector3.Distance(s.Position, target) < 0.6f, $"ended at {s.Position}");
        Assert.Empty(s.Warnings);
    }

    [Fact]
    public void An_AI_move_that_asks_to_crouch_crouches_and_one_that_stops_asking_stands()
    {
        using var s = controllerTestKit.humanoidOnGround(c => c.usedByAI = true);
        s.Controller.Move(new AINavMeshMoveInfo { crouchInput = true });
        Assert.True(s.Controller.crouching);
        // Repeating the request must not toggle: the record states the wanted posture, unlike a
        // press of the input.
        s.Controller.Move(new AINavMeshMoveInfo { crouchInput = true });
        Assert.True(s.Controller.crouching);
        s.Controller.Move(new AINavMeshMoveInfo());
        Assert.False(s.Controller.crouching);
    }

    // Getting in or out -> the vehicle and name kept; the camera transform is kept either way.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Driving_keeps_the_vehicle_and_the_body_stops_walking(bool gettingIn)
    {
        using var s = controllerTestKit.humanoidOnGround();
        recordingCamera camera = s.camera();
        Entity car = s.H.Create("Car");
        // Walking first gives the animator parameters something to lose, so the zeros checked
        // below are the work of the call.
        s.Move(0f, 1f);
        s.Seconds(0.5f);

        s.Controller.setDrivingState(gettingIn, car, "Car", car.Transform);

        Assert.Equal(gettingIn, s.Controller.isPlayerDriving());
        Assert.Equal(gettingIn ? car : null, s.Controller.getCurrentVehicle());
        Assert.Equal(gettingIn ? "Car" : "", s.Controller.getCurrentVehicleName());
        Assert.Same(car.Transform, s.Controller.getCurrentVehicleCameraControllerTransform());
        Assert.Equal(gettingIn, camera.driving);
        Assert.Equal(0f, s.parameter("Forward"));
        Assert.Equal(0f, s.parameter("Turn"));
    }

    [Fact]
    public void A_smooth_stop_lets_the_input_run_down_at_two_a_second()
    {
        using var s = controllerTestKit.humanoidOnGround();
        s.Controller.smoothChangeScriptState(false);
        s.Controller.horizontalInput = 1f;
        s.Controller.verticalInput = -0.5f;
        s.Controller.smoothResetPlayerControllerInput();

        // At two a second, 0.26 seconds take off 0.52. The horizontal 1 falls to about 0.48, and
        // the vertical -0.5 reaches zero and must not overshoot.
        s.Seconds(0.26f);
        Assert.Equal(0f, s.Controller.getVerticalInput());
        Assert.InRange(s.Controller.getHorizontalInput(), 0.4f, 0.55f);

        // After 0.52 seconds in total the horizontal input has run out as well.
        s.Seconds(0.26f);
        Assert.Equal(0f, s.Controller.getHorizontalInput());
        Assert.False(s.Controller.canPlayerMove());

        s.Controller.smoothChangeScriptState(true);
        Assert.True(s.Controller.canPlayerMove());
    }

    [Fact]
    public void A_stop_clears_the_jump_and_the_slow_fall_and_a_resume_does_the_same()
    {
        using var s = controllerTestKit.humanoidOnGround(c => c.slowDownGravityMultiplier = 0.5f);
        s.Controller.jumpInput = true;
        s.Controller.gravityMultiplier = 0.5f;
        s.Controller.slowingFall = true;

        // The stop must undo the slow fall as well as the jump: the multiplier goes from 0.5 back
        // to 2 in the same call.
        s.Controller.changeScriptState(false);
        Assert.False(s.Controller.canPlayerMove());
        Assert.False(s.Controller.jumpInput);
        Assert.False(s.Controller.slowingFall);
        Assert.Equal(2f, s.Controller.gravityMultiplier);

        s.Move(0f, 1f);
        s.Seconds(0.5f);
        Assert.True(s.Position.Z < 0.05f);

        s.Controller.changeScriptState(true);
        // No new move is given after the resume; the input set during the stop is what carries the
        // character forward.
        s.Seconds(0.5f);
        Assert.True(s.Position.Z > 0.1f);
    }

    [Fact]
    public void Switching_the_controller_off_stands_the_body_still()
    {
        using var s = controllerTestKit.humanoidOnGround();
        s.Move(0f, 1f);
        s.Seconds(0.5f);

        // The parameters are read without a step in between, so the call itself must reset them.
        s.Controller.enableOrDisablePlayerControllerScript(false);

        Assert.False(s.Controller.Enabled);
        Assert.Equal(0f, s.parameter("Forward"));
        Assert.Equal(0f, s.parameter("Vertical"));
        Assert.False(s.flag("Moving"));
    }

    [Fact]
    public void Inside_a_moving_vehicle_the_body_is_carried_by_the_vehicle_offset_each_frame()
    {
        using var s = controllerTestKit.humanoidOnGround();
        float start = s.Position.X;
        // The bool overload switches the carrying on and the vector overload gives the offset for
        // each frame.
        s.Controller.setMovingInsideVehicleState(true);
        s.Controller.setMovingInsideVehicleState(new Vector3(0.01f, 0f, 0f));

        s.Step(50);

        // Fifty steps of 0.01 add up to 0.5.
        Assert.Equal(0.5f, s.Position.X - start, 1);
    }

    [Fact]
    public void Parenting_tells_the_camera_first_and_none_releases()
    {
        using var s = controllerTestKit.humanoidOnGround();
        recordingCamera camera = s.camera();
        Transform platform = s.H.Create("Platform").Transform;

        s.Controller.setPlayerAndCameraParent(platform);
        Assert.Same(platform, camera.parent);
        Assert.True(s.Controller.isPlayerSetAsChildOfParent());

        s.Controller.setPlayerAndCameraParent(null);
        Assert.Null(camera.parent);
        Assert.False(s.Controller.isPlayerSetAsChildOfParent());
        Assert.Null(s.Controller.getCurrentTemporalPlayerParent());
    }
}
