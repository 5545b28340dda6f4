/*
 * Holds the settings and running state of flight, and the switch that starts and ends it. Key
 * presses arrive at the input methods, which pass turbo and vertical movement on only while flight
 * is active; the flying key goes to enableOrDisableFlyingMode. That method takes control of the
 * character and gives it back, and on a start it saves the body's gravity flag and the dash ID
 * that it overrides, so that the end can restore them. Starts and ends therefore have to come in
 * pairs, which its early return on an unchanged state takes care of. Turbo and the two vertical
 * flags are dropped when flight ends.
 */
using System.Collections;
using System.Numerics;
using Orvane.Abilities;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// Flying: without gravity the character is pushed along the camera's view by the movement input,
/// rises and sinks on two inputs, has a turbo with a wider view and a shake, brakes by air friction
/// without input and leans toward where it flies.
/// </summary>
public partial class flySystem : externalControllerBehavior
{
    public const float movingInputTolerance = 0.1f;
    public const float minLeanAngle = 10f;
    public const float maxLeanAngle = 30f;
    public const float maxTurboLeanAngle = 50f;
    public const float noLeanTolerance = 0.05f;
    public const float leanResetSpeed = 4f;

    public bool flyModeEnabled = true;
    public float flyForce;
    public float airFriction = 5f;
    public float maxFlyVelocity = 50f;
    public float flyHorizontalSpeedMultiplier = 1f;
    public float flyVerticalSpeedMultiplier = 2f;
    public bool useForceMode = true;
    public ForceMode flyForceMode = ForceMode.Force;
    public bool moveUpAndDownEnabled = true;
    public float flyMoveUpSpeed = 2f;
    public float flyMoveDownSpeed = 2f;
    public bool setNewDashID;
    public int newDashID;
    public bool turboEnabled = true;
    public float flyTurboSpeed;
    public bool useCustomFlyMovementDirectionLockedCamera;
    public Transform? customFlyMovementDirectionLockedCamera;
    public float flyRotationSpeedTowardCameraDirection = 10f;
    public float flySpeedOnAimMultiplier = 0.5f;
    public string shakeCameraStateName = "Use Fly Turbo";
    public int regularAirID = -1;
    public int flyingID = 4;
    public string flyingModeName = "Flying Mode";
    public bool useIKFlying;
    public EventList eventOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();

    public playerController? mainPlayerController;
    public cameraControllerManager? mainPlayerCamera;
    public IKSystem? IKManager;
    public Rigidbody? mainRigidbody;
    public Transform? mainCameraTransform;
    public Transform? playerCameraTransform;
    public Transform? playerTransform;
    public dashSystem? mainDashSystem;
    public Transform? COM;

    [NotStored] public bool flyModeActive;
    [NotStored] public bool turboActive;
    [NotStored] public bool playerIsMoving;
    [NotStored] public bool movingUp;
    [NotStored] public bool movingDown;
    [NotStored] public float velocityMagnitude;
    [NotStored] public bool flyForcesPaused;
    [NotStored] public Vector3 totalForce;
    [NotStored] public float currentAimSpeedMultipler = 1f;
    /// <summary>
    /// Taken from flyModeEnabled on the first frame, so setOriginalFlyModeEnabledState can go back
    /// to it after other calls have changed the setting.
    /// </summary>
    [NotStored] public bool originalFlyModeEnabled;
    /// <summary>
    /// -1 means that no dash ID is saved: the start fills it only then, and the end restores the ID
    /// and sets -1 again.
    /// </summary>
    [NotStored] public int previousDashID = -1;
    [NotStored] public Transform? currentLockedCameraTransform;
    [NotStored] public float currentLeanAngle;

    Routine? resetCOMCoroutine;

    // A body left under the physics' own gravity would sink through every hover: held off while flying.
    bool bodyUsedGravity;

