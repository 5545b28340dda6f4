using System.Numerics;
using Orvane.Engine.UI;
using Orvane.Progression;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using static Orvane.Game.World.FixedIdEntities;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The skills menu that K opens on the player's HUD: the "Body" tab, a slot for each of its skills ("Stamina" with its
/// level counter, "Double Jump" locked until "Stamina" is complete), the "Firearms" tab with the weapon upgrades, the
/// selected skill's name, description, level, the points held and its price, and the "Buy" / "Cancel" panel a second
/// press on a slot shows under it.
/// </summary>
public static class SkillsMenuContent
{
    public const string MenuName = "Skills Menu", MenuAction = "Skills";
    public const string SystemName = "Skills Menu System", PanelName = "Skills Menu Panel", TabName = "Body Tab", ConfirmName = "Skills Confirm Panel";
    public const string PointsTextName = "Skills Points Text", PriceTextName = "Skills Price Text", SkillNameTextName = "Skills Name Text";
    public static readonly string[] Slots = [SkillsContent.StaminaSkill, SkillsContent.DoubleJumpSkill, SkillsContent.MarksmanSkill];
    /// <summary>The "Firearms" tab's slots: the weapon upgrades, in the tree's order.</summary>
    public static readonly string[] FirearmSlots = SkillsContent.WeaponUpgrades.Select(u => u.Name).ToArray();
    public const string FirearmsTabName = "Firearms Tab";

    /// <summary>The slot's entity name ("Stamina Slot") and its level counter's ("Stamina Slot Amount").</summary>
    public static string SlotName(string skill) => skill + " Slot";
    public static string AmountName(string skill) => SlotName(skill) + " Amount";

    // The panel, 760 × 440, in the middle of the 1280 × 720 screen; the slots in rows of two at its top left.
    const float PanelWidth = 760f, PanelHeight = 440f, SlotWidth = 150f, SlotHeight = 110f, SlotGap = 20f, SlotsLeft = 20f, SlotsTop = 104f;
    const float ConfirmWidth = 120f, ConfirmButton = 38f, ConfirmGap = 4f;

    // Entities from the skill yard's named 50 on, components from its 210 on.
    static readonly int E = ContentIds.Named(SkillsContent.Yard, 50), SystemEntity = E, PanelEntity = E + 1, TabEntity = E + 3, CategoryEntity = E + 5,
        SlotEntities = E + 10, InfoEntities = E + 40, ConfirmEntity = E + 50;
    // The third slot's entities: the first two slots' run ends where the yard's own names go on.
    static readonly int ThirdSlotEntities = ContentIds.Named(SkillsContent.Yard, 480);
    // The "Firearms" tab, its panel and its slots' entities from 120 on, the slots' components from 240 on.
    static readonly int FirearmsTabEntity = ContentIds.Named(SkillsContent.Yard, 120), FirearmsCategoryEntity = FirearmsTabEntity + 2,
        FirearmSlotEntities = FirearmsTabEntity + 10, FirearmSlotIds = ContentIds.Named(SkillsContent.Yard, 240);
    static readonly int SystemId = ContentIds.Named(SkillsContent.Yard, 210), PanelComponentId = SystemId + 1, CategoryTextId = SystemId + 2,
        NameTextId = SystemId + 3, DescriptionTextId = SystemId + 4, LevelTextId = SystemId + 5, PointsTextId = SystemId + 6, PriceTextId = SystemId + 7,
        // Per slot: its panel, its counter and its confirmation anchor.
        SlotIds = SystemId + 10;

    /// <summary>The pause manager's entry for the menu: Escape closes it, and its panel is told its pause manager.</summary>
    internal static string IngameMenuEntry() =>
        "{\"Name\": " + Quote(MenuName) + ", \"mainIngameMenuPanel\": " + Ref(PanelComponentId) + ", \"mainIngameMenuPanelAssigned\": true, \"closeMenuIfGamePaused\": true, \"canUsePreviousNextMenuButtons\": false}";

    internal static PlayerContent.Dispatch MenuKey() =>
        new(MenuAction, "getKeyDown", PanelComponentId, nameof(SkillsMenuPanel.inputOpenOrCloseSkillsMenu), WhilePaused: true);

    static string Rect(string anchor, string pivot, Vector2 position, Vector2 size, int id = 0) =>
        OfId<RectTransform>(id, F("anchorMin", anchor), F("anchorMax", anchor), F("pivot", pivot),
            F("anchoredPosition", "[" + Num(position.X) + ", " + Num(position.Y) + "]"), F("sizeDelta", "[" + Num(size.X) + ", " + Num(size.Y) + "]"));

