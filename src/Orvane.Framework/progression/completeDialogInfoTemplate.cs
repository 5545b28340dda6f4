namespace Orvane.Progression;

/// <summary>The texts of every conversation in one language.</summary>
public class completeDialogInfoTemplate
{
    public string language = "";
    public List<simpleCompleteDialogInfo> completeDialogInfoList = new();
}
