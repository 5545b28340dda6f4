/*
 * Drives the inventory's ways of using an item at a useInventoryObject and the menu that picks how
 * many to use. A test builds a room with Keys, puts a point in it with Point or with the Menu
 * fixture, calls the inventoryManager and then checks the keys left against what the point
 * counted. The point and the inventory share state: Point registers itself as the current use
 * point, so it has to run after the room exists and before a use that should succeed. The room is
 * disposed when the test ends.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Inventory;

public class UsePointAndAmountMenuTests
{
    // A use point wanting keys by name: how many, reusable or not.
    static useInventoryObject Point(InventoryRoom room, int needed, bool reusable = false)
    {
        // The point is created in the room's own scene, the one the inventory lives in, so both
        // are stepped and torn down together.
        Entity entity = room.Shelf.World.Scene.CreateEntity("Door");
        var point = entity.AddComponent<useInventoryObject>();
        point.canBeReUsed = reusable;
        point.inventoryObjectNeededList.Add(new inventoryObjectNeededInfo { useObjectNeededName = true, objectNeededName = "Key", amountNeeded = needed });
        // A use by name goes to the inventory's current point. Without this registration the use
        // is refused with cantUseThisObjectHereMessage, which the refusals test relies on in its
        // first step.
        room.Inventory.setCurrentUseInventoryGameObject(entity);
        return point;
    }

    /// <summary>
    /// setUp adjusts the inventoryManager, while the database callback edits the Key definition.
    /// perUnit is the content of one key: with 10, using one key adds 10 at the point, and with 0
    /// it adds 1.
    /// </summary>
    static InventoryRoom Keys(int keys, int perUnit = 0, Action<inventoryManager>? setUp = null)
        => new(setUp, db =>
        {
            inventoryInfo key = db.getInventoryInfoFromName("Key")!;
            key.canBeUsed = true;
            key.amountPerUnit = perUnit;
            // Raising the limit to 99 keeps the largest stack used here, 30 keys, in a single
            // slot, which the Menu fixture needs because it reads only inventoryList[0].
            key.setMaximumAmountPerSlot = true;
            key.maximumAmountPerSlot = 99;
        }, entries: [("Key", keys)]);

    [Theory]
    [InlineData(3, false, false, 5, 3)]    // the point needs fewer than chosen: it gets what it needs
    [InlineData(3, false, true, 1, 3)]     // always exactly what it needs
    [InlineData(3, false, false, 2, 2)]
    [InlineData(3, true, false, 5, 1)]     // a reusable point takes one a use
    public void A_use_point_takes_what_it_needs(int needed, bool reusable, bool onlyNeeded, int chosen, int taken)
    {
        // Eight keys are more than any row chooses, so a row can't fail for lack of stock.
        using var room = Keys(8, setUp: i => i.useOnlyWhenNeededAmountToUseObject = onlyNeeded);
        useInventoryObject point = Point(room, needed, reusable);
        room.Inventory.useInventoryObjectByName("Key", chosen);
        // Both sides are checked together so that keys can't vanish on the way. In the first row 5
        // are chosen and 3 needed, leaving 5 in the inventory and 3 at the point; in the reusable
        // row 7 stay and 1 arrives.
        Assert.Equal((8 - taken, taken), (room.Inventory.getInventoryObjectAmountByName("Key"), point.currentAmountUsed));
        Assert.True(room.Inventory.wasLastObjectWasUsedSuccessfully());
    }

    [Fact]
    public void Units_of_content_reach_the_point_and_a_solved_point_is_forgotten()
    {
        using var room = Keys(5, perUnit: 10);
        // The need is counted in content, not keys: 20 at 10 a key takes two keys.
        useInventoryObject point = Point(room, 20);
        room.Inventory.useInventoryObjectByName("Key", 1);
        Assert.Equal((10, 10, false), (point.currentAmountUsed, point.inventoryObjectNeededList[0].amountOfObjectsUsed, point.objectUsed));
        // The use clears the selected item, although the point is still unsolved and four keys
        // remain.
        Assert.Null(room.Inventory.currentInventoryObject);
        room.Inventory.useInventoryObjectByName("Key", 1);
        // Two uses of 10 a unit pass 20: solved, and the inventory forgets the point.
        Assert.Equal((20, true, 3), (point.inventoryObjectNeededList[0].amountOfObjectsUsed, point.objectUsed, room.Inventory.getInventoryObjectAmountByName("Key")));
        Assert.Null(room.Inventory.currentUseInventoryObject);
    }

    [Fact]
    public void Refusals_at_and_away_from_a_point_name_themselves()
    {
        // Each refusal gets a text of its own, so the message read back shows which check stopped
        // the use.
        using var room = Keys(2, setUp: i =>
        {
            i.nonNeededAmountAvaliable = "Not enough";
            i.cantUseThisObjectHereMessage = "Nothing to use it on";
            i.unableToUseObjectMessage = "is not needed here";
            i.objectNotFoundMessage = "Nothing chosen";
        });
        // No point is registered yet, so this use stops at the check for a place to use the key.
        room.Inventory.useInventoryObjectByName("Key", 1);
        Assert.Equal("Nothing to use it on", room.Inventory.currentObjectMessage);

        Point(room, 5);
        // Five are asked for with two held. The whole use is refused instead of handing over the
        // two, so the amount stays 2.
        room.Inventory.useInventoryObjectByName("Key", 5);
        Assert.Equal(("Not enough", 2), (room.Inventory.currentObjectMessage, room.Inventory.getInventoryObjectAmountByName("Key")));

        // The refused use left the point registered, so its entry can be renamed in place. The key
        // is then held and a point is present, but the point wants something else, and the message
        // starts with the item's name.
        room.Inventory.currentUseInventoryObject!.inventoryObjectNeededList[0].objectNeededName = "Crowbar";
        room.Inventory.useInventoryObjectByName("Key", 1);
        Assert.Equal("Key is not needed here", room.Inventory.currentObjectMessage);

        // With nothing selected, useCurrentObject stops at the missing item even though a point is
        // still registered.
        room.Inventory.currentInventoryObject = null;
        room.Inventory.useCurrentObject();
        Assert.Equal("Nothing chosen", room.Inventory.currentObjectMessage);
    }

    [Fact]
    public void A_use_by_name_from_outside_waits_while_the_player_is_busy()
    {
        using var room = Keys(4, setUp: i =>
        {
            // The external call passes only a name; how many keys to use comes from this list,
            // here 2 a call.
            i.usableInventoryObjectInfoList.Add(new inventoryManager.usableInventoryObjectInfo { Name = "Key", amountToUse = 2 });
            i.playerControllerManager = i.Entity.AddComponent<playerController>();
        });
        // The point wants 10 and only 4 keys exist, so it can't be solved and forgotten before the
        // last call.
        Point(room, 10);
        playerController controller = room.Inventory.playerControllerManager!;
        // Each busy flag is raised alone and lowered before the next call, so both refusals are
        // tested separately. The check for 4 keys covers the two calls at once.
        controller.playerMenuActive = true;
        room.Inventory.useInventoryObjectByNameExternally("Key");
        controller.playerMenuActive = false;
        controller.closeCombatAttackInProcess = true;
        room.Inventory.useInventoryObjectByNameExternally("Key");
        controller.closeCombatAttackInProcess = false;
        Assert.Equal(4, room.Inventory.getInventoryObjectAmountByName("Key"));
        room.Inventory.useInventoryObjectByNameExternally("Key");
        // A name missing from the usable list takes nothing, so the single accepted call accounts
        // for the whole change: 4 - 2 = 2.
        room.Inventory.useInventoryObjectByNameExternally("Unlisted");
        Assert.Equal(2, room.Inventory.getInventoryObjectAmountByName("Key"));
    }

    /// <summary>
    /// Either menu flag alone refuses the use, but an active turn-based action outranks both, so
    /// the two rows with turnBased set spend the listed 2 keys.
    /// </summary>
    [Theory]
    // a sub-menu, a turn-based fight's action, a menu open → keys used
    [InlineData(true, false, false, 0)]
    [InlineData(false, true, true, 2)]   // the fight's own menu is how items are used then
    [InlineData(true, true, false, 2)]
    [InlineData(false, false, true, 0)]
    public void A_use_by_name_from_outside_is_refused_in_a_sub_menu_but_not_in_a_turn_based_fights_action(bool subMenu, bool turnBased, bool menu, int used)
    {
        using var room = Keys(4, setUp: i =>
        {
            i.usableInventoryObjectInfoList.Add(new inventoryManager.usableInventoryObjectInfo { Name = "Key", amountToUse = 2 });
            i.playerControllerManager = i.Entity.AddComponent<playerController>();
        });
        Point(room, 10);
        // The flags are set after the room is built and just before the call, so nothing else runs
        // in between with them raised.
        playerController controller = room.Inventory.playerControllerManager!;
        (controller.usingSubMenu, controller.turnBasedCombatActionActive, controller.playerMenuActive) = (subMenu, turnBased, menu);
        room.Inventory.useInventoryObjectByNameExternally("Key");
        Assert.Equal(4 - used, room.Inventory.getInventoryObjectAmountByName("Key"));
    }

    [Fact]
    public void A_behaviour_result_with_no_current_item_still_closes_the_amount_menu_and_tells_of_the_change()
    {
        var menu = new Menu(5);
        using var _ = menu.Room;
        inventoryManager inventory = menu.Room.Inventory;
        // With five keys in the stack the first press only opens the amount menu; no key is spent
        // yet.
        inventory.useCurrentObjectByButton(menu.UseButton);
        Assert.True(inventory.numberOfObjectsToUseMenu!.ActiveSelf);
        int changes = 0;
        // The listener is added after the menu has opened, so the count holds only changes raised
        // by the behaviour result.
        inventory.eventOnClickInventoryChange.AddListener(() => changes++);
        inventory.currentInventoryObject = null;
        inventory.setUseObjectWithNewBehaviorResult(1);
        // Without a current item there is nothing to take from, so all 5 keys stay, yet the menu
        // closes and the change is announced exactly once.
        Assert.Equal((false, 1, 5), (inventory.numberOfObjectsToUseMenu!.ActiveSelf, changes, inventory.getInventoryObjectAmountByName("Key")));
    }

    /// <summary>
    /// Builds a room whose inventory has a working amount menu and a selected stack of keys. It
    /// isn't disposable itself, so a test that creates one must dispose its Room.
    /// </summary>
    sealed class Menu
    {
        public readonly InventoryRoom Room;
        public readonly RectTransform UseButton, DropButton, Panel;
        public readonly Text Count;

        public Menu(int keys)
        {
            Room = Keys(keys, setUp: i => i.activeNumberOfObjectsToUseMenu = true);
            Scene scene = Room.Shelf.World.Scene;
            UseButton = scene.CreateEntity("Use").UseTransform<RectTransform>();
            // The two buttons stand at different X positions, 100 and 200, so the panel's position
            // shows which button it was opened at.
            UseButton.AnchoredPosition = new System.Numerics.Vector2(100, 0);
            DropButton = scene.CreateEntity("Drop").UseTransform<RectTransform>();
            DropButton.AnchoredPosition = new System.Numerics.Vector2(200, 0);
            Entity panel = scene.CreateEntity("Amount");
            Panel = panel.UseTransform<RectTransform>();
            Count = panel.AddComponent<Text>();
            // The panel starts hidden, so finding it active later proves that a press opened it.
            panel.SetActive(false);
            inventoryManager inventory = Room.Inventory;
            inventory.numberOfObjectsToUseMenu = panel;
            inventory.numberOfObjectsToUseMenuRectTransform = Panel;
            inventory.numberOfObjectsToUseMenuPosition = UseButton;
            inventory.numberOfObjectsToDropMenuPosition = DropButton;
            inventory.numberOfObjectsToUseText = Count;
            inventory.inventoryList[0].canBeDropped = true;
            // The button methods act on the current item and take no name, so the stack has to be
            // selected here.
            inventory.currentInventoryObject = inventory.inventoryList[0];
            // A need of 50 exceeds the largest stack any test passes, 30, so the point stays
            // registered however many keys are used.
            Point(Room, 50);
        }
    }

    [Fact]
    public void The_amount_menu_opens_at_the_button_a_second_press_uses_and_the_other_button_moves_it()
    {
        var menu = new Menu(5);
        using var _ = menu.Room;
        inventoryManager inventory = menu.Room.Inventory;
        inventory.useCurrentObjectByButton(menu.UseButton);
        Assert.True(inventory.numberOfObjectsToUseMenu!.ActiveSelf);
        Assert.Equal(5, inventory.getInventoryObjectAmountByName("Key"));
        // The count starts at 1 when the menu opens, so two additions give 3, in the text as well
        // as in the number.
        inventory.addObjectToUse();
        inventory.addObjectToUse();
        Assert.Equal(("3", 3), (menu.Count.Value, inventory.numberOfObjectsToUse));

        // Opening at the other button while the menu is open moves the panel and starts the count
        // over, dropping the 3.
        inventory.enableNumberOfObjectsToUseMenu(menu.DropButton);
        Assert.Equal((200f, 1), (menu.Panel.AnchoredPosition.X, inventory.numberOfObjectsToUse));

        inventory.enableNumberOfObjectsToUseMenu(menu.UseButton);
        inventory.addObjectToUse();
        // The menu is already open at this button, so this press confirms. The count is 1 + 1 = 2,
        // which leaves 5 - 2 = 3 keys, hides the menu and puts the count back to 1.
        inventory.useCurrentObjectByButton(menu.UseButton);
        Assert.Equal((3, false, 1), (inventory.getInventoryObjectAmountByName("Key"), inventory.numberOfObjectsToUseMenu!.ActiveSelf, inventory.numberOfObjectsToUse));
    }

    [Fact]
    public void A_stack_of_one_is_used_at_once()
    {
        var menu = new Menu(1);
        using var _ = menu.Room;
        menu.Room.Inventory.useCurrentObjectByButton(menu.UseButton);
        Assert.False(menu.Room.Inventory.numberOfObjectsToUseMenu!.ActiveSelf);
        // The amount by name is -1, not 0, once no slot holds the item.
        Assert.Equal(-1, menu.Room.Inventory.getInventoryObjectAmountByName("Key"));
    }

    [Fact]
    public void Holding_add_steps_at_once_then_slowly_then_fast_up_to_the_stack_and_remove_stops_at_one()
    {
        var menu = new Menu(30);
        using var _ = menu.Room;
        inventoryManager inventory = menu.Room.Inventory;
        // The last step time of a new hold is 0: the clock must be past the slow interval for the step at once.
        menu.Room.Shelf.World.Harness.Step(10, 0.1f);
        inventory.openOrCloseInventory(true);
        inventory.enableNumberOfObjectsToUseMenu(menu.UseButton);
        // Frames of 0.03 s: when each step came, counted from the start of the hold.
        const float frame = 0.03f;
        var steps = new List<float>();
        inventory.startToAddObjectToUse();
        int before = inventory.numberOfObjectsToUse;
        // Sixty frames of 0.03 s make a hold of 1.8 s, long enough to see both the slow rate and
        // the fast one.
        for (int i = 1; i <= 60; i++)
        {
            menu.Room.Shelf.World.Harness.Step(1, frame);
            if (inventory.numberOfObjectsToUse != before) steps.Add(i * frame);
            before = inventory.numberOfObjectsToUse;
        }
        // The first step must come in the very first frame of the hold, without waiting for an
        // interval.
        Assert.Equal(frame, steps[0], 3);
        var gaps = steps.Zip(steps.Skip(1), (a, b) => b - a).ToList();
        // Every 0.4 s until the hold has lasted 1 s, then every 0.1 s (each to the next frame after it).
        Assert.All(gaps.Take(2), g => Assert.InRange(g, 0.4f, 0.4f + frame + 1e-3f));
        // The third gap is left out of both checks because it spans the change of rate. The 1e-3
        // allows for float rounding in the step times.
        Assert.All(gaps.Skip(3), g => Assert.InRange(g, 0.1f, 0.1f + frame + 1e-3f));
        // An interval of 0.4 s ends on the 14th frame, after 0.42 s, so the third step comes at
        // about 0.03 + 0.42 + 0.42 = 0.87 s, still inside the slow first second.
        Assert.InRange(steps[2], 0.8f, 1.0f);
        // Four more seconds offer more steps than the stack has keys, so the count must stop at
        // 30.
        menu.Room.Shelf.World.Harness.Step(40, 0.1f);
        Assert.Equal(30, inventory.numberOfObjectsToUse);
        inventory.stopToAddObjectToUse();

        inventory.startToRemoveObjectToUse();
        // Eight seconds are enough for the 29 steps down from 30, and the rest of the hold shows
        // that the count doesn't drop below 1.
        menu.Room.Shelf.World.Harness.Step(80, 0.1f);
        Assert.Equal(1, inventory.numberOfObjectsToUse);
        inventory.stopToRemoveObjectToUse();
        // Ending the hold clears the step time and the fast rate; otherwise the next hold would
        // begin at the fast rate.
        Assert.Equal((0f, false), (inventory.lastTimeRemoveObjectToUse, inventory.useFasterNumberObjectsToUseRateActive));
    }
}
