/*
 * Tests the two ways a device takes over the view: moveCameraToDevice brings the camera to a
 * screen, and moveDeviceToCamera brings an object before the camera. Stand builds a player with a
 * camera pivot and a body, and its Screen and Box methods add a device with its mover. A test sets
 * its options, calls setCurrentPlayer, then moveCamera(true) and moveCamera(false), stepping the
 * scene where motion needs time. Flags, parents and visibility are mostly checked right after the
 * call, poses after the motion. What the start changed, such as cursor, weapons, touch controls,
 * colliders and layers, must be back after the stop.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Character;
using Orvane.UI;

namespace Orvane.Framework.Tests.Devices;

/// <summary>The view taken to a screen and an object brought before the view while a device is used, and everything given back.</summary>
public sealed class DeviceMoverTests
{
    sealed class Stand : IDisposable
    {
        public readonly DeviceScene S;
        public readonly Transform Pivot;
        public readonly Entity Body;

        public Stand()
        {
            S = new DeviceScene();
            // The movers find the player's parts through this hub, so a test that needs weapons or
            // head tracking must put them on it before setCurrentPlayer.
            var hub = S.Character.GetComponent<playerComponentsManager>()!;
            hub.mainUsingDevicesSystem = S.Devices;
            // The camera sits at the origin of its pivot, as in the player's rig.
            Pivot = S.H.Create("Camera Pivot").Transform;
            // The pivot goes between the camera and its former parent. That parent has to be read
            // before the camera is moved under the pivot, or the pivot would be set as its own
            // parent.
            Pivot.SetParent(S.Camera.Transform.Parent!);
            Pivot.Position = new Vector3(0f, 1.6f, -4f);
            S.Camera.Transform.SetParent(Pivot);
            // A zero local pose makes the camera's home easy to check: once it is back under
            // Pivot, its local position must be zero again. In the world it starts at (0, 1.6,
            // -4).
            S.Camera.Transform.LocalPosition = Vector3.Zero;
            S.Camera.Transform.LocalRotation = Quaternion.Identity;
            Body = S.H.Create("Body");
            Body.Transform.SetParent(S.Character.Transform);
            // The gravity component is switched off so that it does not act on the player; it is
            // here to hold gravityCenter. The tests read Body's active state as whether the
            // player's body is in sight.
            var gravity = S.Character.AddComponent<Orvane.Movement.gravitySystem>();
            gravity.Enabled = false;
            gravity.gravityCenter = Body.Transform;
            hub.mainGravitySystem = gravity;
        }

        public menuPause Pause => S.Input.PauseMenu;
        public playerController Controller => S.Controller;

        /// <summary>
        /// The view stands 0.8 in front of an unrotated screen, so its world position is (3, 1.5, 5
        /// - 0.8) = (3, 1.5, 4.2). A second call makes another screen at the same place.
        /// </summary>
        public (Entity screen, Transform view, moveCameraToDevice mover) Screen()
        {
            Entity screen = S.H.Create("Screen");
            screen.Transform.Position = new Vector3(3f, 1.5f, 5f);
            Entity view = S.H.Create("Screen View");
            view.Transform.SetParent(screen.Transform);
            view.Transform.LocalPosition = new Vector3(0f, 0f, -0.8f);
            var mover = screen.AddComponent<moveCameraToDevice>();
            mover.cameraPosition = view;
            return (screen, view.Transform, mover);
        }

        /// <summary>
        /// The box hangs under a pedestal with an offset and a turn of its own, so a return that
        /// restored only the parent, or only the position, would show. Its world position is (-2,
        /// 1.2, 3).
        /// </summary>
        public (Entity box, Entity pedestal, moveDeviceToCamera mover) Box()
        {
            Entity pedestal = S.H.Create("Pedestal");
            pedestal.Transform.Position = new Vector3(-2f, 1f, 3f);
            Entity box = S.H.Create("Box");
            box.Transform.SetParent(pedestal.Transform);
            box.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
            box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
            var mover = box.AddComponent<moveDeviceToCamera>();
            mover.distanceFromCamera = 0.8f;
            return (box, pedestal, mover);
        }

        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// Parent, player flags, body and cursor change inside the moveCamera call, before any step;
    /// only the pose takes time. The camera is still under way after 0.3 s and has arrived by 0.6
    /// s, which brackets the half second.
    /// </summary>
    [Fact]
    public void Using_the_screen_takes_the_camera_there_in_half_a_second_with_the_player_held_and_the_stop_gives_all_back()
    {
        using var t = new Stand();
        var (_, view, mover) = t.Screen();
        mover.setCurrentPlayer(t.S.Character);

        mover.moveCamera(true);
        Assert.Same(view, t.S.Camera.Transform.Parent);
        Assert.True(t.Controller.usingDevice);
        Assert.True(t.Pause.usingDevice);
        Assert.False(t.Body.ActiveSelf);
        Assert.True(menuPause.isCursorVisible());
        t.S.H.StepSeconds(0.3f);
        Assert.True(mover.isCameraMoving());
        t.S.H.StepSeconds(0.3f);
        Assert.False(mover.isCameraMoving());
        Assert.True(Vector3.Distance(view.Position, t.S.Camera.Transform.Position) < 1e-3f);

        mover.moveCamera(false);
        t.S.H.StepSeconds(0.7f);
        Assert.Same(t.Pivot, t.S.Camera.Transform.Parent);
        Assert.True(t.S.Camera.Transform.LocalPosition.Length() < 1e-3f);
        Assert.False(t.Controller.usingDevice);
        Assert.False(t.Pause.usingDevice);
        Assert.True(t.Body.ActiveSelf);
        Assert.False(menuPause.isCursorVisible());
        // The saved home parent is cleared once the camera is back, so the next start records it
        // afresh.
        Assert.Null(mover.cameraParentTransform);
    }

    /// <summary>
    /// The first moveCamera(false) comes before any start and must leave the camera under its
    /// pivot. The later start at 0.2 s falls in the middle of the motion.
    /// </summary>
    [Fact]
    public void A_second_start_changes_nothing_and_an_idle_stop_leaves_the_player_alone_but_a_second_mover_runs_again()
    {
        using var t = new Stand();
        var (_, view, mover) = t.Screen();
        mover.setCurrentPlayer(t.S.Character);
        mover.moveCamera(false);
        Assert.Same(t.Pivot, t.S.Camera.Transform.Parent);

        mover.moveCamera(true);
        t.S.H.StepSeconds(0.2f);
        mover.moveCamera(true);
        // If the second start saved the parent again, it would save the screen's view as home and
        // the camera could not return to the rig.
        Assert.Same(t.Pivot, mover.cameraParentTransform);

        // This mover is told that it is a second one and is stopped without a start. The player,
        // still held by the first screen, must stay marked as using a device.
        var second = t.Screen().mover;
        second.hasSecondMoveCameraToDevice();
        second.setCurrentPlayer(t.S.Character);
        second.moveCamera(false);
        Assert.True(second.isCameraMoving() || !second.deviceEnabled);
        Assert.True(t.Controller.usingDevice);
    }

    /// <summary>
    /// The camera is a child of the view, which is a child of the screen, so destroying the screen
    /// would take the camera along unless it is moved out first. Both rows interrupt the motion at
    /// 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_device_switched_off_or_destroyed_in_use_gives_the_camera_back_to_the_rig_and_the_player_back_at_once(bool destroy)
    {
        using var t = new Stand();
        var (screen, _, mover) = t.Screen();
        mover.setCurrentPlayer(t.S.Character);
        mover.moveCamera(true);
        t.S.H.StepSeconds(0.2f);

        if (destroy) EngineObject.Destroy(screen);
        else screen.SetActive(false);
        t.S.H.Step(1);

        Assert.True(EngineObject.IsAlive(t.S.Camera));
        Assert.Same(t.Pivot, t.S.Camera.Transform.Parent);
        // The comparison is exact and only one frame has passed, so the camera must be put back at
        // once, not moved back over time.
        Assert.Equal(Vector3.Zero, t.S.Camera.Transform.LocalPosition);
        Assert.False(t.Controller.usingDevice);
        Assert.False(t.Pause.usingDevice);
        Assert.True(t.Body.ActiveSelf);
    }

    /// <summary>
    /// Neither mover has had setCurrentPlayer here. The start must end in a warning before it
    /// touches the camera's parent or the player's flags.
    /// </summary>
    [Theory]
    [InlineData("camera")]
    [InlineData("device")]
    public void Moving_before_a_player_is_set_warns_and_moves_nothing(string which)
    {
        using var t = new Stand();
        if (which == "camera") t.Screen().mover.moveCamera(true);
        else t.Box().mover.moveCamera(true);
        Assert.Same(t.Pivot, t.S.Camera.Transform.Parent);
        Assert.False(t.Controller.usingDevice);
        Assert.Contains(t.S.H.Warnings, w => w.Contains("no player set"));
    }

    /// <summary>
    /// A speed of zero or below gives no usable travel time, so the mover has to place the camera
    /// within the call itself. The rows cover zero in the fixed mode and a negative value in the
    /// speed-based mode.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -1f)]
    public void A_mover_speed_not_above_zero_warns_and_places_the_camera_at_once(bool fixedMode, float speed)
    {
        using var t = new Stand();
        var (_, view, mover) = t.Screen();
        mover.useFixedLerpMovement = fixedMode;
        // Both speed fields get the same value, so the mode under test reads a bad speed whichever
        // field it uses.
        mover.fixedLerpMovementSpeed = mover.cameraMovementSpeedThirdPerson = speed;
        mover.setCurrentPlayer(t.S.Character);
        mover.moveCamera(true);
        Assert.True(Vector3.Distance(view.Position, t.S.Camera.Transform.Position) < 1e-4f);
        Assert.False(mover.isCameraMoving());
        Assert.Contains(t.S.H.Warnings, w => w.Contains("speed"));
    }

    /// <summary>
    /// With no distance to cover, the speed-based motion must still come to an end, or
    /// isCameraMoving would stay true for a camera that is already in place.
    /// </summary>
    [Fact]
    public void In_the_speed_mode_a_camera_already_at_its_target_stops_after_its_first_frame()
    {
        using var t = new Stand();
        var (_, view, mover) = t.Screen();
        mover.useFixedLerpMovement = false;
        mover.setCurrentPlayer(t.S.Character);
        // The view takes the camera's pose before the start; once the start has made the camera a
        // child of the view, moving the view would move both.
        view.Position = t.S.Camera.Transform.Position;
        view.Rotation = t.S.Camera.Transform.Rotation;
        mover.moveCamera(true);
        t.S.H.Step(1);
        Assert.False(mover.isCameraMoving());
    }

    /// <summary>
    /// Colliders, layer and parent switch at once on the start, while the box needs time to arrive.
    /// The home pose and the layer are read before the start, since the start overwrites them.
    /// </summary>
    [Fact]
    public void The_box_comes_before_the_view_with_its_colliders_off_and_goes_home_with_everything_back()
    {
        using var t = new Stand();
        var (box, pedestal, mover) = t.Box();
        var solid = box.AddComponent<BoxCollider>();
        var trigger = box.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        mover.colliderListToDisable.Add(solid);
        mover.deviceTrigger = trigger;
        mover.layerToExaminateDevices = "Ignore Raycast";
        Vector3 home = box.Transform.LocalPosition;
        Quaternion homeRotation = box.Transform.LocalRotation;
        int layer = box.Layer;
        mover.setCurrentPlayer(t.S.Character);

        mover.moveCamera(true);
        Assert.Same(t.S.Camera.Transform, box.Transform.Parent);
        Assert.False(solid.Enabled);
        Assert.False(trigger.Enabled);
        Assert.Equal(Layers.NameToLayer("Ignore Raycast"), box.Layer);
        t.S.H.StepSeconds(0.6f);
        // The box is now a child of the camera, so its target is a local position: straight ahead
        // at distanceFromCamera, 0.8 along Z.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0.8f), box.Transform.LocalPosition) < 1e-3f);

        mover.moveCamera(false);
        t.S.H.StepSeconds(0.6f);
        Assert.Same(pedestal.Transform, box.Transform.Parent);
        Assert.True(Vector3.Distance(home, box.Transform.LocalPosition) < 1e-3f);
        // A dot product above 0.9999 allows a difference of about 1.6 degrees, as acos(0.9999) is
        // 0.0141 rad and the angle between the rotations is twice that.
        Assert.True(Quaternion.Dot(homeRotation, box.Transform.LocalRotation) > 0.9999f);
        Assert.True(solid.Enabled);
        Assert.True(trigger.Enabled);
        Assert.Equal(layer, box.Layer);
        Assert.False(t.Controller.usingDevice);
    }

    /// <summary>
    /// The new speed of 300 and the hidden zone are checked without a step, so both must change
    /// within the call. The 400 after the stop is the speed the cursor had before, which the test
    /// does not set itself.
    /// </summary>
    [Fact]
    public void While_the_box_is_examined_the_pad_cursor_has_its_own_speed_and_the_touch_zones_are_hidden()
    {
        using var t = new Stand();
        var (_, _, mover) = t.Box();
        var cursor = t.S.H.Create("Pad Cursor").AddComponent<Orvane.Inputs.mouseCursorController>();
        t.Pause.mouseCursorControllerManager = cursor;
        Entity zone = t.S.H.Create("Touch Zone");
        t.Pause.touchZoneList.Add(zone);
        mover.setNewMouseCursorControllerSpeed = true;
        mover.newMouseCursroControllerSpeed = 300f;
        mover.setCurrentPlayer(t.S.Character);

        mover.moveCamera(true);
        Assert.Equal(300f, cursor.cursorSpeedOnGame);
        Assert.False(zone.ActiveSelf);

        mover.moveCamera(false);
        Assert.Equal(400f, cursor.cursorSpeedOnGame);
        Assert.True(zone.ActiveSelf);
    }

    /// <summary>
    /// The options here act together and have to be undone together by one stop. The cursor needs
    /// useMouseCursorEnabled to become active at all, and the weapons camera is enabled beforehand,
    /// so switching it off and on again can be seen.
    /// </summary>
    [Fact]
    public void While_the_screen_is_used_the_pad_cursor_shows_at_its_own_speed_the_touch_zones_hide_and_the_weapons_camera_is_off()
    {
        using var t = new Stand();
        var (_, _, mover) = t.Screen();
        var cursor = t.S.H.Create("Pad Cursor").AddComponent<Orvane.Inputs.mouseCursorController>();
        cursor.useMouseCursorEnabled = true;
        t.Pause.mouseCursorControllerManager = cursor;
        Entity zone = t.S.H.Create("Touch Zone");
        t.Pause.touchZoneList.Add(zone);
        var weapons = t.S.Character.AddComponent<Orvane.Weapons.playerWeaponsManager>();
        weapons.carryingWeaponInFirstPerson = true;
        weapons.weaponsCamera = t.S.H.Create("Weapons Camera").AddComponent<Orvane.Engine.Rendering.Camera>();
        // The manager has to be on the hub before setCurrentPlayer, so that the mover can reach
        // the weapons camera.
        t.S.Character.GetComponent<playerComponentsManager>()!.mainPlayerWeaponsManager = weapons;
        (mover.setNewMouseCursorControllerSpeed, mover.newMouseCursroControllerSpeed) = (true, 250f);
        (mover.ignoreHideCursorOnClick, mover.disableWeaponsCamera) = (true, true);
        mover.setCurrentPlayer(t.S.Character);

        mover.moveCamera(true);
        Assert.True(cursor.cursorCurrentlyActive);
        Assert.Equal(250f, cursor.cursorSpeedOnGame);
        Assert.True(t.Pause.ignoreHideCursorOnClickActive);
        Assert.False(zone.ActiveSelf);
        Assert.False(weapons.weaponsCamera.Enabled);

        mover.moveCamera(false);
        Assert.False(cursor.cursorCurrentlyActive);
        Assert.Equal(400f, cursor.cursorSpeedOnGame);
        Assert.False(t.Pause.ignoreHideCursorOnClickActive);
        Assert.True(zone.ActiveSelf);
        Assert.True(weapons.weaponsCamera.Enabled);
    }

    /// <summary>
    /// The panel goes off only when the wish and touch play are both true. In the other rows it
    /// must stay on throughout, which shows that the screen leaves it alone.
    /// </summary>
    [Theory]
    // the device's wish, touch play, whether the touch controls are off while the screen is used
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void On_touch_play_the_screen_hides_the_touch_controls_while_in_use_where_it_asks_it(bool wish, bool touchPlay, bool hiddenInUse)
    {
        using var t = new Stand();
        var (_, _, mover) = t.Screen();
        Entity panel = t.S.H.Create("Touch Panel");
        // The panel and the input must be wired before setUseTouchControlsState, so that the
        // chosen state applies to this panel.
        t.S.Input.Player.touchPanel = panel;
        t.Pause.playerInput = t.S.Input.Player;
        t.Pause.setUseTouchControlsState(touchPlay);
        mover.disableTouchControls = wish;
        mover.setCurrentPlayer(t.S.Character);

        mover.moveCamera(true);
        Assert.Equal(!hiddenInUse, panel.ActiveSelf);
        mover.moveCamera(false);
        Assert.True(panel.ActiveSelf);
    }

    /// <summary>
    /// This path does not go through moveCamera: the free interaction calls alone set and clear the
    /// lowered weapon. Where the device does not ask for it, the flag stays false after both calls.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_free_interaction_state_lowers_the_carried_weapon_only_where_the_device_asks(bool lower)
    {
        using var t = new Stand();
        var (_, _, mover) = t.Screen();
        var weapons = t.S.Character.AddComponent<Orvane.Weapons.playerWeaponsManager>();
        t.S.Character.GetComponent<playerComponentsManager>()!.mainPlayerWeaponsManager = weapons;
        mover.carryWeaponOnLowerPositionActive = lower;
        mover.setCurrentPlayer(t.S.Character);

        mover.enableFreeInteractionState();
        Assert.Equal(lower, weapons.carryWeaponInLowerPositionActive);
        mover.disableFreeInteractionState();
        Assert.False(weapons.carryWeaponInLowerPositionActive);
    }

    /// <summary>
    /// One rig is set up with uneven starting values, and each row switches on one option. The same
    /// start and stop then run for all rows, and the two switches below check what that option
    /// should have changed at each point.
    /// </summary>
    [Theory]
    // the setting under test: exit poses, a reset look, the player aligned at the start or the stop (to the view or a
    // custom pose), a leaning player; the player starts at the origin facing +Z, looking (40, -20)
    [InlineData("exit")]
    [InlineData("reset")]
    [InlineData("align start")]
    [InlineData("align stop")]
    [InlineData("custom align")]
    [InlineData("lean")]
    public void The_screen_leaves_the_player_and_its_camera_in_the_pose_the_device_asks(string setting)
    {
        using var t = new Stand();
        var (_, view, mover) = t.Screen();
        playerCamera camera = t.S.Character.GetComponent<playerComponentsManager>()!.mainPlayerCamera!;
        camera.pivotCameraTransform = t.Pivot;
        Transform rig = camera.Transform;
        Transform player = t.S.Character.Transform;
        // A quarter turn about Y takes +Z to +X, so a player aligned with the view must have a yaw
        // of 90.
        view.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);   // the screen's view looks along +X
        camera.lookAngle = new Vector2(40f, -20f);
        t.Pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        Transform custom = t.S.H.Create("Stand Here").Transform;
        // The height of 5 must not reach the player: the custom align row expects (-1, 0, 2), with
        // the player's own height kept.
        custom.Position = new Vector3(-1f, 5f, 2f);
        custom.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        switch (setting)
        {
            case "exit":
                mover.setPlayerCameraRotationOnExit = true;
                Transform exitCamera = t.S.H.Create("Exit Camera").Transform, exitPivot = t.S.H.Create("Exit Pivot").Transform;
                exitCamera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                // The pivot is pitched by -30 degrees, and the look angle expected after the stop
                // is (0, -30). The half turn of the exit camera shows up as the rig's yaw instead.
                exitPivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -30f * MathF.PI / 180f);
                (mover.playerCameraTransformThirdPerson, mover.playerPivotTransformThirdPerson) = (exitCamera, exitPivot);
                break;
            case "reset": mover.resetPlayerCameraDirection = true; break;
            case "align start": (mover.alignPlayerWithCameraPositionOnStartUseDevice, mover.alignPlayerWithCameraRotationOnStartUseDevice) = (true, true); break;
            case "align stop": (mover.alignPlayerWithCameraPositionOnStopUseDevice, mover.alignPlayerWithCameraRotationOnStopUseDevice) = (true, true); break;
            case "custom align":
                (mover.alignPlayerWithCameraPositionOnStartUseDevice, mover.alignPlayerWithCameraRotationOnStartUseDevice) = (true, true);
                mover.customAlignPlayerTransform = custom;
                break;
            case "lean":
                camera.leanActive = true;
                camera.FBAPivotCameraTransform = t.S.H.Create("Full Body Pivot").Transform;
                break;
        }
        // A value other than zero is needed here, because the exit row checks that the stop sets
        // it to 0.
        camera.currentCameraUpRotation = 12f;
        // Without smooth movement each call finishes its pose changes before it returns, so this
        // test needs no steps.
        mover.smoothCameraMovement = false;
        mover.setCurrentPlayer(t.S.Character);

        mover.moveCamera(true);
        // Yaw in degrees from the forward vector: +Z gives 0 and +X gives 90. A half turn may come
        // out as 180 or -180 by rounding, so those checks take the absolute value.
        static float yaw(Transform x) => MathF.Atan2(x.Forward.X, x.Forward.Z) * 180f / MathF.PI;
        switch (setting)
        {
            case "reset":
                Assert.Equal(Vector2.Zero, camera.lookAngle);
                Assert.True(Quat.Angle(t.Pivot.LocalRotation, Quaternion.Identity) < 0.01f);
                break;
            case "align start":
                // The view is at (3, 1.5, 4.2), so the player must stand at (3, 0, 4.2): under the
                // view, with its own height of 0. The camera rig has to follow in position and
                // rotation, or it would be left behind at the origin.
                Assert.True(Vector3.Distance(new Vector3(view.Position.X, 0f, view.Position.Z), player.Position) < 1e-3f, player.Position.ToString());
                Assert.Equal(90f, yaw(player), 1f);
                Assert.True(Vector3.Distance(rig.Position, player.Position) < 1e-3f);
                Assert.True(Quat.Angle(rig.Rotation, player.Rotation) < 0.1f);
                break;
            case "custom align":
                Assert.True(Vector3.Distance(new Vector3(-1f, 0f, 2f), player.Position) < 1e-3f, player.Position.ToString());
                Assert.Equal(180f, MathF.Abs(yaw(player)), 1f);
                break;
            case "lean":
                Assert.False(camera.isLeanActive());
                // The pivot was turned by 0.4 rad, about 23 degrees, while the full body pivot is
                // not turned, so a match within 0.1 degrees means that the rotation was taken
                // over.
                Assert.True(Quat.Angle(t.Pivot.LocalRotation, camera.FBAPivotCameraTransform!.LocalRotation) < 0.1f);
                break;
            // The exit and align stop rows come here: their options act on the stop, so the start
            // must leave the player at the origin and the look angle as it was.
            default:
                Assert.Equal(Vector3.Zero, player.Position);
                Assert.Equal(new Vector2(40f, -20f), camera.lookAngle);
                break;
        }

        mover.moveCamera(false);
        switch (setting)
        {
            case "exit":
                Assert.Equal(new Vector2(0f, -30f), camera.lookAngle);
                Assert.Equal(0f, camera.currentCameraUpRotation);
                Assert.Equal(180f, MathF.Abs(yaw(rig)), 1f);
                Assert.True(Quat.Angle(t.Pivot.LocalRotation, mover.playerPivotTransformThirdPerson!.LocalRotation) < 0.1f);
                break;
            case "align stop":
                // The camera stood at the screen's view: the player comes under it, its height kept.
                Assert.True(Vector3.Distance(new Vector3(view.Position.X, 0f, view.Position.Z), player.Position) < 1e-3f, player.Position.ToString());
                Assert.Equal(90f, yaw(player), 1f);
                Assert.True(Vector3.Distance(rig.Position, player.Position) < 1e-3f);
                break;
            case "reset" or "lean": break;
            // Both start alignments come here. They did not ask for an exit pose, so the look
            // angle must not be the (0, -30) of the exit row.
            default:
                Assert.NotEqual(new Vector2(0f, -30f), camera.lookAngle);
                break;
        }
        // A fully wired screen must get through each of these options without a warning.
        Assert.Empty(t.S.WarningLines);
    }

    /// <summary>
    /// The target changes parent at once in both modes, and its position is checked after 0.7 s,
    /// when a smooth motion has ended too. Without the return to its own parent, the head would go
    /// on tracking a point at the screen.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_head_tracking_target_rides_with_the_view_while_in_use_and_goes_home_after(bool smooth)
    {
        using var t = new Stand();
        var (_, view, mover) = t.Screen();
        mover.smoothCameraMovement = smooth;
        Transform home = t.S.H.Create("Head Target Parent").Transform;
        home.SetParent(t.S.Character.Transform);
        Transform target = t.S.H.Create("Head Target").Transform;
        target.SetParent(home);
        target.LocalPosition = new Vector3(0f, 1.7f, 2f);
        var head = t.S.Character.AddComponent<Orvane.Body.headTrack>();
        // The component is switched off so that it does not move the target itself, and the home
        // parent and position that the mover needs are therefore filled in by hand.
        head.Enabled = false;
        (head.useHeadTrackTarget, head.headTrackTargeTransform) = (true, target);
        (head.headTrackTargetParent, head.originalHeadTrackTargetTransformPosition) = (home, target.LocalPosition);
        t.S.Character.GetComponent<playerComponentsManager>()!.mainHeadTrack = head;
        mover.setCurrentPlayer(t.S.Character);

        mover.moveCamera(true);
        Assert.Same(view, target.Parent);
        t.S.H.StepSeconds(0.7f);
        Assert.True(Vector3.Distance(view.Position, target.Position) < 1e-3f, target.Position.ToString());

        mover.moveCamera(false);
        t.S.H.StepSeconds(0.7f);
        Assert.Same(home, target.Parent);
        Assert.True(Vector3.Distance(new Vector3(0f, 1.7f, 2f), target.LocalPosition) < 1e-3f, target.LocalPosition.ToString());
    }

    /// <summary>
    /// Only the rotation may change. The camera starts at (0, 1.6, -4) and the view is at (3, 1.5,
    /// 4.2), nearly 9 units away, so a camera that also travelled would fail the position check by
    /// far.
    /// </summary>
    [Theory]
    // the fixed or the speed-based mode
    [InlineData(true)]
    [InlineData(false)]
    public void In_full_body_view_the_camera_only_turns_to_the_screen_where_the_device_asks_it(bool fixedMode)
    {
        using var t = new Stand();
        var (_, view, mover) = t.Screen();
        view.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        (mover.ignoreCameraPositionAdjusmentOnFBA, mover.useFixedLerpMovement) = (true, fixedMode);
        t.S.Character.GetComponent<playerComponentsManager>()!.mainPlayerCamera!.fullBodyAwarenessActive = true;
        mover.setCurrentPlayer(t.S.Character);
        Vector3 start = t.S.Camera.Transform.Position;

        mover.moveCamera(true);
        t.S.H.StepSeconds(1.2f);
        Assert.False(mover.isCameraMoving());
        Assert.True(Vector3.Distance(start, t.S.Camera.Transform.Position) < 1e-3f, t.S.Camera.Transform.Position.ToString());
        // The view was turned a quarter about Y, so a camera that has fully turned looks along +X.
        Assert.True(Vector3.Distance(Vector3.UnitX, t.S.Camera.Transform.Forward) < 1e-3f, t.S.Camera.Transform.Forward.ToString());
    }

    /// <summary>
    /// The meshes start hidden, so the shown state in the first row can come only from the mover.
    /// The stop must hide them again, or they would stay in sight of the first-person camera.
    /// </summary>
    [Theory]
    // the device's wish, first person; whether the character meshes show while in use (hidden before and after)
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void In_first_person_the_screen_shows_the_character_meshes_while_in_use_where_it_asks_it(bool wish, bool firstPerson, bool shown)
    {
        using var t = new Stand();
        var (_, _, mover) = t.Screen();
        mover.enablePlayerMeshGameObjectIfFirstPersonActive = wish;
        Entity meshes = t.S.H.Create("Character Meshes");
        meshes.SetActive(false);
        t.Controller.characterMeshGameObject = meshes;
        t.S.Character.GetComponent<playerComponentsManager>()!.mainPlayerCamera!.firstPersonActive = firstPerson;
        mover.setCurrentPlayer(t.S.Character);

        mover.moveCamera(true);
        Assert.Equal(shown, meshes.ActiveSelf);
        mover.moveCamera(false);
        Assert.False(meshes.ActiveSelf);
    }

    /// <summary>
    /// The cursor is hidden only if the device wishes it and a gamepad is in use; in the other two
    /// rows the examine view shows it as usual.
    /// </summary>
    [Theory]
    // the device's wish, whether a gamepad is in use; the system cursor during use; after the use it is hidden as always
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void With_a_gamepad_the_box_can_hide_the_system_cursor_while_examined(bool hide, bool gamepad, bool visibleInUse)
    {
        using var t = new Stand();
        var (_, _, mover) = t.Box();
        t.S.Input.Manager.usingGamepad = gamepad;
        mover.hideMouseCursorIfUsingGamepad = hide;
        mover.setCurrentPlayer(t.S.Character);

        mover.moveCamera(true);
        Assert.Equal(visibleInUse, menuPause.isCursorVisible());
        mover.moveCamera(false);
        Assert.False(menuPause.isCursorVisible());
        // The saved state is true just in the row where the cursor was hidden during use. The
        // cursor still ends hidden there, so the stop must not simply bring the saved state back.
        Assert.Equal(hide && gamepad, mover.previousCursorVisibleState);
    }

    /// <summary>
    /// The two parts of the backdrop go at different times. The blur panel returns to its own
    /// parent within the stop call, while the render panel has to stay as long as the box is still
    /// on its way.
    /// </summary>
    [Theory]
    // moved smoothly or at once: the render panel goes only once the box is back
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_blur_panel_the_examine_render_panel_shows_over_the_blurred_backdrop_until_the_box_is_back(bool smooth)
    {
        using var t = new Stand();
        var (box, pedestal, mover) = t.Box();
        Entity renderPanel = t.S.H.Create("Examine Render Panel");
        // The panel starts hidden, so seeing it active after the start shows that the mover
        // switched it on.
        renderPanel.SetActive(false);
        Transform blurParent = t.S.H.Create("Examine Blur Parent").Transform;
        t.S.Devices.examineObjectRenderTexturePanel = renderPanel;
        t.S.Devices.examineObjectBlurPanelParent = blurParent;
        Transform blurHome = t.S.H.Create("Blur Home").Transform;
        Entity blur = t.S.H.Create("Blur Panel");
        blur.Transform.SetParent(blurHome);
        t.Pause.blurUIPanel = blur;
        t.Pause.blurUIPanelParent = blurHome;
        mover.useBlurUIPanel = true;
        mover.smoothCameraMovement = smooth;
        mover.setCurrentPlayer(t.S.Character);

        mover.moveCamera(true);
        Assert.True(renderPanel.ActiveSelf);
        Assert.Same(blurParent, blur.Transform.Parent);
        t.S.H.StepSeconds(0.6f);

        mover.moveCamera(false);
        Assert.Same(blurHome, blur.Transform.Parent);
        // A smooth stop has only begun at this point, so the panel is still up. Without smooth
        // movement the box is home before the call returns, and the panel is already gone.
        Assert.Equal(smooth, renderPanel.ActiveSelf);
        t.S.H.StepSeconds(0.6f);
        Assert.Same(pedestal.Transform, box.Transform.Parent);
        Assert.False(renderPanel.ActiveSelf);
    }

    /// <summary>The box (device mover) or the screen (camera mover), with the two settings the test sets on it.</summary>
    static playerViewDevice Viewer(Stand t, bool screen, bool keepWeapons, bool directly, bool ignoreFullBody)
    {
        // The same three settings are written to either mover, so a test can run one set of
        // expectations on both kinds of device. The caller still has to call setCurrentPlayer.
        if (screen)
        {
            moveCameraToDevice camera = t.Screen().mover;
            (camera.keepWeaponsIfCarrying, camera.disableWeaponsDirectlyOnStart, camera.ignoreFBAActiveIfDisablePlayerMesh) = (keepWeapons, directly, ignoreFullBody);
            return camera;
        }
        moveDeviceToCamera box = t.Box().mover;
        (box.keepWeaponsIfCarrying, box.disableWeaponsDirectlyOnStart, box.ignoreFBAActiveIfDisablePlayerMesh) = (keepWeapons, directly, ignoreFullBody);
        return box;
    }

    /// <summary>
    /// Starts or stops whichever mover Viewer returned. A viewer that is not a moveCameraToDevice
    /// must be a moveDeviceToCamera, or the cast throws.
    /// </summary>
    static void Use(playerViewDevice viewer, bool state)
    {
        if (viewer is moveCameraToDevice camera) camera.moveCamera(state);
        else ((moveDeviceToCamera)viewer).moveCamera(state);
    }

    /// <summary>
    /// The recorder tells the two ways apart. Put away directly, nothing is recorded and the
    /// carrying flag is cleared; with the keep motion, one "put away" call is recorded and the flag
    /// stays true. Either way carryingWeaponsPreviously must be set, so that the mover knows a
    /// weapon was in hand.
    /// </summary>
    [Theory]
    // the screen (camera mover) or the box (device mover); put away at once, or with the keep motion
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_carried_weapon_is_put_away_at_once_only_when_the_device_asks_it(bool screen, bool directly)
    {
        using var t = new Stand();
        playerViewDevice viewer = Viewer(t, screen, keepWeapons: true, directly, ignoreFullBody: false);
        var weapons = t.S.Character.AddComponent<Orvane.Framework.Tests.Inventory.RecordingFirearms>();
        weapons.carryingWeaponInThirdPerson = true;
        t.S.Character.GetComponent<playerComponentsManager>()!.mainPlayerWeaponsManager = weapons;
        viewer.setCurrentPlayer(t.S.Character);

        Use(viewer, true);
        Assert.True(viewer.carryingWeaponsPreviously);
        Assert.Equal(directly ? "" : "put away", string.Join(",", weapons.calls));
        Assert.Equal(!directly, weapons.carryingWeaponInThirdPerson);
    }

    /// <summary>
    /// The body is hidden outside the full body view, and inside it only with
    /// ignoreFBAActiveIfDisablePlayerMesh. For example, fullBody true with the setting false leaves
    /// the body in sight.
    /// </summary>
    [Theory]
    // the screen or the box; full-body-awareness view, the device's wish to hide the body there too; whether the body is hidden while in use
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, true, true, true)]
    public void In_full_body_view_the_body_stays_in_sight_unless_the_device_hides_it_there_too(bool screen, bool fullBody, bool ignoreFullBody, bool hidden)
    {
        using var t = new Stand();
        playerViewDevice viewer = Viewer(t, screen, keepWeapons: false, directly: false, ignoreFullBody);
        t.S.Character.GetComponent<playerComponentsManager>()!.mainPlayerCamera!.fullBodyAwarenessActive = fullBody;
        viewer.setCurrentPlayer(t.S.Character);

        Use(viewer, true);
        Assert.Equal(!hidden, t.Body.ActiveSelf);
        Use(viewer, false);
        // The body is checked only after the return motion has had time to end, since its return
        // is not required within the stop call.
        t.S.H.StepSeconds(0.7f);
        Assert.True(t.Body.ActiveSelf);
    }

    /// <summary>
    /// The player is marked as busy by hand, without a start of the box. If the stop ran its full
    /// course anyway, it would clear usingDevice and free a player that another device is holding.
    /// </summary>
    [Fact]
    public void An_idle_stop_of_the_box_leaves_a_player_busy_at_another_device_alone()
    {
        using var t = new Stand();
        var (box, pedestal, mover) = t.Box();
        mover.setCurrentPlayer(t.S.Character);
        t.Controller.setUsingDeviceState(true);
        mover.moveCamera(false);
        Assert.True(t.Controller.usingDevice);
        Assert.Same(pedestal.Transform, box.Transform.Parent);
    }

    /// <summary>
    /// A box with a free body goes home to a place in the world and ends with no parent, unlike the
    /// plain box, which returns to its pedestal. It must be kinematic on both ways, or physics
    /// would pull it off its path.
    /// </summary>
    [Fact]
    public void A_second_start_with_a_free_body_keeps_the_boxs_true_home_and_the_body_gets_its_flags_back_at_the_end()
    {
        using var t = new Stand();
        var (box, _, mover) = t.Box();
        var body = box.AddComponent<Rigidbody>();
        body.UseGravity = true;
        mover.objectHasActiveRigidbody = true;
        // Home is taken in world space because the box has no parent at the end, so a local
        // position under the pedestal would not compare.
        Vector3 home = box.Transform.Position;
        mover.setCurrentPlayer(t.S.Character);

        mover.moveCamera(true);
        t.S.H.StepSeconds(0.2f);
        Assert.True(body.IsKinematic, "while coming");
        // This start falls in the middle of the approach. Recording again here would take a point
        // on the way as home, and the body's temporary kinematic state as its own.
        mover.moveCamera(true);
        t.S.H.StepSeconds(0.6f);
        mover.moveCamera(false);
        t.S.H.StepSeconds(0.1f);
        Assert.True(body.IsKinematic, "while going home");
        t.S.H.StepSeconds(0.45f);
        Assert.Null(box.Transform.Parent);
        Assert.False(body.IsKinematic, "kinematic at the end");
        Assert.True(body.UseGravity, "gravity at the end");
        // The margin is 0.05 and not the usual 1e-3, because the body can start to fall as soon as
        // it has its gravity back.
        Assert.True(Vector3.Distance(home, box.Transform.Position) < 0.05f, $"at {box.Transform.Position}, home {home}");
    }

    /// <summary>
    /// The distance starts at 0.8, so it has 0.7 to go up to 1.5 or 0.3 down to 0.5. The distance
    /// must end on the limit itself and not beyond it.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 1.5f)]
    [InlineData(false, 2f, 0.5f)]
    public void Zooming_stops_at_the_limits(bool zoomIn, float max, float expected)
    {
        using var t = new Stand();
        var (_, _, mover) = t.Box();
        mover.maxZoomDistance = 1.5f;
        mover.minZoomDistance = 0.5f;
        // The max parameter only sets the speed, 2 * 100 = 200, which is large against the way to
        // go; the limits are the two fixed values above.
        mover.zoomSpeed = max * 100f;
        mover.setCurrentPlayer(t.S.Character);
        mover.moveCamera(true);
        for (int i = 0; i < 5; i++) { mover.changeDeviceZoom(zoomIn); t.S.H.Step(1); }
        Assert.Equal(expected, mover.distanceFromCamera, 4);
    }

    /// <summary>
    /// The rows cover equal limits (0, 0) and reversed ones (1, 2). Neither leaves a range to zoom
    /// in, so the distance must stay exactly at the 0.8 set by Box.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 2f)]
    public void Zoom_limits_with_the_maximum_not_above_the_minimum_warn_and_leave_the_distance(float max, float min)
    {
        using var t = new Stand();
        var (_, _, mover) = t.Box();
        (mover.maxZoomDistance, mover.minZoomDistance, mover.zoomSpeed) = (max, min, 5f);
        mover.setCurrentPlayer(t.S.Character);
        mover.moveCamera(true);
        mover.changeDeviceZoom(true);
        Assert.Equal(0.8f, mover.distanceFromCamera);
        Assert.Contains(t.S.H.Warnings, w => w.Contains("maxZoomDistance"));
    }

    /// <summary>
    /// The layer name matches no known layer, so the box must keep its own layer while the rest of
    /// the start goes on.
    /// </summary>
    [Fact]
    public void An_unknown_examine_layer_warns_and_leaves_the_layers_and_an_ignored_trigger_stays_off()
    {
        using var t = new Stand();
        var (box, _, mover) = t.Box();
        var trigger = box.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        mover.deviceTrigger = trigger;
        mover.ignoreDeviceTriggerEnabled = true;
        mover.layerToExaminateDevices = "No Such Layer";
        // The stop then finishes within the call, so the trigger can be checked without a step.
        mover.smoothCameraMovement = false;
        int layer = box.Layer;
        mover.setCurrentPlayer(t.S.Character);
        mover.moveCamera(true);
        Assert.Equal(layer, box.Layer);
        Assert.Contains(t.S.H.Warnings, w => w.Contains("No Such Layer"));
        mover.moveCamera(false);
        // With ignoreDeviceTriggerEnabled set, the stop must not switch the trigger back on,
        // unlike in the plain case where it returns with the other colliders.
        Assert.False(trigger.Enabled);
    }
}
