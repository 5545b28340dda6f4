using System.Numerics;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Map;
using Orvane.Pickups;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The device square, level ground cut into the north-east hills (its box in <see cref="WorldHeights.Height"/>): the pickup
/// catalogue, a chest that lays out three health pickups and a key and fills again once emptied, a lever that drops three
/// pickups, a screen wall inside the north edge with a health pickup behind it whose icon the wall hides, and a
/// crafting workbench west of the spawn, three floor tiles north-west of the spawn that, pressed with E in order,
/// open the hatch beyond them, and a drag puzzle table in the north-east whose two pieces, put on their places, open its hatch.
/// </summary>
public static class DeviceYardContent
{
    public const string Yard = "Device Square";
    public static readonly Vector2 YardMin = new(70f, 115f), YardMax = new(100f, 145f);
    public const float YardLevel = 6.5f;
    static Vector3 Ground(float x, float z) => new(x, YardLevel, z);

    public static readonly Vector3 YardSpawn = Ground(80f, 124f);

    public const string ManagerName = pickUpManager.mainManagerName;
    public const string HealthGroup = "Health", ItemGroup = "Items", HealthKind = "Health Pickup", ItemKind = "Key";
    public const string HealthTemplatePath = "templates/props/healthPickup.json", KeyTemplatePath = "templates/props/chestKey.json";
    public const string HealthIconPath = "textures/icons/health-pickup.png", ItemIconPath = "textures/icons/item-pickup.png";
    public const int HealthAmount = 10;

    public const string WallName = "Screen Wall";
    public static readonly Vector3 WallPosition = Ground(85f, 143f), WallSize = new(6f, 2.5f, 0.3f);
    public const string HiddenPickupName = "Health Behind The Wall";
    public static readonly Vector3 HiddenPickupPosition = Ground(85f, 144.3f) + new Vector3(0f, 0.6f, 0f);

    public const string LidBoardName = "Lid Board", LeverHandleName = "Lever Handle";
    public const string ChestName = "Device Chest", ChestHolderName = "Chest Holder", ChestLidName = "Lid", ChestPlaceName = "Chest Spawn Place";
    public const string OpenClip = "Open Chest", OpenClipPath = "animation/clips/open_chest.clip.json";
    public static readonly Vector3 ChestPosition = Ground(80f, 128f);
    /// <summary>Where the chest lays its pickups: a row of four along its right, above its front edge.</summary>
    public static readonly Vector3 ChestPlaceOffset = new(-0.6f, 1.1f, -0.2f);
    public static readonly Vector3 ChestSpace = new(0.4f, 0.4f, 0.4f);
    public static readonly Vector2 ChestAmount = new(1f, 4f);
    public const int ChestHealthCount = 3;
    /// <summary>The trigger radius the chest gives its pickups: a player who opened it stands within reach of them all.</summary>
    public const float ChestPickupReach = 2.2f;
    public const float ChestEmptyWait = 1f, ChestRefilledWait = 0.5f;
    /// <summary>Where the player stands to open the chest, facing it (+z).</summary>
    public static readonly Vector3 ChestStand = Ground(80f, 126.6f);

    public const string LeverName = "Loot Lever", LeverDropPointName = "Loot Drop Point";
    public static readonly Vector3 LeverPosition = Ground(90f, 127.4f);
    public static readonly Vector3 LeverStand = Ground(90f, 126.3f);
    public const int LeverDropCount = 3, LeverDropQuantity = 5;
    public const float LeverDropDelay = 0.5f;
    /// <summary>Beyond the lever and off to its right: seen from whoever pulls it, the lever never stands before a dropped pickup and hides its icon.</summary>
    public static readonly Vector3 LeverDropOffset = new(1.2f, 1f, 2.5f);

    // The yard's named component ids, and a fresh block in the player template.
    static readonly int ChestId = ContentIds.Named(Yard, 0), ChestAnimId = ContentIds.Named(Yard, 1), LeverDeviceId = ContentIds.Named(Yard, 2),
        DropId = ContentIds.Named(Yard, 3), ChestColliderId = ContentIds.Named(Yard, 4);
    internal const int LinesId = 7201, IconsId = 19501, HudInfoId = 19502;
    const int IconPanelEntity = 19510, IconTemplateEntity = 19511, LineTemplateEntity = 19512, LineStackEntity = 19513;
    const int TimerGroupEntity = 19571, TimerTextEntity = 19572, VisibleIconEntity = 19573, NotVisibleIconEntity = 19574;
    internal const int StateIconsId = 19575;
    const int ObjectiveInfoEntity = 19576, ObjectivePanelEntity = 19577, ObjectiveNameEntity = 19578, ObjectiveDescriptionEntity = 19579;
    public const string ObjectiveInfoName = "Objective Info", ScreenObjectivesInfoName = "Screen Objectives Info";
    public const string VisibleIconName = "Visible Icon", NotVisibleIconName = "Not Visible Icon", VisibleState = "Visible", NotVisibleState = "Not Visible";
    public const float VisibleIconShown = 1.5f;
    public const string IconPanelName = playerPickupIconManager.defaultPanelName, IconTemplateName = "Pickup Icon", LineTemplateName = "Pickup Line";
    public const string LineStackName = "Pickup Line Stack";
    public const float LineHeight = 30f, LinePeriod = 3f;

    /// <summary>The catalogue: health pickups (group 0) and keys (group 1), each group with its picture.</summary>
    public static string Catalogue() => "[" + Group(HealthGroup, HealthIconPath, HealthKind, HealthTemplatePath) + ", "
        + Group(ItemGroup, ItemIconPath, ItemKind, KeyTemplatePath) + "]";

    static string Group(string name, string picture, string kind, string template) =>
        "{\"pickUpType\": " + Quote(name) + ", \"useGeneralIcon\": true, \"generalIcon\": " + Quote(picture)
        + ", \"pickUpTypeList\": [{\"Name\": " + Quote(kind) + ", \"pickUpObject\": {\"template\": " + Quote(template) + "}, \"pickupIcon\": " + Quote(picture) + "}]}";

    /// <summary>
    /// The lab in the yard's south-east corner: a ground floor, and a deck 4 m up over its east part reached by a flight of
    /// steps along its south edge; the map creator's second building.
    /// </summary>
    public const string LabName = "Lab", LabFloorName = "Lab Floor", LabDeckName = "Lab Deck", LabRailName = "Lab Rail";
    public static readonly Vector2 LabMin = new(87.5f, 115.6f), LabMax = new(99.5f, 122.4f);
    public static readonly Vector2 DeckMin = new(95f, 116f), DeckMax = new(99.5f, 122.4f);
    public const float DeckHeight = 4f, LabStepRise = 0.2f, LabStepTread = 0.3f, LabStepsStartX = 89f;
    public static readonly Vector2 LabStepsZ = new(116f, 117.6f);
    /// <summary>The lab's floor stands a little over the yard (the ground between the terrain's samples runs a few centimetres high).</summary>
    public const float LabFloorTop = YardLevel + 0.06f;
    public static float DeckTop => LabFloorTop + DeckHeight;
    /// <summary>Where the player stands at the foot of the steps, facing them (+x), and on the deck.</summary>
    public static readonly Vector3 LabStepsFoot = new(88.3f, LabFloorTop, 116.8f), LabDeckStand = new(97f, LabFloorTop + DeckHeight, 119f);

