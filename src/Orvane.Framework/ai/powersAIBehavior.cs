/*
 * Forwards the calls of AIBehaviorInfo to one powers brain, with no state beyond the reference to
 * it. Updates, resets, aim stops and activation go through guarded and are dropped while
 * behaviorEnabled is false. Pauses, mode changes and attack stops go through brain and arrive
 * regardless. With no brain, the calls do nothing.
 */
namespace Orvane.AI;

/// <summary>Reaches the powers brain.</summary>
public class powersAIBehavior : AIBehaviorInfo
{
    public AIPowersSystemBrain? mainAIPowersSystemBrain;

    AIPowersSystemBrain? brain => hasBrain(mainAIPowersSystemBrain, nameof(mainAIPowersSystemBrain)) ? mainAIPowersSystemBrain : null;
    /// <summary>
    /// Yields null both when the behaviour is off and when there is no brain, so callers need a
    /// single null test for the two cases.
    /// </summary>
    AIPowersSystemBrain? guarded => behaviorEnabled ? brain : null;

    public override void updateAI() { var b = guarded; if (b != null) b.updateAI(); }
    public override void updateAIAttackState(bool canUseAttack) { var b = guarded; if (b != null) b.canUseAttackActive = canUseAttack; }
    public override void updateInsideRangeDistance(bool state) { var b = guarded; if (b != null) b.updateInsideMinDistance(state); }
    public override void updateAIBehaviorState() { var b = guarded; if (b != null) b.updateBehavior(); }
    public override void resetBehaviorStates() { var b = guarded; if (b != null) b.resetBehaviorStates(); }
    public override void resetAttackState() { var b = guarded; if (b != null) b.resetAttackState(); }
    /// <summary>
    /// Has no effect once the behaviour is off, whereas stopAttackState and
    /// stopCurrentAttackInProcess still reach the brain then.
    /// </summary>
    public override void stopAim() { var b = guarded; if (b != null) b.stopAim(); }
    // Guarded, and the brain has nothing to do for it.
    public override void disableOnSpottedState() { }
    public override void setBehaviorStatesPausedState(bool state) { var b = brain; if (b != null) b.setBehaviorStatesPausedState(state); }
    /// <summary>
    /// Deactivation must be sent while behaviorEnabled is still true; sent afterwards, it does not
    /// reach the brain.
    /// </summary>
    public override void setSystemActiveState(bool state) { var b = guarded; if (b != null) b.setSystemActiveState(state); }
    public override void setWaitToActivateAttackActiveState(bool state) { var b = brain; if (b != null) b.setWaitToActivateAttackActiveState(state); }
    /// <summary>
    /// Changes the mode directly, with the same brain call as changeCurrentAttackMode.
    /// </summary>
    public override void checkIfDisableCurrentWeaponToChangeAttackMode(string newModeName) { var b = brain; if (b != null) b.changeAttackMode(newModeName); }
    public override void changeCurrentAttackMode(string newModeName) { var b = brain; if (b != null) b.changeAttackMode(newModeName); }
    public override void stopCurrentAttackInProcess() { var b = brain; if (b != null) b.stopCurrentAttackInProcess(); }
    public override void setTurnBasedCombatActionActiveState(bool state) { var b = brain; if (b != null) b.turnBasedCombatActionActive = state; }
    /// <summary>
    /// Spawning and despawning leave the powers brain untouched, so its state carries over unless a
    /// reset is called.
    /// </summary>
    public override void checkAIBehaviorStateOnCharacterSpawn() { }
    public override void checkAIBehaviorStateOnCharacterDespawn() { }
    public override void stopAttackState() { var b = brain; if (b != null) b.stopAttackState(); }
}
