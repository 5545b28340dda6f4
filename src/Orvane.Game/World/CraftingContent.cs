/*
 * Writes the crafting feature into the scene as component text: constant names and fixed ids tie
 * together pieces that different methods emit. CharacterComponents puts the hub, the stats
 * registry and placement mode on the player, AddMenu writes the screen panel under the HUD, and
 * AddWorkbench writes the bench and the zone round it. At run time a key or the bench opens the
 * menu by name through the pause manager, buttons and rows call the menu component, and the menu's
 * events switch lists and show messages. References are made by id, so an element may name another
 * that is written later. The one mutable state is the label counter, which AddMenu resets before
 * the first button is written.
 */
using System.Numerics;
using Orvane.Crafting;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Progression;
using Orvane.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using static Orvane.Game.World.FixedIdEntities;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// Crafting: the player's crafting hub and the menu F4 opens (the blueprint and inventory lists, the selected item's
/// ingredients, the amount, create, repair and taking apart, placing a placeable item, the search box over the lists,
/// and the rows of timed crafts), two blueprints (a lockpick
/// made at once from scrap, a bandage made in 5 s from cloth) with their ingredients in the starting inventory (the
/// scrap in two stacks), and a workbench in the device square that opens the menu in workbench mode.
/// </summary>
public static class CraftingContent
{
    /// <summary>
    /// MenuName is the key that joins the parts: the hub, the menu component, both pause manager
    /// entries, the F4 dispatch and the close-on-damage event pass this same text. MenuAction names
    /// the input action instead, so the two can't be swapped.
    /// </summary>
    public const string MenuAction = "Crafting Menu", MenuName = "Crafting System Menu";
    public const string MenuRootName = "Crafting Menu", PanelName = "Crafting Menu Panel", InventoryListName = "Crafting Inventory List";
    /// <summary>
    /// Crafted is the one category the hub lists as craftable at any moment, so a blueprint filed
    /// under another category doesn't appear there by default.
    /// </summary>
    public const string MaterialsCategory = "Materials", CraftedCategory = "Crafted";
    /// <summary>
    /// These names are also the lookup keys: the item table, the starting stacks and the blueprint
    /// ingredients refer to an item by the same text, so a rename has to go through the constant.
    /// </summary>
    public const string ScrapName = "Scrap", ClothName = "Cloth", LockpickName = "Lockpick", BandageName = "Bandage";
    public const string ScrapTemplate = "templates/items/scrap.json", ClothTemplate = "templates/items/cloth.json";
    public const string LockpickTemplate = "templates/items/lockpick.json", BandageTemplate = "templates/items/bandage.json";
    /// <summary>The starting scrap: two stacks, the first smaller than a lockpick needs.</summary>
    public const int FirstScrapStack = 2, SecondScrapStack = 6, StartingCloth = 4;
    /// <summary>
    /// A lockpick's 4 scrap can't come from the first stack of 2 alone, so crafting must draw on
    /// both stacks. The 2 + 6 = 8 scrap pays for two lockpicks, and the 4 cloth for two bandages at
    /// 2 each.
    /// </summary>
    public const int LockpickScrap = 4, BandageCloth = 2;
    /// <summary>
    /// In seconds; it is written as timeToCraftObject, which goes together with craftObjectInTime
    /// in the bandage's blueprint.
    /// </summary>
    public const float BandageTime = 5f;
    /// <summary>The worn rifle is mended at the bench for scrap; weapons are never made in the menu.</summary>
    public const string WeaponsCategory = "Weapons", RifleRepairMaterial = ScrapName;
    /// <summary>
    /// One scrap per repair, taken from the same stacks the lockpicks use, so a repair from the
    /// untouched 8 leaves 7 and enough for just one lockpick.
    /// </summary>
    public const int RifleRepairScrap = 1;
    /// <summary>
    /// The menu gets these as message patterns. The dashes belong to the tokens -OBJECT- and
    /// -AMOUNT-, which is why the first message has two dashes in a row between them; dropping one
    /// would break a token.
    /// </summary>
    public const string CreatedMessage = "-OBJECT--AMOUNT- crafted", NotCreatedMessage = "Not enough materials for -OBJECT-",
        InProcessMessage = "-OBJECT- creation in process.", RepairedMessage = "-OBJECT- repaired", NotRepairedMessage = "-OBJECT- can't be repaired",
        DisassembledMessage = "-OBJECT- taken apart";

    /// <summary>How far the placement aim reaches and the steepest surface a crafted object stands on.</summary>
    public const float PlacementReach = 8f, PlacementSlope = 30f;
    /// <summary>The input groups switched off while placing, so its keys act alone (walking and the menus stay).</summary>
    static readonly string[] PausedInPlacement = ["Actions", "Weapons", PlayerContent.UnarmedStrikeGroup, "Powers", "Close Combat", PlayerContent.MeleeWeaponGroup, ArcheryContent.BowGroup];
    /// <summary>
    /// The input group that placement mode's enable and disable events switch on and off. It must
    /// stay out of PausedInPlacement, or entering the mode would pause its own keys.
    /// </summary>
    public const string PlacementGroup = "Placement";
    /// <summary>
    /// PlacementKeys binds these action names to the placement component's input methods. Next
    /// Placeable is bound twice, once for each direction of the wheel, so one action serves both
    /// the next and the previous object.
    /// </summary>
    public const string PlaceAction = "Place Object", CancelPlaceAction = "Cancel Placing", TurnAction = "Turn Object", AttachAction = "Attach Object",
        TakeBackAction = "Take Object Back", NextPlaceableAction = "Next Placeable", LinkAction = "Link Stations", UnlinkAction = "Remove Station Links",
        TiltAction = "Tilt Object";

    /// <summary>Placement mode's keys: the left button places, the right cancels, R turns, Z tilts forward, F attaches, X takes back, the wheel chooses, N links, P unlinks.</summary>
    internal static PlayerContent.Dispatch[] PlacementKeys() =>
    [
        new(PlaceAction, "getKeyDown", PlacementId, nameof(craftingPlacementSystem.inputConfirmToPlaceObject)),
        new(CancelPlaceAction, "getKeyDown", PlacementId, nameof(craftingPlacementSystem.inputCancelPlaceObject)),
        new(TurnAction, "getKeyDown", PlacementId, nameof(craftingPlacementSystem.inputRotateObjectToRightOrLeft), Bool: true),
        new(AttachAction, "getKeyDown", PlacementId, nameof(craftingPlacementSystem.inputConfirmToAttachObjectToSurfaceDetected)),
        new(TakeBackAction, "getKeyDown", PlacementId, nameof(craftingPlacementSystem.inputConfirmToTakeObjectBackToInventory)),
        new(NextPlaceableAction, "posMouseWheel", PlacementId, nameof(craftingPlacementSystem.inputSelectNextObjectForPlacement)),
        new(NextPlaceableAction, "negMouseWheel", PlacementId, nameof(craftingPlacementSystem.inputSelectPreviousObjectForPlacement)),
        new(LinkAction, "getKeyDown", PlacementId, nameof(craftingPlacementSystem.inputCheckConnectStationInput)),
        new(UnlinkAction, "getKeyDown", PlacementId, nameof(craftingPlacementSystem.inputCheckRemoveStationInput)),
        new(TiltAction, "getKeyDown", PlacementId, nameof(craftingPlacementSystem.inputRotateObjectToUpOrDown), Bool: true),
    ];

