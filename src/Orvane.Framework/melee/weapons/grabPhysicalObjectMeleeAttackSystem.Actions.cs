/*
 * Runs two independent clocks for the weapon, one fading the throw trail and one ending a granted
 * damage type; each routine is held in a field so that a new request can stop the running one.
 * Extra actions hang on currentExtraActionIndex: switching sends the old action's disable event
 * and then the new one's enable event through the event system the caller passes in, and
 * activation reads the same index. Wear calls reach the durability component after a check that an
 * option is on and the component is alive. Template operations swap list references instead of
 * copying attacks.
 */
using System.Collections;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Melee.Weapons;

// The weapon's timed effects and its own operations: trail, granted damage types, extra actions, wear, stats, templates.
public partial class grabPhysicalObjectMeleeAttackSystem
{
    Routine? _trailRoutine;
    Routine? _damageTypeRoutine;
    damageTypeAndReactionInfo? _expiringDamageType;

    public void setTrailActiveState(bool state)
    {
        // A fade still running from an earlier call would go on shortening the trail and finally
        // switch off one that was just turned on, so it is stopped first.
        stopDisableTrailCoroutine();
        if (!EngineObject.IsAlive(mainTraileRenderer)) return;
        TrailRenderer trail = mainTraileRenderer;
        if (state)
        {
            trail.Enabled = true;
            // Restores the full length, because a finished fade leaves Time at or below zero and
            // an interrupted one leaves it part way.
            trail.Time = 1f;
        }
        else if (Enabled)
        {
            trail.Enabled = false;
        }
        else
        {
            _trailRoutine = StartRoutine(fadeTrail(trail));
        }
    }

    // The trail shortens faster each frame, and goes the frame after it is gone.
    IEnumerator fadeTrail(TrailRenderer trail)
    {
        float t = 0f;
        while (trail.Time > 0f)
        {
            // The step t itself grows, so the loss adds up quadratically. With 0.02 s frames and
            // trailSpeed 10, t is 0.002, 0.004, 0.006, and Time goes 1, 0.998, 0.994, 0.988; it
            // passes zero on the 32nd frame, about 0.64 s in.
            t += Time.DeltaTime / trailSpeed;
            trail.Time -= t;
            yield return null;
        }
        trail.Enabled = false;
        _trailRoutine = null;
    }

    public void checkDisableTrail()
    {
        if (useTrailOnThrowReturn) setTrailActiveState(false);
    }

    public void stopDisableTrailCoroutine()
    {
        if (_trailRoutine != null) _trailRoutine.Stop();
        _trailRoutine = null;
    }

    /// <summary>
    /// Grants the first entry whose buffObjectName matches and ends the others that are active, so
    /// their deactivate events run before the new activate event. An unknown name returns false
    /// before anything is changed.
    /// </summary>
    public bool setDamageTypeAndReactionInfo(string buffObjectName)
    {
        damageTypeAndReactionInfo? found = null;
        for (int i = 0; i < damageTypeAndReactionInfoList.Count; i++)
        {
            if (damageTypeAndReactionInfoList[i].buffObjectName != buffObjectName) continue;
            found = damageTypeAndReactionInfoList[i];
            break;
        }
        if (found == null) return false;

        for (int i = 0; i < damageTypeAndReactionInfoList.Count; i++)
        {
            damageTypeAndReactionInfo other = damageTypeAndReactionInfoList[i];
            if (other == found || !other.effectCurrentlyActive) continue;
            other.effectCurrentlyActive = false;
            if (other.useEventToDeactivateDamageType) other.eventToDeactivateDamageType.Invoke();
            // Its expiry is over too: left running, it would fire the deactivate event a second time.
            if (_expiringDamageType == other) stopDamageTypeAndReactionInfoCoroutine();
        }

        found.effectCurrentlyActive = true;
        generalDamageTypeID = found.damageTypeID;
        if (found.useEventToActivateDamageType) found.eventToActivateDamageType.Invoke();
        if (!found.useDamageTypeDuration) return true;

        // Granting the same type again restarts its time instead of letting the old countdown cut
        // it short: with a duration of 10, a second grant after 6 seconds ends at 16, not at 10.
        stopDamageTypeAndReactionInfoCoroutine();
        _expiringDamageType = found;
        _damageTypeRoutine = StartRoutine(expireDamageType(found));
        return true;
    }

