namespace Orvane.Crafting;

/// <summary>One ingredient of a blueprint: an item name and the units one use of the list takes.</summary>
public class craftingIngredientObjectInfo
{
    public string Name = string.Empty;
    public int amountRequired;
}
