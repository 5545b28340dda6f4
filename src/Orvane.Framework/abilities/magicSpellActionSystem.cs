using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Powers;

namespace Orvane.Abilities;

/// <summary>
/// Casts spells from a list while switched on like a combat mode: each cast picks the next usable spell
/// (optionally of a requested type), spends powers energy, starts the spell's action and remote events at
/// once and its event list after a delay; the next cast waits for the attack to end and the spell's minimum delay.
/// </summary>
public class magicSpellActionSystem : Component
{
    /// <summary>How soon after an attack ends the only spell of a type may not be cast again.</summary>
    public const float sameTypeRepeatWait = 0.4f;

    public bool magicSystemEnabled = true;
    public bool resetIndexIfNotAttackAfterDelay;
    public float delayToResetIndexAfterAttack;
    public float generalEnergyUseMultiplier = 1f;
    public bool useAttackTypes;
    public bool useRandomAttackIndex;
    public bool useEnergyOnMagic;
    public bool useNextMagicSpellOnListForNextAttackEnabled = true;
    public bool useStrafeMode;
    public int strafeIDUsed;
    public bool setPreviousStrafeModeOnDisableMagicSystem;
    public bool activateStrafeModeOnLockOnTargetActive;
    public bool deactivateStrafeModeOnLockOnTargetDeactivate;
    public bool toggleStrafeModeIfRunningActive;
    public bool setNewCrouchID;
    public int crouchIDUsed;
    public List<magicSpellActionInfo> magicSpellActionInfoList = new();
    public bool showDebugPrint;
    public bool useEventsOnAttack;
    public EventList eventOnAttackStart = new();
    public EventList eventOnAttackEnd = new();
    public bool useEventsOnEnableDisableMagicSystem;
    public EventList eventOnEnableMagicSystem = new();
    public EventList eventOnDisableMagicSystem = new();
    public otherPowers? mainOtherPowers;
    public playerController? mainPlayerController;
    public remoteEventSystem? mainRemoteEventSystem;

    [NotStored] public bool previousStrafeMode;
    [NotStored] public int previousStrafeID = -1;
    [NotStored] public bool magicSystemActive;
    [NotStored] public int currentAttackIndex;
    [NotStored] public bool attackInProcess;
    [NotStored] public magicSpellActionInfo? currentMagicSpellActionInfo;
    [NotStored] public float lastTimeAttackActive;
    [NotStored] public float lastTimeAttackComplete;
    /// <summary>Whether the action routine or the event routine runs.</summary>
    [NotStored] public bool magicCoroutine, magicEventCoroutine;

    /// <summary>The random stepping's source; a test may fix it.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    // The two routines run as states of this component: starting and running them allocates nothing.
    float _actionEnd, _eventAt;
    int _actionFrame, _eventFrame;
    bool _actionEnding;
    magicSpellActionInfo? _eventSpell;
    bool _timingWarned;

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    public void enableOrDisableMagicSystem(bool state)
    {
        if (!magicSystemEnabled) return;
        bool wasActive = magicSystemActive;
        magicSystemActive = state;
        checkEventsOnEnableDisableMagicSystem(state);
        if (mainOtherPowers != null) mainOtherPowers.enableOrDisablePowersInfoPanel(state);
        if (state) checkMagicStateAtStart();
        else if (wasActive)
        {
            checkMagicStateAtEnd();
            attackInProcess = false;
            checkEventsOnAttack(false);
        }
    }

    public void checkMagicStateAtStart()
    {
        if (mainPlayerController == null) return;
        playerController pc = mainPlayerController;
        previousStrafeMode = pc.strafeModeActive;
        if (previousStrafeID == -1) previousStrafeID = pc.getCurrentStrafeIDValue();
        if (useStrafeMode) pc.activateOrDeactivateStrafeMode(true);
        else
        {
            previousStrafeID = -1;
            previousStrafeMode = false;
            trace("checking strafe mode when returning thrown weapon");
            pc.activateOrDeactivateStrafeMode(false);
        }
        if (toggleStrafeModeIfRunningActive) pc.setDisableStrafeModeExternallyIfIncreaseWalkSpeedActiveState(true);
        pc.setCurrentStrafeIDValue(strafeIDUsed);
        if (setNewCrouchID) pc.setCurrentCrouchIDValue(crouchIDUsed);
    }

