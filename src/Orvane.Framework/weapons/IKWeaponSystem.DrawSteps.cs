using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// The steps every draw and keep shares: the run, jump and cursor resets, the movement limits and animator
// identifiers handed to the character, a running reload cancelled, and the routine that takes the weapon's root
// entity out of the character's body while the weapon is not in use.
public partial class IKWeaponSystem
{
    /// <summary>In a pair, or leaving one: the steps then take the record of its hand.</summary>
    bool inPair => usingDualWeapon || disablingDualWeapon;

    /// <summary>The firing component's parent, under which the drawn weapon's poses are defined.</summary>
    Transform? carryParent => weaponSystemManager != null ? weaponSystemManager.originalParent : null;

    /// <summary>The body bone that holds the kept weapon.</summary>
    Transform? holsterParent => weaponSystemManager != null ? weaponSystemManager.weaponSettings.weaponParent : null;

    // Every change of parent keeps the weapon's world pose; a missing parent leaves it where it is.
    void parentWeaponTo(Transform? parent)
    {
        if (parent == null || weaponTransform == null || weaponTransform.Parent == parent) return;
        weaponTransform.SetParent(parent);
    }

    void snapWeaponTo(Transform? pose)
    {
        if (pose == null || weaponTransform == null) return;
        weaponTransform.SetLocalPositionAndRotation(pose.LocalPosition, pose.LocalRotation);
    }

    /// <summary>Ends the jump, run and hidden-cursor states before a draw, keep or attachment edit.</summary>
    public void resetOtherWeaponsStates()
    {
        if (weaponsManager != null)
        {
            if (jumpingOnProcess) weaponsManager.disableWeaponJumpState();
            if (playerRunning) weaponsManager.resetPlayerRunningState();
        }
        jumpingOnProcess = false;
        if (weaponsManager == null) return;
        if (cursorHidden) weaponsManager.enableOrDisableGeneralWeaponCursor(true);
        weaponsManager.checkIfAnyReticleActive();
    }

    public void disableOtherWeaponsStates()
    {
        playerRunning = weaponInRunPosition = surfaceDetected = meleeAtacking = cursorHidden = false;
        setCurrentSwayInfo(true);
    }

    // The resets that open every draw and keep; the movement routines stamp the time themselves.
    void resetStatesForDrawOrKeep(bool stamp)
    {
        resetOtherWeaponsStates();
        disableOtherWeaponsStates();
        setPlayerControllerMovementValues();
        if (stamp) lastTimeMoved = Time.TimeSinceStart;
    }

    /// <summary>Hands the carry or aim limits of the view's pose set to the character; at rest, its own values.</summary>
    public void setPlayerControllerMovementValues()
    {
        if (weaponsManager == null) return;
        playerWeaponsManager manager = weaponsManager;
        if (!aiming && !carrying)
        {
            manager.setPlayerControllerMovementOriginalValues();
            return;
        }
        IKWeaponInfo set = manager.isFirstPersonActive() ? firstPersonWeaponInfo : thirdPersonWeaponInfo;
        useNewCarrySpeed = set.useNewCarrySpeed;
        newCarrySpeed = set.newCarrySpeed;
        useNewAimSpeed = set.useNewAimSpeed;
        newAimSpeed = set.newAimSpeed;
        canRunWhileCarrying = set.canRunWhileCarrying;
        canRunWhileAiming = set.canRunWhileAiming;
        if (aiming) manager.setPlayerControllerMovementValues(useNewAimSpeed, newAimSpeed);
        else manager.setPlayerControllerMovementValues(useNewCarrySpeed, newCarrySpeed);
        manager.setPlayerControllerCanRunValue(aiming ? canRunWhileAiming : canRunWhileCarrying);
    }

    public void setPlayerControllerMovementOriginalValues()
    {
        if (weaponsManager != null) weaponsManager.setPlayerControllerMovementOriginalValues();
    }

