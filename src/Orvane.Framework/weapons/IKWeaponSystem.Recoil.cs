using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// Each shot kicks the weapon back to its recoil pose and brings it forward again; the camera may take a random nudge.
public partial class IKWeaponSystem
{
    // Seeded so that a play repeats.
    [NotStored] readonly Random recoilRandom = new(23);

    /// <summary>The kick of one shot, into the view's recoil pose; a running movement is stopped first.</summary>
    public void startRecoil(bool isThirdPersonView)
    {
        if (weaponsManager != null && weaponsManager.pauseRecoilOnWeaponActive) return;
        IKWeaponInfo set = isThirdPersonView ? thirdPersonWeaponInfo : firstPersonWeaponInfo;
        if (!set.weaponHasRecoil) return;
        if (!isThirdPersonView) checkAnimatorRecoil();
        // The animator plays this kick: it needs no recoil pose, and the shot still ends the run, surface and cursor states.
        if (shootAnimatorActive)
        {
            clearMovementStates();
            return;
        }
        // A pose set without its recoil pose has no kick: the shot leaves the weapon's movement and flags alone.
        if (kickPose(isThirdPersonView) == null || weaponTransform == null) return;
        clearMovementStates();
        stopWeaponMovement();
        recoilMovementBack(isThirdPersonView);
    }

    /// <summary>From scene events: a kick only while aiming and no aim movement runs.</summary>
    public void startRecoilFromExternalFunction()
    {
        if (!aiming || aimingWeaponInProcess) return;
        startRecoil(!(weaponsManager != null && weaponsManager.isFirstPersonActive()));
    }

    /// <summary>Stops the kick and starts the return to the weapon's pose.</summary>
    public void endRecoil(bool isThirdPersonView)
    {
        stopWeaponMovement();
        recoilMovementForward(isThirdPersonView);
    }

    public void setWeaponHasRecoilState(bool state)
    {
        thirdPersonWeaponInfo.weaponHasRecoil = state;
        firstPersonWeaponInfo.weaponHasRecoil = state;
    }

    /// <summary>The record of the hand for a weapon in or leaving a dual pair, else none.</summary>
    dualWeaponInfo? dualRecord(IKWeaponInfo set) =>
        usingDualWeapon || disablingDualWeapon ? (usingRightHandDualWeapon ? set.rightHandDualWeaopnInfo : set.leftHandDualWeaponInfo) : null;

    Transform? kickPose(bool isThirdPersonView)
    {
        IKWeaponInfo set = isThirdPersonView ? thirdPersonWeaponInfo : firstPersonWeaponInfo;
        dualWeaponInfo? dual = dualRecord(set);
        if (isThirdPersonView) return dual != null ? dual.aimRecoilPosition : set.aimRecoilPosition;
        if (aiming) return sightInUse ? firstPersonWeaponInfo.sightRecoilPosition : firstPersonWeaponInfo.aimRecoilPosition;
        if (crouchingActive) return dual != null ? dual.crouchRecoilPosition : set.crouchRecoilPosition;
        return dual != null ? dual.walkRecoilPosition : set.walkRecoilPosition;
    }

    bool sightInUse => weaponSystemManager != null && weaponSystemManager.usingSight && firstPersonWeaponInfo.useSightPosition;

    // The kick: targets = the recoil pose (with the offsets and the random draws), stepped by the pose stepper.
    void recoilMovementBack(bool isThirdPersonView)
    {
        weaponOnRecoil = true;
        recoilExtraPosition = recoilRandomPosition = recoilExtraRotatation = recoilRandomRotation = Vector3.Zero;
        IKWeaponInfo set = isThirdPersonView ? thirdPersonWeaponInfo : firstPersonWeaponInfo;
        Transform? pose = kickPose(isThirdPersonView);
        // A record without its recoil pose kicks nowhere: the weapon simply stays.
        if (pose == null || weaponTransform == null)
        {
            weaponOnRecoil = false;
            return;
        }
        currentAimRecoilPositionTransform = pose;
        weaponPositionTarget = pose.LocalPosition;
        weaponRotationTarget = pose.LocalRotation;
        bool aimPressed = weaponsManager != null && weaponsManager.aimModeInputPressed;
        if (isThirdPersonView)
        {
            checkIfAddFBAAimRecoilPositionOffset();
            checkIfAddFBAWalkRecoilPositionOffset();
            checkIfAddFBACrouchRecoilPositionOffset();
            if (aimPressed) applyFBAOffset(currentFBAAimRecoilPositionOffset, currentFBAAimRecoilRotationOffset);
            else if (isPlayerCrouching()) applyFBAOffset(currentFBACrouchRecoilPositionOffset, currentFBACrouchRecoilRotationOffset);
            else applyFBAOffset(currentFBAWalkRecoilPositionOffset, currentFBAWalkRecoilRotationOffset);
        }

        if (set.useExtraRandomRecoil)
        {
            if (set.useExtraRandomRecoilPosition)
            {
                Vector3 e = recoilExtraPosition = set.extraRandomRecoilPosition;
                recoilRandomPosition = new Vector3(draw(-e.X, e.X), draw(0f, e.Y), draw(-e.Z, 0f));
            }
            if (set.useExtraRandomRecoilRotation)
            {
                Vector3 r = recoilExtraRotatation = set.extraRandomRecoilRotation;
                recoilRandomRotation = new Vector3(draw(-r.X, 0f), draw(-r.Y, r.Y), draw(-r.Z, r.Z));
            }
            if (!isThirdPersonView)
            {
                if (aiming && currentSwayInfo != null)
                {
                    recoilRandomPosition *= currentSwayInfo.swayPositionPercentageAiming;
                    recoilRandomRotation *= currentSwayInfo.swayRotationPercentageAiming;
                }
                weaponPositionTarget += recoilRandomPosition;
                weaponRotationTarget = withEuler(weaponRotationTarget, recoilRandomRotation);
            }
            else
            {
                if (fullBodyAwarenessActive)
                {
                    float k = aimPressed ? thirdPersonWeaponInfo.FBARandomRecoilAimPositionMultiplier : thirdPersonWeaponInfo.FBARandomRecoilWalkPositionMultiplier;
                    recoilRandomPosition *= k;
                    recoilRandomRotation *= k;
                }
                // A (nearly) zero draw leaves the target as it is, its rotation untouched by any Euler round trip.
                if (recoilRandomPosition.LengthSquared() > 1e-12f) weaponPositionTarget += recoilRandomPosition;
                if (recoilRandomRotation.LengthSquared() > 1e-12f) weaponRotationTarget = withEuler(weaponRotationTarget, recoilRandomRotation);
            }
        }
        currentRecoilSpeed = positiveSpeed(set.recoilSpeed, IKWeaponInfo.defaultRecoilSpeed, !isThirdPersonView, "recoilSpeed");
        poseThirdPersonView = isThirdPersonView;
        startPoseMovement(poseMovementKind.recoilBack, currentRecoilSpeed);
    }

