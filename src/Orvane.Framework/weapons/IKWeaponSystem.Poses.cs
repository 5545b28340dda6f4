using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// The pose changes the update routine asks for: run, surface collision, crouch and the jump pair. Each chooses a pose
// transform of the view (of the hand's record in a pair), writes the targets, adds the full-body-awareness offsets and
// starts the pose movement.
public partial class IKWeaponSystem
{
    /// <summary>The manager's first-person flag; under full-body awareness it is off and the third-person side is taken.</summary>
    bool firstPersonView => weaponsManager != null && weaponsManager.isFirstPersonActive();

    IKWeaponInfo viewSet => firstPersonView ? firstPersonWeaponInfo : thirdPersonWeaponInfo;

    static Transform? pick(dualWeaponInfo? hand, Transform? handPose, Transform? setPose) => hand != null ? handPose : setPose;

    /// <summary>Into (true) or out of the surface-collision pose.</summary>
    public void walkOrSurfaceCollision(bool state)
    {
        if (!currentWeapon) return;
        surfaceDetected = state;
        bool firstPerson = firstPersonView;
        IKWeaponInfo set = firstPerson ? firstPersonWeaponInfo : thirdPersonWeaponInfo;
        dualWeaponInfo? hand = dualRecord(set);
        float speed = positiveSpeed(set.collisionMovementSpeed, 10f, firstPerson, "collisionMovementSpeed");
        Transform? pose;
        string field;
        if (firstPerson)
        {
            if (state)
            {
                bool lower = firstPersonWeaponInfo.lowerWeaponPosition != null && weaponsManager != null && weaponsManager.carryWeaponInLowerPositionActive;
                field = lower ? "lowerWeaponPosition" : "surfaceCollisionPosition";
                pose = lower ? pick(hand, hand?.lowerWeaponPosition, set.lowerWeaponPosition) : pick(hand, hand?.surfaceCollisionPosition, set.surfaceCollisionPosition);
            }
            else if (crouchingActive) { field = "crouchPosition"; pose = pick(hand, hand?.crouchPosition, set.crouchPosition); }
            else { field = "walkPosition"; pose = pick(hand, hand?.walkPosition, set.walkPosition); }
        }
        else if (state)
        {
            field = "surfaceCollisionPosition";
            pose = pick(hand, hand?.surfaceCollisionPosition, set.surfaceCollisionPosition);
            checkIfAddFBAObstaclePositionOffset();
        }
        else
        {
            field = "aimPosition";
            pose = pick(hand, hand?.aimPosition, set.aimPosition);
            checkIfAddFBAAimPositionOffset();
        }

        updateCursorForSurface(state, firstPerson, set);
        if (!firstPerson && !usingDualWeapon && weaponsManager != null) weaponsManager.checkSetExtraRotationCoroutine(!state);

        if (!setTargetsFrom(pose, firstPerson, field)) return;
        currentCollisionPositionTransform = pose;
        if (state) applyFBAObstacleOffset();
        else if (isPlayerCrouching()) applyFBACrouchOffset();
        else if (aiming) applyFBAAimOffset();
        else applyFBAWalkOffset();
        stopWeaponMovement();
        activateMoveWeaponToPositionCoroutine(speed);
    }

    void updateCursorForSurface(bool state, bool firstPerson, IKWeaponInfo set)
    {
        if (weaponsManager == null) return;
        playerWeaponsManager manager = weaponsManager;
        bool leaveCursor = false;
        if (firstPerson && usingDualWeapon && state)
        {
            IKWeaponSystem? other = manager.currentRightIKWeapon == this ? manager.currentLeftIkWeapon : manager.currentRightIKWeapon;
            leaveCursor = other != null && !other.surfaceDetected;
        }
        // The parent of all reticles: the one a shot, a draw or a keep shows again for a hidden cursor.
        if (!leaveCursor)
        {
            if (set.hideCursorOnCollision)
            {
                manager.enableOrDisableGeneralWeaponCursor(!state);
                cursorHidden = state;
            }
            else manager.enableOrDisableGeneralWeaponCursor(true);
        }
        manager.enableOrDisableWeaponCursorUnableToShoot(state);
        manager.checkIfAnyReticleActive();
    }

