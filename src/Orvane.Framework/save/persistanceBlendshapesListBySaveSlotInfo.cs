namespace Orvane.Save;

/// <summary>One save slot of the body-shape file: every player's blend shapes and accessories.</summary>
public class persistanceBlendshapesListBySaveSlotInfo
{
    public int saveNumber;
    public List<persistancePlayerBlendshapesInfo> playerBlendshapesList = new();
}
