using System.Numerics;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// East of the body view yard, a square seen from a camera high above: a second local player joins there on a gamepad
/// (Back), and the shared view splits into two halves with a turning divider when the two walk more than 5 m apart,
/// joining again when they come close.
/// </summary>
public static class SplitScreenContent
{
    public const string Yard = "Split Screen", SceneName = "splitScreenYard";
    public const string SquareName = "Split Screen Square", SystemName = "Split Screen System", DividerName = "Split Screen Divider",
        MaskName = "Split Screen Mask", JoinName = "Split Screen Join", SecondSpawnName = "Second Player Spawn",
        CameraSystemName = "Split Screen Camera System", ViewName = "Split Screen Top-Down View", FreeViewName = "Split Screen Edge";
    /// <summary>The layout of the player manager's cameras with two players: both over the whole screen, the divider shares it.</summary>
    public const string LayoutName = "Dynamic Split";
    /// <summary>The canvases' layout size while two play; each player's HUD is drawn over its half of the screen.</summary>
    public static readonly Vector2 SplitHudResolution = new(1280f, 1440f);

    public const float WestX = 122f, EastX = 140f, SouthZ = 136f, NorthZ = 152f;
    public static readonly Vector3 Centre = new((WestX + EastX) * 0.5f, 0f, (SouthZ + NorthZ) * 0.5f);
    public static readonly Vector3 YardSpawn = new(129f, 0f, 144f), SecondSpawn = new(132f, 0f, 144f);
    public const float YardHeading = 0f, SplitDistance = 5f;
    public static readonly Vector3 CameraOffset = new(0f, 11f, -5f);
    public const float CameraPitch = 65f;
    /// <summary>The player camera's culling mask (both cameras see the same world).</summary>
    public const int CameraCullingMask = -1064961;

    /// <summary>The split screen component's id in the yard's named ids, which the player manager refers to.</summary>
    public static int SystemComponentId => ContentIds.Named(Yard, 0);
    static int SideSystemComponentId => ContentIds.Named(Yard, 1);

    // --- the side walk north of the square: a side view along x, with its own split screen for two players there ---
    public const string SideWalkName = "Split Screen Side Walk", SideSystemName = "Split Screen Side System", SideDividerName = "Split Screen Side Divider",
        SideMaskName = "Split Screen Side Mask", LedgeName = "Split Screen Ledge", SideSpawnName = "Side Walk Second Player Spawn",
        SideCameraSystemName = "Split Screen Side Camera System", SideViewName = "Split Screen Side View";
    /// <summary>The play line z = SideLineZ from WestX to EastX, north of the square; its strip's south and north edges.</summary>
    public const float SideLineZ = 156f, SideSouthZ = 153f, SideNorthZ = 159f;
    public static readonly Vector3 SideSpawn = new(131f, 0f, SideLineZ), SideSecondSpawn = new(134f, 0f, SideLineZ);
    /// <summary>The ledge at the west (higher) end of the walk, so the two players can stand at different heights.</summary>
    public static readonly Vector3 LedgeCentre = new(125f, 0f, SideLineZ);
    public const float LedgeLength = 5f, LedgeHeight = 0.8f;
    /// <summary>The side view's split screen: the lower rig shifted down (the upper up) by this, faded out over the fade distance.</summary>
    public const float SideVerticalOffset = 1.2f, SideOffsetFadeDistance = 15f;
    public static readonly Vector2 SideCloseClamp = new(-90f, -65f), SideFarClamp = new(-90f, -80f);
    public static readonly Vector3 SideCameraOffset = new(0f, 2.2f, -9f);

    static float Ground(float x, float z) => WorldHeights.Height(x, z);
    static Vector3 OnGround(Vector3 at, float up = 0f) => at with { Y = Ground(at.X, at.Z) + up };