    /// <summary>
    /// Reached only if no stop comes during the wait; _expiringDamageType names the entry
    /// meanwhile, so that granting another type can tell whose countdown is running.
    /// </summary>
    IEnumerator expireDamageType(damageTypeAndReactionInfo entry)
    {
        yield return new WaitSeconds(entry.damageTypeDuration);
        entry.effectCurrentlyActive = false;
        if (entry.useEventToDeactivateDamageType) entry.eventToDeactivateDamageType.Invoke();
        _damageTypeRoutine = null;
        _expiringDamageType = null;
    }

    /// <summary>
    /// Cancels the countdown alone: effectCurrentlyActive stays as it is and no deactivate event
    /// fires. A caller that wants the effect ended has to do both itself, as
    /// setDamageTypeAndReactionInfo does for the entries it replaces.
    /// </summary>
    public void stopDamageTypeAndReactionInfoCoroutine()
    {
        if (_damageTypeRoutine != null) _damageTypeRoutine.Stop();
        _damageTypeRoutine = null;
        _expiringDamageType = null;
    }

    public void setNextExtraActionOnMeleeWeapon(remoteEventSystem? events)
    {
        if (!useExtraActions) return;
        int n = extraActionMeleeWeaponInfoList.Count;
        if (n == 0) return;
        int index = currentExtraActionIndex;
        // The bound ends the search when no action is enabled. With 3 actions, current 1 and entry
        // 2 disabled, the index goes to 2, then wraps to 0 and stops there. If the current action
        // is the only enabled one, the search comes back to it and the call below changes nothing.
        for (int tries = 0; tries < 3 * n + 1; tries++)
        {
            index++;
            if (index >= n) index = 0;
            if (extraActionMeleeWeaponInfoList[index].actionEnabled) break;
        }
        setNewExtraActionByIndex(index, events);
    }

    /// <summary>
    /// The index already selected is ignored, so its enable event is not sent twice, and so is one
    /// outside the list. actionEnabled is not tested here; skipping disabled actions is the work of
    /// setNextExtraActionOnMeleeWeapon.
    /// </summary>
    public void setNewExtraActionByIndex(int newIndex, remoteEventSystem? events)
    {
        if (!useExtraActions || newIndex == currentExtraActionIndex) return;
        if (newIndex < 0 || newIndex >= extraActionMeleeWeaponInfoList.Count) return;
        // The stored index may lie outside the list, in which case there is no old action to leave
        // and only the new one is entered.
        if (currentExtraActionIndex >= 0 && currentExtraActionIndex < extraActionMeleeWeaponInfoList.Count)
        {
            extraActionMeleeWeaponInfo old = extraActionMeleeWeaponInfoList[currentExtraActionIndex];
            old.isCurrentAction = false;
            if (old.useRemoteEventToDisableAction && EngineObject.IsAlive(events)) events.callRemoteEvent(old.remoteEventToDisableAction);
        }
        currentExtraActionIndex = newIndex;
        extraActionMeleeWeaponInfo current = extraActionMeleeWeaponInfoList[newIndex];
        current.isCurrentAction = true;
        if (current.useRemoteEventToEnableAction && EngineObject.IsAlive(events)) events.callRemoteEvent(current.remoteEventToEnableAction);
    }

    /// <summary>
    /// The two events are independent: without a live event system, or with an empty remote name,
    /// the local event list can still fire.
    /// </summary>
    public void activateCurrentExtraActionOnMeleeWeapon(remoteEventSystem? events)
    {
        extraActionMeleeWeaponInfo? action = currentExtraAction();
        if (action == null) return;
        if (action.remoteEventToActivateAction.Length > 0 && EngineObject.IsAlive(events)) events.callRemoteEvent(action.remoteEventToActivateAction);
        if (action.useEventOnActivateAction) action.eventOnActivateAction.Invoke();
    }

