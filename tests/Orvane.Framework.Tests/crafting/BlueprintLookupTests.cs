/*
 * Checks the static blueprint lookups, by category and name or by name alone, against a small
 * catalogue with repeated names, along with the defaults of new data objects and the value a stat
 * requirement tests. Catalogue builds a new list on each call, so a test may alter its own without
 * affecting another. A lookup reports a miss as null, which the theories turn into -1, a value
 * outside the catalogue's IDs of 1 to 6. The last test runs the list checker inside a CoreWorld,
 * from which it reads the warnings.
 */
using Orvane.Crafting;
using Orvane.Framework.Tests.Core;

namespace Orvane.Framework.Tests.Crafting;

public class BlueprintLookupTests
{
    // Tools holds two categories' worth of traps: a second "Tools" category and "Axe" in two categories.
    static List<craftingBlueprintInfoTemplateData> Catalogue() =>
    [
        Category("Tools", ("Axe", 1), ("Pick", 2)),
        Category("Weapons", ("Axe", 3), ("Bow", 4)),
        Category("Tools", ("Saw", 5), ("Axe", 6)),
    ];

    /// <summary>
    /// The callers give each blueprint in Catalogue a different ID, so the ID alone tells which of
    /// several equal names was found.
    /// </summary>
    static craftingBlueprintInfoTemplateData Category(string name, params (string Name, int ID)[] blueprints)
    {
        var category = new craftingBlueprintInfoTemplateData { Name = name };
        foreach (var (n, id) in blueprints) category.craftingBlueprintInfoTemplateList.Add(new craftingBlueprintInfoTemplate { Name = n, ID = id });
        return category;
    }

    /// <summary>
    /// Axe under Weapons must give 3 and not the earlier 1, and Bow under Tools must miss although
    /// Weapons has one: a failed search doesn't spill into other categories.
    /// </summary>
    [Theory]
    [InlineData("Tools", "Axe", 1)]
    [InlineData("Weapons", "Axe", 3)]
    [InlineData("Weapons", "Bow", 4)]
    // Only the first category of a name is searched: the second "Tools" is never reached.
    [InlineData("Tools", "Saw", -1)]
    // Names are exact and case-sensitive.
    [InlineData("tools", "Axe", -1)]
    [InlineData("Tools", "axe", -1)]
    [InlineData("Tools", "Axe ", -1)]
    [InlineData("Tools", "Bow", -1)]
    [InlineData("", "", -1)]
    public void Category_lookup_searches_the_first_category_of_the_name_only(string category, string name, int expectedID)
    {
        craftingBlueprintInfoTemplate? found = craftingBlueprintInfoTemplateData.getBlueprintByCategoryAndName(Catalogue(), category, name);
        Assert.Equal(expectedID, found?.ID ?? -1);
    }

    /// <summary>
    /// Saw is found here with ID 5 because this lookup walks on into the second Tools, which the
    /// category lookup can't reach. Axe stops at 1, ahead of 3 and 6.
    /// </summary>
    [Theory]
    [InlineData("Axe", 1)]
    [InlineData("Bow", 4)]
    [InlineData("Saw", 5)]
    [InlineData("AXE", -1)]
    [InlineData("Shovel", -1)]
    public void Name_lookup_takes_the_first_blueprint_in_category_order(string name, int expectedID)
    {
        craftingBlueprintInfoTemplate? found = craftingBlueprintInfoTemplateData.getBlueprintByName(Catalogue(), name);
        Assert.Equal(expectedID, found?.ID ?? -1);
    }

    [Fact]
    public void Lookups_over_no_list_or_broken_entries_find_nothing()
    {
        // A null category comes first and a null blueprint is put ahead of Axe, so both lookups
        // have to step over nulls to return 1.
        var list = new List<craftingBlueprintInfoTemplateData> { null!, Category("Tools", ("Axe", 1)) };
        list[1].craftingBlueprintInfoTemplateList.Insert(0, null!);
        Assert.Null(craftingBlueprintInfoTemplateData.getBlueprintByName(null, "Axe"));
        Assert.Null(craftingBlueprintInfoTemplateData.getBlueprintByCategoryAndName(null, "Tools", "Axe"));
        Assert.Equal(1, craftingBlueprintInfoTemplateData.getBlueprintByName(list, "Axe")!.ID);
        Assert.Equal(1, craftingBlueprintInfoTemplateData.getBlueprintByCategoryAndName(list, "Tools", "Axe")!.ID);
    }

    [Fact]
    public void A_new_blueprint_has_the_stated_defaults()
    {
        var blueprint = new craftingBlueprintInfoTemplate();
        Assert.Equal((1, true, false, false, 0f), (blueprint.amountObtained, blueprint.objectCanBeRotatedOnYAxis, blueprint.objectCanBeRotatedOnXAxis, blueprint.craftObjectInTime, blueprint.timeToCraftObject));
        Assert.Equal(1, new craftingBlueprintInfo().amountObtained);
    }

    /// <summary>
    /// With the flag off the required 5 is returned; with it on, statValueToUse is returned as it
    /// stands, here -2, with no clamping to zero.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 5)]
    [InlineData(true, 5, -2)]
    public void A_stat_requirement_tests_the_value_to_use_when_it_is_spent(bool useStatValue, int required, int expected)
    {
        var stat = new craftingStatInfo { statName = "Skill", valueRequired = required, useStatValue = useStatValue, statValueToUse = -2 };
        Assert.Equal(expected, stat.getValueToCheck());
    }

    [Fact]
    public void Unreachable_duplicates_and_unknown_ingredients_are_warned_by_name()
    {
        using var world = new CoreWorld();
        List<craftingBlueprintInfoTemplateData> list = Catalogue();
        // The repeated Bow goes after the one with ID 4, so the final lookup must still return 4.
        list[1].craftingBlueprintInfoTemplateList.Add(new craftingBlueprintInfoTemplate { Name = "Bow" });
        list[0].craftingBlueprintInfoTemplateList[0].craftingIngredientObjectInfoList.Add(new craftingIngredientObjectInfo { Name = "Wood", amountRequired = 1 });
        // Glue is named only among the repair ingredients, which shows that the checker reads that
        // list too.
        list[0].craftingBlueprintInfoTemplateList[0].repairIngredientObjectInfoList.Add(new craftingIngredientObjectInfo { Name = "Glue", amountRequired = 1 });
        // The predicate tells the checker which ingredients exist, here only Wood. The count of 3
        // covers Tools, Bow and Glue; Axe, repeated across categories, adds nothing because it is
        // no duplicate within one category.
        int count = craftingBlueprintInfoTemplateData.checkBlueprintList(list, name => name == "Wood");
        string[] warnings = world.Warnings.ToArray();
        Assert.Equal(3, count);
        Assert.Equal(3, warnings.Length);
        Assert.All(warnings, w => Assert.StartsWith("WARNING: ", w, StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("category Tools is listed twice", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("blueprint Bow is listed twice in category Weapons", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("blueprint Axe names the ingredient Glue", StringComparison.Ordinal));
        // The lookups still work past the warnings.
        Assert.Equal(4, craftingBlueprintInfoTemplateData.getBlueprintByCategoryAndName(list, "Weapons", "Bow")!.ID);
    }
}
