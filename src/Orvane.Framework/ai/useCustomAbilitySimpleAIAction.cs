/*
 * Runs one timed ability use for an AI character. Starting stamps the time and clears the flags of
 * the run. Each update step first checks whether the run is over; if not, it holds movement, turns
 * to the target and, after a wait, asks the abilities brain for the ability. Ending asks the brain
 * again and releases the look, target and pause states. The three linked systems are optional: a
 * null one only skips its own share.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>Faces a handed-over target, waits, then uses one ability by name; the end of the action uses it once more.</summary>
public class useCustomAbilitySimpleAIAction : simpleAIAction
{
    public string currentAbilityName = string.Empty;
    public float minWaitTimeToFinishAbility = 0.4f;
    public float waitTimeToUseAbility = 0.5f;
    public bool setMoveNavMeshPaused;
    public float moveNamveshPausedDuration;

    public AIAbilitiesSystemBrain? mainAIAbilitiesSystemBrain;
    public findObjectivesSystem? mainFindObjectivesSystem;
    public AINavMesh? mainAINavmesh;

    [NotStored] public bool abilityInProcess;
    /// <summary>
    /// Holds the start time of the run and is not moved when the ability is used, so both waits
    /// count from the start.
    /// </summary>
    [NotStored] public float lastTimeAbilityUsed;
    [NotStored] public bool targetInfoAssigned;
    [NotStored] public bool abilityActivated;
    [NotStored] public Routine? setMoveNavMeshPausedCoroutine;

    public override void startAIAction()
    {
        // The sequence's first step runs as it starts: the start values go in first, or that step times the wait and
        // the end from the last run (or from zero) and uses the ability at once.
        if (actionEnabled)
        {
            targetInfoAssigned = false;
            abilityActivated = false;
            lastTimeAbilityUsed = now;
            abilityInProcess = true;
        }
        base.startAIAction();
    }

    public override void updateSystem()
    {
        bool brainInProcess = mainAIAbilitiesSystemBrain != null && mainAIAbilitiesSystemBrain.isAbilityInProcess();
        // The end is tested before the use. Started at 10 with the defaults, the run ends on the
        // first step after 10.4, before the use due after 10.5, unless the brain is still busy.
        // With a wait of 0.2 the use comes first, after 10.2.
        if (!brainInProcess && now > lastTimeAbilityUsed + minWaitTimeToFinishAbility)
        {
            endAIAction();
            return;
        }
        if (setMoveNavMeshPaused && mainAINavmesh != null)
        {
            mainAINavmesh.moveNavMeshPausedDuringAction = true;
            if (moveNamveshPausedDuration > 0f)
            {
                // Each step restarts the countdown, so the pause lasts the given duration from the
                // last step that got here, not from the start.
                if (setMoveNavMeshPausedCoroutine != null) StopRoutine(setMoveNavMeshPausedCoroutine);
                setMoveNavMeshPausedCoroutine = StartRoutine(resumeMoveNavMeshAfterPause());
            }
        }
        if (targetInfoAssigned)
        {
            if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.lookAtTarget(mainFindObjectivesSystem.placeToShoot);
            if (mainAINavmesh != null)
            {
                mainAINavmesh.lookAtTaget(true);
                mainAINavmesh.moveNavMesh(Vector3.Zero, false, false);
            }
        }
        else if (currentTarget != null && mainFindObjectivesSystem != null)
        {
            // The target is handed over once per run and facing begins on the next step; a later
            // change of currentTarget is not passed on.
            mainFindObjectivesSystem.setCustomTargetToLook(currentTarget.Entity);
            targetInfoAssigned = true;
        }
        if (!abilityActivated && now > lastTimeAbilityUsed + waitTimeToUseAbility)
        {
            if (mainAIAbilitiesSystemBrain != null) mainAIAbilitiesSystemBrain.setAndActivateAbilityByName(currentAbilityName);
            abilityActivated = true;
        }
    }

    IEnumerator resumeMoveNavMeshAfterPause()
    {
        yield return new WaitSeconds(moveNamveshPausedDuration);
        setMoveNavMeshPausedCoroutine = null;
        if (mainAINavmesh != null) mainAINavmesh.moveNavMeshPausedDuringAction = false;
    }

    public override void resetStatesOnActionEnd()
    {
        // Kept as designed: with the defaults the update ends the action first, so this is the use.
        if (mainAIAbilitiesSystemBrain != null) mainAIAbilitiesSystemBrain.setAndActivateAbilityByName(currentAbilityName);
        if (mainAINavmesh != null)
        {
            mainAINavmesh.lookAtTaget(false);
            mainAINavmesh.moveNavMesh(Vector3.Zero, false, false);
        }
        if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.resetAITargets();
        // Only an untimed pause is lifted here. A timed one is left to its routine, which can
        // outlast the action.
        if (setMoveNavMeshPaused && !(moveNamveshPausedDuration > 0f) && mainAINavmesh != null) mainAINavmesh.moveNavMeshPausedDuringAction = false;
        abilityActivated = false;
        // The next run needs a new target; without one it still uses the ability but turns to
        // nothing.
        currentTarget = null;
        abilityInProcess = false;
    }

    public void setCurrentAbilityName(string abilityName) => currentAbilityName = abilityName;

    public void setCurrentAbilityNameAndStartAIAction(string abilityName)
    {
        // The name goes in before the start, whose first step could otherwise use the old one.
        setCurrentAbilityName(abilityName);
        startAIAction();
    }
}
