/*
 * Runs the save components for options, travel stations, body shape, bank and vendor against real
 * files and checks what a load puts back. Each test makes a Room for its world and data folder,
 * builds one system with its save component, saves, changes the live values and loads, so that the
 * result shows what came from the file. The systems differ in how they take stored data: options
 * and blend shapes are matched by name, found stations are appended, and bank and vendor items
 * replace the starting list. Warnings collected by the world show whether odd data was reported or
 * counted as normal.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;
using Orvane.Progression;
using Orvane.Save;
using Orvane.World;
using static Orvane.Body.characterCustomizationManager;

namespace Orvane.Framework.Tests.Save;

/// <summary>The options, found travel stations, body shape, bank and vendor through their real files.</summary>
public class PlayerChoicesSaveTests
{
    /// <summary>
    /// World is a field initializer and so exists before the constructor adds the game manager to
    /// it. Disposing the room disposes the world, which is why each test holds it with using.
    /// </summary>
    sealed class Room : IDisposable
    {
        public readonly CoreWorld World = new();
        public readonly gameManager Game;
        public Room() => Game = World.Add<gameManager>("Game Manager");
        /// <summary>
        /// Names are joined to this path by plain concatenation, so it has to end with a separator.
        /// </summary>
        public string Folder => Game.getDataPath();
        public string File(string name) => Folder + name + " 3-01.txt";
        public void Dispose() => World.Dispose();
    }

    // --- options ---

    static playerOptionsEditorSystem Options(Room room)
    {
        playerOptionsEditorSystem menu = room.World.Add<playerOptionsEditorSystem>("Options Menu");
        // Uses the scroll bar, which is on by default, as the next two options have to switch it
        // off. The slider value 9 belongs to a kind this option does not use, so a load that
        // wrongly brought it back would be noticed.
        menu.optionInfoList.Add(new playerOptionsEditorSystem.optionInfo { Name = "Head Bob", currentScrollBarValue = true, currentSliderValue = 9f });
        menu.optionInfoList.Add(new playerOptionsEditorSystem.optionInfo { Name = "Master Volume", useScrollBar = false, useSlider = true, currentSliderValue = 0.4f });
        menu.optionInfoList.Add(new playerOptionsEditorSystem.optionInfo { Name = "Quality", useScrollBar = false, useDropDown = true, currentDropDownValue = 2 });
        return menu;
    }

    static savePlayerOptionsInfo OptionsSave(Room room, playerOptionsEditorSystem menu)
    {
        savePlayerOptionsInfo save = menu.Entity.AddComponent<savePlayerOptionsInfo>();
        save.mainPlayerOptionsEditorSystem = menu;
        return save;
    }

    [Fact]
    public void Options_come_back_by_name_into_only_the_kinds_each_option_uses()
    {
        using var room = new Room();
        playerOptionsEditorSystem menu = Options(room);
        savePlayerOptionsInfo save = OptionsSave(room, menu);
        Assert.True(save.saveGame(2, 0, room.File("Options"), false, false));

        // Every value is set to something other than what was saved for the kinds in use. After
        // the load, a value that still equals this line was not touched.
        menu.optionInfoList.ForEach(o => (o.currentScrollBarValue, o.currentSliderValue, o.currentToggleValue, o.currentDropDownValue) = (false, 5f, true, 0));
        // The option saved first is now gone from the menu.
        menu.optionInfoList.RemoveAt(0);
        // The new option has the saved name but another kind, and stands last where the saved one
        // stood first. Values must therefore be matched by name, and by the kinds the option uses
        // now.
        menu.optionInfoList.Add(new playerOptionsEditorSystem.optionInfo { Name = "Head Bob", useScrollBar = false, useToggle = true });
        save.loadGame(2, 0, room.File("Options"), false);

        Assert.True(menu.isLoadingGame);
        playerOptionsEditorSystem.optionInfo volume = menu.optionInfoList[0], quality = menu.optionInfoList[1], bob = menu.optionInfoList[2];
        // Only the slider moved, from 5 back to 0.4; the other three values are those set before
        // the load.
        Assert.Equal((false, 0.4f, true, 0), (volume.currentScrollBarValue, volume.currentSliderValue, volume.currentToggleValue, volume.currentDropDownValue));
        // Only the drop-down moved, from 0 back to 2, and the unused slider stays at 5.
        Assert.Equal((false, 5f, true, 2), (quality.currentScrollBarValue, quality.currentSliderValue, quality.currentToggleValue, quality.currentDropDownValue));
        // The toggle-only option of the saved name takes the saved toggle value (false); its other values keep their defaults.
        Assert.Equal((true, 0f, false), (bob.currentScrollBarValue, bob.currentSliderValue, bob.currentToggleValue));
        Assert.Empty(room.World.Warnings);
    }

    /// <summary>
    /// One file serves both cases. The unsaved slot is tried first, while isLoadingGame is still
    /// false, because the second load finds its slot and turns the flag on.
    /// </summary>
    [Fact]
    public void An_unknown_saved_name_is_skipped_and_a_slot_never_saved_changes_nothing()
    {
        using var room = new Room();
        playerOptionsEditorSystem menu = Options(room);
        savePlayerOptionsInfo save = OptionsSave(room, menu);
        // Saved under a name that is changed back right after, so the file holds an option the
        // menu lacks. Its 0.4 must reach no option, while "Quality" in the same entry still gets
        // its 2.
        menu.optionInfoList[1].Name = "Old Volume";
        Assert.True(save.saveGame(1, 0, room.File("Options"), false, false));
        menu.optionInfoList[1].Name = "Master Volume";
        menu.optionInfoList[1].currentSliderValue = 1f;
        menu.optionInfoList[2].currentDropDownValue = 0;

        save.loadGame(4, 0, room.File("Options"), false);
        Assert.False(menu.isLoadingGame);
        save.loadGame(1, 0, room.File("Options"), false);
        Assert.True(menu.isLoadingGame);
        Assert.Equal((1f, 2), (menu.optionInfoList[1].currentSliderValue, menu.optionInfoList[2].currentDropDownValue));
    }

    // ignore the save number, ignore the player ID, slot and player loaded, loaded
    [Theory]
    [InlineData(false, false, 3, 0, false)]
    [InlineData(true, false, 3, 0, true)]
    [InlineData(false, true, 1, 5, true)]
    [InlineData(false, false, 1, 0, true)]
    public void The_ignore_switches_take_the_first_slot_or_player(bool ignoreSlot, bool ignorePlayer, int slot, int player, bool loaded)
    {
        using var room = new Room();
        playerOptionsEditorSystem menu = Options(room);
        savePlayerOptionsInfo save = OptionsSave(room, menu);
        (save.ignoreSaveNumberOnSaveLoadInfo, save.ignorePlayerIDOnSaveLoadInfo) = (ignoreSlot, ignorePlayer);
        // The file holds one entry, for slot 1 and player 0. Asking for slot 3 or player 5 can
        // therefore succeed only if the matching switch makes the load ignore that number.
        Assert.True(save.saveGame(1, 0, room.File("Options"), false, false));
        menu.optionInfoList[1].currentSliderValue = 1f;
        save.loadGame(slot, player, room.File("Options"), false);
        // 0.4 is the saved value and 1 the one set after saving, so the slider alone tells whether
        // the load took place.
        Assert.Equal(loaded ? 0.4f : 1f, menu.optionInfoList[1].currentSliderValue);
    }

    /// <summary>
    /// Writing the reports is extra to the save: a refused report name costs a warning, but the
    /// save itself still returns true.
    /// </summary>
    [Fact]
    public void The_text_reports_hold_one_paragraph_per_option_and_a_name_with_a_path_is_refused()
    {
        using var room = new Room();
        playerOptionsEditorSystem menu = Options(room);
        savePlayerOptionsInfo save = OptionsSave(room, menu);
        (save.saveInfoOnRegularTxtFile, save.saveInfoOnRegulaFileName, save.loadInfoOnRegulaFileName) = (true, "Options Saved", "Options Loaded");
        Assert.True(save.saveGame(0, 0, room.File("Options"), false, false));
        // Each option is written with the value of the kind it uses, so "Head Bob" shows its
        // scroll bar state and not the unused slider value 9.
        Assert.Equal("Head Bob True\n\nMaster Volume 0.4\n\nQuality 2\n\n", File.ReadAllText(room.Folder + "Options Saved.txt"));

        menu.optionInfoList[1].currentSliderValue = 1f;
        save.loadGame(0, 0, room.File("Options"), false);
        // The load report has two values per option. Both read 0.4 for the volume although the
        // slider stood at 1 just before, so neither is the value from before the load.
        Assert.Equal("Head Bob True True\n\nMaster Volume 0.4 0.4\n\nQuality 2 2\n\n", File.ReadAllText(room.Folder + "Options Loaded.txt"));

        // Covers a step up, an absolute path, a subfolder and the bare parent name. Each save
        // gives one warning, hence the count of 4 below.
        foreach (string bad in new[] { "../Escaped", "/tmp/Escaped", "Sub/Escaped", ".." })
        {
            save.saveInfoOnRegulaFileName = bad;
            Assert.True(save.saveGame(0, 0, room.File("Options"), false, false));
        }
        Assert.Equal(4, room.World.Warnings.Count(w => w.Contains("is not a plain file name; no report is written", StringComparison.Ordinal)));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(room.Folder))!, "Escaped.txt")));
        Assert.False(File.Exists("/tmp/Escaped.txt"));
    }

    [Fact]
    public void A_damaged_options_file_warns_and_loads_nothing()
    {
        using var room = new Room();
        playerOptionsEditorSystem menu = Options(room);
        savePlayerOptionsInfo save = OptionsSave(room, menu);
        // No save has run in this room, so the test makes the folder itself before putting a file
        // there.
        Directory.CreateDirectory(room.Folder);
        File.WriteAllText(room.File("Options"), "not a save");
        save.loadGame(0, 0, room.File("Options"), false);
        Assert.False(menu.isLoadingGame);
        // The load does not throw on a file it can't read: it reports it once and leaves
        // isLoadingGame off, as if nothing had been stored.
        Assert.Single(room.World.Warnings, w => w.Contains("could not be read", StringComparison.Ordinal));
    }

    // --- travel stations ---

    static (travelStationUISystem Menu, saveTravelStationInfo Save) Travel(Room room)
    {
        travelStationUISystem menu = room.World.Add<travelStationUISystem>("Travel Menu");
        saveTravelStationInfo save = menu.Entity.AddComponent<saveTravelStationInfo>();
        save.mainTravelStationUISystem = menu;
        return (menu, save);
    }

    static travelStationUISystem.foundTravelStationInfo Found(int scene, int arrival) => new() { sceneNumberToLoad = scene, levelManagerIDToLoad = arrival };

    /// <summary>
    /// Turns the entries into (scene, arrival) tuples, which compare by value, so a test can check
    /// content and order together.
    /// </summary>
    static IEnumerable<(int, int)> Pairs(travelStationUISystem menu) => menu.foundTravelStationInfoList.Select(f => (f.sceneNumberToLoad, f.levelManagerIDToLoad));

    /// <summary>
    /// (0, 1) and (1, 3) are saved, and only (1, 3) is listed before the load. The result keeps the
    /// listed one, then adds both stored ones in file order, so (1, 3) appears twice: the load
    /// neither clears the list nor drops repeats.
    /// </summary>
    [Fact]
    public void Loading_found_stations_appends_them_after_the_ones_listed_even_a_repeat()
    {
        using var room = new Room();
        var (menu, save) = Travel(room);
        menu.foundTravelStationInfoList.AddRange([Found(0, 1), Found(1, 3)]);
        Assert.True(save.saveGame(2, 0, room.File("Travel"), false, false));
        menu.foundTravelStationInfoList.Clear();
        menu.foundTravelStationInfoList.Add(Found(1, 3));

        save.loadGame(2, 0, room.File("Travel"), false);

        Assert.Equal(new[] { (1, 3), (0, 1), (1, 3) }, Pairs(menu));
    }

    /// <summary>
    /// The first save, with the switch on, puts (0, 1) in the file. The later calls with the switch
    /// off must change neither the file nor the list, though saveGame still returns true.
    /// </summary>
    [Fact]
    public void With_saving_switched_off_the_found_list_is_neither_written_nor_read()
    {
        using var room = new Room();
        var (menu, save) = Travel(room);
        menu.foundTravelStationInfoList.Add(Found(0, 1));
        Assert.True(save.saveGame(2, 0, room.File("Travel"), false, false));
        menu.saveCurrentTravelStationToSaveFile = false;
        menu.useEventIfSystemDisabled = true;
        menu.foundTravelStationInfoList.Add(Found(1, 3));
        Assert.True(save.saveGame(2, 0, room.File("Travel"), false, false));
        save.loadGame(2, 0, room.File("Travel"), false);
        // Because loading appends, a load that ignored the switch would show here as a second (0,
        // 1).
        Assert.Equal(new[] { (0, 1), (1, 3) }, Pairs(menu));
        menu.saveCurrentTravelStationToSaveFile = true;
        menu.foundTravelStationInfoList.Clear();
        save.loadGame(2, 0, room.File("Travel"), false);
        // With the switch on again the file still has one station, so the save made while it was
        // off did not write (1, 3).
        Assert.Equal(new[] { (0, 1) }, Pairs(menu));
    }

    // --- body shape ---

    static (characterCustomizationManager Look, savePlayerBlendshapesInfo Save) Body(Room room)
    {
        // The save component reaches the character in two steps: it holds the helper, and the
        // helper holds the player entity that carries the customization manager.
        Entity player = room.World.Scene.CreateEntity("Player");
        var look = player.AddComponent<characterCustomizationManager>();
        var group = new characterBlendShapeTypeInfo { Name = "Body" };
        group.characterBlendShapeInfoList.Add(new characterBlendShapeInfo { Name = "Belly", blendShapeLimits = new Vector2(0, 100) });
        group.characterBlendShapeInfoList.Add(new characterBlendShapeInfo { Name = "Chin", blendShapeLimits = new Vector2(0, 100) });
        look.characterBlendShapeTypeInfoList.Add(group);
        var helper = player.AddComponent<characterCustomizationBlendshapesHelper>();
        helper.playerGameObject = player;
        var save = player.AddComponent<savePlayerBlendshapesInfo>();
        save.mainCharacterCustomizationBlendshapesHelper = helper;
        return (look, save);
    }

    /// <summary>
    /// "Chin" is renamed after the save, so the file names a shape the character no longer has. The
    /// load must warn of that one and still set "Belly" back to 30.
    /// </summary>
    [Fact]
    public void Blend_shapes_come_back_and_a_name_the_character_lacks_is_warned_of()
    {
        using var room = new Room();
        var (look, save) = Body(room);
        look.setBlendShapeValue("Belly", 30f, false, -1f);
        look.setBlendShapeValue("Chin", 60f, false, -1f);
        Assert.True(save.saveGame(1, 0, room.File("Body"), false, false));
        look.characterBlendShapeTypeInfoList[0].characterBlendShapeInfoList[1].Name = "Jaw";
        look.setBlendShapeValue("Belly", 0f, false, -1f);

        save.loadGame(1, 0, room.File("Body"), false);

        // The last argument is the number of decimals compared, not a value of the shape.
        Assert.Equal(30f, look.getBlendShapeValue("Belly", 100f), 3);
        Assert.Single(room.World.Warnings, w => w.Contains("'Chin' is not on the character", StringComparison.Ordinal));
    }

    /// <summary>
    /// The only entry belongs to slot 6 and player 3. Loading slot 2 matches nothing and leaves 0;
    /// loading slot 0, named as the home slot below, takes that entry anyway and gives 45.
    /// </summary>
    [Fact]
    public void The_home_slot_reads_the_first_entry_whatever_its_slot_and_player()
    {
        using var room = new Room();
        var (look, save) = Body(room);
        look.setBlendShapeValue("Belly", 45f, false, -1f);
        Assert.True(save.saveGame(6, 3, room.File("Body"), false, false));
        look.setBlendShapeValue("Belly", 0f, false, -1f);
        // Set after the save, so the entry is stored under its real slot and player numbers.
        save.saveNumberToIgnoreSaveLoadInfo = 0;
        save.loadGame(2, 0, room.File("Body"), false);
        Assert.Equal(0f, look.getBlendShapeValue("Belly", 100f), 3);
        save.loadGame(0, 0, room.File("Body"), false);
        Assert.Equal(45f, look.getBlendShapeValue("Belly", 100f), 3);
    }

    // --- bank and vendor ---

    static inventoryInfo Item(string name, int amount, float price = 0) => new() { Name = name, amount = amount, vendorPrice = price, sellPrice = price / 2, useMinLevelToBuy = price > 0, minLevelToBuy = 3 };

    /// <summary>
    /// Player 4 saves first and player 9 second into the same slot. The bank is shared, so the
    /// second save overwrites the items of the first entry, which keeps the ID 4, and adds no entry
    /// of its own.
    /// </summary>
    [Fact]
    public void Two_characters_saving_the_bank_share_the_first_entry_and_items_of_amount_0_are_kept()
    {
        using var room = new Room();
        inventoryBankManager bank = room.World.Add<inventoryBankManager>("Bank", b => b.saveCurrentBankInventoryToSaveFile = true);
        saveInventoryBankInfo save = bank.Entity.AddComponent<saveInventoryBankInfo>();
        save.mainInventoryBankManager = bank;
        bank.bankInventoryList = [Item("Rope", 2)];
        Assert.True(save.saveGame(1, 4, room.File("Bank"), false, false));
        bank.bankInventoryList = [Item("Rope", 0), Item("Lamp", 1)];
        Assert.True(save.saveGame(1, 9, room.File("Bank"), false, false));

        // Reads the file directly with its own type registry, so that the stored slots and entries
        // are checked and not just what loadGame makes of them.
        List<persistanceInventoryListBySaveSlotInfo> slots = saveGameInfoFile.read<persistanceInventoryListBySaveSlotInfo>(room.File("Bank"),
            new Orvane.Engine.Serialization.NrbfTypeRegistry().Register<persistanceInventoryListBySaveSlotInfo>().Register<persistanceInventoryListByPlayerInfo>().Register<persistanceInventoryObjectInfo>(), "test");
        persistanceInventoryListByPlayerInfo entry = Assert.Single(Assert.Single(slots).playerInventoryList);
        Assert.Equal(4, entry.playerID);
        Assert.Equal(new[] { ("Rope", 0), ("Lamp", 1) }, entry.inventoryObjectList.Select(i => (i.Name, i.amount)));

        // Saving takes its items from bankInventoryList, but loading fills
        // inventoryListManagerList. "Starter" disappears, so the loaded items replace that list,
        // and player 0 gets them without having saved.
        bank.inventoryListManagerList = [new inventoryListElement { Name = "Starter" }];
        save.loadGame(1, 0, room.File("Bank"), false);
        Assert.Equal(new[] { ("Rope", 0), ("Lamp", 1) }, bank.inventoryListManagerList.Select(i => (i.Name, i.amount)));
    }

    /// <summary>
    /// Three loads find nothing to apply: an entry with no items, a slot that was not saved and a
    /// file that does not exist. None may empty the starting list, and none is worth a warning.
    /// </summary>
    [Fact]
    public void A_slot_without_a_bank_entry_or_with_an_empty_one_leaves_the_starting_entries()
    {
        using var room = new Room();
        inventoryBankManager bank = room.World.Add<inventoryBankManager>("Bank", b => b.saveCurrentBankInventoryToSaveFile = true);
        saveInventoryBankInfo save = bank.Entity.AddComponent<saveInventoryBankInfo>();
        save.mainInventoryBankManager = bank;
        bank.bankInventoryList = [];
        Assert.True(save.saveGame(1, 0, room.File("Bank"), false, false));
        bank.inventoryListManagerList = [new inventoryListElement { Name = "Starter", amount = 3 }];
        save.loadGame(1, 0, room.File("Bank"), false);
        save.loadGame(5, 0, room.File("Bank"), false);
        save.loadGame(1, 0, room.File("Missing Bank"), false);
        Assert.Equal(new[] { ("Starter", 3) }, bank.inventoryListManagerList.Select(i => (i.Name, i.amount)));
        Assert.Empty(room.World.Warnings);
    }

    [Fact]
    public void A_vendor_entry_keeps_its_prices_and_level_and_the_bank_its_switch()
    {
        using var room = new Room();
        vendorSystem vendor = room.World.Add<vendorSystem>("Vendor", v => v.saveCurrentVendorInventoryToSaveFile = true);
        // Unlike in the bank tests, no reference to the vendor is set here; the component has to
        // find it.
        saveVendorInfo save = vendor.Entity.AddComponent<saveVendorInfo>();
        vendor.vendorInventoryList = [Item("Arrow", 0, 12f)];
        Assert.True(save.saveGame(0, 0, room.File("Vendor"), false, false));
        save.loadGame(0, 0, room.File("Vendor"), false);
        inventoryListElement arrow = Assert.Single(vendor.inventoryListManagerList);
        // Item derives these from the price: 12 gives a sell price of 6 and, being above 0, turns
        // the level rule on with level 3. The amount 0 is kept and does not drop the item.
        Assert.Equal(("Arrow", 0, 12f, 6f, true, 3f), (arrow.Name, arrow.amount, arrow.vendorPrice, arrow.sellPrice, arrow.useMinLevelToBuy, arrow.minLevelToBuy));

        // With the switch off the save still returns true, but the list goes on holding "Arrow"
        // and not "Bolt".
        vendor.saveCurrentVendorInventoryToSaveFile = false;
        vendor.vendorInventoryList = [Item("Bolt", 1)];
        Assert.True(save.saveGame(0, 0, room.File("Vendor"), false, false));
        save.loadGame(0, 0, room.File("Vendor"), false);
        Assert.Equal("Arrow", Assert.Single(vendor.inventoryListManagerList).Name);
    }
}
