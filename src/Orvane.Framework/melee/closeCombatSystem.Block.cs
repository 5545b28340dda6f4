/*
 * Turns block input into a raised or lowered block, or remembers it for later. Input goes through
 * setBlockStateWithoutInputCheck, which acts at once when no attack plays; during an attack it
 * only records the wish in blockActivePreviously and blockStopDeferred. setBlockActiveState and
 * disableBlockState make the real change on the player controller and mainHealth, and keep
 * blockActive in step. checkDeferredBlockStop settles a late release, and the pause routine can
 * raise a remembered block once its waits are over.
 */
using Orvane.Engine;
using Orvane.Inputs;

namespace Orvane.Melee;

// The unarmed block: the action played while it is up, the health component's block inputs, and its hand-over with attacks.
public partial class closeCombatSystem
{
    public bool blockEnabled;
    public string blockActionName = "Block Close Combat";
    public float blockDamageProtectionAmount;
    public float reducedBlockDamageProtectionAmount;
    public float generalBlockProtectionMultiplier = 1f;
    public bool useMaxBlockRangeAngle;
    public float maxBlockRangeAngle;
    public int blockID;
    public string cancelBlockReactionStateName = "Disable Has Exit Time State";
    public string mainMeleeCombatBlockInputName = "Block Attack";
    /// <summary>The input group that holds the block action.</summary>
    public string mainMeleeCombatBlockInputMultiAxesName = "Close Combat";
    public bool useEventsOnBlockDamage;
    public EventList eventOnBlockActivate = new();
    public EventList eventOnBlockDeactivate = new();
    public bool getHealthFromBlocks;
    public float healthAmountFromBlocks = 1f;
    public bool getHealthFromPerfectBlocks;
    public float healthAmountFromPerfectBlocks = 1f;

    public playerInputManager? playerInput;

    [NotStored] public bool reducedBlockDamageProtectionActive;
    /// <summary>
    /// While set, setBlockStateWithoutInputCheck drops presses and releases alike, without
    /// remembering them.
    /// </summary>
    [NotStored] public bool blockInputPaused;
    [NotStored] public bool canCancelBlockToStartAttackActive;

    // A release during an attack whose block stayed up (an attack without windows) drops it when the sequence ends.
    [NotStored] bool blockStopDeferred;
    Routine? _blockInputPauseRoutine;

    public void inputSetBlockState(bool state)
    {
        if (!canUseCombat()) return;
        setBlockStateWithoutInputCheck(state);
    }

    public virtual void setBlockStateWithoutInputCheck(bool state)
    {
        if (!blockEnabled || blockInputPaused) return;
        if (!currentPlayerMode)
        {
            blockActivePreviously = false;
            return;
        }
        if (combatPlaying)
        {
            blockActivePreviously = state;
            // Only a release with the block still up leaves work for later; a new press during the
            // same attack clears the flag again, so the block stays.
            blockStopDeferred = !state && blockActive;
            return;
        }
        blockStopDeferred = false;
        // A release also cancels a raise that is still waiting, or the block would come up with
        // the button already let go.
        if (!state) _blockRaiseAt = -1f;
        blockActive = state;
        setBlockActiveState(state);
    }

    public void setBlockActiveState(bool state)
    {
        if (!blockEnabled) return;
        if (!state)
        {
            disableBlockState();
            return;
        }
        // The controller and the health component are checked separately, so a character lacking
        // one still gets the other half of the block.
        if (EngineObject.IsAlive(playerControllerManager)) playerControllerManager.activateCustomAction(blockActionName);
        if (EngineObject.IsAlive(mainHealth))
        {
            mainHealth.setBlockDamageActiveState(true);
            mainHealth.setBlockDamageProtectionAmount(currentBlockProtection());
            mainHealth.setBlockDamageRangleAngleState(useMaxBlockRangeAngle, maxBlockRangeAngle);
            mainHealth.setHitReactionBlockIDValue(blockID);
        }
        // Set here as well because callers such as blockInputPauseRoutine do not come through the
        // input path that sets it.
        blockActive = true;
        if (useEventsOnBlockDamage) eventOnBlockActivate.Invoke();
    }

    public void disableBlockState()
    {
        if (EngineObject.IsAlive(playerControllerManager)) playerControllerManager.stopCustomAction(blockActionName);
        if (EngineObject.IsAlive(mainHealth)) mainHealth.setBlockDamageActiveState(false);
        blockActive = false;
        if (useEventsOnBlockDamage) eventOnBlockDeactivate.Invoke();
        if (EngineObject.IsAlive(mainHealth)) mainHealth.setHitReactionBlockIDValue(-1);
    }

