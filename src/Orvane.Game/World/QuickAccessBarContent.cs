using System.Numerics;
using Orvane.Engine.UI;
using Orvane.Inventory;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's quick-access bar: twelve slots copied from one hidden template, labelled [1] to [9], [0], [11] and [12].
/// On the main screen it sits bottom centre; the inventory menu takes it in along its bottom edge,
/// where items of the grid are dragged onto it. The carried firearms sit on the slots of their keys, the Medkit on [11].
/// </summary>
public static class QuickAccessBarContent
{
    public const int SlotCount = 12;
    /// <summary>The slot the Medkit starts on, past the firearms' ten.</summary>
    public const int MedkitSlot = 10;
    // On the main screen the bar stands between the device prompt under it and the pause screen over it, above the player's
    // bars, the stamina circle and the power's picture bottom left, and ends short of the weapon panel right of it. At 0.9
    // its rounds ("100/200") fit their slots at a size the font still reads at in a 960 x 540 window; smaller, they could not.
    public const float SlotSize = 64f, Gap = 6f, MainScreenScale = 0.9f;
    public const float BarWidth = SlotCount * SlotSize + (SlotCount - 1) * Gap;
    /// <summary>The bar's bottom edge above the screen's or the menu panel's.</summary>
    public const float MainScreenBottom = 92f, MenuBottom = 10f;

    public const string MainParentName = "Quick Access Bar Main Screen", MenuParentName = "Quick Access Bar In Menu", BarName = "Quick Access Bar";
    public const string SlotTemplateName = "Quick Access Slot", SelectedMarkerName = "Quick Access Selected", DragIconName = "Quick Access Drag Icon";

    const int MainParentId = 18900, MenuParentId = 18901, BarId = 18902, TemplateId = 18903, TemplateBackId = 18904, TemplateElementId = 18905,
        SingleId = 18906, IconEntityId = 18907, IconId = 18908, AmountEntityId = 18909, AmountId = 18910, KeyEntityId = 18911, KeyId = 18912,
        DualId = 18913, RightEntityId = 18914, RightId = 18915, LeftEntityId = 18916, LeftId = 18917, MarkerAnchorId = 18918, OwnMarkerId = 18919,
        SelectedId = 18920, DragId = 18921, DragImageEntityId = 18922, DragImageId = 18923;

    /// <summary>The marker over the slot just chosen, shown for a moment after a choice.</summary>
    internal const int SelectedMarkerId = SelectedId;

    const string SlotColour = "#1C2430D0", IconColour = "#FFFFFFFF", MarkColour = "#E8C547FF", DragColour = "#FFFFFFC0";

    /// <summary>The bar's settings: in use, the digits its own, dragging in the menu, its pieces on the HUD.</summary>
    internal static (string Name, string Json)[] BarFields(int inventory, int weapons, int melee, int input) =>
    [
        F(nameof(inventoryQuickAccessSlotsSystem.numberQuickAccessSlots), SlotCount),
        F(nameof(inventoryQuickAccessSlotsSystem.useInventoryQuickAccessSlots), true),
        F(nameof(inventoryQuickAccessSlotsSystem.quickAccessInputNumberKeysEnabled), true),
        F(nameof(inventoryQuickAccessSlotsSystem.useDragDropInventorySlots), true),
        // A picked firearm is drawn at once; the key of the one drawn puts it away.
        F(nameof(inventoryQuickAccessSlotsSystem.changeAlwaysToWeaponWithoutDoubleSelection), true),
        F(nameof(inventoryQuickAccessSlotsSystem.quickAccessSlotsParentScale), MainScreenScale),
        RefTo(nameof(inventoryQuickAccessSlotsSystem.slotPrefab), TemplateId),
        RefTo(nameof(inventoryQuickAccessSlotsSystem.inventoryQuickAccessSlots), BarId),
        RefTo(nameof(inventoryQuickAccessSlotsSystem.quickAccessSlotToMove), DragId),
        RefTo(nameof(inventoryQuickAccessSlotsSystem.quickAccessSlotSelectedIcon), SelectedId),
        RefTo(nameof(inventoryQuickAccessSlotsSystem.quickAccessSlotsParentOnInventory), MenuParentId),
        RefTo(nameof(inventoryQuickAccessSlotsSystem.quickAccessSlotsParentOutOfInventory), MainParentId),
        RefTo(nameof(inventoryQuickAccessSlotsSystem.mainInventoryManager), inventory),
        RefTo(nameof(inventoryQuickAccessSlotsSystem.mainPlayerWeaponsManager), weapons),
        RefTo(nameof(inventoryQuickAccessSlotsSystem.mainMeleeWeaponsGrabbedManager), melee),
        RefTo(nameof(inventoryQuickAccessSlotsSystem.playerInput), input),
    ];