    /// <summary>
    /// Gives null when extra actions are off, the list is empty or the index is out of range, so
    /// callers need one null test and no range checks.
    /// </summary>
    extraActionMeleeWeaponInfo? currentExtraAction() =>
        useExtraActions && currentExtraActionIndex >= 0 && currentExtraActionIndex < extraActionMeleeWeaponInfoList.Count
            ? extraActionMeleeWeaponInfoList[currentExtraActionIndex] : null;

    public Texture2D? getActionIconTexture()
    {
        extraActionMeleeWeaponInfo? action = currentExtraAction();
        return action != null && action.useActionIcon ? action.actionIcon : null;
    }

    public bool checkIfCarryingMeleeWeaponToActivateAction() => currentExtraAction() is { checkIfCarryingMeleeWeaponToActivateAction: true };

    /// <summary>
    /// Changes the first action of that name and leaves the selection alone: a current action that
    /// gets disabled stays current until another is chosen.
    /// </summary>
    public void enableOrDisableExtraActionByName(string name, bool state)
    {
        for (int i = 0; i < extraActionMeleeWeaponInfoList.Count; i++)
        {
            if (extraActionMeleeWeaponInfoList[i].Name != name) continue;
            extraActionMeleeWeaponInfoList[i].actionEnabled = state;
            return;
        }
    }

    public void enableExtraActionByName(string name) => enableOrDisableExtraActionByName(name, true);

    public void disableExtraActionByName(string name) => enableOrDisableExtraActionByName(name, false);

    // Wear. A multiplier of exactly 0 means the plain amount on an attack but nothing on a block.
    public bool checkDurabilityOnAttack(float extraMultiplier)
    {
        if (!useObjectDurabilityOnAttack || !EngineObject.IsAlive(mainDurabilityInfo)) return false;
        // With durabilityUsedOnAttack 1, a multiplier of 2 takes 2, 0.5 takes 0.5, and 0 takes 1.
        float amount = extraMultiplier == 0f ? durabilityUsedOnAttack : durabilityUsedOnAttack * extraMultiplier;
        mainDurabilityInfo.addOrRemoveDurabilityAmountToObjectByName(-amount, false);
        // Read after the wear is taken, so true means that this hit used up the object or it was
        // already used up; false also covers wear being switched off.
        return mainDurabilityInfo.durabilityAmount <= 0f;
    }

    public bool checkDurabilityOnBlock(float extraMultiplier)
    {
        if (!useObjectDurabilityOnBlock || !EngineObject.IsAlive(mainDurabilityInfo)) return false;
        mainDurabilityInfo.addOrRemoveDurabilityAmountToObjectByName(-durabilityUsedOnBlock * extraMultiplier, false);
        return mainDurabilityInfo.durabilityAmount <= 0f;
    }

    /// <summary>
    /// One option is enough, since attack and block wear down the same component. True also proves
    /// the reference is not null, which is what the null-forgiving uses below rely on.
    /// </summary>
    bool durabilityUsed => (useObjectDurabilityOnAttack || useObjectDurabilityOnBlock) && EngineObject.IsAlive(mainDurabilityInfo);

    public void updateDurabilityAmountState()
    {
        if (durabilityUsed) mainDurabilityInfo!.updateDurabilityAmountState();
    }

    public void initializeDurabilityValue(float amount, int inventoryObjectIndex)
    {
        if (!durabilityUsed) return;
        mainDurabilityInfo!.initializeDurabilityValue(amount);
        mainDurabilityInfo.inventoryObjectIndex = inventoryObjectIndex;
    }

    public void setInventoryObjectIndex(int index)
    {
        if (durabilityUsed) mainDurabilityInfo!.inventoryObjectIndex = index;
    }

    public void repairObjectFully()
    {
        if (durabilityUsed) mainDurabilityInfo!.repairObjectFully();
    }

