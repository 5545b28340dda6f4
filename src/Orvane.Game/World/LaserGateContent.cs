using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// On the east plateau: a wall to teleport to 17 m east of the spawn, and a world laser whose beam crosses the
/// plateau 6 m north of the spawn to a stop block. Caught on the "Shield" and sent on with a power aimed, the
/// beam reaches the red receiver behind the player (north-east of where the beam is caught), which lights its lamp.
/// </summary>
public static class LaserGateContent
{
    public const string Yard = "Laser Gate", WallName = "Teleport Wall", PostName = "Laser Gate Post", DeviceName = "Laser Gate Emitter",
        ConnectorName = "Laser Gate Connector", StopName = "Laser Gate Stop", ReceiverName = "Laser Gate Receiver", LampName = "Laser Gate Lamp";
    public const string BeamColor = "#FF3020";
    public const float BeamHeight = 1.2f;

    public static readonly Vector3 YardSpawn = new(85f, 0f, 22f);
    public const float YardHeading = 90f;
    public static readonly Vector3 Wall = new(102f, 0f, 22f);
    public static readonly Vector3 Post = new(84f, 0f, 28f);
    public static readonly Vector3 Stop = new(104f, 0f, 28f);
    public static readonly Vector3 Receiver = new(100f, 0f, 31.5f);

    // Sunk 0.15 m: on the slopes the terrain's mesh lies a little under the height function.
    static Vector3 OnGround(Vector3 at, float up) => at with { Y = WorldHeights.Height(at.X, at.Z) - 0.15f + up };

    static string Box(string material) =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material));

    internal static void AddToWorld(SceneText s)
    {
        s.Add(WallName, position: OnGround(Wall, 2f), scale: new Vector3(0.5f, 4f, 6f), layer: WorldContent.SceneryLayer,
            components: [Box("color:#8A8F96"), Short<BoxCollider>()]);
        s.Add(PostName, position: OnGround(Post, 0.5f), scale: new Vector3(0.5f, 1f, 0.5f), layer: WorldContent.SceneryLayer,
            components: [Box("color:#505860"), Short<BoxCollider>()]);
        s.Add(StopName, position: OnGround(Stop, 1f), scale: new Vector3(0.6f, 2f, 1.5f), layer: WorldContent.SceneryLayer,
            components: [Box("color:#505860"), Short<BoxCollider>()]);
        // The connector carries the beam on from where the shield caught it; it shows once the receiver is reached.
        int connectorLine = s.NewId();
        int connector = s.Add(ConnectorName, active: false, components:
        [
            ShortId<LineRenderer>(connectorLine, F(nameof(LineRenderer.StartWidth), 0.04f), F(nameof(LineRenderer.EndWidth), 0.04f),
                F(nameof(LineRenderer.UseWorldSpace), true), Text(nameof(LineRenderer.SharedMaterial), "color:" + BeamColor)),
            Of<laserConnector>(RefTo(nameof(laserConnector.lRenderer), connectorLine), F(nameof(laserConnector.animateLaserEnabled), false),
                F(nameof(laserConnector.layer), ShieldContent.BeamLayers)),
        ]);
        int line = s.NewId();
        s.Add(DeviceName, position: OnGround(Post, BeamHeight), rotation: new Vector3(0f, 90f, 0f), components:
        [
            ShortId<LineRenderer>(line, F(nameof(LineRenderer.StartWidth), 0.04f), F(nameof(LineRenderer.EndWidth), 0.04f), F(nameof(LineRenderer.UseWorldSpace), true),
                Text(nameof(LineRenderer.SharedMaterial), "color:" + BeamColor)),
            // It meets the characters too (their layer is outside the world's), so a player's shield can catch it; it hurts nobody.
            Of<laserDevice>(RefTo(nameof(laserDevice.lRenderer), line), F(nameof(laserDevice.animateLaserEnabled), false),
                F(nameof(laserDevice.layer), ShieldContent.BeamLayers | (1 << PlayerContent.CharacterLayer)),
                RefTo(nameof(laserDevice.laserConnector), connector), Text(nameof(laserDevice.shieldAbilityName), ShieldContent.AbilityName)),
        ]);
        int lamp = s.Add(LampName, position: OnGround(Receiver, 2.6f), active: false, components:
            ["{\"type\": \"Light\", \"fields\": {\"Type\": \"Point\", \"Color\": \"#FF6040\", \"Intensity\": 3, \"Range\": 6}}"]);
        s.Add(ReceiverName, position: OnGround(Receiver, 1f), scale: new Vector3(0.8f, 2f, 0.8f), layer: WorldContent.SceneryLayer, components:
        [
            Box("color:" + BeamColor), Short<BoxCollider>(),
            OfId<laserReceiver>(s.NewId(), Text(nameof(laserReceiver.colorNeeded), BeamColor),
                F(nameof(laserReceiver.eventOnConnected), "{\"entries\": [{\"target\": " + Ref(lamp) + ", \"operation\": \"SetActive\", \"argument\": \"Fixed\", \"boolValue\": true}]}")),
        ]);
    }
}
