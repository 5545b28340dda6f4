using System.Numerics;
using Orvane.Engine;
using Orvane.Core;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;
using Orvane.Vehicles;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Two cars of the red car's make that drive themselves. A blue race car laps a smooth circuit of six way points in the
/// meadow's south-west (between the gap's platforms and the air strip), at 30 mph, slowing into the bends and leaving
/// skid marks. A green jeep stands north-east of House A, past the garage, its driver in navigation-mesh mode; an AI of the companions'
/// faction beside it walks to it and gets in, the jeep is sent toward House B, to the east end of the way between the houses, a trigger
/// there ends the drive, and the AI gets out.
/// </summary>
public static class SelfDrivingContent
{
    public const string Yard = "Self Driving";
    public const string RaceCarName = "Race Car", JeepName = "Jeep";
    public const string RaceCarColour = "#2E6FD8", JeepColour = "#4F6B2A";
    public const string CircuitName = "Race Circuit", RaceMarkerName = "Race Car Marker", DriverName = "Self Driver";
    public const string DestinationName = "Jeep Destination", CarTakerSpawnName = "AI Car Taker Spawn";
    public const float RaceSpeed = 30f, JeepSpeed = 15f;

    /// <summary>
    /// The circuit's way points, clockwise seen from above from its north end: a long loop with two straights. The east
    /// straight keeps the car, swinging wide out of the north bend, clear of whoever sits at the valley bench east of it.
    /// </summary>
    public static readonly Vector3[] WayPoints =
    [
        new(-40f, 0f, -13f), new(-35.5f, 0f, -17f), new(-35.5f, 0f, -26.5f), new(-40f, 0f, -30.5f), new(-44.5f, 0f, -26.5f), new(-44.5f, 0f, -17f),
    ];
    public static readonly Vector3 CircuitCentre = new(-40f, 0f, -21.75f);

    /// <summary>East of the garage's car, which stands against House A's east wall: the way south is clear from there.</summary>
    public static readonly Vector3 JeepPosition = new(-12.5f, 0f, 21.5f);
    public const float JeepHeading = 180f;
    public static readonly Vector3 CarTakerPosition = new(-19.5f, 0f, 22.5f);
    /// <summary>
    /// At the east end of the way between the houses, north-east of House B: the flying craft stands by House B's door
    /// and the walk west between the houses passes south of here, so the jeep parks clear of both.
    /// </summary>
    public static readonly Vector3 DestinationPosition = new(-14.5f, 0f, 2.5f);
    public static readonly Vector3 DestinationTriggerSize = new(5f, 3f, 5f);

    /// <summary>Where a car's body stands above the flat ground, as the red car's does above its pad.</summary>
    const float BodyHeight = 0.8f;

    // The yard's fixed ids: each car's 176 (9001 to 9176 of the red car moved), then the parts that name each other.
    static int Named(int n) => ContentIds.Named(Yard, n);
    static CarContent.CarMake RaceCar => new(RaceCarName, WayPoints[0] + Vector3.UnitY * BodyHeight, new Vector3(0f, 90f, 0f), RaceCarColour,
        Named(0) - 9000, Skids: Named(400));
    static int SkidsId => Named(400);
    static int CircuitId => Named(401);
    static int RaceDriverId => Named(402);
    static int RaceMarkerId => Named(403);
    static int JeepDriverId => Named(404);
    static int OverrideId => Named(405);
    static int OverrideEntityId => Named(406);
    static int TrackerId => Named(407);
    static int JeepOffset => Named(200) - 9000;

