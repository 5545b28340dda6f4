using System.Numerics;
using Orvane.Engine;
using Orvane.Cameras.Extras;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Cameras;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// South of House B: a bench whose use takes the camera to a view of the valley (and back on the
/// second use), and a tour post whose trigger pauses the player and flies the camera over the
/// village along four waypoints, then back into the rig.
/// </summary>
public static class CameraTourContent
{
    public const string BenchName = "Valley Bench", BenchAction = "Look at the valley", ValleyViewpointName = "Valley Viewpoint";
    public const string TourPostName = "Tour Post", TourName = "Village Tour", TourLookName = "Village Centre";
    public static readonly Vector3 BenchPosition = new(-30f, 0f, -17f), TourPostPosition = new(-26f, 0f, -18.5f);
    /// <summary>The tour's waypoints, high over the two houses, each looking at the village centre.</summary>
    public static readonly Vector3[] TourWaypoints =
    [
        new(-30f, 9f, -20f), new(-32f, 11f, -2f), new(-12f, 10f, 6f), new(-14f, 7f, -20f),
    ];
    public static readonly Vector3 VillageCentre = new(-22f, 1f, 0f);
    /// <summary>A solid wall south of the post (scenery, so the camera meets it): backed into, the camera comes close to the player.</summary>
    public const string TourWallName = "Tour Wall";
    public static readonly Vector3 TourWallCentre = new(-25.5f, 0f, -25f), TourWallSize = new(11f, 2.5f, 0.3f);
    public static readonly Vector3 TourWallEndCentre = new(-31f, 0f, -23.6f), TourWallEndSize = new(0.3f, 2.5f, 2.5f);
    public const float TourSpeed = 12f, TourRotationSpeed = 4f, FlightBackSpeed = 6f;

    // Component ids of this content.
    const int BenchDevice = 10300, BenchString = 10301, BenchTrigger = 10302, BenchView = 10303;
    const int PostTrigger = 10310, PostPause = 10311, PostEvents = 10312, Tour = 10313;

    /// <summary>The scene's registry of faded surfaces, which every player's see-through checker uses.</summary>
    internal static void TransparentSurfacesManager(SceneText s, int parent) =>
        s.Add("Set Transparent Surfaces Manager", parent, components: Of<setTransparentSurfacesSystem>());

