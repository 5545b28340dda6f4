using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Progression;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The checkpoint yard, north-west between the prop yard and the hook posts: the "Checkpoint Arch" that the player walks
/// through, and the yard's checkpoints in their respawn mode, so a player who dies after passing the arch rises at it
/// from the die menu's Try again; and the "Outpost Gate", whose E takes the player to the small "outpost" scene, which has
/// a gate back. Beside the spawn the "Meadow" travel station, and in the outpost the "Outpost" one: E at either shows the
/// travel menu with the stations found so far. North of the arch a ramp climbs onto the drop tower, whose fall kills.
/// </summary>
public static class CheckpointContent
{
    public const string Yard = "Checkpoint Yard", ArchName = "Checkpoint Arch", ArchTriggerName = "Checkpoint Arch Trigger", CheckpointsName = "Checkpoints";
    public const int ArchCheckpointID = 1;
    public const string GateName = "Outpost Gate", GateArrivalName = "Outpost Gate Arrival", GateBackName = "Outpost Gate Back", OutpostArrivalName = "Outpost Arrival";
    public const string OutpostScene = "outpost", OutpostPath = "scenes/" + OutpostScene + ".json";
    public const int GateID = 1, OutpostArrivalID = 2;
    public static readonly Vector3 GateAt = new(-46f, 0f, 142f), OutpostGateAt = new(-52f, 0f, 142f);
    /// <summary>The outpost: a scene of its own, not on the scenes page, that the gate leads to.</summary>
    public static readonly YardScene Outpost = new(OutpostScene, "Outpost", "The outpost beyond the gate.", OutpostGateAt - new Vector3(0f, 0f, 6f), 0f, []);
    public static readonly Vector3 YardSpawn = new(-52f, 0f, 124f), ArchAt = new(-52f, 0f, 132f);
    public const float ArchWidth = 3f, ArchHeight = 3f;

    static readonly int SystemId = ContentIds.Named(Yard, 0), ElementId = ContentIds.Named(Yard, 1), TriggerColliderId = ContentIds.Named(Yard, 2),
        GateId = ContentIds.Named(Yard, 3), GateBackId = ContentIds.Named(Yard, 4), MeadowStationId = ContentIds.Named(Yard, 5),
        OutpostStationId = ContentIds.Named(Yard, 6);

    /// <summary>The two travel stations: each names both as destinations; an arrival point of its own ID stands 1.5 m west of it, facing north.</summary>
    public const string MeadowName = "Meadow", OutpostStationName = "Outpost", StationSuffix = " Travel Station", StationArrivalSuffix = " Travel Station Arrival";
    public const int MeadowArrivalID = 3, OutpostStationArrivalID = 3;
    public const string WorldPath = "scenes/world.json";
    public static readonly Vector3 MeadowAt = new(-50.5f, 0f, 124f), OutpostStationAt = new(-47.6f, 0f, 141.2f);
    public const float StationArrivalOffset = 1.5f;

    /// <summary>
    /// The drop tower north of the arch: a 20° ramp climbs north from just past the arch onto its top, this high (absolute);
    /// the fall off its north edge kills.
    /// </summary>
    public const string TowerName = "Drop Tower", TowerRampName = "Drop Tower Ramp";
    public const float TowerTop = 13.5f, TowerX = -52f, RampFootZ = 134f, TowerHalfWidth = 1.5f, TowerDepth = 3f, RampWidth = 2.5f, RampDegrees = 20f;
    public static float TowerSouthZ => RampFootZ + (TowerTop - Ground(new Vector3(TowerX, 0f, RampFootZ))) / MathF.Tan(RampDegrees * MathF.PI / 180f);
    public static float TowerNorthZ => TowerSouthZ + TowerDepth;

