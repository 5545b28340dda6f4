using System.Numerics;
using Orvane.Engine;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Walking the player over the navigation mesh. In the player template: the agent, the walk itself, the remote
/// override, the target marker with its ring, and a panel with start and stop buttons for a device in reach;
/// \ switches point-and-click mode. In the world: the lamp switch as a clickable element with its approach
/// point, and a guide post north of house A, west of the lane's end of the meadow, whose trigger walks the player round the house's west side.
/// </summary>
public static class PointAndClickContent
{
    public const string ToggleAction = "Point And Click";
    public const string MarkerName = "Navigation Target", MarkerRingName = "Navigation Target Ring";
    public const string CanvasName = "Point And Click Canvas", PanelName = "Point And Click Panel";
    public const string StartButtonName = "Start Use Button", StopButtonName = "Stop Use Button", DeviceNameTextName = "Element Name";
    public const string ClickBoxName = "Lamp Switch Click Box", ApproachName = "Lamp Switch Approach";
    public const string GuidePostName = "Guide Post", WaypointName = "Guide Waypoint";

    /// <summary>Clickable elements: rays of the pointer pick them out from the ground.</summary>
    public const int ElementLayer = 11;

    /// <summary>Where presses land: the terrain and the built pieces.</summary>
    public const int GroundLayers = (1 << Layers.Default) | (1 << WorldContent.SceneryLayer);

    public const float ArrivalOnGround = 0.4f, ArrivalAtObjects = 0.4f;

    // Component ids in the player template.
    public const int AgentId = 1065, NavigationId = 1066, NameTextId = 1067, StartTextId = 1068, StopTextId = 1069;
    // Component ids in the world.
    public const int ElementId = 10100, GuideId = 10101;

    /// <summary>The start button's centre on a 1280 × 720 screen, from the top left (the panel sits bottom right).</summary>
    public static readonly Vector2 StartButtonScreen = new(1100f, 600f);

    /// <summary>The approach point, a metre west of the switch (toward the lane).</summary>
    public static readonly Vector3 ApproachOffset = new(-1f, 0f, 0f);

    public static readonly Vector3 GuidePostCentre = new(-21f, 0f, 24f);
    /// <summary>
    /// What the walk steers round: the layer of loose things in the way, the crate on the guide walk's way. Not the
    /// vehicles' layer: walks that lead to a car's door must reach it.
    /// </summary>
    public const int DynamicObstacleLayer = 15, DynamicObstacleLayers = 1 << DynamicObstacleLayer;
    public const string WayCrateName = "Guide Walk Crate";
    /// <summary>The crate standing on the guide walk's second leg (the line z = 19 from x -21 to -29.5), and its side: taller than the 1 m the steering looks at.</summary>
    public static readonly Vector3 WayCrateCentre = new(-25.5f, 0f, 19f);
    public const float WayCrateSize = 1.2f;
    public static readonly Vector2[] Waypoints = [new(-21f, 19f), new(-29.5f, 19f), new(-29.5f, 14f), new(-29.5f, 10.5f)];

    /// <summary>The ids of the template's screen pieces and marker, made before the character that refers to them.</summary>
    internal readonly record struct Screen(int Marker, int Ring, int Panel, int Start, int Stop);

    /// <summary>How many entities <see cref="AddScreen"/> writes.</summary>
    internal const int ScreenEntities = 9;

