using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Inventory;

public class EquipTests
{
    static readonly string[] Pieces = ["Helmet A", "Helmet B", "Helmet C"];

    // The shelf's Bandage, Key and Pistol Ammo become three helmets worn through the customization system.
    static Action<inventoryListManager> Helmets => db =>
    {
        string[] old = ["Bandage", "Key", "Pistol Ammo"];
        for (int i = 0; i < old.Length; i++)
        {
            inventoryInfo record = db.getInventoryInfoFromName(old[i])!;
            record.Name = Pieces[i];
            record.canBeEquiped = true;
            record.isArmorClothAccessory = true;
            record.canBePlaceOnQuickAccessSlot = true;
            Entity template = record.inventoryObjectPrefab!;
            var pickup = template.AddComponent<armorClothPickup>();
            pickup.objectName = Pieces[i];
            pickup.categoryName = "Helmet";
            inventoryObject item = template.GetComponentInChildren<inventoryObject>()!;
            var behaviour = item.Entity.AddComponent<armorClothOnInventory>();
            behaviour.mainArmorClothPickup = pickup;
            item.mainObjectOnInventory = behaviour;
        }
        db.updateSingleInventoryList();
    };

    sealed class RefusingCustomization : inventoryCharacterCustomizationSystem
    {
        public string refused = string.Empty;

        public override bool equipObject(string objectName, string categoryName) => objectName != refused && base.equipObject(objectName, categoryName);
    }

    static InventoryRoom Wardrobe(int helmetSlots, params (string, int)[] entries) => new(i =>
    {
        var hub = i.Entity.AddComponent<playerComponentsManager>();
        hub.mainInventoryManager = i;
        hub.mainInventoryCharacterCustomizationSystem = i.Entity.AddComponent<RefusingCustomization>();
        var bar = i.Entity.AddComponent<RecordingQuickAccessBar>();
        for (int s = 0; s < helmetSlots; s++) bar.quickAccessSlotInfoList.Add(new quickAccessSlotInfo { slotCategoryName = "Helmet" });
        bar.quickAccessSlotInfoList.Add(new quickAccessSlotInfo());
        i.mainInventoryQuickAccessSlotsSystem = bar;
        i.mainInventoryCharacterCustomizationSystem = hub.mainInventoryCharacterCustomizationSystem;
    }, Helmets, entries: entries);

    static void Equip(InventoryRoom room, string name)
    {
        room.Inventory.currentInventoryObject = room.Inventory.inventoryList[room.Inventory.getInventoryObjectIndexByName(name)];
        room.Inventory.equipCurrentObject();
    }

    static string Equipped(InventoryRoom room) => string.Join(", ", room.Inventory.inventoryList.Where(s => s.isEquipped).Select(s => s.Name + "@" + s.quickAccessSlotIndex));

    static string Worn(InventoryRoom room) => ((inventoryCharacterCustomizationSystem)room.Inventory.mainInventoryCharacterCustomizationSystem!).getArmorClothPieceByName("Helmet");

    [Theory]
    [InlineData(2, "Helmet B@1, Helmet C@0", "Helmet C")]   // both helmet slots full: the first one's helmet makes room
    [InlineData(3, "Helmet A@0, Helmet B@1, Helmet C@2", "Helmet C")]   // a helmet slot is free: nothing is taken off
    public void A_new_helmet_takes_a_free_helmet_slot_or_the_first_one(int helmetSlots, string equipped, string worn)
    {
        using var room = Wardrobe(helmetSlots, ("Helmet A", 1), ("Helmet B", 1), ("Helmet C", 1));
        foreach (string piece in Pieces) Equip(room, piece);
        Assert.Equal((equipped, worn), (Equipped(room), Worn(room)));
    }

    [Fact]
    public void A_refused_helmet_puts_the_pushed_out_one_back_on()
    {
        using var room = Wardrobe(2, ("Helmet A", 1), ("Helmet B", 1), ("Helmet C", 1));
        ((RefusingCustomization)room.Inventory.mainInventoryCharacterCustomizationSystem!).refused = "Helmet C";
        Equip(room, "Helmet A");
        Equip(room, "Helmet B");
        Equip(room, "Helmet C");
        // Helmet A was taken off for C; C was refused, so A is worn again rather than neither.
        Assert.Equal("Helmet A@0, Helmet B@1", Equipped(room));
        Assert.Equal("Helmet A", Worn(room));
        Assert.False(room.Inventory.inventoryList[room.Inventory.getInventoryObjectIndexByName("Helmet C")].isEquipped);
    }

