using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Orvane.Engine;
using Orvane.Cameras;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The side walk at the foot of the plateau, along world X: walking into either end cuts to a side view that pulls the
/// player onto its play line and follows along it, its camera stopped at the walk's ends by a limit zone; walking on
/// out of either end gives the free camera back. Its entities take fixed ids so that the scene's running ids stay as they were.
/// </summary>
internal static class SideWalkContent
{
    public const string SystemName = "Side Walk Camera System";
    public const string ZoneName = "Side Walk", FreeZoneName = "Side Walk Outside";
    public const string ViewName = "Side View", WestFreeViewName = "Side Walk West End", EastFreeViewName = "Side Walk East End";
    public const string LimitName = "Side Walk Camera Limit";

    /// <summary>The play line z = LineZ from WestX to EastX; the camera 9 m south of it looking north.</summary>
    public const float LineZ = -12f, WestX = 52f, EastX = 68f;
    public static float MiddleX => (WestX + EastX) * 0.5f;
    /// <summary>How far the camera's pivot may go from the walk's middle either way.</summary>
    public const float HalfLimit = 5f;
    public static readonly Vector3 CameraOffset = new(0f, 2.2f, -9f);
    /// <summary>The camera draws back this much per metre the player is from the walk's middle, at most this far.</summary>
    public const float DollyPerMetre = 0.3f, DollyMost = 2f;

    /// <summary>Trigger boxes (centre, size): the side view just inside each end, the free camera just beyond it.</summary>
    public static readonly (Vector3 Centre, Vector3 Size) WestTrigger = (new(WestX + 1f, 1.5f, LineZ), new(2f, 3f, 6f));
    public static readonly (Vector3 Centre, Vector3 Size) EastTrigger = (new(EastX - 1f, 1.5f, LineZ), new(2f, 3f, 6f));
    public static readonly (Vector3 Centre, Vector3 Size) WestFreeTrigger = (new(WestX - 1.5f, 1.5f, LineZ), new(1f, 3f, 6f));
    public static readonly (Vector3 Centre, Vector3 Size) EastFreeTrigger = (new(EastX + 1.5f, 1.5f, LineZ), new(1f, 3f, 6f));

    const int FirstId = 10233, LastId = 10299, MoreFirstId = 11420, MoreLastId = 11439;
    const int ZoneSystem = 10233, Pivot = 10234, Axis = 10235, Position = 10236, AimPivot = 10237, AimDirection = 10238,
        WestFreeAxis = 10239, WestFreePosition = 10240, EastFreeAxis = 10241, EastFreePosition = 10242, Limit = 10243,
        WestTriggerId = 10244, EastTriggerId = 10245, WestFreeTriggerId = 10246, EastFreeTriggerId = 10247;
    const int SystemComponent = 10291, LimitComponent = 10292;
    /// <summary>The view's enter and exit events switch the player's sprite mode through this.</summary>
    public const string SpriteSwitchName = "Side Walk Sprite Switch";
    const int SpriteSwitch = 11420, SpriteSwitchComponent = 11440;

    public static float Ground(float x) => WorldHeights.Height(x, LineZ);

