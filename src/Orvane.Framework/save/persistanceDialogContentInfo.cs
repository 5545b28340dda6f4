namespace Orvane.Save;

/// <summary>One dialog content's current conversation, keyed by its scene and ID.</summary>
public class persistanceDialogContentInfo
{
    public int dialogContentID;
    public int dialogContentScene;
    public int currentDialogIndex;
}
