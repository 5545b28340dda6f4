/*
 * Runs the customization view on top of the inventory menu. openOrCloseCustomizationMenu flips
 * menuOpened first, and the helpers it then calls for the camera, the idle pose and the
 * first-person body read that flag to decide whether to save and change, or to restore. While the
 * view is open a routine turns the character and closes the view once the inventory menu is
 * closed. The camera parent, idle and hidden-mesh state found on opening are held in fields until
 * closing puts them back.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;

namespace Orvane.Inventory;

// The customization view: while its menu is open the camera stands in front of the character, the inventory offers
// the armor categories, and the pointer turns the character.
public partial class inventoryCharacterCustomizationSystem
{
    /// <summary>
    /// Position and rotation offsets are applied while the camera is a child of the character, so
    /// both are in the character's space.
    /// </summary>
    public Vector3 cameraPositionOffset;
    public Vector3 cameraEulerOffset;
    public List<string> currentCategoryListToUseActive = new();
    public bool rotateCharacterEnabled = true;
    public float characterRotationSpeed = 10f;
    public bool setUnscaledTimeOnAnimator;
    public bool setNewAnimatorIdle;
    public int animatorIdle;
    public EventList eventOnOpenMenu = new();
    public EventList eventOnCloseMenu = new();
    public inventoryQuickAccessSlotsSystem? mainInventoryQuickAccessSlotsSystem;
    public Transform? mainCameraTransform;
    public Transform? mainCameraParent;
    public headTrack? mainHeadTrack;
    public playerInventoryCategoriesListManager? mainPlayerInventoryCategoriesListManager;

    [NotStored] public bool menuOpened;
    [NotStored] public bool rotationInputActive;
    [NotStored] public Vector2 axisValues;
    /// <summary>
    /// -1 means no idle is saved, so closing has nothing to put back.
    /// </summary>
    [NotStored] public float previousIdleID = -1f;
    /// <summary>
    /// Null means no parent is waiting to be restored.
    /// </summary>
    [NotStored] public Transform? originalCameraParent;
    [NotStored] public bool previousKeepAllCharacterMeshesDisabledActiveValue;
    [NotStored] Routine? menuCoroutine;

    /// <summary>
    /// Pi / 180, which turns degrees into radians.
    /// </summary>
    const float degreesFactor = 0.017453292f;

    /// <summary>Opens or closes the customization view.</summary>
    public void openOrCloseCustomizationMenu(bool state)
    {
        // Asking for the state already set does nothing, so the open and close events do not fire
        // twice in a row.
        if (state == menuOpened) return;
        menuOpened = state;
        // The old routine is stopped first, so two of them cannot turn the character at once.
        stopMenuCoroutineUpdate();
        placeCamera();
        if (menuOpened) eventOnOpenMenu.Invoke();
        else eventOnCloseMenu.Invoke();
        if (mainHeadTrack != null) mainHeadTrack.setExternalHeadTrackPauseActiveState(menuOpened);
        if (mainInventoryQuickAccessSlotsSystem != null)
        {
            inventoryQuickAccessSlotsSystem bar = mainInventoryQuickAccessSlotsSystem;
            bar.setCustomizingCharacterActiveState(menuOpened);
            bar.setCurrentCategoryListToUseActive(currentCategoryListToUseActive);
            bar.setCheckObjectCategoriesToUseActiveState(menuOpened);
        }
        if (menuOpened && mainInventoryManager != null) mainInventoryManager.selectFirstObjectAvailableOfCategoryType(currentCategoryListToUseActive);
        if (mainPlayerInventoryCategoriesListManager != null)
        {
            if (menuOpened) mainPlayerInventoryCategoriesListManager.selectInventoryCategoryList(currentCategoryListToUseActive);
            else mainPlayerInventoryCategoriesListManager.disableCategoryListPanel();
        }
        // Rotation has to be asked for again after each opening; input left active from before
        // cannot turn the character.
        rotationInputActive = false;
        axisValues = Vector2.Zero;
        if (setUnscaledTimeOnAnimator && pauseManager != null) pauseManager.setAnimatorUnscaledTimeState(menuOpened);
        setIdlePose();
        setFirstPersonBody();
        if (menuOpened) menuCoroutine = StartRoutine(menuRoutine());
    }

    void placeCamera()
    {
        if (mainCameraTransform == null) return;
        Transform view = mainCameraTransform;
        if (menuOpened)
        {
            // Saved only when nothing is saved yet, so the true parent is not overwritten by a
            // temporary one.
            if (originalCameraParent == null) originalCameraParent = view.Parent;
            if (partsMissing) checkAssignCharacterAspectCustomizationUISystem();
            // The order matters: the offsets are set under the character, and only then does the
            // camera move to mainCameraParent, which need not follow the character's turning.
            view.SetParent(character, true);
            view.LocalRotation = Quat.Euler(cameraEulerOffset);
            view.LocalPosition = cameraPositionOffset;
            if (mainCameraParent != null) view.SetParent(mainCameraParent, true);
            return;
        }
        if (originalCameraParent != null)
        {
            if (view.Parent != originalCameraParent) view.SetParent(originalCameraParent, true);
            originalCameraParent = null;
        }
        // The local pose is reset last, after the parent is back, so the camera sits exactly on
        // its original parent.
        view.LocalPosition = Vector3.Zero;
        view.LocalRotation = Quaternion.Identity;
    }

    void setIdlePose()
    {
        if (pauseManager == null) return;
        if (!menuOpened)
        {
            if (previousIdleID == -1f) return;
            pauseManager.setCurrentIdleIDValue(previousIdleID);
            pauseManager.updateIdleIDOnAnimator();
            previousIdleID = -1f;
            return;
        }
        if (!setNewAnimatorIdle) return;
        // The idle is saved before animatorIdle replaces it; read afterwards it would return the
        // menu's own idle.
        if (previousIdleID == -1f) previousIdleID = pauseManager.getCurrentIdleID();
        pauseManager.setCurrentIdleIDValue(animatorIdle);
        pauseManager.updateIdleIDOnAnimator();
    }

    void setFirstPersonBody()
    {
        if (mainInventoryManager == null || !mainInventoryManager.isFirstPersonActive())
        {
            previousKeepAllCharacterMeshesDisabledActiveValue = false;
            return;
        }
        inventoryManager inventory = mainInventoryManager;
        if (menuOpened)
        {
            // Remembered on opening so that closing hides the meshes again only if opening had
            // shown them.
            previousKeepAllCharacterMeshesDisabledActiveValue = mainCharacterAspectCustomizationUISystem != null && mainCharacterAspectCustomizationUISystem.keepAllCharacterMeshesDisabledActive;
            if (previousKeepAllCharacterMeshesDisabledActiveValue)
            {
                checkCameraViewToFirstOrThirdPerson(false);
                inventory.setPausePlayerRotateToCameraDirectionOnFirstPersonActiveState(true);
            }
        }
        else if (previousKeepAllCharacterMeshesDisabledActiveValue)
        {
            checkCameraViewToFirstOrThirdPerson(true);
            inventory.setPausePlayerRotateToCameraDirectionOnFirstPersonActiveState(false);
            previousKeepAllCharacterMeshesDisabledActiveValue = false;
        }
        inventory.setAnimatorState(menuOpened);
        // In first person the turn made with the pointer is dropped on closing, and opening also
        // starts from no local rotation.
        character.LocalRotation = Quaternion.Identity;
    }

    // While open: the pointer turns the character; the view closes once the inventory menu is closed.
    IEnumerator menuRoutine()
    {
        WaitRealSeconds wait = new(0.0001f);
        while (menuOpened)
        {
            if (rotateCharacterEnabled && rotationInputActive)
            {
                axisValues = mainInventoryManager != null && mainInventoryManager.playerInput != null ? mainInventoryManager.playerInput.getPlayerMouseAxis() : Vector2.Zero;
                // The angle is in radians and the minus sign turns against the pointer: speed 10
                // and an X of 2 give 10 * -0.01745 * 2, about -0.35 radians or -20 degrees. It is
                // applied per pass, with no time factor.
                character.Rotate(character.Up, characterRotationSpeed * -degreesFactor * axisValues.X, Space.World);
            }
            if (mainInventoryManager == null || !mainInventoryManager.isInventoryMenuOpened())
            {
                // This call also stops the routine it is made from; the break below makes sure no
                // further pass runs.
                openOrCloseCustomizationMenu(false);
                yield break;
            }
            yield return wait;
        }
    }

    public void inputSetRotationInputActive(bool state)
    {
        // Ignored while the view is closed, since no routine would read it.
        if (menuOpened) rotationInputActive = state;
    }

    public void stopMenuCoroutineUpdate()
    {
        if (menuCoroutine != null) menuCoroutine.Stop();
        menuCoroutine = null;
    }
}