    /// <summary>
    /// The pause manager's entry of an in-game menu (with its own fields) that covers the bar's place on the main screen:
    /// the bar goes while the menu is open and comes back when it closes.
    /// </summary>
    internal static string HiddenWhileOpen(string menuName, string fields = "", int alsoHidingCursorOf = 0)
    {
        string Call(int target, string operation, bool state) => "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation)
            + ", \"argument\": \"Fixed\", \"boolValue\": " + (state ? "true" : "false") + "}";
        // The weapon wheel also takes the weapon cursor away: the reticle would stand on the wheel's weapon name.
        string Show(bool state) => "{\"entries\": [" + Call(PlayerContent.QuickAccessId, nameof(inventoryQuickAccessSlotsSystem.setQuickAccessSlotsParentOutOfInventoryActiveState), state)
            + (alsoHidingCursorOf != 0 ? ", " + Call(alsoHidingCursorOf, nameof(Orvane.Weapons.playerWeaponsManager.enableOrDisableGeneralWeaponCursor), state) : "") + "]}";
        return "{\"Name\": " + Quote(menuName) + fields + ", \"useEventOnOpenClose\": true, \"eventOnOpen\": " + Show(false) + ", \"eventOnClose\": " + Show(true) + "}";
    }

    /// <summary>The centre of slot <paramref name="slot"/> (from 0) inside the open inventory menu, in the 1280 × 720 screen from the top left.</summary>
    public static Vector2 MenuSlotAt(int slot) =>
        new(640f - BarWidth / 2f + slot * (SlotSize + Gap) + SlotSize / 2f, InventoryMenuContent.PanelBottom - MenuBottom - SlotSize / 2f);

