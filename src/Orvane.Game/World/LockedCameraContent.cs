using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The warehouse of fixed views, north-east of the spawn point: walking in through its west door cuts to a camera in
/// the corner by the door that watches the player, walking on blends to a camera that follows the player down the
/// hall on two waypoints, and walking out of the east door gives the free camera back behind the player.
/// Its parts name one another by ids from the yard's own block.
/// </summary>
internal static class LockedCameraContent
{
    public const string TriggerTemplate = "templates/cameraEventTrigger.json";
    public const string TriggerName = "Camera Event Trigger";
    public const string SystemName = "Locked Camera System";
    public const string ZoneName = "Warehouse", FreeZoneName = "Warehouse Outside";
    public const string CornerViewName = "Door Corner", HallViewName = "Hall", FreeViewName = "East Doorway";
    public const string BuildingName = "Fixed View Warehouse";

    /// <summary>The room: walls from x 26.5 to 37.5 and z 24 to 32, doors west and east on the line z = 28.</summary>
    public static readonly Vector3 RoomCentre = new(32f, 0f, 28f);
    public static readonly Vector2 RoomSize = new(11f, 8f);
    public const float WallHeight = 3.5f, DoorWidth = 2.4f, DoorHeight = 2.6f, WallThickness = 0.3f;
    public static float DoorZ => RoomCentre.Z;
    public static float WestWallX => RoomCentre.X - RoomSize.X * 0.5f;
    public static float EastWallX => RoomCentre.X + RoomSize.X * 0.5f;

    /// <summary>The hall camera's path, its pivot between these two points along the door line.</summary>
    public static readonly Vector3 HallStart = new(30.5f, 0f, 28f), HallEnd = new(36f, 0f, 28f);
    /// <summary>Where the hall camera sits from its pivot: behind (west of) the player and above.</summary>
    public static readonly Vector3 HallCameraOffset = new(-3.2f, 2.8f, 0f);
    public static readonly Vector3 CornerCameraPosition = new(27.2f, 3f, 31.4f);
    /// <summary>The look input slides the corner camera this fast (per unit of input), at most this far, and it springs back this long after.</summary>
    public const float CornerSlideSpeed = 0.02f, CornerSlideLimit = 0.6f, CornerSpringDelay = 1f;
    /// <summary>The corner view's field of view zoomed in; the hall view's turn speed (degrees a second), its slide per press and its slide limits.</summary>
    public const float CornerZoomFov = 45f, HallTurnSpeed = 45f, HallZoomStep = 0.5f;
    public static readonly Vector2 HallZoomOffsets = new(-1f, 1.5f);

    /// <summary>Trigger boxes (centre, size) on the ground: inside the west door, the rest of the hall, outside the east door.</summary>
    public static readonly (Vector3 Centre, Vector3 Size) CornerTrigger = (new(28.65f, 1.5f, 28f), new(3.7f, 3f, 7.4f));
    public static readonly (Vector3 Centre, Vector3 Size) HallTrigger = (new(34.1f, 1.5f, 28f), new(6.5f, 3f, 7.4f));
    public static readonly (Vector3 Centre, Vector3 Size) FreeTrigger = (new(38.9f, 1.5f, 28f), new(2f, 3f, 4.4f));

    const string Yard = "Locked Camera";
    static int Id(int n) => ContentIds.Named(Yard, n);
    static readonly int Building = Id(0), WestWallNorth = Id(1), WestWallSouth = Id(2), WestLintel = Id(3), EastWallNorth = Id(4),
        EastWallSouth = Id(5), EastLintel = Id(6), NorthWall = Id(7), SouthWall = Id(8);
    static readonly int ZoneSystem = Id(10), CornerAxis = Id(11), CornerPosition = Id(12), HallPivot = Id(13), HallAxis = Id(14), HallPosition = Id(15),
        HallWaypoints = Id(16), HallWaypointStart = Id(17), HallWaypointEnd = Id(18), FreeAxis = Id(19), FreePosition = Id(20);
    static readonly int CornerTriggerId = Id(30), HallTriggerId = Id(31), FreeTriggerId = Id(32);
    static readonly int SystemComponent = Id(90);
    const string Shed = "color:#7D8A96";

