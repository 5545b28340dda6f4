using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>One category of blueprints, and the two ways every crafting user finds a blueprint in a list of categories.</summary>
public class craftingBlueprintInfoTemplateData
{
    public string Name = string.Empty;
    public int ID;
    public string description = string.Empty;
    public List<craftingBlueprintInfoTemplate> craftingBlueprintInfoTemplateList = new();

    /// <summary>The first category of that name, then its first blueprint of that name; no other category is searched.</summary>
    public static craftingBlueprintInfoTemplate? getBlueprintByCategoryAndName(List<craftingBlueprintInfoTemplateData>? categories, string? categoryName, string? objectName)
    {
        if (categories == null || categoryName == null || objectName == null) return null;
        for (int c = 0; c < categories.Count; c++)
        {
            craftingBlueprintInfoTemplateData? category = categories[c];
            if (category == null || !string.Equals(category.Name, categoryName, StringComparison.Ordinal)) continue;
            return category.getBlueprintByName(objectName);
        }
        return null;
    }

    /// <summary>The first blueprint of that name over all categories in list order.</summary>
    public static craftingBlueprintInfoTemplate? getBlueprintByName(List<craftingBlueprintInfoTemplateData>? categories, string? objectName)
    {
        if (categories == null || objectName == null) return null;
        for (int c = 0; c < categories.Count; c++)
        {
            craftingBlueprintInfoTemplate? found = categories[c]?.getBlueprintByName(objectName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>This category's first blueprint of that name.</summary>
    public craftingBlueprintInfoTemplate? getBlueprintByName(string objectName)
    {
        List<craftingBlueprintInfoTemplate> list = craftingBlueprintInfoTemplateList;
        for (int b = 0; b < list.Count; b++)
            if (list[b] != null && string.Equals(list[b].Name, objectName, StringComparison.Ordinal)) return list[b];
        return null;
    }

    /// <summary>
    /// Warns of what the lookups can never reach: a second category of one name, a second blueprint of one name in a
    /// category, and, with a database given, an ingredient naming no item. Returns the number of warnings.
    /// </summary>
    public static int checkBlueprintList(List<craftingBlueprintInfoTemplateData>? categories, Func<string, bool>? itemExists = null)
    {
        if (categories == null) return 0;
        int warnings = 0;
        var categoryNames = new HashSet<string>(StringComparer.Ordinal);
        for (int c = 0; c < categories.Count; c++)
        {
            craftingBlueprintInfoTemplateData? category = categories[c];
            if (category == null) continue;
            if (!categoryNames.Add(category.Name))
            {
                Log.Warning("blueprint category " + category.Name + " is listed twice; only the first is used by category");
                warnings++;
            }
            var blueprintNames = new HashSet<string>(StringComparer.Ordinal);
            foreach (craftingBlueprintInfoTemplate? blueprint in category.craftingBlueprintInfoTemplateList)
            {
                if (blueprint == null) continue;
                if (!blueprintNames.Add(blueprint.Name))
                {
                    Log.Warning("blueprint " + blueprint.Name + " is listed twice in category " + category.Name + "; only the first is used");
                    warnings++;
                }
                if (itemExists == null) continue;
                warnings += warnOnUnknownIngredients(blueprint, blueprint.craftingIngredientObjectInfoList, itemExists);
                warnings += warnOnUnknownIngredients(blueprint, blueprint.repairIngredientObjectInfoList, itemExists);
                warnings += warnOnUnknownIngredients(blueprint, blueprint.brokenIngredientObjectInfoList, itemExists);
                warnings += warnOnUnknownIngredients(blueprint, blueprint.disassembleIngredientObjectInfoList, itemExists);
            }
        }
        return warnings;
    }

    static int warnOnUnknownIngredients(craftingBlueprintInfoTemplate blueprint, List<craftingIngredientObjectInfo> ingredients, Func<string, bool> itemExists)
    {
        int warnings = 0;
        foreach (craftingIngredientObjectInfo? ingredient in ingredients)
        {
            if (ingredient == null || itemExists(ingredient.Name)) continue;
            Log.Warning("blueprint " + blueprint.Name + " names the ingredient " + ingredient.Name + ", which is no item of the item database");
            warnings++;
        }
        return warnings;
    }
}
