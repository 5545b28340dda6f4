/*
 * Walks the character to a step's target, then plays the step's animation or, for a walk after the
 * animation, resumes the player. setPlayerWalkState replaces any running walk with the
 * walkToTarget routine, which uses the AI's navigation if there is one and the player's otherwise.
 * Each frame the routine checks for arrival, a lost path and lack of progress; a failed walk goes
 * to giveUpWalk, which stops the whole action. navmeshUsedOnAction and navmeshPreviouslyActive
 * remember the navigation's earlier state, which resumePlayer puts back later.
 */
using System.Collections;
using System.Numerics;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;

namespace Orvane.Movement;

public partial class playerActionSystem
{
    public const float walkFirstWait = 0.6f;
    /// <summary>
    /// Given to the player's navigation as its minimum distance; an AI is measured against
    /// AIWalkArrivalDistance instead.
    /// </summary>
    public const float playerWalkArrivalDistance = 0.09f;
    /// <summary>
    /// Closer than this, dynamic obstacle detection is switched off for the last stretch, if the
    /// step uses it at all.
    /// </summary>
    public const float walkObstacleDetectionDistance = 2f;
    // A walk that gets no closer for this long, or whose navigation finds no path, is given up.
    public const float walkWithoutProgressSeconds = 5f;
    public const float walkProgressDistance = 0.05f;
    public const float walkTargetLift = 0.05f;
    public const float groundAdjustRayLift = 1f;
    public const float groundAdjustRayLength = 2f;

    [NotStored] public playerNavMeshSystem? mainPlayerNavMeshSystem;
    /// <summary>
    /// Recorded at the first navigation walk of an action and not again until resumePlayer clears
    /// navmeshUsedOnAction; a second walk would otherwise record the state the first one left.
    /// </summary>
    [NotStored] public bool navmeshPreviouslyActive;
    [NotStored] public Vector3 currentWalkDirection;

    Routine? walkRoutine;
    static readonly WaitSeconds walkFirstWaitSeconds = new(walkFirstWait);

    /// <summary>Walks the character to the step's walk target by its navigation; before the animation, or after it (then resumes).</summary>
    public void setPlayerWalkState(bool playAnimationAtEnd)
    {
        // Stopping the old routine first keeps two walks from steering the same character. This
        // and the flag resets happen even when there is no step to walk for.
        StopRoutine(walkRoutine);
        walkingToDirectionActive = false;
        rotatingTowardFacingDirection = false;
        actionSystem.actionInfo? step = currentActionInfo;
        if (step == null) return;
        // The step is passed in, so the routine finishes with the step it began even if
        // currentActionInfo changes during the walk.
        walkRoutine = StartRoutine(walkToTarget(step, playAnimationAtEnd));
    }

    public void stopSetPlayerWalkState()
    {
        StopRoutine(walkRoutine);
        // Navigation is ended only if a walk had really started; otherwise it may be running for
        // another purpose. The false tells endAIWalk that the character did not arrive, where the
        // arrival path passes true.
        if (walkingToDirectionActive)
        {
            if (mainAINavMesh != null) endAIWalk(currentActionInfo, false);
            else endNavigationWalk();
        }
        walkingToDirectionActive = false;
    }

    void walkFullBodyAwarenessCamera(actionSystem.actionInfo step, playerController? controller)
    {
        if (mainPlayerCamera == null || !mainPlayerCamera.isFullBodyAwarenessActive()) return;
        playerCamera camera = mainPlayerCamera;
        actionSystem? action = EngineObject.IsAlive(currentActionSystem) ? currentActionSystem : null;
        if (step.ignorePlayerRotationToCameraOnFBA)
        {
            // Set on the camera and in this class's own field together: the field is what lets the
            // resume know that the camera's flag is this action's to clear.
            camera.ignorePlayerRotationToCameraOnFBA = ignorePlayerRotationToCameraOnFBA = true;
            if (controller != null) controller.fullBodyAwarenessActive = false;
        }
        if (action != null && action.keepCameraRotationToHeadOnFullBodyAwareness && !action.ignoreChangeToThirdPerson)
        {
            camera.setPivotCameraTransformParentCurrentTransformToFollow();
            if (step.setCustomHeadTrackTargetToLook) lookAtCustomHeadTrackTarget(camera, step);
            // Tells resumeCamera to return the pivot to its original parent.
            setPivotCameraTransformParentCurrentTransformToFollowPreviouslyActive = true;
        }
        if (step.resetCameraRotationForwardOnFBA)
        {
            camera.setPlayerCameraTransformRotation(character.Rotation);
            camera.setLookAngleValue(0f, 0f);
        }
        pauseHeadTrackForStep(step, controller, true);
    }

