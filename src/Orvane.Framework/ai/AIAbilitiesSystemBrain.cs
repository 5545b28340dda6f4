using Orvane.Engine;

namespace Orvane.AI;

/// <summary>The abilities brain. Its behaviour comes with its own issue; here are the entry points its adapter calls.</summary>
public class AIAbilitiesSystemBrain : Component
{
    [NotStored] public bool canUseAttackActive;
    [NotStored] public bool turnBasedCombatActionActive;

    public virtual void setSystemActiveState(bool state) { }
    public virtual void setWaitToActivateAttackActiveState(bool state) { }
    public virtual void stopCurrentAttackInProcess() { }
    public virtual void updateAI() { }
    public virtual void updateBehavior() { }
}
