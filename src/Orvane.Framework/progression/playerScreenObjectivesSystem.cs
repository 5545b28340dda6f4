using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>A player's on-screen objective markers. Here: hiding and showing them as a whole.</summary>
public class playerScreenObjectivesSystem : Component
{
    public bool showObjectivesActive = true;
    public Transform? objectiveIconParent;

    [NotStored] public bool showObjectivesPaused;

    /// <summary>The objects with an on-screen icon and the icon's name; drawing the icons comes with the objectives.</summary>
    [NotStored] public readonly List<(Entity target, string iconName)> objectiveIcons = new();

    public void addElementToPlayerList(Entity obj, bool addMapIcon, bool useCloseDistance, float radiusDistance, bool showOffScreen, bool showMapWindowIcon,
        bool showDistanceInfo, bool showDistanceOffScreenInfo, string objectiveIconName, bool useCustomObjectiveColor, Color objectiveColor,
        bool removeCustomObjectiveColor, int buildingIndex, float iconOffset, bool addIconOnRestOfPlayers)
    {
        if (objectAlreadyOnList(obj)) return;
        objectiveIcons.Add((obj, objectiveIconName));
    }

    /// <summary>True when on-screen objectives are off or the object has an entry already.</summary>
    public bool objectAlreadyOnList(Entity objectToCheck)
    {
        if (!showObjectivesActive) return true;
        for (int i = 0; i < objectiveIcons.Count; i++)
            if (objectiveIcons[i].target == objectToCheck) return true;
        return false;
    }

    public void removeElementFromListByPlayer(Entity obj)
    {
        for (int i = objectiveIcons.Count - 1; i >= 0; i--)
            if (objectiveIcons[i].target == obj) objectiveIcons.RemoveAt(i);
    }

    public void removeElementListFromListByPlayer(List<Transform> objectsToRemove)
    {
        for (int i = 0; i < objectsToRemove.Count; i++)
            if (objectsToRemove[i] != null) removeElementFromListByPlayer(objectsToRemove[i].Entity);
    }

    public void pauseOrResumeShowObjectives(bool state)
    {
        showObjectivesPaused = state;
        if (objectiveIconParent != null && objectiveIconParent!.Entity.ActiveSelf == state) objectiveIconParent.Entity.SetActive(!state);
    }

    public void pauseOrResumeShowObjectivesFromEditor(bool state)
    {
        pauseOrResumeShowObjectives(state);
        Orvane.Core.ORV_Utils.updateComponent(this);
    }
}
