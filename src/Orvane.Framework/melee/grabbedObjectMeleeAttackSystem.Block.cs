/*
 * Raises and lowers the melee block while keeping the player controller, the health and the
 * weapon's armour in step with it. A press or release passes the input checks and ends in
 * setBlockActiveState, which calls raiseBlock or disableBlockState when the weapon can block. The
 * shared flag blockActive says the block is up. blockActivePreviously remembers a block wanted
 * during an attack, and the timed input pause uses it up when it ends. Changes of shield form or
 * protection made while blocking are pushed on at once, and the methods near the end turn a
 * blocked hit into healing, wear or events.
 */
using System.Collections;
using Orvane.Engine;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// Blocking with the weapon in the hand or the drawn shield: the block action, the values handed to the health, the
// input pause, the block an attack puts down, and what a block or a perfect block gives back.
public partial class grabbedObjectMeleeAttackSystem
{
    public const float parryWindowAfterAttack = 0.5f;
    public const float cancelBlockPulseLength = 0.2f;

    public bool blockModeEnabled = true;
    public float generalBlockProtectionMultiplier = 1f;
    public string mainMeleeCombatAxesInputName = "Grab Objects";
    public string mainMeleeCombatBlockInputName = "Block Attack";
    public bool useEventsOnBlockDamage;
    public EventList eventOnBlockActivate = new();
    public EventList eventOnBlockDeactivate = new();
    public bool useEventToActivateParryStateIfAttackInProcess;
    public EventList eventToActivateParryStateIfAttackInProcess = new();
    public bool useEventOnAttackBlockedPerfectly;
    public EventList eventOnAttackBlockedPerfectly = new();

    public bool checkDurabilityOnBlockEnabled;
    public float generalBlockDurabilityMultiplier = 1f;
    public bool useEventOnDurabilityEmptyOnBlock;
    public EventList eventOnDurabilityEmptyOnBlock = new();

    /// <summary>
    /// Picks the reduced amount over the regular one in currentBlockProtection, for shield and
    /// weapon alike.
    /// </summary>
    [NotStored] public bool reducedBlockDamageProtectionActive;
    /// <summary>
    /// While true, a perfect block heals healthAmountFromPerfectBlocksValue, whatever the weapon's
    /// entry says.
    /// </summary>
    [NotStored] public bool getHealthFromPerfectBlocksActive;
    [NotStored] public float healthAmountFromPerfectBlocksValue = 1f;
    Routine? pauseBlockInputCoroutine;
    Routine? disableHasExitTimeCoroutine;

    /// <summary>
    /// With no live player controller the player counts as grounded, so a missing controller does
    /// not stop the block; strafing is then false.
    /// </summary>
    bool onGround() => !EngineObject.IsAlive(mainPlayerController) || mainPlayerController.playerOnGround;

    bool strafing() => EngineObject.IsAlive(mainPlayerController) && mainPlayerController.strafeModeActive;

    /// <summary>
    /// True only when currentGrabbedWeaponInfo is not null. The "entry!" uses in the raise and
    /// lower methods lean on this, so keep the null check here if the condition changes.
    /// </summary>
    bool shieldBlocks() => shieldActive && currentGrabbedWeaponInfo != null && currentGrabbedWeaponInfo.weaponCanUseShield;

    /// <summary>
    /// Handles the press. Outside melee mode it also drops any remembered wish, so an old press
    /// cannot bring up a block later.
    /// </summary>
    public virtual void inputActivateBlock()
    {
        if (!blockModeEnabled || blockInputPaused || !canUseWeaponsInput()) return;
        if (!grabbedObjectMeleeAttackActive)
        {
            blockActivePreviously = false;
            return;
        }
        // These states refuse the press without touching blockActivePreviously.
        if (objectThrown || cuttingModeActive || (EngineObject.IsAlive(currentMeleeWeapon) && currentMeleeWeapon.keepGrabbedObjectState)) return;
        // An attack in progress is not interrupted; the press is only noted, and pauseBlockInput
        // raises the block once its pause has run out.
        if (attackInProcess)
        {
            blockActivePreviously = true;
            return;
        }
        // The blockActive test keeps a repeated press from starting the action and running the
        // events again.
        if (!blockActive && onGround()) setBlockActiveState(true);
    }

