using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Weapons;

// Dropping the weapon in hand as a thrown copy: by input (a tap or a held throw), by other
// components, on death; and the operations thieves use.
public partial class playerWeaponsManager
{
    /// <summary>A release within this of the press is a tap: the throw uses the view's force.</summary>
    public const float dropTapTime = 0.2f;
    /// <summary>Guarded drops (AI, debug) come at most once in this time.</summary>
    public const float minDelayBetweenDrops = 1f;

    [NotStored] public int droppedCopies;
    /// <summary>The push the last thrown copy was given.</summary>
    [NotStored] public Vector3 lastDropForce;

    // --- input ---

    public void inputPressDownOrReleaseDropWeapon(bool holdingButton)
    {
        if (!generalWeaponsInputActive || !canUseCarriedWeaponsInput()) return;
        if (holdingButton)
        {
            holdingDropButtonToIncreaseForce = true;
            lastTimeHoldDropButton = Time.TimeSinceStart;
            if (!holdDropButtonToIncreaseForce)
            {
                // The flag stays set until the release: this launch uses currentDropForce and is marked as thrown.
                dropWeapon();
                return;
            }
            currentDropForce = 0f;
            checkBodyAimOnThrowWeaponState(true);
            return;
        }
        if (holdDropButtonToIncreaseForce)
        {
            if (holdingDropButtonToIncreaseForce && Time.TimeSinceStart < lastTimeHoldDropButton + dropTapTime) holdingDropButtonToIncreaseForce = false;
            dropWeapon();
            // A throw that was refused ends its body aim too, or the reticle and aiming stayed on.
            checkBodyAimOnThrowWeaponState(false);
        }
        holdingDropButtonToIncreaseForce = false;
    }

    public void inputHoldDropWeapon()
    {
        if (!generalWeaponsInputActive || !canUseCarriedWeaponsInput() || !holdDropButtonToIncreaseForce) return;
        currentDropForce = Math.Clamp(currentDropForce + dropIncreaseForceSpeed * Time.DeltaTime, 0f, Math.Max(maxDropForce, 0f));
    }

    /// <summary>The aim body state while a held throw builds up.</summary>
    public void checkBodyAimOnThrowWeaponState(bool state)
    {
        if (!checkAimOnThrowWeaponStateEnabled || usedByAI || aimingInThirdPerson || aimingInFirstPerson) return;
        if (state == checkBodyAimThrowWeaponStateActive) return;
        checkBodyAimThrowWeaponStateActive = state;
        if (headTrackManager != null)
        {
            Orvane.Body.headTrack head = headTrackManager;
            if (state) head.cameraBodyWeightTarget = headTrackBodyWeightOnAimOnThrowWeapon;
            else head.setOriginalCameraBodyWeightValue();
            head.headTrackActiveWhileAiming = state;
            head.canUseHeadTrackOnLockedCameraActive = state;
        }
        if (playerControllerManager != null) playerControllerManager.enableOrDisableAiminig(state);
        if (playerCameraManager == null) return;
        Orvane.Cameras.playerCamera camera = playerCameraManager;
        camera.setManualAimStateOnLockedCamera(state);
        if (state) camera.enableCustomReticle(customAimReticleName);
        else camera.disableAllCustomReticle();
    }

    // --- drops ---

    /// <summary>Drops the weapon in hand, or the pair; a weapon that cannot be dropped shows the cannot-drop message.</summary>
    public void dropWeapon()
    {
        if (currentWeaponSystem == null || !canDropWeapons) return;
        bool dropped = usingDualWeapon
            ? (currentRightIKWeapon != null && dropCurrentDualWeapon(currentRightIKWeapon, false, true))
            : currentIKWeaponLocated && dropCurrentWeapon(currentIKWeapon!, false, true, false, false);
        if (dropped) return;
        IKWeaponSystem? refused = usingDualWeapon ? currentRightIKWeapon : currentIKWeapon;
        showWeaponMessage((refused != null ? refused.getWeaponSystemName() : currentWeaponName) + " " + cantDropCurrentWeaponMessage);
    }

    // The message goes to the message window when the scene has one; the last one is kept for the HUD and tests.
    void showWeaponMessage(string message)
    {
        lastWeaponMessage = message;
        if (weaponsMessageWindow != null) showObjectMessage(message, weaponMessageDuration, weaponsMessageWindow);
    }

