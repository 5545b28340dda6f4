/*
 * Switches a character between the entries of playerStateInfoList. setPlayerState looks up the
 * name, lets a blocking state refuse the request before anything changes, then ends the other
 * states, fires the start event and, when a duration applies, starts stateDurationCoroutine to end
 * the state later. setUseTemporalDurationOnState only stores its one-time duration, so it has to
 * be called before the setPlayerState it is meant for. Both ways of ending a state share
 * stateDurationRoutine, which is non-null while a timed end is pending.
 */
using System.Collections;
using System.Globalization;
using Orvane.Engine;

namespace Orvane.Character;

/// <summary>
/// A character's named states, at most one active: setting one by name ends the others unless a
/// non-interruptible state of higher rank is active; a state may end by itself after a duration.
/// </summary>
public partial class playerStateSystem : Component
{
    public const string notEnabledTrace = " not enabled";
    public const string blockedTrace = " can't be interrupted or has a higher priority";
    public const string setTrace = " set as current state active";
    public const string emptyListWarning = "playerStateSystem on {0}: playerStateInfoList is empty, no state can be set.";
    public const string badDurationWarning = "playerStateSystem on {0}: setUseTemporalDurationOnState needs a name, \"_\" and seconds of 0 or more, not \"{1}\"; nothing changed.";

    public bool playerStatesEnabled = true;
    public bool activateStateOnStart;
    public string stateToActivateOnStart = "";
    public List<playerStateInfo> playerStateInfoList = new();
    /// <summary>
    /// Names the last state set. The end of a duration leaves it and currentPlayerStateInfo as they
    /// are, so isStateActive is the test for whether that state still runs.
    /// </summary>
    [NotStored] public string currentStateName = "";
    public bool showDebugPrint;
    [NotStored] public playerStateInfo? currentPlayerStateInfo;

    protected override void OnFirstFrame()
    {
        if (playerStateInfoList.Count == 0) Log.Warning(string.Format(emptyListWarning, Entity.Name));
        if (playerStatesEnabled && activateStateOnStart) setPlayerState(stateToActivateOnStart);
    }

    public void setPlayerState(string stateName)
    {
        if (!playerStatesEnabled) return;
        int index = findState(stateName);
        if (index < 0) return;
        playerStateInfo state = playerStateInfoList[index];
        if (!state.stateEnabled)
        {
            if (showDebugPrint) Log.Info("State " + stateName + notEnabledTrace);
            return;
        }

        // The check runs over the whole list before any state is touched, so a refusal leaves
        // flags, events and routines as they were. Only a strictly lower number blocks: an active
        // non-interruptible state of priority 1 refuses a request of priority 2 but gives way to 1
        // or 0.
        for (int i = 0; i < playerStateInfoList.Count; i++)
        {
            if (i == index) continue;
            playerStateInfo other = playerStateInfoList[i];
            if (other.stateEnabled && other.stateActive && !other.canBeInterruptedWhileActive && other.statePriority < state.statePriority)
            {
                if (showDebugPrint) Log.Info("State " + other.Name + blockedTrace);
                return;
            }
        }

        for (int i = 0; i < playerStateInfoList.Count; i++)
        {
            if (i == index) continue;
            playerStateInfo other = playerStateInfoList[i];
            if (!other.stateEnabled) continue;
            if (other.stateActive)
            {
                other.eventOnStateEnd.Invoke();
                if (other.stateDurationRoutine != null)
                {
                    // A stopped routine no longer reaches the line that clears the one-time
                    // duration, so it is cleared here; left set, it would also time this state's
                    // next start.
                    StopRoutine(other.stateDurationRoutine);
                    other.stateDurationRoutine = null;
                    other.useTemporalStateDuration = false;
                }
            }
            other.stateActive = false;
        }

        currentPlayerStateInfo = state;
        currentStateName = state.Name;
        state.stateActive = true;
        state.eventOnStateStart.Invoke();

        // Setting the running state again fires its start event without an end event and restarts
        // the clock: a 5-second state set again after 3 seconds ends 5 seconds later. The old
        // routine would have ended it after 2.
        if (state.stateDurationRoutine != null)
        {
            StopRoutine(state.stateDurationRoutine);
            state.stateDurationRoutine = null;
        }
        if (state.useTemporalStateDuration) state.stateDurationRoutine = StartRoutine(stateDurationCoroutine(state, state.temporalStateDuration));
        else if (state.useStateDuration) state.stateDurationRoutine = StartRoutine(stateDurationCoroutine(state, state.stateDuration));

        if (showDebugPrint) Log.Info("State " + stateName + setTrace);
    }