    static void Lab(SceneText s)
    {
        int lab = s.Add(LabName);
        // A floor over the ground: a character finds steps only from a floor, not from the terrain.
        Block(s, LabFloorName, lab, new Vector3((LabMin.X + LabMax.X) * 0.5f, LabFloorTop - 0.15f, (LabMin.Y + LabMax.Y) * 0.5f),
            new Vector3(LabMax.X - LabMin.X, 0.3f, LabMax.Y - LabMin.Y), "color:#B4B8BC");
        int steps = (int)MathF.Round(DeckHeight / LabStepRise);
        for (int i = 0; i < steps; i++)
        {
            float x0 = LabStepsStartX + i * LabStepTread, top = (i + 1) * LabStepRise;
            // Solid from the ground up.
            float high = LabFloorTop + top - YardLevel;
            Block(s, "Lab Step " + (i + 1), lab, new Vector3(x0 + LabStepTread * 0.5f, YardLevel + high * 0.5f, (LabStepsZ.X + LabStepsZ.Y) * 0.5f),
                new Vector3(LabStepTread, high, LabStepsZ.Y - LabStepsZ.X), "color:#8C969E");
        }
        Block(s, LabDeckName, lab, new Vector3((DeckMin.X + DeckMax.X) * 0.5f, DeckTop - 0.15f, (DeckMin.Y + DeckMax.Y) * 0.5f),
            new Vector3(DeckMax.X - DeckMin.X, 0.3f, DeckMax.Y - DeckMin.Y), "color:#6E7C8A");
        // Posts at the deck's west corners (its east edge stands on the yard's wall line).
        foreach (float z in new[] { DeckMin.Y + 0.2f, DeckMax.Y - 0.2f })
            Block(s, "Lab Post " + (z < 119f ? "South" : "North"), lab, new Vector3(DeckMin.X + 0.2f, (YardLevel + DeckTop - 0.3f) * 0.5f, z),
                new Vector3(0.3f, DeckTop - 0.3f - YardLevel, 0.3f), "color:#4A5A6A");
        // A rail along the deck's open west edge, north of where the steps arrive.
        Block(s, LabRailName, lab, new Vector3(DeckMin.X + 0.05f, DeckTop + 0.5f, (LabStepsZ.Y + 0.3f + DeckMax.Y) * 0.5f),
            new Vector3(0.1f, 1f, DeckMax.Y - LabStepsZ.Y - 0.3f), "color:#4A5A6A");
        DeckOrientationZone(s, lab);
    }

    public const string DeckOrientationName = "Lab Deck Map Orientation", DeckOrientationViewName = "Lab Deck Map View";

