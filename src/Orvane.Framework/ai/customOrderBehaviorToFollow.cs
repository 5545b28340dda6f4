using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// The order to follow: the player, by default. Without <see cref="customOrderBehaviorToAttack.sendPlayerAsTarget"/>, a
/// companion able to fight takes the locked-on or viewed enemy when there is one, else the player (always, with
/// <see cref="ignoreToGetClosestEnemy"/>), or the enemy nearest the player, or the player when none is left.
/// </summary>
public class customOrderBehaviorToFollow : customOrderBehaviorToAttack
{
    public bool ignoreToGetClosestEnemy;

    public customOrderBehaviorToFollow() => sendPlayerAsTarget = true;

    public override Transform? getCustomTarget(Transform? character, Transform? orderOwner)
    {
        if (sendPlayerAsTarget) return orderOwner;
        if (!canAttack(character)) return null;
        Transform? viewed = lockedOrViewedTarget(orderOwner);
        if (viewed != null) return viewed;
        if (ignoreToGetClosestEnemy) return orderOwner;
        Transform? enemy = closestEnemyTo(orderOwner);
        return enemy != null ? enemy : orderOwner;
    }
}
