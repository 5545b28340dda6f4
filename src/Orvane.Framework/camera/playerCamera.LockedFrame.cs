/*
 * Advances the locked camera view by one frame and handles the input that turns, slides and zooms
 * it. updateLockedCameraFrame settles the movement reference first, then runs look-at, turning and
 * sliding, then the whole-view turn, dolly and zoom, and the aim last. The input methods mostly
 * change stored state, such as held flags, direction and zoom amount, which the next frame reads.
 * The fixed step turn differs: it runs as a routine and writes the reference and pivot rotations
 * itself. The private helpers use the rig transforms without null checks, so they rely on the
 * lockedRigReady test made before them.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Cameras;

// The locked view's frame step: when the walking reference switches, looking at the player, turning and
// sliding by input with spring back, turning the whole view, dolly and zoom by moving the camera.
public partial class playerCamera
{
    /// <summary>
    /// Tolerance handed to isPlayerMoving when testing whether the stick was let go; the test for a
    /// full stop passes 0 instead.
    /// </summary>
    public const float lockedInputReleasedMoving = 0.6f;
    /// <summary>
    /// A step turn ends once less than this angle is left, and a step smaller than this lands at
    /// once.
    /// </summary>
    public const float fixedRotationDoneAngle = 0.2f;
    /// <summary>
    /// Seconds allowed past the computed duration before a step turn ends, even if the angle was
    /// not reached.
    /// </summary>
    public const float fixedRotationExtraTime = 2f;

    public bool useEventOnMovingLockedCamera;

    /// <summary>
    /// Latched once the stick is found released after a view change, and cleared when the new
    /// movement reference is taken.
    /// </summary>
    [NotStored] public bool inputNotPressed;
    /// <summary>
    /// X gathers yaw and Y gathers pitch, both as offsets from the view's original angles. X is
    /// therefore limited by rangeAngleY and Y by rangeAngleX.
    /// </summary>
    [NotStored] public Vector2 currentLockedLoonAngle;
    [NotStored] public Quaternion currentLockedCameraRotation = Quaternion.Identity;
    [NotStored] public Quaternion currentLockedPivotRotation = Quaternion.Identity;
    /// <summary>
    /// Time of the last look input; the spring back waits springRotationDelay seconds from here.
    /// </summary>
    [NotStored] public float lastTimeLockedSpringRotation;
    [NotStored] public float lastTimeLockedSpringMovement;
    /// <summary>
    /// Slide gathered from input, measured from the axis's original local position. The field below
    /// holds that position plus this slide.
    /// </summary>
    [NotStored] public Vector3 currentLockedMoveCameraPosition;
    [NotStored] public Vector3 currentLockedCameraMovementPosition;
    /// <summary>
    /// Look-at result: X is the pitch, Y the yaw relative to the pivot.
    /// </summary>
    [NotStored] public Vector2 currentLockedLimitLookAngle;
    /// <summary>
    /// Sum of the zoom presses. It may pass the view's range between frames, until
    /// zoomLockedCameraByMoving clamps it.
    /// </summary>
    [NotStored] public float lockedCameraZoomMovingCameraValue;
    [NotStored] public bool rotatingLockedCameraToLeft;
    [NotStored] public bool rotatingLockedCameraToRight;
    /// <summary>
    /// 1 turns right and -1 left. It keeps its value after both sides are released, so
    /// rotateWholeLockedView tests the held flags before using it.
    /// </summary>
    [NotStored] public float lockedCameraRotationDirection;
    [NotStored] public bool lockedCameraRotationInputToggleActive;
    [NotStored] public bool rotatingLockedCameraFixedRotationAmountActive;
    [NotStored] public Routine? rotateLockedCameraFixedAmountRoutine;

    // The step turn's target, kept on the rig so the routine captures nothing per frame.
    [NotStored] Quaternion fixedRotationTarget = Quaternion.Identity;

    /// <summary>The locked part of the frame update, after the rig has moved to the character.</summary>
    void updateLockedCameraFrame()
    {
        lockedCameraSystem.cameraAxis? view = currentLockedCameraAxisInfo;
        if (view == null || !lockedRigReady()) return;
        float dt = currentUpdateDeltaTime;

        checkLockedMovementReferenceSwitch(view);

        // While lockedCameraMoving is set, the look-at, turning and offset steps hold back; the
        // reference switch, the move events and the aim still run.
        if (!lockedCameraMoving)
        {
            // Look-at and input turning write the same two rotations. With both enabled the input
            // turn comes last, and its smoothed form blends onward from the look-at's result.
            if (view.lookAtPlayerPosition) lookAtPlayerOnLockedCamera(view, dt);
            if (view.cameraCanRotate && cameraCanBeUsed && !playerAiming) rotateLockedCameraByInput(view, dt);
            if (view.canMoveCamera && cameraCanBeUsed && !playerAiming) moveLockedCameraByInput(view, dt);
        }

        if (useEventOnMovingLockedCamera) checkEventOnMoveCamera(axisValues.X, axisValues.Y);

        if (!lockedCameraMoving)
        {
            rotateWholeLockedView(view, dt);
            // Dolly and zoom both ease the same local position, so in a view that uses both, the
            // zoom has the last pull of the frame.
            if (view.useDistanceToTransformToMoveCameraCloserOrFarther) dollyLockedCamera(view, dt);
            if (view.useZoomByMovingCamera && view.canUseZoom) zoomLockedCameraByMoving(view, dt);
        }

        updateLockedCameraAim(view, dt);
    }

    // The walking direction keeps to the old view until the stick is let go, so a cut does not turn the walk.
    void checkLockedMovementReferenceSwitch(lockedCameraSystem.cameraAxis view)
    {
        if (!lockedCameraChanged) return;
        // The reference already belongs to this view, so there is nothing to switch and the
        // pending change is dropped.
        if (view.axis == previousLockedCameraAxisTransform)
        {
            lockedCameraChanged = false;
            return;
        }
        playerController? c = playerControllerManager;
        bool usingInput = c != null && c.isPlayerUsingInput();
        // The release is latched, so a later push of the stick still finds it. Without a
        // controller the stick counts as released.
        if (c == null || (!c.isPlayerMoving(lockedInputReleasedMoving) && !usingInput)) inputNotPressed = true;
        bool stopped = c == null || !c.isPlayerMoving(0f);
        // After a release the switch waits for new input or a full stop. If the stick is let go
        // while the character is still slowing down, the latch is set but the old reference stays
        // until isPlayerMoving(0f) is false or input returns. A view without
        // changeLockedCameraDirectionOnInputReleased switches at once.
        if ((inputNotPressed && (usingInput || stopped)) || !view.changeLockedCameraDirectionOnInputReleased)
        {
            setCurrentAxisTransformValues(lockedCameraAxis);
            lockedCameraChanged = false;
            inputNotPressed = false;
            lockedCameraCanFollow = true;
            // Remembering the axis lets the next change back to this same view be recognised as no
            // change.
            previousLockedCameraAxisTransform = view.axis;
        }
    }

    /// <summary>
    /// Splits the look between two transforms: pitch goes on the camera position and yaw on the
    /// axis, both eased toward the angles calculated just before.
    /// </summary>
    void lookAtPlayerOnLockedCamera(lockedCameraSystem.cameraAxis view, float dt)
    {
        calculateLockedCameraLookAtPlayerPosition();
        float factor = dt * view.lookAtPlayerPositionSpeed;
        Transform position = lockedCameraPosition!;
        Transform axis = lockedCameraAxis!;
        // A speed of 0 (or a value taken as at once) sets the look at once.
        if (!(factor > 0f)) factor = 1f;
        position.LocalRotation = Quat.Slerp(position.LocalRotation, Quat.Euler(currentLockedLimitLookAngle.X, 0f, 0f), factor);
        axis.LocalRotation = Quat.Slerp(axis.LocalRotation, Quat.Euler(0f, currentLockedLimitLookAngle.Y, 0f), factor);
        // The axis has just turned, so the movement reference is refreshed from it, unless
        // lockedCameraCanFollow is off. The reference switch turns that flag on.
        if (lockedCameraCanFollow) setCurrentAxisTransformValues(axis);
    }

    /// <summary>The look-at pitch and the yaw relative to the pivot, within the view's limits.</summary>
    public void calculateLockedCameraLookAtPlayerPosition()
    {
        lockedCameraSystem.cameraAxis? view = currentLockedCameraAxisInfo;
        if (view == null || lockedCameraPosition == null || lockedCameraAxis == null) return;
        Transform axis = lockedCameraAxis;
        Vector3 from = lockedCameraPosition.Position;
        // The offset follows the axis's own directions, so it turns with the view.
        if (view.usePositionOffset)
            from += axis.Right * view.positionOffset.X + axis.Up * view.positionOffset.Y + axis.Forward * view.positionOffset.Z;

        Vector3 to = followTargetPosition();
        if (view.lookAtCustomTarget)
        {
            if (view.lookAtCustomMultipleTargets)
            {
                // An empty list, or one whose first entry is null, leaves the followed position as
                // the target. Later null entries are skipped.
                List<Transform> list = view.lookAtCustomMultipleTargetsList;
                if (list.Count > 0 && list[0] != null)
                {
                    var box = new Orvane.Engine.Rendering.Bounds(list[0].Position, Vector3.Zero);
                    for (int i = 1; i < list.Count; i++)
                        if (list[i] != null) box.Encapsulate(list[i].Position);
                    // The middle of the box around the targets, not their average: targets at x 0,
                    // 1 and 10 give 5, so a cluster on one side does not pull the view.
                    to = box.Center;
                }
            }
            else if (view.customTargetToLook != null) to = view.customTargetToLook.Position;
        }

        Vector3 direction = to - from;
        // Standing on the camera has no direction: the last look is kept.
        if (!(direction.LengthSquared() > 1e-10f) || !MathUtil.IsFinite(direction)) return;
        Vector3 euler = Quat.ToEuler(Quat.LookRotation(direction));
        float pitch = positiveAngle(euler.X);
        float yaw = positiveAngle(euler.Y);
        // The yaw ends up as a local rotation of the axis, so the pivot's own yaw is taken off: a
        // yaw of 90 with the pivot at 30 gives 60.
        float pivotYaw = lockedCameraPivot != null ? lockedCameraPivot.LocalEulerAngles.Y : 0f;
        Vector2 look = new(pitch, yaw - pivotYaw);
        if (view.useRotationLimits)
        {
            // Pitch arrives as 0 to 360, so values above 180 stand for negative angles. With a
            // lower limit of -30, 350 becomes -10 and stays, while 320 becomes -40 and stops at
            // -30. The Min and Max calls keep the bounds in order, since Math.Clamp throws when
            // the lower one exceeds the upper.
            if (look.X > 180f) look.X = Math.Clamp(look.X - 360f, MathF.Min(view.rotationLimitsX.X, 0f), 0f);
            else look.X = Math.Clamp(look.X, view.rotationLimitsX.X, MathF.Max(view.rotationLimitsX.X, view.rotationLimitsX.Y));
            look.Y = Math.Clamp(look.Y, view.rotationLimitsY.X, MathF.Max(view.rotationLimitsY.X, view.rotationLimitsY.Y));
        }
        currentLockedLimitLookAngle = look;
    }

    /// <summary>
    /// Folds an angle into the range from 0 to 360. The remainder keeps the sign of its input,
    /// hence the second step: -30 gives 330 and 725 gives 5.
    /// </summary>
    static float positiveAngle(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>
    /// Gathers look input into limited offsets and turns the camera position (pitch) and the axis
    /// (yaw) to match.
    /// </summary>
    void rotateLockedCameraByInput(lockedCameraSystem.cameraAxis view, float dt)
    {
        Vector2 input = axisValues;
        // Input is scaled by the rotation speed alone, not by dt, which serves the easing further
        // down. The range pairs must run from low to high for Math.Clamp.
        currentLockedLoonAngle.X = Math.Clamp(currentLockedLoonAngle.X + input.X * currentHorizontalRotationSpeed, view.rangeAngleY.X, view.rangeAngleY.Y);
        currentLockedLoonAngle.Y = Math.Clamp(currentLockedLoonAngle.Y - input.Y * currentVerticalRotationSpeed, view.rangeAngleX.X, view.rangeAngleX.Y);
        Transform position = lockedCameraPosition!;
        Transform axis = lockedCameraAxis!;
        // The direct path returns here, so spring back belongs to smoothed rotation.
        if (!view.smoothRotation)
        {
            position.LocalRotation = Quat.Euler(view.originalCameraRotationX + currentLockedLoonAngle.Y, 0f, 0f);
            axis.LocalRotation = Quat.Euler(0f, view.originalPivotRotationY + currentLockedLoonAngle.X, 0f);
            return;
        }
        currentLockedCameraRotation = Quat.Euler(view.originalCameraRotationX + currentLockedLoonAngle.Y, 0f, 0f);
        currentLockedPivotRotation = Quat.Euler(0f, view.originalPivotRotationY + currentLockedLoonAngle.X, 0f);
        if (view.useSpringRotation)
        {
            if (input.X != 0f || input.Y != 0f) lastTimeLockedSpringRotation = Time.TimeSinceStart;
            if (Time.TimeSinceStart > lastTimeLockedSpringRotation + view.springRotationDelay)
            {
                currentLockedCameraRotation = Quat.Euler(view.originalCameraRotationX, 0f, 0f);
                currentLockedPivotRotation = Quat.Euler(0f, view.originalPivotRotationY, 0f);
                // The gathered offset is cleared along with the target, so the next input starts
                // from the original pose instead of jumping back to the old offset.
                currentLockedLoonAngle = Vector2.Zero;
            }
        }
        // A speed of 0 or less gives a factor of 1, which reaches the target in this frame.
        float factor = view.rotationSpeed > 0f ? dt * view.rotationSpeed : 1f;
        position.LocalRotation = Quat.Slerp(position.LocalRotation, currentLockedCameraRotation, factor);
        axis.LocalRotation = Quat.Slerp(axis.LocalRotation, currentLockedPivotRotation, factor);
    }

    /// <summary>
    /// Slides the axis sideways and up within the view's limits. It has the same shape as the input
    /// turn: gather, clamp, then set directly or ease with an optional spring back.
    /// </summary>
    void moveLockedCameraByInput(lockedCameraSystem.cameraAxis view, float dt)
    {
        Vector2 input = axisValues;
        currentLockedMoveCameraPosition.X = Math.Clamp(currentLockedMoveCameraPosition.X + input.X * view.moveCameraSpeed, view.moveCameraLimitsX.X, view.moveCameraLimitsX.Y);
        currentLockedMoveCameraPosition.Y = Math.Clamp(currentLockedMoveCameraPosition.Y + input.Y * view.moveCameraSpeed, view.moveCameraLimitsY.X, view.moveCameraLimitsY.Y);
        Vector3 offset = Vector3.UnitX * currentLockedMoveCameraPosition.X + Vector3.UnitY * currentLockedMoveCameraPosition.Y;
        Transform axis = lockedCameraAxis!;
        if (!view.smoothCameraMovement)
        {
            axis.LocalPosition = view.originalCameraAxisLocalPosition + offset;
            return;
        }
        currentLockedCameraMovementPosition = view.originalCameraAxisLocalPosition + offset;
        if (view.useSpringMovement)
        {
            if (input.X != 0f || input.Y != 0f) lastTimeLockedSpringMovement = Time.TimeSinceStart;
            if (Time.TimeSinceStart > lastTimeLockedSpringMovement + view.springMovementDelay)
            {
                currentLockedCameraMovementPosition = view.originalCameraAxisLocalPosition;
                // Cleared for the same reason as the gathered angle: new input must count from the
                // original position.
                currentLockedMoveCameraPosition = Vector3.Zero;
            }
        }
        // MoveTowards goes at a steady rate: a dt of 0.02 at speed 5 moves at most 0.1 units and
        // does not overshoot.
        axis.LocalPosition = view.smoothCameraSpeed > 0f
            ? Vec3.MoveTowards(axis.LocalPosition, currentLockedCameraMovementPosition, dt * view.smoothCameraSpeed)
            : currentLockedCameraMovementPosition;
    }

    /// <summary>
    /// Turns the movement reference and the pivot by the same step, so that the walking direction
    /// stays aligned with the picture.
    /// </summary>
    void rotateWholeLockedView(lockedCameraSystem.cameraAxis view, float dt)
    {
        if (!cameraCanBeUsed || !view.canRotateCameraHorizontally) return;
        // A step turn in progress writes these two rotations itself; a second turn here would push
        // it off its target.
        if (view.useFixedRotationAmount && rotatingLockedCameraFixedRotationAmountActive) return;
        // With the toggle option on, the toggle alone decides whether look input turns the view.
        // Otherwise the camera's setting or the view's own is enough.
        bool byLookInput = view.useLockedCameraRotationInputToggle
            ? lockedCameraRotationInputToggleActive
            : useMouseInputToRotateCameraHorizontally || view.useMouseInputToRotateCameraHorizontally;
        float step;
        // Look input takes precedence over the held left and right flags, and aiming stops it.
        // With a dt of 0.02, speed 90 and axis 0.5 the step is 0.9.
        if (byLookInput) step = playerAiming ? 0f : dt * view.horizontalCameraRotationSpeed * axisValues.X;
        else if (rotatingLockedCameraToLeft || rotatingLockedCameraToRight) step = dt * view.horizontalCameraRotationSpeed * lockedCameraRotationDirection;
        else step = 0f;
        if (step == 0f || !float.IsFinite(step)) return;
        lockedMainCameraTransform!.Rotate(Vector3.UnitY, step);
        lockedCameraPivot!.Rotate(Vector3.UnitY, step);
    }

    /// <summary>
    /// Moves the camera along its local Z by the distance between a chosen transform and the
    /// followed position.
    /// </summary>
    void dollyLockedCamera(lockedCameraSystem.cameraAxis view, float dt)
    {
        if (view.transformToCalculateDistance == null) return;
        float d = Vector3.Distance(view.transformToCalculateDistance.Position, followTargetPosition()) * view.cameraDistanceMultiplier;
        // The inner Max keeps the upper bound from going below 0, which Math.Clamp would reject.
        if (view.useClampCameraBackwardDirection) d = Math.Clamp(d, 0f, MathF.Max(0f, view.clampCameraBackwardDirection));
        Vector3 offset = Vector3.UnitZ * d;
        // A distance of 8 with multiplier 0.5 gives 4: the camera goes to Z -4 from its original
        // place when directly proportional, and to +4 otherwise.
        if (view.useDistanceDirectlyProportional) offset = -offset;
        // The forward clamp cancels a forward offset altogether instead of shortening it.
        if (offset.Z > 0f && view.useClampCameraForwardDirection) offset = Vector3.Zero;
        Transform position = lockedCameraPosition!;
        // The target is built from the original position, so offsets do not add up from frame to
        // frame.
        position.LocalPosition = Vec3.Lerp(position.LocalPosition, view.originalCameraLocalPosition + offset, MathUtil.Clamp01(dt * view.moveCameraCloserOrFartherSpeed));
    }

    void zoomLockedCameraByMoving(lockedCameraSystem.cameraAxis view, float dt)
    {
        // Clamped in place, so presses beyond the range are not saved up. With offsets -2 to 3, a
        // value of 5 becomes 3 and the next backward press counts from there.
        lockedCameraZoomMovingCameraValue = Math.Clamp(lockedCameraZoomMovingCameraValue, view.zoomCameraOffsets.X, view.zoomCameraOffsets.Y);
        Vector3 along = view.originalCameraForward * lockedCameraZoomMovingCameraValue;
        Vector3 target = view.zoomByMovingCameraDirectlyProportional ? view.originalCameraLocalPosition - along : view.originalCameraLocalPosition + along;
        Transform position = lockedCameraPosition!;
        position.LocalPosition = Vec3.Lerp(position.LocalPosition, target, MathUtil.Clamp01(dt * view.zoomByMovingCameraSpeed));
    }

    // ================= inputs =================

    bool lockedViewActionsAllowed() => cameraActionsInputEnabled && cameraType == typeOfCamera.locked && currentLockedCameraAxisInfo != null;

    public void inputRotateLockedCameraToRight(bool held)
    {
        if (lockedViewActionsAllowed() && !currentLockedCameraAxisInfo!.ignoreCameraRotationToLeftAndRightInput) setLockedCameraRotationActiveToRight(held);
    }

    public void inputRotateLockedCameraToLeft(bool held)
    {
        if (lockedViewActionsAllowed() && !currentLockedCameraAxisInfo!.ignoreCameraRotationToLeftAndRightInput) setLockedCameraRotationActiveToLeft(held);
    }

    public void setLockedCameraRotationActiveToRight(bool held) => setLockedCameraRotationActive(held, true);

    public void setLockedCameraRotationActiveToLeft(bool held) => setLockedCameraRotationActive(held, false);

    /// <summary>
    /// Shared by both sides. A view with fixed steps starts one routine per press and ignores the
    /// release; other views keep a held flag that rotateWholeLockedView reads.
    /// </summary>
    void setLockedCameraRotationActive(bool held, bool right)
    {
        lockedCameraSystem.cameraAxis? view = currentLockedCameraAxisInfo;
        if (view != null && view.useFixedRotationAmount)
        {
            // A step turn in progress takes no new press.
            if (!held || rotatingLockedCameraFixedRotationAmountActive) return;
            // Stopping first clears the flag and the old handle; the new routine raises the flag
            // itself when it runs.
            stopRotateLockedCameraFixedRotationAmount();
            rotateLockedCameraFixedAmountRoutine = StartRoutine(rotateLockedCameraFixedRotationAmount(right));
            return;
        }
        if (right)
        {
            lockedCameraRotationDirection = 1f;
            rotatingLockedCameraToRight = held;
            // Letting go of right while left is still held hands the turn back to left: the
            // direction goes from 1 to -1. The other branch mirrors this.
            if (!held && rotatingLockedCameraToLeft) lockedCameraRotationDirection = -1f;
        }
        else
        {
            lockedCameraRotationDirection = -1f;
            rotatingLockedCameraToLeft = held;
            if (!held && rotatingLockedCameraToRight) lockedCameraRotationDirection = 1f;
        }
    }

    public void inputToggleLockedCameraRotation()
    {
        if (lockedViewActionsAllowed() && currentLockedCameraAxisInfo!.useLockedCameraRotationInputToggle)
            lockedCameraRotationInputToggleActive = !lockedCameraRotationInputToggleActive;
    }

    public void inputMoveLockedCameraZoomOn()
    {
        if (cameraActionsInputEnabled) inputMoveLockedCameraZoom(true);
    }

    public void inputMoveLockedCameraZoomOff()
    {
        if (cameraActionsInputEnabled) inputMoveLockedCameraZoom(false);
    }

    /// <summary>
    /// Changes the stored amount; the camera moves when zoomLockedCameraByMoving next clamps the
    /// value and eases toward it.
    /// </summary>
    public void inputMoveLockedCameraZoom(bool moveForward)
    {
        if (!lockedViewActionsAllowed()) return;
        float amount = currentLockedCameraAxisInfo!.zoomByMovingCameraAmount;
        lockedCameraZoomMovingCameraValue += moveForward ? amount : -amount;
    }

    /// <summary>Turns the view by one fixed step about the movement reference's up.</summary>
    public IEnumerator rotateLockedCameraFixedRotationAmount(bool rotateToRight)
    {
        // Raised before the checks, so each exit below has to lower it again or later presses are
        // refused.
        rotatingLockedCameraFixedRotationAmountActive = true;
        lockedCameraSystem.cameraAxis? view = currentLockedCameraAxisInfo;
        if (view == null || lockedMainCameraTransform == null || lockedCameraPivot == null)
        {
            rotatingLockedCameraFixedRotationAmountActive = false;
            yield break;
        }
        Transform reference = lockedMainCameraTransform!;
        Transform pivot = lockedCameraPivot!;
        // The chosen amount is added as it stands, so its sign decides which way the view turns.
        float step = rotateToRight ? view.fixedRotationAmountToRight : view.fixedRotationAmountToLeft;
        if (!float.IsFinite(step)) step = 0f;
        // For an upright reference, up is (0, 1, 0), so a yaw of 30 and a step of 90 give a target
        // yaw of 120.
        fixedRotationTarget = Quat.Euler(reference.EulerAngles + reference.Up * step);
        float angle = Quat.Angle(reference.Rotation, fixedRotationTarget);
        float speed = view.fixedRotationAmountSpeed;

        // Without a speed, or with nothing to turn, the step lands at once: a turn that never moves would
        // keep the running flag and swallow every later press.
        if (!(speed > 0f) || !float.IsFinite(speed) || angle < fixedRotationDoneAngle)
        {
            reference.Rotation = fixedRotationTarget;
            // The pivot takes the reference's target, so both end with one rotation even if they
            // differed before.
            pivot.Rotation = fixedRotationTarget;
            rotatingLockedCameraFixedRotationAmountActive = false;
            rotateLockedCameraFixedAmountRoutine = null;
            yield break;
        }

        // An angle of 90 at speed 180 takes 0.5 seconds.
        float duration = MathF.Abs(angle) / speed;
        float t = 0f;
        float timer = 0f;
        bool done = false;
        while (!done)
        {
            float dt = getCurrentDeltaTime();
            // Each pass blends from the current rotation, not from the start, so the turn runs
            // ahead of an even pace: with t at 0.2 and then 0.4, about 0.8 x 0.6 = 0.48 of the
            // angle is left instead of 0.6.
            t = MathUtil.Clamp01(t + dt / duration);
            reference.Rotation = Quat.Lerp(reference.Rotation, fixedRotationTarget, t);
            pivot.Rotation = Quat.Lerp(pivot.Rotation, fixedRotationTarget, t);
            timer += dt;
            // The timer ends the turn when something else keeps moving the reference away from the
            // target.
            done = Quat.Angle(reference.Rotation, fixedRotationTarget) < fixedRotationDoneAngle || timer > duration + fixedRotationExtraTime;
            yield return null;
        }
        rotatingLockedCameraFixedRotationAmountActive = false;
        rotateLockedCameraFixedAmountRoutine = null;
    }

    /// <summary>
    /// Leaves the view at whatever angle the turn had reached and lets the next press in.
    /// </summary>
    public void stopRotateLockedCameraFixedRotationAmount()
    {
        rotatingLockedCameraFixedRotationAmountActive = false;
        StopRoutine(rotateLockedCameraFixedAmountRoutine);
        rotateLockedCameraFixedAmountRoutine = null;
    }
}
