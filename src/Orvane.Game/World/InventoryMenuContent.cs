using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Inventory;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using static Orvane.Game.World.FixedIdEntities;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The player's inventory menu that I opens: a grid of the slots, the selected item's name, description and turning
/// model (zoomed with the "+" and "-" buttons held), and the options panel a second press on a slot shows ("Use", "Drop",
/// "Combine", "Examine": a larger view of the item, its model flown in spinning). The model is seen by an
/// inventory camera with its light far below the terrain, drawn into the menu's picture.
/// </summary>
public static class InventoryMenuContent
{
    public const string MenuAction = "Inventory", MenuName = "Inventory Manager";
    public const string PanelName = "Inventory Menu", GridName = "Inventory Grid", IconTemplateName = "Inventory Slot Icon";
    public const string NameTextName = "Inventory Item Name", InfoTextName = "Inventory Item Info", PreviewName = "Inventory Preview";
    public const string OptionsName = "Inventory Slot Options", CameraName = "Inventory Camera", LightName = "Inventory Light", LookPointName = "Inventory Look Point";
    public const string UseOption = "Use", DropOption = "Drop", CombineOption = "Combine", ExamineOption = "Examine", HoldOption = "Hold", RepairOption = "Repair";
    public static readonly string[] Options = [UseOption, DropOption, CombineOption, ExamineOption, HoldOption, RepairOption];
    public const string ExaminePanelName = "Inventory Examine Panel", ExamineNameName = "Inventory Examine Name", ExamineInfoName = "Inventory Examine Info",
        ExaminePictureName = "Inventory Examine Picture", ExamineCloseButtonName = "Inventory Examine Close Button", TakeButtonName = "Inventory Examine Take Button",
        ZoomInButtonName = "Inventory Zoom In Button", ZoomOutButtonName = "Inventory Zoom Out Button", ExaminePickupsName = "Inventory Examine Pickups";

    /// <summary>Under the player's root, far below the terrain and away from the world's middle.</summary>
    public static readonly Vector3 CameraPosition = new(-300f, -200f, -300f);
    /// <summary>How far ahead of the camera the model sits.</summary>
    public const float LookDistance = 1.2f;

    // The panel: 860 × 540 in the middle of the 1280 × 720 screen, clear of the bars, the clock and the ability slots
    // round it; the grid of 5 columns and 5 rows at its top left, the carried weight under it, the quick-access bar along
    // the panel's bottom edge below both, the chosen item's column right of the grid. A cell is wide enough for a word of
    // 12 letters ("Flamethrower", "Lanzacohetes") at the size the font still reads at in a 960 × 540 window: a name
    // breaks only at its spaces.
    const float PanelWidth = 860f, PanelHeight = 540f, Cell = 100f, CellHeight = 64f, Gap = 4f, GridLeft = 20f, GridTop = 56f;
    const int Columns = 5, Rows = 5;
    const float ColumnLeft = GridLeft + Columns * Cell + (Columns - 1) * Gap + 10f, Column = PanelWidth - ColumnLeft - 20f;

    /// <summary>The panel's bottom edge in the 1280 × 720 screen, from the top.</summary>
    public const float PanelBottom = 360f + PanelHeight / 2f;
    const float OptionHeight = 36f, OptionWidth = 120f;

    /// <summary>The centre of slot icon <paramref name="slot"/> (from 0) in the 1280 × 720 screen (from the top left), for scripts.</summary>
    public static Vector2 SlotAt(int slot)
    {
        float left = 640f - PanelWidth / 2f + GridLeft, top = 360f - PanelHeight / 2f + GridTop;
        return new(left + (slot % Columns) * (Cell + Gap) + Cell / 2f, top + (slot / Columns) * (CellHeight + Gap) + CellHeight / 2f);
    }

    /// <summary>The centre of the "Categories" switch in the 1280 × 720 screen (from the top left), for scripts.</summary>
    public static Vector2 CategoriesButtonAt => new(640f - PanelWidth / 2f + GridLeft + 60f, 360f - PanelHeight / 2f + 14f + 16f);

    /// <summary>The centre of the "Examine pickups" switch's box in the 1280 × 720 screen (from the top left), for scripts.</summary>
    public static Vector2 ExaminePickupsAt => new(640f - PanelWidth / 2f + ColumnLeft + 12f, 360f - PanelHeight / 2f + 434f + 14f);

    /// <summary>The centre of the "Outfit" button in the 1280 × 720 screen (from the top left), for scripts.</summary>
    public static Vector2 OutfitButtonAt => new(640f + PanelWidth / 2f - 20f - 55f, 360f - PanelHeight / 2f + 14f + 16f);

    /// <summary>The centre of category button <paramref name="index"/> of the open row, for scripts.</summary>
    public static Vector2 CategoryAt(int index)
    {
        float width = (Columns * Cell + (Columns - 1) * Gap - (FilterCategories.Length - 1) * 4f) / FilterCategories.Length;
        return new(640f - PanelWidth / 2f + GridLeft + index * (width + 4f) + width / 2f, 360f - PanelHeight / 2f + GridTop + CategoryRow / 2f);
    }

