using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Powers;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Walking on walls: the player's gravity boots (P in "Powers" mode turns them on and off; on, walking into a wall
/// turns the player up it), its wall walking, and a zone along the tower's north face that starts wall walking and
/// the run, so running at the tower takes the player up its face.
/// </summary>
public static class WallRunContent
{
    public const string Yard = "Wall Run", ZoneName = "Tower Wall Run Zone", BootsAction = "Gravity Boots";
    public const float BootsRotationSpeed = 10f, WallWalkRotationSpeed = 10f;

    internal const int BootsId = 12550, WallRunId = 12551;

    /// <summary>The zone in front of the tower's north face: its width, the face's full height, 2.5 m out.</summary>
    public static float NorthFaceZ => WorldContent.TowerCentre.Z + 4f;
    public const float ZoneDepth = 2.5f;
    public static Vector3 ZoneCentre => new(WorldContent.TowerCentre.X, WorldHeights.Height(WorldContent.TowerCentre.X, NorthFaceZ) + WorldContent.TowerHeight * 0.5f,
        NorthFaceZ + ZoneDepth * 0.5f);

    /// <summary>Where the yard scene puts the player: north of the zone, looking at the tower's face.</summary>
    public static readonly Vector3 YardSpawn = new(23f, 0f, 28f);
    public const float YardHeading = 180f;

    /// <summary>The boots and the wall walking on the player; both start off.</summary>
    internal static string[] CharacterComponents(int character, int controller, int gravity, int ragdoll) =>
    [
        OfId<gravityBootsSystem>(BootsId, F(nameof(gravityBootsSystem.gravityBootsRotationSpeed), BootsRotationSpeed),
            F(nameof(gravityBootsSystem.layer), PlayerContent.WorldLayers),
            RefTo(nameof(gravityBootsSystem.mainPlayerController), controller), RefTo(nameof(gravityBootsSystem.mainGravitySystem), gravity),
            RefTo(nameof(gravityBootsSystem.playerTransform), character)),
        OfId<gravityWallRunSystem>(WallRunId, F(nameof(gravityWallRunSystem.wallWalkRotationSpeed), WallWalkRotationSpeed),
            F(nameof(gravityWallRunSystem.layer), PlayerContent.WorldLayers), F(nameof(gravityWallRunSystem.trailsActive), false),
            RefTo(nameof(gravityWallRunSystem.mainPlayerController), controller), RefTo(nameof(gravityWallRunSystem.mainGravitySystem), gravity),
            RefTo(nameof(gravityWallRunSystem.mainRagdollActivator), ragdoll), RefTo(nameof(gravityWallRunSystem.playerTransform), character)),
    ];

    /// <summary>
    /// The reach's pickup east of the yard's spawn, and a switch high on the tower's north face, east of the zone and
    /// out of reach from the ground, that lights the lamp on the tower's top when used from afar.
    /// </summary>
    public const string ReachPickupName = "Reach Pickup", FarSwitchName = "Far Switch", FarLampName = "Far Lamp", FarLampOffName = "Far Lamp Unlit";
    public static readonly Vector3 ReachPickupFoot = new(28f, 0f, 27f);
    public static Vector3 FarSwitchAt => new(26.4f, WorldHeights.Height(26.4f, NorthFaceZ) + 4.5f, NorthFaceZ + 0.2f);
    public static Vector3 FarLampAt => new(26f, WorldHeights.Height(WorldContent.TowerCentre.X, WorldContent.TowerCentre.Z) + WorldContent.TowerHeight + 0.3f, NorthFaceZ - 1f);

    /// <summary>The lamps stand on the tower's top and the switch's plate on its face, not on the ground.</summary>
    public static readonly string[] RaisedParts = [FarLampOffName, FarLampName, FarSwitchName + " Plate"];

    internal static void AddToWorld(SceneText s)
    {
        PickupContent.Pickup(s, ReachPickupName, ReachPickupFoot, "#F0E060", 1,
            Of<Orvane.Pickups.powerPickup>(Text(nameof(Orvane.Pickups.powerPickup.powerName), PowerContent.ReachName)));
        int unlit = s.Add(FarLampOffName, position: FarLampAt, scale: new Vector3(0.6f), components:
            [Short<Orvane.Engine.Rendering.MeshFilter>(Text("Mesh", "builtin:Box")), Short<Orvane.Engine.Rendering.MeshRenderer>(Text("SharedMaterial", "color:#5A5A50")), Short<BoxCollider>()]);
        int lit = s.Add(FarLampName, position: FarLampAt, scale: new Vector3(0.62f), active: false, components:
            [Short<Orvane.Engine.Rendering.MeshFilter>(Text("Mesh", "builtin:Box")), Short<Orvane.Engine.Rendering.MeshRenderer>(Text("SharedMaterial", "color:#FFE860")), Short<BoxCollider>()]);
        string light = "{\"entries\": [{\"target\": " + SceneText.Ref(lit) + ", \"operation\": \"SetActive\", \"argument\": \"Fixed\", \"boolValue\": true}, "
            + "{\"target\": " + SceneText.Ref(unlit) + ", \"operation\": \"SetActive\", \"argument\": \"Fixed\", \"boolValue\": false}]}";
        // The switch plate on the face, and its trigger standing out from it.
        int sw = s.Add(FarSwitchName, position: FarSwitchAt, tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", new Vector3(0.8f, 0.8f, 0.4f))),
            Of<Orvane.Devices.simpleSwitch>(F(nameof(Orvane.Devices.simpleSwitch.buttonUsesAnimation), false), F(nameof(Orvane.Devices.simpleSwitch.objectToCallFunctions), light)),
        ]);
        s.Add(FarSwitchName + " Plate", sw, new Vector3(0f, 0f, -0.15f), scale: new Vector3(0.5f, 0.5f, 0.06f), components:
            [Short<Orvane.Engine.Rendering.MeshFilter>(Text("Mesh", "builtin:Box")), Short<Orvane.Engine.Rendering.MeshRenderer>(Text("SharedMaterial", "color:#D04040")), Short<BoxCollider>()]);

        Vector3 c = ZoneCentre;
        s.Add(ZoneName, position: c, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", new Vector3(6f, WorldContent.TowerHeight, ZoneDepth))),
            Of<gravityWallRunTriggerSystem>(Text(nameof(gravityWallRunTriggerSystem.tagToCheck), PlayerContent.PlayerTag),
                F(nameof(gravityWallRunTriggerSystem.activateRunAction), true), F(nameof(gravityWallRunTriggerSystem.stopWallRunningOnExit), true)),
        ]);
    }
}
