/*
 * Checks the inventory menu: the icon grid, selecting slots, opening and closing, timed messages,
 * wear display and scrollbars. Grid builds a room with the UI parts wired to the inventoryManager,
 * lets a test adjust the manager, then steps so that the icons exist. Tests act as the player
 * would, by passing a slot's button to getPressedButton or by opening the menu, and read the
 * result from the UI components. Work that takes frames or seconds needs room.Step before it can
 * be checked. Time.TimeScale is static and must be put back by a test that changes it.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Engine.Rendering;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;
using Orvane.UI;

namespace Orvane.Framework.Tests.Inventory;

public class InventoryGridTests
{
    /// <summary>
    /// The two colours differ in alpha alone, so comparing an image's colour tells whether the
    /// manager treats the action as available.
    /// </summary>
    static readonly Color Usable = new(1f, 1f, 1f, 1f), NotUsable = new(1f, 1f, 1f, 0.4f);

    // An icon template with every part the menu writes: the button at its root, texts and frames on children.
    static Entity IconTemplate(bool element = true)
    {
        Entity root = CoreWorld.Prototype("Slot Icon");
        var button = root.AddComponent<Button>();
        // Stopping here leaves a template with a Button but no inventoryMenuIconElement, which is
        // the faulty template the missing-part test needs.
        if (!element) return root;
        var icon = root.AddComponent<inventoryMenuIconElement>();
        icon.button = button;
        Entity Part(string name)
        {
            Entity part = CoreWorld.Prototype(name);
            part.Transform.SetParent(root.Transform, false);
            return part;
        }
        icon.iconName = Part("Name").AddComponent<Text>();
        icon.amount = Part("Amount").AddComponent<Text>();
        icon.pressedIcon = Part("Pressed");
        icon.combineIcon = Part("Combine");
        icon.infiniteAmountIcon = Part("Infinite");
        // Hidden in the template, so an "inf" in the text made by Icon means the manager switched
        // it on for that slot.
        icon.infiniteAmountIcon.SetActive(false);
        icon.amountPerUnitPanel = Part("Per Unit");
        icon.activeSlotContent = Part("Active");
        icon.emptySlotContent = Part("Empty");
        icon.inventoryOptionsOnSlotPanelPosition = Part("Options Anchor").UseTransform<RectTransform>();
        return root;
    }

    // Five slots: Medkit 1, Pistol Ammo 2 of 30 a unit, an infinite Key, a Bandage hidden from the menu, one free.
    static InventoryRoom Grid(Action<inventoryManager>? more = null, Entity? template = null, bool content = true)
    {
        // Five slots against four entries leave the last one free, which the empty-icon and
        // pick-up tests rely on.
        var room = new InventoryRoom(i => i.inventorySlotAmount = 5, db =>
        {
            inventoryInfo ammo = db.getInventoryInfoFromName("Pistol Ammo")!;
            // With this and the flag below, the amount text shows units times the amount per unit:
            // 2 x 30 gives "60", not "2".
            ammo.amountPerUnit = 30;
            ammo.showAmountPerUnitInAmountText = true;
            db.getInventoryInfoFromName("Key")!.infiniteAmount = true;
            db.getInventoryInfoFromName("Bandage")!.hideSlotOnMenu = true;
        }, false, ("Medkit", 1), ("Pistol Ammo", 2), ("Key", 1), ("Bandage", 3));
        CoreWorld world = room.Shelf.World;
        inventoryManager inv = room.Inventory;
        inv.objectIcon = world.Spawn(template != null ? template : IconTemplate());
        if (content) inv.inventoryListContent = world.Spawn(CoreWorld.Prototype("Grid Content"));
        inv.currentObjectName = world.Add<Text>("Current Name");
        inv.currentObjectInfo = world.Add<Text>("Current Info");
        inv.useButtonImage = world.Add<Image>("Use Image");
        inv.dropButtonImage = world.Add<Image>("Drop Image");
        inv.buttonUsable = Usable;
        inv.buttonNotUsable = NotUsable;
        inv.useInventoryOptionsOnSlot = true;
        inv.inventoryOptionsOnSlotPanel = world.Spawn(CoreWorld.Prototype("Options")).UseTransform<RectTransform>();
        inv.mainInventorySlotOptionsButtons = world.Add<inventorySlotOptionsButtons>("Options Buttons", b =>
        {
            b.useButton = CoreWorld.Prototype("Use");
            b.repairButton = CoreWorld.Prototype("Repair");
            b.dropButton = CoreWorld.Prototype("Drop");
        });
        // Runs after the default wiring and before the step, so a test can override any value set
        // above and the manager works with it during that frame.
        more?.Invoke(inv);
        room.Step();
        return room;
    }

    /// <summary>
    /// Describes one icon by what it displays, for example "Inventory Object-3 'Key' '' inf". The
    /// suffixes come from active states, so an icon that is switched off still appears in the text,
    /// marked "hidden".
    /// </summary>
    static string Icon(inventoryMenuIconElement e)
        => e.Entity.Name + " '" + e.iconName!.Value + "' '" + e.amount!.Value + "'" + (e.infiniteAmountIcon!.ActiveSelf ? " inf" : "")
           + (e.Entity.ActiveSelf ? "" : " hidden") + (e.emptySlotContent!.ActiveSelf ? " empty" : "");

    /// <summary>
    /// Turning showObjectAmountIfEqualOne off blanks the Medkit's "1" and also the free slot's "0".
    /// The ammo keeps its "60" and the Key stays blank either way, because it is infinite.
    /// </summary>
    [Theory]
    [InlineData(true, "Inventory Object-1 'Medkit' '1'|Inventory Object-2 'Pistol Ammo' '60'|Inventory Object-3 'Key' '' inf|Inventory Object-4 'Bandage' '3' hidden|Inventory Object-5 'Empty Slot' '0' empty")]
    [InlineData(false, "Inventory Object-1 'Medkit' ''|Inventory Object-2 'Pistol Ammo' '60'|Inventory Object-3 'Key' '' inf|Inventory Object-4 'Bandage' '3' hidden|Inventory Object-5 'Empty Slot' '' empty")]
    public void Icons_are_named_by_slot_number_and_show_their_amounts(bool showOne, string expected)
    {
        using var room = Grid(i => i.showObjectAmountIfEqualOne = showOne);
        inventoryManager inv = room.Inventory;
        Assert.Equal(expected, string.Join("|", inv.menuIconElementList.Select(Icon)));
        // Slot and icon must share the same Button instance, since getPressedButton receives just
        // a button and has to find the slot from it.
        Assert.All(inv.inventoryList, s => Assert.Same(s.menuIconElement!.button, s.button));
        Assert.False(inv.objectIcon!.ActiveSelf);
    }

    [Fact]
    public void Selecting_fills_the_information_and_a_second_press_opens_the_options_and_cancels_a_combination()
    {
        using var room = Grid();
        inventoryManager inv = room.Inventory;
        inventoryInfo medkit = inv.inventoryList[0], ammo = inv.inventoryList[1];
        medkit.canBeUsed = true;
        // Broken on purpose: the repair button must appear for it, while use stays available
        // because this test doesn't set brokenObjectsCantBeUsed.
        medkit.objectIsBroken = true;
        inv.getPressedButton(ammo.button);
        Assert.Equal(("Pistol Ammo", NotUsable), (inv.currentObjectName!.Value, inv.useButtonImage!.Color));
        Assert.True(ammo.menuIconElement!.pressedIcon!.ActiveSelf);
        Assert.True(inv.inventoryOptionsOnSlotPanel!.Entity.ActiveSelf);

        inv.getPressedButton(medkit.button);
        // Pressing another slot moves the selection and keeps the previous one, the ammo, as
        // firstObjectToCombine.
        Assert.Equal(("Medkit", Usable, ammo), (inv.currentObjectName!.Value, inv.useButtonImage!.Color, inv.firstObjectToCombine));
        Assert.False(ammo.menuIconElement!.pressedIcon!.ActiveSelf);
        Assert.Same(medkit, inv.currentInventoryObject);
        var buttons = inv.mainInventorySlotOptionsButtons!;
        Assert.Equal((true, true, false), (buttons.useButton!.ActiveSelf, buttons.repairButton!.ActiveSelf, buttons.dropButton!.ActiveSelf));

        // Puts the menu in the middle of a combination with the options panel closed. Pressing the
        // slot that is already selected must then end the combination, forget the first object and
        // open the panel again.
        inv.combiningObjects = true;
        inv.setInventoryOptionsOnSlotPanelActiveState(false);
        inv.getPressedButton(medkit.button);
        Assert.Equal((false, (inventoryInfo?)null, true), (inv.combiningObjects, inv.firstObjectToCombine, inv.inventoryOptionsOnSlotPanel!.Entity.ActiveSelf));
    }

    [Fact]
    public void A_broken_item_while_broken_items_cannot_be_used_shows_no_use_button()
    {
        // The same broken Medkit as in the test before, with one switch changed: use is now greyed
        // out and its button hidden, while repair remains on offer.
        using var room = Grid(i => i.brokenObjectsCantBeUsed = true);
        inventoryManager inv = room.Inventory;
        inventoryInfo medkit = inv.inventoryList[0];
        medkit.canBeUsed = true;
        medkit.objectIsBroken = true;
        inv.getPressedButton(medkit.button);
        Assert.Equal((NotUsable, false, true), (inv.useButtonImage!.Color, inv.mainInventorySlotOptionsButtons!.useButton!.ActiveSelf, inv.mainInventorySlotOptionsButtons.repairButton!.ActiveSelf));
    }

    [Fact]
    public void A_slot_whose_item_has_no_template_is_not_selected_and_the_previous_stays_current()
    {
        using var room = Grid();
        inventoryManager inv = room.Inventory;
        inventoryInfo medkit = inv.inventoryList[0], ammo = inv.inventoryList[1];
        inv.getPressedButton(medkit.button);
        // The slot stays in the inventory; what disappears is the template on its database record.
        // The list is updated afterwards so that the lookup made by the press works on the changed
        // record.
        room.Shelf.Database.getInventoryInfoFromName("Pistol Ammo")!.inventoryObjectPrefab = null;
        room.Shelf.Database.updateSingleInventoryList();
        inv.getPressedButton(ammo.button);
        Assert.Same(medkit, inv.currentInventoryObject);
        // A press on a different slot normally stores the previous selection here, so null shows
        // that the refused press stopped before changing any selection state.
        Assert.Null(inv.firstObjectToCombine);
        Assert.Equal("Medkit", inv.currentObjectName!.Value);
        Assert.True(medkit.menuIconElement!.pressedIcon!.ActiveSelf);
        Assert.Contains(room.Warnings, w => w == "WARNING: the inventory object to search Pistol Ammo hasn't been found on the inventory list. Please make sure that the component Inventory List Manager is properly configured and with the inventory list updated");
    }

    [Fact]
    public void Infinite_slots_drop_their_empty_slots_with_the_icons_when_the_grid_is_written_again()
    {
        using var room = Grid(i => i.infiniteSlots = true);
        inventoryManager inv = room.Inventory;
        // Emptied directly on the slot, so nothing reacts until updateFullInventorySlots writes
        // the grid again.
        inv.inventoryList[1].amount = 0;
        inv.updateFullInventorySlots();
        room.Step();
        Assert.Equal("Medkit 1, Key 1, Bandage 3", room.Slots);
        // The remaining icons keep the numbers they were created with: 2 and 5 are missing and
        // nothing is renumbered, so a name's number is not an index into the list.
        Assert.Equal(["Inventory Object-1", "Inventory Object-3", "Inventory Object-4"], inv.menuIconElementList.Select(e => e.Entity.Name));
        Assert.Equal(3, inv.inventoryListContent!.Transform.ChildCount);
    }

    [Theory]
    [InlineData(false, true, "no inventoryListContent")]
    [InlineData(true, false, "has no inventoryMenuIconElement")]
    public void A_missing_grid_or_icon_part_warns_once_and_builds_no_icons(bool content, bool element, string warning)
    {
        using var room = Grid(null, IconTemplate(element), content);
        // Grid's step has already tried to build the icons; this second attempt must fail in the
        // same way without logging the warning again.
        room.Inventory.createInventoryIcons();
        Assert.Empty(room.Inventory.menuIconElementList);
        Assert.Single(room.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal) && w.Contains(warning, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("menu not usable", false)]
    [InlineData("another menu open", false)]
    [InlineData("paused", false)]
    public void Opening_is_refused_while_the_pause_manager_holds_the_character(string hold, bool opens)
    {
        using var room = Grid(i => i.pauseManager = i.Entity.AddComponent<menuPause>());
        inventoryManager inv = room.Inventory;
        menuPause pause = inv.pauseManager!;
        // The entry is matched by its Name, so "Inventory Manager" must equal the name the
        // inventory looks for in the pause manager's list.
        if (hold == "menu not usable") pause.playerMenuInfoList.Add(new menuPause.playerMenuInfo { Name = "Inventory Manager", menuCanBeUsed = false });
        if (hold == "another menu open") pause.playerMenuActive = true;
        if (hold == "paused") pause.gamePaused = true;
        // Goes through the input entry point because that is where the pause manager is asked;
        // other tests call openOrCloseInventory directly.
        inv.inputOpenOrCloseInventory();
        Assert.Equal(opens, inv.isInventoryMenuOpened());
    }

    [Fact]
    public void Opening_selects_the_first_slot_with_the_camera_on_and_closing_clears_the_selection_and_the_amount()
    {
        using var room = Grid(i =>
        {
            i.inventoryCamera = i.Entity.AddComponent<Camera>();
            // Set before the step so that the manager can take 46 as the camera's normal field of
            // view; closing has to return to it.
            i.inventoryCamera.FieldOfView = 46f;
            i.inventoryPanel = CoreWorld.Prototype("Inventory Panel");
            i.inventoryPanel.Transform.SetParent(i.Entity.Transform, false);
        });
        inventoryManager inv = room.Inventory;
        // Both are off before opening, so the true values further down result from
        // openOrCloseInventory.
        Assert.Equal((false, false), (inv.inventoryCamera!.Enabled, inv.inventoryPanel!.ActiveSelf));

        inv.openOrCloseInventory(true);
        Assert.Equal((true, true, "Medkit"), (inv.inventoryCamera!.Enabled, inv.inventoryPanel!.ActiveSelf, inv.currentObjectName!.Value));
        Assert.Same(inv.inventoryList[0], inv.currentInventoryObject);
        // Opening selects the first slot without showing its options; that takes a press on the
        // slot by the player.
        Assert.False(inv.inventoryOptionsOnSlotPanel!.Entity.ActiveSelf);

        // A second press shows the options panel, which then keeps to its slot's anchor each frame.
        inv.getPressedButton(inv.inventoryList[0].button);
        RectTransform anchor = inv.inventoryList[0].menuIconElement!.inventoryOptionsOnSlotPanelPosition!;
        anchor.Position = new System.Numerics.Vector3(5, 7, 0);
        room.Step();
        Assert.Equal(anchor.Position, inv.inventoryOptionsOnSlotPanel!.Position);

        // Moves the zoom and the chosen amount away from their resting values, so that 46 and 1
        // after closing prove a reset.
        inv.inventoryCamera.FieldOfView = 30f;
        inv.numberOfObjectsToUse = 4;
        inv.openOrCloseInventory(false);
        Assert.Equal((false, false, "", 46f, 1), (inv.inventoryCamera!.Enabled, inv.inventoryPanel!.ActiveSelf, inv.currentObjectName!.Value, inv.inventoryCamera.FieldOfView, inv.numberOfObjectsToUse));
        Assert.Null(inv.currentInventoryObject);
        Assert.False(inv.inventoryList[0].menuIconElement!.pressedIcon!.ActiveSelf);
    }

    /// <summary>
    /// The Text sits on a child and the panel starts hidden, so a test sees both that the message
    /// was written below the panel and that the panel was shown.
    /// </summary>
    static Entity MessagePanel(CoreWorld world, string name)
    {
        Entity panel = world.Scene.CreateEntity(name);
        Entity text = world.Scene.CreateEntity(name + " Text");
        text.Transform.SetParent(panel.Transform, false);
        text.AddComponent<Text>();
        panel.SetActive(false);
        return panel;
    }

    [Fact]
    public void A_second_quick_message_replaces_the_first_at_once_and_stays_its_full_real_time()
    {
        using var room = Grid();
        inventoryManager inv = room.Inventory;
        CoreWorld world = room.Shelf.World;
        Entity first = MessagePanel(world, "First Panel"), second = MessagePanel(world, "Second Panel");
        inv.fullInventoryMessage = MessagePanel(world, "Full Panel");
        inv.showObjectMessage("Too heavy", 1f, first);
        inv.showInventoryFullMessage();
        // The first message is 30 frames old when the second replaces it. Its one second would run
        // out well within the next 45 frames, so the second panel still being visible after those
        // shows that the old timer no longer hides anything.
        room.Step(30);
        inv.showObjectMessage("Not enough", 1f, second);
        Assert.Equal((false, true, "Not enough"), (first.ActiveSelf, second.ActiveSelf, second.GetComponentInChildren<Text>(true)!.Value));
        // The game clock stopped: messages wait in real seconds.
        Time.TimeScale = 0f;
        try
        {
            room.Step(45);
            Assert.Equal((true, true), (second.ActiveSelf, inv.fullInventoryMessage.ActiveSelf));
            room.Step(20);
            // The full-inventory message was shown 95 frames ago and is still visible, so it runs
            // on its own timer and is not replaced by object messages.
            Assert.Equal((false, "", true), (second.ActiveSelf, inv.currentObjectMessage, inv.fullInventoryMessage.ActiveSelf));
            room.Step(30);
            Assert.False(inv.fullInventoryMessage.ActiveSelf);
        }
        finally { Time.TimeScale = 1f; }
        // An empty text must not open the panel at all.
        inv.showObjectMessage("", 1f, first);
        Assert.False(first.ActiveSelf);
    }

    // how the slot's texts are refreshed, wear tracked, wear left → slider shown, broken (icon and slot)
    [Theory]
    [InlineData("pick-up", true, 40f, true, false)]
    [InlineData("pick-up", true, 0f, true, true)]
    [InlineData("pick-up", false, 0f, false, false)]
    [InlineData("amount change", true, 0f, true, true)]
    [InlineData("full redraw", true, 0f, true, true)]
    public void A_slot_icon_shows_its_wear_and_marks_a_slot_at_0_broken_whenever_its_texts_are_refreshed(string refresh, bool useDurability, float wear, bool sliderShown, bool broken)
    {
        using var room = Grid();
        inventoryManager inv = room.Inventory;
        inventoryListManager db = room.Shelf.Database;
        // The second Medkit record (its own mesh) goes into the free fifth slot.
        inventoryInfo record = db.getInventoryInfoFromInventoryGameObject(db.inventoryCategoryInfoList[1].inventoryList[1].inventoryGameObject)!;
        (record.useDurability, record.maxDurabilityAmount) = (useDurability, 100f);
        inventoryMenuIconElement icon = inv.menuIconElementList[4];
        icon.durabilitySliderGameObject = room.Shelf.World.Scene.CreateEntity("Wear");
        icon.durabilitySlider = icon.durabilitySliderGameObject.AddComponent<Slider>();
        icon.objectBrokenIconGameObject = room.Shelf.World.Scene.CreateEntity("Broken");
        // Both objects start in the opposite of the expected state, so the assertion passes only
        // if the refresh really writes them.
        icon.durabilitySliderGameObject.SetActive(!sliderShown);
        icon.objectBrokenIconGameObject.SetActive(!broken);

        // For the pick-up rows the wear arrives with the item. The other rows start at 30, above
        // 0, so that the slot isn't broken until the later refresh.
        inv.tryToPickUpObject(new inventoryInfo(record) { amount = 2, durabilityAmount = refresh == "pick-up" ? wear : 30f });
        inventoryInfo slot = inv.inventoryList[4];
        Assert.Same(icon, slot.menuIconElement);
        if (refresh != "pick-up")
        {
            // Written straight to the slot, which by itself updates neither the icon nor
            // objectIsBroken; the refresh that follows has to do both.
            slot.durabilityAmount = wear;
            // One more unit stacks onto the slot: only its own texts are refreshed.
            if (refresh == "amount change") inv.tryToPickUpObject(new inventoryInfo(record) { amount = 1 });
            else inv.updateFullInventorySlots();
        }

        // The row without durability has wear 0 too, yet is neither broken nor given a slider: 0
        // counts just where wear is tracked.
        Assert.Equal((sliderShown, broken, broken), (icon.durabilitySliderGameObject.ActiveSelf, icon.objectBrokenIconGameObject.ActiveSelf, slot.objectIsBroken));
        if (useDurability) Assert.Equal((100f, wear), (icon.durabilitySlider.MaxValue, icon.durabilitySlider.Value));
    }

    [Fact]
    public void A_repair_refresh_fires_the_repair_or_unable_event_only_with_wear_checks_on()
    {
        using var room = Grid();
        inventoryManager inv = room.Inventory;
        var fired = new List<string>();
        inv.eventOnRepairCurrentObject.AddListener(() => fired.Add("repaired"));
        inv.eventOnUnableToRepairCurrentObject.AddListener(() => fired.Add("unable"));
        // The refresh works on the currently selected object, so a slot must be selected first;
        // its name also appears in the logged line checked below.
        inv.getPressedButton(inv.inventoryList[0].button);
        inv.updateUIAfterRepairingCurrentObjectSelectedOnInventoryMenu(true);
        inv.updateUIAfterRepairingCurrentObjectSelectedOnInventoryMenu(false);
        inv.checkDurabilityOnObjectEnabled = false;
        inv.updateUIAfterRepairingCurrentObjectSelectedOnInventoryMenu(true);
        // Three calls leave two entries, because the last was made with wear checks off and fires
        // neither event.
        Assert.Equal(["repaired", "unable"], fired);
        Assert.Contains("update UI after repairing object Medkit", room.Shelf.World.Lines);
    }

    [Fact]
    public void Opening_scrolls_the_grid_and_the_description_back_to_the_top_after_two_frames()
    {
        using var room = Grid();
        inventoryManager inv = room.Inventory;
        inv.inventorySlotsScrollbar = room.Shelf.World.Add<Scrollbar>("Slots Bar");
        inv.inventoryObjectInforScrollbar = room.Shelf.World.Add<Scrollbar>("Info Bar");
        inv.inventorySlotsScrollbar.Value = 0.2f;
        inv.inventoryObjectInforScrollbar.Value = 0.3f;
        inv.openOrCloseInventory(true);
        room.Step();
        // After one frame the bar must still be where it was, which shows that the reset is
        // delayed; two more frames bring both bars to 1, the top.
        Assert.Equal(0.2f, inv.inventorySlotsScrollbar.Value);
        room.Step(2);
        Assert.Equal((1f, 1f), (inv.inventorySlotsScrollbar.Value, inv.inventoryObjectInforScrollbar.Value));
    }
}
