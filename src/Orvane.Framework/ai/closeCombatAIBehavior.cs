/*
 * Passes an AI's behavior calls on to its unarmed close-combat brain and drops them when hasBrain
 * turns the brain down. Updates, the attack and range flags, resets and system activation use
 * guarded and so need behaviorEnabled as well. Pausing, random walk, mode changes and stopping
 * attacks use brain, so they still reach it while the behavior is disabled.
 */
namespace Orvane.AI;

/// <summary>Reaches the unarmed close-combat brain.</summary>
public class closeCombatAIBehavior : AIBehaviorInfo
{
    public AICloseCombatSystemBrain? mainAICloseCombatSystemBrain;

    AICloseCombatSystemBrain? brain => hasBrain(mainAICloseCombatSystemBrain, nameof(mainAICloseCombatSystemBrain)) ? mainAICloseCombatSystemBrain : null;
    AICloseCombatSystemBrain? guarded => behaviorEnabled ? brain : null;

    public override void updateAI() { var b = guarded; if (b != null) b.updateAI(); }
    public override void updateAIAttackState(bool canUseAttack) { var b = guarded; if (b != null) b.canUseAttackActive = canUseAttack; }
    /// <summary>
    /// Only stores the flag on the brain; nothing is started by this call.
    /// </summary>
    public override void updateInsideRangeDistance(bool state) { var b = guarded; if (b != null) b.insideMinDistanceToAttack = state; }
    public override void updateAIBehaviorState() { var b = guarded; if (b != null) b.updateMainCloseCombatBehavior(); }

    public override void resetBehaviorStates()
    {
        var b = guarded;
        if (b == null) return;
        // A reset takes both calls: the states first, then the combo and attack waits.
        b.resetStates();
        b.resetComboAndAttackWaits();
    }

    /// <summary>
    /// Works on a disabled behavior too, so a pause can be set or lifted before the behavior is
    /// enabled again.
    /// </summary>
    public override void setBehaviorStatesPausedState(bool state) { var b = brain; if (b != null) b.behaviorStatesPaused = state; }
    public override void setSystemActiveState(bool state) { var b = guarded; if (b != null) b.setCloseCombatSystemActiveState(state); }
    public override void setWaitToActivateAttackActiveState(bool state) { var b = brain; if (b != null) b.setWaitToActivateAttackActiveState(state); }
    public override void setUseRandomWalkEnabledState(bool state) { var b = brain; if (b != null) b.randomWalkEnabled = state; }
    public override void setOriginalUseRandomWalkEnabledState() { var b = brain; if (b != null) b.setOriginalUseRandomWalkEnabledState(); }
    /// <summary>
    /// Reads brain once into a local, so the check and the call use the same object; without a
    /// brain the answer is false.
    /// </summary>
    public override bool isAIBehaviorAttackInProcess() => brain is var b && b != null && b.isAttackInProcess();
    public override void changeCurrentAttackMode(string newModeName) { var b = brain; if (b != null) b.changeAttackMode(newModeName); }
    public override void stopCurrentAttackInProcess() { var b = brain; if (b != null) b.stopCurrentAttackInProcess(); }
    public override void setTurnBasedCombatActionActiveState(bool state) { var b = brain; if (b != null) b.turnBasedCombatActionActive = state; }
    public override void checkAIBehaviorStateOnCharacterSpawn() { }
    public override void checkAIBehaviorStateOnCharacterDespawn() { }
    public override void stopAttackState() { var b = brain; if (b != null) b.stopAttackState(); }
}
