using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>
/// Turns a long fall into free fall: after a time in the air (and, when set, above a fall speed) the
/// controller's air id becomes the free-fall id, the capsule lies down, the camera can change state,
/// fall damage can be waived and a turbo speeds the fall. Not a movement mode: it works through the
/// air id, which the air modes also set, and stands aside whenever another air state owns it.
/// </summary>
public class freeFallCharacterActivator : Component
{
    public const float defaultMinTimeOnAir = 2f;
    /// <summary>The capsule's axis values of the controller: x, y (standing), z (lying).</summary>
    public const int standingCapsuleDirection = 1, lyingCapsuleDirection = 2;

    public bool checkCharacterFallEnabled = true;
    public float minTimeOnAirToActivateFreeFall = defaultMinTimeOnAir;
    public int regularAirID = -1;
    public int freeFallID = 3;
    public bool setNewCameraStateOnFreeFallActive;
    public string newCameraStateOnFreeFall = "";
    public Vector3 capsuleColliderCenter = new(0f, 1f, 0f);
    public bool useMinFallSpeedToActivateState;
    public float minFallSpeedToActivateState;
    public bool avoidFallDamageOnFreeFall;
    public bool avoidFallDamageOnFreeFallOnlyOnTurbo;
    public bool fallTurboEnabled = true;
    public float fallTurboMultiplier = 2f;
    public bool useCameraShake;
    public string regularCameraShakeName = "";
    public bool useMaxFallSpeed;
    public float maxFallSpeed;
    public bool useEventOnLandingWithTurbo;
    public EventList eventOnLandingWithTurbo = new();
    public bool useEventsOnFreeFallStateChange;
    public EventList eventOnFreeFallActive = new();
    public EventList eventOnFreeFallDeactivate = new();

    public playerCamera? mainPlayerCamera;
    public playerController? mainPlayerController;

    [NotStored] public bool checkingFreeFall;
    [NotStored] public bool freeFallActive;
    [NotStored] public bool freeFallPaused;
    [NotStored] public bool fallTurboActive;
    [NotStored] public float lastTimeFalling;
    [NotStored] public float lastTimeJump;
    [NotStored] public string previousCameraState = "";
    [NotStored] public bool resetCheckOnFreeFallActive;

    protected override void OnFirstFrame()
    {
        // 0 starts free fall at once; only a wait the clock cannot compare is replaced.
        if (!(float.IsFinite(minTimeOnAirToActivateFreeFall) && minTimeOnAirToActivateFreeFall >= 0f))
        {
            Log.Warning($"{Entity.Name}: freeFallCharacterActivator.minTimeOnAirToActivateFreeFall is {minTimeOnAirToActivateFreeFall}; using {defaultMinTimeOnAir}");
            minTimeOnAirToActivateFreeFall = defaultMinTimeOnAir;
        }
    }

    protected override void OnFrame()
    {
        if (!checkCharacterFallEnabled || freeFallPaused || mainPlayerController == null) return;
        playerController c = mainPlayerController;
        float now = Time.TimeSinceStart;

        if (!checkingFreeFall)
        {
            if (!c.playerOnGround && c.currentAirID == regularAirID && !c.externalControlBehaviorForAirTypeActive && !c.driving)
            {
                checkingFreeFall = true;
                lastTimeFalling = now;
            }
            return;
        }

        if (freeFallActive)
        {
            if (c.playerOnGround || c.isPlayerAiming() || c.lastDoubleJumpTime != lastTimeJump ||
                c.externalControlBehaviorForAirTypeActive || resetCheckOnFreeFallActive)
            {
                resetRegularPlayerValues();
                resetCheckOnFreeFallActive = false;
                setFreeFallState(false);
            }
            if (c.currentAirID == freeFallID) return;
            resetCheckOnFreeFallActive = false;
            if (freeFallActive) setFreeFallState(false);
            return;
        }

        if (now > lastTimeFalling + minTimeOnAirToActivateFreeFall && checkFallSpeed())
        {
            if (c.currentAirID == regularAirID) setFreeFallState(true);
            else checkingFreeFall = false;
            return;
        }

        bool keepTiming = !c.playerOnGround && !c.actionActive && !c.gravityPowerActive && !c.isPlayerOnFFOrZeroGravityModeOn() &&
            !c.choosingGravityDirection && !c.gravityForcePaused && !c.wallRunningActive && !c.swimModeActive && !c.sphereModeActive &&
            !c.externalControlBehaviorForAirTypeActive && !c.driving && !c.slowFallExternallyActive;
        if (!keepTiming) setFreeFallState(false);
    }

    public bool checkFallSpeed() =>
        !useMinFallSpeedToActivateState || (mainPlayerController != null && MathF.Abs(mainPlayerController.getVerticalSpeed()) > minFallSpeedToActivateState);