    IEnumerator walkToTarget(actionSystem.actionInfo step, bool playAnimationAtEnd)
    {
        // Must come before the controller and navigation references are read below.
        findCharacterParts();
        playerController? controller = mainPlayerController;
        Transform? target = step.playerWalkTarget;
        // Moves the target transform itself, before any distance or path is computed from it.
        if (target != null && step.useRaycastToAdjustTargetTransform) adjustToGround(target, step.layerForRaycast, walkTargetLift);

        if (playAnimationAtEnd)
        {
            // The walk follows the animation here, so gravity and ground checks come back first
            // for the character to walk on the ground.
            playingAnimation = false;
            if (controller != null)
            {
                controller.setGravityForcePuase(false);
                controller.checkOnGroungPaused = false;
            }
        }
        // Skipped if the pause is already in force, so the inputs are not paused twice.
        if (step.pausePlayerInputDuringWalk && !pausePlayerInputDuringWalk)
        {
            pausePlayerInputDuringWalk = true;
            checkIfPauseInputListDuringActionActive(true);
        }

        // The camera is set for the walk before the character may move, not only once the animation pauses it.
        walkFullBodyAwarenessCamera(step, controller);

        bool strafeBefore = false;
        if (controller != null)
        {
            if (step.resetPlayerMovementInput) controller.changeScriptState(true);
            else controller.setCanMoveState(true);
            // Read before strafe mode is turned off for the walk, to be put back on arrival.
            strafeBefore = controller.isStrafeModeActive();
        }

        // At most one of the two is set. Without a target both are null, and the step goes on
        // after one frame without walking.
        AINavMesh? ai = target != null ? mainAINavMesh : null;
        playerNavMeshSystem? nav = target != null && ai == null ? mainPlayerNavMeshSystem : null;
        bool walking = ai != null || nav != null;
        if (target != null && !walking)
            Log.Warning("action " + currentActionName + ": the character has no navigation to walk to " + target.Entity.Name + "; the step plays where it stands");
        if (walking)
        {
            if (ai != null) startAIWalk(ai, step, target!);
            else if (!startNavigationWalk(nav!, step, target!))
            {
                // The walk never began, so neither the animation nor the resume below is reached;
                // the action is stopped instead.
                giveUpWalk("its navigation finds no way to " + target!.Entity.Name);
                yield break;
            }
            if (controller != null) controller.activateOrDeactivateStrafeModeDuringActionSystem(false);
            walkingToDirectionActive = true;
            // Gives the navigation time to begin following, since the loop takes a false
            // followingTarget as the end of the walk.
            yield return walkFirstWaitSeconds;

            bool obstacleDetectionOff = false, obstacleDetectionOn = false;
            // Starting from the largest value makes the first measured distance count as progress.
            float closest = float.MaxValue, lastProgressTime = Time.TimeSinceStart;
            while (true)
            {
                currentDistanceToTarget = Vector3.Distance(target!.Position, character.Position);
                if (step.activateDynamicObstacleDetection)
                {
                    // Each switch happens at most once per walk. Starting 5 m away turns detection
                    // on, passing below 2 m turns it off, and drifting back to 2.5 m does not turn
                    // it on again.
                    if (currentDistanceToTarget < walkObstacleDetectionDistance && !obstacleDetectionOff)
                    {
                        setWalkObstacleDetection(ai, nav, false);
                        obstacleDetectionOff = true;
                    }
                    else if (currentDistanceToTarget >= walkObstacleDetectionDistance && !obstacleDetectionOn)
                    {
                        setWalkObstacleDetection(ai, nav, true);
                        obstacleDetectionOn = true;
                    }
                }
                currentWalkDirection = ai != null ? ai.currentMovementDirection : nav!.currentMovementDirection;
                // Tested before the path status, so a navigation that has stopped following counts
                // as finished, not as lost.
                if (!(ai != null ? ai.followingTarget : nav!.followingTarget)) break;
                // A patrolling navigation follows its target for good: the AI has arrived at its own distance.
                if (ai != null && currentDistanceToTarget <= AIWalkArrivalDistance) break;
                NavMeshPathStatus status = ai != null ? ai.currentNavMeshPathStatus : nav!.currentNavMeshPathStatus;
                if (status == NavMeshPathStatus.PathInvalid)
                {
                    giveUpWalk("its navigation lost the way to " + target.Entity.Name);
                    yield break;
                }
                // Small gains do not reset the timer: with a closest distance of 3.00 m, reaching
                // 2.96 m changes nothing, while 2.94 m is progress. This catches a character that
                // jitters against an obstacle.
                if (currentDistanceToTarget < closest - walkProgressDistance)
                {
                    closest = currentDistanceToTarget;
                    lastProgressTime = Time.TimeSinceStart;
                }
                else if (Time.TimeSinceStart - lastProgressTime > walkWithoutProgressSeconds)
                {
                    giveUpWalk("no closer to " + target.Entity.Name + " for " + walkWithoutProgressSeconds + " s");
                    yield break;
                }
                yield return null;
            }
        }
        else yield return null;

        // A step that pauses strafe mode keeps it off here; resumePlayer restores it later from
        // strafeModeActivePreviously.
        if (controller != null && !step.pauseStrafeState) controller.activateOrDeactivateStrafeModeDuringActionSystem(strafeBefore);
        if (ai != null) endAIWalk(step, true);
        else if (nav != null) endNavigationWalk();
        walkingToDirectionActive = false;
        // Movement is taken away again, with leftover input cleared on one path, so the character
        // does not drift into the animation. resumePlayer gives it back as the step's flags ask.
        if (controller != null)
        {
            if (step.resetPlayerMovementInput) controller.changeScriptState(false);
            else
            {
                controller.setCanMoveState(false);
                controller.resetPlayerControllerInput();
            }
        }

        if (!playAnimationAtEnd)
        {
            activateAnimation();
            yield break;
        }
        // Resumes before the index is reset, because resumePlayer takes the ending step from
        // currentActionInfo.
        resumePlayer();
        actionSystem? action = EngineObject.IsAlive(currentActionSystem) ? currentActionSystem : null;
        if (step.resetActionIndexAfterComplete && action != null)
        {
            currentActionInfoIndex = 0;
            action.resetCurrentActionInfoIndex();
            currentActionInfo = action.getCurrentactionInfo();
        }
        // Uses the routine's own step, as currentActionInfo may already point to the first one
        // again.
        checkDestroyAction(step);
        checkRemoveAction(step);
    }

