namespace Orvane.Save;

/// <summary>One save slot of an inventory file: every character's stored inventory.</summary>
public class persistanceInventoryListBySaveSlotInfo
{
    public int saveNumber;
    public bool gameSavedOnHomeMenu;
    public List<persistanceInventoryListByPlayerInfo> playerInventoryList = new();
}
