using Orvane.Engine;

namespace Orvane.Weapons;

// The weapons across a view change: the weapon in hand is put away at once in the old view and drawn again in the new
// one without a sound (at once in third person, by the change sequence in first person), the weapons parent and every
// weapon move to the view, and weapon parts take its layer.
public partial class playerWeaponsManager
{
    [NotStored] public int viewChangeDraws;

    /// <summary>isThirdPersonView from the camera (the told first-person flag without one).</summary>
    public void checkTypeView() => isThirdPersonView = playerCameraManager != null ? !playerCameraManager.isFirstPersonActive() : !firstPersonActive;

    public void checkTypeViewBeforeStart() => checkTypeView();

    /// <summary>The camera changed view: the weapons follow, and a weapon in hand stays in hand.</summary>
    public void setCurrentWeaponsParent(bool isFirstPerson)
    {
        weaponsParentFirstPerson = isFirstPerson;
        checkTypeView();
        bool carried = isFirstPerson ? carryingWeaponInThirdPerson : carryingWeaponInFirstPerson;
        // A change or keep under way belongs to the old view: left set, it would refuse every change after.
        changingWeapon = false;
        keepingWeapon = false;
        if (carried) keepAtOnceForViewChange(isFirstPerson);
        else putMovingWeaponsAway();
        if (playerCameraManager != null) playerCameraManager.setOriginalRotationSpeed();
        setWeaponsParent(isFirstPerson, false, false);
        bool drawnInThirdPerson = carried && !isFirstPerson;
        if (drawnInThirdPerson) drawThirdPersonForViewChange();
        else if (carried) drawFirstPersonForViewChange();
        forWeaponsInHand(static (m, weapon) => weapon.checkHandsPosition());
        if (!drawnInThirdPerson) forWeaponsInHand(static (m, weapon) => weapon.IKPausedOnHandsActive = false);
        else if (isPlayerCrouching())
            // Crouched, the hands let go of the weapon and it rides in the drawing hand.
            forWeaponsInHand(static (m, weapon) =>
            {
                weapon.IKPausedOnHandsActive = false;
                weapon.enableOrDisableIKOnHands(false);
                weapon.adjustWeaponPositionToDeactivateIKOnHands();
            });
    }

    void keepAtOnceForViewChange(bool toFirstPerson)
    {
        setHoldShootWeaponState(false);
        if (toFirstPerson)
        {
            setCarryingWeaponInThirdPersonState(false);
            forWeaponsInHand(static (m, weapon) =>
            {
                playerWeaponSystem? firing = weapon.weaponSystemManager;
                if (firing != null) firing.enableHUD(false);
                if (m.IKManager != null) m.IKManager.setIKWeaponState(false, weapon.thirdPersonWeaponInfo, false, weapon.getWeaponSystemName());
                weapon.quickKeepWeaponThirdPerson();
                m.setHandsOnWeapon(weapon, false);
                if (firing != null)
                {
                    firing.setPauseDrawKeepWeaponSound(true);
                    firing.setWeaponCarryState(false, true);
                }
            });
            return;
        }
        setCarryingWeaponInFirstPersonState(false);
        enableOrDisableWeaponsHUD(false);
        forWeaponsInHand(static (m, weapon) =>
        {
            weapon.quickKeepWeaponFirstPerson();
            weapon.enableOrDisableFirstPersonArms(false);
            playerWeaponSystem? firing = weapon.weaponSystemManager;
            if (firing == null) return;
            firing.enableHUD(false);
            firing.setWeaponAimState(false, false);
        });
        enableOrDisableWeaponCursor(false);
        if (aimingInFirstPerson)
        {
            // The first-person aim ends and returns the field of view, whatever view the camera already reports.
            aimModeInputPressed = false;
            aimOrDrawWeaponFirstPerson(false);
        }
        forWeaponsInHand(static (m, weapon) =>
        {
            playerWeaponSystem? firing = weapon.weaponSystemManager;
            if (firing == null) return;
            firing.setPauseDrawKeepWeaponSound(true);
            firing.setWeaponCarryState(true, false);
        });
    }

    // Third person: every weapon in hand is drawn at once, the hands straight on it; the cursor waits for the aim.
    void drawThirdPersonForViewChange()
    {
        setCarryingWeaponInThirdPersonState(true);
        enableOrDisableWeaponsHUD(true);
        updateWeaponHUDInfo();
        checkIfWeaponUseAmmoFromInventory();
        forWeaponsInHand(static (m, weapon) =>
        {
            weapon.quickDrawWeaponThirdPerson();
            weapon.enableOrDisableWeaponMesh(true);
        });
        if (usingDualWeapon && IKManager != null) IKManager.setUsingDualWeaponState(true);
        forWeaponsInHand(static (m, weapon) =>
        {
            m.setHandsOnWeapon(weapon, true);
            if (m.IKManager == null) return;
            if (m.usingDualWeapon) m.IKManager.quickDrawWeaponStateDualWeapon(weapon.thirdPersonWeaponInfo, weapon.usingRightHandDualWeapon);
            else m.IKManager.quickDrawWeaponState(weapon.thirdPersonWeaponInfo);
        });
        viewChangeDraws++;
        enableOrDisableWeaponCursor(false);
    }

    // First person: a single weapon is drawn by the change sequence in the new view; a pair is drawn right, then left.
    void drawFirstPersonForViewChange()
    {
        forWeaponsInHand(static (m, weapon) =>
        {
            if (weapon.weaponSystemManager != null) weapon.weaponSystemManager.setPauseDrawKeepWeaponSound(true);
        });
        viewChangeDraws++;
        if (!usingDualWeapon)
        {
            changingWeapon = true;
            keepingWeapon = true;
            return;
        }
        forWeaponsInHand(static (m, weapon) =>
        {
            if (weapon.weaponSystemManager != null) weapon.weaponSystemManager.setWeaponCarryState(false, false);
        });
        if (!canMove || !weaponsModeActive || playerCurrentlyBusy || !anyWeaponAvailable) return;
        drawRightWeapon();
        drawLeftWeapon();
    }

