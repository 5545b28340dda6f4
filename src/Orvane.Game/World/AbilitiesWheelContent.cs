using Orvane.Abilities;
using Orvane.Engine.UI;
using Orvane.Powers;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The abilities on the player's HUD: a wheel of the abilities (Caps Lock held, point with the mouse; the pointed one
/// becomes current, its name in the middle) and four quick slots bottom right, one per key F5 to F8 (the d-pad up,
/// right, down and left), each pressing its ability at once and showing its cool-down as a fill.
/// </summary>
public static class AbilitiesWheelContent
{
    /// <summary>The "Actions" bindings: the wheel (held) and the four quick slots.</summary>
    public const string WheelAction = "Abilities Wheel";
    public static readonly string[] SlotActions = ["Ability Slot 1", "Ability Slot 2", "Ability Slot 3", "Ability Slot 4"];
    public static readonly string[] SlotKeys = ["F5", "F6", "F7", "F8"];
    /// <summary>The direction of each key's quick slot; the slots are listed in key order.</summary>
    public static readonly string[] SlotDirections = ["up", "right", "down", "left"];
    public const string WheelName = "Abilities Wheel", PanelName = "Abilities Wheel Panel", SlotsName = "Abilities Wheel Slots";
    public const string SlotTemplateName = "Abilities Wheel Slot", ArrowName = "Abilities Wheel Arrow", ArrowTipName = "Abilities Wheel Arrow Tip";
    public const string QuickSlotsName = "Ability Quick Slots", QuickSlotName = "Ability Quick Slot ";
    public const float SlowTimeScale = 0.2f;
    public const int Radius = 170, QuickSlotSize = 40, QuickSlotGap = 4;

    internal const int WheelEntity = 17600, WheelId = 17601, TimeId = 17602, PanelEntity = 17603, SlotsEntity = 17604, SlotEntity = 17605,
        SlotElementId = 17606, SlotCenterEntity = 17607, SlotIconEntity = 17608, SlotIconId = 17609, SlotMarkEntity = 17610, NameEntity = 17611,
        NameId = 17612, ArrowEntity = 17613, ArrowLineEntity = 17614, ArrowTipEntity = 17615, BadgeEntity = 17616, QuickSlotsEntity = 17620;
    // The badge's key marks from 17625; per quick slot six ids from 17630: root, fill entity and image, limit entity and text, key label.
    const int BadgeMarkBase = 17625, QuickSlotBase = 17630;

    const string PanelColour = "#10141CB0", SlotColour = "#2A3444E0", IconColour = "#FFFFFFFF", MarkColour = "#F2C230FF", ArrowColour = "#F2C230FF",
        QuickSlotColour = "#1A2030C0", FillColour = "#FFFFFFFF";

    static string Entity(int id, string name, int parent, string extra, params string[] components) =>
        "{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + extra
            + (components.Length == 0 ? "" : ", \"components\": [" + string.Join(", ", components) + "]") + "}";

    const string Hidden = ", \"active\": false";

    /// <summary>Burst's cool-down shown on its quick slot when it starts.</summary>
    internal static string CoolDownEvent(string abilityName) =>
        "{\"entries\": [{\"target\": " + Ref(WheelId) + ", \"operation\": \"activateAbilityCoolDown\", \"argument\": \"Fixed\", \"stringValue\": " + Quote(abilityName) + "}]}";