    public static void Add(SceneText s)
    {
        float g = Ground(MiddleX);
        Raw(s, Pivot, "Side Walk Camera Pivot", 0, new Vector3(MiddleX, g, LineZ), Vector3.Zero);
        Raw(s, Axis, "Side Walk Camera Axis", Pivot, CameraOffset, Vector3.Zero);
        Raw(s, Position, "Side Walk Camera Position", Axis, Vector3.Zero, new Vector3(8f, 0f, 0f));
        Raw(s, AimPivot, "Side Walk Aim Pivot", Pivot, new Vector3(0f, 1.2f, 0f), Vector3.Zero);
        Raw(s, AimDirection, "Side Walk Aim Direction", AimPivot, Vector3.Zero, Vector3.Zero);
        Raw(s, WestFreeAxis, "Side Walk West End Axis", 0, new Vector3(WestX - 2f, Ground(WestX - 2f) + 2f, LineZ), new Vector3(0f, -90f, 0f));
        Raw(s, WestFreePosition, "Side Walk West End Camera Position", WestFreeAxis, Vector3.Zero, Vector3.Zero);
        Raw(s, EastFreeAxis, "Side Walk East End Axis", 0, new Vector3(EastX + 2f, Ground(EastX + 2f) + 2f, LineZ), new Vector3(0f, 90f, 0f));
        Raw(s, EastFreePosition, "Side Walk East End Camera Position", EastFreeAxis, Vector3.Zero, Vector3.Zero);

        Raw(s, Limit, LimitName, 0, new Vector3(MiddleX, g, LineZ), Vector3.Zero, OfId<camera2_5dZoneLimitSystem>(LimitComponent, Typed.F(nameof(camera2_5dZoneLimitSystem.useMoveInXAxisOn2_5d), true), Typed.F(nameof(camera2_5dZoneLimitSystem.useWidthLimit), true),
            Typed.F(nameof(camera2_5dZoneLimitSystem.widthLimitRight), F(HalfLimit)), Typed.F(nameof(camera2_5dZoneLimitSystem.widthLimitLeft), F(HalfLimit)),
            Typed.F(nameof(camera2_5dZoneLimitSystem.useHeightLimit), false)));

        Raw(s, SpriteSwitch, SpriteSwitchName, 0, new Vector3(MiddleX, g, LineZ), Vector3.Zero,
            OfId<PlayerSpriteModeSwitch>(SpriteSwitchComponent));

        string side = View(ViewName, Axis, Position, "\"followPlayerPosition\": true",
            "\"useSceneEvent\": true", "\"useSceneEventOnEnter\": true", "\"sceneEventOnEnter\": " + SpriteMode(true),
            "\"useSceneEventOnExit\": true", "\"sceneEventOnExit\": " + SpriteMode(false), "\"lockedCameraPivot\": " + Ref(Pivot),
            "\"use2_5dView\": true", "\"pivot2_5d\": " + Ref(AimPivot), "\"lookDirection2_5d\": " + Ref(AimDirection),
            "\"moveInXAxisOn2_5d\": true", "\"useDefaultZValue2_5d\": true", "\"clampAimDirections\": true",
            "\"useCameraLimitSystem\": true", "\"mainCamera2_5dZoneLimitSystem\": " + Ref(LimitComponent),
            "\"smoothCameraTransition\": true", "\"cameraTransitionSpeed\": 2",
            // The farther the player is from the walk's middle, the farther back the camera draws, so the ends show more.
            "\"useDistanceToTransformToMoveCameraCloserOrFarther\": true", "\"transformToCalculateDistance\": " + Ref(Limit),
            "\"cameraDistanceMultiplier\": " + Num(DollyPerMetre), "\"useDistanceDirectlyProportional\": true",
            "\"useClampCameraBackwardDirection\": true", "\"clampCameraBackwardDirection\": " + Num(DollyMost), "\"moveCameraCloserOrFartherSpeed\": 2");
        string west = View(WestFreeViewName, WestFreeAxis, WestFreePosition);
        string east = View(EastFreeViewName, EastFreeAxis, EastFreePosition);
        Raw(s, ZoneSystem, SystemName, 0, Vector3.Zero, Vector3.Zero, OfId<lockedCameraSystem>(SystemComponent,
            Typed.F(nameof(lockedCameraSystem.lockedCameraList), "[{\"name\": " + Quote(ZoneName) + ", \"cameraTransformList\": [" + side + "]}, {\"name\": " + Quote(FreeZoneName) + ", \"setCameraToFree\": true, \"cameraTransformList\": [" + west + ", " + east + "]}]")));

        Trigger(s, WestTriggerId, WestTrigger, Position);
        Trigger(s, EastTriggerId, EastTrigger, Position);
        Trigger(s, WestFreeTriggerId, WestFreeTrigger, WestFreePosition);
        Trigger(s, EastFreeTriggerId, EastFreeTrigger, EastFreePosition);
    }

    static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    static string SpriteMode(bool on) => "{\"entries\": [{\"target\": " + Ref(SpriteSwitchComponent)
        + ", \"operation\": \"setPlayerSpriteMode\", \"argument\": \"Fixed\", \"boolValue\": " + (on ? "true" : "false") + "}]}";

    static string View(string name, int axis, int position, params string[] settings) =>
        "{\"name\": " + Quote(name) + ", \"axis\": " + Ref(axis) + ", \"cameraPosition\": " + Ref(position)
        + (settings.Length > 0 ? ", " + string.Join(", ", settings) : "") + "}";

    // The camera trigger pointed at this walk's zone system and at the view's camera position.
    static void Trigger(SceneText s, int id, (Vector3 Centre, Vector3 Size) box, int cameraPosition)
    {
        JsonNode entity = JsonNode.Parse(LockedCameraContent.Template())!["entities"]![0]!;
        entity["id"] = id;
        entity.AsObject().Remove("active");
        entity["position"] = JsonNode.Parse(Vec(box.Centre + new Vector3(0f, Ground(box.Centre.X), 0f)));
        entity["components"]![0]!["fields"]!["size"] = JsonNode.Parse(Vec(box.Size));
        JsonNode entry = entity["components"]![1]!["fields"]!["eventList"]![0]!;
        entry["objectToCall"] = JsonNode.Parse(Ref(ZoneSystem));
        entry["objectToSend"] = JsonNode.Parse(Ref(cameraPosition));
        s.AddRaw(entity.ToJsonString());
    }

    static void Raw(SceneText s, int id, string name, int parent, Vector3 position, Vector3 rotation, params string[] components)
    {
        if ((id < FirstId || id > LastId) && (id < MoreFirstId || id > MoreLastId)) throw new InvalidOperationException($"{name}: id {id} is outside the side walk's block");
        var e = new System.Text.StringBuilder();
        e.Append("{\"id\": ").Append(id.ToString(CultureInfo.InvariantCulture)).Append(", \"name\": ").Append(Quote(name));
        if (parent != 0) e.Append(", \"parent\": ").Append(parent.ToString(CultureInfo.InvariantCulture));
        if (position != Vector3.Zero) e.Append(", \"position\": ").Append(Vec(position));
        if (rotation != Vector3.Zero) e.Append(", \"rotation\": ").Append(Vec(rotation));
        if (components.Length > 0) e.Append(", \"components\": [").Append(string.Join(", ", components)).Append(']');
        e.Append('}');
        s.AddRaw(e.ToString());
    }
}
