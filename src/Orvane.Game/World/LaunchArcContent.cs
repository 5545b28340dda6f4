using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>The launcher's throw arc: a line from its muzzle to where the view's ray meets the ground, with a ring on the
/// landing spot, shown while it is aimed in third person or carried in first person.</summary>
internal static class LaunchArcContent
{
    public const string MarkerName = "Launcher Arc Marker";
    internal const int LineId = 14005, ArcId = 14006, MarkerId = 14020;
    public const float Width = 0.04f, Segments = 20f;

    /// <summary>The launcher's settings that switch the arc with the aim and the carry.</summary>
    internal const string LauncherFields = "\"activateLaunchParableThirdPerson\": true, \"activateLaunchParableFirstPerson\": true";

    /// <summary>Beside the launcher's firing half: the line and the arc that draws it.</summary>
    internal static string[] FiringComponents(int character, int capsule, int view) =>
    [
        Component("LineRenderer", "\"StartWidth\": " + Num(Width) + ", \"EndWidth\": " + Num(Width)
            + ", \"UseWorldSpace\": true, \"SharedMaterial\": \"color:#F2C230\"", LineId),
        Component("Orvane.Vehicles.launchTrayectory", string.Join(", ",
            "\"layer\": " + PlayerContent.WorldLayers,
            "\"width\": " + Num(Width),
            "\"numberOfPoints\": " + Num(Segments),
            "\"useMaxDistanceWhenNoSurfaceFound\": true",
            "\"maxDistanceWhenNoSurfaceFound\": 20",
            "\"checkForPlayerCollider\": true",
            "\"playerCollider\": " + Ref(capsule),
            "\"character\": " + Ref(character),
            "\"mainCameraTransform\": " + Ref(view),
            "\"lineRenderer\": " + Ref(LineId),
            "\"showTargetPositionIcon\": true",
            "\"targetPositionIcon\": " + Ref(MarkerId),
            "\"rotateTargetPositionIcon\": true",
            "\"rotateTargetPositionIconSpeed\": 90"), ArcId),
    ];

    /// <summary>The landing ring under the launcher's firing half (it goes with the launcher), hidden until the arc finds a
    /// spot; the arc places it in the world.</summary>
    internal static void AddMarker(SceneText s, int launcherFiring) =>
        s.AddRaw("{\"id\": " + MarkerId + ", \"name\": " + Quote(MarkerName) + ", \"parent\": " + launcherFiring + ", \"active\": false, \"scale\": [0.35, 0.01, 0.35], \"components\": ["
            + Component("MeshFilter", "\"Mesh\": \"builtin:Cylinder\"") + ", " + Component("MeshRenderer", "\"SharedMaterial\": \"color:#F2C230\"") + "]}");
}
