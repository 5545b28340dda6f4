using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Movement;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Gravity beyond the floor, south-west of the spawn: a planetoid on a post inside a centre-point gravity zone,
/// a cube whose walls the player walks up, a moving platform it rides on, and a hall without gravity whose
/// crates float, and east of the yard's start a station whose gravity turns with its spinning dial and pulls only its marked
/// crate against its wall; and the player's gravity power on X and N in "Powers" mode.
/// </summary>
public static class GravityContent
{
    public const string PlanetName = "Gravity Planetoid", PlanetZoneName = "Planetoid Gravity Zone", CubeName = "Gravity Cube";
    public const string CubeZoneName = "Gravity Cube Zone", PlatformName = "Gravity Platform", HallName = "Zero Gravity Hall";
    public const string CrateName = "Floating Crate", SurfaceTag = "sphere", MovingTag = "moving";
    public const string GravityPowerAction = "Gravity Power", ReverseGravityAction = "Reverse Gravity", ZeroGravityAction = "Zero Gravity",
        GravityPowerOffAction = "Gravity Power Off", FreeFloatingAction = "Free Floating";

    public const float PlanetRadius = 5f, PlanetZoneRadius = 7f, PlanetLift = 0.6f;
    public static readonly Vector2 PlanetXZ = new(-52.5f, -19f);
    public const float CubeSize = 3f;
    public static readonly Vector2 CubeXZ = new(-47.5f, -8f);
    public const float PlatformTravel = 2f, PlatformPeriod = 8f;
    public static readonly Vector2 PlatformXZ = new(-57f, -13.5f);
    // The hall: its outline and height; open on its east side.
    public const float HallWest = -60f, HallEast = -53f, HallSouth = -11f, HallNorth = -5f, HallHeight = 4f;
    public const int CrateCount = 12;
    public const string StationName = "Gravity Station", StationFieldName = "Gravity Station Field", StationDialName = "Gravity Station Dial",
        StationPullName = "Gravity Station Pull", StationNeedleName = "Gravity Station Needle", MarkedCrateName = "Marked Station Crate", PlainCrateName = "Plain Station Crate";
    // The station: its pad's middle and side, the dial's lean from the vertical and its turn (degrees a second).
    public static readonly Vector2 StationXZ = new(-41f, -2f);
    /// <summary>The station's needle stands on its dial above the wall, not on the ground.</summary>
    public static readonly string[] RaisedParts = [StationNeedleName];
    public const float StationSize = 5f, StationDialLean = 15f, StationDialSpeed = 30f, StationWallHeight = 2.4f;

    // Player template.
    internal const int ProbeParentId = 12521, BelowProbeId = 12522, FrontProbeId = 12523, ForwardRayId = 12524, CenterColliderEntityId = 12525, CenterColliderId = 12526;
    // World.
    const int PlanetZoneId = 12530, CubeZoneId = 12531, PlatformMarkerId = 12532, PlatformMoverId = 12533, HallRoomId = 12534, PlanetColliderId = 12535;
    const int HallCornerIds = 12540, HallLowId = 12544, HallHighId = 12545, HallEntityId = 12546;

    const string Rock = "color:#6E7F8C", CubeStone = "color:#8A7F9C", PlatformMetal = "color:#5D6B5A", HallWall = "color:#9C9488", CrateWood = "color:#A57A48";

    public static float Ground(float x, float z) => WorldHeights.Height(x, z);

    public static Vector3 PlanetCentre => new(PlanetXZ.X, Ground(PlanetXZ.X, PlanetXZ.Y) + PlanetLift + PlanetRadius, PlanetXZ.Y);

    public static float HallFloor => MathF.Max(MathF.Max(Ground(HallWest, HallSouth), Ground(HallEast, HallNorth)), MathF.Max(Ground(HallWest, HallNorth), Ground(HallEast, HallSouth)));

