/*
 * Plays the player through the water yard, and a car through the world scene, in a headless
 * harness. Each test owns one harness, loads a scene, steps a second, sets the player down with
 * setNewPlayerCharacterPositionAndRotation and then alternates key presses, steps and reads of the
 * player's components. A pressed key stays held until it is released, so the order of press, step
 * and release is what makes a tap or a hold. The two slide tests share InWaterYard for their
 * setup, and each test closes by requiring that the harness gathered no warning.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The swimming pond and the chute, headless: in from the beach the player wades, then swims on the surface at its depth,
/// dives with C, rises with Space, climbs out onto the ledge with Space; from the platform it slides down the chute.
/// </summary>
public sealed class SwimInWorldTests
{
    /// <summary>
    /// One continuous swim in which each stage starts where the last one left the player, so a
    /// stage that ends elsewhere upsets those after it.
    /// </summary>
    [Fact]
    public void In_from_the_beach_the_player_wades_swims_dives_rises_and_climbs_out_onto_the_ledge()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("waterYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var swim = player.GetComponent<swimSystem>()!;
        // Two metres east of the pond's east edge and midway along the ledge's north-south span,
        // so that walking straight west with no steering crosses the pond and meets the ledge's
        // face.
        Vector3 beach = new(SwimContent.PondMax.X + 2f, 0.05f, (SwimContent.LedgeSouth + SwimContent.LedgeNorth) * 0.5f);
        controller.setNewPlayerCharacterPositionAndRotation(beach, new Vector3(0f, -90f, 0f));
        h.StepSeconds(1f);
        // Measured downward from the water level, so a larger value is deeper: 1.2 m under the
        // level reads 1.2.
        float Depth() => SwimContent.WaterLevel - player.Transform.Position.Y;
        // Reads the state at the moment it is called. In the asserts below, StepUntil is the first
        // argument and runs before this one, so the message shows where the player was when the
        // wait ended.
        string At() => $"at {player.Transform.Position}, active {swim.swimSystemActive}, wading {swim.walkingOnWater}, surface {swim.currentlyOnSurface}, diving {swim.currentlyDiving}";

        // West into the water: wading first, then swimming on the surface once it is deeper than a metre.
        h.Input.Press(KeyCode.W);
        Assert.True(h.StepUntil(() => swim.walkingOnWater, 240), "never waded: " + At());
        // Both flags are checked together because swimming only counts once the wading flag has
        // cleared.
        Assert.True(h.StepUntil(() => swim.swimSystemActive && !swim.walkingOnWater, 400), "never swam: " + At());
        Assert.True(swim.currentlyOnSurface, At());
        Assert.True(controller.isSwimModeActive());
        // Out over the deep middle.
        Assert.True(h.StepUntil(() => player.Transform.Position.X < -34f, 400), "never reached the deep water: " + At());
        h.Input.Release(KeyCode.W);
        // With no key held the player comes to rest, so the depth read next is the floating depth
        // and not one disturbed by the swim.
        h.StepSeconds(4f);
        Assert.True(swim.currentlyOnSurface, At());
        Assert.True(MathF.Abs(Depth() - swim.autoAdjustDistanceToSwimSurface) < 0.3f, $"depth {Depth()}: " + At());

        // C dives and sinks while held.
        float surfaceDepth = Depth();
        // The depth was noted just before this press, so the dive is judged against the player's
        // own floating depth and not a fixed height.
        h.Input.Press(KeyCode.C);
        h.StepSeconds(0.8f);
        h.Input.Release(KeyCode.C);
        Assert.True(swim.currentlyDiving, At());
        Assert.True(Depth() > surfaceDepth + 0.4f, $"sank {Depth() - surfaceDepth} m: " + At());
        h.StepSeconds(0.5f);

        // Space held rises back to the surface.
        h.Input.Press(KeyCode.Space);
        Assert.True(h.StepUntil(() => swim.currentlyOnSurface, 300), "never surfaced: " + At());
        h.Input.Release(KeyCode.Space);
        h.StepSeconds(1.5f);

        // On to the ledge's face, and Space there climbs out.
        h.Input.Press(KeyCode.W);
        // The player comes from the east with X falling, so this holds once it is less than 0.6 m
        // from the face; W stays down a little longer to bring it up close.
        Assert.True(h.StepUntil(() => player.Transform.Position.X < SwimContent.LedgeFaceX + 0.6f, 600), "never reached the ledge: " + At());
        h.StepSeconds(0.3f);
        h.Input.Release(KeyCode.W);
        // A step between letting go of W and pressing Space, so that the two do not fall in the
        // same step.
        h.Step();
        h.Input.Press(KeyCode.Space);
        h.Step();
        h.Input.Release(KeyCode.Space);
        // The climb-out is awaited in two parts, since actionActive is also false before it
        // begins: waiting only for false could pass at once with no climb at all.
        Assert.True(h.StepUntil(() => controller.actionActive, 30), "no climb-out: " + At());
        Assert.True(h.StepUntil(() => !controller.actionActive, 300), "the climb-out never ended: " + At());
        h.StepSeconds(0.5f);
        Vector3 p = player.Transform.Position;
        Assert.False(swim.swimSystemActive, At());
        Assert.True(controller.playerOnGround, "not standing: " + At());
        // The height shows that the player stands on the ledge's top; the X range, from just
        // behind its back to its face, shows that it did not fall back into the water or go far
        // beyond.
        Assert.InRange(p.Y, SwimContent.LedgeTop - 0.15f, SwimContent.LedgeTop + 0.15f);
        Assert.InRange(p.X, SwimContent.LedgeBackX - 0.6f, SwimContent.LedgeFaceX);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void In_the_side_view_stretch_a_diver_takes_the_diagonal_pose_and_moves_along_the_screen()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("waterYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var swim = player.GetComponent<swimSystem>()!;
        var camera = (Orvane.Cameras.playerCamera)controller.playerCameraManager!;
        // Starting 2 m under the surface inside the west trigger puts the player in a dive and in
        // the side view without C or a swim to get there.
        Vector3 deep = SwimContent.SideTrigger(west: true).Centre with { Y = SwimContent.WaterLevel - 2f };
        controller.setNewPlayerCharacterPositionAndRotation(deep, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        string At() => $"at {player.Transform.Position}, diving {swim.currentlyDiving}, id {swim.currentStatID}, camera {camera.cameraType}";
        Assert.True(swim.swimSystemActive && swim.currentlyDiving, At());
        Assert.Equal(Orvane.Cameras.playerCamera.typeOfCamera.locked, camera.cameraType);
        Assert.Equal(SwimContent.SideViewName, camera.currentLockedCameraAxisInfo!.name);
        // The swim system has to follow the camera: it leaves free 3D movement and holds the
        // locked camera's transform, by which D and S become directions on the screen.
        Assert.False(swim.isPlayerMovingOn3dWorld);
        Assert.NotNull(swim.currentLockedCameraTransform);

        // Right and down on the keys: down and forward on the screen.
        Vector3 start = player.Transform.Position;
        h.Input.Press(KeyCode.D);
        h.Input.Press(KeyCode.S);
        Assert.True(h.StepUntil(() => swim.currentStatID == swim.movingDownForwardStateID, 120), "no diagonal pose: " + At());
        h.StepSeconds(0.5f);
        h.Input.Release(KeyCode.S);
        h.Input.Release(KeyCode.D);
        Vector3 moved = player.Transform.Position - start;
        // Measured from before the keys went down, so it includes the travel made while the pose
        // was being reached. D must give a gain in X and S a loss in Y.
        Assert.True(moved.X > 0.3f && moved.Y < -0.2f, $"moved {moved}");
        // The side view keeps the movement in one plane, so Z may stray less than half a metre
        // from its line.
        Assert.True(MathF.Abs(player.Transform.Position.Z - SwimContent.SideLineZ) < 0.5f, At());
        Assert.Empty(h.Warnings);
    }

    /// <summary>The water yard loaded and the player set down at <paramref name="at"/> facing <paramref name="heading"/>.</summary>
    static (Entity Player, playerController Controller, slideSystem Slide) InWaterYard(SceneHarness h, Vector3 at, float heading)
    {
        // The caller creates the harness and disposes of it; here it is only loaded and stepped.
        Assert.True(h.Load("waterYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        controller.setNewPlayerCharacterPositionAndRotation(at, new Vector3(0f, heading, 0f));
        h.StepSeconds(1f);
        return (player, controller, player.GetComponent<slideSystem>()!);
    }

    [Fact]
    public void From_the_platform_the_player_slides_down_the_chute_and_stands_below_it()
    {
        using var h = new SceneHarness();
        // On the platform 1.5 m before the chute's start, facing 180 degrees, so that W walks
        // toward lower Z, the way the chute runs.
        var (player, controller, slide) = InWaterYard(h, new(SwimContent.ChuteCentreX, SwimContent.ChuteTop + 0.05f, SwimContent.ChuteStartZ + 1.5f), 180f);
        string At() => $"at {player.Transform.Position}, waiting {slide.checkIfDetectSlideActive}, sliding {slide.slideActive}";

        h.Input.Press(KeyCode.W);
        Assert.True(h.StepUntil(() => slide.slideActive, 180), "never slid: " + At());
        h.Input.Release(KeyCode.W);
        // While it runs, the slide is registered as the controller's external behaviour; the null
        // check at the end shows that it gave the controller back.
        Assert.Same(slide, controller.getCurrentExternalControllerBehavior());
        // The chute's view, and aiming from it through the slide's own shoulder states.
        var camera = (Orvane.Cameras.playerCamera)controller.playerCameraManager!;
        Assert.Equal(SwimContent.SlideView, camera.currentStateName);
        Assert.Equal(SwimContent.SlideView, camera.defaultThirdPersonStateName);
        Assert.Equal(slide.customDefaultThirdPersonAimRightStateName, camera.getAimStateName(Orvane.Cameras.playerCamera.sideToAim.Right));
        Assert.Equal(slide.customDefaultThirdPersonAimLeftStateName, camera.getAimStateName(Orvane.Cameras.playerCamera.sideToAim.Left));
        // Both flags must drop, because slideActive can be false while the system is still waiting
        // to detect a slide.
        Assert.True(h.StepUntil(() => !slide.slideActive && !slide.checkIfDetectSlideActive, 400), "still sliding: " + At());
        // The slide replaced the default state as well as the current one, so both have to return,
        // and the aim state with them, or later camera changes would fall back to the chute's
        // view.
        Assert.Equal("Third Person", camera.defaultThirdPersonStateName);
        Assert.Equal("Third Person", camera.currentStateName);
        Assert.Equal("Aim Right", camera.getAimStateName(Orvane.Cameras.playerCamera.sideToAim.Right));
        h.StepSeconds(1f);
        Vector3 p = player.Transform.Position;
        Assert.True(p.Z < SwimContent.ChuteEndZ, "not below the chute: " + At());
        Assert.InRange(p.X, SwimContent.ChuteCentreX - 2f, SwimContent.ChuteCentreX + 2f);
        Assert.True(controller.playerOnGround, "not standing: " + At());
        Assert.Null(controller.getCurrentExternalControllerBehavior());
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Stepping_onto_the_slide_pad_slides_the_player_the_way_the_camera_looks_until_the_wall_ahead_stops_it()
    {
        using var h = new SceneHarness();
        // 1.6 m south of the pad and facing north, so a short walk with W leads onto it.
        var (player, controller, slide) = InWaterYard(h, SwimContent.SlidePad - new Vector3(0f, 0f, 1.6f), 0f);
        string At() => $"at {player.Transform.Position}, waiting {slide.checkIfDetectSlideActive}, sliding {slide.slideActive}, manual {slide.manualSlideActive}";

        h.Input.Press(KeyCode.W);
        Assert.True(h.StepUntil(() => slide.slideActive, 120), "never slid: " + At());
        // Released as soon as the slide starts, so what follows is the slide's own motion and not
        // walking.
        h.Input.Release(KeyCode.W);
        Assert.True(slide.manualSlideActive, At());
        Assert.Same(slide, controller.getCurrentExternalControllerBehavior());
        // Taken once the slide is under way, to time it: with a limit of 3 s, for example, it
        // would have to end in under 2.5 s to count as stopped by the wall.
        float started = Time.TimeSinceStart;

        Assert.True(h.StepUntil(() => !slide.checkIfDetectSlideActive, 300), "still sliding: " + At());
        // The wall ended it, a second after it came close ahead, before the slide's own time ran out.
        Assert.True(Time.TimeSinceStart - started < SwimContent.ManualSlideSeconds - 0.5f, $"ended after {Time.TimeSinceStart - started} s");
        Assert.InRange(player.Transform.Position.Z, SwimContent.SlideStopWallZ - 2f, SwimContent.SlideStopWallZ);
        Assert.False(slide.slideActive || slide.manualSlideActive, At());
        h.StepSeconds(1f);
        Assert.Null(controller.getCurrentExternalControllerBehavior());
        Assert.True(controller.playerOnGround, "not standing: " + At());
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_car_driven_into_the_pond_blows_up_after_its_delay_with_the_driver_aboard_until_then()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var hub = car.GetComponent<Orvane.Vehicles.vehicleHUDManager>()!;
        controller.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.StepSeconds(0.5f);
        // Checked from both sides, the player's and the car's, since the later asserts rely on a
        // driver being aboard.
        Assert.True(controller.driving && hub.isBeingDriven);

        // Dropped in over the deep middle, as if driven off the bank.
        var body = car.GetComponent<Orvane.Engine.Dynamics.Rigidbody>()!;
        body.Position = new Vector3(SwimContent.SideMiddleX, SwimContent.WaterLevel + 0.3f, 44f);
        // Clears any speed the car had, so it drops from rest straight into the water below.
        body.Velocity = Vector3.Zero;
        Assert.True(h.StepUntil(() => hub.selfDestructionActivated, 30), $"no self-destruction at {car.Transform.Position}");
        // The two checks bracket the delay, counted from when the self-destruction was noticed:
        // with a delay of 5 s the car must be whole at 4.7 s and destroyed by 5.2 s.
        h.StepSeconds(SwimContent.VehicleExplodesAfter - 0.3f);
        Assert.False(hub.destroyed);
        Assert.True(controller.driving, "the driver left before the blast");
        h.StepSeconds(0.5f);
        Assert.True(hub.destroyed);
        Assert.False(controller.driving);
        Assert.Empty(h.Warnings);
    }
}
