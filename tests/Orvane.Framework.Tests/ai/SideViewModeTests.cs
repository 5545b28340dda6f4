/*
 * Checks how an AI enters, leaves and refuses the 2.5D side view, a state spread over its
 * perception, controller, camera and path follower, which have to agree. Guard builds the scene
 * and wires the AI's camera to its controller while the scene is being constructed, and
 * SceneHarnessPlayer adds the main player whose camera the AI may copy. Each test then either
 * reads what the construction left or calls the switch itself and compares the holders of the
 * state.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Framework.Tests.AI;

/// <summary>The AI's 2.5D mode: the scene's side view taken on the first frame, the switch on controller and camera, refused requests.</summary>
public sealed class SideViewModeTests
{
    static readonly Vector3 PlayLinePivot = new(4f, 1f, -7f);

    /// <summary>A guard with its own camera rig, in a scene whose main player's camera shows a side view or not.</summary>
    static WatchScene Guard(bool sideViewOn, Action<RecordingPerception>? configure = null)
    {
        return new WatchScene(configure: p =>
        {
            // The main player goes in first, since the AI looks for that player's camera when it
            // starts. A test's own configure runs last, so it can override any value set here.
            SceneHarnessPlayer(p.Entity.Scene!, sideViewOn);
            var camera = p.Entity.AddComponent<playerCamera>();
            camera.usedByAI = true;
            // The link is made in both directions: the camera needs its controller, and the
            // controller hands this camera back through getPlayerCameraManager, which the tests
            // rely on.
            camera.playerControllerManager = p.playerControllerManager;
            camera.useCustomOriginalLockedCameraPivotPositionTransform = true;
            p.playerControllerManager!.playerCameraManager = camera;
            // The two speeds differ on purpose: with equal values, a vertical and horizontal
            // mix-up would pass the comparison of (1.5, 2.5) below.
            p.cameraVerticalRotationSpeedOn2_5dMode = 1.5f;
            p.cameraHorizontalRotationSpeedOn2_5dMode = 2.5f;
            configure?.Invoke(p);
        });
    }

    static void SceneHarnessPlayer(Scene scene, bool sideViewOn)
    {
        Entity player = scene.CreateEntity("Main Player");
        var hub = player.AddComponent<playerComponentsManager>();
        var camera = scene.CreateEntity("Main Camera Rig").AddComponent<playerCamera>();
        camera.setUsing2_5ViewActiveState(sideViewOn);
        camera.setNewOriginalLockedCameraPivotPosition(PlayLinePivot);
        camera.moveInXAxisOn2_5d = true;
        hub.mainPlayerCamera = camera;
        var players = scene.CreateEntity("Players").AddComponent<playerCharactersManager>();
        // Only this one is the main player, not the guard its search at creation may have listed.
        players.playerList.Clear();
        players.playerList.Add(new playerInfo { Name = "Player", playerControllerGameObject = player, mainPlayerComponentsManager = hub, playerCameraManager = camera });
    }

    /// <summary>
    /// The mode is locked only when the scene shows a side view and switching is not refused:
    /// (true, false) locks, while (false, false) and (true, true) leave the AI in the 3D world.
    /// </summary>
    [Theory]
    [InlineData("side view on", true, false, true)]
    [InlineData("3D view", false, false, false)]
    [InlineData("side view on, switching refused", true, true, false)]
    public void On_its_first_frame_the_AI_follows_a_side_view_of_the_scene_along_its_play_line(string what, bool sideViewOn, bool ignore, bool locked)
    {
        using var w = Guard(sideViewOn, p =>
        {
            p.checkIf2_5ModeActiveOnSceneOnStart = true;
            p.ignoreEnableOrDisable2_5dMode = ignore;
        });
        playerCamera camera = w.Controller.getPlayerCameraManager()!;
        Assert.True(locked == w.Perception.isLocked2_5dModeActive(), what);
        Assert.Equal(locked, w.Controller.isLockedCameraStateActive());
        Assert.Equal(!locked, w.Controller.isPlayerMovingOn3dWorld());
        Assert.Equal(locked, w.Nav.locked2_5dModeActive);
        // The rows that stay in 3D end here, because the axis and the pivot are taken over only
        // when the mode comes on.
        if (!locked) return;
        // The guard never sets this axis itself, so true here can only have come from the main
        // player's camera, and it has to reach all three holders.
        Assert.Equal((true, true, true), (w.Perception.moveInXAxisOn2_5dMode, camera.isMoveInXAxisOn2_5d(), w.Controller.isMoveInXAxisOn2_5d()));
        // The AI's camera keeps to the play line of the scene's side view, given by position, not by a transform.
        Assert.Equal(PlayLinePivot, camera.getOriginalLockedCameraPivotPosition());
        Assert.False(camera.useCustomOriginalLockedCameraPivotPositionTransform);
    }

    [Fact]
    public void Switched_on_the_controller_is_locked_on_the_2_5D_world_with_the_cameras_side_view_speeds_and_off_it_gets_its_own_back()
    {
        using var w = Guard(sideViewOn: false);
        playerCamera camera = w.Controller.getPlayerCameraManager()!;
        // Set before the switch, which passes the axis on to the camera, as asserted below.
        w.Perception.moveInXAxisOn2_5dMode = true;

        w.Perception.enableOrDisable2_5ModeOnAI(true);
        Assert.True(w.Controller.isLockedCameraStateActive());
        Assert.False(w.Controller.useTankControls);
        Assert.True(w.Controller.useRelativeMovementToLockedCamera);
        Assert.False(w.Controller.isPlayerMovingOn3dWorld());
        Assert.True(camera.isMoveInXAxisOn2_5d());
        Assert.Equal((1.5f, 2.5f), (camera.currentVerticalRotationSpeed, camera.currentHorizontalRotationSpeed));
        Assert.Equal(w.Perception.lookAtTargetSpeedOn2_5dMode, w.Perception.lookAtTargetSpeed);

        w.Perception.enableOrDisable2_5ModeOnAI(false);
        Assert.False(w.Controller.isLockedCameraStateActive());
        Assert.True(w.Controller.isPlayerMovingOn3dWorld());
        Assert.Equal((camera.originalThirdPersonVerticalRotationSpeed, camera.originalThirdPersonHorizontalRotationSpeed),
            (camera.currentVerticalRotationSpeed, camera.currentHorizontalRotationSpeed));
        // The equality above would also hold if the camera's original speed had been overwritten
        // with 1.5, so this line rules that out.
        Assert.NotEqual(1.5f, camera.currentVerticalRotationSpeed);
        Assert.Equal(w.Perception.originalLookAtTargetSpeed, w.Perception.lookAtTargetSpeed);
    }

    [Fact]
    public void A_request_with_a_pivot_while_switching_is_refused_changes_nothing()
    {
        using var w = Guard(sideViewOn: false, p => p.ignoreEnableOrDisable2_5dMode = true);
        // The request asks for the mode, a pivot and the X axis together. The pivot is not zero,
        // so a refusal that came after part of the work was done would show in the assertions
        // below.
        w.Perception.enableOrDisable2_5ModeOnAIWithPivotPositionValues(true, PlayLinePivot, true);
        Assert.False(w.Perception.isLocked2_5dModeActive());
        Assert.False(w.Perception.moveInXAxisOn2_5dMode);
        Assert.Equal(Vector3.Zero, w.Perception.lockedCameraPivotPosition2_5d);
        Assert.False(w.Controller.isLockedCameraStateActive());
        // Guard turned this on and an accepted switch turns it off, so finding it still on shows
        // that the camera was left alone too.
        Assert.True(w.Controller.getPlayerCameraManager()!.useCustomOriginalLockedCameraPivotPositionTransform);
    }

    [Fact]
    public void In_2_5D_a_random_walk_around_the_target_stays_on_the_play_line()
    {
        using var w = Guard(sideViewOn: false);
        Entity floor = w.H.Create("Floor");
        // A box 1 high centred at -0.5 has its top at height 0, which gives the walk position
        // ground to land on.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<Orvane.Engine.Dynamics.BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        w.Perception.moveInXAxisOn2_5dMode = true;
        w.Perception.enableOrDisable2_5ModeOnAI(true);
        playerCamera camera = w.Controller.getPlayerCameraManager()!;
        // The AI's camera keeps the play line it was given.
        camera.useCustomOriginalLockedCameraPivotPositionTransform = false;
        camera.customOriginalLockedCameraPivotPosition = PlayLinePivot;
        w.Frame();

        w.Perception.setRandomWalkPositionState(6f);

        Assert.True(w.Perception.randomWalkPositionActive);
        Assert.Equal(w.Perception.emptyTargetPositionTransform, w.Nav.currentTarget);
        // Movement runs along X, so Z is the coordinate held fixed: whatever point is drawn, its Z
        // has to be the pivot's -7, to three decimals.
        Assert.Equal(PlayLinePivot.Z, w.Perception.emptyTargetPositionTransform!.Position.Z, 3);
    }
}