    public void setPlayerControllerCurrentIdleIDValue(int value)
    {
        if (weaponsManager != null) weaponsManager.setPlayerControllerCurrentIdleIDValue(value);
    }

    /// <summary>Pushes this weapon's animator identifiers and upper-body limits to the manager: its own while it is out
    /// in third person, the character's when not.</summary>
    public void checkIfSetNewAnimatorWeaponID()
    {
        if (weaponsManager == null) return;
        playerWeaponsManager manager = weaponsManager;
        if (manager.ignoreNewAnimatorWeaponIDSettings) return;
        // A pair's identifiers come from its right weapon.
        if (usingDualWeapon && !usingRightHandDualWeapon) return;
        bool armed = !manager.isFirstPersonActive() && carrying;
        if (setNewAnimatorWeaponID)
        {
            if (armed)
            {
                manager.setCurrentWeaponID(usingDualWeapon && setNewAnimatorDualWeaponID ? newAnimatorDualWeaponID : newAnimatorWeaponID);
                manager.setUsingNewWeaponID(true);
                if (setNewAnimatorCrouchID) manager.setCurrentCrouchID(newAnimatorCrouchID);
            }
            else
            {
                manager.setCurrentWeaponID(0);
                manager.setUsingNewWeaponID(false);
                if (setNewAnimatorCrouchID) manager.setCurrentCrouchID(0);
            }
        }
        else if (setNewAnimatorCrouchID) manager.setCurrentCrouchID(armed ? newAnimatorCrouchID : 0);
        if (useNewMaxAngleDifference)
        {
            if (armed)
            {
                manager.setHorizontalMaxAngleDifference(horizontalMaxAngleDifference);
                manager.setVerticalMaxAngleDifference(verticalMaxAngleDifference);
            }
            else
            {
                manager.setOriginalHorizontalMaxAngleDifference();
                manager.setOriginalVerticalMaxAngleDifference();
            }
        }
        manager.ignoreCrouchWhileWeaponActive = ignoreCrouchWhileWeaponActive;
        manager.pivotPointRotationActiveOnCurrentWeapon = pivotPointRotationActive;
    }

    /// <summary>Ends a running pose reload or animated reload.</summary>
    public void cancelReloadIfActive()
    {
        bool animated = weaponSystemManager != null && weaponSystemManager.reloadingWithAnimationActive;
        if (!reloadingWeapon && !animated) return;
        reloadingWeapon = moving = reloadAnimatorActive = false;
        if (weaponSystemManager != null)
        {
            weaponSystemManager.cancelReloadIfActive();
            weaponSystemManager.setReloadingWithAnimationActiveState(false);
        }
        actionActive = false;
        lastTimeMoved = Time.TimeSinceStart;
    }

    // --- small forwards ---

    public void setWeaponMovingState(bool state) => moving = state;

    public void setPlayer(Entity? newPlayer) => player = newPlayer;

    public Entity? getPlayerGameObject() => player;

    /// <summary>Creates the pose movement toward the targets with this speed.</summary>
    public void moveWeaponToPositionCoroutine(float movementSpeed) => activateMoveWeaponToPositionCoroutine(movementSpeed);

    // --- the root entity outside the body ---

    /// <summary>Moves the weapon's root entity under the character's weapons parent (true) or out of the body (false).</summary>
    public void setWeaponParent(bool state)
    {
        if (!parentWeaponOutsidePlayerBodyWhenNotActive || weaponsManager == null || weaponsManager.ignoreParentWeaponOutsidePlayerBodyWhenNotActive) return;
        stopSetWeaponParentCoroutine();
        startWeaponParentSteps(state);
    }

    public void stopSetWeaponParentCoroutine()
    {
        StopRoutine(setParentCoroutine);
        setParentCoroutine = null;
        parentStep = 0;
    }