    /// <summary>The middle of the preview picture in the screen, for a drag that turns the model.</summary>
    public static Vector2 PreviewAt => new(640f - PanelWidth / 2f + ColumnLeft + Column / 2f, 360f - PanelHeight / 2f + 150f + 120f);

    /// <summary>The centre of an option's button while the options panel stands at slot <paramref name="slot"/>'s icon.</summary>
    public static Vector2 OptionAt(int slot, string option)
    {
        Vector2 icon = SlotAt(slot);
        return new(icon.X + Cell / 2f + OptionWidth / 2f, icon.Y - CellHeight / 2f + OptionHeight * (Array.IndexOf(Options, option) + 0.5f));
    }

    internal const int PanelId = 19640;
    const int TitleId = 19641, GridId = 19642, GridRectId = 19643, IconId = 19644, IconButtonId = 19645, IconElementId = 19646,
        IconNameId = 19647, IconNameTextId = 19648, IconAmountId = 19649, IconAmountTextId = 19650, IconPressedId = 19651, IconCombineId = 19652,
        IconInfiniteId = 19653, IconAnchorId = 19654, IconAnchorRectId = 19655, NameId = 19656, NameTextId = 19657, InfoId = 19658, InfoTextId = 19659,
        PreviewId = 19660, PreviewImageId = 19661, OptionsId = 19662, OptionsRectId = 19663, OptionsButtonsId = 19664, CameraEntityId = 19665,
        CameraComponentId = 19666, LightEntityId = 19667, LightComponentId = 19668, LookPointId = 19669, OptionButtonIds = 19670, IconEquippedId = 19680;
    // The wear bar over a slot's name and the mark of a broken item.
    const int IconWearId = 19685, IconWearSliderId = 19686, IconWearFillId = 19687, IconWearFillRectId = 19688, IconBrokenId = 19689;
    public const string WearBarName = "Slot Wear Bar", BrokenMarkName = "Slot Broken Mark", BrokenText = "Broken";
    // The category filter: its switch, its row of buttons over the grid and the grid's two layouts.
    const int CategoriesId = 19690, CategoriesButtonId = 19691, CategoriesButtonComponentId = 19692, CategoryPanelId = 19693,
        GridOpenedId = 19694, GridOpenedRectId = 19695, GridClosedId = 19696, GridClosedRectId = 19697, CategoriesComponentId = 19698, CategoryButtonIds = 19700;
    public const string CategoriesButtonName = "Inventory Categories Button", CategoryPanelName = "Inventory Category Panel";
    public const string CombineCategoriesButtonName = "Inventory Combine Categories Button";
    const int CombineButtonId = 19720, CombineIconId = 19721;
    /// <summary>The categories the filter offers, in panel order: those of the items the player carries.</summary>
    public static readonly string[] FilterCategories = ["Health", "Ammunition", "Weapons", "Throwables", "Materials"];
    public static string CategoryButtonName(string category) => "Inventory Category " + category;
    const float CategoryRow = 30f;
    // The examine panel over the menu, the preview's zoom buttons and the fourth option's button.
    const int ExaminePanelId = 19771, ExamineNameId = 19772, ExamineNameTextId = 19773, ExamineInfoId = 19774, ExamineInfoTextId = 19775,
        ExaminePictureId = 19776, ExaminePictureImageId = 19777, ExamineCloseId = 19778, TakeId = 19781, ZoomInId = 19784, ZoomOutId = 19786, ExamineOptionId = 19788;
    const int ExaminePickupsId = 19757, ExaminePickupsToggleId = 19723, ExaminePickupsCheckId = 19758, ExaminePickupsCheckImageId = 19724,
        ExaminePickupsBoxId = 19725, ExaminePickupsLabelId = 19726, OutfitButtonId = 19727;
    public const string OutfitButtonName = "Inventory Outfit Button";
    // The fifth option, to carry an item in the hands, and the sixth, to repair a broken item, take ids past the examine panel's.
    const int HoldOptionId = 19792, RepairOptionId = 19795;
    static readonly int[] OptionButtons = [OptionButtonIds, OptionButtonIds + 3, OptionButtonIds + 6, ExamineOptionId, HoldOptionId, RepairOptionId];
    internal const int WeightPanelId = 19681, WeightTextId = 19682, ItemWeightPanelId = 19683, ItemWeightTextId = 19684;
    public const string WeightName = "Inventory Weight", ItemWeightName = "Inventory Item Weight";