    internal static void Write(SceneText s, string deviceTag, string playerTag)
    {
        int group = s.Add("Camera Tour");
        TransparentSurfacesManager(s, group);
        Bench(s, group, deviceTag);
        Post(s, group, playerTag);
        s.Add(TourWallName, group, Ground(TourWallCentre) + new Vector3(0f, TourWallSize.Y * 0.5f, 0f), scale: TourWallSize, layer: WorldContent.SceneryLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#9C9A94")), Short<BoxCollider>()]);
        // Its west end turns north, so a walk west along it stops below the bench.
        s.Add(TourWallName + " End", group, Ground(TourWallEndCentre) + new Vector3(0f, TourWallSize.Y * 0.5f, 0f), scale: TourWallEndSize, layer: WorldContent.SceneryLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#9C9A94")), Short<BoxCollider>()]);
    }

    static Vector3 Ground(Vector3 p) => p with { Y = WorldHeights.Height(p.X, p.Z) };

    static void Bench(SceneText s, int group, string deviceTag)
    {
        int bench = s.NextId;
        int view = bench + 3;
        string call(string operation, string argument) => "{\"entries\": [{\"target\": " + Ref(BenchView) + ", \"operation\": " + Quote(operation) + ", " + argument + "}]}";
        s.Add(BenchName, group, Ground(BenchPosition), tag: deviceTag, components:
        [
            OfId<deviceStringAction>(BenchString, Text(nameof(deviceStringAction.deviceName), "Bench"), Text(nameof(deviceStringAction.deviceAction), BenchAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.2f),
                F(nameof(deviceStringAction.setUsingDeviceState), true)),
            // Each use toggles the view: the first takes the camera to the viewpoint, the second gives it back.
            OfId<electronicDevice>(BenchDevice,
                F(nameof(electronicDevice.useOnlyForTrigger), true),
                F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), call("setCurrentPlayer", "\"argument\": \"Passed\"")),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true),
                F(nameof(electronicDevice.eventOnStartUsingDevice), call("moveCamera", "\"argument\": \"Fixed\", \"boolValue\": true")),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true),
                F(nameof(electronicDevice.eventOnStopUsingDevice), call("moveCamera", "\"argument\": \"Fixed\", \"boolValue\": false"))),
            ShortId<BoxCollider>(BenchTrigger, F("center", "[0, 1, 0]"), F("size", "[3.2, 2, 2.4]"), F("isTrigger", true)),
        ]);
        s.Add("Bench Seat", bench, new Vector3(0f, 0.25f, 0f), scale: new Vector3(2.4f, 0.5f, 0.5f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6B4A2E")), Short<BoxCollider>()]);
        s.Add("Bench Back", bench, new Vector3(0f, 0.55f, 0.22f), scale: new Vector3(2.4f, 1.1f, 0.08f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6B4A2E")), Short<BoxCollider>()]);
        // Above the bench, looking south-west over the valley.
        int v = s.Add(ValleyViewpointName, bench, new Vector3(0f, 3.5f, 1f), new Vector3(15f, 215f, 0f),
            components: OfId<simpleMoveCameraToPosition>(BenchView, F(nameof(simpleMoveCameraToPosition.useFixedLerpMovement), true), F(nameof(simpleMoveCameraToPosition.fixedLerpMovementSpeed), 2)));
        if (v != view) throw new InvalidOperationException("the valley viewpoint's id moved");
    }

    static void Post(SceneText s, int group, string playerTag)
    {
        int post = s.NextId;
        s.Add(TourPostName, group, Ground(TourPostPosition), layer: Layers.IgnoreRaycast, components:
        [
            ShortId<BoxCollider>(PostTrigger, F("isTrigger", true), F("center", "[0, 1, 1.5]"), F("size", "[3, 2, 2]")),
            // The camera leaves the rig for the tour; the tour's end flies it back and gives the player back.
            OfId<pauseOrResumePlayerControllerAndCameraSystem>(PostPause, F(nameof(pauseOrResumePlayerControllerAndCameraSystem.cameraIsMoved), true),
                F(nameof(pauseOrResumePlayerControllerAndCameraSystem.resetCameraPositionSpeed), FlightBackSpeed),
                F(nameof(pauseOrResumePlayerControllerAndCameraSystem.useEventOnPause), true),
                // The tour moves what the pause lifts out of the rig, so the flight back brings the whole view home.
                F(nameof(pauseOrResumePlayerControllerAndCameraSystem.eventToSendCamera), "{\"entries\": [{\"target\": " + Ref(Tour) + ", \"operation\": \"setCurrentCameraTransform\", \"argument\": \"Passed\"}]}"),
                F(nameof(pauseOrResumePlayerControllerAndCameraSystem.eventOnPause), "{\"entries\": [{\"target\": " + Ref(Tour) + ", \"operation\": \"checkMovementRoutine\", \"argument\": \"Fixed\", \"boolValue\": true}]}")),
            OfId<eventTriggerSystem>(PostEvents, F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), playerTag),
                F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Tour\", \"sendObjectDetected\": true, \"sendObjectDetectedByEvent\": true, \"eventToSendObjectDetected\": {\"entries\": [{\"target\": " + Ref(PostPause) + ", \"operation\": \"getCurrentPlayer\", \"argument\": \"Passed\"}]}, \"useEventFunction\": true, \"eventFunction\": {\"entries\": [{\"target\": " + Ref(PostPause) + ", \"operation\": \"pauseOrPlayPlayerComponents\", \"argument\": \"Fixed\", \"boolValue\": true}]}}]")),
        ]);
        s.Add(TourPostName + " Pillar", post, new Vector3(0f, 0.9f, 0f), scale: new Vector3(0.3f, 1.8f, 0.3f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#3A8FB0")), Short<BoxCollider>()]);

        int tour = s.NextId;
        int look = tour + 1, first = tour + 2;
        var records = new List<string>();
        for (int i = 0; i < TourWaypoints.Length; i++)
            records.Add("{\"Name\": \"" + (i + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture) + "\", \"waypointTransform\": " + Ref(first + i)
                + ", \"usePointToLook\": true, \"pointToLook\": " + Ref(look) + ", \"smoothTransitionToNextPoint\": true}");
        s.Add(TourName, group, components: OfId<cameraWaypointSystem>(Tour, F(nameof(cameraWaypointSystem.movementSpeed), TourSpeed), F(nameof(cameraWaypointSystem.rotationSpeed), TourRotationSpeed),
            F(nameof(cameraWaypointSystem.waypointList), "[" + string.Join(", ", records) + "]"), F(nameof(cameraWaypointSystem.useEventOnEnd), true),
            F(nameof(cameraWaypointSystem.eventOnEnd), "{\"entries\": [{\"target\": " + Ref(PostPause) + ", \"operation\": \"resetCameraPosition\", \"argument\": \"None\"}]}")));
        s.Add(TourLookName, tour, VillageCentre);
        for (int i = 0; i < TourWaypoints.Length; i++) s.Add("Tour Waypoint " + (i + 1), tour, TourWaypoints[i]);
    }
}
