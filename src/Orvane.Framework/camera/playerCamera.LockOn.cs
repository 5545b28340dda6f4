using System.Collections;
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

    // Lock-on permission and its settings; the search for a target comes with the lock-on itself.
    public bool useLookTargetIcon;
    public bool lookAtTargetEnabled = true;
    public float maxDistanceToFindTarget = 20f;
    public float lookAtTargetSpeed = 5f;
    [NotStored] public Routine? lookAtTargetEnabledDurationRoutine;
    [NotStored] public lockedCameraSystem.cameraAxis? currentLockedCameraAxisInfo;
    [NotStored] bool originalUseLookTargetIcon;
    [NotStored] float originalMaxDistanceToFindTarget = 20f;

    // Start-up takes these out of the rig so they turn on their own; they still belong to it and go with it.
    [NotStored] Entity? detachedLookAtTarget;
    [NotStored] Entity? detachedLockedCameraElements;

    protected override void OnDestroy()
    {
        if (EngineObject.IsAlive(detachedLookAtTarget)) EngineObject.Destroy(detachedLookAtTarget);
        if (EngineObject.IsAlive(detachedLockedCameraElements)) EngineObject.Destroy(detachedLockedCameraElements);
        detachedLookAtTarget = null;
        detachedLockedCameraElements = null;
    }

    void storeLockOnStartValues()
    {
        originalUseLookTargetIcon = useLookTargetIcon;
        originalMaxDistanceToFindTarget = maxDistanceToFindTarget;
    }

    public void setOriginalmaxDistanceToFindTargetValue() => maxDistanceToFindTarget = originalMaxDistanceToFindTarget;

    public void setOriginalUseLookTargetIconValue() => useLookTargetIcon = originalUseLookTargetIcon;

    /// <summary>Lock-on on (only while allowed) with the given target, or off.</summary>
    public void setLookAtTargetStateManual(bool state, Transform? target)
    {
        if (state && !lookAtTargetEnabled) return;
        lookingAtTarget = state;
        targetToLook = state ? target : null;
    }

    /// <summary>Lock-on is allowed (or not) for a time, then lock-on ends and the permission becomes the next one.</summary>
    public void setLookAtTargetEnabledStateDuration(bool currentStateValue, float duration, bool nextState)
    {
        StopRoutine(lookAtTargetEnabledDurationRoutine);
        lookAtTargetEnabledDurationRoutine = StartRoutine(lookAtTargetEnabledForDuration(currentStateValue, duration, nextState));
    }

    IEnumerator lookAtTargetEnabledForDuration(bool currentStateValue, float duration, bool nextState)
    {
        lookAtTargetEnabled = currentStateValue;
        yield return new WaitSeconds(float.IsFinite(duration) && duration > 0f ? duration : 0f);
        checkIfPlayerIsLookingAtDeadTarget(false);
        lookAtTargetEnabled = nextState;
    }

    public void checkEventOnLockOnEnd()
    {
        if (useEventsOnLockOn) eventOnLockOnEnd.Invoke();
    }
}
