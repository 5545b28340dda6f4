namespace Orvane.Progression;

/// <summary>Stat records of an object kept with the scene.</summary>
public class objectStatsInfo
{
    public string Name = string.Empty;
    public List<objectStatInfo> objectStatInfoList = new();
    public bool usedOnObject;
    public List<string> usableObjectList = new();
}
