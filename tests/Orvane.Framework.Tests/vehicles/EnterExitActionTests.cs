/*
 * Checks how a character gets on and off a vehicle when its seat plays an action for it, including
 * braking before an exit, jumping off at speed and cancelling an entry. Car builds the vehicle,
 * the driver and three actions, then tests call Use and step frames. The seat's own routine runs
 * over those frames and watches two flags on the driver, one for the walk and one for the action,
 * which the tests flip by hand. Frames must be stepped after a flag changes, because the routine
 * notices it only then. Speed comes from a scripted controller that also logs its braking calls.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>A vehicle whose speed the test sets, recording its brake to a stop.</summary>
public class scriptedSpeedVehicle : vehicleController
{
    /// <summary>
    /// Written directly by the tests and returned as it is, so the vehicle can report 12 while its
    /// body stands still.
    /// </summary>
    public float speed;
    /// <summary>
    /// Entries carry the frame number, as in "end 57", so a test can prove that a call came in the
    /// very frame the driver used the car.
    /// </summary>
    public readonly List<string> Brakes = new();

    public override float getCurrentSpeed() => speed;

    /// <summary>
    /// The base runs first and still sets the braking state the tests read; the override only adds
    /// the log entry.
    /// </summary>
    public override void startBrakeVehicleToStopCompletely()
    {
        base.startBrakeVehicleToStopCompletely();
        Brakes.Add("start " + Time.FrameCount);
    }

    public override void endBrakeVehicleToStopCompletely()
    {
        base.endBrakeVehicleToStopCompletely();
        Brakes.Add("end " + Time.FrameCount);
    }
}

/// <summary>Getting on and off through actions, on a stepped clock: the test plays the character's action through its flags.</summary>
public sealed class EnterExitActionTests
{
    /// <summary>
    /// The driver starts about 1.5 from the vehicle's origin, well inside the distances at which an
    /// entry is cancelled.
    /// </summary>
    static readonly Vector3 LeftOfCar = new(-1.5f, 0f, 0.3f);

    sealed class Car : IDisposable
    {
        public readonly SeatedVehicle V;
        public readonly playerController Driver;
        public readonly playerActionSystem Actions;
        public readonly EventRecorder Recorder;
        public readonly actionSystem Enter, Exit, JumpOff;

        /// <summary>
        /// The seat callback runs after the actions are assigned and before the driver exists, so
        /// it can override seat fields but cannot touch the driver. With withActions false the seat
        /// still asks for actions but has none, which is the faulty set-up one test needs.
        /// </summary>
        public Car(Action<IKDrivingSystem.seatInfo>? seatSetUp = null, bool withActions = true)
        {
            V = new SeatedVehicle(controller: e => e.AddComponent<scriptedSpeedVehicle>());
            IKDrivingSystem.seatInfo seat = V.Seats.IKVehiclePassengersList[0].vehicleSeatInfo;
            seat.useActionSystemToEnterExitSeat = true;
            Enter = Action("Enter Car");
            Exit = Action("Exit Car");
            JumpOff = Action("Jump Off Car");
            if (withActions)
            {
                seat.actionSystemToEnterVehicle = Enter;
                seat.actionSystemToExitVehicle = Exit;
                seat.actionSystemToJumpOffFromVehicle = JumpOff;
            }
            seatSetUp?.Invoke(seat);
            Driver = V.Character("Driver", LeftOfCar);
            var hub = Driver.GetComponent<playerComponentsManager>()!;
            Actions = Driver.Entity.AddComponent<playerActionSystem>();
            hub.mainPlayerActionSystem = Actions;
            // The test plays the action through its flags; the player's own update would end a walk that goes nowhere.
            Actions.Enabled = false;
            // Cancelled entries explain themselves on the console, and one test looks for those
            // lines, so output has to be kept from here on.
            V.Rig.H.Console.Capture = true;
            // The action starts the moment it is handed over, as a playable one does.
            seat.eventOnActionToEnter.AddListener(() =>
            {
                Driver!.actionActive = true;
                Actions!.walkingToDirectionActive = WalkToTheDoor;
            });
            // An exit has no walk to the door, so only the action flag goes up.
            seat.eventOnActionToExit.AddListener(() => Driver!.actionActive = true);
            Recorder = Driver.GetComponent<EventRecorder>()!;
            var events = Driver.GetComponent<remoteEventSystem>()!;
            // Both cancel events get a listener that passes the event's own name to the recorder,
            // which logs it as "string " plus the name. That is how a test tells an inside cancel
            // from an outside one.
            foreach (string name in new[] { IKDrivingSystem.seatInfo.defaultCancelInsideEvent, IKDrivingSystem.seatInfo.defaultCancelOutsideEvent })
                events.eventInfoList.Add(new remoteEventSystem.eventInfo
                {
                    Name = name,
                    eventToActive = { entries = { new EventEntry { target = Recorder, operation = nameof(EventRecorder.onString), argument = EventArgument.Fixed, stringValue = name } } },
                });
            // One frame runs before any test acts, so the components have started by the time the
            // driver uses the car.
            V.Rig.H.Step();
        }

        actionSystem Action(string name)
        {
            Entity e = V.Rig.H.Create(name);
            // The actions are children of the vehicle, so they stay beside it when it moves.
            e.Transform.SetParent(V.Rig.Vehicle.Transform, false);
            return e.AddComponent<actionSystem>();
        }

        /// <summary>
        /// Read when the entry event fires and not during construction, so a test may set it in an
        /// object initializer or any time before Use. False starts the action with no walk, so the
        /// driver is parented within the first few frames.
        /// </summary>
        public bool WalkToTheDoor = true;

        public IKDrivingSystem.seatInfo Seat => V.Seats.IKVehiclePassengersList[0].vehicleSeatInfo;
        public scriptedSpeedVehicle Controller => (scriptedSpeedVehicle)V.Rig.Controller;

        /// <summary>The running action walks on for some frames, plays for more, then ends.</summary>
        public void Play(int walkFrames, int actionFrames)
        {
            V.Rig.H.Step(walkFrames);
            Actions.walkingToDirectionActive = false;
            V.Rig.H.Step(actionFrames);
            Driver.actionActive = false;
            V.Rig.H.Step(2);
        }

        /// <summary>
        /// Starting point for the exit tests. The assertion stops them here if the entry fails,
        /// before a later check fails for a misleading reason.
        /// </summary>
        public void GetOnThroughTheAction()
        {
            V.Use(Driver);
            Play(3, 5);
            Assert.True(V.Hub.isBeingDriven);
        }

        public void Dispose() => V.Dispose();
    }

    [Fact]
    public void An_entry_walks_to_the_door_is_parented_once_the_walk_ends_and_seats_the_driver_when_the_action_ends()
    {
        using var car = new Car();
        var entered = new List<int>();
        car.Seat.eventOnActionToEnter.AddListener(() => entered.Add(1));

        car.V.Use(car.Driver);
        // The seat is claimed the moment the car is used, before the walk, so nobody else can take
        // it while the driver is on the way.
        Assert.False(car.Seat.seatIsFree);
        Assert.True(car.Seat.enterExitActionInProcess);
        Assert.Equal(car.V.Rig.Vehicle, car.Driver.currentTemporaVehicle);
        Assert.True(car.Driver.actionToGetOnVehicleActive);
        Assert.Same(car.Enter, car.Actions.currentActionSystem);
        Assert.Single(entered);
        // The hub waits for the action: not driven yet, the character still walks on its own.
        Assert.False(car.V.Hub.isBeingDriven);
        Assert.False(car.Driver.driving);

        car.V.Rig.H.Step(3);
        // While walking the driver must stay unparented, or a moving vehicle would drag it along.
        Assert.Null(car.Driver.Transform.Parent);
        car.Actions.walkingToDirectionActive = false;
        car.V.Rig.H.Step(2);
        Assert.Same(car.V.Rig.Vehicle.Transform, car.Driver.Transform.Parent);
        Assert.False(car.V.Hub.isBeingDriven);

        car.Driver.actionActive = false;
        car.V.Rig.H.Step(2);
        Assert.True(car.V.Hub.isBeingDriven);
        Assert.True(car.Driver.driving);
        Assert.False(car.Seat.enterExitActionInProcess);
        Assert.False(car.Driver.actionToGetOnVehicleActive);
        // The handle to the seat routine must be cleared once it ends, and an entry without
        // trouble leaves no warning.
        Assert.Null(car.V.Seats.passengerComponentsList[0].actionSystemCoroutine);
        Assert.Empty(car.V.Rig.H.Warnings);
    }

    /// <summary>
    /// A speed of 12 is under the jump-off limit, so the exit goes through braking. Ten frames at
    /// that speed show that the wait depends on speed and not on a short delay.
    /// </summary>
    [Fact]
    public void Getting_off_slowly_brakes_to_a_stop_first_and_plays_the_exit_only_the_frame_after()
    {
        using var car = new Car();
        car.GetOnThroughTheAction();
        car.Controller.speed = 12f;

        car.V.Use(car.Driver);
        // The hub leaves the driven state at once; the character is still in its seat while braking.
        Assert.False(car.V.Hub.isBeingDriven);
        Assert.True(car.Controller.brakeToStopActive);
        car.V.Rig.H.Step(10);
        Assert.True(car.Controller.brakeToStopActive);
        // The entry action may still be the current one here, so the check is that it is not the
        // exit, rather than that it is null.
        Assert.NotSame(car.Exit, car.Actions.currentActionSystem);
        Assert.Same(car.V.Hub.passengersParent, car.Driver.Transform.Parent);

        car.Controller.speed = 0.05f;
        // Two single steps pin the order: in the first frame at 0.05 the brake is still on, and in
        // the next it is released and the exit action starts.
        car.V.Rig.H.Step();
        Assert.True(car.Controller.brakeToStopActive);
        car.V.Rig.H.Step();
        Assert.False(car.Controller.brakeToStopActive);
        Assert.Same(car.Exit, car.Actions.currentActionSystem);
        // The character has to be enabled with a moving body again before the exit plays, since
        // the action moves it.
        Assert.True(car.Driver.Enabled);
        Assert.False(car.Driver.mainRigidbody!.IsKinematic);
        Assert.True(car.Driver.actionToGetOffFromVehicleActive);
        Assert.True(car.V.Seats.IKVehiclePassengersList[0].disableIKOnPassengerSmoothly);

        car.Play(0, 4);
        Assert.True(car.Seat.seatIsFree);
        Assert.Null(car.Driver.Transform.Parent);
        Assert.False(car.Driver.driving);
        Assert.DoesNotContain(car.Driver.Entity, car.V.Seats.passengerGameObjectList);
        Assert.False(car.V.Hub.passengersOnVehicle);
        Assert.False(car.Seat.enterExitActionInProcess);
        Assert.Empty(car.V.Rig.H.Warnings);
    }

    [Fact]
    public void A_vehicle_that_never_slows_down_is_left_after_twenty_seconds_of_braking()
    {
        using var car = new Car();
        car.GetOnThroughTheAction();
        car.Controller.speed = 5f;

        car.V.Use(car.Driver);
        // The two waits sit either side of the limit: nothing at 19.8 s, and the exit has started
        // by 20.1 s although the speed never left 5.
        car.V.Rig.H.StepSeconds(19.8f);
        Assert.NotSame(car.Exit, car.Actions.currentActionSystem);
        car.V.Rig.H.StepSeconds(0.3f);
        Assert.Same(car.Exit, car.Actions.currentActionSystem);
        Assert.False(car.Controller.brakeToStopActive);
    }

    /// <summary>
    /// The limit is compared without its sign and strictly: 31 forwards or backwards jumps, while
    /// exactly 30 still brakes.
    /// </summary>
    [Theory]
    [InlineData(31f, true)]
    [InlineData(-31f, true)]
    [InlineData(30f, false)]
    public void Getting_off_above_the_jump_off_speed_plays_the_jump_off_at_once_without_braking(float speed, bool jumps)
    {
        using var car = new Car();
        car.GetOnThroughTheAction();
        car.Controller.speed = speed;
        // Emptied so that the list compared below holds just the calls made by this exit.
        car.Controller.Brakes.Clear();

        car.V.Use(car.Driver);
        if (jumps)
        {
            Assert.Same(car.JumpOff, car.Actions.currentActionSystem);
            // No frame is stepped after Use, so the jump happens inside that call. The single
            // entry also shows that braking was ended without ever being started.
            Assert.Equal(new[] { "end " + Time.FrameCount }, car.Controller.Brakes);
            car.Play(0, 3);
            Assert.True(car.Seat.seatIsFree);
            Assert.Null(car.Driver.Transform.Parent);
        }
        else
        {
            Assert.Equal(new[] { "start " + Time.FrameCount }, car.Controller.Brakes);
            Assert.NotSame(car.JumpOff, car.Actions.currentActionSystem);
        }
    }

    [Fact]
    public void Using_the_car_again_during_the_entry_frees_the_seat_unparents_and_fires_the_cancel_event()
    {
        using var car = new Car();
        int cancels = 0;
        car.Seat.eventToCancelActionEnterAndExit.AddListener(() => cancels++);
        // Without a walk the driver is already parented to the vehicle when the second use
        // arrives, so the cancel has a parent to undo as well as a seat to free.
        car.WalkToTheDoor = false;
        car.V.Use(car.Driver);
        car.V.Rig.H.Step(3);
        Assert.Same(car.V.Rig.Vehicle.Transform, car.Driver.Transform.Parent);

        car.V.Use(car.Driver);
        car.V.Rig.H.Step();
        Assert.True(car.Seat.seatIsFree);
        Assert.False(car.Seat.enterExitActionInProcess);
        Assert.Null(car.Driver.Transform.Parent);
        Assert.DoesNotContain(car.Driver.Entity, car.V.Seats.passengerGameObjectList);
        Assert.Equal(1, cancels);
        Assert.False(car.Driver.driving);
        Assert.False(car.V.Hub.isBeingDriven);
        Assert.False(car.Driver.actionToGetOnVehicleActive || car.Driver.actionToGetOffFromVehicleActive);
    }

    /// <summary>
    /// The remote event depends on whether the driver was already parented to the vehicle: outside
    /// during the walk, inside after it. Speed 0 in the last row selects the distance case instead
    /// of the speed one.
    /// </summary>
    public static TheoryData<string, bool, float, string, string> Cancels => new()
    {
        // case, parented first, vehicle speed, line, remote event
        { "too fast while walking", false, 41f, "Vehicle too fast, stopping the action", IKDrivingSystem.seatInfo.defaultCancelOutsideEvent },
        { "too fast once in", true, 41f, "Vehicle too fast, stopping the action", IKDrivingSystem.seatInfo.defaultCancelInsideEvent },
        { "pulled away once in", true, 0f, "Too far from vehicle, cancelling", IKDrivingSystem.seatInfo.defaultCancelInsideEvent },
    };

    [Theory]
    [MemberData(nameof(Cancels))]
    public void An_entry_is_cancelled_by_speed_or_distance_with_the_inside_or_outside_remote_event(string why, bool parented, float speed, string line, string remoteEvent)
    {
        using var car = new Car { WalkToTheDoor = !parented };
        car.V.Use(car.Driver);
        car.V.Rig.H.Step(2);
        Assert.Equal(parented ? car.V.Rig.Vehicle.Transform : null, car.Driver.Transform.Parent);

        // A kinematic body would not be driven by its velocity, and gravity would add to it. The
        // scripted speed stays at 0 throughout, so the cancel must come from the body's own
        // velocity.
        car.V.Rig.Body.IsKinematic = false;
        car.V.Rig.Body.UseGravity = false;
        car.V.Rig.Body.Velocity = new Vector3(0f, 0f, speed);
        // The driver is put 8 away from the vehicle it is parented to, which is too far once in,
        // although a walking driver is allowed up to 20.
        if (speed == 0f) car.Driver.Transform.Position = car.V.Rig.Vehicle.Transform.Position + new Vector3(8f, 0f, 0f);
        car.V.Rig.H.Step();

        Assert.Contains(car.V.Rig.H.Console.Lines, l => l.Contains(line));
        Assert.Contains("string " + remoteEvent, car.Recorder.Calls);
        Assert.True(car.Seat.seatIsFree);
        Assert.Null(car.Driver.Transform.Parent);
        Assert.DoesNotContain(car.Driver.Entity, car.V.Seats.passengerGameObjectList);
        Assert.False(car.V.Hub.isBeingDriven);
        Assert.True(why.Length > 0);
    }

    /// <summary>
    /// The driver is moved 21 away, just past the limit of 20. The seat's flag speaks of speed, yet
    /// it also governs this distance check: with it off the entry simply goes on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_walk_that_wanders_beyond_twenty_from_the_door_is_cancelled_outside_only_while_cancelling_is_on(bool cancelling)
    {
        using var car = new Car(seat => seat.cancelActionEnterExitVehicleIfSpeedTooHigh = cancelling);
        car.V.Use(car.Driver);
        car.V.Rig.H.Step();
        car.Driver.Transform.Position = car.V.Rig.Vehicle.Transform.Position + new Vector3(21f, 0f, 0f);
        car.V.Rig.H.Step();
        Assert.Equal(cancelling, car.Recorder.Calls.Contains("string " + IKDrivingSystem.seatInfo.defaultCancelOutsideEvent));
        Assert.Equal(cancelling, car.Seat.seatIsFree);
        Assert.Equal(!cancelling, car.Seat.enterExitActionInProcess);
    }

    /// <summary>
    /// The first row has a valid cancel speed but no actions, and the second has actions but a
    /// negative cancel speed, so each row trips one check.
    /// </summary>
    public static TheoryData<string, bool, float, string> BadSeats => new()
    {
        { "no actions", false, 40f, "asks for an action to enter but has none" },
        { "negative cancel speed", true, -1f, "negative speed to cancel its actions" },
    };

    [Theory]
    [MemberData(nameof(BadSeats))]
    public void A_seat_whose_actions_cannot_play_warns_naming_the_seat_and_is_entered_directly(string why, bool withActions, float cancelSpeed, string warning)
    {
        using var car = new Car(seat => seat.minSpeedToCancelActionEnterExitVehicle = cancelSpeed, withActions);
        car.V.Use(car.Driver);
        // Single also fails on a second warning, so a bad seat must report its problem exactly
        // once.
        string line = Assert.Single(car.V.Rig.H.Warnings);
        Assert.Contains(warning, line);
        Assert.Contains("seat Driver", line);
        // No frame is stepped between Use and this check, so falling back to direct entry seats
        // the driver within the call.
        Assert.True(car.V.Hub.isBeingDriven, why);
        Assert.True(car.Driver.driving);
        Assert.False(car.Seat.enterExitActionInProcess);
    }
}
