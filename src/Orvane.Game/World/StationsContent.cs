/*
 * Builds the device square's crafting stations as scene and template text, which takes effect when
 * that text is loaded. AddToWorld writes the rock, stations, banks and relay pick-up into the
 * SceneText it is given, Files yields the placed relay's own template, and Blueprints and Items
 * supply matching database entries. Parts refer to each other by component id, so the ids are
 * fixed up front and a reference can be written before its target. Entity ids come from the
 * SceneText as it goes, so a root that must name itself reads NextId immediately before it is
 * added.
 */
using System.Numerics;
using Orvane.Crafting;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inventory;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The crafting stations in the device square, north of the workbench: a grey ore rock holding 20 "Ore" that refills 30 s
/// after it is emptied, an extraction station beside it (E switches it) that fills its ore bin and shows what it finds on
/// a display above it, an energy station linked to it at the start, and a process station (E) between two storage chests
/// turning "Ore" into "Ingot". A relay station lies by them, for the player to take, place and link from placement mode.
/// </summary>
public static class StationsContent
{
    /// <summary>
    /// The item names tie separate pieces of text together: "Ore" goes into the blueprint, the
    /// rock's zone and the ore chest's stock, and "Ingot" into the blueprint and the process
    /// station's list. Use the constants, so that a rename reaches them together.
    /// </summary>
    public const string OreName = "Ore", IngotName = "Ingot", RelayName = "Relay Station";
    /// <summary>
    /// Items and Blueprints both take their categories from here, so an item and its blueprint stay
    /// under the same category name.
    /// </summary>
    public const string StationsCategory = "Stations", ProcessingCategory = "Processing";
    public const string OreTemplate = "templates/items/ore.json", IngotTemplate = "templates/items/ingot.json", RelayTemplate = "templates/items/relayStation.json";
    /// <summary>
    /// The relay's blueprint names this path as the object to place, and Files yields the template
    /// under it, so the two must stay the same.
    /// </summary>
    public const string RelayPlacedTemplate = "templates/props/relayStationPlaced.json";

    public const string RockName = "Ore Rock", ExtractionName = "Extraction Station", BinName = "Ore Bin", DisplayName = "Extraction Display";
    public const string ZonesTextName = "Extraction Zones Text", StateTextName = "Extraction State Text";
    /// <summary>
    /// These are entity names. The kinds below go into stationName and the lists of stations to
    /// connect; where a name and a kind read alike, they are still separate values, and linking
    /// uses the kind.
    /// </summary>
    public const string EnergyName = "Energy Station", ProcessName = "Process Station", OreChestName = "Ore Chest", IngotChestName = "Ingot Chest";
    /// <summary>The kind names stations are linked by.</summary>
    public const string ExtractionKind = "Extraction Station", EnergyKind = "Energy Station", ProcessKind = "Process Station", RelayKind = "Relay Station";

    /// <summary>
    /// The ore chest's 6 ore at 2 per ingot is enough for 3 ingots. OrePerIngot is written into the
    /// blueprint, not the process station, so the recipe changes there.
    /// </summary>
    public const int RockOre = 20, OreChestStart = 6, OrePerIngot = 2;
    /// <summary>
    /// DetectionDistance has to reach from the extraction station to the rock: they stand 2.5 m
    /// apart (x 74.5 and 72), within the 5 m.
    /// </summary>
    public const float RefillDelay = 30f, ExtractionRate = 1f, ProcessRate = 2f, EnergyAmount = 100f, DetectionDistance = 5f;

    static Vector3 Ground(float x, float z) => new(x, DeviceYardContent.YardLevel, z);

