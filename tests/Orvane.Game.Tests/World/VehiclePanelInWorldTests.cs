/*
 * Checks the vehicle interaction panel in the car yard under both kinds of control. The first test
 * switches the input manager to touch controls, brings the player to the red car and invokes the
 * driver button; the second keeps the keyboard and taps the panel's two action keys. In both, the
 * player is placed at the driver's door and the test waits for the panel to notice the car before
 * acting. The panel's objects are found by name under the root of the player's hierarchy.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inputs;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The vehicle interaction panel at the red car: under touch controls it replaces the use key; with keys its two actions
/// (Keypad1, Keypad2) take the driver or the passenger seat and the use key stays on.
/// </summary>
public sealed class VehiclePanelInWorldTests
{
    const string YardScene = "carYard";

    /// <summary>
    /// Searches inactive objects too, since the buttons are looked up while still hidden. Single
    /// throws when the name is missing or used twice, so the names must be unique under the root.
    /// </summary>
    static Entity Named(Entity root, string name) =>
        root.GetComponentsInChildren<Transform>(true).Single(t => t.Entity.Name == name).Entity;

    [Fact]
    public void With_touch_controls_on_the_panel_at_the_red_car_offers_both_seats_and_its_driver_button_seats_the_player()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Entity root = player.Transform.Root.Entity;
        var controller = player.GetComponent<playerController>()!;
        Entity touch = Named(root, VehiclePanelContent.TouchPanelName);
        Entity driver = Named(root, VehiclePanelContent.DriverButtonName), passenger = Named(root, VehiclePanelContent.PassengerButtonName);
        // The scene starts with keyboard controls, so the touch panel is hidden until
        // setKeyboardControls(false) and a step have run.
        Assert.False(touch.ActiveInHierarchy);

        h.Scene.FindObjectOfType<inputManager>()!.setKeyboardControls(false);
        h.Step();
        Assert.True(touch.ActiveInHierarchy, "the touch controls did not come with touch controls on");
        // Touch controls alone do not bring up the seat buttons; they wait for a vehicle in reach.
        Assert.False(driver.ActiveInHierarchy);

        controller.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        Assert.True(h.StepUntil(() => driver.ActiveInHierarchy, 120), "no driver button at the car");
        Assert.True(passenger.ActiveInHierarchy);
        Assert.True(Named(root, VehiclePanelContent.FreePanelName).ActiveInHierarchy);
        // The red car has one passenger seat: one icon of three.
        bool[] icons = Enumerable.Range(1, VehiclePanelContent.SeatIcons).Select(i => Named(root, VehiclePanelContent.SeatIconName + i).ActiveSelf).ToArray();
        Assert.Equal([true, false, false], icons);
        Assert.Equal(VehiclePanelContent.DriverLabel, driver.GetComponentInChildren<Text>()!.Value);
        // Each button shows the key of its action.
        Assert.Equal("Keypad1", Named(root, VehiclePanelContent.DriverButtonName + " Key").GetComponent<Text>()!.Value);
        Assert.Equal("Keypad2", Named(root, VehiclePanelContent.PassengerButtonName + " Key").GetComponent<Text>()!.Value);

        driver.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(h.StepUntil(() => controller.driving, 60), "the driver button did not seat the player");
        // currentVehicle is compared through its root, so it may be the car itself or an object
        // beneath it.
        Assert.Same(h.Scene.Find(CarContent.CarName), controller.currentVehicle!.Transform.Root.Entity);
        // Once the player is seated, the panel must drop the car and stop offering its seats.
        Assert.False(root.GetComponentInChildren<vehicleInteractionPanelSystem>(true)!.vehicleDetected);

        // Back to keyboard controls: the touch controls go.
        h.Scene.FindObjectOfType<inputManager>()!.setKeyboardControls(true);
        h.Step();
        Assert.False(touch.ActiveInHierarchy);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// The key is down for one step and up for the next, giving one press; the callers wait for its
    /// effect themselves.
    /// </summary>
    static void Tap(SceneHarness h, Orvane.Engine.Inputs.KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Theory]
    [InlineData(Orvane.Engine.Inputs.KeyCode.Keypad1, true)]
    [InlineData(Orvane.Engine.Inputs.KeyCode.Keypad2, false)]
    public void With_keys_at_the_red_car_the_panels_key_takes_its_seat_and_the_use_key_stays_on(Orvane.Engine.Inputs.KeyCode key, bool asDriver)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var devices = player.GetComponent<usingDevicesSystem>()!;
        var panel = player.Transform.Root.Entity.GetComponentInChildren<vehicleInteractionPanelSystem>(true)!;
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var seats = car.GetComponent<IKDrivingSystem>()!;

        controller.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        // The key is tapped only after the panel has detected the car, because its actions concern
        // the vehicle it is following.
        Assert.True(h.StepUntil(() => panel.vehicleDetected, 120), "the panel did not follow the car in reach");
        Assert.True(devices.useDeviceButtonEnabled, "with keys the panel took the use key");

        Tap(h, key);
        // The driving flag is also set for a passenger, so it shows only that some seat was taken;
        // the seat checks below tell the two cases apart.
        Assert.True(h.StepUntil(() => controller.driving, 120), key + " beside the car did not seat the player");
        // FindIndex gives -1 when no seat holds the player, and the indexing on the next line then
        // throws, so the test fails in that case too.
        int seat = seats.IKVehiclePassengersList.FindIndex(r => r.vehicleSeatInfo.currentPassenger == player);
        Assert.Equal(asDriver, seats.IKVehiclePassengersList[seat].vehicleSeatInfo.isDriverSeat);
        // Keypad2 must leave the car undriven: a passenger aboard does not count as someone
        // driving it.
        Assert.Equal(asDriver, car.GetComponent<vehicleHUDManager>()!.isBeingDriven);
        Assert.Empty(h.Warnings);
    }
}
