using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Orvane.Engine;
using Orvane.Cameras;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The plaza south of the side walk, at the foot of the plateau: walking onto it cuts to a camera high above looking
/// down, which follows the player and aims through the HUD's cursor in eight directions from the way the player faces;
/// walking off any side gives the free camera back.
/// </summary>
internal static class TopDownPlazaContent
{
    public const string SystemName = "Plaza Camera System";
    public const string ZoneName = "Plaza", FreeZoneName = "Plaza Outside";
    public const string ViewName = "Top-Down View", FreeViewName = "Plaza Edge";

    /// <summary>The plaza spans x from WestX to EastX and z from SouthZ to NorthZ; the view cuts in on its inner part.</summary>
    public const float WestX = 52f, EastX = 68f, SouthZ = -25f, NorthZ = -16f;
    public static readonly Vector3 Centre = new((WestX + EastX) * 0.5f, 0f, (SouthZ + NorthZ) * 0.5f);
    /// <summary>The camera above and behind the player, looking down at 65°.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 11f, -5f);
    public const float CameraPitch = 65f;

    /// <summary>Trigger boxes (centre, size, no height): the view inside, and a strip beyond each side for the free camera.</summary>
    public static readonly (Vector3 Centre, Vector3 Size) ViewTrigger = (new(Centre.X, 1.5f, Centre.Z), new(EastX - WestX - 4f, 3f, NorthZ - SouthZ - 2f));
    public static readonly (Vector3 Centre, Vector3 Size)[] EdgeTriggers =
    [
        (new(Centre.X, 1.5f, NorthZ - 0.25f), new(EastX - WestX, 3f, 0.5f)),
        (new(Centre.X, 1.5f, SouthZ + 0.25f), new(EastX - WestX, 3f, 0.5f)),
        (new(WestX + 0.75f, 1.5f, Centre.Z), new(0.5f, 3f, NorthZ - SouthZ - 1f)),
        (new(EastX - 0.75f, 1.5f, Centre.Z), new(0.5f, 3f, NorthZ - SouthZ - 1f)),
    ];

    const int FirstId = 11421, LastId = 11439;
    const int ZoneSystem = 11421, Pivot = 11422, Axis = 11423, Position = 11424, AimPivot = 11425, AimDirection = 11426,
        FreeAxis = 11427, FreePosition = 11428, ViewTriggerId = 11429, FirstEdgeTriggerId = 11430;
    const int SystemComponent = 11441;

    public static float Ground(float x, float z) => WorldHeights.Height(x, z);

    public static void Add(SceneText s)
    {
        float g = Ground(Centre.X, Centre.Z);
        Raw(s, Pivot, "Plaza Camera Pivot", 0, Centre with { Y = g }, Vector3.Zero);
        Raw(s, Axis, "Plaza Camera Axis", Pivot, CameraOffset, Vector3.Zero);
        Raw(s, Position, "Plaza Camera Position", Axis, Vector3.Zero, new Vector3(CameraPitch, 0f, 0f));
        Raw(s, AimPivot, "Plaza Aim Pivot", Pivot, new Vector3(0f, 1f, 0f), Vector3.Zero);
        Raw(s, AimDirection, "Plaza Aim Direction", AimPivot, Vector3.Zero, Vector3.Zero);
        Raw(s, FreeAxis, "Plaza Edge Axis", 0, Centre with { Y = g + 2f }, Vector3.Zero);
        Raw(s, FreePosition, "Plaza Edge Camera Position", FreeAxis, Vector3.Zero, Vector3.Zero);

        string top = View(ViewName, Axis, Position, "\"followPlayerPosition\": true", "\"lockedCameraPivot\": " + Ref(Pivot),
            "\"useTopDownView\": true", "\"topDownPivot\": " + Ref(AimPivot), "\"topDownLookDirection\": " + Ref(AimDirection),
            "\"use8DiagonalAim\": true", "\"moveCameraLimitsXTopDown\": [-5, 5]", "\"moveCameraLimitsYTopDown\": [-4, 4]",
            "\"smoothCameraTransition\": true", "\"cameraTransitionSpeed\": 2");
        string edge = View(FreeViewName, FreeAxis, FreePosition);
        Raw(s, ZoneSystem, SystemName, 0, Vector3.Zero, Vector3.Zero, OfId<lockedCameraSystem>(SystemComponent,
            F(nameof(lockedCameraSystem.lockedCameraList), "[{\"name\": " + Quote(ZoneName) + ", \"cameraTransformList\": [" + top + "]}, {\"name\": " + Quote(FreeZoneName) + ", \"setCameraToFree\": true, \"cameraTransformList\": [" + edge + "]}]")));

        Trigger(s, ViewTriggerId, ViewTrigger, Position);
        for (int i = 0; i < EdgeTriggers.Length; i++) Trigger(s, FirstEdgeTriggerId + i, EdgeTriggers[i], FreePosition);
    }

    static string View(string name, int axis, int position, params string[] settings) =>
        "{\"name\": " + Quote(name) + ", \"axis\": " + Ref(axis) + ", \"cameraPosition\": " + Ref(position)
        + (settings.Length > 0 ? ", " + string.Join(", ", settings) : "") + "}";

    // The camera trigger pointed at the plaza's zone system and at the view's camera position.
    static void Trigger(SceneText s, int id, (Vector3 Centre, Vector3 Size) box, int cameraPosition)
    {
        JsonNode entity = JsonNode.Parse(LockedCameraContent.Template())!["entities"]![0]!;
        entity["id"] = id;
        entity.AsObject().Remove("active");
        entity["position"] = JsonNode.Parse(Vec(box.Centre + new Vector3(0f, Ground(box.Centre.X, box.Centre.Z), 0f)));
        // The ground rises across the plaza: the boxes reach from below its lowest point to above its highest.
        entity["components"]![0]!["fields"]!["size"] = JsonNode.Parse(Vec(box.Size + new Vector3(0f, 6f, 0f)));
        JsonNode entry = entity["components"]![1]!["fields"]!["eventList"]![0]!;
        entry["objectToCall"] = JsonNode.Parse(Ref(ZoneSystem));
        entry["objectToSend"] = JsonNode.Parse(Ref(cameraPosition));
        s.AddRaw(entity.ToJsonString());
    }

    static void Raw(SceneText s, int id, string name, int parent, Vector3 position, Vector3 rotation, params string[] components)
    {
        if (id < FirstId || id > LastId) throw new InvalidOperationException($"{name}: id {id} is outside the plaza's block");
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
