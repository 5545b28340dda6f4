using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Character;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Vehicles;
using Orvane.World;

namespace Orvane.Framework.Tests.Movement;

/// <summary>
/// A pool whose surface is at height 0: a rim floor 1 m down (z below −2), the middle 4 m down, a ledge 1 m above the
/// surface beyond z 6, and two volumes overlapping over z 0..2.
/// </summary>
internal sealed class poolScene : IDisposable
{
    public readonly characterScene S = new();
    public readonly swimSystem Swim;
    public readonly Transform Surface;
    public readonly swimTriggerSystem West, East;
    public playerController Controller => S.Controller;

    public poolScene(Action<swimSystem>? configure = null, bool withAnimator = false)
    {
        S.Box("rim floor", new Vector3(0f, -1.5f, -6f), new Vector3(10f, 1f, 8f));
        S.Box("deep floor", new Vector3(0f, -4.5f, 2f), new Vector3(10f, 1f, 8f));
        S.Box("ledge", new Vector3(0f, -1.5f, 8f), new Vector3(10f, 5f, 4f));
        Surface = S.H.Create("Water Surface").Transform;
        West = Volume("West Water", new Vector3(0f, -1f, -4f), new Vector3(10f, 5f, 12f));
        East = Volume("East Water", new Vector3(0f, -1f, 3f), new Vector3(10f, 5f, 6f));
        S.Character(new Vector3(0f, -0.95f, -5f), c => c.Entity.Tag = "Player", withAnimator);
        Entity body = Controller.Entity;
        Swim = body.AddComponent<swimSystem>();
        Swim.behaviorName = "Swim";
        Swim.layerForGroundDetection = 1 << Layers.Default;
        Swim.maxSwimVelocity = 6f;
        Swim.swimForce = 8f;
        Swim.waterFriction = 2f;
        Swim.swimVerticalSpeedMultiplier = Swim.swimHorizontalSpeedMultiplier = 1f;
        Swim.diveVerticalSpeedMultiplier = Swim.diveHorizontalSpeedMultiplier = 1f;
        Swim.swimMoveUpSpeed = Swim.swimMoveDownSpeed = 6f;
        Swim.moveUpAndDownEnabled = true;
        Swim.mainPlayerController = Controller;
        Swim.mainRigidbody = S.Body;
        Swim.playerTransform = Controller.Transform;
        Swim.mainCameraTransform = Controller.mainCameraTransform;
        Swim.playerCameraTransform = S.CameraRig;
        Swim.mainPlayerCollider = Controller.capsule;
        Entity shape = S.H.Create("Swim Shape");
        shape.Transform.SetParent(Controller.Transform, false);
        shape.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var sphere = shape.AddComponent<SphereCollider>();
        sphere.Radius = 0.4f;
        sphere.Enabled = false;
        Swim.swimCollider = sphere;
        playerComponentsManager? hub = body.GetComponent<playerComponentsManager>();
        if (hub == null) hub = body.AddComponent<playerComponentsManager>();
        hub!.swimExternalControllerBehavior = Swim;
        configure?.Invoke(Swim);
        S.Step();
    }

    swimTriggerSystem Volume(string name, Vector3 center, Vector3 size)
    {
        Entity e = S.H.Create(name);
        e.Transform.Position = center;
        e.Layer = Layers.IgnoreRaycast;
        var box = e.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var volume = e.AddComponent<swimTriggerSystem>();
        volume.tagToCheck = "Player";
        volume.swimZoneTransform = Surface;
        return volume;
    }

    /// <summary>Puts the character there with that velocity, as a fall or a dive would bring it.</summary>
    public void Place(Vector3 position, Vector3 velocity = default)
    {
        Controller.Transform.Position = position;
        S.Body.Position = position;
        S.Body.Velocity = velocity;
    }

    /// <summary>Enters the water of the volume directly, as its trigger does.</summary>
    public void Enter(swimTriggerSystem volume) => volume.checkTriggerInfo(Controller.capsule, true);

    public float Depth => -S.Position.Y;

