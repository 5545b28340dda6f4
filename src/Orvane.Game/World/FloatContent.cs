using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Vehicles;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The float yard, level ground cut into the southern hills south-east of the meadow (its box in <see cref="WorldHeights.Height"/>):
/// a basin of water with six crates floating at the depths their densities give, a ramp down into it for a grey car that
/// floats and then sinks (deep enough at its east end for the driving camera to go under with it), a plate that calls the barrel spawner on its rise, trees and posts that the distance culling
/// switches off when far, and a plate that drops the lantern float into the basin.
/// </summary>
public static class FloatContent
{
    public const string Yard = "Float Yard", SceneName = "floatYard";
    public static readonly Vector2 YardMin = new(0f, -100f), YardMax = new(44f, -72f);
    public const float YardLevel = 5f;
    static Vector3 Ground(float x, float z, float up = 0f) => new(x, YardLevel + up, z);

    public static readonly Vector3 YardSpawn = Ground(3f, -86.4f);
    public const float YardHeading = 90f;

    /// <summary>The basin: its west side a beach falling over <see cref="BasinBeach"/> metres (the car's way in), the others steeper.</summary>
    public static readonly Vector2 BasinMin = new(20f, -96f), BasinMax = new(40f, -80f);
    public const float BasinDepth = 8f, BasinBeach = 14f, BasinEdge = 2f;

    /// <summary>How deep the basin lowers the ground at a point: 0 outside it.</summary>
    public static float BasinLowering(float x, float z)
    {
        float inside = MathF.Min(MathF.Min((x - BasinMin.X) / BasinBeach, (BasinMax.X - x) / BasinEdge),
            MathF.Min((z - BasinMin.Y) / BasinEdge, (BasinMax.Y - z) / BasinEdge));
        return BasinDepth * Math.Clamp(inside, 0f, 1f);
    }

    public const string WaterName = "Float Yard Water", SurfaceName = "Float Yard Surface";
    public const float WaterLevel = YardLevel - 0.3f;
    static Vector3 WaterCentre => new((BasinMin.X + BasinMax.X) * 0.5f, WaterLevel, (BasinMin.Y + BasinMax.Y) * 0.5f);

    /// <summary>The crates, 0.8 m boxes across the basin's south part, from the lightest (0.5) to the heaviest (0.9).</summary>
    public const string CrateName = "Floating Crate";
    public const int Crates = 6;
    public const float CrateSize = 0.8f;
    public static float CrateDensity(int i) => 0.5f + i * 0.08f;
    /// <summary>Where a crate floats: the share of it under water is its density.</summary>
    public static float CrateRestY(int i) => WaterLevel + CrateSize * (0.5f - CrateDensity(i));
    public static Vector3 CratePosition(int i) => new(29f + i * 1.8f, CrateRestY(i), -92f);

    /// <summary>The car stands on the yard facing east, down the ramp into the basin.</summary>
    public const string CarName = "Float Yard Car", RoofPointName = "Roof Point", RampName = "Float Yard Ramp";
    public static readonly Vector3 CarPosition = Ground(9f, -88f, 0.8f);
    public const float CarDensity = 0.6f, CarSinkDelay = 3f;
    public const string CarColour = "#8A9098";

    /// <summary>The spawner stands above a rise in the north-west corner; the plate on the walk from the spawn calls it.</summary>
    public const string SpawnerName = "Barrel Spawner", PlateName = "Barrel Plate", RiseName = "Barrel Rise", BarrelName = "Spawned Barrel";
    public static readonly Vector3 RisePosition = Ground(6f, -77f), PlatePosition = Ground(5.5f, -86.4f);
    public const float RiseHeight = 1.5f, RiseSize = 4f, PlateSize = 1.6f;
    public const int BarrelLimit = 5;
    public const float BarrelLife = 20f, BarrelFadeSpeed = 2f;

    /// <summary>The trees and posts the distance culling switches: on within 150 m on screen, 40 m off it.</summary>
    public const string CullingManagerName = enableOrDisableObjectsOnDistanceSystem.mainManagerName, TreeName = "Float Yard Tree", PostName = "Float Yard Post";
    public const float OnScreenDistance = 150f, OffScreenDistance = 40f;
    public static readonly Vector2[] TreeSpots = [new(2f, -74f), new(14f, -74f), new(26f, -74f), new(38f, -74f), new(42f, -98f), new(14f, -98f)];
    public static readonly Vector2[] PostSpots = [new(18f, -84f), new(18f, -92f), new(42f, -84f), new(42f, -92f)];

