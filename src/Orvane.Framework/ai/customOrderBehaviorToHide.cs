/*
 * Measures the straight-line distance from the companion to each listed hiding place and hands
 * back the closest as the order's target; activating the order does nothing by itself, so the
 * target is its whole effect.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>The order to hide: the target is the scene's hiding place nearest the companion; none without places.</summary>
public class customOrderBehaviorToHide : customOrderBehavior
{
    public AIHidePositionsManager? mainAIHidePositionsManager;

    /// <summary>
    /// Set before the search, so a scene without a manager is searched only once and later calls
    /// return null straight away.
    /// </summary>
    [NotStored] bool managerLooked;

    public override void activateOrder(Transform? character) { }

    public override Transform? getCustomTarget(Transform? character, Transform? orderOwner)
    {
        if (mainAIHidePositionsManager == null && !managerLooked)
        {
            managerLooked = true;
            mainAIHidePositionsManager = Entity.Scene?.FindObjectOfType<AIHidePositionsManager>();
        }
        if (mainAIHidePositionsManager == null || character == null) return null;
        List<Transform?> places = mainAIHidePositionsManager.hidePositionList;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < places.Count; i++)
        {
            Transform? p = places[i];
            if (p == null) continue;
            float d = Vector3.Distance(character.Position, p.Position);
            // Strictly less, so of two places at the same distance the earlier in the list wins.
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }
}