    /// <summary>
    /// Handles the release. Unlike the press it does not look at blockInputPaused or
    /// blockModeEnabled, so a block already up can still be lowered while new ones are refused.
    /// During an attack it withdraws the remembered wish instead.
    /// </summary>
    public virtual void inputDeactivateBlock()
    {
        if (!grabbedObjectMeleeAttackActive || !canUseWeaponsInput()) return;
        if (attackInProcess)
        {
            blockActivePreviously = false;
            return;
        }
        if (blockActive && !objectThrown && !cuttingModeActive) setBlockActiveState(false);
    }

    public void disableBlockActiveState() => inputDeactivateBlock();

    /// <summary>Raises or lowers the block; a weapon that cannot block changes only the animator's shield value.</summary>
    public void setBlockActiveState(bool state)
    {
        // Does no input, ground or attack checks of its own; those belong to the callers. The
        // animator is updated last, after blockActive has its new value.
        grabPhysicalObjectMeleeAttackSystem? weapon = EngineObject.IsAlive(currentMeleeWeapon) ? currentMeleeWeapon : null;
        if (weapon != null && weapon.canUseBlock)
        {
            if (state) raiseBlock(weapon);
            else disableBlockState();
        }
        updateShieldStateOnAnimator();
    }

    void raiseBlock(grabPhysicalObjectMeleeAttackSystem weapon)
    {
        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        bool shield = shieldBlocks();
        if (EngineObject.IsAlive(mainPlayerController))
        {
            // Three forms: without a usable shield the weapon's own action plays and its strafe ID
            // is set; with a shield while strafing only the strafe ID changes; with a shield in
            // free movement the entry's named action plays. disableBlockState undoes the same
            // three cases, so change both together.
            if (!shield)
            {
                mainPlayerController.activateCustomAction(weapon.blockActionName);
                if (entry != null) mainPlayerController.currentStrafeID = entry.strafeIDUsed;
            }
            else if (strafing())
            {
                // An ID of 0 or less means the entry has no strafe shield form, and the current ID
                // stays.
                if (entry!.strafeMovementBlockShieldID > 0) mainPlayerController.currentStrafeID = entry.strafeMovementBlockShieldID;
            }
            else if (entry!.regularMovementBlockShieldActionName.Length > 0) mainPlayerController.activateCustomAction(entry.regularMovementBlockShieldActionName);
        }
        if (EngineObject.IsAlive(mainHealth))
        {
            mainHealth.setBlockDamageActiveState(true);
            mainHealth.setBlockDamageProtectionAmount(currentBlockProtection(weapon));
            if (shield) mainHealth.setBlockDamageRangleAngleState(shieldUseMaxBlockRangeAngle, shieldMaxBlockRangeAngle);
            else mainHealth.setBlockDamageRangleAngleState(weapon.useMaxBlockRangeAngle, weapon.maxBlockRangeAngle);
            // The reaction ID follows the same three-way choice as the animation, so a blocked hit
            // plays the reaction for the current stance.
            mainHealth.setHitReactionBlockIDValue(shield ? (strafing() ? entry!.shieldIDStrafeMovement : entry!.shieldIDFreeMovement) : weapon.blockID);
        }
        // Set before the events run, so a listener that asks isBlockActive already gets true.
        blockActive = true;
        checkEventsOnBlockDamage(true);
        checkSetArmorActiveOnBlockState(true);
    }

    /// <summary>
    /// The drawn shield's amounts replace the weapon's, then the general multiplier scales the
    /// result. For example, a shield amount of 0.8 with a multiplier of 0.5 gives 0.4. The choice
    /// goes by shieldActive alone, not by shieldBlocks.
    /// </summary>
    float currentBlockProtection(grabPhysicalObjectMeleeAttackSystem weapon)
    {
        float amount = shieldActive
            ? (reducedBlockDamageProtectionActive ? shieldReducedBlockDamageProtectionAmount : shieldBlockDamageProtectionAmount)
            : (reducedBlockDamageProtectionActive ? weapon.reducedBlockDamageProtectionAmount : weapon.blockDamageProtectionAmount);
        return amount * generalBlockProtectionMultiplier;
    }