    /// <summary>Into (true) or out of the run pose; the run pose ends a hit with the weapon and a surface pose.</summary>
    public void walkOrRunWeaponPosition(bool state)
    {
        if (!currentWeapon || state == weaponInRunPosition) return;
        meleeAtacking = false;
        surfaceDetected = false;
        weaponInRunPosition = state;
        bool firstPerson = firstPersonView;
        IKWeaponInfo set = firstPerson ? firstPersonWeaponInfo : thirdPersonWeaponInfo;
        dualWeaponInfo? hand = dualRecord(set);
        float speed = positiveSpeed(set.runMovementSpeed, 10f, firstPerson, "runMovementSpeed");
        Transform? pose;
        string field;
        if (state)
        {
            field = "runPosition";
            pose = pick(hand, hand?.runPosition, set.runPosition);
            if (!firstPerson) checkIfAddFBARunPositionOffset();
        }
        else if (firstPerson && crouchingActive) { field = "crouchPosition"; pose = pick(hand, hand?.crouchPosition, set.crouchPosition); }
        else
        {
            field = "walkPosition";
            pose = pick(hand, hand?.walkPosition, set.walkPosition);
            if (!firstPerson)
            {
                checkIfAddFBAWalkPositionOffset();
                checkIfAddFBACrouchPositionOffset();
            }
        }
        bool hasPose = setTargetsFrom(pose, firstPerson, field);
        if (hasPose)
        {
            currentWalkOrRunPositionTransform = pose;
            if (state) applyFBARunOffset();
            else if (isPlayerCrouching()) applyFBACrouchOffset();
            else applyFBAWalkOffset();
        }

        if (weaponsManager != null)
        {
            if (set.hideCursorOnRun)
            {
                weaponsManager.enableOrDisableGeneralWeaponCursor(!weaponInRunPosition);
                cursorHidden = weaponInRunPosition;
            }
        }
        if (firstPersonWeaponInfo.useSwayInfo || thirdPersonWeaponInfo.useSwayInfo) setCurrentSwayInfo(!state);
        if (weaponsManager != null) weaponsManager.checkIfAnyReticleActive();

        stopWeaponMovement();
        // An animated first-person weapon runs and walks in its animator; the pose moves only when it asks for both.
        if (firstPerson && useWeaponAnimatorFirstPerson && mainWeaponAnimatorSystem != null)
        {
            if (state) checkRunAnimatorState(true);
            else checkWalkAnimatorState(true);
            if (!mainWeaponAnimatorSystem.useWalkRunExtraMovement) return;
        }
        // Without its own crouch rule the weapon leaves the crouch to the next crouch check of the update routine.
        bool ignoreCrouch = weaponsManager != null && weaponsManager.ignoreCrouchWhileWeaponActive;
        crouchingActive = false;
        if (!ignoreCrouch && isPlayerCrouching()) return;
        if (hasPose) activateMoveWeaponToPositionCoroutine(speed);
    }

    /// <summary>Into (true) or out of the crouch pose; a surface pose keeps the weapon where it is.</summary>
    public void setCrouchStatetWeaponPosition(bool state)
    {
        if (!currentWeapon) return;
        crouchingActive = state;
        lastTimeMoved = Time.TimeSinceStart;
        meleeAtacking = false;
        weaponInRunPosition = false;
        bool firstPerson = firstPersonView;
        IKWeaponInfo set = firstPerson ? firstPersonWeaponInfo : thirdPersonWeaponInfo;
        dualWeaponInfo? hand = dualRecord(set);
        float speed = positiveSpeed(set.crouchMovementSpeed, 5f, firstPerson, "crouchMovementSpeed");
        Transform? pose = state ? pick(hand, hand?.crouchPosition, set.crouchPosition) : pick(hand, hand?.walkPosition, set.walkPosition);
        if (!state && !firstPerson) checkIfAddFBAWalkPositionOffset();
        if (surfaceDetected) return;
        if (!setTargetsFrom(pose, firstPerson, state ? "crouchPosition" : "walkPosition")) return;
        currentCrouchPositionTransform = pose;
        if (fullBodyAwarenessActive)
        {
            checkIfAddFBACrouchPositionOffset();
            checkIfAddFBAWalkPositionOffset();
            if (state) applyFBACrouchOffset();
            else applyFBAWalkOffset();
        }
        stopWeaponMovement();
        activateMoveWeaponToPositionCoroutine(speed);
    }

    /// <summary>The take-off pose, or the landing dip that holds and then returns to the walk or crouch pose.</summary>
    public void setJumpStatetWeaponPosition(bool isJumpStart, bool isJumpEnd)
    {
        if (!currentWeapon) return;
        meleeAtacking = false;
        weaponInRunPosition = false;
        bool firstPerson = firstPersonView;
        IKWeaponInfo set = firstPerson ? firstPersonWeaponInfo : thirdPersonWeaponInfo;
        dualWeaponInfo? hand = dualRecord(set);
        float speed = isJumpStart
            ? positiveSpeed(set.jumpStartMovementSpeed, 3f, firstPerson, "jumpStartMovementSpeed")
            : positiveSpeed(set.jumpEndtMovementSpeed, 3f, firstPerson, "jumpEndtMovementSpeed");
        float hold = set.delayAtJumpEnd;
        Transform? pose = isJumpStart ? pick(hand, hand?.jumpStartPosition, set.jumpStartPosition) : pick(hand, hand?.jumpEndPosition, set.jumpEndPosition);
        if (!firstPerson)
        {
            if (isJumpStart) checkIfAddFBAJumpStartPositionOffset();
            else checkIfAddFBAJumpEndPositionOffset();
        }
        // The stop ends a jump left in process; the flags of this one are set after it.
        stopWeaponMovement();
        weaponInJumpEnd = isJumpEnd;
        jumpingOnProcess = true;
        weaponInJumpStart = isJumpStart;
        if (!setTargetsFrom(pose, firstPerson, isJumpStart ? "jumpStartPosition" : "jumpEndPosition"))
        {
            // Nothing to move to: the jump is over at once, never left in process.
            jumpingOnProcess = weaponInJumpEnd = false;
            return;
        }
        currentJumpPositionTransform = pose;
        if (weaponInJumpStart) applyFBAOffset(currentFBAJumpStartPositionOffset, currentFBAJumpStartRotationOffset);
        else applyFBAOffset(currentFBAJumpEndPositionOffset, currentFBAJumpEndRotationOffset);
        if (isJumpStart) activateMoveWeaponToPositionCoroutine(speed);
        else weaponEndJumpCoroutine(speed, hold);
    }

