namespace Orvane.Save;

/// <summary>One save slot of the stats file: every player's stats.</summary>
public class persistancePlayerStatsListBySaveSlotInfo
{
    public int saveNumber;
    public List<persistancePlayerStatInfo> playerStatsList = new();
}
