namespace Orvane.Progression;

/// <summary>The text of one answer.</summary>
public class simpleDialogLineInfo
{
    public string Name = "";
    public int ID;
    public string dialogLineContent = "";
}