    internal static void AddToWorld(SceneText s)
    {
        WorldContent.Block(s, 0, SquareName, OnGround(Centre, -0.2f), new Vector3(EastX - WestX, 0.44f, NorthZ - SouthZ), "color:#6A7F9A");
        int spawn = s.Add(SecondSpawnName, position: OnGround(SecondSpawn, 0.05f), rotation: new Vector3(0f, YardHeading, 0f));

        // The divider, shown only while the screen is split: a dark line, with the half of the screen it masks below it.
        int divider = Divider(s, DividerName, MaskName, maskAbove: false);

        // Off until a second player joins: with one player there is no second camera to split to.
        string system = OfId<dynamicSplitScreenSystem>(SystemComponentId,
            F(nameof(dynamicSplitScreenSystem.dynamicSplitScreenActive), false),
            F(nameof(dynamicSplitScreenSystem.splitDistance), SplitDistance),
            F(nameof(dynamicSplitScreenSystem.usingTopDownView), true),
            F(nameof(dynamicSplitScreenSystem.secondPlayerCameraCullingMask), CameraCullingMask),
            F(nameof(dynamicSplitScreenSystem.regularCameraCullingMask), CameraCullingMask),
            F(nameof(dynamicSplitScreenSystem.screenRotationSpeed), 8f),
            F(nameof(dynamicSplitScreenSystem.splitter), Ref(divider)));
        system = "{\"enabled\": false, " + system[1..];
        int systemEntity = s.Add(SystemName, components: [system, Of<SplitScreenJoin>(
            F(nameof(SplitScreenJoin.splitScreen), Ref(SystemComponentId)),
            F(nameof(SplitScreenJoin.secondPlayerSpawn), Ref(spawn)),
            F(nameof(SplitScreenJoin.squareMin), "[" + Num(WestX) + ", " + Num(SouthZ) + "]"),
            F(nameof(SplitScreenJoin.squareMax), "[" + Num(EastX) + ", " + Num(NorthZ) + "]"))]);
        _ = systemEntity;

        TopDownView(s);
        SideWalk(s);
        TurnPad(s);
    }

    // --- the turn pad south of the square: a fixed view that turns about the pad in quarter steps and watches its gate, not the player ---
    public const string TurnPadName = "Turn Pad", TurnPadSystemName = "Turn Pad Camera System", TurnPadViewName = "Turn Pad View",
        TurnPadFreeViewName = "Turn Pad Edge", TurnPadPivotName = "Turn Pad Camera Pivot", TurnPadLampName = "Turn Pad Lamp",
        TurnPadWestPostName = "Turn Pad Gate West", TurnPadEastPostName = "Turn Pad Gate East";
    public const float TurnPadWestX = 125f, TurnPadEastX = 137f, TurnPadSouthZ = 122f, TurnPadNorthZ = 132f;
    public static readonly Vector3 TurnPadCentre = new((TurnPadWestX + TurnPadEastX) * 0.5f, 0f, (TurnPadSouthZ + TurnPadNorthZ) * 0.5f);
    /// <summary>The gate's two posts either side of the pad's middle; the view looks at the middle of the pair, so as it
    /// turns about the pad the gate stays ahead of it.</summary>
    public static readonly Vector3 TurnPadWestPost = new(129f, 0f, 127f), TurnPadEastPost = new(133f, 0f, 127f);
    public const float TurnPadPostHeight = 1.6f;
    /// <summary>The camera from the pad's middle, and the point above it that the view aims from (so it looks down more steeply).</summary>
    public static readonly Vector3 TurnPadCameraOffset = new(0f, 4f, -6f), TurnPadAimOffset = new(0f, 1.5f, 0f);
    /// <summary>One press of a turn key turns the view this far about the pad's middle, at this speed (degrees a second).</summary>
    public const float TurnPadStep = 90f, TurnPadTurnSpeed = 120f;

