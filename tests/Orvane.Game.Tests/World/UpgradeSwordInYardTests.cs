using System.Numerics;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Grab;
using Orvane.Inventory;
using Orvane.Progression;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The device square's sword with stats, headless: taken up it registers with the player and brings its inventory item;
/// the crafting menu offers its upgrade panel only at the workbench, where the panel shows the sword's two stats.
/// </summary>
public sealed class UpgradeSwordInYardTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;

    public UpgradeSwordInYardTests()
    {
        Assert.True(H.Load("deviceSquare"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
    }

    public void Dispose() => H.Dispose();

    void StandAt(Vector3 at, float heading)
    {
        Player.GetComponent<Orvane.Character.playerController>()!.setNewPlayerCharacterPositionAndRotation(at, new Vector3(0f, heading, 0f));
        H.StepSeconds(0.5f);
    }

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.StepSeconds(0.3f);
    }

    static int Count(inventoryManager inventory, string name) => inventory.inventoryList.Where(s => s.Name == name).Sum(s => s.amount);

    // The menu's inventory list with the sword's row pressed.
    static void SelectSword(craftingUISystem menu)
    {
        menu.showInventoryList();
        craftingObjectButtonInfo row = menu.currentInventoryInfoList.First(r => r.Entity.ActiveInHierarchy && r.objectName == WorldContent.SwordName);
        menu.checkButtonPressed(row.Entity);
    }

    [Fact]
    public void The_sword_taken_up_brings_its_item_and_at_the_workbench_its_upgrade_panel_shows_its_wear_with_a_slider_and_its_block_wear_as_a_toggle()
    {
        var registry = Player.GetComponent<objectsStatsSystem>()!;
        var inventory = Player.GetComponent<inventoryManager>()!;
        var grab = Player.GetComponent<grabObjects>()!;
        var hub = Player.GetComponent<craftingSystem>()!;
        objectStatsSystem stats = H.Scene.FindObjectOfType<objectStatsSystemOnMeleeWeapons>()!;
        Assert.Empty(registry.objectStatsSystemList);
        Assert.Equal(0, Count(inventory, WorldContent.SwordName));

        StandAt(UpgradeSwordContent.TableAt + new Vector3(0f, 0f, -0.9f), 0f);
        Assert.Same(stats.Entity, grab.currentPhysicalObjectToGrabFound);
        Tap(KeyCode.G);
        H.StepSeconds(0.5f);
        Assert.Equal([stats], registry.objectStatsSystemList);
        Assert.Same(Player, stats.mainCharacterGameObject);
        Assert.Equal(1, Count(inventory, WorldContent.SwordName));

        // Away from the bench the menu lists the item but offers no upgrade.
        Tap(KeyCode.F4);
        craftingUISystem menu = hub.mainCraftingUISystem!;
        Assert.True(menu.menuOpened);
        SelectSword(menu);
        Assert.Equal(WorldContent.SwordName, menu.currentObjectSelectedName);
        Assert.False(menu.upgradeButton!.ActiveSelf);
        Tap(KeyCode.F4);
        Assert.False(menu.menuOpened);

        StandAt(CraftingContent.WorkbenchStand, -90f);
        Tap(KeyCode.E);
        Assert.True(menu.menuOpened && menu.menuOpenedFromWorkbench);
        SelectSword(menu);
        Assert.True(menu.upgradeButton.ActiveSelf);
        menu.upgradeButton.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(menu.upgradePanel!.ActiveSelf);

        objectStatButtonInfo wear = menu.objectStatButtonInfoList[0], block = menu.objectStatButtonInfoList[1];
        Assert.True(wear.objectAssigned && wear.Entity.ActiveSelf);
        Assert.Equal((UpgradeSwordContent.WearStat, "1"), (wear.statNameText!.Value, wear.statValueText!.Value));
        Assert.Equal((true, UpgradeSwordContent.WearMax, MeleeShieldContent.SwordWearPerHit), (wear.statSlider!.Entity.ActiveSelf, wear.statSlider.MaxValue, wear.statSlider.Value));
        Assert.False(wear.statToggle!.Entity.ActiveSelf);
        Assert.True(wear.statImage!.Texture != null && block.statImage!.Texture != null, "a stat row shows no icon");
        Assert.True(block.objectAssigned && block.Entity.ActiveSelf);
        Assert.Equal(UpgradeSwordContent.BlockWearStat, block.statNameText!.Value);
        Assert.True(block.statToggle!.Entity.ActiveSelf && block.statToggle.IsOn);
        Assert.False(block.statSlider!.Entity.ActiveSelf || block.statValueText!.Entity.ActiveSelf);
        Assert.All(menu.objectStatButtonInfoList.Skip(2), row => Assert.False(row.objectAssigned || row.Entity.ActiveSelf));

        // Another item selected empties the rows; Close hides the panel.
        craftingObjectButtonInfo scrap = menu.currentInventoryInfoList.First(r => r.Entity.ActiveInHierarchy && r.objectName == CraftingContent.ScrapName);
        menu.checkButtonPressed(scrap.Entity);
        Assert.False(menu.upgradeButton.ActiveSelf);
        Assert.All(menu.objectStatButtonInfoList, row => Assert.False(row.objectAssigned || row.Entity.ActiveSelf));
        menu.closeUpgradePanel();
        Assert.False(menu.upgradePanel.ActiveSelf);
        Assert.Empty(H.Warnings);
    }
}
