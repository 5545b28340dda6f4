using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Cameras;

/// <summary>
/// Moves the main camera a little inside the rig so that walking, running, jumps, landings, shots
/// and impacts are felt: a named bob state, chosen by the controller, the rig's shake requests or a
/// shake from outside, works on the camera's local position and rotation only.
/// </summary>
public partial class headBob : Component
{
    /// <summary>Requests in the first second of game time are ignored: the rig is still settling.</summary>
    public const float startDelay = 1f;
    public const string defaultJumpStartStateName = "Jump Start";
    public const string defaultJumpEndStateName = "Jump End";

    public playerController? playerControllerManager;
    public bool headBobEnabled;
    public bool firstPersonMode;
    public bool firstPersonActive;
    public bool cameraTypeFree = true;
    public bool shakeCameraInLockedMode;
    public bool headBobCanBeUsed = true;
    /// <summary>The state to start in; afterwards the current state's name.</summary>
    public string currentState = string.Empty;
    public List<bobStates> bobStatesList = new();
    public string externalForceStateName = string.Empty;
    public bool useDynamicIdle;
    public string dynamicIdleName = string.Empty;
    public string staticIdleName = string.Empty;
    /// <summary>Seconds of stillness before the dynamic idle (the controller reads it).</summary>
    public float timeToActiveDynamicIdle;
    public string jumpStartStateName = defaultJumpStartStateName;
    public string jumpEndStateName = defaultJumpEndStateName;
    public Vector3 jumpStartMaxIncrease;
    public float jumpStartSpeed;
    public Vector3 jumpEndMaxDecrease;
    public float jumpEndSpeed;
    public float jumpResetSpeed;
    public float resetSpeed;
    public Vector3 initialTargetEul;
    public Vector3 initialTargetPos;
    public bool externalShakeEnabled = true;
    public List<externalShakeInfoListElement> externalShakeInfoList = new();
    public externalShakeListManager? externalShakeManager;
    public string mainManagerName = externalShakeListManager.mainManagerName;

    // ================= state =================

    [NotStored] public bool headBobCanBePlayed;
    [NotStored] public string defaultState = string.Empty;
    [NotStored] public bobStates playerBobState = new();
    [NotStored] public bool headBobPaused;
    [NotStored] public bool stopHeadMovementsActive;
    [NotStored] public bool stateChanged;
    [NotStored] public bool dead;
    [NotStored] public bool externalShakingActive;
    [NotStored] public bool damageShakeActive;
    [NotStored] public Transform? cameraTransform;

    // The return to rest is stepped from the frame (once a frame after the frame it starts in), not a routine made
    // at each start: it starts at every landing and state change.
    [NotStored] bool resetRunning;
    [NotStored] bool resetWithPosition;
    [NotStored] float resetProgress;
    [NotStored] int resetMark;
    [NotStored] Quaternion resetStartRotation = Quaternion.Identity;
    [NotStored] Quaternion resetRestRotation = Quaternion.Identity;
    [NotStored] Vector3 resetStartPosition;
    [NotStored] Routine? jumpStartRoutine;
    [NotStored] Routine? jumpEndRoutine;

    // ================= start =================

    protected override void OnCreate()
    {
        if (headBobEnabled) cameraTransform = Transform;
    }

    protected override void OnFirstFrame()
    {
        if (!headBobEnabled) return;
        if (cameraTransform == null) cameraTransform = Transform;
        initialTargetEul = Vector3.Zero;
        initialTargetPos = Vector3.Zero;
        playerBobState = new bobStates();
        setState(currentState);
        defaultState = currentState;
        warnOfDuplicateStateNames();

        if (externalShakeManager == null) externalShakeManager = ORV_Utils.findMainManager<externalShakeListManager>();
    }