    public static readonly Vector3 RockPosition = Ground(72f, 138f), ExtractionPosition = Ground(74.5f, 138f), BinPosition = Ground(74.5f, 139.6f);
    public static readonly Vector3 EnergyPosition = Ground(74.5f, 135.5f), ProcessPosition = Ground(77.6f, 141f);
    /// <summary>
    /// The chests stand 1.4 m either side of the process station at x 77.6. With boxes 0.9 m wide
    /// and a station body 1.2 m wide, that leaves a gap of 0.35 m on each side.
    /// </summary>
    public static readonly Vector3 OreChestPosition = Ground(76.2f, 141f), IngotChestPosition = Ground(79f, 141f);
    /// <summary>Where the player stands to use the extraction station, facing it (-x), and the process station (+z).</summary>
    public static readonly Vector3 ExtractionStand = Ground(76f, 137.2f), ProcessStand = Ground(77.6f, 139.4f);
    /// <summary>
    /// Radius of the trigger sphere round the two switchable stations, centred 0.5 m above their
    /// roots. ExtractionStand is 1.7 m from its station on the ground (1.5 in x, 0.8 in z), about
    /// 1.77 m from the sphere's centre, so there is little room to move the stand out or shrink
    /// this.
    /// </summary>
    public const float StationReach = 1.8f;

    /// <summary>
    /// Must stay above the ids: static fields are initialised in the order they are written, and
    /// the ids below read this one.
    /// </summary>
    static readonly string Yard = DeviceYardContent.Yard;
    /// <summary>
    /// Each id has its own number within the yard's name, and a new one must not reuse a number.
    /// SocketIds begins a run of twelve consecutive ids, four to a station: offsets 0 to 3 for
    /// extraction, 4 to 7 for energy, 8 to 11 for process.
    /// </summary>
    static readonly int ZoneId = ContentIds.Named(Yard, 20), ExtractionId = ContentIds.Named(Yard, 21), ExtractionDeviceId = ContentIds.Named(Yard, 22),
        BinId = ContentIds.Named(Yard, 23), DisplayId = ContentIds.Named(Yard, 24), ZonesTextId = ContentIds.Named(Yard, 25), StateTextId = ContentIds.Named(Yard, 26),
        EnergyId = ContentIds.Named(Yard, 27), ProcessId = ContentIds.Named(Yard, 28), ProcessDeviceId = ContentIds.Named(Yard, 29),
        OreChestId = ContentIds.Named(Yard, 30), IngotChestId = ContentIds.Named(Yard, 31), LinkId = ContentIds.Named(Yard, 32),
        SocketIds = ContentIds.Named(Yard, 40);

    /// <summary>The three items the stations bring to the database: category, name, template, colour.</summary>
    internal static readonly (string Category, string Name, string Template, int PerUnit, string Colour)[] Items =
    {
        (ProcessingCategory, OreName, OreTemplate, 0, "color:#6E6A66"),
        (ProcessingCategory, IngotName, IngotTemplate, 0, "color:#C8CCD2"),
        (StationsCategory, RelayName, RelayTemplate, 0, "color:#3A9AD9"),
    };

    /// <summary>Where the relay station lies to be taken, by the stations.</summary>
    public static readonly Vector3 RelayPickupPosition = Ground(75.3f, 129f) + new Vector3(0f, 0.3f, 0f);
    public const string RelayPickupName = "Relay Station Spawn";

    /// <summary>
    /// The blueprints: ore is processed into ingots, and the relay station is placed as its placed template. Neither category
    /// is craftable anywhere, so the menu's blueprint list stays as it was.
    /// </summary>
    internal static string Blueprints() =>
        "{\"Name\": " + Quote(ProcessingCategory) + ", \"craftingBlueprintInfoTemplateList\": [{\"Name\": " + Quote(OreName) + ", \"isRawMaterial\": true"
        + ", \"processMaterialInfoList\": [{\"materialProcessedName\": " + Quote(IngotName) + ", \"processName\": \"Smelt\", \"materialAmountNeeded\": " + OrePerIngot
        + ", \"materialAmountToObtain\": 1}]}]}, "
        + "{\"Name\": " + Quote(StationsCategory) + ", \"craftingBlueprintInfoTemplateList\": [{\"Name\": " + Quote(RelayName)
        + ", \"useObjectToPlace\": true, \"objectToPlace\": {\"template\": " + Quote(RelayPlacedTemplate) + "}}]}";

    /// <summary>
    /// One event entry that calls a method without an argument. The target is a component's id, not
    /// an entity's, and the callers pass the method name through nameof so that a rename is
    /// followed.
    /// </summary>
    static string Call(int target, string operation) => "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"None\"}";

