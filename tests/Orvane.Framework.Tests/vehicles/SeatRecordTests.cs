/*
 * Checks the records a vehicle keeps about its riders, mostly by calling the seat manager directly
 * on a two-seat dummy vehicle. Registering a character fills a seat, adds it to the passenger list
 * and ties it to an occupant record that stores what must be given back later; removing it empties
 * the seat and restores those values. Occupant records are pooled and reused, except that the last
 * driver's record stays reserved until another driver replaces it. The remaining tests cover the
 * shared rider getters and setters, a vehicle with no seats, faulty seat setups and a seat added
 * at run time.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The rider slots and the seat bookkeeping: who is listed, who drives, what a get-off gives back.</summary>
public sealed class SeatRecordTests
{
    /// <summary>
    /// Compares three riders: the plain base, whose object getters answer null, the simple mount,
    /// and the seat manager of a full vehicle. Callers holding the base type must be ready for null
    /// from the first.
    /// </summary>
    [Fact]
    public void The_ten_rider_slots_answer_in_the_base_and_in_each_kind()
    {
        using var v = new SeatedVehicle();
        mainRiderSystem baseRider = v.H().Create("Plain").AddComponent<mainRiderSystem>();
        var simple = v.H().Create("Mount").AddComponent<ORVSimpleRiderSystem>();
        Entity mount = simple.Entity;
        // The mount is its own vehicle here. Both its vehicle getter and its custom transform are
        // expected to answer from this field.
        simple.vehicleGameObject = mount;
        IKDrivingSystem seats = v.Seats;
        Entity rider = v.H().Create("Rider");

        Assert.Null(baseRider.getVehicleCameraGameObject());
        Assert.Equal(v.Rig.Camera.Entity, seats.getVehicleCameraGameObject());
        Assert.Null(simple.getVehicleCameraGameObject());
        Assert.Null(baseRider.getVehicleGravityControl());
        Assert.Equal(v.Rig.Vehicle, seats.getVehicleGameObject());
        Assert.Equal(mount, simple.getVehicleGameObject());
        // The defaults are not checked first, so these calls prove that the setters can reach the
        // asserted value, not that the value changed.
        seats.setPlayerVisibleInVehicleState(false);
        simple.setPlayerVisibleInVehicleState(false);
        Assert.False(seats.playerVisibleInVehicle || simple.playerVisibleInVehicle);
        seats.setResetCameraRotationWhenGetOnState(false);
        Assert.False(seats.resetCameraRotationWhenGetOn);
        seats.setEjectPlayerWhenDestroyedState(true);
        Assert.True(seats.ejectPlayerWhenDestroyed);
        Assert.Equal(v.Rig.Vehicle.Transform, seats.getCustomVehicleTransform());
        Assert.Equal(mount.Transform, simple.getCustomVehicleTransform());
        Assert.Null(baseRider.getCustomVehicleTransform());
        simple.setEnteringOnVehicleFromDistanceState(true);
        Assert.True(simple.enteringOnVehicleFromDistance);
        simple.setCurrentPassenger(rider);
        Assert.Equal(rider, simple.currentRiderGameObject);
        Assert.True(baseRider.isVehicleOnlyForOnePlayerActive());
    }

    [Fact]
    public void The_same_character_is_listed_once_and_a_get_off_gives_back_its_animator_identifiers()
    {
        using var v = new SeatedVehicle();
        playerController player = v.Character("Player", new Vector3(0f, 0f, 3f));
        // The three identifiers get distinct nonzero values, so that zeroing on registration and
        // restoring on removal both show, and a mix-up between them would too.
        player.setPlayerStatusIDValue(3);
        player.setCurrentIdleIDValue(2);
        player.setCurrentStrafeIDValue(5);
        IKDrivingSystem.IKDrivingInformation seat = v.Seats.IKVehiclePassengersList[1];

        Assert.True(v.Seats.setPassengerInfo(seat, player.Entity));
        // A character already holding seat 1 is refused seat 0. The answer is false and neither
        // list grows, so callers must check the result before going on with the seating.
        Assert.False(v.Seats.setPassengerInfo(v.Seats.IKVehiclePassengersList[0], player.Entity));
        Assert.Single(v.Seats.passengerGameObjectList);
        Assert.Single(v.Seats.passengerComponentsList);
        // Registration zeroes the identifiers on the character, after their old values went into
        // its occupant record.
        Assert.Equal((0, 0f, 0), (player.playerStatusID, player.currentIdleID, player.currentStrafeID));
        Assert.Equal(seat, v.Seats.getIKVehiclePassengerInfo(player.Entity));
        // Only a passenger seat taken: that passenger answers as the driver.
        Assert.Equal(player.Entity, v.Seats.getcurrentDriver());

        v.Seats.removePassengerInfo(seat);
        // Removal by seat is enough to restore the occupant, because the seat leads to its record.
        // As the last rider leaves, the vehicle also stops counting as occupied.
        Assert.Equal((3, 2f, 5), (player.playerStatusID, player.currentIdleID, player.currentStrafeID));
        Assert.Empty(v.Seats.passengerGameObjectList);
        Assert.False(v.Seats.passengersOnVehicle);
        Assert.Null(seat.vehicleSeatInfo.currentPassenger);
    }

    [Fact]
    public void A_vehicle_without_seats_is_full_only_when_empty_has_its_passenger_seats_full_and_no_driver()
    {
        // With no seats there is no free one to find, so both fullness checks answer true, the
        // driver is null and the closest seat index is -1. Callers must test for -1 before
        // indexing the seat list.
        using var v = new SeatedVehicle(seats: 0);
        Assert.True(v.Seats.isVehicleFull());
        Assert.True(v.Seats.arePassengerSeatsFull());
        Assert.Null(v.Seats.getcurrentDriver());
        Assert.Equal(-1, v.Seats.getClosestSeatToPassengerIndexWithoutStateCheck(v.Rig.Vehicle));
    }

    [Fact]
    public void The_occupant_record_copy_takes_all_but_the_occupant_and_what_it_carried()
    {
        // The record gets nondefault values in both groups: those the copy must drop (the occupant
        // and its two carried-weapon flags) and those it must keep (the idle identifier 4 and the
        // driver-seat flag).
        var original = new IKDrivingSystem.passengerComponents
        {
            currentPassenger = Templates.CreatePrototype("A"),
            carryingFireWeaponsPrevioulsy = true,
            carryingMeleeWeaponsPreviously = true,
            previousIdleID = 4f,
            passengerOnDriverSeat = true,
        };
        var copy = new IKDrivingSystem.passengerComponents(original);
        Assert.Null(copy.currentPassenger);
        Assert.False(copy.carryingFireWeaponsPrevioulsy || copy.carryingMeleeWeaponsPreviously);
        Assert.Equal(4f, copy.previousIdleID);
        Assert.True(copy.passengerOnDriverSeat);
    }

    [Fact]
    public void A_seat_without_its_place_is_never_offered_and_a_second_driver_seat_becomes_a_passenger_seat()
    {
        // These edits are made during construction, ahead of the vehicle's first step, because the
        // warnings below are expected from the seat manager's own check of its list.
        using var v = new SeatedVehicle((seats, _) =>
        {
            seats.IKVehiclePassengersList[0].vehicleSeatInfo.seatTransform = null;
            seats.IKVehiclePassengersList[1].vehicleSeatInfo.isDriverSeat = true;
            // The third seat borrows the second one's place, so it is complete apart from its
            // driver flag. Its warning can therefore concern only that flag, and the index in the
            // text tells it apart from the others.
            seats.IKVehiclePassengersList.Add(new IKDrivingSystem.IKDrivingInformation
            {
                Name = "Third",
                vehicleSeatInfo = { isDriverSeat = true, seatTransform = seats.IKVehiclePassengersList[1].vehicleSeatInfo.seatTransform },
            });
        });
        Assert.Contains(v.H().Warnings, w => w.Contains("Test Car") && w.Contains("IKVehiclePassengersList[0]") && w.Contains("seatTransform"));
        Assert.Contains(v.H().Warnings, w => w.Contains("Test Car") && w.Contains("IKVehiclePassengersList[2]") && w.Contains("isDriverSeat"));
        Assert.False(v.Seats.IKVehiclePassengersList[2].vehicleSeatInfo.isDriverSeat);

        // The driver seat has no place: a player asking for it is refused whole, never half seated.
        playerController player = v.Character("Player", new Vector3(0f, 0f, 3f));
        v.Use(player);
        // Both sides must be untouched after the refusal: no one in the passenger list and the hub
        // not driven.
        Assert.Empty(v.Seats.passengerGameObjectList);
        Assert.False(v.Hub.isBeingDriven);
    }

    [Fact]
    public void The_driver_record_outlives_its_driver_and_is_used_again_only_once_another_driver_replaced_it()
    {
        using var v = new SeatedVehicle();
        playerController first = v.Character("First", new Vector3(-2f, 0f, 0.3f));
        playerController second = v.Character("Second", new Vector3(-2f, 0f, 0.3f));
        playerController rider = v.Character("Rider", new Vector3(2f, 0f, 0.3f));

        // The first call gets on and the second gets off, since using a vehicle one already sits
        // in means leaving it.
        v.Use(first);
        v.Use(first);
        IKDrivingSystem.passengerComponents firstRecord = v.Seats.currentPassengerDriverComponents!;
        // The driver has left, yet the record still names it. Code reading this record must not
        // take it as proof that someone is driving.
        Assert.Equal(first.Entity, firstRecord.currentPassenger);
        Assert.False(v.Hub.isBeingDriven);

        v.Use(second);
        v.Use(second);
        IKDrivingSystem.passengerComponents secondRecord = v.Seats.currentPassengerDriverComponents!;
        // The first record was still held as the last driver's when the second driver got on, so a
        // different one had to be used.
        Assert.NotSame(firstRecord, secondRecord);
        Assert.Equal(second.Entity, secondRecord.currentPassenger);

        // The first record is free again; the kept driver record is not handed to the newcomer.
        v.Seats.setPassengerExternally(rider.Entity);
        Assert.Equal(rider.Entity, v.Seats.IKVehiclePassengersList[1].vehicleSeatInfo.currentPassenger);
        // The rider is the sole occupant by now, so index 0 is its record, and it is the very
        // object the first driver had. Anyone keeping a reference to an old record will see it
        // change owner.
        Assert.Same(firstRecord, v.Seats.passengerComponentsList[0]);
        Assert.Equal(second.Entity, v.Seats.currentPassengerDriverComponents!.currentPassenger);
    }

    [Fact]
    public void A_seat_added_from_code_comes_last_and_is_named_New_Seat()
    {
        using var v = new SeatedVehicle();
        // The new seat is appended, so the two existing seats keep their indices: 2 + 1 = 3 seats,
        // with the new one at index 2.
        v.Seats.addPassenger();
        Assert.Equal(3, v.Seats.getVehicleSeatsAmount());
        Assert.Equal("New Seat", v.Seats.IKVehiclePassengersList[2].Name);
        Assert.Equal(new[] { "Driver", "Passenger" }, v.Seats.IKVehiclePassengersList.Take(2).Select(s => s.Name));
    }
}