    /// <summary>The inventory's settings for its menu and preview.</summary>
    /// <summary>
    /// The menu's layouts: "Default" in the middle of the screen, "Inventory On Side" smaller at its right, which a use
    /// point that opens the inventory beside itself asks for.
    /// </summary>
    public const string DefaultLayout = "Default", SideLayout = "Inventory On Side";
    public const string DefaultPlaceName = "Inventory Menu Place", SidePlaceName = "Inventory Menu Side Place";
    public const float SideScale = 0.7f;
    internal const int PanelsId = 19950;
    const int PanelRectId = 19951, DefaultPlaceId = 19952, DefaultPlaceRectId = 19953, SidePlaceId = 19954, SidePlaceRectId = 19955;

    static string Layout(string name, int place, float scale) =>
        "{\"Name\": " + Quote(name) + ", \"inventoryPanelInfoList\": [{\"Name\": " + Quote(PanelName) + ", \"inventoryPanel\": " + Ref(PanelRectId)
        + ", \"isActive\": false, \"adjustPanelToRectTransform\": true, \"rectTransformToAdjust\": " + Ref(place)
        + ", \"setNewScale\": true, \"newScale\": [" + Num(scale) + ", " + Num(scale) + "]}]}";

    // A layout hides the panel: the inventory shows it as it opens, after the use point has chosen the layout.
    internal static string PanelsComponent() => OfId<inventoryMenuPanelsSystem>(PanelsId,
        F(nameof(inventoryMenuPanelsSystem.inventoryPanelsInfoList), "[" + Layout(DefaultLayout, DefaultPlaceRectId, 1f) + ", " + Layout(SideLayout, SidePlaceRectId, SideScale) + "]"),
        F(nameof(inventoryMenuPanelsSystem.setStateOnStart), true), Text(nameof(inventoryMenuPanelsSystem.stateOnStart), DefaultLayout));

    internal static string InventoryFields(int input, int devices) => string.Join(", ",
        "\"inventoryPanel\": " + Ref(PanelId),
        "\"mainInventoryMenuPanelsSystem\": " + Ref(PanelsId),
        "\"inventoryListContent\": " + Ref(GridId),
        "\"objectIcon\": " + Ref(IconId),
        "\"currentObjectName\": " + Ref(NameTextId),
        "\"currentObjectInfo\": " + Ref(InfoTextId),
        "\"objectImage\": " + Ref(PreviewImageId),
        "\"buttonUsable\": \"#FFFFFFFF\"",
        "\"buttonNotUsable\": \"#FFFFFF66\"",
        "\"useInventoryOptionsOnSlot\": true",
        // A worn-out item is marked broken on its slot at once, and the mark goes when it is whole again.
        "\"setObjectsAsBrokenOnEmptyDurability\": true",
        "\"inventoryOptionsOnSlotPanel\": " + Ref(OptionsRectId),
        "\"mainInventorySlotOptionsButtons\": " + Ref(OptionsButtonsId),
        "\"inventoryCamera\": " + Ref(CameraComponentId),
        "\"inventoryLight\": " + Ref(LightComponentId),
        "\"lookObjectsPosition\": " + Ref(LookPointId),
        "\"rotationSpeed\": 150",
        "\"zoomSpeed\": 40",
        "\"maxZoomValue\": 30",
        "\"minZoomValue\": 100",
        "\"examineObjectPanel\": " + Ref(ExaminePanelId),
        "\"examineObjectName\": " + Ref(ExamineNameTextId),
        "\"examineObjectDescription\": " + Ref(ExamineInfoTextId),
        "\"takeObjectInExaminePanelButton\": " + Ref(TakeId),
        // Flown in from 3 m at 6 m/s, two turns winding down over 0.8 s.
        "\"distanceToPlaceObjectInCamera\": 3",
        "\"placeObjectInCameraSpeed\": 6",
        "\"numberOfRotationsObjectInCamera\": 2",
        "\"placeObjectInCameraRotationSpeed\": 0.8",
        "\"playerInput\": " + Ref(input),
        "\"usingDevicesManager\": " + Ref(devices));

    /// <summary>The pause manager's entry for the menu: while it is open a click works the menu and does not take the cursor back.</summary>
    internal static string IngameMenuEntry() =>
        "{\"Name\": " + Quote(MenuName) + ", \"canUsePreviousNextMenuButtons\": false}";

