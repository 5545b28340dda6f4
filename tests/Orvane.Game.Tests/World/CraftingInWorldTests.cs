/*
 * Runs crafting, rifle repair, wear, inventory scrolling and workbench behaviour in headless
 * scenes and checks what the player's menu and inventory end up holding. Five of the tests hand a
 * timed input script to ScriptedPlay.RunHeadless; its per-frame callback takes readings at fixed
 * frames, and in places also presses menu buttons, fills slots or deals damage. The readings are
 * compared after the run, while the returned harness is still open. The other two tests step a
 * SceneHarness by hand. Script lines and frame constants share one timeline, so a reading only
 * makes sense if its frame falls after the input it depends on.
 */
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Crafting in the device square: F4 opens the menu on the blueprint list; the lockpick is made at once from scrap paid
/// from both stacks, the bandage takes 5 s on its progress row and arrives with the menu closed; walking west to the
/// workbench, E opens the menu in workbench mode, and closing it leaves that mode.
/// </summary>
public sealed class CraftingInWorldTests
{
    /// <summary>
    /// Has to stay a const, because an InlineData attribute further down takes it as an argument.
    /// </summary>
    public const string Scene = "deviceSquare";
    /// <summary>
    /// OpenFrame, CloseFrame, BenchFrame and BenchCloseFrame repeat the literal frame numbers in
    /// Script, so moving one means changing both places. The lockpick and the bandage have to fall
    /// between opening at 60 and closing at 110, as their buttons are pressed in the open menu.
    /// </summary>
    public const int Frames = 660, OpenFrame = 60, LockpickFrame = 80, BandageFrame = 90, CloseFrame = 110, DoneFrame = 420, BenchFrame = 580, BenchCloseFrame = 620;

    /// <summary>
    /// Each key goes up one frame after it goes down, except A, which is held for 110 frames to
    /// cover the walk to the workbench. That walk starts at 440, after the bandage has been checked
    /// at 420.
    /// </summary>
    public const string Script = """
        60 keydown F4
        61 keyup F4
        110 keydown F4
        111 keyup F4
        440 keydown A
        550 keyup A
        580 keydown E
        581 keyup E
        620 keydown F4
        621 keyup F4
        """;

    /// <summary>
    /// Sums over all slots of that name, so an item split between stacks counts once as a total,
    /// and one that is absent gives 0.
    /// </summary>
    static int Count(inventoryManager inventory, string name) => inventory.inventoryList.Where(s => s.Name == name).Sum(s => s.amount);

    /// <summary>
    /// Keeps the split between slots visible and leaves out emptied ones: amounts of 2, 0 and 3
    /// read "2+3". A result without a plus therefore means that one stack is left.
    /// </summary>
    static string Stacks(inventoryManager inventory, string name) => string.Join("+", inventory.inventoryList.Where(s => s.Name == name && s.amount > 0).Select(s => s.amount));

    /// <summary>
    /// Finds a blueprint's button by its object name. A missing button throws with the menu's state
    /// in the message, which tells a menu that never opened from one that lacks the blueprint.
    /// </summary>
    static craftingObjectButtonInfo Button(craftingUISystem menu, string name)
    {
        craftingObjectButtonInfo? button = menu.craftingObjectButtonInfoList.FirstOrDefault(b => b.objectName == name);
        if (button == null) throw new InvalidOperationException($"no {name} button: menu opened {menu.menuOpened}, pools {menu.UIElementSpawned}, {menu.craftingObjectButtonInfoList.Count} buttons");
        return button;
    }

