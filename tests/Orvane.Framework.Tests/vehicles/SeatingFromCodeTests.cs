/*
 * Seats characters through the seat manager's external calls instead of letting them walk up and
 * use the vehicle. Each call steers one ordinary seating towards the driver or a passenger seat
 * through temporary request flags, which must be back to normal afterwards. A player is seated
 * directly, while an AI is routed through its own perception and device use, so that its side also
 * knows it is in a vehicle. The last test covers starting the game inside a vehicle when no player
 * was assigned.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>Seating a character from code: as driver, as passenger, and at the start of the game.</summary>
public sealed class SeatingFromCodeTests
{
    /// <summary>
    /// The player stands about 28 units away, far beyond the exits and seats, so distance must play
    /// no part in this kind of seating.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_character_seated_from_code_takes_the_driver_or_a_passenger_seat_wherever_it_stands(bool driver, int seat)
    {
        using var v = new SeatedVehicle();
        playerController player = v.Character("Player", new Vector3(20f, 0f, 20f));
        if (driver) v.Seats.setDriverExternally(player.Entity);
        else v.Seats.setPassengerExternally(player.Entity);
        Assert.Equal(player.Entity, v.Seats.IKVehiclePassengersList[seat].vehicleSeatInfo.currentPassenger);
        Assert.Equal(driver, v.Hub.isBeingDriven);
        // The request flags must not outlive the call, or the next character using the vehicle
        // normally would be steered to the wrong seat.
        Assert.False(v.Seats.getDriverPosition || v.Seats.getOnlyPassengerSeatActive);
        Assert.True(v.Seats.playerIsAlwaysDriver);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_AI_seated_from_code_gets_in_through_its_own_vehicle_use_and_out_again(bool driver)
    {
        using var v = new SeatedVehicle();
        playerController guard = v.Character("Guard", new Vector3(20f, 0f, 20f), ai: true);
        var perception = guard.GetComponent<Orvane.AI.findObjectivesSystem>()!;
        if (driver) v.Seats.setDriverExternally(guard.Entity);
        else v.Seats.setPassengerExternally(guard.Entity);
        // The AI's perception and its device system both have to point at the vehicle, because
        // leaving starts from the perception and must be able to find it.
        Assert.Equal(v.Rig.Vehicle, perception.currentVehicle);
        Assert.True(perception.isCharacterOnVehicle());
        // Its own device use seats it: the driver seat when asked for it.
        Assert.Contains(guard.Entity, v.Seats.passengerGameObjectList);
        Assert.Equal(v.Rig.Vehicle, guard.GetComponent<usingDevicesSystem>()!.currentVehicle);
        Assert.False(v.Seats.getDriverPosition || v.Seats.getOnlyPassengerSeatActive);
        Assert.True(v.Seats.playerIsAlwaysDriver);

        // Leaving through the perception has to clear both sides: its own vehicle reference and
        // the seat manager's list.
        perception.getOffFromVehicle();
        Assert.False(perception.isCharacterOnVehicle());
        Assert.Null(perception.currentVehicle);
        Assert.DoesNotContain(guard.Entity, v.Seats.passengerGameObjectList);
    }

    [Fact]
    public void Starting_in_the_vehicle_without_a_player_named_says_so_once()
    {
        using var v = new SeatedVehicle((seats, _) => seats.startGameInThisVehicle = true);
        // A tenth of a second spans several steps, so a message repeated on each step would fail
        // the single-line check.
        v.Rig.H.StepSeconds(0.1f);
        Assert.Single(v.Rig.H.Console.Lines, l => l == IKDrivingSystem.assignPlayerForVehicleText);
        Assert.True(v.Seats.checkIfPlayerStartInVehicle);
        Assert.False(v.Hub.isBeingDriven);
    }
}
