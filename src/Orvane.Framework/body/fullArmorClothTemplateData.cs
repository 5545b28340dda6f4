namespace Orvane.Body;

/// <summary>The full sets of a game.</summary>
public class fullArmorClothTemplateData
{
    public string Name = string.Empty;
    public int ID;
    public List<fullArmorClothTemplate> fullArmorClothTemplateList = new();
}