    [Fact]
    public void The_menu_makes_both_blueprints_the_timed_one_arrives_closed_and_the_bench_opens_it_in_workbench_mode()
    {
        // Readings are boxed and compared later with Equals. Tuples match by value, but only if
        // their element types are the same too, so an int reading needs an int expectation, not a
        // float.
        var seen = new Dictionary<string, object>();
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene, onFrame: (frame, run) =>
        {
            Entity? player = run.Scene.FindWithTag(PlayerContent.PlayerTag);
            craftingSystem? hub = player != null ? player.GetComponent<craftingSystem>() : null;
            // Frames before the player and its crafting system exist are skipped. If they never
            // appear, the readings are missing and the lookups after the run fail.
            if (hub == null) return;
            inventoryManager inventory = player!.GetComponent<inventoryManager>()!;
            craftingUISystem? menu = hub.mainCraftingUISystem;

            // Taken one frame before F4 goes down, so the stacks are read before any crafting.
            if (frame == OpenFrame - 1) seen["scrap before"] = Stacks(inventory, CraftingContent.ScrapName);
            if (frame == OpenFrame + 2 && menu != null)
            {
                seen["opened"] = (menu.menuOpened, hub.menuOpened, menu.showingInventoryList, menu.menuPanelObject!.ActiveSelf);
                seen["shown buttons"] = string.Join(",", menu.craftingObjectButtonInfoList.Where(b => b.Entity.ActiveSelf).Select(b => b.objectName));
            }
            if (frame == LockpickFrame && menu != null)
            {
                // confirmToCreate takes no argument, so the blueprint has to be chosen by this
                // press first.
                menu.checkButtonPressed(Button(menu, CraftingContent.LockpickName).Entity);
                // Read before the craft is confirmed, because the text shows the amount needed
                // against the amount owned, and the expected total is that of both untouched
                // stacks.
                seen["ingredients"] = string.Join(",", menu.currentObjectIngredientsInfoList.Where(r => r.Entity.ActiveSelf)
                    .Select(r => r.objectName + " " + r.amountAvailableToCreateText!.Value));
                menu.confirmToCreate();
                // Read in the same frame as the confirmation, with no step in between, which is
                // what shows that the lockpick takes no time.
                seen["after lockpick"] = (Count(inventory, CraftingContent.LockpickName), Stacks(inventory, CraftingContent.ScrapName));
            }
            if (frame == BandageFrame && menu != null)
            {
                menu.checkButtonPressed(Button(menu, CraftingContent.BandageName).Entity);
                menu.confirmToCreate();
            }
            if (frame == BandageFrame + 2 && menu != null)
            {
                // The row is taken at the craft's first step.
                craftingObjectButtonInfo row = menu.currentCraftObjectInTimeInfoList[0];
                // The count is still expected to be 0 here: the row is active and carries the
                // bandage's name, but the item itself comes only when the time is up.
                seen["bandage started"] = (Count(inventory, CraftingContent.BandageName), row.Entity.ActiveSelf, row.objectName);
            }
            // Frame 151, just over one second into the 5 s craft at 60 frames a second, so the row
            // should read 4. The menu closed at 110, so this also shows the countdown running on
            // behind a closed menu.
            if (frame == BandageFrame + 61 && menu != null) seen["progress"] = menu.currentCraftObjectInTimeInfoList[0].amountAvailableToCreateText!.Value;
            if (frame == CloseFrame + 2 && menu != null) seen["closed"] = (menu.menuOpened, menu.menuPanelObject!.ActiveSelf, menu.anyObjectToCraftInTimeActive());
            // 330 frames after the craft began, or 5.5 s, which leaves half a second beyond the
            // bandage's 5 s. The cloth is read here too, to check that it was paid once.
            if (frame == DoneFrame) seen["bandage done"] = (Count(inventory, CraftingContent.BandageName), Count(inventory, CraftingContent.ClothName), menu!.anyObjectToCraftInTimeActive(), menu.menuOpened);
            // Both the menu and the player's crafting system hold a workbench flag; they are read
            // together, since each has to be set here and cleared again on closing.
            if (frame == BenchFrame + 3 && menu != null) seen["bench"] = (menu.menuOpened, menu.menuOpenedFromWorkbench, hub.menuOpenedFromWorkbench);
            if (frame == BenchCloseFrame + 3 && menu != null) seen["left bench"] = (menu.menuOpened, menu.menuOpenedFromWorkbench, hub.menuOpenedFromWorkbench);
        });
        // The harness comes back still open, so its warnings can be read before this block
        // disposes of it.
        using (h)
        {
            Assert.Equal($"{CraftingContent.FirstScrapStack}+{CraftingContent.SecondScrapStack}", seen["scrap before"]);
            Assert.Equal((true, true, false, true), seen["opened"]);
            // The raw materials' blueprints are not shown.
            Assert.Equal(CraftingContent.LockpickName + "," + CraftingContent.BandageName, seen["shown buttons"]);
            Assert.Equal(CraftingContent.ScrapName + " " + CraftingContent.LockpickScrap + "/" + (CraftingContent.FirstScrapStack + CraftingContent.SecondScrapStack), seen["ingredients"]);
            // The first stack holds 2 of the 4: the rest comes from the second.
            Assert.Equal((1, (CraftingContent.FirstScrapStack + CraftingContent.SecondScrapStack - CraftingContent.LockpickScrap).ToString()), seen["after lockpick"]);
            Assert.Equal((0, true, CraftingContent.BandageName), seen["bandage started"]);
            Assert.Equal("4", seen["progress"]);
            Assert.Equal((false, false, true), seen["closed"]);
            Assert.Equal((1, CraftingContent.StartingCloth - CraftingContent.BandageCloth, false, false), seen["bandage done"]);
            Assert.True(seen.ContainsKey("bench"), "the menu was gone at the bench");
            // Compared by hand instead of with Assert.Equal so that the message can give the
            // player's end position: a walk that stops short of the bench looks just like an E
            // that does nothing.
            Assert.True((true, true, true).Equals(seen["bench"]), $"at the bench {seen["bench"]}; the player ended at {end}");
            Assert.Equal((false, false, false), seen["left bench"]);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// Chooses two blueprints and then a material in turn, reading the same picture element after
    /// each, so that a picture left over from the previous choice would be noticed.
    /// </summary>
    [Fact]
    public void The_chosen_blueprint_shows_its_items_picture_and_an_item_without_one_shows_no_blank_box()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(Scene));
        h.StepSeconds(1f);
        h.Hold(KeyCode.F4, 1);
        h.Step(2);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        craftingUISystem menu = player.GetComponent<craftingSystem>()!.mainCraftingUISystem!;
        Orvane.Engine.UI.RawImage picture = h.Scene.AllEntities().First(e => e.Name == CraftingContent.PictureName).GetComponent<Orvane.Engine.UI.RawImage>()!;
        (string?, bool) Shown()
        {
            // Steps before reading, so the values are those the menu shows after the press has
            // been followed by an update.
            h.Step();
            return (picture.Texture?.Path, picture.Enabled && picture.Entity.ActiveInHierarchy);
        }
        menu.checkButtonPressed(Button(menu, CraftingContent.LockpickName).Entity);
        var lockpick = Shown();
        menu.checkButtonPressed(Button(menu, CraftingContent.BandageName).Entity);
        var bandage = Shown();
        Assert.True(lockpick.Item2 && bandage.Item2, $"no picture: {lockpick}, {bandage}");
        Assert.NotNull(lockpick.Item1);
        // Different paths show that the picture changes with the choice; two visible pictures
        // alone would not.
        Assert.NotEqual(lockpick.Item1, bandage.Item1);
        // Scrap, a material, has no picture of its own.
        menu.showInventoryList();
        // The rows of the inventory list stand in slot order, so an index found in the inventory
        // also picks the matching row.
        int scrap = player.GetComponent<inventoryManager>()!.inventoryList.FindIndex(s => s.Name == CraftingContent.ScrapName);
        menu.checkButtonPressed(menu.currentInventoryInfoList[scrap].Entity);
        Assert.Equal((null, false), Shown());
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// The repair falls 6 frames after E at the bench, giving the menu time to open, and 16 frames
    /// after the trigger is let go. The wear test below finds nothing regained after 60 frames, so
    /// the rifle is still worn when it is repaired.
    /// </summary>
    public const int RepairWalkFrom = 60, RepairWalkTo = 170, RaiseFrame = 200, FireFrom = 220, FireTo = 250, RepairBenchFrame = 260, RepairFrame = 266, RepairFrames = 300;