    public void breakFullDurabilityOnCurrentWeapon()
    {
        if (durabilityUsed) mainDurabilityInfo!.breakFullDurability();
    }

    /// <summary>
    /// The -1 marks a weapon without durability and keeps it apart from a worn-out one at 0.
    /// </summary>
    public float getDurabilityAmount() => durabilityUsed ? mainDurabilityInfo!.getDurabilityAmount() : -1f;

    public void setUseObjectDurabilityOnAttackValue(bool state) => useObjectDurabilityOnAttack = state;

    public void setDurabilityUsedOnAttackValue(float value) => durabilityUsedOnAttack = value;

    public void setUseObjectDurabilityOnBlockValue(bool state) => useObjectDurabilityOnBlock = state;

    public void setDurabilityUsedOnBlockValue(float value) => durabilityUsedOnBlock = value;

    public void addObjectStatsToMainManager()
    {
        if (useObjectStatsSystemEnabled && EngineObject.IsAlive(mainObjectStatsSystem)) mainObjectStatsSystem.addObjectStatsToMainManager();
    }

    // Templates: a copy shares the list object, so a change through either is seen by both.
    public void setNewMeleeWeaponAttackInfoTemplate(meleeWeaponAttackInfo? template, bool settingInfoOnEditorTime)
    {
        mainMeleeWeaponAttackInfoTemplate = template;
        if (settingInfoOnEditorTime) updateComponent();
    }

    public void copyTemplateToWeaponAttackInfo(bool settingInfoOnEditorTime)
    {
        meleeWeaponAttackInfo? template = currentTemplate();
        // An empty template is refused so that it cannot wipe the weapon's attacks.
        if (template == null || template.mainMeleeWeaponInfo.mainAttackInfoList.Count == 0) return;
        attackInfoList = template.mainMeleeWeaponInfo.mainAttackInfoList;
        if (settingInfoOnEditorTime) updateComponent();
    }

    public void copyWeaponInfoToTemplate(bool settingInfoOnEditorTime)
    {
        meleeWeaponAttackInfo? template = currentTemplate();
        if (template == null || attackInfoList.Count == 0) return;
        template.Name = weaponName;
        // Only the template's reference moves: a weapon that copied from it earlier keeps the
        // previous list object until it copies again.
        template.mainMeleeWeaponInfo.mainAttackInfoList = attackInfoList;
        if (settingInfoOnEditorTime) updateComponent();
    }

    // A template named by scene data is read once per game.
    meleeWeaponAttackInfo? currentTemplate() => mainMeleeWeaponAttackInfoTemplate == null ? null : mainMeleeWeaponAttackInfoTemplate.ForThisGame();

    public void updateMeleeAttackInfo(int attackListIndex, float attackDamage, string attackType, string actionSystemAnimationName,
        float actionSystemDuration, float actionSystemSpeed, List<damageTriggerActiveInfo> windows)
    {
        if (attackListIndex < 0 || attackListIndex >= attackInfoList.Count) return;
        attackInfo a = attackInfoList[attackListIndex];
        a.customActionName = actionSystemAnimationName;
        a.attackType = attackType;
        a.attackDamage = attackDamage;
        a.attackDuration = a.attackDurationOnAir = actionSystemDuration;
        a.attackAnimationSpeed = a.attackAnimationSpeedOnAir = actionSystemSpeed;
        // The windows passed in must not be this attack's own list, because clearing it here would
        // leave nothing to add.
        a.damageTriggerActiveInfoList.Clear();
        for (int i = 0; i < windows.Count; i++)
        {
            // The window objects are added, not copied, so the caller's own entries get these two
            // settings as well.
            windows[i].checkSurfacesWithCapsuleRaycast = true;
            windows[i].checkSurfaceCapsuleRaycastRadius = 0.1f;
            a.damageTriggerActiveInfoList.Add(windows[i]);
        }
        updateComponent();
    }

    /// <summary>The scene editor's change record; nothing while playing.</summary>
    public void updateComponent()
    {
    }
}