    /// <summary>
    /// An event entry with its bool fixed in the text. The value is spelled out because C# turns a
    /// bool into "True" or "False", which JSON does not accept.
    /// </summary>
    static string Switch(int target, bool state) =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(nameof(materialExtractionStationUISystem.setExtractionActiveState))
        + ", \"argument\": \"Fixed\", \"boolValue\": " + (state ? "true" : "false") + "}";

    /// <summary>
    /// Wraps entries in the form an event field takes; with no calls it gives an empty entry list.
    /// </summary>
    static string Events(params string[] calls) => "{\"entries\": [" + string.Join(", ", calls) + "]}";

    /// <summary>A station's body: seen and solid on the same entity, the root keeping the behaviour (aim finds it through the parent).</summary>
    static string Look(string material) =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)) + ", " + Short<BoxCollider>();

    /// <summary>A box seen and solid, as a child of a root that carries the behaviour.</summary>
    static void Body(SceneText s, string name, int parent, Vector3 position, Vector3 size, string material) =>
        s.Add(name, parent, position, scale: size, layer: WorldContent.SceneryLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()]);

    /// <summary>
    /// Joins the components of a prompted device into one string, so a caller can put them in its
    /// component list as a single element. Using the device runs one call: the given operation on
    /// the target component.
    /// </summary>
    static string UseDevice(int deviceId, int target, string operation, string name, string action) =>
        string.Join(", ", DevicePost.Prompted(name, action, 1.4f, deviceId, F(nameof(electronicDevice.functionToUseDevice), Events(Call(target, operation)))));

    /// <summary>A station's two sockets with their lines (no points until linked): the sockets take the first two ids, their lines the next two.</summary>
    internal static void Sockets(SceneText s, int station, int firstId, float halfWidth, float height)
    {
        // Callers work out the socket ids for themselves as the first id and the one after, so
        // this order is a contract. With firstId at SocketIds + 4, the input is + 4, the output +
        // 5 and their lines + 6 and + 7; the next station can start at + 8.
        int input = firstId, output = firstId + 1, inputLine = firstId + 2, outputLine = firstId + 3;
        s.Add("Input Socket", station, new Vector3(-halfWidth, height, 0f), components:
            [OfId<craftingSocket>(input, F(nameof(craftingSocket.isInputSocket), true), RefTo(nameof(craftingSocket.mainLineRenderer), inputLine)), Line(inputLine)]);
        // The output sits on the station's +x side, opposite the input, and leaves isInputSocket
        // at the component's own default.
        s.Add("Output Socket", station, new Vector3(halfWidth, height, 0f), components:
            [OfId<craftingSocket>(output, RefTo(nameof(craftingSocket.mainLineRenderer), outputLine)), Line(outputLine)]);
    }

    /// <summary>
    /// The line's points are world positions, so the offset of the socket that carries it does not
    /// shift them.
    /// </summary>
    static string Line(int id) =>
        ShortId<LineRenderer>(id, F(nameof(LineRenderer.StartWidth), 0.05f), F(nameof(LineRenderer.EndWidth), 0.05f),
            F(nameof(LineRenderer.UseWorldSpace), true), Text(nameof(LineRenderer.SharedMaterial), "color:#40E0FF"));

    /// <summary>Marks a station as placed so that placement mode links it by aim; these stay where they are.</summary>
    static string Placed(int entity) =>
        Of<craftedObjectPlacedHelper>(Text(nameof(craftedObjectPlacedHelper.objectName), RelayName), RefTo(nameof(craftedObjectPlacedHelper.mainGameObject), entity),
            F(nameof(craftedObjectPlacedHelper.objectCanBeTakenBackToInventoryEnabled), false));

    static string Stock(string name, int amount)
    {
        // A stock entry carries the item's category and element indices beside its name. Looking
        // them up here keeps them in step with the item lists when those are reordered.
        var (category, element) = ItemContent.Indices(name);
        return "{\"Name\": " + Quote(name) + ", \"amount\": " + amount + ", \"categoryIndex\": " + category + ", \"elementIndex\": " + element + "}";
    }

    /// <summary>
    /// A bank whose stock is written into the scene. Without stock arguments the list is "[]",
    /// which is how the ore bin and the ingot chest start empty.
    /// </summary>
    static string Bank(int id, params (string Name, int Amount)[] stock) =>
        OfId<inventoryBankSystem>(id, F(nameof(inventoryBankSystem.useInventoryFromThisBank), true),
            F(nameof(inventoryBankSystem.inventoryListManagerList), "[" + string.Join(", ", stock.Select(e => Stock(e.Name, e.Amount))) + "]"));

    internal static void AddToWorld(SceneText s)
    {
        s.Add(RelayPickupName, position: RelayPickupPosition, components: Of<ItemSpawnAtStart>(Text(nameof(ItemSpawnAtStart.itemName), RelayName), F(nameof(ItemSpawnAtStart.amount), 1)));
        // The zone starts full, as its amount and its maximum are both RockOre. The root carries
        // just the zone; the mesh and collider are on the child below, so their scale stays off
        // the root.
        int rock = s.Add(RockName, 0, RockPosition, components:
        [
            OfId<materialsZoneSystem>(ZoneId, F(nameof(materialsZoneSystem.materialZoneID), 1), F(nameof(materialsZoneSystem.materialExtractionRate), ExtractionRate),
                F(nameof(materialsZoneSystem.materialExtractionAmount), 1),
                F(nameof(materialsZoneSystem.materialZoneInfoList), "[{\"materialName\": " + Quote(OreName) + ", \"maxMaterialAmount\": " + RockOre + ", \"materialAmount\": " + RockOre + "}]"),
                F(nameof(materialsZoneSystem.refillMaterialsZoneAfterDelayOnEmpty), true), F(nameof(materialsZoneSystem.delayToRefillMaterialsOnEmpty), RefillDelay)),
        ]);
        // The box is centred on its position, so a height of 1.4 m raised by 0.7 m stands on the
        // ground. The other bodies follow the same rule: change a height and its offset must
        // become half of it.
        s.Add(RockName + " Look", rock, new Vector3(0f, 0.7f, 0f), scale: new Vector3(1.6f, 1.4f, 1.6f), components: [Look("color:#77726C")]);

        // The station's components need the id of the entity that holds them, so it is read before
        // the Add that takes it. Nothing that uses up an id may come between the two.
        int extraction = s.NextId;
        s.Add(ExtractionName, 0, ExtractionPosition, tag: PlayerContent.DeviceTag, components: ExtractionComponents(extraction, SocketIds, SocketIds + 1));
        // The body is 1 m wide, so a half width of 0.5 puts the sockets on its side faces.
        Sockets(s, extraction, SocketIds, 0.5f, 0.8f);
        s.Add(ExtractionName + " Look", extraction, new Vector3(0f, 0.6f, 0f), scale: new Vector3(1f, 1.2f, 1f), components: [Look("color:#C07A30")]);
        // The display over the station, facing the stand (+x).
        s.AddRaw("{\"id\": " + s.NewId() + ", \"name\": " + Quote(DisplayName) + ", \"parent\": " + extraction + ", \"position\": [0.3, 2, 0], \"rotation\": [0, -90, 0]"
            + ", \"scale\": [0.004, 0.004, 0.004], \"components\": [" + Of<RectTransform>(F("sizeDelta", "[360, 140]")) + ", " + Of<Canvas>(Text("renderMode", "WorldSpace")) + ", "
            + Of<Image>(Text("color", "#1B2230D0")) + ", "
            + OfId<materialExtractionStationUISystem>(DisplayId, RefTo(nameof(materialExtractionStationUISystem.numberOfZonesLocatedText), ZonesTextId),
                RefTo(nameof(materialExtractionStationUISystem.materialsZonesStateText), StateTextId),
                RefTo(nameof(materialExtractionStationUISystem.mainMaterialExtractionStationSystem), ExtractionId)) + "]}");
        // The display took its id from NewId inside the raw text, so it is the last id handed out.
        // Read it before anything else is added, or the texts get the wrong parent.
        int display = s.NextId - 1;
        // The canvas is scaled by 0.004, so its 360 by 140 units measure 1.44 by 0.56 m. About the
        // centre, this text spans 20 to 60 in height and the state text -60 to 20, so they meet
        // without overlapping.
        s.Add(ZonesTextName, display, components: [Of<RectTransform>(F("sizeDelta", "[340, 40]"), F("anchoredPosition", "[0, 40]")),
            OfId<UiText>(ZonesTextId, F("fontSize", 24), Text("color", "#FFFFFFFF"), F("raycastTarget", false))]);
        s.Add(StateTextName, display, components: [Of<RectTransform>(F("sizeDelta", "[340, 80]"), F("anchoredPosition", "[0, -20]")),
            OfId<UiText>(StateTextId, F("fontSize", 20), Text("color", "#FFE08AFF"), F("raycastTarget", false))]);

        // The extraction station names this bank by BinId as its main inventory bank, so the ore
        // it extracts ends up here.
        int bin = s.Add(BinName, 0, BinPosition, components: [Bank(BinId)]);
        Body(s, BinName + " Box", bin, new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.7f), "color:#5E3A1A");

        int energy = s.NextId, energyIn = SocketIds + 4, energyOut = SocketIds + 5;
        // The station offers links to both the extraction and process kinds, but
        // StationLinkAtStart joins it to the extraction station alone; the process station starts
        // unlinked. Its energy starts at the maximum and is set to be infinite.
        s.Add(EnergyName, 0, EnergyPosition, components:
        [
            OfId<energyStationSystem>(EnergyId, Text(nameof(energyStationSystem.stationName), EnergyKind),
                F(nameof(energyStationSystem.stationToConnectNameList), "[" + Quote(ExtractionKind) + ", " + Quote(ProcessKind) + "]"),
                RefTo(nameof(energyStationSystem.inputSocket), energyIn), RefTo(nameof(energyStationSystem.outputSocket), energyOut),
                F(nameof(energyStationSystem.useInfiniteEnergy), true), F(nameof(energyStationSystem.maxEnergyAmount), EnergyAmount),
                F(nameof(energyStationSystem.currentEnergyAmount), EnergyAmount), Text(nameof(energyStationSystem.energyName), "Power")),
            Placed(energy),
            OfId<StationLinkAtStart>(LinkId, RefTo(nameof(StationLinkAtStart.feeding), EnergyId), RefTo(nameof(StationLinkAtStart.fed), ExtractionId)),
        ]);
        Sockets(s, energy, energyIn, 0.5f, 0.8f);
        s.Add(EnergyName + " Look", energy, new Vector3(0f, 0.6f, 0f), scale: new Vector3(1f, 1.2f, 1f), components: [Look("color:#E0C030")]);

        // The process station takes its material from this bank by OreChestId and puts the result
        // in the other chest by IngotChestId. Swapping the two ids would have it look for ore in
        // the empty chest.
        int oreChest = s.Add(OreChestName, 0, OreChestPosition, components: [Bank(OreChestId, (OreName, OreChestStart))]);
        Body(s, OreChestName + " Box", oreChest, new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.7f), "color:#7A4E26");
        int ingotChest = s.Add(IngotChestName, 0, IngotChestPosition, components: [Bank(IngotChestId)]);
        Body(s, IngotChestName + " Box", ingotChest, new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.7f), "color:#7A4E26");

        int process = s.NextId, processIn = SocketIds + 8, processOut = SocketIds + 9;
        // Using the device calls toggleProcessStation on the component with ProcessId. The entry
        // in materialProcessNameList has to equal the blueprint's materialProcessedName, which is
        // why both are written from IngotName.
        s.Add(ProcessName, 0, ProcessPosition, tag: PlayerContent.DeviceTag, components:
        [
            Short<SphereCollider>(F("isTrigger", true), F("radius", StationReach), F("center", "[0, 0.5, 0]")),
            UseDevice(ProcessDeviceId, ProcessId, nameof(processStationSystem.toggleProcessStation), ProcessName, "Switch"),
            OfId<processStationSystem>(ProcessId, Text(nameof(processStationSystem.stationName), ProcessKind),
                RefTo(nameof(processStationSystem.inputSocket), processIn), RefTo(nameof(processStationSystem.outputSocket), processOut),
                F(nameof(processStationSystem.materialProcessNameList), "[" + Quote(IngotName) + "]"), F(nameof(processStationSystem.processRate), ProcessRate),
                RefTo(nameof(processStationSystem.inventoryBankMaterialsSource), OreChestId), RefTo(nameof(processStationSystem.inventoryBankMaterialsProcessed), IngotChestId)),
            Placed(process),
        ]);
        Sockets(s, process, processIn, 0.5f, 0.8f);
        s.Add(ProcessName + " Look", process, new Vector3(0f, 0.6f, 0f), scale: new Vector3(1.2f, 1.2f, 1f), components: [Look("color:#A04040")]);
    }

    /// <summary>
    /// The extraction argument is the root's entity id, needed by Placed, while input and output
    /// are the ids that Sockets gives the same station. The activate and deactivate events turn the
    /// display on and off, so it follows the station's state and needs no switch of its own.
    /// </summary>
    static string[] ExtractionComponents(int extraction, int input, int output) =>
    [
        Short<SphereCollider>(F("isTrigger", true), F("radius", StationReach), F("center", "[0, 0.5, 0]")),
        UseDevice(ExtractionDeviceId, ExtractionId, nameof(materialExtractionStationSystem.toggleExtraction), ExtractionName, "Switch"),
        OfId<materialExtractionStationSystem>(ExtractionId, Text(nameof(materialExtractionStationSystem.stationName), ExtractionKind),
            RefTo(nameof(materialExtractionStationSystem.inputSocket), input), RefTo(nameof(materialExtractionStationSystem.outputSocket), output),
            F(nameof(materialExtractionStationSystem.maxDetectionDistance), DetectionDistance), RefTo(nameof(materialExtractionStationSystem.mainInventoryBankSystem), BinId),
            F(nameof(materialExtractionStationSystem.useEnergyToExtract), true), F(nameof(materialExtractionStationSystem.maxEnergyAmount), EnergyAmount),
            F(nameof(materialExtractionStationSystem.useEnergyRate), 1f), F(nameof(materialExtractionStationSystem.energyToUseAmount), 1f),
            // The display runs while the station does.
            F(nameof(materialExtractionStationSystem.eventOnActivateStation), Events(Switch(DisplayId, true))),
            F(nameof(materialExtractionStationSystem.eventonDeactivateStation), Events(Switch(DisplayId, false)))),
        Placed(extraction),
    ];

    /// <summary>The item templates of the three items, and the relay station as it stands once placed.</summary>
    internal static IEnumerable<(string Path, string Text)> Files()
    {
        // This is an iterator, so the template is built when the result is enumerated. It has a
        // SceneText of its own, and its entity ids are separate from the world's.
        var s = new SceneText();
        // The sockets and their lines take 9001 to 9004 within this template; these must stay
        // clear of the ids the SceneText hands out to its entities.
        const int sockets = 9001;
        int root = s.NextId;
        // Unlike the fixed stations, the relay does not turn off being taken back to the
        // inventory. Its components carry no fixed ids, as nothing in the template refers to them;
        // the sockets do, because the station names them.
        s.Add(RelayName, components:
        [
            Of<simpleDeviceStationSystem>(Text(nameof(simpleDeviceStationSystem.stationName), RelayKind),
                F(nameof(simpleDeviceStationSystem.stationToConnectNameList), "[" + Quote(EnergyKind) + "]"),
                RefTo(nameof(simpleDeviceStationSystem.inputSocket), sockets), RefTo(nameof(simpleDeviceStationSystem.outputSocket), sockets + 1)),
            Of<craftedObjectPlacedHelper>(Text(nameof(craftedObjectPlacedHelper.objectName), RelayName), RefTo(nameof(craftedObjectPlacedHelper.mainGameObject), root)),
        ]);
        // The relay's body is a cube of 0.8 m, so its sockets sit 0.4 m out, on the side faces.
        Sockets(s, root, sockets, 0.4f, 0.6f);
        s.Add(RelayName + " Look", root, new Vector3(0f, 0.4f, 0f), scale: new Vector3(0.8f), components: [Look("color:#3A9AD9")]);
        yield return (RelayPlacedTemplate, s.ToString());
    }
}
