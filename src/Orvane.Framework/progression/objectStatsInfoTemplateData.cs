namespace Orvane.Progression;

/// <summary>A named collection of object stat templates, a stored settings asset.</summary>
public class objectStatsInfoTemplateData
{
    public string Name = string.Empty;
    public int ID;
    public string description = string.Empty;
    public List<objectStatsInfoTemplate> objectStatsInfoTemplateList = new();
}
