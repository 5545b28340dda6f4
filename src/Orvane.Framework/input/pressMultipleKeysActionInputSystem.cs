/*
 * Counts key presses that other code reports and invokes an event list when the count reaches
 * numberOfKeysToPress. Callers use either setPressedKeyState, which moves the counter up or down,
 * or setPressedKeyStateInOrder, which accepts only the next id. Both first ask pressDropped
 * whether the press counts at all, and both end in checkKeysComplete, which fires the event and
 * stamps the time that the next call's delay check reads.
 */
using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>Fires an event once several keys were pressed, optionally in order and within a time limit.</summary>
public class pressMultipleKeysActionInputSystem : Component
{
    public bool checkPressKeysEnabled = true;
    public int numberOfKeysToPress;
    public bool resetNumberOfKeysPressedAtEnd;
    public bool pressKeysInOrder;
    public bool resetNumberOfKeysPressedIfNotCorrectOrder;
    public bool resetNumberOfKeysAfterDelay;
    public float maxDelayToPressKeys;
    public bool cancelActionIfMaxDelayReached;
    public bool showDebugPrint;
    public EventList eventToUseOnKeysPressed = new();

    [NotStored] public int currentNumberOfKeysPressed;
    [NotStored] public float lastTimeKeyPressed;

    public void setCheckPressKeysEnabledState(bool state) => checkPressKeysEnabled = state;

    public bool checkIfDelayComplete()
    {
        // A time of 0 means no press is being timed. With a delay of 2 and the last call at 10, a
        // call at 12 still counts and one at 12.1 clears the counter.
        if (!resetNumberOfKeysAfterDelay || lastTimeKeyPressed <= 0f || Time.TimeSinceStart <= lastTimeKeyPressed + maxDelayToPressKeys) return false;
        lastTimeKeyPressed = 0f;
        currentNumberOfKeysPressed = 0;
        if (showDebugPrint) Log.Info("Pressed out of time, cancelling action");
        return true;
    }

    bool pressDropped()
    {
        if (!checkPressKeysEnabled) return true;
        // Without the cancel option a late press is not lost: the counter was just cleared, so
        // this press becomes the first of a new run.
        if (!checkIfDelayComplete() || !cancelActionIfMaxDelayReached) return false;
        if (showDebugPrint) Log.Info("cancelling action");
        return true;
    }

    public void setPressedKeyState(bool state)
    {
        if (pressDropped()) return;
        currentNumberOfKeysPressed += state ? 1 : -1;
        if (showDebugPrint) Log.Info(state ? "increasing counter" : "decreasing counter");
        checkKeysComplete();
    }

    /// <summary>Counts key <paramref name="pressedKeyID"/> (numbered from 0) only when it is the next in order.</summary>
    public void setPressedKeyStateInOrder(int pressedKeyID)
    {
        if (pressDropped()) return;
        // The counter doubles as the next expected id: after keys 0 and 1 it is 2, so only id 2
        // advances it.
        if (pressedKeyID == currentNumberOfKeysPressed)
        {
            currentNumberOfKeysPressed++;
            if (showDebugPrint) Log.Info("increasing counter");
        }
        else if (resetNumberOfKeysPressedIfNotCorrectOrder)
        {
            currentNumberOfKeysPressed = 0;
        }
        checkKeysComplete();
    }

    void checkKeysComplete()
    {
        if (currentNumberOfKeysPressed >= numberOfKeysToPress)
        {
            eventToUseOnKeysPressed.Invoke();
            if (resetNumberOfKeysPressedAtEnd) currentNumberOfKeysPressed = 0;
            if (showDebugPrint) Log.Info("Action activated, reseting");
        }
        lastTimeKeyPressed = Time.TimeSinceStart;
    }
}
