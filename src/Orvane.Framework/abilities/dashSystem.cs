/*
 * Runs a dash as one state with a start and an end. OnFrame reads the stick, recognises double
 * taps and ends a running dash by its duration, while inputs and custom directions enter through
 * their own methods. These paths ask canUseDash first and meet in enableDashState, which stamps
 * the start, saves the speed and either begins the first-person run or fires the current dash set.
 * disableDashState puts the first-person changes back, so such a dash has to end through it. The
 * current set is chosen by id on the first enabled frame.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Inputs;

namespace Orvane.Abilities;

/// <summary>
/// A short burst of movement from a double tap, an input or a custom direction. In first person the character
/// sprints along the stick at the dash speed under a dash camera state; in third person the current dash set's
/// events fire (one of eight strafe-direction lists while strafing or fighting) and stamina is spent.
/// </summary>
public class dashSystem : Component
{
    public const string newDashIDTrace = "Setting new dash id ";

    public bool dashEnabled = true;
    /// <summary>
    /// Longest gap in seconds between letting the stick go and pushing it the same way again for
    /// the two to count as a double tap.
    /// </summary>
    public float maxTimeBetweenInputPress;
    public bool useDashCoolDown;
    public float dashCoolDownTime;
    public bool canUseDashWhileActionActive;
    public List<string> actionCategoryToUseDash = new();
    public bool useDashOnFirstPerson = true;
    public float dashDuration;
    public float dashSpeed;
    public string dashCameraState = string.Empty;
    public float timeToDisableDashCamera;
    /// <summary>
    /// Concerns first person only; a third-person dash needs the ground unless checkGroundPaused is
    /// set.
    /// </summary>
    public bool onlyDashOnGround;
    public bool useDoubleTapToDashOnFirstPersonEnabled;
    public bool useDashOnThirdPerson;
    public int currentDashID;
    public List<dashInfo> dashInfoList = new();
    public bool showDebugPrint;

    public playerController? mainPlayerController;
    public playerInputManager? mainPlayerInputManager;
    public playerCamera? mainPlayerCamera;
    public staminaSystem? mainStaminaSystem;

    [NotStored] public bool dashActive;
    [NotStored] public bool dashCanBeUsedCurrently;
    [NotStored] public bool dashOnThirdPersonInTransition;
    [NotStored] public bool checkGroundPaused;
    [NotStored] public bool overrideStrafeModeActiveState;
    [NotStored] public Vector2 dashMovementDirection;
    /// <summary>
    /// The four release times use 0 for "no release waiting", which is why trackTap tests for a
    /// value above 0.
    /// </summary>
    [NotStored] public float lastTimeRightInput;
    [NotStored] public float lastTimeLeftInput;
    [NotStored] public float lastTimeUpInput;
    [NotStored] public float lastTimeDownInput;
    [NotStored] public bool rightInputPressed;
    [NotStored] public bool leftInputPressed;
    [NotStored] public bool upInputPressed;
    [NotStored] public bool downInputPressed;
    [NotStored] public Vector2 rawAxisValues;
    /// <summary>
    /// Start time of the latest dash. Both the duration and the cool-down count from it, so the
    /// cool-down runs during the dash too.
    /// </summary>
    [NotStored] public float lastTimeDashActive;
    [NotStored] public float originalNoAnimatorSpeedValue;
    [NotStored] public string originalCameraStateName = string.Empty;
    [NotStored] public bool dashCameraActive;
    [NotStored] public bool dashActivatedOnFirstPerson;
    [NotStored] public thirdPersonStrafeDashDirection thirdPersonStrafeDashDirectionResult;
    [NotStored] public bool dashOnThirdPersonPaused;
    [NotStored] public bool initialized;
    /// <summary>
    /// Set by a custom-direction request and cleared by chooseStrafeDirection when it uses the
    /// direction, so one request steers one strafe choice.
    /// </summary>
    [NotStored] public bool customDashDirectionActive;
    [NotStored] public Vector3 customDashDirection;
    [NotStored] public dashInfo? currentDashInfo;

    /// <summary>The direction of the last dash asked for with a custom direction, and how many were asked.</summary>
    [NotStored] public Vector3 lastCustomDashDirection;
    [NotStored] public int customDirectionDashes;

    bool durationWarned;
    /// <summary>
    /// The last id warned about, so that repeated requests for the same missing id log once;
    /// int.MinValue means none yet.
    /// </summary>
    int warnedDashID = int.MinValue;

    bool FirstPerson => mainPlayerController != null && mainPlayerController.isPlayerOnFirstPerson();

    /// <summary>
    /// An action normally blocks the dash along with movement. It is let through only when the
    /// switch is on, an action is running and its category is listed.
    /// </summary>
    bool ActionAllowsDash => canUseDashWhileActionActive && mainPlayerController != null && mainPlayerController.isActionActive() &&
        checkIfActionToUseOnDashIsOnCategoryList();

    // --- inputs ---

    public void inputActivateDashState()
    {
        if (!Enabled || !dashEnabled || !canUseDash()) return;
        enableDashState();
    }

    public void activateDashStateWithoutGroundCheck()
    {
        // The earlier value is put back rather than false, so a ground-check pause set from
        // elsewhere outlives this call.
        bool was = checkGroundPaused;
        checkGroundPaused = true;
        inputActivateDashState();
        checkGroundPaused = was;
    }

    /// <summary>A dash whose direction's x and y stand for the move axes (right, forward), when the ability is on.</summary>
    public void activateDashStateWithCustomDirection(Vector3 dashDirection)
    {
        if (!Enabled) return;
        // Recorded before canUseDash, so the direction and the count cover refused requests as
        // well.
        lastCustomDashDirection = dashDirection;
        customDirectionDashes++;
        if (!canUseDash()) return;
        customDashDirection = dashDirection;
        customDashDirectionActive = true;
        enableDashState();
    }

    // --- switches ---

    public void setCurrentDashID(int newValue)
    {
        currentDashID = newValue;
        if (showDebugPrint) Log.Info(newDashIDTrace + newValue);
        bool found = false;
        // The loop runs to the end without stopping at a match, because each set's isCurrentState
        // has to be refreshed, clearing the mark on the former one.
        for (int i = 0; i < dashInfoList.Count; i++)
        {
            dashInfo info = dashInfoList[i];
            info.isCurrentState = info.dashID == newValue;
            if (!info.isCurrentState) continue;
            currentDashInfo = info;
            found = true;
            if (showDebugPrint) Log.Info("Setting new dash " + info.Name);
        }
        // With no match the former currentDashInfo stays in use, although the loop has cleared
        // every mark. An empty list is not warned about.
        if (found || dashInfoList.Count == 0 || warnedDashID == newValue) return;
        warnedDashID = newValue;
        Log.Warning("dashSystem on '" + Entity.Name + "': no dash set has the id " + newValue + "; the current set stays");
    }

    public int getCurrentDashID() => currentDashID;

    public void setDashEnabledState(bool state) => dashEnabled = state;

    public void setUseDashOnFirstPersonState(bool state) => useDashOnFirstPerson = state;

    public void setUseDashOnThirdPersonState(bool state) => useDashOnThirdPerson = state;

    public void setDashOnThirdPersonPausedState(bool state) => dashOnThirdPersonPaused = state;

    public void setCheckGroundPausedState(bool state) => checkGroundPaused = state;

    public void setOverrideStrafeModeActiveStateResult(bool state) => overrideStrafeModeActiveState = state;

    public void setDashOnThirdPersonInTransitionState(bool state)
    {
        dashOnThirdPersonInTransition = state;
        // Leaving the transition ends the dash at once instead of waiting for the set's duration.
        if (!state) disableDashState();
    }

    public void pauseDashInfoOnThirdPerson(string dashName) => setSetPaused(dashName, true, false);

    public void resumeDashInfoOnThirdPerson(string dashName) => setSetPaused(dashName, false, false);

    public void pauseByStaminaDashInfoOnThirdPerson(string dashName) => setSetPaused(dashName, true, true);

    public void resumeByStaminaDashInfoOnThirdPerson(string dashName) => setSetPaused(dashName, false, true);

    void setSetPaused(string dashName, bool state, bool onlyWithStamina)
    {
        for (int i = 0; i < dashInfoList.Count; i++)
        {
            dashInfo info = dashInfoList[i];
            // Only the first fitting set changes. For the stamina variants a set of that name
            // without stamina is passed over and the search goes on; an unknown name changes
            // nothing.
            if (info.Name != dashName || (onlyWithStamina && !info.useStamina)) continue;
            info.dashOnThirdPersonPaused = state;
            return;
        }
    }

    public bool checkIfActionToUseOnDashIsOnCategoryList() =>
        mainPlayerController != null && actionCategoryToUseDash.Contains(mainPlayerController.getCurrentActionCategoryActive());

    // --- state ---

    public bool canUseDash()
    {
        playerController? c = mainPlayerController;
        if (c == null) return false;
        // A player who cannot move may still dash if the running action allows it.
        if (!c.canPlayerMove() && !ActionAllowsDash) return false;
        if (dashActive) return false;
        // The end of the cool-down is itself refused: with a dash at 10 s and a cool-down of 2 s,
        // 12 s is still too early and the next moment after it is accepted.
        if (useDashCoolDown && Time.TimeSinceStart <= lastTimeDashActive + dashCoolDownTime) return false;
        if (FirstPerson)
        {
            if (!useDashOnFirstPerson) return false;
            return c.isPlayerOnGround() || !onlyDashOnGround || checkGroundPaused;
        }
        if (!useDashOnThirdPerson || dashOnThirdPersonPaused) return false;
        return c.isPlayerOnGround() || checkGroundPaused;
    }

    Vector2 stickAxes()
    {
        // During an action that permits dashing the axes come straight from the input manager;
        // otherwise the controller supplies them, and without a controller they are zero.
        if (mainPlayerController != null && mainPlayerController.isActionActive() && canUseDashWhileActionActive && mainPlayerInputManager != null)
            return mainPlayerInputManager.getPlayerRawMovementAxis();
        return mainPlayerController != null ? mainPlayerController.getRawAxisValues() : Vector2.Zero;
    }

    protected override void OnFrame()
    {
        if (!dashEnabled) return;
        // Waits for the first enabled frame to resolve currentDashID, so currentDashInfo is null
        // until then unless setCurrentDashID has been called.
        if (!initialized)
        {
            initialized = true;
            setCurrentDashID(currentDashID);
        }
        float now = Time.TimeSinceStart;
        dashCanBeUsedCurrently = canUseDash();
        // Taps are followed only while a dash is possible, so the pressed flags and release times
        // stand still during a dash or cool-down.
        if (dashCanBeUsedCurrently)
        {
            rawAxisValues = stickAxes();
            trackTap(rawAxisValues.X > 0f, rawAxisValues.X == 0f, ref rightInputPressed, ref lastTimeRightInput, now);
            trackTap(rawAxisValues.X < 0f, rawAxisValues.X == 0f, ref leftInputPressed, ref lastTimeLeftInput, now);
            trackTap(rawAxisValues.Y > 0f, rawAxisValues.Y == 0f, ref upInputPressed, ref lastTimeUpInput, now);
            trackTap(rawAxisValues.Y < 0f, rawAxisValues.Y == 0f, ref downInputPressed, ref lastTimeDownInput, now);
        }
        // A double tap found just above has already set dashActive, so a first-person dash starts
        // overriding input in this same frame.
        if (!dashActive) return;
        if (dashActivatedOnFirstPerson)
        {
            if (now < lastTimeDashActive + dashDuration)
            {
                // The direction is written again each frame until the duration ends, so the
                // character keeps to the course taken at the start even if the stick moves.
                if (mainPlayerInputManager != null) mainPlayerInputManager.overrideInputValues(dashMovementDirection, true);
                if (mainPlayerController != null) mainPlayerController.inputStartToRun();
                if (dashCameraActive && now > lastTimeDashActive + timeToDisableDashCamera)
                {
                    if (mainPlayerCamera != null) mainPlayerCamera.setCameraStateExternally(originalCameraStateName);
                    // Cleared so that the saved camera state is restored once, not on each
                    // remaining frame of the dash.
                    dashCameraActive = false;
                }
            }
            else disableDashState();
        }
        else if (useDashOnThirdPerson && currentDashInfo != null && now > lastTimeDashActive + currentDashInfo.dashDurationOnThirdPerson)
            disableDashState();
    }

    /// <summary>
    /// Follows one direction of one axis. With a window of 0.3 s, a release at 5.0 and a new push
    /// at 5.2 ask for a dash, while a push at 5.4 only starts a new first tap. The axis has to
    /// return to exactly 0 to count as released; swinging straight to the opposite side leaves this
    /// direction pressed.
    /// </summary>
    void trackTap(bool pointing, bool centred, ref bool pressed, ref float releasedAt, float now)
    {
        if (pointing)
        {
            if (!pressed && releasedAt > 0f && now < releasedAt + maxTimeBetweenInputPress) checkDoubleTapDash();
            // A new push uses up the waiting release, so one release can serve one double tap at
            // most.
            if (!pressed) releasedAt = 0f;
            pressed = true;
        }
        else if (centred && pressed)
        {
            pressed = false;
            releasedAt = now;
        }
    }

    public void checkDoubleTapDash()
    {
        // Asked again because several directions are followed in one frame: once one of them has
        // started a dash, the others are refused here.
        if (!canUseDash()) return;
        bool allowed = FirstPerson ? useDoubleTapToDashOnFirstPersonEnabled : currentDashInfo != null && currentDashInfo.useDoubleTapToDashOnThirdPersonEnabled;
        if (allowed) enableDashState();
    }

    /// <summary>
    /// Starts the dash without asking canUseDash; the callers in this class do that beforehand.
    /// Only a dash already running or a first-person duration of 0 or less stops it.
    /// </summary>
    public void enableDashState()
    {
        if (dashActive) return;
        bool firstPerson = FirstPerson;
        if (firstPerson && dashDuration <= 0f)
        {
            if (!durationWarned)
            {
                durationWarned = true;
                Log.Warning("dashSystem on '" + Entity.Name + "': dashDuration = " + dashDuration + " must be above 0; no first-person dash");
            }
            return;
        }
        dashActive = true;
        // The view is remembered for the whole dash, so that ending it undoes the right changes
        // even if the player switches view meanwhile.
        dashActivatedOnFirstPerson = firstPerson;
        lastTimeDashActive = Time.TimeSinceStart;
        dashMovementDirection = stickAxes();
        // A centred stick dashes straight ahead, since a zero direction would give the
        // first-person run nowhere to go.
        if (dashMovementDirection == Vector2.Zero) dashMovementDirection = new Vector2(0f, 1f);
        playerController? c = mainPlayerController;
        // Must be read before the dash speed is written below, or disableDashState would restore
        // the dash speed as the normal one.
        if (c != null) originalNoAnimatorSpeedValue = c.noAnimatorSpeed;

        if (firstPerson)
        {
            if (c != null) c.noAnimatorSpeed = dashSpeed;
            if (mainPlayerCamera != null)
            {
                // The name is taken before the switch, because afterwards the camera would report
                // the dash state.
                originalCameraStateName = mainPlayerCamera.getCurrentStateName();
                mainPlayerCamera.setCameraStateExternally(dashCameraState);
            }
        }
        else if (useDashOnThirdPerson && (c == null || !c.isActionActive() || canUseDashWhileActionActive))
        {
            dashInfo? info = currentDashInfo;
            if (info != null && !info.dashOnThirdPersonPaused) fireThirdPersonDash(info);
        }

        dashCameraActive = true;
        // Zooming by wheel and changing the view are held off in first person until
        // disableDashState lets them go.
        if (firstPerson && mainPlayerCamera != null)
        {
            mainPlayerCamera.cameraPositionMouseWheelEnabled = false;
            mainPlayerCamera.changeCameraViewEnabled = false;
        }
    }

    void fireThirdPersonDash(dashInfo info)
    {
        playerController? c = mainPlayerController;
        bool fighting = c != null && (c.isStrafeModeActive() || c.iscloseCombatAttackInProcess() || c.isMeleeAttackInProcess());
        // Strafing, either kind of close attack or the override asks for a direction list, but
        // only if the set checks for it; otherwise the plain list fires. The general list may
        // follow either one.
        if (info.checkDashInStrafeState && (fighting || overrideStrafeModeActiveState))
        {
            thirdPersonStrafeDashDirectionResult = chooseStrafeDirection(info.checkDiagonalInputInStrafeState);
            strafeList(info, thirdPersonStrafeDashDirectionResult).Invoke();
        }
        else info.eventOnDashOnThirdPerson.Invoke();
        if (info.useGeneralEventOnDashOnThirdPerson) info.generalEventOnDashOnThirdPerson.Invoke();
        if (info.useStamina && mainStaminaSystem != null)
        {
            mainStaminaSystem.setCustomRefillStaminaDelayAfterUseValue(info.refillStaminaWaitTime);
            mainStaminaSystem.useStaminaAmountExternally(info.amountOfStaminaToUse);
            // The spending sets its own 1 s wait; the set's wait is the one meant.
            mainStaminaSystem.setCustomRefillStaminaDelayAfterUseValue(info.refillStaminaWaitTime);
        }
    }

    static EventList strafeList(dashInfo info, thirdPersonStrafeDashDirection direction) => direction switch
    {
        thirdPersonStrafeDashDirection.forward => info.eventOnDashOnThirdPersonForward,
        thirdPersonStrafeDashDirection.backward => info.eventOnDashOnThirdPersonBackward,
        thirdPersonStrafeDashDirection.right => info.eventOnDashOnThirdPersonRight,
        thirdPersonStrafeDashDirection.left => info.eventOnDashOnThirdPersonLeft,
        thirdPersonStrafeDashDirection.forwardRight => info.eventOnDashOnThirdPersonForwardRight,
        thirdPersonStrafeDashDirection.forwardLeft => info.eventOnDashOnThirdPersonForwardLeft,
        thirdPersonStrafeDashDirection.backwardRight => info.eventOnDashOnThirdPersonBackwardRight,
        _ => info.eventOnDashOnThirdPersonBackwardLeft,
    };

    thirdPersonStrafeDashDirection chooseStrafeDirection(bool diagonals)
    {
        Vector2 v = stickAxes();
        if (customDashDirectionActive)
        {
            // Here x is right and y is forward, like the stick. rawAxisValues takes the same value
            // because the zero test further down reads it rather than v.
            v = new Vector2(customDashDirection.X, customDashDirection.Y);
            customDashDirectionActive = false;
            rawAxisValues = v;
        }
        float c;
        bool free = mainPlayerCamera == null || mainPlayerCamera.isCameraTypeFree();
        Transform? axis = mainPlayerCamera != null ? mainPlayerCamera.lockedCameraAxis : null;
        if (free || axis == null)
        {
            float length = v.Length();
            // The angle from straight ahead, given the sign of x. An input of (1, 1) has length
            // 1.414, so the cosine is 0.707 and the angle 45, a forwardRight with diagonals on;
            // (-1, 0) gives -90, a left. A nearly zero input counts as 0 degrees, avoiding a
            // division by zero, and the clamp keeps rounding from pushing the value outside what
            // Acos accepts.
            float dot = length < 0.00001f ? 1f : Math.Clamp(v.Y / length, -1f, 1f);
            c = MathF.Acos(dot) * MathUtil.Rad2Deg;
            if (v.X < 0f) c = -c;
        }
        else
        {
            // With a locked camera the stick is relative to the camera axis, so it is turned into
            // a world direction first and then measured against where the character faces.
            Vector3 world = axis.Forward * v.Y + axis.Right * v.X;
            Vector3 forward = mainPlayerController != null ? mainPlayerController.Transform.Forward : Vector3.UnitZ;
            c = -Vec3.SignedAngle(world, forward, axis.Up);
        }
        // No input means forward whatever the angle came to, which matters with a locked camera,
        // where a zero direction has no meaningful angle.
        thirdPersonStrafeDashDirection result = rawAxisValues == Vector2.Zero ? thirdPersonStrafeDashDirection.forward : strafeDirectionForAngle(c, diagonals);
        if (showDebugPrint) Log.Info(c + " " + result + "\nmovement " + result);
        return result;
    }

    /// <summary>The strafe direction of an input <paramref name="angle"/> degrees from the facing, positive to the right; the exact bounds go backward.</summary>
    public static thirdPersonStrafeDashDirection strafeDirectionForAngle(float angle, bool diagonals)
    {
        float a = MathF.Abs(angle);
        // Four directions only: 45 is forward, -100 is left and 175 is backward. With diagonals
        // on, 45 becomes forwardRight and 150 backwardRight, where four directions would give
        // right.
        if (!diagonals)
        {
            if (a < 80f) return thirdPersonStrafeDashDirection.forward;
            if (a > 80f && a < 170f) return angle > 0f ? thirdPersonStrafeDashDirection.right : thirdPersonStrafeDashDirection.left;
            return thirdPersonStrafeDashDirection.backward;
        }
        if (a < 35f) return thirdPersonStrafeDashDirection.forward;
        bool right = angle > 0f;
        if (a > 35f && a < 80f) return right ? thirdPersonStrafeDashDirection.forwardRight : thirdPersonStrafeDashDirection.forwardLeft;
        if (a > 80f && a < 125f) return right ? thirdPersonStrafeDashDirection.right : thirdPersonStrafeDashDirection.left;
        if (a > 125f && a < 170f) return right ? thirdPersonStrafeDashDirection.backwardRight : thirdPersonStrafeDashDirection.backwardLeft;
        return thirdPersonStrafeDashDirection.backward;
    }

    public void disableDashState()
    {
        // Read before dashActive is cleared. A call with no dash running therefore restores
        // nothing, and neither a repeated call nor the end of a third-person dash can write back
        // an old saved speed.
        bool wasFirstPerson = dashActive && dashActivatedOnFirstPerson;
        dashActive = false;
        if (!wasFirstPerson) return;
        dashActivatedOnFirstPerson = false;
        // Ends the input override, giving the movement axes back to the player.
        if (mainPlayerInputManager != null) mainPlayerInputManager.overrideInputValues(Vector2.Zero, false);
        if (mainPlayerController != null)
        {
            mainPlayerController.inputStopToRun();
            mainPlayerController.noAnimatorSpeed = originalNoAnimatorSpeedValue;
        }
        if (mainPlayerCamera != null)
        {
            mainPlayerCamera.cameraPositionMouseWheelEnabled = true;
            mainPlayerCamera.setOriginalchangeCameraViewEnabledValue();
        }
    }
}