    [Fact]
    public void Unequipping_by_name_frees_a_dual_slot_by_its_left_weapon_and_touches_only_the_first_match()
    {
        using var room = Wardrobe(0, ("Helmet A", 1), ("Helmet B", 1));
        var bar = (RecordingQuickAccessBar)room.Inventory.mainInventoryQuickAccessSlotsSystem!;
        inventoryInfo a = room.Inventory.inventoryList[0], b = room.Inventory.inventoryList[1];
        a.isEquipped = b.isEquipped = true;
        bar.updateQuickAccessSlotInfo(0, a, null, b);
        Assert.True(bar.quickAccessSlotInfoList[0].secondarySlotActive);

        room.Inventory.unEquipObjectByName("Helmet B");
        Assert.False(b.isEquipped);
        Assert.True(a.isEquipped);
        Assert.False(bar.quickAccessSlotInfoList[0].slotActive);
    }

    // Three firearms the character carries, and their records.
    static InventoryRoom Armoury(Action<inventoryManager>? more = null, params (string, int)[] entries) => new(i =>
    {
        var manager = i.Entity.AddComponent<playerWeaponsManager>();
        foreach (string name in new[] { "Rifle", "Pistol", "Shotgun" })
        {
            Entity pose = CoreWorld.Prototype(name);
            pose.Transform.SetParent(i.Entity.Transform, false);
            var ik = pose.AddComponent<IKWeaponSystem>();
            var weapon = pose.AddComponent<playerWeaponSystem>();
            weapon.weaponSettings.Name = name;
            ik.weaponSystemManager = weapon;
            ik.weaponsManager = manager;
            weapon.weaponsManager = manager;
            manager.weaponsList.Add(ik);
        }
        i.weaponsManager = manager;
        i.useMaxNumberOfWeaponsToEquip = true;
        i.maxNumberOfWeaponsToEquip = 2;
        i.maxNumberOfWeaponsEquippedMessage = "Two weapons at most";
        var bar = i.Entity.AddComponent<RecordingQuickAccessBar>();
        for (int s = 0; s < 4; s++) bar.quickAccessSlotInfoList.Add(new quickAccessSlotInfo());
        i.mainInventoryQuickAccessSlotsSystem = bar;
        more?.Invoke(i);
    }, db =>
    {
        string[] old = ["Bandage", "Key", "Pistol Ammo"], weapons = ["Rifle", "Pistol", "Shotgun"];
        for (int k = 0; k < old.Length; k++)
        {
            inventoryInfo record = db.getInventoryInfoFromName(old[k])!;
            record.Name = weapons[k];
            record.isWeapon = true;
            record.canBeEquiped = true;
        }
        db.getInventoryInfoFromName("Medkit")!.canBeEquiped = true;
        db.updateSingleInventoryList();
    }, entries: entries);

    [Fact]
    public void A_third_weapon_over_the_limit_shows_the_message_and_changes_nothing_while_plain_items_are_not_limited()
    {
        using var room = Armoury(i => i.storePickedWeaponsOnInventory = true, ("Rifle", 1), ("Pistol", 1), ("Shotgun", 1), ("Medkit", 1));
        Equip(room, "Rifle");
        Equip(room, "Pistol");
        Equip(room, "Shotgun");
        Assert.Equal(("Rifle@0, Pistol@1", "Two weapons at most"), (Equipped(room), room.Inventory.currentObjectMessage));
        Assert.Equal(["Rifle", "Pistol"], room.Inventory.weaponsManager!.equippedWeaponNames);
        Assert.Equal(2, room.Inventory.getNumberOfWeaponsEquipped());
    }

    [Fact]
    public void Unequipping_a_firearm_kept_outside_the_inventory_leaves_the_bar_as_it_is()
    {
        using var room = Armoury(null, ("Rifle", 1));
        var bar = (RecordingQuickAccessBar)room.Inventory.mainInventoryQuickAccessSlotsSystem!;
        inventoryInfo rifle = room.Inventory.inventoryList[0];
        Equip(room, "Rifle");
        Assert.False(bar.quickAccessSlotInfoList[0].slotActive);
        bar.updateQuickAccessSlotInfo(2, rifle, null, null);
        room.Inventory.currentInventoryObject = rifle;
        room.Inventory.unEquipCurrentObject();
        Assert.True(bar.quickAccessSlotInfoList[2].slotActive);
        Assert.False(rifle.isEquipped);
        Assert.Empty(room.Inventory.weaponsManager!.equippedWeaponNames);
    }

