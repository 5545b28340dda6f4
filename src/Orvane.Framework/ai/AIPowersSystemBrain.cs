using Orvane.Engine;

namespace Orvane.AI;

/// <summary>The powers brain. Its behaviour comes with its own issue; here are the entry points its adapter calls.</summary>
public class AIPowersSystemBrain : Component
{
    [NotStored] public bool canUseAttackActive;
    [NotStored] public bool turnBasedCombatActionActive;

    public virtual void changeAttackMode(string newModeName) { }
    public virtual void resetAttackState() { }
    public virtual void resetBehaviorStates() { }
    public virtual void setBehaviorStatesPausedState(bool state) { }
    public virtual void setSystemActiveState(bool state) { }
    public virtual void setWaitToActivateAttackActiveState(bool state) { }
    public virtual void stopAim() { }
    public virtual void stopAttackState() { }
    public virtual void stopCurrentAttackInProcess() { }
    public virtual void updateAI() { }
    public virtual void updateBehavior() { }
    public virtual void updateInsideMinDistance(bool state) { }
}