    /// <summary>
    /// Serves both as the scene entity's name and as the name given to the device prompt.
    /// </summary>
    public const string WorkbenchName = "Workbench";
    public const int WorkbenchID = 1;
    /// <summary>
    /// Centre of both the bench and its crafting zone, so moving it takes the zone along;
    /// WorkbenchStand has its own coordinates and must be moved by hand.
    /// </summary>
    public static readonly Vector3 WorkbenchPosition = new(75f, DeviceYardContent.YardLevel, 124f);
    /// <summary>Where the player stands to use the bench, facing it (-x).</summary>
    public static readonly Vector3 WorkbenchStand = new(76.6f, DeviceYardContent.YardLevel, 124f);
    /// <summary>
    /// Radius of the bench's trigger sphere. WorkbenchStand is 1.6 away (76.6 - 75), so a player
    /// there is well inside 2.4; a radius under about 1.6 would put the stand out of reach.
    /// </summary>
    public const float WorkbenchReach = 2.4f;

    // The player template's block.
    internal const int CraftingId = 21700, PlacementId = 21701, MenuRootId = 21702, MenuId = 21703, PanelId = 21704, TitleId = 21705,
        BlueprintListId = 21706, InventoryListId = 21707, BlueprintRowId = 21708, BlueprintRowButtonId = 21709, BlueprintRowInfoId = 21710,
        BlueprintRowTextId = 21711, BlueprintRowTextComponentId = 21712, InventoryRowId = 21713, InventoryRowButtonId = 21714, InventoryRowInfoId = 21715,
        InventoryRowTextId = 21716, InventoryRowTextComponentId = 21717, InventoryRowAmountId = 21718, InventoryRowAmountComponentId = 21719,
        IngredientListId = 21720, IngredientRowId = 21721, IngredientRowInfoId = 21722, IngredientRowTextId = 21723, IngredientRowTextComponentId = 21724,
        IngredientRowAmountId = 21725, IngredientRowAmountComponentId = 21726, ProgressListId = 21727, ProgressRowId = 21728, ProgressRowInfoId = 21729,
        ProgressRowTextId = 21730, ProgressRowTextComponentId = 21731, ProgressRowTimerId = 21732, ProgressRowTimerComponentId = 21733,
        RepairListId = 21734, RepairRowId = 21735, RepairRowInfoId = 21736, RepairRowTextId = 21737, RepairRowTextComponentId = 21738,
        RepairRowAmountId = 21739, RepairRowAmountComponentId = 21740, NameId = 21741, NameTextId = 21742, DescriptionId = 21743, DescriptionTextId = 21744,
        AmountId = 21745, AmountTextId = 21746, MessageId = 21747, MessageTextId = 21748, MessageComponentId = 21749,
        CreateButtonId = 21750, RepairButtonId = 21751, BlueprintsTabId = 21752, InventoryTabId = 21753, AllCategoryId = 21754, PlusId = 21755,
        MinusId = 21756, DisassembleButtonId = 21757, CategoryId = 21758, CategoryTextId = 21759, ProgressTitleId = 21760, TemplatesId = 21761,
        PlaceButtonId = 21762, SearchId = 21763, SearchFieldId = 21764, SearchTextId = 21765, SearchTextComponentId = 21766, SearchHintId = 21767,
        SearchHintComponentId = 21768, LabelIds = 21770, PictureId = 21853, PictureImageId = 21854, InventoryRowsId = 21855,
        InventoryBarId = 21856, InventoryBarHandleId = 21857, InventoryScrollbarId = 21858;
    // The upgrade panel, its stat rows and the registry of the carried objects with stats.
    internal const int UpgradeButtonId = 21820, UpgradePanelId = 21821, UpgradeTitleId = 21822, UpgradeTitleTextId = 21823, StatListId = 21824,
        StatRowId = 21825, StatRowInfoId = 21826, StatNameId = 21827, StatNameTextId = 21828, StatIconId = 21829, StatIconImageId = 21830,
        StatValueId = 21831, StatValueTextId = 21832, StatSliderId = 21833, StatSliderComponentId = 21834, StatFillId = 21835, StatFillRectId = 21836,
        StatToggleId = 21837, StatToggleComponentId = 21838, StatCheckId = 21839, StatCheckImageId = 21840, UpgradeCloseId = 21841, MeleeCategoryId = 21842,
        ObjectsStatsId = 21850, StatsItemsId = 21851;

    // The panel: 880 × 500 in the middle of the 1280 × 720 screen, short of the HUD's texts at both sides; positions below
    // are from its centre, y up.
    const float PanelWidth = 880f, PanelHeight = 500f, RowHeight = 30f, ScrollBarWidth = 10f;
    /// <summary>
    /// UpgradeAt and UpgradePanelAt are measured from the main panel's centre, but UpgradeCloseAt
    /// from the upgrade panel's own centre, so a screen position for Close needs the sum of the
    /// two.
    /// </summary>
    static readonly Vector2 UpgradeAt = new(150f, -200f), UpgradePanelAt = new(0f, 15f), UpgradePanelSize = new(340f, 190f), UpgradeCloseAt = new(0f, -70f);
    /// <summary>
    /// The bottom row shares y = -200 and is packed by button width: Place covers x -150 ± 50,
    /// Create 0 ± 80, Upgrade 150 ± 55, Take apart 270 ± 60 and Repair 390 ± 50. Repair therefore
    /// ends at 440, exactly the panel's right edge, and widening one of them means moving its
    /// neighbours.
    /// </summary>
    static readonly Vector2 PlaceAt = new(-150f, -200f), CreateAt = new(0f, -200f), RepairAt = new(390f, -200f), DisassembleAt = new(270f, -200f),
        BlueprintsTabAt = new(-380f, 210f), InventoryTabAt = new(-270f, 210f), AllCategoryAt = new(-160f, 210f), MeleeCategoryAt = new(-380f, 176f), SearchAt = new(-240f, 176f), PlusAt = new(60f, -150f), MinusAt = new(-60f, -150f);
    /// <summary>
    /// The box spans x -440 to -220, flush with the panel's left edge, and y -220 to 160. The
    /// search box above it starts at y = 163 (176 - 13), so a taller list would run under it.
    /// </summary>
    static readonly Vector2 ListAt = new(-330f, -30f), ListSize = new(220f, 380f), PictureAt = new(110f, 100f);
    public const string PictureName = "Crafting Item Picture";
    /// <summary>The centre of the chosen item's picture in the screen.</summary>
    public static Vector2 PictureAtScreen => Screen(PictureAt);

    /// <summary>A button's centre in the 1280 × 720 screen (from the top left), for scripts that click it.</summary>
    static Vector2 Screen(Vector2 local) => new(640f + local.X, 360f - local.Y);

    /// <summary>
    /// (0, -200) from the panel's centre becomes (640, 560): x is added to 640, while y is
    /// subtracted from 360 because the screen counts downwards.
    /// </summary>
    public static Vector2 CreateButtonAt => Screen(CreateAt);
    public static Vector2 PlaceButtonAt => Screen(PlaceAt);
    /// <summary>The search box over the list: typed text shows only the rows whose names hold it.</summary>
    public static Vector2 SearchBoxAt => Screen(SearchAt);
    /// <summary>
    /// Also the prefix of the names of the box's two children, its typed text and its hint.
    /// </summary>
    public const string SearchBoxName = "Crafting Search Box";
    public static Vector2 RepairButtonAt => Screen(RepairAt);
    /// <summary>
    /// The button starts hidden, so a script must first bring the menu to a state that shows it
    /// before clicking here.
    /// </summary>
    public static Vector2 UpgradeButtonAt => Screen(UpgradeAt);
    public static Vector2 MeleeCategoryAtScreen => Screen(MeleeCategoryAt);
    /// <summary>
    /// Adds the two offsets before converting: (0, 15) + (0, -70) = (0, -55), which is (640, 415)
    /// on the screen.
    /// </summary>
    public static Vector2 UpgradeCloseButtonAt => Screen(UpgradePanelAt + UpgradeCloseAt);
    public const string UpgradePanelName = "Upgrade Panel", StatRowName = "Stat Row";
    /// <summary>
    /// (-270, 210) from the centre gives (370, 150) on the screen. A script has to click here
    /// before it uses the inventory rows, as the panel starts with the blueprint list showing.
    /// </summary>
    public static Vector2 InventoryTabAtScreen => Screen(InventoryTabAt);
    public static Vector2 BlueprintsTabAtScreen => Screen(BlueprintsTabAt);

