using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// Set-up, the start choice of the current weapon, and the frame and physics steps.
public partial class playerWeaponsManager
{
    /// <summary>The search for the lowest number key starts above any key a weapon can have.</summary>
    const int noNumberKey = 10000;

    [NotStored] public bool weaponValuesInitialized;
    [NotStored] public bool firstFrameStepsDone;

    protected override void OnCreate() => weaponListCount = weaponsList.Count;

    /// <summary>
    /// Cleans the weapon list, rests each weapon at its keep position and marks the usable ones;
    /// the save component calls it on load or fresh start, an AI character before its first frame.
    /// </summary>
    public void initializePlayerWeaponsValues()
    {
        getComponents();
        bool firstPerson = playerCameraManager != null ? playerCameraManager.isFirstPersonActive() : firstPersonActive;
        if (weaponsParent != null)
        {
            if (firstPerson && firstPersonParent != null)
            {
                weaponsParent.SetParent(firstPersonParent);
                weaponsParent.SetLocalPositionAndRotation(originalWeaponsPositionFirstPerson, originalWeaponsRotationFirstPerson);
            }
            else if (!firstPerson && thirdPersonParent != null)
            {
                weaponsParent.SetParent(thirdPersonParent);
                weaponsParent.SetLocalPositionAndRotation(originalWeaponsPositionThirdPerson, originalWeaponsRotationThirdPerson);
            }
        }
        removeUnusableEntries();
        checkPocketEntries();
        linkAttachmentsAndLaunchers();
        for (int i = 0; i < weaponsList.Count; i++) placeAtKeepPosition(weaponsList[i], firstPerson);
        updateCanMoveValue();
        if (storePickedWeaponsOnInventory)
        {
            for (int i = 0; i < weaponsList.Count; i++) weaponsList[i].setWeaponEnabledState(false);
        }
        else if (useUsableWeaponPrefabInfoList)
        {
            // Made from templates: every weapon is usable, its key its place in the cleaned list.
            for (int i = 0; i < usableWeaponPrefabInfoList.Count; i++)
            {
                usableWeaponPrefabInfo? entry = usableWeaponPrefabInfoList[i];
                if (entry != null) instantiateWeaponInRunTime(entry.Name);
            }
            for (int i = 0; i < weaponsList.Count; i++)
            {
                IKWeaponSystem weapon = weaponsList[i];
                weapon.setWeaponEnabledState(true);
                weapon.weaponSystemManager!.setNumberKey(i + 1);
            }
        }
        weaponValuesInitialized = true;
        // Either start order: items the inventory asked for before the list was ready are bound now.
        bindWaitingInventoryItems();
    }

    void getComponents()
    {
        if (weaponsTransformInThirdPerson != null)
        {
            originalWeaponsPositionThirdPerson = weaponsTransformInThirdPerson.LocalPosition;
            originalWeaponsRotationThirdPerson = weaponsTransformInThirdPerson.LocalRotation;
        }
        if (weaponsTransformInFirstPerson != null)
        {
            originalWeaponsPositionFirstPerson = weaponsTransformInFirstPerson.LocalPosition;
            originalWeaponsRotationFirstPerson = weaponsTransformInFirstPerson.LocalRotation;
        }
    }