    static void Entity(SceneText s, int id, string name, int parent, bool active, string extra, params string[] components) =>
        s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + (active ? "" : ", \"active\": false") + extra
            + ", \"components\": [" + string.Join(", ", components) + "]}");

    // Pivoted at its middle, where the bar's own middle is put when it moves in.
    static string Bottom(float y, float width, float height) =>
        SceneUi.Rect("[0.5, 0]", "[0.5, 0]", "[0, " + Num(y + height / 2f) + "]", "[" + Num(width) + ", " + Num(height) + "]");

    /// <summary>The two places of the bar, the bar with its slot template, the shared marker and the drag icon.</summary>
    internal static void AddToHud(SceneText s, int playerHud, int menuPanel)
    {
        Entity(s, MainParentId, MainParentName, playerHud, true, "", Bottom(MainScreenBottom, BarWidth * MainScreenScale, SlotSize * MainScreenScale));
        Entity(s, MenuParentId, MenuParentName, menuPanel, true, "", Bottom(MenuBottom, BarWidth, SlotSize));
        // Starts on the main screen, at the scale the bar takes there.
        string scale = ", \"scale\": [" + Num(MainScreenScale) + ", " + Num(MainScreenScale) + ", " + Num(MainScreenScale) + "]";
        Entity(s, BarId, BarName, MainParentId, true, scale, SceneUi.Rect("[0.5, 0.5]", "[0.5, 0.5]", "[0, 0]", "[" + Num(BarWidth) + ", " + Num(SlotSize) + "]"),
            Of<GridLayoutGroup>(F("cellSize", "[" + Num(SlotSize) + ", " + Num(SlotSize) + "]"), F("spacing", "[" + Num(Gap) + ", " + Num(Gap) + "]"),
                Text("constraint", "FixedColumnCount"), F("constraintCount", SlotCount)));
        AddTemplate(s);
        Entity(s, SelectedId, SelectedMarkerName, playerHud, false, "", SceneUi.Rect("[0, 0]", "[0, 0]", "[0, 0]", "[" + Num(SlotSize) + ", 6]"),
            SceneUi.Image(MarkColour, raycastTarget: false));
        // Over everything else, and never in the way of the cast that finds where it is dropped.
        Entity(s, DragId, DragIconName, playerHud, false, "", SceneUi.Rect("[0, 0]", "[0, 0]", "[0, 0]", "[" + Num(SlotSize) + ", " + Num(SlotSize) + "]"),
            SceneUi.Image(DragColour, raycastTarget: false));
        Entity(s, DragImageEntityId, DragIconName + " Picture", DragId, true, "", SceneUi.Filled(), OfId<RawImage>(DragImageId, Text("color", IconColour), F("raycastTarget", false)));
    }

    // One slot, copied for every slot of the bar: its background is what a press or a drop finds.
    static void AddTemplate(SceneText s)
    {
        string record = "{" + string.Join(", ",
            "\"slot\": " + Ref(TemplateId),
            "\"amountText\": " + Ref(AmountId),
            "\"slotIcon\": " + Ref(IconId),
            "\"rightSecondarySlotIcon\": " + Ref(RightId),
            "\"leftSecondarySlotIcon\": " + Ref(LeftId),
            "\"iconNumberKeyText\": " + Ref(KeyId),
            "\"slotSelectedIconPosition\": " + Ref(MarkerAnchorId),
            "\"currentlySelectedIcon\": " + Ref(OwnMarkerId),
            "\"backgroundImage\": " + Ref(TemplateBackId),
            "\"slotMainSingleContent\": " + Ref(SingleId),
            "\"slotMainDualContent\": " + Ref(DualId),
            "\"amountTextContent\": " + Ref(AmountEntityId)) + "}";
        // Shown, so that its copies are; the set-up hides the template itself.
        Entity(s, TemplateId, SlotTemplateName, BarId, true, "", SceneUi.Rect("[0, 1]", "[0, 1]", "[0, 0]", "[" + Num(SlotSize) + ", " + Num(SlotSize) + "]"),
            SceneUi.Image(SlotColour, TemplateBackId),
            OfId<inventoryQuickAccessSlotElement>(TemplateElementId, F(nameof(inventoryQuickAccessSlotElement.mainQuickAccessSlotInfo), record)));
        Entity(s, SingleId, SlotTemplateName + " Single", TemplateId, false, "", SceneUi.Filled());
        // Between the key above and the amount below.
        Entity(s, IconEntityId, SlotTemplateName + " Icon", SingleId, true, "", SceneUi.Centred("[0, 0]", "[36, 18]"),
            OfId<RawImage>(IconId, Text("color", IconColour), F("raycastTarget", false)));
        Entity(s, AmountEntityId, SlotTemplateName + " Amount", SingleId, true, "", SceneUi.Rect("[1, 0]", "[1, 0]", "[-1, 2]", "[62, 18]", "[1, 0]"),
            SceneUi.Text(null, 15, "LowerRight", id: AmountId));
        Entity(s, DualId, SlotTemplateName + " Pair", TemplateId, false, "", SceneUi.Filled());
        Entity(s, RightEntityId, SlotTemplateName + " Right", DualId, true, "", SceneUi.Centred("[14, 0]", "[26, 16]"),
            OfId<RawImage>(RightId, Text("color", IconColour), F("raycastTarget", false)));
        Entity(s, LeftEntityId, SlotTemplateName + " Left", DualId, true, "", SceneUi.Centred("[-14, 0]", "[26, 16]"),
            OfId<RawImage>(LeftId, Text("color", IconColour), F("raycastTarget", false)));
        Entity(s, KeyEntityId, SlotTemplateName + " Key", TemplateId, true, "", SceneUi.Rect("[0, 1]", "[0, 1]", "[4, -4]", "[44, 18]", "[0, 1]"),
            SceneUi.Text(null, 18, "UpperLeft", id: KeyId));
        Entity(s, MarkerAnchorId, SlotTemplateName + " Marker Point", TemplateId, true, "", SceneUi.Rect("[0.5, 0]", "[0.5, 0]", "[0, -6]", "[0, 0]"));
        Entity(s, OwnMarkerId, SlotTemplateName + " Current", TemplateId, false, "", SceneUi.Rect("[0, 1]", "[1, 1]", "[0, 0]", "[0, 4]", "[0.5, 1]"),
            SceneUi.Image(MarkColour, raycastTarget: false));
    }
}
