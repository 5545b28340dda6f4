/*
 * Puts a melee weapon in the character's hand and undoes everything when it leaves.
 * setNewGrabPhysicalObjectMeleeAttackSystem is the way in for both: a live weapon is checked,
 * replaces the held one and fills the shared current fields, while null or a destroyed weapon
 * leads to removeGrabPhysicalObjectMeleeAttackSystem, which clears them.
 * checkGrabbedWeaponInfoStateAtStart and checkGrabbedWeaponInfoStateAtEnd apply and undo what the
 * character's entry asks for: strafe, stance IDs, sprint and events. A weapon still marked thrown
 * is not gripped but called back through the throw component. State added on equip needs its
 * counterpart in the removal.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// Taking a melee weapon in the hand and letting it go: the weapon's trigger, the character's entry for it, and their undoing.
public partial class grabbedObjectMeleeAttackSystem
{
    /// <summary>The grab component of the object being taken in hand.</summary>
    public void setNewGrabPhysicalObjectSystem(grabPhysicalObjectSystem? newGrabPhysicalObjectSystem) =>
        currentGrabPhysicalObjectSystem = newGrabPhysicalObjectSystem;

    /// <summary>A weapon taken by the grab component, or none to let the current one go.</summary>
    public void setNewGrabPhysicalObjectMeleeAttackSystem(grabPhysicalObjectMeleeAttackSystem? weapon)
    {
        // While the feature is off, even a null weapon is ignored here; letting go then takes a
        // direct call to removeGrabPhysicalObjectMeleeAttackSystem.
        if (!grabbedObjectMeleeAttackEnabled) return;
        if (!EngineObject.IsAlive(weapon))
        {
            removeGrabPhysicalObjectMeleeAttackSystem();
            return;
        }
        // What equip needs: a trigger with a box and the character's entry; without them the weapon stays a plain grabbed object.
        hitCombat? trigger = weapon.mainHitCombat;
        BoxCollider? box = EngineObject.IsAlive(trigger) ? trigger.Entity.GetComponent<BoxCollider>() : null;
        // Both refusals come before this method changes anything, so a weapon already in use stays
        // equipped when the new one is turned down.
        if (!EngineObject.IsAlive(box))
        {
            Log.Warning($"grabbedObjectMeleeAttackSystem on '{Entity.Name}': weapon '{weapon.Entity.Name}' ('{weapon.weaponName}') has no "
                + (EngineObject.IsAlive(trigger) ? "BoxCollider on its mainHitCombat" : "mainHitCombat") + "; it is held as a plain object");
            return;
        }
        // The entry lookup at the start of the equip compares the same names in the same list, so
        // passing this test is what lets currentGrabbedWeaponInfo be used without a null check
        // further down.
        if (findEntry(weapon.weaponInfoName) < 0)
        {
            Log.Warning($"grabbedObjectMeleeAttackSystem on '{Entity.Name}': no grabbedWeaponInfoList entry named '{weapon.weaponInfoName}' "
                + $"(weaponInfoName of '{weapon.Entity.Name}'); it is held as a plain object");
            return;
        }

        // The old weapon is undone in full before any field is overwritten, because the removal
        // works on those same fields. It also clears currentGrabPhysicalObjectSystem, even if the
        // grab has just set it for the new weapon; the fallback below fills it again from the
        // weapon. Passing the weapon already held skips the removal.
        if (EngineObject.IsAlive(currentMeleeWeapon) && currentMeleeWeapon != weapon) removeGrabPhysicalObjectMeleeAttackSystem();
        currentMeleeWeapon = weapon;
        checkWeaponData(weapon);
        // The weapon's own grab component when the grab did not hand it over (which hand carries it, where it lay).
        if (!EngineObject.IsAlive(currentGrabPhysicalObjectSystem))
            currentGrabPhysicalObjectSystem = EngineObject.IsAlive(weapon.mainGrabPhysicalObjectSystem) ? weapon.mainGrabPhysicalObjectSystem : weapon.Entity.GetComponent<grabPhysicalObjectSystem>();

        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.playerUsingMeleeWeapons = true;
        currentGrabbedObjectTransform = weapon.Transform;
        currentObjectRigidbody = weapon.Entity.GetComponent<Rigidbody>();
        currentAttackByIndex = 0;
        grabbedObjectMeleeAttackActive = true;
        objectRotationPoint = weapon.objectRotationPoint;

        isDualWieldWeapon = weapon.isDualWieldWeapon;
        // Cleared first, so the second blade of an earlier weapon cannot remain when this one is
        // single-handed.
        mainDualWieldMeleeWeaponObjectSystem = null;
        dualWieldHitCombat = null;
        if (isDualWieldWeapon)
        {
            if (EngineObject.IsAlive(weapon.mainDualWieldMeleeWeaponObjectSystem))
            {
                mainDualWieldMeleeWeaponObjectSystem = weapon.mainDualWieldMeleeWeaponObjectSystem;
                dualWieldHitCombat = mainDualWieldMeleeWeaponObjectSystem.mainHitCombat;
            }
            else
            {
                Log.Warning($"grabbedObjectMeleeAttackSystem on '{Entity.Name}': dual-wield weapon {weaponLabel()} has no mainDualWieldMeleeWeaponObjectSystem; it is used single-handed");
                // Later code takes isDualWieldWeapon to mean that the second weapon's component
                // exists, so the flag is dropped here. Only this side's copy changes, not the
                // weapon's own setting.
                isDualWieldWeapon = false;
            }
        }

        currentHitCombat = trigger;
        if (useCustomLayerToDetectSurfaces) trigger!.layerMask = customLayerToDetectSurfaces;
        trigger!.setCustomTagsToIgnore(useCustomIgnoreTags ? customTagsToIgnoreList : null);
        trigger.setCustomDamageCanBeBlockedState(true);

        currentHitCombatBoxCollider = box;
        // The box and the trigger's place as the weapon brings them, read again on each equip.
        // Anything that resizes or moves them before this point would be recorded as the original.
        originalHitCombatColliderCenter = box!.Center;
        originalHitCombatColliderSize = box.Size;
        originalHitCombatColliderPosition = trigger.Transform.LocalPosition;
        originalHitCombatParent = trigger.Transform.Parent;
        // The owner is the character's entity, which can differ from the entity this component
        // sits on.
        trigger.getOwner(characterEntity());
        trigger.setMainColliderEnabledState(true);

        attackListCount = weapon.getAttackListCount();
        capsuleCastRadius = weapon.capsuleCastRadius;
        capsuleCastDistance = weapon.capsuleCastDistance;
        carryingObject = true;
        if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.setIsCarryingObjectState(true);
        // There are two colliders to silence: the weapon's own and the clone held by the grab
        // side. The removal turns the weapon's own back on under the same option.
        if (weapon.disableMeleeObjectCollider)
        {
            weapon.setMainObjectColliderEnabledState(false);
            if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.setGrabbedObjectClonnedColliderEnabledState(false);
        }

        // Needs currentMeleeWeapon to be set already. With true, a weapon still marked thrown gets
        // its entry selected, but the strafe, stance and grab events of that entry are left out.
        checkGrabbedWeaponInfoStateAtStart(weapon.weaponInfoName, true);
        grabbedWeaponInfo entry = currentGrabbedWeaponInfo!;

        // Written for both values, so a setting left on the trigger by an earlier holder is
        // replaced. The receiver matters only when messages are on, so it is set only then.
        trigger.sendMessageOnDamageDetected = entry.useEventsOnDamageDetected;
        if (entry.useEventsOnDamageDetected) trigger.customObjectToSendMessage = Entity;

        // The pose of the weapon's copy worn on the body.
        if (entry.useReferenceToKeepObjectMeshValues)
            weapon.setUseCustomReferencePositionToKeepObjectMesh(entry.useCustomReferencePositionToKeepObjectMesh,
                entry.referenceToKeepObjectMeshValuesPosition, entry.referenceToKeepObjectMeshValuesEuler);
        else weapon.setUseCustomReferencePositionToKeepObjectMesh(entry.useCustomReferencePositionToKeepObjectMesh, entry.customReferencePositionToKeepObjectMesh);

        checkEventOnGrabDropObject(true);
        raycastCheckTransfrom = weapon.raycastCheckTransfrom;
        // Handed over now, not last: a weapon still marked thrown is called back below by the thrown-weapon
        // component, which after the last unequip knows no weapon.
        handWeaponToThrowComponent(weapon, entry);
        if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.checkWeaponToStore(weapon.getWeaponName(), weapon.Entity);
        // Assigned rather than only switched on: an ordinary weapon writes false and so also lifts
        // a pause left by a shield-only entry.
        if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.grabObjectsInputPaused = entry.isEmptyWeaponToUseOnlyShield;

        // A weapon taken while away on a throw is called back from where it was; otherwise it takes the entry's grip.
        if (throwComponentUsed && weapon.objectThrown) returnWeaponThrown(weapon);
        else checkGrabbedMeleeWeaponLocalPositionRotationValues();
        if (EngineObject.IsAlive(currentGrabPhysicalObjectSystem)) currentGrabPhysicalObjectSystem.setLastParentAssigned(null);

        // Runs parallel to meleeAttackTypes: with types A, B, C and attacks A, B, A, the amounts
        // become 2, 1, 0. Types without attacks still add their 0, which keeps the indexes
        // aligned. An attack whose type is not listed is not counted.
        meleeAttackTypesAmount.Clear();
        for (int i = 0; i < meleeAttackTypes.Count; i++)
        {
            int n = 0;
            for (int j = 0; j < weapon.attackInfoList.Count; j++)
                if (weapon.attackInfoList[j].attackType == meleeAttackTypes[i]) n++;
            meleeAttackTypesAmount.Add(n);
        }

        setShieldActiveState(carryingShield);

        if (weapon.useAbilitiesListToEnableOnWeapon) ORV_Utils.enableOrDisableAbilityGroupByName(characterEntity().Transform, true, weapon.abilitiesListToEnableOnWeapon);
        if (disableGrabObjectsInputWhenCarryingMeleeWeapon && EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.grabObjectsInputDisabled = true;

        if (isDualWieldWeapon) mainDualWieldMeleeWeaponObjectSystem!.enableDualWieldMeleeweapobObject(this, entry.useEventsOnDamageDetected);

        // Copied from the weapon because the removal decides by these fields whether the armor
        // surface must be switched off again.
        deflectProjectilesEnabled = weapon.deflectProjectilesEnabled;
        deflectProjectilesOnBlockEnabled = weapon.deflectProjectilesOnBlockEnabled;
        if ((deflectProjectilesEnabled || deflectProjectilesOnBlockEnabled) && EngineObject.IsAlive(weapon.mainArmoreSurfaceSystem))
            weapon.mainArmoreSurfaceSystem.Entity.SetActive(true);

        // The removal sets this to -1, so a negative value means no weapon is drawn.
        lastTimeDrawMeleeWeapon = Time.TimeSinceStart;
        if (weapon.useExtraActions && showExtraActionIconTexture) setCurrentExtraActionTexture(weapon.getActionIconTexture());
        currentAttackInfoTemplateIndex = 0;
        // An index outside the list falls back to the first template: with three templates, 2 is
        // kept, while 3 and -1 become 0. A weapon still marked thrown is left at template index 0.
        if (!weapon.objectThrown && entry.useMeleeWeaponAttackInfoList && entry.setInitialWeaponAttackInfoList)
        {
            int index = entry.initialWeaponAttackInfoListIndex;
            setAttackInfoTemplateByIndex(index >= 0 && index < entry.meleeWeaponAttackInfoList.Count ? index : 0);
        }

        weapon.setCurrentCharacter(characterEntity());
        weapon.addObjectStatsToMainManager();
        // Kept in a field so the removal lifts the parry setting only if this weapon's entry
        // turned it on.
        ignoreParryOnPerfectBlock = entry.ignoreParryOnPerfectBlock;
        useCustomSurfaceInfoOnMeleeAttackNameForSwingOnAir = weapon.useCustomSurfaceInfoOnMeleeAttackNameForSwingOnAir;
        customSurfaceInfoOnMeleeAttackNameForSwingOnAir = weapon.customSurfaceInfoOnMeleeAttackNameForSwingOnAir;
        if (ignoreParryOnPerfectBlock && EngineObject.IsAlive(mainHealth)) mainHealth.setIgnoreParryActiveState(true);
    }

    // The weapon goes back where it was when it was taken, still marked thrown, and the thrown-weapon side calls it back.
    void returnWeaponThrown(grabPhysicalObjectMeleeAttackSystem weapon)
    {
        trace("return weapon thrown");
        // Relies on the caller having tested throwComponentUsed; there is no null check here.
        meleeCombatThrowReturnWeaponSystem thrower = mainMeleeCombatThrowReturnWeaponSystem!;
        // One input serves both throwing and returning, so the thrown state must be set before it
        // is called, or the call would not mean a return.
        thrower.setObjectThrownState(true);
        thrower.surfaceNotFound = true;
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.setPlayerMeleeWeaponThrownState(true);
        // The weapon has already been picked up, so its present place is not where it lay; the
        // grab component kept that pose. Without such a component, the return starts from wherever
        // the weapon is now. The move must come before the input, which starts the return.
        grabPhysicalObjectSystem? physical = EngineObject.IsAlive(currentGrabPhysicalObjectSystem) ? currentGrabPhysicalObjectSystem : weapon.mainGrabPhysicalObjectSystem;
        if (EngineObject.IsAlive(physical)) weapon.Transform.SetPositionAndRotation(physical.lastPositionBeforeGrabbed, physical.lastRotationBeforeGrabbed);
        thrower.inputThrowOrReturnObject();
    }

    /// <summary>
    /// The one place that decides which entity stands for the character: playerControllerGameObject
    /// while it is alive, otherwise this component's own.
    /// </summary>
    Entity characterEntity() => EngineObject.IsAlive(playerControllerGameObject) ? playerControllerGameObject : Entity;

    /// <summary>
    /// An exact, case-sensitive match; the first entry wins, and -1 means none.
    /// </summary>
    int findEntry(string name)
    {
        for (int i = 0; i < grabbedWeaponInfoList.Count; i++)
            if (grabbedWeaponInfoList[i].Name == name) return i;
        return -1;
    }

    /// <summary>The first entry of that name, or none.</summary>
    public grabbedWeaponInfo? getGrabbedWeaponInfoByName(string weaponInfoName)
    {
        int i = findEntry(weaponInfoName);
        return i < 0 ? null : grabbedWeaponInfoList[i];
    }

    // The weapon's data faults, each told once as it comes into the hand; the option is treated as off.
    void checkWeaponData(grabPhysicalObjectMeleeAttackSystem weapon)
    {
        // Reset for each weapon, so the empty-list warning can be given again for the next one.
        _emptyListWarned = false;
        if (weapon.attackInfoList.Count == 0) warnEmptyAttackList();
        for (int i = 0; i < weapon.attackInfoList.Count; i++)
        {
            attackInfo a = weapon.attackInfoList[i];
            // Written as a negated comparison so that NaN is caught along with 0 and negative
            // speeds; x <= 0 would let NaN pass. This only reports: the stored speed is not
            // changed and the weapon is still equipped.
            if (!(a.attackAnimationSpeed > 0f))
                Log.Warning($"grabbedObjectMeleeAttackSystem on '{Entity.Name}': attack '{a.Name}' (attackInfoList[{i}]) of {weaponLabel()} has attackAnimationSpeed {a.attackAnimationSpeed}; 1 is used");
            if (!(a.attackAnimationSpeedOnAir > 0f))
                Log.Warning($"grabbedObjectMeleeAttackSystem on '{Entity.Name}': attack '{a.Name}' (attackInfoList[{i}]) of {weaponLabel()} has attackAnimationSpeedOnAir {a.attackAnimationSpeedOnAir}; 1 is used");
        }
        weapon.checkMissingReferences();
    }

    public void removeGrabPhysicalObjectMeleeAttackSystem()
    {
        // A second call finds nothing held and stops. A weapon destroyed in the hand still gets
        // through, because grabbedObjectMeleeAttackActive is set, and the character's side is
        // cleaned up; that is why the weapon is tested for life at each use below.
        if (!EngineObject.IsAlive(currentMeleeWeapon) && !grabbedObjectMeleeAttackActive) return;
        grabPhysicalObjectMeleeAttackSystem? weapon = currentMeleeWeapon;
        takeWeaponFromThrowComponent();
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.playerUsingMeleeWeapons = false;
        if (EngineObject.IsAlive(weapon))
        {
            // With removeWeaponsFromManager on, the weapon leaves the carried list; with it off,
            // it is merely put away and stays there.
            if (removeWeaponsFromManager && mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.checkToDropWeaponFromList(weapon.getWeaponName());
            if (weapon.objectThrown)
            {
                weapon.checkDisableTrail();
                // A weapon that is only put away keeps its thrown mark, and that mark makes the
                // next equip call it back instead of gripping it. A weapon leaving the manager
                // loses the mark.
                if (removeWeaponsFromManager) weapon.objectThrown = false;
            }
        }

        // Pending attack and damage steps are stopped while the weapon is still known, so they do
        // not run on after the fields they use are cleared.
        stopActivateGrabbedObjectMeleeAttackCoroutine();
        stopActivateDamageTriggerCoroutine();
        resumeState();
        if (EngineObject.IsAlive(currentHitCombat)) currentHitCombat.setMainColliderEnabledState(false);

        drawOrSheatheShield(false);
        shieldActive = false;
        if (blockActive)
        {
            blockActivePreviously = false;
            disableBlockState();
        }
        // A block-input pause does not outlive the weapon: block and grab input come back.
        stopDisableBlockInputPausedStateWithDurationCoroutine();
        if (meleeAttackInputPaused)
        {
            stopDisableMeleeAttackInputPausedStateWithDurationCoroutine();
            meleeAttackInputPaused = false;
            if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.grabObjectsInputPaused = false;
        }

        // Moved from the weapon to this component before the weapon is forgotten:
        // checkGrabbedWeaponInfoStateAtEnd reads it to restore the strafe mode. A destroyed weapon
        // gives false, meaning strafe off.
        previousStrafeMode = EngineObject.IsAlive(weapon) && weapon.previousStrafeMode;
        if (EngineObject.IsAlive(weapon))
        {
            weapon.previousStrafeMode = false;
            if (weapon.useAbilitiesListToDisableOnWeapon) ORV_Utils.enableOrDisableAbilityGroupByName(characterEntity().Transform, false, weapon.abilitiesListToDisableOnWeapon);
            if (deflectProjectilesEnabled || deflectProjectilesOnBlockEnabled)
            {
                if (EngineObject.IsAlive(weapon.mainArmoreSurfaceSystem)) weapon.mainArmoreSurfaceSystem.Entity.SetActive(false);
                checkSetArmorActiveState(false);
                deflectProjectilesEnabled = deflectProjectilesOnBlockEnabled = false;
            }
            if (weapon.useExtraActions)
            {
                weapon.setNewExtraActionByIndex(0, mainRemoteEventSystem);
                disableExtraActionIconGameObject();
            }
            if (weapon.disableMeleeObjectCollider) weapon.setMainObjectColliderEnabledState(true);
            weapon.setCurrentCharacter(null);
            weapon.setLastTimeWeaponDropped();
        }
        if (ignoreParryOnPerfectBlock && EngineObject.IsAlive(mainHealth)) mainHealth.setIgnoreParryActiveState(false);
        ignoreParryOnPerfectBlock = false;

        // The hand is emptied before the entry is undone and the drop events fire, so their
        // listeners find no weapon and carryingObject false. The local variable keeps the weapon
        // reachable for its own remote events.
        currentGrabPhysicalObjectSystem = null;
        objectRotationPoint = null;
        currentMeleeWeapon = null;
        currentHitCombat = null;
        currentHitCombatBoxCollider = null;
        currentGrabbedObjectTransform = null;
        currentObjectRigidbody = null;
        grabbedObjectMeleeAttackActive = false;
        carryingObject = false;
        blockActive = false;
        if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.setIsCarryingObjectState(false);
        // The cutting mode's own side (its panel, the camera, slow motion) ends with the weapon.
        if (cuttingModeActive)
        {
            cuttingModeActive = false;
            eventOnCuttingModeEnd.Invoke();
        }

        checkGrabbedWeaponInfoStateAtEnd(weapon);
        checkEventOnGrabDropObject(false);
        if (disableGrabObjectsInputWhenCarryingMeleeWeapon && EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.grabObjectsInputDisabled = false;

        currentAttackInfoTemplateIndex = 0;
        // The second weapon is disabled before its reference is dropped, as it could not be
        // reached afterwards.
        if (EngineObject.IsAlive(mainDualWieldMeleeWeaponObjectSystem))
        {
            mainDualWieldMeleeWeaponObjectSystem.disableDualWieldMeleeweapobObject();
            stopActivateDamageDualWieldTriggerCoroutine();
        }
        dualWieldHitCombat = null;
        mainDualWieldMeleeWeaponObjectSystem = null;

        throwWeaponActionPaused = false;
        lastTimeDrawMeleeWeapon = -1f;
        cancellingBlockStateToAttackInProcess = false;
    }

    /// <summary>
    /// Selects the entry of that name and applies it; without a match, currentGrabbedWeaponInfo
    /// ends up null. Names should be unique: the loop does not stop at a match, so duplicates would
    /// each be applied and the last one kept, whereas findEntry returns the first.
    /// </summary>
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

            // With removeWeaponsFromManager on, the current strafe mode is remembered so that the
            // drop can bring it back. Otherwise strafe is switched off now and false is
            // remembered.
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

            // The entry's strafe applies in a 3D world or when there is no player controller. If
            // it does not apply, the argument decides: with true the mode set above stands, so a
            // character already strafing keeps on and that is remembered; with false both the mode
            // and its memory are cleared.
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
                if (entry.setNewCrouchID) pc.setCurrentCrouchIDValue(entry.crouchIDUsed);
                if (entry.setNewMovementID) pc.playerStatusID = entry.movementIDUsed;
                if (entry.setSprintEnabledStateWithWeapon)
                {
                    // A run under way is ended explicitly before the permission is withdrawn, so
                    // the character does not depend on the flag alone to slow down.
                    if (!entry.sprintEnabledStateWithWeapon && pc.isPlayerRunning()) pc.stopSprint();
                    pc.sprintEnabled = entry.sprintEnabledStateWithWeapon;
                }
            }
            if (entry.useEventsOnGrabDropObject) entry.eventOnGrabObject.Invoke();
            // Remote events are raised on the weapon's entity, so they need a live weapon, unlike
            // the entry's own event just before.
            if (entry.useRemoteEventsOnGrabObject && EngineObject.IsAlive(currentMeleeWeapon))
                setRemoteEventsOnCurrentMeleeWeapon(entry.remoteEventOnGrabObject, currentMeleeWeapon.Entity);
        }
    }

    public void checkGrabbedWeaponInfoStateAtEnd() => checkGrabbedWeaponInfoStateAtEnd(currentMeleeWeapon);

    // The weapon is passed in: on unequip it has already been let go when the entry is undone.
    void checkGrabbedWeaponInfoStateAtEnd(grabPhysicalObjectMeleeAttackSystem? weapon)
    {
        // The entry is set to null at the end, so a second call does nothing.
        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        if (entry == null) return;
        var pc = EngineObject.IsAlive(mainPlayerController) ? mainPlayerController : null;
        // Uses the value the removal took from the weapon. Through the public overload, it is
        // whatever an earlier removal left in the field.
        if (entry.setPreviousStrafeModeOnDropObject) setStrafeMode(previousStrafeMode);
        if (pc != null)
        {
            // The IDs go back to 0, and status and sprint to the controller's own defaults, not to
            // what they were before the weapon was taken. The strafe ID is reset unconditionally
            // because the start sets it for any entry; the others depend on the entry's options.
            pc.setCurrentStrafeIDValue(0);
            if (entry.setNewIdleID) pc.setCurrentIdleIDValue(0);
            if (entry.setNewCrouchID) pc.setCurrentCrouchIDValue(0);
            if (entry.setNewMovementID) pc.resetPlayerStatusID();
            if (entry.setSprintEnabledStateWithWeapon) pc.setOriginalSprintEnabledValue();
        }
        if (entry.useEventsOnGrabDropObject) entry.eventOnDropObject.Invoke();
        if (entry.toggleStrafeModeIfRunningActive && pc != null) pc.setDisableStrafeModeExternallyIfIncreaseWalkSpeedActiveState(false);
        if (entry.useRemoteEventsOnDropObject && EngineObject.IsAlive(weapon)) setRemoteEventsOnCurrentMeleeWeapon(entry.remoteEventOnDropObject, weapon.Entity);
        // Cleared after the drop events, so their listeners can still read the entry.
        currentGrabbedWeaponInfo = null;
        entry.previousStrafeMode = false;
    }

    // The character's strafe mode and the AI's flag that follows it.
    void setStrafeMode(bool state)
    {
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.activateOrDeactivateStrafeMode(state);
        setStrafeModeOnAISystemState(state);
    }

    public void setStrafeModeOnAISystemState(bool state)
    {
        if (EngineObject.IsAlive(mainFindObjectivesSystem)) mainFindObjectivesSystem.strafeModeActive = state;
    }

    // Grab and drop events.
    public void checkEventOnGrabDropObject(bool state)
    {
        // Comes before the option test: the quick access slots have their own switch and are
        // hidden or shown even when useEventsOnGrabDropObject is off.
        checKEventsHideShowInventoryQuickAccessSlots(state);
        if (!useEventsOnGrabDropObject) return;
        if (state) eventOnGrabObject.Invoke();
        else eventOnDropObject.Invoke();
    }

    /// <summary>
    /// Raises the grab events again for a weapon already in the hand and changes no equip state.
    /// </summary>
    public void checkEventsIfObjectGrabbed()
    {
        if (EngineObject.IsAlive(currentMeleeWeapon)) checkEventOnGrabDropObject(true);
    }

    public void checKEventsHideShowInventoryQuickAccessSlots(bool state)
    {
        if (!hideInventoryQuickAccessSlotsWhenCarryingMeleeWeapon) return;
        if (state) eventOnHideInventoryQuickAccessSlots.Invoke();
        else eventOnShowInventoryQuickAccessSlots.Invoke();
    }

    public void setRemoteEventOnCurrentMeleeWeapon(string remoteEventName)
    {
        if (!EngineObject.IsAlive(currentMeleeWeapon)) return;
        // The remote event component must sit on the weapon's own entity; a weapon without one is
        // passed over silently.
        remoteEventSystem? events = currentMeleeWeapon.Entity.GetComponent<remoteEventSystem>();
        if (!EngineObject.IsAlive(events)) return;
        trace("remote event on weapon activated");
        events.callRemoteEvent(remoteEventName);
    }

    /// <summary>
    /// Takes the entity as a parameter because, on a drop, currentMeleeWeapon is already null when
    /// these events are sent. The names are called in list order, and an empty list calls nothing.
    /// </summary>
    public void setRemoteEventsOnCurrentMeleeWeapon(List<string> remoteEventNameList, Entity? weaponObject)
    {
        if (!EngineObject.IsAlive(weaponObject)) return;
        remoteEventSystem? events = weaponObject.GetComponent<remoteEventSystem>();
        if (!EngineObject.IsAlive(events)) return;
        trace("remote event on weapon activated");
        for (int i = 0; i < remoteEventNameList.Count; i++) events.callRemoteEvent(remoteEventNameList[i]);
    }
}
