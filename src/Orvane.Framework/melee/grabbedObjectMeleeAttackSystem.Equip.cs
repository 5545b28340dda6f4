using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// Taking a melee weapon in the hand and letting it go: the weapon's trigger, the character's entry for it, and their undoing.
public partial class grabbedObjectMeleeAttackSystem
{
    /// <summary>A weapon taken by the grab component, or none to let the current one go.</summary>
    public void setNewGrabPhysicalObjectMeleeAttackSystem(grabPhysicalObjectMeleeAttackSystem? weapon)
    {
        if (!grabbedObjectMeleeAttackEnabled) return;
        if (!EngineObject.IsAlive(weapon))
        {
            removeGrabPhysicalObjectMeleeAttackSystem();
            return;
        }
        // What equip needs: a trigger with a box and the character's entry; without them the weapon stays a plain grabbed object.
        hitCombat? trigger = weapon.mainHitCombat;
        BoxCollider? box = EngineObject.IsAlive(trigger) ? trigger.Entity.GetComponent<BoxCollider>() : null;
        if (!EngineObject.IsAlive(box))
        {
            Log.Warning($"grabbedObjectMeleeAttackSystem on '{Entity.Name}': weapon '{weapon.Entity.Name}' ('{weapon.weaponName}') has no "
                + (EngineObject.IsAlive(trigger) ? "BoxCollider on its mainHitCombat" : "mainHitCombat") + "; it is held as a plain object");
            return;
        }
        if (findEntry(weapon.weaponInfoName) < 0)
        {
            Log.Warning($"grabbedObjectMeleeAttackSystem on '{Entity.Name}': no grabbedWeaponInfoList entry named '{weapon.weaponInfoName}' "
                + $"(weaponInfoName of '{weapon.Entity.Name}'); it is held as a plain object");
            return;
        }

        if (EngineObject.IsAlive(currentMeleeWeapon) && currentMeleeWeapon != weapon) removeGrabPhysicalObjectMeleeAttackSystem();
        currentMeleeWeapon = weapon;
        checkWeaponData(weapon);

        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.playerUsingMeleeWeapons = true;
        currentGrabbedObjectTransform = weapon.Transform;
        currentObjectRigidbody = weapon.Entity.GetComponent<Rigidbody>();
        currentAttackByIndex = 0;
        grabbedObjectMeleeAttackActive = true;
        objectRotationPoint = weapon.objectRotationPoint;
        isDualWieldWeapon = false;

        currentHitCombat = trigger;
        if (useCustomLayerToDetectSurfaces) trigger!.layerMask = customLayerToDetectSurfaces;
        trigger!.setCustomTagsToIgnore(useCustomIgnoreTags ? customTagsToIgnoreList : null);
        trigger.setCustomDamageCanBeBlockedState(true);

        currentHitCombatBoxCollider = box;
        originalHitCombatColliderCenter = box!.Center;
        originalHitCombatColliderSize = box.Size;
        originalHitCombatColliderPosition = trigger.Transform.LocalPosition;
        trigger.getOwner(characterEntity());
        trigger.setMainColliderEnabledState(true);

        attackListCount = weapon.getAttackListCount();
        capsuleCastRadius = weapon.capsuleCastRadius;
        capsuleCastDistance = weapon.capsuleCastDistance;
        carryingObject = true;
        if (weapon.disableMeleeObjectCollider) weapon.setMainObjectColliderEnabledState(false);

        checkGrabbedWeaponInfoStateAtStart(weapon.weaponInfoName, true);

        bool replies = currentGrabbedWeaponInfo != null && currentGrabbedWeaponInfo.useEventsOnDamageDetected;
        trigger.sendMessageOnDamageDetected = replies;
        if (replies) trigger.customObjectToSendMessage = Entity;
        raycastCheckTransfrom = weapon.raycastCheckTransfrom;

        meleeAttackTypesAmount.Clear();
        for (int i = 0; i < meleeAttackTypes.Count; i++)
        {
            int n = 0;
            for (int j = 0; j < weapon.attackInfoList.Count; j++)
                if (weapon.attackInfoList[j].attackType == meleeAttackTypes[i]) n++;
            meleeAttackTypesAmount.Add(n);
        }

        weapon.setCurrentCharacter(characterEntity());
        weapon.addObjectStatsToMainManager();
        if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager!.checkIKHandsOnGrabWeaponStateChange(true);
    }

    Entity characterEntity() => EngineObject.IsAlive(playerControllerGameObject) ? playerControllerGameObject : Entity;

    int findEntry(string name)
    {
        for (int i = 0; i < grabbedWeaponInfoList.Count; i++)
            if (grabbedWeaponInfoList[i].Name == name) return i;
        return -1;
    }

    // The weapon's data faults, each told once as it comes into the hand; the option is treated as off.
    void checkWeaponData(grabPhysicalObjectMeleeAttackSystem weapon)
    {
        _emptyListWarned = false;
        if (weapon.attackInfoList.Count == 0) warnEmptyAttackList();
        for (int i = 0; i < weapon.attackInfoList.Count; i++)
        {
            attackInfo a = weapon.attackInfoList[i];
            if (!(a.attackAnimationSpeed > 0f))
                Log.Warning($"grabbedObjectMeleeAttackSystem on '{Entity.Name}': attack '{a.Name}' (attackInfoList[{i}]) of {weaponLabel()} has attackAnimationSpeed {a.attackAnimationSpeed}; 1 is used");
            if (!(a.attackAnimationSpeedOnAir > 0f))
                Log.Warning($"grabbedObjectMeleeAttackSystem on '{Entity.Name}': attack '{a.Name}' (attackInfoList[{i}]) of {weaponLabel()} has attackAnimationSpeedOnAir {a.attackAnimationSpeedOnAir}; 1 is used");
        }
        weapon.checkMissingReferences();
    }

