using Orvane.Engine.Rendering;
using Orvane.Vehicles;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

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
        ShortId<LineRenderer>(LineId, F(nameof(LineRenderer.StartWidth), Width), F(nameof(LineRenderer.EndWidth), Width), F(nameof(LineRenderer.UseWorldSpace), true),
            Text(nameof(LineRenderer.SharedMaterial), "color:#F2C230")),
        OfId<launchTrayectory>(ArcId, F(nameof(launchTrayectory.layer), PlayerContent.WorldLayers), F(nameof(launchTrayectory.width), Width),
            F(nameof(launchTrayectory.numberOfPoints), Segments), F(nameof(launchTrayectory.useMaxDistanceWhenNoSurfaceFound), true),
            F(nameof(launchTrayectory.maxDistanceWhenNoSurfaceFound), 20), F(nameof(launchTrayectory.checkForPlayerCollider), true),
            RefTo(nameof(launchTrayectory.playerCollider), capsule), RefTo(nameof(launchTrayectory.character), character),
            RefTo(nameof(launchTrayectory.mainCameraTransform), view), RefTo(nameof(launchTrayectory.lineRenderer), LineId),
            F(nameof(launchTrayectory.showTargetPositionIcon), true), RefTo(nameof(launchTrayectory.targetPositionIcon), MarkerId),
            F(nameof(launchTrayectory.rotateTargetPositionIcon), true), F(nameof(launchTrayectory.rotateTargetPositionIconSpeed), 90)),
    ];

    /// <summary>The landing ring under the launcher's firing half (it goes with the launcher), hidden until the arc finds a
    /// spot; the arc places it in the world.</summary>
    internal static void AddMarker(SceneText s, int launcherFiring) =>
        s.AddRaw("{\"id\": " + MarkerId + ", \"name\": " + Quote(MarkerName) + ", \"parent\": " + launcherFiring + ", \"active\": false, \"scale\": [0.35, 0.01, 0.35], \"components\": ["
            + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#F2C230")) + "]}");
}
