using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.World;

namespace Orvane.Weapons;

// The first-person reload: the weapon goes to its walk pose and then along the reload path out of view, or waits for
// its own animator; and the hooks through which that animator and the firing half report back.
public partial class IKWeaponSystem
{
    [NotStored] public int reloadPathsRun;
    [NotStored] bool reloadSplineWarned;

    // A weapon in a pair reloads by its hand's first-person record, a single one by the first-person record.
    dualWeaponInfo? firstPersonPairRecord() =>
        usingDualWeapon ? (usingRightHandDualWeapon ? firstPersonWeaponInfo.rightHandDualWeaopnInfo : firstPersonWeaponInfo.leftHandDualWeaponInfo) : null;

    /// <summary>Starts the first-person reload movement (the firing half's reload calls it).</summary>
    public void reloadWeaponFirstPerson()
    {
        dualWeaponInfo? pair = firstPersonPairRecord();
        if (!(pair != null ? pair.useReloadMovement : firstPersonWeaponInfo.useReloadMovement)) return;
        if (aiming && weaponsManager != null)
        {
            weaponsManager.aimCurrentWeapon(false);
            weaponsManager.disableAimModeInputPressedState();
        }
        stopWeaponMovement();
        if (weaponTransform == null) return;
        weaponMovement = StartRoutine(reloadWeaponFirstPersonCoroutine());
        resetStatesForDrawOrKeep(false);
    }

    IEnumerator reloadWeaponFirstPersonCoroutine()
    {
        reloadingWeapon = true;
        moving = true;
        if (useWeaponAnimatorFirstPerson) checkReloadAnimatorState(true);
        IKWeaponInfo info = firstPersonWeaponInfo;
        dualWeaponInfo? pair = firstPersonPairRecord();
        BezierSpline? path = pair != null ? pair.reloadSpline : info.reloadSpline;
        float duration = pair != null ? pair.reloadDuration : info.reloadDuration;
        bool pathUsable = path != null && path.isUsable() && duration > 0f && float.IsFinite(duration);
        spline = path;
        bezierDuration = duration;
        lookDirectionSpeed = pair != null ? pair.reloadLookDirectionSpeed : info.reloadLookDirectionSpeed;

        Transform weapon = weaponTransform!;
        currentReloadPosition = pair != null ? pair.walkPosition : info.walkPosition;
        weaponAnimatorSystem? animator = mainWeaponAnimatorSystem;
        if (reloadAnimatorActive && animator != null && animator.useReloadPosition && animator.reloadPosition != null)
            currentReloadPosition = animator.reloadPosition;
        if (currentReloadPosition != null)
        {
            Transform target = currentReloadPosition;
            float d = Vector3.Distance(weapon.Position, target.Position);
            Vector3 position = target.LocalPosition;
            Quaternion rotation = target.LocalRotation;
            // The move takes as many seconds as it has units of distance.
            if (d > segmentEndDistance)
            {
                float t = 0f, elapsed = 0f;
                while (true)
                {
                    float dt = Time.DeltaTime;
                    t += dt / d;
                    elapsed += dt;
                    float k = MathUtil.Clamp01(t);
                    weapon.SetLocalPositionAndRotation(Vec3.Slerp(weapon.LocalPosition, position, k), Quaternion.Slerp(weapon.LocalRotation, rotation, k));
                    if ((angleBetween(weapon.LocalRotation, rotation) < segmentEndAngle && Vector3.Distance(weapon.LocalPosition, position) < segmentEndDistance)
                        || elapsed > d + segmentGrace) break;
                    yield return null;
                }
            }
        }

        // The animator ends the reload itself (reloadAnimatorStateComplete).
        if (reloadAnimatorActive)
        {
            weaponMovement = null;
            yield break;
        }

        if (pathUsable)
        {
            reloadPathsRun++;
            float p = 0f;
            while (p <= 1f)
            {
                float dt = Time.DeltaTime;
                p += dt / duration;
                weapon.Position = path!.GetPoint(p);
                weapon.LocalRotation = Quaternion.Slerp(weapon.LocalRotation, Quat.Euler(path.GetLookDirection(p)), MathUtil.Clamp01(dt * lookDirectionSpeed));
                if (p > 1f) break;
                yield return null;
            }
        }
        else if (!reloadSplineWarned)
        {
            reloadSplineWarned = true;
            Log.Warning("'" + Entity.Name.Trim() + "' (" + nameof(IKWeaponSystem) + "): " + (pair == null ? "firstPersonWeaponInfo"
                : usingRightHandDualWeapon ? "firstPersonWeaponInfo.rightHandDualWeaopnInfo" : "firstPersonWeaponInfo.leftHandDualWeaponInfo")
                + ".useReloadMovement has no usable reloadSpline or reloadDuration "
                + duration + "; the reload path is skipped");
        }
        reloadingWeapon = false;
        moving = false;
        weaponMovement = null;
    }