    /// <summary>The centre of the list's row <paramref name="row"/> (from 0) in the screen.</summary>
    public static Vector2 ListRowAt(int row) => Screen(new Vector2(ListAt.X, ListAt.Y + ListSize.Y / 2f - RowHeight * (row + 0.5f) - 4f * row));

    /// <summary>The list's box in the screen: left, top, width, height.</summary>
    public static Vector4 InventoryListScreenRect => new(Screen(ListAt).X - ListSize.X / 2f, Screen(ListAt).Y - ListSize.Y / 2f, ListSize.X, ListSize.Y);

    /// <summary>The panel's bottom edge in the screen.</summary>
    public static float PanelBottomScreen => Screen(new Vector2(0f, -PanelHeight / 2f)).Y;

    /// <summary>The centre of the row at the bottom of the list's box, once the inventory list is scrolled to its end.</summary>
    public static Vector2 ListBottomRowAt => Screen(new Vector2(ListAt.X, ListAt.Y - ListSize.Y / 2f + RowHeight / 2f));

    /// <summary>The four items crafting adds to the database: category, name, template, colour.</summary>
    internal static readonly (string Category, string Name, string Template, int PerUnit, string Colour)[] Items =
    {
        (MaterialsCategory, ScrapName, ScrapTemplate, 0, "color:#8A8F96"),
        (MaterialsCategory, ClothName, ClothTemplate, 0, "color:#D8CFB8"),
        (CraftedCategory, LockpickName, LockpickTemplate, 0, "color:#B8B040"),
        (CraftedCategory, BandageName, BandageTemplate, 0, "color:#F0F0F0"),
    };

    /// <summary>The starting inventory's crafting materials, in order: the scrap in two stacks.</summary>
    internal static readonly (string Name, int Amount)[] StartingItems = [(ScrapName, FirstScrapStack), (ClothName, StartingCloth), (ScrapName, SecondScrapStack)];

    /// <summary>
    /// One ingredient as a JSON object. The name is quoted and escaped by Quote while the amount
    /// goes in as a bare number; the same form serves creating, repairing and taking apart.
    /// </summary>
    static string Ingredient(string name, int amount) => "{\"Name\": " + Quote(name) + ", \"amountRequired\": " + amount + "}";

    /// <summary>The menu's blueprint categories.</summary>
    static string Blueprints() =>
        "[{\"Name\": " + Quote(CraftedCategory) + ", \"craftingBlueprintInfoTemplateList\": ["
        + "{\"Name\": " + Quote(LockpickName) + ", \"amountObtained\": 1, \"craftingIngredientObjectInfoList\": [" + Ingredient(ScrapName, LockpickScrap) + "]"
        + ", \"disassembleIngredientObjectInfoList\": [" + Ingredient(ScrapName, 2) + "]}, "
        + "{\"Name\": " + Quote(BandageName) + ", \"amountObtained\": 1, \"craftObjectInTime\": true, \"timeToCraftObject\": " + Num(BandageTime)
        + ", \"craftingIngredientObjectInfoList\": [" + Ingredient(ClothName, BandageCloth) + "]}]}, "
        // Only its repair: the category is craftable nowhere, so the rifle never shows as a blueprint.
        + "{\"Name\": " + Quote(WeaponsCategory) + ", \"craftingBlueprintInfoTemplateList\": ["
        + "{\"Name\": " + Quote(WeaponContent.RifleName) + ", \"repairIngredientObjectInfoList\": [" + Ingredient(RifleRepairMaterial, RifleRepairScrap) + "]}]}, "
        + StationsContent.Blueprints() + "]";

