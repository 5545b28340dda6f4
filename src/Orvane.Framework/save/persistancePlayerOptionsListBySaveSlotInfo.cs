namespace Orvane.Save;

/// <summary>One save slot of the options file: every player's option values.</summary>
public class persistancePlayerOptionsListBySaveSlotInfo
{
    public int saveNumber;
    public List<persistancePlayerOptionsInfo> playerOptionsList = new();
}
