/*
 * Passes the general AI behaviour calls on to the firearms brain, which does the work; no weapon
 * state is kept here. Each override fetches the brain through one of two gates and does nothing
 * when it gets null. The guarded gate also needs the behaviour switched on, while the plain one
 * lets a call through even when it is off. When adding an override, choose the gate by whether the
 * call must still arrive while the behaviour is disabled.
 */
namespace Orvane.AI;

/// <summary>Reaches the firearms brain.</summary>
public class weaponsAIBehavior : AIBehaviorInfo
{
    public AIFireWeaponsSystemBrain? mainAIFireWeaponsSystemBrain;

    // The brain when it is there; guarded operations also need the behaviour switched on.
    AIFireWeaponsSystemBrain? brain => hasBrain(mainAIFireWeaponsSystemBrain, nameof(mainAIFireWeaponsSystemBrain)) ? mainAIFireWeaponsSystemBrain : null;
    /// <summary>
    /// Worked out anew on each call, so switching the behaviour takes effect at the next one. While
    /// it is off, hasBrain is not run.
    /// </summary>
    AIFireWeaponsSystemBrain? guarded => behaviorEnabled ? brain : null;

    /// <summary>
    /// The gate is read once into a local, so hasBrain runs once per call and the null test covers
    /// the same reference that is used.
    /// </summary>
    public override void updateAI() { var b = guarded; if (b != null) b.updateAI(); }
    public override void updateAIAttackState(bool canUseAttack) { var b = guarded; if (b != null) b.canUseAttackActive = canUseAttack; }
    public override void updateInsideRangeDistance(bool state) { var b = guarded; if (b != null) b.updateInsideMinDistance(state); }
    public override void updateAIBehaviorState() { var b = guarded; if (b != null) b.updateMainFireWeaponsBehavior(); }
    /// <summary>
    /// Takes the plain gate, so a weapon can be drawn or holstered while the behaviour is off.
    /// </summary>
    public override void setDrawOrHolsterWeaponState(bool state) { var b = brain; if (b != null) b.setDrawOrHolsterWeaponState(state); }
    public override void dropWeapon() { var b = guarded; if (b != null) b.dropWeapon(); }
    public override void checkIfDrawWeaponsWhenResumingAI() { var b = guarded; if (b != null) b.checkIfDrawWeaponsWhenResumingAI(); }
    public override void resetBehaviorStates() { var b = guarded; if (b != null) b.resetBehaviorStates(); }
    public override void resetAttackState() { var b = guarded; if (b != null) b.resetAttackState(); }
    public override void stopAim() { var b = guarded; if (b != null) b.stopAim(); }
    public override void disableOnSpottedState() { var b = guarded; if (b != null) b.disableOnSpottedState(); }
    public override void updateWeaponsAvailableState() { var b = guarded; if (b != null) b.updateWeaponsAvailableState(); }
    public override void setBehaviorStatesPausedState(bool state) { var b = brain; if (b != null) b.setBehaviorStatesPausedState(state); }
    /// <summary>
    /// Reaches the brain only while the behaviour is on, so a caller turning both off must make
    /// this call first.
    /// </summary>
    public override void setSystemActiveState(bool state) { var b = guarded; if (b != null) b.setWeaponsSystemActiveState(state); }
    /// <summary>
    /// The var pattern also matches null, hence the separate null test. The answer is false while
    /// the behaviour is off, even if the brain has a weapon equipped.
    /// </summary>
    public override bool carryingWeapon() => behaviorEnabled && brain is var b && b != null && b.weaponEquiped;
    public override void updateIfCarryingWeapon() { var b = guarded; if (b != null) b.updateIfCarryingWeapon(); }
    public override void setWaitToActivateAttackActiveState(bool state) { var b = brain; if (b != null) b.setWaitToActivateAttackActiveState(state); }
    /// <summary>
    /// Sets the brain's flag directly; setOriginalUseRandomWalkEnabledState leaves the choice of
    /// value to the brain.
    /// </summary>
    public override void setUseRandomWalkEnabledState(bool state) { var b = brain; if (b != null) b.randomWalkEnabled = state; }
    public override void setOriginalUseRandomWalkEnabledState() { var b = brain; if (b != null) b.setOriginalUseRandomWalkEnabledState(); }
    public override void checkNoWeaponsAvailableState() { var b = brain; if (b != null) b.checkNoFireWeaponsAvailableState(); }
    public override void checkIfDisableCurrentWeaponToChangeAttackMode(string newModeName) { var b = brain; if (b != null) b.checkIfDisableCurrentWeaponToChangeAttackMode(newModeName); }
    public override void changeCurrentAttackMode(string newModeName) { var b = brain; if (b != null) b.changeCurrentAttackMode(newModeName); }
    public override void stopCurrentAttackInProcess() { var b = brain; if (b != null) b.stopCurrentAttackInProcess(); }
    public override void setTurnBasedCombatActionActiveState(bool state) { var b = brain; if (b != null) b.turnBasedCombatActionActive = state; }
    /// <summary>
    /// The spawn and despawn calls pass whether or not the behaviour is on.
    /// </summary>
    public override void checkAIBehaviorStateOnCharacterSpawn() { var b = brain; if (b != null) b.checkAIBehaviorStateOnCharacterSpawn(); }
    public override void checkAIBehaviorStateOnCharacterDespawn() { var b = brain; if (b != null) b.checkAIBehaviorStateOnCharacterDespawn(); }
    public override void stopAttackState() { var b = brain; if (b != null) b.stopAttackState(); }
}
