using Orvane.Engine.UI;
using Orvane.Powers;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The powers wheel on the player's HUD, made as the weapon wheel is: a round panel with twelve slots copied from
/// one hidden template (as many shown as there are powers), the pointed power's name in its middle and an arrow
/// toward the pointer. Tab held in the "Powers" mode opens it in slowed time; letting go keeps the power pointed at.
/// Right Shift opens the editing screen: the list of every power left of the wheel, whose icons are dragged onto slots,
/// from slot to slot, or off the wheel.
/// </summary>
public static class PowersWheelContent
{
    /// <summary>The "Powers" action bound to the wheel (Tab, held).</summary>
    public const string WheelAction = "Powers Wheel";
    /// <summary>The "Powers" action that opens and closes the editing screen (Right Shift).</summary>
    public const string EditAction = "Edit Powers";
    /// <summary>The "Actions" key that turns bullet time on and off.</summary>
    public const string BulletTimeAction = "Bullet Time";
    public const string WheelName = "Powers Wheel", PanelName = "Powers Wheel Panel", SlotsName = "Powers Wheel Slots";
    public const string SlotTemplateName = "Powers Wheel Slot", ArrowName = "Powers Wheel Arrow", ArrowTipName = "Powers Wheel Arrow Tip";
    public const string ListPanelName = "Powers List Panel", ListContentName = "Powers List Content", ListEntryName = "Powers List Entry";
    public const float SlowTimeScale = 0.2f;
    public const int Radius = 200, SlotCount = 12;

    internal const int WheelEntity = 16300, WheelId = 16301, PanelEntity = 16303, SlotsEntity = 16304;
    internal const int SlotEntity = 16305, SlotElementId = 16306, SlotCenterEntity = 16307, SlotIconEntity = 16308, SlotIconId = 16309;
    internal const int SlotKeyEntity = 16310, SlotKeyId = 16311, SlotMarkEntity = 16312, NameEntity = 16313, NameId = 16314;
    internal const int ArrowEntity = 16315, ArrowLineEntity = 16316, ArrowTipEntity = 16317, SlotBackEntity = 16318;
    internal const int ListPanelEntity = 16319, ListTitleEntity = 16320, ListContentEntity = 16321, ListEntryEntity = 16322;
    internal const int ListIconEntity = 16323, ListIconId = 16324, ListNameEntity = 16325, ListNameId = 16326, ListHintEntity = 16327;

    const string ListColour = "#10141CF0", PanelColour = "#10141CB0", SlotColour = "#2A3444E0", IconColour = "#FFFFFFFF", MarkColour = "#7FF4FFFF", ArrowColour = "#7FF4FFFF";

    static string Entity(int id, string name, int parent, string extra, params string[] components) =>
        "{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + extra
            + (components.Length == 0 ? "" : ", \"components\": [" + string.Join(", ", components) + "]") + "}";

    const string Hidden = ", \"active\": false";