    static void TurnPad(SceneText s)
    {
        float w = TurnPadEastX - TurnPadWestX, d = TurnPadNorthZ - TurnPadSouthZ;
        WorldContent.Block(s, 0, TurnPadName, OnGround(TurnPadCentre, -0.2f), new Vector3(w, 0.44f, d), "color:#7A8A6A");
        int west = WorldContent.Block(s, 0, TurnPadWestPostName, OnGround(TurnPadWestPost, TurnPadPostHeight * 0.5f - 0.1f), new Vector3(0.4f, TurnPadPostHeight + 0.2f, 0.4f), "color:#C8B04A");
        int east = WorldContent.Block(s, 0, TurnPadEastPostName, OnGround(TurnPadEastPost, TurnPadPostHeight * 0.5f - 0.1f), new Vector3(0.4f, TurnPadPostHeight + 0.2f, 0.4f), "color:#C8B04A");
        // The lamp lies on the pad between the posts, dark until the look input moves.
        int lamp = s.Add(TurnPadLampName, position: OnGround((TurnPadWestPost + TurnPadEastPost) * 0.5f, 0.05f), scale: new Vector3(1.2f, 0.06f, 1.2f), active: false, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#FFE070")),
        ]);
        int lampComponent = ContentIds.Named(Yard, 2);
        s.Add("Turn Pad Look Lamp", components: OfId<LockedViewLookLamp>(lampComponent, F(nameof(LockedViewLookLamp.lamp), Ref(lamp))));

        float g = Ground(TurnPadCentre.X, TurnPadCentre.Z);
        int pivot = s.Add(TurnPadPivotName, position: TurnPadCentre with { Y = g });
        int axis = s.Add("Turn Pad Camera Axis", pivot, TurnPadCameraOffset);
        int position = s.Add("Turn Pad Camera Position", axis, rotation: new Vector3(25f, 0f, 0f));
        int freeAxis = s.Add("Turn Pad Edge Axis", position: TurnPadCentre with { Y = g + 2f });
        int freePosition = s.Add("Turn Pad Edge Camera Position", freeAxis);
        string watch(bool on) => "{\"entries\": [{\"target\": " + Ref(lampComponent) + ", \"operation\": \"watchPlayerLook\", \"argument\": \"Fixed\", \"boolValue\": " + (on ? "true" : "false") + "}]}";
        string view = View(TurnPadViewName, axis, position, "\"lockedCameraPivot\": " + Ref(pivot),
            "\"lookAtPlayerPosition\": true", "\"lookAtPlayerPositionSpeed\": 4",
            "\"lookAtCustomTarget\": true", "\"lookAtCustomMultipleTargets\": true", "\"lookAtCustomMultipleTargetsList\": [" + Ref(west) + ", " + Ref(east) + "]",
            "\"usePositionOffset\": true", "\"positionOffset\": " + Vec(TurnPadAimOffset),
            "\"canRotateCameraHorizontally\": true", "\"useFixedRotationAmount\": true",
            "\"fixedRotationAmountToRight\": " + Num(TurnPadStep), "\"fixedRotationAmountToLeft\": " + Num(-TurnPadStep), "\"fixedRotationAmountSpeed\": " + Num(TurnPadTurnSpeed),
            "\"useSceneEvent\": true", "\"useSceneEventOnEnter\": true", "\"sceneEventOnEnter\": " + watch(true),
            "\"useSceneEventOnExit\": true", "\"sceneEventOnExit\": " + watch(false),
            "\"smoothCameraTransition\": true", "\"cameraTransitionSpeed\": 2");
        string edge = View(TurnPadFreeViewName, freeAxis, freePosition);
        int zones = s.Add(TurnPadSystemName, components: Of<lockedCameraSystem>(
            F(nameof(lockedCameraSystem.lockedCameraList), "[{\"name\": " + Quote(TurnPadName) + ", \"cameraTransformList\": [" + view + "]}, {\"name\": \"Turn Pad Outside\", \"setCameraToFree\": true, \"cameraTransformList\": [" + edge + "]}]")));