    // The player's navigation on, at the walking speed, toward the target; false when it finds no target there.
    bool startNavigationWalk(playerNavMeshSystem nav, actionSystem.actionInfo step, Transform target)
    {
        if (!navmeshUsedOnAction)
        {
            navmeshUsedOnAction = true;
            navmeshPreviouslyActive = nav.isPlayerNavMeshEnabled();
        }
        nav.showCursorPaused = true;
        nav.usingPlayerNavmeshExternally = true;
        nav.setPlayerNavMeshEnabledState(true);
        nav.enableCustomNavMeshSpeed(step.maxWalkSpeed);
        if (mainPlayerCamera != null) mainPlayerCamera.setPlayerNavMeshEnabledState(false);
        // Picks the target once the navigation is on; targetSelected then holds the result that is
        // returned.
        nav.checkRaycastPositionWithVector3(target.Position);
        nav.enableCustomMinDistance(playerWalkArrivalDistance);
        return nav.targetSelected;
    }

    static void setWalkObstacleDetection(AINavMesh? ai, playerNavMeshSystem? nav, bool state)
    {
        if (ai != null) ai.useDynamicObstacleDetection = state;
        else if (nav != null) nav.useDynamicObstacleDetection = state;
    }

    /// <summary>
    /// Leaves the player's navigation off whatever it was before the walk; resumePlayer switches it
    /// on again if navmeshPreviouslyActive says so.
    /// </summary>
    void endNavigationWalk()
    {
        playerNavMeshSystem? nav = mainPlayerNavMeshSystem;
        if (nav == null) return;
        playerNavMeshSystem n = nav;
        n.setPlayerNavMeshEnabledState(false);
        n.usingPlayerNavmeshExternally = false;
        n.disableCustomNavMeshSpeed();
        n.disableCustomMinDistance();
        n.showCursorPaused = false;
    }

    // Input stays paused and the watchdog waits for the animation, so a walk that cannot arrive would hold the character for good.
    void giveUpWalk(string why)
    {
        Log.Warning("action " + currentActionName + ": the walk is given up, " + why + "; the action stops");
        if (mainAINavMesh != null) endAIWalk(currentActionInfo, false);
        else endNavigationWalk();
        // Raised even if the walk failed before it was marked as started, so stopAllActions runs
        // with the flag set in both cases; it is lowered right after.
        walkingToDirectionActive = true;
        stopAllActions();
        walkingToDirectionActive = false;
    }

    /// <summary>Puts a transform on the ground below it (a ray from 1 m above, 2 m down), raised by the lift.</summary>
    public static void adjustToGround(Transform t, int layer, float lift)
    {
        // With the transform at height 0.3 the ray runs from 1.3 down to -0.7; ground at 0 and a
        // lift of 0.05 put it at 0.05. If nothing is hit, the transform stays where it is.
        Vector3 origin = t.Position + Vector3.UnitY * groundAdjustRayLift;
        if (Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, groundAdjustRayLength, layer)) t.Position = hit.Point + Vector3.UnitY * lift;
    }
}
