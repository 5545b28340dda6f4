namespace Orvane.Save;

/// <summary>One save slot of the elements file: every player's tracked elements.</summary>
public class persistanceElementsOnSceneBySaveSlotInfo
{
    public int saveNumber;
    public List<persistancePlayerElementOnSceneInfo> playerElementsOnSceneList = new();
}
