/*
 * Gives an adapter a full set of virtual operations with harmless defaults, so it overrides only
 * what its brain supports and a caller need not know which adapter it holds. An override can first
 * pass its brain reference to hasBrain, and return when the answer is false. The only state kept
 * for this is the mark that the warning has been given.
 */
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// The one interface through which the AI's decision loop reaches a fighting brain; each adapter
/// forwards to its brain. In this base every operation does nothing and the questions answer false.
/// </summary>
public class AIBehaviorInfo : Component
{
    public bool behaviorEnabled = true;

    public virtual void activateAIBehavior() { }
    public virtual void deactivateAIBehavior() { }
    public virtual void updateAI() { }
    public virtual void updateAIBehaviorState(bool state) { }
    public virtual void updateAIAttackState(bool canUseAttack) { }
    public virtual void updateInsideRangeDistance(bool state) { }
    /// <summary>
    /// A separate overload from the one taking a bool: overriding either leaves the other doing
    /// nothing.
    /// </summary>
    public virtual void updateAIBehaviorState() { }
    public virtual void setDrawOrHolsterWeaponState(bool state) { }
    public virtual void setAimWeaponState(bool state) { }
    public virtual void setShootWeaponState(bool state) { }
    public virtual void setHoldShootWeaponState(bool state) { }
    public virtual void dropWeapon() { }
    public virtual void checkIfDrawWeaponsWhenResumingAI() { }
    public virtual void resetBehaviorStates() { }
    public virtual void resetAttackState() { }
    public virtual void stopAim() { }
    public virtual void disableOnSpottedState() { }
    public virtual void updateWeaponsAvailableState() { }
    public virtual void setBehaviorStatesPausedState(bool state) { }
    public virtual void setSystemActiveState(bool state) { }
    /// <summary>
    /// An adapter that does not override this reports no weapon in hand, whatever its brain holds.
    /// </summary>
    public virtual bool carryingWeapon() => false;
    public virtual void updateIfCarryingWeapon() { }
    public virtual void setWaitToActivateAttackActiveState(bool state) { }
    public virtual void setUseRandomWalkEnabledState(bool state) { }
    public virtual void setOriginalUseRandomWalkEnabledState() { }
    /// <summary>
    /// The default tells a caller that no attack is under way, so a brain whose attacks must not be
    /// interrupted needs an override.
    /// </summary>
    public virtual bool isAIBehaviorAttackInProcess() => false;
    public virtual void checkNoWeaponsAvailableState() { }
    public virtual void checkIfDisableCurrentWeaponToChangeAttackMode(string newModeName) { }
    public virtual void changeCurrentAttackMode(string newModeName) { }
    public virtual void setIsCurrentCharacterTurn(bool state) { }
    public virtual void setAIOnPlayerTeamState(bool state) { }
    public virtual void setCurrentCharacterTurnTarget(Entity? newTarget) { }
    public virtual void stopCurrentAttackInProcess() { }
    public virtual void setTurnBasedCombatActionActiveState(bool state) { }
    public virtual void checkStateOnCharacterDead() { }
    public virtual void checkAIBehaviorStateOnCharacterSpawn() { }
    public virtual void checkAIBehaviorStateOnCharacterDespawn() { }
    public virtual void stopAttackState() { }

    /// <summary>Whether the adapter's brain is there; the first time it is not, a warning names the field.</summary>
    protected bool hasBrain(Component? brain, string field)
    {
        // Tested on every call, so a brain assigned later is accepted from then on, even after the
        // warning.
        if (brain != null) return true;
        if (!_missingBrainWarned)
        {
            _missingBrainWarned = true;
            // GetType gives the derived adapter's name, so the message points at the component
            // that needs its field set.
            Log.Warning($"{GetType().Name} on '{Entity.Name}': {field} is not set; the behaviour does nothing");
        }
        return false;
    }

    /// <summary>
    /// One mark per component, not per field: an adapter that checks two missing brains warns about
    /// the first only.
    /// </summary>
    bool _missingBrainWarned;
}
