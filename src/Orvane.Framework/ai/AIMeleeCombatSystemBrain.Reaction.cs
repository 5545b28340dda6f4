/*
 * Lets the fighter answer the target's own attacks. In each frame updateAI has watchTarget read
 * whether the target is attacking, then updateReactiveBlock turns the start of an attack into one
 * chance roll, a reaction delay and, through startReactiveBlock, a block. That block shares
 * blockActive, waitingBlockActive and currentBlockDuration with the ordinary one, so
 * updateBlockState also ends it. The parry counter is separate: a perfect block calls
 * checkIfActivateParryCounterOnPerfectBlock, which fires its event at once or after a delay.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Melee;

namespace Orvane.AI;

// The reactive defence: watching the target's own melee attacks, blocking them, and the parry counter.
public partial class AIMeleeCombatSystemBrain
{
    /// <summary>
    /// Seconds after a roll during which no reactive block starts; it applies only while
    /// rollEnabled is set.
    /// </summary>
    public const float reactiveBlockAfterRoll = 1f;
    /// <summary>
    /// Within this many seconds of the fighter's own attack, a reactive block needs
    /// useEventToCancelAttackToActivateAutoBlock.
    /// </summary>
    public const float reactiveBlockAfterAttack = 0.2f;
    public const float reactiveBlockMaxDistance = 4f;

    // --- target attack block ---
    public bool checkCurrentTargetState;
    /// <summary>
    /// Relies on targetCurrentlyAttacking, which watchTarget updates only when
    /// checkCurrentTargetState is on as well.
    /// </summary>
    public bool activateBlockIfTargetAttack;
    public float probabilityToActiveBlockIfTargetAttack = 100f;
    public float reactionTimeToActiveBlockIfTargetAttack;
    public Vector2 randomBlockDurationIfTargetAttack;
    public Vector2 randomWaitTimeToActivateBlockIfTargetAttack;
    /// <summary>
    /// Seconds since the failure time before another chance roll; updateReactiveBlock moves that
    /// time forward while the same attack goes on.
    /// </summary>
    public float minTimToCheckToBlockFromAttackAfterFail = 1.8f;
    /// <summary>
    /// Counted from the start of the target's attack, so a very long attack can get a second chance
    /// roll.
    /// </summary>
    public float maxTimeToResetBlockFromAttackFail = 5f;
    public bool useEventToCancelAttackToActivateAutoBlock;
    public EventList eventToCancelAttackToActivateBlock = new();

    // --- parry ---
    public bool activateParryCounterOnPerfectBlock;
    public EventList eventToActivateParryCounterOnPerfectBlock = new();
    public bool useProbablityToActivateParryCounterOnPerfectBlock;
    public float probablityToActivateParryCounterOnPerfectBlock;
    public bool useDelayToActivateParryCounterOnPerfectBlock;
    public float delayToActivateParryCounterOnPerfectBlock;

    [NotStored] public Entity? currentTarget;
    [NotStored] public Entity? previousTarget;
    [NotStored] public bool currentTargetAssigned;
    [NotStored] public grabbedObjectMeleeAttackSystem? targetGrabbedObjectMeleeAttackSystem;
    [NotStored] public bool targetCurrentlyAttacking;
    /// <summary>
    /// Holds the value of the frame before until updateReactiveBlock has handled a failed roll; the
    /// difference from targetCurrentlyAttacking marks an attack's start or end.
    /// </summary>
    [NotStored] public bool targetPreviouslAttacking;
    [NotStored] public float lastTimeAttackDetectedOnTarget;
    [NotStored] public bool waitingToActivateBlockFromAttack;
    [NotStored] public float lastTimeWaitingToActivateBlockFromAttack;
    /// <summary>
    /// Above 0 while the last reactive block still bars the next one; 0 means a new one may be
    /// considered.
    /// </summary>
    [NotStored] public float currentWaitTimeToActivateBlockIfTargetAttack;
    [NotStored] public float lastTimeBlockActiveFromAttack;
    /// <summary>
    /// 0 means that no failed roll is pending.
    /// </summary>
    [NotStored] public float lastTimeTryingToBlockFromAttackProbabilityFailed;

    Routine? _parryCounterRoutine;

    void updateTargetWatchAndReactiveBlock()
    {
        if (checkCurrentTargetState) watchTarget();
        if (activateBlockIfTargetAttack) updateReactiveBlock();
    }

    void watchTarget()
    {
        Entity? target = mainFindObjectivesSystem!.targetToAttack;
        if (!IsAlive(target)) return;
        // The melee system is looked up on a new target and then kept. Until one has been found,
        // currentTargetAssigned stays false and the lookup repeats in each frame.
        if (!currentTargetAssigned || target != currentTarget)
        {
            currentTarget = target;
            previousTarget = target;
            playerComponentsManager? hub = target!.GetComponent<playerComponentsManager>();
            if (hub != null && hub.mainGrabbedObjectMeleeAttackSystem != null)
            {
                targetGrabbedObjectMeleeAttackSystem = hub.mainGrabbedObjectMeleeAttackSystem;
                currentTargetAssigned = true;
            }
        }
        targetCurrentlyAttacking = IsAlive(targetGrabbedObjectMeleeAttackSystem) && targetGrabbedObjectMeleeAttackSystem!.isAttackInProcess();
    }

    void updateReactiveBlock()
    {
        // This must precede the update of targetPreviouslAttacking below, because it needs the
        // value of the last frame. A roll failed at 10 is moved to now while the attack lasts, so
        // the 1.8 seconds do not run out during it; the frame after the end is noticed clears the
        // failure.
        if (lastTimeTryingToBlockFromAttackProbabilityFailed > 0f)
        {
            if (targetCurrentlyAttacking && targetPreviouslAttacking) lastTimeTryingToBlockFromAttackProbabilityFailed = now;
            if (!targetPreviouslAttacking)
            {
                lastTimeTryingToBlockFromAttackProbabilityFailed = 0f;
                trace("can block from attack again after a failed block");
            }
            else if (now > lastTimeAttackDetectedOnTarget + maxTimeToResetBlockFromAttackFail) lastTimeTryingToBlockFromAttackProbabilityFailed = 0f;
        }

        if (targetCurrentlyAttacking != targetPreviouslAttacking)
        {
            targetPreviouslAttacking = targetCurrentlyAttacking;
            lastTimeAttackDetectedOnTarget = now;
        }

        // Both the drawn wait and the block itself must be over. A block at 20 with a duration of
        // 2 and a wait of 3 frees the next after 23; with a wait of 1, after 22.
        if (currentWaitTimeToActivateBlockIfTargetAttack > 0f
            && now > lastTimeBlockActiveFromAttack + currentWaitTimeToActivateBlockIfTargetAttack
            && now > lastTimeBlockActive + currentBlockDuration)
        {
            currentWaitTimeToActivateBlockIfTargetAttack = 0f;
            waitingBlockActive = false;
            trace("can block again");
        }

        bool failurePassed = lastTimeTryingToBlockFromAttackProbabilityFailed == 0f
            || now > lastTimeTryingToBlockFromAttackProbabilityFailed + minTimToCheckToBlockFromAttackAfterFail;
        if (targetCurrentlyAttacking && failurePassed && currentWaitTimeToActivateBlockIfTargetAttack == 0f && !waitingToActivateBlockFromAttack)
        {
            // One roll decides for the attack: success starts the reaction delay, failure records
            // the time that holds back the next roll.
            if (probabilityToActiveBlockIfTargetAttack >= roll())
            {
                waitingToActivateBlockFromAttack = true;
                lastTimeWaitingToActivateBlockFromAttack = now;
                lastTimeTryingToBlockFromAttackProbabilityFailed = 0f;
            }
            else lastTimeTryingToBlockFromAttackProbabilityFailed = now;
        }

        // A block already raised makes the pending reaction pointless. With a reaction time of 0
        // the block starts in the same frame as the successful roll.
        if (blockActive) waitingToActivateBlockFromAttack = false;
        else if (waitingToActivateBlockFromAttack && now >= lastTimeWaitingToActivateBlockFromAttack + reactionTimeToActiveBlockIfTargetAttack)
        {
            waitingToActivateBlockFromAttack = false;
            startReactiveBlock();
        }

        // With blockEnabled off the decision pass does not call updateBlockState, so a raised
        // reactive block would have nothing here to end it.
        if (!blockEnabled && blockActive) updateBlockState();
    }

    void startReactiveBlock()
    {
        if (rollEnabled && since(lastTimeRollActive) < reactiveBlockAfterRoll) return;
        bool cancelAttack = false;
        if (since(lastTimeAttack) < reactiveBlockAfterAttack)
        {
            if (!useEventToCancelAttackToActivateAutoBlock) return;
            eventToCancelAttackToActivateBlock.Invoke();
        }
        // The target may have finished its attack during the reaction delay.
        if (!targetCurrentlyAttacking) return;
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        if (!insideMinDistanceToAttack && perception.getDistanceToTarget() > reactiveBlockMaxDistance) return;
        if (attackInProcess && useEventToCancelAttackToActivateAutoBlock) cancelAttack = true;
        if (cancelAttack) eventToCancelAttackToActivateBlock.Invoke();

        // The reset comes before the block's values are written, so it cannot wipe the new block.
        resetStates();
        currentBlockDuration = randomBetween(randomBlockDurationIfTargetAttack, nameof(randomBlockDurationIfTargetAttack));
        grabbedObjectMeleeAttackSystem? system = melee;
        if (system != null) system.inputActivateBlock();
        blockActive = true;
        lastTimeBlockActive = now;
        lastTimeBlockActiveFromAttack = now;
        // Together with blockActive this puts updateBlockState in its raised stage, where it
        // releases the block when the duration is over.
        waitingBlockActive = true;
        currentWaitTimeToActivateBlockIfTargetAttack = randomBetween(randomWaitTimeToActivateBlockIfTargetAttack, nameof(randomWaitTimeToActivateBlockIfTargetAttack));
        trace("Start Block from target attack");
    }

    /// <summary>Bound in the scene to the melee system's perfect-block event.</summary>
    public void checkIfActivateParryCounterOnPerfectBlock()
    {
        if (!combatSystemActive || !activateParryCounterOnPerfectBlock) return;
        if (useProbablityToActivateParryCounterOnPerfectBlock && roll() > probablityToActivateParryCounterOnPerfectBlock) return;
        if (!useDelayToActivateParryCounterOnPerfectBlock)
        {
            eventToActivateParryCounterOnPerfectBlock.Invoke();
            return;
        }
        // A second perfect block during the delay restarts it, so at most one counter is pending.
        if (_parryCounterRoutine != null) StopRoutine(_parryCounterRoutine);
        _parryCounterRoutine = StartRoutine(parryCounterAfterDelay());
    }

    System.Collections.IEnumerator parryCounterAfterDelay()
    {
        yield return new WaitSeconds(delayToActivateParryCounterOnPerfectBlock);
        eventToActivateParryCounterOnPerfectBlock.Invoke();
        _parryCounterRoutine = null;
    }
}