    /// <summary>The gravity component's fields beyond its references: the power, surface probes and zero gravity.</summary>
    internal static string GravityFields(int view, int pivot, int capsule) => string.Join(", ",
        "\"mainCameraTransform\": " + Ref(view),
        "\"pivotCameraTransform\": " + Ref(pivot),
        "\"playerCollider\": " + Ref(capsule),
        "\"gravityCenterCollider\": " + Ref(CenterColliderId),
        "\"gravityPowerEnabled\": true",
        "\"gravityPowerInputEnabled\": true",
        "\"liftToSearchEnabled\": true",
        "\"searchSurfaceSpeed\": 1.5",
        "\"airControlSpeed\": 4",
        "\"hoverSpeed\": 2", "\"hoverAmount\": 0.3", "\"hoverSmooth\": 0.5",
        "\"rotateToSurfaceSpeed\": 2",
        "\"rotateToRegularGravitySpeed\": 2",
        "\"checkSurfaceInFront\": true",
        "\"surfaceInFrontRaycastDistance\": 0.7",
        "\"checkSurfaceBelowLedge\": true",
        "\"surfaceBelowLedgeRaycastDistance\": 2",
        "\"checkSurfaceBelowOnRegularState\": true",
        "\"gravityAdherenceRaycastParent\": " + Ref(ProbeParentId),
        "\"surfaceBelowRaycastTransform\": " + Ref(BelowProbeId),
        "\"surfaceInFrontRaycastTransform\": " + Ref(FrontProbeId),
        "\"forwardSurfaceRayPosition\": " + Ref(ForwardRayId),
        "\"canResetRotationOnZeroGravityMode\": true",
        "\"canAdjustToForwardSurface\": true",
        // Free floating comes from the car's floating ejection and the powers mode's key.
        "\"canActivateFreeFloatingMode\": true",
        "\"maxDistanceToAdjust\": 12",
        "\"resetRotationZeroGravitySpeed\": 1.5",
        "\"adjustToForwardSurfaceSpeed\": 6");

    /// <summary>The probes under the character: turned about its up toward where it moves.</summary>
    internal static void AddProbes(SceneText s, int character)
    {
        s.AddRaw("{\"id\": " + ProbeParentId + ", \"name\": \"Gravity Probes\", \"parent\": " + character + "}");
        // The ledge probe looks back under the feet from just past the next step; the front probe at the knees.
        s.AddRaw("{\"id\": " + BelowProbeId + ", \"name\": \"Surface Below Probe\", \"parent\": " + ProbeParentId
            + ", \"position\": [0, -0.3, 0.6], \"rotation\": [150, 0, 0]}");
        s.AddRaw("{\"id\": " + FrontProbeId + ", \"name\": \"Surface In Front Probe\", \"parent\": " + ProbeParentId + ", \"position\": [0, 0.5, 0]}");
        // While the power searches a surface the capsule is a trigger and this ball at the body's centre collides instead.
        s.AddRaw("{\"id\": " + CenterColliderEntityId + ", \"name\": \"Gravity Center Collider\", \"parent\": " + character
            + ", \"layer\": " + PlayerContent.CharacterLayer + ", \"position\": [0, 0.9, 0], \"components\": [{\"type\": \"SphereCollider\", \"id\": " + CenterColliderId
            + ", \"enabled\": false, \"fields\": {\"radius\": 0.45}}]}");
        s.AddRaw("{\"id\": " + ForwardRayId + ", \"name\": \"Zero Gravity Forward Ray\", \"parent\": " + character + ", \"position\": [0, 1, 0]}");
    }

    internal static void AddToWorld(SceneText s)
    {
        Planet(s);
        Cube(s);
        Platform(s);
        Hall(s);
        Station(s);
    }

