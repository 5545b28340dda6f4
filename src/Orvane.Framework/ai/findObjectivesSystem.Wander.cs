using System.Numerics;
using Orvane.Engine;

namespace Orvane.AI;

// With no target to fight: ending a noise check, walking back to set places, wandering and fleeing.
public partial class findObjectivesSystem
{
    public float timeToCheckNoise = 4f;
    public bool returnToPositionWhenNoiseChecked;
    public Transform? positionToReturnAfterNoiseChecked;
    public bool adjustPlayerRotationAfterNoiseChecked;
    public bool returnToPositionWhenPartnerRemoved;
    public Transform? positionToReturnAfterPartnerRemoved;
    public bool adjustPlayerRotationAfterPlayerRemoved;
    public bool returnToPositionAfterNoEnemiesFound;
    public Transform? positionToReturnAfterNoEnemiesFound;
    public bool adjustPlayerRotationAfterNoEnemiesFound;

    /// <summary>The noise spot was looked at long enough: back to the partner or the patrol, and maybe to a set place.</summary>
    public void checkIfResumeAfterCheckingNoise()
    {
        AINavMesh nav = AINavMeshManager!;
        if (partnerFound && partner != null)
        {
            nav.setTargetType(true, false);
            nav.setTarget(partner!.Transform);
            nav.setPatrolState(false);
        }
        else if (AIPatrolManagerLocated && !wanderEnabled && !isPatrolPausedByPatrol())
        {
            nav.setPatrolPauseState(false);
            AIPatrolManager!.setClosestWayPoint();
            nav.setPatrolState(true);
            AIPatrolManager.setReturningToPatrolState(true);
        }
        playerControllerManager!.disableCharacterStateIcon();
        checkingNoiseActive = false;
        if (returnToPositionWhenNoiseChecked && !partnerFound) walkBackTo(positionToReturnAfterNoiseChecked, adjustPlayerRotationAfterNoiseChecked);
    }

    /// <summary>More than a second after the last target was lost: walk back to the set place.</summary>
    public void checkIfResumeAfterNoEnemiesFound()
    {
        if (!returnToPositionAfterNoEnemiesFound) return;
        checkIfReturnCompleteActive = false;
        walkBackTo(positionToReturnAfterNoEnemiesFound, adjustPlayerRotationAfterNoEnemiesFound);
    }

    void walkBackTo(Transform? place, bool turnOnArrival)
    {
        if (place == null) return;
        AINavMesh nav = AINavMeshManager!;
        nav.setTargetType(false, true);
        nav.setTarget(place);
        returningToPositionActive = true;
        adjustRotationOnReturnToPositionActive = turnOnArrival;
        currentPositionToReturn = place;
    }

    public void resetCheckingNoiseState()
    {
        checkingNoiseActive = false;
        if ((adjustPlayerRotationAfterNoiseChecked || adjustPlayerRotationAfterNoEnemiesFound || adjustPlayerRotationAfterPlayerRemoved) && playerControllerManager != null)
            playerControllerManager!.stopRotateCharacterTowardDirectionCoroutine();
    }

    /// <summary>Wandering is interrupted by something to look at.</summary>
    public virtual void checkIfInterruptWanderState() { }
}