    void warnOfDuplicateStateNames()
    {
        for (int i = 0; i < bobStatesList.Count; i++)
        {
            for (int j = i + 1; j < bobStatesList.Count; j++)
            {
                if (!string.Equals(bobStatesList[i].Name, bobStatesList[j].Name, StringComparison.Ordinal)) continue;
                Log.Warning($"headBob on '{Name}': the bob state '{bobStatesList[i].Name}' is listed twice in bobStatesList; the last one is used");
                break;
            }
        }
    }

    // ================= states =================

    /// <summary>Enters a bob state by exact name; while a shake runs only the external force state gets in.</summary>
    public void setState(string stateName)
    {
        if (!headBobEnabled) return;
        if (!headBobCanBePlayed)
        {
            if (Time.TimeSinceStart <= startDelay) return;
            headBobCanBePlayed = true;
        }

        bool same = string.Equals(stateName, currentState, StringComparison.Ordinal);
        bool apply = (!same && !externalShakingActive)
            || string.Equals(stateName, externalForceStateName, StringComparison.Ordinal)
            || (same && !externalShakingActive && useDynamicIdle && string.Equals(stateName, dynamicIdleName, StringComparison.Ordinal) && !damageShakeActive);
        if (!apply) return;

        for (int i = 0; i < bobStatesList.Count; i++)
        {
            bobStates state = bobStatesList[i];
            if (string.Equals(state.Name, stateName, StringComparison.Ordinal))
            {
                playerBobState = state;
                currentState = state.Name;
                state.isCurrentState = true;
            }
            else state.isCurrentState = false;
        }

        if (!firstPersonMode) return;
        if (string.Equals(stateName, jumpStartStateName, StringComparison.Ordinal)) jumpStarted();
        else if (string.Equals(stateName, jumpEndStateName, StringComparison.Ordinal)) jumpEnded();
    }

