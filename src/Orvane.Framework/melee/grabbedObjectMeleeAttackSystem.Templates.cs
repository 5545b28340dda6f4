/*
 * Switches the weapon in the hand between the attack lists its entry offers, passes the movement
 * values that come with a list to the player controller, and ties strafe mode to lock-on.
 * Switching by name and stepping to the next both pass one gate and end in
 * setAttackInfoTemplateByIndex, which puts the list on the weapon first and only then touches
 * idle, crouch, strafe and sprint. It also overwrites the entry's lock-on strafe flag, which the
 * two look-at handlers read on later calls. Queries that need a live weapon or controller answer
 * false, zero or an empty string without one.
 */
using Orvane.Engine;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// Attack-list templates of the weapon in the hand, strafe with lock-on, and what others ask about the weapon.
public partial class grabbedObjectMeleeAttackSystem
{
    /// <summary>
    /// The name is compared with what ForThisGame() returns for each slot, and the first match
    /// wins. Null slots are skipped; a name that matches nothing changes nothing and logs nothing,
    /// unlike a bad index.
    /// </summary>
    public void setNewMeleeWeaponAttackInfoTemplate(string templateName)
    {
        if (!canSwitchTemplate()) return;
        List<meleeWeaponAttackInfo> list = currentGrabbedWeaponInfo!.meleeWeaponAttackInfoList;
        for (int i = 0; i < list.Count; i++)
        {
            meleeWeaponAttackInfo? t = list[i] == null ? null : list[i].ForThisGame();
            if (t == null || t.Name != templateName) continue;
            setAttackInfoTemplateByIndex(i);
            return;
        }
    }

    public void setNextMeleeWeaponAttackInfoTemplate()
    {
        if (!canSwitchTemplate()) return;
        // Wraps at the end: with three templates, index 2 gives 3, which becomes 0. An empty list
        // also gives 0, which setAttackInfoTemplateByIndex then refuses with its warning.
        int next = currentAttackInfoTemplateIndex + 1;
        if (next >= currentGrabbedWeaponInfo!.meleeWeaponAttackInfoList.Count) next = 0;
        setAttackInfoTemplateByIndex(next);
    }

    public void inputSetNextMeleeWeaponAttackInfoTemplate() => setNextMeleeWeaponAttackInfoTemplate();

    /// <summary>
    /// A switch resets the attack position and replaces the weapon's attacks, so it has to wait
    /// until no attack is in process. A true result also guarantees the non-null entry both callers
    /// rely on. setAttackInfoTemplateByIndex does not repeat the in-process or list-enabled checks,
    /// so whoever calls it directly must make them.
    /// </summary>
    bool canSwitchTemplate() =>
        EngineObject.IsAlive(currentMeleeWeapon) && currentGrabbedWeaponInfo != null && currentGrabbedWeaponInfo.useMeleeWeaponAttackInfoList && !attackInProcess;