    /// <summary>
    /// The side view: the character moves in 2.5D under a locked camera turned a quarter round, so that its right is world
    /// −Z and its up world up; the character faces that right.
    /// </summary>
    public Transform SideView()
    {
        var camera = S.H.Create("Player Camera").AddComponent<playerCamera>();
        Entity view = S.H.Create("Side Camera");
        view.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        camera.cameraType = playerCamera.typeOfCamera.locked;
        camera.lockedMainCameraTransform = view.Transform;
        Swim.mainPlayerCamera = camera;
        Controller.playerCameraManager = camera;
        Controller.lockedCameraActive = true;
        Controller.lockedPlayerMovement = playerController.lockedPlayerMovementMode.world2_5d;
        Controller.Transform.Rotation = Quat.LookRotation(view.Transform.Right, Vector3.UnitY);
        S.Body.Rotation = Controller.Transform.Rotation;
        // A body without an animator takes the pivot's facing.
        S.CameraRig.Rotation = Controller.Transform.Rotation;
        return view.Transform;
    }

    public void Dispose() => S.Dispose();
}

public sealed class SwimTests
{
    public static TheoryData<string, float, float, bool, string> Entries => new()
    {
        // case, height, vertical speed, speed limits on, expected
        { "on the rim floor", -0.95f, 0f, false, "walking" },
        { "deep and slow", -2.5f, 0f, false, "diving" },
        { "falling in fast", -1.5f, -8f, false, "diving" },
        { "slow enough for the surface", -1.5f, -3f, true, "surface" },
        { "carried up", -1.5f, -10f, true, "carried" },
        { "too fast to be carried", -1.5f, -25f, true, "diving" },
    };

    [Theory, MemberData(nameof(Entries))]
    public void Entering_the_water_walks_on_ground_within_a_metre_else_starts_by_the_entry_speed_and_depth(string _, float height, float speed, bool limits,
        string expected)
    {
        using var p = new poolScene(s => s.useMaxSpeedToMoveToSurfaceOnSwimEnabled = limits);
        p.Place(new Vector3(0f, height, height < -1.2f ? 2f : -5f), new Vector3(0f, speed, 0f));
        p.Enter(p.East);

        Assert.True(p.Swim.swimSystemActive);
        Assert.Same(p.Swim, p.Controller.getCurrentExternalControllerBehavior());
        string state = p.Swim.walkingOnWater ? "walking" : p.Swim.overridingMovementToSurfaceActive ? "carried"
            : p.Swim.currentlyDiving ? "diving" : p.Swim.currentlyOnSurface ? "surface" : "none";
        Assert.Equal(expected, state);
        Assert.Equal(expected != "walking", p.Controller.isSwimModeActive());
        // The swim shape is on in the water, wading too; it was on before its pair with the main shape was ignored (a
        // switched-off shape is not in the physics world, and the ignoring was refused with a warning).
        Assert.True(p.Swim.swimCollider!.Enabled);
        Assert.DoesNotContain(p.S.Warnings, l => l.Contains("IgnoreCollision"));
    }

    [Fact]
    public void Walking_in_from_the_rim_into_deep_water_starts_on_the_surface_and_keeps_its_depth()
    {
        using var p = new poolScene();
        p.Place(new Vector3(0f, -0.95f, -3f));
        p.Enter(p.West);
        Assert.True(p.Swim.walkingOnWater);

        // Past the rim the floor drops away: swimming starts on the surface, as it came from walking.
        p.Place(new Vector3(0f, -1.8f, 1f));
        p.S.Step(2);
        Assert.False(p.Swim.walkingOnWater);
        Assert.True(p.Swim.currentlyOnSurface);
        p.S.Seconds(5f);
        Assert.InRange(p.Depth, p.Swim.autoAdjustDistanceToSwimSurface - 0.25f, p.Swim.autoAdjustDistanceToSwimSurface + 0.25f);
        Assert.Equal(p.Swim.swimStateID, p.Controller.currentIdleID);
    }

