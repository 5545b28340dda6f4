using Orvane.Engine;

namespace Orvane.AI;

/// <summary>The firearms brain: draws, aims and fires the character's firearms through its weapon manager. Its behaviour comes with its own issue; here are the entry points its adapter calls.</summary>
public partial class AIFireWeaponsSystemBrain : Component
{
    [NotStored] public bool canUseAttackActive;
    [NotStored] public bool randomWalkEnabled;
    [NotStored] public bool turnBasedCombatActionActive;
    [NotStored] public bool weaponEquiped;

    public virtual void changeCurrentAttackMode(string newModeName) { }
    public virtual void checkAIBehaviorStateOnCharacterDespawn() { }
    public virtual void checkAIBehaviorStateOnCharacterSpawn() { }
    public virtual void checkIfDisableCurrentWeaponToChangeAttackMode(string newModeName) { }
    public virtual void checkIfDrawWeaponsWhenResumingAI() { }
    public virtual void checkNoFireWeaponsAvailableState() { }
    public virtual void disableOnSpottedState() { }
    public virtual void dropWeapon() { }
    public virtual void resetAttackState() { }
    public virtual void resetBehaviorStates() { }
    public virtual void setBehaviorStatesPausedState(bool state) { }
    public virtual void setDrawOrHolsterWeaponState(bool state) { }
    public virtual void setOriginalUseRandomWalkEnabledState() { }
    public virtual void setWaitToActivateAttackActiveState(bool state) { }
    public virtual void setWeaponsSystemActiveState(bool state) { }
    public virtual void stopAim() { }
    public virtual void stopAttackState() { }
    public virtual void stopCurrentAttackInProcess() { }
    public virtual void updateAI() { }
    public virtual void updateIfCarryingWeapon() { }
    public virtual void updateInsideMinDistance(bool state) { }
    public virtual void updateMainFireWeaponsBehavior() { }
    public virtual void updateWeaponsAvailableState() { }
}
