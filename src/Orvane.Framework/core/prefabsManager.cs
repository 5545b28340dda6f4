using Orvane.Engine;

namespace Orvane.Core;

/// <summary>Named template objects by category; lookups ignore case.</summary>
public class prefabsManager : Component
{
    public const string mainManagerName = "Prefabs Manager";

    public List<prefabTypeInfo> prefabTypeInfoList = new();

    prefabInfo? findPrefab(string name)
    {
        for (int i = 0; i < prefabTypeInfoList.Count; i++)
        {
            List<prefabInfo> entries = prefabTypeInfoList[i].prefabInfoList;
            for (int j = 0; j < entries.Count; j++)
            {
                if (string.Equals(entries[j].Name, name, StringComparison.OrdinalIgnoreCase)) return entries[j];
            }
        }
        return null;
    }

    /// <summary>The template of the first entry of that name, over the categories in order.</summary>
    public Entity? getPrefabGameObject(string name) => findPrefab(name)?.prefabGameObject;

    public float getPrefabSpawnOffset(string name) => findPrefab(name)?.positionToSpawnOffset ?? 0f;
}