    static string[] Solid<TCollider>(string mesh, string material, int colliderId = 0) where TCollider : Component =>
        [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:" + mesh)), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), ShortId<TCollider>(colliderId)];

    static void Planet(SceneText s)
    {
        Vector3 c = PlanetCentre;
        float g = Ground(c.X, c.Z);
        int planet = s.Add(PlanetName, position: c, scale: new Vector3(PlanetRadius * 2f), tag: SurfaceTag, layer: WorldContent.SceneryLayer,
            components: Solid<SphereCollider>("Sphere", Rock, PlanetColliderId));
        s.Add("Planetoid Post", position: new Vector3(c.X, g + PlanetLift * 0.5f, c.Z), scale: new Vector3(0.8f, PlanetLift + 0.4f, 0.8f),
            layer: WorldContent.SceneryLayer, components: Solid<BoxCollider>("Box", Rock));
        // Inside, the player's up points away from the centre and the walking follows the sphere; leaving keeps it until N.
        s.Add(PlanetZoneName, position: c, layer: Layers.IgnoreRaycast, components:
        [
            Short<SphereCollider>(F("isTrigger", true), F("radius", PlanetZoneRadius)),
            OfId<setGravity>(PlanetZoneId, F(nameof(setGravity.useWithPlayer), true), F(nameof(setGravity.useWithAnyRigidbody), true),
                Text(nameof(setGravity.playerTag), PlayerContent.PlayerTag), F(nameof(setGravity.useAnimation), false), F(nameof(setGravity.useCenterPoint), true),
                RefTo(nameof(setGravity.centerPoint), planet), F(nameof(setGravity.useCenterPointForRigidbodies), true),
                F(nameof(setGravity.useCenterPointOnCharacters), true), F(nameof(setGravity.changeGravityDirectionActive), true),
                F(nameof(setGravity.preservePlayerVelocity), false), F(nameof(setGravity.setCircumnavigateSurfaceState), true),
                F(nameof(setGravity.circumnavigateSurfaceState), true)),
        ]);
    }

    static void Cube(SceneText s)
    {
        float g = Ground(CubeXZ.X, CubeXZ.Y);
        s.Add(CubeName, position: new Vector3(CubeXZ.X, g + CubeSize * 0.5f - 0.2f, CubeXZ.Y), scale: new Vector3(CubeSize), tag: SurfaceTag,
            layer: WorldContent.SceneryLayer, components: Solid<BoxCollider>("Box", CubeStone));
        // Around it, walking round tagged surfaces is switched on: walking into a face turns the player up it.
        s.Add(CubeZoneName, position: new Vector3(CubeXZ.X, g + 2f, CubeXZ.Y), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[6, 5, 6]")),
            OfId<setGravity>(CubeZoneId, F(nameof(setGravity.useWithPlayer), true), Text(nameof(setGravity.playerTag), PlayerContent.PlayerTag),
                F(nameof(setGravity.useAnimation), false), F(nameof(setGravity.setGravityMode), false), F(nameof(setGravity.storeSetGravityManager), false),
                F(nameof(setGravity.setCircumnavigateSurfaceState), true), F(nameof(setGravity.circumnavigateSurfaceState), true),
                F(nameof(setGravity.setCheckSurfaceInFrontState), true), F(nameof(setGravity.checkSurfaceInFrontState), true)),
        ]);
    }

    static void Platform(SceneText s)
    {
        float g = Ground(PlatformXZ.X, PlatformXZ.Y);
        int platform = s.NextId;
        // The mover swings about the middle of the run, starting at its south end.
        s.Add(PlatformName, position: new Vector3(PlatformXZ.X, g + 0.25f, PlatformXZ.Y + PlatformTravel / 2f), scale: new Vector3(2.5f, 0.3f, 2.5f), tag: MovingTag,
            layer: WorldContent.SceneryLayer, components:
            [
                .. Solid<BoxCollider>("Box", PlatformMetal),
                OfId<parentAssignedSystem>(PlatformMarkerId, RefTo(nameof(parentAssignedSystem.assignedParentEntity), platform)),
                OfId<moveObject>(PlatformMoverId, F(nameof(moveObject.direction), "[0, 0, -1]"), F(nameof(moveObject.moveAmount), PlatformTravel),
                    F(nameof(moveObject.speed), MathF.Tau / PlatformPeriod)),
            ]);
    }

    /// <summary>The crates' starting places, floating in two rows across the hall.</summary>
    public static Vector3 CratePosition(int i)
    {
        float x = HallWest + 1.2f + (i % 6) * 1f, z = i < 6 ? HallSouth + 2f : HallNorth - 2f;
        return new Vector3(x, HallFloor + 0.8f + (i % 3) * 0.6f, z);
    }