    public void checkMagicStateAtEnd()
    {
        if (mainPlayerController == null) return;
        playerController pc = mainPlayerController;
        if (setPreviousStrafeModeOnDisableMagicSystem) pc.activateOrDeactivateStrafeMode(previousStrafeMode);
        else pc.setOriginalLookAlwaysInCameraDirectionState();
        if (previousStrafeID != -1) pc.setCurrentStrafeIDValue(previousStrafeID);
        if (toggleStrafeModeIfRunningActive) pc.setDisableStrafeModeExternallyIfIncreaseWalkSpeedActiveState(false);
        previousStrafeID = -1;
        previousStrafeMode = false;
        if (setNewCrouchID) pc.setCurrentCrouchIDValue(0);
    }

    public bool canUseInput() => !playerIsBusy();

    public bool playerIsBusy()
    {
        if (mainPlayerController == null) return false;
        playerController pc = mainPlayerController;
        if (pc.isUsingDevice()) return true;
        if (pc.isTurnBasedCombatActionActive()) return false;
        return pc.isUsingSubMenu() || pc.isPlayerMenuActive();
    }

    public void useMagicSpell(string magicTypeName)
    {
        trace("input activated");
        int count = magicSpellActionInfoList.Count;
        // With no spell there is nothing to step over or draw from: every cast is refused.
        if (count == 0 || !magicSystemActive || playerIsBusy()) return;
        float now = Time.TimeSinceStart;
        if (currentAttackIndex > 0 && currentMagicSpellActionInfo != null && now < lastTimeAttackActive + currentMagicSpellActionInfo.minDelayBeforeNextAttack) return;
        if (attackInProcess)
        {
            trace("attack in process, cancelling");
            return;
        }
        if (resetIndexIfNotAttackAfterDelay && now > lastTimeAttackComplete + delayToResetIndexAfterAttack) currentAttackIndex = 0;
        if (currentAttackIndex < 0 || currentAttackIndex >= count) currentAttackIndex = 0;

        magicSpellActionInfo? chosen = null;
        if (!useAttackTypes)
        {
            for (int n = 0; n <= count; n++)
            {
                magicSpellActionInfo spell = magicSpellActionInfoList[currentAttackIndex];
                if (spell.magicEnabled)
                {
                    chosen = spell;
                    break;
                }
                setNextAttackIndex();
            }
        }
        else
        {
            trace("attack all conditions checked");
            int ofType = 0;
            for (int i = 0; i < count; i++)
            {
                magicSpellActionInfo spell = magicSpellActionInfoList[i];
                if (spell.magicEnabled && spell.magicTypeName == magicTypeName) ofType++;
            }
            if (ofType == 1 && now < lastTimeAttackComplete + sameTypeRepeatWait)
            {
                trace("just one attack type available and it is in process, avoiding to play it again");
                return;
            }
            setNextAttackIndex();
            for (int n = 0; n < count; n++)
            {
                magicSpellActionInfo spell = magicSpellActionInfoList[currentAttackIndex];
                if (spell.magicEnabled && spell.magicTypeName == magicTypeName)
                {
                    chosen = spell;
                    break;
                }
                setNextAttackIndex();
            }
        }
        if (chosen == null) return;
        currentMagicSpellActionInfo = chosen;

        if (useEnergyOnMagic && mainOtherPowers != null)
        {
            float energy = chosen.energyAmountUsed * generalEnergyUseMultiplier;
            if (energy > 0f) mainOtherPowers.usePowerBar(energy);
        }
        stopActivateMagicSpellAction();
        stopActivateMagicSpellEvent();
        startActionRoutine(chosen);
        startEventRoutine(chosen);
        if (!useAttackTypes && useNextMagicSpellOnListForNextAttackEnabled) setNextAttackIndex();
    }

    public void inputSetNextOrPreviousAttackIndex(bool useNextAttack)
    {
        if (!magicSystemActive || !canUseInput()) return;
        if (useNextAttack) setNextAttackIndex();
        else setPreviousAttackIndex();
    }

    public void setNextAttackIndex()
    {
        int count = magicSpellActionInfoList.Count;
        if (count == 0)
        {
            currentAttackIndex = 0;
            return;
        }
        if (useRandomAttackIndex) currentAttackIndex = randomSource.Next(0, count);
        else currentAttackIndex = currentAttackIndex + 1 >= count ? 0 : currentAttackIndex + 1;
    }

