/*
 * Exercises who sits where in a vehicle and what the hub, seat manager, controller and input
 * report about it. Most tests create a character beside the car and call Use, which seats an
 * outsider and lets an occupant off, so the order of the calls decides what each one means. Seat 0
 * is the driver's and seat 1 the passenger's. After each change the tests compare the hub's flags
 * with the seat records, since both describe the same occupants. The theft, AI, horn and trigger
 * tests set options on the seats or the hub first and then look at the events, console lines or
 * lists that result.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>The vehicle used as a device: seat changes, occupancy flags, thefts, the driverless AI drive and the seat records.</summary>
public sealed class VehicleOccupancyTests
{
    // Ahead of either front seat, clear of the side exits: nobody sits physically yet, so a character by an exit would block it.
    static readonly Vector3 LeftOfCar = new(-1.5f, 0f, 3f), RightOfCar = new(1.5f, 0f, 3f);

    [Fact]
    public void A_player_gets_on_as_driver_and_off_again_and_the_flags_follow_each_change()
    {
        using var v = new SeatedVehicle();
        playerController player = v.Character("Player", LeftOfCar);
        v.Use(player);
        Assert.True(v.Hub.isBeingDriven);
        Assert.True(v.Hub.passengersOnVehicle);
        Assert.True(v.Rig.Controller.driving);
        Assert.True(v.Rig.Controller.isTurnedOn);
        // The hub, the controller and the seat record each keep their own view of the driver, so
        // all of them are checked after one Use.
        Assert.Equal(player.Entity, v.Seats.getcurrentDriver());
        Assert.False(v.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.seatIsFree);
        Assert.NotNull(v.Seats.currentPassengerDriverComponents);

        // The same call by a character already aboard gets it off.
        v.Use(player);
        Assert.False(v.Hub.isBeingDriven);
        Assert.False(v.Hub.passengersOnVehicle);
        Assert.False(v.Rig.Controller.driving);
        Assert.Null(v.Seats.getcurrentDriver());
        Assert.True(v.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.seatIsFree);
        // The last driver's record stays after it leaves.
        Assert.Equal(player.Entity, v.Seats.currentPassengerDriverComponents!.currentPassenger);
        Assert.Empty(v.H().Warnings);
    }

    [Fact]
    public void A_player_at_the_wheel_lends_the_vehicle_its_input_until_getting_off()
    {
        using var v = new SeatedVehicle();
        playerController player = v.Character("Player", LeftOfCar);
        var input = player.GetComponent<Orvane.Inputs.playerInputManager>()!;
        v.Use(player);
        Assert.True(v.Rig.Input.inputActivated);
        // The vehicle borrows the player's own input component and does not get one of its own.
        Assert.True(v.Rig.Input.playerInput == input);

        v.Use(player);
        Assert.False(v.Rig.Input.inputActivated);
        // Getting off has to clear the coroutine handle as well as the flag, which shows that
        // nothing is left registered as reading the input.
        Assert.Null(v.Rig.Input.updateCoroutine);
        Assert.Empty(v.H().Warnings);
    }

    [Fact]
    public void A_second_character_takes_the_free_passenger_seat_and_a_full_vehicle_refuses_a_newcomer_while_occupants_can_leave()
    {
        using var v = new SeatedVehicle();
        playerController player = v.Character("Player", LeftOfCar);
        playerController friend = v.Character("Friend", RightOfCar, ai: true);
        playerController third = v.Character("Third", new Vector3(0f, 0f, 4f), ai: true);
        v.Use(player);
        v.Use(friend);
        Assert.Equal(friend.Entity, v.Seats.IKVehiclePassengersList[1].vehicleSeatInfo.currentPassenger);
        // Two characters fill the default vehicle, so with the driver aboard one friend makes both
        // the whole car and the passenger seats full.
        Assert.True(v.Seats.isVehicleFull());
        Assert.True(v.Seats.arePassengerSeatsFull());
        Assert.True(v.Hub.isBeingDriven);

        // A full car turns away only those outside: the third character never enters the list,
        // while the friend's next Use still lets him off.
        v.Use(third);
        Assert.DoesNotContain(third.Entity, v.Seats.passengerGameObjectList);
        v.Use(friend);
        Assert.Single(v.Seats.passengerGameObjectList);
        Assert.True(v.Hub.isBeingDriven);   // a passenger leaving leaves the driver driving
    }

    [Fact]
    public void An_occupant_with_every_exit_blocked_stays_inside()
    {
        using var v = new SeatedVehicle();
        playerController player = v.Character("Player", LeftOfCar);
        v.Use(player);
        // The walls go up after the player has sat down, so only getting off is tested. Each is 3
        // m long and centred near the seats, at 1.1 m to either side, which covers both side
        // exits.
        foreach (float x in new[] { -1.1f, 1.1f })
        {
            Entity wall = v.H().Create("Wall");
            wall.Transform.Position = new Vector3(x, 1f, 0.3f);
            wall.AddComponent<Orvane.Engine.Dynamics.BoxCollider>().Size = new Vector3(0.3f, 3f, 3f);
        }
        v.H().Step(2);
        v.Use(player);
        // A refused exit must leave everything as it was: still listed and still driving, with no
        // half-finished departure.
        Assert.True(v.Hub.isBeingDriven);
        Assert.Contains(player.Entity, v.Seats.passengerGameObjectList);
    }

    /// <summary>
    /// The last column holds the exact console lines in order, split on the bar. The third row
    /// differs from the first in that the seat check is on and the thief stands on the passenger
    /// side, and the fourth in that the driver is human.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool, string> Thefts => new()
    {
        // what, driver is AI, check the driver seat, the thief stands by the driver seat, remote events, the thief drives after, console lines
        { "an AI driver is made to get off", true, false, true, false, true, "checking to drive vehicle|passenger different from driver|making previous driver to get off" },
        { "the previous driver gets the remote events", true, false, true, true, true, "checking to drive vehicle|passenger different from driver|making previous driver to get off" },
        { "a thief nearest a passenger seat is no thief", true, true, false, false, false, "checking to drive vehicle|not selecting driver seat, so not stealing result active|passenger different from driver" },
        { "a human driver is never displaced", false, false, true, false, false, "checking to drive vehicle|passenger different from driver" },
    };

    [Theory]
    [MemberData(nameof(Thefts))]
    public void Thefts_of_a_driven_vehicle(string what, bool aiDriver, bool checkSeat, bool byDriverSeat, bool remoteEvents, bool thiefDrives, string lines)
    {
        using var v = new SeatedVehicle((seats, _) =>
        {
            seats.vehicleCanBeStolen = true;
            seats.checkIfStealerSelectingDriverSeat = checkSeat;
            seats.useRemoteEventsOnPreviuosDriverOnSteal = remoteEvents;
            // The list holds names only. The event runs because the driver's own remoteEventSystem
            // has an entry with the same name, Stolen, so the two strings must match.
            seats.remoteEventsOnPreviuosDriverOnStealList.Add("Stolen");
        });
        playerController driver = v.Character("Driver", LeftOfCar, ai: aiDriver);
        var recorder = driver.GetComponent<EventRecorder>()!;
        var events = driver.GetComponent<remoteEventSystem>()!;
        events.eventInfoList.Add(new remoteEventSystem.eventInfo { Name = "Stolen", eventToActive = { entries = { EventRecorder.Bind(recorder, nameof(EventRecorder.onNothing)) } } });
        v.Use(driver);
        Assert.True(v.Hub.isBeingDriven);
        // Lines logged while the first driver got on are counted here and skipped later, leaving
        // just those of the theft.
        int before = v.H().Console.Lines.Count;

        playerController thief = v.Character("Thief", byDriverSeat ? LeftOfCar : RightOfCar);
        v.Use(thief);
        // The row's description is passed as the message, so a failure names the case.
        Assert.True(thiefDrives == (v.Seats.getcurrentDriver() == thief.Entity), what);
        // A theft and the driver's removal go together: he leaves the list exactly when the thief
        // takes the wheel.
        Assert.Equal(thiefDrives, !v.Seats.passengerGameObjectList.Contains(driver.Entity));
        // This holds even when the theft fails, so the hub's currentPassenger tells who used the
        // vehicle last and not who drives it.
        Assert.Equal(thief.Entity, v.Hub.currentPassenger);
        Assert.Equal(remoteEvents ? new[] { "nothing" } : Array.Empty<string>(), recorder.Calls.ToArray());
        // The vehicle has no receiver for the device system's "setCurrentUser": the engine's note of that is not the vehicle's.
        Assert.Equal(lines.Split('|'), v.H().Console.Lines.Skip(before)
            .Where(l => !l.StartsWith("WARNING", StringComparison.Ordinal) && !l.StartsWith("operation '", StringComparison.Ordinal)).ToArray());
        // The flag must be down again whether the theft went through or not, or it would carry
        // over into the next use.
        Assert.False(v.Hub.stealingVehicleActive);
    }

    [Fact]
    public void A_driverless_AI_vehicle_drives_itself_stops_when_a_character_enters_and_resumes_when_the_last_one_leaves()
    {
        using var v = new SeatedVehicle((_, hub) =>
        {
            hub.usedByAI = true;
            hub.useEventsToCheckIfVehicleUsedByAIOnPassengerEnterExit = true;
        });
        var recorder = v.Rig.Vehicle.AddComponent<EventRecorder>();
        // Bound to the hub's change of state, so an unwanted toggle later shows up as a recorded
        // call.
        v.Hub.changeVehicleStateEvent.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onNothing)));
        // Nobody has entered yet: with usedByAI set, the vehicle counts as driven without an
        // occupant.
        Assert.True(v.Hub.isBeingDriven);
        Assert.True(v.Rig.Controller.driving);

        playerController player = v.Character("Player", LeftOfCar);
        v.Use(player);
        Assert.True(v.Hub.isBeingDriven);
        Assert.True(v.Rig.Controller.driving);   // the controller was already driving: not switched again

        v.Use(player);
        // The last one out: the driver seat left (not driven), then the driverless drive resumes.
        Assert.True(v.Hub.isBeingDriven);
        Assert.True(v.Rig.Controller.driving);

        // The driverless drive with someone aboard and already driven changes nothing: no event, no toggle.
        v.Use(player);
        // The calls made by getting on and off are dropped, so that only what activaAIVehicle
        // causes is counted.
        recorder.Calls.Clear();
        v.Hub.activaAIVehicle();
        Assert.Empty(recorder.Calls);
        Assert.True(v.Rig.Controller.driving);
    }

    [Fact]
    public void A_vehicle_without_its_seat_manager_is_refused_with_one_line_naming_it()
    {
        using var rig = VehicleRig.Dummy();
        rig.H.Step();
        Entity someone = rig.H.Create("Someone");
        // Set by hand, as no character has used the vehicle through the device system here.
        rig.Hub.currentPassenger = someone;
        rig.Hub.activateDevice();
        // The second attempt is refused as well but must not add another warning, so a repeated
        // use does not flood the log.
        rig.Hub.activateDevice();
        Assert.False(rig.Hub.isBeingDriven);
        Assert.Single(rig.H.Warnings, w => w.Contains("Test Car") && w.Contains("IKDrivingManager"));
    }

    [Fact]
    public void The_horn_calls_the_drivers_listed_followers_or_those_around_it()
    {
        using var v = new SeatedVehicle((_, hub) => { hub.useHornToCallFriends = true; hub.radiusToCallFriends = 12f; });
        playerController player = v.Character("Player", LeftOfCar);
        var friends = player.Entity.AddComponent<Orvane.AI.friendListManager>();
        // The friend list is attached to the player's components manager before he gets on, and
        // the horn is then sounded with him as the driver.
        player.GetComponent<playerComponentsManager>()!.mainFriendListManager = friends;
        // Name and orderName differ on purpose of the check below: the current general order is
        // reported by Name, Follow, and not by Following.
        var follow = new Orvane.AI.friendListManager.orderInfo { Name = "Follow", orderName = "Following", useEventOnOrder = true };
        int ordered = 0;
        follow.eventOnOrder.AddListener(() => ordered++);
        friends.orderInfoList.Add(follow);
        friends.addFriend(v.H().Create("Companion"));
        v.Use(player);
        v.Hub.activateHorn();
        // Without callOnlyFoundFriends the horn calls by distance: the hub's 12 m reaches the
        // friend list and no order is given.
        Assert.Equal(12f, friends.lastCallRadius);
        Assert.Equal(0, ordered);
        // With the option on, the same horn gives the Follow order to the listed friends, and its
        // event fires once.
        v.Hub.callOnlyFoundFriends = true;
        v.Hub.activateHorn();
        Assert.Equal("Follow", friends.currentGeneralOrderName);
        Assert.Equal(1, ordered);
    }

    [Fact]
    public void Trigger_contacts_reach_the_seat_manager_only_on_the_passengers_layers_and_never_once_destroyed()
    {
        // The mask has only bit 8 set, so layer 8 passes. Both entities carry the same kind of
        // collider and a controller allowed on vehicles, which leaves the layer as the one
        // difference that matters.
        using var v = new SeatedVehicle((_, hub) => hub.layerForPassengers = 1 << 8);
        Entity onLayer = v.H().Create("Passenger");
        onLayer.Layer = 8;
        var a = onLayer.AddComponent<Orvane.Engine.Dynamics.SphereCollider>();
        // Only characters are listed.
        onLayer.AddComponent<playerController>().canGetOnVehicles = true;
        Entity offLayer = v.H().Create("Box");
        var b = offLayer.AddComponent<Orvane.Engine.Dynamics.SphereCollider>();
        offLayer.AddComponent<playerController>().canGetOnVehicles = true;
        v.Hub.checkTriggerInfo(a, true);
        v.Hub.checkTriggerInfo(b, true);
        Assert.Equal(new[] { onLayer }, v.Seats.passengersInsideTrigger);
        v.Hub.destroyed = true;
        // False reports a contact that ends. On a destroyed vehicle it is ignored, so the
        // passenger listed earlier stays in the list.
        v.Hub.checkTriggerInfo(a, false);
        Assert.Single(v.Seats.passengersInsideTrigger);
    }
}

internal static class SeatedVehicleExtensions
{
    /// <summary>
    /// Hands out the rig's own harness, so entities created through it share the vehicle's scene,
    /// and its warnings and console include what the vehicle logs.
    /// </summary>
    public static Orvane.Engine.Testing.SceneHarness H(this SeatedVehicle v) => v.Rig.H;
}
