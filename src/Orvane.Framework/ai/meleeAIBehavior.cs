/*
 * Forwards the calls of AIBehaviorInfo to one melee brain and keeps no combat state of its own.
 * The overrides reach the brain through two properties: guarded for updates, resets, weapon drops
 * and activation, which count only while behaviorEnabled is true, and brain for pauses, mode
 * changes, attack stops and spawn handling, which pass even when the behaviour is off. Without a
 * brain, commands do nothing and queries answer false.
 */
namespace Orvane.AI;

/// <summary>Reaches the melee-weapon brain.</summary>
public class meleeAIBehavior : AIBehaviorInfo
{
    public AIMeleeCombatSystemBrain? mainAIMeleeCombatSystemBrain;

    // The brain when it is there; guarded operations also need the behaviour switched on.
    AIMeleeCombatSystemBrain? brain => hasBrain(mainAIMeleeCombatSystemBrain, nameof(mainAIMeleeCombatSystemBrain)) ? mainAIMeleeCombatSystemBrain : null;
    /// <summary>
    /// Evaluated anew on each call, so a change of behaviorEnabled takes effect at the next call.
    /// The flag is tested first, so hasBrain does not run while the behaviour is off.
    /// </summary>
    AIMeleeCombatSystemBrain? guarded => behaviorEnabled ? brain : null;

    public override void updateAI() { var b = guarded; if (b != null) b.updateAI(); }
    public override void updateAIBehaviorState() { var b = guarded; if (b != null) b.updateMainMeleeBehavior(); }
    /// <summary>
    /// A value sent while the behaviour is off is dropped, not queued; the caller has to send it
    /// again after switching on.
    /// </summary>
    public override void updateAIAttackState(bool canUseAttack) { var b = guarded; if (b != null) b.canUseAttackActive = canUseAttack; }
    public override void updateInsideRangeDistance(bool state) { var b = guarded; if (b != null) b.updateInsideMinDistance(state); }
    public override void resetBehaviorStates() { var b = guarded; if (b != null) b.resetBehaviorStates(); }
    public override void dropWeapon() { var b = guarded; if (b != null) b.dropWeapon(); }
    /// <summary>
    /// Guarded in both directions: to deactivate the brain, call this with false before clearing
    /// behaviorEnabled, or the call never arrives.
    /// </summary>
    public override void setSystemActiveState(bool state) { var b = guarded; if (b != null) b.setCombatSystemActiveState(state); }
    /// <summary>
    /// The var pattern matches null too; it only names the value so that the property is read once,
    /// and the null test after it does the rejecting. A disabled behaviour answers false even if
    /// the brain has a weapon equipped.
    /// </summary>
    public override bool carryingWeapon() => behaviorEnabled && brain is var b && b != null && b.weaponEquiped;
    /// <summary>
    /// Unguarded, so a pause can be set or lifted while the behaviour is off.
    /// </summary>
    public override void setBehaviorStatesPausedState(bool state) { var b = brain; if (b != null) b.behaviorStatesPaused = state; }
    public override void setWaitToActivateAttackActiveState(bool state) { var b = brain; if (b != null) b.setWaitToActivateAttackActiveState(state); }
    public override void setUseRandomWalkEnabledState(bool state) { var b = brain; if (b != null) b.randomWalkEnabled = state; }
    public override void setOriginalUseRandomWalkEnabledState() { var b = brain; if (b != null) b.setOriginalUseRandomWalkEnabledState(); }
    public override bool isAIBehaviorAttackInProcess() => brain is var b && b != null && b.isAIBehaviorAttackInProcess();
    public override void checkNoWeaponsAvailableState() { var b = brain; if (b != null) b.checkNoMeleeWeaponsAvailableState(); }
    public override void setDrawOrHolsterWeaponState(bool state) { var b = brain; if (b != null) b.setDrawOrHolsterWeaponState(state); }
    public override void stopCurrentAttackInProcess() { var b = brain; if (b != null) b.stopCurrentAttackInProcess(); }
    public override void setTurnBasedCombatActionActiveState(bool state) { var b = brain; if (b != null) b.turnBasedCombatActionActive = state; }
    public override void checkAIBehaviorStateOnCharacterSpawn() { var b = brain; if (b != null) b.checkAIBehaviorStateOnCharacterSpawn(); }
    public override void checkAIBehaviorStateOnCharacterDespawn() { }
    /// <summary>
    /// Makes the same brain call as changeCurrentAttackMode, so a caller that uses both asks for
    /// the mode twice.
    /// </summary>
    public override void checkIfDisableCurrentWeaponToChangeAttackMode(string newModeName) { var b = brain; if (b != null) b.changeAttackMode(newModeName); }
    public override void changeCurrentAttackMode(string newModeName) { var b = brain; if (b != null) b.changeAttackMode(newModeName); }
    public override void stopAttackState() { var b = brain; if (b != null) b.stopAttackState(); }
}