    protected override void OnFirstFrame()
    {
        originalFlyModeEnabled = flyModeEnabled;
        // An unset playerTransform falls back to the controller's transform, or to this
        // component's own when there is no controller.
        if (playerTransform == null) playerTransform = mainPlayerController != null ? mainPlayerController.Transform : Transform;
        // Written as "not greater than zero" so that a NaN force is reported along with zero and
        // negative ones.
        if (flyModeEnabled && !(flyForce > 0f))
            Log.Warning("WARNING: " + Entity.Name + ": flySystem.flyForce is " + flyForce
                + " with flying enabled; the input cannot push the character (rising, sinking and braking still work).");
    }

    // --- starting and ending ---

    public void enableOrDisableFlyingMode(bool state)
    {
        // This stops an ending call as well as a starting one, so flyModeEnabled has to stay true
        // until an active flight has been ended.
        if (!flyModeEnabled || mainPlayerController == null) return;
        playerController controller = mainPlayerController;
        // While the controller has external behaviors paused, the request is dropped and not
        // queued, for a start and an end alike.
        if (controller.isUseExternalControllerBehaviorPaused()) return;
        // A repeated start must not get past here: it would save the already cleared gravity flag
        // as the body's own, and the end would then leave the body without gravity.
        if (state == flyModeActive) return;
        // A refusal cancels the start before anything has been changed here, so there is nothing
        // to roll back.
        if (state && !endOtherModeToTakeOver(controller)) return;

        flyModeActive = state;
        // A hold from the grappling hook ends with the flight it held: the next flight starts with its forces.
        flyForcesPaused = false;
        controller.enableOrDisableFlyingMode(state);
        setBehaviorCurrentlyActiveState(state);
        setCurrentPlayerActionSystemCustomActionCategoryID();
        if (state) controller.setExternalControllerBehavior(this);
        else giveBackControl(controller);

        if (useIKFlying && IKManager != null) IKManager.setIKBodyState(state, flyingModeName);

        if (mainRigidbody != null)
        {
            Rigidbody body = mainRigidbody;
            if (state)
            {
                // Saved instead of assumed true, so a body that had no gravity before the flight
                // has none after it either.
                bodyUsedGravity = body.UseGravity;
                body.UseGravity = false;
            }
            else body.UseGravity = bodyUsedGravity;
        }

        if (state) controller.currentAirID = flyingID;
        else
        {
            // The end undoes both values that flight may have set: flyingID goes back to
            // regularAirID, and an air speed of 2 from the turbo goes back to 1.
            controller.setLastTimeFalling();
            controller.currentAirID = regularAirID;
            controller.currentAirSpeed = 1;
        }

        if (setNewDashID && mainDashSystem != null)
        {
            dashSystem dash = mainDashSystem;
            if (state)
            {
                // Saved only while nothing is held, so an ID kept from an earlier start is not
                // overwritten.
                if (previousDashID == -1) previousDashID = dash.currentDashID;
                dash.checkGroundPaused = true;
                dash.overrideStrafeModeActiveState = true;
                dash.setCurrentDashID(newDashID);
            }
            else if (previousDashID != -1)
            {
                dash.setCurrentDashID(previousDashID);
                previousDashID = -1;
                dash.checkGroundPaused = false;
                dash.overrideStrafeModeActiveState = false;
            }
        }

        if (state) eventOnStateEnabled.Invoke();
        else
        {
            eventOnStateDisabled.Invoke();
            resetCOMRotation();
            // Turbo goes off through its own method and not by clearing the flag, because the
            // controller's turbo and the camera view have to be reset with it.
            if (turboActive) enableOrDisableTurbo(false);
            movingUp = false;
            movingDown = false;
        }

        if (mainPlayerCamera != null) mainPlayerCamera.stopShakeCamera();

        if (state)
        {
            // The ground flag, the animator's value and its remembered previous value are set
            // together, so the three agree from the first moment of the flight.
            controller.playerOnGround = false;
            controller.setOnGroundAnimatorIDValue(false);
            controller.previousValueOnGroundAnimatorState = false;
        }
        // Cleared on a start too, so a flag left set beforehand cannot make the new flight rise or
        // sink without a key.
        movingUp = false;
        movingDown = false;
    }

