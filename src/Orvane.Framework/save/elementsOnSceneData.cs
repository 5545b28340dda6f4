using Orvane.Engine;

namespace Orvane.Save;

/// <summary>The stored asset of element templates: template ids to the objects recreated from them.</summary>
public class elementsOnSceneData
{
    public List<elementsOnSceneInfo> elementsOnSceneInfoList = new();

    /// <summary>The template of the first entry with that id; none below 0 or when no entry has it.</summary>
    public Entity? getElementScenePrefabById(int prefabID)
    {
        if (prefabID < 0) return null;
        for (int i = 0; i < elementsOnSceneInfoList.Count; i++)
        {
            List<elementOnSceneInfo>? entries = elementsOnSceneInfoList[i] is { } category ? category.elementOnSceneInfoList : null;
            if (entries == null) continue;
            for (int j = 0; j < entries.Count; j++)
                if (entries[j] is not null && entries[j].elementPrefabID == prefabID) return entries[j].elementPrefab;
        }
        return null;
    }

    /// <summary>
    /// The template id for an object's name: a template of exactly that name first, else the longest template
    /// name the object's name begins with (a copy named with a suffix), so a "Boxcar" finds the "Boxcar" template
    /// even when "Box" comes first. -1 when none.
    /// </summary>
    public int getElementScenePrefabIDByName(string prefabName)
    {
        if (string.IsNullOrEmpty(prefabName)) return -1;
        int prefixID = -1, prefixLength = 0;
        for (int i = 0; i < elementsOnSceneInfoList.Count; i++)
        {
            List<elementOnSceneInfo>? entries = elementsOnSceneInfoList[i] is { } category ? category.elementOnSceneInfoList : null;
            if (entries == null) continue;
            for (int j = 0; j < entries.Count; j++)
            {
                elementOnSceneInfo entry = entries[j];
                if (entry is null || entry.elementPrefab == null) continue;
                string name = entry.elementPrefab!.Name;
                if (name == prefabName) return entry.elementPrefabID;
                if (name.Length > prefixLength && prefabName.StartsWith(name, StringComparison.Ordinal))
                {
                    prefixID = entry.elementPrefabID;
                    prefixLength = name.Length;
                }
            }
        }
        return prefixID;
    }
}