    internal static void AddToHud(SceneText s, int playerHud, int pauseManager)
    {
        s.AddRaw(Entity(WheelEntity, WheelName, playerHud, "", SceneUi.Filled(),
            OfId<powersListManager>(WheelId, RefTo(nameof(powersListManager.powersSlotsMenu), PanelEntity),
                RefTo(nameof(powersListManager.powerListWheelElement), SlotEntity), RefTo(nameof(powersListManager.powersSlotsWheel), SlotsEntity),
                RefTo(nameof(powersListManager.completePowersWheel), PanelEntity), RefTo(nameof(powersListManager.currentPowerNameText), NameId),
                RefTo(nameof(powersListManager.completePowersList), ListPanelEntity), RefTo(nameof(powersListManager.powersListContent), ListContentEntity),
                RefTo(nameof(powersListManager.powersListElement), ListEntryEntity),
                RefTo(nameof(powersListManager.slotArrow), ArrowEntity), RefTo(nameof(powersListManager.slotArrowIcon), ArrowTipEntity),
                RefTo(nameof(powersListManager.pauseManager), pauseManager), RefTo(nameof(powersListManager.powersManager), PowerContent.PowersId),
                RefTo(nameof(powersListManager.playerControllerManager), PlayerContent.ControllerId),
                // The same slow motion as the weapon wheel's and the bullet-time key's, so each gives back what the other set.
                RefTo(nameof(powersListManager.timeBulletManager), WheelContent.TimeId),
                F(nameof(powersListManager.numberOfPowerSlots), SlotCount), F(nameof(powersListManager.adjustSlotNumberToAmountOfPowers), true),
                F(nameof(powersListManager.selectPowerOnMenuClose), true), F(nameof(powersListManager.slowDownTimeWhenMenuActive), true),
                F(nameof(powersListManager.timeScaleWhenMenuActive), SlowTimeScale), F(nameof(powersListManager.changeCurrentSlotSize), true),
                F(nameof(powersListManager.changeCurrentSlotMultiplier), 1.3f))));
        s.AddRaw(Entity(PanelEntity, PanelName, WheelEntity, Hidden, SceneUi.Centred("[0, 0]", "[540, 540]"), SceneUi.Image(PanelColour, raycastTarget: false)));
        s.AddRaw(Entity(SlotsEntity, SlotsName, PanelEntity, "", SceneUi.Centred("[0, 0]", "[0, 0]")));

        // The template: turned about the centre by the wheel, its box out at the radius, the icon and number kept upright.
        s.AddRaw(Entity(SlotEntity, SlotTemplateName, SlotsEntity, Hidden, SceneUi.Centred("[0, 0]", "[0, 0]"),
            OfId<powerSlotElement>(SlotElementId,
                F(nameof(powerSlotElement.slotInfo), "{" + string.Join(", ",
                "\"slot\": " + Ref(SlotEntity),
                "\"slotCenter\": " + Ref(SlotCenterEntity),
                "\"powerIcon\": " + Ref(SlotIconId),
                "\"powerIconSlot\": " + Ref(SlotIconEntity),
                "\"powerNumberKeyIcon\": " + Ref(SlotKeyEntity),
                "\"powerNumberKeyText\": " + Ref(SlotKeyId),
                "\"currentPowerSelectedIcon\": " + Ref(SlotMarkEntity)) + "}")),
            Of<powersListElement>(Text(nameof(powersListElement.listType), nameof(powersListElement.powerListType.slot)))));
        s.AddRaw(Entity(SlotCenterEntity, SlotTemplateName + " Center", SlotEntity, "", SceneUi.Centred("[0, " + Radius + "]", "[0, 0]")));
        s.AddRaw(Entity(SlotBackEntity, SlotTemplateName + " Box", SlotCenterEntity, "", SceneUi.Centred("[0, 0]", "[64, 56]"), SceneUi.Image(SlotColour, raycastTarget: false)));
        s.AddRaw(Entity(SlotIconEntity, SlotTemplateName + " Icon", SlotCenterEntity, "", SceneUi.Centred("[0, 0]", "[" + WeaponIcons.Width + ", " + WeaponIcons.Height + "]"),
            OfId<RawImage>(SlotIconId, Text("color", IconColour), F("raycastTarget", false)), Of<BlankIconHider>(RefTo(nameof(BlankIconHider.icon), SlotIconId))));
        s.AddRaw(Entity(SlotKeyEntity, SlotTemplateName + " Key", SlotCenterEntity, "", SceneUi.Centred("[-24, 20]", "[16, 16]"), SceneUi.Text(null, 13, id: SlotKeyId)));
        s.AddRaw(Entity(SlotMarkEntity, SlotTemplateName + " Current", SlotCenterEntity, Hidden, SceneUi.Centred("[0, -30]", "[64, 4]"), SceneUi.Image(MarkColour, raycastTarget: false)));

        s.AddRaw(Entity(NameEntity, WheelName + " Name", PanelEntity, "", SceneUi.Centred("[0, 0]", "[200, 36]"), SceneUi.Text(null, 22, id: NameId)));
        s.AddRaw(Entity(ArrowEntity, ArrowName, PanelEntity, Hidden, SceneUi.Centred("[0, 0]", "[0, 0]")));
        s.AddRaw(Entity(ArrowLineEntity, ArrowName + " Line", ArrowEntity, "", SceneUi.Centred("[0, 100]", "[4, 60]"), SceneUi.Image(ArrowColour, raycastTarget: false)));
        s.AddRaw(Entity(ArrowTipEntity, ArrowTipName, ArrowEntity, "", SceneUi.Centred("[0, 140]", "[14, 14]"), SceneUi.Image(ArrowColour, raycastTarget: false)));
        AddList(s);
    }

    // The editing screen's list, left of the wheel between the mode's name and the mini map: one entry a power in two
    // columns, its icon the part taken up.
    static void AddList(SceneText s)
    {
        s.AddRaw(Entity(ListPanelEntity, ListPanelName, WheelEntity, Hidden, SceneUi.Centred("[-455, 145]", "[330, 310]"), SceneUi.Image(ListColour, raycastTarget: false)));
        s.AddRaw(Entity(ListTitleEntity, ListPanelName + " Title", ListPanelEntity, "", SceneUi.Centred("[0, 137]", "[300, 26]"), SceneUi.Text("Powers", 20, raycastTarget: false)));
        s.AddRaw(Entity(ListContentEntity, ListContentName, ListPanelEntity, "", SceneUi.Centred("[0, -6]", "[318, 240]"),
            Of<GridLayoutGroup>(F("cellSize", "[156, 36]"), F("spacing", "[6, 4]"), Text("constraint", "FixedColumnCount"), F("constraintCount", 2))));
        // Left active: the wheel copies it once a power and hides it; the copies of powers switched off are hidden.
        s.AddRaw(Entity(ListEntryEntity, ListEntryName, ListContentEntity, "", SceneUi.Centred("[0, 0]", "[156, 36]"), SceneUi.Image(SlotColour, raycastTarget: false),
            Of<powerSlotElement>(F(nameof(powerSlotElement.slotInfo), "{" + string.Join(", ",
                "\"slot\": " + Ref(ListEntryEntity),
                "\"powerIcon\": " + Ref(ListIconId),
                "\"powerIconSlot\": " + Ref(ListIconEntity)) + "}")),
            Of<powersListElement>(Text(nameof(powersListElement.listType), nameof(powersListElement.powerListType.list))),
            Of<PowerListEntryLabel>(RefTo(nameof(PowerListEntryLabel.label), ListNameId))));
        s.AddRaw(Entity(ListIconEntity, ListEntryName + " Icon", ListEntryEntity, "", SceneUi.Centred("[-40, 0]", "[" + WeaponIcons.Width + ", " + WeaponIcons.Height + "]"),
            OfId<RawImage>(ListIconId, Text("color", IconColour), F("raycastTarget", false)), Of<BlankIconHider>(RefTo(nameof(BlankIconHider.icon), ListIconId))));
        s.AddRaw(Entity(ListNameEntity, ListEntryName + " Name", ListEntryEntity, "", SceneUi.Centred("[34, 0]", "[84, 34]"), SceneUi.Text(null, 13, id: ListNameId, raycastTarget: false)));
        s.AddRaw(Entity(ListHintEntity, ListPanelName + " Hint", ListPanelEntity, "", SceneUi.Centred("[0, -140]", "[320, 22]"),
            SceneUi.Text("Drag powers onto slots, or off the wheel", 12, raycastTarget: false)));
    }
}
