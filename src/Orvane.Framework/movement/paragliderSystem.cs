/*
 * Runs a glide in three stages: a wait started by the input, an opening that saves the
 * controller's gravity and applies the glide's, and an update that hands the controller an air
 * velocity until the glide closes. inputSetParagliderActiveState starts or cancels the wait, whose
 * routine then calls enableOrDisableParagliderMode; opening and closing both go through that
 * method, which also puts the saved gravity back. updateControllerBehavior closes the glide itself
 * when the character's state no longer allows it. Wind zones are counted in and out by one method
 * and give their direction and strength through another.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// The paraglider mode: the glide input held a moment in the air opens it; gravity weakens, the
/// character glides at a set air speed steered by the movement input, with an optional lift at the
/// start, and wind zones push it. It closes on landing, in water, on a wall run, when aiming in third
/// person, or on input.
/// </summary>
public class paragliderSystem : externalControllerBehavior
{
    /// <summary>The saved-gravity mark meaning nothing is saved.</summary>
    public const float noSavedValue = -1000f;
    public const float defaultGravityMultiplier = 0.3f;
    public const float landingJumpAnimatorValue = -9f;

    public bool paragliderModeEnabled = true;
    public float gravityForce = -9.8f;
    public float gravityMultiplier;
    public float minWaitTimeToActivateParaglider = 0.6f;
    public float airSpeed = 25f;
    public float airControl = 10f;
    public bool addExtraUpForce;
    public float extraUpForceAmount = 5f;
    public bool removeExtraUpForceAfterDelay;
    public float delayToRemoveExtraUpForce;
    public int regularAirID = -1;
    public int paragliderID = 1;
    public bool showDebugPrint;
    public EventList eventOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();

    public playerController? mainPlayerController;
    public cameraControllerManager? mainPlayerCamera;
    public Rigidbody? mainRigidbody;
    public Transform? playerTransform;

    [NotStored] public bool paragliderModeActive;
    [NotStored] public bool paragliderModePaused;
    [NotStored] public bool checkingToActivateParaglider;
    [NotStored] public bool externalForceActive;
    [NotStored] public Vector3 externaForceDirection;
    [NotStored] public float externalForceAmount;
    [NotStored] public int externalForcesCounter;
    [NotStored] public bool useLastTimeParagliderPauseActive;
    [NotStored] public float lastTimeParagliderPauseActive;
    [NotStored] public float useLastTimeParagliderPauseActiveDuration;
    [NotStored] public float previousGravityForce = noSavedValue;
    [NotStored] public float previousGravityMultiplier = noSavedValue;
    [NotStored] public float lastTimeParagliderActive;
    [NotStored] public bool originalParagliderModeEnabled;
    [NotStored] public bool playerIsMoving;

    /// <summary>
    /// Not null while the wait to open runs; waitToOpen clears it at the end, so a finished wait is
    /// not taken for a running one.
    /// </summary>
    Routine? checkingToActivateCoroutine;

    protected override void OnFirstFrame()
    {
        // 0 is a glide with no gravity scaling; only a value the controller cannot take is replaced.
        if (paragliderModeEnabled && !(float.IsFinite(gravityMultiplier) && gravityMultiplier >= 0f))
        {
            Log.Warning($"{Entity.Name}: paragliderSystem.gravityMultiplier is {gravityMultiplier}; using {defaultGravityMultiplier}");
            gravityMultiplier = defaultGravityMultiplier;
        }
        // The negation catches NaN as well as negative values; 0 passes and opens the glide
        // without a delay.
        if (!(minWaitTimeToActivateParaglider >= 0f))
        {
            Log.Warning($"{Entity.Name}: paragliderSystem.minWaitTimeToActivateParaglider is {minWaitTimeToActivateParaglider}; using 0.6");
            minWaitTimeToActivateParaglider = 0.6f;
        }
        originalParagliderModeEnabled = paragliderModeEnabled;
    }

    // --- input ---

    public void inputSetParagliderActiveState(bool state)
    {
        if (!paragliderModeEnabled || mainPlayerController == null) return;
        if (canWaitToOpen(mainPlayerController))
        {
            // The block ends with the first airborne input at or after its time: set at 10 seconds
            // for 2, it drops inputs until 12.
            if (useLastTimeParagliderPauseActive)
            {
                if (Time.TimeSinceStart < lastTimeParagliderPauseActive + useLastTimeParagliderPauseActiveDuration) return;
                useLastTimeParagliderPauseActive = false;
            }
            checkingToActivateParaglider = state;
            if (state)
            {
                // A second press replaces the running wait, so the time counts from the latest
                // press and two waits cannot both open the glide.
                stopCheckingToActivateParagliderCoroutine();
                checkingToActivateCoroutine = StartRoutine(waitToOpen());
            }
            else
            {
                // With a wait of 0.6 seconds, a press released after 0.4 opens nothing, while a
                // release during the glide closes it.
                if (paragliderModeActive) enableOrDisableParagliderMode(false);
                stopCheckingToActivateParagliderCoroutine();
            }
            return;
        }
        // Reached when the character cannot open the glide, for example on the ground or swimming:
        // either input then cancels a wait still running.
        if (checkingToActivateCoroutine != null)
        {
            stopCheckingToActivateParagliderCoroutine();
            checkingToActivateParaglider = false;
        }
    }

    // Bindings carry no argument: one operation per press and per release.
    public void inputStartParaglider() => inputSetParagliderActiveState(true);

    public void inputStopParaglider() => inputSetParagliderActiveState(false);

    public void inputToggletParagliderActiveState()
    {
        // An open glide closes at once, past the airborne test and the input block; otherwise the
        // toggle cancels a running wait or starts a new one.
        if (paragliderModeActive)
        {
            enableOrDisableParagliderMode(false);
            return;
        }
        inputSetParagliderActiveState(!checkingToActivateParaglider);
    }

    static bool canWaitToOpen(playerController c) =>
        !c.playerOnGround && !c.isPlayerOnFFOrZeroGravityModeOn() && !c.wallRunningActive && !c.swimModeActive && !c.driving &&
        !c.externalControlBehaviorForAirTypeActive;

    IEnumerator waitToOpen()
    {
        float end = Time.TimeSinceStart + minWaitTimeToActivateParaglider;
        while (Time.TimeSinceStart < end) yield return null;
        checkingToActivateCoroutine = null;
        if (!checkingToActivateParaglider) yield break;
        checkingToActivateParaglider = false;
        enableOrDisableParagliderMode(true);
    }

    public void stopCheckingToActivateParagliderCoroutine()
    {
        StopRoutine(checkingToActivateCoroutine);
        checkingToActivateCoroutine = null;
    }

    // --- opening and closing ---

    public void enableOrDisableParagliderMode(bool state)
    {
        if (showDebugPrint) Log.Info("paraglider " + state);
        if (!paragliderModeEnabled || mainPlayerController == null) return;
        playerController controller = mainPlayerController;
        // A paused behaviour slot blocks closing as well as opening, unlike paragliderModePaused,
        // which blocks only opening.
        if (controller.isUseExternalControllerBehaviorPaused()) return;
        if (state && paragliderModePaused) return;
        if (state == paragliderModeActive) return;
        if (state && !endOtherModeToTakeOver(controller)) return;

        paragliderModeActive = state;
        if (showDebugPrint) Log.Info("setting state");
        setBehaviorCurrentlyActiveState(state);
        setCurrentPlayerActionSystemCustomActionCategoryID();

        if (state)
        {
            controller.setExternalControllerBehavior(this);
            controller.currentAirID = paragliderID;
        }
        else
        {
            externalControllerBehavior? current = controller.getCurrentExternalControllerBehavior();
            // Another mode that took over owns the air id and the fall from here.
            if (current == null || current == this)
            {
                controller.setExternalControllerBehavior(null);
                controller.setLastTimeFalling();
                controller.currentAirID = regularAirID;
            }
        }

        if (state) eventOnStateEnabled.Invoke();
        else eventOnStateDisabled.Invoke();

        if (state)
        {
            // Saving only when nothing is saved keeps the controller's own values from being
            // replaced by the glide's.
            if (previousGravityForce == noSavedValue)
            {
                previousGravityForce = controller.gravityForce;
                previousGravityMultiplier = controller.gravityMultiplier;
                // The multiplier is only lowered: with a setting of 0.3, a controller at 1 drops
                // to 0.3 and one at 0.2 keeps 0.2.
                if (controller.gravityMultiplier > gravityMultiplier) controller.setGravityMultiplierValue(false, gravityMultiplier);
                if (gravityForce < previousGravityForce) controller.setGravityForceValue(false, gravityForce);
            }
        }
        else if (previousGravityForce != noSavedValue)
        {
            controller.setGravityMultiplierValue(false, previousGravityMultiplier);
            controller.setGravityForceValue(false, previousGravityForce);
            // Without this reset the next opening would skip both the saving and the change of
            // gravity.
            previousGravityForce = noSavedValue;
            previousGravityMultiplier = noSavedValue;
        }

        if (mainPlayerCamera != null) mainPlayerCamera.stopShakeCamera();
        controller.resetOtherInputFields();
        controller.disableExternalForceOnAirActive();
        // After the inputs are cleared, which clear the slow fall too: the glide is a slow fall for as long as it lasts.
        controller.slowFallExternallyActive = paragliderModeActive;

        if (!state && (controller.checkIfPlayerOnGroundWithRaycast() || controller.playerOnGround))
        {
            // A clean landing for the animator.
            controller.checkOnGroungPaused = false;
            // playerOnGround goes false here and true again below, so the animator calls between
            // run while the character counts as airborne and it still ends up grounded.
            controller.playerOnGround = false;
            controller.setPlayerOnGroundAnimatorStateOnOverrideOnGroundWithTime(true);
            controller.disableOverrideOnGroundAnimatorValue();
            controller.pauseResetAnimatorStateFOrGroundAnimator = true;
            controller.setJumpAnimatorIDValue(landingJumpAnimatorValue);
            controller.playerOnGround = true;
            controller.setOnGroundAnimatorIDValue(true);
        }

        // Written on opening and on closing; during a glide it is the opening time, from which the
        // delay of the extra lift counts.
        lastTimeParagliderActive = Time.TimeSinceStart;
    }

    public override void disableExternalControllerState()
    {
        if (paragliderModeActive) enableOrDisableParagliderMode(false);
    }

    public override void setCurrentPlayerActionSystemCustomActionCategoryID()
    {
        if (mainPlayerController != null) sendActionCategory(mainPlayerController);
    }

    /// <summary>
    /// A closed glide answers true whatever the character stands on, so the answer tells something
    /// about the ground only while the mode is active.
    /// </summary>
    public override bool isCharacterOnGround() =>
        !paragliderModeActive || (mainPlayerController != null && mainPlayerController.playerOnGround);

    public override bool isBehaviorActive() => paragliderModeActive;

    // --- the glide ---

    public override void updateControllerBehavior()
    {
        if (!paragliderModeActive || mainPlayerController == null) return;
        playerController controller = mainPlayerController;

        bool aimingInThirdPerson = controller.isPlayerAiming() && !controller.firstPersonActive;
        if (aimingInThirdPerson || controller.playerOnGround || controller.swimModeActive || controller.wallRunningActive ||
            controller.externalControlBehaviorForAirTypeActive)
            enableOrDisableParagliderMode(false);

        controller.setLastTimeFalling();

        Transform player = playerTransform != null ? playerTransform : controller.Transform;
        Vector3 up = player.Up;
        float upSpeed = mainRigidbody != null ? Vector3.Dot(mainRigidbody.Velocity, up) : 0f;
        // The sideways speed comes from the input alone while the vertical speed is carried over,
        // leaving the descent to gravity: a level input of length 1 at an airSpeed of 25, sinking
        // at 3, asks for 25 across and 3 down.
        Vector3 velocity = controller.getMoveInputDirection() * airSpeed + up * upSpeed;

        // With the removal off the lift lasts the whole glide; with it on and a delay of 2, it
        // stops 2 seconds after opening. A lift of 5 turns a sink of 3 into a requested rise of 2.
        if (addExtraUpForce && (!removeExtraUpForceAfterDelay || Time.TimeSinceStart <= lastTimeParagliderActive + delayToRemoveExtraUpForce))
            velocity += up * extraUpForceAmount;

        // The direction is not normalised here, so its length scales the push along with
        // externalForceAmount.
        if (externalForceActive) velocity += externaForceDirection * externalForceAmount;

        controller.setExternalForceOnAir(velocity, airControl);
    }

    // --- wind ---

    /// <summary>A wind zone entered (true) or left (false); the wind blows while any is inside, and never counts below none.</summary>
    public override void setExternalForceActiveState(bool state)
    {
        if (!paragliderModeEnabled) return;
        // Counting keeps the wind on when zones overlap: leaving one of two goes from 2 to 1 and
        // it still blows.
        externalForcesCounter += state ? 1 : -1;
        // An exit without a counted entry, as when the zone was entered while the mode was
        // disabled, is put back to 0 so the next entry counts as 1.
        if (externalForcesCounter <= -1)
        {
            externalForcesCounter = 0;
            externalForceActive = false;
            return;
        }
        externalForceActive = externalForcesCounter > 0;
    }

    public override void updateExternalForceActiveState(Vector3 forceDirection, float forceAmount)
    {
        if (!paragliderModeEnabled) return;
        // One direction and amount are held for all zones, so the latest report replaces the
        // earlier one.
        externaForceDirection = forceDirection;
        externalForceAmount = forceAmount;
    }

    // --- pause and enabling ---

    public void setParagliderModePausedState(bool state)
    {
        if (state && paragliderModeActive) enableOrDisableParagliderMode(false);
        paragliderModePaused = state;
    }

    /// <summary>The glide input is ignored for this long from now.</summary>
    public void setUseLastTimeParagliderPauseActive(float newDuration)
    {
        useLastTimeParagliderPauseActive = true;
        lastTimeParagliderPauseActive = Time.TimeSinceStart;
        useLastTimeParagliderPauseActiveDuration = newDuration;
    }

    public void setParagliderModeEnabledState(bool state)
    {
        // Closing must come before the flag changes: with paragliderModeEnabled false,
        // enableOrDisableParagliderMode returns at once and the glide would stay open with its
        // gravity unrestored.
        if (paragliderModeActive) enableOrDisableParagliderMode(false);
        paragliderModeEnabled = state;
    }

    public void setOriginalParagliderModeEnabledState() => setParagliderModeEnabledState(originalParagliderModeEnabled);

    public bool isParagliderModeActive() => paragliderModeActive;
}
