namespace Orvane.Save;

/// <summary>One player's worn accessories and blend shape weights.</summary>
public class persistancePlayerBlendshapesInfo
{
    public int playerID;
    public List<string> accessoriesList = new();
    public List<persistanceBlendshapesInfo> blendshapesList = new();
}
