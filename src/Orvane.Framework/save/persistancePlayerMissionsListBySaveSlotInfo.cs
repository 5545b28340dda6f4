namespace Orvane.Save;

/// <summary>The mission records of one save slot, per player.</summary>
public class persistancePlayerMissionsListBySaveSlotInfo
{
    public int saveNumber;
    public List<persistancePlayerMissionInfo> playerMissionsList = new();
}
