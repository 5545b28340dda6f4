/*
 * Checks how the bar's slots change when items are dropped, placed directly, wielded as a pair or
 * split, and which equip and unequip calls go out in which order. The inventory, firearm and melee
 * fakes write those calls to one shared log, so a test can compare a sequence that crosses
 * managers. Bar wires the fakes to a real inventoryQuickAccessSlotsSystem; Lay and Layout write
 * and read its slots in the same text form, and Drop fills in the drag fields by hand before it
 * calls checkDroppedSlot. Menu puts that bar on a canvas and feeds it mouse input frame by frame,
 * which covers press, hold and release. Tests that compare calls clear the log after laying the
 * slots, because laying them may record calls too.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Engine.Testing;
using Orvane.Inventory;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Inventory;

/// <summary>The bar's drops and dual-slot updates over four slots, with every manager call recorded in order.</summary>
public class QuickAccessDragDropTests
{
    /// <summary>
    /// None of the overrides calls its base, so a logged equip or unequip has no further effect on
    /// the items.
    /// </summary>
    sealed class DropInventory : inventoryManager
    {
        /// <summary>
        /// Null until Bar assigns the shared list, which has to happen before the first recorded
        /// call.
        /// </summary>
        public List<string> log = null!;

        /// <summary>
        /// Reads the name from currentInventoryObject, so the bar must set that object before it
        /// asks for an equip; a null there fails the test.
        /// </summary>
        public override void equipCurrentObject() => log.Add("equip " + currentInventoryObject!.Name);

        public override void unEquipCurrentObject() => log.Add("unequip " + currentInventoryObject!.Name);

        public override void unEquipObjectByName(string objectToUnequipName) => log.Add("unequip by name " + objectToUnequipName);
    }

    sealed class DropFirearms : playerWeaponsManager
    {
        public List<string> log = null!;
        /// <summary>
        /// Each entry is two names joined by a plus sign, such as "Pistol+Rifle".
        /// </summary>
        public readonly HashSet<string> samePocket = new();

        /// <summary>
        /// The last argument is not written to the log, so the expected calls say nothing about it.
        /// </summary>
        public override void unequipWeapon(string weaponName, bool unequippingDualWeapon, bool equipSingleWeaponDirectlyIfUsed)
            => log.Add("firearm unequip " + weaponName + (unequippingDualWeapon ? " of pair" : ""));

        public override void selectWeaponByName(string weaponName, bool drawSelectedWeapon) => log.Add("firearm select " + weaponName);

        /// <summary>
        /// Looks the pair up both ways round, so an entry counts whichever weapon the bar names
        /// first.
        /// </summary>
        public override bool checkIfWeaponIsOnSamePocket(string firstWeaponName, string secondWeaponName)
            => samePocket.Contains(firstWeaponName + "+" + secondWeaponName) || samePocket.Contains(secondWeaponName + "+" + firstWeaponName);
    }

    /// <summary>
    /// Supplies an inventory item with a weapon name through getWeaponName, the way the bar can ask
    /// an item which firearm it stands for.
    /// </summary>
    sealed class NamedWeapon : weaponObjectInfo
    {
        public string weaponName = string.Empty;

        public override string getWeaponName() => weaponName;
    }

    sealed class DropMelee : meleeWeaponsGrabbedManager
    {
        public List<string> log = null!;
        public bool carrying;

        public override bool equipMeleeWeapon(string weaponNameToSearch, bool checkIfWeaponNotFound)
        {
            log.Add("melee equip " + weaponNameToSearch);
            return true;
        }

        /// <summary>
        /// Reports success for whatever name it is given. A Sword dropped on the Rifle's slot
        /// therefore logs "melee unequip Rifle", and that row expects exactly this.
        /// </summary>
        public override bool unEquipMeleeWeapon(string weaponNameToSearch, bool dropWeaponObject)
        {
            log.Add("melee unequip " + weaponNameToSearch);
            return true;
        }

        /// <summary>
        /// Lets a test pretend that the hands are full; it starts as false, so weapons can be
        /// placed unless a test sets it.
        /// </summary>
        public override bool isCarryingRegularPhysicalObject() => carrying;
    }

    /// <summary>Four slots made from a template; firearms Rifle, Pistol, Revolver, X, Y, R, L; a Sword, a Potion, a Lantern and a Helmet.</summary>
    sealed class Bar : IDisposable
    {
        /// <summary>
        /// Owns the entities made here; disposing the Bar disposes them through it.
        /// </summary>
        public readonly SceneHarness H = new();
        public readonly List<string> log = new();
        public readonly inventoryQuickAccessSlotsSystem S;
        public readonly DropInventory Inventory;
        public readonly DropFirearms Firearms;
        public readonly DropMelee Melee;

        public Bar(int slots = 4)
        {
            Entity character = H.Create("Character");
            Inventory = character.AddComponent<DropInventory>();
            Inventory.log = log;
            Firearms = character.AddComponent<DropFirearms>();
            Firearms.log = log;
            Melee = character.AddComponent<DropMelee>();
            Melee.log = log;
            // Rifle and Pistol have to stay the first two: Menu gives its icons to inventory items
            // 0 and 1, and the grid test expects these names there.
            foreach (string gun in new[] { "Rifle", "Pistol", "Revolver", "X", "Y", "R", "L" })
            {
                Entity pose = H.Create(gun);
                var ik = pose.AddComponent<IKWeaponSystem>();
                var firing = pose.AddComponent<playerWeaponSystem>();
                // The same name goes into the weapon settings, the item and the NamedWeapon link.
                // All three must agree, or a lookup from item to firearm finds nothing.
                firing.weaponSettings.Name = gun;
                ik.weaponSystemManager = firing;
                Firearms.weaponsList.Add(ik);
                var item = NewItem(gun, isWeapon: true, equip: true);
                // Each firearm gets its own image object, so a test can tell by reference which
                // weapon an icon shows.
                item.icon = ImageSource.Create(2, 2);
                var link = pose.AddComponent<NamedWeapon>();
                link.weaponName = gun;
                item.mainWeaponObjectInfo = link;
                Inventory.inventoryList.Add(item);
            }
            Inventory.inventoryList.Add(NewItem("Sword", isWeapon: true, melee: true, equip: true));
            Inventory.inventoryList.Add(NewItem("Potion"));
            Inventory.inventoryList.Add(NewItem("Lantern", equip: true));
            var helmet = NewItem("Helmet", equip: true);
            // This flag sets the Helmet apart from the Lantern: it takes no slot when dropped, and
            // is equipped only while the character is being customized.
            helmet.isArmorClothAccessory = true;
            Inventory.inventoryList.Add(helmet);

            Entity template = H.Create("Slot Template");
            quickAccessSlotInfo record = template.AddComponent<inventoryQuickAccessSlotElement>().mainQuickAccessSlotInfo;
            RawImage Picture(string name)
            {
                Entity e = H.Create(name);
                // The icons and the amount hang under the template so that they come along when a
                // slot is made from it.
                e.Transform.SetParent(template.Transform);
                return e.AddComponent<RawImage>();
            }
            record.slotIcon = Picture("Icon");
            record.rightSecondarySlotIcon = Picture("Right Icon");
            record.leftSecondarySlotIcon = Picture("Left Icon");
            Entity amount = H.Create("Amount");
            amount.Transform.SetParent(template.Transform);
            record.amountTextContent = amount;
            record.amountText = amount.AddComponent<Text>();
            S = character.AddComponent<inventoryQuickAccessSlotsSystem>();
            S.numberQuickAccessSlots = slots;
            S.slotPrefab = template;
            S.mainInventoryManager = Inventory;
            S.mainPlayerWeaponsManager = Firearms;
            S.mainMeleeWeaponsGrabbedManager = Melee;
            Inventory.mainInventoryQuickAccessSlotsSystem = S;
            // Called by hand because no frame has run yet, and last because it needs the slot
            // count, the template and the managers set above.
            S.initializeQuickAccessSlots();
        }

        /// <summary>
        /// An item is usable only if it is neither a weapon nor equippable, which here leaves just
        /// the Potion. Each one may go on a slot unless a test changes that.
        /// </summary>
        static inventoryInfo NewItem(string name, bool isWeapon = false, bool melee = false, bool equip = false) => new()
        {
            Name = name, amount = 1, isWeapon = isWeapon, isMeleeWeapon = melee, canBeEquiped = equip, canBeUsed = !isWeapon && !equip,
            canBePlaceOnQuickAccessSlot = true,
        };

        /// <summary>
        /// An unknown name gives null despite the mark, and the failure shows only where the result
        /// is used.
        /// </summary>
        public inventoryInfo this[string name] => Inventory.inventoryList.Find(i => i.Name == name)!;

        public List<quickAccessSlotInfo> Slots => S.quickAccessSlotInfoList;

        /// <summary>Slots written as "a, b/c, -": a dual slot shows its pair.</summary>
        public void Lay(string layout)
        {
            // A layout with fewer parts than the bar leaves the remaining slots as they are; one
            // with more would run past the bar.
            string[] parts = layout.Split(", ");
            for (int i = 0; i < parts.Length; i++)
            {
                // Skips the slot instead of clearing it, so a layout comes out as written only on
                // an empty bar.
                if (parts[i] == "-") continue;
                string[] pair = parts[i].Split('/');
                // The flag has to be up during the update for a pair to be stored as a dual slot,
                // and down again afterwards, or the next single item would be treated as a pair.
                // In "Rifle/Pistol" the Rifle is the right weapon and the Pistol the left.
                S.activatingDualWeaponSlot = pair.Length == 2;
                S.updateQuickAccessSlotInfo(i, this[pair[0]], null, pair.Length == 2 ? this[pair[1]] : null);
                S.activatingDualWeaponSlot = false;
            }
        }

        /// <summary>
        /// Uses the notation of Lay, so one string comparison covers each slot, including those
        /// that should not have changed.
        /// </summary>
        public string Layout => string.Join(", ", Slots.Select(s => !s.slotActive ? "-" : s.secondarySlotActive ? s.firstElementName + "/" + s.secondElementName : s.Name));

        /// <summary>
        /// The number key belongs to the firearm, not to the slot; the bar derives the slot from it
        /// when a pair is wielded.
        /// </summary>
        public void SetKey(string weapon, int key) => Firearms.getWeaponSystemByName(weapon)!.setNumberKey(key);

        /// <summary>A drop of a grid item ("Potion") or of a bar slot ("#1") on a slot index, or on nothing (-1).</summary>
        public void Drop(string from, int onto)
        {
            if (from.StartsWith('#'))
            {
                // "#0" is parsed as slot index 0, and the slot record itself is handed over as the
                // pressed one.
                S.quickSlotFoundOnPress = Slots[int.Parse(from[1..])];
                S.draggedFromQuickAccessSlots = true;
            }
            else
            {
                // A grid drag hands over the item and raises the other flag. Just one of the two
                // flags is set, which tells checkDroppedSlot where the drag began.
                S.currentSlotToMoveInventoryObject = this[from];
                S.draggedFromInventoryList = true;
            }
            S.slotToMoveFound = true;
            // The target is the slot's entity, as if found under the pointer; null stands for a
            // release over nothing.
            S.slotFoundOnDrop = onto >= 0 ? Slots[onto].slot : null;
            S.checkDroppedSlot();
        }

        public void Dispose() => H.Dispose();
    }

    // Layout, what is dragged, where (-1: nothing), options → layout after, the calls in order.
    [Theory]
    [InlineData("-, -, -, -", "Potion", 0, "", "Potion, -, -, -", "")]
    [InlineData("Potion, -, -, -", "Potion", 0, "", "Potion, -, -, -", "")]
    [InlineData("Potion, -, -, -", "Potion", 2, "", "-, -, Potion, -", "")]
    [InlineData("Rifle, -, -, -", "Pistol", 0, "", "Pistol/Rifle, -, -, -", "equip Pistol")]
    [InlineData("Rifle, Pistol, -, -", "Pistol", 0, "same pocket", "Rifle, -, -, -", "")]
    [InlineData("Rifle, -, -, -", "Pistol", 0, "no pairs", "Pistol, -, -, -", "firearm unequip Rifle; firearm select Pistol; equip Pistol")]
    [InlineData("-, -, -, -", "Pistol", 0, "limit", "-, -, -, -", "")]
    [InlineData("Sword, -, -, -", "Pistol", 0, "limit", "Pistol, -, -, -", "melee unequip Sword; unequip by name Sword; equip Pistol")]
    [InlineData("Rifle, -, -, -", "Pistol", 0, "limit no pairs", "Pistol, -, -, -", "firearm unequip Rifle; firearm select Pistol; equip Pistol")]
    [InlineData("Rifle, -, -, -", "Pistol", 0, "limit", "Rifle, -, -, -", "")]
    [InlineData("Rifle, -, -, -", "Sword", 1, "limit", "Rifle, -, -, -", "")]
    [InlineData("Rifle, -, -, -", "Sword", 0, "", "Sword, -, -, -", "melee unequip Rifle; melee equip Sword; equip Sword")]
    [InlineData("Rifle/Pistol, -, -, -", "Pistol", 2, "", "Rifle/Pistol, -, -, -", "")]
    [InlineData("Rifle/Pistol, -, -, -", "Revolver", 0, "", "Rifle/Pistol, -, -, -", "")]
    [InlineData("Potion, -, -, -", "Pistol", 0, "", "Pistol, -, -, -", "equip Pistol")]
    [InlineData("Lantern, -, -, -", "Potion", 0, "", "Potion, -, -, -", "unequip Lantern")]
    [InlineData("-, -, -, -", "Helmet", 0, "", "-, -, -, -", "")]
    [InlineData("-, -, -, -", "Helmet", 0, "customizing", "-, -, -, -", "equip Helmet")]
    [InlineData("Rifle/Pistol, -, -, -", "#0", 2, "", "Rifle, -, -, -", "firearm unequip Pistol of pair")]
    [InlineData("Rifle/Pistol, -, -, -", "#0", -1, "", "Rifle, -, -, -", "firearm unequip Pistol of pair")]
    [InlineData("Rifle/Pistol, -, -, Revolver", "#0", -1, "rifle shares", "Pistol, -, -, Revolver", "firearm unequip Rifle of pair")]
    [InlineData("Rifle, -, -, -", "#0", -1, "", "-, -, -, -", "firearm unequip Rifle")]
    [InlineData("Sword, -, -, -", "#0", -1, "", "-, -, -, -", "melee unequip Sword; unequip by name Sword")]
    [InlineData("Lantern, -, -, -", "#0", -1, "", "-, -, -, -", "unequip Lantern")]
    [InlineData("Potion, -, -, -", "#0", -1, "", "-, -, -, -", "")]
    [InlineData("Potion, -, -, -", "#0", 2, "", "-, -, Potion, -", "")]
    [InlineData("Potion, -, -, -", "#0", 0, "", "Potion, -, -, -", "")]
    [InlineData("Rifle, Pistol, -, -", "#0", 1, "", "-, Rifle, -, -", "firearm unequip Pistol; firearm select Rifle")]
    [InlineData("-, -, -, -", "Potion", -1, "", "-, -, -, -", "")]
    public void Drops(string layout, string from, int onto, string options, string after, string calls)
    {
        using var bar = new Bar();
        bar.Lay(layout);
        // Two firearms of one pocket cannot be paired: the Pistol dropped on the Rifle is not
        // added there, yet its old slot 1 is emptied.
        if (options.Contains("same pocket")) bar.Firearms.samePocket.Add("Pistol+Rifle");
        // Splitting a pair normally keeps the right weapon. Here the Rifle shares a pocket with
        // the Revolver on slot 3, so the Rifle is taken off and the Pistol stays.
        if (options.Contains("rifle shares")) bar.Firearms.samePocket.Add("Rifle+Revolver");
        // Without pairs, a firearm dropped on another replaces it instead of joining it.
        bar.Firearms.activateDualWeaponsEnabled = !options.Contains("no pairs");
        if (options.Contains("limit"))
        {
            bar.Inventory.useMaxNumberOfWeaponsToEquip = true;
            bar.Inventory.maxNumberOfWeaponsToEquip = 1;
            // The Revolver uses up the limit of one although it is on no slot. A Pistol is then
            // refused on an empty slot, and on the Rifle when it would form a pair, but may
            // replace the Sword or, with pairs off, the Rifle, since a swap adds no weapon.
            bar["Revolver"].isEquipped = true;
        }
        if (options.Contains("customizing")) bar.S.customizingCharacterActive = true;
        // Drops what Lay recorded, so that only the calls of the drop are compared.
        bar.log.Clear();

        bar.Drop(from, onto);

        Assert.Equal(after, bar.Layout);
        Assert.Equal(calls, string.Join("; ", bar.log));
        // Holds for refused drops as well: the pressed slot and the pair flag must not leak into
        // the next drag.
        Assert.Null(bar.S.quickSlotFoundOnPress);
        Assert.False(bar.S.activatingDualWeaponSlot);
    }

    // An item that may only be swapped on the grid, or a broken one, is never put on a slot.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_grid_item_that_cannot_go_on_a_slot_is_refused(bool broken, bool placeable)
    {
        using var bar = new Bar();
        // Each row leaves one single reason for refusal: the first item may not be placed but is
        // whole, the second may be placed but is broken.
        bar["Potion"].canBePlaceOnQuickAccessSlot = placeable;
        bar["Potion"].objectIsBroken = broken;
        // Both inventory options are on so that a broken item counts as one that cannot be placed.
        bar.Inventory.checkDurabilityOnObjectEnabled = true;
        bar.Inventory.brokenObjectsCantBeEquipped = true;
        bar.S.setOnQuickSlotsCurrentObjectDirectly(bar["Potion"], 0);
        Assert.Equal("-, -, -, -", bar.Layout);
        // The flag tells the two refusals apart, as it is raised only for the broken item.
        Assert.Equal(broken, bar.S.objectDetectedIsBroken);
    }

    // Direct placement: -1 is the first empty slot, an index fills only an empty slot, an index past the bar does nothing.
    [Theory]
    [InlineData("Rifle, -, -, -", -1, "Rifle, Potion, -, -")]
    [InlineData("Rifle, -, -, -", 2, "Rifle, -, Potion, -")]
    [InlineData("Rifle, -, -, -", 0, "Rifle, -, -, -")]
    [InlineData("Rifle, Sword, Lantern, Pistol", -1, "Rifle, Sword, Lantern, Pistol")]
    [InlineData("Rifle, -, -, -", 9, "Rifle, -, -, -")]
    [InlineData("Rifle, -, -, -", 4, "Rifle, -, -, -")]
    public void Placing_an_item_directly(string layout, int index, string after)
    {
        using var bar = new Bar();
        bar.Lay(layout);
        // The bar has indices 0 to 3, so 4 tests the edge just past it and 9 the index that digit
        // 0 stands for. On the full bar, -1 finds no empty slot and nothing is replaced.
        bar.S.setOnQuickSlotsCurrentObjectDirectly(bar["Potion"], index);
        Assert.Equal(after, bar.Layout);
    }

    [Fact]
    public void A_weapon_is_not_placed_while_a_physical_object_is_carried()
    {
        using var bar = new Bar();
        bar.Melee.carrying = true;
        bar.S.setOnQuickSlotsCurrentObjectDirectly(bar["Pistol"], 0);
        // The Potion goes through with the hands full, which shows that only the weapon is held
        // back.
        bar.S.setOnQuickSlotsCurrentObjectDirectly(bar["Potion"], 1);
        Assert.Equal("-, Potion, -, -", bar.Layout);
    }

    // Slots, number key of R, the pair wielded → slots after. R's slot is the one of its number key.
    [Theory]
    [InlineData("X/Y, -, -, -", 1, "R/L, X, Y, -")]
    [InlineData("X/Y, Potion, Lantern, -", 1, "R/L, Potion, Lantern, X/Y")]
    [InlineData("X/Y, Potion, Lantern, L", 1, "R/L, Potion, Lantern, X/Y")]
    [InlineData("X/Y, Potion, Lantern, Sword", 1, "R/L, Potion, Lantern, Sword")]
    [InlineData("R/Y, -, -, -", 1, "R/L, Y, -, -")]
    [InlineData("R/Y, Potion, Lantern, -", 1, "R/L, Potion, Lantern, Y")]
    [InlineData("X/L, Potion, Lantern, -", 1, "R/L, Potion, Lantern, X")]
    [InlineData("R, -, L, -", 1, "R/L, -, -, -")]
    [InlineData("-, -, R, -", 1, "R/L, -, -, -")]
    [InlineData("-, X/R, -, -", 1, "R/L, X, -, -")]
    [InlineData("-, R/X, -, -", 1, "R/L, X, -, -")]
    [InlineData("-, -, -, -", 0, "-, -, -, -")]
    public void Wielding_a_pair_rewrites_the_slots_and_rehomes_the_old_pair(string layout, int keyOfR, string after)
    {
        using var bar = new Bar();
        bar.Lay(layout);
        // Key 1 means slot index 0. The row with key 0 has no slot for R, and the empty bar stays
        // empty.
        bar.SetKey("R", keyOfR);

        // R/L goes to R's slot and each older place of R or L is freed. The displaced weapons then
        // look for room: X/Y splits over two slots when several are free, moves as a pair when one
        // is free, and leaves the bar when none is. In "X/Y, Potion, Lantern, L" the only free
        // slot is the one L has just left, so X/Y lands on index 3.
        bar.S.updateDualWeaponSlotInfo("R", "L");

        Assert.Equal(after, bar.Layout);
        // Every firearm is on one slot at most.
        var names = bar.Slots.Where(s => s.slotActive).SelectMany(s => s.secondarySlotActive ? new[] { s.firstElementName, s.secondElementName } : new[] { s.Name });
        Assert.Equal(names.Count(), names.Distinct().Count());
        Assert.False(bar.S.activatingDualWeaponSlot);
    }

    // Slots, the pair wielded, the firearm taken out of the inventory after laying → slots after.
    [Theory]
    [InlineData("X/Y, -, -, -", "L", "L", "X/Y, -, -, -")]
    [InlineData("-, R/X, -, -", "L", "X", "R/L, R/X, -, -")]
    public void A_name_that_matches_no_inventory_firearm_leaves_its_slot_unchanged(string layout, string left, string gone, string after)
    {
        using var bar = new Bar();
        bar.Lay(layout);
        bar.SetKey("R", 1);
        // The item stays in the inventory but no longer counts as a weapon, so the lookup for a
        // firearm of that name fails.
        bar[gone].isWeapon = false;
        // When L is missing, nothing is written at all. When X is missing, the pair R/L still
        // takes index 0, but the old R/X slot cannot be rewritten as X alone and keeps its former
        // content.
        bar.S.updateDualWeaponSlotInfo("R", left);
        Assert.Equal(after, bar.Layout);
    }

    // Slots → after the pair R and L is given up, the calls.
    [Theory]
    [InlineData("R/L, -, -, -", "R, L, -, -", "")]
    [InlineData("R/L, Potion, Lantern, Sword", "R, Potion, Lantern, Sword", "firearm unequip L")]
    [InlineData("R/L, L, -, -", "R, L, -, -", "")]
    public void Giving_up_a_pair_keeps_the_right_weapon_and_rehomes_the_left(string layout, string after, string calls)
    {
        using var bar = new Bar();
        bar.Lay(layout);
        bar.log.Clear();
        // R keeps the slot and L goes to the first empty one. With the bar full, L is unequipped
        // instead, and when L already has a slot of its own it gets no second one.
        bar.S.updateSingleWeaponSlotInfo("R", "L");
        Assert.Equal(after, bar.Layout);
        Assert.Equal(calls, string.Join("; ", bar.log));
    }

    [Fact]
    public void A_number_key_with_the_menu_open_fills_only_a_slot_of_the_bar()
    {
        using var bar = new Bar(slots: 5);
        bar.S.assignQuickAccesssSlotsOnNumberKeysOnInventoryOpenedEnabled = true;
        // Digit 0 is the tenth slot, which a bar of five does not have.
        bar.S.setOnQuickSlotsCurrentObjectDirectly(bar["Potion"], inventoryQuickAccessSlotsSystem.indexOfNumberKey(0));
        Assert.Equal("-, -, -, -, -", bar.Layout);
        // Digit 3 maps to index 2, which this bar has and which is empty.
        bar.S.setOnQuickSlotsCurrentObjectDirectly(bar["Potion"], inventoryQuickAccessSlotsSystem.indexOfNumberKey(3));
        Assert.Equal("-, -, Potion, -, -", bar.Layout);
    }

    /// <summary>
    /// Runs the bar's opened-menu update once each frame. Without it the simulated mouse would move
    /// and click, but no drag would begin or end.
    /// </summary>
    sealed class MenuFrame : Component
    {
        public inventoryQuickAccessSlotsSystem bar = null!;

        protected override void OnFrame() => bar.updateInventoryOpenedState();
    }

    /// <summary>The bar on a canvas with the first two inventory items as grid icons, driven by the mouse every frame.</summary>
    sealed class Menu : IDisposable
    {
        public readonly Bar B = new();
        public readonly List<inventoryMenuIconElement> Icons = new();
        public readonly Entity DragIcon;

        public Menu()
        {
            SceneHarness h = B.H;
            h.Input.ScreenWidth = 800;
            h.Input.ScreenHeight = 600;
            Canvas canvas = h.Create<Canvas>("Canvas");
            for (int i = 0; i < 2; i++)
            {
                // The icons start at (100, 400) and (200, 400) and are 80 units wide and high,
                // which puts their centres at (140, 440) and (240, 440).
                RectTransform rt = Rect(canvas, "Icon " + i, new Vector2(100 + 100 * i, 400));
                var icon = rt.Entity.AddComponent<inventoryMenuIconElement>();
                icon.button = rt.Entity.AddComponent<Button>();
                Icons.Add(icon);
                // Icon and item hold the same button, which ties a grid icon to its inventory
                // record.
                B.Inventory.inventoryList[i].button = icon.button;
                B.Inventory.menuIconElementList.Add(icon);
            }
            for (int i = 0; i < B.Slots.Count; i++)
            {
                Entity slot = B.Slots[i].slot!;
                var rt = slot.UseTransform<RectTransform>();
                rt.SetParent(canvas.Transform, false);
                // Slots stand in a row at height 100, 100 units apart: index 2 starts at (300,
                // 100), so its centre is (340, 140).
                rt.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100 + 100 * i, 100), new Vector2(80, 80));
                // A slot that already has an Image keeps it; only one without gets a new one.
                if (slot.GetComponent<Image>() == null) slot.AddComponent<Image>();
                slot.SetActive(true);
            }
            DragIcon = Rect(canvas, "Drag Icon", Vector2.Zero).Entity;
            Entity picture = h.Create("Drag Picture");
            picture.UseTransform<RectTransform>().SetParent(DragIcon.Transform, false);
            picture.AddComponent<RawImage>();
            // Starts hidden, so finding it active later proves that the bar has begun a drag.
            DragIcon.SetActive(false);
            B.S.quickAccessSlotToMove = DragIcon;
            B.S.useDragDropInventorySlots = true;
            // Added once the drag icon and the drag option are set, so that the first update finds
            // the bar fully wired.
            B.S.Entity.AddComponent<MenuFrame>().bar = B.S;
            h.Step();
        }

        RectTransform Rect(Canvas canvas, string name, Vector2 at)
        {
            RectTransform rt = B.H.Create(name).UseTransform<RectTransform>();
            rt.SetParent(canvas.Transform, false);
            rt.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, at, new Vector2(80, 80));
            rt.Entity.AddComponent<Image>();
            return rt;
        }

        /// <summary>Press at one point, hold that long, release at another.</summary>
        public void Drag(Vector2 from, float hold, Vector2 to)
        {
            // Pointing, pressing, moving and releasing each get a frame of their own, so the bar
            // has seen the pointer at its new place before the button changes. The hold must be
            // longer than timeToDrag, or the press does not become a drag.
            B.H.Input.MousePosition = from;
            B.H.Step();
            B.H.Input.Press(KeyCode.Mouse0);
            B.H.Step();
            B.H.StepSeconds(hold);
            B.H.Input.MousePosition = to;
            B.H.Step();
            B.H.Input.Release(KeyCode.Mouse0);
            B.H.Step();
        }

        public void Dispose() => B.Dispose();
    }

    /// <summary>
    /// Centres of the targets laid out in Menu. They must follow if the positions or the size of 80
    /// there are changed.
    /// </summary>
    static readonly Vector2 FirstIcon = new(140, 440), SecondIcon = new(240, 440), ThirdSlot = new(340, 140);

    // Hold time, where released → slots after, the grid's first two items.
    [Theory]
    [InlineData(0.2f, "slot", "-, -, -, -", "Rifle, Pistol")]
    [InlineData(0.7f, "slot", "-, -, Rifle, -", "Rifle, Pistol")]
    [InlineData(0.7f, "icon", "-, -, -, -", "Pistol, Rifle")]
    [InlineData(0.7f, "nowhere", "-, -, -, -", "Rifle, Pistol")]
    public void A_grid_icon_becomes_a_drag_after_half_a_second_and_lands_where_it_is_released(float hold, string where, string after, string grid)
    {
        using var menu = new Menu();
        Vector2 to = where == "slot" ? ThirdSlot : where == "icon" ? SecondIcon : new Vector2(700, 300);
        menu.B.H.Input.MousePosition = FirstIcon;
        menu.B.H.Step();
        menu.B.H.Input.Press(KeyCode.Mouse0);
        menu.B.H.Step();
        // The steps of Drag are written out here because the drag icon has to be checked between
        // the hold and the move.
        menu.B.H.StepSeconds(hold);
        // A hold of 0.2 must leave the icon hidden and 0.7 must show it. The limit is read from
        // the bar, so it has to lie between the two for the rows to make sense.
        Assert.Equal(hold > menu.B.S.timeToDrag, menu.DragIcon.ActiveSelf);
        menu.B.H.Input.MousePosition = to;
        menu.B.H.Step();
        menu.B.H.Input.Release(KeyCode.Mouse0);
        menu.B.H.Step();

        Assert.Equal(after, menu.B.Layout);
        // Released on the other icon, the two items trade places in the inventory list itself; the
        // other releases leave their order alone.
        Assert.Equal(grid, menu.B.Inventory.inventoryList[0].Name + ", " + menu.B.Inventory.inventoryList[1].Name);
        Assert.False(menu.DragIcon.ActiveSelf);
        // Checked after the short press too, which never became a drag but must still be ended by
        // the release.
        Assert.False(menu.B.S.touching);
    }

    [Fact]
    public void A_bar_slot_dragged_onto_another_slot_moves_its_item()
    {
        using var menu = new Menu();
        menu.B.Lay("Potion, -, -, -");
        // (140, 140) is the centre of slot index 0, which starts at (100, 100).
        menu.Drag(new Vector2(140, 140), 0.7f, ThirdSlot);
        Assert.Equal("-, -, Potion, -", menu.B.Layout);
    }

    [Fact]
    public void A_pair_shows_both_icons_and_split_shows_the_right_one_alone()
    {
        using var bar = new Bar();
        bar.Lay("Rifle/Pistol, -, -, -");
        quickAccessSlotInfo slot = bar.Slots[0];
        // Compares by reference: the first weapon of the pair must supply the right icon and the
        // second the left.
        Assert.Same(bar["Rifle"].icon, slot.rightSecondarySlotIcon!.Texture);
        Assert.Same(bar["Pistol"].icon, slot.leftSecondarySlotIcon!.Texture);
        bar.Drop("#0", -1);
        // After the split the slot holds a single item, so the Rifle's image has to appear in the
        // main icon, not just in the right one.
        Assert.Same(bar["Rifle"].icon, slot.slotIcon!.Texture);
    }

    // The item laid on the last slot → its text and whether the amount holder shows; then the item changes (a unit
    // used, a round fired) and the last slot is refreshed through -1.
    [Theory]
    [InlineData("Potion", "", "5", true, "4")]
    [InlineData("Potion", "infinite", "Inf", true, "Inf")]
    [InlineData("Helmet", "", "5", false, "4")]
    [InlineData("Sword", "", "", false, "")]
    [InlineData("Rifle", "", "12/30", true, "11/30")]
    [InlineData("Rifle", "no ammunition shown", "12/30", false, "11/30")]
    [InlineData("Rifle", "no rounds", "", false, "")]
    public void A_slot_shows_its_items_amount_or_rounds_and_the_last_slot_is_refreshed_through_minus_one(string item, string option, string text, bool holder, string after)
    {
        using var bar = new Bar();
        inventoryInfo record = bar[item];
        record.amount = 5;
        record.infiniteAmount = option == "infinite";
        bar.S.showSlotAmmoAmountEnabled = option != "no ammunition shown";
        weaponInfo rifle = bar.Firearms.getWeaponSystemByName("Rifle")!.weaponSettings;
        // The text of a firearm is the rounds in the clip, a slash and the rounds left, here
        // "12/30"; the item's amount of 5 plays no part.
        rifle.clipSize = 12;
        rifle.remainAmmo = 30;
        rifle.weaponUsesAmmo = option != "no rounds";
        bar.S.updateQuickAccessSlotInfo(3, record);
        quickAccessSlotInfo slot = bar.Slots[3];
        // Text and visibility are compared together because they can differ: the Helmet has the
        // text "5" and the firearm with ammunition display off has "12/30", yet the holder is
        // hidden for both.
        Assert.Equal((text, holder), (slot.getAmountText(), slot.amountTextContent!.ActiveSelf));

        // Both numbers change in each row, and the kind of item decides which one the text
        // follows.
        record.amount = 4;
        rifle.clipSize = 11;
        bar.S.updateQuickAccesSlotAmount(-1);
        Assert.Equal(after, slot.getAmountText());
    }

    [Fact]
    public void Opening_or_closing_the_menu_tells_the_bar_and_drops_a_drag_under_way()
    {
        using var bar = new Bar();
        foreach (bool open in new[] { true, false })
        {
            // Rebuilt in each round, since the round before has already cleared these fields.
            bar.S.touching = true;
            bar.S.slotToMoveFound = true;
            bar.S.draggedFromInventoryList = true;
            // Goes through the inventory instead of the bar, so the test also fails if the
            // inventory stops passing the change on.
            bar.Inventory.openOrCloseInventory(open);
            Assert.Equal(open, bar.S.inventoryOpened);
            Assert.False(bar.S.touching);
            Assert.False(bar.S.slotToMoveFound);
            Assert.False(bar.S.draggedFromInventoryList);
        }
    }
}
