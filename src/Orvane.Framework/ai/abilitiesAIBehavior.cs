/*
 * Passes an AI's behavior calls on to its abilities brain and drops them when hasBrain turns the
 * brain down. The updates, the attack flag and system activation go through guarded, which also
 * needs behaviorEnabled. The wait flag, stopping an attack and the turn-based flag go through
 * brain, so they reach it even while the behavior is disabled.
 */
namespace Orvane.AI;

/// <summary>Reaches the abilities brain.</summary>
public class abilitiesAIBehavior : AIBehaviorInfo
{
    public AIAbilitiesSystemBrain? mainAIAbilitiesSystemBrain;

    AIAbilitiesSystemBrain? brain => hasBrain(mainAIAbilitiesSystemBrain, nameof(mainAIAbilitiesSystemBrain)) ? mainAIAbilitiesSystemBrain : null;
    AIAbilitiesSystemBrain? guarded => behaviorEnabled ? brain : null;

    public override void updateAI() { var b = guarded; if (b != null) b.updateAI(); }
    public override void updateAIAttackState(bool canUseAttack) { var b = guarded; if (b != null) b.canUseAttackActive = canUseAttack; }
    public override void updateAIBehaviorState() { var b = guarded; if (b != null) b.updateBehavior(); }
    public override void setSystemActiveState(bool state) { var b = guarded; if (b != null) b.setSystemActiveState(state); }
    public override void setWaitToActivateAttackActiveState(bool state) { var b = brain; if (b != null) b.setWaitToActivateAttackActiveState(state); }
    public override void stopCurrentAttackInProcess() { var b = brain; if (b != null) b.stopCurrentAttackInProcess(); }
    public override void setTurnBasedCombatActionActiveState(bool state) { var b = brain; if (b != null) b.turnBasedCombatActionActive = state; }
    /// <summary>
    /// Spawning and despawning leave the abilities brain untouched.
    /// </summary>
    public override void checkAIBehaviorStateOnCharacterSpawn() { }
    public override void checkAIBehaviorStateOnCharacterDespawn() { }
}