    IEnumerator stateDurationCoroutine(playerStateInfo state, float seconds)
    {
        WaitSeconds? wait = state.durationWait;
        if (wait == null || wait.Seconds != seconds) state.durationWait = wait = new WaitSeconds(seconds);
        yield return wait;
        // Flag and routine are cleared before the end event, so a listener that sets another state
        // finds this one inactive and does not end it a second time.
        state.stateActive = false;
        state.stateDurationRoutine = null;
        state.eventOnStateEnd.Invoke();
        state.useTemporalStateDuration = false;
    }

    /// <summary>"name_seconds": a one-time duration for that state's next start.</summary>
    public void setUseTemporalDurationOnState(string text)
    {
        // The text is split at its first underscore: "Stun_2.5" gives Stun and 2.5 in every
        // culture, while "Big_Stun_2" leaves "Stun_2" as the number and is refused.
        int split = string.IsNullOrEmpty(text) ? -1 : text.IndexOf('_');
        if (split < 0 || !float.TryParse(text.AsSpan(split + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            || !float.IsFinite(seconds) || seconds < 0f)
        {
            Log.Warning(string.Format(badDurationWarning, Entity.Name, text));
            return;
        }
        string stateName = text.Substring(0, split);
        int index = findState(stateName);
        if (index < 0) return;
        playerStateInfo state = playerStateInfoList[index];
        state.useTemporalStateDuration = true;
        state.temporalStateDuration = seconds;
        if (showDebugPrint) Log.Info(stateName + " " + seconds.ToString(CultureInfo.InvariantCulture));
    }

    public void setStateEnabledState(bool state, string stateName)
    {
        int index = findState(stateName);
        if (index >= 0) playerStateInfoList[index].stateEnabled = state;
    }

    public void setStateEnabledState(string stateName) => setStateEnabledState(true, stateName);

    public void setStateDisabledState(string stateName) => setStateEnabledState(false, stateName);

    public void setActivateStateOnStartState(bool state) => activateStateOnStart = state;

    public void setStateToActivateOnStartValue(string value) => stateToActivateOnStart = value ?? "";

    public void setStateEnabledStateFromEditor(bool state, string stateName) => setStateEnabledState(state, stateName);

    public void setStateDisabledStateFromEditor(string stateName) => setStateDisabledState(stateName);

    public void setActivateStateOnStartStateFromEditor(bool state) => setActivateStateOnStartState(state);

    public void setStateToActivateOnStartValueFromEditor(string value) => setStateToActivateOnStartValue(value);

    public bool isStateActive(string stateName)
    {
        int index = findState(stateName);
        return index >= 0 && playerStateInfoList[index].stateActive;
    }

    /// <summary>
    /// The match is exact and case-sensitive, and the first of duplicate names wins. Null or an
    /// unknown name gives -1, on which the callers change nothing or answer false.
    /// </summary>
    int findState(string stateName)
    {
        if (stateName == null) return -1;
        for (int i = 0; i < playerStateInfoList.Count; i++)
            if (string.Equals(playerStateInfoList[i].Name, stateName, StringComparison.Ordinal)) return i;
        return -1;
    }
}
