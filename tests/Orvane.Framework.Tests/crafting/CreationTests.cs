/*
 * Checks what making an item costs and what it reports, through the menu of a fresh CreationBench
 * in each case. confirmToCreate works on the bench's selected Key and currentAmountToCreate, while
 * createObjects is given amount, category and name directly. Units are made one by one, so a
 * request can succeed in part, and each unit pays its ingredients and its stat value before the
 * next is tested. The last tests cover the amount selector and the texts built from message
 * templates and blueprint stats.
 */
using Orvane.Crafting;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Crafting;

public class CreationTests
{
    /// <summary>
    /// Sums every stack of the name, since an item above 10 fills several slots; an item that is
    /// not held counts as 0.
    /// </summary>
    static int Count(CreationBench bench, string name) => bench.Room.Inventory.inventoryList.Where(s => s.Name == name).Sum(s => s.amount);

    /// <summary>
    /// What is left is the start less 3 Bandage and 1 Pistol Ammo for each unit made: 12 and 4 less
    /// four units leave 0 and 0.
    /// </summary>
    public static TheoryData<string, (string, int)[], int, string, string> Cases => new()
    {
        // case, starting inventory, units asked → "Bandage/Ammo/Key" left and the message sent
        { "one stack pays", [("Bandage", 5), ("Pistol Ammo", 2)], 1, "2/1/1", "made Key made" },
        // An ingredient split over two stacks is paid from both.
        { "split stacks", [("Bandage", 10), ("Bandage", 2), ("Pistol Ammo", 4)], 4, "0/0/4", "made Key x 4 made" },
        { "split short", [("Bandage", 2), ("Bandage", 10), ("Pistol Ammo", 1)], 1, "9/0/1", "made Key made" },
        // 3 units with ingredients for 2 make 2 and report the failure; the amount placeholder stays as written.
        { "short for the last unit", [("Bandage", 6), ("Pistol Ammo", 5)], 3, "0/3/2", "not no Key-AMOUNT-" },
        { "nothing owned", [], 1, "0/0/0", "not no Key-AMOUNT-" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Creating_spends_the_ingredients_across_stacks_one_unit_at_a_time(string label, (string, int)[] entries, int units, string left, string message)
    {
        using var bench = new CreationBench(entries);
        bench.Menu.currentAmountToCreate = units;
        bench.Menu.confirmToCreate();
        // Carries the label and the slots, so a failing row names itself and shows how the stacks
        // ended up.
        Assert.True(left == $"{Count(bench, "Bandage")}/{Count(bench, "Pistol Ammo")}/{Count(bench, "Key")}", label + ": " + bench.Slots);
        // Single demands exactly one message for a whole request: the row that makes 2 of 3 units
        // must report the failure alone, with no success message beside it.
        Assert.Equal(message, bench.Created.Select(m => "made " + m).Concat(bench.NotCreated.Select(m => "not " + m)).Single());
    }

    [Fact]
    public void A_made_unit_that_does_not_fit_lands_as_its_pickup()
    {
        // Four stacks fill the four slots. Paying 3 of the 20 Bandage leaves 17, which still needs
        // two slots, and 9 Pistol Ammo keeps its own, so no slot comes free for the Key.
        using var bench = new CreationBench(("Bandage", 10), ("Bandage", 10), ("Pistol Ammo", 10), ("Medkit", 10));
        int before = bench.Room.Shelf.World.Scene.FindObjectsOfType<pickUpObject>().Count;
        // The creation still counts as a success when the item ends up in the world instead of a
        // slot.
        Assert.True(bench.Menu.createObjects(1, "Keys", "Key", false, -1));
        Assert.Equal((17, 9, 0), (Count(bench, "Bandage"), Count(bench, "Pistol Ammo"), Count(bench, "Key")));
        Assert.Equal(before + 1, bench.Room.Shelf.World.Scene.FindObjectsOfType<pickUpObject>().Count);
    }

    /// <summary>
    /// Without the stat value, skill must reach the value required and is not spent: 10 meets 10
    /// but not 11. With it, the value required is ignored (99 does not matter), skill must reach
    /// the value to use, and that value is added with its sign for each unit: 10 - 3 × 2 = 4 and 10
    /// + 3 × 4 = 22.
    /// </summary>
    [Theory]
    // use the stat value, value required, value to use, units → made, skill after, stats message
    [InlineData(false, 10, 0, 2, 2, 10f, false)]
    [InlineData(false, 11, 0, 1, 0, 10f, true)]
    // A negative value to use passes for any skill not below it and lowers the stat on every unit.
    [InlineData(true, 99, -2, 3, 3, 4f, false)]
    [InlineData(true, 0, 4, 3, 3, 22f, false)]
    [InlineData(true, 0, 12, 1, 0, 10f, true)]
    public void Stat_requirements_are_tested_and_spent_per_unit(bool useStatValue, int required, int toUse, int units, int made, float skill, bool statsMessage)
    {
        using var bench = new CreationBench(("Bandage", 10), ("Pistol Ammo", 5));
        bench.Key.checkStatsInfoToCraft = true;
        bench.Key.craftingStatInfoToCraftList.Add(new craftingStatInfo { statName = "Skill", valueRequired = required, useStatValue = useStatValue, statValueToUse = toUse });
        bench.Menu.currentAmountToCreate = units;
        bench.Menu.confirmToCreate();
        Assert.Equal((made, skill), (Count(bench, "Key"), bench.Skill));
        Assert.Equal(statsMessage, bench.NotCreated.Contains("stats for Key"));
    }

    /// <summary>
    /// Two keys would cost 6 Bandage and 2 Pistol Ammo: 10 and 5 leave 4 and 3, while a single
    /// Bandage is used up and the rest of the cost is let go.
    /// </summary>
    [Theory]
    // bandages, ammo held → left after two keys and a medkit
    [InlineData(1, 0, 0, 0)]
    [InlineData(10, 5, 4, 3)]
    public void With_the_material_check_off_any_name_is_made_and_what_is_held_is_still_spent(int bandages, int ammo, int bandagesLeft, int ammoLeft)
    {
        using var bench = ammo > 0 ? new CreationBench(("Bandage", bandages), ("Pistol Ammo", ammo)) : new CreationBench(("Bandage", bandages));
        bench.Hub.ignoreCheckMaterialsNeededToCraftEnabled = true;
        Assert.True(bench.Menu.createObjects(2, "Keys", "Key", false, -1));
        // Medkit has no blueprint in the category, so it is made by name alone and costs nothing.
        Assert.True(bench.Menu.createObjects(1, "Keys", "Medkit", false, -1));
        Assert.Equal((bandagesLeft, ammoLeft, 2, 1), (Count(bench, "Bandage"), Count(bench, "Pistol Ammo"), Count(bench, "Key"), Count(bench, "Medkit")));
    }

    [Fact]
    public void The_amount_selector_stops_at_what_can_be_made_and_never_goes_below_1()
    {
        // 7 Bandage pay for two keys and 5 Pistol Ammo for five; the scarcer ingredient sets the
        // limit of 2, and the five steps each way run past both ends.
        using var bench = new CreationBench(("Bandage", 7), ("Pistol Ammo", 5));
        for (int i = 0; i < 5; i++) bench.Menu.increaseOrDecreaseAmountToCreate(true);
        Assert.Equal(2, bench.Menu.currentAmountToCreate);
        for (int i = 0; i < 5; i++) bench.Menu.increaseOrDecreaseAmountToCreate(false);
        Assert.Equal(1, bench.Menu.currentAmountToCreate);
    }

    /// <summary>
    /// The amount text brings its own leading space and is empty for a single unit, which is why
    /// templates write the two placeholders without a space between them.
    /// </summary>
    [Theory]
    [InlineData("-OBJECT--AMOUNT- ready (-AMOUNT-)", 1, "Key ready ()")]
    [InlineData("-OBJECT--AMOUNT- ready (-AMOUNT-)", 3, "Key x 3 ready ( x 3)")]
    [InlineData("-OBJECT- creation in process.", 2, "Key creation in process.")]
    public void Messages_replace_every_placeholder(string template, int amount, string expected)
    {
        using var bench = new CreationBench();
        Assert.Equal(expected, bench.Menu.buildMessage(template, "Key", amount));
    }

    [Fact]
    public void The_stat_lines_follow_the_selection_and_fill_the_stats_message()
    {
        using var bench = new CreationBench();
        bench.Key.craftingStatInfoToCraftList.Add(new craftingStatInfo { statName = "Skill", valueRequired = 3 });
        bench.Key.craftingStatInfoToCraftList.Add(new craftingStatInfo { statName = "Luck", useStatValue = true, statValueToUse = -1 });
        // Each line shows the value to use when the stat is spent, otherwise the value required.
        // Luck is not among the player's stats and is listed all the same, since the text comes
        // from the blueprint.
        Assert.Equal("\n -Skill: 3\n -Luck: -1\n", bench.Menu.getCrafStatsString());
        var shown = new List<string>();
        bench.Menu.eventOnShowObjectStats.AddListener(shown.Add);
        bench.Menu.messageToShowObjectStats = "\nStats Required:-STATS-";
        bench.Menu.showObjectStatsInfo();
        Assert.Equal(["\nStats Required:\n -Skill: 3\n -Luck: -1\n"], shown);
        // The template must keep its placeholder, or the next selection would show the stats of
        // this one.
        Assert.Equal("\nStats Required:-STATS-", bench.Menu.messageToShowObjectStats);
        bench.Menu.updateObjectSelectedName("Keys", "Lamp");
        Assert.Equal(string.Empty, bench.Menu.getCrafStatsString());
    }
}
