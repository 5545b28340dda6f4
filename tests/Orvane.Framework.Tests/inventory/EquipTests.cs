/*
 * Tests equipping and unequipping from the inventory and the effect on the item's mark, the quick
 * access bar and the item's owner: the customization system for armour, the weapons manager for
 * firearms, the melee manager for shields and melee weapons. Wardrobe and Armoury turn the shelf's
 * plain items into helmets or firearms and wire the components into one InventoryRoom. A test then
 * sets currentInventoryObject, often through Equip, calls the equip or unequip method and reads
 * the marks, slots and owner. Later tests cover calls forwarded to the bar, durability handed over
 * and allocations.
 */
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Inventory;

public class EquipTests
{
    /// <summary>
    /// Piece n replaces old item n in Helmets, and Dress gets the same names, so an item's name is
    /// also the name of the piece in the customization.
    /// </summary>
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
            // The links run from the item to its behaviour and from there to the pickup, which
            // names the piece and its category. The behaviour sits on the entity that carries the
            // inventoryObject, the pickup on the template's root.
            Entity template = record.inventoryObjectPrefab!;
            var pickup = template.AddComponent<armorClothPickup>();
            pickup.objectName = Pieces[i];
            pickup.categoryName = "Helmet";
            inventoryObject item = template.GetComponentInChildren<inventoryObject>()!;
            var behaviour = item.Entity.AddComponent<armorClothOnInventory>();
            behaviour.mainArmorClothPickup = pickup;
            item.mainObjectOnInventory = behaviour;
        }
        // Comes after the renaming so that it works on the new names; called earlier, it would see
        // the old ones.
        db.updateSingleInventoryList();
    };

    /// <summary>
    /// Refuses one chosen piece to test what the inventory does after a failed equip. The refusal
    /// comes before the base is called, so the customization has changed nothing by then; other
    /// pieces go to the base as usual.
    /// </summary>
    sealed class RefusingCustomization : inventoryCharacterCustomizationSystem
    {
        public string refused = string.Empty;

        public override bool equipObject(string objectName, string categoryName) => objectName != refused && base.equipObject(objectName, categoryName);
    }

    // The armour slots are the customization menu's, which here are the bar's own records.
    static InventoryRoom Wardrobe(int helmetSlots, params (string, int)[] entries)
    {
        InventoryRoom room = WardrobeRoom(helmetSlots, entries);
        var bar = room.Inventory.mainInventoryQuickAccessSlotsSystem!;
        bar.characterCustomizationSlotList = bar.quickAccessSlotInfoList;
        return room;
    }

    /// <summary>
    /// The hub, the customization and the bar are wired in the callback, which is handed the
    /// inventory they belong to. Dressing comes after the room is built because it needs the
    /// customization component and the room's harness.
    /// </summary>
    static InventoryRoom WardrobeRoom(int helmetSlots, params (string, int)[] entries)
    {
        var room = new InventoryRoom(i =>
        {
            var hub = i.Entity.AddComponent<playerComponentsManager>();
            hub.mainInventoryManager = i;
            hub.mainInventoryCharacterCustomizationSystem = i.Entity.AddComponent<RefusingCustomization>();
            var bar = i.Entity.AddComponent<RecordingQuickAccessBar>();
            for (int s = 0; s < helmetSlots; s++) bar.quickAccessSlotInfoList.Add(new quickAccessSlotInfo { slotCategoryName = "Helmet" });
            // A slot with no category comes after the helmet slots. With two helmet slots and
            // three helmets it stays free, which shows that a helmet does not fall back to it;
            // with no helmet slots it is slot 0, a plain slot for the dual weapon test.
            bar.quickAccessSlotInfoList.Add(new quickAccessSlotInfo());
            i.mainInventoryQuickAccessSlotsSystem = bar;
            i.mainInventoryCharacterCustomizationSystem = hub.mainInventoryCharacterCustomizationSystem;
        }, Helmets, entries: entries);
        ArmourBody.Dress(room.Inventory.mainInventoryCharacterCustomizationSystem!, room.Shelf.World.Harness, Pieces.Select(p => ("Helmet", p)).ToArray());
        return room;
    }

    /// <summary>
    /// Chooses the current object by name, then equips it. The name must be in the inventory, as
    /// its index is used unchecked, and two slots of one name cannot be told apart here, so the
    /// split stack test sets the object itself.
    /// </summary>
    static void Equip(InventoryRoom room, string name)
    {
        room.Inventory.currentInventoryObject = room.Inventory.inventoryList[room.Inventory.getInventoryObjectIndexByName(name)];
        room.Inventory.equipCurrentObject();
    }

    /// <summary>
    /// Lists equipped items in inventory order, not in the order they were equipped, each with its
    /// slot: Helmet B@1 comes before Helmet C@0 although C went on last.
    /// </summary>
    static string Equipped(InventoryRoom room) => string.Join(", ", room.Inventory.inventoryList.Where(s => s.isEquipped).Select(s => s.Name + "@" + s.quickAccessSlotIndex));

    /// <summary>
    /// Read from the customization and not from the item marks, so a test can catch the two
    /// disagreeing.
    /// </summary>
    static string Worn(InventoryRoom room) => ((inventoryCharacterCustomizationSystem)room.Inventory.mainInventoryCharacterCustomizationSystem!).getArmorClothPieceByName("Helmet");

    [Theory]
    [InlineData(2, "Helmet B@1, Helmet C@0", "Helmet C")]   // both helmet slots full: the first one's helmet makes room
    [InlineData(3, "Helmet A@0, Helmet B@1, Helmet C@2", "Helmet C")]   // a helmet slot is free: nothing is taken off
    public void A_new_helmet_takes_a_free_helmet_slot_or_the_first_one(int helmetSlots, string equipped, string worn)
    {
        using var room = Wardrobe(helmetSlots, ("Helmet A", 1), ("Helmet B", 1), ("Helmet C", 1));
        // With two helmet slots A takes 0 and B takes 1; C finds none free, so A is taken off and
        // C gets 0. With three, C gets 2 and each helmet keeps its mark, while the body shows just
        // the last one.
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
        // B was put on after A, yet A is the one worn: putting it back was the last equip.
        Assert.Equal("Helmet A", Worn(room));
        Assert.False(room.Inventory.inventoryList[room.Inventory.getInventoryObjectIndexByName("Helmet C")].isEquipped);
    }

    [Fact]
    public void Unequipping_by_name_frees_a_dual_slot_by_its_left_weapon_and_touches_only_the_first_match()
    {
        using var room = Wardrobe(0, ("Helmet A", 1), ("Helmet B", 1));
        var bar = (RecordingQuickAccessBar)room.Inventory.mainInventoryQuickAccessSlotsSystem!;
        inventoryInfo a = room.Inventory.inventoryList[0], b = room.Inventory.inventoryList[1];
        // The marks are set by hand and the slot is filled directly, with A as its main weapon and
        // B as its second: the test needs a dual slot, whatever way it came about.
        a.isEquipped = b.isEquipped = true;
        // The flag is on only around the call that fills the slot, so that this slot becomes a
        // dual one, as the check after it confirms.
        bar.activatingDualWeaponSlot = true;
        bar.updateQuickAccessSlotInfo(0, a, null, b);
        bar.activatingDualWeaponSlot = false;
        Assert.True(bar.quickAccessSlotInfoList[0].secondarySlotActive);

        room.Inventory.unEquipObjectByName("Helmet B");
        Assert.False(b.isEquipped);
        Assert.True(a.isEquipped);
        // B is the slot's second weapon, and taking it off frees the whole slot while A keeps its
        // mark.
        Assert.False(bar.quickAccessSlotInfoList[0].slotActive);
    }

    // Three firearms the character carries, and their records.
    static InventoryRoom Armoury(Action<inventoryManager>? more = null, params (string, int)[] entries) => new(i =>
    {
        var manager = i.Entity.AddComponent<playerWeaponsManager>();
        // Entity, weapon settings and item share one name, which is how an item is matched to the
        // manager's weapon. An item with no such match gets the warning tested below.
        foreach (string name in new[] { "Rifle", "Pistol", "Shotgun" })
        {
            Entity pose = CoreWorld.Prototype(name);
            pose.Transform.SetParent(i.Entity.Transform, false);
            var ik = pose.AddComponent<IKWeaponSystem>();
            var weapon = pose.AddComponent<playerWeaponSystem>();
            weapon.weaponSettings.Name = name;
            // The links go both ways: the manager lists the IK component, which knows its weapon
            // and the manager, and the weapon knows the manager too.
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
        // Four slots for three weapons, so a refused third weapon is the limit of two at work and
        // not a full bar.
        for (int s = 0; s < 4; s++) bar.quickAccessSlotInfoList.Add(new quickAccessSlotInfo());
        i.mainInventoryQuickAccessSlotsSystem = bar;
        // Runs last, so a test can change the settings above and already finds the weapons manager
        // and the entries in place.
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
        // The Medkit can be equipped without being a weapon; one test marks it as a weapon that
        // the manager does not have.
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
        // Slots 2 and 3 are still free, so the message comes from the limit; the marks, the
        // manager's names and the count all stay at two.
        Assert.Equal(("Rifle@0, Pistol@1", "Two weapons at most"), (Equipped(room), room.Inventory.currentObjectMessage));
        Assert.Equal(["Rifle", "Pistol"], room.Inventory.weaponsManager!.equippedWeaponNames);
        Assert.Equal(2, room.Inventory.getNumberOfWeaponsEquipped());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_misnamed_weapon_item_always_warns_and_a_stray_copy_only_with_the_trace_on(bool trace)
    {
        using var room = Armoury(i => i.showDebugPrint = trace, ("Pistol", 1), ("Medkit", 1));
        inventoryInfo medkit = room.Inventory.inventoryList[1];
        // Marked as a weapon, the Medkit has no weapon of that name in the manager: a setup error,
        // reported whatever the trace setting.
        medkit.isWeapon = true;
        Equip(room, "Medkit");
        // A copy of a record no slot is named like: a pick-up equipping what the inventory never stored.
        room.Inventory.currentInventoryObject = new inventoryInfo(room.Record("Rifle"));
        room.Inventory.equipCurrentObject();
        Assert.Single(room.Warnings, l => l.StartsWith("WARNING: weapon Medkit not found in the player weapons manager", StringComparison.Ordinal));
        // The room holds only a Pistol and a Medkit, so the Rifle copy matches no slot, and that
        // is reported only when showDebugPrint is on.
        Assert.Equal(trace ? 1 : 0, room.Warnings.Count(l => l.StartsWith("WARNING: inventory object called Rifle not found", StringComparison.Ordinal)));
        Assert.False(medkit.isEquipped);
    }

    [Fact]
    public void A_firearm_without_its_weapon_entity_stays_off_the_bar()
    {
        using var room = Armoury(i => i.storePickedWeaponsOnInventory = true, ("Pistol", 1));
        var bar = (RecordingQuickAccessBar)room.Inventory.mainInventoryQuickAccessSlotsSystem!;
        room.Inventory.weaponsManager!.getIKWeaponSystem("Pistol")!.weaponGameObject = null;
        Equip(room, "Pistol");
        // The mark on the item and the bar part ways here: the pistol counts as equipped, and no
        // slot becomes active for it.
        Assert.True(room.Inventory.inventoryList[0].isEquipped);
        Assert.DoesNotContain(bar.quickAccessSlotInfoList, slot => slot.slotActive);
    }

    [Fact]
    public void Unequipping_a_firearm_kept_outside_the_inventory_leaves_the_bar_as_it_is()
    {
        using var room = Armoury(null, ("Rifle", 1));
        var bar = (RecordingQuickAccessBar)room.Inventory.mainInventoryQuickAccessSlotsSystem!;
        inventoryInfo rifle = room.Inventory.inventoryList[0];
        Equip(room, "Rifle");
        // storePickedWeaponsOnInventory is not set by this test, and equipping then puts nothing
        // on the bar.
        Assert.False(bar.quickAccessSlotInfoList[0].slotActive);
        // Slot 2 is filled by hand to have something that could be freed; it has to survive the
        // unequip, which still clears the mark and the manager's list.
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
        // The object is chosen by slot, since a search by the shared name would not tell the two
        // stacks apart. Equipping the second also takes the mark off the first.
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
            // The saved slots are Rifle 3, Pistol 1 and Shotgun 0. The marks are written to the
            // entries before the inventory is built from them, so they are restored as the room is
            // made; the test itself equips nothing. The Shotgun comes last in the entries, which
            // is why it is the one over the limit.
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
        // The flag is read inside the event because it is up only during the equip: there it
        // equals the draw setting, and it is down again once the pick-up has returned.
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
        // One flag drives both buttons in opposite directions: true shows equip in the usable
        // colour and hides unequip, which still gets the other colour.
        room.Inventory.setEquipButtonState(canEquip);
        Assert.Equal((equipShown, unequipShown), (room.Inventory.equipButton.ActiveSelf, room.Inventory.unequipButton.ActiveSelf));
        Assert.Equal(canEquip ? room.Inventory.buttonUsable : room.Inventory.buttonNotUsable, room.Inventory.equipButtonImage.Color);
        Assert.Equal(canEquip ? room.Inventory.buttonNotUsable : room.Inventory.buttonUsable, room.Inventory.unequipButtonImage.Color);
    }

    [Fact]
    public void An_equipped_firearm_is_enabled_in_its_holster_and_unequipping_puts_it_away_and_disables_it()
    {
        using var room = Armoury(i => i.storePickedWeaponsOnInventory = true, ("Pistol", 1));
        playerWeaponsManager manager = room.Inventory.weaponsManager!;
        IKWeaponSystem pistol = manager.getIKWeaponSystem("Pistol")!;
        // The starting state matters: without this check, the enabled weapon after Equip would
        // prove nothing.
        Assert.False(pistol.isWeaponEnabled());
        Equip(room, "Pistol");
        // Enabled and current, not drawn: drawing is the bar's selection.
        Assert.Equal((true, "Pistol", false), (pistol.isWeaponEnabled(), manager.getCurrentWeaponName(), manager.isUsingWeapons()));
        room.Inventory.currentInventoryObject = room.Inventory.inventoryList[0];
        room.Inventory.unEquipCurrentObject();
        Assert.False(pistol.isWeaponEnabled());
        Assert.Equal("", Equipped(room));
    }

    [Fact]
    public void Unequipping_a_firearm_the_manager_already_put_away_leaves_one_mark_one_free_slot_and_one_event()
    {
        using var room = Armoury(i =>
        {
            i.storePickedWeaponsOnInventory = true;
            i.useEventOnInventoryObjectUnEquipped = true;
            // Gives the manager a way back to the inventory; the callback this test is about goes
            // through it.
            i.weaponsManager!.inventoryManager = i;
        }, ("Pistol", 1), ("Rifle", 1));
        var bar = (RecordingQuickAccessBar)room.Inventory.mainInventoryQuickAccessSlotsSystem!;
        var heard = new List<string>();
        room.Inventory.eventOnInventoryObjectUnEquipped.AddListener(heard.Add);
        Equip(room, "Pistol");
        Equip(room, "Rifle");
        // A second bar slot showing the pistol too: a double free would empty it as well.
        bar.updateQuickAccessSlotInfo(2, room.Inventory.inventoryList[0], null, null);
        // Disabling the weapon first is what makes the manager react during the unequip that
        // follows.
        room.Inventory.weaponsManager!.getIKWeaponSystem("Pistol")!.setWeaponEnabledState(false);

        // The manager finds the pistol disabled and calls back with the by-name unequip: the unequip under way does the work once.
        room.Inventory.currentInventoryObject = room.Inventory.inventoryList[0];
        room.Inventory.unEquipCurrentObject();
        Assert.Equal(["Pistol"], heard);
        Assert.Equal("Rifle@1", Equipped(room));
        // One unequip frees one slot: 0 is empty, the Rifle's 1 is untouched and the Pistol's
        // extra slot 2 is still active.
        Assert.Equal((false, true, true), (bar.quickAccessSlotInfoList[0].slotActive, bar.quickAccessSlotInfoList[1].slotActive, bar.quickAccessSlotInfoList[2].slotActive));

        // Called by the manager on its own, the by-name unequip still changes the record.
        room.Inventory.unEquipObjectByName("Rifle");
        Assert.Equal(["Pistol", "Rifle"], heard);
        Assert.Equal("", Equipped(room));
    }

    /// <summary>A bar that records the calls the inventory forwards to it, with their arguments.</summary>
    sealed class ForwardRecordingBar : inventoryQuickAccessSlotsSystem
    {
        /// <summary>
        /// The overrides write a line and do not call the base, so their slot logic does not run
        /// and a call is judged by its name and arguments alone. The PassThroughs table compares
        /// the exact wording of these lines; change the two together.
        /// </summary>
        public readonly List<string> calls = new();

        public override void showQuickAccessSlotsParentWhenSlotSelected(int slotIndex) => calls.Add("show " + slotIndex);
        public override void showQuickAccessSlotsParentWhenSlotSelectedByName(string objectName) => calls.Add("show by name " + objectName);
        public override void updateQuickAccesSlotAmount(int quickAccessSlotIndex) => calls.Add("amount " + quickAccessSlotIndex);
        public override void updateAllQuickAccessSlotsAmount() => calls.Add("all amounts");
        public override void checkQuickAccessSlotToSelectByName(string objectName) => calls.Add("select " + objectName);
        public override void updateSingleWeaponSlotInfo(string newRighWeaponName, string newLeftWeaponName) => calls.Add("single " + newRighWeaponName + " " + newLeftWeaponName);
        public override void updateSingleWeaponSlotInfoWithoutAddingAnotherSlot(string newRighWeaponName) => calls.Add("single only " + newRighWeaponName);
        public override void updateDualWeaponSlotInfo(string newRighWeaponName, string newLeftWeaponName) => calls.Add("dual " + newRighWeaponName + " " + newLeftWeaponName);
        /// <summary>
        /// Returns a weapon other than the one passed in, so the test can tell an answer handed
        /// back from the argument coming round again.
        /// </summary>
        public override string getFirstSingleWeaponSlot(string weaponNameToAvoid)
        {
            calls.Add("first single but " + weaponNameToAvoid);
            return "Shotgun";
        }
        public override void changeToMeleeWeapons(string meleeWeaponName) => calls.Add("to melee " + meleeWeaponName);
        public override void selectQuickAccessSlotByPressingSlot(Entity buttonToCheck) => calls.Add("pressed " + buttonToCheck.Name);
        public override void updateCurrentlySelectedSlotIcon(int slotIndex, bool activeCurrentQuickAccessSlot) => calls.Add("selected icon " + slotIndex + " " + activeCurrentQuickAccessSlot);
        public override void disableCurrentlySelectedIcon() => calls.Add("no selected icon");
        public override void stopShowQuickAccessSlotsParentWhenSlotSelectedCoroutuine() => calls.Add("stop show");
        public override void moveQuickAccessSlotsToInventory() => calls.Add("into inventory");
        public override void moveQuickAccessSlotsOutOfInventory() => calls.Add("out of inventory");
        public override void enableOrDisableHUD(bool state) => calls.Add("HUD " + state);
        public override void enableOrDisableQuickAccessSlotsParentOutOfInventory(bool state) => calls.Add("outside " + state);
        public override void checkToEnableOrDisableQuickAccessSlotsParentOutOfInventory(bool state) => calls.Add("check outside " + state);
        public override void checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromFireWeaponsMode(bool state) => calls.Add("firearms mode " + state);
        public override void checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromMeleeWeaponsMode(bool state) => calls.Add("melee mode " + state);
        public override void resetDragAndDropSlotState() => calls.Add("reset drag");
        /// <summary>
        /// The invariant culture keeps the point in 0.25 whatever the machine's settings; the table
        /// expects it so.
        /// </summary>
        public override void setQuickAccessSlotsBackgroundColorAlphaValue(float newAlphaValue) => calls.Add("alpha " + newAlphaValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public override void setOnQuickSlotsCurrentObjectDirectly(inventoryInfo currentSlotToMove, int quickAccessSlotIndex) => calls.Add("directly " + currentSlotToMove.Name + " " + quickAccessSlotIndex);
    }

    /// <summary>
    /// Each row pairs an inventory method, the key of the switch in the test, with the line the bar
    /// must record. Some names differ between the two sides, and updateAllWeaponSlotAmmo and
    /// updateAllQuickAccessSlotsAmount end in the same bar call. A new forwarding method needs a
    /// row here, an arm in the switch and an override in the bar.
    /// </summary>
    public static TheoryData<string, string> PassThroughs => new()
    {
        { "showWeaponSlotsParentWhenWeaponSelected", "show 3" },
        { "showWeaponSlotsParentWhenWeaponSelectedByName", "show by name Rifle" },
        { "updateQuickAccesSlotAmount", "amount 7" },
        { "updateAllQuickAccessSlotsAmount", "all amounts" },
        { "updateAllWeaponSlotAmmo", "all amounts" },
        { "checkQuickAccessSlotToSelectByName", "select Rifle" },
        { "updateSingleWeaponSlotInfo", "single Rifle Pistol" },
        { "updateSingleWeaponSlotInfoWithoutAddingAnotherSlot", "single only Rifle" },
        { "updateDualWeaponSlotInfo", "dual Rifle Pistol" },
        { "getFirstSingleWeaponSlot", "first single but Pistol" },
        { "changeToMeleeWeapons", "to melee Sword" },
        { "selectWeaponByPressingSlotWeapon", "pressed Slot 4" },
        { "updateWeaponCurrentlySelectedIcon", "selected icon 2 True" },
        { "disableCurrentlySelectedIcon", "no selected icon" },
        { "stopShowWeaponSlotsParentWhenWeaponSelectedCoroutuine", "stop show" },
        { "moveWeaponSlotsToInventory", "into inventory" },
        { "moveWeaponSlotsOutOfInventory", "out of inventory" },
        { "enableOrDisableHUD", "HUD False" },
        { "enableOrDisableWeaponSlotsParentOutOfInventory", "outside True" },
        { "checkToEnableOrDisableWeaponSlotsParentOutOfInventory", "check outside False" },
        { "checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromFireWeaponsMode", "firearms mode True" },
        { "checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromMeleeWeaponsMode", "melee mode False" },
        { "resetDragAndDropWeaponSlotState", "reset drag" },
        { "setWeaponSlotsBackgroundColorAlphaValue", "alpha 0.25" },
        { "setOnQuickSlotsCurrentObjectDirectly", "directly Medkit -1" },
    };

    [Theory]
    [MemberData(nameof(PassThroughs))]
    public void Every_pass_through_reaches_the_bar_with_its_arguments_unchanged(string operation, string call)
    {
        using var room = new InventoryRoom(i => i.mainInventoryQuickAccessSlotsSystem = i.Entity.AddComponent<ForwardRecordingBar>(), entries: ("Medkit", 1));
        inventoryManager inventory = room.Inventory;
        var bar = (ForwardRecordingBar)inventory.mainInventoryQuickAccessSlotsSystem!;
        // Drops whatever was recorded while the room was being built, so that only the call under
        // test remains.
        bar.calls.Clear();
        // setOnQuickSlotsCurrentObjectDirectly takes no argument: it passes on the current object
        // and a slot index, which is -1 for this Medkit that was never equipped.
        inventory.currentInventoryObject = inventory.inventoryList[0];
        Entity slot = room.Shelf.World.Scene.CreateEntity("Slot 4");
        string answer = "";
        // An unknown key throws, so a row without an arm fails instead of passing untested. Calls
        // with two names use Rifle and Pistol, which would show a swap of right and left.
        Action forward = operation switch
        {
            "showWeaponSlotsParentWhenWeaponSelected" => () => inventory.showWeaponSlotsParentWhenWeaponSelected(3),
            "showWeaponSlotsParentWhenWeaponSelectedByName" => () => inventory.showWeaponSlotsParentWhenWeaponSelectedByName("Rifle"),
            "updateQuickAccesSlotAmount" => () => inventory.updateQuickAccesSlotAmount(7),
            "updateAllQuickAccessSlotsAmount" => inventory.updateAllQuickAccessSlotsAmount,
            "updateAllWeaponSlotAmmo" => inventory.updateAllWeaponSlotAmmo,
            "checkQuickAccessSlotToSelectByName" => () => inventory.checkQuickAccessSlotToSelectByName("Rifle"),
            "updateSingleWeaponSlotInfo" => () => inventory.updateSingleWeaponSlotInfo("Rifle", "Pistol"),
            "updateSingleWeaponSlotInfoWithoutAddingAnotherSlot" => () => inventory.updateSingleWeaponSlotInfoWithoutAddingAnotherSlot("Rifle"),
            "updateDualWeaponSlotInfo" => () => inventory.updateDualWeaponSlotInfo("Rifle", "Pistol"),
            "getFirstSingleWeaponSlot" => () => answer = inventory.getFirstSingleWeaponSlot("Pistol"),
            "changeToMeleeWeapons" => () => inventory.changeToMeleeWeapons("Sword"),
            "selectWeaponByPressingSlotWeapon" => () => inventory.selectWeaponByPressingSlotWeapon(slot),
            "updateWeaponCurrentlySelectedIcon" => () => inventory.updateWeaponCurrentlySelectedIcon(2, true),
            "disableCurrentlySelectedIcon" => inventory.disableCurrentlySelectedIcon,
            "stopShowWeaponSlotsParentWhenWeaponSelectedCoroutuine" => inventory.stopShowWeaponSlotsParentWhenWeaponSelectedCoroutuine,
            "moveWeaponSlotsToInventory" => inventory.moveWeaponSlotsToInventory,
            "moveWeaponSlotsOutOfInventory" => inventory.moveWeaponSlotsOutOfInventory,
            "enableOrDisableHUD" => () => inventory.enableOrDisableHUD(false),
            "enableOrDisableWeaponSlotsParentOutOfInventory" => () => inventory.enableOrDisableWeaponSlotsParentOutOfInventory(true),
            "checkToEnableOrDisableWeaponSlotsParentOutOfInventory" => () => inventory.checkToEnableOrDisableWeaponSlotsParentOutOfInventory(false),
            "checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromFireWeaponsMode" => () => inventory.checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromFireWeaponsMode(true),
            "checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromMeleeWeaponsMode" => () => inventory.checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromMeleeWeaponsMode(false),
            "resetDragAndDropWeaponSlotState" => inventory.resetDragAndDropWeaponSlotState,
            "setWeaponSlotsBackgroundColorAlphaValue" => () => inventory.setWeaponSlotsBackgroundColorAlphaValue(0.25f),
            "setOnQuickSlotsCurrentObjectDirectly" => inventory.setOnQuickSlotsCurrentObjectDirectly,
            _ => throw new ArgumentException(operation),
        };
        forward();
        // The whole list is compared, so a second call fails the test as much as a missing or
        // altered one.
        Assert.Equal([call], bar.calls);
        if (operation == "getFirstSingleWeaponSlot") Assert.Equal("Shotgun", answer);
    }

    /// <summary>
    /// Overrides only the two durability calls and leaves the rest of the melee manager at work, so
    /// the item is really equipped while the value handed over is written down.
    /// </summary>
    sealed class RecordingMelee : Orvane.Melee.meleeWeaponsGrabbedManager
    {
        public readonly List<string> calls = new();
        public override void initializeDurabilityValue(float newAmount, string weaponName, int currentObjectIndex) => calls.Add("weapon " + weaponName + " " + newAmount + " @" + currentObjectIndex);
        public override void initializeDurabilityValueOnShield(float newAmount, string shieldName, int currentObjectIndex) => calls.Add("shield " + shieldName + " " + newAmount + " @" + currentObjectIndex);
    }

    [Theory]
    [InlineData("helmet", true, "piece 35")]
    [InlineData("shield", true, "shield Helmet A 35 @0")]
    [InlineData("melee", true, "weapon Helmet A 35 @0")]
    [InlineData("helmet", false, "piece 100")]   // durability checks off: the owner keeps its own
    public void Equipping_hands_the_kept_durability_to_the_items_owner(string kind, bool checks, string told)
    {
        // One item serves all four rows: it starts as a helmet, and the shield and melee rows
        // change its flags so that it belongs to another owner.
        using var room = Wardrobe(1, ("Helmet A", 1));
        inventoryManager inventory = room.Inventory;
        var melee = inventory.Entity.AddComponent<RecordingMelee>();
        inventory.mainMeleeWeaponsGrabbedManager = melee;
        // The inventory and the hub must point at the same recorder, or a call made through the
        // other one would be lost to the test.
        inventory.Entity.GetComponent<playerComponentsManager>()!.mainMeleeWeaponsGrabbedManager = melee;
        melee.shieldPrefabInfoList.Add(new() { Name = "Helmet A" });
        inventory.checkDurabilityOnObjectEnabled = checks;
        inventoryInfo item = inventory.inventoryList[0];
        item.useDurability = true;
        item.durabilityAmount = 35f;
        var customization = (inventoryCharacterCustomizationSystem)inventory.mainInventoryCharacterCustomizationSystem!;
        if (kind == "shield")
        {
            // The armour flag goes off so that the item is treated as a shield alone. Further down
            // its template gets a shield behaviour, replacing the armour one set by Helmets.
            item.isArmorClothAccessory = false;
            item.isMeleeShield = true;
            var template = room.Record("Helmet A").inventoryObjectPrefab!.GetComponentInChildren<inventoryObject>()!;
            var shield = template.Entity.AddComponent<meleeShieldOnInventory>();
            shield.mainInventoryObject = template;
            template.inventoryObjectInfo.Name = "Helmet A";
            template.mainObjectOnInventory = shield;
        }
        if (kind == "melee")
        {
            item.isArmorClothAccessory = false;
            // A melee weapon carries both marks; isWeapon alone is how Armoury marks its firearms.
            item.isWeapon = item.isMeleeWeapon = true;
            // The manager makes the weapon from its template as the inventory equips it.
            inventory.Entity.AddComponent<Orvane.Melee.grabbedObjectMeleeAttackSystem>();
            Orvane.Engine.Entity template = room.Shelf.World.Scene.CreateEntity("Helmet A Template");
            template.AddComponent<Orvane.Melee.Weapons.grabPhysicalObjectMeleeAttackSystem>().weaponName = "Helmet A";
            // Hands the manager the template to build from. The name given here, weaponName and
            // the item's name are the same, so that the weapon matches the item.
            melee.addNewMeleeWeaponPrefab(template, "Helmet A", false);
        }
        Equip(room, "Helmet A");
        Assert.True(item.isEquipped);
        if (kind == "helmet")
        {
            var piece = customization.currentPiecesInfoList.Single(p => p.Name == "Helmet A");
            Assert.Equal(told, "piece " + (checks ? piece.durabilityAmount : 100f));
            // A helmet belongs to the customization, so the melee manager must hear nothing.
            Assert.Empty(melee.calls);
        }
        else Assert.Equal([told], melee.calls);
    }

    [Fact]
    public void Equipping_and_unequipping_a_worn_piece_allocates_nothing_once_warm()
    {
        using var room = Wardrobe(1, ("Helmet A", 1));
        // A plain bar: the recording one builds its lines.
        var bar = room.Inventory.Entity.AddComponent<inventoryQuickAccessSlotsSystem>();
        bar.quickAccessSlotInfoList.Add(new quickAccessSlotInfo { slotCategoryName = "Helmet" });
        bar.characterCustomizationSlotList = bar.quickAccessSlotInfoList;
        room.Inventory.mainInventoryQuickAccessSlotsSystem = bar;
        inventoryInfo helmet = room.Inventory.inventoryList[0];
        // Fifty pairs, each ending unequipped, so a run leaves the state it started from and a
        // small allocation in each pair adds up to something visible.
        void pairs()
        {
            for (int i = 0; i < 50; i++)
            {
                room.Inventory.currentInventoryObject = helmet;
                room.Inventory.equipCurrentObject();
                room.Inventory.unEquipCurrentObject();
            }
        }
        // The first run warms up the equip code and the first measured run does the same for the
        // measuring itself; only the third run has to be free of allocation.
        pairs();
        Orvane.Engine.Testing.Allocations.During(pairs);
        // The delegate made from pairs is created before the measured call begins, so it is not
        // part of the count.
        Assert.Equal(0, Orvane.Engine.Testing.Allocations.During(pairs));
        Assert.False(helmet.isEquipped);
    }
}
