/*
 * Switches the carried weapons between the camera pivot and the body when full-body awareness
 * changes, and keeps a box collider on the weapon in hand. The camera's call sets the shared flag
 * and pivot first, then reparents the weapons, tells the poses, settles the hand IK and last moves
 * the walk positions. During play that path also arms the collider through
 * checkExtraColliderOnFireWeaponOnFBA, which sizes the box but leaves it paused.
 * updateExtraColliderOnFireWeaponOnFBA must then run each frame to place the box and switch it on
 * or off. The remaining methods switch weapon entities or meshes and pass references in and out.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Weapons;

// Full-body awareness for the weapons: the weapons parent hangs on the camera pivot, the poses take their full-body
// forms, and a box collider follows the firearm in hand so that it does not pass through walls. Also the weapon
// visibility switches and the view accessors.
public partial class playerWeaponsManager
{
    /// <summary>The extra collider pauses while the pivot looks this far down (degrees of pitch), 35 when crouching.</summary>
    public const float extraColliderPausePitch = 40f, extraColliderPausePitchCrouched = 35f, extraColliderPausePitchMax = 100f;

    /// <summary>The camera switched full-body awareness: the weapons follow it.</summary>
    public void setFullBodyAwarenessActiveState(bool state, bool settingInEditor, Transform? pivotCameraTransform)
    {
        // These three fields are set before anything else because the methods called below, and
        // the per-frame collider update, read the flag and the pivot from them.
        ignoreUpperBodyRotationSystem = state;
        fullBodyAwarenessActive = state;
        currentPivotCameraTransform = pivotCameraTransform;
        // In the editor only the start flag and the poses' own flags change; the weapons parent
        // stays where it is. During play the parent method tells the poses itself, so the two
        // branches never both do it.
        if (settingInEditor)
        {
            fullBodyAwarenessActiveOnStart = state;
            for (int i = 0; i < weaponsList.Count; i++)
                if (weaponsList[i] != null) weaponsList[i].setFullBodyAwarenessActiveState(state);
        }
        else setFullBodyAwarenessWeaponsParentState(state, pivotCameraTransform);
        if (headTrackManager != null) headTrackManager.setFullBodyAwarenessActiveState(state);
        if (carryingWeaponInThirdPerson) enableOrDisableWeaponCursor(state);
        if (!carryingWeaponInThirdPerson && !carryingWeaponInFirstPerson) return;
        // A weapon in motion or a running action keeps its walk position untouched here, in both
        // directions, so that two movements do not compete for the same weapon.
        bool busy = currentWeaponIsMoving() || isActionActiveInPlayer();
        if (state)
        {
            if (!busy) forWeaponsInHand(static (m, weapon) => weapon.updateWeaponWalkPositionToFullBodyAwarenessState(true));
        }
        else if (currentIKWeaponLocated && !busy && !isPlayerCrouching())
        {
            // Static lambdas cannot capture, so the manager comes in as m. Unlike switching on,
            // switching off is also skipped while crouching.
            forWeaponsInHand(static (m, weapon) =>
            {
                // A pair's hand whose record releases hand IK when not aiming keeps its place.
                if (m.usingDualWeapon && weapon.pairReleasesIKIfNotAiming()) return;
                weapon.updateWeaponWalkPositionToFullBodyAwarenessState(false);
            });
        }
    }

    /// <summary>The weapons parent on the camera pivot (on) or back on the body (off), and the poses told.</summary>
    public void setFullBodyAwarenessWeaponsParentState(bool state, Transform? pivotCameraTransform)
    {
        // With awareness on but no pivot, or off but no third-person parent, the weapons parent
        // stays where it hangs, yet the poses below are still told of the new state.
        if (weaponsParent != null)
        {
            Transform parent = weaponsParent;
            if (state && pivotCameraTransform != null)
            {
                parent.SetParent(pivotCameraTransform);
                // The local values come after SetParent because they are measured from the new
                // parent; set earlier, they would be relative to the old one.
                parent.SetLocalPositionAndRotation(fullBodyAwarenessWeaponsParentOffsetPosition, Quaternion.Identity);
            }
            else if (!state && thirdPersonParent != null)
            {
                parent.SetParent(thirdPersonParent);
                parent.SetLocalPositionAndRotation(originalWeaponsPositionThirdPerson, originalWeaponsRotationThirdPerson);
            }
        }
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon == null) continue;
            weapon.setFullBodyAwarenessActiveState(state);
            weapon.setCurrentSwayInfo(state);
        }
        // The hands need settling only for a third-person carry that is crouching, a pair, or a
        // weapon that releases hand IK when not aiming. A single weapon that keeps its IK, carried
        // standing, gives false and its hands are left alone.
        bool handsFromState = carryingWeaponInThirdPerson && (isPlayerCrouching() || usingDualWeapon || currentWeaponReleasesIKIfNotAiming());
        if (state)
        {
            if (headTrackManager != null)
            {
                // A carried weapon takes the full camera body weight of 1 with awareness on;
                // otherwise the original weight returns, and only in weapons mode.
                if (carryingWeaponInThirdPerson) headTrackManager.setCameraBodyWeightValue(1f);
                else if (weaponsModeActive) headTrackManager.setOriginalCameraBodyWeightValue();
            }
            if (handsFromState) forWeaponsInHand(static (m, weapon) => weapon.enableOrDisableIKOnHandsFromFBAStateChange(true));
        }
        else
        {
            if (weaponsModeActive && headTrackManager != null) headTrackManager.setOriginalCameraBodyWeightValue();
            if (handsFromState)
            {
                // Read once into a local so that the mark set here and the one cleared after the
                // loop always come as a pair.
                bool released = currentWeaponReleasesIKIfNotAiming();
                // For the hand IK to let go as full-body awareness would, the mark is on for a moment.
                if (released) markFullBodyAwareness(true);
                forWeaponsInHand(static (m, weapon) =>
                {
                    // Example: a standing pair whose right weapon releases IK and whose left does
                    // not. The left is skipped here and only the right hand lets go, but both
                    // still get the position adjustment that follows. Crouching, neither is
                    // skipped.
                    if (m.usingDualWeapon && !weapon.pairReleasesIKIfNotAiming() && !m.isPlayerCrouching()) return;
                    weapon.enableOrDisableIKOnHandsFromFBAStateChange(false);
                });
                if (released) markFullBodyAwareness(false);
                forWeaponsInHand(static (m, weapon) => weapon.adjustWeaponPositionToDeactivateIKOnHands());
            }
        }
        if (carryingWeaponInThirdPerson)
        {
            checkExtraColliderOnFireWeaponOnFBA(true);
            forWeaponsInHand(static (m, weapon) =>
            {
                if (weapon.weaponSystemManager != null) weapon.weaponSystemManager.checkWeaponDrawEventsOnFullBodyAwarenessChangeState();
            });
        }
        setLastTimeMoved();
    }

    /// <summary>
    /// Sets the flag on the manager and on the weapons in hand together, since each pose holds its
    /// own copy and the two must agree while the hand IK is decided. Weapons not in hand keep
    /// theirs.
    /// </summary>
    void markFullBodyAwareness(bool state)
    {
        fullBodyAwarenessActive = state;
        forWeaponsInHand(state ? static (m, weapon) => weapon.fullBodyAwarenessActive = true : static (m, weapon) => weapon.fullBodyAwarenessActive = false);
    }

    bool currentWeaponReleasesIKIfNotAiming()
    {
        // For a pair, one releasing hand is enough to give true; callers that care which hand it
        // is ask each weapon again.
        if (usingDualWeapon)
            return (currentRightIKWeapon != null && currentRightIKWeapon.pairReleasesIKIfNotAiming())
                || (currentLeftIkWeapon != null && currentLeftIkWeapon.pairReleasesIKIfNotAiming());
        return currentIKWeaponLocated && currentIKWeapon != null && currentIKWeapon.thirdPersonWeaponInfo.deactivateIKIfNotAiming;
    }

    // --- the extra collider ---

    /// <summary>Wants (or no longer wants) the box collider on the firearm in hand.</summary>
    public void checkExtraColliderOnFireWeaponOnFBA(bool state)
    {
        // Needs one of the two options, a collider and a located current weapon; without them
        // nothing changes, whether on or off is asked for.
        if (!useExtraColliderOnFireWeaponOnFBA && !useExtraColliderOnFireWeaponsOnThirdPerson) return;
        if (extraColliderOnFireWeaponOnFBA == null || !currentIKWeaponLocated || currentIKWeapon == null) return;
        IKWeaponSystem weapon = currentIKWeapon;
        Collider collider = extraColliderOnFireWeaponOnFBA;
        // A zero size means the weapon has no box, so asking for one still ends inactive and takes
        // the switch-off branch.
        extraColliderOnFireWeaponOnFBAActive = state && weapon.extraColliderScaleOnFireWeaponOnFBA != Vector3.Zero;
        if (currentPivotCameraTransform == null && playerCameraManager != null) currentPivotCameraTransform = playerCameraManager.getPivotCameraTransform();
        if (!extraColliderBlocked()) extraColliderOnFireWeaponOnFBAActivePaused = false;
        Entity holder = extraColliderOnFireWeaponOnFBATransform != null ? extraColliderOnFireWeaponOnFBATransform.Entity : collider.Entity;
        if (extraColliderOnFireWeaponOnFBAActive)
        {
            // The box moves with a weapon held close to the body, so it must not collide with the
            // character's own collider, or it could push its carrier.
            if (mainCollider != null) Physics.IgnoreCollision(collider, mainCollider, true);
            if (playerControllerManager != null) playerControllerManager.setIgnoreCollisionOnExternalColliderOnlyWithExtraColliderList(collider, true);
            // Only a box takes the weapon's size and centre; a collider of another kind keeps its
            // shape but still follows the weapon.
            if (collider is BoxCollider box)
            {
                box.Size = weapon.extraColliderScaleOnFireWeaponOnFBA;
                box.Center = weapon.extraColliderCenterOnFireWeaponOnFBA;
            }
            // The frame switches it on once nothing blocks it.
            extraColliderOnFireWeaponOnFBAActivePaused = true;
        }
        else if (holder.ActiveSelf) holder.SetActive(false);
    }

    /// <summary>
    /// Any one reason blocks. A missing controller or ragdoll manager counts as no reason, so the
    /// collider works without them.
    /// </summary>
    bool extraColliderBlocked()
    {
        bool characterBusy = playerControllerManager != null && (!playerControllerManager.canMove || playerControllerManager.isPlayerDead());
        bool ragdoll = ragdollManager != null && ragdollManager.isRagdollActive();
        return currentWeaponIsMoving() || isActionActiveInPlayer() || reloadingWithAnimationActive || characterBusy || ragdoll;
    }

    /// <summary>Each frame: the collider follows the weapon in hand, paused while something blocks it or the view looks down.</summary>
    public void updateExtraColliderOnFireWeaponOnFBA()
    {
        if (!extraColliderOnFireWeaponOnFBAActive || extraColliderOnFireWeaponOnFBA == null || !carryingWeaponInThirdPerson) return;
        if (!fullBodyAwarenessActive && !useExtraColliderOnFireWeaponsOnThirdPerson) return;
        if (!currentIKWeaponLocated || currentIKWeapon == null) return;
        Collider collider = extraColliderOnFireWeaponOnFBA;
        Transform holder = extraColliderOnFireWeaponOnFBATransform != null ? extraColliderOnFireWeaponOnFBATransform : collider.Transform;
        IKWeaponSystem weapon = currentIKWeapon;
        Transform followed = weapon.weaponTransform != null ? weapon.weaponTransform : weapon.Transform;
        // The holder follows even while paused, so when it is switched on again it already stands
        // at the weapon's present place.
        holder.SetPositionAndRotation(followed.Position, followed.Rotation);
        bool paused = extraColliderBlocked() || pivotLooksDown();
        extraColliderOnFireWeaponOnFBAActivePaused = paused;
        // Equal values mean the entity is in the wrong state: active while paused, or inactive
        // while not. Otherwise SetActive is not called, which spares a switch each frame.
        if (holder.Entity.ActiveSelf == paused) holder.Entity.SetActive(!paused);
    }

    // The pivot's pitch (its local X angle, 0..360) above the limit and below 100 degrees.
    bool pivotLooksDown()
    {
        if (currentPivotCameraTransform == null) return false;
        float pitch = pitchDegrees(currentPivotCameraTransform.LocalRotation);
        float limit = isPlayerCrouching() ? extraColliderPausePitchCrouched : extraColliderPausePitch;
        // A pitch of 37 pauses the box when crouching but not when standing. The upper bound keeps
        // out upward views: 20 degrees up reads as 340, which is above the limit but not below
        // 100.
        return pitch > limit && pitch < extraColliderPausePitchMax;
    }

    /// <summary>
    /// Gives 0 to 90 for a downward view and 270 to 360 for an upward one. A turn of 50 degrees
    /// about X has W 0.906 and X 0.423, so the sine is 0.766 and the result 50.
    /// </summary>
    static float pitchDegrees(Quaternion q)
    {
        float sin = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine slightly past 1, where Asin returns NaN; every comparison
        // with NaN is false, so a view straight down would not pause the collider without the
        // clamp.
        float pitch = MathF.Asin(Math.Clamp(sin, -1f, 1f)) * (180f / MathF.PI);
        return pitch < 0f ? pitch + 360f : pitch;
    }

    public Collider? getExtraColliderOnFireWeaponOnFBA() => extraColliderOnFireWeaponOnFBA;

    // --- visibility ---

    /// <summary>Every weapon's entity on or off (a character hidden in a vehicle).</summary>
    public void enableOrDisableWeaponsMesh(bool state)
    {
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon != null && weapon.Entity.ActiveSelf != state) weapon.Entity.SetActive(state);
        }
    }

    /// <summary>Only while a weapon is carried: the entity of the weapon in hand (both of a pair).</summary>
    public void enableOrDisableCurrentWeaponsMesh(bool state)
    {
        if (!isPlayerCarringWeapon()) return;
        if (usingDualWeapon)
        {
            if (currentRightIKWeapon != null) currentRightIKWeapon.Entity.SetActive(state);
            if (currentLeftIkWeapon != null) currentLeftIkWeapon.Entity.SetActive(state);
        }
        else if (currentIKWeaponLocated && currentIKWeapon != null) currentIKWeapon.Entity.SetActive(state);
    }

    /// <summary>Every pose's mesh on or off (the character model shown or hidden).</summary>
    public void enableOrDisableAllWeaponsMeshes(bool state)
    {
        for (int i = 0; i < weaponsList.Count; i++)
            if (weaponsList[i] != null) weaponsList[i].enableOrDisableWeaponMesh(state);
    }

    // --- accessors ---

    public bool isFullBodyAwarenessActive() => fullBodyAwarenessActive;
    public bool checkIfFirstPersonActiveExternally() => firstPersonActive;
    public void setLockedCameraActiveState(bool state) => lockedCameraActive = state;
    public bool isCameraTypeFree() => !lockedCameraActive;
    public bool isCarryingWeaponInThirdPerson() => carryingWeaponInThirdPerson;
    /// <summary>
    /// Asks the camera itself and gives false without a camera manager, whereas
    /// checkIfFirstPersonActiveExternally returns the manager's own flag.
    /// </summary>
    public bool isCameraPlacedInFirstPerson() => playerCameraManager != null && playerCameraManager.isFirstPersonActive();
    /// <summary>Authoring: every pose takes its rifle full-body-awareness values again.</summary>
    public void updateFBAValues()
    {
        for (int i = 0; i < weaponsList.Count; i++)
            if (weaponsList[i] != null) weaponsList[i].updateFBAValues(true);
        updateComponent(true);
    }

    /// <summary>Authoring: every weapon with transform tools takes the manager's third-person parent offset.</summary>
    public void setCurrentOffsetParentOnThirdPersonOnAllWeapons()
    {
        // The loop runs to the stored weaponListCount, not the list's Count, so it is refreshed
        // first; a count larger than the list would throw on the index.
        updateWeaponListCount();
        for (int i = 0; i < weaponListCount; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon == null) continue;
            weaponTransformInfoSystem? tools = weapon.Entity.GetComponent<weaponTransformInfoSystem>();
            if (tools != null) tools.setCurrentOffsetParentOnThirdPersonWithOffsetValue(currentOffsetParentThirdPerson.X, currentOffsetParentThirdPerson.Y, currentOffsetParentThirdPerson.Z);
        }
    }

    public Transform? getWeaponsParent() => weaponsParent;
    public Transform? getTemporalParentForWeapons() => temporalParentForWeapons;
    public Transform? getRightHandTransform() => rightHandTransform;
    public Transform? getLeftHandTransform() => leftHandTransform;
    public Transform? getRightHandMountPoint() => rightHandMountPoint;
    public Transform? getLeftHandMountPoint() => leftHandMountPoint;
    /// <summary>
    /// Only stores the reference; the weapons parent moves there when
    /// setFullBodyAwarenessWeaponsParentState next runs with false.
    /// </summary>
    public void setThirdPersonParent(Transform? parent) => thirdPersonParent = parent;
    public void setRightHandTransform(Transform? hand) => rightHandTransform = hand;
    public void setLeftHandTransform(Transform? hand) => leftHandTransform = hand;
}