    /// <summary>
    /// A trigger volume that tells the zone system who came in, then which view's camera position it stands for.
    /// Inactive until placed: a copy is switched on once its entry names a zone system and a view.
    /// </summary>
    public static string Template() =>
        "{\n  \"entities\": [\n    {\"id\": 1, \"name\": " + Quote(TriggerName) + ", \"layer\": " + Layers.IgnoreRaycast + ", \"active\": false, \"components\": ["
        + Short<BoxCollider>(F("isTrigger", true)) + ", "
        + Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
            Text(nameof(eventTriggerSystem.triggerEventType), nameof(eventTriggerSystem.triggerType.enter)),
            F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
            F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Camera\", \"sendObjectDetected\": true, \"sendObjectDetectedFunction\": \"getPlayerObject\", "
            + "\"sendGameObject\": true, \"functionNameList\": [\"setCameraTransform\"]}]"))
        + "]}\n  ]\n}\n";

    public static void Add(SceneText s)
    {
        float ground = WorldHeights.Height(RoomCentre.X, RoomCentre.Z);
        Walls(s, ground);

        // The views: each an axis (position and yaw) with its camera position beneath it.
        Vector3 cornerLook = new Vector3(29.5f, 1f, 27.5f) - CornerCameraPosition;
        float cornerYaw = MathF.Atan2(cornerLook.X, cornerLook.Z) * 180f / MathF.PI;
        Raw(s, CornerAxis, "Corner Camera Axis", 0, CornerCameraPosition + new Vector3(0f, ground, 0f), new Vector3(0f, cornerYaw, 0f));
        Raw(s, CornerPosition, "Corner Camera Position", CornerAxis, Vector3.Zero, new Vector3(30f, 0f, 0f));
        Raw(s, HallPivot, "Hall Camera Pivot", 0, HallStart + new Vector3(0f, ground, 0f), Vector3.Zero);
        Raw(s, HallAxis, "Hall Camera Axis", HallPivot, HallCameraOffset, new Vector3(0f, 90f, 0f));
        Raw(s, HallPosition, "Hall Camera Position", HallAxis, Vector3.Zero, new Vector3(25f, 0f, 0f));
        Raw(s, HallWaypoints, "Hall Waypoint List", 0, Vector3.Zero, Vector3.Zero);
        Raw(s, HallWaypointStart, "Waypoint 1", HallWaypoints, HallStart + new Vector3(0f, ground, 0f), Vector3.Zero);
        Raw(s, HallWaypointEnd, "Waypoint 2", HallWaypoints, HallEnd + new Vector3(0f, ground, 0f), Vector3.Zero);
        Raw(s, FreeAxis, "East Doorway Axis", 0, new Vector3(EastWallX + 1f, ground + 2f, DoorZ), new Vector3(0f, 90f, 0f));
        Raw(s, FreePosition, "East Doorway Camera Position", FreeAxis, Vector3.Zero, Vector3.Zero);

        // The corner view zooms its field of view on the zoom key, and the look input slides its camera a little, which
        // springs back to the corner a moment after the input stops.
        string corner = View(CornerViewName, CornerAxis, CornerPosition, "\"lookAtPlayerPosition\": true", "\"lookAtPlayerPositionSpeed\": 4",
            "\"useRotationLimits\": true", "\"rotationLimitsX\": [-10, 60]", "\"rotationLimitsY\": [-120, 120]",
            "\"canUseZoom\": true", "\"zoomValue\": " + Num(CornerZoomFov),
            "\"canMoveCamera\": true", "\"moveCameraSpeed\": " + Num(CornerSlideSpeed),
            "\"moveCameraLimitsX\": [" + Num(-CornerSlideLimit) + ", " + Num(CornerSlideLimit) + "]", "\"moveCameraLimitsY\": [" + Num(-CornerSlideLimit) + ", " + Num(CornerSlideLimit) + "]",
            "\"smoothCameraMovement\": true", "\"smoothCameraSpeed\": 2", "\"useSpringMovement\": true", "\"springMovementDelay\": " + Num(CornerSpringDelay));
        // The hall view turns while the keypad arrows are held (or, switched by the keypad's middle key, by the look input),
        // gives a little to the look input and springs back, and slides its camera in and out on the keypad's plus and minus.
        string hall = View(HallViewName, HallAxis, HallPosition, "\"followPlayerPosition\": true", "\"lockedCameraPivot\": " + Ref(HallPivot),
            "\"followPlayerPositionSmoothly\": true", "\"followPlayerPositionSpeed\": 0.25",
            "\"useWaypoints\": true", "\"waypointList\": [" + Ref(HallWaypointStart) + ", " + Ref(HallWaypointEnd) + "]",
            "\"smoothCameraTransition\": true", "\"cameraTransitionSpeed\": 1.5",
            "\"canRotateCameraHorizontally\": true", "\"horizontalCameraRotationSpeed\": " + Num(HallTurnSpeed), "\"useLockedCameraRotationInputToggle\": true",
            "\"cameraCanRotate\": true", "\"rangeAngleX\": [-8, 8]", "\"rangeAngleY\": [-20, 20]", "\"smoothRotation\": true", "\"rotationSpeed\": 6",
            "\"useSpringRotation\": true", "\"springRotationDelay\": 1",
            "\"canUseZoom\": true", "\"useZoomByMovingCamera\": true", "\"zoomCameraOffsets\": [" + Num(HallZoomOffsets.X) + ", " + Num(HallZoomOffsets.Y) + "]",
            "\"zoomByMovingCameraAmount\": " + Num(HallZoomStep), "\"zoomByMovingCameraSpeed\": 4");
        string free = View(FreeViewName, FreeAxis, FreePosition);
        Raw(s, ZoneSystem, SystemName, 0, Vector3.Zero, Vector3.Zero, OfId<lockedCameraSystem>(SystemComponent, F(nameof(lockedCameraSystem.lockedCameraList), "["
            + "{\"name\": " + Quote(ZoneName) + ", \"cameraTransformList\": [" + corner + ", " + hall + "]}, "
            + "{\"name\": " + Quote(FreeZoneName) + ", \"setCameraToFree\": true, \"cameraTransformList\": [" + free + "]}]")));

        Trigger(s, CornerTriggerId, CornerTrigger, ground, CornerPosition);
        Trigger(s, HallTriggerId, HallTrigger, ground, HallPosition);
        Trigger(s, FreeTriggerId, FreeTrigger, ground, FreePosition);
    }

    /// <summary>One view of a zone system: its axis, its camera position and its settings.</summary>
    internal static string View(string name, int axis, int position, params string[] settings) =>
        "{\"name\": " + Quote(name) + ", \"axis\": " + Ref(axis) + ", \"cameraPosition\": " + Ref(position)
        + (settings.Length > 0 ? ", " + string.Join(", ", settings) : "") + "}";

    static void Trigger(SceneText s, int id, (Vector3 Centre, Vector3 Size) box, float ground, int cameraPosition) =>
        CameraTrigger(s, id, box.Centre + new Vector3(0f, ground, 0f), box.Size, ZoneSystem, cameraPosition);

    /// <summary>A copy of the trigger template pointed at a zone system and at one of its views' camera position.</summary>
    internal static void CameraTrigger(SceneText s, int id, Vector3 centre, Vector3 size, int zoneSystem, int cameraPosition)
    {
        JsonNode entity = JsonNode.Parse(Template())!["entities"]![0]!;
        entity["id"] = id;
        entity.AsObject().Remove("active");
        entity["position"] = JsonNode.Parse(Vec(centre));
        entity["components"]![0]!["fields"]!["size"] = JsonNode.Parse(Vec(size));
        JsonNode entry = entity["components"]![1]!["fields"]!["eventList"]![0]!;
        entry["objectToCall"] = JsonNode.Parse(Ref(zoneSystem));
        entry["objectToSend"] = JsonNode.Parse(Ref(cameraPosition));
        s.AddRaw(entity.ToJsonString());
    }

    static void Walls(SceneText s, float ground)
    {
        Raw(s, Building, BuildingName, 0, RoomCentre with { Y = ground }, Vector3.Zero);
        float hx = RoomSize.X * 0.5f, hz = RoomSize.Y * 0.5f, t = WallThickness;
        float side = (RoomSize.Y - 2f * t - DoorWidth) * 0.5f;
        float sideOffset = (DoorWidth + side) * 0.5f;
        float y = WallHeight * 0.5f;
        Block(s, NorthWall, BuildingName + " North Wall", new Vector3(0f, y, hz - t * 0.5f), new Vector3(RoomSize.X, WallHeight, t));
        Block(s, SouthWall, BuildingName + " South Wall", new Vector3(0f, y, -hz + t * 0.5f), new Vector3(RoomSize.X, WallHeight, t));
        foreach (var (north, south, lintel, x, label) in new[] { (WestWallNorth, WestWallSouth, WestLintel, -hx + t * 0.5f, "West"), (EastWallNorth, EastWallSouth, EastLintel, hx - t * 0.5f, "East") })
        {
            Block(s, north, $"{BuildingName} {label} Wall Left", new Vector3(x, y, sideOffset), new Vector3(t, WallHeight, side));
            Block(s, south, $"{BuildingName} {label} Wall Right", new Vector3(x, y, -sideOffset), new Vector3(t, WallHeight, side));
            Block(s, lintel, $"{BuildingName} {label} Wall Lintel", new Vector3(x, (DoorHeight + WallHeight) * 0.5f, 0f), new Vector3(t, WallHeight - DoorHeight, DoorWidth));
        }
    }

    static void Block(SceneText s, int id, string name, Vector3 centre, Vector3 size) =>
        Raw(s, id, name, Building, centre, Vector3.Zero, [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Shed)), Short<BoxCollider>()], size, WorldContent.SceneryLayer);

    static void Raw(SceneText s, int id, string name, int parent, Vector3 position, Vector3 rotation, params string[] components) =>
        Raw(s, id, name, parent, position, rotation, components, Vector3.One, 0);

    static void Raw(SceneText s, int id, string name, int parent, Vector3 position, Vector3 rotation, string[] components, Vector3 scale, int layer)
    {
        if (id < Id(0) || id >= Id(100)) throw new InvalidOperationException($"{name}: id {id} is outside the warehouse's block");
        var e = new System.Text.StringBuilder();
        e.Append("{\"id\": ").Append(id.ToString(CultureInfo.InvariantCulture)).Append(", \"name\": ").Append(Quote(name));
        if (layer != 0) e.Append(", \"layer\": ").Append(layer.ToString(CultureInfo.InvariantCulture));
        if (parent != 0) e.Append(", \"parent\": ").Append(parent.ToString(CultureInfo.InvariantCulture));
        if (position != Vector3.Zero) e.Append(", \"position\": ").Append(Vec(position));
        if (rotation != Vector3.Zero) e.Append(", \"rotation\": ").Append(Vec(rotation));
        if (scale != Vector3.One) e.Append(", \"scale\": ").Append(Vec(scale));
        if (components.Length > 0) e.Append(", \"components\": [").Append(string.Join(", ", components)).Append(']');
        e.Append('}');
        s.AddRaw(e.ToString());
    }
}