    internal static void AddToHud(SceneText s, int playerHud, int pauseManager)
    {
        string quickSlots = "[" + string.Join(", ", Enumerable.Range(0, 4).Select(QuickSlot)) + "]";
        s.AddRaw(Entity(WheelEntity, WheelName, playerHud, "", SceneUi.Filled(),
            OfId<playerAbilitiesUISystem>(WheelId, F(nameof(playerAbilitiesUISystem.abilityListManagerEnabled), true),
                RefTo(nameof(playerAbilitiesUISystem.abilitySlotsMenu), PanelEntity), RefTo(nameof(playerAbilitiesUISystem.wheelAbilityListElement), SlotEntity),
                RefTo(nameof(playerAbilitiesUISystem.abilitySlotsWheel), SlotsEntity), RefTo(nameof(playerAbilitiesUISystem.completeAbilityWheel), PanelEntity),
                RefTo(nameof(playerAbilitiesUISystem.currentAbilityNameText), NameId), RefTo(nameof(playerAbilitiesUISystem.slotArrow), ArrowEntity),
                RefTo(nameof(playerAbilitiesUISystem.slotArrowIcon), ArrowTipEntity), RefTo(nameof(playerAbilitiesUISystem.pauseManager), pauseManager),
                RefTo(nameof(playerAbilitiesUISystem.mainPlayerAbilitiesSystem), AbilityContent.AbilitiesId),
                RefTo(nameof(playerAbilitiesUISystem.playerControllerManager), PlayerContent.ControllerId), RefTo(nameof(playerAbilitiesUISystem.timeBulletManager), TimeId),
                RefTo(nameof(playerAbilitiesUISystem.playerInput), PlayerContent.InputId), RefTo(nameof(playerAbilitiesUISystem.dpadPanel), QuickSlotsEntity),
                F(nameof(playerAbilitiesUISystem.slowDownTimeWhenMenuActive), true), F(nameof(playerAbilitiesUISystem.timeScaleWhenMenuActive), SlowTimeScale),
                // The highest list index given a slot: every ability of the player, so the editor reaches them all.
                F(nameof(playerAbilitiesUISystem.numberOfAbilitySlots), AbilityContent.AbilityIds.Length - 1), F(nameof(playerAbilitiesUISystem.changeCurrentSlotSize), true), F(nameof(playerAbilitiesUISystem.changeCurrentSlotMultiplier), 1.3f),
                F(nameof(playerAbilitiesUISystem.dpadIconInfoList), quickSlots)),
            // The wheel's own slow motion, as the weapon wheel has.
            OfId<timeBullet>(TimeId)));
        s.AddRaw(Entity(PanelEntity, PanelName, WheelEntity, Hidden, SceneUi.Centred("[0, 0]", "[460, 460]"), SceneUi.Image(PanelColour, raycastTarget: false)));
        s.AddRaw(Entity(SlotsEntity, SlotsName, PanelEntity, "", SceneUi.Centred("[0, 0]", "[0, 0]")));

        // The template: turned about the centre by the wheel, its box out at the radius, the icon and the badge kept upright.
        string badges = string.Join(", ", new[] { "upDpadIcon", "rightDpadIcon", "downDpadIcon", "leftDpadIcon" }.Select((field, k) => "\"" + field + "\": " + Ref(BadgeMarkBase + k)));
        s.AddRaw(Entity(SlotEntity, SlotTemplateName, SlotsEntity, Hidden, SceneUi.Centred("[0, 0]", "[0, 0]"),
            OfId<abilitySlotElement>(SlotElementId,
                F(nameof(abilitySlotElement.slotInfo), "{" + string.Join(", ",
                "\"slot\": " + Ref(SlotEntity),
                "\"slotRectTransform\": " + Ref(SlotEntity),
                "\"slotCenter\": " + Ref(SlotCenterEntity),
                "\"innerSlot\": " + Ref(SlotCenterEntity),
                "\"abilityIcon\": " + Ref(SlotIconId),
                "\"currentAbilitySelectedIcon\": " + Ref(SlotMarkEntity),
                "\"dpadIcon\": " + Ref(BadgeEntity),
                badges) + "}"))));
        s.AddRaw(Entity(SlotCenterEntity, SlotTemplateName + " Center", SlotEntity, "", SceneUi.Centred("[0, " + Radius + "]", "[64, 64]"), SceneUi.Image(SlotColour, raycastTarget: false)));
        s.AddRaw(Entity(SlotIconEntity, SlotTemplateName + " Icon", SlotCenterEntity, "", SceneUi.Centred("[0, 4]", "[36, 36]"),
            // The editor picks a wheel slot up by its picture.
            OfId<RawImage>(SlotIconId, Text("color", IconColour))));
        s.AddRaw(Entity(SlotMarkEntity, SlotTemplateName + " Current", SlotCenterEntity, Hidden, SceneUi.Rect("[0, 0]", "[1, 0]", "[0, 2]", "[0, 4]"), SceneUi.Image(MarkColour, raycastTarget: false)));
        s.AddRaw(Entity(BadgeEntity, SlotTemplateName + " Key", SlotCenterEntity, Hidden, SceneUi.Centred("[0, -22]", "[40, 16]")));
        for (int k = 0; k < 4; k++)
            s.AddRaw(Entity(BadgeMarkBase + k, SlotTemplateName + " Key " + SlotKeys[k], BadgeEntity, Hidden, SceneUi.Filled(), SceneUi.Text(SlotKeys[k], 12, colour: "#F2C230FF")));

        s.AddRaw(Entity(NameEntity, WheelName + " Name", PanelEntity, "", SceneUi.Centred("[0, 0]", "[200, 36]"), SceneUi.Text(null, 22, id: NameId)));
        s.AddRaw(Entity(ArrowEntity, ArrowName, PanelEntity, Hidden, SceneUi.Centred("[0, 0]", "[0, 0]")));
        s.AddRaw(Entity(ArrowLineEntity, ArrowName + " Line", ArrowEntity, "", SceneUi.Centred("[0, 70]", "[4, 50]"), SceneUi.Image(ArrowColour, raycastTarget: false)));
        s.AddRaw(Entity(ArrowTipEntity, ArrowTipName, ArrowEntity, "", SceneUi.Centred("[0, 104]", "[14, 14]"), SceneUi.Image(ArrowColour, raycastTarget: false)));

        // The quick slots, a row bottom right above the ammunition and grenade lines, in key order F5 to F8, clear of the pause screen's buttons.
        s.AddRaw(Entity(QuickSlotsEntity, QuickSlotsName, playerHud, "", SceneUi.Rect("[1, 0]", "[1, 0]", "[-16, 240]", "[" + (4 * QuickSlotSize + 3 * QuickSlotGap) + ", " + (QuickSlotSize + 20) + "]", "[1, 0]")));
        for (int key = 0; key < 4; key++)
        {
            int id = QuickSlotBase + 6 * key;
            string at = "[" + (key * (QuickSlotSize + QuickSlotGap)) + ", 20]";
            s.AddRaw(Entity(id, QuickSlotName + SlotKeys[key], QuickSlotsEntity, "", SceneUi.Rect("[0, 0]", "[0, 0]", at, "[" + QuickSlotSize + ", " + QuickSlotSize + "]", "[0, 0]"),
                SceneUi.Image(QuickSlotColour, raycastTarget: false)));
            s.AddRaw(Entity(id + 1, QuickSlotName + SlotKeys[key] + " Fill", id, "", SceneUi.Rect("[0, 0]", "[1, 1]", "[0, 0]", "[-8, -8]"),
                OfId<Image>(id + 2, Text("color", FillColour), Text("type", "Filled"), Text("fillMethod", "Vertical"), F("raycastTarget", false))));
            s.AddRaw(Entity(id + 3, QuickSlotName + SlotKeys[key] + " Limit", id, Hidden, SceneUi.Filled(), SceneUi.Text(null, 16, id: id + 4)));
            s.AddRaw(Entity(id + 5, QuickSlotName + SlotKeys[key] + " Key", QuickSlotsEntity, "", SceneUi.Rect("[0, 0]", "[0, 0]", "[" + (key * (QuickSlotSize + QuickSlotGap)) + ", 0]", "[" + QuickSlotSize + ", 18]", "[0, 0]"),
                SceneUi.Text(SlotKeys[key], 14)));
        }
    }

    // The quick slot of a key: its entities and direction.
    static string QuickSlot(int key)
    {
        int id = QuickSlotBase + 6 * key;
        return "{" + string.Join(", ", "\"Name\": " + Quote(SlotKeys[key]), "\"currentDpadDirection\": " + Quote(SlotDirections[key]),
            "\"dpadIconObject\": " + Ref(id), "\"iconActiveObject\": " + Ref(id + 1), "\"icon\": " + Ref(id + 2),
            "\"limitTextObject\": " + Ref(id + 3), "\"limitText\": " + Ref(id + 4)) + "}";
    }
}