    [Fact]
    public void Equipping_the_second_of_two_split_stacks_marks_that_one_only()
    {
        using var room = Wardrobe(2, ("Helmet A", 1), ("Helmet A", 1));
        foreach (inventoryInfo slot in room.Inventory.inventoryList) slot.setMaximumAmountPerSlot = true;
        room.Inventory.currentInventoryObject = room.Inventory.inventoryList[0];
        room.Inventory.equipCurrentObject();
        room.Inventory.currentInventoryObject = room.Inventory.inventoryList[1];
        room.Inventory.equipCurrentObject();
        // No slot has a menu icon here: the second slot is a slot, not a copy, so it is the one equipped.
        Assert.Equal((false, true), (room.Inventory.inventoryList[0].isEquipped, room.Inventory.inventoryList[1].isEquipped));
    }

    [Fact]
    public void A_load_with_three_equipped_weapons_and_a_limit_of_two_keeps_the_first_two_on_their_saved_slots()
    {
        using var room = Armoury(i =>
        {
            i.storePickedWeaponsOnInventory = true;
            int[] saved = [3, 1, 0];
            for (int k = 0; k < i.inventoryListManagerList.Count; k++)
            {
                i.inventoryListManagerList[k].isEquipped = true;
                i.inventoryListManagerList[k].quickAccessSlotIndex = saved[k];
            }
        }, ("Rifle", 1), ("Pistol", 1), ("Shotgun", 1));
        // The saved places hold even with earlier slots free; the third weapon is refused and loses its mark.
        Assert.Equal("Rifle@3, Pistol@1", Equipped(room));
        Assert.Contains(room.Warnings, w => w.Contains("the saved item Shotgun could not be equipped again; the mark is cleared"));
        Assert.Equal(2, room.Inventory.getNumberOfWeaponsEquipped());
    }

    [Theory]
    [InlineData(false, false, "Rifle@0, Pistol@1")]
    [InlineData(true, false, "Rifle@0")]    // a firearm is held: the second is stored, not equipped
    [InlineData(true, true, "Rifle@0")]
    public void A_picked_firearm_is_equipped_unless_one_of_its_family_is_held(bool onlyIfNoneHeld, bool draw, string equipped)
    {
        using var room = Armoury(i =>
        {
            i.storePickedWeaponsOnInventory = true;
            i.equipWeaponsWhenPicked = true;
            i.equipPickedWeaponOnlyItNotPreviousWeaponEquipped = onlyIfNoneHeld;
            i.weaponsManager!.drawWeaponWhenPicked = draw;
        });
        var seen = new List<bool>();
        room.Inventory.eventOnInventoryObjectEquipped.AddListener(_ => seen.Add(room.Inventory.weaponsManager!.equippingPickedWeaponActive));
        room.Inventory.useEventOnInventoryObjectEquipped = true;
        room.Inventory.tryToPickUpObject(room.Units("Rifle", 1));
        // The manager now carries the rifle in the hands.
        room.Inventory.weaponsManager!.carryingWeaponInThirdPerson = true;
        room.Inventory.tryToPickUpObject(room.Units("Pistol", 1));
        Assert.Equal(equipped, Equipped(room));
        Assert.Equal(draw, seen[0]);
        Assert.False(room.Inventory.weaponsManager.equippingPickedWeaponActive);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void The_equip_and_unequip_buttons_show_what_can_be_done(bool canEquip, bool equipShown, bool unequipShown)
    {
        using var room = Wardrobe(1);
        Scene scene = room.Shelf.World.Scene;
        room.Inventory.equipButton = scene.CreateEntity("Equip");
        room.Inventory.unequipButton = scene.CreateEntity("Unequip");
        room.Inventory.equipButtonImage = room.Inventory.equipButton.AddComponent<Orvane.Engine.UI.Image>();
        room.Inventory.unequipButtonImage = room.Inventory.unequipButton.AddComponent<Orvane.Engine.UI.Image>();
        room.Inventory.setEquipButtonState(canEquip);
        Assert.Equal((equipShown, unequipShown), (room.Inventory.equipButton.ActiveSelf, room.Inventory.unequipButton.ActiveSelf));
        Assert.Equal(canEquip ? room.Inventory.buttonUsable : room.Inventory.buttonNotUsable, room.Inventory.equipButtonImage.Color);
        Assert.Equal(canEquip ? room.Inventory.buttonNotUsable : room.Inventory.buttonUsable, room.Inventory.unequipButtonImage.Color);
    }
}