    static void Hall(SceneText s)
    {
        float floor = HallFloor;
        float h = HallHeight, midX = (HallWest + HallEast) * 0.5f, midZ = (HallSouth + HallNorth) * 0.5f, top = floor + h;
        // Each wall from a little below the lowest ground along it up to the roof.
        void Wall(string name, float x0, float x1, float z0, float z1)
        {
            float bottom = MathF.Min(MathF.Min(Ground(x0, z0), Ground(x1, z1)), Ground((x0 + x1) * 0.5f, (z0 + z1) * 0.5f)) - 0.3f;
            s.Add(name, position: new Vector3((x0 + x1) * 0.5f, (top + bottom) * 0.5f, (z0 + z1) * 0.5f), scale: new Vector3(x1 - x0, top - bottom, z1 - z0),
                layer: WorldContent.SceneryLayer, components: Solid<BoxCollider>("Box", HallWall));
        }
        Wall("Zero Gravity Hall West Wall", HallWest - 0.5f, HallWest, HallSouth - 0.5f, HallNorth + 0.5f);
        Wall("Zero Gravity Hall North Wall", HallWest, HallEast, HallNorth, HallNorth + 0.5f);
        Wall("Zero Gravity Hall South Wall", HallWest, HallEast, HallSouth - 0.5f, HallSouth);
        s.Add("Zero Gravity Hall Roof", position: new Vector3(midX, top + 0.25f, midZ), scale: new Vector3(HallEast - HallWest + 0.5f, 0.5f, HallNorth - HallSouth + 1f),
            layer: WorldContent.SceneryLayer, components: Solid<BoxCollider>("Box", HallWall));

        int firstCrate = s.NextId;
        for (int i = 0; i < CrateCount; i++)
            s.Add(CrateName, position: CratePosition(i), scale: new Vector3(0.5f), components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), CrateWood)),
                Short<BoxCollider>(), Short<Rigidbody>(F("mass", 4)),
            ]);

        Vector3[] corners = { new(HallWest, floor, HallSouth), new(HallEast, floor, HallSouth), new(HallEast, floor, HallNorth), new(HallWest, floor, HallNorth) };
        string crates = "[" + string.Join(", ", Enumerable.Range(0, CrateCount).Select(i => Ref(firstCrate + i))) + "]";
        s.AddRaw("{\"id\": " + HallEntityId + ", \"name\": " + Quote(HallName) + ", \"layer\": " + Layers.IgnoreRaycast
            + ", \"position\": " + Vec(new Vector3(midX, floor + h * 0.5f, midZ)) + ", \"components\": ["
            + Short<BoxCollider>(F("isTrigger", true), F("size", Vec(new Vector3(HallEast - HallWest, h, HallNorth - HallSouth)))) + ", "
            + Short<AudioSource>(F(nameof(AudioSource.PlayOnAwake), false)) + ", "
            + OfId<zeroGravityRoomSystem>(HallRoomId, F(nameof(zeroGravityRoomSystem.roomHasZeroGravity), true), F(nameof(zeroGravityRoomSystem.useSounds), true),
                Text(nameof(zeroGravityRoomSystem.regularGravitySound), "builtin:tone:260:0.4"),
                Text(nameof(zeroGravityRoomSystem.zeroGravitySound), "builtin:tone:520:0.4"),
                Text(nameof(zeroGravityRoomSystem.customGravitySound), "builtin:tone:390:0.4"), Text(nameof(zeroGravityRoomSystem.playerTag), PlayerContent.PlayerTag),
                F(nameof(zeroGravityRoomSystem.charactersTagList), "[" + Quote(PlayerContent.PlayerTag) + "]"),
                F(nameof(zeroGravityRoomSystem.roomPointsList), "[" + string.Join(", ", Enumerable.Range(0, 4).Select(i => Ref(HallCornerIds + i))) + "]"),
                RefTo(nameof(zeroGravityRoomSystem.lowestPointPosition), HallLowId), RefTo(nameof(zeroGravityRoomSystem.highestPointPoisition), HallHighId),
                F(nameof(zeroGravityRoomSystem.objectsInsideList), crates)) + "]}");
        for (int i = 0; i < 4; i++)
            s.AddRaw("{\"id\": " + (HallCornerIds + i) + ", \"name\": \"Zero Gravity Hall Corner " + (i + 1) + "\", \"position\": " + Vec(corners[i]) + "}");
        s.AddRaw("{\"id\": " + HallLowId + ", \"name\": \"Zero Gravity Hall Lowest Point\", \"position\": " + Vec(new Vector3(midX, floor - 0.5f, midZ)) + "}");
        s.AddRaw("{\"id\": " + HallHighId + ", \"name\": \"Zero Gravity Hall Highest Point\", \"position\": " + Vec(new Vector3(midX, top, midZ)) + "}");
    }

    public static float StationFloor => Ground(StationXZ.X, StationXZ.Y) + 0.1f;

    /// <summary>The station's wall runs along the pad's north edge; its inner face looks south.</summary>
    public static float StationWallZ => StationXZ.Y + StationSize * 0.5f;

    static void Station(SceneText s)
    {
        float x = StationXZ.X, z = StationXZ.Y, half = StationSize * 0.5f, floor = StationFloor;
        float low = MathF.Min(MathF.Min(Ground(x - half, z - half), Ground(x + half, z + half)), MathF.Min(Ground(x - half, z + half), Ground(x + half, z - half))) - 0.2f;
        s.Add(StationName, position: new Vector3(x, (floor + low) * 0.5f, z), scale: new Vector3(StationSize, floor - low, StationSize),
            layer: WorldContent.SceneryLayer, components: Solid<BoxCollider>("Box", PlatformMetal));
        float wallBottom = MathF.Min(Ground(x - half, StationWallZ), Ground(x + half, StationWallZ)) - 0.2f, wallTop = floor + StationWallHeight;
        s.Add("Gravity Station Wall", position: new Vector3(x, (wallTop + wallBottom) * 0.5f, StationWallZ + 0.15f), scale: new Vector3(StationSize, wallTop - wallBottom, 0.3f),
            layer: WorldContent.SceneryLayer, components: Solid<BoxCollider>("Box", HallWall));

        // The dial leans from the vertical and turns about it on the wall's top; its needle shows the up the field gives.
        int spinner = s.Add("Gravity Station Spinner", position: new Vector3(x, wallTop + 0.6f, StationWallZ + 0.15f), components:
            Of<Orvane.World.rotateObjects>(F(nameof(Orvane.World.rotateObjects.direccion), Vector3.UnitY), F(nameof(Orvane.World.rotateObjects.speed), StationDialSpeed)));
        int dial = s.Add(StationDialName, parent: spinner, rotation: new Vector3(StationDialLean, 0f, 0f));
        s.Add(StationNeedleName, parent: dial, position: new Vector3(0f, 0.4f, 0f), scale: new Vector3(0.08f, 0.8f, 0.08f),
            layer: WorldContent.SceneryLayer, components: Solid<BoxCollider>("Box", CubeStone));

        // Inside the field the player's up is the dial's, every frame; leaving keeps the last of it until N, as the planetoid does.
        s.Add(StationFieldName, position: new Vector3(x, floor + 1.5f, z), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", Vec(new Vector3(StationSize - 0.4f, 3f, StationSize - 0.4f)))),
            Of<updateCharacterGravityTriggerSystem>(Text(nameof(updateCharacterGravityTriggerSystem.playerTag), PlayerContent.PlayerTag),
                RefTo(nameof(updateCharacterGravityTriggerSystem.gravityDirectionTransform), dial)),
        ]);

        // Two crates on the pad: the pull takes only the marked one, which falls north against the wall and hangs there.
        int marked = s.Add(MarkedCrateName, position: new Vector3(x - 1.6f, floor + 0.3f, z + 0.6f), scale: new Vector3(0.5f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), CubeStone)),
            Short<BoxCollider>(), Short<Rigidbody>(F("mass", 4)), Of<objectToUseArtificialGravitySystem>(),
        ]);
        int plain = s.Add(PlainCrateName, position: new Vector3(x + 1.6f, floor + 0.3f, z + 0.6f), scale: new Vector3(0.5f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), CrateWood)),
            Short<BoxCollider>(), Short<Rigidbody>(F("mass", 4)),
        ]);
        s.Add(StationPullName, position: new Vector3(x, floor + 1.5f, z), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", Vec(new Vector3(StationSize - 0.4f, 3f, StationSize - 0.4f)))),
            Of<setGravity>(F(nameof(setGravity.checkOnlyForArtificialGravitySystem), true), F(nameof(setGravity.useAnimation), false),
                F(nameof(setGravity.useCustomGravityDirection), true), F(nameof(setGravity.customGravityDirection), Vector3.UnitZ),
                F(nameof(setGravity.useInitialObjectsOnGravityList), true),
                F(nameof(setGravity.initialObjectsOnGravityList), "[" + Ref(marked) + ", " + Ref(plain) + "]")),
        ]);
    }
}
