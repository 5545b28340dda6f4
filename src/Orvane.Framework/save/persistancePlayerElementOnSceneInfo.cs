namespace Orvane.Save;

/// <summary>The tracked elements one player saved, of every scene.</summary>
public class persistancePlayerElementOnSceneInfo
{
    public int playerID;
    public List<persistanceElementOnSceneInfo> elementOnSceneList = new();
}
