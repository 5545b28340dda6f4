using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Movement;

public partial class playerActionSystem
{
    public const float AIWalkArrivalDistance = 0.22f;

    [NotStored] public AINavMesh? mainAINavMesh;
    [NotStored] public findObjectivesSystem? mainFindObjectivesSystem;

    // An AI character is the one with a navigation of its own; its objectives (patrol, partner) are optional.
    void findAIParts(Entity body, playerComponentsManager? hub)
    {
        if (mainFindObjectivesSystem == null && hub != null) mainFindObjectivesSystem = hub.mainFindObjectivesSystem;
        if (mainFindObjectivesSystem == null) mainFindObjectivesSystem = body.GetComponent<findObjectivesSystem>();
        if (mainAINavMesh == null && mainFindObjectivesSystem != null) mainAINavMesh = mainFindObjectivesSystem.AINavMeshManager;
        if (mainAINavMesh == null) mainAINavMesh = body.GetComponent<AINavMesh>();
        usingAINavmesh = mainAINavMesh != null;
    }

    void pauseAIPatrol(bool state)
    {
        if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.checkPauseOrResumePatrolStateDuringActionActive(state);
    }

    /// <summary>The AI's navigation and patrol held when the step starts (a walk first holds them on arrival instead).</summary>
    void pauseAIOnActionStart(actionSystem.actionInfo step, bool walkFirst)
    {
        findCharacterParts();
        if (mainAINavMesh == null || walkFirst) return;
        AINavMesh nav = mainAINavMesh;
        if (step.pauseAIOnActionStart)
        {
            nav.pauseAI(true);
            pauseAIPatrol(true);
        }
        if (step.setMoveNavMeshPaused) nav.moveNavMeshPausedDuringAction = true;
    }

    /// <summary>Resuming an AI: navigation back, then the partner as its target or its patrol.</summary>
    void resumeAIOnActionEnd(actionSystem.actionInfo step, bool ragdoll)
    {
        if (mainAINavMesh == null) return;
        AINavMesh nav = mainAINavMesh;
        if (!ragdoll && step.resumeAIOnActionEnd)
        {
            nav.pauseAI(false);
            if (step.assignPartnerOnActionEnd && nav.partnerLocated && nav.partner != null)
            {
                nav.setTarget(nav.partner);
                nav.setTargetType(true, false);
            }
            else pauseAIPatrol(false);
        }
        if (step.setMoveNavMeshPaused) nav.moveNavMeshPausedDuringAction = false;
    }

    // The stop after a resume would fire the navigation's resume event a second time.
    void resumeAIOnActionStopped(actionSystem.actionInfo step)
    {
        if (mainAINavMesh == null || !step.resumeAIOnActionEnd) return;
        AINavMesh nav = mainAINavMesh;
        if (nav.navMeshPaused)
        {
            nav.pauseAI(false);
            pauseAIPatrol(false);
        }
        if (step.setMoveNavMeshPaused) nav.moveNavMeshPausedDuringAction = false;
    }

    void startAIWalk(AINavMesh nav, actionSystem.actionInfo step, Transform target)
    {
        nav.enableCustomNavMeshSpeed(step.maxWalkSpeed);
        if (mainPlayerCamera != null) mainPlayerCamera.setPlayerNavMeshEnabledState(false);
        nav.pauseAI(false);
        if (step.setMoveNavMeshPaused) nav.moveNavMeshPausedDuringAction = false;
        nav.setTarget(target);
        nav.targetIsFriendly = false;
        nav.targetIsObject = true;
        nav.enableCustomMinDistance(AIWalkArrivalDistance);
    }

    // Arrived (or given up): the walk target forgotten; on arrival the AI is held again for the animation.
    void endAIWalk(actionSystem.actionInfo? step, bool holdAgain)
    {
        AINavMesh? ai = mainAINavMesh;
        if (ai == null) return;
        AINavMesh nav = ai;
        nav.removeTarget();
        nav.resetCustomSpeedAndDistanceValues();
        if (!holdAgain) return;
        nav.pauseAI(true);
        pauseAIPatrol(true);
        if (step != null && step.setMoveNavMeshPaused) nav.moveNavMeshPausedDuringAction = true;
    }
}