    [Fact]
    public void The_sink_input_dives_and_rising_to_within_a_fifth_of_a_metre_surfaces()
    {
        using var p = new poolScene();
        p.Place(new Vector3(0f, -1.6f, 2f));
        p.Swim.enteringOnWaterFromWalking = true;
        p.Enter(p.East);
        Assert.True(p.Swim.currentlyOnSurface);

        p.Swim.inputMoveDown(true);
        Assert.True(p.Swim.currentlyDiving);
        p.S.Seconds(0.3f);
        p.Swim.inputMoveDown(false);
        Assert.True(p.Depth > 1.7f, $"at {p.Depth} m");

        p.Swim.inputMoveUp(true);
        Assert.True(p.S.H.StepUntil(() => p.Swim.currentlyOnSurface, 300));
        Assert.True(p.Depth < p.Swim.minDistanceForSwimSurface + 0.2f, $"surfaced at {p.Depth} m");
        Assert.True(p.Swim.reachingSurfaceFromMovingInput);
        Assert.False(p.Swim.movingUp);
    }

    // A held move key kept adding its force, so the speed grew for as long as it was held; and on the surface a camera
    // pitched down steered the swimmer under, the sinking never braked while a key was held.
    [Fact]
    public void Swimming_on_the_surface_under_a_pitched_camera_keeps_the_top_speed_and_the_depth()
    {
        using var p = new poolScene(s => s.maxSwimVelocity = 2f);
        // The player's body is pulled by the physics world too: swimming holds that pull, and gives it back on the way out.
        p.S.Body.UseGravity = true;
        p.Place(new Vector3(-4f, -1.6f, 2f));
        p.Swim.enteringOnWaterFromWalking = true;
        p.Enter(p.East);
        p.S.CameraRig.Rotation = Quat.Euler(20f, 90f, 0f);
        p.S.Move(0f, 1f);
        // It enters at a walk faster than its top speed: the water takes the excess, and the key held adds nothing past it.
        float fastest = 0f;
        for (int i = 0; i < 150; i++)
        {
            p.S.Step();
            if (i >= 90) fastest = MathF.Max(fastest, p.S.Body.Velocity.Length());
        }
        Assert.True(p.S.Position.X > -1f, $"swam to {p.S.Position}");
        Assert.True(fastest < p.Swim.maxSwimVelocity * 1.1f, $"reached {fastest} m/s");
        Assert.True(p.Swim.currentlyOnSurface);
        Assert.InRange(p.Depth, p.Swim.autoAdjustDistanceToSwimSurface - 0.3f, p.Swim.autoAdjustDistanceToSwimSurface + 0.3f);
        Assert.False(p.S.Body.UseGravity);
        p.East.checkTriggerInfo(p.Controller.capsule, false);
        p.West.checkTriggerInfo(p.Controller.capsule, false);
        Assert.False(p.Swim.swimSystemActive);
        Assert.True(p.S.Body.UseGravity);
    }

    [Fact]
    public void A_dead_swimmer_leaves_the_water_in_the_next_step()
    {
        using var p = new poolScene();
        p.Place(new Vector3(0f, -2f, 2f));
        p.Enter(p.East);
        p.Controller.isDead = true;
        p.S.Step();
        Assert.False(p.Swim.swimSystemActive);
        Assert.False(p.Controller.isSwimModeActive());
        Assert.Null(p.Controller.getCurrentExternalControllerBehavior());
    }

    // A held rise or sink overrides the stick every step; leaving the water (or dying in it) with the key still down
    // must give the stick back, since out of the water the key's release is refused.
    [Theory]
    [InlineData("sink", "leave")]
    [InlineData("rise", "leave")]
    [InlineData("sink", "die")]
    public void Leaving_the_water_with_rise_or_sink_held_gives_the_stick_back(string key, string how)
    {
        using var p = new poolScene();
        var input = p.Controller.Entity.AddComponent<playerInputManager>();
        p.Swim.playerInput = input;
        p.Place(new Vector3(0f, -2.5f, 3f));
        p.Enter(p.East);
        Assert.True(p.Swim.currentlyDiving);
        if (key == "sink") p.Swim.inputMoveDown(true);
        else p.Swim.inputMoveUp(true);
        p.S.Step(3);
        Assert.True(input.overrideInputValuesActive);

        if (how == "die")
        {
            p.Controller.isDead = true;
            p.S.Step();
        }
        else p.East.checkTriggerInfo(p.Controller.capsule, false);
        Assert.False(p.Swim.swimSystemActive);
        Assert.False(input.overrideInputValuesActive);
        Assert.False(p.Swim.movingUp || p.Swim.movingDown);
    }

