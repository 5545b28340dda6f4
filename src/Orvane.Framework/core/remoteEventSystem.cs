/*
 * Lets other code trigger reactions on an entity by event name, optionally with a number, a flag,
 * an entity or a transform. Every call method gets its entry from findEnabledEvent, invokes the
 * event list for its own value type if the entry allows it, and then switches off one-time
 * entries. Names listed for the start go through the same plain call at the end of the first
 * frame. The scans share currentEventInfo and a cached entry count. Two further methods search the
 * entry names and reset that search.
 */
using System.Collections;
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>
/// Named events an entity answers: any code holding the entity fires an entry by its name,
/// and the reactions are event lists bound in the scene. Unknown names are ignored.
/// </summary>
public class remoteEventSystem : Component
{
    public bool remoteEventsEnabled = true;
    public bool activateRemoteEventsOnStart;
    public List<string> remoteEventsOnStartList = new();
    public List<eventInfo> eventInfoList = new();
    public bool showDebugPrint;
    public string objectSearcherName = string.Empty;
    public List<string> objectSearchResultList = new();
    public bool searchObjectsActive;

    /// <summary>
    /// Moves along with each scan, so after a miss it holds the last entry looked at, not a match.
    /// </summary>
    [NotStored] public eventInfo? currentEventInfo;
    [NotStored] public int eventInfoListCount;

    /// <summary>One named event and its reactions.</summary>
    public class eventInfo
    {
        public string Name = string.Empty;
        public bool eventEnabled = true;
        public bool disableEventAfterActivation;
        /// <summary>
        /// Affects only the plain call; the typed calls look at their own flags below.
        /// </summary>
        public bool useRegularEvent = true;
        public EventList eventToActive = new();
        public bool useAmountOnEvent;
        public eventParameters.eventToCallWithAmount eventToActiveAmount = new();
        public bool useBoolOnEvent;
        public eventParameters.eventToCallWithBool eventToActiveBool = new();
        public bool useGameObjectOnEvent;
        public eventParameters.eventToCallWithGameObject eventToActiveGameObject = new();
        public bool useTransformOnEvent;
        public eventParameters.eventToCallWithTransform eventToActiveTransform = new();
        public bool pauseVisibleOnEditor;
    }

    protected override void OnFirstFrame()
    {
        // The flag is read once, on the first frame, so setting it later has no effect.
        if (activateRemoteEventsOnStart) StartRoutine(checkRemoteEventsOnStartAtEndOfFrame());
    }