    // The parent routine runs as a stepper of the frame callback: every draw and keep starts it, so it allocates nothing.
    [NotStored] int parentStep;
    [NotStored] int parentStepFrame = -1;
    [NotStored] bool parentStepState, parentStepFirst, parentStepRootMayLeave;
    [NotStored] Transform? parentStepNewParent;

    /// <summary>True while the parent routine waits for its frames or for the hands to let go.</summary>
    public bool isSetWeaponParentActive() => parentStep != 0;

    void startWeaponParentSteps(bool state)
    {
        playerWeaponsManager manager = weaponsManager!;
        bool first = manager.isFirstPersonActive();
        Transform? newParent = state ? manager.weaponsParent : manager.temporalParentForWeapons;
        if (newParent == null && manager.playerControllerManager != null)
        {
            Entity? managers = manager.playerControllerManager.getPlayerManagersParentGameObject();
            if (managers != null) newParent = managers.Transform;
        }
        IKWeaponInfo set = first ? firstPersonWeaponInfo : thirdPersonWeaponInfo;
        Transform? holsterPose = usingDualWeapon ? (usingRightHandDualWeapon ? set.rightHandDualWeaopnInfo : set.leftHandDualWeaponInfo).keepPosition : set.keepPosition;
        // A root that holds the kept weapon's holster pose would carry the kept weapon away with it: it stays in the body.
        bool rootMayLeave = state || !holsterRidesWithRoot();
        if ((state || first) && newParent != null && rootMayLeave) placeRootUnder(newParent);
        if (weaponEnabled)
        {
            parentWeaponTo(first ? Transform : holsterParent);
            snapWeaponTo(holsterPose);
        }
        else if (newParent != null && weaponTransform != null)
        {
            weaponTransform.SetParent(newParent);
            weaponTransform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
        // The frames after the first only take the root out of the body once the hands let go; with nothing to take
        // out the routine is over at once.
        if (state || first || newParent == null || !rootMayLeave) return;
        parentStepState = state;
        parentStepFirst = first;
        parentStepRootMayLeave = rootMayLeave;
        parentStepNewParent = newParent;
        parentStep = 1;
        parentStepFrame = Time.FrameCount;
        SetFrameListed(true);
    }

    // One frame of the parent routine: first person ends after a frame; third person waits until exactly two hands
    // have let go, then a frame later takes the root out of the body, and ends a frame after that.
    void stepWeaponParent()
    {
        if (parentStepFrame == Time.FrameCount) return;
        parentStepFrame = Time.FrameCount;
        switch (parentStep)
        {
            case 1:
                if (parentStepFirst) parentStep = 0;
                else parentStep = releasedHandCount() == 2 ? 3 : 2;
                break;
            case 2:
                if (releasedHandCount() == 2) parentStep = 3;
                break;
            case 3:
                if (!parentStepState && parentStepNewParent != null && parentStepRootMayLeave) placeRootUnder(parentStepNewParent);
                parentStep = 4;
                break;
            default:
                parentStep = 0;
                parentStepNewParent = null;
                break;
        }
    }

    // Back under the weapons parent a root that was out of the body takes the zero pose; one that never left keeps its
    // place under it: roots are placed under the weapons parent where they ride (the pistols at the hips), and zeroing
    // them on every draw would move those weapons, holsters and all, to the parent's origin.
    void placeRootUnder(Transform parent)
    {
        if (Transform.Parent == parent) return;
        Transform.SetParent(parent);
        Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    bool holsterRidesWithRoot()
    {
        for (Transform? t = keepParent; t != null; t = t!.Parent)
            if (t == Transform) return true;
        return false;
    }

    // Two hands let go; a weapon with fewer hand entries counts as let go when all of them are, or it would wait forever.
    int releasedHandCount()
    {
        int count = 0, entries = 0;
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            if (hands[i] == null) continue;
            entries++;
            if (hands[i].HandIKWeight == 0f) count++;
        }
        return entries < 2 && count == entries ? 2 : count;
    }
}