    /// <summary>A drop for AI and debug buttons: at most one a second, and only with a weapon out and nothing under way.</summary>
    public bool dropWeaponCheckingMinDelay()
    {
        float now = Time.TimeSinceStart;
        if (lastTimeDropWeapon > 0f && now < lastTimeDropWeapon + minDelayBetweenDrops) return false;
        if (currentIKWeaponLocated)
        {
            if (reloadingWithAnimationActive || currentWeaponIsMoving() || isGamePaused() || currentWeaponReloading || changingWeapon || keepingWeapon) return false;
            if (!reloadWaitOver) return false;
        }
        if (!canMove || !weaponsModeActive || playerCurrentlyBusy || !anyWeaponAvailable || !currentWeaponMarked() || !isUsingWeapons()) return false;
        dropWeapon();
        lastTimeDropWeapon = now;
        return true;
    }

    public bool dropWeaponByBebugButton() => dropWeaponCheckingMinDelay();

    /// <summary>Drops one weapon: its copy is thrown, it leaves the carried set and the next weapon may be chosen.</summary>
    public bool dropCurrentWeapon(IKWeaponSystem? weaponToDrop, bool ignoreRagdollCollision, bool checkChangeToNextWeapon, bool dropOnlyWeaponMesh, bool justKeepWeaponWithoutChangeToNext)
    {
        if (weaponToDrop == null || !weaponToDrop.canBeDropped) return false;
        IKWeaponSystem weapon = weaponToDrop;
        lockCursorAgain();
        if (!ignoreInstantiateDroppedWeaponActive) launchWeaponRigidbodyWhenDropWeapon(weapon, dropOnlyWeaponMesh, ignoreRagdollCollision);

        bool aimedFirst = aimingInFirstPerson, aimedThird = aimingInThirdPerson;
        bool wasCurrent = currentIKWeaponLocated && currentIKWeapon == weapon;
        // The dropped weapon is still enabled while the next one is chosen, so it counts among the enabled.
        if (checkChangeToNextWeapon)
        {
            // An aimed weapon leaves its aim whole (aim mode, body weight, camera) as it goes away.
            if (aimedFirst || aimedThird)
            {
                disableCurrentWeapon();
                if (wasCurrent) setHoldShootWeaponState(false);
            }
            if (!useQuickDrawWeapon) chooseAfterDrop(weapon, justKeepWeaponWithoutChangeToNext, false);
        }
        else if (aimedFirst || aimedThird) changeCameraFov(false);

        checkTypeView();
        if (!firstPersonActive)
        {
            weapon.enableOrDisableWeaponMesh(false);
            if (checkChangeToNextWeapon)
            {
                setCarryingWeaponInThirdPersonState(false);
                weapon.quickKeepWeaponThirdPerson();
                if (IKManager != null)
                {
                    IKManager.quickKeepWeaponState();
                    IKManager.stopIKWeaponsActions();
                }
            }
            else weapon.quickKeepWeaponThirdPerson();
            // A thrown weapon is gone from the holster too.
            weapon.enableOrDisableWeaponMesh(false);
        }
        else
        {
            if (checkChangeToNextWeapon)
            {
                carryingWeaponInFirstPerson = false;
                if (playerControllerManager != null) playerControllerManager.playerUsingWeapons = carryingWeaponInThirdPerson;
            }
            weapon.quickKeepWeaponFirstPerson();
            weapon.enableOrDisableFirstPersonArms(false);
        }
        setHandsOnWeapon(weapon, false);
        if (wasCurrent || checkChangeToNextWeapon)
        {
            if (playerControllerManager != null && !isUsingWeapons()) playerControllerManager.playerUsingWeapons = false;
        }
        if (playerCameraManager != null) playerCameraManager.setOriginalRotationSpeed();

        weapon.setWeaponEnabledState(false);
        if (weapon.weaponSystemManager != null)
        {
            weapon.weaponSystemManager.setWeaponCarryState(false, false);
            weapon.weaponSystemManager.enableHUD(false);
        }
        if (!isUsingWeapons())
        {
            // The panel by itself: the next weapon, already chosen, may show no panel of its own.
            setWeaponsHUDActiveState(false);
            enableOrDisableWeaponCursor(false);
            clearAimFlags();
        }

        if (inventoryManager != null && standsInInventory(weapon.getWeaponSystemName())) inventoryManager.dropEquipByName(weapon.getWeaponSystemName(), 1, false, dropOnlyWeaponMesh);
        resetCurrentWeaponRotation(weapon);

        if (!canMove) getCurrentWeapon();
        else if (checkChangeToNextWeapon && useQuickDrawWeapon) chooseAfterDrop(weapon, justKeepWeaponWithoutChangeToNext, true);
        anyWeaponAvailable = checkIfWeaponsAvailable();
        if (!anyWeaponAvailable && currentIKWeaponLocated && currentIKWeapon == weapon) weapon.setCurrentWeaponState(false);
        return true;
    }