    /// <summary>
    /// The lantern float, held off over the basin's north part until its plate (north of the car, on the walk east) drops it:
    /// a raft with a lamp on a mast whose buoyancy stands apart on its keel, reached by the water through the raft's socket.
    /// </summary>
    public const string LanternName = "Lantern Float", LanternKeelName = "Lantern Float Keel", LanternPlateName = "Lantern Plate";
    public static readonly Vector3 LanternDrop = new(30f, WaterLevel + 2.5f, -83.5f), LanternPlatePosition = Ground(12f, -82.5f);
    public static readonly Vector3 LanternSize = new(1.2f, 0.4f, 1.2f);
    public const float LanternDensity = 0.5f;
    /// <summary>Where the raft rests: as in the crates, the share of it under water is its density.</summary>
    public static float LanternRestY => WaterLevel + LanternSize.Y * (0.5f - LanternDensity);

    /// <summary>The parts that rest on others or on the water, not on the ground (the crates besides, by their names' start).</summary>
    public static readonly string[] RaisedParts = [SurfaceName, RampName, LanternName, LanternName + " Hull", "Lantern Float Mast", "Lantern Float Lamp"];

    static int Named(int n) => ContentIds.Named(Yard, n);
    static int CarOffset => Named(0) - 9000;
    static int SpawnerId => Named(200);
    static int BarrelId => Named(201);
    static int BarrelFadeId => Named(202);
    static int BarrelTimerId => Named(203);
    static int WaterId => Named(204);
    static int BarrelLandingId => Named(205);
    static int LanternId => Named(320);
    static int LanternColliderId => Named(321);
    static int LanternBodyId => Named(322);
    static int LanternFloatId => Named(323);

