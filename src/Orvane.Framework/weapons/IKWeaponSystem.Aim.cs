using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// The weapon between its walk and aim poses: each change takes 1 / aimMovementSpeed seconds
// whatever the distance, on the smoothed frame time in third person and the frame time in first.
public partial class IKWeaponSystem
{
    /// <summary>Third person: to the aim pose (true) or back to the walk pose (false).</summary>
    public void aimOrDrawWeaponThirdPerson(bool state)
    {
        if (!currentWeapon) return;
        aiming = state;
        aimingWeaponInProcess = true;
        surfaceDetected = false;
        currentAimPositionTransform = state ? thirdPersonWeaponInfo.aimPosition : thirdPersonWeaponInfo.walkPosition;
        if (currentAimPositionTransform != null)
        {
            weaponPositionTarget = currentAimPositionTransform!.LocalPosition;
            weaponRotationTarget = currentAimPositionTransform.LocalRotation;
        }
        landDrawCutShort();
        stopWeaponMovement();
        // stopWeaponMovement ends a running aim; this change is its own.
        aimingWeaponInProcess = true;
        if (weaponsManager == null || !weaponsManager!.pauseWeaponAimMovementActive)
            weaponMovement = StartRoutine(aimWeaponThirdPersonCoroutine(currentAimPositionTransform != null));
        else aimingWeaponInProcess = false;
        playerRunning = weaponInRunPosition = meleeAtacking = cursorHidden = false;
        setCurrentSwayInfo(true);
        lastTimeMoved = Time.TimeSinceStart;
    }

    // An aim asked for while the draw is still on its way takes the weapon from there: the draw
    // counts as done, or its end (the weapon carried) never comes and the weapon never fires.
    void landDrawCutShort()
    {
        if (!moving || !carrying || carryingWeapon) return;
        moving = false;
        carryingWeapon = true;
    }

    IEnumerator aimWeaponThirdPersonCoroutine(bool hasPose)
    {
        bool busy = actionActive || (weaponSystemManager != null && weaponSystemManager!.isReloadingWithAnimationActive());
        if (hasPose && !busy && weaponTransform != null && (aiming || !checkIfDeactivateIKIfNotAimingActive()))
        {
            moving = true;
            yield return aimMovement(thirdPersonWeaponInfo.aimMovementSpeed, smoothed: true);
            moving = false;
        }
        aimingWeaponInProcess = false;
        weaponMovement = null;
    }

    /// <summary>First person: to the aim (or sight) pose, or back to the walk pose. It sets no movement flags.</summary>
    public void aimOrDrawWeaponFirstPerson(bool state)
    {
        if (!currentWeapon) return;
        aiming = state;
        IKWeaponInfo info = firstPersonWeaponInfo;
        bool sight = state && info.useSightPosition && info.sightPosition != null && weaponSystemManager != null && weaponSystemManager!.isUsingSight();
        Transform? target = state ? (sight ? info.sightPosition : info.aimPosition) : (crouchingActive && info.crouchPosition != null ? info.crouchPosition : info.walkPosition);
        currentAimPositionTransform = target;
        landDrawCutShort();
        stopWeaponMovement();
        if (state) moving = false;
        if (target == null || weaponTransform == null) return;
        weaponPositionTarget = target!.LocalPosition;
        weaponRotationTarget = target.LocalRotation;
        weaponMovement = StartRoutine(aimMovement(info.aimMovementSpeed, smoothed: false));
        lastTimeMoved = Time.TimeSinceStart;
    }

    // t grows by the frame time × speed: the move takes 1 / speed seconds whatever the distance.
    IEnumerator aimMovement(float speed, bool smoothed)
    {
        Transform weapon = weaponTransform!;
        Vector3 start = weapon.LocalPosition;
        Quaternion startRotation = weapon.LocalRotation;
        float t = 0f;
        while (t < 1f)
        {
            t += (smoothed ? Time.SmoothDeltaTime : Time.DeltaTime) * speed;
            float k = MathUtil.Clamp01(t);
            Quaternion rotation = smoothed ? Quaternion.Normalize(Quaternion.Lerp(weapon.LocalRotation, weaponRotationTarget, k)) : Quaternion.Slerp(startRotation, weaponRotationTarget, k);
            weapon.SetLocalPositionAndRotation(Vector3.Lerp(start, weaponPositionTarget, k), rotation);
            yield return null;
        }
    }
}
