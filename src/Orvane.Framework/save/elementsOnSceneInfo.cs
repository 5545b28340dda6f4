namespace Orvane.Save;

/// <summary>A named category of element templates.</summary>
public class elementsOnSceneInfo
{
    public string elementOnSceneCategoryName = string.Empty;
    public List<elementOnSceneInfo> elementOnSceneInfoList = new();
}