    // The hold after the landing dip is over: back to the walk or crouch pose.
    void finishJumpEnd()
    {
        bool firstPerson = firstPersonView;
        IKWeaponInfo set = firstPerson ? firstPersonWeaponInfo : thirdPersonWeaponInfo;
        dualWeaponInfo? hand = dualRecord(set);
        Transform? pose;
        if (firstPerson && crouchingActive) pose = pick(hand, hand?.crouchPosition, set.crouchPosition);
        else pose = pick(hand, hand?.walkPosition, set.walkPosition);
        if (!firstPerson)
        {
            if (crouchingActive) checkIfAddFBACrouchPositionOffset();
            else checkIfAddFBAWalkPositionOffset();
        }
        float speed = positiveSpeed(set.resetJumpMovementSped, 3f, firstPerson, "resetJumpMovementSped");
        bool hasPose = setTargetsFrom(pose, firstPerson, firstPerson && crouchingActive ? "crouchPosition" : "walkPosition");
        if (hasPose)
        {
            if (crouchingActive) applyFBACrouchOffset();
            else applyFBAWalkOffset();
        }
        stopWeaponMovement();
        if (hasPose) activateMoveWeaponToPositionCoroutine(speed);
    }

    // --- shared helpers ---

    static string viewField(bool firstPerson, string field) => (firstPerson ? "firstPersonWeaponInfo." : "thirdPersonWeaponInfo.") + field;

    /// <summary>Targets = the pose's local pose; a missing pose warns once naming the weapon and field and skips the change.</summary>
    bool setTargetsFrom(Transform? pose, bool firstPerson, string field)
    {
        if (pose == null)
        {
            field = viewField(firstPerson, field);
            Log.WarningOnce("pose missing " + label + " " + field,
                "'" + label + "' (IKWeaponSystem): " + field + " is not set; the weapon stays where it is");
            return false;
        }
        weaponPositionTarget = pose.LocalPosition;
        weaponRotationTarget = pose.LocalRotation;
        return true;
    }

    // A speed of 0 or below would never arrive: one line for the weapon and field, the default in its place.
    float positiveSpeed(float speed, float fallback, bool firstPerson, string field)
    {
        if (speed > 0f && float.IsFinite(speed)) return speed;
        field = viewField(firstPerson, field);
        Log.WarningOnce("speed " + label + " " + field,
            "'" + label + "' (IKWeaponSystem): " + field + " " + speed + " is not above 0; " + fallback + " is used");
        return fallback;
    }

    /// <summary>Selects the walk (true) or the run sway record of the view; a record without sway turns sway off but stays unselected.</summary>
    public void setCurrentSwayInfo(bool walk)
    {
        bool lookView = weaponsManager != null && (weaponsManager.isFirstPersonActive() || weaponsManager.fullBodyAwarenessActive);
        weaponSwayInfo record = lookView ? (walk ? firstPersonSwayInfo : runFirstPersonSwayInfo) : (walk ? thirdPersonSwayInfo : runThirdPersonSwayInfo);
        currentlyUsingSway = record.useSway;
        if (!record.useSway) return;
        checkSwayClamps(record);
        currentSwayInfo = record;
        currentSwayInfoAssigned = true;
    }

    /// <summary>False when the weapon touches a surface and the view's pose set forbids shooting then.</summary>
    public bool weaponCanFire()
    {
        if (!surfaceDetected) return true;
        if (fullBodyAwarenessActive) return !firstPersonWeaponInfo.avoidShootOnSurfaceDetected;
        if (weaponSystemManager != null && weaponSystemManager.aimingInThirdPerson) return !thirdPersonWeaponInfo.avoidShootOnSurfaceDetected;
        return true;
    }

    /// <summary>False only under full-body awareness with a surface at the muzzle and a pose set that forbids aiming then.</summary>
    public bool weaponCanAim() => !(fullBodyAwarenessActive && surfaceDetected && firstPersonWeaponInfo.avoidAimingIfSurfaceDetected);

}
