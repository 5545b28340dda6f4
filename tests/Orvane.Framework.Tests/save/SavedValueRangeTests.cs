/*
 * Puts numbers outside their range into real save files and checks what a load makes of them. Each
 * test sets a live value on an options menu, a stat or a vendor, saves it through the matching
 * save component, loads the file back and compares both the live value and the warnings that name
 * the file. The save writes the bad number as it is and the correction happens on load, so no file
 * has to be edited by hand. World collects the warnings and Game supplies the data folder for the
 * paths.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Core;
using Orvane.Framework.Tests.Inventory;
using Orvane.Inventory;
using Orvane.Progression;
using Orvane.Save;
using Orvane.World;

namespace Orvane.Framework.Tests.Save;

/// <summary>
/// Numbers out of their range in a save file (not finite, too large, below the least sound value) give one warning
/// each naming the file and the field, and the nearest sound value, or the default for a value that is no number.
/// </summary>
public sealed class SavedValueRangeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test row, so worlds and warning lists
    /// are not shared between rows and the counts below start from zero.
    /// </summary>
    readonly CoreWorld World = new();
    readonly gameManager Game;

    public SavedValueRangeTests() => Game = World.Add<gameManager>("Game Manager");

    public void Dispose() => World.Dispose();

    /// <summary>
    /// Inside this class the name File means this method and not System.IO.File. The path it builds
    /// is used both to save and to find the warnings about that file.
    /// </summary>
    string File(string name) => Game.getDataPath() + name + " 3-01.txt";

    List<string> Warnings(string file) => World.Warnings.Where(w => w.Contains(file, StringComparison.Ordinal)).ToList();

    // Saved as the live values are (a save writes whatever the option holds), then loaded back.
    public static TheoryData<float, float, bool> Volumes => new()
    {
        { 0.5f, 0.5f, false },
        { 0f, 0f, false },
        { float.NaN, 0.7f, true },
        { float.PositiveInfinity, 1f, true },
        { float.NegativeInfinity, 0f, true },
        { 1e38f, 1f, true },
        { 2147483647f, 1f, true },
        { -1f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void A_saved_volume_outside_its_slider_takes_the_nearest_end_or_the_default(float saved, float loaded, bool warned)
    {
        playerOptionsEditorSystem menu = World.Add<playerOptionsEditorSystem>("Options Menu");
        Slider slider = World.Add<Slider>("Volume Slider");
        (slider.MinValue, slider.MaxValue) = (0f, 1f);
        // The default of 0.7 differs from both slider ends, so the NaN row can tell a fallback to
        // the default from a clamp to 0 or 1.
        var volume = new playerOptionsEditorSystem.optionInfo { Name = "Master Volume", useScrollBar = false, useSlider = true, slider = slider, defaultSliderValue = 0.7f };
        menu.optionInfoList.Add(volume);
        savePlayerOptionsInfo save = menu.Entity.AddComponent<savePlayerOptionsInfo>();
        save.mainPlayerOptionsEditorSystem = menu;
        volume.currentSliderValue = saved;
        Assert.True(save.saveGame(0, 0, File("Options"), false, false));

        // No row expects 0.3, so a load that leaves the option alone fails in all of them.
        volume.currentSliderValue = 0.3f;
        save.loadGame(0, 0, File("Options"), false);

        Assert.Equal(loaded, volume.currentSliderValue);
        List<string> warnings = Warnings(File("Options"));
        // Exactly one warning is allowed, and it has to name the option as well as the field,
        // since a file can hold many options.
        if (!warned) Assert.Empty(warnings);
        else Assert.Contains("option \"Master Volume\" currentSliderValue", Assert.Single(warnings));
    }

    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(3, 2, true)]
    [InlineData(int.MaxValue, 2, true)]
    [InlineData(-1, 0, true)]
    public void A_saved_choice_outside_its_list_takes_the_nearest_entry(int saved, int loaded, bool warned)
    {
        playerOptionsEditorSystem menu = World.Add<playerOptionsEditorSystem>("Options Menu");
        Dropdown list = World.Add<Dropdown>("Quality List");
        // Three entries make 2 the last valid index: a saved 3 or int.MaxValue comes back as 2,
        // and -1 comes back as 0.
        list.Options.AddRange([new OptionData("Low"), new OptionData("Mid"), new OptionData("High")]);
        var quality = new playerOptionsEditorSystem.optionInfo { Name = "Quality", useScrollBar = false, useDropDown = true, dropDown = list, currentDropDownValue = saved };
        menu.optionInfoList.Add(quality);
        savePlayerOptionsInfo save = menu.Entity.AddComponent<savePlayerOptionsInfo>();
        save.mainPlayerOptionsEditorSystem = menu;
        Assert.True(save.saveGame(0, 0, File("Options"), false, false));

        save.loadGame(0, 0, File("Options"), false);

        Assert.Equal(loaded, quality.currentDropDownValue);
        Assert.Equal(warned ? 1 : 0, Warnings(File("Options")).Count);
    }

    [Theory]
    [InlineData(40f, 40f, false)]
    [InlineData(-5f, -5f, false)]
    [InlineData(float.NaN, 25f, true)]
    [InlineData(float.PositiveInfinity, 100f, true)]
    [InlineData(1e38f, 100f, true)]
    [InlineData(101f, 100f, true)]
    public void A_saved_stat_is_finite_and_not_above_its_maximum(float saved, float loaded, bool warned)
    {
        // Only the upper end is bounded by maxAmount: -5 passes without a warning, while 101 and
        // infinity come down to 100. NaN has no nearest end, so the stat keeps the 25 it held
        // before the load.
        Assert.Equal(loaded, SavedAndLoaded(new playerStatsSystem.statInfo { Name = "Stamina", useMaxAmount = true, maxAmount = 100f }, saved));
        Assert.Equal(warned ? 1 : 0, Warnings(File("Stats")).Count);
    }

    // The stat saved at a value, then loaded back over 25: what it holds then.
    float SavedAndLoaded(playerStatsSystem.statInfo stat, float saved)
    {
        playerStatsSystem stats = World.Add<playerStatsSystem>("Stats");
        stats.statInfoList.Add(stat);
        saveStatsInfo save = stats.Entity.AddComponent<saveStatsInfo>();
        save.mainPlayerStatsSystem = stats;
        stats.playerStatsActive = true;
        stats.saveCurrentPlayerStatsToSaveFile = true;
        stat.currentValue = saved;
        Assert.True(save.saveGame(0, 0, File("Stats"), false, false));
        // Stands for the state of play at the time of loading. It is also the result expected for
        // a saved NaN, which is why the NaN row above expects 25.
        stat.currentValue = 25f;
        save.loadGame(0, 0, File("Stats"), false);
        return stat.currentValue;
    }

    // Money and the other stats without a maximum of their own: the game's ceiling, either way.
    [Theory]
    [InlineData(1234567f, 1234567f, false)]
    [InlineData(-40f, -40f, false)]
    [InlineData(2147483647f, saveValueRange.mostStatValue, true)]
    [InlineData(-2147483647f, -saveValueRange.mostStatValue, true)]
    [InlineData(float.NegativeInfinity, -saveValueRange.mostStatValue, true)]
    public void A_saved_stat_without_a_maximum_stays_within_the_games_ceiling(float saved, float loaded, bool warned)
    {
        // With useMaxAmount left off, the limits are plus and minus mostStatValue. The float
        // 2147483647f is really 2147483648, one more than an int can hold, and comes back as the
        // ceiling.
        Assert.Equal(loaded, SavedAndLoaded(new playerStatsSystem.statInfo { Name = "Money" }, saved));
        Assert.Equal(warned ? 1 : 0, Warnings(File("Stats")).Count);
    }

    // A stat whose own maximum lies below the game's floor keeps that maximum as its floor too (no range turned over).
    [Fact]
    public void A_stat_with_a_maximum_below_the_games_floor_loads_at_its_maximum()
    {
        // The saved -3e9 is under the maximum of -2e9 and still loads as -2e9, because floor and
        // ceiling are then the same number. Math.Clamp, for one, throws when its minimum is above
        // its maximum, so the floor has to be lowered first.
        Assert.Equal(-2e9f, SavedAndLoaded(new playerStatsSystem.statInfo { Name = "Debt", useMaxAmount = true, maxAmount = -2e9f }, -3e9f));
    }

    [Fact]
    public void A_vendor_amount_and_price_of_2_to_the_31_take_the_games_ceilings()
    {
        vendorSystem vendor = World.Add<vendorSystem>("Vendor", v => v.saveCurrentVendorInventoryToSaveFile = true);
        saveVendorInfo save = vendor.Entity.AddComponent<saveVendorInfo>();
        // Two of the three numbers are out of range. The price of 5 is sound and shows that a bad
        // neighbour does not disturb it.
        vendor.vendorInventoryList = [new inventoryInfo { Name = "Arrow", amount = int.MaxValue, vendorPrice = 5f, sellPrice = 2147483647f }];
        Assert.True(save.saveGame(0, 0, File("Vendor"), false, false));

        save.loadGame(0, 0, File("Vendor"), false);

        // The save takes its items from vendorInventoryList and the load fills
        // inventoryListManagerList, so the result has to be read from the second list.
        inventoryListElement arrow = Assert.Single(vendor.inventoryListManagerList);
        Assert.Equal((saveValueRange.mostUnits, 5f, saveValueRange.mostStatValue), (arrow.amount, arrow.vendorPrice, arrow.sellPrice));
        // One warning for the amount and one for the sell price; the sound vendor price adds none.
        Assert.Equal(2, Warnings(File("Vendor")).Count);
    }

    [Fact]
    public void A_bank_amount_below_0_and_a_vendor_price_that_is_no_number_warn_and_take_0()
    {
        vendorSystem vendor = World.Add<vendorSystem>("Vendor", v => v.saveCurrentVendorInventoryToSaveFile = true);
        saveVendorInfo save = vendor.Entity.AddComponent<saveVendorInfo>();
        vendor.vendorInventoryList = [new inventoryInfo { Name = "Arrow", amount = -3, vendorPrice = float.NaN, sellPrice = 2f }];
        Assert.True(save.saveGame(0, 0, File("Vendor"), false, false));

        save.loadGame(0, 0, File("Vendor"), false);

        inventoryListElement arrow = Assert.Single(vendor.inventoryListManagerList);
        // The amount of -3 rises to the floor of 0, the NaN price falls back to 0, and the sound
        // sell price of 2 stays.
        Assert.Equal((0, 0f, 2f), (arrow.amount, arrow.vendorPrice, arrow.sellPrice));
        List<string> warnings = Warnings(File("Vendor"));
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("item \"Arrow\" amount", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("item \"Arrow\" vendorPrice", StringComparison.Ordinal));
    }
}
