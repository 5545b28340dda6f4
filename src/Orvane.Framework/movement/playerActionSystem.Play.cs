/*
 * Runs an action's steps on a character, from the start events through the animation to the resume
 * or the next step. playAnimation checks the current step and either sends the character walking
 * or calls activateAnimation, whose startStep coroutine places the body, waits out delays and
 * transitions, then sets the animator and the clock. While the step plays, updateActionRootMotion
 * moves the body and checks the time, and stepTimePassed then resumes the character, waits, or
 * calls playAnimation for the following step. OnPhysicsStep starts waiting actions and ends
 * airborne or overdue ones, and stopAllActions is the way out at any moment. The methods share
 * currentActionInfo and currentActionSystem, which the end-of-action checks may clear, so code
 * that outlives a step keeps its own reference to it.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Movement;

public partial class playerActionSystem
{
    /// <summary>
    /// The animator parameter names are hashed once in OnCreate; a name changed after that does not
    /// reach the IDs used while playing.
    /// </summary>
    public string actionActiveAnimatorName = "Action Active";
    public string actionIDAnimatorName = "Action ID";
    public string actionActiveUpperBodyAnimatorName = "Action Active Upper Body";
    public string horizontalAnimatorName = "Horizontal Action";
    public string verticalAnimatorName = "Vertical Action";
    public string rawHorizontalAnimatorName = "Raw Horizontal Action";
    public string rawVerticalAnimatorName = "Raw Vertical Action";
    public string lastHorizontalDirectionAnimatorName = "Last Horizontal Direction";
    public string lastVerticalDirectionAnimatorName = "Last Vertical Direction";
    public string disableHasExitTimeAnimatorName = "Disable Has Exit Time State";
    public float inputLerpSpeed = 0.1f;
    /// <summary>
    /// The one animator layer on which states are played, matched and checked for transitions.
    /// </summary>
    public int actionsLayerIndex;
    public bool changeCameraViewToThirdPersonOnActionOnAnyAction;
    public bool setInitialActionSystem;
    public actionSystem? initialActionSystemToSet;
    public bool useInitialCustomActionName;
    public string initialCustomActionName = "";
    /// <summary>
    /// Turns on the watchdog in watchdogExpired, which ends a single-step action that has outlasted
    /// its duration by more than the wait below.
    /// </summary>
    public bool checkIfActionTakesLongerDurationToResume;
    public float maxWaitToResumeIfAnimationTakesLongerDuration = 0.8f;
    public EventList eventBeforeStartAction = new();
    public bool showDebugPrintCustomActionActivated;

    public Orvane.Core.remoteEventSystem? mainRemoteEventSystem;
    public Orvane.Inputs.playerInputManager? mainPlayerInputManager;

    [NotStored] public bool actionMovementInputActive;
    /// <summary>
    /// Latch that lets the end of a step be handled once; activateAnimation opens it again for the
    /// next step.
    /// </summary>
    [NotStored] public bool currentAnimationChecked;
    /// <summary>
    /// True only from the moment startStep sets the clock until the step's time has passed, so
    /// checkStepTime ignores the turning, sliding and waiting before it.
    /// </summary>
    [NotStored] public bool startAction;
    [NotStored] public bool readInputValuesForActionSystemActiveState;
    [NotStored] public bool initialStateChecked;
    [NotStored] public bool eventInfoListActivatedOnFirstPerson;
    [NotStored] public bool actionActivatedOnFirstPerson;
    [NotStored] public bool walkingToDirectionActive, rotatingTowardFacingDirection;
    [NotStored] public bool movePlayerOnDirectionActive, movingPlayerToPositionTargetActive;
    [NotStored] public bool navmeshUsedOnAction;
    /// <summary>
    /// Zero means the step has not reached its animation yet, and the watchdog stays quiet while it
    /// is.
    /// </summary>
    [NotStored] public float currentActionDuration;
    /// <summary>
    /// Start of the step's clock, in seconds since start. checkStepTime pushes it forward while the
    /// animator stands still.
    /// </summary>
    [NotStored] public float lastTimeAnimationPlayed;
    [NotStored] public float lastTimePlayerOnGround;
    [NotStored] public bool playerOnGround;
    /// <summary>
    /// Each is 1 or -1 and keeps its value when the input returns to zero, so the animator still
    /// knows the last side pressed.
    /// </summary>
    [NotStored] public int lastHorizontalDirection = 1, lastVerticalDirection = 1;
    [NotStored] public Vector2 axisValues, rawAxisValues;

    [NotStored] public int actionActiveAnimatorID, actionIDAnimatorID, actionActiveUpperBodyAnimatorID, horizontalAnimatorID, verticalAnimatorID,
        rawHorizontalAnimatorID, rawVerticalAnimatorID, lastHorizontalDirectionAnimatorID, lastVerticalDirectionAnimatorID, disableHasExitTimeAnimatorID;

    /// <summary>
    /// Handles of the running coroutines, kept so that a new start or a stop can end the earlier
    /// run before it writes to the shared flags again.
    /// </summary>
    Routine? startRoutine, eventInfoListRoutine, exitTimeRoutine;
    // The step's state name hashed once per start, so the per-step check compares integers.
    int currentActionStateHash;

    protected override void OnCreate()
    {
        actionActiveAnimatorID = Animator.StringToHash(actionActiveAnimatorName);
        actionIDAnimatorID = Animator.StringToHash(actionIDAnimatorName);
        actionActiveUpperBodyAnimatorID = Animator.StringToHash(actionActiveUpperBodyAnimatorName);
        horizontalAnimatorID = Animator.StringToHash(horizontalAnimatorName);
        verticalAnimatorID = Animator.StringToHash(verticalAnimatorName);
        rawHorizontalAnimatorID = Animator.StringToHash(rawHorizontalAnimatorName);
        rawVerticalAnimatorID = Animator.StringToHash(rawVerticalAnimatorName);
        lastHorizontalDirectionAnimatorID = Animator.StringToHash(lastHorizontalDirectionAnimatorName);
        lastVerticalDirectionAnimatorID = Animator.StringToHash(lastVerticalDirectionAnimatorName);
        disableHasExitTimeAnimatorID = Animator.StringToHash(disableHasExitTimeAnimatorName);
    }

    /// <summary>
    /// Tells an animator that exists from one that is also switched on; only the second can supply
    /// root motion.
    /// </summary>
    bool animatorRunning
    {
        get
        {
            Animator? anim = mainAnimator;
            return anim != null && anim.IsActiveAndEnabled;
        }
    }

    /// <summary>
    /// Looks the component up on first use and again for as long as the field is null, so callers
    /// must still handle a null result.
    /// </summary>
    Animator? mainAnimator
    {
        get
        {
            if (animator == null) animator = GetComponent<Animator>();
            return animator;
        }
    }

    bool isFirstPersonAction => actionActivatedOnFirstPerson;

    const string thirdPersonOnlyTrace = "The action system is only used on third person for now. In the next update, the actions will be done in first person as well";

    // --- starting a step ---

    /// <summary>Starts the current step: the walk to its target first when it has one, else the animation.</summary>
    public void playAnimation()
    {
        actionSystem.actionInfo? step = currentActionInfo;
        if (step == null || !EngineObject.IsAlive(currentActionSystem)) return;
        actionSystem action = currentActionSystem!;
        // In first person the step is refused unless the action supports it, or the action or this
        // component asks for a change to third person. Nothing has been touched yet, so returning
        // here leaves the character as it was.
        if (!action.actionsCanBeUsedOnFirstPerson && cameraInFirstPerson && !action.changeCameraViewToThirdPersonOnAction
            && !changeCameraViewToThirdPersonOnActionOnAnyAction)
        {
            if (showDebugPrint) Log.Info(thirdPersonOnlyTrace);
            return;
        }
        warnOfBadStep(action, step);

        // The crouch state has to be saved before the next line makes the character stand, or the
        // end of the action would have only the standing state to restore.
        if (step.setPreviousCrouchStateOnActionEnd && mainPlayerController != null) playerCrouchingPreviously = mainPlayerController.crouching;
        if (step.getUpIfPlayerCrouching && mainPlayerController != null) mainPlayerController.setCrouchState(false);

        // These run before the character is paused or sent walking, so listeners still meet it in
        // its state from before the action.
        eventBeforeStartAction.Invoke();
        action.checkEventBeforeStartAction();
        action.checkSendCurrentPlayerOnEvent(Entity);

        navmeshUsedOnAction = false;
        // A walk marked for the end of the action does not count here: the animation starts now,
        // and stepTimePassed begins the walk later.
        bool walkFirst = step.usePlayerWalkTarget && step.playerWalkTarget != null && !step.useWalkAtTheEndOfAction;
        if (!walkFirst) activateAnimation();
        else setPlayerWalkState(false);

        // The walk has already let the AI go toward its target: holding it now would stall the walk for good.
        pauseAIOnActionStart(step, walkFirst);
        // With a walk first, this fires when the walk begins and not when the animation does.
        action.checkEventOnStartAction();
    }

    // Scene mistakes a step can carry; each is told and the step still plays and ends by its time.
    void warnOfBadStep(actionSystem action, actionSystem.actionInfo step)
    {
        Animator? anim = mainAnimator;
        // The state is looked up only when the animator has playables bound; without them just an
        // empty name is reported.
        if (step.useActionName && (step.actionName.Length == 0
            || (anim != null && anim.HasBoundPlayables && !anim.HasState(actionsLayerIndex, Animator.StringToHash(step.actionName)))))
            Log.Warning("action " + action.Entity.Name + " step \"" + step.Name + "\": the animator has no state \"" + step.actionName + "\"; the step plays by its time only");
        if (step.adjustPlayerPositionRotationDuring && step.matchTargetTransform == null)
            Log.Warning("action " + action.Entity.Name + " step \"" + step.Name + "\": no match target set; the step plays without matching");
        if (step.setPlayerFacingDirection && step.playerFacingDirectionTransform == null)
            Log.Warning("action " + action.Entity.Name + " step \"" + step.Name + "\": no facing transform set; the character keeps its facing");
        if (step.usePositionToAdjustPlayer && step.positionToAdjustPlayer != null && step.adjustPlayerPositionSpeed <= 0f)
            Log.Warning("action " + action.Entity.Name + " step \"" + step.Name + "\": slide speed " + step.adjustPlayerPositionSpeed + " is not above 0; the character is placed at once");
        // stepTime makes the same test and uses the unscaled duration in this case.
        if (step.animationSpeed <= 0f)
            Log.Warning("action " + action.Entity.Name + " step \"" + step.Name + "\": animation speed " + step.animationSpeed + " is not above 0; it plays at speed 1");
    }

    /// <summary>Pauses the character and (re)starts the start routine of the step.</summary>
    public void activateAnimation()
    {
        // Clearing the duration first keeps the watchdog from measuring the new step against the
        // time of the one before it.
        currentActionDuration = 0f;
        playingAnimation = false;
        // An earlier start still waiting in a delay or slide would otherwise go on and set the
        // animator for its own step on top of this one.
        StopRoutine(startRoutine);
        pausePlayer();
        currentAnimationChecked = false;
        waitingForNextPlayerInput = false;
        startRoutine = StartRoutine(startStep());
        actionSystem.actionInfo? step = currentActionInfo;
        // This runs beside the start routine, and updateActionRootMotion leaves the body alone
        // while movingPlayerToPositionTargetActive is set, so the two do not both write the
        // position.
        if (step != null && step.useMovingPlayerToPositionTarget) movePlayerToPositionTarget(step.matchTargetTransform);
    }

    IEnumerator startStep()
    {
        // The step is held in a local for the whole routine, so the code after each wait works on
        // the step it began with even if currentActionInfo changes.
        actionSystem.actionInfo? step = currentActionInfo;
        if (step == null || !EngineObject.IsAlive(currentActionSystem)) yield break;
        actionSystem action = currentActionSystem!;

        bool inFBA = cameraInFullBodyAwareness;
        if (step.setPlayerFacingDirection && !(inFBA && step.ignoreSetPlayerFacingDirectionOnFBA))
        {
            // The inner enumerator is pumped by hand instead of started as its own routine, so
            // stopping startRoutine also stops the turn.
            IEnumerator turn = setPlayerFacingDirection(step);
            while (turn.MoveNext()) yield return turn.Current;
        }
        if (step.usePositionToAdjustPlayer && step.positionToAdjustPlayer != null && (!step.usePositionToAdjustPlayerOnlyOnFBA || inFBA))
        {
            // The ground correction must come before the slide, because adjustPlayerPosition reads
            // the target's position once at its start and would miss a later change.
            if (step.useRaycastToAdjustPositionToAdjustPlayer) adjustToGround(step.positionToAdjustPlayer, step.layerForRaycast, slideTargetLift);
            IEnumerator slide = adjustPlayerPosition(step, step.positionToAdjustPlayer);
            while (slide.MoveNext()) yield return slide.Current;
        }
        if (step.movePlayerOnDirection) startMovePlayerOnDirection(step);

        // Keeps checkStepTime from ending the step during the delay and the transition wait, while
        // lastTimeAnimationPlayed still holds the previous step's time.
        startAction = false;
        if (step.delayToPlayAnimation > 0f) yield return new WaitSeconds(step.delayToPlayAnimation);

        Animator? anim = mainAnimator;
        // Waits for a running blend to finish, since matchTarget does nothing during a transition.
        // The 5 second limit lets the step go on when the animator never leaves its transition.
        if (!step.ignoreAnimationTransitionCheck && anim != null)
        {
            float waited = 0f;
            while (anim.IsInTransition(actionsLayerIndex) && waited < 5f)
            {
                waited += Time.DeltaTime;
                yield return null;
            }
        }

        // The previous step's event list is stopped even when this step has none, so its late
        // events cannot fire during this one.
        StopRoutine(eventInfoListRoutine);
        if (step.useEventInfoList) eventInfoListRoutine = StartRoutine(checkActionEventInfoList(step));
        checkSetObjectParent(step, action);

        // The clock starts only now, so time spent turning, sliding and waiting does not shorten
        // the animation. The flag that opens checkStepTime is set after the time and duration are
        // in place.
        lastTimeAnimationPlayed = Time.TimeSinceStart;
        currentActionDuration = getCurrentActionDuration();
        startAction = true;
        checkSetActionState(step);
        // Moves the match target onto the ground before playingAnimation is set, so the first
        // matchTarget call already sees the corrected position.
        if (step.useRaycastToAdjustMatchTransform && step.matchTargetTransform != null) adjustToGround(step.matchTargetTransform, step.layerForRaycast, matchTargetLift);

        // A pulse still running from an earlier step is stopped first, or its end would clear the
        // parameter too early for this one.
        if (step.disableAnyStateConfiguredWithExitTime)
        {
            StopRoutine(exitTimeRoutine);
            exitTimeRoutine = StartRoutine(pulseDisableHasExitTime());
        }

        if (anim != null)
        {
            // Steps without an ID write 0, which clears the ID left by an earlier step.
            anim.SetInteger(actionIDAnimatorID, step.useActionID ? step.actionID : 0);
            // An upper-body action raises its own flag and leaves the regular one as it is, unless
            // the action asks for it to be lowered.
            if (action.animationUsedOnUpperBody)
            {
                anim.SetBool(actionActiveUpperBodyAnimatorID, true);
                if (action.disableRegularActionActiveState) anim.SetBool(actionActiveAnimatorID, false);
            }
            else anim.SetBool(actionActiveAnimatorID, true);

            // Hashed even when the state is not played by name, because updateActionRootMotion
            // compares the running state with it to know when the action ID can be cleared.
            currentActionStateHash = Animator.StringToHash(step.actionName);
            if (step.useActionName && step.actionName.Length > 0)
            {
                if (step.useCrossFadeAnimation) anim.CrossFadeInFixedTime(currentActionStateHash, 0.1f, actionsLayerIndex);
                else anim.Play(currentActionStateHash, actionsLayerIndex);
                if (showDebugPrintCustomActionActivated) Log.Info("playing animator state " + step.actionName);
            }
        }

        // Set last, since updateActionRootMotion begins to copy root motion to the body as soon as
        // it is true.
        playingAnimation = true;
        if (step.useMovementInput) actionMovementInputActive = true;
    }

    /// <summary>
    /// Holds the parameter true for 0.1 seconds. The animator is fetched again after the wait
    /// because it may have gone in the meantime.
    /// </summary>
    IEnumerator pulseDisableHasExitTime()
    {
        Animator? anim = mainAnimator;
        if (anim != null) anim.SetBool(disableHasExitTimeAnimatorID, true);
        yield return new WaitSeconds(0.1f);
        anim = mainAnimator;
        if (anim != null) anim.SetBool(disableHasExitTimeAnimatorID, false);
    }

    /// <summary>The step's time in seconds, slowed by its own speed and by an animator playing below normal speed.</summary>
    public float getCurrentActionDuration()
    {
        // Gives 0 when no action is active. A 2 second step at animationSpeed 0.5 takes 4 seconds,
        // and an animator at speed 0.5 makes that 8, before the delay is added.
        actionSystem.actionInfo? step = currentActionInfo;
        if (!actionActive || step == null) return 0f;
        float d = stepTime(step);
        Animator? anim = mainAnimator;
        // Animator speeds above 1 do not shorten the step, and a speed of 0 is left out because it
        // would divide by zero; checkStepTime handles a stopped animator by moving the clock.
        if (anim != null && anim.Speed < 1f && anim.Speed > 0f) d /= anim.Speed;
        return d + step.delayToPlayAnimation;
    }

    /// <summary>
    /// Duration before the animator's own speed is counted: 3 seconds at animationSpeed 1.5 gives
    /// 2. First-person actions have a separate length.
    /// </summary>
    float stepTime(actionSystem.actionInfo step)
    {
        float seconds = isFirstPersonAction ? step.actionDurationOnFirstPerson : step.animationDuration;
        // A speed of zero or below would never end; such a step plays at normal speed.
        return step.animationSpeed > 0f ? seconds / step.animationSpeed : seconds;
    }

    // --- the step while it plays ---

    public virtual void updateActionRootMotion()
    {
        if (!actionActive) return;
        actionSystem.actionInfo? step = currentActionInfo;
        if (step == null) return;
        // A switched-off animator gives no root motion: the clock still runs, the body stays where it is.
        Animator? anim = animatorRunning ? mainAnimator : null;
        Transform body = character;
        float dt = Time.DeltaTime;

        if (step.useActionID && anim != null)
        {
            // The ID is a request to enter a state, so it is taken back once that state is
            // running, or after 0.1 seconds when the step asks for it. Left in place, it could
            // call for the same state again.
            if (step.removeActionIDValueImmediately && Time.TimeSinceStart > lastTimeAnimationPlayed + 0.1f) anim.SetInteger(actionIDAnimatorID, 0);
            if (anim.GetCurrentAnimatorStateInfo(actionsLayerIndex).ShortNameHash == currentActionStateHash) anim.SetInteger(actionIDAnimatorID, 0);
        }

        // In a step that uses movement the body's position is not written here; only the rotation
        // is drawn toward the target and the clock runs on.
        if (step.actionUsesMovement && step.adjustRotationDuringMovement)
        {
            if (step.playerTargetTransform != null)
                body.Rotation = Quaternion.Lerp(body.Rotation, step.playerTargetTransform.Rotation, step.matchPlayerRotationSpeed * dt);
        }
        else if (playingAnimation && !movingPlayerToPositionTargetActive && anim != null)
        {
            if (step.adjustPlayerPositionRotationDuring)
            {
                if (step.matchTargetTransform != null)
                {
                    Transform target = step.matchTargetTransform;
                    matchTarget(anim, target.Position, target.Rotation, step.mainAvatarTarget,
                        new MatchTargetWeightMask(step.matchTargetPositionWeightMask, step.matchTargetRotationWeightMask), step.matchStartValue, step.matchEndValue);
                }
                // With a rotation weight of 0 target matching does not steer the rotation, so it
                // is set here, from the step's target transform or else from the animation.
                if (step.matchTargetRotationWeightMask == 0f)
                {
                    if (step.matchPlayerRotation && step.playerTargetTransform != null)
                        body.Rotation = Quaternion.Lerp(body.Rotation, step.playerTargetTransform.Rotation, step.matchPlayerRotationSpeed * dt);
                    else body.Rotation = anim.RootRotation;
                }
            }
            // First-person actions keep the body in place and take nothing from the animation's
            // root position.
            if (!isFirstPersonAction) body.Position = anim.RootPosition;
        }

        // Reached with or without an animator, so a step still ends by its time when no animation
        // is running.
        checkStepTime(step, anim, dt);
    }

    void checkStepTime(actionSystem.actionInfo step, Animator? anim, float dt)
    {
        // Does nothing before startStep has set the clock or after the end has been handled, so
        // calling it more than once in a frame cannot end a step twice.
        if (currentAnimationChecked || !startAction) return;
        float d = stepTime(step);
        if (anim != null)
        {
            // A stopped animator pushes the start forward by each frame's time, so the time left
            // stays the same. A slow one stretches the step: 2 seconds at speed 0.5 become 4.
            if (anim.Speed <= 0f) lastTimeAnimationPlayed += dt;
            else if (anim.Speed < 1f) d /= anim.Speed;
        }
        float now = Time.TimeSinceStart;
        if (now <= lastTimeAnimationPlayed + d + step.delayToPlayAnimation) return;
        if (showDebugPrint) Log.Info("Animation duration " + (now - (lastTimeAnimationPlayed + d + step.delayToPlayAnimation)));
        // Both flags must change before stepTimePassed, which may start the next step at once; set
        // afterwards, they would mark that new step as already finished.
        currentAnimationChecked = true;
        startAction = false;
        stepTimePassed(step);
    }

    // The end of a step: resume, or go on to the next step, wait for a press, or stay.
    void stepTimePassed(actionSystem.actionInfo step)
    {
        actionSystem? action = currentActionSystem;
        // Without an action the last index counts as 0, so an advancing step ends the action
        // instead of looking for another.
        int lastIndex = action != null ? action.actionInfoList.Count - 1 : 0;
        // In a list of three, a step at index 2 that advances has nowhere to go, so it ends the
        // action even without resumePlayerAfterAction.
        bool lastStepAdvancing = step.increaseActionIndexAfterComplete && currentActionInfoIndex >= lastIndex;

        if (step.resumePlayerAfterAction || lastStepAdvancing)
        {
            if (showDebugPrint) Log.Info("resume player action action state reached, checking next state");
            // The walk after the animation resumes and runs the end-of-action checks when it arrives.
            if (step.usePlayerWalkTarget && step.useWalkAtTheEndOfAction && step.playerWalkTarget != null)
            {
                setPlayerWalkState(true);
                return;
            }
            resumePlayer();
            // The index goes back to 0 both here and in the action, and the first step becomes
            // current again, so the action can be played anew from its start.
            if (step.resetActionIndexAfterComplete && action != null)
            {
                currentActionInfoIndex = 0;
                action.resetCurrentActionInfoIndex();
                currentActionInfo = action.getCurrentactionInfo();
            }
            // Both checks get the finished step as an argument, because currentActionInfo may
            // already point to the first step and the first check can clear it.
            checkDestroyAction(step);
            checkRemoveAction(step);
            return;
        }

        // The index is kept in two places, here and in the action, and both must move together.
        if (step.increaseActionIndexAfterComplete)
        {
            currentActionInfoIndex++;
            if (action != null) action.setCurrentActionInfoIndex(currentActionInfoIndex);
        }
        // The index has already moved on, so the press that ends this wait finds the following
        // step and not the finished one.
        if (step.waitForNextPlayerInteractionButtonPress)
        {
            waitingForNextPlayerInput = true;
            return;
        }
        if (step.stayInState) return;
        // The unsigned comparison rejects a negative index as well as one past the end: -1 becomes
        // a very large number.
        if (action == null || (uint)currentActionInfoIndex >= (uint)action.actionInfoList.Count) return;
        currentActionInfo = action.actionInfoList[currentActionInfoIndex];
        currentActionName = currentActionInfo.Name;
        // Goes through the full start again, events and walk included. If the step did not advance
        // the index, this plays the same step once more.
        playAnimation();
    }

    void matchTarget(Animator anim, Vector3 position, Quaternion rotation, AvatarTarget bodyPoint, MatchTargetWeightMask mask, float start, float end)
    {
        // updateActionRootMotion asks for this on every pass, so a match already under way must
        // not be restarted.
        if (anim.IsMatchingTarget || anim.IsInTransition(actionsLayerIndex)) return;
        float normalized = anim.GetCurrentAnimatorStateInfo(actionsLayerIndex).NormalizedTime;
        // Keeps only the part within the current loop: 2.3, the third time round, becomes 0.3,
        // which can be compared with the window's end.
        normalized = Math.Clamp(normalized - MathF.Floor(normalized), 0f, 1f);
        // The window is over for this loop: with an end of 0.6 and the state at 0.7 there is
        // nothing left to match.
        if (end < normalized) return;
        anim.MatchTarget(position, rotation, bodyPoint, mask, start, end);
    }

    // --- the physics step ---

    protected override void OnPhysicsStep()
    {
        // Done on the first physics step instead of in OnCreate. The flag is set before the action
        // starts, so it is tried only once.
        if (!initialStateChecked)
        {
            initialStateChecked = true;
            if (setInitialActionSystem)
            {
                if (useInitialCustomActionName) activateCustomAction(initialCustomActionName);
                else if (EngineObject.IsAlive(initialActionSystemToSet)) initialActionSystemToSet!.activateCustomAction(Entity);
            }
        }

        if (actionFound)
        {
            if (actionMovementInputActive) readMovementInput();
            if (!actionActive)
            {
                // The flag is cleared before playAnimation, so a start that is refused is not
                // tried again on each physics step.
                if (checkConditionsActive && conditionsToStartPass())
                {
                    checkConditionsActive = false;
                    playAnimation();
                }
            }
            else
            {
                // Once the action has been stopped here, the rest of the step must not run on it,
                // which is why both this check and the next one return.
                if (stopActionIfAirborne()) return;
                if (watchdogExpired())
                {
                    if (showDebugPrint) Log.Info("current action finished but character not resuming state, forcing stop to resume");
                    stopAllActions();
                    return;
                }
                // No animator pass comes while the animator is off (a controller fallen back to physics only).
                if (isFirstPersonAction || !animatorRunning) updateActionRootMotion();
            }
        }

        if (readInputValuesForActionSystemActiveState) readMovementInput();
    }

    // A body without a controller: the action's root motion comes straight from the animator pass,
    // and outside actions the animator's own root motion is applied as it would be without this component.
    protected override void OnRootMotion()
    {
        // With a controller present this pass leaves the body alone, both in and out of actions.
        if (mainPlayerController != null) return;
        if (actionActive)
        {
            // First-person actions are already updated in OnPhysicsStep; a second call here would
            // advance rotation and clock twice.
            if (!isFirstPersonAction) updateActionRootMotion();
            return;
        }
        Animator? anim = mainAnimator;
        if (anim == null || !anim.ApplyRootMotion) return;
        // A pass without any movement skips the write, so a body placed by other code is not
        // pulled back to the animator's root.
        if (anim.DeltaPosition != Vector3.Zero || anim.DeltaRotation != Quaternion.Identity)
            character.SetPositionAndRotation(anim.RootPosition, anim.RootRotation);
    }

    bool conditionsToStartPass()
    {
        actionSystem.actionInfo? step = currentActionInfo;
        if (step == null) return false;
        // The movement test applies only when both settings are on; any other combination passes
        // at once. When it applies and there is no controller, the action keeps waiting.
        if (!(step.checkConditionsToStartActionOnUpdate && step.playerMovingToStartAction)) return true;
        return mainPlayerController != null && mainPlayerController.isPlayerMoving(0.4f);
    }

    bool stopActionIfAirborne()
    {
        actionSystem.actionInfo? step = currentActionInfo;
        if (step == null || !step.stopActionIfPlayerIsOnAir || mainPlayerController == null) return false;
        float now = Time.TimeSinceStart;
        playerOnGround = mainPlayerController.playerOnGround;
        if (playerOnGround)
        {
            // Each grounded step renews the time, so only an unbroken stay in the air counts. With
            // a delay of 0.2 and last contact at 10.0, the action ends on the first step after
            // 10.2.
            lastTimePlayerOnGround = now;
            return false;
        }
        if (now <= lastTimePlayerOnGround + step.delayToStopActionIfPlayerIsOnAir) return false;
        stopAllActions();
        return true;
    }

    bool watchdogExpired()
    {
        // Covers steps whose end never came through checkStepTime. Started at 10 with a duration
        // of 2 and a wait of 0.8, a step is overdue after 12.8.
        if (!checkIfActionTakesLongerDurationToResume || currentActionDuration == 0f) return false;
        if (Time.TimeSinceStart <= lastTimeAnimationPlayed + currentActionDuration + maxWaitToResumeIfAnimationTakesLongerDuration) return false;
        // A walk or guided move may rightly take longer than the animation, so the watchdog holds
        // back while one is active.
        if (movePlayerOnDirectionActive || walkingToDirectionActive || movingPlayerToPositionTargetActive) return false;
        // Actions with several steps are left out, since they may be waiting between steps for
        // longer than one duration.
        return currentActionSystem != null && currentActionSystem.actionInfoList.Count == 1;
    }

    void readMovementInput()
    {
        // Without an input manager the last values in axisValues and rawAxisValues stay in use, so
        // other code can supply them.
        if (mainPlayerInputManager != null)
        {
            axisValues = mainPlayerInputManager.getPlayerMovementAxis();
            rawAxisValues = mainPlayerInputManager.getPlayerRawMovementAxis();
        }
        horizontalInput = axisValues.X;
        verticalInput = axisValues.Y;
        // The cast cuts toward zero, so 0.9 counts as 0 and only a full press gives 1 or -1.
        rawHorizontalInput = (int)rawAxisValues.X;
        rawVerticalInput = (int)rawAxisValues.Y;
        // The raw value decides whether a direction is held and the smoothed one gives its sign;
        // anything not below -0.01 counts as positive.
        if (rawHorizontalInput != 0) lastHorizontalDirection = horizontalInput < -0.01f ? -1 : 1;
        if (rawVerticalInput != 0) lastVerticalDirection = verticalInput < -0.01f ? -1 : 1;
        writeMovementParameters();
    }

    void writeMovementParameters()
    {
        Animator? anim = mainAnimator;
        // A custom action with a category other than 0 gets no movement parameters from here.
        if (anim == null || currentCustomActionCategoryID != 0) return;
        // The fixed step is used because these writes are made from OnPhysicsStep, and the
        // smoothing has to match that rate.
        float dt = Time.FixedDeltaTime;
        anim.SetFloat(horizontalAnimatorID, horizontalInput, inputLerpSpeed, dt);
        anim.SetFloat(verticalAnimatorID, verticalInput, inputLerpSpeed, dt);
        updateLastDirectionValues();
        anim.SetInteger(rawHorizontalAnimatorID, rawHorizontalInput);
        anim.SetInteger(rawVerticalAnimatorID, rawVerticalInput);
    }

    public void updateLastDirectionValues()
    {
        Animator? anim = mainAnimator;
        if (anim == null) return;
        anim.SetInteger(lastHorizontalDirectionAnimatorID, lastHorizontalDirection);
        anim.SetInteger(lastVerticalDirectionAnimatorID, lastVerticalDirection);
    }

    // --- timed events ---

    IEnumerator checkActionEventInfoList(actionSystem.actionInfo step)
    {
        // Remembered so that a later stop fires its events from the same list, even if the view
        // has changed by then.
        eventInfoListActivatedOnFirstPerson = isFirstPersonAction;
        List<actionSystem.eventInfo> list = isFirstPersonAction ? step.firstPersonEventInfoList : step.eventInfoList;
        // The flags live on the step's own events and would still be set from an earlier play,
        // which would keep them from firing again.
        for (int i = 0; i < list.Count; i++) list[i].eventTriggered = false;

        if (step.useAccumulativeDelay)
        {
            // Each delay counts from the event before it: delays of 1 and 0.5 fire at 1 and 1.5
            // seconds. In the other mode below they count from the start, so the same pair fires
            // at 1 and 0.5.
            for (int i = 0; i < list.Count; i++)
            {
                yield return new WaitSeconds(list[i].delayToActivate);
                if (currentActionInfo == null) yield break;
                fireEvent(list[i]);
            }
            yield break;
        }

        float start = Time.TimeSinceStart;
        while (true)
        {
            // The step may have been cleared while this routine waited, and its remaining events
            // should then not fire.
            if (currentActionInfo == null) yield break;
            int fired = 0;
            float elapsed = Time.TimeSinceStart - start;
            for (int i = 0; i < list.Count; i++)
            {
                actionSystem.eventInfo e = list[i];
                if (!e.eventTriggered && elapsed >= e.delayToActivate)
                {
                    // Marked before the call, so the event counts as fired whatever its listeners
                    // do.
                    e.eventTriggered = true;
                    fireEvent(e);
                }
                if (e.eventTriggered) fired++;
            }
            if (list.Count > 0 && fired == list.Count) yield break;
            yield return null;
        }
    }

    void fireEvent(actionSystem.eventInfo e)
    {
        // The local event comes first, then the remote one, then the one that receives this
        // character's entity.
        e.eventToUse.Invoke();
        if (e.useRemoteEvent && mainRemoteEventSystem != null) mainRemoteEventSystem.callRemoteEvent(e.remoteEventName);
        if (e.sendCurrentPlayerOnEvent) e.eventToSendCurrentPlayer.Invoke(Entity);
    }

    public void stopCheckActionEventInfoList() => StopRoutine(eventInfoListRoutine);

    public void stopStartRoutine() => StopRoutine(startRoutine);

    void checkSetActionState(actionSystem.actionInfo step)
    {
        if (!step.setActionState) return;
        // The search does not stop at the first match, so entries that share a name are all
        // triggered.
        for (int i = 0; i < actionStateInfoList.Count; i++)
        {
            actionStateInfo state = actionStateInfoList[i];
            if (!string.Equals(state.Name, step.actionStateName, StringComparison.Ordinal)) continue;
            if (step.actionStateToConfigure) state.eventToActivateState.Invoke();
            else state.eventToDeactivateState.Invoke();
        }
    }

    // --- ending ---

    /// <summary>Bound to the jump input: a step that allows it ends and the character jumps.</summary>
    public void inputCheckIfResumePlayerOnJump()
    {
        if (!actionFound || !actionActive || currentActionInfo == null || !currentActionInfo.jumpCanResumePlayer) return;
        // The action ends before the jump is requested, so the jump does not start in the middle
        // of a running step.
        stopAllActions();
        if (mainPlayerController != null) mainPlayerController.setJumpActive(true);
    }

    /// <summary>Ends whatever runs; nothing at all while idle.</summary>
    public virtual void stopAllActions()
    {
        // Turning and walking count as running too, because a step can be in either before its
        // animation begins.
        if (!actionActive && !walkingToDirectionActive && !rotatingTowardFacingDirection) return;
        // The queue is emptied first: ending the action can reach checkRemoveAction, which would
        // otherwise start the next stored action right after the stop.
        actionSystemListStoredToPlay.Clear();
        // Timed events are stopped before the ending runs, so only those marked for a stopped
        // action are fired from here on.
        StopRoutine(eventInfoListRoutine);
        if (customActionActive && currentCustomActionName.Length > 0 && actionActive) stopCustomAction(currentCustomActionName);
        else endStoppedAction();
        StopRoutine(startRoutine);
        stopSetPlayerWalkState();
        stopCheckSetObjectParent();
        stopMovePlayerOnDirection();
        // A turn that is cut off never reaches the line that clears this flag, so it is cleared
        // here.
        rotatingTowardFacingDirection = false;
    }

    // A stopped action: resume, its stop events, then the end-of-action checks.
    void endStoppedAction()
    {
        // Taken before resumePlayer, so the stop events and checks below still refer to the step
        // that was stopped.
        actionSystem.actionInfo? step = currentActionInfo;
        resumePlayer();
        if (step == null) return;
        checkIfEventOnStopAction(step);
        checkDestroyAction(step);
        checkRemoveAction(step);
    }

    void checkIfEventOnStopAction(actionSystem.actionInfo step)
    {
        if (step.useEventIfActionStopped) step.eventIfActionStopped.Invoke();
        resumeAIOnActionStopped(step);
        // Marked events fire here whether or not their time had come, so one that already fired
        // during the step fires again.
        List<actionSystem.eventInfo> list = eventInfoListActivatedOnFirstPerson ? step.firstPersonEventInfoList : step.eventInfoList;
        eventInfoListActivatedOnFirstPerson = false;
        for (int i = 0; i < list.Count; i++)
            if (list[i].callThisEventIfActionStopped) fireEvent(list[i]);
    }

    void checkDestroyAction(actionSystem.actionInfo step)
    {
        if (!step.destroyActionOnEnd) return;
        if (EngineObject.IsAlive(currentActionSystem)) currentActionSystem!.destroyAction();
        // actionFound is left alone if an action is active at this point, since OnPhysicsStep
        // handles active actions only while it is true.
        if (!actionActive) actionFound = false;
        forgetCurrentAction();
    }

    void checkRemoveAction(actionSystem.actionInfo step)
    {
        if (!step.removeActionOnEnd) return;
        // Kept in a local because forgetCurrentAction clears the field, while the follow-up action
        // is still read from it below.
        actionSystem? removed = currentActionSystem;
        if (EngineObject.IsAlive(removed))
        {
            if (showDebugPrint) Log.Info("remove action finished " + removed!.Entity.Name);
            removed!.removePlayerFromList(Entity);
        }
        if (!actionActive) actionFound = false;
        forgetCurrentAction();
        StopRoutine(startRoutine);

        // The action's own follow-up goes before the queue; when there is one, stored actions are
        // not looked at here.
        if (EngineObject.IsAlive(removed) && removed!.activateCustomActionAfterActionComplete)
        {
            activateCustomAction(removed.customActionToActiveAfterActionComplete);
            return;
        }
        // Empty entries are cleared out before the count is tested and the first entry is used.
        checkEmptyActionSystemListStored();
        if (actionSystemListStoredToPlay.Count == 0) return;
        actionSystem next = actionSystemListStoredToPlay[0];
        if (!next.addActionToListStoredToPlay) return;
        // A stored action either starts at once under the name of its first step, or is only made
        // the current choice; one without steps does nothing here.
        if (next.playActionAutomaticallyIfStoredAtEnd)
        {
            if (next.actionInfoList.Count > 0) activateCustomAction(next.actionInfoList[0].Name);
        }
        else setPlayerActionActive(next);
    }

    void forgetCurrentAction()
    {
        // The four fields describe one action and are cleared together. A null step is also what
        // makes the event routine and the root motion update stop.
        currentActionInfo = null;
        currentActionSystem = null;
        currentActionSystemEntity = null;
        currentActionName = "";
    }

}