    static string[] Solid(string colour) =>
        [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), colour)), Component("BoxCollider")];

    /// <summary>A gate of two posts and a lintel: E at it takes the player to point <paramref name="toPoint"/> of scene <paramref name="toScene"/>;
    /// arrivals with its own <paramref name="id"/> stand 1.3 m south of it, facing north, within reach of its E.</summary>
    static void Gate(SceneText s, string name, string arrivalName, int componentId, Vector3 at, int id, string toScene, int toPoint)
    {
        int gate = s.NextId;
        int sceneIndex = Array.IndexOf(MenuContent.SceneList, toScene);
        if (sceneIndex < 0) throw new InvalidOperationException($"the scene list has no {toScene}");
        s.Add(name, position: at with { Y = Ground(at) }, tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("center", "[0, 1.5, 0]"), F("size", "[2.4, 3, 0.4]")), Short<Rigidbody>(F("isKinematic", true), F("useGravity", false)),
            OfId<levelManagerIngame>(componentId, F(nameof(levelManagerIngame.levelManagerID), id), F(nameof(levelManagerIngame.sceneNumberToLoad), sceneIndex),
                F(nameof(levelManagerIngame.levelManagerIDToLoad), toPoint), F(nameof(levelManagerIngame.changeLevelWithDelay), true),
                RefTo(nameof(levelManagerIngame.spawPlayerPositionTransform), gate + 1)),
            .. DevicePost.Prompted(name, "Go through", 1.2f, 0,
                F(nameof(Orvane.Devices.electronicDevice.functionToUseDevice), "{\"entries\": [{\"target\": " + Ref(componentId)
                    + ", \"operation\": \"" + nameof(levelManagerIngame.activateChangeOfLevel) + "\", \"argument\": \"None\"}]}")),
        ]);
        s.Add(arrivalName, gate, new Vector3(0f, 0f, -1.3f));
        foreach (float x in new[] { -1.4f, 1.4f })
            s.Add(name + (x < 0f ? " West Post" : " East Post"), gate, new Vector3(x, 1.5f, 0f), scale: new Vector3(0.4f, 3f, 0.4f), components: Solid("color:#8A6A40"));
        s.Add(name + " Lintel", gate, new Vector3(0f, 3.2f, 0f), scale: new Vector3(3.2f, 0.4f, 0.4f), components: Solid("color:#8A6A40"));
    }

    /// <summary>The outpost scene's own content: the gate back to the checkpoint yard's gate in the world, and the outpost's travel station.</summary>
    internal static void AddOutpost(SceneText s)
    {
        Gate(s, GateBackName, OutpostArrivalName, GateBackId, OutpostGateAt, OutpostArrivalID, WorldPath, GateID);
        Station(s, OutpostStationName, OutpostStationId, OutpostStationAt, OutpostPath, OutpostStationArrivalID);
    }

    static int SceneIndex(string path)
    {
        int index = Array.IndexOf(MenuContent.SceneList, path);
        if (index < 0) throw new InvalidOperationException($"the scene list has no {path}");
        return index;
    }

    static string Destination(string name, string scene, int arrival) =>
        "{\"Name\": " + Quote(name) + ", \"sceneNumberToLoad\": " + SceneIndex(scene) + ", \"levelManagerIDToLoad\": " + arrival + "}";

    /// <summary>
    /// A travel station: a post with a sign whose reach registers the player with its travel menu (found the first time),
    /// and E opens or closes the menu; beside it the arrival point of those travelling to it.
    /// </summary>
    static void Station(SceneText s, string name, int stationId, Vector3 at, string ownScene, int ownArrival)
    {
        string fullName = name + StationSuffix;
        int station = s.Add(fullName, position: at with { Y = Ground(at) }, tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("center", "[0, 0.9, 0]"), F("size", "[0.6, 1.8, 0.6]")),
            OfId<travelStationSystem>(stationId, F(nameof(travelStationSystem.sceneNumberToLoad), SceneIndex(ownScene)),
                F(nameof(travelStationSystem.levelManagerIDToLoad), ownArrival),
                F(nameof(travelStationSystem.travelStationInfoList), "[" + Destination(MeadowName, WorldPath, MeadowArrivalID) + ", "
                    + Destination(OutpostStationName, OutpostPath, OutpostStationArrivalID) + "]")),
            .. DevicePost.Prompted(fullName, "Travel", 2.2f, 0,
                F(nameof(Orvane.Devices.electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(Orvane.Devices.electronicDevice.setCurrentPlayerEvent), "{\"entries\": [{\"target\": " + Ref(stationId)
                    + ", \"operation\": \"" + nameof(travelStationSystem.setCurrentPlayer) + "\", \"argument\": \"Passed\"}]}"),
                F(nameof(Orvane.Devices.electronicDevice.functionToUseDevice), "{\"entries\": [{\"target\": " + Ref(stationId)
                    + ", \"operation\": \"" + nameof(travelStationSystem.activateTravelStation) + "\", \"argument\": \"None\"}]}")),
        ]);
        s.Add(fullName + " Post", station, new Vector3(0f, 0.8f, 0f), scale: new Vector3(0.25f, 1.6f, 0.25f), components: Solid("color:#5A6470"));
        s.Add(fullName + " Sign", station, new Vector3(0f, 1.75f, 0f), scale: new Vector3(0.9f, 0.5f, 0.12f), components: Solid("color:#3FA7A0"));
        int arrival = s.NextId;
        Vector3 arrivalAt = at - new Vector3(StationArrivalOffset, 0f, 0f);
        s.Add(name + StationArrivalSuffix, position: arrivalAt with { Y = Ground(arrivalAt) },
            components: Of<levelManagerIngame>(F(nameof(levelManagerIngame.levelManagerID), ownArrival), RefTo(nameof(levelManagerIngame.spawPlayerPositionTransform), arrival)));
    }

    // The player's travel menu: its components and entities in the player template, numbered from the yard's named ids.
    internal static readonly int TravelMenuId = ContentIds.Named(Yard, 20), TravelSaveId = ContentIds.Named(Yard, 21),
        FoundTextId = ContentIds.Named(Yard, 22), StationButtonTextId = ContentIds.Named(Yard, 23);
    static readonly int MenuEntity = ContentIds.Named(Yard, 40), ListEntity = MenuEntity + 2, ButtonEntity = MenuEntity + 3,
        ButtonIconEntity = MenuEntity + 5, FoundPanelEntity = MenuEntity + 20;
    public const string TravelMenuName = "Travel Station Menu", TravelListName = "Travel Station List", StationButtonName = "Travel Station Button",
        TravelButtonName = "Travel Button", FoundPanelName = "Travel Station Found Panel", TravelSaveName = "Travel Stations";

    /// <summary>The pause manager's in-game menu the travel menu records itself as, so that a click in it keeps the cursor.</summary>
    internal const string TravelMenuEntry = "{\"Name\": \"Travel Station System\"}";

    /// <summary>The travel menu and its save, on the character.</summary>
    internal static string[] CharacterComponents(int pauseManager, int controller, int saveSystem, int devices) =>
    [
        OfId<travelStationUISystem>(TravelMenuId, F(nameof(travelStationUISystem.showTravelStationFoundPanel), true),
            RefTo(nameof(travelStationUISystem.travelStationMenu), MenuEntity), RefTo(nameof(travelStationUISystem.travelStationPanelPrefab), ButtonEntity),
            RefTo(nameof(travelStationUISystem.travelStationPanelParent), ListEntity),
            RefTo(nameof(travelStationUISystem.travelStationFoundPanel), FoundPanelEntity), RefTo(nameof(travelStationUISystem.travelStationFoundPanelText), FoundTextId),
            RefTo(nameof(travelStationUISystem.pauseManager), pauseManager), RefTo(nameof(travelStationUISystem.playerControllerManager), controller),
            RefTo(nameof(travelStationUISystem.mainSaveGameSystem), saveSystem), RefTo(nameof(travelStationUISystem.usingDevicesManager), devices)),
        OfId<Orvane.Save.saveTravelStationInfo>(TravelSaveId, RefTo(nameof(Orvane.Save.saveTravelStationInfo.mainTravelStationUISystem), TravelMenuId)),
    ];

    internal static string HubFields() => "\"" + nameof(Orvane.Character.playerComponentsManager.mainTravelStationUISystem) + "\": " + Ref(TravelMenuId);

    /// <summary>The save's entry of the player's save list.</summary>
    internal static string SaveInfo() => PlayerContent.SaveEntry(TravelSaveName, TravelSaveId);

    /// <summary>
    /// The travel menu on the HUD, hidden until a station opens it: a button per found destination (the chosen one marked), the
    /// Travel button, and E to close; and the found message at the top of the screen.
    /// </summary>
    internal static void AddTravelMenu(SceneText s, int playerHud)
    {
        int was = s.ContinueAt(MenuEntity);
        s.Add(TravelMenuName, playerHud, active: false, components: [SceneUi.Centred("[0, 0]", "[420, 360]"), SceneUi.Image(SceneUi.Panel)]);
        SceneUi.Label(s, MenuEntity, "Travel Station Title", "Travel", 28, SceneUi.Rect("[0, 1]", "[1, 1]", "[0, -10]", "[0, 40]", "[0.5, 1]"));
        Expect(s.Add(TravelListName, MenuEntity, components:
        [
            SceneUi.Rect("[0, 1]", "[0, 1]", "[30, -64]", "[360, 200]", "[0, 1]"),
            Of<Orvane.Engine.UI.VerticalLayoutGroup>(F("spacing", 6), F("childControlWidth", true)),
        ]), ListEntity);
        string record = "{\"panelGameObject\": " + Ref(ButtonEntity) + ", \"pressedPanelIcon\": " + Ref(ButtonIconEntity) + ", \"panelText\": " + Ref(StationButtonTextId) + "}";
        Expect(s.Add(StationButtonName, ListEntity, active: false, components:
        [
            SceneUi.Rect("[0, 1]", "[0, 1]", "[0, 0]", "[360, 40]", "[0, 1]"), SceneUi.Image("#2B3545FF"),
            Of<Orvane.Engine.UI.Button>(F("onClick", SceneUi.Call(TravelMenuId, nameof(travelStationUISystem.checkPressedButton),
                "\"argument\": \"Fixed\", \"objectValue\": " + Ref(ButtonEntity)))),
            Of<travelStationPanel>(F(nameof(travelStationPanel.mainTravelStationPanelInfo), record)),
        ]), ButtonEntity);
        s.Add(StationButtonName + " Name", ButtonEntity, components: [SceneUi.Filled(), SceneUi.Text(null, 20, id: StationButtonTextId)]);
        Expect(s.Add(StationButtonName + " Chosen", ButtonEntity, active: false, components:
            [SceneUi.Rect("[0, 0.5]", "[0, 0.5]", "[12, 0]", "[12, 12]", "[0, 0.5]"), SceneUi.Image("#F2D46BFF", raycastTarget: false)]), ButtonIconEntity);
        SceneUi.Button(s, MenuEntity, TravelButtonName, "Travel", SceneUi.Rect("[1, 0]", "[1, 0]", "[-20, 20]", "[140, 44]", "[1, 0]"),
            SceneUi.Call(TravelMenuId, nameof(travelStationUISystem.confirmTravelToStationSelected)));
        SceneUi.Label(s, MenuEntity, "Travel Station Hint", "E: close", 16, SceneUi.Rect("[0, 0]", "[0, 0]", "[20, 30]", "[120, 24]", "[0, 0]"));
        s.ContinueAt(FoundPanelEntity);
        s.Add(FoundPanelName, playerHud, active: false, components:
        [
            SceneUi.Rect("[0.5, 1]", "[0.5, 1]", "[0, -140]", "[520, 44]", "[0.5, 1]"), SceneUi.Image("#101820B0", raycastTarget: false),
        ]);
        s.Add(FoundPanelName + " Text", FoundPanelEntity, components: [SceneUi.Filled(), SceneUi.Text(null, 24, "MiddleCenter", "#F2D46BFF", FoundTextId)]);
        s.ContinueAt(was);
    }

    static void Expect(int id, int expected)
    {
        if (id != expected) throw new InvalidOperationException("the travel menu's entity " + expected + " moved to " + id);
    }

    /// <summary>The drop tower and its ramp, from a little under the ground up.</summary>
    static void Tower(SceneText s)
    {
        const string stone = "color:#8E8A80";
        float south = TowerSouthZ, north = TowerNorthZ, bottom = float.MaxValue;
        foreach (float x in new[] { TowerX - TowerHalfWidth, TowerX + TowerHalfWidth })
            foreach (float z in new[] { south, north })
                bottom = MathF.Min(bottom, Ground(new Vector3(x, 0f, z)) - 0.5f);
        s.Add(TowerName, position: new Vector3(TowerX, (bottom + TowerTop) * 0.5f, (south + north) * 0.5f),
            scale: new Vector3(2f * TowerHalfWidth, TowerTop - bottom, TowerDepth), components: Solid(stone));
        // A slab whose lower edge rests on the ground at its foot; a negative pitch raises its north (+Z) end, and it reaches a little into the tower.
        float footY = Ground(new Vector3(TowerX, 0f, RampFootZ)), rise = TowerTop - footY, run = south - RampFootZ;
        const float thickness = 0.3f, overlap = 0.4f;
        Vector3 euler = new(-RampDegrees, 0f, 0f);
        Vector3 up = Vector3.Transform(Vector3.UnitY, Quat.Euler(euler));
        Vector3 middle = new(TowerX, footY + rise * 0.5f, RampFootZ + run * 0.5f);
        s.Add(TowerRampName, position: middle - up * (thickness * 0.5f), rotation: euler,
            scale: new Vector3(RampWidth, thickness, MathF.Sqrt(run * run + rise * rise) + 2f * overlap), components: Solid(stone));
    }

    static float Ground(Vector3 at) => WorldHeights.Height(at.X, at.Z);

    internal static void AddToWorld(SceneText s)
    {
        int arch = s.NextId + 1;
        s.Add(CheckpointsName, components:
        [
            OfId<checkpointSystem>(SystemId, Text(nameof(checkpointSystem.deathLoackCheckpointType), nameof(checkpointSystem.deathLoadCheckpoint.respawn)),
                F(nameof(checkpointSystem.checkpointSceneID), s.SceneIndex), F(nameof(checkpointSystem.layerToRespawn), 1),
                F(nameof(checkpointSystem.checkPointList), "[" + Ref(arch) + "]"), F(nameof(checkpointSystem.checkPoinElementtList), "[" + Ref(ElementId) + "]")),
        ]);
        // The arch stands across the way north from the yard's spawn; its pose is where a respawned player stands.
        s.Add(ArchName, position: ArchAt with { Y = Ground(ArchAt) }, components:
        [
            ShortId<BoxCollider>(TriggerColliderId, F("isTrigger", true), F("center", "[0, 1.5, 0]"), F("size", "[" + Num(ArchWidth) + ", " + Num(ArchHeight) + ", 1]")),
            OfId<checkpointElement>(ElementId, F(nameof(checkpointElement.checkpointID), ArchCheckpointID), F(nameof(checkpointElement.tagToSave), "[" + Quote(PlayerContent.PlayerTag) + "]"),
                RefTo(nameof(checkpointElement.checkpointManager), SystemId), RefTo(nameof(checkpointElement.mainCollider), TriggerColliderId)),
        ]);
        foreach (float x in new[] { -ArchWidth / 2f - 0.2f, ArchWidth / 2f + 0.2f })
            s.Add(ArchName + (x < 0f ? " West Post" : " East Post"), arch, new Vector3(x, ArchHeight / 2f, 0f), scale: new Vector3(0.4f, ArchHeight + 0.1f, 0.4f),
                components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6A8FB0")),
                    Component("BoxCollider")]);
        s.Add(ArchName + " Lintel", arch, new Vector3(0f, ArchHeight + 0.2f, 0f), scale: new Vector3(ArchWidth + 0.8f, 0.4f, 0.4f),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6A8FB0")),
                Component("BoxCollider")]);
        Gate(s, GateName, GateArrivalName, GateId, GateAt, GateID, OutpostPath, OutpostArrivalID);
        Station(s, MeadowName, MeadowStationId, MeadowAt, WorldPath, MeadowArrivalID);
        Tower(s);
    }
}
