namespace Orvane.Crafting;

/// <summary>One blueprint, keyed by the item name it makes. Here: the pieces it gives back when taken apart.</summary>
public class craftingBlueprintInfoTemplate
{
    public string Name = string.Empty;
    public List<craftingIngredientObjectInfo> disassembleIngredientObjectInfoList = new();
}
