using Orvane.Powers;
using Orvane.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The weapon wheel on the player's HUD: a round panel with eight slots copied from one hidden template, the
/// name of the weapon pointed at in its middle and an arrow toward the pointer. Tab held opens it in slowed
/// time; letting go draws the weapon pointed at. The side mouse button on the open wheel turns it to the left hand of a pair:
/// the weapon pointed at then goes to the left hand, the one chosen for the right (or the one in hand) to the right.
/// </summary>
public static class WheelContent
{
    /// <summary>The "Weapons" action bound to the wheel (Tab, held).</summary>
    public const string WheelAction = "Weapon Wheel";
    public const string WheelName = "Weapon Wheel", PanelName = "Weapon Wheel Panel", SlotsName = "Weapon Wheel Slots";
    public const string SlotTemplateName = "Weapon Wheel Slot", ArrowName = "Weapon Wheel Arrow", ArrowTipName = "Weapon Wheel Arrow Tip";
    public const float SlowTimeScale = 0.2f;
    /// <summary>
    /// How far from the wheel's centre the slots' boxes and icons stand, in canvas units; the ammunition stands beyond, outside
    /// the ring: kept upright in a turned slot, a label beside the icon would meet it on the ring's sides.
    /// </summary>
    public const int Radius = 200, AmmoRadius = 246;
    /// <summary>
    /// A slot for each weapon the player's manager lists (rifle, launcher, homing gun, pistol, six tools, three moving guns,
    /// three pistols of the pair): with fewer, the angle still divides the ring by the weapons and the slots fill part of it.
    /// </summary>
    public const int SlotCount = 16;

    internal const int WheelEntity = 15800, WheelId = 15801, TimeId = 15802, PanelEntity = 15803, SlotsEntity = 15804;
    internal const int SlotEntity = 15805, SlotElementId = 15806, SlotCenterEntity = 15807, SlotIconEntity = 15808, SlotIconId = 15809;
    internal const int SlotAmmoEntity = 15810, SlotAmmoId = 15811, SlotMarkEntity = 15812, NameEntity = 15813, NameId = 15814;
    internal const int ArrowEntity = 15815, ArrowLineEntity = 15816, ArrowTipEntity = 15817;
    internal const int RightPlaceEntity = 15818, LeftPlaceEntity = 15819, HandEntity = 15820, ThumbEntity = 15821;

    /// <summary>The "Weapons" action that turns the open wheel to the left hand's weapon of a pair (the side mouse button).</summary>
    public const string LeftHandAction = "Weapon Wheel Left Hand";
    public const string HandIconName = "Weapon Wheel Hand", RightPlaceName = "Weapon Wheel Right Hand", LeftPlaceName = "Weapon Wheel Left Hand";
    /// <summary>Where the wheel stands while one hand of a pair is chosen: beside the centre, on that hand's side.</summary>
    public const int HandOffset = 300;

    const string PanelColour = "#10141CB0", SlotColour = "#2A3444E0", IconColour = "#FFFFFFFF", MarkColour = "#F2C230FF", ArrowColour = "#F2C230FF", HandColour = "#D8A88AFF";

    static string Entity(int id, string name, int parent, string extra, params string[] components) =>
        "{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + extra
            + (components.Length == 0 ? "" : ", \"components\": [" + string.Join(", ", components) + "]") + "}";

    const string Hidden = ", \"active\": false";

    /// <summary>The weapon manager's field naming the wheel.</summary>
    internal static string ManagerFields() => "\"mainWeaponListManager\": " + Ref(WheelId);