    // The return to the view's pose; the recoil is over when it arrives.
    void recoilMovementForward(bool isThirdPersonView)
    {
        weaponOnRecoil = true;
        IKWeaponInfo set = isThirdPersonView ? thirdPersonWeaponInfo : firstPersonWeaponInfo;
        dualWeaponInfo? dual = dualRecord(set);
        Transform? pose;
        if (isThirdPersonView) pose = dual != null ? dual.aimPosition : set.aimPosition;
        else if (aiming) pose = sightInUse ? firstPersonWeaponInfo.sightPosition : firstPersonWeaponInfo.aimPosition;
        else if (crouchingActive) pose = dual != null ? dual.crouchPosition : set.crouchPosition;
        else pose = dual != null ? dual.walkPosition : set.walkPosition;
        if (pose == null || weaponTransform == null)
        {
            weaponOnRecoil = false;
            return;
        }
        currentAimRecoilPositionTransform = pose;
        currentRecoilSpeed = positiveSpeed(set.endRecoilSpeed, IKWeaponInfo.defaultEndRecoilSpeed, !isThirdPersonView, "endRecoilSpeed");
        weaponPositionTarget = pose.LocalPosition;
        weaponRotationTarget = pose.LocalRotation;
        if (isThirdPersonView)
        {
            checkIfAddFBAAimPositionOffset();
            checkIfAddFBAWalkPositionOffset();
            checkIfAddFBACrouchPositionOffset();
            if (weaponsManager != null && weaponsManager.aimModeInputPressed) applyFBAAimOffset();
            else if (isPlayerCrouching()) applyFBACrouchOffset();
            else applyFBAWalkOffset();
        }
        poseThirdPersonView = isThirdPersonView;
        startPoseMovement(poseMovementKind.recoilForward, currentRecoilSpeed);
    }

    float draw(float min, float max) => min + (float)recoilRandom.NextDouble() * (max - min);

    // The rotation of (its Euler angles, each in 0..360, plus the extra degrees).
    static Quaternion withEuler(Quaternion rotation, Vector3 extraDegrees)
    {
        Vector3 e = Quat.ToEuler(rotation);
        return Quat.Euler(wrap360(e.X) + extraDegrees.X, wrap360(e.Y) + extraDegrees.Y, wrap360(e.Z) + extraDegrees.Z);
    }

    static float wrap360(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>A random nudge of the camera for one shot, through the weapon manager.</summary>
    public void setShotCameraNoise()
    {
        if (!useShotCameraNoise || weaponsManager == null) return;
        bool firstPerson = fullBodyAwarenessActive || weaponsManager.isFirstPersonActive();
        Vector2 vertical = firstPerson ? verticalShotCameraNoiseAmountFirstPerson : verticalShotCameraNoiseAmountThirdPerson;
        Vector2 horizontal = firstPerson ? horizontalShotCameraNoiseAmountFirstPerson : horizontalShotCameraNoiseAmountThirdPerson;
        float v = draw(vertical.X, vertical.Y);
        float h = draw(horizontal.X, horizontal.Y);
        if (v == 0f && h == 0f) return;
        var noise = new Vector2(h, v);
        if (useShotCameraNoiseDuration) weaponsManager.setShotCameraNoiseWithDuration(noise, shotCameraNoiseDuration);
        else weaponsManager.setShotCameraNoise(noise);
    }
}