    // Without input the water brakes the swimmer; as an impulse or a velocity change the plain −velocity × friction with
    // a friction above 1 reversed the motion and grew it each step.
    [Theory]
    [InlineData(ForceMode.Force)]
    [InlineData(ForceMode.Acceleration)]
    [InlineData(ForceMode.Impulse)]
    [InlineData(ForceMode.VelocityChange)]
    public void The_brake_never_takes_more_than_the_velocity_there_is(ForceMode mode)
    {
        using var p = new poolScene(s =>
        {
            s.swimForceMode = mode;
            s.waterFriction = 3f;
            s.autoAdjustDistanceToSwimSurfaceSpeed = 0f;
        });
        p.Place(new Vector3(0f, -2f, 2f));
        p.Enter(p.East);
        p.S.Step();
        p.S.Body.Velocity = new Vector3(4f, 0f, 0f);
        float previous = 4f;
        for (int i = 0; i < 50; i++)
        {
            p.S.Step();
            Vector3 v = p.S.Body.Velocity;
            Assert.True(v.X >= -1e-3f, $"turned round: {v} in step {i}");
            Assert.True(v.Length() <= previous + 1e-3f, $"grew: {v} in step {i}");
            previous = v.Length();
        }
        Assert.True(previous < 3f, $"still at {previous} m/s");
    }

    [Fact]
    public void Two_overlapping_volumes_count_once_each_and_the_water_ends_when_both_are_left()
    {
        using var p = new poolScene();
        p.Place(new Vector3(0f, -2f, 1f));
        p.Enter(p.West);
        p.Enter(p.East);
        p.Enter(p.East);
        Assert.Equal(2, p.Swim.swimTriggerList.Count);

        p.West.checkTriggerInfo(p.Controller.capsule, false);
        Assert.True(p.Swim.swimSystemActive);
        p.East.checkTriggerInfo(p.Controller.capsule, false);
        Assert.False(p.Swim.swimSystemActive);
        Assert.Null(p.Swim.currentSwimZoneTransform);
        Assert.False(p.Swim.currentSwimTriggerLocated);
        Assert.False(p.Controller.isSwimModeActive());
    }

    // The player's device reach is a trigger sphere on the tagged body: it met the water a metre and a half before the body
    // did (swimming on the shore) and its exit ended the swim of a body still in the water.
    [Fact]
    public void The_characters_own_trigger_volume_neither_starts_nor_ends_the_swim()
    {
        using var p = new poolScene();
        var reach = p.Controller.Entity.AddComponent<SphereCollider>();
        reach.Radius = 1.5f;
        reach.IsTrigger = true;
        p.Place(new Vector3(0f, -2f, 1f));
        p.East.checkTriggerInfo(reach, true);
        Assert.False(p.Swim.swimSystemActive);

        p.Enter(p.East);
        p.East.checkTriggerInfo(reach, false);
        Assert.True(p.Swim.swimSystemActive);
        Assert.Single(p.Swim.swimTriggerList);
    }

    [Fact]
    public void In_a_moving_vehicle_the_entry_is_refused_and_retried_each_frame_until_the_character_is_out()
    {
        using var p = new poolScene(s => s.checkIfPlayerIsOnWaterInsideVehicles = true);
        p.Place(new Vector3(0f, -2f, 2f));
        p.Controller.movingInsideVehicle = true;
        p.Enter(p.East);
        Assert.False(p.Swim.swimSystemActive);
        p.S.Step(3);
        Assert.False(p.Swim.swimSystemActive);
        p.Controller.movingInsideVehicle = false;
        p.S.Step(2);
        Assert.True(p.Swim.swimSystemActive);
    }

