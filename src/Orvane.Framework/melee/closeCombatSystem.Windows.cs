using Orvane.Engine;
using Orvane.Melee.Unarmed;

namespace Orvane.Melee;

// The damage windows of an unarmed attack (steps that open and close its limbs at delays after its start),
// and its timed events. Both run frame by frame from OnFrame: a blow starts no routine object.
public partial class closeCombatSystem
{
    /// <summary>How long the block waits after an attack's last window step, and how long the block reaction is cancelled.</summary>
    public const float blockRaiseDelay = 0.3f;

    public bool useEventsOnAttackCantBeBlocked;
    public EventList eventOnAttackCantBeBlocked = new();

    // The window routine: an optional 0.3 s block-reaction cancel, then the steps.
    bool _windowsRunning, _windowsCancelWait;
    float _windowsCancelUntil, _windowsStart;
    int _windowsFired;
    combatAttackInfo? _windowsAttack;
    // A block to raise after the last step; kept apart from the routine so the end of a sequence does not lose it.
    float _blockRaiseAt = -1f;

    // The timed-event routine.
    combatAttackInfo? _eventsAttack;
    bool _eventsRunning;
    int _eventsNext;
    float _eventsStart;

    public bool damageWindowsInProcess => _windowsRunning;

    /// <summary>Starts the attack's damage windows; the block held at its start is dropped and remembered.</summary>
    public void activateDamageTriggerCoroutine(int combatTypeIndex, int attackIndex)
    {
        stopActivateDamageTriggerCoroutine();
        if (combatTypeIndex < 0 || combatTypeIndex >= combatTypeInfoList.Count) return;
        List<combatAttackInfo> attacks = combatTypeInfoList[combatTypeIndex].combatAttackInfoList;
        if (attackIndex < 0 || attackIndex >= attacks.Count) return;
        _windowsAttack = attacks[attackIndex];
        _windowsRunning = true;

        if (blockActive)
        {
            blockActivePreviously = true;
            disableBlockState();
        }
        if (canCancelBlockToStartAttackActive)
        {
            if (showDebugPrint) Log.Trace("cancel block");
            setCancelBlockReaction(true);
            _windowsCancelWait = true;
            _windowsCancelUntil = Time.TimeSinceStart + blockRaiseDelay;
            return;
        }
        beginDamageWindows();
    }

    void beginDamageWindows()
    {
        combatAttackInfo attack = _windowsAttack!;
        currentAttackCanBeBlocked = !attack.attackCantBeBlocked;
        if (attack.attackCantBeBlocked && useEventsOnAttackCantBeBlocked) eventOnAttackCantBeBlocked.Invoke();
        for (int i = 0; i < limbIndexListOnCurrentAttack.Count; i++)
        {
            hitCombat? trigger = combatLimbList[limbIndexListOnCurrentAttack[i]].hitCombatManager;
            if (EngineObject.IsAlive(trigger)) trigger.setCustomDamageCanBeBlockedState(currentAttackCanBeBlocked);
        }

        _windowsFired = 0;
        _windowsStart = Time.TimeSinceStart;
        List<damageTriggerActiveInfo> steps = attack.damageTriggerActiveInfoList;
        float length = getAttackLength(attack);
        for (int i = 0; i < steps.Count; i++)
        {
            damageTriggerActiveInfo step = steps[i];
            step.delayTriggered = false;
            if (useAnimationPercentageDuration)
            {
                float share = useAnimationPercentageOver100 ? step.delayToActiveTrigger / 100f : step.delayToActiveTrigger;
                step.calculatedPercentageAttackDuration = length * share;
                if (share > 1f && showDebugPrint) Log.Trace("a damage window's delay of " + attack.Name + " is above 1");
            }
        }
        stepDamageWindows();
    }

    void stepDamageWindows()
    {
        if (!_windowsRunning) return;
        float now = Time.TimeSinceStart;
        if (_windowsCancelWait)
        {
            if (now < _windowsCancelUntil) return;
            _windowsCancelWait = false;
            setCancelBlockReaction(false);
            canCancelBlockToStartAttackActive = false;
            beginDamageWindows();
            return;
        }

        combatAttackInfo attack = _windowsAttack!;
        List<damageTriggerActiveInfo> steps = attack.damageTriggerActiveInfoList;
        // A list without steps never completes: the routine runs until the limbs are next closed.
        if (steps.Count == 0) return;
        for (int i = 0; i < steps.Count; i++)
        {
            damageTriggerActiveInfo step = steps[i];
            if (step.delayTriggered) continue;
            float delay = useAnimationPercentageDuration ? step.calculatedPercentageAttackDuration : step.delayToActiveTrigger;
            if (!(now > _windowsStart + delay)) continue;
            fireDamageWindowStep(attack, step);
            step.delayTriggered = true;
            _windowsFired++;
        }
        if (_windowsFired < steps.Count) return;

        _windowsRunning = false;
        _windowsAttack = null;
        if (blockActivePreviously && !blockInputPaused) _blockRaiseAt = now + blockRaiseDelay;
    }

