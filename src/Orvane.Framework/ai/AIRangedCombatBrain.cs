using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// What the brains that attack from a distance share: the path distances read from perception, the cancelled aim when
/// the target gets out of reach, and the look at the target while the behaviour states are paused.
/// </summary>
public abstract class AIRangedCombatBrain : AICombatBrain
{
    public const float cancelAimExtraDistance = 1.5f;

    [NotStored] public bool cancelCheckAttackState;
    [NotStored] public float currentPathDistanceToTarget;
    [NotStored] public float minDistanceToAim;
    [NotStored] public float minDistanceToShoot;

    /// <summary>The brain's path follower, whose half distance cancels the aim.</summary>
    protected abstract AINavMesh? pathFollower();

    /// <summary>Lowers the aim when an attack is cancelled.</summary>
    protected abstract void lowerAim();

    protected virtual void copyDistances(findObjectivesSystem perception)
    {
        currentPathDistanceToTarget = perception.currentPathDistanceToTarget;
        minDistanceToAim = perception.minDistanceToAim;
        minDistanceToShoot = perception.minDistanceToShoot;
    }

    protected void cancelAttack(findObjectivesSystem perception)
    {
        lowerAim();
        cancelCheckAttackState = true;
        perception.lookingAtTargetPosition = false;
    }

    /// <summary>While the behaviour states are paused the AI still looks at what it would attack.</summary>
    public virtual void updateLookAtTargetIfBehaviorPaused()
    {
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        if (!perception.attackTargetDirectly)
        {
            copyDistances(perception);
            AINavMesh? follower = pathFollower();
            if (follower != null && follower.useHalfMinDistance)
            {
                cancelCheckAttackState = true;
                perception.lookingAtTargetPosition = false;
                return;
            }
            if (currentPathDistanceToTarget > minDistanceToAim)
            {
                if (currentPathDistanceToTarget >= minDistanceToAim + cancelAimExtraDistance)
                {
                    cancelCheckAttackState = true;
                    perception.lookingAtTargetPosition = false;
                }
                else if (perception.lookingAtTargetPosition) perception.lookAtCurrentPlaceToShoot();
                return;
            }
        }
        perception.lookAtCurrentPlaceToShoot();
    }
}
