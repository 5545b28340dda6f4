namespace Orvane.Crafting;

/// <summary>One category of blueprints.</summary>
public class craftingBlueprintInfoTemplateData
{
    public string Name = string.Empty;
    public int ID;
    public string description = string.Empty;
    public List<craftingBlueprintInfoTemplate> craftingBlueprintInfoTemplateList = new();
}
