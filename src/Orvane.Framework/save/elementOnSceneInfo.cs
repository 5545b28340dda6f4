using Orvane.Engine;

namespace Orvane.Save;

/// <summary>One template an element can be recreated from, by its template id.</summary>
public class elementOnSceneInfo
{
    public int elementPrefabID;
    public Entity? elementPrefab;
}
