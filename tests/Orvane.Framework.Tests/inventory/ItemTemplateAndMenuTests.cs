/*
 * Tests three pieces of the inventory's item and menu side: the item component that passes calls
 * to a behaviour, the slot options that show buttons and size their panel, and the menu system
 * that switches between named panel layouts. RecordingBehaviour and CallAll serve the first;
 * CallAll runs the same sequence with and without a behaviour so the answers can be compared. Menu
 * serves the last: it builds two layouts over the same two panels, so whatever one layout leaves
 * behind shows up when the other is chosen.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Inventory;

public class ItemTemplateAndMenuTests
{
    /// <summary>
    /// Logs each forwarded call with its arguments in one list, so a test can check order and
    /// values together. The equip override returns the state it was asked for, which lets a test
    /// tell a passed-on answer from a fixed one.
    /// </summary>
    sealed class RecordingBehaviour : objectOnInventory
    {
        public readonly List<string> Calls = new();
        public override void activateUseObjectActionOnInventory(Entity? currentPlayer, int amountToUse) => Calls.Add("use " + amountToUse);
        public override void activateUseObjectActionOnInventoryWithExternalCharacter(Entity? currentPlayer, Entity? other, int amountToUse) => Calls.Add("use for " + other!.Name + " " + amountToUse);
        public override void activateCombineObjectActionOnInventory(Entity? currentPlayer, inventoryInfo? info) => Calls.Add("combine " + info!.Name);
        public override void carryPhysicalObjectFromInventory(Entity? currentPlayer) => Calls.Add("carry");
        public override void eventOnPickObject(Entity? currentPlayer) => Calls.Add("pick");
        public override void eventOnDropObject(Entity? currentPlayer) => Calls.Add("drop");
        public override bool setObjectEquippedStateOnInventory(Entity? currentPlayer, bool state) { Calls.Add("equip " + state); return state; }
    }

    /// <summary>
    /// Makes eight calls in a fixed order, which the expected log in the test repeats, so a change
    /// of order here must be made there too. Equipping is asked for twice, with true and then
    /// false, and only those answers are collected.
    /// </summary>
    static void CallAll(inventoryObject item, Entity player, List<bool> equipAnswers)
    {
        item.useObjectOnNewBehavior(player, 2);
        item.useObjectOnNewBehaviorWithExternalCharacter(player, CoreWorld.Prototype("Friend"), 1);
        item.combineObjectsOnNewBehavior(player, new inventoryInfo { Name = "Battery" });
        item.carryPhysicalObjectFromInventory(player);
        item.eventOnPickObjectNewBehaviour(player);
        item.eventOnDropObjectNewBehaviour(player);
        equipAnswers.Add(item.setObjectEquippedStateOnInventoryOnNewBehavior(player, true));
        equipAnswers.Add(item.setObjectEquippedStateOnInventoryOnNewBehavior(player, false));
    }

    [Fact]
    public void The_item_component_forwards_to_its_behaviour_and_without_one_refuses_equipping_and_ignores_the_rest()
    {
        Entity player = CoreWorld.Prototype("Player");
        Entity entity = CoreWorld.Prototype("Lamp");
        inventoryObject item = entity.AddComponent<inventoryObject>();
        // Pins the component's defaults. They are read before anything is assigned, so a changed
        // initial value fails here.
        Assert.Equal((true, 30f, 100f, 46f), (item.useZoomRange, item.maxZoom, item.minZoom, item.initialZoom));

        var bare = new List<bool>();
        CallAll(item, player, bare);
        // Without a behaviour, even the request to equip with true is answered false, and the
        // other calls must pass without throwing.
        Assert.Equal(new[] { false, false }, bare);

        RecordingBehaviour behaviour = entity.AddComponent<RecordingBehaviour>();
        // The component forwards only to the behaviour assigned here. The same component is
        // reused, so the difference in results comes from this reference alone.
        item.mainObjectOnInventory = behaviour;
        var answers = new List<bool>();
        CallAll(item, player, answers);
        Assert.Equal(new[] { "use 2", "use for Friend 1", "combine Battery", "carry", "pick", "drop", "equip True", "equip False" }, behaviour.Calls);
        Assert.Equal(new[] { true, false }, answers);
    }

    [Fact]
    public void The_equip_base_answers_false_and_does_nothing()
    {
        // Uses the base class itself: asking it to equip with true still answers false, and it
        // does not remember the request.
        inventoryObjectToEquipInfo equip = CoreWorld.Prototype("Torch").AddComponent<inventoryObjectToEquipInfo>();
        equip.updateObjectState();
        Assert.Equal((false, false), (equip.setObjectEquippedState(true), equip.isObjectEquipped()));
    }

    /// <summary>
    /// With buttons 40 high, the panel is count × 40 + 10 and the background count × 40 + 20. Four
    /// options give 170 and 180, and none still leaves 10 and 20. The background's 20 is therefore
    /// not added on top of the panel's padded height, which would give 190.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, false, true, false, true, false, true, false, false }, 4, 170, 180)]
    [InlineData(new[] { false, false, false, false, false, false, false, false, false, false }, 0, 10, 20)]
    [InlineData(new[] { true, true, true, true, true, true, true, true, true, true }, 10, 410, 420)]
    public void The_slot_options_show_the_asked_buttons_and_size_the_panel_to_them(bool[] states, int count, float panelHeight, float backgroundHeight)
    {
        using var world = new CoreWorld();
        inventorySlotOptionsButtons options = world.Add<inventorySlotOptionsButtons>("Options", o =>
        {
            o.buttonHeight = 40;
            o.extraHeight = 10;
            o.panelBackgroundOffset = 20;
        });
        Entity NewButton(string name) => world.Scene.CreateEntity(name);
        options.useButton = NewButton("Use");
        options.equipButton = NewButton("Equip");
        options.dropButton = NewButton("Drop");
        options.examineButton = NewButton("Examine");
        // the discard button is missing: its state still counts
        options.repairButton = NewButton("Repair");
        // Both need a RectTransform, since their size is set through SizeDelta.
        options.optionsPanel = world.Scene.CreateEntity("Panel").UseTransform<RectTransform>();
        options.panelBackground = world.Scene.CreateEntity("Background").UseTransform<RectTransform>();
        // The width of 120 must survive, while the height of 5 matches none of the expected
        // results, so a panel that was never resized is noticed.
        options.optionsPanel.SizeDelta = new Vector2(120, 5);

        options.setButtonsState(states[0], states[1], states[2], states[3], states[4], states[5], states[6], states[7], states[8], states[9]);

        // The count follows the states passed in, not the buttons present. In the first row states
        // 0, 3, 5 and 7 are on; number 7 has no button here, yet the count is 4 and the panel
        // makes room for it.
        Assert.Equal(count, options.numberOfOptionsEnabled);
        Assert.Equal(new Vector2(120, panelHeight), options.optionsPanel.SizeDelta);
        Assert.Equal(backgroundHeight, options.panelBackground.SizeDelta.Y);
        // Buttons pair with positions in the argument list: use 0, equip 1, drop 3, examine 5,
        // repair 9. The states in between belong to buttons this test does not assign.
        Assert.Equal((states[0], states[1], states[3], states[5], states[9]),
            (options.useButton.ActiveSelf, options.equipButton.ActiveSelf, options.dropButton.ActiveSelf, options.examineButton.ActiveSelf, options.repairButton.ActiveSelf));
    }

    /// <summary>
    /// A menu with two layouts that share Grid and Details. "Bank" scales Grid and hides Details;
    /// "Shop" fits Grid to Slot, sets no scale and shows both. Each has one extra object and an
    /// event whose firings are counted.
    /// </summary>
    sealed class Menu : IDisposable
    {
        public readonly CoreWorld World = new();
        public readonly inventoryMenuPanelsSystem Panels;
        public readonly RectTransform Grid, Details, Slot;
        public readonly Entity BankExtra, ShopExtra;
        public int BankEvents, ShopEvents;

        public Menu(string? stateOnStart = null)
        {
            Grid = World.Scene.CreateEntity("Grid").UseTransform<RectTransform>();
            Details = World.Scene.CreateEntity("Details").UseTransform<RectTransform>();
            Slot = World.Scene.CreateEntity("Shop Slot").UseTransform<RectTransform>();
            // The numbers differ from one another, so a layout value that is not copied, or is
            // copied to the wrong property, shows in the comparison.
            Slot.SetLayout(new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(7, 8), new Vector2(30, 40));
            BankExtra = World.Scene.CreateEntity("Bank Extra");
            ShopExtra = World.Scene.CreateEntity("Shop Extra");
            var bank = new inventoryMenuPanelsSystem.inventoryPanelsInfo { Name = "Bank", useEventOnPanel = true, extraElementList = { BankExtra } };
            bank.inventoryPanelInfoList.Add(new() { Name = "Grid", inventoryPanel = Grid, isActive = true, setNewScale = true, newScale = new Vector2(0.5f, 0.8f) });
            bank.inventoryPanelInfoList.Add(new() { Name = "Details", inventoryPanel = Details, isActive = false });
            var shop = new inventoryMenuPanelsSystem.inventoryPanelsInfo { Name = "Shop", useEventOnPanel = true, extraElementList = { ShopExtra } };
            shop.inventoryPanelInfoList.Add(new() { Name = "Grid", inventoryPanel = Grid, isActive = true, adjustPanelToRectTransform = true, rectTransformToAdjust = Slot });
            shop.inventoryPanelInfoList.Add(new() { Name = "Details", inventoryPanel = Details, isActive = true });
            Panels = World.Add<inventoryMenuPanelsSystem>("Inventory Menu", p =>
            {
                p.inventoryPanelsInfoList.Add(bank);
                p.inventoryPanelsInfoList.Add(shop);
                // Passing null leaves the start layout switched off; a name switches it on.
                p.setStateOnStart = stateOnStart != null;
                p.stateOnStart = stateOnStart ?? string.Empty;
            });
            // The listeners go on before the first step, so that the event of the start layout is
            // counted too.
            Panels.inventoryPanelsInfoList[0].eventOnPanel.AddListener(() => BankEvents++);
            Panels.inventoryPanelsInfoList[1].eventOnPanel.AddListener(() => ShopEvents++);
            Panels.inventoryPanelsInfoList[0].extraElementList[0] = BankExtra;
            Panels.inventoryPanelsInfoList[1].extraElementList[0] = ShopExtra;
            // The start layout is applied during this step. A test that passes a name therefore
            // receives a menu already in that state, with its event fired once.
            World.Step();
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_layout_shows_its_panels_and_extras_fires_once_and_resets_the_others()
    {
        using var menu = new Menu("Bank");
        Assert.Equal(("Bank", 1), (menu.Panels.currentState, menu.BankEvents));
        Assert.Equal((true, false, true, false), (menu.Grid.Entity.ActiveSelf, menu.Details.Entity.ActiveSelf, menu.BankExtra.ActiveSelf, menu.ShopExtra.ActiveSelf));
        // newScale has only two components; the third stays 1.
        Assert.Equal(new Vector3(0.5f, 0.8f, 1), menu.Grid.LocalScale);

        // Choosing the layout that is already current does nothing, so its event count stays at 1.
        menu.Panels.setInventoryPanelByName("Bank");
        Assert.Equal(1, menu.BankEvents);

        menu.Panels.setInventoryPanelByName("Shop");
        Assert.Equal(("Shop", 1), (menu.Panels.currentState, menu.ShopEvents));
        Assert.True(menu.Panels.inventoryPanelsInfoList[1].isCurrentState);
        Assert.False(menu.Panels.inventoryPanelsInfoList[0].isCurrentState);
        // Shop asks for no scale, so the one left by Bank has to be undone on the shared panel;
        // otherwise Grid would stay at 0.5 by 0.8.
        Assert.Equal(Vector3.One, menu.Grid.LocalScale);
        Assert.Equal((true, true, false, true), (menu.Grid.Entity.ActiveSelf, menu.Details.Entity.ActiveSelf, menu.BankExtra.ActiveSelf, menu.ShopExtra.ActiveSelf));
        // Grid takes over the slot's anchors, position and size, which is what
        // adjustPanelToRectTransform asks for.
        Assert.Equal((menu.Slot.AnchorMin, menu.Slot.AnchorMax, menu.Slot.AnchoredPosition, menu.Slot.SizeDelta), (menu.Grid.AnchorMin, menu.Grid.AnchorMax, menu.Grid.AnchoredPosition, menu.Grid.SizeDelta));
        Assert.Empty(menu.World.Warnings);
    }

    [Fact]
    public void An_unknown_layout_name_changes_nothing_and_is_named()
    {
        using var menu = new Menu("Bank");
        menu.Panels.setInventoryPanelByName("Garage");

        // The name is checked before the current layout is undone: after the warning, Bank's extra
        // object, its scale and its current mark are all still in place.
        Assert.Single(menu.World.Warnings, w => w.Contains("Garage"));
        Assert.Equal("Bank", menu.Panels.currentState);
        Assert.True(menu.BankExtra.ActiveSelf);
        Assert.Equal(new Vector3(0.5f, 0.8f, 1), menu.Grid.LocalScale);
        Assert.True(menu.Panels.inventoryPanelsInfoList[0].isCurrentState);
    }
}