    void putMovingWeaponsAway()
    {
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon == null || !weapon.moving) continue;
            weapon.stopWeaponMovement();
            weapon.moving = false;
            weapon.carryingWeapon = weapon.carrying = false;
            placeWeapon(weapon, false);
        }
    }

    void forWeaponsInHand(Action<playerWeaponsManager, IKWeaponSystem> act)
    {
        if (usingDualWeapon)
        {
            if (currentRightIKWeapon != null) act(this, currentRightIKWeapon);
            if (currentLeftIkWeapon != null) act(this, currentLeftIkWeapon);
        }
        else if (currentIKWeaponLocated) act(this, currentIKWeapon!);
    }

    /// <summary>Parents and layers of every weapon for the view.</summary>
    public void setWeaponsParent(bool isFirstPerson, bool settingInEditor, bool addingOnRunTime)
    {
        if (!isFirstPerson && !settingInEditor) enableOrDisableWeaponsCamera(false);
        if (!settingInEditor && weaponsParent != null)
        {
            if (isFirstPerson && firstPersonParent != null)
            {
                weaponsParent.SetParent(firstPersonParent);
                weaponsParent.SetLocalPositionAndRotation(originalWeaponsPositionFirstPerson, originalWeaponsRotationFirstPerson);
            }
            else if (!isFirstPerson && thirdPersonParent != null)
            {
                weaponsParent.SetParent(thirdPersonParent);
                weaponsParent.SetLocalPositionAndRotation(originalWeaponsPositionThirdPerson, originalWeaponsRotationThirdPerson);
            }
        }
        int layer = isFirstPerson ? weaponsLayerIndex() : Layers.Default;
        bool fullBody = fullBodyAwarenessActive || (playerCameraManager != null && playerCameraManager.fullBodyAwarenessActive);
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon == null) continue;
            playerWeaponSystem? firing = weapon.weaponSystemManager;
            if (firing != null)
            {
                firing.enableHUDTemporarily(true);
                Entity? mesh = firing.weaponSettings.weaponMesh;
                if (!fullBody && layer >= 0 && mesh != null) setLayerBelow(mesh.Transform, layer);
                firing.enableHUDTemporarily(false);
            }
            if (weapon.weaponEnabled)
            {
                bool hiddenWhenKept = checkIfHideWeaponMeshWhenNotUsed(weapon.hideWeaponIfKeptInThirdPerson);
                if (!(hiddenWhenKept && !isFirstPerson)) weapon.enableOrDisableWeaponMesh(!isFirstPerson);
            }
            Transform moved = weapon.weaponTransform != null ? weapon.weaponTransform : weapon.Entity.Transform;
            if (!settingInEditor && !addingOnRunTime)
            {
                Transform? keep = isFirstPerson ? weapon.firstPersonWeaponInfo.keepPosition : weapon.thirdPersonWeaponInfo.keepPosition;
                if (keep != null)
                {
                    Transform? parent = isFirstPerson ? weapon.Transform : keep.Parent;
                    if (parent != null && parent != moved) moved.SetParent(parent);
                    moved.SetLocalPositionAndRotation(keep.LocalPosition, keep.LocalRotation);
                }
            }
            if (!isFirstPerson) weapon.enableOrDisableFirstPersonArms(false);
            if (!isFirstPerson && firing != null) firing.resetWeaponMeshTransform();
            if (firing != null) firing.changeHUDPosition(!isFirstPerson);
            weapon.setCurrentSwayInfo(true);
        }
        if (!addingOnRunTime && IKManager != null) IKManager.stopIKWeaponsActions();
    }

    // An unknown layer name leaves every layer alone, after one line.
    int weaponsLayerIndex()
    {
        if (string.IsNullOrEmpty(weaponsLayer)) return -1;
        int layer = Layers.NameToLayer(weaponsLayer);
        if (layer < 0)
            Log.WarningOnce("weapons layer " + Entity.Name,
                "'" + Entity.Name.Trim() + "' (playerWeaponsManager): weaponsLayer '" + weaponsLayer + "' is not a layer; weapon layers are left as they are");
        return layer;
    }

    static void setLayerBelow(Transform root, int layer)
    {
        if (root.Entity.Layer != layer) root.Entity.Layer = layer;
        for (int i = 0; i < root.ChildCount; i++) setLayerBelow(root.GetChild(i), layer);
    }

    /// <summary>A weapon part (attachment, muzzle flash, dropped weapon) on the layer of the view; none in full-body awareness.</summary>
    public void setWeaponPartLayerFromCameraView(Entity weaponPart, bool firstPersonActive)
    {
        if (fullBodyAwarenessActive || (playerCameraManager != null && playerCameraManager.fullBodyAwarenessActive)) return;
        int layer = firstPersonActive ? weaponsLayerIndex() : Layers.Default;
        if (layer >= 0) setLayerBelow(weaponPart.Transform, layer);
    }

    public void setWeaponPartLayer(Entity weaponPart) =>
        setWeaponPartLayerFromCameraView(weaponPart, playerCameraManager != null ? playerCameraManager.isFirstPersonActive() : firstPersonActive);

    /// <summary>The camera that draws the first-person weapons over the world.</summary>
    public void enableOrDisableWeaponsCamera(bool state)
    {
        if (weaponsCamera == null) return;
        if (weaponsCamera.Enabled != state) weaponsCamera.Enabled = state;
    }
}
