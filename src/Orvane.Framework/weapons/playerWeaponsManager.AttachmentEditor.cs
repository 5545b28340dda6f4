using Orvane.Engine;

namespace Orvane.Weapons;

// The attachment editor's side of the manager: when it may open, and what it switches on the character,
// the cursor and the HUD while it is open.
public partial class playerWeaponsManager
{
    /// <summary>The pause manager's in-game menu the editor counts as.</summary>
    public const string attachmentEditorMenuName = "Player Weapons Manager";

    public bool openWeaponAttachmentsMenuPaused;
    public bool ignoreCheckUsingDevicesOnWeaponAttachmentsActive;
    public bool setFirstPersonForAttachmentEditor;
    /// <summary>Laser sights follow their own forward axis instead of the camera's aim.</summary>
    public bool useForwardDirectionOnLaserAttachments;
    [NotStored] public weaponAttachmentSystem? currentRightWeaponAttachmentSystem, currentLeftWeaponAttachmentSystem;

    public void inputEditWeaponAttachments()
    {
        if (!generalWeaponsInputActive || !openWeaponAttachmentsMenuEnabled || openWeaponAttachmentsMenuPaused) return;
        editWeaponAttachmentsByCheckingBusyState();
    }

    /// <summary>Opens or closes the editor while the character is free; every refusal is silent.</summary>
    public void editWeaponAttachmentsByCheckingBusyState()
    {
        if (!canMove && !editingWeaponAttachments) return;
        if (!weaponsModeActive || !anyWeaponAvailable || !isPlayerCarringWeapon()) return;
        if (aimingInThirdPerson || aimingInFirstPerson || changingWeapon || keepingWeapon) return;
        if (currentIKWeaponLocated && currentIKWeapon != null && currentIKWeapon.moving) return;
        if (usingDualWeapon || (currentIKWeaponLocated && currentIKWeapon != null && currentIKWeapon.isCurrentWeapon())) editWeaponAttachments();
    }

    /// <summary>Toggles the editor for the weapon or the pair in hand; only the right weapon of a pair moves the camera.</summary>
    public void editWeaponAttachments()
    {
        bool controllerMenu = playerControllerManager != null && playerControllerManager.playerMenuActive;
        if (controllerMenu && !editingWeaponAttachments) return;
        if (isGamePaused()) return;
        if (!editingWeaponAttachments && !ignoreCheckUsingDevicesOnWeaponAttachmentsActive)
        {
            if (playerControllerManager != null && playerControllerManager.usingDevice) return;
            if (usingDevicesManager != null && usingDevicesManager.anyDeviceDetected()) return;
        }

        if (!usingDualWeapon)
        {
            weaponAttachmentSystem? system = currentIKWeaponLocated && currentIKWeapon != null ? currentIKWeapon.mainWeaponAttachmentSystem : null;
            currentWeaponAttachmentSystem = system;
            if (system == null || !system.canBeOpened()) return;
            setEditorFlag(!editingWeaponAttachments);
            if (currentLeftWeaponAttachmentSystem != null) currentLeftWeaponAttachmentSystem.setAdjustThirdPersonCameraActiveState(true);
            system.setUsingDualWeaponState(false);
            system.openOrCloseWeaponAttachmentEditor(editingWeaponAttachments);
            return;
        }

        weaponAttachmentSystem? right = currentRightIKWeapon != null ? currentRightIKWeapon.mainWeaponAttachmentSystem : null;
        weaponAttachmentSystem? left = currentLeftIkWeapon != null ? currentLeftIkWeapon.mainWeaponAttachmentSystem : null;
        currentRightWeaponAttachmentSystem = right;
        currentLeftWeaponAttachmentSystem = left;
        if (right == null && left == null) return;
        bool rightTakesPart = right != null && right.canBeOpened();
        bool leftTakesPart = left != null && left.canBeOpened();
        if (!rightTakesPart && !leftTakesPart) return;
        setEditorFlag(!editingWeaponAttachments);
        if (rightTakesPart)
        {
            if (left != null) right!.setSecondaryWeaponAttachmentSystem(left);
            right!.setUsingDualWeaponState(true);
            right.openOrCloseWeaponAttachmentEditor(editingWeaponAttachments);
        }
        if (leftTakesPart)
        {
            left!.setAdjustThirdPersonCameraActiveState(false);
            left.setUsingDualWeaponState(true);
            left.openOrCloseWeaponAttachmentEditor(editingWeaponAttachments);
        }
    }

    void setEditorFlag(bool state)
    {
        editingWeaponAttachments = state;
        if (pauseManager != null) pauseManager.setIngameMenuOpenedState(attachmentEditorMenuName, state, true);
    }

