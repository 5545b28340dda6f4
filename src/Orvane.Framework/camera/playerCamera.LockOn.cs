using Orvane.Engine;

namespace Orvane.Cameras;

// What the rest of the game asks of the lock-on state.
public partial class playerCamera
{
    /// <summary>Sets the lock-on state; false ends it.</summary>
    public void checkIfPlayerIsLookingAtDeadTarget(bool state)
    {
        lookingAtTarget = state;
        if (!state) targetToLook = null;
    }

    public void checkEventOnLockOnEnd()
    {
        if (useEventsOnLockOn) eventOnLockOnEnd.Invoke();
    }
}