    static string Look(string material, string mesh = "builtin:Box") =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), mesh)) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material));

    static int Block(SceneText s, string name, int parent, Vector3 position, Vector3 size, string material, Vector3? rotation = null) =>
        WorldContent.Block(s, parent, name, position, size, material, rotation);

    internal static void AddToWorld(SceneText s, BindingTable bindings)
    {
        Water(s);
        FloatingCrates(s);
        Car(s, bindings);
        Spawner(s);
        Culling(s);
        Lantern(s);
    }

    static void Lantern(SceneText s)
    {
        s.AddRaw("{\"id\": " + LanternId + ", \"name\": " + Quote(LanternName) + ", \"active\": false, \"position\": " + Vec(LanternDrop) + ", \"components\": ["
            + string.Join(", ", ShortId<BoxCollider>(LanternColliderId, F("size", LanternSize)), ShortId<Rigidbody>(LanternBodyId, F("mass", 20), F("angularDrag", 1)),
                Of<FloatingObjectSocket>(RefTo(nameof(FloatingObjectSocket.mainFloatingObject), LanternFloatId))) + "]}");
        // The raft's look is its box scaled to the hull; mast and lamp stand on it without colliders of their own.
        s.Add(LanternName + " Hull", LanternId, scale: LanternSize, components: Look("color:#4A6A8A"));
        s.Add(LanternKeelName, LanternId, components:
            OfId<FloatingObject>(LanternFloatId, F(nameof(FloatingObject.density), LanternDensity), F(nameof(FloatingObject.normalizedVoxelSize), 0.25f),
                F(nameof(FloatingObject.dragInWater), 2), F(nameof(FloatingObject.angularDragInWater), 2),
                RefTo(nameof(FloatingObject.mainCollider), LanternColliderId), RefTo(nameof(FloatingObject.mainRigidbody), LanternBodyId)));
        s.Add("Lantern Float Mast", LanternId, new Vector3(0f, 0.7f, 0f), scale: new Vector3(0.08f, 1f, 0.08f), components: Look("color:#5A4632", "builtin:Cylinder"));
        s.Add("Lantern Float Lamp", LanternId, new Vector3(0f, 1.35f, 0f), scale: new Vector3(0.3f), components: Look("color:#FFD040", "builtin:Sphere"));

        int plate = s.Add(LanternPlateName, 0, LanternPlatePosition, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.5, 0]"), F("size", new Vector3(PlateSize, 1f, PlateSize))),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Drop the lantern float\", \"useEventFunction\": true, \"eventFunction\": "
                    + SceneUi.Call(LanternId, "SetActive", SceneUi.FlagArgument(true)) + "}]")),
        ]);
        Block(s, LanternPlateName + " Top", plate, new Vector3(0f, 0.01f, 0f), new Vector3(PlateSize, 0.02f, PlateSize), "color:#4A6A8A");
    }

    static void Water(SceneText s)
    {
        Vector2 size = BasinMax - BasinMin;
        float depth = BasinDepth + 0.2f;
        // A trigger box from under the basin's floor up to the surface: what floats in it is told on entering.
        int water = s.Add(WaterName, 0, WaterCentre, layer: Layers.Water, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", new Vector3(0f, -depth * 0.5f, 0f)), F("size", new Vector3(size.X, depth, size.Y))),
            OfId<waterSurfaceSystem>(WaterId, F(nameof(waterSurfaceSystem.waterDensity), 1)),
        ]);
        s.Add(SurfaceName, water, scale: new Vector3(size.X, 0.02f, size.Y), layer: Layers.Water, components:
        [
            Look("color:#3A7CC890"), Short<BoxCollider>(F("isTrigger", true)),
        ]);
    }

    static void FloatingCrates(SceneText s)
    {
        for (int i = 0; i < Crates; i++)
            s.Add(CrateName + " " + (i + 1), 0, CratePosition(i), scale: new Vector3(CrateSize), components:
            [
                Look(i % 2 == 0 ? "color:#B08850" : "color:#C8A060"), Short<BoxCollider>(), Short<Rigidbody>(F("mass", 20), F("angularDrag", 1)),
                Of<FloatingObject>(F(nameof(FloatingObject.density), CrateDensity(i)), F(nameof(FloatingObject.normalizedVoxelSize), 0.25f),
                    F(nameof(FloatingObject.dragInWater), 2), F(nameof(FloatingObject.angularDragInWater), 2)),
            ]);
    }

    static void Car(SceneText s, BindingTable bindings)
    {
        // The ramp lies over the beach, from the yard's edge of the basin down under the water.
        float run = BasinBeach, drop = BasinDepth;
        float angle = MathF.Atan2(drop, run) * 180f / MathF.PI, length = MathF.Sqrt(run * run + drop * drop);
        Block(s, RampName, 0, new Vector3(BasinMin.X + run * 0.5f, YardLevel - drop * 0.5f + 0.05f, CarPosition.Z), new Vector3(3.2f, 0.1f, length), "color:#7A6A58",
            rotation: new Vector3(angle, 90f, 0f));

        int roof = Named(300), skids = Named(301);
        s.AddRaw("{\"id\": " + Named(302) + ", \"name\": \"Float Yard Skid Marks\", \"components\": [" + OfId<skidsManager>(skids) + "]}");
        var make = new CarContent.CarMake(CarName, CarPosition, new Vector3(0f, 90f, 0f), CarColour, CarOffset, Skids: skids, Own:
        [
            Of<regularVehicleOnWater>(F(nameof(FloatingObject.density), CarDensity), F(nameof(FloatingObject.normalizedVoxelSize), 0.25f),
                F(nameof(FloatingObject.dragInWater), 3), F(nameof(FloatingObject.angularDragInWater), 3),
                F(nameof(regularVehicleOnWater.waitTimeBeforeSinking), CarSinkDelay), F(nameof(regularVehicleOnWater.turnOffVehicleOnWaterEnabled), true),
                F(nameof(regularVehicleOnWater.enableUnderwaterStateOnPassengersOnVehicleBelowWaterState), true),
                RefTo(nameof(regularVehicleOnWater.vehicleMaxWaterLevelTransform), roof)),
        ]);
        CarContent.WriteCar(s, bindings, make);
        // The cabin's roof: under the surface by more than its distance, the car counts as below the water.
        s.AddRaw("{\"id\": " + roof + ", \"name\": " + Quote(RoofPointName) + ", \"parent\": " + CarContent.IdOf(make, 9100) + ", \"position\": [0, 1.05, -0.3]}");
    }

    static void Spawner(SceneText s)
    {
        Block(s, RiseName, 0, RisePosition + new Vector3(0f, RiseHeight * 0.5f, 0f), new Vector3(RiseSize, RiseHeight, RiseSize), "color:#7A8060");
        // The barrel the spawner copies, off in the scene: a copy fades and goes 20 s after its last landing.
        s.AddRaw("{\"id\": " + Named(310) + ", \"name\": " + Quote(BarrelName) + ", \"active\": false, \"position\": " + Vec(RisePosition + new Vector3(0f, 10f, 0f))
            + ", \"scale\": [0.6, 0.45, 0.6], \"components\": [" + string.Join(", ",
                Look("color:#A04028", "builtin:Cylinder"), Short<CapsuleCollider>(), Short<Rigidbody>(F("mass", 15)),
                OfId<fadeObject>(BarrelFadeId, F(nameof(fadeObject.vanishSpeed), BarrelFadeSpeed)),
                OfId<simpleEventSystem>(BarrelTimerId, F(nameof(simpleEventSystem.useEventsOnActivateAndDisabled), false), F(nameof(simpleEventSystem.useDelayToEvent), true),
                    F(nameof(simpleEventSystem.delayToEvent), BarrelLife), F(nameof(simpleEventSystem.regularEventToCall), SceneUi.Call(BarrelFadeId, nameof(fadeObject.activeVanish), SceneUi.NumberArgument(BarrelFadeSpeed)))),
                // The first landing starts the time; later knocks from other barrels do not start it again.
                OfId<checkCollisionType>(BarrelLandingId, F(nameof(checkCollisionType.onTriggerEnter), false), F(nameof(checkCollisionType.onCollisionEnter), true), F(nameof(checkCollisionType.useEvents), true),
                    F(nameof(checkCollisionType.onCollisionEnterEvent), SceneUi.Entries(SceneUi.Entry(BarrelTimerId, nameof(simpleEventSystem.activateDevice)),
                        SceneUi.Entry(BarrelLandingId, nameof(checkCollisionType.setCheckCollisionsEnabledState), SceneUi.FlagArgument(false))))))
            + "]}");

        // Above the rise: a ray down finds its top, and a copy stands there, five at most.
        s.Add(SpawnerName, 0, RisePosition + new Vector3(0f, RiseHeight + 4f, 0f), components:
            OfId<spawnObject>(SpawnerId, RefTo(nameof(spawnObject.objectToSpawn), Named(310)), F(nameof(spawnObject.radiusToSpawn), 1.2f),
                F(nameof(spawnObject.useSpawnLimitAmount), true), F(nameof(spawnObject.spawnLimitAmount), BarrelLimit), F(nameof(spawnObject.storeSpawnedObjects), true),
                F(nameof(spawnObject.useRaycastToSpawnObject), true), F(nameof(spawnObject.launchRaycastToDownDirection), true),
                F(nameof(spawnObject.layerToSpawnObject), (1 << WorldContent.SceneryLayer) | 1), F(nameof(spawnObject.raycastDistance), 10),
                F(nameof(spawnObject.raycastSpawnObjectOffset), new Vector3(0f, 0.5f, 0f)), F(nameof(spawnObject.ignoreRigidbodiesOnRaycast), true)));

        // The player's step calls the spawner: the event trigger counts the body coming in, not the character's sensor
        // triggers (its reach sphere would drop a second barrel for the same step).
        int plate = s.Add(PlateName, 0, PlatePosition, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.5, 0]"), F("size", new Vector3(PlateSize, 1f, PlateSize))),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Drop a barrel\", \"useEventFunction\": true, \"eventFunction\": "
                    + SceneUi.Call(SpawnerId, nameof(spawnObject.activateSpawnObject)) + "}]")),
        ]);
        Block(s, PlateName + " Top", plate, new Vector3(0f, 0.01f, 0f), new Vector3(PlateSize, 0.02f, PlateSize), "color:#D0B040");
    }

    static void Culling(SceneText s)
    {
        s.Add(CullingManagerName, 0, Ground(1f, -99f), components:
            Of<enableOrDisableObjectsOnDistanceSystem>(F(nameof(enableOrDisableObjectsOnDistanceSystem.maxDistanceObjectEnabledOnScreen), OnScreenDistance),
                F(nameof(enableOrDisableObjectsOnDistanceSystem.maxDistanceObjectEnableOutOfScreen), OffScreenDistance)));
        for (int i = 0; i < TreeSpots.Length; i++)
        {
            Vector2 p = TreeSpots[i];
            int tree = s.Add(TreeName + " " + (i + 1), 0, Ground(p.X, p.Y, -0.2f), components: Of<enableOrDisableObjectOnDistanceManager>());
            s.Add("Trunk", tree, new Vector3(0f, 2f, 0f), scale: new Vector3(0.5f, 2f, 0.5f), layer: WorldContent.SceneryLayer,
                components: [Look("color:#6B4A2E", "builtin:Cylinder"), Short<CapsuleCollider>()]);
            s.Add("Crown", tree, new Vector3(0f, 5f, 0f), scale: new Vector3(3.2f, 3.6f, 3.2f), layer: WorldContent.SceneryLayer,
                components: [Look("color:#3E7A36", "builtin:Sphere"), Short<SphereCollider>()]);
        }
        for (int i = 0; i < PostSpots.Length; i++)
        {
            Vector2 p = PostSpots[i];
            s.Add(PostName + " " + (i + 1), 0, Ground(p.X, p.Y, 0.8f), scale: new Vector3(0.25f, 1.6f, 0.25f), layer: WorldContent.SceneryLayer,
                components: [Look("color:#909090"), Short<BoxCollider>(), Of<enableOrDisableObjectOnDistanceManager>()]);
        }
    }
}
