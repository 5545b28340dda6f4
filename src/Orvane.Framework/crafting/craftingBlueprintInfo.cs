/*
 * Pairs an item name with its ingredients and units obtained, one by default.
 */
namespace Orvane.Crafting;

/// <summary>A plain recipe record.</summary>
public class craftingBlueprintInfo
{
    public string Name = string.Empty;
    public int amountObtained = 1;
    public List<craftingIngredientObjectInfo> craftingIngredientObjectInfoList = new();
}
