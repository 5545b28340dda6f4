/*
 * Exercises what reaches a player already seated in a vehicle: collision shake, steering lean, the
 * controls menu, the camera handed back on getting out, and the trigger's lists of nearby
 * characters. The tests build a two-seat dummy vehicle and call its seat manager directly, so no
 * real collision, steering or trigger contact is needed. Seated puts one player in the driver seat
 * and leaves the second seat empty, which lets that seat serve as the control for effects that
 * must reach the occupant alone. PlayerCamera builds a separate camera and pivot for the get-out
 * tests. The vehicle owns the scene, so every test disposes it.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>Around a seated player: the body's lean and collision shake, the controls menu and the trigger's lists.</summary>
public sealed class SeatMotionAndMenuTests
{
    /// <summary>
    /// Hands back a live vehicle that the caller must dispose, which is why the tests hold it in a
    /// using variable named _v. The setup action runs while the vehicle is being built, before its
    /// first step and before anyone sits in it.
    /// </summary>
    static (SeatedVehicle V, playerController Player) Seated(Action<IKDrivingSystem>? setUp = null)
    {
        var v = new SeatedVehicle((ik, _) => setUp?.Invoke(ik));
        playerController player = v.Character("Player", new Vector3(-1.5f, 0f, 0f));
        // Fills seat 0 directly, without the player walking up or pressing a key. The step that
        // follows lets the seating settle before a test reads any state.
        v.Seats.setDriverExternally(player.Entity);
        v.Rig.H.Step();
        return (v, player);
    }

    /// <summary>
    /// Each amount multiplies its own axis of the force before x and z change places. With the
    /// force (2, 0, 5) and amounts (1, 2, 3), x gives 2, y gives 0 and z gives 15, so the shake is
    /// (15, 0, 2).
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 5f, 0f, 2f)]
    [InlineData(1f, 2f, 3f, 15f, 0f, 2f)]
    public void A_collision_shakes_the_seat_with_the_forces_x_and_z_exchanged(float ax, float ay, float az, float sx, float sy, float sz)
    {
        var (v, _) = Seated(ik => { ik.addCollisionForceDirectionToPassengers = true; ik.extraCollisionForceAmount = new Vector3(ax, ay, az); });
        using var _v = v;
        v.Seats.setCollisionForceDirectionToPassengers(new Vector3(2f, 0f, 5f));
        Assert.Equal(new Vector3(sx, sy, sz), v.Seats.IKVehiclePassengersList[0].currentSeatShake);
        // Seat 1 has no occupant, so the same force must leave its shake at zero.
        Assert.Equal(Vector3.Zero, v.Seats.IKVehiclePassengersList[1].currentSeatShake);
    }

    [Fact]
    public void No_shake_below_the_minimum_force_in_first_person_or_with_the_shake_off()
    {
        // The force (2, 0, 5) has a length of about 5.4, under the minimum of 6, so the first call
        // must leave no shake.
        var (v, player) = Seated(ik => { ik.addCollisionForceDirectionToPassengers = true; ik.useMinCollisionForce = true; ik.minCollisionForce = 6f; });
        using var _v = v;
        IKDrivingSystem.IKDrivingInformation seat = v.Seats.IKVehiclePassengersList[0];
        v.Seats.setCollisionForceDirectionToPassengers(new Vector3(2f, 0f, 5f));
        Assert.Equal(Vector3.Zero, seat.currentSeatShake);
        v.Seats.setPassengerFirstPersonState(true, player.Entity);
        Assert.True(seat.vehicleSeatInfo.currentlyOnFirstPerson);
        // A force of 20 clears the minimum, so first person is the one condition left that can
        // hold the shake at zero.
        v.Seats.setCollisionForceDirectionToPassengers(new Vector3(20f, 0f, 0f));
        Assert.Equal(Vector3.Zero, seat.currentSeatShake);
        v.Seats.setPassengerFirstPersonState(false, player.Entity);
        // Third person is restored first, so this zero can come from the switch alone.
        v.Seats.addCollisionForceDirectionToPassengers = false;
        v.Seats.setCollisionForceDirectionToPassengers(new Vector3(20f, 0f, 0f));
        Assert.Equal(Vector3.Zero, seat.currentSeatShake);
        // With all three conditions met the same force does shake the seat, which proves the zeros
        // above came from the conditions. The 20 on x arrives on z because of the exchange.
        v.Seats.addCollisionForceDirectionToPassengers = true;
        v.Seats.setCollisionForceDirectionToPassengers(new Vector3(20f, 0f, 0f));
        Assert.Equal(new Vector3(0f, 0f, 20f), seat.currentSeatShake);
    }

    [Fact]
    public void Steering_leans_the_seated_body_and_the_lean_fades_while_the_input_rests_but_not_in_first_person()
    {
        // The amounts scale the input per axis, without the exchange that collisions get: (1, 0,
        // 0.5) times (2, 1, 1) gives (2, 0, 0.5).
        var (v, player) = Seated(ik => { ik.addAngularDirectionToPassengers = true; ik.extraAngularDirectioAmount = new Vector3(2f, 1f, 1f); ik.vehicleStabilitySpeed = 1f; });
        using var _v = v;
        IKDrivingSystem.IKDrivingInformation seat = v.Seats.IKVehiclePassengersList[0];
        v.Seats.setNewAngularDirection(new Vector3(1f, 0f, 0.5f));
        Assert.Equal(new Vector3(2f, 0f, 0.5f), v.Seats.newAngularDirection);
        v.Rig.H.Step();
        // After one step the occupant carries nearly the whole lean of 2 but strictly less, and
        // the range tolerates a loss of up to a tenth.
        Assert.True(seat.currentAngularDirection.X is > 1.8f and < 2f, "lean " + seat.currentAngularDirection);
        Assert.Equal(Vector3.Zero, v.Seats.IKVehiclePassengersList[1].currentAngularDirection);
        // No new direction is given during these three seconds, so the lean has to fall below 0.2,
        // a tenth of its target, by itself.
        v.Rig.H.StepSeconds(3f);
        Assert.True(seat.currentAngularDirection.X < 0.2f, "lean " + seat.currentAngularDirection);

        // The earlier lean has not necessarily reached zero yet, so the exact zero after the next
        // step shows that first person clears what was left as well as ignoring the new input.
        v.Seats.setPassengerFirstPersonState(true, player.Entity);
        v.Seats.setNewAngularDirection(new Vector3(1f, 0f, 0f));
        v.Rig.H.Step();
        Assert.Equal(Vector3.Zero, seat.currentAngularDirection);
    }

    [Fact]
    public void The_controls_menu_is_refused_while_the_player_menu_is_open_and_closing_it_restores_the_camera()
    {
        var (v, player) = Seated();
        using var _v = v;
        Assert.True(player.isUsingDevice());
        // An open player menu must make the request do nothing at all: neither the menu flag nor
        // the camera pause may change.
        player.playerMenuActive = true;
        v.Seats.openOrCloseControlsMenu(true);
        Assert.False(v.Seats.controlsMenuOpened);
        Assert.False(v.Rig.Camera.cameraPaused);
        player.playerMenuActive = false;
        // Opening has two side effects that closing must undo: the vehicle camera pauses and the
        // player's device button is switched off. A close path that forgot either would leave the
        // player with a frozen view or unable to get out.
        v.Seats.openOrCloseControlsMenu(true);
        Assert.True(v.Seats.controlsMenuOpened && v.Rig.Camera.cameraPaused);
        Assert.False(player.GetComponent<usingDevicesSystem>()!.useDeviceButtonEnabled);
        v.Seats.checkDisableShowControlsMenu();
        Assert.False(v.Seats.controlsMenuOpened || v.Rig.Camera.cameraPaused);
        Assert.True(player.GetComponent<usingDevicesSystem>()!.useDeviceButtonEnabled);

        // The driver's key opens and closes it through the hub, and does nothing once nobody drives.
        v.Rig.Hub.inputShowControlsMenu();
        Assert.True(v.Seats.controlsMenuOpened);
        // The same input toggles, so the second press closes what the first one opened.
        v.Rig.Hub.inputShowControlsMenu();
        Assert.False(v.Seats.controlsMenuOpened);

        // A close button on the player's panel closes it through the seat: the camera runs and the device button is back.
        var panel = v.Rig.H.Create("Player Panel").AddComponent<playerHUDManager>();
        // The panel has to be told its vehicle first, since its close button takes no argument and
        // finds the seat manager through that vehicle.
        panel.setCurrentVehicleHUD(v.Rig.Vehicle);
        v.Rig.Hub.inputShowControlsMenu();
        Assert.True(v.Seats.controlsMenuOpened && v.Rig.Camera.cameraPaused);
        panel.closeControlsMenu();
        Assert.False(v.Seats.controlsMenuOpened || v.Rig.Camera.cameraPaused);
        Assert.True(player.GetComponent<usingDevicesSystem>()!.useDeviceButtonEnabled);

        // The flag is cleared by hand while the player still sits in the seat, so the refusal
        // depends on the hub's driven state and not on an empty seat.
        v.Rig.Hub.isBeingDriven = false;
        v.Rig.Hub.inputShowControlsMenu();
        Assert.False(v.Seats.controlsMenuOpened);
    }

    // A player camera with its pivot, as the player's rig holds them.
    static (Entity Camera, Orvane.Cameras.playerCamera Component, Entity Pivot) PlayerCamera(SeatedVehicle v)
    {
        // The pivot is a child of the camera entity, so the turn can be read from the camera's
        // rotation and the pitch from the pivot's local rotation, independently of each other.
        Entity cameraEntity = v.Rig.H.Create("Player Camera");
        var camera = cameraEntity.AddComponent<Orvane.Cameras.playerCamera>();
        Entity pivot = v.Rig.H.Create("Player Pivot");
        pivot.Transform.SetParent(cameraEntity.Transform, false);
        camera.pivotCameraTransform = pivot.Transform;
        return (cameraEntity, camera, pivot);
    }

    /// <summary>
    /// The look angle is signed while Euler angles run from 0 to 360: a pitch of 340 must come out
    /// as 340 - 360 = -20. Kept as 340, it would lie far outside a normal up and down range.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f)]
    [InlineData(340f, -20f)]
    public void Getting_out_the_player_camera_takes_the_vehicle_cameras_turn_and_pitch(float pitch, float lookPitch)
    {
        using var v = new SeatedVehicle();
        v.Rig.Camera.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        Transform vehiclePivot = v.Rig.Camera.getCurrentCameraPivot()!;
        vehiclePivot.LocalRotation = Quat.Euler(pitch, 0f, 0f);
        var (cameraEntity, camera, pivot) = PlayerCamera(v);

        v.Seats.setPlayerCameraDirectionWithVehicleCameraDirection(camera);

        // A dot product above 0.9999 means the two rotations differ by less than about 1.6
        // degrees.
        Assert.True(Quaternion.Dot(v.Rig.Camera.Transform.Rotation, cameraEntity.Transform.Rotation) > 0.9999f, "the camera's turn " + cameraEntity.Transform.EulerAngles);
        Assert.True(Quaternion.Dot(vehiclePivot.LocalRotation, pivot.Transform.LocalRotation) > 0.9999f, "the pivot's pitch " + pivot.Transform.LocalEulerAngles);
        // The yaw of 90 lives in the camera's own rotation, so the horizontal look angle has to be
        // zero or the turn would be counted twice.
        Assert.Equal(0f, camera.lookAngle.X);
        Assert.Equal(lookPitch, camera.lookAngle.Y, 2);
    }

    // In a first-person vehicle view the turn adds the pivot's own yaw, and the pitch is the view camera's, not the pivot's.
    [Fact]
    public void Getting_out_of_a_first_person_view_the_player_camera_takes_the_pivots_yaw_and_the_view_cameras_pitch()
    {
        using var v = new SeatedVehicle();
        v.Rig.Camera.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        var state = v.Rig.Camera.currentState!;
        state.firstPersonCamera = true;
        // The pivot's yaw of 30 adds to the camera's 90 for an expected turn of 120. Its pitch of
        // 5 is a decoy: if it leaked into the turn, the dot product would drop to about 0.999 and
        // fail the check.
        state.pivotTransform!.LocalRotation = Quat.Euler(5f, 30f, 0f);
        Entity view = v.Rig.H.Create("Vehicle View Camera");
        view.Transform.SetParent(state.pivotTransform, false);
        // The view's pitch of 350 reads as -10 in the look angle, clearly apart from the pivot's
        // 5, so the test can tell which transform was used.
        view.Transform.LocalRotation = Quat.Euler(350f, 0f, 0f);
        state.cameraTransform = view.Transform;
        var (cameraEntity, camera, pivot) = PlayerCamera(v);

        v.Seats.setPlayerCameraDirectionWithVehicleCameraDirection(camera);

        Assert.True(Quaternion.Dot(Quat.Euler(0f, 120f, 0f), cameraEntity.Transform.Rotation) > 0.9999f, "the camera's turn " + cameraEntity.Transform.EulerAngles);
        Assert.True(Quaternion.Dot(view.Transform.LocalRotation, pivot.Transform.LocalRotation) > 0.9999f, "the pivot's pitch " + pivot.Transform.LocalEulerAngles);
        Assert.Equal(-10f, camera.lookAngle.Y, 2);
    }

    [Fact]
    public void The_trigger_lists_a_character_once_gives_it_the_vehicle_and_forgets_it_on_leaving()
    {
        // Without this switch the enter and exit events are not expected to fire, and both
        // recording lists below depend on them.
        using var v = new SeatedVehicle((ik, _) => ik.sendPlayersEnterExitTriggerToEvent = true);
        playerController walker = v.Character("Walker", new Vector3(-3f, 0f, 0f));
        var entered = new List<Entity?>();
        var left = new List<Entity?>();
        v.Seats.eventToSendPlayersEnterTriggerToEvent.AddListener(entered.Add);
        v.Seats.eventToSendPlayersExitTriggerToEvent.AddListener(left.Add);
        Collider body = walker.GetComponent<Collider>()!;
        usingDevicesSystem devices = walker.GetComponent<usingDevicesSystem>()!;
        v.Seats.checkTriggerInfo(body, true);
        // The same body enters twice without leaving, as a character touching the trigger
        // repeatedly would. The second call must add no entry and raise no second event.
        v.Seats.checkTriggerInfo(body, true);
        Assert.Equal(new Entity?[] { walker.Entity }, entered);
        Assert.Single(v.Seats.usingDevicesManagerDetectedList);
        Assert.Same(v.Rig.Vehicle, devices.currentVehicle);
        // One exit undoes both enters, so the lists hold membership and not a count. The walker's
        // device system must also drop the vehicle, or it could still use one it has left.
        v.Seats.checkTriggerInfo(body, false);
        Assert.Equal(new Entity?[] { walker.Entity }, left);
        Assert.Empty(v.Seats.passengersInsideTrigger);
        Assert.Empty(v.Seats.usingDevicesManagerDetectedList);
        Assert.Null(devices.currentVehicle);

        // A character barred from vehicles is turned away at the trigger, before it is listed.
        walker.canGetOnVehicles = false;
        v.Seats.checkTriggerInfo(body, true);
        Assert.Empty(v.Seats.passengersInsideTrigger);
    }
}