    internal static void AddToHud(SceneText s, int playerHud, int pauseManager)
    {
        s.AddRaw(Entity(WheelEntity, WheelName, playerHud, "", SceneUi.Filled(),
            OfId<weaponListManager>(WheelId, RefTo(nameof(weaponListManager.weaponSlotsMenu), PanelEntity), RefTo(nameof(weaponListManager.weaponsListElement), SlotEntity),
                RefTo(nameof(weaponListManager.weaponsSlotsWheel), SlotsEntity), RefTo(nameof(weaponListManager.completeWeaponsWheel), PanelEntity),
                RefTo(nameof(weaponListManager.currentWeaponNameText), NameId), RefTo(nameof(weaponListManager.slotArrow), ArrowEntity),
                RefTo(nameof(weaponListManager.slotArrowIcon), ArrowTipEntity), RefTo(nameof(weaponListManager.pauseManager), pauseManager),
                RefTo(nameof(weaponListManager.weaponsManager), WeaponContent.WeaponsManagerId),
                RefTo(nameof(weaponListManager.playerControllerManager), PlayerContent.ControllerId), RefTo(nameof(weaponListManager.timeBulletManager), TimeId),
                F(nameof(weaponListManager.numberOfWeaponSlots), SlotCount), F(nameof(weaponListManager.drawSelectedWeapon), true),
                F(nameof(weaponListManager.selectWeaponOnMenuClose), true), F(nameof(weaponListManager.slowDownTimeWhenMenuActive), true),
                F(nameof(weaponListManager.timeScaleWhenMenuActive), SlowTimeScale), F(nameof(weaponListManager.changeCurrentSlotSize), true),
                F(nameof(weaponListManager.changeCurrentSlotMultiplier), 1.3f),
                RefTo(nameof(weaponListManager.rightHandWheelPosition), RightPlaceEntity), RefTo(nameof(weaponListManager.leftHandWheelPosition), LeftPlaceEntity),
                RefTo(nameof(weaponListManager.dualHandIcon), HandEntity)),
            // The wheel's own slow motion, so the player template needs nothing of the world's.
            OfId<timeBullet>(TimeId)));
        s.AddRaw(Entity(PanelEntity, PanelName, WheelEntity, Hidden, SceneUi.Centred("[0, 0]", "[540, 540]"), SceneUi.Image(PanelColour, raycastTarget: false)));
        s.AddRaw(Entity(SlotsEntity, SlotsName, PanelEntity, "", SceneUi.Centred("[0, 0]", "[0, 0]")));

        // The template: turned about the centre by the wheel, its box out at the radius, the icon and ammunition kept upright.
        s.AddRaw(Entity(SlotEntity, SlotTemplateName, SlotsEntity, Hidden, SceneUi.Centred("[0, 0]", "[0, 0]"),
            OfId<weaponSlotElement>(SlotElementId,
                F(nameof(weaponSlotElement.slotInfo), "{" + string.Join(", ",
                "\"slot\": " + Ref(SlotEntity),
                "\"slotCenter\": " + Ref(SlotCenterEntity),
                "\"weaponIcon\": " + Ref(SlotIconId),
                "\"ammoAmountIcon\": " + Ref(SlotAmmoEntity),
                "\"weaponAmmoText\": " + Ref(SlotAmmoId),
                "\"currentWeaponSelectedIcon\": " + Ref(SlotMarkEntity)) + "}"))));
        s.AddRaw(Entity(SlotCenterEntity, SlotTemplateName + " Center", SlotEntity, "", SceneUi.Centred("[0, " + Radius + "]", "[60, 56]"), SceneUi.Image(SlotColour, raycastTarget: false)));
        s.AddRaw(Entity(SlotIconEntity, SlotTemplateName + " Icon", SlotCenterEntity, "", SceneUi.Centred("[0, 0]", "[40, 22]"), SceneUi.Image(IconColour, SlotIconId, raycastTarget: false)));
        s.AddRaw(Entity(SlotAmmoEntity, SlotTemplateName + " Ammo", SlotCenterEntity, "", SceneUi.Centred("[0, " + (AmmoRadius - Radius) + "]", "[60, 16]"), SceneUi.Text(null, 14, id: SlotAmmoId)));
        s.AddRaw(Entity(SlotMarkEntity, SlotTemplateName + " Current", SlotCenterEntity, Hidden, SceneUi.Rect("[0, 0]", "[1, 0]", "[0, 2]", "[0, 4]"), SceneUi.Image(MarkColour, raycastTarget: false)));

        s.AddRaw(Entity(NameEntity, WheelName + " Name", PanelEntity, "", SceneUi.Centred("[0, 0]", "[200, 36]"), SceneUi.Text(null, 22, id: NameId)));
        s.AddRaw(Entity(ArrowEntity, ArrowName, PanelEntity, Hidden, SceneUi.Centred("[0, 0]", "[0, 0]")));
        s.AddRaw(Entity(ArrowLineEntity, ArrowName + " Line", ArrowEntity, "", SceneUi.Centred("[0, 100]", "[4, 60]"), SceneUi.Image(ArrowColour, raycastTarget: false)));
        s.AddRaw(Entity(ArrowTipEntity, ArrowTipName, ArrowEntity, "", SceneUi.Centred("[0, 140]", "[14, 14]"), SceneUi.Image(ArrowColour, raycastTarget: false)));

        // Choosing a pair: the wheel moves to the hand's side, and a hand under the name, its thumb turned with the hand.
        s.AddRaw(Entity(RightPlaceEntity, RightPlaceName, WheelEntity, "", SceneUi.Centred("[" + HandOffset + ", 0]", "[0, 0]")));
        s.AddRaw(Entity(LeftPlaceEntity, LeftPlaceName, WheelEntity, "", SceneUi.Centred("[-" + HandOffset + ", 0]", "[0, 0]")));
        s.AddRaw(Entity(HandEntity, HandIconName, PanelEntity, Hidden, SceneUi.Centred("[0, -48]", "[26, 32]"), SceneUi.Image(HandColour, raycastTarget: false)));
        s.AddRaw(Entity(ThumbEntity, HandIconName + " Thumb", HandEntity, "", SceneUi.Centred("[-18, -4]", "[10, 18]"), SceneUi.Image(HandColour, raycastTarget: false)));
    }
}