    static string Call(string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(PlayerContent.InventoryId) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    static string Events(params string[] calls) => "{\"entries\": [" + string.Join(", ", calls) + "]}";

    static string Rect(string anchor, string pivot, Vector2 position, Vector2 size, int id = 0) =>
        OfId<RectTransform>(id, F("anchorMin", anchor), F("anchorMax", anchor), F("pivot", pivot),
            F("anchoredPosition", "[" + Num(position.X) + ", " + Num(position.Y) + "]"), F("sizeDelta", "[" + Num(size.X) + ", " + Num(size.Y) + "]"));

    static string Label(string text, int size, string alignment, int id, string colour = "#FFFFFFFF") =>
        OfId<UiText>(id, Text("text", text), F("fontSize", size), Text("alignment", alignment), Text("color", colour), F("raycastTarget", false));

    static string Fill(string colour, bool raycast = true) => Of<Image>(Text("color", colour), F("raycastTarget", raycast));

    /// <summary>The menu on the player's HUD: hidden until I opens it.</summary>
    internal static void AddMenu(SceneText s, int hud)
    {
        Entity(s, PanelId, PanelName, hud, false, Rect("[0.5, 0.5]", "[0.5, 0.5]", Vector2.Zero, new(PanelWidth, PanelHeight), PanelRectId), Fill("#1B2230E8"));
        // Where the menu's layouts put it: in the middle, or smaller at the right of the screen beside a use point.
        Entity(s, DefaultPlaceId, DefaultPlaceName, hud, false, Rect("[0.5, 0.5]", "[0.5, 0.5]", Vector2.Zero, new(PanelWidth, PanelHeight), DefaultPlaceRectId));
        Entity(s, SidePlaceId, SidePlaceName, hud, false, Rect("[1, 0.5]", "[0.5, 0.5]", new(-(PanelWidth * SideScale * 0.5f + 12f), 0f), new(PanelWidth, PanelHeight), SidePlaceRectId));
        Entity(s, TitleId, "Inventory Title", PanelId, true, Rect("[0.5, 1]", "[0.5, 1]", new(0, -12), new(PanelWidth - 40, 36)),
            Label("Inventory", 26, "MiddleCenter", 0), SceneUi.FollowsLanguage);
        Entity(s, GridId, GridName, PanelId, true,
            Rect("[0, 1]", "[0, 1]", new(GridLeft, -GridTop), new(Columns * Cell + (Columns - 1) * Gap, Rows * CellHeight + (Rows - 1) * Gap), GridRectId),
            Of<GridLayoutGroup>(F("cellSize", "[" + Num(Cell) + ", " + Num(CellHeight) + "]"), F("spacing", "[" + Num(Gap) + ", " + Num(Gap) + "]"),
                Text("constraint", "FixedColumnCount"), F("constraintCount", Columns)));
        AddIconTemplate(s);
        AddCategories(s);
        Entity(s, NameId, NameTextName, PanelId, true, Rect("[0, 1]", "[0, 1]", new(ColumnLeft, -60), new(Column, 32)), Label("", 24, "MiddleLeft", NameTextId));
        Entity(s, InfoId, InfoTextName, PanelId, true, Rect("[0, 1]", "[0, 1]", new(ColumnLeft, -96), new(Column, 48)), Label("", 18, "UpperLeft", InfoTextId, "#C8D0DCFF"));
        // Pressing the picture holds the model: the pointer turns it until it lets go.
        Entity(s, PreviewId, PreviewName, PanelId, true, Rect("[0, 1]", "[0, 1]", new(ColumnLeft, -150), new(Column, 240)),
            OfId<RawImage>(PreviewImageId, Text("color", "#FFFFFFFF")),
            Of<touchButtonEventSystem>(F(nameof(touchButtonEventSystem.eventEnabled), true),
                F(nameof(touchButtonEventSystem.eventOnPressDown), Events(Call(nameof(inventoryManager.enableObjectRotation)))),
                F(nameof(touchButtonEventSystem.eventOnPressUp), Events(Call(nameof(inventoryManager.disableObjectRotation))))),
            Of<InventoryPreviewPicture>(RefTo(nameof(InventoryPreviewPicture.source), CameraComponentId), RefTo(nameof(InventoryPreviewPicture.picture), PreviewImageId),
                RefTo(nameof(InventoryPreviewPicture.examinePicture), ExaminePictureImageId)));
        // Held, the two buttons at the picture's top right zoom the view in and out within the item's limits; they are
        // the picture's own, drawn on it.
        HoldButton(s, ZoomInId, ZoomInButtonName, "+", PreviewId, new(Column - 76, -4), nameof(inventoryManager.zoomInEnabled), nameof(inventoryManager.zoomInDisabled));
        HoldButton(s, ZoomOutId, ZoomOutButtonName, "-", PreviewId, new(Column - 38, -4), nameof(inventoryManager.zoomOutEnabled), nameof(inventoryManager.zoomOutDisabled));
        // The carried total under the grid, and the selected item's weight under its picture.
        Entity(s, WeightPanelId, WeightName, PanelId, true, Rect("[0, 1]", "[0, 1]", new(GridLeft, -(GridTop + Rows * CellHeight + (Rows - 1) * Gap + 8)), new(430, 30)), Label("", 20, "MiddleLeft", WeightTextId));
        Entity(s, ItemWeightPanelId, ItemWeightName, PanelId, false, Rect("[0, 1]", "[0, 1]", new(ColumnLeft, -400), new(Column, 28)),
            Label("", 18, "MiddleLeft", ItemWeightTextId, "#C8D0DCFF"));
        // The outfit view: the camera before the character, the menu put away while it is open.
        Entity(s, OutfitButtonId, OutfitButtonName, PanelId, true, Rect("[1, 1]", "[1, 1]", new(-20, -14), new(110, 32)), Fill("#3A4454FF"),
            OfId<Button>(OutfitButtonId + 1, F("onClick", Events("{\"target\": " + Ref(AspectContent.InventoryCustomizationId)
                + ", \"operation\": \"openOrCloseCustomizationMenu\", \"argument\": \"Fixed\", \"boolValue\": true}"))));
        Entity(s, OutfitButtonId + 2, OutfitButtonName + " Label", OutfitButtonId, true, Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")),
            Label("Outfit", 18, "MiddleCenter", 0), SceneUi.FollowsLanguage);
        // On, a pickup the player takes opens the examine view first, with "Take" to store it.
        Entity(s, ExaminePickupsId, ExaminePickupsName, PanelId, true, Rect("[0, 1]", "[0, 1]", new(ColumnLeft, -434), new(220, 28)),
            OfId<Toggle>(ExaminePickupsToggleId, RefTo("graphic", ExaminePickupsCheckImageId), F("isOn", false),
                F("onValueChanged", Events(Call(nameof(inventoryManager.setExamineObjectBeforeStoreEnabledState), "\"argument\": \"Passed\"")))));
        Entity(s, ExaminePickupsBoxId, ExaminePickupsName + " Box", ExaminePickupsId, true, Rect("[0, 0.5]", "[0, 0.5]", Vector2.Zero, new(24, 24)), Fill("#D0D4DCFF"));
        Entity(s, ExaminePickupsCheckId, ExaminePickupsName + " Check", ExaminePickupsBoxId, true,
            Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[-8, -8]")), OfId<Image>(ExaminePickupsCheckImageId, Text("color", "#2A6A3AFF"), F("raycastTarget", false)));
        Entity(s, ExaminePickupsLabelId, ExaminePickupsName + " Label", ExaminePickupsId, true, Rect("[0, 0.5]", "[0, 0.5]", new(32, 0), new(188, 28)),
            Label("Examine pickups", 18, "MiddleLeft", 0), SceneUi.FollowsLanguage);
        AddOptions(s);
        AddExaminePanel(s);
    }

    static void HoldButton(SceneText s, int id, string name, string label, int parent, Vector2 at, string press, string release)
    {
        Entity(s, id, name, parent, true, Rect("[0, 1]", "[0, 1]", at, new(34, 34)), Fill("#3A4454FF"),
            Of<touchButtonEventSystem>(F(nameof(touchButtonEventSystem.eventEnabled), true),
                F(nameof(touchButtonEventSystem.eventOnPressDown), Events(Call(press))), F(nameof(touchButtonEventSystem.eventOnPressUp), Events(Call(release)))));
        Entity(s, id + 1, name + " Label", id, true, Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")),
            Label(label, 24, "MiddleCenter", 0));
    }

    // Over the whole menu while an item is examined: its name, description and the model, larger, which W A S D turn;
    // "Close" ends the examination, "Take" (shown for a pickup examined before it is stored) stores it.
    static void AddExaminePanel(SceneText s)
    {
        Entity(s, ExaminePanelId, ExaminePanelName, PanelId, false, Rect("[0.5, 0.5]", "[0.5, 0.5]", Vector2.Zero, new(PanelWidth - 40, PanelHeight - 40)), Fill("#10151EF8"));
        Entity(s, ExamineNameId, ExamineNameName, ExaminePanelId, true, Rect("[0.5, 1]", "[0.5, 1]", new(0, -14), new(PanelWidth - 80, 36)), Label("", 26, "MiddleCenter", ExamineNameTextId));
        Entity(s, ExaminePictureId, ExaminePictureName, ExaminePanelId, true, Rect("[0.5, 1]", "[0.5, 1]", new(0, -58), new(480, 280)),
            OfId<RawImage>(ExaminePictureImageId, Text("color", "#FFFFFFFF"), F("raycastTarget", false)));
        Entity(s, ExamineInfoId, ExamineInfoName, ExaminePanelId, true, Rect("[0.5, 1]", "[0.5, 1]", new(0, -344), new(PanelWidth - 80, 48)), Label("", 18, "UpperCenter", ExamineInfoTextId, "#C8D0DCFF"));
        PanelButton(s, ExamineCloseId, ExamineCloseButtonName, "Close", new(-90, ExamineButtonsUp), Call(nameof(inventoryManager.examineCurrentObject), "\"argument\": \"Fixed\", \"boolValue\": false"));
        Entity(s, TakeId, TakeButtonName, ExaminePanelId, false, Rect("[0.5, 0]", "[0.5, 0]", new(90, ExamineButtonsUp), new(150, 40)), Fill("#D0D4DCFF"),
            OfId<Button>(TakeId + 1, F("onClick", Events(Call(nameof(inventoryManager.confirmToPickCurrentObjectInExaminingPanel))))));
        Entity(s, TakeId + 2, TakeButtonName + " Label", TakeId, true, Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")),
            Label("Take", 20, "MiddleCenter", 0, "#1B2230FF"), SceneUi.FollowsLanguage);
    }

    // Clear of the quick-access bar along the menu's bottom edge.
    const float ExamineButtonsUp = 74f;

    static void PanelButton(SceneText s, int id, string name, string label, Vector2 at, string call)
    {
        Entity(s, id, name, ExaminePanelId, true, Rect("[0.5, 0]", "[0.5, 0]", at, new(150, 40)), Fill("#D0D4DCFF"), OfId<Button>(id + 1, F("onClick", Events(call))));
        Entity(s, id + 2, name + " Label", id, true, Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")),
            Label(label, 20, "MiddleCenter", 0, "#1B2230FF"));
    }

    static string ManagerCall(string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(CategoriesComponentId) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    // The filter: "Categories" at the panel's top left opens a row of category buttons over the grid, which moves down
    // a row for it; a category shows only its items' slots, and closing the row shows them all again.
    static void AddCategories(SceneText s)
    {
        Vector2 gridSize = new(Columns * Cell + (Columns - 1) * Gap, Rows * CellHeight + (Rows - 1) * Gap);
        var records = new List<string>();
        float width = (gridSize.X - (FilterCategories.Length - 1) * 4f) / FilterCategories.Length;
        Entity(s, GridClosedId, "Inventory Grid Closed Layout", PanelId, true, Rect("[0, 1]", "[0, 1]", new(GridLeft, -GridTop), gridSize, GridClosedRectId));
        Entity(s, GridOpenedId, "Inventory Grid Opened Layout", PanelId, true,
            Rect("[0, 1]", "[0, 1]", new(GridLeft, -(GridTop + CategoryRow + 4)), new(gridSize.X, gridSize.Y - CategoryRow - 4), GridOpenedRectId));
        Entity(s, CategoriesButtonId, CategoriesButtonName, PanelId, true, Rect("[0, 1]", "[0, 1]", new(GridLeft, -14), new(120, 32)), Fill("#3A4454FF"),
            OfId<Button>(CategoriesButtonComponentId, F("onClick", Events(ManagerCall(nameof(playerInventoryCategoriesListManager.enableOrDisableCategoryListPanel))))));
        Entity(s, CategoriesButtonId + 100, CategoriesButtonName + " Label", CategoriesButtonId, true,
            Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")), Label("Categories", 18, "MiddleCenter", 0), SceneUi.FollowsLanguage);
        // In the row, "Several" switches to choosing more than one category; its own tint shows it on.
        Entity(s, CombineButtonId, CombineCategoriesButtonName, PanelId, true, Rect("[0, 1]", "[0, 1]", new(GridLeft + 124, -14), new(100, 32)),
            OfId<Image>(CombineIconId, Text("color", "#8A94A6FF")),
            Of<Button>(F("onClick", Events(ManagerCall(nameof(playerInventoryCategoriesListManager.enableOrDisableSelectingMultipleCategories))))));
        Entity(s, CombineButtonId + 2, CombineCategoriesButtonName + " Label", CombineButtonId, true,
            Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")), Label("Several", 18, "MiddleCenter", 0, "#1B2230FF"), SceneUi.FollowsLanguage);
        Entity(s, CategoryPanelId, CategoryPanelName, PanelId, false, Rect("[0, 1]", "[0, 1]", new(GridLeft, -GridTop), new(gridSize.X, CategoryRow)));
        for (int i = 0; i < FilterCategories.Length; i++)
        {
            int button = CategoryButtonIds + 4 * i;
            Entity(s, button, CategoryButtonName(FilterCategories[i]), CategoryPanelId, true,
                Rect("[0, 1]", "[0, 1]", new(i * (width + 4f), 0), new(width, CategoryRow)), OfId<Image>(button + 1, Text("color", "#8A94A6FF")),
                Of<Button>(F("onClick", Events(ManagerCall(nameof(playerInventoryCategoriesListManager.selectInventoryCategory),
                    "\"argument\": \"Fixed\", \"stringValue\": " + Quote(FilterCategories[i]))))));
            Entity(s, button + 2, CategoryButtonName(FilterCategories[i]) + " Label", button, true,
                Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")), Label(FilterCategories[i], 14, "MiddleCenter", 0, "#1B2230FF"));
            Entity(s, button + 3, CategoryButtonName(FilterCategories[i]) + " Mark", button, false, Rect("[0.5, 0]", "[0.5, 0]", Vector2.Zero, new(width, 4)), Fill("#E8C547FF", false));
            records.Add("{\"Name\": " + Quote(FilterCategories[i]) + ", \"categoryButtonIcon\": " + Ref(button + 1) + ", \"categoryLowerIcon\": " + Ref(button + 3) + "}");
        }
        Entity(s, CategoriesId, "Inventory Categories", PanelId, true,
            OfId<playerInventoryCategoriesListManager>(CategoriesComponentId, Text(nameof(playerInventoryCategoriesListManager.categorySelectedIconColor), "#FFFFFFFF"),
                Text(nameof(playerInventoryCategoriesListManager.categorUnSelectedIconColor), "#8A94A6FF"),
                F(nameof(playerInventoryCategoriesListManager.categoryInfoList), "[" + string.Join(", ", records) + "]"),
                RefTo(nameof(playerInventoryCategoriesListManager.categoryListPanel), CategoryPanelId),
                RefTo(nameof(playerInventoryCategoriesListManager.inventoryListPanel), GridRectId),
                RefTo(nameof(playerInventoryCategoriesListManager.inventoryListPanelScaleOnCategoryOpened), GridOpenedRectId),
                RefTo(nameof(playerInventoryCategoriesListManager.inventoryListPanelScaleOnCategoryClosed), GridClosedRectId),
                RefTo(nameof(playerInventoryCategoriesListManager.mainInventoryManager), PlayerContent.InventoryId),
                RefTo(nameof(playerInventoryCategoriesListManager.combineCategoriesIcon), CombineIconId)));
    }

    // One slot's icon, copied for every slot: its button selects the slot, a second press shows the options.
    static void AddIconTemplate(SceneText s)
    {
        Entity(s, IconId, IconTemplateName, GridId, false, Rect("[0, 1]", "[0, 1]", Vector2.Zero, new(Cell, CellHeight)), Fill("#2A3344FF"),
            OfId<Button>(IconButtonId, F("onClick", Events(Call(nameof(inventoryManager.getPressedButton), "\"argument\": \"Fixed\", \"objectValue\": " + Ref(IconButtonId))))),
            OfId<inventoryMenuIconElement>(IconElementId, RefTo(nameof(inventoryMenuIconElement.button), IconButtonId),
                RefTo(nameof(inventoryMenuIconElement.iconName), IconNameTextId), RefTo(nameof(inventoryMenuIconElement.amount), IconAmountTextId),
                RefTo(nameof(inventoryMenuIconElement.pressedIcon), IconPressedId), RefTo(nameof(inventoryMenuIconElement.combineIcon), IconCombineId),
                RefTo(nameof(inventoryMenuIconElement.equipedIcon), IconEquippedId), RefTo(nameof(inventoryMenuIconElement.infiniteAmountIcon), IconInfiniteId),
                RefTo(nameof(inventoryMenuIconElement.inventoryOptionsOnSlotPanelPosition), IconAnchorRectId),
                RefTo(nameof(inventoryMenuIconElement.durabilitySlider), IconWearSliderId), RefTo(nameof(inventoryMenuIconElement.durabilitySliderGameObject), IconWearId),
                RefTo(nameof(inventoryMenuIconElement.objectBrokenIconGameObject), IconBrokenId)));
        Entity(s, IconPressedId, "Slot Pressed Frame", IconId, false, Rect("[0.5, 0]", "[0.5, 0]", Vector2.Zero, new(Cell, 6)), Fill("#E8C547FF", false));
        Entity(s, IconCombineId, "Slot Combine Mark", IconId, false, Rect("[0, 1]", "[0, 1]", new(4, -4), new(14, 14)), Fill("#47B8E8FF", false));
        Entity(s, IconEquippedId, "Slot Equipped Mark", IconId, false, Rect("[0, 1]", "[0, 1]", new(22, -4), new(14, 14)), Fill("#6CC86CFF", false));
        Entity(s, IconNameId, "Slot Name", IconId, true, Rect("[0.5, 0]", "[0.5, 0]", new(0, 2), new(Cell, 28)), Label("", 14, "LowerCenter", IconNameTextId));
        Entity(s, IconAmountId, "Slot Amount", IconId, true, Rect("[1, 1]", "[1, 1]", new(-6, -4), new(60, 26)), Label("", 20, "MiddleRight", IconAmountTextId));
        Entity(s, IconInfiniteId, "Slot Infinite Mark", IconId, false, Rect("[1, 1]", "[1, 1]", new(-6, -4), new(40, 26)), Label("inf", 18, "MiddleRight", 0));
        // Shown only for an item that wears; its fill runs from the left as the wear's share of the whole.
        Entity(s, IconWearId, WearBarName, IconId, false, Rect("[0.5, 0]", "[0.5, 0]", new(0, 31), new(Cell - 16, 5)), Fill("#10141CFF", false),
            OfId<Slider>(IconWearSliderId, F("minValue", 0), F("maxValue", 100), F("value", 100), RefTo("fillRect", IconWearFillRectId), F("interactable", false)));
        Entity(s, IconWearFillId, WearBarName + " Fill", IconWearId, true,
            OfId<RectTransform>(IconWearFillRectId, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")),
            Fill("#6CC86CFF", false));
        Entity(s, IconBrokenId, BrokenMarkName, IconId, false, Rect("[0.5, 0.5]", "[0.5, 0.5]", new(0, 4), new(Cell - 4, 16)), Label(BrokenText, 13, "MiddleCenter", 0, "#E04030FF"));
        Entity(s, IconAnchorId, "Slot Options Anchor", IconId, true, Rect("[1, 1]", "[0, 1]", Vector2.Zero, Vector2.Zero, IconAnchorRectId));
    }

    // The floating options beside the selected slot; after the grid, so it draws over the icons.
    static void AddOptions(SceneText s)
    {
        var buttons = new List<(string Field, int Id)>();
        Entity(s, OptionsId, OptionsName, PanelId, false, Rect("[0, 1]", "[0, 1]", Vector2.Zero, new(OptionWidth, OptionHeight * Options.Length), OptionsRectId),
            Fill("#0E131CF2"),
            OfId<inventorySlotOptionsButtons>(OptionsButtonsId, F(nameof(inventorySlotOptionsButtons.buttonHeight), (int)OptionHeight),
                RefTo(nameof(inventorySlotOptionsButtons.useButton), OptionButtonIds),
                RefTo(nameof(inventorySlotOptionsButtons.dropButton), OptionButtonIds + 3),
                RefTo(nameof(inventorySlotOptionsButtons.combineButton), OptionButtonIds + 6),
                RefTo(nameof(inventorySlotOptionsButtons.examineButton), ExamineOptionId),
                RefTo(nameof(inventorySlotOptionsButtons.holdButton), HoldOptionId),
                RefTo(nameof(inventorySlotOptionsButtons.repairButton), RepairOptionId),
                RefTo(nameof(inventorySlotOptionsButtons.optionsPanel), OptionsRectId)));
        string none = "\"argument\": \"None\"", on = "\"argument\": \"Fixed\", \"boolValue\": true";
        // The repair is the crafting hub's: it pays the item's repair ingredients and mends the selected slot.
        string[] calls = [Call(nameof(inventoryManager.useCurrentObject), none), Call(nameof(inventoryManager.dropCurrentObject), on),
            Call(nameof(inventoryManager.setCombiningObjectsState), on), Call(nameof(inventoryManager.examineCurrentObject), on),
            Call(nameof(inventoryManager.carryPhysicalObjectFromInventory), none),
            SceneUi.Entry(CraftingContent.CraftingId, nameof(Orvane.Crafting.craftingSystem.repairCurrentObjectSelectedOnInventoryMenu), none)];
        for (int i = 0; i < Options.Length; i++)
        {
            int button = OptionButtons[i];
            // The buttons stack from the panel's top; a hidden one leaves its place empty.
            Entity(s, button, Options[i] + " Option", OptionsId, true, Rect("[0, 1]", "[0, 1]", new(0, -OptionHeight * i), new(OptionWidth, OptionHeight - 2)),
                Fill("#D0D4DCFF"), OfId<Button>(button + 1, F("onClick", Events(calls[i]))));
            Entity(s, button + 2, Options[i] + " Option Label", button, true, Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")),
                Label(Options[i], 20, "MiddleCenter", 0, "#1B2230FF"));
        }
    }

    // Off until the menu opens: the camera draws and the light shines only for the preview.
    static string Off(string component) => "{\"enabled\": false, " + component[1..];

    /// <summary>The inventory camera, its light and the point the model sits at, under the player's root.</summary>
    internal static void AddCamera(SceneText s, int root)
    {
        s.AddRaw("{\"id\": " + CameraEntityId + ", \"name\": " + Quote(CameraName) + ", \"parent\": " + root + ", \"position\": " + Vec(CameraPosition)
            + ", \"components\": [" + Off(OfId<Camera>(CameraComponentId, F(nameof(Camera.FieldOfView), 46f), Text(nameof(Camera.ClearFlags), "SolidColor"),
                Text(nameof(Camera.BackgroundColor), "#2A3344"), F(nameof(Camera.NearClipPlane), 0.05f), F(nameof(Camera.FarClipPlane), 20f))) + "]}");
        s.AddRaw("{\"id\": " + LookPointId + ", \"name\": " + Quote(LookPointName) + ", \"parent\": " + CameraEntityId + ", \"position\": [0, 0, " + Num(LookDistance) + "]}");
        s.AddRaw("{\"id\": " + LightEntityId + ", \"name\": " + Quote(LightName) + ", \"parent\": " + CameraEntityId + ", \"position\": [0.6, 0.8, 0.2], \"components\": ["
            + Off(OfId<Light>(LightComponentId, Text(nameof(Light.Type), "Point"), Text(nameof(Light.Color), "#FFF4E0"), F(nameof(Light.Intensity), 2f), F(nameof(Light.Range), 6f))) + "]}");
    }
}
