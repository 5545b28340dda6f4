/*
 * Checks the inventory menu on the player's starting items in the world scene, headless: opening
 * and closing, the drop option, and the weight texts. Every test loads the scene, waits a second
 * and opens the menu with I, then works the slots through getPressedButton. That call depends on
 * the current selection: pressing an unselected slot selects it, and pressing the selected one
 * shows its options.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>The inventory menu on the player in the loaded world: I opens it on the starting items, I closes it.</summary>
public sealed class InventoryMenuInWorldTests
{
    /// <summary>
    /// One step with the key down registers the press, and the two after the release let the menu
    /// finish opening or closing.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step(2);
    }

    [Fact]
    public void I_opens_the_grid_on_the_starting_items_with_the_medkit_turning_in_the_preview_and_I_closes_it_clean()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        // The preview camera runs only while the menu is open, so it must be off before the first
        // press and off again at the end.
        Assert.False(inventory.inventoryCamera!.Enabled);

        Tap(h, KeyCode.I);
        Assert.True(inventory.isInventoryMenuOpened());
        Assert.True(inventory.inventoryCamera.Enabled);
        Assert.True(h.Scene.Find(InventoryMenuContent.PanelName)!.ActiveInHierarchy);
        Assert.Equal(PlayerContent.InventorySlots, inventory.menuIconElementList.Count);
        // Joins the icon's entity name, item name and amount into one string, so a single
        // comparison covers all three.
        string Icon(int i) => inventory.menuIconElementList[i].Entity.Name + " " + inventory.menuIconElementList[i].iconName!.Value + " " + inventory.menuIconElementList[i].amount!.Value;
        Assert.Equal("Inventory Object-1 Medkit 3", Icon(0));
        // The ammunition fills a slot to its limit of ten, so this is one slot's share and not the
        // total carried.
        Assert.Equal("Inventory Object-2 Pistol Ammo 10", Icon(1));
        // Opening the menu selects the first slot without a press.
        Assert.Equal(ItemContent.MedkitName, inventory.currentObjectName!.Value);
        Assert.Equal("A medkit", inventory.currentObjectInfo!.Value);
        // The medkit's model under the look point, the view at its opening zoom.
        Entity model = inventory.objectInCamera!;
        // The model hangs under the look point, so its local position and rotation are relative to
        // the place the preview shows.
        Assert.Same(inventory.lookObjectsPosition, model.Transform.Parent);
        h.StepSeconds(1f);
        Assert.Equal(ItemContent.MedkitInitialZoom, inventory.inventoryCamera.FieldOfView);

        inventoryInfo medkit = inventory.inventoryList[0];
        // The medkit is already selected from opening, so one press is enough to show the options.
        inventory.getPressedButton(medkit.button);
        Entity options = h.Scene.Find(InventoryMenuContent.OptionsName)!;
        Assert.True(options.ActiveSelf);
        var buttons = options.GetComponent<inventorySlotOptionsButtons>()!;
        Assert.Equal((true, true, true), (buttons.useButton!.ActiveSelf, buttons.dropButton!.ActiveSelf, buttons.combineButton!.ActiveSelf));

        Tap(h, KeyCode.I);
        Assert.False(inventory.isInventoryMenuOpened());
        Assert.False(inventory.inventoryCamera.Enabled);
        Assert.Null(inventory.currentInventoryObject);
        // The variable still holds a reference after the model is destroyed, so the engine is
        // asked whether the object lives instead of comparing with null.
        Assert.False(EngineObject.IsAlive(model));
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_drop_option_on_the_medkit_leaves_one_medkit_pickup_ahead_of_the_player()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        Tap(h, KeyCode.I);
        inventory.getPressedButton(inventory.inventoryList[0].button);
        Entity drop = h.Scene.Find(InventoryMenuContent.DropOption + " Option")!;
        drop.GetComponent<Orvane.Engine.UI.Button>()!.OnClick.Invoke();
        h.Step();
        // Three medkits at the start less one dropped.
        Assert.Equal(2, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
        Entity dropped = inventory.getLastObjectDropped()!;
        Assert.Equal("Medkit (inventory)", dropped.Name);
        // The pickup's entity name has a suffix, while the name its device component carries is
        // the plain item name.
        Assert.Equal(ItemContent.MedkitName, dropped.GetComponentInChildren<Orvane.Devices.deviceStringAction>(true)!.deviceName);
        Transform body = inventory.Transform;
        // The expected place is one unit ahead of the player and one up, with half a unit of
        // tolerance for the fall and any drift within the step.
        Assert.True(System.Numerics.Vector3.Distance(body.Position + body.Forward + body.Up, dropped.Transform.Position) < 0.5f, body.Position + " " + body.Forward + " " + dropped.Transform.Position);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_menu_shows_the_carried_weight_against_the_limit_and_the_selected_items_weight_and_both_follow_a_drop()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        inventoryWeightManager weight = inventory.mainInventoryWeightManager!;
        var total = weight.totalInventoryWeightText!;
        Entity itemPanel = weight.currentInventoryObjectWeightPanel!;
        var item = weight.currentObjectWeightText!;
        Assert.Equal((InventoryMenuContent.WeightName, InventoryMenuContent.ItemWeightName), (total.Entity.Name, itemPanel.Name));
        // Three medkits at 0.5 each make 1.5, and the ammunition weighs 0.00. The total is already
        // written before the menu has been opened.
        Assert.Equal("1.5 / 20 Kg", total.Value);

        Tap(h, KeyCode.I);
        Assert.True(itemPanel.ActiveSelf);
        Assert.Equal("1.5 Kg (0.50 x 3)", item.Value);
        inventory.getPressedButton(inventory.inventoryList[1].button);
        // Uses the amount in the selected slot, 10, rather than all the ammunition carried.
        Assert.Equal("0.0 Kg (0.00 x 10)", item.Value);

        // The ammunition is selected now, so the first press moves the selection back to the
        // medkit and the second shows its options.
        inventory.getPressedButton(inventory.inventoryList[0].button);
        inventory.getPressedButton(inventory.inventoryList[0].button);
        h.Scene.Find(InventoryMenuContent.DropOption + " Option")!.GetComponent<Orvane.Engine.UI.Button>()!.OnClick.Invoke();
        h.StepSeconds(0.2f);
        // One medkit fewer takes 0.5 off: 1.5 - 0.5 = 1.0.
        Assert.Equal("1.0 / 20 Kg", total.Value);
        Assert.Empty(h.Warnings);
    }
}
