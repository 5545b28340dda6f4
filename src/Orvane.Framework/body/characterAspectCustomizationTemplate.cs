namespace Orvane.Body;

/// <summary>A named look: groups of options (pieces, accessories, blend shapes) the customization applies in order.</summary>
public class characterAspectCustomizationTemplate
{
    public string Name = string.Empty;
    public int characterAspectTemplateID;
    public List<characterCustomizationManager.characterCustomizationTypeInfo> characterCustomizationTypeInfoList = new();
}
