/*
 * Binds a vehicle's input to a playerController and the custom body it moves. On the first frame
 * the two are joined, and if either is missing the component switches itself off. From then on
 * jump, run and camera changes go to the character as they arrive, while the axes kept by the base
 * class wait for the physics step. There wolfStep combines them with two direction transforms,
 * moveAmounts converts the result to turn and forward amounts, and the body receives these before
 * it updates its animator and state. The optional slope tilt runs last, through followSurface and
 * slopeTilt.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Vehicles;

/// <summary>
/// A ridden four-legged creature that is a character of its own, moved by axes set from outside. Every physics
/// step it hands the vehicle axes to that character, works out the forward and turn amounts of its body from
/// the input relative to the camera, and may tilt and lower the model to the slope under it. Jump and turbo
/// become the character's own jump and run.
/// </summary>
public class wolfCharacterController : vehicleController
{
    public customCharacterControllerBase? mainCustomCharacterControllerBase;
    public playerController? mainPlayerController;
    public Transform? vehicleTransform;
    public Transform? vehicleCameraTransform;
    public bool rotateCharacterModelToSurfaceEnabled;
    public float maxCharacterRotationToSurface = 40f;
    public float minSurfaceRotation = 5f;
    public float characterRotationToSurfaceSpeed = 10f;
    public float characterPositionAdjustmentToSurfaceSpeed = 10f;
    /// <summary>
    /// Measured from one unit above the creature's root, so 2.5 reaches 1.5 units below it.
    /// </summary>
    public float characterRotationToSurfaceRaycastDistance = 2.5f;
    public Transform? characterPivotTransform;
    public int surfaceRotationLayermask;

    [NotStored] public float turnAmount, forwardAmount;
    /// <summary>
    /// The first gives the forward direction and the second the right direction in wolfStep, so
    /// either can be swapped without the other.
    /// </summary>
    [NotStored] public Transform? currentCameraPivotTransform, currentMainCameraTranform;
    [NotStored] public bool useForwardDirectionForCameraDirection, useRightDirectionForCameraDirection;
    [NotStored] public bool addExtraRotationPaused;
    [NotStored] public bool playerUsingInput;
    [NotStored] public Vector3 currentMoveInput, currentForwardDirection, currentRightDirection;
    [NotStored] public bool surfaceHitFound;
    [NotStored] public RaycastHit surfaceHit;
    [NotStored] public float surfaceAngle;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // Settled before the checks below because moveAmounts and followSurface measure against
        // this transform; the character's own transform is preferred to this component's.
        if (vehicleTransform == null) vehicleTransform = mainPlayerController != null ? mainPlayerController.Transform : Transform;
        if (mainCustomCharacterControllerBase == null || mainPlayerController == null)
        {
            string field = mainPlayerController == null ? nameof(mainPlayerController) : nameof(mainCustomCharacterControllerBase);
            Log.Warning($"{Name}: wolfCharacterController has no {field}; the creature is off");
            Enabled = false;
            return;
        }
        if (rotateCharacterModelToSurfaceEnabled && characterPivotTransform == null)
        {
            Log.Warning($"{Name}: wolfCharacterController has no characterPivotTransform; the model is not tilted to the slope");
            rotateCharacterModelToSurfaceEnabled = false;
        }
        mainPlayerController.setCustomCharacterControllerActiveState(true, mainCustomCharacterControllerBase);
        currentCameraPivotTransform = vehicleCameraTransform;
        currentMainCameraTranform = vehicleCameraTransform;
    }

    /// <summary>
    /// The input is relative to the camera, so a purely sideways push also makes the creature walk;
    /// the base counts the vertical axis only.
    /// </summary>
    public override void updateMovingState() => moving = verticalAxis != 0f || horizontalAxis != 0f;

    public override void checkVehicleStateOnPassengerGettingOnOrOff(bool state)
    {
        if (mainPlayerController == null) return;
        if (state)
        {
            // Sets the character's flag alone; the vehicle's own addExtraRotationPaused, which
            // wolfStep reads, stays as it was.
            if (!playerMovingOn3dWorld && moveInXAxisOn2_5d) mainPlayerController.addExtraRotationPaused = true;
            return;
        }
        // One rider leaving does not lift the pause while others are still seated; without a seat
        // system it is lifted at once.
        if (mainIKDrivingSystem == null || mainIKDrivingSystem.isVehicleEmpty()) mainPlayerController.addExtraRotationPaused = false;
    }

    bool riderInput => driving && !usingGravityControl && isTurnedOn;

    public override void inputJump()
    {
        if (!riderInput || !vehicleControllerSettings.canJump || mainPlayerController == null) return;
        // The jump goes straight to the character, so jumpInputPressed is not raised, and a press
        // in the air is dropped rather than kept for landing.
        if (mainPlayerController.playerOnGround) mainPlayerController.inputJump();
    }

    public override void inputHoldOrReleaseTurbo(bool holdingButton)
    {
        if (!riderInput) return;
        if (holdingButton)
        {
            // Only the press depends on this setting. A release still passes, so a run ends even
            // if boosting was disallowed while the button was held.
            if (!vehicleControllerSettings.canUseBoost) return;
            // The camera hears only of the change, while the run request below is repeated on
            // every held call.
            if (!usingBoost)
            {
                usingBoost = true;
                tellCameraBoost(true);
            }
            if (mainPlayerController != null) mainPlayerController.inputStartToRun();
            return;
        }
        if (usingBoost)
        {
            usingBoost = false;
            tellCameraBoost(false);
        }
        usingBoosting();
        boostInput = 1f;
        if (mainPlayerController == null) return;
        // The character's own release keeps a run going after a short press (its tap-to-run); the creature's
        // turbo is held, so letting go always ends the run.
        mainPlayerController.inputStopToRun();
        // The check comes after the normal release, so the sprint is stopped only if that release
        // left the character running.
        if (mainPlayerController.running) mainPlayerController.stopSprint();
    }

    public override void inputSetTurnOnState()
    {
        // Needs no running engine, unlike riderInput, or the creature could not be switched on;
        // the call below still refuses when fuel is in use and the tank is empty.
        if (!driving || usingGravityControl || mainVehicleHUDManager == null || !mainVehicleHUDManager.canSetTurnOnState) return;
        setEngineOnOrOffState();
    }

    /// <summary>
    /// Left empty so that the brake button does not set the base's braking flag.
    /// </summary>
    public override void inputHoldOrReleaseBrake(bool holdingButton)
    {
    }

    public override void setTurnOnState()
    {
    }

    public override void setNewMainCameraTransform(Transform? newTransform)
    {
        // A null is kept from the character but still stored here, and wolfStep then takes the
        // world X axis as right.
        if (mainPlayerController != null && newTransform != null) mainPlayerController.setNewMainCameraTransform(newTransform);
        currentMainCameraTranform = newTransform;
    }

    public override void setNewPlayerCameraTransform(Transform? newTransform)
    {
        if (mainPlayerController != null && newTransform != null) mainPlayerController.setNewPlayerCameraTransform(newTransform);
        currentCameraPivotTransform = newTransform;
    }

    public override void setUseForwardDirectionForCameraDirectionState(bool state)
    {
        useForwardDirectionForCameraDirection = state;
        // With the state on, forward input follows the creature's own facing; off returns to
        // vehicleCameraTransform, replacing whatever setNewPlayerCameraTransform stored.
        currentCameraPivotTransform = state ? vehicleTransform : vehicleCameraTransform;
    }

    public override void setUseRightDirectionForCameraDirectionState(bool state)
    {
        useRightDirectionForCameraDirection = state;
        currentMainCameraTranform = state ? vehicleTransform : vehicleCameraTransform;
    }

    public override void setAddExtraRotationPausedState(bool state)
    {
        addExtraRotationPaused = state;
        if (mainPlayerController != null) mainPlayerController.addExtraRotationPaused = state;
    }

    // The creature's own per-frame callback runs the frame update; the hub runs it again while it is told to.
    protected override void OnFrame() => vehicleUpdate();

    protected override void OnPhysicsStep()
    {
        if (mainPlayerController == null || mainCustomCharacterControllerBase == null) return;
        wolfStep(mainPlayerController, mainCustomCharacterControllerBase, Time.DeltaTime);
    }

    public void wolfStep(playerController character, customCharacterControllerBase body, float dt)
    {
        // The character gets the plain axes; the camera-relative version goes only to the body,
        // through the amounts below.
        character.setCustomAxisValues(new Vector2(horizontalAxis, verticalAxis));
        currentForwardDirection = currentCameraPivotTransform != null ? currentCameraPivotTransform.Forward : Vector3.UnitZ;
        currentRightDirection = currentMainCameraTranform != null ? currentMainCameraTranform.Right : Vector3.UnitX;
        currentMoveInput = verticalAxis * currentForwardDirection + horizontalAxis * currentRightDirection;
        // With level, perpendicular directions, axes of 1 and 1 give a length of 1.41, cut to 1 so
        // diagonals are no faster. Shorter input keeps its length, so a half push stays half.
        if (currentMoveInput.Length() > 1f) currentMoveInput = Vector3.Normalize(currentMoveInput);
        moveAmounts(currentMoveInput, vehicleTransform, boostInput, out turnAmount, out forwardAmount);
        body.updateForwardAmountInputValue(forwardAmount);
        // Backing up with the extra rotation paused does not turn the creature about.
        if (addExtraRotationPaused && forwardAmount < 0.0001f && verticalAxis < 0f) turnAmount = 0f;
        body.updateTurnAmountInputValue(turnAmount);
        playerUsingInput = isPlayerUsingInput();
        body.updatePlayerUsingInputValue(playerUsingInput);
        // Both updates come after the forward, turn and input values are handed over, so they work
        // with this step's values and not the last one's.
        body.updateCharacterControllerAnimator();
        body.updateCharacterControllerState();
        if (rotateCharacterModelToSurfaceEnabled) followSurface(dt);
    }

    /// <summary>The input in the creature's own space: the turn toward it in radians, the share of it ahead (× boost).</summary>
    public static void moveAmounts(Vector3 moveInput, Transform? creature, float boost, out float turn, out float forward)
    {
        Vector3 l = creature != null ? creature.InverseTransformDirection(moveInput) : moveInput;
        // Input directly to the right (1, 0, 0) gives a turn of about 1.57 and forward 0; straight
        // back (0, 0, -1) gives about 3.14 and -1 at boost 1.
        turn = moveInput != Vector3.Zero ? MathF.Atan2(l.X, l.Z) : 0f;
        forward = MathUtil.Clamp(l.Z * boost, -boost, boost);
    }

    /// <summary>Tilts and lowers the model toward the slope the ray finds under the creature.</summary>
    void followSurface(float dt)
    {
        Transform root = vehicleTransform != null ? vehicleTransform : Transform;
        // Not null here, because OnFirstFrame turns the tilting off when the pivot is missing.
        Transform pivot = characterPivotTransform!;
        // Starting one unit up keeps the origin above ground that rises slightly over the root.
        surfaceHitFound = Physics.Raycast(root.Position + root.Up, -root.Up, out surfaceHit, characterRotationToSurfaceRaycastDistance, surfaceRotationLayermask);
        float angle = 0f, distance = 0f, height = 0f;
        if (surfaceHitFound)
        {
            angle = Vec3.SignedAngle(root.Up, surfaceHit.Normal, root.Right);
            distance = surfaceHit.Distance;
            // Level ground at the root is hit at distance 1, giving 0. A hit at 1.3 lowers the
            // model by 0.3, one at 0.8 raises it by 0.2. With no hit, angle and height stay 0 and
            // the model eases back to level.
            height = 1f - distance;
        }
        angle = slopeTilt(angle, maxCharacterRotationToSurface, minSurfaceRotation);
        surfaceAngle = angle;
        float localX = MathUtil.DeltaAngle(0f, pivot.LocalEulerAngles.X);
        // Easing stops only when the target is flat and the pivot is within 2° of it. The signed
        // difference above makes 358° count as -2°, not as a large tilt.
        if (!(angle == 0f && MathF.Abs(localX) <= 2f))
            pivot.LocalRotation = Quat.Lerp(pivot.LocalRotation, Quat.Euler(angle, 0f, 0f), MathUtil.Clamp01(dt * characterRotationToSurfaceSpeed));
        // The height settles on the pivot's own height: one left raised comes down when the ray finds nothing.
        if (!(distance == 0f && MathF.Abs(pivot.LocalPosition.Y) <= 0.02f))
            pivot.LocalPosition = Vector3.Lerp(pivot.LocalPosition, new Vector3(0f, height, 0f), MathUtil.Clamp(dt * characterPositionAdjustmentToSurfaceSpeed, 0f, 1f));
    }

    public static float slopeTilt(float angle, float max, float min)
    {
        // Limited first, then small slopes are flattened: with 40 and 5, an angle of 55 becomes
        // 40, -3 becomes 0, and exactly 5 is kept.
        angle = MathUtil.Clamp(angle, -max, max);
        return MathF.Abs(angle) < min ? 0f : angle;
    }
}