    /// <summary>Lowers the block: used by attacks and by the weapon leaving the hand.</summary>
    public void disableBlockState()
    {
        // blockActive is not checked here, so the deactivate event and the armour change run on
        // each call, even with no block up.
        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        if (EngineObject.IsAlive(mainPlayerController))
        {
            if (!shieldBlocks())
            {
                if (EngineObject.IsAlive(currentMeleeWeapon)) mainPlayerController.stopCustomAction(currentMeleeWeapon.blockActionName);
            }
            else if (strafing())
            {
                // Goes back to the normal strafe ID only where raising the block would have
                // replaced it.
                if (entry!.strafeMovementBlockShieldID > 0) mainPlayerController.currentStrafeID = entry.strafeIDUsed;
            }
            else if (entry!.regularMovementBlockShieldActionName.Length > 0) mainPlayerController.stopCustomAction(entry.regularMovementBlockShieldActionName);
        }
        if (EngineObject.IsAlive(mainHealth)) mainHealth.setBlockDamageActiveState(false);
        blockActive = false;
        checkEventsOnBlockDamage(false);
        if (EngineObject.IsAlive(mainHealth)) mainHealth.setHitReactionBlockIDValue(-1);
        checkSetArmorActiveOnBlockState(false);
    }

    /// <summary>
    /// Runs the whole raise again for a block already up, so the controller and health take the
    /// values of the current weapon and shield. The activate event runs again too.
    /// </summary>
    public void checkIfBlockActive()
    {
        if (blockActive) setBlockActiveState(true);
    }

    public void disableBlockStateInProcess()
    {
        if (!blockActive) return;
        // The wish is cleared first; otherwise a pending pause could bring the block straight
        // back.
        blockActivePreviously = false;
        setBlockActiveState(false);
    }

    public void checkIfBlockInputIsCurrentlyInUse()
    {
        // Polls the key itself rather than waiting for a release event. No live player input
        // counts as not held, so the block drops.
        bool held = EngineObject.IsAlive(playerInput) && playerInput.isKeyboardButtonPressed(mainMeleeCombatAxesInputName, mainMeleeCombatBlockInputName);
        if (held)
        {
            trace("block is being pressed");
            return;
        }
        trace("block is not being pressed, disabling block");
        disableBlockStateInProcess();
    }

    public void updateRegularBlockDamageProtectionValue() => setBlockDamageProtectionValue(false);

    public void updateReducedBlockDamageProtectionValue() => setBlockDamageProtectionValue(true);

    /// <summary>Regular or reduced protection; handed to the health at once while blocking.</summary>
    public void setBlockDamageProtectionValue(bool state)
    {
        // Stored even when no block is up; the next raise then reads it through
        // currentBlockProtection.
        reducedBlockDamageProtectionActive = state;
        if (blockActive && EngineObject.IsAlive(currentMeleeWeapon) && currentMeleeWeapon.canUseBlock && EngineObject.IsAlive(mainHealth))
            mainHealth.setBlockDamageProtectionAmount(currentBlockProtection(currentMeleeWeapon));
    }

    /// <summary>The shield block's free-movement or strafe form (on lock-on gained or lost).</summary>
    public void updateBlockShieldState()
    {
        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        if (!shieldActive || !blockActive || entry == null || !entry.weaponCanUseShield || !EngineObject.IsAlive(mainPlayerController)) return;
        // Called before lookAlwaysInCameraDirection is read, and that value, not strafing, decides
        // the form below.
        mainPlayerController.updateStrafeModeActiveState();
        int id;
        if (mainPlayerController.lookAlwaysInCameraDirection)
        {
            // The free-movement action has to be stopped before the strafe form takes over; the
            // other branch starts it again and restores the normal strafe ID.
            if (entry.regularMovementBlockShieldActionName.Length > 0) mainPlayerController.stopCustomAction(entry.regularMovementBlockShieldActionName);
            if (entry.strafeMovementBlockShieldID > 0) mainPlayerController.currentStrafeID = entry.strafeMovementBlockShieldID;
            id = entry.shieldIDStrafeMovement;
        }
        else
        {
            if (entry.regularMovementBlockShieldActionName.Length > 0) mainPlayerController.activateCustomAction(entry.regularMovementBlockShieldActionName);
            if (entry.strafeMovementBlockShieldID > 0) mainPlayerController.currentStrafeID = entry.strafeIDUsed;
            id = entry.shieldIDFreeMovement;
        }
        if (EngineObject.IsAlive(mainHealth)) mainHealth.setHitReactionBlockIDValue(id);
    }

