/*
 * Keeps a camera rig turned toward a target or a world point, and decides when that starts,
 * switches and stops. Requests from input, timers and callers lead to setLookAtTargetState, which
 * takes or searches a target on a free camera and leaves a locked camera to lockedCameraPart. The
 * result lives in shared fields, mainly lookingAtTarget, targetToLook and lookingAtPoint, which
 * the frame steps read. updateLockOnBeforeAutoRotation handles drags, aims the look-at transform
 * and applies time-outs; scaleLockOnLookInput has to follow the automatic rotation, because it
 * multiplies the input that rotation wrote.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Cameras;

// The lock-on state: switching on and off, steering toward the target, switching by drag, time-outs.
public partial class playerCamera
{
    public bool useLookTargetIcon;
    public bool lookAtTargetEnabled;
    public float maxDistanceToFindTarget = 20f;
    public float lookAtTargetSpeed = 5f;
    public bool useTimeToStopAimAssist;
    public float timeToStopAimAssist;
    public bool useTimeToStopAimAssistLockedCamera;
    public float timeToStopAimAssistLockedCamera;
    public bool canChangeTargetToLookWithCameraAxis;
    public bool useOnlyHorizontalCameraDragValue;
    public bool canActiveLookAtTargetOnLockedCamera;
    public Entity? lookAtTargetIcon;
    public Entity? lookAtTargetRegularIcon;
    public Entity? lookAtTargetIconWhenNotAiming;
    public bool activateStrafeModeIfNoTargetsToLookFound;
    public RectTransform? currentLockedCameraCursor;

    [NotStored] public Routine? lookAtTargetEnabledDurationRoutine;
    /// <summary>
    /// True when lock-on came from an explicit request. On a free camera this exempts it from
    /// timeToStopAimAssist; on a locked camera it selects the time-out that only drops the target.
    /// </summary>
    [NotStored] public bool lookintAtTargetByInput;
    /// <summary>
    /// Steer toward pointTargetPosition. It wins over targetToLook when both are set, because
    /// lookAtTarget handles the point last.
    /// </summary>
    [NotStored] public bool lookingAtPoint;
    [NotStored] public bool lookingAtFixedTarget;
    [NotStored] public Vector3 pointTargetPosition;
    [NotStored] public Vector3 lookTargetPosition;
    [NotStored] public float currentLockedCameraAngle;
    /// <summary>
    /// Restarted by a setLookAtTargetState call that gets past the enabled check, so both time-outs
    /// count from the latest state change, not from the first lock.
    /// </summary>
    [NotStored] public float lastTimeAimAsisst;
    /// <summary>
    /// Latch for one drag, one switch: set once a drag was handled, and released only when the
    /// input is nearly at rest and the wait time has passed.
    /// </summary>
    [NotStored] public bool selectingTargetToLookWithMouseActive;
    [NotStored] public float currentAxisValuesMagnitude;
    [NotStored] public float lastTimeChangeCurrentTargetToLook;
    /// <summary>
    /// While set, a lock-on input on a locked camera steps through the target list instead of
    /// toggling.
    /// </summary>
    [NotStored] public bool searchingToTargetOnLockedCamera;
    /// <summary>
    /// Asks lockedCameraPart for a firm lock: if no target is found, the lock-on state is cleared
    /// instead of falling back to the cursor point.
    /// </summary>
    [NotStored] public bool activeLookAtTargetOnLockedCamera;
    /// <summary>
    /// Raised only around one call in restoreShowCameraCursorWhenNotAiming. It makes
    /// lockedCameraPart drop the target even when one was found.
    /// </summary>
    [NotStored] public bool settingShowCameraCursorWhenNotAimingBackToActive;
    /// <summary>
    /// One-shot request: setLookAtTargetState reads it for the icons and resets it at its end, so
    /// it must be set before that call.
    /// </summary>
    [NotStored] public bool activateIconWhenNotAiming;
    [NotStored] public Transform? temporalObjectToLookAtTarget;
    [NotStored] public bool strafeModeActivateFromNoTargetsFoundActive;
    [NotStored] public lockedCameraSystem.cameraAxis? currentLockedCameraAxisInfo;
    [NotStored] bool originalUseLookTargetIconValue;
    [NotStored] float originalMaxDistanceToFindTarget = 20f;
    [NotStored] float originalLookAtTargetSpeed = 5f;
    /// <summary>
    /// Bit mask of the LockOnProblem values already logged.
    /// </summary>
    [NotStored] int lockOnSetUpWarned;

    // The pair lists of a drag switch, reused every switch.
    [NotStored] readonly List<Transform> dragEntities = new();
    /// <summary>
    /// Index-aligned with dragEntities: entry i here is the aim point of entity i. Add, clear and
    /// reorder both together, or a switch would aim at one character and report another.
    /// </summary>
    [NotStored] readonly List<Transform> dragAims = new();

    // Start-up takes these out of the rig so they turn on their own; they still belong to it and go with it.
    [NotStored] Entity? detachedLookAtTarget;
    [NotStored] Entity? detachedLockedCameraElements;

    /// <summary>
    /// Both detached entities sit outside the rig's hierarchy, so destroying the rig does not take
    /// them along; they have to be destroyed here. The alive checks cover entities that were never
    /// detached or are already gone.
    /// </summary>
    protected override void OnDestroy()
    {
        if (EngineObject.IsAlive(detachedLookAtTarget)) EngineObject.Destroy(detachedLookAtTarget);
        if (EngineObject.IsAlive(detachedLockedCameraElements)) EngineObject.Destroy(detachedLockedCameraElements);
        detachedLookAtTarget = null;
        detachedLockedCameraElements = null;
        destroyCreatedFbaPivot();
    }

    /// <summary>
    /// Has to run before any setter changes these values, since the setOriginal methods and the end
    /// of the timed lock-on restore what is stored here.
    /// </summary>
    void storeLockOnStartValues()
    {
        originalUseLookTargetIconValue = useLookTargetIcon;
        originalMaxDistanceToFindTarget = maxDistanceToFindTarget;
        originalLookAtTargetSpeed = lookAtTargetSpeed;
        storeLockOnSearchStartValues();
        if (lookAtTargetIcon != null && lookAtTargetIconRectTransform == null)
            lookAtTargetIconRectTransform = lookAtTargetIcon.Transform as RectTransform;
        // A rig that starts with lock-on disabled logs nothing here; setLookAtTargetState still
        // warns about a missing transform or camera once lock-on is enabled and requested.
        if (lookAtTargetEnabled)
        {
            if (useLookTargetIcon && lookAtTargetIcon == null) warnLockOnSetUp(LockOnProblem.Icon, "useLookTargetIcon is set but lookAtTargetIcon is missing; no icon is shown");
            if (lookAtTargetTransform == null) warnLockOnSetUp(LockOnProblem.LookAtTransform, "lookAtTargetTransform is missing; lock-on is off");
        }
    }

    // Each missing piece warns once, whichever was found first.
    static class LockOnProblem
    {
        /// <summary>
        /// Values must be separate powers of two, because they share one mask. After a
        /// LookAtTransform warning the mask is 2; Camera gives 2 &amp; 4 = 0, so it logs and the
        /// mask becomes 6; a second LookAtTransform gives 6 &amp; 2 = 2 and is dropped.
        /// </summary>
        public const int Icon = 1, LookAtTransform = 2, Camera = 4, Cursor = 8;
    }

    void warnLockOnSetUp(int problem, string text)
    {
        if ((lockOnSetUpWarned & problem) != 0) return;
        lockOnSetUpWarned |= problem;
        Log.Warning($"playerCamera on '{Name}': {text}");
    }

    /// <summary>
    /// Precondition for steering. The null-forgiving uses of lookAtTargetTransform and mainCamera
    /// in the lock-on code lean on this check having passed earlier.
    /// </summary>
    bool lockOnFrameUsable => lookAtTargetTransform != null && mainCamera != null;

    public void setOriginalmaxDistanceToFindTargetValue() => maxDistanceToFindTarget = originalMaxDistanceToFindTarget;
    public void setOriginalUseLookTargetIconValue() => useLookTargetIcon = originalUseLookTargetIconValue;
    public void setUseLookTargetIconState(bool state) => useLookTargetIcon = state;
    public void setLookAtTargetSpeedValue(float value) => lookAtTargetSpeed = value;
    public void setOriginallookAtTargetSpeedValue() => lookAtTargetSpeed = originalLookAtTargetSpeed;
    public void setLookAtTargetEnabledState(bool state) => lookAtTargetEnabled = state;
    public void setCanActivateLookAtTargetEnabledState(bool state) => canActivateLookAtTargetEnabled = state;
    /// <summary>
    /// Only raises the flag; the next setLookAtTargetState or lock-on input acts on it.
    /// </summary>
    public void setLookAtTargetOnLockedCameraState() => searchingToTargetOnLockedCamera = true;
    public void setTemporalObjectToLookAtTarget(Transform? t) => temporalObjectToLookAtTarget = t;
    public void disableStrafeModeActivateFromNoTargetsFoundActive() => strafeModeActivateFromNoTargetsFoundActive = false;

    public void lookAtTemporalObjectToLookAtTarget()
    {
        if (temporalObjectToLookAtTarget == null) return;
        setLookAtTargetState(true, temporalObjectToLookAtTarget);
        // Set after the switch, because setLookAtTargetState does not mark a free-camera lock as
        // explicit. Without it, the aim-assist time-out could end this lock.
        lookintAtTargetByInput = true;
    }

    /// <summary>
    /// Drops the target but leaves lookingAtTarget alone. If no point is being looked at either,
    /// the next lookAtTarget finds nothing to steer to and switches lock-on off.
    /// </summary>
    void clearTarget()
    {
        targetToLook = null;
        lastCharacterToLook = null;
        checkTargetToLookShader(null);
    }

    // ================= switching on and off =================

    /// <summary>Switches lock-on on (with that target, or a searched one) or off.</summary>
    public void setLookAtTargetState(bool state, Transform? objectToLook)
    {
        // While lock-on is disabled even a request to switch off is ignored. Code that needs to
        // end a lock has to do so while the flag is still true, as the timed routine does.
        if (!lookAtTargetEnabled) return;
        if (state && !lockOnFrameUsable)
        {
            // Without the look-at transform or a camera nothing can be steered: stay off.
            if (lookAtTargetTransform == null) warnLockOnSetUp(LockOnProblem.LookAtTransform, "lookAtTargetTransform is missing; lock-on is off");
            else warnLockOnSetUp(LockOnProblem.Camera, "it has no main camera; lock-on is off");
            state = false;
            objectToLook = null;
        }
        // Starts the look-at transform from the camera's present direction, so steering does not
        // begin from a stale rotation left by an earlier lock.
        if (lockOnFrameUsable) lookAtTargetTransform!.Rotation = Quat.LookRotation(mainCamera!.Transform.Forward, rigUp());
        lookingAtTarget = state;
        lastTimeAimAsisst = Time.TimeSinceStart;
        bool locked = cameraType == typeOfCamera.locked;

        if (state && !locked)
        {
            lookingAtPoint = false;
            if (objectToLook != null)
            {
                targetToLook = objectToLook;
                lastCharacterToLook = objectToLook;
                checkTargetToLookShader(objectToLook);
            }
            else if (!getClosestTargetToLook())
            {
                // The inner call runs the whole switch-off path and leaves lookingAtTarget false.
                // The outer call then continues with that value, so the code below also treats
                // lock-on as off.
                setLookAtTargetState(false, null);
                clearTarget();
            }
        }
        else
        {
            // Reached by a locked camera switching on and by either camera type switching off. A
            // locked camera starts out aiming at a point, and lockedCameraPart may replace that
            // with a target.
            if (state)
            {
                lookintAtTargetByInput = true;
                lookingAtPoint = true;
            }
            else
            {
                searchingToTargetOnLockedCamera = false;
                lookingAtPoint = false;
                // On a free camera the flag is left for the callers: setLookAtTargetStateInput and
                // setLookAtTargetStateManual write it after this method returns.
                if (locked) lookintAtTargetByInput = false;
            }
            if (!lockedCameraPart(objectToLook)) return;
        }

        // Tests the field, not the state argument, because a failed search above may have switched
        // lock-on off again. The search limits then go back to their stored start values.
        if (!lookingAtTarget)
        {
            maxDistanceToCameraCenter = originalMaxDistanceToCameraCenterValue;
            useMaxDistanceToCameraCenter = originalUsemaxDistanceToCameraCenterValue;
            checkRemoveEventOnLockOnEnd();
        }

        if (useLookTargetIcon)
        {
            if (lookAtTargetIcon != null) setActiveIfChanged(lookAtTargetIcon, lookingAtTarget);
            if (lookAtTargetRegularIcon != null) setActiveIfChanged(lookAtTargetRegularIcon, !activateIconWhenNotAiming);
            if (lookAtTargetIconWhenNotAiming != null) setActiveIfChanged(lookAtTargetIconWhenNotAiming, activateIconWhenNotAiming);
        }
        activateIconWhenNotAiming = false;
    }

    // False when the whole state was cleared and nothing more is to be done.
    bool lockedCameraPart(Transform? objectToLook)
    {
        // Neither cycling nor a firm lock was asked for, so no target is chosen. For a locked
        // camera switching on, lookingAtPoint stays true and it aims at pointTargetPosition.
        if (!searchingToTargetOnLockedCamera && !activeLookAtTargetOnLockedCamera)
        {
            lookingAtFixedTarget = false;
            checkTargetToLookShader(null);
            return true;
        }

        lookingAtFixedTarget = activeLookAtTargetOnLockedCamera;
        if (activeLookAtTargetOnLockedCamera) lookingAtPoint = false;
        if (objectToLook != null)
        {
            targetToLook = objectToLook;
            lastCharacterToLook = objectToLook;
            checkTargetToLookShader(objectToLook);
            placeToShoot = Orvane.Health.applyDamage.getPlaceToShoot(objectToLook.Entity);
            // The aim moves to the place to shoot when there is one, while lastCharacterToLook
            // keeps the character itself. Drag switching compares against both, so the two must
            // not be merged.
            if (placeToShoot != null) targetToLook = placeToShoot;
        }
        else
        {
            checkTargetToLookShader(null);
        }

        lockedCameraSystem.cameraAxis? axis = currentLockedCameraAxisInfo;
        // Without aim assist on this axis, even a target handed in is dropped again and the camera
        // follows the cursor point.
        if (axis == null || !axis.useAimAssist)
        {
            aimAtCursorPoint();
            return true;
        }
        // The search is skipped when a target was handed in. With the cursor-restore flag up, this
        // branch is taken whatever the search found, which is how a held target is released.
        if ((objectToLook == null && !getClosestTargetToLookOnLockedCamera()) || settingShowCameraCursorWhenNotAimingBackToActive)
        {
            if (activeLookAtTargetOnLockedCamera)
            {
                lookingAtPoint = false;
                lookingAtTarget = false;
                clearTarget();
                lookingAtFixedTarget = false;
                lookintAtTargetByInput = false;
                activeLookAtTargetOnLockedCamera = false;
                // lookingAtTarget is already false here, and the caller returns at once, so its
                // icon and search-limit steps do not run for this outcome.
                return false;
            }
            aimAtCursorPoint();
            return true;
        }

        if (targetToLook != null)
        {
            Vector3 p = targetToLook.Position;
            if (currentLockedCameraCursor == null)
                warnLockOnSetUp(LockOnProblem.Cursor, "currentLockedCameraCursor is missing; the locked camera locks on without a cursor over the target");
            if (usingScreenSpaceCamera)
            {
                if (currentLockedCameraCursor != null)
                {
                    Vector3 v = mainCamera!.WorldToViewportPoint(p);
                    // Viewport values are fractions of the canvas, and the anchored position
                    // counts from its centre. With a 1920 by 1080 canvas and halves of 960 and
                    // 540, a viewport point of (0.75, 0.5) gives (1440 - 960, 540 - 540) = (480,
                    // 0).
                    currentLockedCameraCursor.AnchoredPosition = new Vector2(v.X * mainCanvasSizeDelta.X, v.Y * mainCanvasSizeDelta.Y) - halfMainCanvasSizeDelta;
                }
            }
            else if (currentLockedCameraCursor != null)
            {
                Vector3 s = mainCamera!.WorldToScreenPoint(p);
                currentLockedCameraCursor.Position = new Vector3(s.X, s.Y, 0f);
            }
        }
        return true;
    }

    void aimAtCursorPoint()
    {
        lookingAtPoint = true;
        lookingAtFixedTarget = false;
        clearTarget();
    }

    Vector3 rigUp() => (playerCameraTransform != null ? playerCameraTransform : Transform).Up;

    /// <summary>An explicit request: cycles on a locked camera that is cycling, else switches lock-on.</summary>
    public void setLookAtTargetStateInput(bool state)
    {
        if (searchingToTargetOnLockedCamera)
        {
            // Steps to the next entry and wraps. With three live targets and index 2, the index
            // becomes 3, which is not below the count, so it returns to 0.
            currentTargetToLookIndex++;
            for (int i = 0; i < targetsListToLookTransform.Count; i++)
            {
                if (targetsListToLookTransform[i] != null) continue;
                targetsListToLookTransform.RemoveAt(i);
                // Removal shifts the later entries down, so the scan restarts; the loop's i++
                // turns -1 into 0. The index is range-checked only afterwards, against the
                // shortened list.
                i = -1;
            }
            if (currentTargetToLookIndex >= targetsListToLookTransform.Count) currentTargetToLookIndex = 0;
            Transform? next = null;
            if (targetsListToLookTransform.Count > 0)
            {
                next = targetsListToLookTransform[currentTargetToLookIndex];
                Log.Info("new " + next.Name);
            }
            // With an empty list next is null, which makes lockedCameraPart run its own search on
            // an axis with aim assist.
            setLookAtTargetState(true, next);
            return;
        }
        setLookAtTargetState(state, null);
        lookintAtTargetByInput = state;
    }

    /// <summary>Lock-on on with the given target (or a searched one), or off, as an explicit request.</summary>
    public void setLookAtTargetStateManual(bool state, Transform? objectToLook)
    {
        setLookAtTargetState(state, objectToLook);
        lookintAtTargetByInput = state;
    }

    /// <summary>The target died or went away: restores a locked camera's free cursor, else ends lock-on.</summary>
    public void checkIfPlayerIsLookingAtDeadTarget(bool state)
    {
        if (cameraType == typeOfCamera.locked && currentLockedCameraAxisInfo != null && currentLockedCameraAxisInfo.showCameraCursorWhenNotAiming)
        {
            restoreShowCameraCursorWhenNotAiming();
            return;
        }
        setLookAtTargetStateManual(state, null);
    }

    void restoreShowCameraCursorWhenNotAiming()
    {
        // The flag must be up during the call and down right after it; left up, later locks on an
        // aim-assist axis would lose their target again.
        settingShowCameraCursorWhenNotAimingBackToActive = true;
        activateShowCameraCursorWhenNotAimingState();
        settingShowCameraCursorWhenNotAimingBackToActive = false;
    }

    /// <summary>The locked camera's cursor is used while not aiming: the not-aiming icon, cycling targets.</summary>
    public void activateShowCameraCursorWhenNotAimingState()
    {
        // This flag and searchingToTargetOnLockedCamera must both be set before
        // setLookAtTargetState: the first picks the icon, the second keeps lockedCameraPart from
        // returning early.
        activateIconWhenNotAiming = true;
        setCurrentLockedCameraCursor(weaponsManager != null ? weaponsManager.cursorRectTransform : null);
        searchingToTargetOnLockedCamera = true;
        setLookAtTargetState(true, null);
        moveCameraLimitsXTopDown = notAimingTopDownLimitsX;
        moveCameraLimitsYTopDown = notAimingTopDownLimitsY;
    }

    // ================= the input =================

    /// <summary>The lock-on input: toggles on a free camera, fixes or drops a target on a locked one.</summary>
    public void inputLookAtTarget()
    {
        if (!cameraActionsInputEnabled || !lookAtTargetEnabled || !canActivateLookAtTargetEnabled || !cameraCanBeUsed) return;
        if (cameraType != typeOfCamera.locked)
        {
            setLookAtTargetStateInput(!lookingAtTarget);
            return;
        }

        lockedCameraSystem.cameraAxis? axis = currentLockedCameraAxisInfo;
        if (!canActiveLookAtTargetOnLockedCamera || using2_5ViewActive || axis == null || !axis.canUseManualLockOn) return;
        bool cursorWhenNotAiming = axis.showCameraCursorWhenNotAiming;

        if (searchingToTargetOnLockedCamera)
        {
            // In the cursor-while-not-aiming mode, a press with a target held means release it and
            // go back to the free cursor.
            if (targetToLook != null && cursorWhenNotAiming)
            {
                restoreShowCameraCursorWhenNotAiming();
                return;
            }
            // The cycling flag is still true here, so this call advances to the next target. It is
            // cleared only afterwards, and raised again below if the cursor mode ended up with a
            // target.
            setLookAtTargetStateInput(true);
            searchingToTargetOnLockedCamera = false;
            if (cursorWhenNotAiming)
            {
                if (targetToLook == null) restoreShowCameraCursorWhenNotAiming();
                else searchingToTargetOnLockedCamera = true;
            }
            return;
        }

        // Remembered before the calls below, which can change targetToLook. Pressing without a
        // target asks for a firm lock; pressing with one drops it.
        bool noTarget = targetToLook == null;
        activeLookAtTargetOnLockedCamera = noTarget;
        if (cursorWhenNotAiming)
        {
            if (noTarget) setLookAtTargetStateInput(true);
            activeLookAtTargetOnLockedCamera = false;
            // Back to the free cursor in two cases: a target was held and is now released, or the
            // search just made found none.
            if (!noTarget || targetToLook == null) restoreShowCameraCursorWhenNotAiming();
        }
        else if (!noTarget)
        {
            clearTarget();
        }
        else
        {
            setLookAtTargetStateInput(!lookingAtTarget);
        }
    }

    /// <summary>The strafe input: strafe movement while nothing is locked on.</summary>
    public void inputCheckActivateStrafeModeIfNoTargetsToLookFound()
    {
        if (!cameraActionsInputEnabled || cameraType != typeOfCamera.free || firstPersonActive || !activateStrafeModeIfNoTargetsToLookFound) return;
        // The flag records that strafe was started here, so the second press ends it even if a
        // lock-on has begun meanwhile. Starting it requires that nothing is locked on.
        if (strafeModeActivateFromNoTargetsFoundActive)
        {
            strafeModeActivateFromNoTargetsFoundActive = false;
            if (playerControllerManager != null) playerControllerManager.activateOrDeactivateStrafeMode(false);
        }
        else if (!lookingAtTarget)
        {
            strafeModeActivateFromNoTargetsFoundActive = true;
            if (playerControllerManager != null) playerControllerManager.activateOrDeactivateStrafeMode(true);
        }
    }

    // ================= timed lock-on =================

    /// <summary>Lock-on is allowed (or not) for a time, then ends and the permission becomes the next one.</summary>
    public void setLookAtTargetEnabledStateDuration(bool currentStateValue, float duration, bool nextState)
    {
        // Ends an earlier timer first; otherwise its end would cut the new period short and write
        // its own nextState.
        StopRoutine(lookAtTargetEnabledDurationRoutine);
        lookAtTargetEnabledDurationRoutine = StartRoutine(lookAtTargetEnabledForDuration(currentStateValue, duration, nextState));
    }

    IEnumerator lookAtTargetEnabledForDuration(bool currentStateValue, float duration, bool nextState)
    {
        lookAtTargetEnabled = currentStateValue;
        // A negative, NaN or infinite duration counts as 0, so the routine moves on to its ending
        // instead of waiting on a bad value.
        yield return new WaitSeconds(float.IsFinite(duration) && duration > 0f ? duration : 0f);
        // Enabled for a moment because setLookAtTargetState ignores calls while disabled; a lock
        // still held would then outlive the period. The real permission is written right after.
        lookAtTargetEnabled = true;
        setLookAtTargetStateInput(false);
        lookAtTargetEnabled = nextState;
        if (nextState) lookAtTargetSpeed = originalLookAtTargetSpeed;
    }

    public void checkEventOnLockOnEnd()
    {
        if (useEventsOnLockOn) eventOnLockOnEnd.Invoke();
    }

    // ================= every frame =================

    // Called from the after-frame step before the automatic rotation.
    void updateLockOnBeforeAutoRotation()
    {
        if (!lookingAtTarget) return;
        // An AI rig always turns by automatic rotation and never switches by drag; the steering and the
        // time-outs below are the same for both.
        if (!usedByAI)
        {
            usingAutoCameraRotation = true;
            if (cameraType == typeOfCamera.free && targetToLook != null) checkChangeCurrentTargetToLook();
        }
        // Checked again because the drag switch above can end lock-on when its search finds
        // nothing. An AI rig gets no rotation flag set here, so it steers only if that flag is
        // already on.
        if (!usingAutoCameraRotation || !lookingAtTarget) return;

        lookAtTarget();
        if (!lookingAtTarget) return;
        float now = Time.TimeSinceStart;
        // An explicit lock is not switched off by time. On a locked camera with its time-out
        // enabled, only the target is dropped, and only while aiming.
        if (lookintAtTargetByInput)
        {
            if (cameraType == typeOfCamera.locked && useTimeToStopAimAssistLockedCamera && targetToLook != null && playerAiming
                && now > lastTimeAimAsisst + timeToStopAimAssistLockedCamera)
                clearTarget();
        }
        else if (useTimeToStopAimAssist && now > lastTimeAimAsisst + timeToStopAimAssist)
        {
            setLookAtTargetState(false, null);
        }
    }

    // Called after the automatic rotation turned the look direction into input.
    void scaleLockOnLookInput()
    {
        // Runs on the input as the automatic rotation left it; calling it earlier would scale
        // values that are then overwritten.
        if (!lookingAtTarget || !usingAutoCameraRotation) return;
        float factor;
        if (using2_5ViewActive) factor = lookAtTargetSpeed2_5dView;
        else if (cameraType == typeOfCamera.locked) factor = lookAtTargetSpeedOthersLockedViews;
        else
        {
            Vector3 forward = mainCamera != null ? mainCamera.Transform.Forward : Vector3.Zero;
            // Degrees between the camera's forward and the wanted direction. At 10 degrees the
            // input is multiplied by lookAtTargetSpeed, at 0.3 by lookCloserAtTargetSpeed. A
            // missing camera or an unset direction counts as 0 and takes the close speed.
            currentLockedCameraAngle = forward.LengthSquared() > 0f && navMeshCurrentLookPos.LengthSquared() > 0f
                ? Vec3.Angle(forward, navMeshCurrentLookPos) : 0f;
            factor = currentLockedCameraAngle > 0.5f ? lookAtTargetSpeed : lookCloserAtTargetSpeed;
        }
        horizontalInput *= factor;
        verticalInput *= factor;
    }

    /// <summary>Places the look-at transform toward the target or point, and the icon over it.</summary>
    public void lookAtTarget()
    {
        if (!lockOnFrameUsable)
        {
            setLookAtTargetState(false, null);
            return;
        }
        Transform look = lookAtTargetTransform!;
        bool found = false;
        lookTargetPosition = Vector3.Zero;
        if (targetToLook != null)
        {
            lookTargetPosition = targetToLook.Position;
            Transform pivot = pivotCameraTransform!;
            Vector3 offset = currentState.camPositionOffset;
            // The transform is shifted by the camera's sideways and vertical offset, so the
            // direction is measured from beside the pivot. The depth offset is left out.
            look.Position = pivot.Position + pivot.Right * offset.X + pivot.Up * offset.Y;
            found = true;
        }
        // Runs after the target branch and overwrites its position and look-at placement, so a
        // point takes priority. It measures from the bare pivot, without the camera offset.
        if (lookingAtPoint)
        {
            lookTargetPosition = pointTargetPosition;
            look.Position = pivotCameraTransform!.Position;
            found = true;
        }

        if (found)
        {
            // A target right at the look-at point has no direction: keep the last one.
            Vector3 direction = lookTargetPosition - look.Position;
            if (direction.LengthSquared() > 1e-8f && MathUtil.IsFinite(direction))
                look.Rotation = Quat.LookRotation(direction, rigUp());
            // Holds a direction, not a position; scaleLockOnLookInput compares it with the
            // camera's forward.
            navMeshCurrentLookPos = look.Forward;

            if (useLookTargetIcon && lookAtTargetIconRectTransform != null)
            {
                // The screen size is refreshed before checkTargetOnScreen. When that check fails,
                // the icon is not moved and keeps its last position.
                searchScreenWidth = GameRuntime.Current.Input.ScreenWidth;
                searchScreenHeight = GameRuntime.Current.Input.ScreenHeight;
                if (checkTargetOnScreen(lookTargetPosition))
                {
                    RectTransform icon = lookAtTargetIconRectTransform;
                    if (usingScreenSpaceCamera)
                        icon.AnchoredPosition = new Vector2(screenPoint.X * mainCanvasSizeDelta.X, screenPoint.Y * mainCanvasSizeDelta.Y) - halfMainCanvasSizeDelta;
                    else
                        icon.Position = new Vector3(screenPoint.X, screenPoint.Y, 0f);
                }
            }
        }
        else
        {
            // Neither a target nor a point is left, for example after the target was cleared, so
            // lock-on ends here.
            setLookAtTargetState(false, null);
        }
    }

    // ================= switching by drag =================

    /// <summary>A drag of the look input moves the lock-on to the candidate in that direction, once per drag.</summary>
    public void checkChangeCurrentTargetToLook()
    {
        if (!canChangeTargetToLookWithCameraAxis || !cameraCanBeUsed) return;
        if (playerControllerManager != null && playerControllerManager.turnBasedCombatActionActive) return;
        Vector2 axes = playerInput != null ? playerInput.getPlayerMouseAxis() : Vector2.Zero;
        // NaN or infinite axes become zero, which reads as no drag instead of spoiling the score
        // comparisons below.
        if (!MathUtil.IsFinite(new Vector3(axes, 0f))) axes = Vector2.Zero;
        float m = axes.Length();
        currentAxisValuesMagnitude = m;

        if (m > minimumCameraDragToChangeTargetToLook && !selectingTargetToLookWithMouseActive)
        {
            dragEntities.Clear();
            dragAims.Clear();
            for (int i = 0; i < targetsListToLookTransform.Count; i++)
            {
                Transform entry = targetsListToLookTransform[i];
                if (entry == null) continue;
                Transform? place = Orvane.Health.applyDamage.getPlaceToShoot(entry.Entity);
                if (place == targetToLook) continue;
                // Aimed at the entry itself (or a body part of it) already: not another target.
                if (entry == targetToLook || entry == lastCharacterToLook) continue;
                dragEntities.Add(entry);
                dragAims.Add(place != null ? place : entry);
            }
            // Sorted before scoring because the comparison below is strict: on equal scores the
            // earlier entry, nearer to the screen centre, wins.
            sortDragPairsByScreenDistance();

            Vector2 c = getScreenCenter();
            int winner = -1;
            float bestScore = float.PositiveInfinity;
            for (int i = 0; i < dragAims.Count; i++)
            {
                screenPoint = mainCamera!.WorldToScreenPoint(dragAims[i].Position);
                Vector2 offset = new(screenPoint.X - c.X, screenPoint.Y - c.Y);
                float score;
                if (useOnlyHorizontalCameraDragValue)
                {
                    // Candidates on the other side or exactly at the centre line are skipped, then
                    // the horizontally nearest wins. Dragging right with offsets 120, 40 and -30,
                    // the last is skipped and 40 beats 120.
                    bool sameSide = (offset.X > 0f && axes.X > 0f) || (offset.X < 0f && axes.X < 0f);
                    if (!sameSide) continue;
                    score = MathF.Abs(offset.X);
                }
                else
                {
                    // The score is the angle between drag and candidate. For a drag of (1, 0), an
                    // offset of (100, 0) scores 0 and (50, 50) scores 45, so the first wins
                    // although it is farther away.
                    score = axes.LengthSquared() > 0f && offset.LengthSquared() > 0f ? angleBetween(axes, offset) : 0f;
                }
                if (score < bestScore)
                {
                    bestScore = score;
                    winner = i;
                }
            }

            // No candidate lies in the drag direction, so a normal search picks the target, and
            // lock-on ends if that finds none.
            if (winner < 0)
            {
                setLookAtTargetState(true, null);
            }
            else
            {
                // The end event of the old target comes before the switch, the start event of the
                // new one after it, so listeners see them in that order.
                checkRemoveEventOnLockOnEnd();
                currentTargetToLookIndex = winner;
                checkTargetToLookShader(dragEntities[winner]);
                // setLookAtTargetState passes the aim point to checkTargetToLookShader, although
                // the entity was passed just before. The flag is up only for that call and must be
                // lowered again.
                pauseOutlineShaderChecking = true;
                setLookAtTargetState(true, dragAims[winner]);
                pauseOutlineShaderChecking = false;
                // The switch aims at the place to shoot; the character stays the entity, as a search leaves it.
                lastCharacterToLook = dragEntities[winner];
                lastTimeChangeCurrentTargetToLook = Time.TimeSinceStart;
                checkRemoveEventOnLockedOnStart(dragEntities[winner]);
            }
            selectingTargetToLookWithMouseActive = true;
        }
        else if (m < 0.09f && selectingTargetToLookWithMouseActive)
        {
            // Both conditions must hold: the input below 0.09 and the wait since the last switch
            // over. A long continuous drag therefore switches once.
            if (Time.TimeSinceStart > lastTimeChangeCurrentTargetToLook + waitTimeToNextChangeTargetToLook)
                selectingTargetToLookWithMouseActive = false;
        }
    }

    static float angleBetween(Vector2 a, Vector2 b)
    {
        float cos = Vector2.Dot(a, b) / (a.Length() * b.Length());
        // Rounding can push the cosine just past 1, for which Acos returns NaN, hence the clamp.
        // Both vectors must be non-zero; the caller checks that before dividing by their lengths.
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI);
    }

    // The entity and its aim point stay one pair, ordered by where the aim point sits on screen.
    void sortDragPairsByScreenDistance()
    {
        // Insertion sort in place, nearest to the screen centre first. Both lists are shifted in
        // step, and the strict comparison leaves equal distances in their existing order.
        // Distances 30, 10, 20 become 10, 30, 20 and then 10, 20, 30.
        for (int i = 1; i < dragAims.Count; i++)
        {
            Transform aim = dragAims[i], entity = dragEntities[i];
            float d = screenCenterDistance2D(aim.Position);
            int j = i - 1;
            while (j >= 0 && screenCenterDistance2D(dragAims[j].Position) > d)
            {
                dragAims[j + 1] = dragAims[j];
                dragEntities[j + 1] = dragEntities[j];
                j--;
            }
            dragAims[j + 1] = aim;
            dragEntities[j + 1] = entity;
        }
    }
}