    /// <summary>Switches the character, cursor and HUD for the open editor (true) and back (false).</summary>
    public void openOrCloseWeaponAttachmentEditor(bool state, bool disableHUDWhenEditingAttachments)
    {
        if (pauseManager != null)
        {
            pauseManager.showOrHideCursor(state);
            pauseManager.setHeadBobPausedState(state);
            if (disableHUDWhenEditingAttachments) pauseManager.enableOrDisablePlayerHUD(!state);
        }
        if (grabObjectsManager != null) grabObjectsManager.enableOrDisableGeneralCursorFromExternalComponent(!state);
        enableOrDisableGeneralWeaponCursor(!state);
        if (headTrackManager != null) headTrackManager.setSmoothHeadTrackDisableState(state);
        if (playerControllerManager != null)
        {
            playerControllerManager.headTrackCanBeUsed = !state;
            playerControllerManager.changeScriptState(!state);
        }
        if (pauseManager != null)
        {
            pauseManager.openOrClosePlayerMenu(state, null, false);
            pauseManager.enableOrDisableDynamicElementsOnScreen(!state);
            pauseManager.showOrHideMouseCursorController(state);
            pauseManager.checkEnableOrDisableTouchZoneList(!state);
        }
        if (playerControllerManager != null) playerControllerManager.setUsingDeviceState(state);
    }

    /// <summary>
    /// Closes at once (death, an interruption): every switch of the opening goes back and the pause manager
    /// learns the menu closed, so the character is not left in a menu state.
    /// </summary>
    public void cancelWeaponAttachmentEditor(bool disableHUDWhenEditingAttachments)
    {
        if (!editingWeaponAttachments) return;
        openOrCloseWeaponAttachmentEditor(false, disableHUDWhenEditingAttachments);
        if (pauseManager != null) pauseManager.changeCameraState(true);
        setEditorFlag(false);
    }

    /// <summary>A menu button: a pair passes it to the right, then the left weapon's system.</summary>
    public void checkPressedAttachmentButton(Orvane.Engine.UI.Button? button)
    {
        if (button == null) return;
        if (usingDualWeapon)
        {
            if (currentRightWeaponAttachmentSystem != null) currentRightWeaponAttachmentSystem.checkPressedAttachmentButton(button);
            if (currentLeftWeaponAttachmentSystem != null) currentLeftWeaponAttachmentSystem.checkPressedAttachmentButton(button);
            return;
        }
        if (!currentIKWeaponLocated || currentIKWeapon == null) return;
        currentWeaponAttachmentSystem = currentIKWeapon.mainWeaponAttachmentSystem;
        if (currentWeaponAttachmentSystem != null) currentWeaponAttachmentSystem.checkPressedAttachmentButton(button);
    }

    /// <summary>The editor of the weapon in hand closes at once, as on death.</summary>
    public void cancelCurrentWeaponAttachmentEditor()
    {
        if (!editingWeaponAttachments) return;
        if (usingDualWeapon)
        {
            if (currentRightWeaponAttachmentSystem != null) currentRightWeaponAttachmentSystem.cancelWeaponAttachmentEditor();
            if (currentLeftWeaponAttachmentSystem != null) currentLeftWeaponAttachmentSystem.cancelWeaponAttachmentEditor();
        }
        else if (currentWeaponAttachmentSystem != null) currentWeaponAttachmentSystem.cancelWeaponAttachmentEditor();
        // A system that was never opened leaves the flag: the manager's half still runs.
        cancelWeaponAttachmentEditor(false);
    }

    public bool isEditinWeaponAttachments() => editingWeaponAttachments;
    public bool isUseForwardDirectionOnLaserAttachmentsActive() => useForwardDirectionOnLaserAttachments;
    public void setOpenWeaponAttachmentsMenuEnabledState(bool state) => openWeaponAttachmentsMenuEnabled = state;
    public void setOpenWeaponAttachmentsMenuEnabledStateFromEditor(bool state) => setOpenWeaponAttachmentsMenuEnabledState(state);
    public void setOpenWeaponAttachmentsMenuPausedState(bool state) => openWeaponAttachmentsMenuPaused = state;
    public void setIgnoreCheckUsingDevicesOnWeaponAttachmentsActiveState(bool state) => ignoreCheckUsingDevicesOnWeaponAttachmentsActive = state;

    /// <summary>Switches the camera between first and third person for the editor.</summary>
    public void setChangeTypeOfViewState()
    {
        if (playerCameraManager != null) playerCameraManager.changeCameraToThirdOrFirstView();
    }

    public System.Numerics.Vector2 getMainCanvasSizeDelta() => playerCameraManager != null ? playerCameraManager.getMainCanvasSizeDelta() : System.Numerics.Vector2.Zero;

    public void changeCameraStateInPauseManager(bool state)
    {
        if (pauseManager != null) pauseManager.changeCameraState(state);
    }
}
