using System.Collections;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>
/// An object's own stats (a weapon's), registered with the carrying character's registry when taken. Their values are
/// handed to the components that use them after a load and collected from them before a save, through event lists.
/// </summary>
public class objectStatsSystem : Component
{
    public string objectName = string.Empty;
    public bool useStats;
    public float loadStatsDelay;
    public List<statInfo> statInfoList = new();
    public bool showDebugPrint;
    [NotStored] public bool characterLocated;
    [NotStored] public Entity? mainCharacterGameObject;
    public objectStatsInfoTemplate? mainObjectStatsInfoTemplate;
    [NotStored] public string currentStatNameToCheck = string.Empty;

    /// <summary>One stat of the object and the event lists that pass its value on and ask for it back.</summary>
    public class statInfo
    {
        public string Name = string.Empty;
        public bool statIsAmount = true;
        public float currentFloatValue;
        public eventParameters.eventToCallWithAmount eventToInitializeFloatStat = new();
        public EventList eventToGetFloatStat = new();
        public bool currentBoolState;
        public eventParameters.eventToCallWithBool eventToInitializeBoolStat = new();
        public EventList eventToGetBoolStat = new();
    }

    /// <summary>Finds the carrying character; the base knows none unless it was given.</summary>
    public virtual void getMainCharacterGameObject()
    {
    }

    public void setMainCharacterGameObject(Entity? newObject) => mainCharacterGameObject = newObject;

    public void addObjectStatsToMainManager()
    {
        if (!characterLocated && mainCharacterGameObject == null) getMainCharacterGameObject();
        characterLocated = mainCharacterGameObject != null;
        if (!characterLocated || mainCharacterGameObject == null) return;
        playerComponentsManager? hub = mainCharacterGameObject.GetComponent<playerComponentsManager>();
        objectsStatsSystem? registry = hub != null ? hub.getObjectsStatsSystem() : null;
        if (registry != null) registry.addObjectStatsSystem(this);
    }

    public void checkStatsStateOnLoad()
    {
        if (!useStats) return;
        if (loadStatsDelay > 0f) setStatsOnLoadWithDelay();
        else setStatsOnLoad();
    }

    public void setStatsOnLoadWithDelay()
    {
        if (Entity.Scene != null) StartRoutine(setStatsAfterDelay());
    }

    IEnumerator setStatsAfterDelay()
    {
        yield return new WaitSeconds(loadStatsDelay);
        setStatsOnLoad();
    }

    public void setStatsOnLoad()
    {
        if (!useStats) return;
        if (showDebugPrint) Log.Info("\n\nSETTING STATS INFO ON " + objectName + "\n\n");
        for (int i = 0; i < statInfoList.Count; i++)
        {
            statInfo stat = statInfoList[i];
            if (stat.statIsAmount) stat.eventToInitializeFloatStat.Invoke(stat.currentFloatValue);
            else stat.eventToInitializeBoolStat.Invoke(stat.currentBoolState);
        }
    }

    /// <summary>Names each stat in turn and asks its owner for the value, which answers through the two setters below.</summary>
    public void checkEventOnStatsSave()
    {
        if (!useStats) return;
        for (int i = 0; i < statInfoList.Count; i++)
        {
            statInfo stat = statInfoList[i];
            currentStatNameToCheck = stat.Name;
            if (stat.statIsAmount) stat.eventToGetFloatStat.Invoke();
            else stat.eventToGetBoolStat.Invoke();
        }
    }

    public void setCurrentStatNameToSave(string newValue) => currentStatNameToCheck = newValue ?? string.Empty;

    public void setCurrentFloatValueToSave(float newValue)
    {
        if (!useStats) return;
        statInfo? stat = find(currentStatNameToCheck);
        if (stat != null) stat.currentFloatValue = newValue;
    }

    public void setCurrentBoolValueToSave(bool newValue)
    {
        if (!useStats) return;
        statInfo? stat = find(currentStatNameToCheck);
        if (stat != null) stat.currentBoolState = newValue;
    }

    statInfo? find(string statName)
    {
        for (int i = 0; i < statInfoList.Count; i++)
            if (string.Equals(statInfoList[i].Name, statName, StringComparison.Ordinal)) return statInfoList[i];
        return null;
    }
}