    /// <summary>The marker and the panel under the player's root.</summary>
    internal static Screen AddScreen(SceneText s, int root)
    {
        int marker = s.Add(MarkerName, root, active: false);
        int ring = s.Add(MarkerRingName, marker, new Vector3(0f, 0.03f, 0f), scale: new Vector3(0.8f, 0.02f, 0.8f), layer: Layers.IgnoreRaycast,
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#FFE040"))]);
        int canvas = SceneUi.Canvas(s, CanvasName, 6, root);
        int panel = s.Add(PanelName, canvas, active: false, components:
        [
            SceneUi.Rect("[1, 0]", "[1, 0]", "[-180, 150]", "[320, 150]"),
            SceneUi.Image(SceneUi.Panel),
        ]);
        s.Add(DeviceNameTextName, panel, components: [SceneUi.Rect("[0.5, 1]", "[0.5, 1]", "[0, -24]", "[300, 36]"), SceneUi.Text(null, 22, id: NameTextId)]);
        int start = ButtonWithText(s, panel, StartButtonName, "[0, -30]", "startToUseDevice", StartTextId);
        int stop = ButtonWithText(s, panel, StopButtonName, "[0, -30]", "stopToUseDevice", StopTextId);
        if (s.NextId != marker + ScreenEntities) throw new InvalidOperationException("the point-and-click screen's entity count moved");
        return new Screen(marker, ring, panel, start, stop);
    }

    // Hidden until a device is in reach; its caption written by the walk.
    static int ButtonWithText(SceneText s, int panel, string name, string position, string operation, int textId)
    {
        int button = s.Add(name, panel, active: false, components:
        [
            SceneUi.Rect("[0.5, 0.5]", "[0.5, 0.5]", position, "[280, 56]"),
            SceneUi.Image(SceneUi.ButtonColour),
            Of<Button>(F("onClick", SceneUi.Call(NavigationId, operation))),
        ]);
        s.Add(name + " Label", button, components: [SceneUi.Filled(), SceneUi.Text(null, 22, id: textId)]);
        return button;
    }

    /// <summary>The character's agent, walk and remote override.</summary>
    internal static string[] CharacterComponents(Screen screen, int controller, int rig, int pauseManager, int devices) =>
    [
        OfId<NavMeshAgent>(AgentId, F(nameof(NavMeshAgent.Speed), 3.5f)).Replace("{\"type\"", "{\"enabled\": false, \"type\"", StringComparison.Ordinal),
        OfId<playerNavMeshSystem>(NavigationId, F(nameof(playerNavMeshSystem.layerToPress), (GroundLayers | (1 << ElementLayer))),
            F(nameof(playerNavMeshSystem.layerForGround), GroundLayers), F(nameof(playerNavMeshSystem.layerForElements), (1 << ElementLayer)),
            F(nameof(playerNavMeshSystem.layerToFindGround), GroundLayers), F(nameof(playerNavMeshSystem.minDistanceToSurface), ArrivalOnGround),
            F(nameof(playerNavMeshSystem.minDistanceToObjects), ArrivalAtObjects), F(nameof(playerNavMeshSystem.minDistanceToFriend), 2),
            F(nameof(playerNavMeshSystem.minDistanceToEnemy), 3), RefTo(nameof(playerNavMeshSystem.transformToFollow), screen.Marker),
            RefTo(nameof(playerNavMeshSystem.particlesInTransformToFollow), screen.Ring), F(nameof(playerNavMeshSystem.usePointAndClickPanel), true),
            RefTo(nameof(playerNavMeshSystem.pointAndClickPanel), screen.Panel), F(nameof(playerNavMeshSystem.useElementNameText), true),
            RefTo(nameof(playerNavMeshSystem.elementNameText), NameTextId), F(nameof(playerNavMeshSystem.useDeviceButtons), true),
            RefTo(nameof(playerNavMeshSystem.startUseDeviceButton), screen.Start), RefTo(nameof(playerNavMeshSystem.stopToUseDeviceButton), screen.Stop),
            RefTo(nameof(playerNavMeshSystem.startUseDeviceButtonText), StartTextId), RefTo(nameof(playerNavMeshSystem.stopToUseDeviceButtonText), StopTextId),
            RefTo(nameof(playerNavMeshSystem.playerControllerManager), controller), RefTo(nameof(playerNavMeshSystem.playerCameraManager), rig),
            RefTo(nameof(playerNavMeshSystem.pauseManager), pauseManager), RefTo(nameof(playerNavMeshSystem.devicesManager), devices),
            RefTo(nameof(playerNavMeshSystem.agent), AgentId),
            // The mesh knows only the level: loose things on the obstacle layer are steered round on the way.
            F(nameof(playerNavMeshSystem.useDynamicObstacleDetection), true), F(nameof(playerNavMeshSystem.dynamicObstacleLayer), DynamicObstacleLayers)),
        Of<remotePlayerNavmeshOverride>(RefTo(nameof(remotePlayerNavmeshOverride.mainPlayerNavMeshSystem), NavigationId)),
    ];

    /// <summary>The lamp switch's click box and approach point; the guide post and its four waypoints.</summary>
    internal static void AddToWorld(SceneText s, int lampSwitchRoot)
    {
        Vector3 at = WorldContent.LampSwitchPosition with { Y = WorldHeights.Height(WorldContent.LampSwitchPosition.X, WorldContent.LampSwitchPosition.Z) };
        Vector3 approach = at + ApproachOffset;
        // A metre up, so the ray down to the ground starts above it.
        int approachId = s.Add(ApproachName, position: approach with { Y = approach.Y + 1f });
        // Round the switch's post and lever, a little larger, so a click on the switch lands on it first.
        s.Add(ClickBoxName, position: at, layer: ElementLayer, components:
        [
            Short<BoxCollider>(F("center", "[0, 0.7, 0]"), F("size", "[0.6, 1.4, 0.6]")),
            OfId<pointAndClickElement>(ElementId, RefTo(nameof(pointAndClickElement.objectToUse), lampSwitchRoot), RefTo(nameof(pointAndClickElement.positionForNavMesh), approachId),
                F(nameof(pointAndClickElement.layerForElements), (1 << PlayerContent.CharacterLayer)),
                // Pressed on, the panel names it (the device's name) over its buttons.
                F(nameof(pointAndClickElement.useElementTextInfo), true), Text(nameof(pointAndClickElement.elementTextInfo), "Switch the lamp")),
        ]);

        Vector3 post = GuidePostCentre with { Y = WorldHeights.Height(GuidePostCentre.X, GuidePostCentre.Z) };
        int postId = s.NextId;
        int first = postId + 2;
        string list = string.Join(", ", Enumerable.Range(first, Waypoints.Length).Select(Ref));
        s.Add(GuidePostName, position: post, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[2.5, 2, 2.5]")),
            OfId<remotePlayerNavmeshOverrideSystem>(GuideId, F(nameof(remotePlayerNavmeshOverrideSystem.activateNavmesh), true), F(nameof(remotePlayerNavmeshOverrideSystem.useWaypointList), true),
                F(nameof(remotePlayerNavmeshOverrideSystem.waypointList), "[" + list + "]")),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Guide\", \"objectToCall\": " + Ref(postId) + ", \"functionNameList\": [\"activateRemoteNavmesh\"]}]")),
        ]);
        s.Add(GuidePostName + " Pillar", postId, new Vector3(0f, 0.6f, 0f), scale: new Vector3(0.25f, 1.2f, 0.25f), layer: Layers.IgnoreRaycast,
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cube")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#40C0A0")),
                Short<BoxCollider>()]);
        for (int i = 0; i < Waypoints.Length; i++)
        {
            Vector2 w = Waypoints[i];
            int id = s.Add($"{WaypointName} {i + 1}", position: new Vector3(w.X, WorldHeights.Height(w.X, w.Y) + 1f, w.Y));
            if (id != first + i) throw new InvalidOperationException("the guide waypoints' ids moved");
        }
        Vector3 crate = WayCrateCentre with { Y = WorldHeights.Height(WayCrateCentre.X, WayCrateCentre.Z) + WayCrateSize * 0.5f };
        s.Add(WayCrateName, position: crate, scale: new Vector3(WayCrateSize), layer: DynamicObstacleLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cube")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#A0703C")),
                Short<BoxCollider>(), Short<Rigidbody>(F("isKinematic", true))]);
    }
}