        Trigger(s, "Turn Pad View Trigger", zones, position, TurnPadCentre, new Vector3(w - 3f, 3f, d - 3f));
        Trigger(s, "Turn Pad North Edge", zones, freePosition, new Vector3(TurnPadCentre.X, 0f, TurnPadNorthZ - 0.25f), new Vector3(w, 3f, 0.5f));
        Trigger(s, "Turn Pad South Edge", zones, freePosition, new Vector3(TurnPadCentre.X, 0f, TurnPadSouthZ + 0.25f), new Vector3(w, 3f, 0.5f));
        Trigger(s, "Turn Pad West Edge", zones, freePosition, new Vector3(TurnPadWestX + 0.25f, 0f, TurnPadCentre.Z), new Vector3(0.5f, 3f, d - 1f));
        Trigger(s, "Turn Pad East Edge", zones, freePosition, new Vector3(TurnPadEastX - 0.25f, 0f, TurnPadCentre.Z), new Vector3(0.5f, 3f, d - 1f));
    }

    /// <summary>The ground of the side walk's line at x.</summary>
    public static float SideGround(float x) => Ground(x, SideLineZ);

    static void SideWalk(SceneText s)
    {
        float middle = (WestX + EastX) * 0.5f;
        // Sunk into the slope, its top this much over the ground at its middle.
        float ledgeFoot = SideGround(LedgeCentre.X) - 0.4f;
        WorldContent.Block(s, 0, LedgeName, new Vector3(LedgeCentre.X, ledgeFoot + (LedgeHeight + 0.4f) * 0.5f, SideLineZ),
            new Vector3(LedgeLength, LedgeHeight + 0.4f, SideNorthZ - SideSouthZ - 2f), "color:#8A7A64");
        int spawn = s.Add(SideSpawnName, position: new Vector3(SideSecondSpawn.X, SideGround(SideSecondSpawn.X) + 0.05f, SideLineZ), rotation: new Vector3(0f, 90f, 0f));

        // The side view's divider masks the half above its line: the side view turns it the other way round from above.
        int divider = Divider(s, SideDividerName, SideMaskName, maskAbove: true);
        string system = OfId<dynamicSplitScreenSystem>(SideSystemComponentId,
            F(nameof(dynamicSplitScreenSystem.dynamicSplitScreenActive), false),
            F(nameof(dynamicSplitScreenSystem.splitDistance), SplitDistance),
            F(nameof(dynamicSplitScreenSystem.using2_5dView), true),
            F(nameof(dynamicSplitScreenSystem.movingOnXAxis), true),
            F(nameof(dynamicSplitScreenSystem.horizontaAxisOffset2_5d), SideVerticalOffset),
            F(nameof(dynamicSplitScreenSystem.minHorizontalAxisDistanceToOffset2_5d), SideOffsetFadeDistance),
            F(nameof(dynamicSplitScreenSystem.closeScreenRotationClampValues), "[" + Num(SideCloseClamp.X) + ", " + Num(SideCloseClamp.Y) + "]"),
            F(nameof(dynamicSplitScreenSystem.farScreenRotationClampValues), "[" + Num(SideFarClamp.X) + ", " + Num(SideFarClamp.Y) + "]"),
            F(nameof(dynamicSplitScreenSystem.secondPlayerCameraCullingMask), CameraCullingMask),
            F(nameof(dynamicSplitScreenSystem.regularCameraCullingMask), CameraCullingMask),
            F(nameof(dynamicSplitScreenSystem.screenRotationSpeed), 8f),
            F(nameof(dynamicSplitScreenSystem.splitter), Ref(divider)));
        system = "{\"enabled\": false, " + system[1..];
        s.Add(SideSystemName, components: [system, Of<SplitScreenJoin>(
            F(nameof(SplitScreenJoin.splitScreen), Ref(SideSystemComponentId)),
            F(nameof(SplitScreenJoin.secondPlayerSpawn), Ref(spawn)),
            F(nameof(SplitScreenJoin.squareMin), "[" + Num(WestX) + ", " + Num(SideSouthZ) + "]"),
            F(nameof(SplitScreenJoin.squareMax), "[" + Num(EastX) + ", " + Num(SideNorthZ) + "]"))]);

        // The side view, as the world's side walk: the camera south of the line looking north, following along x.
        int pivot = s.Add("Split Screen Side Camera Pivot", position: new Vector3(middle, SideGround(middle), SideLineZ));
        int axis = s.Add("Split Screen Side Camera Axis", pivot, SideCameraOffset);
        int position = s.Add("Split Screen Side Camera Position", axis, rotation: new Vector3(8f, 0f, 0f));
        int aimPivot = s.Add("Split Screen Side Aim Pivot", pivot, new Vector3(0f, 1.2f, 0f));
        int aimDirection = s.Add("Split Screen Side Aim Direction", aimPivot);
        string side = View(SideViewName, axis, position, "\"followPlayerPosition\": true", "\"lockedCameraPivot\": " + Ref(pivot),
            "\"use2_5dView\": true", "\"pivot2_5d\": " + Ref(aimPivot), "\"lookDirection2_5d\": " + Ref(aimDirection),
            "\"moveInXAxisOn2_5d\": true", "\"useDefaultZValue2_5d\": true", "\"clampAimDirections\": true",
            "\"smoothCameraTransition\": true", "\"cameraTransitionSpeed\": 2");
        int zones = s.Add(SideCameraSystemName, components: Of<lockedCameraSystem>(
            F(nameof(lockedCameraSystem.lockedCameraList), "[{\"name\": \"Split Screen Side\", \"cameraTransformList\": [" + side + "]}]")));
        float w = EastX - WestX;
        Trigger(s, "Split Screen Side View Trigger", zones, position, new Vector3(middle, 0f, SideLineZ), new Vector3(w - 1f, 3f, SideNorthZ - SideSouthZ - 1f));
    }

    // As the plaza's: the view from high above inside the square, the free camera on a strip beyond each side.
    static void TopDownView(SceneText s)
    {
        float g = Ground(Centre.X, Centre.Z);
        int pivot = s.Add("Split Screen Camera Pivot", position: Centre with { Y = g });
        int axis = s.Add("Split Screen Camera Axis", pivot, CameraOffset);
        int position = s.Add("Split Screen Camera Position", axis, rotation: new Vector3(CameraPitch, 0f, 0f));
        int aimPivot = s.Add("Split Screen Aim Pivot", pivot, new Vector3(0f, 1f, 0f));
        int aimDirection = s.Add("Split Screen Aim Direction", aimPivot);
        int freeAxis = s.Add("Split Screen Edge Axis", position: Centre with { Y = g + 2f });
        int freePosition = s.Add("Split Screen Edge Camera Position", freeAxis);
        string top = View(ViewName, axis, position, "\"followPlayerPosition\": true", "\"lockedCameraPivot\": " + Ref(pivot),
            "\"useTopDownView\": true", "\"topDownPivot\": " + Ref(aimPivot), "\"topDownLookDirection\": " + Ref(aimDirection),
            "\"smoothCameraTransition\": true", "\"cameraTransitionSpeed\": 2");
        string edge = View(FreeViewName, freeAxis, freePosition);
        int zones = s.Add(CameraSystemName, components: Of<lockedCameraSystem>(
            F(nameof(lockedCameraSystem.lockedCameraList), "[{\"name\": \"Split Screen\", \"cameraTransformList\": [" + top + "]}, {\"name\": \"Split Screen Outside\", \"setCameraToFree\": true, \"cameraTransformList\": [" + edge + "]}]")));

        float w = EastX - WestX, d = NorthZ - SouthZ;
        Trigger(s, "Split Screen View Trigger", zones, position, new Vector3(Centre.X, 0f, Centre.Z), new Vector3(w - 3f, 3f, d - 3f));
        Trigger(s, "Split Screen North Edge", zones, freePosition, new Vector3(Centre.X, 0f, NorthZ - 0.25f), new Vector3(w, 3f, 0.5f));
        Trigger(s, "Split Screen South Edge", zones, freePosition, new Vector3(Centre.X, 0f, SouthZ + 0.25f), new Vector3(w, 3f, 0.5f));
        Trigger(s, "Split Screen West Edge", zones, freePosition, new Vector3(WestX + 0.25f, 0f, Centre.Z), new Vector3(0.5f, 3f, d - 1f));
        Trigger(s, "Split Screen East Edge", zones, freePosition, new Vector3(EastX - 0.25f, 0f, Centre.Z), new Vector3(0.5f, 3f, d - 1f));
    }

    // A thin dark line across the screen, hidden, with a screen mask over the half of the screen on one side of it.
    static int Divider(SceneText s, string name, string maskName, bool maskAbove)
    {
        const float line = 0.0008f;
        int divider = s.Add(name, active: false, scale: new Vector3(1f, line, 1f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Quad")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#101418")),
        ]);
        s.Add(maskName, divider, new Vector3(0f, (maskAbove ? 0.25f : -0.25f) / line, 0.005f), scale: new Vector3(1f, 0.5f / line, 1f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Quad")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "materials/screenMask.material.json")),
        ]);
        return divider;
    }

    static string View(string name, int axis, int position, params string[] settings) =>
        "{\"name\": " + Quote(name) + ", \"axis\": " + Ref(axis) + ", \"cameraPosition\": " + Ref(position)
        + (settings.Length > 0 ? ", " + string.Join(", ", settings) : "") + "}";

    // A player's capsule entering sends the player to the zone system with the view's camera position.
    static void Trigger(SceneText s, string name, int zones, int cameraPosition, Vector3 centre, Vector3 size) =>
        s.Add(name, position: OnGround(centre, 1.5f), layer: Layers.IgnoreRaycast, components:
        [
            // The ground rises across the square: the box reaches from below its lowest point to above its highest.
            Short<BoxCollider>(F("isTrigger", true), F("size", size + new Vector3(0f, 6f, 0f))),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                Text(nameof(eventTriggerSystem.triggerEventType), nameof(eventTriggerSystem.triggerType.enter)),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Camera\", \"sendObjectDetected\": true, \"sendObjectDetectedFunction\": \"getPlayerObject\", "
                    + "\"sendGameObject\": true, \"objectToCall\": " + Ref(zones) + ", \"objectToSend\": " + Ref(cameraPosition) + ", \"functionNameList\": [\"setCameraTransform\"]}]")),
        ]);

    /// <summary>How far the shared view from above rises as the pair spreads: its full rise (the rig's 30 m) at this spread.</summary>
    public const float GroupRiseSpread = 60f;

    /// <summary>The rig's group following (read only while two players share a view from above).</summary>
    internal static (string Field, string Json)[] RigFields() => [(nameof(playerCamera.multipleTargetsYPositionSpeed), Num(GroupRiseSpread))];

    /// <summary>The player manager's camera layouts: one player over the whole screen, and the dynamic split's two.</summary>
    internal static string CameraLayouts() =>
        "[{\"Name\": \"1 Player\", \"numberfOfPlayers\": 1, \"cameraInfoList\": [" + Full + "]}, "
        + "{\"Name\": " + Quote(LayoutName) + ", \"numberfOfPlayers\": 2, \"cameraInfoList\": [" + Full + ", " + Full + "]}]";

    const string Full = "{\"newX\": 0, \"newY\": 0, \"newW\": 1, \"newH\": 1}";
}
