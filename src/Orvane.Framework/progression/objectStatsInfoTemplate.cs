namespace Orvane.Progression;

/// <summary>The stats an object shows in the crafting screens.</summary>
public class objectStatsInfoTemplate
{
    public string Name = string.Empty;
    public int ID;
    public bool usedOnObject;
    public List<string> usableObjectList = new();
    public List<objectStatInfo> objectStatInfoList = new();
}
