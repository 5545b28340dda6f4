/*
 * Keeps which object the character is examining and whether an examination is running, and passes
 * input actions on to that object. The examineObjectSystem registers itself through
 * setcurrentExanimeObject and reports its state through setExaminingObjectState; the forwarding
 * methods do nothing unless both are in place. Cancelling also waits for a short delay after the
 * start.
 */
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>The character's end of the examine view: knows the object examined and forwards the character's input actions to it.</summary>
public class examineObjectSystemPlayerManagement : Component
{
    public const float cancelDelayAfterStart = 0.4f;

    public bool showDebugPrint;
    public bool useEventsOnStateChange;
    public EventList evenOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();

    [NotStored] public bool examiningObject;
    [NotStored] public examineObjectSystem? currentExanimeObject;
    [NotStored] public float lastTimeExaminingObject;

    public void setExaminingObjectState(bool state)
    {
        examiningObject = state;
        // Restarts the cancel delay at each start; a stop writes 0, which goes unused because
        // cancelling first requires examiningObject.
        lastTimeExaminingObject = state ? Time.TimeSinceStart : 0f;
        checkEventsOnStateChange(state);
        if (showDebugPrint) Log.Info("Setting examine object state " + state);
    }

    /// <summary>
    /// The reference is not cleared when an examination ends, so examiningObject is what stops
    /// later input from reaching the old object.
    /// </summary>
    public void setcurrentExanimeObject(examineObjectSystem? examined) => currentExanimeObject = examined;

    /// <summary>
    /// Fires on each call, even if the state is the same as before.
    /// </summary>
    public void checkEventsOnStateChange(bool state)
    {
        if (!useEventsOnStateChange) return;
        if (state) evenOnStateEnabled.Invoke();
        else eventOnStateDisabled.Invoke();
    }

    bool examining => examiningObject && currentExanimeObject != null;

    public void examineObjectInputSetZoomValue(bool value)
    {
        if (examining) currentExanimeObject!.inputSetZoomValue(value);
    }

    public void examineObjectInputResetRotation()
    {
        if (examining) currentExanimeObject!.inputResetRotation();
    }

    public void examineObjectInputResetRotationAndPosition()
    {
        if (examining) currentExanimeObject!.inputResetRotationAndPosition();
    }

    public void examineObjectInputCheckIfMessage()
    {
        if (examining) currentExanimeObject!.inputCheckIfMessage();
    }

    /// <summary>
    /// With a start at 12.0 seconds, presses before 12.4 are ignored. After that the object's
    /// cancel event fires only if it is in use and has the option set; examiningObject itself is
    /// not changed here.
    /// </summary>
    public void examineObjectInputCancelExamine()
    {
        if (!examiningObject) return;
        // The press that started the examination must not end it at once.
        if (Time.TimeSinceStart < lastTimeExaminingObject + cancelDelayAfterStart) return;
        if (currentExanimeObject != null && currentExanimeObject.usingDevice && currentExanimeObject.useSecundaryCancelExamineFunction)
            currentExanimeObject.cancelExamine();
    }
}
