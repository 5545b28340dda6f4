/*
 * Counts presses reported through checkClickInput and invokes the event list when enough come in
 * time. One mode limits the time from the first press to the last, the other the gap between
 * neighbouring presses. lastTimeClickUsed is shared by both but holds the first press in one and
 * the previous press in the other.
 */
using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>Fires an event list after a number of presses within a time limit (a double press).</summary>
public class inputDoubleClickEventSystem : Component
{
    public bool checkDoubleClickEnabled = true;
    public float maxTimeBetweenClicks = 0.4f;
    public bool useMaxTimeDuringAllClicks;
    public float maxTimeForAllClicks;
    public int numberOfClicksToActivateInput;
    public EventList eventOnActivateInput = new();

    [NotStored] public int currentNumberOfClicks;
    [NotStored] public float lastTimeClickUsed;
    [NotStored] public bool pressedInTime;

    /// <summary>One press; bound in the scene data.</summary>
    public void checkClickInput()
    {
        if (!checkDoubleClickEnabled) return;
        float now = Time.TimeSinceStart;
        if (useMaxTimeDuringAllClicks)
        {
            // Zero means that no series is running, so this press becomes its start.
            if (lastTimeClickUsed == 0) lastTimeClickUsed = now;
            currentNumberOfClicks++;
            float sinceFirst = now - lastTimeClickUsed;
            pressedInTime = sinceFirst < maxTimeForAllClicks;
            if (currentNumberOfClicks < numberOfClicksToActivateInput)
            {
                // A late press ends the series and is not counted as the start of a new one.
                if (sinceFirst > maxTimeForAllClicks)
                {
                    resetClicks();
                    Log.Info("too much wait");
                }
                return;
            }
            if (pressedInTime)
            {
                eventOnActivateInput.Invoke();
                Log.Info("pressed in time");
            }
            else
            {
                Log.Info("amount pressed, but too much wait");
            }
            resetClicks();
            return;
        }

        // With a limit of 0.4 and two presses needed, presses at 1.0 and 1.3 fire, since 1.3 is
        // below 1.4; one at 1.5 would restart the count.
        bool inTime = now < lastTimeClickUsed + maxTimeBetweenClicks;
        pressedInTime = inTime;
        currentNumberOfClicks = inTime ? currentNumberOfClicks + 1 : 1;
        if (currentNumberOfClicks >= numberOfClicksToActivateInput)
        {
            eventOnActivateInput.Invoke();
            currentNumberOfClicks = 0;
        }
        lastTimeClickUsed = now;
    }

    void resetClicks()
    {
        currentNumberOfClicks = 0;
        lastTimeClickUsed = 0;
    }
}