    [Fact]
    public void In_the_side_view_a_diver_rises_along_the_locked_cameras_up_and_swims_along_its_right()
    {
        using var p = new poolScene();
        Transform view = p.SideView();
        p.Place(new Vector3(0f, -2.5f, 3f));
        p.Enter(p.East);
        Assert.True(p.Swim.currentlyDiving);

        // Up on the stick is up on the screen, not along the main camera (which looks ahead and down).
        Vector3 start = p.S.Position;
        p.S.Move(0f, 1f);
        p.S.Seconds(0.5f);
        Vector3 moved = p.S.Position - start;
        Assert.True(moved.Y > 0.3f, $"moved {moved}");
        Assert.True(MathF.Abs(moved.X) < 0.05f && MathF.Abs(moved.Z) < 0.05f, $"moved {moved}");
        Assert.Same(view, p.Swim.currentLockedCameraTransform);
        Assert.False(p.Swim.isPlayerMovingOn3dWorld);
        Assert.False(p.Swim.isCameraTypeFree);

        p.Place(new Vector3(0f, -2.5f, 2f));
        p.S.Move(1f, 0f);
        p.S.Seconds(0.5f);
        Assert.True(p.S.Position.Z < 1.7f, $"at {p.S.Position}");
    }

    public static TheoryData<string, float, float> SideViewPoses => new()
    {
        // case, degrees below the screen's horizontal (the way the character faces), expected idle id
        { "level", 0f, 1f },
        { "55 down", 55f, 2.5f },
        { "55 up", -55f, 1.5f },
        { "80 down", 80f, 4f },
        { "80 up", -80f, 3f },
    };

    [Theory, MemberData(nameof(SideViewPoses))]
    public void In_the_side_view_the_way_on_screen_picks_the_diving_pose_diagonals_included(string _, float below, float expected)
    {
        using var p = new poolScene(s =>
        {
            s.movingUpStateID = 3;
            s.movingDownStateID = 4;
        });
        p.SideView();
        p.Place(new Vector3(0f, -2.5f, 2f));
        p.Enter(p.East);
        float r = below * MathUtil.Deg2Rad;
        p.S.Move(MathF.Cos(r), -MathF.Sin(r));
        p.S.Step(2);
        Assert.True(p.Swim.currentlyDiving);
        Assert.Equal(expected, p.Swim.currentStatID, 3);
        Assert.Equal(expected, p.Controller.currentIdleID, 3);
    }

    [Fact]
    public void Back_in_third_person_from_first_the_swimmer_is_reanimated_off_the_ground_and_quiet_and_aiming_pauses_turn_and_forward()
    {
        using var p = new poolScene(s => s.showDebugPrint = true, withAnimator: true);
        playerController c = p.Controller;
        c.updateFootStepStateActive = true;
        c.stepManager = c.Entity.AddComponent<footStepManager>();
        footStep left = p.S.H.Create("Left Foot").AddComponent<footStep>();
        c.stepManager.leftFootStep = left;
        Animator animator = c.animator!;
        p.Place(new Vector3(0f, -2.5f, 2f));
        p.Enter(p.East);
        p.S.Step();

        c.firstPersonActive = true;
        animator.SetInteger("Attack ID", 7);
        p.S.Step();
        Assert.True(p.Swim.firstPersonChecked);
        Assert.Contains("reset animator state for first person", p.S.H.Console.Lines);
        Assert.Equal(0, animator.GetInteger("Attack ID"));

        // Back in third person: a fresh animator, off the ground, and the feet silent (first person had them sounding).
        c.firstPersonActive = false;
        animator.SetInteger("Attack ID", 7);
        animator.SetBool("OnGround", true);
        left.enableOrDisableFootStep(true);
        p.S.Step();
        Assert.True(p.Swim.thirdPersonChecked);
        Assert.Equal(0, animator.GetInteger("Attack ID"));
        Assert.False(animator.GetBool("OnGround"));
        Assert.False(c.playerOnGround);
        Assert.False(left.footStepEnabled);

        c.aimingInThirdPerson = true;
        p.S.Step();
        Assert.True(p.Swim.turnAndForwardAnimatorValuesPaused);
        Assert.True(c.turnAndForwardAnimatorValuesPaused);
        c.aimingInThirdPerson = false;
        p.S.Step();
        Assert.False(c.turnAndForwardAnimatorValuesPaused);

        // In first person the values move again even while aiming.
        c.aimingInThirdPerson = true;
        p.S.Step();
        c.firstPersonActive = true;
        p.S.Step();
        Assert.False(c.turnAndForwardAnimatorValuesPaused);
    }

