using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The motion yard, level ground south of the spawn, east of the air strip (its box in <see cref="WorldHeights.Height"/>):
/// a fan blowing a row of crates east across the floor, a plate that opens a door, a windmill and a bobbing buoy, a
/// block slid along its rail (held with G) until it engages and raises a gate, a gear to carry into its slot that turns
/// a rotor, and a deck shuttling between two points that carries what stands on it.
/// </summary>
public static class MechanismContent
{
    public const string Yard = "Motion Yard";
    public static readonly Vector2 YardMin = new(-26f, -58f), YardMax = new(-4f, -40f);
    public const float YardLevel = 0f;
    static Vector3 Ground(float x, float z, float up = 0f) => new(x, YardLevel + up, z);

    public static readonly Vector3 YardSpawn = Ground(-24f, -49f);
    public const float YardHeading = 90f;

    // The fan blows east over a zone the walk from the spawn crosses; the crates stand in its south part.
    public const string FanName = "Motion Yard Fan", FanDirectionName = "Fan Direction", FanBladesName = "Motion Yard Fan Blades", CrateName = "Fan Crate";
    public static readonly Vector3 FanCentre = Ground(-18.5f, -50.5f);
    public static readonly Vector3 FanSize = new(5f, 3f, 7f);
    public const float FanPushCrates = 6f, FanPushPlayer = 4f;
    public const int Crates = 3;
    public static Vector3 CratePosition(int i) => Ground(-20.4f, -53.4f + i * 1.1f, 0.4f);

    public const string PlateName = "Door Plate", DoorName = "Motion Yard Door", OpenPosition = "Open", ClosedPosition = "Closed";
    public static readonly Vector3 PlatePosition = Ground(-14f, -49f), DoorPosition = Ground(-11f, -49f);
    public const float DoorRise = 2.6f, DoorSpeed = 2f, PlateSize = 1.6f;

    public const string WindmillName = "Windmill", WindmillBladesName = "Windmill Blades";
    public static readonly Vector3 WindmillPosition = Ground(-5.5f, -56.5f);
    public const float WindmillHeight = 5f, WindmillSpeed = 40f;

    public const string PoolName = "Motion Yard Pool", BuoyName = "Buoy";
    public static readonly Vector3 PoolCentre = Ground(-23.5f, -56f);
    public const float BuoyBob = 0.3f, BuoySpeed = 2f;

    // The rail runs south on its bench, east of the deck; the gate it raises stands beyond it.
    public const string RailName = "Motion Yard Rail", RailBlockName = "Rail Block", GateName = "Rail Gate", RaisedPosition = "Raised";
    public static readonly Vector3 RailStart = Ground(-7.5f, -47.5f, RailBenchHeight), GatePosition = Ground(-5f, -50f);
    public const float RailLength = 2.5f, RailSpeed = 1.5f, GateRise = 2.4f, RailBenchHeight = 1f;

    public const string GearName = "Loose Gear", SlotName = "Gear Slot", MachineName = "Gear Machine", RotorName = "Gear Rotor";
    public static readonly Vector3 GearPosition = Ground(-17f, -56.5f, 0.1f), SlotPosition = Ground(-13f, -55.5f);
    public const float RotorSpeed = 90f;

    public const string DeckName = "Motion Deck", DeckSlabName = "Motion Deck Slab", DeckSouthName = "Deck South", DeckNorthName = "Deck North";
    public static readonly Vector3 DeckSouth = Ground(-14f, -45.5f, -0.05f), DeckNorth = Ground(-14f, -42.5f, -0.05f);
    public const float DeckSize = 3f, DeckSpeed = 1f, DeckWait = 2f;

    /// <summary>The parts that rest on others, not on the ground.</summary>
    public static readonly string[] RaisedParts = [RailName + " Bed", FanBladesName, WindmillBladesName, WindmillBladesName + " Up", WindmillBladesName + " Across", WindmillBladesName + " Down", BuoyName, RotorName + " Arm", ArmBarName, MarkedCrateName, MarkedCrateHandleName];

