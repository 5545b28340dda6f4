namespace Orvane.Save;

/// <summary>One player's dialog contents of every scene saved so far.</summary>
public class persistancePlayerDialogContentInfo
{
    public int playerID;
    public List<persistanceDialogContentInfo> dialogContentList = new();
}
