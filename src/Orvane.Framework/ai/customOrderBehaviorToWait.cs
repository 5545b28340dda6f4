using Orvane.Engine;

namespace Orvane.AI;

/// <summary>The order to wait: the target is the player who gave it.</summary>
public class customOrderBehaviorToWait : customOrderBehavior
{
    public override void activateOrder(Transform? character) { }

    public override Transform? getCustomTarget(Transform? character, Transform? orderOwner) => orderOwner;
}
