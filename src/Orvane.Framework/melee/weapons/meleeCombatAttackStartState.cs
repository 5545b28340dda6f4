using Orvane.Engine;

namespace Orvane.Melee.Weapons;

/// <summary>Bound to the start of attack animations: restarts the damage windows of the weapon attack in progress.</summary>
public class meleeCombatAttackStartState : Component
{
    public bool attackResetEnabled = true;
    public grabbedObjectMeleeAttackSystem? mainGrabbedObjectMeleeAttackSystem;

    public void resetAttackState()
    {
        if (attackResetEnabled && EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem)) mainGrabbedObjectMeleeAttackSystem.resetActivateDamageTriggerCoroutine();
    }
}
