/*
 * Plays the device square headless through a SceneHarness to follow one sword from its table into
 * the player's hands, the crafting menu and a save. The constructor loads the scene and lets it
 * settle for a second, and the tests then act by placing the player and tapping keys. One test
 * compares the menu away from the workbench and at it, one saves changed stats and loads them into
 * a new player, and a theory feeds damaged records straight to the stats loader. Player must be
 * looked up again after a load, since the load replaces that entity. The harness and the saved
 * files share a temporary folder that is deleted after the harness is disposed.
 */
using System.Numerics;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Grab;
using Orvane.Inventory;
using Orvane.Melee;
using Orvane.Melee.Weapons;
using Orvane.Progression;
using Orvane.Save;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The device square's sword with stats, headless: taken up it registers with the player and brings its inventory item;
/// the crafting menu offers its upgrade panel only at the workbench, where the panel shows the sword's two stats.
/// </summary>
public sealed class UpgradeSwordInYardTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("orvane-upgrade-").FullName;
    readonly SceneHarness H;
    /// <summary>
    /// Not readonly, because the save test points it at the new player once a load has replaced the
    /// old one; StandAt and later lookups go through it.
    /// </summary>
    Entity Player;

    public UpgradeSwordInYardTests()
    {
        H = new SceneHarness(dataFolder: _data);
        H.Runtime.Scenes.ReadInForeground = true;
        Assert.True(H.Load("deviceSquare"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
    }

    public void Dispose()
    {
        // The harness was given this folder, so it is disposed before the folder is deleted.
        H.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Places the player directly instead of walking it there, then runs half a second so that what
    /// is in reach can be found before the next key.
    /// </summary>
    void StandAt(Vector3 at, float heading)
    {
        Player.GetComponent<Orvane.Character.playerController>()!.setNewPlayerCharacterPositionAndRotation(at, new Vector3(0f, heading, 0f));
        H.StepSeconds(0.5f);
    }

    /// <summary>
    /// The key is down for exactly one step, so it counts as a single press; the 0.3 s afterwards
    /// lets the menu or grab it triggers take effect before the caller asserts.
    /// </summary>
    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.StepSeconds(0.3f);
    }

    /// <summary>
    /// Adds the amounts of all entries with this name, so an item split over two entries of 1
    /// counts as 2, and an item with no entry counts as 0.
    /// </summary>
    static int Count(inventoryManager inventory, string name) => inventory.inventoryList.Where(s => s.Name == name).Sum(s => s.amount);

    // The menu's inventory list with the sword's row pressed.
    static void SelectSword(craftingUISystem menu)
    {
        menu.showInventoryList();
        // Only rows that are showing are considered, and First throws when the sword has none, so
        // a missing item fails here and not in a later assertion.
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
        // An empty registry and a count of 0 are checked first, so that the entries found after
        // the grab can only have come from taking the sword.
        Assert.Empty(registry.objectStatsSystemList);
        Assert.Equal(0, Count(inventory, WorldContent.SwordName));

        StandAt(UpgradeSwordContent.TableAt + new Vector3(0f, 0f, -0.9f), 0f);
        // G acts on whatever the grabber has found, so this makes sure the target is the sword
        // before the key is tapped.
        Assert.Same(stats.Entity, grab.currentPhysicalObjectToGrabFound);
        Tap(KeyCode.G);
        H.StepSeconds(0.5f);
        // The whole list is compared, so a sword registered twice would fail as well as one not
        // registered.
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
        // F4 toggles the menu, and it has to be closed again so that the later opening with E is
        // the workbench's own.
        Tap(KeyCode.F4);
        Assert.False(menu.menuOpened);

        StandAt(CraftingContent.WorkbenchStand, -90f);
        Tap(KeyCode.E);
        // Both flags are needed: menuOpened alone was also true for the F4 menu, which offered no
        // upgrade.
        Assert.True(menu.menuOpened && menu.menuOpenedFromWorkbench);
        SelectSword(menu);
        Assert.True(menu.upgradeButton.ActiveSelf);
        // The click handler is invoked directly, so no pointer position or screen layout is
        // involved.
        menu.upgradeButton.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(menu.upgradePanel!.ActiveSelf);

        // Rows follow the order of the sword's stats: index 0 is the numeric wear, index 1 the
        // on/off block wear. The later checks on statInfoList rely on the same order.
        objectStatButtonInfo wear = menu.objectStatButtonInfoList[0], block = menu.objectStatButtonInfoList[1];
        Assert.True(wear.objectAssigned && wear.Entity.ActiveSelf);
        Assert.Equal((UpgradeSwordContent.WearStat, "1"), (wear.statNameText!.Value, wear.statValueText!.Value));
        // A numeric stat shows its slider, with the stat's maximum as the upper end and the wear
        // per hit as the current value, while its toggle stays hidden.
        Assert.Equal((true, UpgradeSwordContent.WearMax, MeleeShieldContent.SwordWearPerHit), (wear.statSlider!.Entity.ActiveSelf, wear.statSlider.MaxValue, wear.statSlider.Value));
        Assert.False(wear.statToggle!.Entity.ActiveSelf);
        Assert.True(wear.statImage!.Texture != null && block.statImage!.Texture != null, "a stat row shows no icon");
        Assert.True(block.objectAssigned && block.Entity.ActiveSelf);
        Assert.Equal(UpgradeSwordContent.BlockWearStat, block.statNameText!.Value);
        Assert.True(block.statToggle!.Entity.ActiveSelf && block.statToggle.IsOn);
        // The on/off row is the reverse of the numeric one: its toggle shows, and both the slider
        // and the value text are hidden.
        Assert.False(block.statSlider!.Entity.ActiveSelf || block.statValueText!.Entity.ActiveSelf);
        // The menu has a list of rows that can be longer than the sword's two stats; those left
        // over must be both unassigned and hidden.
        Assert.All(menu.objectStatButtonInfoList.Skip(2), row => Assert.False(row.objectAssigned || row.Entity.ActiveSelf));

        // Another item selected empties the rows; Close hides the panel.
        craftingObjectButtonInfo scrap = menu.currentInventoryInfoList.First(r => r.Entity.ActiveInHierarchy && r.objectName == CraftingContent.ScrapName);
        menu.checkButtonPressed(scrap.Entity);
        Assert.False(menu.upgradeButton.ActiveSelf);
        // Now no row is skipped: the two that held the sword's stats must be released too, or
        // scrap would appear with the sword's values.
        Assert.All(menu.objectStatButtonInfoList, row => Assert.False(row.objectAssigned || row.Entity.ActiveSelf));
        menu.closeUpgradePanel();
        Assert.False(menu.upgradePanel.ActiveSelf);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_swords_changed_stats_are_saved_and_a_load_gives_the_carried_sword_the_same_values_and_its_upgrade_panel_again()
    {
        StandAt(UpgradeSwordContent.TableAt + new Vector3(0f, 0f, -0.9f), 0f);
        Tap(KeyCode.G);
        H.StepSeconds(0.5f);
        var taken = H.Scene.FindObjectOfType<objectStatsSystemOnMeleeWeapons>()!;
        Assert.Same(Player, taken.mainCharacterGameObject);
        // The blade's own settings changed, as an upgrade changes them; the save collects them from there.
        var blade = taken.Entity.GetComponent<grabPhysicalObjectMeleeAttackSystem>()!;
        // Both new values differ from the sword's starting ones (1 and true), so finding 3 and
        // false after the load proves they came from the save.
        blade.setDurabilityUsedOnAttackValue(3f);
        blade.setUseObjectDurabilityOnBlockValue(false);
        saveGameSystem saves = Player.GetComponent<saveGameSystem>()!;
        Assert.True(saves.saveCurrentGame(1, false, false, -1, -1, false, true, true));
        // The setters were called on the blade, and the stat list is read only after the save,
        // which is when it has to agree with the blade.
        Assert.Equal((3f, false), (taken.statInfoList[0].currentFloatValue, taken.statInfoList[1].currentBoolState));

        Entity before = Player;
        Assert.True(saves.loadGameBySlotIndex(1));
        // The load finishes over later steps, and the old player can still be found meanwhile, so
        // the loop waits for a tagged player that is a different entity. It gives up after 1200
        // steps, and if the old player is still the one found, the NotSame check below fails.
        for (int i = 0; i < 1200 && !(H.Scene.Name == "deviceSquare" && H.Scene.FindWithTag(PlayerContent.PlayerTag) is { } p && p != before); i++) H.Step();
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Assert.NotSame(before, Player);

        // The carried copy is the template's sword, given the saved values and registered again.
        var melee = Player.GetComponent<meleeWeaponsGrabbedManager>()!;
        // Single throws unless exactly one carried weapon has the sword's name, so a sword
        // restored twice is caught here.
        Entity copy = melee.meleeWeaponGrabbedInfoList.Single(e => e.Name == WorldContent.SwordName).weaponStored!;
        objectStatsSystem stats = copy.GetComponent<objectStatsSystem>()!;
        // The sword taken before the load must be gone, which shows that the values below are read
        // from the new copy and not from the old object.
        Assert.False(EngineObject.IsAlive(taken));
        Assert.Equal([stats], Player.GetComponent<objectsStatsSystem>()!.objectStatsSystemList);
        Assert.Equal((3f, false), (stats.statInfoList[0].currentFloatValue, stats.statInfoList[1].currentBoolState));
        var copied = copy.GetComponent<grabPhysicalObjectMeleeAttackSystem>()!;
        // The values must reach the blade's own settings, not just the stat list that describes
        // them.
        Assert.Equal((3f, false), (copied.durabilityUsedOnAttack, copied.useObjectDurabilityOnBlock));
        var inventory = Player.GetComponent<inventoryManager>()!;
        // Restoring the sword must not add a second item beside the one the inventory restored:
        // the count is still 1.
        Assert.Equal(1, Count(inventory, WorldContent.SwordName));

        StandAt(CraftingContent.WorkbenchStand, -90f);
        Tap(KeyCode.E);
        craftingUISystem menu = Player.GetComponent<craftingSystem>()!.mainCraftingUISystem!;
        Assert.True(menu.menuOpened && menu.menuOpenedFromWorkbench);
        SelectSword(menu);
        Assert.True(menu.upgradeButton!.ActiveSelf);
        Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings.Distinct()));
    }

    /// <summary>
    /// Each row gives a label, the record, the wear and block wear expected afterwards, and text
    /// the warning must contain. The sword starts at 1 and true, and the two values are judged
    /// separately: NaN with false leaves the wear at 1 but still turns block wear off, while 3 with
    /// no states gives 3 and keeps true. A record for "Axe" changes neither.
    /// </summary>
    public static TheoryData<string, SavedObjectStats, float, bool, string> DamagedRecords => new()
    {
        { "a value that is no number", new() { objectName = WorldContent.SwordName, floatValueStatList = [float.NaN], boolValueStatList = [false] }, 1f, false, UpgradeSwordContent.WearStat },
        { "no on/off states", new() { objectName = WorldContent.SwordName, floatValueStatList = [3f], boolValueStatList = null! }, 3f, true, UpgradeSwordContent.BlockWearStat },
        { "no amounts", new() { objectName = WorldContent.SwordName, floatValueStatList = [], boolValueStatList = [false] }, 1f, false, UpgradeSwordContent.WearStat },
        { "an object not carried", new() { objectName = "Axe", floatValueStatList = [3f], boolValueStatList = [false] }, 1f, true, "no carried object called 'Axe'" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_saved_record_with_bad_or_missing_values_warns_and_leaves_the_sword_its_own(string kind, SavedObjectStats record, float wear, bool blockWear, string named)
    {
        StandAt(UpgradeSwordContent.TableAt + new Vector3(0f, 0f, -0.9f), 0f);
        Tap(KeyCode.G);
        H.StepSeconds(0.5f);
        var stats = H.Scene.FindObjectOfType<objectStatsSystemOnMeleeWeapons>()!;
        string file = Path.Combine(_data, kind + ".txt");
        // Slot number 1 and player 0 must match the first two arguments of loadGame below for the
        // record to be found.
        var slot = new SavedObjectStatsBySlot { saveNumber = 1, playerList = [new SavedObjectStatsByPlayer { playerID = 0, objectList = [record] }] };
        Assert.True(saveGameInfoFile.write(file, new List<SavedObjectStatsBySlot> { slot }, ObjectStatsSave.types, "test"));

        // The loader is called directly with no scene change, so the sword already in hand is the
        // one that receives the values, and stats stays valid.
        Player.GetComponent<ObjectStatsSave>()!.loadGame(1, 0, file, false);
        Assert.Equal((wear, blockWear), (stats.statInfoList[0].currentFloatValue, stats.statInfoList[1].currentBoolState));
        var blade = stats.Entity.GetComponent<grabPhysicalObjectMeleeAttackSystem>()!;
        Assert.Equal((wear, blockWear), (blade.durabilityUsedOnAttack, blade.useObjectDurabilityOnBlock));
        // One bad record gives exactly one warning, and that warning has to name the stat or
        // object concerned.
        string warning = Assert.Single(H.Warnings);
        Assert.StartsWith("WARNING: ", warning);
        Assert.Contains(named, warning);
    }
}
