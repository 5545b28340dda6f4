/*
 * Turns a camera's local rotation with sine and cosine waves taken from a list of named states.
 * startShake selects a state and runs a routine that updates at once and then after each physics
 * step; stopShake ends it and starts a second routine that turns the camera back. External shakes
 * take the same path, with their values written into one reserved list state and a timer that
 * calls stopShake. The camera has to be handed over through getCurrentCameraTransform first, and
 * the turn back also needs setVehicleActiveState(true).
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Cameras;

/// <summary>
/// Rocks the main camera while the player drives: a named bob state while boosting and external
/// shakes for their duration, on the camera's local rotation only, easing back to level at the end.
/// </summary>
public class vehicleCameraShake : Component
{
    /// <summary>One named rotation wave.</summary>
    [Serializable]
    public class bobStates
    {
        public string Name = string.Empty;
        public Vector3 eulAmount;
        /// <summary>
        /// Radians per second: 3 gives a full swing about every 2.1 seconds, while 0 holds X and Z
        /// at zero and Y at its full amount.
        /// </summary>
        public Vector3 eulSpeed;
        public float eulSmooth;
        public bool stateEnabled = true;
        /// <summary>
        /// Marks the state selected last; stopShake leaves it set, so it does not tell whether the
        /// state is playing.
        /// </summary>
        [NotStored] public bool isCurrentState;
    }

    public List<bobStates> bobStatesList = new();
    public bool headBobEnabled;
    public float ResetSpeed;
    public string externalForceStateName = string.Empty;

    [NotStored] public bool shakingActive;
    [NotStored] public bobStates playerBobState = new();
    [NotStored] public bool externalShake;
    [NotStored] public bool mainCameraAssigned;
    [NotStored] public Transform? mainCamera;
    [NotStored] public float externalShakeDuration;
    [NotStored] public float eulTargetX, eulTargetY, eulTargetZ;
    [NotStored] public Vector3 eulTarget;
    [NotStored] public bool vehicleActive;
    [NotStored] public string currentBobStateName = string.Empty;
    [NotStored] public float currentTimeTime;
    [NotStored] public Routine? updateRoutine;
    [NotStored] public Routine? externalForceRoutine;
    [NotStored] Routine? resetRoutine;

    /// <summary>
    /// Stores the camera to rock. With null, updateSystem does nothing and stopShake starts no
    /// easing.
    /// </summary>
    public void getCurrentCameraTransform(Transform? cameraTransform)
    {
        mainCamera = cameraTransform;
        mainCameraAssigned = cameraTransform != null;
    }

    /// <summary>Selects and plays a bob state; the one already playing goes on undisturbed.</summary>
    public void startShake(string shakeName)
    {
        if (string.Equals(currentBobStateName, shakeName, StringComparison.Ordinal)) return;
        for (int i = 0; i < bobStatesList.Count; i++)
        {
            bobStates state = bobStatesList[i];
            // The loop runs on after a match to clear the flag on states of other names; with
            // duplicate names the last one is played.
            if (string.Equals(state.Name, shakeName, StringComparison.Ordinal))
            {
                // This is the list entry itself, so later writes to playerBobState change
                // bobStatesList.
                playerBobState = state;
                state.isCurrentState = true;
                currentBobStateName = state.Name;
            }
            else state.isCurrentState = false;
        }
        shakingActive = true;
        // Two loops running together would each move the camera in every step.
        stopUpdateRoutine();
        updateRoutine = StartRoutine(bobLoop());
    }

    IEnumerator bobLoop()
    {
        updateSystem();
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            updateSystem();
        }
    }

    public void updateSystem()
    {
        // Checked on every step while the loop keeps running, so switching headBobEnabled or
        // stateEnabled back on resumes the motion without a new startShake.
        if (!mainCameraAssigned || !headBobEnabled || !shakingActive || !playerBobState.stateEnabled || mainCamera == null) return;
        movementBob(playerBobState);
    }

    void movementBob(bobStates state)
    {
        float t = Time.TimeSinceStart;
        currentTimeTime = t;
        // With amount 2, speed 3 and t = 0.5 this is 2 * sin(1.5), about 1.99.
        eulTargetX = state.eulAmount.X * MathF.Sin(t * state.eulSpeed.X);
        eulTargetY = state.eulAmount.Y * MathF.Cos(t * state.eulSpeed.Y);
        eulTargetZ = state.eulAmount.Z * MathF.Sin(t * state.eulSpeed.Z);
        eulTarget = new Vector3(eulTargetX, eulTargetY, eulTargetZ);
        Transform view = mainCamera!;
        // Closes part of the remaining gap: a step of 0.02 s with eulSmooth 10 covers about a
        // fifth of it, and eulSmooth 0 leaves the camera still.
        view.LocalRotation = Quat.Lerp(view.LocalRotation, Quat.Euler(eulTarget), Time.DeltaTime * state.eulSmooth);
    }

    /// <summary>Stops playing and eases the camera back to level.</summary>
    public void stopShake()
    {
        shakingActive = false;
        if (mainCameraAssigned)
        {
            StopRoutine(resetRoutine);
            resetRoutine = null;
            if (Entity.ActiveInHierarchy) resetRoutine = StartRoutine(easeToLevel());
        }
        // Cleared so that startShake does not turn the same name away as already playing.
        currentBobStateName = string.Empty;
        stopUpdateRoutine();
    }

    IEnumerator easeToLevel()
    {
        // Tested once as the routine begins; a later setVehicleActiveState(false) does not halt
        // easing under way.
        if (!vehicleActive || mainCamera == null)
        {
            yield return null;
            yield break;
        }
        Transform view = mainCamera!;
        // A speed of 0 or less would never arrive and pin the camera where the shake left it: level it at once.
        if (ResetSpeed <= 0f)
        {
            view.LocalRotation = Quaternion.Identity;
            yield break;
        }
        Quaternion start = view.LocalRotation;
        float i = 0f;
        while (i < 1f)
        {
            // With ResetSpeed 4 and frames of 0.02 s, i grows by 0.08 and passes 1 on the
            // thirteenth turn, after about a quarter of a second.
            i += Time.DeltaTime * ResetSpeed;
            view.LocalRotation = Quat.Lerp(start, Quaternion.Identity, i);
            yield return null;
        }
        yield return null;
    }

    /// <summary>Plays an external shake (its rotation wave and duration only) in the external force state.</summary>
    public void setExternalShakeState(externalShakeInfo shakeInfo)
    {
        // Without that state the shake would overwrite whatever plays (the boost state) or nothing at all.
        if (!hasState(externalForceStateName))
        {
            Log.WarningOnce("vehicleCameraShake.externalForceStateName." + Entity.Id,
                $"vehicleCameraShake on '{Name}': externalForceStateName '{externalForceStateName}' names no state of bobStatesList; external shakes are not played");
            return;
        }
        // Has to precede the writes below, because it makes playerBobState the external state. If
        // that state is already playing it returns early, and the new values take over in
        // mid-motion.
        startShake(externalForceStateName);
        playerBobState.eulAmount = shakeInfo.shakeRotation;
        playerBobState.eulSmooth = shakeInfo.shakeRotationSmooth;
        playerBobState.eulSpeed = shakeInfo.shakeRotationSpeed;
        externalShakeDuration = shakeInfo.shakeDuration;
        setExternalShakeDuration();
    }

    bool hasState(string stateName)
    {
        for (int i = 0; i < bobStatesList.Count; i++)
            if (string.Equals(bobStatesList[i].Name, stateName, StringComparison.Ordinal)) return true;
        return false;
    }

    public void setExternalShakeDuration()
    {
        externalShake = true;
        // Dropping the older timer gives a new shake its full time: one of 2 s arriving 1.5 s into
        // another ends at 3.5 s, not at 2 s.
        StopRoutine(externalForceRoutine);
        externalForceRoutine = StartRoutine(externalShakeTimer());
    }

    IEnumerator externalShakeTimer()
    {
        yield return new WaitSeconds(externalShakeDuration);
        externalShake = false;
        stopShake();
    }

    public void setVehicleActiveState(bool state) => vehicleActive = state;

    public void stopUpdateRoutine()
    {
        StopRoutine(updateRoutine);
        updateRoutine = null;
    }
}
