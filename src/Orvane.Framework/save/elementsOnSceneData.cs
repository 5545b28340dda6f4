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
    /// name contained in the object's name (a copy named with a suffix or a prefix), so a "Boxcar 1" finds the
    /// "Boxcar" template even when "Box" comes first. -1 when none.
    /// </summary>
    public int getElementScenePrefabIDByName(string prefabName)
    {
        if (string.IsNullOrEmpty(prefabName)) return -1;
        int containedID = -1, containedLength = 0;
        for (int i = 0; i < elementsOnSceneInfoList.Count; i++)
        {
            List<elementOnSceneInfo>? entries = elementsOnSceneInfoList[i] is { } category ? category.elementOnSceneInfoList : null;
            if (entries == null) continue;
            for (int j = 0; j < entries.Count; j++)
            {
                elementOnSceneInfo entry = entries[j];
                if (entry is null || entry.elementPrefab == null) continue;
                string name = entry.elementPrefab.Name;
                if (name == prefabName) return entry.elementPrefabID;
                if (name.Length > containedLength && prefabName.Contains(name, StringComparison.Ordinal))
                {
                    containedID = entry.elementPrefabID;
                    containedLength = name.Length;
                }
            }
        }
        return containedID;
    }
}
