using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;
using Orvane.Vehicles;
using Orvane.Engine.UI;

namespace Orvane.Game.Tests.World;

/// <summary>The car parked on its pad ahead of the spawn point: it holds still, and driven by code it shifts, marks the ground and stops.</summary>
public sealed class CarInWorldTests
{
    [Fact]
    public void Parked_the_car_holds_still_on_its_slope_and_driven_by_code_it_shifts_up_at_20_and_40_keeps_its_top_gear_past_60_marks_the_ground_and_stops()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("carYard"));
        h.StepSeconds(2f);
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var controller = car.GetComponent<carController>()!;
        var hub = car.GetComponent<vehicleHUDManager>()!;
        var input = car.GetComponent<inputActionManager>()!;
        var skids = h.Scene.Find("Skid Marks")!.GetComponent<skidsManager>()!;
        Text speedText = hub.currentSpeed!;

        // Parked: settled on its springs, it moves under 2 mm in 5 s.
        Vector3 parked = car.Transform.Position;
        h.StepSeconds(5f);
        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.002f, $"the parked car crept {Vector3.Distance(parked, car.Transform.Position)} m");
        Assert.True(controller.anyOnGround);

        // A driver aboard, engine on, full throttle down the pad and along the meadow.
        hub.isBeingDriven = true;
        controller.changeVehicleState();
        Assert.True(controller.isTurnedOn);   // the car starts its engine when a driver gets on
        input.overrideInputValues(new Vector2(0f, 1f), 0f, 0f, true);
        var shifts = new List<(int From, int To, float Speed)>();
        Watch(h, controller, shifts, () => controller.currentSpeed > 62f, 60 * 20);
        // Three gears: up at 20 into the second, at 40 into the third, and none past 60.
        Assert.True(shifts.Count == 2, $"shifts {string.Join(", ", shifts)}, at {controller.currentSpeed}");
        Assert.Equal((0, 1), (shifts[0].From, shifts[0].To));
        Assert.InRange(shifts[0].Speed, 20f, 21f);
        Assert.Equal((1, 2), (shifts[1].From, shifts[1].To));
        Assert.InRange(shifts[1].Speed, 40f, 41f);
        Assert.Equal(2, controller.currentGear);
        Assert.Matches(@"^\d+ / 120$", speedText.Value);

        // Steer hard while braking: the tyres slip and mark the ground; then it stops.
        input.overrideInputValues(new Vector2(1f, 0f), 0f, 0f, true);
        controller.inputHoldOrReleaseBrake(true);
        shifts.Clear();
        Watch(h, controller, shifts, () => false, 60);
        Assert.True(skids.numMarks > 0, "no skid marks");
        Watch(h, controller, shifts, () => false, 60 * 5);
        // Down again below each lower gear's speed.
        Assert.Equal(new[] { (2, 1), (1, 0) }, shifts.Select(x => (x.From, x.To)).ToArray());
        Assert.True(shifts[0].Speed < 40f && shifts[1].Speed < 20f, $"shifts {string.Join(", ", shifts)}");
        Assert.True(car.GetComponent<Rigidbody>()!.Velocity.Length() < 0.1f, $"still moving at {car.GetComponent<Rigidbody>()!.Velocity}");
        Assert.StartsWith("0 / ", speedText.Value);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Beside_the_car_the_player_reads_its_interaction_and_E_registers_the_player_as_driver_turns_the_engine_on_and_the_refuel_point_fills_the_tank()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("carYard"));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        var devices = playerEntity.GetComponent<Orvane.Character.usingDevicesSystem>()!;
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var hub = car.GetComponent<vehicleHUDManager>()!;
        var controller = car.GetComponent<carController>()!;
        var seats = car.GetComponent<IKDrivingSystem>()!;

        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        Assert.True(devices.iconButton!.ActiveInHierarchy, "no interaction panel beside the car");
        Assert.Equal(CarContent.DeviceAction, devices.actionText!.Value);
        Assert.Equal(CarContent.DeviceName, devices.objectNameText!.Value);
        Assert.Equal("[E]", devices.keyText!.Value);

        PressE(h);
        Assert.True(hub.isBeingDriven);
        Assert.True(controller.driving && controller.isTurnedOn);
        Assert.Equal(playerEntity, seats.getcurrentDriver());
        Assert.Equal(playerEntity, seats.IKVehiclePassengersList[0].vehicleSeatInfo.currentPassenger);
        Assert.False(seats.IKVehiclePassengersList[0].vehicleSeatInfo.seatIsFree);

        // The refuel point takes what it gave and fills the tank toward its maximum, then switches off when full.
        var point = h.Scene.Find(CarContent.RefuelPointName)!.GetComponent<Orvane.Inventory.useInventoryObject>()!;
        float before = hub.fuelAmount;
        hub.useFuel();
        Assert.True(point.isTriggerEnabled());
        point.currentAmountUsed = 25;
        hub.refillFuelTank();
        Assert.Equal(before + 25f, hub.fuelAmount, 0.1f);
        point.currentAmountUsed = 50;
        hub.refillFuelTank();
        Assert.Equal(hub.maxFuelAmount, hub.fuelAmount);
        Assert.False(point.isTriggerEnabled());

        // E again: off at the driver's side, the seat free again and the engine off.
        PressE(h);
        Assert.False(hub.isBeingDriven);
        Assert.False(controller.isTurnedOn);
        Assert.True(seats.IKVehiclePassengersList[0].vehicleSeatInfo.seatIsFree);
        Assert.Empty(seats.passengerGameObjectList);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void E_seats_the_player_at_the_wheel_W_drives_and_E_sets_it_down_at_the_left_exit_or_at_the_right_one_when_a_wall_blocks_the_left_with_the_rifle_drawn_again()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("carYard"));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        var weapons = playerEntity.GetComponent<Orvane.Weapons.playerWeaponsManager>()!;
        var ik = playerEntity.GetComponent<Orvane.Body.IKSystem>()!;
        var camera = player.getPlayerCameraManager()!;
        Transform view = camera.mainCamera!.Transform, holder = view.Parent!;
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var seats = car.GetComponent<IKDrivingSystem>()!;
        var rig = car.GetComponentInChildren<Orvane.Cameras.vehicleCameraController>()!;
        IKDrivingSystem.seatInfo driverSeat = seats.IKVehiclePassengersList[0].vehicleSeatInfo;

        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        weapons.checkIfDrawSingleOrDualWeapon();
        Assert.True(weapons.isUsingWeapons());

        // E: at the wheel, the body carried by the car, its hands on the wheel's IK, the view on the car's camera, the rifle put away.
        PressE(h);
        Assert.Equal(playerEntity, driverSeat.currentPassenger);
        Assert.Same(car.Transform, playerEntity.Transform.Parent);
        Assert.False(player.mainCollider!.Enabled);
        Assert.True(player.mainRigidbody!.IsKinematic);
        Assert.True(ik.driving);
        Assert.Same(rig.getCurrentCameraTransform(), view.Parent);
        Assert.True(car.GetComponent<inputActionManager>()!.inputActivated);
        Assert.False(weapons.isUsingWeapons());

        // Parked against the wall on its right and with a crate at its left door, the driver stays in.
        Entity crate = Blocker(h, driverSeat.leftGetOffPosition!.Position);
        h.StepSeconds(0.2f);
        PressE(h);
        Assert.Equal(playerEntity, driverSeat.currentPassenger);
        EngineObject.Destroy(crate);

        // W drives it off for 3 s, the driver on its seat.
        Vector3 parked = car.Transform.Position;
        h.Input.Press(Orvane.Engine.Inputs.KeyCode.W);
        h.StepSeconds(3f);
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.W);
        var controller = car.GetComponent<carController>()!;
        controller.inputHoldOrReleaseBrake(true);
        h.StepSeconds(3f);
        controller.inputHoldOrReleaseBrake(false);
        Assert.True(car.GetComponent<Rigidbody>()!.Velocity.Length() < 0.2f, "the car did not stop");
        float driven = Vector3.Distance(parked, car.Transform.Position);
        Assert.True(driven > 3f, $"the car moved {driven} m");
        Assert.True(Vector3.Distance(driverSeat.seatTransform!.Position, playerEntity.Transform.Position) < 0.1f);

        // Away from the wall, a crate at the left door: E sets the player down at the right one, the rifle drawn again.
        crate = Blocker(h, driverSeat.leftGetOffPosition!.Position);
        h.StepSeconds(0.2f);
        PressE(h);
        Assert.Null(driverSeat.currentPassenger);
        Assert.Null(playerEntity.Transform.Parent);
        float side = Vector3.Dot(playerEntity.Transform.Position - car.Transform.Position, car.Transform.Right);
        Assert.True(side > 1f, $"the player got off {side} m to the car's right");
        Assert.True(weapons.isUsingWeapons());
        Assert.Same(holder, view.Parent);
        Assert.True(player.Enabled && player.mainCollider.Enabled && !player.mainRigidbody.IsKinematic);
        Assert.False(ik.driving);
        EngineObject.Destroy(crate);
        h.StepSeconds(0.5f);

        // In again and out with nothing in the way: at the left door.
        PressE(h);
        Assert.Equal(playerEntity, driverSeat.currentPassenger);
        PressE(h);
        side = Vector3.Dot(playerEntity.Transform.Position - car.Transform.Position, car.Transform.Right);
        Assert.True(side < -1f, $"the player got off {side} m to the car's right");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void In_first_person_the_seated_body_shows_with_its_animator_the_named_camera_state_follows_getting_off_and_leaving_a_destroyed_car_still_frees_the_seat()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("carYard"));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        var camera = player.getPlayerCameraManager()!;
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var seats = car.GetComponent<IKDrivingSystem>()!;
        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        camera.changeCameraToThirdOrFirstView(true);
        h.StepSeconds(0.5f);
        Assert.True(camera.isFirstPersonActive());

        PressE(h);
        Assert.Equal(playerEntity, seats.getcurrentDriver());
        Assert.True(player.animator!.Enabled);
        // The seated body shows, its head under the starting helmet, which shows in its place.
        Assert.All(player.extraCharacterMeshGameObject.Where(part => part.Name != "Head Part"), part => Assert.True(part.ActiveSelf, part.Name));
        Assert.False(ownPart(playerEntity.Transform.Root, "Head Part")!.ActiveSelf);
        Assert.True(ownPart(playerEntity.Transform.Root, AspectContent.HelmetName)!.ActiveSelf);

        // Out with a camera state named for getting off: third person first, then that state.
        seats.setPlayerCameraStateOnGetOff = true;
        seats.playerCameraStateOnGetOff = "Third Person";
        PressE(h);
        Assert.Null(seats.getcurrentDriver());
        Assert.False(camera.isFirstPersonActive());
        Assert.Equal("Third Person", camera.currentStateName);
        camera.changeCameraToThirdOrFirstView(true);
        h.StepSeconds(0.5f);
        PressE(h);
        Assert.Equal(playerEntity, seats.getcurrentDriver());

        // Destroyed with the driver inside: getting off skips the camera steps, never the seat's bookkeeping.
        seats.vehicleDestroyed = true;
        PressE(h);
        Assert.Empty(seats.passengerGameObjectList);
        Assert.True(seats.IKVehiclePassengersList[0].vehicleSeatInfo.seatIsFree);
        Assert.False(seats.isVehicleFull());
        Assert.Equal(playerEntity, seats.currentPassengerDriverComponents!.currentPassenger);
        Assert.Null(playerEntity.Transform.Parent);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_player_walking_north_at_the_car_goes_up_the_ramp_onto_the_pad_instead_of_stopping_at_its_raised_south_end()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        // South of the pad, in line with the car, facing it.
        float south = CarContent.PadCentre.Z - CarContent.PadLength * 0.5f;
        player.setNewPlayerCharacterPositionAndRotation(new Vector3(CarContent.PadCentre.X, 0f, south - CarContent.PadRampRun - 3f), Vector3.Zero);
        h.StepSeconds(1f);

        h.Input.Press(Orvane.Engine.Inputs.KeyCode.W);
        float farthest = float.NegativeInfinity, heightThere = 0f;
        for (int i = 0; i < 60 * 5; i++)
        {
            h.Step();
            Vector3 p = playerEntity.Transform.Position;
            if (p.Z > farthest)
            {
                farthest = p.Z;
                heightThere = p.Y;
            }
        }
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.W);
        // Past the pad's south edge and standing on its top (0.7 m up there), not held at the foot of a step.
        Assert.True(farthest > south + 1f, $"the player got to z {farthest}; the pad starts at z {south}");
        Assert.True(heightThere > 0.4f, $"at z {farthest} the player stood {heightThere} m up");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_red_car_hides_the_drivers_rifle_while_seated_and_shows_it_on_getting_out_and_a_hidden_body_takes_its_weapons_with_it()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("carYard"));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        var weapons = playerEntity.GetComponent<Orvane.Weapons.playerWeaponsManager>()!;
        var seats = h.Scene.Find(CarContent.CarName)!.GetComponent<IKDrivingSystem>()!;
        Assert.True(seats.hidePlayerWeaponsWhileDriving);
        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        weapons.checkIfDrawSingleOrDualWeapon();
        Assert.True(h.StepUntil(() => weapons.isPlayerCarringWeapon(), 90));
        Orvane.Weapons.IKWeaponSystem rifle = weapons.currentIKWeapon!;
        Entity mesh = rifle.weaponSystemManager!.weaponSettings.weaponMesh!;
        h.StepSeconds(0.5f);

        PressE(h);
        Assert.Equal(playerEntity, seats.getcurrentDriver());
        Assert.False(mesh.ActiveInHierarchy, "the rifle shows on the seated driver");
        PressE(h);
        Assert.Null(seats.getcurrentDriver());
        Assert.True(mesh.ActiveInHierarchy, "the rifle did not show again on getting out");

        // Not hiding weapons, but the body unseen in the car: in third person its weapons go with it.
        seats.hidePlayerWeaponsWhileDriving = false;
        seats.playerVisibleInVehicle = false;
        h.StepSeconds(0.5f);
        PressE(h);
        Assert.Equal(playerEntity, seats.getcurrentDriver());
        Assert.False(rifle.Entity.ActiveSelf, "the rifle shows while the body is hidden");
        PressE(h);
        Assert.True(rifle.Entity.ActiveSelf);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Told_from_code_the_armed_guard_takes_the_red_cars_wheel_through_its_own_vehicle_use_and_the_player_rides_along()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var seats = car.GetComponent<IKDrivingSystem>()!;
        Orvane.AI.findObjectivesSystem guard = h.Scene.FindObjectsOfType<ArmedEnemySpawner>().First(s => s.characterName == "AI Enemy")!.perception!;

        seats.setDriverExternally(guard.Entity);
        Assert.Equal(car, guard.currentVehicle);
        Assert.True(guard.isCharacterOnVehicle());
        Assert.Equal(guard.Entity, seats.getcurrentDriver());

        seats.setPassengerExternally(playerEntity);
        Assert.Equal(playerEntity, seats.IKVehiclePassengersList[1].vehicleSeatInfo.currentPassenger);
        Assert.True(seats.playerIsAlwaysDriver);
        Assert.Empty(h.Warnings);
    }

    static Entity Blocker(SceneHarness h, Vector3 at)
    {
        Entity crate = h.Create("Crate");
        crate.Transform.Position = at;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 2f, 1.5f);
        return crate;
    }

    static void PressE(SceneHarness h)
    {
        h.Input.Press(Orvane.Engine.Inputs.KeyCode.E);
        h.Step();
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.E);
        h.Step();
    }

    /// <summary>Steps frames until <paramref name="until"/> or the frame limit, noting each shift as it starts.</summary>
    static void Watch(SceneHarness h, carController controller, List<(int From, int To, float Speed)> shifts, Func<bool> until, int frames)
    {
        bool wasShifting = controller.changingGear;
        for (int frame = 0; frame < frames && !until(); frame++)
        {
            int from = controller.currentGear;
            h.Step();
            if (controller.changingGear && !wasShifting) shifts.Add((from, -1, controller.currentSpeed));
            if (!controller.changingGear && wasShifting) shifts[^1] = shifts[^1] with { To = controller.currentGear };
            wasShifting = controller.changingGear;
        }
    }

    // A part of the player's own body: the first one of that name in the scene may be someone else's.
    static Entity? ownPart(Transform t, string name)
    {
        if (t.Entity.Name == name) return t.Entity;
        for (int i = 0; i < t.ChildCount; i++)
            if (ownPart(t.GetChild(i), name) is Entity found) return found;
        return null;
    }
}
