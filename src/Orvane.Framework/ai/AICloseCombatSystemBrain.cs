using Orvane.Engine;

namespace Orvane.AI;

/// <summary>The unarmed close-combat brain. Its behaviour comes with its own issue; here are the entry points its adapter calls.</summary>
public class AICloseCombatSystemBrain : Component
{
    [NotStored] public bool behaviorStatesPaused;
    [NotStored] public bool canUseAttackActive;
    [NotStored] public bool insideMinDistanceToAttack;
    [NotStored] public bool randomWalkEnabled;
    [NotStored] public bool turnBasedCombatActionActive;

    public virtual void changeAttackMode(string newModeName) { }
    public virtual bool isAttackInProcess() => false;
    public virtual void resetStates() { }
    public virtual void resetComboAndAttackWaits() { }
    public virtual void setCloseCombatSystemActiveState(bool state) { }
    public virtual void setOriginalUseRandomWalkEnabledState() { }
    public virtual void setWaitToActivateAttackActiveState(bool state) { }
    public virtual void stopAttackState() { }
    public virtual void stopCurrentAttackInProcess() { }
    public virtual void updateAI() { }
    public virtual void updateMainCloseCombatBehavior() { }
}
