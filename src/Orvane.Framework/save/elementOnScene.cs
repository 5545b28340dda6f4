/*
 * Holds the save state of one object and moves it between the scene and whatever saves or loads
 * it. On a save, checkEventOnStatsSave asks the receivers for their values, which come back
 * through the setCurrent...ValueToSave methods into statInfoList. On a load, the state, position,
 * rotation and stat values have to be put in the fields first; checkStateOnLoad and
 * checkStatsStateOnLoad then apply them through events and the transform. Registration and removal
 * during play go through the scene's elementOnSceneManager, which hands out the scene number and
 * id that identify the element.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Save;

/// <summary>
/// An object whose state survives a save, known by its scene number and id: whether it still exists,
/// where it stands, and named values its receivers hand over. Registered with the scene's elements manager.
/// </summary>
public class elementOnScene : Component
{
    public bool saveElementEnabled = true;
    public int elementScene;
    public int elementID;
    public bool elementActiveState = true;
    public bool savePositionValues;
    public bool saveRotationValues;
    public bool useCustomTransform;
    public Transform? customTransform;
    /// <summary>
    /// -1 stands for no template; the ids the manager hands out start at 0.
    /// </summary>
    public int elementPrefabID = -1;
    public bool useStats;
    public float loadStatsDelay;
    public List<statInfo> statInfoList = new();
    public bool useEventOnObjectActive;
    public EventList eventOnObjectActive = new();
    public bool useEventOnObjectInactive = true;
    public EventList eventOnObjectInactive = new();
    public bool useDelayForEvent;
    public float delayForEvent;
    public bool useEventObjectObjectActiveWithoutDelay;
    public EventList eventObjectObjectActiveWithoutDelay = new();
    public bool useEventObjectObjectInactiveWithoutDelay;
    public EventList eventObjectObjectInactiveWithoutDelay = new();
    public bool showDebugPrint;
    public bool useElementPrefabID;
    /// <summary>
    /// Decides what removal during play does: true leaves a record with the manager, false takes
    /// the element off its list. The manager sets it when it numbers placed elements.
    /// </summary>
    public bool objectOriginallyOnScene;

    /// <summary>
    /// Load targets, not the current pose. With savePositionValues or saveRotationValues on, they
    /// must be set before activateStateOnLoad runs, or the object is put at zero.
    /// </summary>
    [NotStored] public Vector3 newPosition;
    [NotStored] public Vector3 newRotation;
    /// <summary>
    /// Names the stat that the next setCurrentFloatValueToSave or setCurrentBoolValueToSave call
    /// writes to.
    /// </summary>
    [NotStored] public string currentStatNameToCheck = string.Empty;
    [NotStored] public elementOnSceneManager? mainElementOnSceneManager;
    [NotStored] public bool mainElementOnSceneManagerLocated;

    /// <summary>A named value kept with the element: an amount, or a bool.</summary>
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

    // --- setters ---

    public void setElementScene(int newValue) => elementScene = newValue;
    public void setElementID(int newValue) => elementID = newValue;
    public void setNewPositionValues(Vector3 newValue) => newPosition = newValue;
    public void setNewRotationValues(Vector3 newValue) => newRotation = newValue;
    public void setUseEventOnObjectActiveState(bool state) => useEventOnObjectActive = state;
    public void setUseEventOnObjectInactive(bool state) => useEventOnObjectInactive = state;
    public void setElementPrefabIDValue(int newValue) => elementPrefabID = newValue;
    public void setSaveElementEnabledState(bool state) => saveElementEnabled = state;
    public bool isSaveElementEnabled() => saveElementEnabled;
    public void setObjectOriginallyOnSceneState(bool state) => objectOriginallyOnScene = state;
    public void setUseElementPrefabIDState(bool state) => useElementPrefabID = state;
    public void setCurrentStatNameToSave(string newValue) => currentStatNameToCheck = newValue ?? string.Empty;

    /// <summary>
    /// Records the state without touching the entity; showing or hiding the object is left to the
    /// events fired on load.
    /// </summary>
    public void setElementActiveState(bool state)
    {
        elementActiveState = state;
        if (showDebugPrint) Log.Info("\nSETTING ELEMENT STATE ON " + Entity.Name + " as " + (state ? "True" : "False") + "\n");
    }

    /// <summary>
    /// Reading for a save and writing on a load both go through this choice, so the pose is put
    /// back on the same transform it was taken from. A custom transform that is switched on but
    /// unset falls back to the element's own.
    /// </summary>
    Transform ownTransform() => useCustomTransform && customTransform != null ? customTransform : Transform;

    public Vector3 getElementPosition() => ownTransform().Position;

    public Vector3 getElementRotation() => ownTransform().EulerAngles;

    // --- the manager ---

    public elementOnSceneManager? getMainElementOnSceneManager()
    {
        // Looked up on first use and kept; while none is found, each call searches again, so
        // callers must handle null.
        if (mainElementOnSceneManager == null) mainElementOnSceneManager = ORV_Utils.findMainManager<elementOnSceneManager>();
        mainElementOnSceneManagerLocated = mainElementOnSceneManager != null;
        return mainElementOnSceneManagerLocated ? mainElementOnSceneManager : null;
    }

    /// <summary>The element was removed (false) or restored during play: a placed one leaves its state with the manager, a spawned one stops being tracked.</summary>
    public void setElementActiveStateToMainElementOnSceneManager(bool state)
    {
        if (!saveElementEnabled) return;
        setElementActiveState(state);
        elementOnSceneManager? manager = getMainElementOnSceneManager();
        if (manager == null) return;
        if (objectOriginallyOnScene)
        {
            manager.setTemporalElementActiveState(elementID, elementScene, state);
            return;
        }
        // A spawned element leaves the list whichever state was passed in, and Destroy takes this
        // component, not the entity, so the object itself can live on untracked.
        manager.removeElementFromSceneList(this);
        Destroy(this);
    }

    public void setNewInstantiatedElementOnSceneManagerIngame()
    {
        elementOnSceneManager? manager = getMainElementOnSceneManager();
        if (manager != null) manager.setNewInstantiatedElementOnSceneManagerIngame(this);
    }

    public void setNewInstantiatedElementOnSceneManagerIngameWithInfo()
    {
        elementOnSceneManager? manager = getMainElementOnSceneManager();
        if (manager != null) manager.setNewInstantiatedElementOnSceneManagerIngameWithInfo(this);
    }

    public void addNewElementOnSceneManager()
    {
        elementOnSceneManager? manager = getMainElementOnSceneManager();
        if (manager != null) manager.addNewElementOnScene(this);
    }

    public void addSingleElementOnSceneToManager()
    {
        elementOnSceneManager? manager = getMainElementOnSceneManager();
        if (manager != null) manager.addSingleElementOnSceneToManager(this);
    }

    // --- loading ---

    public void checkStateOnLoad()
    {
        if (!saveElementEnabled) return;
        // Each delayed call runs to its end: a second load within the delay fires its own event too.
        if (useDelayForEvent) StartRoutine(activateStateOnLoadWithDelay());
        else activateStateOnLoad();
        // Fires at once even when the other event waits: with delayForEvent at 2, this event comes
        // first and activateStateOnLoad runs two seconds later. Without a delay it comes right
        // after activateStateOnLoad.
        checkActivateStateOnLoadWithoutDelay();
    }

    /// <summary>
    /// The active state and the target pose are read after the wait, so a change made during the
    /// delay counts.
    /// </summary>
    IEnumerator activateStateOnLoadWithDelay()
    {
        yield return new WaitSeconds(delayForEvent);
        activateStateOnLoad();
    }

    public void activateStateOnLoad()
    {
        if (!saveElementEnabled) return;
        // An inactive element gets its event and nothing more; its transform stays where it is.
        if (!elementActiveState)
        {
            if (useEventOnObjectInactive) eventOnObjectInactive.Invoke();
            return;
        }
        if (useEventOnObjectActive) eventOnObjectActive.Invoke();
        // The pose is written after the event, so the saved position wins over a move the event's
        // receivers make while it is being invoked.
        Transform target = ownTransform();
        if (savePositionValues) target.Position = newPosition;
        if (saveRotationValues) target.EulerAngles = newRotation;
    }

    public void checkActivateStateOnLoadWithoutDelay()
    {
        if (elementActiveState)
        {
            if (useEventObjectObjectActiveWithoutDelay) eventObjectObjectActiveWithoutDelay.Invoke();
        }
        else if (useEventObjectObjectInactiveWithoutDelay) eventObjectObjectInactiveWithoutDelay.Invoke();
    }

    /// <summary>
    /// A zero or negative loadStatsDelay applies the stats within this call. The delay is separate
    /// from delayForEvent, so stats can arrive before or after the active event.
    /// </summary>
    public void checkStatsStateOnLoad()
    {
        if (loadStatsDelay > 0) setStatsOnLoadWithDelay();
        else setStatsOnLoad();
    }

    public void setStatsOnLoadWithDelay() => StartRoutine(setStatsOnLoadAfterDelay());

    IEnumerator setStatsOnLoadAfterDelay()
    {
        yield return new WaitSeconds(loadStatsDelay);
        setStatsOnLoad();
    }

    /// <summary>
    /// Pushes the values already held in statInfoList out to the receivers, so setStoredStatValues
    /// has to come first for loaded values to reach them. An element loaded as inactive gets none.
    /// </summary>
    public void setStatsOnLoad()
    {
        if (!saveElementEnabled || !elementActiveState || !useStats) return;
        if (showDebugPrint) Log.Info("\nSETTING STATS INFO ON " + Entity.Name + "\n");
        for (int i = 0; i < statInfoList.Count; i++)
        {
            statInfo stat = statInfoList[i];
            if (stat is null) continue;
            if (stat.statIsAmount) stat.eventToInitializeFloatStat.Invoke(stat.currentFloatValue);
            else stat.eventToInitializeBoolStat.Invoke(stat.currentBoolState);
        }
    }

    /// <summary>
    /// Gives the k-th stored amount to the k-th amount stat and the k-th stored bool to the k-th bool stat;
    /// a stored list of another length than the element's stats is clamped, with a warning.
    /// </summary>
    public void setStoredStatValues(List<float>? floats, List<bool>? bools)
    {
        // Amounts and bools are counted separately, because the save keeps them in two lists. With
        // stats amount A, bool B, amount C and stored amounts 5 and 7 and bool true, A takes 5, B
        // true and C 7. Were just the 5 stored, C would keep its value and the warning would
        // report 1 amount against 2. Reordering stats of the same kind therefore gives old saves'
        // values to the wrong stat.
        int floatIndex = 0, boolIndex = 0, floatStats = 0, boolStats = 0;
        int floatCount = floats != null ? floats.Count : 0, boolCount = bools != null ? bools.Count : 0;
        for (int i = 0; i < statInfoList.Count; i++)
        {
            statInfo stat = statInfoList[i];
            if (stat is null) continue;
            if (stat.statIsAmount)
            {
                floatStats++;
                if (floatIndex < floatCount) stat.currentFloatValue = floats![floatIndex];
                floatIndex++;
            }
            else
            {
                boolStats++;
                if (boolIndex < boolCount) stat.currentBoolState = bools![boolIndex];
                boolIndex++;
            }
        }
        // A null list counts as length 0, so it passes without a warning when the element has no
        // stats of that kind.
        if (floatCount != floatStats || boolCount != boolStats)
            Log.Warning($"'{Entity.Name}' (elementOnScene): the save holds {floatCount} amounts and {boolCount} bools for scene {elementScene} id {elementID}, which has {floatStats} amount and {boolStats} bool stats; the stats the save covers are given back, the rest keep their values");
    }

    // --- saving ---

    public void checkEventOnStatsSave()
    {
        if (!saveElementEnabled || !useStats) return;
        for (int i = 0; i < statInfoList.Count; i++)
        {
            statInfo stat = statInfoList[i];
            if (stat is null) continue;
            // The name must be set before the event, since the receiver answers with a value
            // alone. It has to answer during the Invoke: the next turn of the loop replaces the
            // name, and a late answer would land on another stat.
            currentStatNameToCheck = stat.Name;
            if (stat.statIsAmount) stat.eventToGetFloatStat.Invoke();
            else stat.eventToGetBoolStat.Invoke();
        }
    }

    public void setCurrentFloatValueToSave(float newValue)
    {
        statInfo? stat = statNamed(currentStatNameToCheck);
        if (stat is not null) stat.currentFloatValue = newValue;
    }

    public void setCurrentBoolValueToSave(bool newValue)
    {
        statInfo? stat = statNamed(currentStatNameToCheck);
        if (stat is not null) stat.currentBoolState = newValue;
    }

    /// <summary>
    /// The first stat with the name wins, so two stats sharing a name would both be answered into
    /// the first. Null, when saving or stats are off or no name matches, makes the setters drop the
    /// value.
    /// </summary>
    statInfo? statNamed(string name)
    {
        if (!saveElementEnabled || !useStats) return null;
        for (int i = 0; i < statInfoList.Count; i++)
            if (statInfoList[i] is not null && statInfoList[i].Name == name) return statInfoList[i];
        return null;
    }

    /// <summary>A recreated vehicle takes back the stats saved under its former scene and id.</summary>
    public void setStatsSearchingByInfo(int currentElementScene, int currentElementID)
    {
        elementOnSceneManager? manager = getMainElementOnSceneManager();
        if (manager != null) manager.setStatsSearchingByInfo(currentElementScene, currentElementID, this);
    }
}
