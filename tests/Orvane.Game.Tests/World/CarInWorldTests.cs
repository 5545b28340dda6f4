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
        Assert.True(h.Load("world"));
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
        Assert.True(skids.markCount > 0, "no skid marks");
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
        Assert.True(h.Load("world"));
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
}