    public override void disableExternalControllerState() => enableOrDisableFlyingMode(false);

    public override void setCurrentPlayerActionSystemCustomActionCategoryID()
    {
        if (mainPlayerController != null) sendActionCategory(mainPlayerController);
    }

    /// <summary>
    /// The pause is set even without a flight. The resume below lifts it only while flying;
    /// otherwise the next start clears it.
    /// </summary>
    public override void checkPauseStateDuringExternalForceOrBehavior() => flyForcesPaused = true;

    public override void checkResumeStateAfterExternalForceOrBehavior()
    {
        if (!flyModeActive) return;
        setCurrentPlayerActionSystemCustomActionCategoryID();
        flyForcesPaused = false;
    }

    public void setFlyModeEnabledState(bool state)
    {
        // The order matters: once flyModeEnabled is false, enableOrDisableFlyingMode returns at
        // its first line and the running flight could not be ended through it.
        if (flyModeActive) enableOrDisableFlyingMode(false);
        flyModeEnabled = state;
    }

    public void setOriginalFlyModeEnabledState() => setFlyModeEnabledState(originalFlyModeEnabled);

    public void setEnableExternalForceOnFlyModeState(bool state)
    {
        if (flyModeActive && mainPlayerController != null) mainPlayerController.setEnableExternalForceOnFlyModeState(state);
    }

    // --- input ---

    /// <summary>The flying key: starts flying, or ends it.</summary>
    public void inputChangeFlyingState() => enableOrDisableFlyingMode(!flyModeActive);

    public void inputChangeTurboState(bool state)
    {
        if (flyModeActive && turboEnabled) enableOrDisableTurbo(state);
    }

    public void inputMoveUp(bool state)
    {
        if (flyModeActive && moveUpAndDownEnabled) enableOrDisableVerticalMovementUp(state);
    }

    public void inputMoveDown(bool state)
    {
        if (flyModeActive && moveUpAndDownEnabled) enableOrDisableVerticalMovementDown(state);
    }

    // Bindings carry no argument: one operation per press and per release.
    public void inputStartTurbo() => inputChangeTurboState(true);

    public void inputStopTurbo() => inputChangeTurboState(false);

    public void inputStartMoveUp() => inputMoveUp(true);

    public void inputStopMoveUp() => inputMoveUp(false);

    public void inputStartMoveDown() => inputMoveDown(true);

    public void inputStopMoveDown() => inputMoveDown(false);

    /// <summary>
    /// Keeps the flag, the controller, the camera view and the air speed (2 with turbo, 1 without)
    /// in step. It does not test for flight itself; inputChangeTurboState and the end of the flight
    /// do that before they call it.
    /// </summary>
    public void enableOrDisableTurbo(bool state)
    {
        turboActive = state;
        if (mainPlayerController != null) mainPlayerController.enableOrDisableFlyModeTurbo(state);
        if (mainPlayerCamera != null) mainPlayerCamera.setTurboView(state, shakeCameraStateName);
        if (mainPlayerController != null) mainPlayerController.currentAirSpeed = state ? 2 : 1;
    }

    /// <summary>
    /// A press clears the opposite flag, so the last key pressed wins, while a release clears only
    /// its own. With up held and down then pressed, the character sinks; when down is released,
    /// neither flag is set, although up is still held, until up is pressed again.
    /// </summary>
    public void enableOrDisableVerticalMovementUp(bool state)
    {
        movingUp = state;
        if (state) movingDown = false;
    }

    public void enableOrDisableVerticalMovementDown(bool state)
    {
        movingDown = state;
        if (state) movingUp = false;
    }

    public bool isFlyModeActive() => flyModeActive;
}