    // The next weapon after a drop, or none when the dropped one was the only one (or only keeping was asked).
    void chooseAfterDrop(IKWeaponSystem dropped, bool justKeep, bool afterDisable)
    {
        int enabled = getNumberOfWeaponsAvailable();
        bool onlyOne = afterDisable ? enabled == 0 : enabled <= 1;
        if (onlyOne || justKeep)
        {
            dropped.setCurrentWeaponState(false);
            return;
        }
        chooseNextWeapon(true, !afterDisable);
    }

    /// <summary>Drops both weapons of the pair: a copy of each is thrown and no pair is left.</summary>
    public bool dropCurrentDualWeapon(IKWeaponSystem? weaponToDrop, bool ignoreRagdollCollision, bool checkChangeToNextWeapon)
    {
        if (weaponToDrop == null || !weaponToDrop.canBeDropped) return false;
        lockCursorAgain();
        IKWeaponSystem first = weaponToDrop;
        IKWeaponSystem? other = first == currentRightIKWeapon ? currentLeftIkWeapon : currentRightIKWeapon;
        if (!ignoreInstantiateDroppedWeaponActive)
        {
            launchWeaponRigidbodyWhenDropWeapon(first, false, ignoreRagdollCollision);
            if (other != null && other != first) launchWeaponRigidbodyWhenDropWeapon(other, false, ignoreRagdollCollision);
        }
        bool aiming = aimingInThirdPerson || aimingInFirstPerson;
        IKWeaponSystem? right = currentRightIKWeapon, left = currentLeftIkWeapon;
        // Puts both away at once and leaves the pair: the wheel, the body and the poses forget it.
        disableCurrentDualWeapon();
        usingDualWeapon = false;
        disableDualWeaponStateOnWeapons();
        if (aiming) changeCameraFov(false);
        checkTypeView();
        for (int i = 0; i < 2; i++)
        {
            IKWeaponSystem? w = i == 0 ? right : left;
            if (w == null) continue;
            w.setCurrentWeaponState(false);
            w.setWeaponConfiguredAsDualWeaponState(false, string.Empty);
            if (firstPersonActive)
            {
                w.quickKeepWeaponFirstPerson();
                w.enableOrDisableFirstPersonArms(false);
            }
            else w.quickKeepWeaponThirdPerson();
            w.enableOrDisableWeaponMesh(false);
            setHandsOnWeapon(w, false);
            w.setWeaponEnabledState(false);
            if (w.weaponSystemManager != null)
            {
                w.weaponSystemManager.setWeaponCarryState(false, false);
                w.weaponSystemManager.enableHUD(false);
            }
        }
        if (checkChangeToNextWeapon)
        {
            if (!firstPersonActive)
            {
                setCarryingWeaponInThirdPersonState(false);
                if (IKManager != null) IKManager.quickKeepWeaponState();
            }
            else
            {
                carryingWeaponInFirstPerson = false;
                if (playerControllerManager != null) playerControllerManager.playerUsingWeapons = carryingWeaponInThirdPerson;
            }
        }
        if (playerCameraManager != null) playerCameraManager.setOriginalRotationSpeed();
        setWeaponsHUDActiveState(false);
        enableOrDisableWeaponCursor(false);
        clearAimFlags();
        if (inventoryManager != null)
        {
            if (right != null && standsInInventory(right.getWeaponSystemName())) inventoryManager.dropEquipByName(right.getWeaponSystemName(), 1, false, false);
            if (left != null && standsInInventory(left.getWeaponSystemName())) inventoryManager.dropEquipByName(left.getWeaponSystemName(), 1, false, false);
        }
        currentRightIKWeapon = currentLeftIkWeapon = null;
        currentRightWeaponSystem = currentLeftWeaponSystem = null;
        currentRighWeaponName = currentLeftWeaponName = string.Empty;
        resetCurrentWeaponRotation(first);
        anyWeaponAvailable = checkIfWeaponsAvailable();
        if (!canMove) getCurrentWeapon();
        else if (checkChangeToNextWeapon && anyWeaponAvailable) chooseNextWeapon(true, false);
        return true;
    }