    static readonly int FanId = ContentIds.Named(Yard, 0), DoorId = ContentIds.Named(Yard, 1), GateId = ContentIds.Named(Yard, 2),
        RotorMachineId = ContentIds.Named(Yard, 3), DeckBodyId = ContentIds.Named(Yard, 4), DeckCarrierId = ContentIds.Named(Yard, 5),
        DeckPlatformId = ContentIds.Named(Yard, 6);

    static string Look(string material, string mesh = "builtin:Box") =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), mesh)) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material));

    // Everything drawn has a collider, the thin paint and the turning parts too.
    static int Block(SceneText s, string name, int parent, Vector3 position, Vector3 size, string material) =>
        WorldContent.Block(s, parent, name, position, size, material);

    // A sphere of reach about a small object (in its own scaled units), in which the player standing near finds it.
    static string Reach(int id, float scale) => ShortId<SphereCollider>(id, F("radius", 1.3f / scale), F("isTrigger", true));

    static string Candidate(int box, int trigger, int body, bool inHands) =>
        Of<Orvane.Grab.grabPhysicalObjectSystem>(F(nameof(Orvane.Grab.grabPhysicalObjectSystem.layerForUsers), 1 << PlayerContent.CharacterLayer),
            F(nameof(Orvane.Grab.grabPhysicalObjectSystem.grabObjectPhysically), inHands),
            RefTo(nameof(Orvane.Grab.grabPhysicalObjectSystem.grabObjectTrigger), trigger), RefTo(nameof(Orvane.Grab.grabPhysicalObjectSystem.mainCollider), box),
            RefTo(nameof(Orvane.Grab.grabPhysicalObjectSystem.mainRigidbody), body));

    /// <summary>A leaf that moves between its named positions: "Closed" where it starts, and another raised above it.</summary>
    static void RaisingLeaf(SceneText s, string name, int id, Vector3 at, string raisedName, float rise, float speed, Vector3 size, string material)
    {
        int leaf = s.NextId + 1;
        int holder = s.Add(name, 0, at, components: OfId<moveObjectSmoothlySystem>(id, RefTo(nameof(moveObjectSmoothlySystem.transformToMove), leaf),
            F(nameof(moveObjectSmoothlySystem.objectPositionStateInfoList), "[{\"Name\": " + Quote(ClosedPosition) + ", \"targetPosition\": [0, " + Num(size.Y * 0.5f)
                + ", 0], \"movementSpeed\": " + Num(speed) + ", \"isCurrentPosition\": true}, {\"Name\": " + Quote(raisedName) + ", \"targetPosition\": [0, "
                + Num(size.Y * 0.5f + rise) + ", 0], \"movementSpeed\": " + Num(speed) + "}]")));
        Block(s, name + " Leaf", holder, new Vector3(0f, size.Y * 0.5f, 0f), size, material);
    }

    internal static void AddToWorld(SceneText s)
    {
        Fan(s);
        DoorAndPlate(s);
        Windmill(s);
        Buoy(s);
        Rail(s);
        Gear(s);
        Deck(s);
        TurningArm(s);
        CrateZone(s);
    }

    public const string MarkedCrateName = "Marked Crate", MarkedCrateHandleName = "Marked Crate Handle", CrateStandName = "Marked Crate Stand",
        CrateZoneName = "Crate Zone", CrateFlagName = "Crate Zone Flag";
    public const float CrateZoneSize = 1.6f, CrateFlagRise = 1.2f, CrateStandHeight = 0.9f;
    /// <summary>South of the rail's bench: the zone the marked crate is set down in, its flag beside it, and west of them the crate on its stand.</summary>
    public static readonly Vector3 CrateZonePosition = Ground(-8.4f, -53.5f), CrateFlagPosition = Ground(-7f, -53.5f),
        CrateStandPosition = Ground(-10.5f, -53.5f), MarkedCratePosition = Ground(-10.5f, -53.5f, CrateStandHeight + 0.3f);

    static readonly int CrateZoneId = ContentIds.Named(Yard, 13), CrateFlagId = ContentIds.Named(Yard, 14);

    /// <summary>
    /// A crate taken by its handle (the handle names the crate to hold) and a zone that counts it once it is set down
    /// inside: the flag beside the zone rises while the crate is in, and sinks when it is taken out.
    /// </summary>
    static void CrateZone(SceneText s)
    {
        Block(s, CrateStandName, 0, CrateStandPosition + new Vector3(0f, CrateStandHeight * 0.5f, 0f), new Vector3(0.8f, CrateStandHeight, 0.8f), "color:#6A5A48");
        int crate = s.Add(MarkedCrateName, 0, MarkedCratePosition, scale: new Vector3(0.6f, 0.6f, 0.6f), components:
        [
            Look("color:#C06030"), Short<BoxCollider>(), Short<Rigidbody>(F("mass", 3)),
            Of<Orvane.Grab.objectToPlaceSystem>(Text(nameof(Orvane.Grab.objectToPlaceSystem.objectName), MarkedCrateName)),
        ]);
        // The handle on top is what the aim finds; grabbing it holds the whole crate.
        s.Add(MarkedCrateHandleName, crate, new Vector3(0f, 0.6f, 0f), scale: new Vector3(0.7f, 0.2f, 0.3f), components:
        [
            Look("color:#303030"), Short<BoxCollider>(), Of<Orvane.Grab.grabObjectParent>(RefTo(nameof(Orvane.Grab.grabObjectParent.objectToGrab), crate)),
        ]);

        s.Add(CrateZoneName, 0, CrateZonePosition, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.6, 0]"), F("size", new Vector3(CrateZoneSize, 1.2f, CrateZoneSize))),
            OfId<Orvane.Grab.checkObjectOnTrigger>(CrateZoneId, Text(nameof(Orvane.Grab.checkObjectOnTrigger.objectNameToPlace), MarkedCrateName),
                F(nameof(Orvane.Grab.checkObjectOnTrigger.useEventOnObjectPlaced), true),
                F(nameof(Orvane.Grab.checkObjectOnTrigger.objectPlacedEvent), SceneUi.Call(CrateFlagId, nameof(moveObjectSmoothlySystem.moveObjectToPosition), SceneUi.TextArgument(RaisedPosition))),
                F(nameof(Orvane.Grab.checkObjectOnTrigger.useEventOnObjectRemoved), true),
                F(nameof(Orvane.Grab.checkObjectOnTrigger.objectRemovedEvent), SceneUi.Call(CrateFlagId, nameof(moveObjectSmoothlySystem.moveObjectToPosition), SceneUi.TextArgument(ClosedPosition)))),
            Of<checkCollisionType>(F(nameof(checkCollisionType.onTriggerEnter), true), F(nameof(checkCollisionType.onTriggerExit), true), F(nameof(checkCollisionType.useEvents), true),
                F(nameof(checkCollisionType.useOnTriggerEnterEventWithObject), true), F(nameof(checkCollisionType.useOnTriggerExitEventWithObject), true),
                F(nameof(checkCollisionType.onTriggerEnterEventWithObject), SceneUi.Entries(WorldContent.Passed(CrateZoneId, nameof(Orvane.Grab.checkObjectOnTrigger.checkObjectOnTriggerEnter)))),
                F(nameof(checkCollisionType.onTriggerExitEventWithObject), SceneUi.Entries(WorldContent.Passed(CrateZoneId, nameof(Orvane.Grab.checkObjectOnTrigger.checkObjectOnTriggerExit))))),
        ]);
        Block(s, CrateZoneName + " Mark", 0, CrateZonePosition + new Vector3(0f, 0.01f, 0f), new Vector3(CrateZoneSize, 0.02f, CrateZoneSize), "color:#C06030");
        RaisingLeaf(s, CrateFlagName, CrateFlagId, CrateFlagPosition, RaisedPosition, CrateFlagRise, DoorSpeed, new Vector3(0.1f, 0.8f, 0.6f), "color:#E0C040");
    }

    public const string ArmName = "Turning Arm", ArmBarName = "Turning Arm Bar", NorthPlateName = "Arm Plate North", EastPlateName = "Arm Plate East",
        ArmNorth = "North", ArmEast = "East";
    /// <summary>The yard's north-west corner: the arm on its post, a plate on each side of the way up to it.</summary>
    public static readonly Vector3 ArmPosition = Ground(-24f, -41.3f), NorthPlatePosition = Ground(-25.8f, -43.2f), EastPlatePosition = Ground(-22.2f, -43.2f);
    public const float ArmSeconds = 1.5f, ArmPlateSize = 1.2f;

    static readonly int ArmId = ContentIds.Named(Yard, 40);

    // An arm that turns smoothly to a named heading: stepping on a plate names it.
    static void TurningArm(SceneText s)
    {
        Block(s, ArmName + " Post", 0, ArmPosition + new Vector3(0f, 0.9f, 0f), new Vector3(0.25f, 1.8f, 0.25f), "color:#505050");
        int arm = s.Add(ArmName, 0, ArmPosition + new Vector3(0f, 1.9f, 0f), components: OfId<rotateObjectSmoothlySystem>(ArmId,
            F(nameof(rotateObjectSmoothlySystem.objectRotationStateInfoList), "[{\"Name\": " + Quote(ArmNorth) + ", \"targetEuler\": [0, 0, 0], \"rotationSpeed\": "
                + Num(ArmSeconds) + ", \"isCurrentRotation\": true}, {\"Name\": " + Quote(ArmEast) + ", \"targetEuler\": [0, 90, 0], \"rotationSpeed\": " + Num(ArmSeconds) + "}]")));
        // Points north (+z) at rest.
        Block(s, ArmBarName, arm, new Vector3(0f, 0f, 0.9f), new Vector3(0.2f, 0.2f, 2f), "color:#C04030");
        foreach (var (name, at, state) in new[] { (NorthPlateName, NorthPlatePosition, ArmNorth), (EastPlateName, EastPlatePosition, ArmEast) })
        {
            int plate = s.Add(name, 0, at, layer: Layers.IgnoreRaycast, components:
            [
                Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.5, 0]"), F("size", new Vector3(ArmPlateSize, 1f, ArmPlateSize))),
                Of<checkCollisionType>(F(nameof(checkCollisionType.onTriggerEnter), true), F(nameof(checkCollisionType.useEvents), true),
                    F(nameof(checkCollisionType.onTriggerEnterEvent), SceneUi.Call(ArmId, nameof(rotateObjectSmoothlySystem.rotateObjectToRotation), SceneUi.TextArgument(state)))),
            ]);
            Block(s, name + " Top", plate, new Vector3(0f, 0.01f, 0f), new Vector3(ArmPlateSize, 0.02f, ArmPlateSize), state == ArmNorth ? "color:#4080D0" : "color:#40B060");
        }
    }

    static void Fan(SceneText s)
    {
        int fan = s.Add(FanName, 0, FanCentre, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", new Vector3(0f, FanSize.Y * 0.5f, 0f)), F("size", FanSize)),
            OfId<addForceToObjectSystem>(FanId, RefTo(nameof(addForceToObjectSystem.forceDirection), s.NextId + 1),
                F(nameof(addForceToObjectSystem.forceAmountRegularObjects), FanPushCrates), Text(nameof(addForceToObjectSystem.forceModeRegularObjects), nameof(ForceMode.Acceleration)),
                F(nameof(addForceToObjectSystem.forceAmountCharacters), FanPushPlayer), Text(nameof(addForceToObjectSystem.forceModeCharacters), nameof(ForceMode.Acceleration)),
                F(nameof(addForceToObjectSystem.addForceInUpdate), true)),
            // What comes into the air stream is handed to the zone, and taken from it as it leaves.
            Of<checkCollisionType>(F(nameof(checkCollisionType.onTriggerEnter), true), F(nameof(checkCollisionType.onTriggerExit), true), F(nameof(checkCollisionType.useEvents), true),
                F(nameof(checkCollisionType.useOnTriggerEnterEventWithObject), true), F(nameof(checkCollisionType.useOnTriggerExitEventWithObject), true),
                F(nameof(checkCollisionType.onTriggerEnterEventWithObject), SceneUi.Entries(WorldContent.Passed(FanId, nameof(addForceToObjectSystem.addNewObject)))),
                F(nameof(checkCollisionType.onTriggerExitEventWithObject), SceneUi.Entries(WorldContent.Passed(FanId, nameof(addForceToObjectSystem.removeObject))))),
        ]);
        // Its forward is the stream: east.
        s.Add(FanDirectionName, fan, rotation: new Vector3(0f, 90f, 0f));
        int housing = Block(s, FanName + " Housing", 0, Ground(-21.4f, -50.5f, 1.2f), new Vector3(0.4f, 2.4f, 2.4f), "color:#606870");
        s.Add(FanBladesName, housing, new Vector3(0.7f, 0f, 0f), scale: new Vector3(0.3f, 0.9f, 0.15f), components:
        [
            Look("color:#C8D0D8"), Short<BoxCollider>(),
            Of<rotateObjects>(F(nameof(rotateObjects.direccion), new Vector3(1f, 0f, 0f)), F(nameof(rotateObjects.speed), 360f)),
        ]);
        for (int i = 0; i < Crates; i++)
            // Loose: the powers' telekinesis lifts them.
            s.Add(CrateName + " " + (i + 1), 0, CratePosition(i), scale: new Vector3(0.8f, 0.8f, 0.8f), tag: PowerContent.LiftableTag, components:
            [
                Look("color:#B08850"), Short<BoxCollider>(), Short<Rigidbody>(F("mass", 4)),
            ]);
    }

    static void DoorAndPlate(SceneText s)
    {
        RaisingLeaf(s, DoorName, DoorId, DoorPosition, OpenPosition, DoorRise, DoorSpeed, new Vector3(0.2f, 2.4f, 2.2f), "color:#7A5030");
        Block(s, DoorName + " North Post", 0, DoorPosition + new Vector3(0f, 1.6f, 1.3f), new Vector3(0.3f, 3.2f, 0.3f), "color:#505050");
        Block(s, DoorName + " South Post", 0, DoorPosition + new Vector3(0f, 1.6f, -1.3f), new Vector3(0.3f, 3.2f, 0.3f), "color:#505050");

        // Stepping on the plate relays the contact to the door by message: "Open".
        int plate = s.Add(PlateName, 0, PlatePosition, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.5, 0]"), F("size", new Vector3(PlateSize, 1f, PlateSize))),
            Of<checkCollisionType>(F(nameof(checkCollisionType.onTriggerEnter), true), F(nameof(checkCollisionType.useEvents), true),
                F(nameof(checkCollisionType.onTriggerEnterEvent), SceneUi.Call(DoorId, nameof(moveObjectSmoothlySystem.moveObjectToPosition), SceneUi.TextArgument(OpenPosition)))),
        ]);
        Block(s, PlateName + " Top", plate, new Vector3(0f, 0.01f, 0f), new Vector3(PlateSize, 0.02f, PlateSize), "color:#D0B040");
    }

    static void Windmill(SceneText s)
    {
        Block(s, WindmillName, 0, WindmillPosition + new Vector3(0f, WindmillHeight * 0.5f, 0f), new Vector3(0.6f, WindmillHeight, 0.6f), "color:#E0D8C8");
        // The hub faces west, into the yard; four boxes make the sails.
        int hub = s.Add(WindmillBladesName, 0, WindmillPosition + new Vector3(-0.5f, WindmillHeight - 0.4f, 0f), rotation: new Vector3(0f, -90f, 0f), components:
        [
            Look("color:#806040"), Short<BoxCollider>(),
            Of<rotateObjects>(F(nameof(rotateObjects.direccion), new Vector3(0f, 0f, 1f)), F(nameof(rotateObjects.speed), WindmillSpeed)),
        ]);
        Block(s, WindmillBladesName + " Up", hub, new Vector3(0f, 1.2f, 0f), new Vector3(0.4f, 2.2f, 0.05f), "color:#F0F0F0");
        Block(s, WindmillBladesName + " Across", hub, new Vector3(0f, 0f, 0f), new Vector3(4.6f, 0.4f, 0.05f), "color:#F0F0F0");
        Block(s, WindmillBladesName + " Down", hub, new Vector3(0f, -1.2f, 0f), new Vector3(0.4f, 2.2f, 0.05f), "color:#F0F0F0");
    }

    static void Buoy(SceneText s)
    {
        Block(s, PoolName, 0, PoolCentre + new Vector3(0f, 0.01f, 0f), new Vector3(4f, 0.02f, 3f), "color:#3070C0");
        s.Add(BuoyName, 0, PoolCentre + new Vector3(0f, 0.4f, 0f), scale: new Vector3(0.6f, 0.6f, 0.6f), components:
        [
            Look("color:#E04020", "builtin:Sphere"), Short<SphereCollider>(),
            Of<moveObjectLateUpdate>(F(nameof(moveObjectLateUpdate.speed), BuoySpeed), F(nameof(moveObjectLateUpdate.moveAmount), BuoyBob)),
        ]);
    }

    /// <summary>The block on its rail: held (G) it slides as the camera turns; past its final point it engages and the gate rises.</summary>
    static void Rail(SceneText s)
    {
        // The rail lies on a bench at waist height, where the camera's aim finds the block.
        Block(s, RailName + " Bench", 0, RailStart with { Y = YardLevel + RailBenchHeight * 0.5f } - new Vector3(0f, 0f, RailLength * 0.5f),
            new Vector3(0.8f, RailBenchHeight, RailLength + 1.5f), "color:#6A5A48");
        // The rail's forward, along which the block slides, is south.
        int rail = s.Add(RailName, 0, RailStart, rotation: new Vector3(0f, 180f, 0f));
        // The block rides just clear of its bed: held, it is a moving body, and must not touch it.
        Block(s, RailName + " Bed", rail, new Vector3(0f, 0.02f, RailLength * 0.5f), new Vector3(0.3f, 0.04f, RailLength + 1f), "color:#404040");
        int start = s.Add(RailName + " Start", rail, new Vector3(0f, 0.36f, 0f));
        int stop = s.Add(RailName + " Stop", rail, new Vector3(0f, 0.36f, -0.4f));
        int end = s.Add(RailName + " End", rail, new Vector3(0f, 0.36f, RailLength));
        int final = s.Add(RailName + " Final", rail, new Vector3(0f, 0.36f, RailLength + 0.2f));
        int block = s.NextId, blockBox = ContentIds.Named(Yard, 7), blockTrigger = ContentIds.Named(Yard, 8), blockBody = ContentIds.Named(Yard, 9);
        s.Add(RailBlockName, rail, new Vector3(0f, 0.36f, 0f), scale: new Vector3(0.6f, 0.6f, 0.6f), tag: PlayerContent.GrabbableTag, components:
        [
            Look("color:#3090E0"), ShortId<BoxCollider>(blockBox), Reach(blockTrigger, 0.6f),
            ShortId<Rigidbody>(blockBody, F("isKinematic", true), F("useGravity", false)),
            // Standing near makes it the one G takes; held, it stays on its rail rather than in the hands.
            Candidate(blockBox, blockTrigger, blockBody, inHands: false),
            Of<railMechanism>(RefTo(nameof(railMechanism.objectOnRail), block), RefTo(nameof(railMechanism.stopPosition), stop), RefTo(nameof(railMechanism.finalPosition), end),
                RefTo(nameof(railMechanism.positionToMoveOnFinal), final), RefTo(nameof(railMechanism.initialPositionTransform), start),
                F(nameof(railMechanism.displaceRailSpeed), RailSpeed), F(nameof(railMechanism.usePositionToMoveOnFinal), true),
                F(nameof(railMechanism.eventOnMechanismConnected), SceneUi.Call(GateId, nameof(moveObjectSmoothlySystem.moveObjectToPosition), SceneUi.TextArgument(RaisedPosition)))),
        ]);

        RaisingLeaf(s, GateName, GateId, GatePosition, RaisedPosition, GateRise, DoorSpeed, new Vector3(0.2f, 2.4f, 3f), "color:#A03030");
    }

    /// <summary>A gear on the ground (G carries it); brought into its slot it slides home and the machine's rotor turns.</summary>
    static void Gear(SceneText s)
    {
        int gearBox = ContentIds.Named(Yard, 10), gearTrigger = ContentIds.Named(Yard, 11), gearBody = ContentIds.Named(Yard, 12);
        s.Add(GearName, 0, GearPosition, scale: new Vector3(0.8f, 0.1f, 0.8f), tag: PlayerContent.GrabbableTag, components:
        [
            Look("color:#C0A040", "builtin:Cylinder"), ShortId<BoxCollider>(gearBox, F("size", "[1, 2, 1]")), Reach(gearTrigger, 0.8f),
            // Swept: the 20 cm disc, let fall flat from a few metres, crosses the ground's face within one step and is lost.
            ShortId<Rigidbody>(gearBody, F("mass", 2), Text("collisionDetectionMode", "Continuous")), Candidate(gearBox, gearTrigger, gearBody, inHands: true),
            Of<rotatoryGear>(),
        ]);
        int machine = s.Add(MachineName, 0, SlotPosition + new Vector3(1.2f, 0f, 0f), components:
            OfId<mechanismPart>(RotorMachineId, RefTo(nameof(mechanismPart.rotor), s.NextId + 1), F(nameof(mechanismPart.rotateDirection), new Vector3(0f, 0f, 1f)),
                F(nameof(mechanismPart.rotationSpeed), RotorSpeed)));
        int rotor = s.Add(RotorName, machine, new Vector3(0f, 1.4f, 0f));
        Block(s, RotorName + " Arm", rotor, Vector3.Zero, new Vector3(1.6f, 0.2f, 0.1f), "color:#708090");
        Block(s, MachineName + " Body", machine, new Vector3(0f, 0.6f, 0.3f), new Vector3(0.8f, 1.2f, 0.4f), "color:#505860");

        int slot = s.Add(SlotName, 0, SlotPosition, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[1.4, 2, 1.4]")),
            Of<putGear>(RefTo(nameof(putGear.initPos), s.NextId + 1), RefTo(nameof(putGear.finalPos), s.NextId + 2),
                F(nameof(putGear.eventOnGearPlaced), SceneUi.Call(RotorMachineId, nameof(mechanismPart.setEnableRotationState), SceneUi.FlagArgument(true)))),
        ]);
        s.Add(SlotName + " Entry", slot, new Vector3(0f, 1.4f, -0.4f));
        s.Add(SlotName + " Seat", slot, new Vector3(0f, 1.4f, 0.05f));
        Block(s, SlotName + " Post", slot, new Vector3(0f, 0.6f, 0.3f), new Vector3(0.3f, 1.2f, 0.2f), "color:#505860");
    }

    /// <summary>A kinematic deck moved between two points; what stands on it rides along inside it.</summary>
    static void Deck(SceneText s)
    {
        int south = s.Add(DeckSouthName, 0, DeckSouth), north = s.Add(DeckNorthName, 0, DeckNorth);
        int deck = s.Add(DeckName, 0, DeckSouth, components:
        [
            // The platform only moves the deck (the carrier below takes the riders); it starts with the scene.
            OfId<waypointPlatform>(DeckPlatformId, F(nameof(waypointPlatform.wayPoints), "[" + Ref(south) + ", " + Ref(north) + "]"), F(nameof(waypointPlatform.repeatWaypoints), true),
                F(nameof(waypointPlatform.useJustToMovePlatform), true),
                F(nameof(waypointPlatform.movementSpeed), DeckSpeed), F(nameof(waypointPlatform.waitTimeBetweenPoints), DeckWait)),
            Of<simpleEventSystem>(F(nameof(simpleEventSystem.callOnStart), true), F(nameof(simpleEventSystem.useEventsOnActivateAndDisabled), false),
                F(nameof(simpleEventSystem.regularEventToCall), SceneUi.Call(DeckPlatformId, nameof(waypointPlatform.activatePlatformMovement)))),
            ShortId<Rigidbody>(DeckBodyId, F("isKinematic", true), F("useGravity", false)),
        ]);
        Block(s, DeckSlabName, deck, Vector3.Zero, new Vector3(DeckSize, 0.2f, DeckSize), "color:#8090A0");
        s.Add(DeckName + " Carrier", deck, new Vector3(0f, 1.1f, 0f), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", new Vector3(DeckSize - 0.2f, 1.8f, DeckSize - 0.2f))),
            OfId<updateRigidbodyStateInsideRigidbodySystem>(DeckCarrierId, F(nameof(updateRigidbodyStateInsideRigidbodySystem.layerMask), (1 << PlayerContent.CharacterLayer) | 1),
                RefTo(nameof(updateRigidbodyStateInsideRigidbodySystem.mainRigidbody), DeckBodyId), RefTo(nameof(updateRigidbodyStateInsideRigidbodySystem.mainParent), deck),
                RefTo(nameof(updateRigidbodyStateInsideRigidbodySystem.mainTransform), deck)),
        ]);
    }
}