    /// <summary>The reload movement or the firing half's animated reload is under way.</summary>
    public bool isReloadingWeapon() => reloadingWeapon || (weaponSystemManager != null && weaponSystemManager.reloadingWithAnimationActive);

    public void setReloadingWithAnimationActiveState(bool state)
    {
        if (weaponsManager != null) weaponsManager.setReloadingWithAnimationActiveState(state);
        if (weaponSystemManager != null) weaponSystemManager.setReloadingWithAnimationActiveState(state);
    }

    // --- weapon animator hooks ---

    public void checkReloadAnimatorState(bool state)
    {
        if (!useWeaponAnimatorFirstPerson) return;
        reloadAnimatorActive = state;
        if (mainWeaponAnimatorSystem != null) mainWeaponAnimatorSystem.setReloadState(state);
    }

    public void checkShootAnimatorState(bool state)
    {
        if (!useWeaponAnimatorFirstPerson) return;
        shootAnimatorActive = weaponOnRecoil = state;
        if (mainWeaponAnimatorSystem != null) mainWeaponAnimatorSystem.setShootState(state);
    }

    public void checkIdleAnimatorState(bool state)
    {
        if (useWeaponAnimatorFirstPerson && mainWeaponAnimatorSystem != null) mainWeaponAnimatorSystem.setIdleState(state);
    }

    public void checkWalkAnimatorState(bool state)
    {
        if (useWeaponAnimatorFirstPerson && mainWeaponAnimatorSystem != null) mainWeaponAnimatorSystem.setWalkState(state);
    }

    public void checkRunAnimatorState(bool state)
    {
        if (useWeaponAnimatorFirstPerson && mainWeaponAnimatorSystem != null) mainWeaponAnimatorSystem.setRunState(state);
    }

    // A first-person shot plays the animator's shot when it animates the recoil of that case.
    void checkAnimatorRecoil()
    {
        if (!useWeaponAnimatorFirstPerson || mainWeaponAnimatorSystem == null) return;
        weaponAnimatorSystem animator = mainWeaponAnimatorSystem;
        if (aiming ? animator.useAnimationForRecoilWithAim : animator.useAnimationForRecoilWithoutAim) checkShootAnimatorState(true);
    }

    // The first-person aim tells the animator; without its extra movement the pose stays where it is.
    bool animatorTakesAim(bool state)
    {
        if (!useWeaponAnimatorFirstPerson || mainWeaponAnimatorSystem == null) return false;
        weaponAnimatorSystem animator = mainWeaponAnimatorSystem;
        animator.setAimState(state);
        return !animator.useAimExtraMovement;
    }

    /// <summary>A first-person draw plays the animator's draw (and switches it on); a keep its holster (or none at once)
    /// and switches it off.</summary>
    public void animatorOnFirstPersonDrawOrKeep(bool state, bool holster)
    {
        enableOrDisableFirstPersonArms(state);
        if (!useWeaponAnimatorFirstPerson || mainWeaponAnimatorSystem == null) return;
        weaponAnimatorSystem animator = mainWeaponAnimatorSystem;
        if (state)
        {
            animator.setDrawState(true);
            return;
        }
        if (holster) animator.setHolsterState(true);
        animator.setWeaponInFirstPersonStateActiveState(false);
    }

    public void shootAnimatorStateComplete()
    {
        if (!useWeaponAnimatorFirstPerson) return;
        clearShootAnimatorState();
    }

    public void reloadAnimatorStateComplete()
    {
        if (!useWeaponAnimatorFirstPerson) return;
        clearReloadAnimatorState();
        weaponAnimatorSystem? animator = mainWeaponAnimatorSystem;
        if (animator != null && animator.useReloadPosition) aimOrDrawWeaponFirstPerson(false);
    }

    /// <summary>The shot animation's end, also when the animator is switched off during it.</summary>
    public void clearShootAnimatorState() => shootAnimatorActive = weaponOnRecoil = false;

    /// <summary>The reload animation's end without the return move (the animator was switched off during it).</summary>
    public void clearReloadAnimatorState() => reloadingWeapon = moving = reloadAnimatorActive = false;

    public void setNewReloadTimeFirstPerson(float seconds)
    {
        if (weaponSystemManager != null) weaponSystemManager.setNewReloadTimeFirstPerson(seconds);
    }

    public void reloadSingleProjectile()
    {
        if (weaponSystemManager != null) weaponSystemManager.reloadSingleProjectile();
    }

    public void pauseOrResumePlaySoundOnWeapon(bool state)
    {
        if (weaponSystemManager != null) weaponSystemManager.pauseOrResumePlaySoundOnWeapon(state);
    }
}