    public void setFreeFallState(bool state)
    {
        if (mainPlayerController == null) return;
        playerController c = mainPlayerController;
        if (state)
        {
            freeFallActive = true;
            c.currentAirID = freeFallID;
            c.setPlayerCapsuleColliderDirection(lyingCapsuleDirection);
            c.setPlayerColliderCapsuleCenter(capsuleColliderCenter);
            lastTimeJump = c.lastDoubleJumpTime;
            if (setNewCameraStateOnFreeFallActive && mainPlayerCamera != null)
            {
                previousCameraState = mainPlayerCamera.currentStateName;
                mainPlayerCamera.setCameraStateOnlyOnThirdPerson(newCameraStateOnFreeFall);
            }
            if (avoidFallDamageOnFreeFall && !avoidFallDamageOnFreeFallOnlyOnTurbo) c.fallDamageCheckOnHealthPaused = true;
            if (useEventsOnFreeFallStateChange) eventOnFreeFallActive.Invoke();
            return;
        }

        if (avoidFallDamageOnFreeFall) c.fallDamageCheckOnHealthPaused = false;
        if (fallTurboActive)
        {
            if (useEventOnLandingWithTurbo && (c.playerOnGround || c.checkIfPlayerOnGroundWithRaycast())) eventOnLandingWithTurbo.Invoke();
            setTurboState(false);
        }
        bool wasActive = freeFallActive;
        checkingFreeFall = false;
        freeFallActive = false;
        // Every end stands the capsule up, also when another air state took the id (the paraglider opened
        // mid-fall): only the id is left to its new owner.
        if (wasActive) restoreBody(c);
        if (setNewCameraStateOnFreeFallActive && previousCameraState.Length > 0 && mainPlayerCamera != null)
        {
            mainPlayerCamera.setCameraStateOnlyOnThirdPerson(previousCameraState);
            previousCameraState = "";
        }
        if (useMaxFallSpeed)
        {
            c.setUseMaxFallSpeedExternallyActiveState(false);
            c.setCustomMaxFallSpeedExternally(0f);
        }
        // Only the end of a free fall that began: the timing stop after every ordinary landing would fire an end with no start.
        if (useEventsOnFreeFallStateChange && wasActive) eventOnFreeFallDeactivate.Invoke();
    }

    /// <summary>While the air id is still the free-fall id: the regular id back, the capsule standing and its size restored.</summary>
    public void resetRegularPlayerValues()
    {
        if (mainPlayerController == null) return;
        playerController c = mainPlayerController;
        if (c.currentAirID != freeFallID) return;
        c.currentAirID = regularAirID;
        restoreBody(c);
    }

    static void restoreBody(playerController c)
    {
        c.setPlayerCapsuleColliderDirection(standingCapsuleDirection);
        c.setOriginalPlayerColliderCapsuleScale();
    }

    public void disableFreeFallActiveState()
    {
        resetCheckOnFreeFallActive = false;
        setFreeFallState(false);
    }

    public void stopFreeFallStateIfActive()
    {
        if (!freeFallActive) return;
        resetRegularPlayerValues();
        resetCheckOnFreeFallActive = false;
        setFreeFallState(false);
    }

    public void setFreeFallPausedState(bool state)
    {
        if (!state && freeFallActive)
        {
            resetRegularPlayerValues();
            setFreeFallState(false);
        }
        freeFallPaused = state;
    }

    public void setResetCheckOnFreeFallActiveState(bool state) => resetCheckOnFreeFallActive = state;

    public void inputEnableOrDisableFallTurbo(bool state)
    {
        if (fallTurboEnabled && freeFallActive) setTurboState(state);
    }

    // Bindings carry no argument: one operation per press and per release.
    public void inputStartFallTurbo() => inputEnableOrDisableFallTurbo(true);

    public void inputStopFallTurbo() => inputEnableOrDisableFallTurbo(false);

    public void setTurboState(bool state)
    {
        if (state == fallTurboActive || mainPlayerController == null) return;
        playerController c = mainPlayerController;
        fallTurboActive = state;
        if (state) c.setGravityMultiplierValue(false, fallTurboMultiplier);
        else c.setGravityMultiplierValue(true, 0f);
        c.currentAirSpeed = state ? 2 : 1;
        if (useCameraShake && mainPlayerCamera != null) mainPlayerCamera.setShakeCameraState(state, state ? regularCameraShakeName : "");
        if (avoidFallDamageOnFreeFall && avoidFallDamageOnFreeFallOnlyOnTurbo) c.fallDamageCheckOnHealthPaused = state;
        if (useMaxFallSpeed)
        {
            c.setUseMaxFallSpeedExternallyActiveState(state);
            c.setCustomMaxFallSpeedExternally(state ? maxFallSpeed : 0f);
        }
    }

    public bool isFreeFallActive() => freeFallActive;
}