    static string TopLeft(float x, float y, float width, float height, int id = 0) => Rect("[0, 1]", "[0, 1]", new(x, -y), new(width, height), id);

    static string Label(string? text, int size, string alignment, int id = 0, string colour = SceneUi.White) =>
        OfId<UiText>(id, [.. text is null ? [] : new[] { Text("text", text) }, F("fontSize", size), Text("alignment", alignment), Text("color", colour), F("raycastTarget", false)]);

    static string Fill(string colour, bool raycast = false) => Of<Image>(Text("color", colour), F("raycastTarget", raycast));

    static string Call(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"entries\": [{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}]}";

    static string Pressed(int target, string operation, int entity) => Call(target, operation, "\"argument\": \"Fixed\", \"objectValue\": " + Ref(entity));

    internal static void Add(SceneText s, int hud)
    {
        var slots = new List<string>();
        for (int i = 0; i < Slots.Length; i++) slots.Add(SlotRecord(i));
        var firearmSlots = new List<string>();
        for (int i = 0; i < FirearmSlots.Length; i++) firearmSlots.Add(FirearmSlotRecord(i));
        Entity(s, SystemEntity, SystemName, hud, true, TopLeft(0, 0, 0, 0),
            OfId<playerSkillsUISystem>(SystemId,
                F(nameof(playerSkillsUISystem.skillUICategoryInfoList), "[{\"Name\": " + Quote(SkillsContent.CategoryName) + ", \"categorySlot\": " + Ref(TabEntity)
                    + ", \"categorySkillPanel\": " + Ref(CategoryEntity) + ", \"skillUIInfoList\": [" + string.Join(", ", slots) + "]}, "
                    + "{\"Name\": " + Quote(SkillsContent.FirearmsCategoryName) + ", \"categorySlot\": " + Ref(FirearmsTabEntity)
                    + ", \"categorySkillPanel\": " + Ref(FirearmsCategoryEntity) + ", \"skillUIInfoList\": [" + string.Join(", ", firearmSlots) + "]}]"),
                RefTo(nameof(playerSkillsUISystem.skillsMenuPanel), PanelEntity),
                RefTo(nameof(playerSkillsUISystem.currentSkillCategoryNameText), CategoryTextId), RefTo(nameof(playerSkillsUISystem.currentSkillNameText), NameTextId),
                RefTo(nameof(playerSkillsUISystem.currentSkillDescriptionText), DescriptionTextId),
                RefTo(nameof(playerSkillsUISystem.currentSkillLevelDescriptionText), LevelTextId),
                RefTo(nameof(playerSkillsUISystem.currentSkillPointsText), PointsTextId), RefTo(nameof(playerSkillsUISystem.requiredSkillPointsText), PriceTextId),
                RefTo(nameof(playerSkillsUISystem.confirmUseSkillPointsPanel), ConfirmEntity),
                RefTo(nameof(playerSkillsUISystem.playerExperienceManager), SkillsContent.ExperienceId),
                RefTo(nameof(playerSkillsUISystem.playerSkillsManager), SkillsContent.SkillsId)),
            OfId<SkillsMenuPanel>(PanelComponentId, Text(nameof(SkillsMenuPanel.menuPanelName), MenuName), RefTo(nameof(SkillsMenuPanel.menuPanelObject), PanelEntity),
                RefTo(nameof(SkillsMenuPanel.skillsMenu), SystemId)));
        // A little above the middle, clear of the quick-access bar under it.
        Entity(s, PanelEntity, PanelName, hud, false, Rect("[0.5, 0.5]", "[0.5, 0.5]", new(0, 16), new(PanelWidth, PanelHeight)), Fill("#1B2230E8", raycast: true));
        Entity(s, E + 2, "Skills Title", PanelEntity, true, Rect("[0.5, 1]", "[0.5, 1]", new(0, -12), new(PanelWidth - 40, 36)), Label("Skills", 26, "MiddleCenter"));
        Entity(s, TabEntity, TabName, PanelEntity, true, TopLeft(SlotsLeft, 56, 140, 36), Fill("#2A6FD6FF", raycast: true),
            Of<Button>(F("onClick", Pressed(SystemId, nameof(playerSkillsUISystem.checkSkillCategoryPressed), TabEntity))));
        Entity(s, E + 4, TabName + " Label", TabEntity, true, SceneUi.Filled(), Label(SkillsContent.CategoryName, 22, "MiddleCenter"));
        Entity(s, CategoryEntity, "Body Skills", PanelEntity, true, TopLeft(SlotsLeft, SlotsTop, 2 * SlotWidth + SlotGap, PanelHeight - SlotsTop - 20));
        for (int i = 0; i < Slots.Length; i++) AddSlot(s, i);
        // The second tab, right of the first; its panel shows in the first one's place when it is pressed.
        Entity(s, FirearmsTabEntity, FirearmsTabName, PanelEntity, true, TopLeft(SlotsLeft + 140 + SlotGap, 56, 140, 36), Fill("#2A6FD6FF", raycast: true),
            Of<Button>(F("onClick", Pressed(SystemId, nameof(playerSkillsUISystem.checkSkillCategoryPressed), FirearmsTabEntity))));
        Entity(s, FirearmsTabEntity + 1, FirearmsTabName + " Label", FirearmsTabEntity, true, SceneUi.Filled(), Label(SkillsContent.FirearmsCategoryName, 22, "MiddleCenter"));
        Entity(s, FirearmsCategoryEntity, "Firearms Skills", PanelEntity, false, TopLeft(SlotsLeft, SlotsTop, 2 * SlotWidth + SlotGap, PanelHeight - SlotsTop - 20));
        for (int i = 0; i < FirearmSlots.Length; i++)
            AddSlot(s, FirearmSlots[i], i, FirearmsCategoryEntity, FirearmSlotEntities + 10 * i, FirearmSlotIds + 3 * i);

        // The information area, right of the slots.
        const float infoLeft = 400f, infoWidth = 340f;
        int info = InfoEntities;
        Entity(s, info, "Skills Category Text", PanelEntity, true, TopLeft(infoLeft, 56, infoWidth, 30), Label(null, 20, "MiddleLeft", CategoryTextId, "#C8D0DCFF"));
        Entity(s, info + 1, SkillNameTextName, PanelEntity, true, TopLeft(infoLeft, 96, infoWidth, 34), Label(null, 28, "MiddleLeft", NameTextId));
        Entity(s, info + 2, "Skills Description Text", PanelEntity, true, TopLeft(infoLeft, 136, infoWidth, 48), Label(null, 18, "UpperLeft", DescriptionTextId, "#C8D0DCFF"));
        Entity(s, info + 3, "Skills Level Text", PanelEntity, true, TopLeft(infoLeft, 188, infoWidth, 28), Label(null, 18, "MiddleLeft", LevelTextId, "#E2C04AFF"));
        Entity(s, info + 4, "Skills Points Label", PanelEntity, true, TopLeft(infoLeft, 240, 200, 30), Label("Skill points", 20, "MiddleLeft"));
        Entity(s, info + 5, PointsTextName, PanelEntity, true, TopLeft(infoLeft + 200, 240, 100, 30), Label(null, 20, "MiddleLeft", PointsTextId));
        Entity(s, info + 6, "Skills Price Label", PanelEntity, true, TopLeft(infoLeft, 274, 200, 30), Label("Price", 20, "MiddleLeft"));
        Entity(s, info + 7, PriceTextName, PanelEntity, true, TopLeft(infoLeft + 200, 274, 100, 30), Label(null, 20, "MiddleLeft", PriceTextId));
        // Wide enough for the whole line, right of the slots' column.
        Entity(s, info + 8, "Skills Hint", PanelEntity, true, Rect("[1, 0]", "[1, 0]", new(-20, 14), new(380, 24)),
            Label("Press a skill twice to buy it. K or Escape: close", 15, "MiddleRight", 0, "#C8D0DCFF"));

        // Last, so that it draws over the slots; placed under the pressed slot.
        Entity(s, ConfirmEntity, ConfirmName, PanelEntity, false, TopLeft(0, 0, ConfirmWidth, 2 * ConfirmButton + ConfirmGap), Fill("#0E131CF2", raycast: true));
        ConfirmButtonEntity(s, ConfirmEntity + 1, "Buy", 0, nameof(playerSkillsUISystem.confirmUseSkillPointsOnCurrentSkillSlot), "#2F8A4EFF");
        ConfirmButtonEntity(s, ConfirmEntity + 3, "Cancel", 1, nameof(playerSkillsUISystem.cancelUseSkillPointsOnCurrentSkillSlot), "#6A7280FF");
    }

    // The menu's record of a slot: its skill's place in the tree and what it unlocks.
    static string SlotRecord(int index)
    {
        // "Stamina", once complete, unlocks "Double Jump".
        string unlocks = index == 0
            ? ", \"unlockOtherSkillSlots\": true, \"unlockWhenCurrentSlotIsComplete\": true, \"skillNameListToUnlock\": [" + Quote(SkillsContent.DoubleJumpSkill) + "]"
            : "";
        return "{\"Name\": " + Quote(Slots[index]) + ", \"mainSkillSlotPanel\": " + Ref(SlotIds + 3 * index) + ", \"categorySkillIndex\": 0, \"skillIndex\": " + index + unlocks + "}";
    }

    static string FirearmSlotRecord(int index) =>
        "{\"Name\": " + Quote(FirearmSlots[index]) + ", \"mainSkillSlotPanel\": " + Ref(FirearmSlotIds + 3 * index) + ", \"categorySkillIndex\": 1, \"skillIndex\": " + index + "}";

    static void AddSlot(SceneText s, int index) =>
        AddSlot(s, Slots[index], index, CategoryEntity, index < 2 ? SlotEntities + 10 * index : ThirdSlotEntities + 10 * (index - 2), SlotIds + 3 * index);

    // A slot: its button, the three state overlays (shown as the skill is unlocked, bought or locked), its name, level
    // counter and pressed mark, and the point the confirmation panel goes to.
    static void AddSlot(SceneText s, string skill, int index, int category, int slot, int panelId)
    {
        int amountId = panelId + 1, anchorId = panelId + 2;
        int unlocked = slot + 1, active = slot + 2, locked = slot + 3, pressed = slot + 7;
        Entity(s, slot, SlotName(skill), category, true, TopLeft(index % 2 * (SlotWidth + SlotGap), index / 2 * (SlotHeight + SlotGap), SlotWidth, SlotHeight),
            Fill("#2A3344FF", raycast: true),
            Of<Button>(F("onClick", Pressed(SystemId, nameof(playerSkillsUISystem.checkSkillPressed), slot))),
            OfId<skillSlotPanel>(panelId, F(nameof(skillSlotPanel.mainSkillSlotPanelInfo), "{" + string.Join(", ",
                "\"skillSlot\": " + Ref(slot), "\"slotActive\": " + Ref(active), "\"slotLocked\": " + Ref(locked), "\"slotUnlocked\": " + Ref(unlocked),
                "\"slotSkillAmountText\": " + Ref(amountId), "\"slotPressedIcon\": " + Ref(pressed), "\"confirmUseSkillPointsPanelPosition\": " + Ref(anchorId)) + "}")));
        Entity(s, unlocked, "Slot Unlocked", slot, false, SceneUi.Filled(), Fill("#3A4866FF"));
        Entity(s, active, "Slot Active", slot, false, SceneUi.Filled(), Fill("#2F6B45FF"));
        Entity(s, locked, "Slot Locked", slot, true, SceneUi.Filled(), Fill("#10141AF0"));
        Entity(s, slot + 4, "Slot Locked Label", locked, true, Rect("[0.5, 0]", "[0.5, 0]", new(0, 8), new(SlotWidth - 12, 24)), Label("Locked", 16, "MiddleCenter", 0, "#8A92A0FF"));
        // Room for a name of two words on two lines ("Heavy Rounds"); a slot with a level counter has a one-word name.
        Entity(s, slot + 5, "Slot Name", slot, true, Rect("[0.5, 1]", "[0.5, 1]", new(0, -10), new(SlotWidth - 12, 52)), Label(skill, 22, "UpperCenter"));
        Entity(s, slot + 6, AmountName(skill), slot, true, Rect("[0.5, 0.5]", "[0.5, 0.5]", new(0, -12), new(SlotWidth - 12, 36)), Label(null, 30, "MiddleCenter", amountId));
        Entity(s, pressed, "Slot Pressed", slot, false, Rect("[0.5, 0]", "[0.5, 0]", Vector2.Zero, new(SlotWidth, 6)), Fill("#E8C547FF"));
        Entity(s, slot + 8, "Slot Confirm Anchor", slot, true, Rect("[0, 0]", "[0, 1]", Vector2.Zero, Vector2.Zero, anchorId));
    }

    static void ConfirmButtonEntity(SceneText s, int button, string label, int row, string operation, string colour)
    {
        Entity(s, button, label + " Skill Button", ConfirmEntity, true, TopLeft(0, row * (ConfirmButton + ConfirmGap), ConfirmWidth, ConfirmButton),
            Fill(colour, raycast: true), Of<Button>(F("onClick", Call(SystemId, operation))));
        Entity(s, button + 1, label + " Skill Label", button, true, SceneUi.Filled(), Label(label, 20, "MiddleCenter"));
    }
}