    [Fact]
    public void A_swim_mode_switched_off_says_so_and_stays_out_of_the_water()
    {
        using var p = new poolScene(s =>
        {
            s.showDebugPrint = true;
            s.swimSystemEnabled = false;
        });
        p.Place(new Vector3(0f, -2.5f, 2f));
        p.Enter(p.East);
        Assert.False(p.Swim.swimSystemActive);
        Assert.Contains("swim system not eanbled, cancelling", p.S.H.Console.Lines);
    }

    public static TheoryData<string, Action<swimSystem>, string> BadSettings => new()
    {
        { "no speed", s => s.maxSwimVelocity = 0f, "maxSwimVelocity" },
        { "no force", s => s.swimForce = 0f, "swimForce" },
        { "no shape", s => s.swimCollider = null, "swimCollider" },
    };

    // The swimmer must still move and can still leave the water.
    [Theory, MemberData(nameof(BadSettings))]
    public void A_swimmer_without_its_speed_force_or_shape_is_told_and_still_swims_out(string _, Action<swimSystem> spoil, string field)
    {
        using var p = new poolScene(spoil);
        Assert.Single(p.S.Warnings, l => l.StartsWith("WARNING: swimSystem on 'Player': " + field));
        p.Place(new Vector3(0f, -1.6f, 2f));
        p.Swim.enteringOnWaterFromWalking = true;
        p.Enter(p.East);
        p.S.Move(0f, 1f);
        Vector3 start = p.S.Position;
        p.S.Seconds(1f);
        Assert.True(p.S.Position.Z - start.Z > 0.5f, $"moved {p.S.Position.Z - start.Z} m");
        p.East.checkTriggerInfo(p.Controller.capsule, false);
        Assert.False(p.Swim.swimSystemActive);
    }
}

public sealed class SwimAndSlideSteadyStateTests
{
    [Fact]
    public void Swimming_on_the_surface_and_diving_allocate_nothing_per_step_once_running()
    {
        using var p = new poolScene(s => s.turboEnabled = true);
        p.Place(new Vector3(0f, -1.6f, 2f));
        p.Swim.enteringOnWaterFromWalking = true;
        p.Enter(p.East);

        // Swimming ahead with the turbo, sinking into a dive, braking, rising back: the paths of the step but the climb press.
        void window()
        {
            p.S.Move(0.3f, 1f);
            p.Swim.inputChangeTurboState(true);
            p.S.Step(10);
            p.Swim.inputChangeTurboState(false);
            p.S.Move(0f, 0f);
            p.Swim.inputMoveDown(true);
            p.S.Step(10);
            p.Swim.inputMoveDown(false);
            p.S.Step(10);
            p.Swim.inputMoveUp(true);
            p.S.Step(10);
            p.Swim.inputMoveUp(false);
            p.Place(new Vector3(0f, -1.6f, 2f));
        }

        window();
        Allocations.During(window);
        Assert.Equal(0, Allocations.During(window));
    }

    [Fact]
    public void Sliding_down_a_slope_allocates_nothing_per_step_once_running()
    {
        using var s = new slopeScene();
        slideZoneSystem chute = s.Zone("Chute");
        s.Enter(chute);
        Vector3 start = s.S.Position;
        void window()
        {
            s.Controller.Transform.Position = start;
            s.S.Body.Position = start;
            s.S.Move(0.1f, 0.5f);
            s.S.Step(20);
            s.S.Move(0f, -1f);
            s.S.Step(10);
        }

        window();
        Allocations.During(window);
        Assert.Equal(0, Allocations.During(window));
        Assert.True(s.Slide.slideActive);
    }
}

public sealed class WaterVolumeVehicleTests
{
    sealed class Car : IDisposable
    {
        public readonly poolScene P = new();
        public readonly vehicleHUDManager Hub;
        public readonly vehicleGravityControl Gravity;
        public readonly Collider Hull, Wheel;

