using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The self-driving yard in the loaded world: the race car laps its circuit, the AI takes the jeep to House B and gets out.</summary>
public sealed class SelfDrivingInWorldTests
{
    /// <summary>The self-driving yard's scene, not the whole world.</summary>
    const string YardScene = "selfDrivingYard";

    [Fact]
    public void The_race_car_laps_slowing_into_the_bends_and_leaves_skid_marks()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        Entity race = h.Scene.Find(SelfDrivingContent.RaceCarName)!;
        Rigidbody body = race.GetComponent<Rigidbody>()!;
        WaypointProgressTracker tracker = race.GetComponentInChildren<WaypointProgressTracker>()!;
        WaypointCircuit circuit = tracker.circuit!;
        skidsManager skids = (skidsManager)race.GetComponent<carController>()!.skidMarksManager!;
        Assert.Equal(SelfDrivingContent.WayPoints.Length, circuit.numPoints);

        // After the start, the fastest and slowest moments of the lap: the straights against the bends.
        float fastest = 0f, slowest = float.MaxValue;
        int frames = 0;
        bool lapped = h.StepUntil(() =>
        {
            float speed = body.Velocity.Length();
            if (++frames > 3 * 60)
            {
                fastest = MathF.Max(fastest, speed);
                slowest = MathF.Min(slowest, speed);
            }
            return tracker.progressDistance >= circuit.Length + 1f;
        }, 40 * 60);
        Assert.True(lapped, $"progress {tracker.progressDistance:0.0} of a {circuit.Length:0.0} m lap; the car at {race.Transform.Position}");
        float mph = vehicleAINavMesh.metresPerSecondToMilesPerHour;
        // The straights are short: it does not reach its top speed of 30 mph before braking for the next bend.
        Assert.True(fastest * mph > 10f && fastest * mph < SelfDrivingContent.RaceSpeed + 3f, $"fastest {fastest * mph:0.0} mph");
        Assert.True(slowest < 0.7f * fastest, $"no slowing into the bends: {slowest * mph:0.0} to {fastest * mph:0.0} mph");
        // It stayed on its loop: never far from the circuit's centre line.
        Assert.True(Vector3.Distance(race.Transform.Position with { Y = 0f }, circuit.GetRoutePosition(tracker.progressDistance) with { Y = 0f }) < 6f,
            $"the car at {race.Transform.Position}");
        Assert.True(skids.numMarks > 0, "no skid sections");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_AI_walks_to_the_jeep_gets_in_is_driven_to_House_B_and_gets_out()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        Entity jeep = h.Scene.Find(SelfDrivingContent.JeepName)!;
        vehicleHUDManager hub = jeep.GetComponent<vehicleHUDManager>()!;
        vehicleAINavMesh driver = hub.mainVehicleAINavMesh!;
        CarTakerSpawner spawner = h.Scene.FindObjectOfType<CarTakerSpawner>()!;
        Assert.True(h.StepUntil(() => spawner.controller != null, 120), "no AI made");
        Entity taker = spawner.controller!.Entity;
        Vector3 start = taker.Transform.Position;

        bool walked = false;
        bool seated = h.StepUntil(() =>
        {
            walked |= Vector3.Distance(taker.Transform.Position, start) > 1.5f && hub.getCurrentDriver() == null;
            return hub.getCurrentDriver() == taker;
        }, 20 * 60);
        Assert.True(seated, $"not seated; the AI at {taker.Transform.Position}, searching {spawner.vehicleUse!.searchingVehicle}");
        Assert.True(walked, "the AI was seated without walking to the jeep");
        Assert.True(spawner.vehicleUse!.characterOnVehicle);
        Vector3 parked = jeep.Transform.Position;

        bool onFoot = h.StepUntil(() => hub.getCurrentDriver() == null && !driver.followingTarget, 40 * 60);
        Assert.True(onFoot, $"the jeep at {jeep.Transform.Position}, following {driver.followingTarget}");
        h.StepSeconds(3f);
        Vector3 end = jeep.Transform.Position;
        Assert.True(Vector3.Distance(parked, end) > 15f, $"the jeep went from {parked} to {end}");
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(SelfDrivingContent.DestinationPosition.X, SelfDrivingContent.DestinationPosition.Z)) < 4f,
            $"the jeep stopped at {end}");
        Assert.True(body(jeep).Velocity.Length() < 0.5f, $"the jeep still moves at {body(jeep).Velocity.Length():0.00} m/s");
        // On foot by House B, the search over: it got out as the drive ended, the jeep braking to a stop after.
        Assert.False(spawner.vehicleUse.characterOnVehicle);
        Assert.False(spawner.perception!.isCharacterOnVehicle());
        Assert.True(taker.Transform.Position.Y < 0.3f && Vector3.Distance(taker.Transform.Position, SelfDrivingContent.DestinationPosition) < 6f, $"the AI at {taker.Transform.Position}");
        Assert.Empty(h.Warnings);

        static Rigidbody body(Entity e) => e.GetComponent<Rigidbody>()!;
    }
}