    // Weapons stored in the inventory always; otherwise one the inventory holds an equipped item for (a carried
    // weapon placed on the quick-access bar), which would bring the weapon back from a save once it was thrown.
    bool standsInInventory(string weaponName) =>
        storePickedWeaponsOnInventory || (inventoryManager != null && inventoryManager.checkIfInventoryObjectEquipped(weaponName));

    // --- the thrown copy ---

    /// <summary>Makes the physical copy of a dropped weapon and throws it from the weapon's place.</summary>
    public void launchWeaponRigidbodyWhenDropWeapon(IKWeaponSystem weapon, bool dropOnlyWeaponMesh, bool ignoreRagdollCollision)
    {
        Transform from = weapon.weaponTransform != null ? weapon.weaponTransform : (weapon.weaponGameObject != null ? weapon.weaponGameObject.Transform : weapon.Transform);
        Vector3 position = from.Position;
        Quaternion rotation = from.Rotation;
        string name = weapon.getWeaponSystemName();

        Entity? template = storePickedWeaponsOnInventory ? weapon.inventoryWeaponPrefabObject : weapon.weaponPrefabModel;
        if (dropOnlyWeaponMesh || dropWeaponInventoryObjectsPickups || template == null)
            template = dropOnlyWeaponMesh ? Orvane.Core.ORV_Utils.getInventoryMeshByName(name) : Orvane.Core.ORV_Utils.getInventoryPrefabByName(name);
        if (template == null)
        {
            Log.Warning("'" + characterName() + "' (" + nameof(playerWeaponsManager) + "): the template of the weapon '" + name + "' to drop was not found; no copy is thrown");
            checkBodyAimOnThrowWeaponState(false);
            return;
        }

        Entity copy = EngineObject.Instantiate(template, position, rotation);
        copy.SetActive(true);
        Collider? copyCollider = copy.GetComponentInChildren<Collider>();
        if (copyCollider == null)
            Log.Warning("'" + characterName() + "' (" + nameof(playerWeaponsManager) + "): the drop template of '" + name + "' has no collider; the copy passes through the world");
        if (copyCollider != null && mainCollider != null) Physics.IgnoreCollision(copyCollider, mainCollider);

        Rigidbody? body = copy.GetComponent<Rigidbody>();
        if (body == null)
        {
            // The view's weapon layer comes with the views; the copy keeps its template's layer.
            body = copy.AddComponent<Rigidbody>();
        }
        body!.IsKinematic = true;
        copy.Transform.SetPositionAndRotation(position, rotation);
        body.IsKinematic = false;

        Vector3 direction = copy.Transform.Forward;
        Entity? character = getPlayerGameObject();
        if (character != null) direction = character.Transform.Forward;
        Transform? cameraTransform = getMainCameraTransform();
        if (cameraTransform != null && (firstPersonActive || throwWeaponInCameraDirectionEnabled)) direction = cameraTransform.Forward;
        float force = holdingDropButtonToIncreaseForce ? currentDropForce : (firstPersonActive ? dropWeaponForceFirstPerson : dropWeaponForceThirdPerson);
        if (!float.IsFinite(force)) force = 0f;
        lastDropForce = direction * force;
        body.AddForce(lastDropForce, ForceMode.Force);

        if (holdingDropButtonToIncreaseForce)
        {
            Orvane.Grab.launchedObjects? launched = copy.GetComponent<Orvane.Grab.launchedObjects>();
            if (launched == null) launched = copy.AddComponent<Orvane.Grab.launchedObjects>();
            launched!.setCurrentPlayer(character);
        }
        if (ignoreRagdollCollision && ragdollManager != null && copyCollider != null)
        {
            List<Collider?> bones = ragdollManager.getBodyColliderList();
            for (int i = 0; i < bones.Count; i++)
            {
                Collider? bone = bones[i];
                if (bone != null) Physics.IgnoreCollision(copyCollider, bone);
            }
        }
        if (storePickedWeaponsOnInventory && inventoryManager != null) inventoryManager.checkObjectDroppedEvent(copy);
        lastWeaponDroppedObject = copy;
        droppedCopies++;
        checkBodyAimOnThrowWeaponState(false);
    }

