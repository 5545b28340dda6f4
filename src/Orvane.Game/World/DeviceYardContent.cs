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
/// crafting workbench west of the spawn.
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
    public static readonly Vector3 LeverDropOffset = new(0f, 1f, 2.5f);

    // The yard's named component ids, and a fresh block in the player template.
    static readonly int ChestId = ContentIds.Named(Yard, 0), ChestAnimId = ContentIds.Named(Yard, 1), LeverDeviceId = ContentIds.Named(Yard, 2),
        DropId = ContentIds.Named(Yard, 3), ChestColliderId = ContentIds.Named(Yard, 4);
    internal const int LinesId = 7201, IconsId = 19501, HudInfoId = 19502;
    const int IconPanelEntity = 19510, IconTemplateEntity = 19511, LineTemplateEntity = 19512, LineStackEntity = 19513;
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
        Lab(s);
        QuickTravelContent.AddYardStation(s);
    }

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
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), "Lever"), Text(nameof(deviceStringAction.deviceAction), "Pull"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.4f)),
            // Each pull drops; the use ends at once, so the next E pulls again.
            OfId<electronicDevice>(LeverDeviceId, F(nameof(electronicDevice.useOnlyForTrigger), true),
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
        string panel = "[{\"name\": " + Quote(IconPanelName) + ", \"hudParent\": " + Ref(IconPanelEntity) + "}]";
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
        ];
    }

    /// <summary>The pickup icons' panel and template, and the taken lines' stack and template, on the HUD.</summary>
    internal static void AddToPlayer(SceneText s, int playerHud, int pickupLines)
    {
        s.AddRaw("{\"id\": " + IconPanelEntity + ", \"name\": " + Quote(IconPanelName) + ", \"parent\": " + playerHud + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")) + "]}");
        // Placed at screen pixels; inactive, copied once per pickup.
        s.AddRaw("{\"id\": " + IconTemplateEntity + ", \"name\": " + Quote(IconTemplateName) + ", \"parent\": " + IconPanelEntity + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[0, 0]"), F("pivot", "[0.5, 0]"), F("sizeDelta", "[26, 26]")) + ", "
            + Of<RawImage>(F("raycastTarget", false)) + ", " + Of<CanvasGroup>(F("blocksRaycasts", false)) + ", " + Of<pickUpIcon>() + "]}");
        s.AddRaw("{\"id\": " + LineStackEntity + ", \"name\": " + Quote(LineStackName) + ", \"parent\": " + pickupLines + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[0, 0]"), F("pivot", "[0.5, 0]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")) + "]}");
        s.AddRaw("{\"id\": " + LineTemplateEntity + ", \"name\": " + Quote(LineTemplateName) + ", \"parent\": " + LineStackEntity + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0]"), F("anchorMax", "[0.5, 0]"), F("pivot", "[0.5, 0]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[240, 28]")) + ", "
            + Of<UiText>(F("fontSize", 22), Text("alignment", "MiddleRight"), Text("color", "#FFFFFFFF"), F("raycastTarget", false)) + "]}");
    }
}
