using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Character;

// Crouching: the toggle with its head-room test, the slides it starts and ends, the parts that
// follow the crouch (camera, aim point, capsule), the crouch input and the automatic crouch.
public partial class playerController
{
    /// <summary>A third-person slide driven by whatever the slide events bind.</summary>
    [NotStored] public bool slidindOnThirdPersonActive;

    // The head-room test's last ray, kept for the debug drawing.
    internal Ray crouchRay;

    /// <summary>Toggles crouching; a crouched character without head room stays crouched.</summary>
    public partial void crouch()
    {
        if (slidindOnThirdPersonActive && useCrouchSlidingOnThirdPersonEnabled)
        {
            slidindOnThirdPersonActive = false;
            eventOnCrouchSlidingThirdPersonEnd.Invoke();
            return;
        }

        bool slideStarted = false;

        if (playerOnGround)
        {
            if (gravityPowerActive || !checkWeaponsStateToCrouch()) return;

            if (crouchSlidingEnabled && !firstPersonActive && !crouching && running && useCrouchSlidingOnThirdPersonEnabled)
            {
                slidindOnThirdPersonActive = true;
                eventOnCrouchSlidingThirdPersonStart.Invoke();
                return;
            }

            if (crouching && !playerCanGetUpFromCrouch()) return;
            crouching = !crouching;

            if (!firstPersonActive && !fullBodyAwarenessActive && weaponsIgnoreCrouchOrNotAiming()) weaponsManager!.enableOrDisableIKOnHands(!crouching);

            setCrouchComponentsState(crouching);

            if (crouchSlidingEnabled && running && firstPersonActive)
            {
                if (!crouching) stopCrouchSliding();
                else
                {
                    crouchSlidingActive = true;
                    slideStarted = true;
                }
            }
        }
        else if (crouchSlidingOnAirEnabled && !gravityPowerActive && checkWeaponsStateToCrouch() && crouchSlidingEnabled && running && firstPersonActive)
        {
            crouchingOnAir = !crouchingOnAir;
            if (!crouchingOnAir) stopCrouchSliding();
            else
            {
                setCrouchComponentsState(true);
                crouchSlidingActive = true;
                crouchSlidingOnAirActive = true;
                slideStarted = true;
            }
        }

        if (slideStarted)
        {
            lastTimeCrouchSlidingActive = Time.TimeSinceStart;
            eventOnCrouchSlidingStart.Invoke();
        }
    }

    /// <summary>Ends a slide, or a crouch in the air; an air crouch with room above stands up again.</summary>
    public partial void stopCrouchSliding()
    {
        if (!crouchSlidingActive && !crouchingOnAir) return;
        eventOnCrouchSlidingEnd.Invoke();
        crouchSlidingActive = false;
        if (crouchingOnAir && !crouching && playerCanGetUpFromCrouch()) setCrouchComponentsState(false);
        crouchSlidingOnAirActive = false;
        crouchingOnAir = false;
    }

    /// <summary>The camera, the point enemies aim at and the capsule follow the crouch.</summary>
    public void setCrouchComponentsState(bool state)
    {
        if (playerCameraManager != null) playerCameraManager.crouch(state);
        if (healthManager != null) healthManager.changePlaceToShootPosition(state);
        scaleCapsule(state);
        lastTimeMoved = Time.TimeSinceStart;
    }

    /// <summary>Room to stand: a sphere cast up from the feet over the standing height finds nothing.</summary>
    public bool playerCanGetUpFromCrouch()
    {
        if (mainRigidbody == null || playerTransform == null) return true;
        float radius = originalRadius * half;
        Vector3 up = Vec3.Normalized(playerTransform.Up);
        crouchRay = new Ray(mainRigidbody.Position + up * radius, up);
        return !Physics.SphereCast(crouchRay.Origin, radius, crouchRay.Direction, out _, originalHeight - radius, layer, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The capsule's crouched or standing height and centre.</summary>
    public void scaleCapsule(bool state)
    {
        if (capsule == null) return;
        var body = capsule;
        float height = state ? capsuleHeightOnCrouch : originalHeight;
        body.Height = height;
        body.Center = setCustomCapsuleCenter ? (state ? customCapsuleCenterOnCrouch : customCapsuleCenter) : Vector3Up * (height * half);
        currentHeight = body.Height;
    }

    bool weaponsIgnoreCrouchOrNotAiming() =>
        weaponsManagerLocated && weaponsManager != null && (weaponsManager.ignoreCrouchWhileWeaponActive || !weaponsManager.isAimingWeapons());

    // --- crouch input ---

    public void inputCrouch()
    {
        if (!playerActionsInputEnabled || crouchInputPaused || !inputCanBeUsed || !Enabled || usingSubMenu || playerMenuActive || usingGenericModelActive) return;

        bool thirdPerson = playerCameraManager != null ? !playerCameraManager.isFirstPersonActive() : !firstPersonActive;
        // A weapon being drawn or put away keeps a standing character up; standing up is always allowed.
        if (thirdPerson && playerUsingWeapons && !crouching && weaponsManagerLocated && weaponsManager != null && weaponsManager.checkIfWeaponStateIsBusy()) return;

        crouch();
    }

    public bool checkWeaponsStateToCrouch()
    {
        if (firstPersonActive || !weaponsManagerLocated || weaponsManager == null) return true;
        if (weaponsManager.isAimingWeapons() && weaponsManager.ignoreCrouchWhileWeaponActive) return false;
        return canCrouchWhenUsingWeaponsOnThirdPerson || !playerUsingWeapons;
    }

    /// <summary>Crouches a standing character that has no room to stand where it is.</summary>
    public void checkIfActivateCrouchState()
    {
        if (!playerCanGetUpFromCrouch() && !crouching) crouch();
    }

    public void setCrouchState(bool state)
    {
        if (crouching != state) crouch();
    }

    /// <summary>Ahead, the lower ray is free and the upper one (offset up) hits: a low obstacle to crouch under.</summary>
    partial void updateAutoCrouchCheck()
    {
        if (crouching || autoCrouchRayPosition == null || playerTransform == null) return;
        Vector3 origin = autoCrouchRayPosition.Position;
        Vector3 forward = playerTransform.Forward;
        if (Physics.Raycast(origin, forward, out _, raycastDistanceToAutoCrouch, layerToCrouch, QueryTriggerInteraction.Ignore)) return;
        if (Physics.Raycast(origin + secondRaycastOffset, forward, out _, raycastDistanceToAutoCrouch, layerToCrouch, QueryTriggerInteraction.Ignore)) crouch();
    }

    public bool isCanCrouchWhenUsingWeaponsOnThirdPerson() => canCrouchWhenUsingWeaponsOnThirdPerson;

    public void setCrouchSlidingEnabledState(bool state) => crouchSlidingEnabled = state;

    public void setSlidindOnThirdPersonActiveState(bool state) => slidindOnThirdPersonActive = state;

    public void setCrouchInputPausedState(bool state) => crouchInputPaused = state;
}
