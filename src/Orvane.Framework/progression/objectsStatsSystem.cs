/*
 * Keeps a list of stat-bearing objects and answers lookups by name. Objects enter through
 * addObjectStatsSystem, and both queries go through firstByName, so the earliest registered live
 * object with a matching name gives the answer. While objectsStatsSystemEnabled is false, new
 * registrations are ignored and the queries answer null or false, but the list keeps what it
 * holds.
 */
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>The character's registry of the objects it carries that have stats: the crafting screens ask it what can be upgraded and what it shows.</summary>
public class objectsStatsSystem : Component
{
    public bool objectsStatsSystemEnabled = true;
    [NotStored] public List<objectStatsSystem> objectStatsSystemList = new();
    public List<objectStatsInfoTemplateData> objectStatsInfoTemplateDataList = new();
    public List<objectStatsInfo> objectStatsInfoList = new();

    public void addObjectStatsSystem(objectStatsSystem? newObjectStatsSystem)
    {
        // A call made while the system is disabled is dropped, not queued, so that object has to
        // be added again later.
        if (!objectsStatsSystemEnabled || newObjectStatsSystem == null || objectStatsSystemList.Contains(newObjectStatsSystem)) return;
        objectStatsSystemList.Add(newObjectStatsSystem);
    }

    objectStatsSystem? firstByName(string objectName)
    {
        for (int i = 0; i < objectStatsSystemList.Count; i++)
        {
            objectStatsSystem item = objectStatsSystemList[i];
            // A listed object may have been destroyed since it was added, so life is tested before
            // the name is read.
            if (EngineObject.IsAlive(item) && string.Equals(item.objectName, objectName, StringComparison.Ordinal)) return item;
        }
        return null;
    }

    /// <summary>The shown stats of the first registered object of that name, or none.</summary>
    public List<objectStatInfo>? getStatsFromObjectByName(string objectName)
    {
        if (!objectsStatsSystemEnabled) return null;
        objectStatsSystem? item = firstByName(objectName);
        // Hands out the template's own list, so a caller that edits it edits the template.
        return item != null && item.mainObjectStatsInfoTemplate != null ? item.mainObjectStatsInfoTemplate.objectStatInfoList : null;
    }

    public bool objectCanBeUpgraded(string objectName) => objectsStatsSystemEnabled && firstByName(objectName) != null;

    public void increaseStat(string statName, float statExtraValue)
    {
    }

    public void setObjectsStatsSystemEnabledState(bool state) => objectsStatsSystemEnabled = state;

    public void setObjectsStatsSystemEnabledStateFromEditor(bool state)
    {
        setObjectsStatsSystemEnabledState(state);
        Orvane.Core.ORV_Utils.updateComponent(this);
    }

    public List<objectStatsInfoTemplateData> getObjectStatsInfoTemplateDataList() => objectStatsInfoTemplateDataList;
}