    /// <summary>
    /// A map orientation zone over the deck: the lab's map is drawn on the ground plane like the rest, so it names the same
    /// plane (seen from the map camera's height, looking down) and the player's map keeps its view.
    /// </summary>
    static void DeckOrientationZone(SceneText s, int lab)
    {
        int zone = s.NextId, view = zone + 1;
        var centre = new Vector3((DeckMin.X + DeckMax.X) * 0.5f, DeckTop, (DeckMin.Y + DeckMax.Y) * 0.5f);
        s.Add(DeckOrientationName, lab, centre, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[" + Num(DeckMax.X - DeckMin.X - 0.6f) + ", 2, " + Num(DeckMax.Y - DeckMin.Y - 0.6f) + "]")),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Deck Map Orientation\", \"objectToCall\": " + Ref(zone) + ", \"sendObjectDetected\": true, \"sendObjectDetectedFunction\": "
                    + Quote(nameof(setMapOrientationSystem.setCurrentPlayer)) + ", \"functionNameList\": [" + Quote(nameof(setMapOrientationSystem.setMapOrientation)) + "]}]")),
            Of<setMapOrientationSystem>(Text(nameof(setMapOrientationSystem.mapCameraMovementType), nameof(setMapOrientationSystem.mapCameraMovement.XZ)),
                RefTo(nameof(setMapOrientationSystem.mapOrientationTransform), view)),
        ]);
        if (s.Add(DeckOrientationViewName, zone, new Vector3(0f, MapPanelContent.CameraHeight, 0f), rotation: new Vector3(90f, 0f, 0f)) != view)
            throw new InvalidOperationException("the deck's orientation view came out under another id than its zone expects");
    }

    internal static void AddToWorld(SceneText s)
    {
        s.Add(ManagerName, components: Of<pickUpManager>(F(nameof(pickUpManager.mainPickUpList), Catalogue())));
        Block(s, WallName, 0, WallPosition + new Vector3(0f, WallSize.Y * 0.5f, 0f), WallSize, "color:#4A5A6A");
        HealthPickup(s, HiddenPickupName, HiddenPickupPosition);
        Chest(s);
        Lever(s);
        CraftingContent.AddWorkbench(s);
        StationsContent.AddToWorld(s);
        Lab(s);
        Pads(s);
        Hedge(s);
        HidingBox(s);
        Tiles(s);
        PuzzleTable(s);
        SwingDoorContent.AddToWorld(s);
        QuickTravelContent.AddYardStation(s);
        PaintBoardContent.AddToWorld(s);
        Parcel(s);
    }

    // --- the parcel whose map icon follows it into the lab ---

    public const string ParcelName = "Parcel", ParcelIconType = chestSystem.unlockedIconName;
    /// <summary>Just north of the yard teleporter: carried onto its pad, it goes up to the deck with the player.</summary>
    public static readonly Vector3 ParcelPosition = Ground(72.5f, 141.8f);
    public const float ParcelSize = 0.5f;
    public static string ObjectsTriggerName(string place) => place + " Objects Trigger";
    public const string YardPadPlace = "Yard Teleporter";

    static void Parcel(SceneText s)
    {
        int box = ContentIds.Named(Yard, 70), trigger = ContentIds.Named(Yard, 71), body = ContentIds.Named(Yard, 72);
        s.Add(ParcelName, 0, ParcelPosition + new Vector3(0f, ParcelSize * 0.5f, 0f), scale: new Vector3(ParcelSize), tag: PlayerContent.GrabbableTag, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#C8A060")),
            ShortId<BoxCollider>(box), ShortId<SphereCollider>(trigger, F("radius", 1.3f / ParcelSize), F("isTrigger", true)), ShortId<Rigidbody>(body, F("mass", 4f)),
            Of<Orvane.Grab.grabPhysicalObjectSystem>(F(nameof(Orvane.Grab.grabPhysicalObjectSystem.layerForUsers), 1 << PlayerContent.CharacterLayer),
                RefTo(nameof(Orvane.Grab.grabPhysicalObjectSystem.grabObjectTrigger), trigger), RefTo(nameof(Orvane.Grab.grabPhysicalObjectSystem.mainCollider), box),
                RefTo(nameof(Orvane.Grab.grabPhysicalObjectSystem.mainRigidbody), body),
                // Carried or not it keeps its tag, which the objects triggers know it by.
                Text(nameof(Orvane.Grab.grabPhysicalObjectSystem.tagForObjectWhenActive), PlayerContent.GrabbableTag),
                Text(nameof(Orvane.Grab.grabPhysicalObjectSystem.tagForObjectWhenInactive), PlayerContent.GrabbableTag)),
            Of<Orvane.Grab.grabObjectProperties>(F(nameof(Orvane.Grab.grabObjectProperties.objectWeight), 2f)),
            // It starts in the meadow; the triggers below tell the maps where it is carried.
            Of<mapObjectInformation>(Text(nameof(mapObjectInformation.typeName), ParcelIconType), Text(nameof(mapObjectInformation.mapObjectName), ParcelName),
                F(nameof(mapObjectInformation.canChangeBuildingAndFloor), true)),
        ]);
        // One over each of the lab's floors, and the yard's pad where the deck's teleporter sends things back.
        ObjectsTrigger(s, MapBoardContent.LabBuildingName + " " + MapBoardContent.LabFloors[0].Name, LabMin, LabMax, LabFloorTop,
            MapBoardContent.LabBuildingId, MapBoardContent.LabFloorId(0));
        ObjectsTrigger(s, MapBoardContent.LabBuildingName + " " + MapBoardContent.LabFloors[1].Name, DeckMin, DeckMax, DeckTop,
            MapBoardContent.LabBuildingId, MapBoardContent.LabFloorId(1));
        Vector2 pad = new(YardTeleporterPosition.X, YardTeleporterPosition.Z), half = new(PadSize * 0.5f);
        ObjectsTrigger(s, YardPadPlace, pad - half, pad + half, YardLevel, MapBoardContent.MeadowBuildingId, MapBoardContent.MeadowFloorId);
    }

    // A grabbable object coming in is filed on the maps under this building and floor (one without a map icon is ignored).
    static void ObjectsTrigger(SceneText s, string place, Vector2 min, Vector2 max, float bottom, int building, int floor)
    {
        int self = s.NextId;
        s.Add(ObjectsTriggerName(place), 0, new Vector3((min.X + max.X) * 0.5f, bottom, (min.Y + max.Y) * 0.5f), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.75, 0]"), F("size", "[" + Num(max.X - min.X) + ", 1.5, " + Num(max.Y - min.Y) + "]")),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.GrabbableTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": " + Quote("File In " + place) + ", \"objectToCall\": " + Ref(self) + ", \"sendObjectDetected\": true"
                    + ", \"sendObjectDetectedFunction\": " + Quote(nameof(buildingAndFloorObjectInfoSystem.setCurrentObjectToChangeBuildingInfo))
                    + ", \"functionNameList\": [" + Quote(nameof(buildingAndFloorObjectInfoSystem.setBuildingAndFloorInfoToObject)) + "]}]")),
            Of<buildingAndFloorObjectInfoSystem>(RefTo(nameof(buildingAndFloorObjectInfoSystem.mapCreatorManager), MapBoardContent.CreatorId),
                RefTo(nameof(buildingAndFloorObjectInfoSystem.buildingParent), building), RefTo(nameof(buildingAndFloorObjectInfoSystem.floorParent), floor)),
        ]);
    }

    public const string PuzzleTableName = "Puzzle Table", PuzzleViewName = "Puzzle View", PuzzleHatchName = "Puzzle Hatch", PuzzleTableTopName = "Puzzle Table Top";
    public const string PuzzleMarkSuffix = " Mark";
    public static string PuzzlePieceName(int i) => "Puzzle Piece " + (i + 1);
    public static string PuzzlePlaceName(int i) => "Puzzle Place " + (i + 1);
    public static readonly Vector3 PuzzleTablePosition = Ground(95f, 136f), PuzzleHatchPosition = Ground(95f, 139.5f);
    /// <summary>Where the player stands to use the table, facing it (+z).</summary>
    public static readonly Vector3 PuzzleTableStand = Ground(95f, 134.6f);
    public const float PuzzleTableTop = 0.9f;
    /// <summary>The pieces start on the table's west half, their places lie on its east half (offsets from the table).</summary>
    public static Vector3 PuzzlePieceOffset(int i) => new(-0.5f, PuzzleTableTop + 0.15f, -0.2f + 0.4f * i);
    public static Vector3 PuzzlePlaceOffset(int i) => new(0.5f, PuzzleTableTop + 0.12f, -0.2f + 0.4f * i);
    static readonly int PuzzleId = ContentIds.Named(Yard, 6), PuzzleRelayId = ContentIds.Named(Yard, 7), PuzzleMoverId = ContentIds.Named(Yard, 8);

    /// <summary>
    /// The drag puzzle: E at the table takes the view above it; the mouse drags the two pieces onto their places on the
    /// other half, and with both in the hatch north of the table opens and the view comes back a second later.
    /// </summary>
    static void PuzzleTable(SceneText s)
    {
        int hatch = s.NextId;
        Block(s, PuzzleHatchName, 0, PuzzleHatchPosition + new Vector3(0f, 0.05f, 0f), new Vector3(2f, 0.1f, 2f), "color:#3A3F44");
        int root = s.NextId, pivot = root + 1, cameraPivot = root + 2, view = root + 3, respawn = root + 4;
        int firstPiece = root + 5;
        string pieces = "[" + string.Join(", ", Enumerable.Range(0, 2).Select(i => Ref(firstPiece + 2 * i))) + "]";
        s.Add(PuzzleTableName, 0, PuzzleTablePosition, tag: PlayerContent.DeviceTag, components:
        [
            // The use trigger and the puzzle's volume: a piece that leaves it is put back above the table.
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[2.6, 2, 3]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), "Puzzle Table"), Text(nameof(deviceStringAction.deviceAction), "Use"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.4f),
                F(nameof(deviceStringAction.setUsingDeviceState), true), F(nameof(deviceStringAction.hideIconOnUseDevice), true),
                F(nameof(deviceStringAction.showIconOnStopUseDevice), true)),
            OfId<electronicDevice>(PuzzleRelayId, F(nameof(electronicDevice.useMoveCameraToDevice), true), F(nameof(electronicDevice.stopUsingDeviceWhenUnlock), true),
                F(nameof(electronicDevice.functionToUseDevice), Call(PuzzleId, nameof(puzzleSystem.startOrStopPuzzle)))),
            OfId<moveCameraToDevice>(PuzzleMoverId, RefTo(nameof(moveCameraToDevice.cameraPosition), view)),
            OfId<puzzleSystem>(PuzzleId, F(nameof(puzzleSystem.dragableElements), pieces), F(nameof(puzzleSystem.numberObjectsToPlace), 2),
                F(nameof(puzzleSystem.maxRaycastDistance), 6), F(nameof(puzzleSystem.freezeRotationWhenGrabbed), true),
                F(nameof(puzzleSystem.respawnDragableElements), true), RefTo(nameof(puzzleSystem.respawnPosition), respawn),
                // F puts the pieces back (or turns the held one back), R held turns the held piece.
                F(nameof(puzzleSystem.resetObjectsWhenStopUse), true), F(nameof(puzzleSystem.canResetObjectsWhileUsing), true),
                F(nameof(puzzleSystem.objectCanBeRotated), true),
                F(nameof(puzzleSystem.rotateAroundPointEnabled), true), F(nameof(puzzleSystem.rotateAroundPointSpeed), 1),
                F(nameof(puzzleSystem.useHorizontalRotationLimit), true), F(nameof(puzzleSystem.useVerticalRotationLimit), true),
                F(nameof(puzzleSystem.verticalRotationLimit), "[-20, 20]"),
                RefTo(nameof(puzzleSystem.rotationPointPivot), pivot), RefTo(nameof(puzzleSystem.rotationPointCamera), cameraPivot),
                F(nameof(puzzleSystem.disableObjectActionAfterResolve), true), F(nameof(puzzleSystem.waitDelayToStopUsePuzzleAfterResolve), 1),
                F(nameof(puzzleSystem.puzzleSolvedEvent), Call(hatch, nameof(Entity.SetActive), "\"argument\": \"Fixed\", \"boolValue\": false"))),
        ]);
        // The view orbits the table's middle: yaw about the pivot, pitch about the camera pivot, looking down on the top.
        s.Add("Puzzle Pivot", root, new Vector3(0f, PuzzleTableTop, 0f));
        s.Add("Puzzle Camera Pivot", pivot);
        s.Add(PuzzleViewName, cameraPivot, new Vector3(0f, 1.3f, -1.1f), rotation: new Vector3(50f, 0f, 0f));
        s.Add("Puzzle Respawn", root, new Vector3(0f, PuzzleTableTop + 0.4f, 0f));
        for (int i = 0; i < 2; i++)
        {
            int piece = s.Add(PuzzlePieceName(i), root, PuzzlePieceOffset(i), scale: new Vector3(0.2f), components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), i == 0 ? "color:#D04030" : "color:#3060D0")),
                Short<BoxCollider>(), Short<Rigidbody>(F("mass", 0.5f)),
            ]);
            s.Add(PuzzlePlaceName(i), root, PuzzlePlaceOffset(i), components:
            [
                Short<BoxCollider>(F("isTrigger", true), F("size", "[0.3, 0.3, 0.3]")),
                Of<placeObjectSystem>(RefTo(nameof(placeObjectSystem.objectToPlace), piece), RefTo(nameof(placeObjectSystem.puzzleManager), PuzzleId),
                    F(nameof(placeObjectSystem.placeObjectPositionSpeed), 1),
                    F(nameof(placeObjectSystem.objectPlacedEvent), Call(PuzzleId, nameof(puzzleSystem.increaseNumberObjectsPlaced)))),
            ]);
        }
        Block(s, PuzzleTableTopName, root, new Vector3(0f, PuzzleTableTop - 0.05f, 0f), new Vector3(1.8f, 0.1f, 1.2f), "color:#8A5A2B");
        Block(s, "Puzzle Table Stand", root, new Vector3(0f, (PuzzleTableTop - 0.1f) * 0.5f, 0f), new Vector3(0.4f, PuzzleTableTop - 0.1f, 0.4f), "color:#5E3A1A");
        for (int i = 0; i < 2; i++)
            s.Add(PuzzlePlaceName(i) + PuzzleMarkSuffix, root, PuzzlePlaceOffset(i) with { Y = PuzzleTableTop + 0.005f }, scale: new Vector3(0.25f, 0.01f, 0.25f), components:
                [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), i == 0 ? "color:#F0A090" : "color:#90B0F0")),
                    Short<BoxCollider>()]);
    }

    public const string TileBoardName = "Tile Board", TileHatchName = "Tile Hatch";
    public const int TileCount = 3;
    public static string TileName(int i) => "Floor Tile " + (i + 1);
    /// <summary>The tiles along x at the same z, west to east, 3 m apart so one prompt shows at a time.</summary>
    public static Vector3 TilePosition(int i) => Ground(74f + 3f * i, 117.5f);
    public static readonly Vector3 TileHatchPosition = Ground(77f, 120.5f);
    static readonly int TileBoardId = ContentIds.Named(Yard, 5);

    /// <summary>
    /// The press-in-order board: each tile is a switch used with E that reports its name to the board; the right order
    /// (1, 2, 3) hides the hatch's lid, a wrong tile starts the order again.
    /// </summary>
    static void Tiles(SceneText s)
    {
        int hatch = s.NextId;
        Block(s, TileHatchName, 0, TileHatchPosition + new Vector3(0f, 0.05f, 0f), new Vector3(2f, 0.1f, 2f), "color:#3A3F44");
        string order = "[" + string.Join(", ", Enumerable.Range(0, TileCount).Select(i => "{\"positionName\": " + Quote(TileName(i)) + "}")) + "]";
        s.Add(TileBoardName, 0, TileHatchPosition, components:
            OfId<pressObjectsInOrderSystem>(TileBoardId, F(nameof(pressObjectsInOrderSystem.positionInfoList), order),
                F(nameof(pressObjectsInOrderSystem.allPositionsPressedEvent),
                    Call(hatch, nameof(Entity.SetActive), "\"argument\": \"Fixed\", \"boolValue\": false"))));
        for (int i = 0; i < TileCount; i++)
        {
            string press = "{\"entries\": [{\"target\": " + Ref(TileBoardId) + ", \"operation\": " + Quote(nameof(pressObjectsInOrderSystem.setUsingPressedObjectSystemState))
                + ", \"argument\": \"Fixed\", \"boolValue\": true}, {\"target\": " + Ref(TileBoardId) + ", \"operation\": "
                + Quote(nameof(pressObjectsInOrderSystem.checkPressedPosition)) + ", \"argument\": \"Fixed\", \"stringValue\": " + Quote(TileName(i)) + "}]}";
            int tile = s.Add(TileName(i), 0, TilePosition(i), tag: PlayerContent.DeviceTag, components:
            [
                Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[1.6, 2, 1.6]")),
                Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), "Tile " + (i + 1)), Text(nameof(deviceStringAction.deviceAction), "Press"),
                    F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 0.6f)),
                Of<simpleSwitch>(F(nameof(simpleSwitch.buttonUsesAnimation), false), F(nameof(simpleSwitch.objectToCallFunctions), press)),
            ]);
            Block(s, TileName(i) + " Slab", tile, new Vector3(0f, 0.04f, 0f), new Vector3(1f, 0.08f, 1f), "color:#C8B070");
        }
    }

    // --- pads: the jump pad onto the deck, the plate whose crate opens the gate, the two teleporters ---

    public const string DeckPadName = "Deck Jump Pad", DeckPadAimName = "Deck Jump Aim";
    /// <summary>North of the deck's open north edge. Aimed over the edge at 0.7 of the force that reaches the aim (the player's own air drag and gravity take over), the throw clears the edge by about 1.4 m and lands about 1 m inside it.</summary>
    public static readonly Vector3 DeckPadPosition = Ground(97.3f, 126f), DeckPadAim = new(0f, 4.75f, -6f);
    public const float DeckPadForce = 0.7f, PadSize = 1.6f;

    public const string PlateName = "Gate Plate", PlateTopName = "Gate Plate Top", PlatePressedName = "Gate Plate Pressed", PlateCrateName = "Plate Crate";
    public static readonly Vector3 PlatePosition = Ground(74f, 134f), PlateCratePosition = Ground(74f, 131.5f) + new Vector3(0f, 0.3f, 0f);
    /// <summary>The 20 kg plate rides a spring: its own weight sinks it about 0.05 m, the 20 kg crate as much again, the player (ignored by tag) a few millimetres.</summary>
    public const float PlateTopHeight = 0.2f, PlatePressedHeight = 0.12f, PlateTolerance = 0.02f, PlateSpring = 4000f, PlateDamper = 400f, PlateMass = 20f, PlateCrateMass = 20f;
    public const string GateName = "Plate Gate", GateLeafName = "Plate Gate Leaf", GateOpenName = "Plate Gate Open";
    public static readonly Vector3 GatePosition = Ground(78f, 134f);
    public const float GateRise = 2.6f, GateSpeed = 2f;

    public const string YardTeleporterName = "Yard Teleporter", DeckTeleporterName = "Deck Teleporter", DeckTeleporterPaintName = DeckTeleporterName + PaintSuffix;
    const string PaintSuffix = " Paint";
    public static readonly Vector3 YardTeleporterPosition = Ground(72.5f, 140f), DeckTeleporterPosition = new(98.7f, LabFloorTop + DeckHeight, 119.3f);

    public const string LabDoorName = "Lab West Door", LabDoorLeafName = "Lab West Door Leaf";
    /// <summary>On the ground just west of the lab's floor, north of the steps.</summary>
    public static readonly Vector3 LabDoorPosition = Ground(LabMin.X - 0.3f, 120f);
    public const float LabDoorSpeed = 3f;

    // Named ids 5 to 8 are the puzzles', 20 to 49 the crafting stations'; the pads and the lab door take 60 to 65, the hiding box 66 and 67,
    // the parcel 70 to 72.
    static readonly int LabDoorId = ContentIds.Named(Yard, 65), DeckPadId = ContentIds.Named(Yard, 60), PlateId = ContentIds.Named(Yard, 61), GateDoorId = ContentIds.Named(Yard, 62),
        YardTeleporterId = ContentIds.Named(Yard, 63), DeckTeleporterId = ContentIds.Named(Yard, 64);

    static void Pads(SceneText s)
    {
        int pad = s.NextId, aim = pad + 1;
        s.Add(DeckPadName, 0, DeckPadPosition, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.5, 0]"), F("size", "[" + Num(PadSize) + ", 1, " + Num(PadSize) + "]")),
            OfId<jumpPlatform>(DeckPadId, F(nameof(jumpPlatform.jumpForce), DeckPadForce), F(nameof(jumpPlatform.useWithPlayer), true),
                F(nameof(jumpPlatform.useParableLaunch), true), RefTo(nameof(jumpPlatform.targetPosition), aim),
                F(nameof(jumpPlatform.playJumpPlatformAnimation), false)),
        ]);
        s.Add(DeckPadAimName, pad, DeckPadAim);
        Block(s, DeckPadName + " Paint", pad, new Vector3(0f, 0.01f, 0f), new Vector3(PadSize, 0.02f, PadSize), "color:#E0C020");

        // The plate: a trigger over a sprung top that moves freely within its base.
        int plate = s.NextId, top = plate + 1, pressed = plate + 2;
        string lockGate = Call(GateDoorId, nameof(doorSystem.closeDoorsIfOpened)), openGate = Call(GateDoorId, nameof(doorSystem.openDoorsIfClosed));
        s.Add(PlateName, 0, PlatePosition, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.65, 0]"), F("size", "[1.6, 0.8, 1.6]")),
            OfId<pressurePlate>(PlateId, RefTo(nameof(pressurePlate.plate), top), RefTo(nameof(pressurePlate.finalPosition), pressed),
                F(nameof(pressurePlate.minDistance), PlateTolerance), F(nameof(pressurePlate.unlockFunctionCall), openGate), F(nameof(pressurePlate.lockFunctionCall), lockGate)),
        ]);
        s.Add(PlateTopName, plate, new Vector3(0f, PlateTopHeight, 0f), scale: new Vector3(1.5f, 0.1f, 1.5f), layer: WorldContent.SceneryLayer, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#C05030")), Short<BoxCollider>(),
            Short<Rigidbody>(F("mass", PlateMass), Text("constraints", "FreezePositionX, FreezePositionZ, FreezeRotation")),
            // Hung 1 m under a fixed point, so the spring's pull has a direction at rest.
            Short<SpringJoint>(F("spring", PlateSpring), F("damper", PlateDamper), F("minDistance", 1), F("maxDistance", 1),
                F("autoConfigureConnectedAnchor", false), F("connectedAnchor", PlatePosition + new Vector3(0f, PlateTopHeight + 1f, 0f))),
        ]);
        s.Add(PlatePressedName, plate, new Vector3(0f, PlatePressedHeight, 0f));
        Block(s, PlateName + " Base", plate, new Vector3(0f, 0.07f, 0f), new Vector3(1.8f, 0.14f, 1.8f), "color:#505860");
        int crate = s.Add(PlateCrateName, 0, PlateCratePosition, components:
        [
            Short<BoxCollider>(F("size", "[0.6, 0.6, 0.6]")), Short<Rigidbody>(F("mass", PlateCrateMass)),
        ]);
        Look(s, PlateCrateName, crate, new Vector3(0.6f, 0.6f, 0.6f), "color:#9A7040");

        // The gate: a leaf sliding up between two posts while the plate is pressed.
        int gate = s.NextId, leaf = gate + 1, open = gate + 2;
        s.Add(GateName, 0, GatePosition, components:
            OfId<doorSystem>(GateDoorId, Text(nameof(doorSystem.doorTypeInfo), nameof(doorSystem.doorType.button)), F(nameof(doorSystem.openSpeed), GateSpeed),
                F(nameof(doorSystem.doorsInfo), "[{\"doorMesh\": " + Ref(leaf) + ", \"openedPosition\": " + Ref(open) + "}]")));
        s.Add(GateLeafName, gate, new Vector3(0f, 1.25f, 0f), scale: new Vector3(0.2f, 2.5f, 3f), layer: WorldContent.SceneryLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#3A6EA0")), Short<BoxCollider>()]);
        s.Add(GateOpenName, gate, new Vector3(0f, 1.25f + GateRise, 0f));
        foreach (float z in new[] { -1.7f, 1.7f })
            Block(s, GateName + (z < 0f ? " South Post" : " North Post"), gate, new Vector3(0f, 2f, z), new Vector3(0.3f, 4f, 0.3f), "color:#4A5A6A");

        // The lab's west door: a leaf that slides up while a player is in its trigger.
        int labDoor = s.NextId, labLeaf = labDoor + 1, labOpen = labDoor + 2;
        s.Add(LabDoorName, 0, LabDoorPosition, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1.25, 0]"), F("size", "[3, 2.5, 2.4]")),
            OfId<doorSystem>(LabDoorId, Text(nameof(doorSystem.doorTypeInfo), nameof(doorSystem.doorType.trigger)), F(nameof(doorSystem.openSpeed), LabDoorSpeed),
                F(nameof(doorSystem.tagListToOpen), "[" + Quote(PlayerContent.PlayerTag) + "]"),
                F(nameof(doorSystem.doorsInfo), "[{\"doorMesh\": " + Ref(labLeaf) + ", \"openedPosition\": " + Ref(labOpen) + "}]")),
        ]);
        s.Add(LabDoorLeafName, labDoor, new Vector3(0f, 1.25f, 0f), scale: new Vector3(0.15f, 2.5f, 1.6f), layer: WorldContent.SceneryLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#7A9AB8")), Short<BoxCollider>()]);
        s.Add(LabDoorName + " Open", labDoor, new Vector3(0f, 1.25f + GateRise, 0f));
        foreach (float z in new[] { -1f, 1f })
            Block(s, LabDoorName + (z < 0f ? " South Post" : " North Post"), labDoor, new Vector3(0f, 1.6f, z), new Vector3(0.2f, 3.2f, 0.2f), "color:#4A5A6A");

        Teleporter(s, YardTeleporterName, YardTeleporterPosition, YardTeleporterId, DeckTeleporterId);
        Teleporter(s, DeckTeleporterName, DeckTeleporterPosition, DeckTeleporterId, YardTeleporterId);
    }

    // Each pad sends to the other; the arrival counts as inside there, so it is not sent back until it steps off and on again.
    static void Teleporter(SceneText s, string name, Vector3 at, int id, int destination)
    {
        int pad = s.Add(name, 0, at, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.5, 0]"), F("size", "[" + Num(PadSize) + ", 1, " + Num(PadSize) + "]")),
            OfId<teleportationPlatform>(id, RefTo(nameof(teleportationPlatform.platformToMoveManager), destination)),
        ]);
        Block(s, name + PaintSuffix, pad, new Vector3(0f, 0.01f, 0f), new Vector3(PadSize, 0.02f, PadSize), "color:#8040C0");
    }

    static void Look(SceneText s, string name, int parent, Vector3 size, string material) =>
        s.Add(name + " Look", parent, scale: size, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material))]);

    public const string HidingBoxName = "Hiding Box";
    public static readonly Vector3 HidingBoxPosition = Ground(82.5f, 131f);
    /// <summary>Where the player stands to use the box, facing it (-x).</summary>
    public static readonly Vector3 HidingBoxStand = Ground(83.9f, 131f);
    static readonly int HidingBoxDeviceId = ContentIds.Named(Yard, 66), HidingBoxPlaceId = ContentIds.Named(Yard, 67);

    static void HidingBox(SceneText s) => HidingBox(s, HidingBoxName, HidingBoxPosition, HidingBoxDeviceId, HidingBoxPlaceId);

    // E hides the player in the box, out of the AI's sight; E again comes out. A spotted player is refused. Used from its east side.
    // With lookAround the mouse turns the view inside and W A S D slide it a little, both springing back a second after
    // the last input unless X has switched the spring off (X again switches it on); the wheel zooms.
    internal static void HidingBox(SceneText s, string name, Vector3 at, int deviceId, int placeId, bool lookAround = false)
    {
        int prompt = s.NewId();
        int root = s.NextId;
        // Looking round turns and slides a rig under the view's place: its pivot pans and slides, the camera on it tilts;
        // both rest at no turn and no offset, where entering and leaving put them back.
        int view = lookAround ? root + 4 : root + 2;
        (string Name, string Json)[] rig = lookAround
            ? [RefTo(nameof(hideCharacterFixedPlaceSystem.pivotTransform), root + 3), RefTo(nameof(hideCharacterFixedPlaceSystem.cameraTransform), view)]
            : [];
        s.Add(name, 0, at, tag: PlayerContent.DeviceTag, components:
        [
            Short<SphereCollider>(F("isTrigger", true), F("radius", 1.6f), F("center", "[0, 0.8, 0]")),
            OfId<deviceStringAction>(prompt, Text(nameof(deviceStringAction.deviceName), name), Text(nameof(deviceStringAction.deviceAction), "Hide"),
                Text(nameof(deviceStringAction.secondaryDeviceAction), "Leave"), F(nameof(deviceStringAction.showIcon), true),
                F(nameof(deviceStringAction.actionOffset), 1.8f)),
            // The view moves into the box; the second E ends the use and brings it back. Whether the player is spotted is
            // asked every frame the player stands by, so a spotted player's E is refused before the view moves, with a message.
            OfId<electronicDevice>(deviceId, F(nameof(electronicDevice.useMoveCameraToDevice), true), F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), Call(placeId, nameof(hideCharacterFixedPlaceSystem.setCurrentPlayer), "\"argument\": \"Passed\"")),
                F(nameof(electronicDevice.activateEventOnTriggerStay), true), F(nameof(electronicDevice.eventOnTriggerStayRate), 0f),
                F(nameof(electronicDevice.triggerStayEvent), Call(placeId, nameof(hideCharacterFixedPlaceSystem.checkIfDetected))),
                F(nameof(electronicDevice.activateEventIfUnableToUseDevice), true),
                F(nameof(electronicDevice.unableToUseDeviceEvent), Call(placeId, nameof(hideCharacterFixedPlaceSystem.showUnableToHideMessage))),
                F(nameof(electronicDevice.functionToUseDevice), Call(placeId, nameof(hideCharacterFixedPlaceSystem.enableOrDisableHideState)))),
            // Found inside, the player is thrown out; the collider stays on, so the box stays within the player's reach.
            // Inside, the prompt offers to leave.
            OfId<hideCharacterFixedPlaceSystem>(placeId, [F(nameof(hideCharacterFixedPlaceSystem.checkIfDetectedWhileHidden), true),
                F(nameof(hideCharacterFixedPlaceSystem.useMessageWhenUnableToHide), true),
                Text(nameof(hideCharacterFixedPlaceSystem.unableToHideMessage), UnableToHideMessage),
                F(nameof(hideCharacterFixedPlaceSystem.showMessageTime), UnableToHideMessageTime),
                F(nameof(hideCharacterFixedPlaceSystem.hidenEvent), Call(prompt, nameof(deviceStringAction.changeActionName), FlagArgument(true))),
                F(nameof(hideCharacterFixedPlaceSystem.visbleEvent), Call(prompt, nameof(deviceStringAction.changeActionName), FlagArgument(false))),
                F(nameof(hideCharacterFixedPlaceSystem.cameraCanMove), lookAround), F(nameof(hideCharacterFixedPlaceSystem.cameraCanRotate), lookAround),
                F(nameof(hideCharacterFixedPlaceSystem.zoomEnabled), lookAround), F(nameof(hideCharacterFixedPlaceSystem.useSpringRotation), lookAround),
                // The keys' legend names the look-round keys, so only such a box shows it; a fixed view narrows to a peek instead.
                F(nameof(hideCharacterFixedPlaceSystem.activateActionScreen), lookAround),
                F(nameof(hideCharacterFixedPlaceSystem.setHiddenFov), !lookAround), F(nameof(hideCharacterFixedPlaceSystem.hiddenFov), HiddenFov),
                F(nameof(hideCharacterFixedPlaceSystem.useSpringMovement), lookAround),
                F(nameof(hideCharacterFixedPlaceSystem.rangeAngleX), "[" + Num(-HidingLookTilt) + ", " + Num(HidingLookTilt) + "]"),
                F(nameof(hideCharacterFixedPlaceSystem.rangeAngleY), "[" + Num(-HidingLookPan) + ", " + Num(HidingLookPan) + "]"),
                F(nameof(hideCharacterFixedPlaceSystem.moveCameraLimitsX), "[" + Num(-HidingSlide) + ", " + Num(HidingSlide) + "]"),
                F(nameof(hideCharacterFixedPlaceSystem.moveCameraLimitsY), "[" + Num(-HidingSlide) + ", " + Num(HidingSlide) + "]"), .. rig]),
            Of<moveCameraToDevice>(RefTo(nameof(moveCameraToDevice.cameraPosition), view)),
        ]);
        Block(s, name + " Body", root, new Vector3(0f, 0.8f, 0f), new Vector3(1.2f, 1.6f, 1.2f), "color:#6B5A3A");
        int place = s.Add(name + " View", root, new Vector3(0.45f, 1.3f, 0f), rotation: new Vector3(0f, 90f, 0f));
        if (!lookAround) return;
        int pivot = s.Add(name + " View Pivot", place);
        s.Add(name + " View Camera", pivot);
    }

    public const string UnableToHideMessage = "An enemy sees you: you cannot hide now";
    public const float UnableToHideMessageTime = 2f;
    /// <summary>The field of view inside a box with a fixed view.</summary>
    public const float HiddenFov = 40f;

    /// <summary>How far the view inside a box that lets the player look around tilts and pans (degrees) and slides (metres).</summary>
    public const float HidingLookTilt = 30f, HidingLookPan = 60f, HidingSlide = 0.25f;

    public const string HedgeName = "Hiding Hedge";
    public static readonly Vector3 HedgePosition = Ground(86f, 136f), HedgeSize = new(4f, 1.4f, 4f);

    static void Hedge(SceneText s) => Hedge(s, HedgeName, HedgePosition, HedgeSize);

    // Tall enough to hide in standing: the characters inside are out of the AI's sight.
    internal static void Hedge(SceneText s, string name, Vector3 at, Vector3 size) =>
        s.Add(name, 0, at + new Vector3(0f, size.Y * 0.5f, 0f), scale: size, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#2F6B2A")),
            Short<BoxCollider>(F("isTrigger", true)),
            Of<hideFromEnemiesSystem>(F(nameof(hideFromEnemiesSystem.layerToCharacters), 1 << PlayerContent.CharacterLayer),
                F(nameof(hideFromEnemiesSystem.useCharacterStateIcon), true)),
        ]);

    static void Chest(SceneText s)
    {
        int root = s.NextId, holder = root + 1, place = root + 2;
        string contents = "[{\"pickUpType\": " + Quote(HealthGroup) + ", \"typeIndex\": 0, \"chestPickUpTypeList\": [{\"name\": " + Quote(HealthKind)
            + ", \"amount\": " + ChestHealthCount + ", \"quantity\": " + HealthAmount + ", \"nameIndex\": 0}]}, "
            + "{\"pickUpType\": " + Quote(ItemGroup) + ", \"typeIndex\": 1, \"chestPickUpTypeList\": [{\"name\": " + Quote(ItemKind) + ", \"amount\": 1, \"quantity\": 1, \"nameIndex\": 0}]}]";
        s.Add(ChestName, 0, ChestPosition, tag: chestSystem.deviceTag, components:
        [
            ShortId<BoxCollider>(ChestColliderId, F("center", "[0, 0.4, 0]"), F("size", "[1.4, 0.8, 0.8]")),
            Short<SphereCollider>(F("isTrigger", true), F("radius", 2.2f), F("center", "[0, 0.5, 0]")),
            ShortId<Animation>(ChestAnimId, F("clips", "[" + Quote(OpenClipPath) + "]"), F("playAutomatically", false)),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), "Chest"), Text(nameof(deviceStringAction.deviceAction), "Open"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.2f)),
            Of<mapObjectInformation>(Text(nameof(mapObjectInformation.typeName), chestSystem.unlockedIconName)),
            OfId<chestSystem>(ChestId, F(nameof(chestSystem.chestPickUpList), contents), F(nameof(chestSystem.managerPickUpList), Catalogue()),
                F(nameof(chestSystem.pickUpScale), 1), RefTo(nameof(chestSystem.placeWhereInstantiatePickUps), place),
                F(nameof(chestSystem.placeOffset), ChestPlaceOffset), F(nameof(chestSystem.space), ChestSpace), F(nameof(chestSystem.amount), "[" + Num(ChestAmount.X) + ", " + Num(ChestAmount.Y) + "]"),
                F(nameof(chestSystem.newPickupTriggerRadius), ChestPickupReach),
                F(nameof(chestSystem.refillChestAfterDelay), true), F(nameof(chestSystem.timeOpenedAfterEmpty), ChestEmptyWait), F(nameof(chestSystem.refilledTime), ChestRefilledWait),
                Text(nameof(chestSystem.openAnimationName), OpenClip), RefTo(nameof(chestSystem.chestAnim), ChestAnimId), RefTo(nameof(chestSystem.mainCollider), ChestColliderId)),
        ]);
        // The first child holds the pickups: the chest counts as empty when it has none left.
        s.Add(ChestHolderName, root);
        s.Add(ChestPlaceName, root);
        Block(s, "Chest Body", root, new Vector3(0f, 0.35f, 0f), new Vector3(1.4f, 0.7f, 0.8f), "color:#7A4E26");
        // The lid turns about its back edge.
        int hinge = s.Add(ChestLidName, root, new Vector3(0f, 0.7f, 0.4f));
        Block(s, LidBoardName, hinge, new Vector3(0f, 0.05f, -0.4f), new Vector3(1.45f, 0.1f, 0.85f), "color:#5E3A1A");
    }

    static void Lever(SceneText s)
    {
        int root = s.NextId, point = root + 1;
        string drops = "[{\"pickUpType\": " + Quote(HealthGroup) + ", \"typeIndex\": 0, \"dropPickUpTypeList\": [{\"name\": " + Quote(HealthKind)
            + ", \"amount\": " + LeverDropCount + ", \"quantity\": " + LeverDropQuantity + ", \"nameIndex\": 0}]}]";
        s.Add(LeverName, 0, LeverPosition, tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("center", "[0, 0.6, 0]"), F("size", "[0.3, 1.2, 0.3]")),
            // Each pull drops; the use ends at once, so the next E pulls again.
            .. DevicePost.Prompted("Lever", "Pull", 1.4f, LeverDeviceId,
                F(nameof(electronicDevice.functionToUseDevice), Call(DropId, nameof(dropPickUpSystem.createDropPickUpObjects)))),
            OfId<dropPickUpSystem>(DropId, F(nameof(dropPickUpSystem.dropPickUpList), drops), F(nameof(dropPickUpSystem.managerPickUpList), Catalogue()),
                F(nameof(dropPickUpSystem.dropDelay), LeverDropDelay), F(nameof(dropPickUpSystem.useCustomTransformPositionToSpawn), true),
                RefTo(nameof(dropPickUpSystem.customTransformPositionToSpawn), point), F(nameof(dropPickUpSystem.maxRadiusToInstantiate), 0.6f)),
        ]);
        s.Add(LeverDropPointName, root, LeverDropOffset);
        Block(s, "Lever Post", root, new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 1.2f, 0.2f), "color:#606870");
        Block(s, LeverHandleName, root, new Vector3(0f, 1.15f, -0.15f), new Vector3(0.08f, 0.08f, 0.35f), "color:#D04030");
    }

    /// <summary>A health pickup taken by touch, registered with the catalogue's health group.</summary>
    static void HealthPickup(SceneText s, string name, Vector3 at)
    {
        int root = s.Add(name, 0, at, components: HealthComponents());
        HealthParts(s, name, root);
    }

    static string[] HealthComponents() =>
    [
        Short<BoxCollider>(F("size", "[0.35, 0.35, 0.35]")),
        Short<Rigidbody>(F("useGravity", false), F("isKinematic", true)),
        Of<healthPickup>(F(nameof(healthPickup.useCustomPickupMessage), false)),
        Of<pickUpObject>(F(nameof(pickUpObject.amount), HealthAmount), Text(nameof(pickUpObject.pickupIconGeneralName), HealthGroup),
            Text(nameof(pickUpObject.pickupIconName), HealthKind)),
    ];

    static void HealthParts(SceneText s, string name, int root)
    {
        s.Add(name + " Look", root, scale: new Vector3(0.35f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#E03C3C"))]);
        s.Add(name + " Trigger", root, components: Short<SphereCollider>(F("isTrigger", true), F("radius", 1)));
    }

    static void Block(SceneText s, string name, int parent, Vector3 position, Vector3 size, string material) =>
        s.Add(name, parent, position, scale: size, layer: WorldContent.SceneryLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()]);

    /// <summary>The health pickup template, the chest's opening clip.</summary>
    internal static IEnumerable<(string Path, string Text)> Files()
    {
        var s = new SceneText();
        int root = s.Add("Health Pickup", components: HealthComponents());
        HealthParts(s, "Health Pickup", root);
        yield return (HealthTemplatePath, s.ToString());
        // The inventory's key, taken by touch as the health pickups are.
        var key = new SceneText();
        int keyRoot = key.Add(ItemKind, components:
        [
            Short<BoxCollider>(F("size", "[0.3, 0.3, 0.3]")),
            Short<Rigidbody>(F("useGravity", false), F("isKinematic", true)),
            Of<inventoryPickup>(F(nameof(inventoryPickup.storePickupOnInventory), true), F(nameof(inventoryPickup.useCustomPickupMessage), false)),
            Of<Orvane.Inventory.inventoryObject>(F(nameof(Orvane.Inventory.inventoryObject.inventoryObjectInfo),
                "{\"Name\": " + Quote(ItemContent.KeyName) + ", \"objectInfo\": \"A key\", \"categoryName\": \"Keys\", \"categoryIndex\": 0, \"elementIndex\": 0}")),
            Of<pickUpObject>(Text(nameof(pickUpObject.pickupIconGeneralName), ItemGroup), Text(nameof(pickUpObject.pickupIconName), ItemKind)),
        ]);
        key.Add(ItemKind + " Look", keyRoot, scale: new Vector3(0.3f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#8090A0"))]);
        key.Add(ItemKind + " Trigger", keyRoot, components: Short<SphereCollider>(F("isTrigger", true), F("radius", 1)));
        yield return (KeyTemplatePath, key.ToString());
        yield return (OpenClipPath, "{\n  \"name\": " + Quote(OpenClip) + ",\n  \"length\": 0.6,\n  \"bones\": [\n"
            + "    {\"bone\": " + Quote(ChestLidName) + ", \"times\": [0, 0.6], \"rotations\": [[0, 0, 0], [-100, 0, 0]]}\n  ]\n}\n");
    }

    /// <summary>The two pictures of the catalogue: a red cross and a yellow box.</summary>
    internal static IEnumerable<(string Path, byte[] Bytes)> Images()
    {
        yield return (HealthIconPath, Picture((x, y) => (x >= 12 && x < 20) || (y >= 12 && y < 20), new Color(0.88f, 0.2f, 0.2f, 1f)).EncodeToPng());
        yield return (ItemIconPath, Picture((x, y) => x >= 6 && x < 26 && y >= 8 && y < 24, new Color(0.95f, 0.8f, 0.2f, 1f)).EncodeToPng());
    }

    static Texture2D Picture(Func<int, int, bool> filled, Color colour)
    {
        var t = new Texture2D(32, 32);
        var white = new Color(1f, 1f, 1f, 0.9f);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                bool edge = x < 2 || y < 2 || x > 29 || y > 29;
                t.SetPixel(x, y, filled(x, y) ? colour : edge ? white : new Color(0.1f, 0.1f, 0.12f, 0.6f));
            }
        return t;
    }

    // --- on the player ---

    /// <summary>The player's taken lines, pickup icons and named HUD panels, on the character itself (the hub's and the HUD lookup's place).</summary>
    internal static string[] CharacterComponents(int controller, int camera)
    {
        string panel = "[{\"name\": " + Quote(IconPanelName) + ", \"hudParent\": " + Ref(IconPanelEntity) + "}, {\"name\": " + Quote(waypointPlayerPathSystem.timerHudGroupName)
            + ", \"hudParent\": " + Ref(TimerGroupEntity) + ", \"rectTransformList\": [{\"name\": " + Quote(waypointPlayerPathSystem.timerTextElementName)
            + ", \"rectTransform\": " + Ref(TimerTextEntity) + "}]}, {\"name\": " + Quote(ObjectiveInfoName) + ", \"hudParent\": " + Ref(ObjectiveInfoEntity)
            + ", \"rectTransformList\": [" + Element("Objective Info Panel", ObjectivePanelEntity) + ", " + Element("Objective Name Text", ObjectiveNameEntity) + ", "
            + Element("Objective Description Text", ObjectiveDescriptionEntity) + "]}, {\"name\": " + Quote(ScreenObjectivesInfoName)
            + ", \"hudParent\": " + Ref(CuttingContent.MarksHudId) + "}]";
        return
        [
            OfId<pickUpsScreenInfo>(LinesId, F(nameof(pickUpsScreenInfo.pickUpScreenInfoEnabled), true), F(nameof(pickUpsScreenInfo.durationTimerPerText), LinePeriod),
                F(nameof(pickUpsScreenInfo.verticalDistance), LineHeight), RefTo(nameof(pickUpsScreenInfo.originalText), LineTemplateEntity),
                RefTo(nameof(pickUpsScreenInfo.pickupsInfoParent), LineStackEntity), RefTo(nameof(pickUpsScreenInfo.mainPlayerController), controller)),
            OfId<playerPickupIconManager>(IconsId, F(nameof(playerPickupIconManager.layer), PlayerContent.WorldLayers), F(nameof(playerPickupIconManager.layerForFirstPerson), PlayerContent.WorldLayers),
                F(nameof(playerPickupIconManager.layerForFBA), PlayerContent.WorldLayers), F(nameof(playerPickupIconManager.maxDistanceIconEnabled), 40),
                RefTo(nameof(playerPickupIconManager.pickUpIconObject), IconTemplateEntity), RefTo(nameof(playerPickupIconManager.mainPlayerCamera), camera),
                RefTo(nameof(playerPickupIconManager.playerControllerManager), controller)),
            OfId<showGameInfoHud>(HudInfoId, F(nameof(showGameInfoHud.hudElements), panel)),
            // Over the head while hidden ("Not Visible"), and for a moment once seen again ("Visible").
            OfId<Orvane.Movement.characterStateIconSystem>(StateIconsId, RefTo(nameof(Orvane.Movement.characterStateIconSystem.playerControllerManager), controller),
                F(nameof(Orvane.Movement.characterStateIconSystem.characterStateInfoList), "[{\"Name\": " + Quote(VisibleState)
                    + ", \"iconGameObjectThirdPerson\": " + Ref(VisibleIconEntity) + ", \"hideAfterTime\": true, \"hideAfterTimeAmount\": " + Num(VisibleIconShown)
                    + "}, {\"Name\": " + Quote(NotVisibleState) + ", \"iconGameObjectThirdPerson\": " + Ref(NotVisibleIconEntity) + "}]")),
        ];
    }

    static string Element(string name, int entity) => "{\"name\": " + Quote(name) + ", \"rectTransform\": " + Ref(entity) + "}";

    /// <summary>
    /// The pickup icons' panel, among the HUD's first children: the HUD draws its children in order, so an icon over a
    /// pickup stays beneath the bars, their names and every other HUD text.
    /// </summary>
    internal static void AddIconPanel(SceneText s, int playerHud) =>
        s.AddRaw("{\"id\": " + IconPanelEntity + ", \"name\": " + Quote(IconPanelName) + ", \"parent\": " + playerHud + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")) + "]}");

    /// <summary>The pickup icons' template, and the taken lines' stack and template, on the HUD.</summary>
    internal static void AddToPlayer(SceneText s, int playerHud, int pickupLines, int character)
    {
        foreach ((int id, string name, string colour) in new[] { (VisibleIconEntity, VisibleIconName, "#50D060"), (NotVisibleIconEntity, NotVisibleIconName, "#6070A0") })
            s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"layer\": " + Layers.IgnoreRaycast + ", \"parent\": " + character
                + ", \"active\": false, \"position\": [0, 2.25, 0], \"scale\": [0.22, 0.22, 0.22], \"components\": ["
                + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + colour)) + "]}");
        // Placed at screen pixels; inactive, copied once per pickup. A pickup of no catalogue group keeps the template's own
        // picture, the item one, instead of a blank square.
        s.AddRaw("{\"id\": " + IconTemplateEntity + ", \"name\": " + Quote(IconTemplateName) + ", \"parent\": " + IconPanelEntity + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[0, 0]"), F("pivot", "[0.5, 0]"), F("sizeDelta", "[26, 26]")) + ", "
            + Of<RawImage>(F("raycastTarget", false), Text("texture", ItemIconPath)) + ", " + Of<CanvasGroup>(F("blocksRaycasts", false)) + ", " + Of<pickUpIcon>() + "]}");
        s.AddRaw("{\"id\": " + LineStackEntity + ", \"name\": " + Quote(LineStackName) + ", \"parent\": " + pickupLines + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[0, 0]"), F("pivot", "[0.5, 0]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")) + "]}");
        s.AddRaw("{\"id\": " + LineTemplateEntity + ", \"name\": " + Quote(LineTemplateName) + ", \"parent\": " + LineStackEntity + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0]"), F("anchorMax", "[0.5, 0]"), F("pivot", "[0.5, 0]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[240, 28]")) + ", "
            + Of<UiText>(F("fontSize", 22), Text("alignment", "MiddleRight"), Text("color", "#FFFFFFFF"), F("raycastTarget", false)) + "]}");
        // A course's countdown, shown only while one runs.
        s.AddRaw("{\"id\": " + TimerGroupEntity + ", \"name\": " + Quote(waypointPlayerPathSystem.timerHudGroupName) + ", \"parent\": " + playerHud + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 1]"), F("anchorMax", "[0.5, 1]"), F("pivot", "[0.5, 1]"), F("anchoredPosition", "[0, -112]"), F("sizeDelta", "[140, 40]")) + "]}");
        s.AddRaw("{\"id\": " + TimerTextEntity + ", \"name\": " + Quote(waypointPlayerPathSystem.timerTextElementName) + ", \"parent\": " + TimerGroupEntity + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")) + ", "
            + Of<UiText>(F("fontSize", 30), Text("alignment", "MiddleCenter"), Text("color", "#FFE060FF"), F("raycastTarget", false)) + "]}");
        // A mission's name and current step, shown only while one runs.
        s.AddRaw("{\"id\": " + ObjectiveInfoEntity + ", \"name\": " + Quote(ObjectiveInfoName) + ", \"parent\": " + playerHud + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 1]"), F("anchorMax", "[0.5, 1]"), F("pivot", "[0.5, 1]"), F("anchoredPosition", "[0, -156]"), F("sizeDelta", "[420, 64]")) + "]}");
        s.AddRaw("{\"id\": " + ObjectivePanelEntity + ", \"name\": \"Objective Info Panel\", \"parent\": " + ObjectiveInfoEntity + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")) + ", "
            + Of<Image>(Text("color", "#10141CA0"), F("raycastTarget", false)) + "]}");
        s.AddRaw("{\"id\": " + ObjectiveNameEntity + ", \"name\": \"Objective Name Text\", \"parent\": " + ObjectivePanelEntity + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0.5]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")) + ", "
            + Of<UiText>(F("fontSize", 24), Text("alignment", "MiddleCenter"), Text("color", "#FFFFFFFF"), F("raycastTarget", false)) + "]}");
        s.AddRaw("{\"id\": " + ObjectiveDescriptionEntity + ", \"name\": \"Objective Description Text\", \"parent\": " + ObjectivePanelEntity + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 0.5]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")) + ", "
            + Of<UiText>(F("fontSize", 20), Text("alignment", "MiddleCenter"), Text("color", "#FFE8A0FF"), F("raycastTarget", false)) + "]}");
    }
}