    /// <summary>Block (and grab) input refused for a while; a block wanted meanwhile comes up 0.3 s after.</summary>
    public void disableBlockInputPausedStateWithDuration(float pauseDuration)
    {
        // Stopping the earlier routine makes a new call restart the wait. A 1 s pause asked for at
        // 0 s and again at 0.6 s ends at 1.6 s, not at 1 s.
        stopDisableBlockInputPausedStateWithDurationCoroutine();
        pauseBlockInputCoroutine = StartRoutine(pauseBlockInput(pauseDuration));
    }

    /// <summary>
    /// With a pause of 1 s and a remembered wish, input is accepted again at 1 s and the block
    /// rises at 1.3 s. Without a wish the routine ends at 1 s.
    /// </summary>
    IEnumerator pauseBlockInput(float seconds)
    {
        blockInputPaused = true;
        if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.grabObjectsInputPaused = true;
        yield return new WaitSeconds(seconds);
        releaseBlockInputPause();
        if (!blockActivePreviously) yield break;
        // Used up here, so one remembered press raises the block once.
        blockActivePreviously = false;
        yield return new WaitSeconds(blockAgainDelay);
        // Cleared before the raise, so a listener of the activate event that stops the pause does
        // not stop the routine it is running in.
        pauseBlockInputCoroutine = null;
        setBlockActiveState(true);
    }

    void releaseBlockInputPause()
    {
        blockInputPaused = false;
        if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.grabObjectsInputPaused = false;
    }

    /// <summary>Stops the pause; a pause cut short gives block and grab input back (it used to leave both refused).</summary>
    public void stopDisableBlockInputPausedStateWithDurationCoroutine()
    {
        // With no routine held, the pause flags are left as they are.
        if (pauseBlockInputCoroutine == null) return;
        pauseBlockInputCoroutine.Stop();
        pauseBlockInputCoroutine = null;
        releaseBlockInputPause();
    }

    /// <summary>
    /// Changes the block flag only: no timer runs, and the grab input is not affected.
    /// </summary>
    public void setBlockInputPausedState(bool state) => blockInputPaused = state;

    public void setCanCancelBlockToStartAttackActiveState(bool state) => canCancelBlockToStartAttackActive = state;

    /// <summary>A short pulse of the animator bool that breaks out of the block animation.</summary>
    public void checkDisableHasExitTimeAnimator()
    {
        // A pulse cut short never reaches its own reset, so the new one takes that over. Calls at
        // 0 s and 0.1 s leave the bool true until 0.3 s.
        if (disableHasExitTimeCoroutine != null) disableHasExitTimeCoroutine.Stop();
        disableHasExitTimeCoroutine = StartRoutine(hasExitTimePulse());
    }

    IEnumerator hasExitTimePulse()
    {
        if (EngineObject.IsAlive(mainAnimator)) mainAnimator.SetBool(cancelBlockReactionStateName, true);
        yield return new WaitSeconds(cancelBlockPulseLength);
        // Checked again because the animator may have been destroyed during the wait.
        if (EngineObject.IsAlive(mainAnimator)) mainAnimator.SetBool(cancelBlockReactionStateName, false);
        disableHasExitTimeCoroutine = null;
    }

    public void checkEventsOnBlockDamage(bool state)
    {
        if (!useEventsOnBlockDamage) return;
        if (state) eventOnBlockActivate.Invoke();
        else eventOnBlockDeactivate.Invoke();
    }

    /// <summary>While blocking, the weapon's armour deflects shots (for a while only, when the weapon says so).</summary>
    public void checkSetArmorActiveOnBlockState(bool state)
    {
        if (!deflectProjectilesOnBlockEnabled || !EngineObject.IsAlive(currentMeleeWeapon) || !EngineObject.IsAlive(currentMeleeWeapon.mainArmoreSurfaceSystem)) return;
        grabPhysicalObjectMeleeAttackSystem weapon = currentMeleeWeapon;
        // The timed form receives the state as well, so lowering the block goes through the same
        // call with false.
        if (weapon.useDurationToDeflectProjectilesOnBlock)
            weapon.mainArmoreSurfaceSystem!.setEnableArmorSurfaceStateWithDuration(weapon.durationToDeflecltProjectilesOnBlock, state, false);
        else weapon.mainArmoreSurfaceSystem!.setArmorActiveState(state);
        if (state) weapon.setBlockDeflectProjectilesTriggerScaleValues();
    }