    /// <summary>
    /// The flag picks the base amount and the multiplier scales either one: a reduced amount of 0.4
    /// with a multiplier of 0.5 gives 0.2.
    /// </summary>
    float currentBlockProtection() =>
        (reducedBlockDamageProtectionActive ? reducedBlockDamageProtectionAmount : blockDamageProtectionAmount) * generalBlockProtectionMultiplier;

    /// <summary>
    /// Sends the current settings to the health component again while the block is up; this also
    /// replays the action call and, if enabled, the activation event.
    /// </summary>
    public void checkIfBlockActive()
    {
        if (blockActive) setBlockActiveState(true);
    }

    public void disableBlockStateInProcess()
    {
        if (!blockActive) return;
        // The remembered block and the waiting raise are cleared too, so neither brings the block
        // back after this forced drop.
        blockActivePreviously = false;
        _blockRaiseAt = -1f;
        setBlockActiveState(false);
    }

    public void checkIfBlockInputIsCurrentlyInUse()
    {
        // A missing playerInput counts as not held, so the block drops in that case too.
        bool held = EngineObject.IsAlive(playerInput) && playerInput.isKeyboardButtonPressed(mainMeleeCombatBlockInputMultiAxesName, mainMeleeCombatBlockInputName);
        if (!held)
        {
            if (showDebugPrint) Log.Trace("block is not being pressed, disabling block.");
            disableBlockStateInProcess();
        }
        else if (showDebugPrint)
        {
            Log.Trace("block is being pressed");
        }
    }

    public void setBlockDamageProtectionValue(bool reduced)
    {
        // The choice is kept even with the block down; the next raise reads it through
        // currentBlockProtection, and only a block already up needs the push below.
        reducedBlockDamageProtectionActive = reduced;
        if (blockActive && currentPlayerMode && blockEnabled && EngineObject.IsAlive(mainHealth))
            mainHealth.setBlockDamageProtectionAmount(currentBlockProtection());
    }

    public void updateRegularBlockDamageProtectionValue() => setBlockDamageProtectionValue(false);

    public void updateReducedBlockDamageProtectionValue() => setBlockDamageProtectionValue(true);

    public void disableBlockInputPausedStateWithDuration(float seconds)
    {
        // The earlier wait must end first, or it would lift the new pause too soon: 2 seconds
        // asked at 0 and again at 1 end at 3, not at 2.
        stopDisableBlockInputPausedStateWithDurationCoroutine();
        _blockInputPauseRoutine = StartRoutine(blockInputPauseRoutine(seconds));
    }

    System.Collections.IEnumerator blockInputPauseRoutine(float seconds)
    {
        blockInputPaused = true;
        yield return new WaitSeconds(seconds);
        blockInputPaused = false;
        if (!blockActivePreviously) yield break;
        // Used up before the second wait, so the same remembered block is not raised twice.
        blockActivePreviously = false;
        yield return new WaitSeconds(blockRaiseDelay);
        setBlockActiveState(true);
    }

    public void stopDisableBlockInputPausedStateWithDurationCoroutine()
    {
        if (_blockInputPauseRoutine != null) _blockInputPauseRoutine.Stop();
        _blockInputPauseRoutine = null;
    }

    public void checkOnAttackBlocked()
    {
        if (blockActive && getHealthFromBlocks) healFromBlock(healthAmountFromBlocks);
    }

    public void checkOnAttackBlockedPerfectly()
    {
        if (blockActive && getHealthFromPerfectBlocks) healFromBlock(healthAmountFromPerfectBlocks);
    }

    // Never above full: skipped while the health is full.
    void healFromBlock(float amount)
    {
        if (amount <= 0f || !EngineObject.IsAlive(mainHealth) || mainHealth.checkIfMaxHealthWithHealthManagement()) return;
        mainHealth.setHealWithHealthManagement(amount);
    }

    public void setCanCancelBlockToStartAttackActiveState(bool state) => canCancelBlockToStartAttackActive = state;

    /// <summary>At the end of a sequence: a release that came during it drops the block that stayed up.</summary>
    void checkDeferredBlockStop()
    {
        if (!blockStopDeferred) return;
        blockStopDeferred = false;
        if (blockActive) setBlockActiveState(false);
        // setBlockActiveState returns early when blockEnabled is off, so the flag is cleared here
        // for that case as well.
        blockActive = false;
    }
}
