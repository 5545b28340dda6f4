/*
 * Chooses one entry from a list of named event lists and fires it. callRandomEvent picks by draw
 * or by a fixed index and callRandomEventByName by name; both then hand an index to activateEvent,
 * which checks the entry, makes the optional probability draw and invokes the event list. The
 * index draw and the probability draw share one seeded generator, so each of them advances the
 * sequence for the other.
 */
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>Fires one of several event lists, at random or by name, each with an optional probability.</summary>
public class randomEventSystem : Component
{
    public bool randomEventsEnabled = true;
    public bool useSameIndexValue;
    public int sameIndexValueToUse;
    public bool showDebugPrint;
    /// <summary>
    /// Blocks the two call methods, as does randomEventsEnabled being false; activateEvent itself
    /// tests neither flag.
    /// </summary>
    public bool ignoreRandomEventActive;
    public List<randomEventInfo> randomEventInfoList = new();

    /// <summary>
    /// Set before the probability draw, so it can point to an entry whose event did not fire.
    /// </summary>
    [NotStored] public randomEventInfo? currentEventInfo;

    /// <summary>The draws, seeded so that a run repeats.</summary>
    [NotStored] public Random random = new(104729);

    public class randomEventInfo
    {
        public string Name = "";
        public bool eventEnabled = true;
        public bool disableEventAfterActivation;
        public bool useProbabilityToActivateEvent;
        public float probabilityToActivateEvent;
        public EventList eventToActive = new();
    }

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < randomEventInfoList.Count; i++)
        {
            randomEventInfo info = randomEventInfoList[i];
            if (!info.useProbabilityToActivateEvent) continue;
            float p = info.probabilityToActivateEvent;
            if (float.IsFinite(p) && p >= 0f && p <= 100f) continue;
            // Out-of-range values go to the nearest end and non-finite ones to 0: 150 becomes 100,
            // -5 becomes 0 and NaN becomes 0.
            float sound = float.IsFinite(p) ? Math.Clamp(p, 0f, 100f) : 0f;
            Log.Warning($"randomEventSystem on '{Name}': probabilityToActivateEvent of '{info.Name}' is {p}; using {sound}");
            info.probabilityToActivateEvent = sound;
        }
    }

    public void callRandomEvent()
    {
        if (ignoreRandomEventActive || !randomEventsEnabled) return;
        // An empty list yields index 0, which activateEvent rejects with its range test, as it
        // does an unusable fixed index.
        int index = useSameIndexValue ? sameIndexValueToUse : random.Next(Math.Max(randomEventInfoList.Count, 1));
        activateEvent(index);
    }

    public void callRandomEventByName(string eventName)
    {
        if (ignoreRandomEventActive || !randomEventsEnabled) return;
        for (int i = 0; i < randomEventInfoList.Count; i++)
        {
            // Only the first entry with the name is tried; if it is disabled, a later one with the
            // same name isn't reached.
            if (randomEventInfoList[i].Name != eventName) continue;
            activateEvent(i);
            return;
        }
    }

    public void activateEvent(int index)
    {
        if (index < 0 || index >= randomEventInfoList.Count) return;
        randomEventInfo info = randomEventInfoList[index];
        if (!info.eventEnabled) return;
        currentEventInfo = info;
        if (showDebugPrint) Log.Info(info.Name);

        if (info.useProbabilityToActivateEvent)
        {
            // The draw runs from 0 to 99. A probability of 30 passes draws 0 to 30 and stops 31 to
            // 99; from 99 upwards every draw passes.
            int draw = random.Next(100);
            // As the probability is compared: a probability of 0 still fires on a draw of 0.
            bool fires = !(info.probabilityToActivateEvent < draw);
            if (showDebugPrint) Log.Info("probability result " + draw + " " + (fires ? "True" : "False"));
            if (!fires) return;
        }

        info.eventToActive.Invoke();
        // A failed draw has already returned, so it doesn't use up a one-time entry.
        if (info.disableEventAfterActivation) info.eventEnabled = false;
        if (showDebugPrint) Log.Info(info.Name + " event activated properly");
    }

    public void setRandomEventsEnabledState(bool state) => randomEventsEnabled = state;

    public void setIgnoreRandomEventActiveState(bool state) => ignoreRandomEventActive = state;
}