        public Car()
        {
            Entity car = P.S.H.Create("Boat Car");
            car.Layer = 9;
            Hub = car.AddComponent<vehicleHUDManager>();
            Gravity = car.AddComponent<vehicleGravityControl>();
            Gravity.gravityForce = 9.8f;
            Hub.vehicleGravitymanager = Gravity;
            Hull = Part(car, "Hull");
            Wheel = Part(car, "Wheel");
            car.AddComponent<regularVehicleOnWater>().mainCollider = Hull;
            var water = P.East;
            water.vehicleLayerToCheck = 1 << 9;
            water.checkVehiclesOnEnteringWater = true;
            water.setVehicleGravityForce = true;
            water.newVehicleGravityForce = 2f;
            P.S.Step();
        }

        Collider Part(Entity car, string name)
        {
            Entity part = P.S.H.Create(name);
            part.Layer = 9;
            part.Transform.SetParent(car.Transform, false);
            part.AddComponent<vehicleDamageReceiver>().setVehicle(car, Hub);
            return part.AddComponent<BoxCollider>();
        }

        public void Dispose() => P.Dispose();
    }

    // With exits unchecked (the default) the vehicle stayed listed for good: its next entry was ignored and the lowered
    // gravity force was never given back.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_vehicle_is_treated_once_per_stay_by_its_main_shape_and_each_exit_gives_its_gravity_back(bool exitsChecked)
    {
        using var c = new Car();
        c.P.East.checkVehiclesOnExitingWater = exitsChecked;
        c.P.East.checkTriggerInfo(c.Wheel, true);
        Assert.Empty(c.P.East.vehicleDetectedList);
        Assert.Equal(9.8f, c.Gravity.gravityForce);

        c.P.East.checkTriggerInfo(c.Hull, true);
        c.P.East.checkTriggerInfo(c.Hull, true);
        Assert.Single(c.P.East.vehicleDetectedList);
        Assert.Equal(2f, c.Gravity.gravityForce);

        c.P.East.checkTriggerInfo(c.Wheel, false);
        Assert.Single(c.P.East.vehicleDetectedList);
        c.P.East.checkTriggerInfo(c.Hull, false);
        Assert.Empty(c.P.East.vehicleDetectedList);
        Assert.Equal(9.8f, c.Gravity.gravityForce);

        // Driven in again, it is treated again.
        c.P.East.checkTriggerInfo(c.Hull, true);
        Assert.Equal(2f, c.Gravity.gravityForce);
    }

    [Fact]
    public void With_the_explode_option_a_vehicle_driven_in_is_destroyed_after_the_delay_without_beeps_and_once()
    {
        using var c = new Car();
        c.Hub.maxHealthAmount = c.Hub.healthAmount = 100f;
        c.Hub.removePiecesWhenDestroyed = false;
        c.P.East.explodeVehiclesAfterXTime = true;
        c.P.East.timeToExplodeVehiclesAfterXTime = 1.5f;
        c.P.East.checkTriggerInfo(c.Hull, true);
        Assert.True(c.Hub.selfDestructionActivated);
        // Started from outside: the driver can neither stop it nor start another.
        Assert.False(c.Hub.canUseSelfDestruct);
        Assert.True(c.Hub.avoidActivateSelfDestructBipActive);
        c.P.S.H.StepSeconds(1.3f);
        Assert.False(c.Hub.destroyed);
        c.P.S.H.StepSeconds(0.4f);
        Assert.True(c.Hub.destroyed);
        Assert.DoesNotContain(c.P.S.H.Warnings, w => w.Contains("self-destruction", StringComparison.Ordinal));
    }

    [Fact]
    public void A_vehicle_part_outside_the_checked_layers_is_ignored()
    {
        using var c = new Car();
        c.P.East.vehicleLayerToCheck = 1 << 10;
        c.P.East.checkTriggerInfo(c.Hull, true);
        Assert.Empty(c.P.East.vehicleDetectedList);
        Assert.Equal(9.8f, c.Gravity.gravityForce);
    }
}
