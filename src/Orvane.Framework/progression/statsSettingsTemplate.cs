namespace Orvane.Progression;

/// <summary>Starting values of a character's stats, a stored settings asset.</summary>
public class statsSettingsTemplate
{
    public int characterTemplateID;
    public List<playerStatsSystem.statTemplateInfo> statTemplateInfoList = new();
}
