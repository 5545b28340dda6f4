namespace Orvane.Body;

/// <summary>The looks the aspect menu's buttons name.</summary>
public class characterAspectCustomizationTemplateData
{
    public string Name = string.Empty;
    public int ID;
    public List<characterAspectCustomizationTemplate> characterAspectCustomizationTemplateList = new();
}