    public bool isBlockActive() => blockActive;

    public void setBlockModeEnabledState(bool state) => blockModeEnabled = state;

    /// <summary>
    /// Reaches the health at the next raise or protection change, not at once, even while blocking.
    /// </summary>
    public void setGeneralBlockProtectionMultiplierValue(float newValue) => generalBlockProtectionMultiplier = newValue;

    // What a block gives back.
    public void checkOnAttackBlocked()
    {
        grabbedWeaponInfo? entry = currentEntryWithWeapon();
        if (entry == null || !entry.getHealthFromBlocks) return;
        healFromBlock(entry.healthAmountFromBlocks);
    }

    /// <summary>A blocked hit wears the drawn shield, else the weapon in the hand.</summary>
    public void checkDurabilityOnBlock()
    {
        if (!carryingObject || !checkDurabilityOnBlockEnabled || !EngineObject.IsAlive(currentMeleeWeapon)) return;
        meleeWeaponsGrabbedManager? m = manager();
        // Without a weapons manager the weapon takes the wear, even with the shield drawn.
        bool wornOut = shieldActive && m != null
            ? m.checkDurabilityOnBlockWithShield(generalBlockDurabilityMultiplier)
            : currentMeleeWeapon.checkDurabilityOnBlock(generalBlockDurabilityMultiplier);
        if (wornOut && useEventOnDurabilityEmptyOnBlock) eventOnDurabilityEmptyOnBlock.Invoke();
    }

    public void setCheckDurabilityOnBlockEnabledState(bool state) => checkDurabilityOnBlockEnabled = state;

    public void setGeneralBlockDurabilityMultiplier(float newValue) => generalBlockDurabilityMultiplier = newValue;

    // The scene editor's twins, as the attack side's; the change mark means nothing while playing.
    public void setCheckDurabilityOnBlockEnabledStateFromEditor(bool state) => setCheckDurabilityOnBlockEnabledState(state);

    public void setGeneralBlockDurabilityMultiplierFromEditor(float newValue) => setGeneralBlockDurabilityMultiplier(newValue);

    public void checkOnAttackBlockedPerfectly()
    {
        grabbedWeaponInfo? entry = currentEntryWithWeapon();
        if (entry == null) return;
        // The runtime flag wins over the entry: with an entry amount of 5 and a runtime value of
        // 1, the heal is 1. The event below runs whether or not anything was healed.
        if (entry.getHealthFromPerfectBlocks || getHealthFromPerfectBlocksActive)
            healFromBlock(getHealthFromPerfectBlocksActive ? healthAmountFromPerfectBlocksValue : entry.healthAmountFromPerfectBlocks);
        if (useEventOnAttackBlockedPerfectly) eventOnAttackBlockedPerfectly.Invoke();
    }

    // Never above full: nothing while the health is full or for an amount of 0 or less.
    void healFromBlock(float amount)
    {
        if (amount <= 0f || !EngineObject.IsAlive(mainHealth) || mainHealth.checkIfMaxHealthWithHealthManagement()) return;
        mainHealth.setHealWithHealthManagement(amount);
    }

    public void setGetHealthFromPerfectBlocksActiveState(bool state) => getHealthFromPerfectBlocksActive = state;

    public void setHealthAmountFromPerfectBlocksValue(float newValue) => healthAmountFromPerfectBlocksValue = newValue;

    /// <summary>The parry event, during an attack or within 0.5 s after one ended.</summary>
    public void checkIfActivateParryStateIfAttackInProcess()
    {
        if (!useEventToActivateParryStateIfAttackInProcess || currentEntryWithWeapon() == null) return;
        // A lastTimeAttackComplete of 0 counts as no finished attack, which keeps the first half
        // second of play from passing. For an attack that ended at 10 s, 10.4 s still passes and
        // 10.5 s does not.
        if (attackInProcess || (lastTimeAttackComplete > 0f && Time.TimeSinceStart < lastTimeAttackComplete + parryWindowAfterAttack))
            eventToActivateParryStateIfAttackInProcess.Invoke();
    }
}