    void fireDamageWindowStep(combatAttackInfo attack, damageTriggerActiveInfo step)
    {
        for (int i = 0; i < limbIndexListOnCurrentAttack.Count; i++)
        {
            hitCombat? trigger = combatLimbList[limbIndexListOnCurrentAttack[i]].hitCombatManager;
            if (!EngineObject.IsAlive(trigger)) continue;
            trigger.setCurrentState(step.activateDamageTrigger);
            if (step.activateDamageTrigger)
            {
                // Off and on again, so that bodies already inside are reported.
                trigger.reloadMainColliderEnabled();
                if (attack.ignoreForcesToApplyOnAttack) trigger.setIgnoreForcesToApplyOnAttackActiveState(true);
                if (setCanActivateReactionSystemTemporallyState && canActivateReactionSystemTemporally && attack.ignoreActivateReactionSystem)
                    trigger.canActivateReactionSystemTemporally = false;
                trigger.damageReactionID = attack.damageReactionID;
                if (attack.ignoreStoreDetectedObjectOnList) trigger.ignoreDetectedObjectsOnList = true;
                if (step.useCastAllDamageDetection) trigger.setUseCastAllDamageDetectionState(true);
                checkSurfaceFoundOnAttack(false, null, -1);
            }
            if (step.setNewTriggerRadius) trigger.setNewSphereColliderTriggerRadius(step.newTriggerRadius);
        }
    }

    /// <summary>Stops the window routine; what it did stays, but a cancelled block reaction is given back.</summary>
    public void stopActivateDamageTriggerCoroutine()
    {
        if (_windowsCancelWait)
        {
            _windowsCancelWait = false;
            setCancelBlockReaction(false);
            canCancelBlockToStartAttackActive = false;
        }
        _windowsRunning = false;
        _windowsAttack = null;
    }

    void setCancelBlockReaction(bool state)
    {
        if (EngineObject.IsAlive(animator) && cancelBlockReactionStateName.Length > 0) animator.SetBool(cancelBlockReactionStateName, state);
    }

    void stepBlockRaise()
    {
        if (_blockRaiseAt < 0f || Time.TimeSinceStart < _blockRaiseAt) return;
        _blockRaiseAt = -1f;
        // A release or a pause in the meantime forgets the block; the pause's end raises it instead.
        if (!blockActivePreviously || blockInputPaused) return;
        blockActivePreviously = false;
        if (currentPlayerMode) setBlockActiveState(true);
    }

    /// <summary>Starts the attack's timed events when it has them; a running list is stopped first.</summary>
    public void checkEventInfoList(combatAttackInfo attack)
    {
        if (!attack.useEventInfoList) return;
        stopCheckEventInfoList();
        List<eventInfo> events = attack.eventInfoList;
        for (int i = 0; i < events.Count; i++) events[i].eventTriggered = false;
        _eventsAttack = attack;
        _eventsRunning = true;
        _eventsNext = 0;
        _eventsStart = Time.TimeSinceStart;
        stepTimedEvents();
    }

    public void checkEventInfoListCoroutine(combatAttackInfo attack) => checkEventInfoList(attack);

    public void stopCheckEventInfoList()
    {
        _eventsRunning = false;
        _eventsAttack = null;
    }

    void stepTimedEvents()
    {
        if (!_eventsRunning) return;
        combatAttackInfo attack = _eventsAttack!;
        List<eventInfo> events = attack.eventInfoList;
        float now = Time.TimeSinceStart;
        if (attack.useAccumulativeDelay)
        {
            // Each waits its own delay after the one before it fired.
            while (_eventsNext < events.Count && now >= _eventsStart + events[_eventsNext].delayToActivate)
            {
                _eventsStart += events[_eventsNext].delayToActivate;
                fireTimedEvent(events[_eventsNext]);
                _eventsNext++;
            }
            if (_eventsNext >= events.Count) stopCheckEventInfoList();
            return;
        }

        int fired = 0;
        for (int i = 0; i < events.Count; i++)
        {
            eventInfo e = events[i];
            if (!e.eventTriggered && now > _eventsStart + e.delayToActivate) fireTimedEvent(e);
            if (e.eventTriggered) fired++;
        }
        if (fired == events.Count) stopCheckEventInfoList();
    }

    void fireTimedEvent(eventInfo e)
    {
        e.eventTriggered = true;
        e.eventToUse.Invoke();
        if (e.sendCurrentPlayerOnEvent) e.eventToSendCurrentPlayer.Invoke(Entity);
    }

    /// <summary>Window faults found at start: the steps still fire, each at its own delay.</summary>
    void checkWindowData(combatTypeInfo combo, combatAttackInfo attack)
    {
        if (!attack.useDamageTriggerActiveInfo) return;
        List<damageTriggerActiveInfo> steps = attack.damageTriggerActiveInfoList;
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i].delayToActiveTrigger < 0f)
            {
                Log.Warning($"closeCombatSystem on '{Entity.Name}': attack '{attack.Name}' of combo '{combo.Name}' has damageTriggerActiveInfoList[{i}].delayToActiveTrigger {steps[i].delayToActiveTrigger}; 0 is used");
                steps[i].delayToActiveTrigger = 0f;
            }
            else if (i > 0 && steps[i].delayToActiveTrigger < steps[i - 1].delayToActiveTrigger)
            {
                Log.Warning($"closeCombatSystem on '{Entity.Name}': attack '{attack.Name}' of combo '{combo.Name}' has damageTriggerActiveInfoList out of order at [{i}]; each step fires at its own delay");
            }
        }
    }
}
