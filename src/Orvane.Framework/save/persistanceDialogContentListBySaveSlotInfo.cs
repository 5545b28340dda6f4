namespace Orvane.Save;

/// <summary>The dialog records of one save slot, per player.</summary>
public class persistanceDialogContentListBySaveSlotInfo
{
    public int saveNumber;
    public List<persistancePlayerDialogContentInfo> playerDialogContentList = new();
}