    internal static void AddToWorld(SceneText s, BindingTable bindings)
    {
        s.AddRaw("{\"id\": " + Named(410) + ", \"name\": \"Race Skid Marks\", \"components\": [" + OfId<skidsManager>(SkidsId) + "]}");

        // The circuit and the marker its tracker moves ahead of the race car.
        s.AddRaw("{\"id\": " + Named(411) + ", \"name\": " + Quote(CircuitName) + ", \"position\": " + Vec(CircuitCentre) + ", \"components\": ["
            + OfId<WaypointCircuit>(CircuitId, F(nameof(WaypointCircuit.smoothRoute), true),
                F(nameof(WaypointCircuit.waypointList), "[" + string.Join(", ", Enumerable.Range(0, WayPoints.Length).Select(k => Ref(Named(420 + k)))) + "]")) + "]}");
        for (int k = 0; k < WayPoints.Length; k++)
            s.AddRaw("{\"id\": " + Named(420 + k) + ", \"name\": \"Way Point " + (k + 1) + "\", \"parent\": " + Named(411)
                + ", \"position\": " + Vec(WayPoints[k] - CircuitCentre) + "}");
        s.AddRaw("{\"id\": " + RaceMarkerId + ", \"name\": " + Quote(RaceMarkerName) + ", \"position\": " + Vec(WayPoints[0]) + "}");

        CarContent.CarMake race = RaceCar;
        CarContent.WriteCar(s, bindings, race);
        int raceCar = CarContent.IdOf(race, 9100);
        s.AddRaw("{\"id\": " + RaceDriverId + ", \"name\": " + Quote(DriverName) + ", \"parent\": " + raceCar + ", \"components\": ["
            + string.Join(", ",
                OfId<NavMeshAgent>(Named(430)),
                OfId<vehicleAINavMesh>(Named(431), RefTo(nameof(vehicleAINavMesh.agent), Named(430)), F(nameof(vehicleAINavMesh.maxSpeed), RaceSpeed),
                    Text(nameof(vehicleAINavMesh.m_BrakeCondition), "TargetDirectionDifference"),
                    // Set against the short look-ahead below: the ends of the loop are taken at about 12 mph, the straights near 30.
                    F(nameof(vehicleAINavMesh.m_CautiousMaxAngle), 60),
                    // A narrow track: the car keeps near its line.
                    F(nameof(vehicleAINavMesh.m_LateralWanderDistance), 0.3f), RefTo(nameof(vehicleAINavMesh.m_Target), RaceMarkerId),
                    RefTo(nameof(vehicleAINavMesh.vehicleTransform), raceCar)),
                // A short loop: the speed is judged 3 m ahead, or the bend would always be in view and the car crawl.
                OfId<WaypointProgressTracker>(TrackerId, F(nameof(WaypointProgressTracker.lookAheadForTargetOffset), 4), F(nameof(WaypointProgressTracker.lookAheadForSpeedOffset), 3),
                    F(nameof(WaypointProgressTracker.lookAheadForSpeedFactor), 0.1f), RefTo(nameof(WaypointProgressTracker.circuit), CircuitId),
                    RefTo(nameof(WaypointProgressTracker.vehicleAI), Named(431)), RefTo(nameof(WaypointProgressTracker.target), RaceMarkerId),
                    RefTo(nameof(WaypointProgressTracker.vehicleTransform), raceCar)))
            + "]}");

        // The jeep: its seat calls the destination's override once an AI sits at the wheel.
        var jeep = new CarContent.CarMake(JeepName, JeepPosition + Vector3.UnitY * BodyHeight, new Vector3(0f, JeepHeading, 0f), JeepColour,
            JeepOffset, Skids: SkidsId, HubExtra: "\"mainVehicleAINavMesh\": " + Ref(JeepDriverId),
            DriverSeatExtra: "\"useEventOnGetOnOffAI\": true, \"eventOnGetOnAI\": {\"entries\": [{\"target\": " + Ref(OverrideId)
                + ", \"operation\": \"setVehicleNavMeshTargetPosition\"}]}");
        CarContent.WriteCar(s, bindings, jeep);
        int jeepCar = CarContent.IdOf(jeep, 9100);
        s.AddRaw("{\"id\": " + Named(440) + ", \"name\": " + Quote(DriverName) + ", \"parent\": " + jeepCar + ", \"components\": ["
            + string.Join(", ",
                OfId<NavMeshAgent>(Named(441)),
                OfId<vehicleAINavMesh>(JeepDriverId, RefTo(nameof(vehicleAINavMesh.agent), Named(441)), F(nameof(vehicleAINavMesh.useNavmeshActive), true),
                    // The path follower's move is a direction of length 1 at most: measured against 100 m the jeep would always crawl.
                    F(nameof(vehicleAINavMesh.m_CautiousMaxDistance), 1.2f), F(nameof(vehicleAINavMesh.maxSpeed), JeepSpeed),
                    F(nameof(vehicleAINavMesh.m_LateralWanderDistance), 0.3f), RefTo(nameof(vehicleAINavMesh.vehicleTransform), jeepCar)))
            + "]}");

        // The destination: the override gives its place to the jeep's driver, the trigger round it takes it away.
        Vector3 destination = DestinationPosition;
        s.AddRaw("{\"id\": " + OverrideEntityId + ", \"name\": " + Quote(DestinationName) + ", \"layer\": " + Layers.IgnoreRaycast
            + ", \"position\": " + Vec(destination) + ", \"components\": [" + string.Join(", ",
                OfId<remoteVehicleNavmeshOverride>(OverrideId, F(nameof(remoteVehicleNavmeshOverride.targetIsObject), true),
                    F(nameof(remoteVehicleNavmeshOverride.setAutoBrakeOnRemoveTargetState), true), F(nameof(remoteVehicleNavmeshOverride.autoBrakeOnRemoveTarget), true),
                    RefTo(nameof(remoteVehicleNavmeshOverride.mainVehicleAINavMesh), JeepDriverId)),
                Short<BoxCollider>(F("isTrigger", true), F("center", "[0, " + Num(DestinationTriggerSize.Y * 0.5f) + ", 0]"),
                    F("size", DestinationTriggerSize)),
                Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useObjectToTrigger), true), RefTo(nameof(eventTriggerSystem.objectNeededToTrigger), jeepCar),
                    F(nameof(eventTriggerSystem.dontUseDelay), true),
                    F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Arrived\", \"objectToCall\": " + Ref(OverrideEntityId) + ", \"functionNameList\": [\"removeVehicleNavmeshTarget\"]}]")))
            + "]}");

        s.Add(CarTakerSpawnName, position: CarTakerPosition, rotation: new Vector3(0f, 90f, 0f),
            components: Typed.Of<CarTakerSpawner>());
    }
}
