namespace Orvane.Crafting;

/// <summary>Every blueprint category of the project.</summary>
public class fullCraftingBlueprintInfoTemplateData
{
    public string Name = string.Empty;
    public int ID;
    public List<craftingBlueprintInfoTemplateData> craftingBlueprintInfoTemplateDataList = new();
}
