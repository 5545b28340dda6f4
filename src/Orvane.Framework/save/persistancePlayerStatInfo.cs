namespace Orvane.Save;

/// <summary>One player's stats in a slot, one record per stat in the order of the stat list.</summary>
public class persistancePlayerStatInfo
{
    public int playerID;
    public List<persistanceStatInfo> statsList = new();
}
