/*
 * Drives an AI character's decisions frame by frame: it looks for the closest target, attacks or
 * flees from it, and goes back to its partner, patrol or wandering once the target is lost.
 * initializeFindObjectives resolves the references and records the starting values, and
 * updateDecisionLoop stays idle unless that succeeded. targetAdquired and removeTargetInfo are the
 * two ends of a sighting: the first widens the view sphere and cancels a pending return to regular
 * activity, the second restores the sphere and starts that return. They share onSpotted,
 * targetToAttack and the routine handles, so each has to undo what the other left running.
 * pauseAction and the small setters change flags that the loop reads on its next pass.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.AI;

// Set-up, the per-frame decision loop, spotting and losing the target, pausing and resuming.
public partial class findObjectivesSystem
{
    public const string targetAcquiredText = "Target acquired";
    public const string removeTargetInfoText = "remove target info";
    /// <summary>
    /// Compared with the absolute quaternion dot, which is the cosine of half the angle: 0.999999
    /// is reached at about 0.16 degrees from rest.
    /// </summary>
    public const float resetRotationMinDot = 0.999999f;
    public const float resetRotationMaxAngle = 0.2f;

    /// <summary>
    /// Read from the trigger sphere at set-up, 0 when there is none; removeTargetInfo takes 0 as
    /// nothing to restore.
    /// </summary>
    [NotStored] public float originalFOVRadius;
    [NotStored] public float currentFovRadius;
    /// <summary>
    /// This and the distances below are copied after checkAttackDistancesOrder, so they hold the
    /// corrected values, not the configured ones.
    /// </summary>
    [NotStored] public float originalMinDistanceToDraw;
    [NotStored] public float originalMinDistanceToAim;
    [NotStored] public float originalMinDistanceToShoot;
    [NotStored] public float originalMinDistanceToAimPower;
    [NotStored] public float originalMinDistanceToShootPower;
    [NotStored] public float originalMinDistanceToCloseCombat;
    [NotStored] public float originalMinDistanceToMelee;
    /// <summary>
    /// Written when the target is dropped, so it marks the loss of the target and not the first
    /// sight of it.
    /// </summary>
    [NotStored] public float lastTimeSpotted;
    [NotStored] public Vector3 currentEnemyPosition;

    /// <summary>False when a reference the loop needs is missing: the component then stays idle.</summary>
    [NotStored] public bool referencesComplete;

    /// <summary>
    /// Null when the trigger is unset or has another shape; checkReferences then keeps the AI idle,
    /// and the other users test for null.
    /// </summary>
    SphereCollider? fovSphere => fovTrigger as SphereCollider;

    protected override void OnFirstFrame() => initializeFindObjectives();

    /// <summary>The set-up before the first frame.</summary>
    // A character destroyed inside the view trigger never leaves it; it must not stay listed (nor be kept alive by the list).
    void dropGoneNotEnemies()
    {
        // Runs backwards so that a removal does not shift entries still to be checked.
        for (int i = notEnemies.Count - 1; i >= 0; i--)
            if (!IsAlive(notEnemies[i])) notEnemies.RemoveAt(i);
        if (!IsAlive(objectToCheck)) objectToCheck = null;
        if (!IsAlive(characterFactionToCheck)) characterFactionToCheck = null;
    }

    /// <summary>
    /// The order matters: checkReferences may supply rayCastPosition, whose height is recorded
    /// further down, and the distances are corrected before they are copied. Missing references do
    /// not stop the set-up; they leave referencesComplete false and skip applyAttackType.
    /// </summary>
    public void initializeFindObjectives()
    {
        if (AIGameObject == null) AIGameObject = Entity;
        AITransform = AIGameObject!.Transform;
        referencesComplete = checkReferences();

        originalFOVRadius = fovSphere != null ? fovSphere.Radius : 0f;
        currentFovRadius = originalFOVRadius;
        checkAttackDistancesOrder();
        checkPerceptionValues();
        originalMinDistanceToDraw = minDistanceToDraw;
        originalMinDistanceToAim = minDistanceToAim;
        originalMinDistanceToShoot = minDistanceToShoot;
        originalMinDistanceToAimPower = minDistanceToAimPower;
        originalMinDistanceToShootPower = minDistanceToShootPower;
        originalMinDistanceToCloseCombat = minDistanceToCloseCombat;
        originalMinDistanceToMelee = minDistanceToMelee;
        // Keeps the local height alone, not the whole position.
        if (rayCastPosition != null) originalRayCastPosition = rayCastPosition.LocalPosition.Y;

        AIParent = AITransform.Parent;
        initialPosition = AITransform.Position;
        // The helper is placed beside the AI under the same parent, not under the AI itself, so
        // the AI's own movement does not drag it along. Without a parent it stays at the scene
        // root.
        emptyTargetPositionTransform = Entity.Scene!.CreateEntity(emptyTargetPositionTransformName).Transform;
        if (AIParent != null) emptyTargetPositionTransform.SetParent(AIParent, false);

        // Later code uses AIPatrolManager without a null test wherever this flag is true, so the
        // two have to agree.
        AIPatrolManagerLocated = AIPatrolManager != null;
        // Patrolling wins over wandering only for a patrol that walks: switched on, not paused, its entity active.
        if (wanderEnabled && AIPatrolManagerLocated && AIPatrolManager!.Enabled && !AIPatrolManager.isPatrolPaused() && AIPatrolManager.Entity.ActiveInHierarchy)
            wanderEnabled = false;
        // Recorded after the patrol check, so wandering that gave way to a patrol counts as
        // originally off.
        originalWanderEnabled = wanderEnabled;
        // Has to be saved before the 2.5D switch below, which overwrites lookAtTargetSpeed and
        // later restores it from here.
        originalLookAtTargetSpeed = lookAtTargetSpeed;

        if (activate2_5dModeOnStart) enableOrDisable2_5ModeOnAI(true);
        if (referencesComplete) applyAttackType(attackType);
    }

    // The path follower, controller, trigger, aiming origin and faction membership are needed; without one the AI stays idle.
    bool checkReferences()
    {
        // References already set are kept; the gaps are filled from this entity's own components.
        // The path follower comes first because it can supply the aiming origin.
        if (AINavMeshManager == null) AINavMeshManager = GetComponent<AINavMesh>();
        if (playerControllerManager == null) playerControllerManager = GetComponent<playerController>();
        if (factionManager == null) factionManager = GetComponent<characterFactionManager>();
        if (rayCastPosition == null && AINavMeshManager != null) rayCastPosition = AINavMeshManager.rayCastPosition;
        // The perception of a character a person drives has nothing to decide.
        if (playerControllerManager != null && !playerControllerManager.usedByAI) return false;
        // Names the first gap in this order, even when there are several: with both the controller
        // and the faction manager missing, the log mentions playerControllerManager.
        string? missing = AINavMeshManager == null ? nameof(AINavMeshManager)
            : playerControllerManager == null ? nameof(playerControllerManager)
            : fovSphere == null ? nameof(fovTrigger)
            : rayCastPosition == null ? nameof(rayCastPosition)
            : factionManager == null ? nameof(factionManager)
            : null;
        if (missing == null) return true;
        // A trigger that is set but is no sphere also counts as missing, hence the extra words for
        // fovTrigger.
        Log.Warning($"findObjectivesSystem on '{Entity.Name}': {missing} is not set{(missing == nameof(fovTrigger) ? " to a sphere collider" : "")}; the AI stays idle");
        return false;
    }

    // Shooting beyond aiming or aiming beyond drawing could never happen in order: they are brought inside.
    void checkAttackDistancesOrder()
    {
        // Each limit is the value already corrected by the line before, so a fix carries down the
        // chain. With draw 10, aim 15 and shoot 12, aim becomes 10, and shoot is then compared
        // with 10 and becomes 10 too.
        if (minDistanceToDraw < 0f) warnDistance(nameof(minDistanceToDraw), ref minDistanceToDraw, 0f);
        if (minDistanceToAim > minDistanceToDraw) warnDistance(nameof(minDistanceToAim), ref minDistanceToAim, minDistanceToDraw);
        if (minDistanceToShoot > minDistanceToAim) warnDistance(nameof(minDistanceToShoot), ref minDistanceToShoot, minDistanceToAim);
        if (minDistanceToShootPower > minDistanceToAimPower) warnDistance(nameof(minDistanceToShootPower), ref minDistanceToShootPower, minDistanceToAimPower);
    }

    /// <summary>
    /// Logs before it overwrites, so the message shows the rejected value next to the limit that
    /// replaces it.
    /// </summary>
    void warnDistance(string field, ref float value, float limit)
    {
        Log.Warning($"findObjectivesSystem on '{Entity.Name}': {field} {value} is out of order with the other attack distances; using {limit}");
        value = limit;
    }

    protected override void OnFrame() => updateDecisionLoop();

    /// <summary>The decision loop of one frame.</summary>
    public void updateDecisionLoop()
    {
        if (!referencesComplete) return;
        if (!checkIf2_5ModeActiveOnSceneOnStartChecked)
        {
            // Marked before the check runs, so the scene is asked a single time even when the AI
            // is already in 2.5D mode.
            checkIf2_5ModeActiveOnSceneOnStartChecked = true;
            if (checkIf2_5ModeActiveOnSceneOnStart && !locked2_5dModeActive) check2_5dModeOnScene();
        }

        // Partner upkeep and the clearing of destroyed characters come before the pause test, so
        // they go on while the AI is paused.
        checkPartnerState();
        dropGoneNotEnemies();

        if (AIPaused)
        {
            // A paused frame ends in this block: no behaviours, attacks, fleeing or wandering.
            // Target choice can still run on request, but not while the AI is getting up or
            // fetching a weapon or object.
            if (targetDetectionActiveOnPausedAIState && !checkingIfCanMoveAfterGettingUp && !searchingWeapon && !searchingObject) closestTarget();
            return;
        }

        // Runs before closestTarget, so a behaviour that reads the target here sees the choice of
        // an earlier frame.
        updateBehaviors();

        // Ends the detection pause by time. The pause test above returns first, so a paused AI
        // gets here once it has resumed.
        if (checkTargetsOnTriggerPaused && now > lastTimeCheckTargetsOnTriggerPaused + checkTargetsOnTriggerPausedDuration)
        {
            checkTargetsOnTriggerPaused = false;
            forceFovTriggerToDetectAnythingAround();
        }

        playerController controller = playerControllerManager!;
        // pauseAction(false) sets this flag, and until the controller can move again it holds back
        // target choice, attack, fleeing and wandering. Once cleared here, the block further down
        // runs in this same frame.
        if (checkingIfCanMoveAfterGettingUp && controller.canMove)
        {
            checkingIfCanMoveAfterGettingUp = false;
            if (currentAIBehaviorAssigned && currentAIBehavior != null) currentAIBehavior.checkIfDrawWeaponsWhenResumingAI();
        }

        AINavMeshManager!.setOnGroundState(controller.playerOnGround);
        onGroundCheck = controller.playerOnGround;

        // Both flags are needed: ignoreVisionRangeActive switched on through its setter alone is
        // not timed out here.
        if (gettingUpActive && ignoreVisionRangeActive && now > lastTimePaused + timeToIgnoreVisionRange)
        {
            gettingUpActive = false;
            ignoreVisionRangeActive = false;
        }

        if (!checkingIfCanMoveAfterGettingUp)
        {
            // The target is chosen before the attack check, so the attack judges this frame's
            // choice. A weapon or object search skips both, while the partner drop and wandering
            // go on.
            if (!searchingWeapon && !searchingObject) closestTarget();
            checkPartnerDrop();

            if (attackType != AIAttackType.none)
            {
                if (!searchingWeapon && !searchingObject) checkTargetToAttack();
            }
            else if (avoidEnemies) checkFleeState();

            // Waits until the path follower has nothing left to reach, then asks for one turn to
            // the stored facing. The flag is cleared even without a stored position, so the turn
            // is not asked for again next frame.
            if (returningToPositionActive && adjustRotationOnReturnToPositionActive && !AINavMeshManager.isFollowingTarget() && !AINavMeshManager.anyTargetToReach())
            {
                if (currentPositionToReturn != null)
                    controller.rotateCharacterTowardDirection(currentPositionToReturn, returnTurnMinAngle, returnTurnMinAmount, returnTurnMaxAmount);
                returningToPositionActive = false;
            }

            if (!wanderStatePaused && !checkingNoiseActive && !runningAwayFromPosition && !turnBasedCombatActionActive) checkWanderState();
        }

        if (!AIParentChecked)
        {
            // Put off from the set-up to the end of the first unpaused frame, then not repeated.
            AIParentChecked = true;
            checkAIParent();
        }

        if (resetVerticalCameraRotationActive) resetAimingOriginRotation();
    }

    /// <summary>The current behaviour each frame, then the abilities and turn-based ones when in use.</summary>
    protected virtual void updateBehaviors()
    {
        if (currentAIBehaviorAssigned && currentAIBehavior != null) currentAIBehavior.updateAI();
        if (useAbilitiesBehavior && abilitiesAIBehavior != null)
        {
            abilitiesAIBehavior.updateAI();
            abilitiesAIBehavior.updateAIBehaviorState();
            abilitiesAIBehavior.updateAIAttackState(true);
        }
        // Runs in addition to the current and the abilities behaviour, not in their place.
        if (turnBasedCombatActionActive && turnBasedCombatAIBehavior != null)
        {
            turnBasedCombatAIBehavior.updateAI();
            turnBasedCombatAIBehavior.updateAIBehaviorState();
            turnBasedCombatAIBehavior.updateAIAttackState(true);
        }
    }


    // Once, on the first frame: the scene's side view may be on already.
    void check2_5dModeOnScene() => Orvane.Core.ORV_Utils.checkAndSet2_5dModeOnAiIfCurrentViewInSceneActive(this);

    /// <summary>
    /// Handed to the controller's rotateCharacterTowardDirection for the turn made after a return.
    /// </summary>
    public const float returnTurnMinAngle = 6f, returnTurnMinAmount = 0.05f, returnTurnMaxAmount = 1f;

    void resetAimingOriginRotation()
    {
        Transform origin = rayCastPosition!;
        // Covers a share of the remaining angle each frame, so it nears rest without landing on
        // it, and the tolerances below end it. At speed 5 and a 0.02 s frame the share is 0.1: 40
        // degrees become 36, then 32.4.
        origin.LocalRotation = Quat.Slerp(origin.LocalRotation, Quaternion.Identity, lookAtTargetSpeed * Time.DeltaTime);
        // A quaternion and its negative are the same rotation, so the sign of the dot is dropped;
        // otherwise an origin at rest could give -1 and fail this test.
        float dot = MathF.Abs(Quaternion.Dot(origin.LocalRotation, Quaternion.Identity));
        if (dot > resetRotationMinDot || Quat.Angle(origin.LocalRotation, Quaternion.Identity) < resetRotationMaxAngle) resetVerticalCameraRotationActive = false;
    }

    // --- spotting and losing the target ---

    public void targetAdquired()
    {
        if (showDebugPrint) Log.Info(targetAcquiredText);
        // A return still waiting from an earlier loss would otherwise go off during this sighting
        // and send the AI to its partner or patrol.
        stopResumeRegularActivity();
        onSpotted = true;
        resetVerticalCameraRotationActive = false;
        if (useEventOnSpotted) eventOnSpotted.Invoke();

        if (fovSphere != null && targetToAttack != null)
        {
            // Sized from the target's present distance plus a margin, so the target has room to
            // move before it leaves the sphere. At 8 away with a margin of 5 the radius is 13; an
            // AI that flees with a run distance of 10 gets 23.
            float radius = Vector3.Distance(AITransform!.Position, targetToAttack.Transform.Position) + extraFieldOfViewRadiusOnSpot;
            if (avoidEnemies) radius += AINavMeshManager!.minDistanceToRunFromTarget;
            fovSphere.Radius = radius;
            currentFovRadius = radius;
        }

        // The routine goes first: left waiting, it would switch the suspect trigger on again after
        // its delay, in the middle of the sighting.
        stopViewTriggerRoutine();
        if (mainAIViewTriggerSystem != null && mainAIViewTriggerSystem.Entity.ActiveSelf) mainAIViewTriggerSystem.Entity.SetActive(false);

        AINavMeshManager!.lookAtTaget(true);
        factionManager!.addDetectedEnemyFromFaction(targetToAttack);
        playerControllerManager!.setCharacterStateIcon(surprisedCharacterStateName);

        if (alertFactionOnSpotted) alertFaction();

        // The target takes over from a noise check, a return and a run from a position, so their
        // states end here, as does any halt made to look at a threat.
        resetCheckingNoiseState();
        checkIfReturnCompleteActive = false;
        currentEnemyInfoStored = false;
        runningAwayFromPosition = false;
        if (pauseMovementWhenCheckingThreats) AINavMeshManager.setPauseMoveNavMeshState(false);
    }

    /// <summary>
    /// Also works when nothing was spotted: the event, the resets and the return to regular
    /// activity still run. Just the levelling of the aiming origin and the return check depend on
    /// onSpotted, which is why it is read before it is cleared.
    /// </summary>
    public void removeTargetInfo()
    {
        if (showDebugPrint) Log.Info(removeTargetInfoText);
        if (onSpotted)
        {
            resetVerticalCameraRotationActive = true;
            checkIfReturnCompleteActive = true;
        }
        previousEnemy = null;
        targetToAttack = null;
        placeToShoot = null;
        onSpotted = false;
        previousEnemyAssigned = false;
        lookingAtTargetPosition = false;
        currentEnemyInfoStored = false;
        currentEnemyPosition = Vector3.Zero;
        lastTimeSpotted = now;
        // The next target has to come within reach anew.
        minRangeToActivateAttackBehaviorActive = false;
        insideMinDistanceToAttack = false;
        canUseAttackActive = false;

        if (useEventOnNoEnemies) eventOnNoEnemies.Invoke();
        resetBehaviorStates();

        // A trigger that started at 0 keeps the radius it was given on spotting.
        if (fovSphere != null)
        {
            if (originalFOVRadius != 0f) fovSphere.Radius = originalFOVRadius;
            currentFovRadius = fovSphere.Radius;
        }

        enableViewTrigger();
        // Has to come before checkResumeRegularActivity, which may make the partner the new target
        // at once; the other way round, that target would be removed again.
        if (AINavMeshManager != null) AINavMeshManager.removeTarget();

        if (avoidEnemies)
        {
            // The flight is ended before avoidEnemies may be switched off, since this block is
            // entered on that very flag.
            runningAway = false;
            if (AINavMeshManager != null) AINavMeshManager.setAvoidTargetState(false);
            if (disableAvoidEnemiesOnTargetLost) avoidEnemies = false;
        }

        checkResumeRegularActivity();
        if (changeAttackModeBasedOnDistanceToTarget && mainDhangeAIAttackModeByDistance != null) mainDhangeAIAttackModeByDistance.resetAttackModeActiveState();
    }

    /// <summary>
    /// Sends the event that fits the present state again without changing that state; with nothing
    /// spotted, the attack behaviours are reset as well.
    /// </summary>
    public void checkEventOnSpottedStateChange()
    {
        if (!onSpotted)
        {
            if (useEventOnNoEnemies) eventOnNoEnemies.Invoke();
            resetBehaviorStates();
        }
        else if (useEventOnSpotted) eventOnSpotted.Invoke();
    }

    /// <summary>Switches the suspect trigger back on after the delay.</summary>
    public void enableViewTrigger() => restartRoutine(ref viewTriggerCoroutine, enableViewTriggerAfterDelay());

    IEnumerator enableViewTriggerAfterDelay()
    {
        yield return new WaitSeconds(delayToEnableViewTriggerAfterTargetLost);
        if (mainAIViewTriggerSystem != null && !mainAIViewTriggerSystem.Entity.ActiveSelf) mainAIViewTriggerSystem.Entity.SetActive(true);
        // Cleared at the end, so a later stop does not act on a routine that has already finished.
        viewTriggerCoroutine = null;
    }

    public void stopViewTriggerRoutine()
    {
        if (viewTriggerCoroutine != null) StopRoutine(viewTriggerCoroutine);
        viewTriggerCoroutine = null;
    }

    /// <summary>Resumes partner or patrol, at once or after the set delay.</summary>
    public void checkResumeRegularActivity()
    {
        if (!useDelayToResumeActivityAfterOnSpottedDisable)
        {
            // A delayed return may still be waiting from before; stopping it keeps the activity
            // from being resumed a second time.
            stopResumeRegularActivity();
            resumeRegularActivity();
            return;
        }
        restartRoutine(ref regularActivityCoroutine, resumeRegularActivityAfterDelay());
    }

    IEnumerator resumeRegularActivityAfterDelay()
    {
        yield return new WaitSeconds(delayToResumeActivityAfterOnSpottedDisable);
        // The handle is dropped before resuming, so it no longer points at this routine while the
        // partner or patrol is being set.
        regularActivityCoroutine = null;
        resumeRegularActivity();
    }

    public void stopResumeRegularActivity()
    {
        if (regularActivityCoroutine != null) StopRoutine(regularActivityCoroutine);
        regularActivityCoroutine = null;
    }

    /// <summary>Counts the resumes, so that a test can tell a cancelled one.</summary>
    [NotStored] public int regularActivityResumes;

    public void resumeRegularActivity()
    {
        regularActivityResumes++;
        // A partner wins over the patrol. The patrol is taken up when one exists, the AI does not
        // wander and the patrol has not paused itself; failing both, the AI just stops looking at
        // the target. The threat check is reset in each case.
        AINavMesh nav = AINavMeshManager!;
        nav.lookAtTaget(false);
        if (partnerFound && partner != null)
        {
            nav.setTargetType(true, false);
            nav.setTarget(partner.Transform);
            nav.setPatrolState(false);
        }
        else if (AIPatrolManagerLocated && !wanderEnabled && !isPatrolPausedByPatrol()) returnToClosestWayPoint(nav);
        resetCheckThreatValues();
    }

    /// <summary>Back on the patrol: unpaused, heading for its closest way point and told it returns.</summary>
    void returnToClosestWayPoint(AINavMesh nav)
    {
        nav.setPatrolPauseState(false);
        // The way point is chosen before patrolling is switched on, so the walk starts towards the
        // nearest one and not the one last aimed for.
        AIPatrolManager!.setClosestWayPoint();
        nav.setPatrolState(true);
        AIPatrolManager.setReturningToPatrolState(true);
    }

    /// <summary>
    /// An action holds a running patrol while it plays; at its end the guard heads for its nearest way point (or back to its
    /// partner). A patrol held by something else (a noise check, the patrol's own pause) is left to that.
    /// </summary>
    public void checkPauseOrResumePatrolStateDuringActionActive(bool state)
    {
        // state is true when the action starts and false when it ends. A spotted target rules out
        // both, because the fight then decides the movement.
        AINavMesh? nav = AINavMeshManager;
        if (nav == null || onSpotted) return;
        if (state && !nav.isPatrolling()) return;
        // A noise check holds the patrol until it ends itself (and then sends the guard to its way point).
        if (!state && (runningAway || runningAwayFromPosition || checkingNoiseActive)) return;
        // Guards the partner case below too: an AI without a patrol, or one that wanders, gets
        // nothing from either call.
        if (!AIPatrolManagerLocated || wanderEnabled || isPatrolPausedByPatrol()) return;
        if (partnerFound && partner != null)
        {
            // Following a partner is not held during the action; the partner is set as the target
            // again when it ends.
            if (state) return;
            nav.setTargetType(true, false);
            nav.setTarget(partner.Transform);
            nav.setPatrolState(false);
            return;
        }
        if (state)
        {
            nav.setPatrolState(false);
            nav.setPatrolPauseState(true);
            return;
        }
        returnToClosestWayPoint(nav);
        nav.setTargetType(false, true);
    }

    // --- pausing, death, resuming ---

    public void pauseAction(bool state)
    {
        // Serves both ways: true pauses, false resumes. Death is read from the controller at each
        // call, so a pause caused by dying takes the first branch below, while a living AI has its
        // attacks reset.
        if (!referencesComplete) return;
        AIPaused = state;
        playerController controller = playerControllerManager!;
        AIDead = controller.checkIfPlayerDeadFromHealthComponent();

        if (AIDead)
        {
            if (AIPatrolManager != null) AINavMeshManager!.setPatrolPauseState(true);
            if (addAndRemoveEnemyAroundToDetectedPlayers && sendRemoveEnemyAroundOnDeath) sendRemoveCharacterAroundToEnemies();
            AINavMeshManager!.setMoveNavMeshPausedDuringActionState(false);
        }
        else resetAttackState();

        // Done on pausing and on resuming alike, so the resume renews lastTimePaused and the time
        // without vision range counts from getting up. An action in progress leaves these values
        // as they were.
        if (ignoreVisionRangeWhenGetUp && !controller.actionActive)
        {
            ignoreVisionRangeActive = true;
            gettingUpActive = true;
            lastTimePaused = now;
        }

        if (state) runningAwayFromPosition = false;
        else checkingIfCanMoveAfterGettingUp = true;

        disableWanderValues();
        checkTargetsOnTriggerPaused = false;
        // Cleared by each call, so a caller that wants targets looked for during a pause has to
        // ask for it after pausing.
        targetDetectionActiveOnPausedAIState = false;
        resetBehaviorStates();

        // A target kept through the pause is looked at again on resuming.
        if (!state && onSpotted) AINavMeshManager!.lookAtTaget(true);
        if (AIDead && turnBasedCombatActionActive && turnBasedCombatAIBehavior != null) turnBasedCombatAIBehavior.checkStateOnCharacterDead();
    }

    // A listed enemy destroyed since it was listed gets nothing: only target choice removes such entries.
    void sendRemoveCharacterAroundToEnemies()
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            Entity enemy = enemies[i];
            if (!IsAlive(enemy)) continue;
            remoteEventSystem? events = remoteEventsOf(enemy);
            if (events != null) events.callRemoteEventWithTransform(sendCharacterAroundToRemoveName, AITransform);
        }
    }

    /// <summary>
    /// The character's component hub is asked first, then the entity itself; null when neither has
    /// a remote event system, and the caller then skips that enemy.
    /// </summary>
    static remoteEventSystem? remoteEventsOf(Entity character)
    {
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (hub != null && hub.mainRemoteEventSystem != null) return hub.mainRemoteEventSystem;
        return character.GetComponent<remoteEventSystem>();
    }

    /// <summary>
    /// Sets the flag alone: the death check, the resets and the wait for getting up belong to
    /// pauseAction.
    /// </summary>
    public void setAIPausedState(bool state) => AIPaused = state;

    public bool isAIPaused() => AIPaused;

    /// <summary>
    /// Goes through the weapon, power, close combat and melee behaviours whatever the current
    /// attack type, so nothing is left over from a mode used earlier.
    /// </summary>
    public void resetAttackState()
    {
        if (mainWeaponAIBehavior != null) mainWeaponAIBehavior.resetAttackState();
        if (mainPowerAIBehavior != null) mainPowerAIBehavior.resetAttackState();
        if (mainCloseCombatAIBehavior != null) mainCloseCombatAIBehavior.resetAttackState();
        if (mainMeleAIBehavior != null) mainMeleAIBehavior.resetAttackState();
    }

    public void resetBehaviorStates()
    {
        if (mainWeaponAIBehavior != null) mainWeaponAIBehavior.resetBehaviorStates();
        if (mainPowerAIBehavior != null) mainPowerAIBehavior.resetBehaviorStates();
        if (mainCloseCombatAIBehavior != null) mainCloseCombatAIBehavior.resetBehaviorStates();
        if (mainMeleAIBehavior != null) mainMeleAIBehavior.resetBehaviorStates();
    }

    // --- placement and 2.5D ---

    /// <summary>Once: the AI and its camera are re-parented to their initial holder, which is straightened.</summary>
    public void checkAIParent()
    {
        if (AIParent == null) return;
        Transform holder = AIParent;
        Transform ai = AITransform!;
        Entity? cameraEntity = playerControllerManager != null ? playerControllerManager.playerCameraGameObject : null;
        // The AI and its camera are taken out first so that straightening the holder does not turn
        // them with it, and put back afterwards.
        ai.SetParent(null);
        if (cameraEntity != null) cameraEntity.Transform.SetParent(null);
        holder.Rotation = Quaternion.Identity;
        ai.SetParent(holder);
        if (cameraEntity != null)
        {
            cameraEntity.Transform.SetParent(holder);
            if (resetCameraRotationOnStart) cameraEntity.Transform.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>2.5D movement on or off: the controller's locked camera and world type, the AI's camera, the path follower and the aiming speed.</summary>
    public void enableOrDisable2_5ModeOnAI(bool state)
    {
        locked2_5dModeActive = state;
        playerController? controller = playerControllerManager;
        Orvane.Cameras.playerCamera? camera = controller != null ? controller.getPlayerCameraManager() : null;
        if (controller != null)
        {
            controller.setLockedCameraState(state, false, true, false);
            // The argument stands for the 3D side, hence the negation.
            controller.set3dOr2_5dWorldType(!state);
        }
        if (camera != null) camera.setMoveInXAxisOn2_5dState(moveInXAxisOn2_5dMode);
        if (AINavMeshManager != null)
        {
            AINavMeshManager.setLocked2_5dModeActiveState(state);
            AINavMeshManager.setMoveInXAxisOn2_5dModeState(moveInXAxisOn2_5dMode);
        }
        if (state)
        {
            // The loop's levelling of the aiming origin uses this speed as well. Switching the
            // mode off restores the value saved at set-up, so the set-up has to have run by then.
            lookAtTargetSpeed = lookAtTargetSpeedOn2_5dMode;
            if (camera != null) camera.changeRotationSpeedValue(cameraVerticalRotationSpeedOn2_5dMode, cameraHorizontalRotationSpeedOn2_5dMode);
            eventOnEnable2_5dMode.Invoke();
            if (AINavMeshManager != null) AINavMeshManager.setUseDynamicObstacleDetectionState(false);
        }
        else
        {
            lookAtTargetSpeed = originalLookAtTargetSpeed;
            if (camera != null) camera.setOriginalRotationSpeed();
            eventOnDisable2_5dMode.Invoke();
            if (AINavMeshManager != null) AINavMeshManager.setOriginalUseDynamicObstacleDetection();
        }
        // Comes last, after either branch has set the camera's rotation speeds.
        if (camera != null) camera.checkCurrentRotationSpeed();
    }

    /// <summary>
    /// Just stores the axis; the camera and path follower receive it at the next
    /// enableOrDisable2_5ModeOnAI.
    /// </summary>
    public void setMoveInXAxisOn2_5dModeState(bool state) => moveInXAxisOn2_5dMode = state;

    /// <summary>2.5D movement on or off along the axis of the locked camera whose pivot stands at <paramref name="pivotPosition"/>; the AI's camera takes that pivot.</summary>
    public void enableOrDisable2_5ModeOnAIWithPivotPositionValues(bool state, Vector3 pivotPosition, bool moveInXAxis)
    {
        // The ignore flag stops this entry alone; a direct call of enableOrDisable2_5ModeOnAI
        // still switches the mode.
        if (ignoreEnableOrDisable2_5dMode) return;
        lockedCameraPivotPosition2_5d = pivotPosition;
        // Stored before the switch, which passes this axis on to the camera and the path follower.
        moveInXAxisOn2_5dMode = moveInXAxis;
        enableOrDisable2_5ModeOnAI(state);
        Orvane.Cameras.playerCamera? camera = playerControllerManager != null ? playerControllerManager.getPlayerCameraManager() : null;
        if (camera == null) return;
        camera.setCustomOriginalLockedCameraPivotPosition(pivotPosition);
        camera.setUseCustomOriginalLockedCameraPivotPositionTransformState(false);
    }

    public bool isLocked2_5dModeActive() => locked2_5dModeActive;

    // --- accessors and forwards ---

    public void setSearchigWeaponState(bool state) => searchingWeapon = state;

    /// <summary>Uses an object as a device (a weapon pickup's action button, say), as a player's interaction press would.</summary>
    public void takeObject(Entity? objectToTake)
    {
        usingDevicesSystem? devices = usingDevicesManager;
        if (devices == null || !IsAlive(objectToTake)) return;
        // The object is listed first so that the device system knows it when it picks the closest
        // device and uses it. Without that system or a living object nothing happens.
        devices.addDeviceToList(objectToTake);
        devices.getclosestDevice(false, false);
        devices.useCurrentDevice(objectToTake);
    }
    public bool isSearchingWeapon() => searchingWeapon;
    public void setSearchingObjectState(bool state) => searchingObject = state;
    public bool isSearchingObject() => searchingObject;
    /// <summary>
    /// Falls back to this entity, so it gives a usable answer before the set-up has filled
    /// AIGameObject.
    /// </summary>
    public Entity getAIGameObject() => AIGameObject != null ? AIGameObject : Entity;
    public AINavMesh? getAINavMesh() => AINavMeshManager;
    public bool isAIOnGround() => AINavMeshManager != null && AINavMeshManager.isAIOnGround();
    public bool isActionActive() => playerControllerManager != null && playerControllerManager.actionActive;
    /// <summary>
    /// Without a path follower this and the forwards below do nothing, and log nothing.
    /// </summary>
    public void activateJumpExternally(float jumpDistance) { if (AINavMeshManager != null) AINavMeshManager.activateJumpExternally(jumpDistance); }
    public void setJumpPower(float value) { if (AINavMeshManager != null) AINavMeshManager.setJumpPower(value); }
    public void setOriginalJumpPower() { if (AINavMeshManager != null) AINavMeshManager.setOriginalJumpPower(); }
    public void placeAIOnNewPosition(Vector3 position) { if (AINavMeshManager != null) AINavMeshManager.placeAIOnNewPosition(position); }
    public void setAINewRotation(Vector3 newRotation) { if (AINavMeshManager != null) AINavMeshManager.setAINewRotation(newRotation); }

    public void resetAIToOriginalPosition()
    {
        // The place returned to is the parent's present position and rotation, not the
        // initialPosition recorded at set-up; an AI without a parent stays where it is.
        if (AIParent == null || AINavMeshManager == null) return;
        AINavMeshManager.placeAIOnNewPosition(AIParent.Position);
        AINavMeshManager.setAINewRotation(AIParent.EulerAngles);
    }

    /// <summary>
    /// Leaves the start time and duration alone, so the loop still measures the end from the values
    /// last set.
    /// </summary>
    public void setCheckTargetsOnTriggerPausedState(bool state) => checkTargetsOnTriggerPaused = state;

    /// <summary>
    /// Starts the pause now: 3 seconds asked for at time 20 end on the first unpaused frame after
    /// 23, when the loop makes the trigger detect its surroundings again. A pauseAction in between
    /// cancels the pause without that detection.
    /// </summary>
    public void setPauseTargetDetectionOnTriggerDuration(float seconds)
    {
        checkTargetsOnTriggerPausedDuration = seconds;
        lastTimeCheckTargetsOnTriggerPaused = now;
        checkTargetsOnTriggerPaused = true;
    }

    public void setTargetDetectionActiveOnPausedAIState(bool state) => targetDetectionActiveOnPausedAIState = state;
    public void setIgnoreVisionRangeActiveState(bool state) => ignoreVisionRangeActive = state;
    public Entity? getCurrentTargetToAttack() => targetToAttack;
    public bool isOnSpotted() => onSpotted;
    /// <summary>
    /// Vector3.Zero after removeTargetInfo, so check isOnSpotted before using it as a place.
    /// </summary>
    public Vector3 getCurrentEnemyPosition() => currentEnemyPosition;
}
