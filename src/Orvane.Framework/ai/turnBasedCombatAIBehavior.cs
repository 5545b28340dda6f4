/*
 * Passes the calls of the decision loop on to an AITurnBasedCombatSystemBrain and keeps no combat
 * state of its own. The updates and setSystemActiveState need behaviorEnabled; news of turns,
 * teams, targets and deaths goes through without it, so a disabled behavior does not leave the
 * brain with stale facts.
 */
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>The decision loop's adapter to the turn-based brain.</summary>
public class turnBasedCombatAIBehavior : AIBehaviorInfo
{
    public AITurnBasedCombatSystemBrain? mainAITurnBasedCombatSystemBrain;

    /// <summary>
    /// Looked up again on each call, so a brain that is assigned or lost later is noticed; null
    /// turns the calls below into no-ops.
    /// </summary>
    AITurnBasedCombatSystemBrain? brain => hasBrain(mainAITurnBasedCombatSystemBrain, nameof(mainAITurnBasedCombatSystemBrain)) ? mainAITurnBasedCombatSystemBrain : null;

    public override void updateAI() { if (behaviorEnabled && brain != null) brain.updateAI(); }
    public override void updateAIAttackState(bool canUseAttack) { if (behaviorEnabled && brain != null) brain.updateAIAttackState(canUseAttack); }
    public override void updateAIBehaviorState() { if (behaviorEnabled && brain != null) brain.updateBehavior(); }
    public override void setSystemActiveState(bool state) { if (behaviorEnabled && brain != null) brain.setSystemActiveState(state); }
    public override void setWaitToActivateAttackActiveState(bool state) { if (brain != null) brain.setWaitToActivateAttackActiveState(state); }
    public override void setIsCurrentCharacterTurn(bool state) { if (brain != null) brain.setIsCurrentCharacterTurn(state); }
    public override void setAIOnPlayerTeamState(bool state) { if (brain != null) brain.setAIOnPlayerTeamState(state); }
    public override void setCurrentCharacterTurnTarget(Entity? newTarget) { if (brain != null) brain.setCurrentCharacterTurnTarget(newTarget); }
    public override void checkStateOnCharacterDead() { if (brain != null) brain.checkStateOnCharacterDead(); }
}