    public void setPreviousAttackIndex()
    {
        int count = magicSpellActionInfoList.Count;
        if (count == 0)
        {
            currentAttackIndex = 0;
            return;
        }
        if (useRandomAttackIndex) currentAttackIndex = randomSource.Next(0, count);
        else currentAttackIndex = currentAttackIndex - 1 < 0 ? count - 1 : currentAttackIndex - 1;
    }

    public void resumeState()
    {
        attackInProcess = false;
        checkEventsOnAttack(false);
    }

    public void stopActivateMagicSpellAction()
    {
        magicCoroutine = false;
        _actionEnding = false;
    }

    public void stopActivateMagicSpellEvent()
    {
        magicEventCoroutine = false;
        _eventSpell = null;
    }

    public void checkLookAtTargetActiveState()
    {
        if (!magicSystemActive || !activateStrafeModeOnLockOnTargetActive || mainPlayerController == null) return;
        mainPlayerController.activateOrDeactivateStrafeMode(mainPlayerController.isPlayerLookingAtTarget());
    }

    public void checkLookAtTargetDeactivateState()
    {
        // Unlike the lock-on start, not only while active: a lock lost with the magic system off still ends strafe mode.
        if (!deactivateStrafeModeOnLockOnTargetDeactivate || mainPlayerController == null) return;
        mainPlayerController.activateOrDeactivateStrafeMode(false);
    }

    public void checkEventsOnAttack(bool state)
    {
        if (!useEventsOnAttack) return;
        if (state) eventOnAttackStart.Invoke();
        else eventOnAttackEnd.Invoke();
    }

    public void checkEventsOnEnableDisableMagicSystem(bool state)
    {
        if (!useEventsOnEnableDisableMagicSystem) return;
        if (state) eventOnEnableMagicSystem.Invoke();
        else eventOnDisableMagicSystem.Invoke();
    }

    // A negative time in the scene data would be a wait that is already over: it reads as 0, with a warning.
    float timing(float value, string what, magicSpellActionInfo spell)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        if (!_timingWarned)
        {
            _timingWarned = true;
            Log.Warning("magicSpellActionSystem on '" + Entity.Name + "': spell '" + spell.Name + "' has " + what + " " + value + "; using 0 s");
        }
        return 0f;
    }

    void startActionRoutine(magicSpellActionInfo spell)
    {
        checkEventsOnAttack(true);
        attackInProcess = true;
        float now = Time.TimeSinceStart;
        lastTimeAttackActive = now;
        if (spell.useRemoteEvent && mainRemoteEventSystem != null)
            for (int i = 0; i < spell.remoteEventNameList.Count; i++) mainRemoteEventSystem.callRemoteEvent(spell.remoteEventNameList[i]);
        if (spell.useCustomAction && mainPlayerController != null && mainPlayerController.mainPlayerActionSystem != null)
        {
            mainPlayerController.mainPlayerActionSystem.activateCustomAction(spell.customActionName);
            if (showDebugPrint) trace("attack activated :" + spell.customActionName);
        }
        magicCoroutine = true;
        _actionEnding = false;
        _actionEnd = now + timing(spell.attackDuration, "attackDuration", spell);
        _actionFrame = Time.FrameCount;
        SetFrameListed(true);
    }

    void startEventRoutine(magicSpellActionInfo spell)
    {
        magicEventCoroutine = true;
        _eventSpell = spell;
        _eventAt = Time.TimeSinceStart + timing(spell.delayToActiveEvent, "delayToActiveEvent", spell);
        _eventFrame = Time.FrameCount;
        SetFrameListed(true);
    }

    protected override void OnFrame()
    {
        if (!magicCoroutine && !magicEventCoroutine)
        {
            SetFrameListed(false);
            return;
        }
        float now = Time.TimeSinceStart;
        int frame = Time.FrameCount;
        if (magicCoroutine)
        {
            if (_actionEnding)
            {
                if (frame > _actionFrame) magicCoroutine = false;
            }
            else if (frame > _actionFrame && now >= _actionEnd)
            {
                attackInProcess = false;
                lastTimeAttackComplete = now;
                checkEventsOnAttack(false);
                trace("end of attack");
                _actionEnding = true;
                _actionFrame = frame;
            }
        }
        if (magicEventCoroutine && frame > _eventFrame && now >= _eventAt)
        {
            magicEventCoroutine = false;
            magicSpellActionInfo? spell = _eventSpell;
            _eventSpell = null;
            if (spell != null) spell.eventOnMagicUsed.Invoke();
        }
    }
}