    /// <summary>Applies the entry's template at that index; an index past the list or a missing template is refused and the weapon keeps its list.</summary>
    public void setAttackInfoTemplateByIndex(int newIndex)
    {
        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        grabPhysicalObjectMeleeAttackSystem? weapon = currentMeleeWeapon;
        if (entry == null || !EngineObject.IsAlive(weapon)) return;
        List<meleeWeaponAttackInfo> list = entry.meleeWeaponAttackInfoList;
        meleeWeaponAttackInfo? template = newIndex >= 0 && newIndex < list.Count && list[newIndex] != null ? list[newIndex].ForThisGame() : null;
        if (template == null)
        {
            Log.Warning($"grabbedObjectMeleeAttackSystem on '{Entity.Name}': entry '{entry.Name}' has no attack list template at meleeWeaponAttackInfoList[{newIndex}] "
                + $"({list.Count} given); {weaponLabel()} keeps its attacks");
            return;
        }

        // Nothing has been written up to here, so a refused template leaves the index and the
        // attack position as they were.
        currentAttackInfoTemplateIndex = newIndex;
        // The old position may lie past the end of a shorter list, so the new one starts from its
        // first attack.
        currentAttackIndex = 0;
        weapon.setNewMeleeWeaponAttackInfoTemplate(template, false);
        weapon.copyTemplateToWeaponAttackInfo(false);
        // Read back only after the template is on the weapon, so the count belongs to the new
        // attacks.
        attackListCount = weapon.getAttackListCount();

        meleeWeaponInfo info = template.mainMeleeWeaponInfo;
        // A template without movement values changes the attacks alone; stance, strafe, sprint and
        // the entry's lock-on flag stay as the previous state left them.
        if (!info.setNewMovementValues) return;
        var pc = EngineObject.IsAlive(mainPlayerController) ? mainPlayerController : null;
        if (pc != null)
        {
            // An ID the template does not set is written as 0, so the one from the previous
            // template does not linger.
            pc.setCurrentIdleIDValue(info.setNewIdleID ? info.idleIDUsed : 0);
            pc.setCurrentCrouchIDValue(info.setNewCrouchID ? info.crouchIDUsed : 0);
            if (info.setNewMovementID) pc.playerStatusID = info.movementIDUsed;
            else pc.resetPlayerStatusID();
            pc.setCurrentStrafeIDValue(info.strafeIDUsed);
        }
        // The 3D check applies only when there is a controller; without one the template's own
        // setting decides.
        if (info.useStrafeMode && (pc == null || pc.isPlayerMovingOn3dWorld())) setStrafeMode(true);
        else
        {
            weapon.previousStrafeMode = false;
            setStrafeMode(false);
        }
        // Stored on the entry, so it outlasts this call and decides whether the look-at handlers
        // below touch strafe at all.
        entry.activateStrafeModeOnLockOnTargetActive = info.activateStrafeModeOnLockOnTargetActive;
        if (pc == null) return;
        pc.setDisableStrafeModeExternallyIfIncreaseWalkSpeedActiveState(info.toggleStrafeModeIfRunningActive);
        // A template with no sprint setting restores the original value, which ends a sprint ban
        // left by an earlier template.
        if (info.setSprintEnabledStateWithWeapon)
        {
            // A character already running is stopped explicitly, before sprint is disabled.
            if (!info.sprintEnabledStateWithWeapon && pc.isPlayerRunning()) pc.stopSprint();
            pc.sprintEnabled = info.sprintEnabledStateWithWeapon;
        }
        else pc.setOriginalSprintEnabledValue();
    }

    // Lock-on: strafe follows the look-at target when the entry asks for it.
    public void checkLookAtTargetActiveState()
    {
        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        if (!EngineObject.IsAlive(currentMeleeWeapon) || entry == null) return;
        var pc = EngineObject.IsAlive(mainPlayerController) ? mainPlayerController : null;
        bool looking = pc != null && pc.isPlayerLookingAtTarget();
        // With the camera locked but no target located, strafe can only be switched off, and only
        // while the character is looking at a target. Otherwise strafe copies the looking state,
        // so it also goes off when there is no controller.
        if (pc != null && pc.lockedCameraActive && !pc.istargetToLookLocated())
        {
            if (looking && entry.activateStrafeModeOnLockOnTargetActive) setStrafeMode(false);
        }
        else if (entry.activateStrafeModeOnLockOnTargetActive) setStrafeMode(looking);
        updateBlockShieldState();
    }

    /// <summary>
    /// Unlike the activate handler this does not ask the controller about the target: strafe goes
    /// off whenever the entry ties it to lock-on.
    /// </summary>
    public void checkLookAtTargetDeactivateState()
    {
        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        if (!EngineObject.IsAlive(currentMeleeWeapon) || entry == null) return;
        if (entry.activateStrafeModeOnLockOnTargetActive) setStrafeMode(false);
        updateBlockShieldState();
    }

    /// <summary>
    /// Goes straight to the controller, so it needs no weapon or entry and does not pass through
    /// setStrafeMode.
    /// </summary>
    public void setStrafeModeState(bool state, int strafeID)
    {
        if (!EngineObject.IsAlive(mainPlayerController)) return;
        mainPlayerController.activateOrDeactivateStrafeMode(state);
        mainPlayerController.setCurrentStrafeIDValue(strafeID);
    }

