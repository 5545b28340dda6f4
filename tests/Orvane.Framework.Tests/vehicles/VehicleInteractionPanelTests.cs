/*
 * Covers the panel that stands between a player's device detection and a vehicle's seats. Stand
 * builds one vehicle, one player and a wired panel. Some tests hand the panel a vehicle with
 * setCurrentVehicleDetected, while others fill the device list and let stepping the scene make the
 * panel notice it. The results are read from three sides: the active state of the buttons and
 * icons, useDeviceButtonEnabled on the player's device system, and the occupant of each seat. Seat
 * 0 is the driver's and seat 1 the first passenger's.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The touch panel at a vehicle: its buttons and seat icons from the seats that are free.</summary>
public sealed class VehicleInteractionPanelTests
{
    /// <summary>
    /// One scene per test. Disposing it disposes the SeatedVehicle, whose rig's harness created the
    /// panel, buttons and icons, so each test holds it with using.
    /// </summary>
    sealed class Stand : IDisposable
    {
        public readonly SeatedVehicle V;
        public readonly playerController Player;
        public readonly usingDevicesSystem Devices;
        public readonly vehicleInteractionPanelSystem Panel;
        public readonly Entity Driver, Passenger, NotFull;
        public readonly List<Entity> Icons = new();

        /// <summary>
        /// The panel's references and its icon list are filled before the step at the end. Only the
        /// device list and the input manager are left for a test to set.
        /// </summary>
        public Stand(int seats)
        {
            V = new SeatedVehicle(seats: seats);
            Player = V.Character("Player", new Vector3(-1.5f, 0f, 0f));
            Devices = Player.GetComponent<usingDevicesSystem>()!;
            Entity ui = V.Rig.H.Create("Vehicle Interaction Panel");
            Panel = ui.AddComponent<vehicleInteractionPanelSystem>();
            Panel.mainPlayerController = Player;
            Panel.mainUsingDevicesSystem = Devices;
            Driver = V.Rig.H.Create("Driver Button");
            Passenger = V.Rig.H.Create("Passenger Button");
            NotFull = V.Rig.H.Create("Seats Panel");
            Panel.vehicleDriverIconPanel = Driver;
            Panel.vehiclePassengerIconPanel = Passenger;
            Panel.vehicleFullPanel = NotFull;
            // Four icons outnumber the passenger seats even of the largest vehicle tried, so a
            // four-seat case can show that the surplus icon stays off.
            for (int i = 0; i < 4; i++) Icons.Add(V.Rig.H.Create("Seat Icon " + i));
            Panel.vehicleSeatsAvailableIconList.AddRange(Icons);
            V.Rig.H.Step();
        }

        /// <summary>
        /// Reads the icons afresh at each call, in list order, so the result compares directly with
        /// the bool arrays of the theory.
        /// </summary>
        public bool[] IconsShown => Icons.Select(i => i.ActiveSelf).ToArray();

        public void Dispose() => V.Dispose();
    }

    /// <summary>
    /// The driver's seat gets no icon, so the count is seats minus one: 4 seats light three icons,
    /// 2 light one, and 1 lights none and hides the passenger button too.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { true, true, true, false })]
    [InlineData(2, new[] { true, false, false, false })]
    [InlineData(1, new[] { false, false, false, false })]
    public void A_vehicle_shows_one_icon_per_passenger_seat_both_buttons_and_takes_the_use_button(int seats, bool[] icons)
    {
        using var s = new Stand(seats);
        s.Panel.setCurrentVehicleDetected(s.V.Rig.Vehicle);
        Assert.True(s.Panel.vehicleDetected);
        Assert.Equal(seats, s.Panel.numberOfVehicleSeats);
        Assert.Equal(icons, s.IconsShown);
        // vehicleFullPanel is expected to be on while seats are free, which is why the stand calls
        // it NotFull.
        Assert.True(s.Driver.ActiveSelf && s.NotFull.ActiveSelf);
        Assert.Equal(seats > 1, s.Passenger.ActiveSelf);
        // Stand sets no mainPlayerInputManager, and in that state the panel takes the use button
        // over as it does under touch controls.
        Assert.False(s.Devices.useDeviceButtonEnabled);
        // Passing null is how a vehicle is left: it must undo the buttons and hand the use button
        // back.
        s.Panel.setCurrentVehicleDetected(null);
        Assert.True(s.Devices.useDeviceButtonEnabled);
        Assert.False(s.Panel.vehicleDetected || s.Driver.ActiveSelf || s.Passenger.ActiveSelf);
    }

    [Fact]
    public void A_device_that_is_not_a_vehicle_keeps_the_use_button_and_the_panel_off()
    {
        using var s = new Stand(2);
        // The lever is a bare entity with no vehicle component, so being reported as a device is
        // not enough to open the panel.
        s.Panel.setCurrentVehicleDetected(s.V.Rig.H.Create("Lever"));
        Assert.False(s.Panel.vehicleDetected);
        Assert.True(s.Devices.useDeviceButtonEnabled);
        Assert.False(s.Driver.ActiveSelf || s.Passenger.ActiveSelf);
    }

    [Fact]
    public void The_driver_button_seats_the_player_but_not_within_0_3_s_of_getting_off()
    {
        using var s = new Stand(2);
        s.Panel.setCurrentVehicleDetected(s.V.Rig.Vehicle);
        // The time of getting off is written relative to now, so no waiting is needed: 0.1 s ago
        // is inside the 0.3 s window and the press must leave seat 0 empty, while 0.4 s ago is
        // outside it.
        s.Player.lastTimeDriving = Orvane.Engine.Time.TimeSinceStart - 0.1f;
        s.Panel.inputEnterOnVehicleAsDriver();
        Assert.Null(s.V.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.currentPassenger);
        s.Player.lastTimeDriving = Orvane.Engine.Time.TimeSinceStart - 0.4f;
        s.Panel.inputEnterOnVehicleAsDriver();
        Assert.Equal(s.Player.Entity, s.V.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.currentPassenger);
        Assert.True(s.V.Hub.isBeingDriven);
        // Taking a seat also drops the detected vehicle and restores the use button, without a
        // call with null.
        Assert.False(s.Panel.vehicleDetected);
        Assert.True(s.Devices.useDeviceButtonEnabled);
    }

    [Fact]
    public void A_driven_vehicle_hides_the_driver_button_and_its_passenger_button_still_seats_the_player()
    {
        using var s = new Stand(2);
        playerController other = s.V.Character("Driver", new Vector3(-1.5f, 0f, 2f));
        s.V.Seats.setDriverExternally(other.Entity);
        s.Panel.setCurrentVehicleDetected(s.V.Rig.Vehicle);
        Assert.False(s.Driver.ActiveSelf);
        Assert.True(s.Passenger.ActiveSelf);
        // Called directly although the button is hidden, so the refusal must come from the
        // occupied seat and not from the button's state.
        s.Panel.inputEnterOnVehicleAsDriver();
        Assert.Equal(other.Entity, s.V.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.currentPassenger);
        s.Panel.inputEnterOnVehicleAsPassenger();
        Assert.Equal(s.Player.Entity, s.V.Seats.IKVehiclePassengersList[1].vehicleSeatInfo.currentPassenger);
    }

    [Fact]
    public void A_vehicle_met_by_the_device_detection_is_shown_by_the_refresh_and_hidden_when_nothing_is_detected()
    {
        using var s = new Stand(2);
        // The detection's result is set by hand, both the list and objectToUse, and the panel is
        // never called: it has to pick the vehicle up within the 0.1 s stepped next.
        s.Devices.addDeviceToList(s.V.Rig.Vehicle);
        s.Devices.objectToUse = s.V.Rig.Vehicle;
        s.V.Rig.H.StepSeconds(0.1f);
        Assert.True(s.Panel.vehicleDetected);
        Assert.Same(s.V.Rig.Vehicle, s.Panel.previousDeviceDetected);
        s.Devices.clearDeviceList();
        s.V.Rig.H.StepSeconds(0.1f);
        Assert.False(s.Panel.vehicleDetected);
        // The remembered device must be cleared along with the panel, or the old vehicle would
        // still count as the previous one.
        Assert.Null(s.Panel.previousDeviceDetected);
    }

    // The panel stands in for the use button under touch controls only: with keys the vehicle keeps the use key, and the
    // panel still follows the vehicle in reach so that its two keys seat the player.
    [Fact]
    public void Under_keyboard_controls_the_panel_follows_the_vehicle_leaves_the_use_button_on_and_its_driver_key_seats_the_player()
    {
        using var s = new Stand(2);
        var input = s.V.Rig.H.Create("Input Manager").AddComponent<Orvane.Inputs.inputManager>();
        // Both input components are disabled and linked by hand, so the test itself switches
        // usingTouchControls, which the panel reaches through playerInput.input.
        input.Enabled = false;
        var playerInput = s.Player.Entity.AddComponent<Orvane.Inputs.playerInputManager>();
        playerInput.Enabled = false;
        playerInput.input = input;
        s.Panel.mainPlayerInputManager = playerInput;
        s.Devices.addDeviceToList(s.V.Rig.Vehicle);
        s.Devices.objectToUse = s.V.Rig.Vehicle;

        s.V.Rig.H.StepSeconds(0.1f);
        Assert.True(s.Panel.vehicleDetected);
        Assert.True(s.Devices.useDeviceButtonEnabled);
        Assert.Same(s.V.Rig.Vehicle, s.Panel.previousDeviceDetected);

        // The control scheme changes while the same vehicle stays detected, so the panel has to
        // react to the scheme itself and not only to a new device.
        input.usingTouchControls = true;
        s.V.Rig.H.StepSeconds(0.1f);
        Assert.True(s.Panel.vehicleDetected);
        Assert.False(s.Devices.useDeviceButtonEnabled);
        Assert.True(s.Driver.ActiveSelf);

        // Touch going off gives the use button back and the vehicle stays followed.
        input.usingTouchControls = false;
        s.V.Rig.H.StepSeconds(0.1f);
        Assert.True(s.Devices.useDeviceButtonEnabled);
        Assert.True(s.Panel.vehicleDetected);

        // Touch is off at this point, so the call that seats the player does not depend on the
        // panel owning the use button.
        s.Panel.inputEnterOnVehicleAsDriver();
        Assert.Equal(s.Player.Entity, s.V.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.currentPassenger);
        Assert.True(s.V.Hub.isBeingDriven);
    }
}