    // Empty entries go from the last down; a repeated entry or one without its firing half is
    // dropped with a line naming it, and the other weapons go on working.
    void removeUnusableEntries()
    {
        for (int i = weaponsList.Count - 1; i >= 0; i--)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon == null) { weaponsList.RemoveAt(i); continue; }
            if (weaponsList.IndexOf(weapon) != i)
            {
                Log.Warning("'" + Entity.Name.Trim() + "' (" + nameof(playerWeaponsManager) + "): weaponsList holds '" + weapon.Entity.Name.Trim()
                    + "' more than once; the repeat is removed");
                weaponsList.RemoveAt(i);
                continue;
            }
            if (weapon.weaponSystemManager == null)
            {
                Log.Warning("'" + weapon.Entity.Name.Trim() + "' (" + nameof(playerWeaponsManager) + "): the weapon has no playerWeaponSystem; it is left out of weaponsList");
                weaponsList.RemoveAt(i);
            }
        }
        updateWeaponListCount();
    }

    void placeAtKeepPosition(IKWeaponSystem weapon, bool firstPerson)
    {
        weapon.initializeComponents();
        Transform? moved = weapon.weaponGameObject != null ? weapon.weaponGameObject.Transform : weapon.weaponSystemManager!.Transform;
        Transform? keep = firstPerson ? weapon.firstPersonWeaponInfo.keepPosition : weapon.thirdPersonWeaponInfo.keepPosition;
        if (keep == null)
        {
            Log.Warning("'" + weapon.Entity.Name.Trim() + "' (" + nameof(playerWeaponsManager) + "): " + (firstPerson ? "firstPersonWeaponInfo" : "thirdPersonWeaponInfo")
                + ".keepPosition is not set; the weapon stays where it is");
            return;
        }
        Transform? parent = firstPerson ? weapon.Transform : keep.Parent;
        if (parent != null && parent != moved) moved.SetParent(parent);
        moved.SetLocalPositionAndRotation(keep.LocalPosition, keep.LocalRotation);
    }

    protected override void OnFirstFrame()
    {
        if (usedByAI) initializePlayerWeaponsValues();
        linkAttachmentsAndLaunchers();
        // The lowest key would take the place of the weapon a load made current while the character was made.
        if (currentWeaponLoaded && loadCurrentPlayerWeaponsFromSaveFile) anyWeaponAvailable = checkAndSetWeaponsAvailable();
        else if (checkIfWeaponsAvailable())
        {
            anyWeaponAvailable = true;
            setFirstWeaponWithLowerKeyNumber();
        }
        else anyWeaponAvailable = checkAndSetWeaponsAvailable();
        if (anyWeaponAvailable)
        {
            getCurrentWeapon();
            if (currentIKWeaponLocated) getCurrentWeaponRotation(currentIKWeapon!);
        }
        if (mainCamera == null && playerCameraManager != null)
        {
            mainCamera = playerCameraManager.getMainCamera();
            if (mainCamera != null) mainCameraTransform = mainCamera.Transform;
        }
        mainCameraAssigned = mainCamera != null;
        originalUseQuickDrawWeapon = useQuickDrawWeapon;
        originalIgnoreUseDrawKeepWeaponAnimation = ignoreUseDrawKeepWeaponAnimation;
        originalForceWeaponToUseQuickDrawKeepWeaponActive = forceWeaponToUseQuickDrawKeepWeaponActive;
        originalFov = mainCamera != null ? mainCamera.FieldOfView : 0f;
        touchPlatform = Orvane.Inputs.touchJoystick.checkTouchPlatform();
        weaponsCameraLocated = weaponsCamera != null;
        if (weaponsCameraLocated) originalWeaponsCameraFov = weaponsCamera!.FieldOfView;
        // The digit reader returns the first min(n, 10) digits: one more reaches the keys 1 to the count.
        if (weaponsSlotsAmount <= 9) weaponsSlotsAmount++;
        warnKeysOutOfReach();
        firstFrameStepsDone = true;
        registerWeaponsWithInventory();
        if (!weaponCursorActive && weaponCursor != null) weaponCursor.SetActive(false);
        checkHUDSceneValues();
        mainDynamicReticleSystemLocated = mainDynamicReticleSystem != null;
        if (!isUsingWeapons())
        {
            setWeaponsHUDActiveState(false);
            enableOrDisableWeaponCursor(false);
        }
        else
        {
            // A weapon already in the hand (a load puts it back) shows its panel without a draw.
            updateWeaponHUDInfo();
            enableOrDisableWeaponsHUD(true);
        }
    }

    // A key no digit and no next or previous step reaches: the weapon can only be chosen by name.
    void warnKeysOutOfReach()
    {
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            int key = weapon.getWeaponSystemKeyNumber();
            if (key >= 1 && key <= weaponsSlotsAmount) continue;
            Log.Warning("'" + weapon.Entity.Name.Trim() + "' (" + nameof(playerWeaponsManager) + "): number key " + key + " is outside 1 to "
                + weaponsSlotsAmount + "; the weapon is chosen only by name");
        }
    }

    [NotStored] bool weaponsRegisteredWithInventory;

    // The weapons enabled before the first frame, whichever of the set-up and this step ran first.
    void registerWeaponsWithInventory()
    {
        if (weaponsRegisteredWithInventory) return;
        weaponsRegisteredWithInventory = true;
        if (!storePickedWeaponsOnInventory || notActivateWeaponsAtStart || inventoryManager == null) return;
        for (int i = 0; i < weaponsList.Count; i++)
        {
            currentIKWeaponToCheck = weaponsList[i];
            if (!currentIKWeaponToCheck.isWeaponEnabled()) continue;
            Orvane.Inventory.inventoryInfo? item = Orvane.Core.ORV_Utils.getInventoryInfoFromName(currentIKWeaponToCheck.getWeaponSystemName());
            if (item == null) continue;
            // The inventory's slots come with its start-up build, which may not have run yet.
            inventoryManager.startUpBuild();
            item.amount = 1;
            inventoryManager.tryToPickUpObject(item);
        }
    }

    /// <summary>
    /// Binds a firearm item to the weapon of its name. An item whose weapon is not registered yet
    /// is kept and bound when the weapon is; the answer says whether it is bound now.
    /// </summary>
    public bool bindInventoryWeaponItem(Orvane.Inventory.inventoryInfo item)
    {
        IKWeaponSystem? weapon = getIKWeaponSystem(item.Name);
        if (weapon != null)
        {
            item.mainWeaponObjectInfo = weapon;
            inventoryItemsWaitingForWeapon.Remove(item);
            return true;
        }
        if (!inventoryItemsWaitingForWeapon.Contains(item)) inventoryItemsWaitingForWeapon.Add(item);
        return false;
    }

    /// <summary>Binds the waiting firearm items whose weapon is now in the list.</summary>
    public void bindWaitingInventoryItems()
    {
        for (int i = inventoryItemsWaitingForWeapon.Count - 1; i >= 0; i--)
        {
            Orvane.Inventory.inventoryInfo item = inventoryItemsWaitingForWeapon[i];
            // An inventory slot is reused: one that since holds no firearm waits for nothing.
            if (!item.isWeapon || item.isMeleeWeapon)
            {
                inventoryItemsWaitingForWeapon.RemoveAt(i);
                continue;
            }
            IKWeaponSystem? weapon = getIKWeaponSystem(item.Name);
            if (weapon == null) continue;
            item.mainWeaponObjectInfo = weapon;
            inventoryItemsWaitingForWeapon.RemoveAt(i);
        }
    }

    // --- choosing the current weapon at start ---

    /// <summary>Marks current the enabled weapon with the lowest number key (only the last of equal keys).</summary>
    public void setFirstWeaponWithLowerKeyNumber()
    {
        updateWeaponListCount();
        int lowest = noNumberKey;
        for (int i = 0; i < weaponListCount; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon.isWeaponEnabled() && weapon.getWeaponSystemKeyNumber() < lowest) lowest = weapon.getWeaponSystemKeyNumber();
        }
        int chosen = -1;
        for (int i = 0; i < weaponListCount; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon.isWeaponEnabled() && weapon.getWeaponSystemKeyNumber() == lowest) chosen = i;
        }
        // Equal keys would leave two weapons acting as current while only one is held as current.
        for (int i = 0; i < weaponListCount; i++) weaponsList[i].setCurrentWeaponState(i == chosen);
        if (chosen >= 0) choosedWeapon = chosen;
    }

    /// <summary>The first enabled weapon becomes current; when loading, the first enabled one marked current.</summary>
    public bool checkAndSetWeaponsAvailable()
    {
        updateWeaponListCount();
        for (int i = 0; i < weaponListCount; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            // A weapon that is not owned never becomes current, whatever a save marked.
            if (!weapon.isWeaponEnabled())
            {
                if (weapon.isCurrentWeapon()) weapon.setCurrentWeaponState(false);
                continue;
            }
            if (loadCurrentPlayerWeaponsFromSaveFile && !weapon.isCurrentWeapon()) continue;
            weapon.setCurrentWeaponState(true);
            choosedWeapon = i;
            return true;
        }
        return false;
    }

    /// <summary>Takes the weapon marked current (or the dual pair by name) as the current weapon.</summary>
    public void getCurrentWeapon()
    {
        updateWeaponListCount();
        for (int i = 0; i < weaponListCount; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (usingDualWeapon || changingDualWeapon)
            {
                string name = weapon.getWeaponSystemName();
                if (name == currentRighWeaponName)
                {
                    currentRightIKWeapon = weapon;
                    currentRightWeaponSystem = weapon.weaponSystemManager;
                    hideAttachmentPanelWithoutHUD(weapon, rightAttachmentPanel);
                }
                if (name == currentLeftWeaponName)
                {
                    currentLeftIkWeapon = weapon;
                    currentLeftWeaponSystem = weapon.weaponSystemManager;
                    hideAttachmentPanelWithoutHUD(weapon, leftAttachmentPanel);
                }
            }
            else if (weapon.isCurrentWeapon())
            {
                currentIKWeapon = weapon;
                currentWeaponSystem = weapon.weaponSystemManager;
                checkIfCurrentIkWeaponNotNull();
                currentWeaponName = weapon.getWeaponSystemName();
                hideAttachmentPanelWithoutHUD(weapon, attachmentPanel);
            }
        }
    }

    static void hideAttachmentPanelWithoutHUD(IKWeaponSystem weapon, Entity? panel)
    {
        bool hasHUD = weapon.mainWeaponAttachmentSystem != null && weapon.mainWeaponAttachmentSystem.checkAttachmentsHUD();
        if (!hasHUD && panel != null) panel.SetActive(false);
    }

    /// <summary>Copies what the upper body and the tags read from the weapon.</summary>
    public void getCurrentWeaponRotation(IKWeaponSystem weapon)
    {
        currentWeaponGameObject = weapon.Entity;
        targetRotation = usingDualWeapon || changingDualWeapon || weapon.usingWeaponAsOneHandWield ? 0f : weapon.extraRotation;
        setUpperBodyBendingMultiplier = weapon.setUpperBodyBendingMultiplier;
        if (setUpperBodyBendingMultiplier)
        {
            horizontalBendingMultiplier = weapon.horizontalBendingMultiplier;
            verticalBendingMultiplier = weapon.verticalBendingMultiplier;
        }
        followFullRotationPointDirection = weapon.followFullRotationPointDirection;
        if (followFullRotationPointDirection)
        {
            followFullRotationClampX = weapon.followFullRotationClampX;
            followFullRotationClampY = weapon.followFullRotationClampY;
            followFullRotationClampZ = weapon.followFullRotationClampZ;
        }
        playerWeaponSystem? firing = weapon.weaponSystemManager;
        currentWeaponCanMarkTargets = weapon.canWeaponMarkTargets();
        currentWeaponCanAutoShootOnTag = firing != null && firing.weaponSettings.autoShootOnTag;
        currentWeaponCanWeaponAvoidShootAtTag = firing != null && firing.weaponSettings.avoidShootAtTag;
    }

    // --- each frame ---

    protected override void OnFrame()
    {
        startInitialized = true;
        if (fullBodyAwarenessActiveOnStart && !fullBodyAwarenessActiveOnStartInitialized) startInFullBodyAwareness();
        updateCanMoveValue();
        playerOnGround = playerControllerManager != null && playerControllerManager.playerOnGround;
        if (weaponsModeActive)
        {
            if (canMove) frameInWeaponsMode();
        }
        else if (anyWeaponAvailable && !initialWeaponChecked)
        {
            checkInitialWeapon();
            initialWeaponChecked = true;
        }
        if (changingWeapon) advanceWeaponChange();
        if (extraColliderOnFireWeaponOnFBAActive) updateExtraColliderOnFireWeaponOnFBA();
    }

    // A scene saved in the full-body view: the weapons parent goes onto the camera pivot once, as the poses already are.
    void startInFullBodyAwareness()
    {
        if (currentPivotCameraTransform == null && playerCameraManager != null) currentPivotCameraTransform = playerCameraManager.getPivotCameraTransform();
        setFullBodyAwarenessWeaponsParentState(true, currentPivotCameraTransform);
        fullBodyAwarenessActiveOnStartInitialized = true;
    }

    void frameInWeaponsMode()
    {
        playerCurrentlyBusy = playerIsBusy();
        if (!playerCurrentlyBusy) checkTypeView();
        if (!playerCurrentlyBusy && anyWeaponAvailable && currentWeaponMarked())
        {
            if (isUsingWeapons())
            {
                checkWeaponInHandEachFrame();
                if (!usedByAI && playerInput != null && playerInput.isUsingTouchControls()) checkTouchSwipe();
            }
            if (usedByAI) serveAIRequests();
            else if (checkNumberKeys()) return;
            if (!initialWeaponChecked) checkInitialWeapon();
        }
        initialWeaponChecked = true;
    }

    // Keeping after a delay, the aim in the air, and the free-fire time-out.
    void checkWeaponInHandEachFrame()
    {
        bool aiming = aimingInThirdPerson || aimingInFirstPerson;
        bool keepAfterDelay = firstPersonActive ? keepWeaponAfterDelayFirstPerson : keepWeaponAfterDelayThirdPerson;
        if (keepAfterDelay && !aiming && !shootingSingleWeapon && Time.TimeSinceStart > keepWeaponDelay + lastTimeWeaponUsed) drawOrKeepWeaponInput();
        if (stopAimingOnAirThirdPerson && aimingInThirdPerson && !canAimOnAirThirdPerson && !playerOnGround) aimCurrentWeaponInput();
        if (!firstPersonActive) checkForDisableFreeFireModeAfterStopFiring();
    }

    bool currentWeaponMarked() => usingDualWeapon
        ? (currentRightIKWeapon != null && currentRightIKWeapon.isCurrentWeapon()) || (currentLeftIkWeapon != null && currentLeftIkWeapon.isCurrentWeapon())
        : currentIKWeaponLocated && currentIKWeapon!.isCurrentWeapon();

    // Each request is asked again every frame until it has taken.
    void serveAIRequests()
    {
        if (drawWhenItIsReady)
        {
            if (isUsingWeapons()) drawWhenItIsReady = false;
            else inputDrawWeapon();
        }
        if (keepWhenItIsReady)
        {
            if (!isUsingWeapons()) keepWhenItIsReady = false;
            else inputDrawWeapon();
        }
        if (aimWhenItIsReady)
        {
            if (aimingInThirdPerson || aimingInFirstPerson) aimWhenItIsReady = false;
            else inputAimWeapon();
        }
        if (stopAimWhenItIsReady)
        {
            if (!aimingInThirdPerson && !aimingInFirstPerson) stopAimWhenItIsReady = false;
            else inputAimWeapon();
        }
    }

    // --- each physics step ---

    protected override void OnPhysicsStep()
    {
        if (!weaponsModeActive || !anyWeaponAvailable) return;
        if (usingDualWeapon)
        {
            restartWeaponUpdate(currentRightIKWeapon);
            restartWeaponUpdate(currentLeftIkWeapon);
        }
        else if (currentIKWeaponLocated) restartWeaponUpdate(currentIKWeapon);
        checkWeaponSwayEachPhysicsStep();
        if (!canMove || playerCurrentlyBusy) return;
        checkProbesEachPhysicsStep();
        turnWeaponPivotPoint();
    }

    /// <summary>The angle the third-person pivot turns to while nothing else asks: its back to the camera.</summary>
    public const float pivotPointRestYaw = -180f;

    // The pivot of the weapon carried in third person turns toward the running direction in free fire, else to its rest.
    void turnWeaponPivotPoint()
    {
        if (usingDualWeapon || !pivotPointRotationActive || !pivotPointRotationActiveOnCurrentWeapon || lockedCameraActive) return;
        if (!carryingWeaponInThirdPerson || checkToKeepWeaponAfterAimingWeaponFromShooting || !currentIKWeaponLocated || !currentIKWeapon!.currentWeapon) return;
        Transform? pivot = currentIKWeapon.thirdPersonWeaponInfo.weaponPivotPoint;
        if (pivot == null) return;
        float yaw = pivotPointRestYaw;
        if (usingFreeFireMode && playerControllerManager != null && playerControllerManager.running && playerControllerManager.isPlayerMoving(0.1f))
        {
            Transform body = playerControllerManager.Transform;
            yaw = Vec3.SignedAngle(-pivot.Forward, body.Forward, body.Up) + pivotPointRestYaw;
        }
        pivot.LocalRotation = Quaternion.Slerp(pivot.LocalRotation, Quat.Euler(0f, yaw, 0f), MathUtil.Clamp01(Time.DeltaTime * pivotPointRotationSpeed));
    }

    // This is how a weapon's routine starts again after it stopped.
    static void restartWeaponUpdate(IKWeaponSystem? weapon)
    {
        if (weapon != null && weapon.isCurrentWeapon() && !weapon.isWeaponUpdateActive()) weapon.activateWeaponUpdate();
    }

    // --- extra rotation of the current weapon and the upper body ---

    public void checkSetExtraRotationCoroutine(bool state)
    {
        if (ignoreUpperBodyRotationSystem) return;
        stopSetExtraRotationCoroutine();
        if (!Entity.ActiveInHierarchy)
        {
            extraRotation = state ? targetRotation : 0f;
            applyExtraRotation();
            return;
        }
        changeExtraRotation = StartRoutine(setExtraRotation(state));
    }

    public void stopSetExtraRotationCoroutine()
    {
        StopRoutine(changeExtraRotation);
        changeExtraRotation = null;
    }

    IEnumerator setExtraRotation(bool state)
    {
        if (targetRotation == 0f && (state || extraRotation == 0f)) yield break;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime;
            extraRotation += ((state ? targetRotation : 0f) - extraRotation) * MathUtil.Clamp01(t);
            applyExtraRotation();
            yield return null;
        }
    }

    void applyExtraRotation()
    {
        if (currentWeaponGameObject != null) currentWeaponGameObject.Transform.LocalEulerAngles = new Vector3(0f, -extraRotation, 0f);
        if (upperBodyRotationManager != null) upperBodyRotationManager.setCurrentBodyRotation(extraRotation);
    }

    public void resetCurrentWeaponRotation(IKWeaponSystem weapon) => weapon.Entity.Transform.LocalEulerAngles = Vector3.Zero;
}
