namespace Orvane.Save;

/// <summary>One found travel station: its scene and arrival point.</summary>
public class persistanceTravelStationInfo
{
    public int sceneNumberToLoad;
    public int levelManagerIDToLoad;
}