    // Drawn on the bar's 1, walked to the bench, fired, then E at the bench before the rifle starts mending itself.
    public const string RepairScript = """
        40 keydown 1
        41 keyup 1
        60 keydown A
        170 keyup A
        200 mousedown left
        202 mouseup left
        220 mousedown left
        250 mouseup left
        260 keydown E
        261 keyup E
        """;

    // The first scrap stack lies ahead of the rifle's slot: used up after the draw, the slots behind it move up one.
    public const int UsedUpFrame = 100;

    /// <summary>
    /// Runs the same repair twice, once with the slots as they start and once with the rifle's slot
    /// moved during the walk, when the link between the rifle and its slot has to follow.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rifle_worn_by_firing_is_repaired_at_the_bench_for_its_scrap(bool stackAheadUsedUp)
    {
        var seen = new Dictionary<string, object>();
        var (end, _, h) = ScriptedPlay.RunHeadless(RepairScript, RepairFrames, scene: Scene, onFrame: (frame, run) =>
        {
            Entity? player = run.Scene.FindWithTag(PlayerContent.PlayerTag);
            craftingSystem? hub = player != null ? player.GetComponent<craftingSystem>() : null;
            Entity? rifle = run.Scene.Find(WeaponContent.RifleName);
            if (hub == null || rifle == null) return;
            durabilityInfo wear = rifle.GetComponent<durabilityInfo>()!;
            inventoryManager inventory = player!.GetComponent<inventoryManager>()!;
            // Looked up anew each frame, because the rifle's slot moves when the stack ahead of it
            // is used up; an index kept from an earlier frame would then point at the wrong item.
            int slot = inventory.inventoryList.FindIndex(s => s.Name == WeaponContent.RifleName);
            craftingUISystem? menu = hub.mainCraftingUISystem;
            if (frame == 30) seen["start"] = (inventory.inventoryList[slot].useDurability, inventory.inventoryList[slot].durabilityAmount, wear.inventoryObjectIndex == slot);
            if (frame == UsedUpFrame && stackAheadUsedUp)
            {
                int first = inventory.inventoryList.FindIndex(s => s.Name == CraftingContent.ScrapName);
                // Confirms that the scrap lies before the rifle. Otherwise removing it would not
                // shift the rifle and the check would test nothing.
                seen["ahead"] = first < slot;
                inventory.removeObjectAmountFromInventory(first, CraftingContent.FirstScrapStack);
                // Here slot still holds the index from before the removal, so slot - 1 is the
                // expected place: a rifle at 3 should now be found at 2, and its durability
                // component should say 2 as well.
                seen["moved"] = (inventory.inventoryList.FindIndex(s => s.Name == WeaponContent.RifleName), slot - 1, wear.inventoryObjectIndex);
            }
            if (frame == RepairFrame && menu != null)
            {
                seen["bench"] = (menu.menuOpened, menu.menuOpenedFromWorkbench);
                // Before the menu asks, the slot still holds the full value: only empty and full reach it by themselves.
                seen["slot before"] = inventory.inventoryList[slot].durabilityAmount;
                // Opening the list is what brings the worn value into the slot, so the slot has to
                // be read once before this call and again after it.
                menu.showInventoryList();
                craftingObjectButtonInfo row = menu.currentInventoryInfoList[slot];
                menu.checkButtonPressed(row.Entity);
                seen["worn"] = (wear.durabilityAmount, inventory.inventoryList[slot].durabilityAmount);
                // The menu's broken flag is expected to be true for a rifle that is merely below
                // full durability, as that is when the repair is offered.
                seen["offered"] = (menu.currentObjectSelectedName, menu.currentObjectIsBroken, menu.repairButton!.ActiveSelf,
                    string.Join(",", menu.currentRepairIngredientsInfoList.Where(r => r.Entity.ActiveSelf).Select(r => r.objectName + " " + r.amountAvailableToCreateText!.Value)));
                // Counted just before paying, because the total depends on whether the first stack
                // was used up earlier; the expected values after the run build on this number, not
                // on the starting stacks.
                seen["scrap before"] = Count(inventory, CraftingContent.ScrapName);
                menu.repairObject();
                seen["repaired"] = (wear.durabilityAmount, inventory.inventoryList[slot].durabilityAmount, Count(inventory, CraftingContent.ScrapName), wear.objectIsBroken);
                // The repair goes back to the first category panel: its first row is chosen, its name shown.
                craftingObjectButtonInfo? first = menu.currentInventoryInfoList.FirstOrDefault(r => r.Entity.ActiveSelf);
                string firstName = first != null ? first.objectName : "";
                seen["chosen"] = (first != null && menu.currentButtonInfo == first, menu.currentObjectSelectedName == firstName,
                    menu.currentObjectNameText!.Value == firstName);
            }
        });
        using (h)
        {
            Assert.Equal((true, WeaponContent.RifleDurability, true), seen["start"]);
            if (stackAheadUsedUp)
            {
                Assert.Equal(true, seen["ahead"]);
                // Unboxing needs the exact tuple type that was stored, here three ints, or the
                // cast throws.
                var (now, expected, kept) = ((int, int, int))seen["moved"];
                Assert.Equal((expected, expected), (now, kept));
            }
            Assert.True(seen.ContainsKey("bench"), $"the menu was gone at the bench; the player ended at {end}");
            Assert.Equal((true, true), seen["bench"]);
            Assert.Equal(WeaponContent.RifleDurability, seen["slot before"]);
            var (worn, slotWorn) = ((float, float))seen["worn"];
            Assert.True(worn < WeaponContent.RifleDurability, $"the rifle did not wear: {worn}");
            // The loss has to be a whole number of shots, whatever number was fired, and a partly
            // regained amount would usually leave a remainder. The comparison is with exactly 0,
            // so durability and wear per shot should be values that floats subtract without
            // rounding: 100 and 0.5 would do, 0.1 might not.
            Assert.Equal(0f, (WeaponContent.RifleDurability - worn) % WeaponContent.RifleWearPerShot);
            Assert.Equal(worn, slotWorn);
            Assert.Equal((WeaponContent.RifleName, true, true, CraftingContent.RifleRepairMaterial + " " + CraftingContent.RifleRepairScrap + "/" + seen["scrap before"]), seen["offered"]);
            int scrap = (int)seen["scrap before"];
            Assert.Equal((WeaponContent.RifleDurability, WeaponContent.RifleDurability, scrap - CraftingContent.RifleRepairScrap, false), seen["repaired"]);
            Assert.Equal((true, true, true), seen["chosen"]);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// Plays with an empty script and takes the wear by direct calls, so the number of shots is
    /// exactly ten and does not depend on the rate of fire.
    /// </summary>
    [Fact]
    public void The_rifle_wears_with_each_shot_and_regenerates_a_while_after_the_last()
    {
        float worn = 0f, waiting = 0f;
        // At 60 frames a second the readings come 1 s after the wear, inside the delay, and 6 s
        // after it, once regeneration has finished.
        const int WearFrame = 60, WaitFrame = WearFrame + 60, EndFrame = WearFrame + 360;
        var (_, _, h) = ScriptedPlay.RunHeadless("", EndFrame, scene: Scene, onFrame: (frame, run) =>
        {
            Entity? rifle = run.Scene.Find(WeaponContent.RifleName);
            durabilityInfo? wear = rifle != null ? rifle.GetComponent<durabilityInfo>() : null;
            if (wear == null) return;
            if (frame == WearFrame)
            {
                // Ten shots' worth, as the firing half takes it.
                playerWeaponSystem firing = rifle!.GetComponentInChildren<playerWeaponSystem>()!;
                for (int i = 0; i < 10; i++) firing.checkDurabilityOnAttack();
                worn = wear.durabilityAmount;
            }
            if (frame == WaitFrame) waiting = wear.durabilityAmount;
        });
        using (h)
        {
            durabilityInfo wear = h.Scene.Find(WeaponContent.RifleName)!.GetComponent<durabilityInfo>()!;
            // IsType accepts only the exact class, so this checks that the lookup by the base type
            // found the fire weapons' own version.
            Assert.IsType<durabilityInfoOnFireWeapons>(wear);
            Assert.Equal(WeaponContent.RifleDurability - 10 * WeaponContent.RifleWearPerShot, worn);
            // Within the delay nothing comes back; 6 s after the wear it is whole again.
            Assert.Equal(worn, waiting);
            Assert.Equal(WeaponContent.RifleDurability, wear.durabilityAmount);
            Assert.Empty(h.Warnings);
        }
    }
    /// <summary>
    /// The inventory tab as a player scrolls it: F4, the tab, the first row, then the wheel over the list notch by notch to
    /// its end, where the last row is clicked, once the world has faded in. Points are in a 1280 × 720 window, scaled to the one played.
    /// </summary>
    public const int ListOpenFrame = 120, ListTopFrame = ListOpenFrame + 25, WheelFrom = ListOpenFrame + 30, WheelNotches = 25, ListEndFrame = WheelFrom + 2 * WheelNotches + 4, LastRowClickFrame = ListEndFrame + 2,
        ListFrames = LastRowClickFrame + 10;

    public static string ScrollScript(int width)
    {
        // One factor serves both axes because the window keeps its 16:9 shape: at 960 wide it is
        // 0.75, so a point at (400, 200) becomes (300, 150).
        float k = width / 1280f;
        // The invariant culture keeps a point as the decimal mark, whatever the machine's
        // language.
        string Click(System.Numerics.Vector2 at) => "click " + (at.X * k).ToString(System.Globalization.CultureInfo.InvariantCulture) + " "
            + (at.Y * k).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var lines = new List<string> { $"{ListOpenFrame} keydown F4", $"{ListOpenFrame + 1} keyup F4", $"{ListOpenFrame + 10} {Click(CraftingContent.InventoryTabAtScreen)}",
            $"{ListOpenFrame + 20} {Click(CraftingContent.ListRowAt(0))}" };
        // One notch every second frame: the 25 notches fall on frames 150 to 198, the end is read
        // at 204 and the last row clicked at 206, so the list has a few frames to come to rest.
        for (int i = 0; i < WheelNotches; i++) lines.Add($"{WheelFrom + 2 * i} wheel -1");
        lines.Add($"{LastRowClickFrame} {Click(CraftingContent.ListBottomRowAt)}");
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>
    /// Looks at the entity itself first and then at each parent, so an entity that bears the name
    /// counts as under it.
    /// </summary>
    static bool Under(Entity e, string name)
    {
        for (Transform? t = e.Transform; t != null; t = t.Parent) if (t.Entity.Name == name) return true;
        return false;
    }

    /// <summary>
    /// A full inventory has more rows than the tab's box holds: they are drawn inside the panel at the top of the list and at
    /// its end; the wheel brings every row whole under the pointer in turn, the scroll bar follows to its end, and a click
    /// on the last row there chooses its item.
    /// </summary>
    [Theory]
    [InlineData(1280)]
    [InlineData(960)]
    public void Every_row_of_a_full_inventory_comes_under_the_pointer_by_the_wheel_inside_the_inventory_tabs_box(int width)
    {
        var seen = new Dictionary<string, object>();
        var reached = new HashSet<int>();
        // Names no scene, so the default one of ScriptedPlay is used. The height follows from the
        // width, 540 for 960, which the single scale factor of the script relies on.
        var (_, _, h) = ScriptedPlay.RunHeadless(ScrollScript(width), ListFrames, width: width, height: width * 9 / 16, onFrame: (frame, run) =>
        {
            Entity? player = run.Scene.FindWithTag(PlayerContent.PlayerTag);
            craftingUISystem? menu = player != null && player.GetComponent<craftingSystem>() is { } hub ? hub.mainCraftingUISystem : null;
            if (menu == null) return;
            inventoryManager inventory = player!.GetComponent<inventoryManager>()!;
            // Every free slot filled before the menu opens.
            if (frame == 50) inventory.addObjectAmountToInventoryByName(CraftingContent.ScrapName, inventory.getNumberOfFreeSlots() * PlayerContent.InventoryAmountPerSlot);
            // Before this frame the list may not be open yet, and from here on rows are gathered
            // on each frame, so one that is whole only between two notches still counts.
            if (frame < ListTopFrame) return;
            Assert.True(run.Scene.TryGetSystem(out Orvane.Engine.UI.UISystem ui));
            // Brings the layout up to date before rectangles are read and points are tested
            // against it.
            ui.Refresh();
            var view = (Orvane.Engine.UI.RectTransform)run.Scene.AllEntities().First(e => e.Name == CraftingContent.InventoryListName).Transform;
            for (int i = 0; i < menu.currentInventoryInfoList.Count; i++)
            {
                Entity row = menu.currentInventoryInfoList[i].Entity;
                if (!row.ActiveSelf) continue;
                Orvane.Engine.UI.Rect r = ((Orvane.Engine.UI.RectTransform)row.Transform).WorldRect;
                // A row counts when two opposite corners, drawn in by 1, lie in the view and the
                // topmost hit at its centre is the row or its direct child. With a row's top at
                // 100, a view starting at 100.5 takes it and one starting at 102 does not.
                if (view.WorldRect.Contains(new System.Numerics.Vector2(r.XMin + 1f, r.YMin + 1f)) && view.WorldRect.Contains(new System.Numerics.Vector2(r.XMax - 1f, r.YMax - 1f))
                    && TopHit(r.Center) is { } hit && (hit == row || hit.Transform.Parent == row.Transform))
                    reached.Add(i);
            }
            if (frame == ListTopFrame)
            {
                seen["full"] = inventory.inventoryList.Count(slot => slot.amount > 0);
                seen["rows"] = menu.currentInventoryInfoList.Count(r => r.Entity.ActiveSelf);
                seen["top"] = Outside(run, menu);
            }
            if (frame == ListEndFrame)
            {
                seen["end"] = Outside(run, menu);
                // A missing scroll bar gives NaN, which fails the range check after the run
                // instead of passing for a bar at its end.
                seen["bar"] = view.Entity.GetComponent<Orvane.Engine.UI.ScrollRect>() is { VerticalScrollbar: { } bar } ? bar.Value : float.NaN;
            }
            // Read on the last frame, ten after the click on the bottom row.
            if (frame == ListFrames) seen["chosen"] = menu.currentObjectSelectedIndex;
        });
        using (h)
        {
            Assert.Equal(PlayerContent.InventorySlots, (int)seen["full"]);
            Assert.Equal(PlayerContent.InventorySlots, (int)seen["rows"]);
            var top = (List<string>)seen["top"];
            Assert.True(top.Count == 0, string.Join("\n", top));
            var end = (List<string>)seen["end"];
            Assert.True(end.Count == 0, string.Join("\n", end));
            // The sorted indices have to be the full run from 0 to the last slot, so a single row
            // skipped by the wheel fails the test.
            Assert.Equal(Enumerable.Range(0, PlayerContent.InventorySlots), reached.Order());
            Assert.InRange((float)seen["bar"], 0f, 0.01f);
            Assert.Equal(PlayerContent.InventorySlots - 1, (int)seen["chosen"]);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// The hit comes 20 frames after E, when the menu is open, and its effect is read 5 frames
    /// later, inside the 200 frames played.
    /// </summary>
    public const int HurtWalkFrom = 40, HurtWalkTo = 150, HurtBenchFrame = 170, HurtFrame = 190, HurtFrames = 200;

    // Walked west to the bench, E opens the menu there, then a hit.
    public const string HurtScript = """
        40 keydown A
        150 keyup A
        170 keydown E
        171 keyup E
        """;

    [Fact]
    public void Hurt_at_the_workbench_the_menu_closes_and_the_bench_lets_the_player_go()
    {
        var seen = new Dictionary<string, object>();
        var (end, _, h) = ScriptedPlay.RunHeadless(HurtScript, HurtFrames, scene: Scene, onFrame: (frame, run) =>
        {
            Entity? player = run.Scene.FindWithTag(PlayerContent.PlayerTag);
            craftingSystem? hub = player != null ? player.GetComponent<craftingSystem>() : null;
            craftingUISystem? menu = hub != null ? hub.mainCraftingUISystem : null;
            if (menu == null) return;
            if (frame == HurtFrame)
            {
                // Read just before the damage in the same frame, so that the later closing can be
                // put down to the hit.
                seen["bench"] = (menu.menuOpened, menu.menuOpenedFromWorkbench, hub!.menuOpenedFromWorkbench);
                Orvane.Health.health life = player!.GetComponent<Orvane.Health.health>()!;
                life.setDamage(5f, player.Transform.Forward, player.Transform.Position + System.Numerics.Vector3.UnitY, null, null,
                    false, false, true, true, false, false, -1, -1);
            }
            if (frame == HurtFrame + 5) seen["hurt"] = (menu.menuOpened, menu.menuPanelObject!.ActiveSelf, menu.menuOpenedFromWorkbench, hub!.menuOpenedFromWorkbench);
        });
        using (h)
        {
            Assert.True(seen.ContainsKey("bench"), $"the menu was gone at the bench; the player ended at {end}");
            Assert.Equal((true, true, true), seen["bench"]);
            Assert.Equal((false, false, false, false), seen["hurt"]);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// Gives the entity of the first, topmost hit, or null when nothing is hit or the hit has no
    /// graphic. It needs a current EventSystem, so it only works while the scene is running.
    /// </summary>
    static Entity? TopHit(System.Numerics.Vector2 at)
    {
        var hits = new List<Orvane.Engine.UI.RaycastResult>();
        Orvane.Engine.UI.EventSystem.Current!.RaycastAll(at, hits);
        return hits.Count == 0 || hits[0].Graphic == null ? null : hits[0].Graphic!.Entity;
    }

    // What each drawn image of the inventory list covers once its masks clip it, outside the panel's rectangle.
    static List<string> Outside(SceneHarness h, craftingUISystem menu)
    {
        Assert.True(h.Scene.TryGetSystem(out Orvane.Engine.UI.UISystem ui));
        ui.Refresh();
        // First throws if the panel is not drawn at all, so a closed menu cannot pass as one
        // without faults.
        Orvane.Engine.UI.Rect panel = ui.DrawItems.First(d => d.Graphic.Entity.Name == CraftingContent.PanelName).Bounds;
        var faults = new List<string>();
        foreach (Orvane.Engine.UI.DrawItem d in ui.DrawItems)
        {
            // Only images are measured; text in the list is left out.
            if (!Under(d.Graphic.Entity, CraftingContent.InventoryListName) || d.Graphic is not Orvane.Engine.UI.Image) continue;
            Orvane.Engine.UI.Rect r = d.Bounds;
            // Cuts the bounds down to their overlap with the clip. An image from 90 to 130 clipped
            // at 120 covers 90 to 120; one from 130 to 170 ends up with a negative size and is
            // skipped below, as nothing of it is seen.
            if (d.Clipped) r = Orvane.Engine.UI.Rect.MinMax(MathF.Max(r.XMin, d.Clip.XMin), MathF.Max(r.YMin, d.Clip.YMin), MathF.Min(r.XMax, d.Clip.XMax), MathF.Min(r.YMax, d.Clip.YMax));
            if (r.Width <= 0f || r.Height <= 0f) continue;
            // Half a unit of slack on each side keeps rounding in the layout from being reported.
            if (r.XMin < panel.XMin - 0.5f || r.XMax > panel.XMax + 0.5f || r.YMin < panel.YMin - 0.5f || r.YMax > panel.YMax + 0.5f)
                faults.Add($"{d.Graphic.Entity.Name} drawn at ({r.XMin:0}, {r.YMin:0})-({r.XMax:0}, {r.YMax:0}), the panel ({panel.XMin:0}, {panel.YMin:0})-({panel.XMax:0}, {panel.YMax:0})");
        }
        return faults;
    }

    [Theory]
    [InlineData(Scene)]
    [InlineData("world")]
    public void Placing_crafted_objects_pauses_while_the_player_stands_in_the_workbench_zone(string scene)
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        Assert.True(h.Load(scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var placement = player.GetComponent<craftingSystem>()!.mainCraftingPlacementSystem!;
        // Checked before the player is moved, so the pause seen later must come from entering the
        // zone.
        Assert.False(placement.placementActivePaused);
        var controller = player.GetComponent<Orvane.Character.playerController>()!;
        void StandAt(System.Numerics.Vector3 at)
        {
            // Only x and z come from the argument; the height is taken from the ground there plus
            // 0.05, so the player starts just above the surface on uneven land. The half second
            // that follows lets the zone notice the change.
            controller.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, System.Numerics.Vector3.Zero);
            h.StepSeconds(0.5f);
        }

        // 1.2 units from the bench lies inside the zone and 4 units outside it, so resizing the
        // zone past either distance breaks this test.
        StandAt(CraftingContent.WorkbenchPosition + new System.Numerics.Vector3(-1.2f, 0f, 0f));
        Assert.True(placement.placementActivePaused);
        StandAt(CraftingContent.WorkbenchPosition + new System.Numerics.Vector3(-4f, 0f, 0f));
        Assert.False(placement.placementActivePaused);
        // Looks only for warnings that name the workbench zone, unlike the other tests here, which
        // allow none at all.
        Assert.DoesNotContain(h.Warnings, w => w.Contains(CraftingContent.WorkbenchZoneName, StringComparison.Ordinal));
    }
}