    // Fired at the end of the first frame, once every component of the scene is set up.
    IEnumerator checkRemoteEventsOnStartAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        checkRemoteEventsOnStartList();
    }

    public void callRemoteEvent(string eventName)
    {
        // The entry is held in a local because a reaction may fire another event on this
        // component, which moves currentEventInfo before the one-time check runs.
        eventInfo? entry = findEnabledEvent(eventName);
        if (entry is null) return;
        if (showDebugPrint) Log.Info(eventName);
        if (entry.useRegularEvent) entry.eventToActive.Invoke();
        // Reached even if useRegularEvent is off, so a one-time entry is used up by the call
        // itself, not by a reaction.
        checkDisableAfterActivation(entry);
    }

    public void callRemoveEvent(string eventName) => callRemoteEvent(eventName);

    public void callRemoteEventWithAmount(string eventName, float amount)
    {
        eventInfo? entry = findEnabledEvent(eventName);
        if (entry is null) return;
        // The name alone isn't enough: an entry without useAmountOnEvent invokes nothing here, not
        // even its regular event, yet still goes through the one-time check and the log.
        if (entry.useAmountOnEvent) entry.eventToActiveAmount.Invoke(amount);
        endTypedCall(entry, eventName);
    }

    public void callRemoteEventWithBool(string eventName, bool state)
    {
        eventInfo? entry = findEnabledEvent(eventName);
        if (entry is null) return;
        if (entry.useBoolOnEvent) entry.eventToActiveBool.Invoke(state);
        endTypedCall(entry, eventName);
    }

    public void callRemoteEventWithGameObject(string eventName, Entity? objectToSend)
    {
        eventInfo? entry = findEnabledEvent(eventName);
        if (entry is null) return;
        // The entity is passed on as received, null included, so the bound reactions have to cope
        // with null.
        if (entry.useGameObjectOnEvent) entry.eventToActiveGameObject.Invoke(objectToSend);
        endTypedCall(entry, eventName);
    }

    public void callRemoteEventWithTransform(string eventName, Transform? transformToSend)
    {
        eventInfo? entry = findEnabledEvent(eventName);
        if (entry is null) return;
        if (entry.useTransformOnEvent) entry.eventToActiveTransform.Invoke(transformToSend);
        endTypedCall(entry, eventName);
    }

    public void setEnabledEventState(string eventName) => setEnabledOrDisabledEventState(true, eventName);

    public void setDisabledEventState(string eventName) => setEnabledOrDisabledEventState(false, eventName);

    /// <summary>Sets the enabled flag of the first entry of that name, enabled or not.</summary>
    public void setEnabledOrDisabledEventState(bool state, string eventName)
    {
        int count = cachedCount();
        for (int i = 0; i < count; i++)
        {
            currentEventInfo = eventInfoList[i];
            // Disabled entries must be matched too, or an entry could never be switched back on by
            // name.
            if (currentEventInfo.Name != eventName) continue;
            currentEventInfo.eventEnabled = state;
            return;
        }
    }

    public void checkRemoteEventsOnStartList()
    {
        // Fires in list order through the ordinary call, so unknown or disabled names are skipped,
        // and a name listed twice fires twice unless its entry is one-time.
        for (int i = 0; i < remoteEventsOnStartList.Count; i++) callRemoteEvent(remoteEventsOnStartList[i]);
    }

    public void setEnabledEventStateFromEditor(string eventName)
    {
        setEnabledEventState(eventName);
        updateComponent();
    }

    public void setDisabledEventStateFromEditor(string eventName)
    {
        setDisabledEventState(eventName);
        updateComponent();
    }

    public void showObjectsBySearchName()
    {
        // Blank search text returns before the clear, so the previous results stay visible.
        if (string.IsNullOrEmpty(objectSearcherName)) return;
        objectSearchResultList.Clear();
        searchObjectsActive = true;
        string search = objectSearcherName.ToLowerInvariant();
        for (int i = 0; i < eventInfoList.Count; i++)
        {
            string name = eventInfoList[i].Name;
            if (string.IsNullOrEmpty(name) || !name.ToLowerInvariant().Contains(search, StringComparison.Ordinal)) continue;
            // Entries may share a name, but it is listed once. Searching "op" finds both "Open"
            // and "Stop", since case is ignored and any position counts.
            if (!objectSearchResultList.Contains(name)) objectSearchResultList.Add(name);
        }
    }

    public void clearObjectsSearcResultList()
    {
        objectSearchResultList.Clear();
        searchObjectsActive = false;
        objectSearcherName = string.Empty;
        // Resets the flag on all entries, not only those the search had found.
        for (int i = 0; i < eventInfoList.Count; i++) eventInfoList[i].pauseVisibleOnEditor = false;
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);

    // The entries never change while playing, so their number is read once; never past the live list.
    int cachedCount()
    {
        // Zero doubles as "not read yet", so an empty list is read again on each call until it has
        // entries. With 3 cached, growing the list to 5 still scans 3, while shrinking it to 2
        // scans 2.
        if (eventInfoListCount == 0) eventInfoListCount = eventInfoList.Count;
        return Math.Min(eventInfoListCount, eventInfoList.Count);
    }

    eventInfo? findEnabledEvent(string eventName)
    {
        if (!remoteEventsEnabled) return null;
        int count = cachedCount();
        for (int i = 0; i < count; i++)
        {
            currentEventInfo = eventInfoList[i];
            // The enabled test is part of the match, so a disabled entry doesn't hide a later
            // enabled one with the same name.
            if (currentEventInfo.eventEnabled && currentEventInfo.Name == eventName) return currentEventInfo;
        }
        return null;
    }

    static void checkDisableAfterActivation(eventInfo entry)
    {
        if (entry.disableEventAfterActivation) entry.eventEnabled = false;
    }

    /// <summary>
    /// Common ending of the typed calls. The name is logged after the reactions have run, whereas
    /// the plain call logs it before.
    /// </summary>
    void endTypedCall(eventInfo entry, string eventName)
    {
        checkDisableAfterActivation(entry);
        if (showDebugPrint) Log.Info(eventName);
    }
}
