namespace Orvane.Progression;

/// <summary>The texts of one conversation, entry by entry in the same positions as the full records.</summary>
public class simpleCompleteDialogInfo
{
    public string Name = "";
    public int ID;
    public List<simpleDialogInfo> dialogInfoList = new();
}
