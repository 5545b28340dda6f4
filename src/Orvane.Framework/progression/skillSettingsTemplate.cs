namespace Orvane.Progression;

/// <summary>Which skills a character has and which start complete, a stored settings asset.</summary>
public class skillSettingsTemplate
{
    public int characterTemplateID;
    public List<playerSkillsSystem.skillTemplateCategoryInfo> skillTemplateCategoryInfoList = new();
}