    /// <summary>The index of the last state of that name, or -1.</summary>
    public int findStateIndex(string stateName)
    {
        for (int i = bobStatesList.Count - 1; i >= 0; i--)
        {
            if (string.Equals(bobStatesList[i].Name, stateName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public void setDefaultState()
    {
        setState(defaultState);
        if (playerControllerManager != null) playerControllerManager.resetHeadBodState();
    }

    // ================= every frame =================

    protected override void OnFrame()
    {
        if (resetRunning && Time.FrameCount > resetMark)
        {
            resetMark = Time.FrameCount;
            stepReset();
        }
        // The bob of a character away from the view moves a camera nobody looks through (one looked through is near):
        // out of the frame list until the character is near again; the wave runs on absolute time, so it goes on in step.
        playerController? listened = nearListener?.Controller;
        if (!resetRunning && listened != null && !listened.detailNear)
        {
            bobHeld = true;
            SetFrameListed(false);
            return;
        }
        if (!headBobEnabled || !headBobCanBeUsed) return;
        if (cameraTransform == null) cameraTransform = Transform;
        if (playerBobState.bobTransformStyle == bobTransformType.none)
        {
            if (stateChanged) return;
            if (!headBobPaused) stopBobTransform();
            stateChanged = true;
            return;
        }
        if (!canBeUsed()) return;
        movementBob(playerBobState);
        stateChanged = false;
    }

    /// <summary>Whether the current state bobs in the current view.</summary>
    public bool canBeUsed()
    {
        switch (playerBobState.enableBobIn)
        {
            case viewTypes.both: return true;
            case viewTypes.firstPerson: return firstPersonActive && firstPersonMode && !headBobPaused;
            default: return !firstPersonActive && !headBobPaused;
        }
    }

    /// <summary>One frame of bob toward the state's wave, which runs on absolute time.</summary>
    public void movementBob(bobStates state)
    {
        if (!cameraLockedAllowsShake() || stopHeadMovementsActive || cameraTransform == null) return;
        Transform view = cameraTransform;

        float t = Time.TimeSinceStart;
        float dt = Time.DeltaTime;
        if (state.useUnscaledTime && Time.TimeScale != 1f)
        {
            t = Time.UnscaledTime;
            dt = Time.UnscaledDeltaTime;
        }

        bobTransformType style = state.bobTransformStyle;
        if (style == bobTransformType.onlyPosition || style == bobTransformType.both)
        {
            Vector3 target = wave(state.posAmount, state.posSpeed, t);
            view.LocalPosition = Vector3.Lerp(view.LocalPosition, target, MathUtil.Clamp01(dt * state.posSmooth));
        }
        if (style == bobTransformType.onlyRotation || style == bobTransformType.both)
        {
            Quaternion target = Quat.Euler(wave(state.eulAmount, state.eulSpeed, t));
            view.LocalRotation = Quat.Slerp(view.LocalRotation, target, dt * state.eulSmooth);
        }
    }

    static Vector3 wave(Vector3 amount, Vector3 speed, float t) =>
        new(amount.X * MathF.Sin(t * speed.X), amount.Y * MathF.Sin(t * speed.Y), amount.Z * MathF.Cos(t * speed.Z));

    // ================= returns to rest and jump tilts =================

    /// <summary>Returns position and rotation to rest (first person, or a still state).</summary>
    public void stopBobTransform()
    {
        stopReset();
        if (!firstPersonMode && playerBobState.bobTransformStyle != bobTransformType.none) return;
        if (cameraTransform == null) return;
        startReset(true);
    }

    /// <summary>Returns the rotation only to rest.</summary>
    public void stopBobRotation()
    {
        stopReset();
        if (cameraTransform == null) return;
        startReset(false);
    }

    /// <summary>Whether the view is on its way back to rest.</summary>
    public bool isResettingToRest() => resetRunning;

    // Going inactive ends the return, as it ended a routine.
    protected override void OnDisable()
    {
        stopReset();
        nearListener?.Stop();
    }

    [NotStored] DetailNearListener? nearListener;
    [NotStored] bool bobHeld;

    protected override void OnEnable()
    {
        bobHeld = false;
        (nearListener ??= new DetailNearListener(backNear)).Listen(playerControllerManager);
    }

    void backNear()
    {
        if (!bobHeld) return;
        bobHeld = false;
        SetFrameListed(true);
    }

    void startReset(bool withPosition)
    {
        Transform view = cameraTransform!;
        resetStartRotation = view.LocalRotation;
        resetStartPosition = view.LocalPosition;
        resetRestRotation = Quat.Euler(initialTargetEul);
        resetWithPosition = withPosition;
        if (withPosition) headBobPaused = true;
        resetProgress = 0f;
        resetRunning = true;
        resetMark = Time.FrameCount;
        stepReset();
    }

    // One step of the return: the pose a step nearer rest, ending the step after it arrives.
    void stepReset()
    {
        Transform? view = cameraTransform;
        if (resetProgress >= 1f || view == null)
        {
            if (resetWithPosition) headBobPaused = false;
            resetRunning = false;
            return;
        }
        // A rate of 0 or less would never arrive (or head away from rest): place it at rest.
        resetProgress = resetSpeed > 0f ? resetProgress + Time.DeltaTime * resetSpeed : 1f;
        view.LocalRotation = Quat.Slerp(resetStartRotation, resetRestRotation, resetProgress);
        if (resetWithPosition) view.LocalPosition = Vector3.Lerp(resetStartPosition, initialTargetPos, MathUtil.Clamp01(resetProgress));
    }

    // A return that holds headBobPaused leaves it set when it is stopped before its end.
    void stopReset()
    {
        if (resetRunning) headBobPaused = false;
        resetRunning = false;
    }

    // A routine that holds headBobPaused leaves it set when it is stopped before its end; the view's
    // own states would then never bob again.
    void stopPausingRoutine(ref Routine? routine)
    {
        if (routine != null && routine.IsRunning)
        {
            routine.Stop();
            headBobPaused = false;
        }
        routine = null;
    }

    public void jumpStarted()
    {
        if (stopHeadMovementsActive || cameraTransform == null) return;
        stopPausingRoutine(ref jumpEndRoutine);
        stopPausingRoutine(ref jumpStartRoutine);
        jumpStartRoutine = StartRoutine(jumpTilt());
    }

    IEnumerator jumpTilt()
    {
        Transform view = cameraTransform!;
        headBobPaused = true;
        Quaternion from = view.LocalRotation;
        Quaternion to = Quat.Euler(view.LocalEulerAngles - jumpStartMaxIncrease);
        float i = 0f;
        while (i < 1f)
        {
            i = advance(i, jumpStartSpeed);
            view.LocalRotation = Quat.Slerp(from, to, i);
            yield return null;
        }
        headBobPaused = false;
    }

    public void jumpEnded()
    {
        if (stopHeadMovementsActive || !firstPersonActive || dead || cameraTransform == null) return;
        stopPausingRoutine(ref jumpStartRoutine);
        stopPausingRoutine(ref jumpEndRoutine);
        jumpEndRoutine = StartRoutine(landingTilt());
    }

    IEnumerator landingTilt()
    {
        Transform view = cameraTransform!;
        headBobPaused = true;
        Quaternion from = view.LocalRotation;
        Quaternion to = Quat.Euler(view.LocalEulerAngles + jumpEndMaxDecrease);
        float i = 0f;
        while (true)
        {
            i = advance(i, jumpEndSpeed);
            view.LocalRotation = Quat.Slerp(from, to, i);
            if (i >= 1f) break;
            yield return null;
        }
        from = view.LocalRotation;
        Quaternion rest = Quat.Euler(initialTargetEul);
        i = 0f;
        while (i < 1f)
        {
            i = advance(i, jumpResetSpeed);
            view.LocalRotation = Quat.Slerp(from, rest, i);
            yield return null;
        }
        headBobPaused = false;
    }

    // A rate of 0 or less would hold the tilt (and the pause) for ever: such a tilt ends at once.
    static float advance(float i, float rate) => rate > 0f ? i + Time.DeltaTime * rate : 1f;

    // ================= views =================

    public void setFirstOrThirdHeadBobView(bool state)
    {
        firstPersonMode = state;
        if (!state) stopBobRotation();
    }

    public void setFirstOrThirdMode(bool state) => firstPersonMode = state;

    public void setFirstPersonViewActiveState(bool state) => firstPersonActive = state;

    public void setCameraTypeFreeState(bool state) => cameraTypeFree = state;

    public bool cameraLockedAllowsShake() => cameraTypeFree || shakeCameraInLockedMode;

    public bool isExternalShakingActive() => externalShakingActive;

    // ================= death and pauses =================

    public void playerAliveOrDead(bool isDead)
    {
        if (!headBobEnabled) return;
        headBobCanBeUsed = !isDead;
        dead = isDead;
        if (!isDead) return;
        headBobPaused = false;
        stateChanged = true;
        setState(staticIdleName);
    }

    public void playOrPauseHeadBob(bool state) => headBobCanBeUsed = state;

    public void stopAllHeadbobMovements()
    {
        if (!headBobEnabled) return;
        stopReset();
        stopPausingRoutine(ref jumpStartRoutine);
        stopPausingRoutine(ref jumpEndRoutine);
        stopShakeRoutines();
        stopHeadMovementsActive = false;
        damageShakeActive = false;
        externalShakingActive = false;
        stateChanged = true;
        setState(staticIdleName);
    }

    [NotStored] Routine? pauseRoutine;

    /// <summary>Stops everything and holds all movement for a while.</summary>
    public void pauseHeadBodWithDelay(float delayAmount)
    {
        if (!headBobEnabled) return;
        stopAllHeadbobMovements();
        StopRoutine(pauseRoutine);
        pauseRoutine = null;
        if (!Entity.ActiveInHierarchy) return;
        pauseRoutine = StartRoutine(holdMovements(delayAmount));
    }

    IEnumerator holdMovements(float delayAmount)
    {
        stopHeadMovementsActive = true;
        yield return new WaitSeconds(delayAmount);
        stopHeadMovementsActive = false;
    }
}
