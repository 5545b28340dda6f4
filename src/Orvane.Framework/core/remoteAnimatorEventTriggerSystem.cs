/*
 * Answers a name by invoking the regular event list of the first enabled entry that carries it,
 * and lets callers switch entries on or off by name. It shares the entry type of remoteEventSystem
 * but uses only the plain event, not the ones with a value.
 */
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>Named event lists fired from animation states as they are entered or left.</summary>
public class remoteAnimatorEventTriggerSystem : Component
{
    public bool remoteEventsEnabled = true;
    public bool showDebugPrint;
    public List<remoteEventSystem.eventInfo> eventInfoList = new();

    [NotStored] public remoteEventSystem.eventInfo? currentEventInfo;

    public void callRemoteEvent(string eventName)
    {
        if (!remoteEventsEnabled) return;
        for (int i = 0; i < eventInfoList.Count; i++)
        {
            remoteEventSystem.eventInfo info = eventInfoList[i];
            // Disabled entries are passed over, so a later enabled entry of the same name can
            // answer.
            if (!info.eventEnabled || info.Name != eventName) continue;
            currentEventInfo = info;
            if (info.useRegularEvent) info.eventToActive.Invoke();
            // Applies even when useRegularEvent is off and nothing was invoked.
            if (info.disableEventAfterActivation) info.eventEnabled = false;
            if (showDebugPrint) Log.Info(info.Name);
            return;
        }
    }

    public void setEnabledEventState(string eventName) => setEnabledOrDisabledEventState(true, eventName);

    public void setDisabledEventState(string eventName) => setEnabledOrDisabledEventState(false, eventName);

    public void setEnabledOrDisabledEventState(bool state, string eventName)
    {
        for (int i = 0; i < eventInfoList.Count; i++)
        {
            // Takes the first entry of that name whatever its current state.
            if (eventInfoList[i].Name != eventName) continue;
            eventInfoList[i].eventEnabled = state;
            return;
        }
    }
}