    public void setCurrentCrouchIDValue(int crouchID)
    {
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.setCurrentCrouchIDValue(crouchID);
    }

    public bool isStrafeModeActive() => EngineObject.IsAlive(mainPlayerController) && mainPlayerController.strafeModeActive;

    public int getCurrentStrafeID() => EngineObject.IsAlive(mainPlayerController) ? (int)mainPlayerController.currentStrafeID : 0;

    public int getCurrentCrouchID() => EngineObject.IsAlive(mainPlayerController) ? mainPlayerController.currentCrouchID : 0;

    // Queries.
    public bool isGrabbedObjectMeleeAttackEnabled() => grabbedObjectMeleeAttackEnabled;

    public bool isCanGrabMeleeObjectsEnabled() => canGrabMeleeObjectsEnabled;

    public bool isCarryingObject() => carryingObject;

    public grabPhysicalObjectMeleeAttackSystem? getCurrentGrabPhysicalObjectMeleeAttackSystem() => currentMeleeWeapon;

    public Engine.Transform? getCurrentGrabbedObjectTransform() => currentGrabbedObjectTransform;

    public string getCurrentMeleeWeaponName() =>
        currentGrabbedWeaponInfo != null && EngineObject.IsAlive(currentMeleeWeapon) ? currentMeleeWeapon.getWeaponName() : string.Empty;

    /// <summary>
    /// The entry's name, not the weapon's own; it needs no live weapon, so it can still answer when
    /// getCurrentMeleeWeaponName is empty.
    /// </summary>
    public string getCurrentMeleeWeaponTypeName() => currentGrabbedWeaponInfo != null ? currentGrabbedWeaponInfo.Name : string.Empty;

    public List<int> getMeleeAttackTypesAmount() => meleeAttackTypesAmount;

    public float getLastTimeDrawMeleeWeapon() => lastTimeDrawMeleeWeapon;

    public bool canWeaponsBeStolenFromCharacter() => weaponsCanBeStolenFromCharacter;

    public void setCanWeaponsBeStolenFromCharacter(bool state) => weaponsCanBeStolenFromCharacter = state;

    public bool isSecondaryAbilityActiveOnCurrentWeapon() =>
        currentGrabbedWeaponInfo != null && EngineObject.IsAlive(currentMeleeWeapon) && currentMeleeWeapon.secondaryAbilityActive;

    public bool isActionActive() => EngineObject.IsAlive(mainPlayerController) && mainPlayerController.actionActive;

    public bool checkIfCurrentWeaponignoreUseIKOnHands() => EngineObject.IsAlive(currentMeleeWeapon) && currentMeleeWeapon.ignoreUseIKOnHands;

    /// <summary>
    /// False does not prove the left hand: it is also the answer when the weapon or its grab
    /// component is gone.
    /// </summary>
    public bool isCurrentWeaponIsCarriedOnRightHand() =>
        EngineObject.IsAlive(currentMeleeWeapon) && EngineObject.IsAlive(currentGrabPhysicalObjectSystem) && currentGrabPhysicalObjectSystem.useRightHand;

    public bool isAimingBowActive() => aimingBowActive;

    public void setAimBowState(bool state) => aimingBowActive = state;

    public void setRemoveWeaponsFromManagerState(bool state) => removeWeaponsFromManager = state;

    public void setGrabbedObjectClonnedColliderEnabledState(bool state)
    {
        if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.setGrabbedObjectClonnedColliderEnabledState(state);
    }

    /// <summary>
    /// Replaces the whole ignore list with the character's own tag, dropping custom tags set
    /// before; without a live character object the list stays untouched.
    /// </summary>
    public void setCustomIgnoreTagsForCharacterFromEditor()
    {
        if (!EngineObject.IsAlive(playerControllerGameObject)) return;
        useCustomIgnoreTags = true;
        customTagsToIgnoreList.Clear();
        customTagsToIgnoreList.Add(playerControllerGameObject.Tag);
    }
}