    public void removeGrabPhysicalObjectMeleeAttackSystem()
    {
        if (!EngineObject.IsAlive(currentMeleeWeapon) && !grabbedObjectMeleeAttackActive) return;
        grabPhysicalObjectMeleeAttackSystem? weapon = currentMeleeWeapon;
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.playerUsingMeleeWeapons = false;

        stopActivateGrabbedObjectMeleeAttackCoroutine();
        stopActivateDamageTriggerCoroutine();
        resumeState();
        if (EngineObject.IsAlive(currentHitCombat)) currentHitCombat.setMainColliderEnabledState(false);

        if (blockActive)
        {
            blockActivePreviously = false;
            disableBlockState();
        }
        if (meleeAttackInputPaused)
        {
            stopDisableMeleeAttackInputPausedStateWithDurationCoroutine();
            meleeAttackInputPaused = false;
            if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.grabObjectsInputPaused = false;
        }

        previousStrafeMode = EngineObject.IsAlive(weapon) && weapon.previousStrafeMode;
        if (EngineObject.IsAlive(weapon))
        {
            weapon.previousStrafeMode = false;
            if (weapon.disableMeleeObjectCollider) weapon.setMainObjectColliderEnabledState(true);
            weapon.setCurrentCharacter(null);
            weapon.setLastTimeWeaponDropped();
        }

        objectRotationPoint = null;
        currentMeleeWeapon = null;
        currentHitCombat = null;
        currentHitCombatBoxCollider = null;
        currentGrabbedObjectTransform = null;
        currentObjectRigidbody = null;
        grabbedObjectMeleeAttackActive = false;
        if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager!.checkIKHandsOnGrabWeaponStateChange(false);
        carryingObject = false;
        blockActive = false;
        cuttingModeActive = false;

        checkGrabbedWeaponInfoStateAtEnd();
        cancellingBlockStateToAttackInProcess = false;
    }

    public void checkGrabbedWeaponInfoStateAtStart(string weaponInfoName, bool checkIfWeaponThrown)
    {
        currentGrabbedWeaponInfo = null;
        var pc = EngineObject.IsAlive(mainPlayerController) ? mainPlayerController : null;
        for (int i = 0; i < grabbedWeaponInfoList.Count; i++)
        {
            grabbedWeaponInfo entry = grabbedWeaponInfoList[i];
            if (entry.Name != weaponInfoName) continue;
            currentGrabbedWeaponInfo = entry;
            if (checkIfWeaponThrown && EngineObject.IsAlive(currentMeleeWeapon) && currentMeleeWeapon.objectThrown) continue;

            if (removeWeaponsFromManager)
            {
                bool strafe = pc != null && pc.strafeModeActive;
                if (EngineObject.IsAlive(currentMeleeWeapon)) currentMeleeWeapon.previousStrafeMode = strafe;
                entry.previousStrafeMode = strafe;
            }
            else
            {
                if (EngineObject.IsAlive(currentMeleeWeapon)) currentMeleeWeapon.previousStrafeMode = false;
                entry.previousStrafeMode = false;
                setStrafeMode(false);
            }

            if (entry.useStrafeMode && (pc == null || pc.isPlayerMovingOn3dWorld())) setStrafeMode(true);
            else if (!checkIfWeaponThrown)
            {
                trace("checking strafe mode when returning thrown weapon");
                if (EngineObject.IsAlive(currentMeleeWeapon)) currentMeleeWeapon.previousStrafeMode = false;
                entry.previousStrafeMode = false;
                setStrafeMode(false);
            }

            if (pc != null)
            {
                if (entry.toggleStrafeModeIfRunningActive) pc.setDisableStrafeModeExternallyIfIncreaseWalkSpeedActiveState(true);
                pc.setCurrentStrafeIDValue(entry.strafeIDUsed);
                if (entry.setNewIdleID) pc.setCurrentIdleIDValue(entry.idleIDUsed);
            }
            if (entry.useEventsOnGrabDropObject) entry.eventOnGrabObject.Invoke();
        }
    }

    public void checkGrabbedWeaponInfoStateAtEnd()
    {
        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        if (entry == null) return;
        var pc = EngineObject.IsAlive(mainPlayerController) ? mainPlayerController : null;
        if (entry.setPreviousStrafeModeOnDropObject) setStrafeMode(previousStrafeMode);
        if (pc != null)
        {
            pc.setCurrentStrafeIDValue(0);
            if (entry.setNewIdleID) pc.setCurrentIdleIDValue(0);
            if (entry.toggleStrafeModeIfRunningActive) pc.setDisableStrafeModeExternallyIfIncreaseWalkSpeedActiveState(false);
        }
        if (entry.useEventsOnGrabDropObject) entry.eventOnDropObject.Invoke();
        currentGrabbedWeaponInfo = null;
        entry.previousStrafeMode = false;
    }

    // The character's strafe mode and the AI's flag that follows it.
    void setStrafeMode(bool state)
    {
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.activateOrDeactivateStrafeMode(state);
        if (EngineObject.IsAlive(mainFindObjectivesSystem)) mainFindObjectivesSystem.strafeModeActive = state;
    }
}