    /// <summary>
    /// One event entry: the target by id, the operation by name, then the argument. The argument
    /// text must be complete JSON members without a leading comma: the default None calls without a
    /// value, Fixed carries a stored value such as boolValue or objectValue, and Passed forwards
    /// what the event itself was raised with.
    /// </summary>
    static string Call(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    /// <summary>
    /// Keeps the calls in the order given, which matters where one call prepares the next, as when
    /// the Upgrade button opens the panel and then refreshes it.
    /// </summary>
    static string Events(params string[] calls) => "{\"entries\": [" + string.Join(", ", calls) + "]}";

    /// <summary>
    /// A SetActive call with a fixed flag, aimed at the entity and not at a component.
    /// Show(InventoryListId, true), for example, yields operation SetActive with boolValue true.
    /// </summary>
    static string Show(int entity, bool state) => Call(entity, "SetActive", "\"argument\": \"Fixed\", \"boolValue\": " + (state ? "true" : "false"));

    /// <summary>The hub and the placement mode, on the character.</summary>
    internal static string[] CharacterComponents(int character, int controller, int inventory, int pauseManager, int view, int input, int capsule) =>
    [
        OfId<craftingSystem>(CraftingId, F(nameof(craftingSystem.craftingSystemEnabled), true), Text(nameof(craftingSystem.craftingSystemMenuName), MenuName),
            F(nameof(craftingSystem.allowAllObjectCategoriesToCraftAtAnyMomentEnabled), false),
            F(nameof(craftingSystem.objectCategoriesToCraftAvailableAtAnyMoment), "[" + Quote(CraftedCategory) + "]"),
            RefTo(nameof(craftingSystem.mainInventorymanager), inventory), RefTo(nameof(craftingSystem.pauseManager), pauseManager),
            RefTo(nameof(craftingSystem.playerGameObject), character), RefTo(nameof(craftingSystem.positionToSpawnObjectsIfNotSpaceOnInventory), character),
            RefTo(nameof(craftingSystem.mainPlayerController), controller), RefTo(nameof(craftingSystem.mainCraftingPlacementSystem), PlacementId),
            RefTo(nameof(craftingSystem.mainObjectsStatsSystem), ObjectsStatsId),
            // Hurt at the bench (the health's damage event tells the hub), the menu closes as its key closes it, and the bench lets go.
            F(nameof(craftingSystem.eventToStopUsingWorkbenchOnDamageReceived), Events(Call(pauseManager, nameof(Orvane.UI.menuPause.closePlayerMenuByName),
                "\"argument\": \"Fixed\", \"stringValue\": " + Quote(MenuName))))),
        OfId<objectsStatsSystem>(ObjectsStatsId),
        OfId<StatsItemKeeper>(StatsItemsId, RefTo(nameof(StatsItemKeeper.registry), ObjectsStatsId), RefTo(nameof(StatsItemKeeper.inventory), inventory)),
        OfId<craftingPlacementSystem>(PlacementId, F(nameof(craftingPlacementSystem.layerToPlaceObjects), PlayerContent.WorldLayers),
            F(nameof(craftingPlacementSystem.layerToTakeObjectsBack), PlayerContent.WorldLayers), F(nameof(craftingPlacementSystem.maxRaycastDistance), PlacementReach),
            F(nameof(craftingPlacementSystem.maxSurfaceAngleToPlaceObjects), PlacementSlope),
            F(nameof(craftingPlacementSystem.customInputToPauseOnActionInfoList), "[" + string.Join(", ", PausedInPlacement.Select(n => "{\"inputName\": " + Quote(n) + "}")) + "]"),
            RefTo(nameof(craftingPlacementSystem.mainCraftingSystem), CraftingId), RefTo(nameof(craftingPlacementSystem.mainCameraTransform), view),
            RefTo(nameof(craftingPlacementSystem.mainPlayerCollider), capsule), RefTo(nameof(craftingPlacementSystem.mainPlayerInputManager), input),
            RefTo(nameof(craftingPlacementSystem.playerControllerGameObject), character),
            F(nameof(craftingPlacementSystem.eventOnEnablePlacement), Events(Call(input, "enablePlayerInputMultiAxes", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(PlacementGroup)))),
            F(nameof(craftingPlacementSystem.eventOnDisablePlacement), Events(Call(input, "disablePlayerInputMultiAxes", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(PlacementGroup))))),
    ];

    /// <summary>The pause manager's entries: the in-game menu and the player menu F4 opens by name.</summary>
    internal static string MenuEntry() =>
        "{\"Name\": " + Quote(MenuName) + ", \"mainIngameMenuPanel\": " + Ref(MenuId) + ", \"mainIngameMenuPanelAssigned\": true}";

    // The quick-access bar above the player's bars would stand under the panel's bottom edge: it goes while the menu shows.
    internal static string IngameMenuEntry() => QuickAccessBarContent.HiddenWhileOpen(MenuName, ", \"mainIngameMenuPanel\": " + Ref(MenuId) + ", \"mainIngameMenuPanelAssigned\": true");

    /// <summary>
    /// The key asks the pause manager to open the menu by its name instead of calling the menu
    /// component. WhilePaused keeps the key working when the game is paused, so that it can also
    /// close the menu it opened.
    /// </summary>
    internal static PlayerContent.Dispatch MenuKey(int pauseManager) =>
        new(MenuAction, "getKeyDown", pauseManager, "openPlayerOpenMenuByName", WhilePaused: true, Text: MenuName);

    /// <summary>
    /// Both anchors get the same point, so sizeDelta is the real width and height and position is
    /// the offset from that point. By default this is the parent's centre, matching the panel
    /// coordinates above; elements that stretch with their parent need different anchors and are
    /// written without this helper.
    /// </summary>
    static string Rect(Vector2 position, Vector2 size, string anchor = "[0.5, 0.5]", string pivot = "[0.5, 0.5]") =>
        Of<RectTransform>(F("anchorMin", anchor), F("anchorMax", anchor), F("pivot", pivot),
            F("anchoredPosition", "[" + Num(position.X) + ", " + Num(position.Y) + "]"), F("sizeDelta", "[" + Num(size.X) + ", " + Num(size.Y) + "]"));

    /// <summary>
    /// Hangs the row from the middle of its parent's top edge. The zero position is just a start,
    /// since the list's layout group stacks the rows once they are copied into it.
    /// </summary>
    static string RowRect(float width) => Rect(Vector2.Zero, new Vector2(width, RowHeight), "[0.5, 1]", "[0.5, 1]");

    /// <summary>
    /// Takes the text component's id, so that the menu can point at it; callers whose text never
    /// changes pass 0. Pointer hits are switched off, because a label lies over its button or row
    /// and would otherwise catch the click.
    /// </summary>
    static string Label(string text, int size, string alignment, int id, string colour = "#FFFFFFFF") =>
        OfId<UiText>(id, Text("text", text), F("fontSize", size), Text("alignment", alignment), Text("color", colour), F("raycastTarget", false));

    /// <summary>
    /// A plain coloured rectangle. Unlike Label it leaves pointer hits alone, as buttons and rows
    /// need a surface that can be clicked.
    /// </summary>
    static string Image(string colour) => Of<Image>(Text("color", colour));

    /// <summary>
    /// The spacing of 4 is repeated in ListRowAt and in the height of the inventory rows, so all
    /// three must change together. Controlling the child width makes a row fit the list it is
    /// copied into, whatever width its template has.
    /// </summary>
    static string List() => Of<VerticalLayoutGroup>(F("spacing", 4), F("childControlWidth", true));

    /// <summary>
    /// Counts the button labels written so far and gives each its entity id, LabelIds plus the
    /// count. The offsets 40 to 42 are used by fixed texts, so the count must stay below 40;
    /// AddMenu's 11 buttons use 0 to 10.
    /// </summary>
    static int _label;

    /// <summary>
    /// Writes a button of the main panel with its label as a child. The click is a finished event
    /// text from Events. With active false just the button itself is switched off: the label stays
    /// active in its own right and appears together with its parent.
    /// </summary>
    static void Button(SceneText s, int id, string name, string text, Vector2 at, Vector2 size, string onClick, bool active = true)
    {
        Entity(s, id, name, PanelId, active, Rect(at, size), Image("#2A6FD6FF"), Of<Button>(F("onClick", onClick)));
        // The ids depend on the order of the Button calls: the first gets 21770, the second 21771.
        // Inserting a button shifts the label ids after it, so don't refer to a label by number.
        int label = LabelIds + _label++;
        // Names the child after its button, so Create Button gets Create Label. The anchors at
        // opposite corners with a zero sizeDelta make the label exactly as large as the button,
        // and the text is centred in it.
        Entity(s, label, name.Replace("Button", "Label", StringComparison.Ordinal), id, true,
            Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")), Label(text, 18, "MiddleCenter", 0));
    }

    /// <summary>
    /// Needs two ids, one for the entity and one for its text component, because the menu's fields
    /// refer to the component. Without a text the box starts blank until something fills it.
    /// </summary>
    static void TextBox(SceneText s, int entity, int component, string name, int parent, Vector2 at, Vector2 size, int fontSize, string alignment, string text = "") =>
        Entity(s, entity, name, parent, true, Rect(at, size), Label(text, fontSize, alignment, component));

    /// <summary>A row template: its entity holds the row component (and a button when it is pressed), a name and an amount text.</summary>
    static void Row(SceneText s, int row, int info, int button, int name, int nameText, int amount, int amountText, string rowName, float width, string colour, bool pressed)
    {
        // An amount id of 0 means the row has no amount text. The reference is then left out
        // altogether, so that the row component doesn't point at id 0.
        string rowInfo = amount != 0
            ? OfId<craftingObjectButtonInfo>(info, RefTo(nameof(craftingObjectButtonInfo.buttonGameObject), row), RefTo(nameof(craftingObjectButtonInfo.objectNameText), nameText),
                RefTo(nameof(craftingObjectButtonInfo.amountAvailableToCreateText), amountText))
            : OfId<craftingObjectButtonInfo>(info, RefTo(nameof(craftingObjectButtonInfo.buttonGameObject), row), RefTo(nameof(craftingObjectButtonInfo.objectNameText), nameText));
        // A pressed row hands its own entity to checkButtonPressed, which lets one handler serve
        // the whole list. Rows that just inform get no Button component, and their button id is
        // ignored.
        string[] components = pressed
            ? [RowRect(width), Image(colour), OfId<Button>(button, F("onClick", Events(Call(MenuId, nameof(craftingUISystem.checkButtonPressed), "\"argument\": \"Fixed\", \"objectValue\": " + Ref(row))))), rowInfo]
            : [RowRect(width), Image(colour), rowInfo];
        // Written inactive under the templates' entity, so the template itself stays out of sight.
        Entity(s, row, rowName, TemplatesId, false, components);
        // The text is 16 narrower than the row and moved 8 to the right, which with a centred
        // pivot leaves 16 free at the left and none at the right. In a row 220 wide it covers 16
        // to 220.
        Entity(s, name, rowName + " Name", row, true, Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[8, 0]"), F("sizeDelta", "[-16, 0]")),
            Label("", 16, "MiddleLeft", nameText));
        // The mirror image of the name: 16 free at the right. The two boxes overlap over most of
        // the row, and just their left and right alignment keeps the texts apart, so a long name
        // can run into the amount.
        if (amount != 0)
            Entity(s, amount, rowName + " Amount", row, true, Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[-8, 0]"), F("sizeDelta", "[-16, 0]")),
                Label("", 16, "MiddleRight", amountText));
    }

    /// <summary>The menu under the HUD: its root holds the menu component (it runs the timed crafts while the panel is hidden).</summary>
    internal static void AddMenu(SceneText s, int hud)
    {
        // Starts the label ids afresh, so that writing the menu again in the same process gives
        // the same ids. Without it a second run would begin at 21781, and later ones would reach
        // the ids of the fixed texts.
        _label = 0;
        // The spawn amounts set how many rows the menu makes for a list; the inventory gets one
        // per slot. The inventory rows go into InventoryRowsId, the scrolling content, while the
        // show events switch InventoryListId, the box around it. Both lists use the same place, so
        // each event hides one and shows the other. The four result events pass their text on to
        // the message line. Repair and upgrade are both limited to the workbench.
        string menu = OfId<craftingUISystem>(MenuId, Text(nameof(craftingUISystem.menuPanelName), MenuName), RefTo(nameof(craftingUISystem.menuPanelObject), PanelId),
            F(nameof(craftingUISystem.amountOfObjectButtonsToSpawn), 10), F(nameof(craftingUISystem.amountOfIngredientsButtonsToSpawn), 6),
            F(nameof(craftingUISystem.amountOfInventoryButtonsToSpawn), PlayerContent.InventorySlots), F(nameof(craftingUISystem.amountOnRepareIngredientsButtonsToSpawn), 3),
            F(nameof(craftingUISystem.amountOfObjectToCraftInTimeButtonToSpawn), 5),
            F(nameof(craftingUISystem.craftingBlueprintInfoTemplateDataList), Blueprints()),
            F(nameof(craftingUISystem.panelCategoryInfoList), "[{\"Name\": \"Main\", \"panelInfoList\": [{\"Name\": \"All\", \"showAllCategories\": true, \"panelButton\": " + Ref(AllCategoryId) + "}, "
                + "{\"Name\": " + Quote(UpgradeSwordContent.ItemCategory) + ", \"panelButton\": " + Ref(MeleeCategoryId) + "}]}]"),
            Text(nameof(craftingUISystem.messageOnObjectCreated), CreatedMessage), Text(nameof(craftingUISystem.messageOnUnableToCreateObject), NotCreatedMessage),
            Text(nameof(craftingUISystem.messageOnObjectInProcess), InProcessMessage), Text(nameof(craftingUISystem.messageOnObjectRepaired), RepairedMessage),
            Text(nameof(craftingUISystem.messageOnUnableToRepairObject), NotRepairedMessage), Text(nameof(craftingUISystem.messageOnObjectDisassembled), DisassembledMessage),
            F(nameof(craftingUISystem.repairObjectsOnlyIfFullyBroken), false), F(nameof(craftingUISystem.repairObjectsOnlyOnWorkbenchEnabled), true),
            RefTo(nameof(craftingUISystem.craftingButtonInfoPrefab), BlueprintRowId), RefTo(nameof(craftingUISystem.craftingButtonInfoPanelList), BlueprintListId),
            RefTo(nameof(craftingUISystem.hoverBlueprintPanelListElementPrefab), IngredientRowId), RefTo(nameof(craftingUISystem.hoverBlueprintPanelList), IngredientListId),
            RefTo(nameof(craftingUISystem.inventoryPanelListElementPrefab), InventoryRowId), RefTo(nameof(craftingUISystem.inventoryPanelList), InventoryRowsId),
            RefTo(nameof(craftingUISystem.repairPanelListElementPrefab), RepairRowId), RefTo(nameof(craftingUISystem.repairPanelList), RepairListId),
            RefTo(nameof(craftingUISystem.craftObjectsInTimePanelListElementPrefab), ProgressRowId), RefTo(nameof(craftingUISystem.craftObjectsInTimePanelList), ProgressListId),
            RefTo(nameof(craftingUISystem.currentObjectNameText), NameTextId), RefTo(nameof(craftingUISystem.currentObjectDescriptionText), DescriptionTextId),
            RefTo(nameof(craftingUISystem.currentObjectSelectedImage), PictureImageId),
            RefTo(nameof(craftingUISystem.currentAmountOfObjectsSelectedText), AmountTextId), RefTo(nameof(craftingUISystem.currentObjectCategoryNameText), CategoryTextId),
            RefTo(nameof(craftingUISystem.repairButton), RepairButtonId), RefTo(nameof(craftingUISystem.repairIngredientsPanel), RepairListId),
            RefTo(nameof(craftingUISystem.disassembleButton), DisassembleButtonId),
            RefTo(nameof(craftingUISystem.placeObjectButton), PlaceButtonId), RefTo(nameof(craftingUISystem.searcherInputField), SearchFieldId),
            RefTo(nameof(craftingUISystem.upgradeButton), UpgradeButtonId), RefTo(nameof(craftingUISystem.upgradePanel), UpgradePanelId),
            F(nameof(craftingUISystem.upgradeObjectsOnlyOnWorkbencheEnabled), true), F(nameof(craftingUISystem.amountOfObjectStatsButtonToSpawn), 4),
            RefTo(nameof(craftingUISystem.objectStatPanelListElementPrefab), StatRowId), RefTo(nameof(craftingUISystem.objectStatsPanelList), StatListId),
            F(nameof(craftingUISystem.eventOnShowInventoryList), Events(Show(BlueprintListId, false), Show(InventoryListId, true))),
            F(nameof(craftingUISystem.eventOnShowBlueprintList), Events(Show(InventoryListId, false), Show(BlueprintListId, true))),
            F(nameof(craftingUISystem.eventOnObjectCreated), Events(Call(MessageComponentId, nameof(CraftingMessageText.showMessage), "\"argument\": \"Passed\""))),
            F(nameof(craftingUISystem.eventOnObjectNotCreated), Events(Call(MessageComponentId, nameof(CraftingMessageText.showMessage), "\"argument\": \"Passed\""))),
            F(nameof(craftingUISystem.eventOnObjectRepaired), Events(Call(MessageComponentId, nameof(CraftingMessageText.showMessage), "\"argument\": \"Passed\""))),
            F(nameof(craftingUISystem.eventOnObjectDisassembled), Events(Call(MessageComponentId, nameof(CraftingMessageText.showMessage), "\"argument\": \"Passed\""))));
        // The root stays active and fills the HUD, so the panel's centre is the screen's centre,
        // which Screen relies on for its click positions.
        Entity(s, MenuRootId, MenuRootName, hud, true, Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")), menu);
        // Starts inactive and is the object the menu component opens and closes. At 880 × 500 it
        // covers x 200 to 1080 and y 110 to 610 of the screen.
        Entity(s, PanelId, PanelName, MenuRootId, false, Rect(Vector2.Zero, new Vector2(PanelWidth, PanelHeight)), Image("#1B2230E8"));
        // The text component takes the fixed id LabelIds + 40, above the range that the button
        // labels count through.
        TextBox(s, TitleId, LabelIds + 40, "Crafting Title", PanelId, new Vector2(0f, 222f), new Vector2(300f, 36f), 26, "MiddleCenter", "Crafting");
        TextBox(s, CategoryId, CategoryTextId, "Crafting Category", PanelId, new Vector2(380f, 222f), new Vector2(120f, 30f), 18, "MiddleRight");
        // Active from the start, whereas the inventory list in the same place begins hidden, so
        // the Blueprints tab is the opening view. It has no scrolling: the 10 spawned rows need 10
        // × 30 + 9 × 4 = 336 of its 380.
        Entity(s, BlueprintListId, "Blueprint List", PanelId, true, Rect(ListAt, ListSize), List());
        // Every slot has its row, more than the panel holds: the rows scroll inside the list's box, clipped to it, by the
        // wheel or by the scroll bar at its right. Its backing takes the pointer in the gaps between the rows, so the wheel
        // scrolls wherever it is over the box.
        Entity(s, InventoryListId, InventoryListName, PanelId, false, Rect(ListAt, ListSize), Image("#10161E80"), Of<RectMask>(),
            Of<preventClickDrag>(RefTo("content", InventoryRowsId), RefTo("viewport", InventoryListId), F("horizontal", false), Text("movementType", "Clamped"),
                F("scrollSensitivity", 30), RefTo("verticalScrollbar", InventoryScrollbarId)),
            Of<resetScrollRectOnEnable>(F(nameof(resetScrollRectOnEnable.useVerticalPosition), true), F(nameof(resetScrollRectOnEnable.positionValue), 1f),
                RefTo(nameof(resetScrollRectOnEnable.mainRectTransform), InventoryRowsId), RefTo(nameof(resetScrollRectOnEnable.mainScrollRect), InventoryListId)));
        // Hangs from the box's top edge and is 14 narrower than it, shifted 7 to the left: of the
        // 220 width the rows get 206, then come a gap of 4 and the bar of 10. The height counts
        // one row and one spacing per slot, less the spacing after the last; 10 slots would give
        // 10 × 34 - 4 = 336.
        Entity(s, InventoryRowsId, "Crafting Inventory Rows", InventoryListId, true,
            Of<RectTransform>(F("anchorMin", "[0, 1]"), F("anchorMax", "[1, 1]"), F("pivot", "[0.5, 1]"), F("anchoredPosition", "[" + Num(-ScrollBarWidth / 2f - 2f) + ", 0]"),
                F("sizeDelta", "[" + Num(-ScrollBarWidth - 4f) + ", " + Num(PlayerContent.InventorySlots * (RowHeight + 4f) - 4f) + "]")), List(), Of<ListHeightFromRows>());
        // Attached to the box's right edge over its full height, with the pivot on that edge so
        // that its width grows inwards. BottomToTop makes the value 1 mean the top, which agrees
        // with the position 1 the list is reset to when it is shown.
        Entity(s, InventoryBarId, "Crafting Inventory Scroll Bar", InventoryListId, true,
            SceneUi.Rect("[1, 0]", "[1, 1]", "[0, 0]", "[" + Num(ScrollBarWidth) + ", 0]", "[1, 0.5]"), Image("#1A2230FF"),
            OfId<Scrollbar>(InventoryScrollbarId, RefTo("handleRect", InventoryBarHandleId), Text("direction", "BottomToTop")));
        // Pointer hits are off for the handle, so they land on the bar behind it, where the
        // Scrollbar component is.
        Entity(s, InventoryBarHandleId, "Crafting Inventory Scroll Handle", InventoryBarId, true, SceneUi.Filled(), SceneUi.Image("#5A6A80FF", raycastTarget: false));
        TextBox(s, NameId, NameTextId, "Crafting Item Name", PanelId, new Vector2(0f, 160f), new Vector2(320f, 34f), 24, "MiddleCenter");
        // The box reaches to x = 160 and the picture written next is centred at x = 110, within
        // it. A description that fills its lines would run into the picture.
        TextBox(s, DescriptionId, DescriptionTextId, "Crafting Item Description", PanelId, new Vector2(0f, 105f), new Vector2(320f, 70f), 16, "UpperLeft");
        // The chosen item's picture at the right of its one-line description; an item without one shows no blank box.
        Entity(s, PictureId, PictureName, PanelId, true, Rect(PictureAt, new Vector2(WeaponIcons.Width * 1.5f, WeaponIcons.Height * 1.5f)),
            OfId<RawImage>(PictureImageId, Text("color", "#FFFFFFFF"), F("raycastTarget", false)), Of<BlankIconHider>(RefTo(nameof(BlankIconHider.icon), PictureImageId)));
        // The height of 140 holds four rows: 4 × 30 + 3 × 4 = 132. The upgrade panel is laid over
        // this same area.
        Entity(s, IngredientListId, "Ingredient List", PanelId, true, Rect(new Vector2(0f, -5f), new Vector2(320f, 140f)), List());
        // Stands between the minus and plus buttons at the same height and shows 1 until the menu
        // writes the chosen amount.
        TextBox(s, AmountId, AmountTextId, "Crafting Amount", PanelId, new Vector2(0f, -150f), new Vector2(60f, 34f), 22, "MiddleCenter", "1");
        TextBox(s, ProgressTitleId, LabelIds + 41, "Crafting Progress Title", PanelId, new Vector2(330f, 170f), new Vector2(220f, 30f), 18, "MiddleCenter", "In progress");
        // Sized for the 5 timed crafts the menu spawns rows for: 5 × 30 + 4 × 4 = 166 of the 180.
        // A larger spawn amount needs a taller list.
        Entity(s, ProgressListId, "Timed Craft List", PanelId, true, Rect(new Vector2(330f, 60f), new Vector2(220f, 180f)), List());
        // Starts hidden. The menu refers to it twice, as the panel it shows for repairs and as the
        // list it fills with rows. Its three spawned rows take 3 × 30 + 2 × 4 = 98 of the 100.
        Entity(s, RepairListId, "Repair Ingredient List", PanelId, false, Rect(new Vector2(330f, -110f), new Vector2(220f, 100f)), List());
        // One entity holds both the text and the component that shows the messages, the target of
        // the menu's four result events. It fits between the buttons, which end at y = -220, and
        // the panel's bottom edge at -250.
        Entity(s, MessageId, "Crafting Message", PanelId, true, Rect(new Vector2(0f, -235f), new Vector2(600f, 26f)),
            Label("", 16, "MiddleCenter", MessageTextId, "#FFE08AFF"), OfId<CraftingMessageText>(MessageComponentId, RefTo(nameof(CraftingMessageText.messageText), MessageTextId)));
        // The tab just calls the menu; the lists are switched by the event the menu raises when it
        // shows the blueprints, so opening a list by another way goes through the same event.
        Button(s, BlueprintsTabId, "Blueprints Tab Button", "Blueprints", BlueprintsTabAt, new Vector2(104f, 32f), Events(Call(MenuId, nameof(craftingUISystem.showBlueprintList))));
        Button(s, InventoryTabId, "Inventory Tab Button", "Inventory", InventoryTabAt, new Vector2(104f, 32f), Events(Call(MenuId, nameof(craftingUISystem.showInventoryList))));
        // Passes the button's own entity, which is also the panelButton of the entry with
        // showAllCategories in the menu's category list. The two ids must agree, as this is what
        // links the click to the category.
        Button(s, AllCategoryId, "All Category Button", "All", AllCategoryAt, new Vector2(90f, 32f),
            Events(Call(MenuId, nameof(craftingUISystem.openPanelInfo), "\"argument\": \"Fixed\", \"objectValue\": " + Ref(AllCategoryId))));
        // The carried melee weapons' items alone, the ones with stats to show.
        Button(s, MeleeCategoryId, "Melee Category Button", "Melee", MeleeCategoryAt, new Vector2(90f, 26f),
            Events(Call(MenuId, nameof(craftingUISystem.openPanelInfo), "\"argument\": \"Fixed\", \"objectValue\": " + Ref(MeleeCategoryId))));
        // The same method serves both directions: false lowers the amount and true, on the plus
        // button, raises it.
        Button(s, MinusId, "Less Button", "-", MinusAt, new Vector2(40f, 34f), Events(Call(MenuId, nameof(craftingUISystem.increaseOrDecreaseAmountToCreate), "\"argument\": \"Fixed\", \"boolValue\": false")));
        Button(s, PlusId, "More Button", "+", PlusAt, new Vector2(40f, 34f), Events(Call(MenuId, nameof(craftingUISystem.increaseOrDecreaseAmountToCreate), "\"argument\": \"Fixed\", \"boolValue\": true")));
        // No item or amount is passed along: the menu works from the row selected before and the
        // amount it keeps itself.
        Button(s, CreateButtonId, "Create Button", "Create", CreateAt, new Vector2(160f, 40f), Events(Call(MenuId, nameof(craftingUISystem.confirmToCreate))));
        // Shown for a placeable item selected on the Inventory tab: placement mode with that item; the menu closes as it starts.
        Button(s, PlaceButtonId, "Place Button", "Place", PlaceAt, new Vector2(100f, 36f),
            Events(Call(MenuId, nameof(craftingUISystem.setPlacementActiveState), "\"argument\": \"Fixed\", \"boolValue\": true")), active: false);
        // The change event carries no argument, so the filter has to read the typed text from the
        // field, which the menu knows as searcherInputField. It runs on each change of the text,
        // without waiting for Enter. Typing stops at 24 characters.
        Entity(s, SearchId, SearchBoxName, PanelId, true, Rect(SearchAt, new Vector2(170f, 26f)), Image("#0F141EFF"),
            OfId<InputField>(SearchFieldId, RefTo("textComponent", SearchTextComponentId), RefTo("placeholder", SearchHintComponentId), F("characterLimit", 24),
                F("onValueChanged", Events(Call(MenuId, nameof(craftingUISystem.checkShowAllObjectsByFilter))))));
        // Moved in by 12 at the left, so that typed text doesn't touch the box's edge. The input
        // field writes into this component, so it starts blank.
        Entity(s, SearchTextId, SearchBoxName + " Text", SearchId, true,
            Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[6, 0]"), F("sizeDelta", "[-12, 0]")), Label("", 15, "MiddleLeft", SearchTextComponentId));
        // Has the same inset as the typed text, so the two line up. As the field's placeholder it
        // shows while the box is blank.
        Entity(s, SearchHintId, SearchBoxName + " Hint", SearchId, true,
            Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[6, 0]"), F("sizeDelta", "[-12, 0]")),
            Label("Search", 15, "MiddleLeft", SearchHintComponentId, "#8A93A3FF"));
        // Hidden at first; the menu has it as disassembleButton and decides when it shows. Of the
        // two blueprints written here, the lockpick has ingredients to give back, 2 of the 4 scrap
        // it cost.
        Button(s, DisassembleButtonId, "Disassemble Button", "Take apart", DisassembleAt, new Vector2(120f, 36f), Events(Call(MenuId, nameof(craftingUISystem.disassembleObject))), active: false);
        // Hidden until the menu shows it. Repair is set to work at the workbench alone, and also
        // on items that are worn but not fully broken.
        Button(s, RepairButtonId, "Repair Button", "Repair", RepairAt, new Vector2(100f, 36f), Events(Call(MenuId, nameof(craftingUISystem.repairObject))), active: false);
        // Two calls in a fixed order: the first opens the stats panel, the second refreshes the
        // selected item's information with the panel already open.
        Button(s, UpgradeButtonId, "Upgrade Button", "Upgrade", UpgradeAt, new Vector2(110f, 36f), Events(Call(MenuId, nameof(craftingUISystem.showUpgradePanel)),
            Call(MenuId, nameof(craftingUISystem.updateObjectPanelInfo))), active: false);
        // Comes after the ingredient list and the other panel elements because later siblings are
        // drawn on top, and this panel has to cover them.
        AddUpgradePanel(s);
        // The row templates, hidden, copied into the lists on the first opening.
        Entity(s, TemplatesId, "Crafting Row Templates", PanelId, false, Rect(Vector2.Zero, Vector2.Zero));
        // The zeros stand for the amount's entity and text, so blueprint rows carry a name alone.
        Row(s, BlueprintRowId, BlueprintRowInfoId, BlueprintRowButtonId, BlueprintRowTextId, BlueprintRowTextComponentId, 0, 0, "Blueprint Button", ListSize.X, "#2A3344FF", pressed: true);
        // The template is as wide as the whole list, 220. Its copies shrink to the 206 beside the
        // scroll bar, because the list controls the width.
        Row(s, InventoryRowId, InventoryRowInfoId, InventoryRowButtonId, InventoryRowTextId, InventoryRowTextComponentId, InventoryRowAmountId, InventoryRowAmountComponentId,
            "Crafting Inventory Row", ListSize.X, "#2A3344FF", pressed: true);
        // Not pressed, so the button id of 0 is never used; the amount text gives the ingredient's
        // number.
        Row(s, IngredientRowId, IngredientRowInfoId, 0, IngredientRowTextId, IngredientRowTextComponentId, IngredientRowAmountId, IngredientRowAmountComponentId,
            "Ingredient Row", 320f, "#222A38FF", pressed: false);
        Row(s, RepairRowId, RepairRowInfoId, 0, RepairRowTextId, RepairRowTextComponentId, RepairRowAmountId, RepairRowAmountComponentId, "Repair Ingredient Row", 220f, "#222A38FF", pressed: false);
        // The amount's place is taken by the timer text: the row component knows it as
        // amountAvailableToCreateText, although here it belongs to a craft in progress.
        Row(s, ProgressRowId, ProgressRowInfoId, 0, ProgressRowTextId, ProgressRowTextComponentId, ProgressRowTimerId, ProgressRowTimerComponentId, "Timed Craft Row", 220f, "#34402AFF", pressed: false);
    }

    /// <summary>
    /// Over the ingredients, the selected item's stats, one row each: its name, its icon, and either its value with a
    /// slider up to its maximum or an on/off box. Its Close button hides it again.
    /// </summary>
    static void AddUpgradePanel(SceneText s)
    {
        // Covers y -80 to 110 of the main panel and so hides the ingredient list, which spans -75
        // to 65. It is 340 wide against the list's 320 for the same reason.
        Entity(s, UpgradePanelId, UpgradePanelName, PanelId, false, Rect(UpgradePanelAt, UpgradePanelSize), Image("#141A26F4"));
        Entity(s, UpgradeTitleId, "Upgrade Title", UpgradePanelId, true, Rect(new Vector2(0f, 78f), new Vector2(320f, 26f)), Label("Stats", 18, "MiddleCenter", UpgradeTitleTextId));
        Entity(s, StatListId, "Stat List", UpgradePanelId, true, Rect(new Vector2(0f, 0f), new Vector2(320f, 120f)), List());
        // Written out in full because Button attaches to the main panel, and this one must belong
        // to the upgrade panel to be hidden along with it.
        Entity(s, UpgradeCloseId, "Upgrade Close Button", UpgradePanelId, true, Rect(UpgradeCloseAt, new Vector2(90f, 28f)), Image("#2A6FD6FF"),
            Of<Button>(F("onClick", Events(Call(MenuId, nameof(craftingUISystem.closeUpgradePanel))))));
        // Takes a fixed id, 21812, instead of the label counter, so it doesn't depend on how many
        // buttons were written before.
        Entity(s, LabelIds + 42, "Upgrade Close Label", UpgradeCloseId, true, Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")),
            Label("Close", 16, "MiddleCenter", 0));
        // The row template, with the others: copied into the list on the first opening.
        Entity(s, StatRowId, StatRowName, TemplatesId, false, RowRect(320f), Image("#222A38FF"),
            OfId<objectStatButtonInfo>(StatRowInfoId, RefTo(nameof(objectStatButtonInfo.buttonGameObject), StatRowId), RefTo(nameof(objectStatButtonInfo.statNameText), StatNameTextId),
                RefTo(nameof(objectStatButtonInfo.statImage), StatIconImageId), RefTo(nameof(objectStatButtonInfo.statValueText), StatValueTextId),
                RefTo(nameof(objectStatButtonInfo.statSlider), StatSliderComponentId), RefTo(nameof(objectStatButtonInfo.statToggle), StatToggleComponentId)));
        // The columns of the 320 wide row are measured from its centre: the icon -156 to -124, the
        // name -128 to -4, the value -2 to 38 and the slider 48 to 148. The row ends at ±160, so
        // there are 12 left at the right.
        Entity(s, StatIconId, StatRowName + " Icon", StatRowId, true, Rect(new Vector2(-140f, 0f), new Vector2(32f, 16f)), OfId<RawImage>(StatIconImageId, Text("color", "#FFFFFFFF"), F("raycastTarget", false)));
        Entity(s, StatNameId, StatRowName + " Name", StatRowId, true, Rect(new Vector2(-66f, 0f), new Vector2(124f, 28f)), Label("", 15, "MiddleLeft", StatNameTextId));
        Entity(s, StatValueId, StatRowName + " Value", StatRowId, true, Rect(new Vector2(18f, 0f), new Vector2(40f, 28f)), Label("", 15, "MiddleRight", StatValueTextId));
        // For display alone, so the player can't drag it. The range of 0 to 1 is the starting one,
        // before a stat is shown.
        Entity(s, StatSliderId, StatRowName + " Slider", StatRowId, true, Rect(new Vector2(98f, 0f), new Vector2(100f, 12f)), Image("#3A4454FF"),
            OfId<Slider>(StatSliderComponentId, F("minValue", 0), F("maxValue", 1), RefTo("fillRect", StatFillRectId), F("interactable", false)));
        // The RectTransform has an id of its own, unlike in most entities here, because the
        // slider's fillRect refers to that component; the slider stretches it to show the value.
        // Pointer hits are off as it is just decoration.
        Entity(s, StatFillId, StatRowName + " Fill", StatSliderId, true, OfId<RectTransform>(StatFillRectId, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"),
            F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")), Of<Image>(Text("color", "#C8A060FF"), F("raycastTarget", false)));
        // Shares its centre, x = 98, with the slider: a stat is either a number or an on/off
        // value, so one of the two is shown in that place. It is read-only too.
        Entity(s, StatToggleId, StatRowName + " Toggle", StatRowId, true, Rect(new Vector2(98f, 0f), new Vector2(20f, 20f)), Image("#D0D4DCFF"),
            OfId<Toggle>(StatToggleComponentId, RefTo("graphic", StatCheckImageId), F("isOn", false), F("interactable", false)));
        // The toggle's graphic, visible while the toggle is on. At 12 in a box of 20 it leaves a
        // border of 4 all round.
        Entity(s, StatCheckId, StatRowName + " Check", StatToggleId, true, Rect(Vector2.Zero, new Vector2(12f, 12f)), OfId<Image>(StatCheckImageId, Text("color", "#2A6FD6FF"), F("raycastTarget", false)));
    }

    // --- the workbench, in the device square ---

    internal static void AddWorkbench(SceneText s)
    {
        // Must be read before the bench is added: it is the id the next entity gets, and the body
        // below is attached to it. Adding another entity between this line and the bench would
        // attach the body to the wrong parent.
        int root = s.NextId;
        // Named ahead because the components refer to each other: the device's events call the use
        // component, which in turn points at the bench component. The numbers 10 to 12 must stay
        // unused by other content of the yard.
        int device = ContentIds.Named(DeviceYardContent.Yard, 10), bench = ContentIds.Named(DeviceYardContent.Yard, 11), use = ContentIds.Named(DeviceYardContent.Yard, 12);
        // When the device is used, it first hands over the player, sent because
        // sendCurrentPlayerOnEvent is on, and useWorkbench then acts for that player. Without the
        // flag the Passed argument would have no player to bring. The sphere's centre is raised by
        // 0.5 so that it surrounds the bench and not the ground.
        s.Add(WorkbenchName, 0, WorkbenchPosition, tag: PlayerContent.DeviceTag, components:
        [
            Short<SphereCollider>(F("isTrigger", true), F("radius", WorkbenchReach), F("center", "[0, 0.5, 0]")),
            // Each use opens the menu at the bench; the bench lets go once the menu closes.
            .. DevicePost.Prompted(WorkbenchName, "Craft", 1.2f, device, F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), Events(Call(use, nameof(WorkbenchUse.setCurrentPlayer), "\"argument\": \"Passed\""))),
                F(nameof(electronicDevice.functionToUseDevice), Events(Call(use, nameof(WorkbenchUse.useWorkbench))))),
            OfId<craftingWorkbenchSystem>(bench, F(nameof(craftingWorkbenchSystem.workbenchID), WorkbenchID)),
            OfId<WorkbenchUse>(use, RefTo(nameof(WorkbenchUse.workbench), bench)),
        ]);
        // The position is relative to the bench. A height of 0.9 centred at 0.45 puts the bottom
        // exactly on the yard's level. The long side runs along z, so the player at the stand
        // faces it, 1.15 from its front (1.6 - 0.45).
        Block(s, "Workbench Body", root, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 1.6f), "color:#8A5A2B");
        // Crafted objects are not placed round the bench: the placement pauses while the player stands there.
        s.Add(WorkbenchZoneName, 0, WorkbenchPosition, layer: Orvane.Engine.Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", new Vector3(WorkbenchZoneSize, 2f, WorkbenchZoneSize))),
            Of<craftingZoneSystem>(Text(nameof(craftingZoneSystem.tagToCheck), PlayerContent.PlayerTag), F(nameof(craftingZoneSystem.setCraftingZoneEnabledState), true),
                F(nameof(craftingZoneSystem.craftingZoneEnabledState), false)),
        ]);
    }

    public const string WorkbenchZoneName = "Workbench Crafting Zone";
    /// <summary>
    /// Side of the square zone, so it reaches 2 from the bench's centre: x 73 to 77 and z 122 to
    /// 126. The stand at x = 76.6 is inside by 0.4, so a smaller zone could leave a player at the
    /// bench free to place objects.
    /// </summary>
    public const float WorkbenchZoneSize = 4f;

    /// <summary>
    /// The size is applied as the entity's scale, so mesh and collider grow together and the
    /// collider needs no measurements. The position counts from the parent, and the block goes on
    /// the scenery layer.
    /// </summary>
    static void Block(SceneText s, string name, int parent, Vector3 position, Vector3 size, string material) =>
        s.Add(name, parent, position, scale: size, layer: WorldContent.SceneryLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()]);
}
