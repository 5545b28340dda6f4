/*
 * Covers the life of a vehicle camera rig around its driver: choosing a starting state, cycling
 * and naming states, taking the player's main camera on getting on and releasing it on getting
 * off, with zoom, boost shake and gravity control on top. Cart puts a vehicle, its seats and the
 * rig into the scene of a CameraRig, whose player is the driver. Tests get on and off through the
 * seats, which pass the call to the rig, because naming a state and boosting need a seated driver.
 * Warnings and console lines are checked as part of the behaviour.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Vehicles;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>A vehicle's camera rig: start-up, states, cycling, getting on and off, zoom and boost.</summary>
public sealed class VehicleCameraRigTests
{
    const string Back = "Back Camera", Seat = "Seat Camera", Off = "Hood Camera";

    /// <summary>A vehicle 10 m ahead of the player with a rig of three states (the hood camera disabled).</summary>
    sealed class Cart : IDisposable
    {
        public readonly CameraRig Player;
        public readonly Entity Vehicle;
        public readonly vehicleCameraController Rig;
        public readonly IKDrivingSystem Seats;
        public readonly vehicleCameraShake Shake;

        /// <summary>
        /// The states go in as index 0 Back, 1 Off (disabled) and 2 Seat, and the tests address
        /// them by these numbers. setUp runs before the first step, so a state it spoils is seen at
        /// start-up; with withStates false it must not index the empty list.
        /// </summary>
        public Cart(Action<vehicleCameraController>? setUp = null, bool withStates = true)
        {
            Player = new CameraRig();
            SceneHarness h = Player.Harness;
            Vehicle = h.Create("Cart");
            Vehicle.Transform.Position = new Vector3(0f, 0f, 10f);
            Entity rigEntity = h.Create("Cart Camera");
            Rig = rigEntity.AddComponent<vehicleCameraController>();
            Shake = rigEntity.AddComponent<vehicleCameraShake>();
            Shake.headBobEnabled = true;
            // The name has to match the "Boost" that the tests pass to usingBoost, since the shake
            // is looked up by it.
            Shake.bobStatesList.Add(new vehicleCameraShake.bobStates { Name = "Boost", eulAmount = Vector3.One, eulSpeed = new Vector3(10f), eulSmooth = 5f });
            Seats = Vehicle.AddComponent<IKDrivingSystem>();
            // Seats and rig hold each other: the seats tell the rig when someone gets on or off,
            // and the rig asks the seats about the driver. Both links are needed for the driving
            // tests.
            Seats.vehicleCameraManager = Rig;
            Rig.vehicle = Vehicle;
            Rig.IKDrivingManager = Seats;
            Rig.shakingManager = Shake;
            Rig.cameraChangeEnabled = true;
            Rig.zoomEnabled = true;
            Rig.currentStateName = Back;
            if (withStates)
            {
                Rig.vehicleCameraStates.Add(state(rigEntity, Back, new Vector3(0f, 0f, -5f), false));
                Rig.vehicleCameraStates.Add(state(rigEntity, Off, new Vector3(0f, 0f, -1f), false, enabled: false));
                Rig.vehicleCameraStates.Add(state(rigEntity, Seat, Vector3.Zero, true));
            }
            setUp?.Invoke(Rig);
            h.Step();
        }

        static vehicleCameraStateInfo state(Entity rig, string name, Vector3 camera, bool firstPerson, bool enabled = true)
        {
            Entity pivot = rig.Scene!.CreateEntity(name + " Pivot");
            pivot.Transform.SetParent(rig.Transform, false);
            pivot.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            Entity view = rig.Scene.CreateEntity(name + " View");
            view.Transform.SetParent(pivot.Transform, false);
            view.Transform.LocalPosition = camera;
            return new vehicleCameraStateInfo { name = name, pivotTransform = pivot.Transform, cameraTransform = view.Transform, firstPersonCamera = firstPerson, enabled = enabled };
        }

        /// <summary>
        /// The cart lives in the player's scene, so disposing the player is enough.
        /// </summary>
        public void Dispose() => Player.Dispose();
    }

    [Fact]
    public void The_rig_starts_in_its_state_follows_its_parked_vehicle_and_cycles_past_disabled_states()
    {
        using var cart = new Cart();
        Assert.Equal(Back, cart.Rig.currentStateName);
        Assert.Equal(5f, cart.Rig.originalCameraDistance, 3);
        // Nobody is driving here, yet after one frame the rig must stand exactly where its parked
        // vehicle was moved.
        cart.Vehicle.Transform.Position = new Vector3(3f, 0f, 12f);
        cart.Player.Frames(1);
        Assert.Equal(cart.Vehicle.Transform.Position, cart.Rig.Transform.Position);

        // From index 0 the cycle passes over the disabled state at 1 and enters 2; the next call
        // wraps round to 0.
        cart.Rig.changeCameraPosition();
        Assert.Equal(Seat, cart.Rig.currentStateName);
        Assert.True(cart.Rig.isFirstPersonActive());
        cart.Rig.changeCameraPosition();
        Assert.Equal(Back, cart.Rig.currentStateName);
    }

    [Fact]
    public void A_list_whose_only_enabled_state_is_current_cycles_back_to_it_and_none_enabled_prints_error()
    {
        using var cart = new Cart();
        // With 1 disabled from the start and 2 now disabled as well, the search goes once round
        // the list and ends at the current state.
        cart.Rig.vehicleCameraStates[2].enabled = false;
        cart.Rig.changeCameraPosition();
        Assert.Equal(Back, cart.Rig.currentStateName);

        // With no enabled state left, the search has to end with the printed error and keep the
        // current state instead of going round forever.
        cart.Rig.vehicleCameraStates[0].enabled = false;
        cart.Rig.changeCameraPosition();
        Assert.Equal(Back, cart.Rig.currentStateName);
        Assert.Contains(cart.Player.Harness.Console.Lines, l => l == vehicleCameraController.cycleErrorText);
    }

    [Theory]
    [InlineData("Nowhere", true)]
    [InlineData(null, false)]
    public void A_starting_name_that_names_no_state_warns_and_enters_the_first_and_an_empty_list_stays_idle(string? start, bool withStates)
    {
        // A null name is turned into an empty string. In that row the list is empty as well, so
        // there is no first state to fall back to.
        using var cart = new Cart(r => r.currentStateName = start ?? "", withStates);
        Assert.NotEmpty(cart.Player.Warnings);
        if (withStates) Assert.Equal(Back, cart.Rig.currentStateName);
        else
        {
            Assert.Null(cart.Rig.currentState);
            // With no current state, cycling, a change of driving and later frames must simply do
            // nothing; an exception from one of them would fail the test.
            cart.Rig.changeCameraPosition();
            cart.Rig.changeCameraDrivingState(true, false);
            cart.Player.Frames(2);
        }
    }

    [Fact]
    public void A_state_without_pivot_or_camera_is_warned_and_never_entered()
    {
        // Removes one transform before start-up. The state is still enabled, so the cycle has to
        // pass over it for being incomplete: 1 is disabled, 2 has no camera, and the search
        // returns to 0.
        using var cart = new Cart(r => r.vehicleCameraStates[2].cameraTransform = null);
        Assert.Contains(cart.Player.Warnings, w => w.Contains(Seat, StringComparison.Ordinal) && w.Contains("cameraTransform", StringComparison.Ordinal));
        cart.Rig.changeCameraPosition();
        Assert.Equal(Back, cart.Rig.currentStateName);
    }

    [Fact]
    public void Naming_a_state_with_no_driver_bound_warns_and_changes_nothing()
    {
        using var cart = new Cart();
        // The name is valid, so what stops the change is the lack of a driver.
        cart.Rig.setCameraStateByName(Seat);
        Assert.Equal(Back, cart.Rig.currentStateName);
        Assert.Single(cart.Player.Warnings);
    }

    [Fact]
    public void Getting_on_hangs_the_main_camera_from_the_state_chosen_by_the_seat_in_any_letter_case_and_getting_off_lets_go()
    {
        using var cart = new Cart();
        cart.Seats.setVehicleCameraStateOnGetOn = true;
        // Written in lower case on purpose, while the state is called "Seat Camera".
        cart.Seats.vehicleCameraStateOnGetOn = "seat camera";

        cart.Seats.setVehicleCameraOnGetOn(cart.Player.Character);

        Assert.True(cart.Rig.drivingVehicle);
        Assert.Equal(Seat, cart.Rig.currentStateName);
        Assert.True(cart.Rig.checkCameraShakeActive);
        Assert.True(cart.Shake.vehicleActive);
        // The main camera becomes a child of the state's view, so it follows without being copied
        // into place, and a change of state has to move it to the new view.
        Assert.Same(cart.Rig.getCurrentCameraTransform(), cart.Player.MainCamera.Transform.Parent);

        cart.Rig.setCameraStateByName(Back);
        Assert.Equal(Back, cart.Rig.currentStateName);
        Assert.Same(cart.Rig.getCurrentCameraTransform(), cart.Player.MainCamera.Transform.Parent);

        cart.Rig.usingBoost(true, "Boost", true, true);
        Assert.True(cart.Rig.releaseCamera);
        // Getting off in the middle of a boost has to end the boost, the released camera and the
        // shake, or they would carry over to the next driver.
        cart.Seats.setVehicleCameraOnGetOff(cart.Player.Character);
        Assert.False(cart.Rig.drivingVehicle);
        Assert.False(cart.Rig.boosting);
        Assert.False(cart.Rig.releaseCamera);
        Assert.False(cart.Shake.shakingActive);
    }

    // Without the reset the camera keeps where the player was looking: the player rig's heading and its pivot's pitch,
    // whichever way the vehicle stands.
    [Theory]
    [InlineData(60f, 0f)]
    [InlineData(-60f, 0f)]
    [InlineData(170f, 0f)]
    [InlineData(60f, 90f)]
    public void Getting_on_without_the_rotation_reset_keeps_the_player_cameras_heading_and_pitch(float playerYaw, float vehicleYaw)
    {
        using var cart = new Cart();
        cart.Vehicle.Transform.Rotation = Quat.Euler(0f, vehicleYaw, 0f);
        cart.Seats.resetCameraRotationWhenGetOn = false;
        // The heading is set on the player's rig and the pitch on its pivot, the same split that
        // the vehicle rig uses for its rotation and lookAngle.Y.
        cart.Player.Rig.Rotation = Quat.Euler(0f, playerYaw, 0f);
        cart.Player.Pivot.LocalRotation = Quat.Euler(20f, 0f, 0f);

        cart.Seats.setVehicleCameraOnGetOn(cart.Player.Character);

        // Compares by the difference of the angles, since -60 set on one side reads back as 300 on
        // the other. In the last row the vehicle faces 90, which shows that the kept heading is in
        // world space and not relative to the vehicle.
        Assert.Equal(0f, MathUtil.DeltaAngle(playerYaw, cart.Rig.Transform.EulerAngles.Y), 2);
        Assert.Equal(20f, cart.Rig.lookAngle.Y, 2);
        // The pitch must not tilt the rig itself, so its up axis still has to be the world's.
        Assert.True(Vector3.Distance(Vec3.Up, cart.Rig.Transform.Up) < 1e-4f);
    }

    [Fact]
    public void Getting_off_hangs_a_mount_point_pivot_back_on_the_rig_keeping_its_local_position()
    {
        var offset = new Vector3(0f, 0.1f, 0.05f);
        using var cart = new Cart(r =>
        {
            r.vehicleCameraStates[2].setCameraOnCharacterMountPoint = true;
            r.vehicleCameraStates[2].mountPointPositionOffset = offset;
        });
        Entity head = cart.Player.Harness.Create("Head");
        head.Transform.Position = new Vector3(0f, 1.7f, 0f);
        var points = cart.Player.Character.AddComponent<bodyMountPointsSystem>();
        points.bodyMountPointInfoList.Add(new bodyMountPointsSystem.bodyMountPointInfo
        {
            Name = "Head",
            objectPointInfoList = { new bodyMountPointsSystem.objectPointInfo { objectTransform = head.Transform } },
        });
        // The mount points are linked through the player's hub, and this has to happen before
        // getting on, when the rig takes up its driver.
        cart.Player.Controller.AddHub().mainBodyMountPointsSystem = points;
        cart.Player.Camera.fullBodyAwarenessEnabled = true;
        Transform pivot = cart.Rig.vehicleCameraStates[2].pivotTransform!;

        cart.Seats.setVehicleCameraOnGetOn(cart.Player.Character);
        cart.Rig.setCameraStateByName(Seat);
        // On entering the seat the pivot leaves the rig and hangs from the driver's head, so it
        // would stay with the character if getting off did not fetch it back.
        Assert.Same(head.Transform, pivot.Parent);
        cart.Seats.setVehicleCameraOnGetOff(cart.Player.Character);

        Assert.Same(cart.Rig.Transform, pivot.Parent);
        // The local position has to survive the change of parent. The head stands at the origin
        // and the rig 10 m ahead, so keeping the world position instead would give a local offset
        // of about 10 m.
        Assert.True(Vector3.Distance(offset, pivot.LocalPosition) < 1e-4f, $"local position {pivot.LocalPosition}");
    }

    [Fact]
    public void Boost_is_ignored_without_a_seated_driver()
    {
        using var cart = new Cart();
        // Asks for shake as well as boost, so both have to be refused while the seat is empty.
        cart.Rig.usingBoost(true, "Boost", true, true);
        Assert.False(cart.Rig.boosting);
        Assert.False(cart.Shake.shakingActive);
    }

    [Fact]
    public void Zoom_narrows_to_17_degrees_with_slower_look_and_back_to_the_start_speeds()
    {
        using var cart = new Cart();
        cart.Seats.setVehicleCameraOnGetOn(cart.Player.Character);
        cart.Player.Seconds(1f);
        // A speed changed during the drive must not be taken for the start speed: zooming out has
        // to return to 5, not to the 9 set here.
        cart.Rig.changeRotationSpeedValue(9f, 9f);
        cart.Rig.inputZoom();
        Assert.Equal(2.5f, cart.Rig.thirdPersonVerticalRotationSpeed);
        cart.Player.Seconds(1f);
        // The field of view eases toward 17 over the second stepped above, hence the comparison to
        // one decimal, whereas the look speed changes within the call.
        Assert.Equal(17f, cart.Player.MainCamera.FieldOfView, 1);
        cart.Rig.inputZoom();
        Assert.Equal(5f, cart.Rig.thirdPersonVerticalRotationSpeed);
    }

    [Fact]
    public void An_unknown_mount_point_warns_and_the_camera_stays_on_its_pivot()
    {
        using var cart = new Cart(r =>
        {
            r.vehicleCameraStates[2].setCameraOnCharacterMountPoint = true;
            r.vehicleCameraStates[2].mountPointNameToUse = "Third Eye";
        });
        // Meets the same condition as the working mount point test, so the unknown name is what
        // keeps the pivot on the rig.
        cart.Player.Camera.fullBodyAwarenessEnabled = true;
        cart.Seats.setVehicleCameraOnGetOn(cart.Player.Character);
        cart.Rig.setCameraStateByName(Seat);
        Assert.Same(cart.Rig.Transform, cart.Rig.vehicleCameraStates[2].pivotTransform!.Parent);
        Assert.Contains(cart.Player.Warnings, w => w.Contains("Third Eye", StringComparison.Ordinal));
    }

    [Fact]
    public void The_vehicle_gravity_control_aims_along_the_current_pivot_from_the_start_and_after_every_state_change()
    {
        vehicleGravityControl? gravity = null;
        // The gravity control is added inside setUp, where the vehicle is already assigned and the
        // first step has not run, so the rig finds it at start-up and gives it the first pivot.
        using var cart = new Cart(r => gravity = r.vehicle!.AddComponent<vehicleGravityControl>());
        Assert.Same(cart.Rig.vehicleCameraStates[0].pivotTransform, gravity!.pivot);

        cart.Seats.setVehicleCameraOnGetOn(cart.Player.Character);
        cart.Rig.setCameraStateByName(Seat);
        Assert.Same(cart.Rig.vehicleCameraStates[2].pivotTransform, gravity.pivot);
        // Naming a state and cycling are separate ways to change it, and both must pass the new
        // pivot on, or the launch would follow the old view.
        cart.Rig.changeCameraPosition();
        Assert.Same(cart.Rig.vehicleCameraStates[0].pivotTransform, gravity.pivot);

        // A pitched pivot: the launch follows it, not the rig, which carries only the yaw.
        Transform pivot = cart.Rig.getCurrentCameraPivot()!;
        pivot.LocalEulerAngles = new Vector3(-30f, 0f, 0f);
        gravity.settings.canUseGravityControl = true;
        gravity.changeGravityControlState(true);
        gravity.inputEnableOrDisableGravityControl(true);
        Assert.True(gravity.gravityPowerActive);
        Assert.True(Vector3.Distance(Vector3.Normalize(pivot.Forward), gravity.forwardAxisMovement) < 1e-4f);
        // The two directions are 30 degrees apart, which puts unit vectors about 0.52 from each
        // other, so 0.3 separates following the pivot from following the rig.
        Assert.True(Vector3.Distance(cart.Rig.Transform.Forward, gravity.forwardAxisMovement) > 0.3f);
    }

    [Fact]
    public void Returning_to_the_3d_world_makes_the_vehicle_controller_read_the_rig_at_once()
    {
        using var rig = VehicleRig.Dummy();
        rig.Camera.hudManager = rig.Hub;
        rig.H.Step();
        // No step follows either switch, so the controller must already hold the new values when
        // the call returns. Going to 2.5D first makes the return a real change.
        rig.Camera.updateTo2_5dor3dWorld(true);
        Assert.False(rig.Controller.playerMovingOn3dWorld);
        Assert.False(rig.Controller.cameraTypeFree);
        rig.Camera.updateTo2_5dor3dWorld(false);
        Assert.True(rig.Controller.playerMovingOn3dWorld);
        Assert.True(rig.Controller.cameraTypeFree);
    }
}