    string characterName()
    {
        Entity? character = getPlayerGameObject();
        return (character != null ? character.Name : Entity.Name).Trim();
    }

    public Entity? getLastWeaponDroppedObject() => lastWeaponDroppedObject;

    // --- drops from outside ---

    /// <summary>Drops every weapon now; from then on this character drops all its weapons when it dies too.</summary>
    public void dropAllWeaponsExternally()
    {
        if (!weaponsModeActive) return;
        dropCurrentWeaponWhenDie = true;
        dropAllWeaponsWhenDie = true;
        dropWeaponWhenPlayerDies();
    }

    public void dropCurrentWeaponExternally()
    {
        if (weaponsModeActive) dropWeapon();
    }

    /// <summary>The weapon leaves the carried set (and the inventory) but no copy is made: a thief took it.</summary>
    public void dropCurrentWeaponExternallyWithoutResultAndDestroyIt()
    {
        if (!weaponsModeActive) return;
        ignoreInstantiateDroppedWeaponActive = true;
        try { dropWeapon(); }
        finally { ignoreInstantiateDroppedWeaponActive = false; }
    }

    // --- death ---

    /// <summary>Dying drops the weapons the scene asks for; recovering takes the current weapon's rotation again.</summary>
    public void setDeadState(bool state)
    {
        playerIsDead = state;
        if (state)
        {
            // Dying closes an open attachment editor at once, leaving no menu state behind.
            cancelCurrentWeaponAttachmentEditor();
            lockCursorAgain();
            dropWeaponWhenPlayerDies();
            return;
        }
        if (anyWeaponAvailable && currentIKWeaponLocated)
        {
            getCurrentWeaponRotation(currentIKWeapon!);
            extraRotation = 0f;
        }
    }

    public void dropWeaponWhenPlayerDies()
    {
        if (ignoreDropWeaponOnDeath || (!dropCurrentWeaponWhenDie && !dropAllWeaponsWhenDie) || !weaponsModeActive) return;
        if (dropWeaponsOnlyIfUsing && !isUsingWeapons()) return;
        if (dropAllWeaponsWhenDie)
        {
            for (int i = 0; i < weaponsList.Count; i++)
            {
                IKWeaponSystem weapon = weaponsList[i];
                if (weapon != null && weapon.isWeaponEnabled()) dropCurrentWeapon(weapon, true, true, false, false);
            }
            return;
        }
        if (currentIKWeaponLocated && currentIKWeapon!.isWeaponEnabled()) dropCurrentWeapon(currentIKWeapon, true, true, false, false);
    }

    public void setIgnoreDropWeaponOnDeathState(bool state) => ignoreDropWeaponOnDeath = state;

    /// <summary>Stops the manager's timed routines on death and clears the held fire.</summary>
    public void stopAllCoroutinesOnDeath()
    {
        stopShowObjectMessage();
        StopRoutine(weaponsCameraFovRoutine);
        weaponsCameraFovRoutine = null;
        stopDisableWeaponsHUDAfterDelay();
        StopRoutine(changeExtraRotation);
        changeExtraRotation = null;
        StopRoutine(holdShootWeaponCoroutine);
        StopRoutine(holdShootRightWeaponCoroutine);
        StopRoutine(holdShootLeftWeaponCoroutine);
        holdShootWeaponCoroutine = holdShootRightWeaponCoroutine = holdShootLeftWeaponCoroutine = null;
        holdShootActive = holdRightShootActive = holdLeftShootActive = false;
    }

    // --- stealing ---

    public void setCanWeaponsBeStolenFromCharacter(bool state) => weaponsCanBeStolenFromCharacter = state;

    public void checkEventOnWeaponStolen()
    {
        if (useEventOnWeaponStolen) eventOnWeaponStolen.Invoke();
    }
}
