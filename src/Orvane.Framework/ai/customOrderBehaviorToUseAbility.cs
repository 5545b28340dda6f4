namespace Orvane.AI;

/// <summary>The order to use an ability: its target is chosen as the order to attack chooses it.</summary>
public class customOrderBehaviorToUseAbility : customOrderBehaviorToAttack
{
}
