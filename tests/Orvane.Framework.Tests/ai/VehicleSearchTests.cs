/*
 * Checks how an AI searches for a vehicle, walks to it, gets in and gets off again. Yard builds
 * the same small scene for each test, with a scripted path agent that decides which cars can be
 * reached and with console tracing turned on. Tests activate the behaviour, move the AI or alter a
 * car by hand, step a few frames and then compare the behaviour, the perception and the path
 * follower, which must agree on whether a search is under way. Two tests skip the search and seat
 * the AI directly through the perception, to check seats and attack distances.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Engine.Testing;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.AI;

/// <summary>
/// An AI at the origin and the vehicles around it: car A 10 m east (no path to it), car B 20 m
/// north (reachable), car C 5 m west without a seat manager, and a mount 3 m south that someone rides.
/// </summary>
public sealed class VehicleSearchTests
{
    /// <summary>
    /// Positions, path results and the driver's state are all set by hand here, so a test's outcome
    /// depends on the behaviour's choices and not on real navigation.
    /// </summary>
    sealed class Yard : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity AI;
        public readonly ScriptedAgent Agent = new();
        public readonly AINavMesh Follower;
        public readonly findObjectivesSystem Perception;
        public readonly handleVehicleAIBehavior Behavior;
        public readonly Entity CarA, CarB, CarC, Mount;
        public readonly vehicleAINavMesh DriverB;

        /// <summary>
        /// With reachB false, car B gets a partial path like car A, which leaves no candidate the
        /// AI can reach.
        /// </summary>
        public Yard(bool reachB = true)
        {
            CarA = Car("Car A", new Vector3(10f, 0f, 0f), seats: true);
            CarB = Car("Car B", new Vector3(0f, 0f, 20f), seats: true);
            CarC = Car("Car C", new Vector3(-5f, 0f, 0f), seats: false);
            Entity driverChild = H.Create("Car B Driver");
            driverChild.Transform.SetParent(CarB.Transform, false);
            DriverB = driverChild.AddComponent<vehicleAINavMesh>();
            // The behaviour learns that a drive has ended from this driver, so car B, the car that
            // gets chosen, is given one.
            CarB.GetComponent<vehicleHUDManager>()!.mainVehicleAINavMesh = DriverB;

            Mount = H.Create("Horse");
            Mount.Transform.Position = new Vector3(0f, 0f, -3f);
            var rider = Mount.AddComponent<ORVSimpleRiderSystem>();
            rider.currentRiderGameObject = H.Create("Rider");
            // Marks the mount as in use. At 3 m it is the closest vehicle of all, so a search that
            // ignored riders would pick it first.
            rider.isBeingDriven = true;

            Vector3 a = CarA.Transform.Position, b = CarB.Transform.Position;
            // Path requests carry only a position, so a car is recognised by lying within 1 m of
            // it. The positions are copied when the yard is built; moving a car later does not
            // move its path result with it.
            Agent.StatusFor = t => Vector3.Distance(t, a) < 1f || (!reachB && Vector3.Distance(t, b) < 1f)
                ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete;

            AI = H.Create("Driver AI");
            Perception = AI.AddComponent<findObjectivesSystem>();
            // Switched off, like the follower below, so that their own frames do not overwrite
            // what the behaviour writes into them and the tests read back.
            Perception.Enabled = false;
            // Both flags start true so that a test can see wandering go off during the search and
            // come back after it.
            Perception.wanderEnabled = true;
            Perception.originalWanderEnabled = true;
            Follower = AI.AddComponent<AINavMesh>();
            Follower.navigationAgent = Agent;
            Follower.rayCastPosition = AI.Transform;
            Follower.Enabled = false;
            Behavior = AI.AddComponent<handleVehicleAIBehavior>();
            Behavior.mainFindObjectivesSystem = Perception;
            Behavior.mainAINavmeshManager = Follower;
            // Needed by Traced: several tests recognise steps of the sequence only by the lines
            // printed to the console.
            Behavior.showDebugPrint = true;
            H.Step();
            // The test says when car B's driver follows a target; its own frames would drop it at once.
            DriverB.Enabled = false;
        }

        Entity Car(string name, Vector3 at, bool seats)
        {
            Entity e = H.Create(name);
            e.Transform.Position = at;
            var hub = e.AddComponent<vehicleHUDManager>();
            hub.vehicleName = name;
            // Without this the hub has no seat manager, which is what rules car C out as a
            // candidate.
            if (seats) hub.IKDrivingManager = e.AddComponent<IKDrivingSystem>();
            return e;
        }

        /// <summary>
        /// Searches all lines since the yard was built, so a match does not tell which activation
        /// printed it.
        /// </summary>
        public bool Traced(string line) => H.Console.Lines.Any(l => l.Contains(line));

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_nearest_reachable_free_car_with_seats_is_taken_weapon_away_wandering_off()
    {
        using var y = new Yard();
        // Activation does the whole choice at once: no frame is stepped before the assertions, so
        // target, flags and trace must be set when the call returns.
        y.Behavior.activateAIBehavior();
        Assert.True(y.Behavior.searchingVehicle);
        Assert.Equal(y.CarB.Transform, y.Behavior.currentVehicleToGet);
        Assert.Equal(y.CarB.Transform, y.Follower.getCurrentTarget());
        Assert.True(y.Follower.targetIsObject);
        Assert.True(y.Perception.searchingObject);
        Assert.False(y.Perception.wanderEnabled);
        Assert.True(y.Behavior.currentVehicleAINavmeshLocated);
        // Car C (no seat manager) and the ridden mount are no candidates; A and B are, nearest first.
        Assert.True(y.Traced(handleVehicleAIBehavior.vehiclesFoundText + "2"));
        Assert.True(y.Traced("checking if vehicle with name Car A can be used"));
        Assert.True(y.Traced(handleVehicleAIBehavior.vehicleLocatedText));
        Assert.Single(y.H.Warnings, w => w.Contains("'Car C' has no seat manager"));
        // Car A at 10 m is tried first and gives a partial path, then car B at 20 m gives a
        // complete one. Car C and the mount never cost a path request, although both are nearer.
        Assert.Equal(new[] { y.CarA.Transform.Position, y.CarB.Transform.Position }, y.Agent.PathTargets.ToArray());
    }

    [Fact]
    public void Nothing_reachable_cancels_the_search_and_fires_the_event()
    {
        using var y = new Yard(reachB: false);
        int fired = 0;
        y.Behavior.useEventOnNoVehicleToPickFromScene = true;
        y.Behavior.eventOnNoVehicleToPickFromScene.AddListener(() => fired++);
        y.Behavior.activateAIBehavior();
        Assert.False(y.Behavior.searchingVehicle);
        Assert.True(y.Traced(handleVehicleAIBehavior.cannotReachText));
        // A failed search must leave no running sequence behind; otherwise it would go on stepping
        // with no vehicle to head for.
        Assert.Null(y.Behavior.updateCoroutine);
        Assert.Equal(1, fired);
        // A second search warns about car C no more.
        y.Behavior.activateAIBehavior();
        // Still a single warning after two searches, so a badly set up car does not fill the log
        // each time the AI looks around.
        Assert.Single(y.H.Warnings, w => w.Contains("'Car C'"));
    }

    [Fact]
    public void Getting_into_a_car_widens_the_attack_distances_by_its_radius_and_leaving_it_gives_them_back()
    {
        using var y = new Yard();
        y.CarB.GetComponent<vehicleHUDManager>()!.vehicleRadius = 2f;
        y.Perception.originalMinDistanceToShoot = 10f;
        y.Perception.originalMinDistanceToMelee = 1f;

        // The radius of 2 is added to the original distances: 10 becomes 12 for shooting and 1
        // becomes 3 for melee. Leaving goes back to the originals, so repeated rides do not add
        // up.
        y.Perception.setAICharacterOnVehicle(y.CarB);

        Assert.Equal(12f, y.Perception.minDistanceToShoot);
        Assert.Equal(3f, y.Perception.minDistanceToMelee);
        y.Perception.removeStateOnVehicle();
        Assert.Equal(10f, y.Perception.minDistanceToShoot);
        Assert.Equal(1f, y.Perception.minDistanceToMelee);
    }

    // A rider vehicle (a mount, no hub) is full when every seat is taken, or for one rider at all; its radius widens the distances.
    [Theory]
    [InlineData(false, 2, 1, true)]
    [InlineData(false, 2, 2, false)]
    [InlineData(true, 2, 0, false)]
    public void A_rider_vehicle_is_boarded_while_a_seat_is_free_and_widens_the_distances_by_its_radius(bool onlyForOne, int seats, int passengers, bool boards)
    {
        using var y = new Yard();
        var rider = y.Mount.GetComponent<ORVSimpleRiderSystem>()!;
        rider.vehicleOnlyForOnePlayer = onlyForOne;
        rider.vehicleRadius = 1.5f;
        // Seats and passengers are separate lists, and their counts decide: 2 seats with 1
        // passenger leave room, 2 with 2 do not. The single-rider flag refuses even with no
        // passengers listed.
        for (int i = 0; i < seats; i++) rider.IKVehiclePassengersList.Add(new IKDrivingSystem.IKDrivingInformation());
        for (int i = 0; i < passengers; i++) rider.passengerGameObjectList.Add(y.H.Create("Passenger " + i));
        var walker = y.AI.AddComponent<Orvane.Character.playerController>();
        // The character must be allowed to use vehicles; otherwise the boarding case would be
        // refused for a reason unrelated to seats.
        walker.canGetOnVehicles = true;
        y.Perception.playerControllerManager = walker;
        y.Perception.usingDevicesManager = y.AI.AddComponent<Orvane.Character.usingDevicesSystem>();
        y.Perception.originalMinDistanceToShoot = 10f;

        y.Perception.setAICharacterOnVehicle(y.Mount);

        Assert.Equal(boards, y.Perception.isCharacterOnVehicle());
        // Checked in all three cases: the distance grows from 10 to 11.5 even when boarding is
        // refused.
        Assert.Equal(11.5f, y.Perception.minDistanceToShoot);
    }

    [Fact]
    public void Within_reach_the_AI_is_sent_to_the_wheel_and_gets_off_when_the_drive_ends()
    {
        using var y = new Yard();
        // Keeps the sequence running after arrival, which the second half needs: the same sequence
        // later notices that the drive has ended.
        y.Behavior.stopBehaviorUpdateOnVehicleReached = false;
        y.Behavior.activateAIBehavior();
        // Car B stands at z = 20, so this leaves 3.6 m, still too far. The next position, 16.8,
        // leaves 3.2 m and counts as reached, which pins the reach between the two.
        y.AI.Transform.Position = new Vector3(0f, 0f, 16.4f);
        y.H.Step(2);
        Assert.True(y.Behavior.searchingVehicle);
        y.AI.Transform.Position = new Vector3(0f, 0f, 16.8f);
        y.H.Step(2);
        Assert.False(y.Behavior.searchingVehicle);
        Assert.True(y.Behavior.characterOnVehicle);
        // Arrival must also release the walk: the perception stops searching, wandering returns
        // and the follower loses its target, or the AI would go on heading for the car while
        // seated.
        Assert.False(y.Perception.searchingObject);
        Assert.True(y.Perception.wanderEnabled);
        Assert.Null(y.Follower.getCurrentTarget());
        Assert.True(y.Traced("picking vehicle Car B"));
        Assert.True(y.Traced(handleVehicleAIBehavior.sendingCharacterText));
        Assert.True(y.Traced(handleVehicleAIBehavior.vehiclePickedText));

        // The vehicle's driver follows a target, then no longer: the AI gets off and the sequence stops.
        y.DriverB.followingTarget = true;
        y.H.Step(2);
        Assert.True(y.Behavior.characterOnVehicle);
        y.DriverB.followingTarget = false;
        y.H.Step(2);
        Assert.False(y.Behavior.characterOnVehicle);
        Assert.Null(y.Behavior.updateCoroutine);
    }

    [Fact]
    public void Seated_with_the_sequence_stopped_the_AI_never_gets_off_by_itself()
    {
        using var y = new Yard();
        y.Behavior.activateAIBehavior();
        // 2 m from the car, well within reach. With the stop setting left as it is, arrival ends
        // the sequence.
        y.AI.Transform.Position = new Vector3(0f, 0f, 18f);
        y.H.Step(2);
        Assert.True(y.Behavior.characterOnVehicle);
        Assert.Null(y.Behavior.updateCoroutine);
        // The same rise and fall that makes the AI get off in the previous test has no effect
        // here, because no sequence is left to watch the driver.
        y.DriverB.followingTarget = true;
        y.H.Step(2);
        y.DriverB.followingTarget = false;
        y.H.Step(2);
        Assert.True(y.Behavior.characterOnVehicle);
    }

    [Fact]
    public void A_chosen_car_that_vanishes_clears_the_search_without_waiting_for_a_drive_and_the_next_activation_searches_again()
    {
        using var y = new Yard();
        y.Behavior.activateAIBehavior();
        // Destroyed while the AI is still on its way, so the sequence has to drop the search by
        // itself, without passing through the seated state.
        EngineObject.Destroy(y.CarB);
        y.H.Step(2);
        Assert.False(y.Behavior.searchingVehicle);
        Assert.False(y.Behavior.characterOnVehicle);
        Assert.False(y.Perception.searchingObject);
        Assert.Null(y.Behavior.updateCoroutine);
        y.Behavior.activateAIBehavior();
        // Only car A is left, and it cannot be reached.
        Assert.True(y.Traced(handleVehicleAIBehavior.vehiclesFoundText + "1"), string.Join("\n", y.H.Console.Lines));
        Assert.False(y.Behavior.searchingVehicle);
    }

    [Fact]
    public void A_second_activation_while_a_sequence_runs_starts_a_second_one()
    {
        using var y = new Yard();
        y.Behavior.stopBehaviorUpdateOnVehicleReached = false;
        y.Behavior.activateAIBehavior();
        // Kept in a local because the field holds only the latest sequence; after the second
        // activation the first can no longer be reached through it, though it still runs.
        Routine first = y.Behavior.updateCoroutine!;
        y.Behavior.activateAIBehavior();
        Assert.NotSame(first, y.Behavior.updateCoroutine);
        Assert.True(first.IsRunning);
        Assert.True(y.Behavior.updateCoroutine!.IsRunning);
    }

    [Fact]
    public void Without_its_perception_or_path_follower_the_behaviour_warns_once_and_does_nothing()
    {
        using var y = new Yard();
        y.Behavior.mainAINavmeshManager = null;
        y.Behavior.activateAIBehavior();
        // The repeat call shows that the warning is given once per behaviour and not once per
        // activation.
        y.Behavior.activateAIBehavior();
        Assert.Single(y.H.Warnings, w => w.Contains("mainAINavmeshManager"));
        Assert.Null(y.Behavior.updateCoroutine);
    }
}
