/*
 * Decides which actionSystem offered to a character becomes the current one, and whether its step
 * may play. setPlayerActionActive takes the offer, turns it away, parks it or makes it current,
 * then asks canPlayAnimation and either plays the step or leaves it for a later call. Those later
 * calls, from the interaction press or a forced step, meet in playCurrentAnimation, which repeats
 * the check. The routes share actionFound, currentActionInfo, currentActionInfoIndex and
 * waitingForNextPlayerInput, so a new offer has to fill these before canPlayAnimation runs.
 */
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Movement;

public partial class playerActionSystem
{
    public bool useEventOnActionDetected;
    public EventList eventOnActionDetected = new();
    public bool showDebugPrint;

    public Transform? playerTransform;
    public playerController? mainPlayerController;
    public usingDevicesSystem? mainUsingDevicesSystem;

    /// <summary>
    /// Gate of playCurrentAnimation: while false, a play call returns at once, even if a current
    /// action is still stored.
    /// </summary>
    [NotStored] public bool actionFound;
    [NotStored] public bool playingAnimation;
    [NotStored] public int currentActionInfoIndex;
    /// <summary>
    /// Lets playCurrentAnimation through although an action is active, and makes it fetch the step
    /// again by currentActionInfoIndex.
    /// </summary>
    [NotStored] public bool waitingForNextPlayerInput;
    /// <summary>
    /// Raised in place of calling playAnimation when the step wants its conditions checked on
    /// update.
    /// </summary>
    [NotStored] public bool checkConditionsActive;
    [NotStored] public bool actionFoundWaitingToPlayerResume;
    [NotStored] public bool usingAINavmesh;
    [NotStored] public bool pauseInputListChecked;
    [NotStored] public bool pausePlayerActivated;
    [NotStored] public float horizontalInput, verticalInput;
    [NotStored] public int rawHorizontalInput, rawVerticalInput;
    /// <summary>
    /// Last values measured by canPlayAnimation, the angle signed and in degrees. Each is written
    /// only when its check is enabled, so it can date from an earlier action.
    /// </summary>
    [NotStored] public float currentAngleWithTarget, currentDistanceToTarget;
    [NotStored] public actionSystem.actionInfo? currentActionInfo;
    [NotStored] public Transform? currentActionSystemTransform;
    [NotStored] public Entity? currentActionSystemEntity;
    /// <summary>
    /// A single slot for an offer that could not interrupt the running action; a later refused
    /// offer replaces the earlier one.
    /// </summary>
    [NotStored] public actionSystem? actionFoundWaitingResume;
    [NotStored] public actionSystem? currentActionSystem;
    /// <summary>
    /// Holds an action at most once, because setPlayerActionActive tests Contains before adding.
    /// </summary>
    [NotStored] public readonly List<actionSystem> actionSystemListStoredToPlay = new();

    /// <summary>
    /// The body that is measured and moved; without playerTransform it is this component's own
    /// Transform.
    /// </summary>
    Transform character => playerTransform != null ? playerTransform : Transform;

    // --- hand-over ---

    /// <summary>An action is handed over: it becomes current, or waits while a running one may not be interrupted.</summary>
    public void setPlayerActionActive(actionSystem? newActionSystem)
    {
        // A null or destroyed offer leaves the whole state as it was.
        if (!EngineObject.IsAlive(newActionSystem)) return;
        actionSystem incoming = newActionSystem!;
        if (actionActive)
        {
            if (showDebugPrint) Log.Info("action active, checking state for new action " + incoming.Entity.Name);
            // Leaving here keeps the running action's step index and inputs untouched when the
            // same action is offered again.
            if (incoming == currentActionSystem)
            {
                if (showDebugPrint) Log.Info(incoming.Entity.Name + " is already the current action system, avoiding to activate it again");
                return;
            }
            // canInterrupt also fires events, so it must stay behind the canStopPreviousAction
            // test: an action that may stop the previous one outright gets through without them.
            if (!incoming.canStopPreviousAction && !canInterrupt(incoming))
            {
                actionFoundWaitingResume = incoming;
                actionFoundWaitingToPlayerResume = true;
                if (showDebugPrint) Log.Info("current Action Can't be Stopped " + currentActionName);
                return;
            }
            // Done while currentActionSystem still names the running action; the assignments below
            // replace it.
            stopCheckActionEventInfoList();
        }

        // Cleared before the movement parameters may be written, so the previous action's input is
        // not carried into the new one.
        horizontalInput = verticalInput = 0f;
        rawHorizontalInput = rawVerticalInput = 0;
        // Written where the action player writes them at all: an animator of actions without movement has no such parameters.
        if (actionMovementInputActive || readInputValuesForActionSystemActiveState) writeMovementParameters();

        currentActionSystem = incoming;
        // Clearing comes before adding, so an action with both options leaves a list that holds
        // just itself.
        if (incoming.clearAddActionToListStoredToPlay) actionSystemListStoredToPlay.Clear();
        if (incoming.addActionToListStoredToPlay && !actionSystemListStoredToPlay.Contains(incoming)) actionSystemListStoredToPlay.Add(incoming);

        currentActionSystemEntity = incoming.Entity;
        // May be null. The name then becomes empty, canPlayAnimation answers false, and the action
        // stays current without playing.
        currentActionInfo = incoming.getCurrentactionInfo();
        currentActionName = currentActionInfo != null ? currentActionInfo.Name : "";
        if (showDebugPrint) Log.Info("Assigning new current action info " + currentActionName);
        currentActionInfoIndex = incoming.currentActionInfoIndex;
        currentActionSystemTransform = incoming.actionTransform;
        // Drops a condition check left pending by the previous action. It has to precede the
        // branch below, which may raise the flag again for this one.
        checkConditionsActive = false;
        // Set before the play check and kept if that check fails, so a later playCurrentAnimation
        // can try again once the character stands right.
        actionFound = true;

        // Needs the step, action and reference transform assigned above, since it reads them from
        // the fields.
        bool canPlay = canPlayAnimation();
        if (showDebugPrint) Log.Info("Result of check if can play animation " + canPlay);
        actionSystem.actionInfo? step = currentActionInfo;
        // A step tied to the interaction button or to an external event is not started here; it
        // waits for a play call.
        if (step != null && canPlay && !step.animationTriggeredByExternalEvent && !step.useInteractionButtonToActivateAnimation)
        {
            if (step.checkConditionsToStartActionOnUpdate)
            {
                // The early return also skips eventOnActionDetected for such a step.
                checkConditionsActive = true;
                return;
            }
            playAnimation();
        }
        // Reached whether or not the step could play, and after playAnimation when it did.
        if (useEventOnActionDetected) eventOnActionDetected.Invoke();
        if (showDebugPrint) Log.Info((canPlay ? "Animation can be played " : "Animation can't be played ") + currentActionName);
    }

    // Either by the running action's category or by its step's name; the interrupting action's events fire.
    bool canInterrupt(actionSystem incoming)
    {
        if (!incoming.canInterruptOtherActionActive || currentActionSystem == null) return false;
        actionSystem running = currentActionSystem;
        // Category and name are alternatives: with the category option on, a mismatch refuses at
        // once and the name list is not consulted.
        if (incoming.useCategoryToCheckInterrupt)
        {
            if (!incoming.actionCategoryListToInterrupt.Contains(running.categoryName)) return false;
            // Fired before setPlayerActionActive swaps the action, so a listener asking for the
            // current action still gets the interrupted one.
            incoming.eventOnInterrupOtherActionActive.Invoke();
            if (running.useEventOnInterruptedAction) running.eventOnInterruptedAction.Invoke();
            return true;
        }
        string runningName = currentActionInfo != null ? currentActionInfo.Name : "";
        if (!incoming.actionListToInterrupt.Contains(runningName)) return false;
        incoming.eventOnInterrupOtherActionActive.Invoke();
        return true;
    }

    /// <summary>An action is withdrawn (its trigger left); nothing while one plays.</summary>
    public void setPlayerActionDeactivate(actionSystem? actionSystemToRemove)
    {
        // A trigger left in the middle of an animation must not withdraw the action that is
        // playing.
        if (actionActive) return;
        // Destroyed entries go first, so the list is swept even when no action is passed.
        checkEmptyActionSystemListStored();
        if (actionSystemToRemove != null) actionSystemListStoredToPlay.Remove(actionSystemToRemove);
        // A parked action whose trigger was left must not start once the running one ends.
        if (actionFoundWaitingResume == actionSystemToRemove) removeActionFoundWaitingToPlayerResume();
        actionFound = false;
    }

    /// <summary>
    /// Variant without a named action: it closes the play gate but leaves the stored list and the
    /// parked action alone.
    /// </summary>
    public void setPlayerActionDeactivate()
    {
        if (!actionActive) actionFound = false;
    }

    // --- whether the step may play ---

    /// <summary>Ragdoll, ground, crouch, stand-up room, distance and angle, in that order.</summary>
    public bool canPlayAnimation()
    {
        actionSystem.actionInfo? step = currentActionInfo;
        if (step == null || currentActionSystem == null) return false;
        actionSystem action = currentActionSystem;
        // Without a controller the body checks are skipped, and distance and angle alone decide.
        if (mainPlayerController != null)
        {
            playerController controller = mainPlayerController;
            if (!controller.canRagdollMove) return refuse("can't play animation for ragdoll");
            if (step.checkIfPlayerOnGround && !controller.playerOnGround) return refuse("can't play animation for ground");
            if (step.checkPlayerToNotCrouch && controller.crouching) return refuse("can't play animation for crouch");
            if (step.checkIfPlayerCanGetUpFromCrouch && !controller.playerCanGetUpFromCrouch()) return refuse("can't play animation for not getting up");
        }
        // Distance and angle are taken against the action's chosen transform, or its own when none
        // is set.
        Transform reference = currentActionSystemTransform != null ? currentActionSystemTransform : action.Transform;
        Transform body = character;
        // For a character driven by the navmesh the check applies only if the step asks for it as
        // well; the angle check below follows the same rule.
        if (action.useMinDistanceToActivateAction && (!usingAINavmesh || step.checkUseMinDistanceToActivateAction))
        {
            currentDistanceToTarget = System.Numerics.Vector3.Distance(reference.Position, body.Position);
            // A distance equal to the limit still passes.
            if (currentDistanceToTarget > action.minDistanceToActivateAction) return refuse("can't play animation for distance");
        }
        if (action.useMinAngleToActivateAction && (!usingAINavmesh || step.checkUseMinAngleToActivateAction))
        {
            currentAngleWithTarget = Vec3.SignedAngle(body.Forward, reference.Forward, body.Up);
            // How far the body is from facing exactly the other way. With a limit of 15, an angle
            // of 170 gives -10 and passes when checkOppositeAngle is on, while 100 gives -80 and
            // is refused.
            float opposite = MathF.Abs(currentAngleWithTarget) - 180f;
            if (MathF.Abs(currentAngleWithTarget) > action.minAngleToActivateAction
                && !(action.checkOppositeAngle && MathF.Abs(opposite) <= action.minAngleToActivateAction))
                return refuse("can't play animation for angle");
        }
        if (showDebugPrint) Log.Info(Entity.Name + " can play animation " + step.Name);
        return true;
    }

    /// <summary>
    /// Returns false in all cases, so a check can trace its reason and leave in one statement.
    /// </summary>
    bool refuse(string trace)
    {
        if (showDebugPrint) Log.Info(trace);
        return false;
    }

    // --- play calls ---

    /// <summary>Plays the found action when it may play now.</summary>
    public void playCurrentAnimation()
    {
        if (!actionFound) return;
        actionSystem.actionInfo? step = currentActionInfo;
        if (step == null) return;
        if (!canPlayAnimation()) return;
        // An active action blocks the call unless it is waiting for the player to trigger its next
        // step.
        if (actionActive && !waitingForNextPlayerInput) return;
        // Steps that start by themselves were already handled at hand-over, so a play call ignores
        // them unless the navmesh drives the character.
        if (!step.useInteractionButtonToActivateAnimation && !step.animationTriggeredByExternalEvent && !usingAINavmesh) return;
        if (waitingForNextPlayerInput)
        {
            if (actionActive)
            {
                // The inputs the last step switched off come back, or the next step's first pause records them as off.
                if (!pauseInputListChecked) checkIfPauseInputListDuringActionActive(false);
                // Makes the next pausePlayer run its first-time part again, which saves and
                // switches off state for the new step.
                pausePlayerActivated = false;
            }
            // Cleared for the step about to start, so that the inputs are given back again when
            // the one after it is triggered.
            pauseInputListChecked = false;
            // The unsigned cast covers both ends in one comparison: -1 becomes 4294967295 and
            // fails. An index out of range keeps the present step.
            if (currentActionSystem != null && (uint)currentActionInfoIndex < (uint)currentActionSystem.actionInfoList.Count)
            {
                currentActionInfo = currentActionSystem.actionInfoList[currentActionInfoIndex];
                currentActionName = currentActionInfo.Name;
                step = currentActionInfo;
            }
        }
        if (step.checkConditionsToStartActionOnUpdate) checkConditionsActive = true;
        else playAnimation();
    }

    /// <summary>
    /// Raising waitingForNextPlayerInput lets the call pass a running action and read the given
    /// index. It can still be refused by actionFound, canPlayAnimation or the step's way of
    /// starting.
    /// </summary>
    public void forcePlayCurrentAnimation(int stepIndex)
    {
        currentActionInfoIndex = stepIndex;
        waitingForNextPlayerInput = true;
        playCurrentAnimation();
    }

    /// <summary>The interaction press: only when the action's entity is the device chosen to use.</summary>
    public void inputPlayCurrentAnimation()
    {
        // Both tests must hold: the entity is in the device list and is the one selected. Without
        // a devices system the press plays nothing.
        if (mainUsingDevicesSystem != null && currentActionSystemEntity != null
            && mainUsingDevicesSystem.existInDeviceList(currentActionSystemEntity) && mainUsingDevicesSystem.isCurrentDeviceToUseFound(currentActionSystemEntity))
        {
            playCurrentAnimation();
            return;
        }
        if (showDebugPrint) Log.Info("object not found or is not the current one to use in the using devices system");
    }

    /// <summary>
    /// Same as inputPlayCurrentAnimation without the device tests; a stored action entity is
    /// enough.
    /// </summary>
    public void inputPlayCurrentAnimationWithoutCheckingIfExistsOnaDeviceList()
    {
        if (currentActionSystemEntity != null)
        {
            playCurrentAnimation();
            return;
        }
        if (showDebugPrint) Log.Info("object not found or is not the current one to use in the using devices system");
    }

    // --- state ---

    public actionSystem? getCurrentActionSystem() => currentActionSystem;

    public bool isActionActive() => actionActive;

    public string getCurrentActionName() => currentActionName;

    public string getCurrentActionCategoryActive() => currentActionCategoryActive;

    public void setActionFoundState(bool state) => actionFound = state;

    /// <summary>
    /// Both fields change together, so the flag does not stay raised with no action behind it.
    /// </summary>
    public void removeActionFoundWaitingToPlayerResume()
    {
        actionFoundWaitingResume = null;
        actionFoundWaitingToPlayerResume = false;
    }

    public void clearActionSystemListStoredToPlay() => actionSystemListStoredToPlay.Clear();

    /// <summary>Forgets every action state at once; nothing else of the character is touched.</summary>
    public void resetAllActionStates()
    {
        // Assigns fields only: no routine is stopped here, and nothing that pausePlayer switched
        // off is switched on again.
        pausePlayerActivated = false;
        pausePlayerInputDuringWalk = false;
        actionFound = false;
        actionActive = false;
        playingAnimation = false;
        waitingForNextPlayerInput = false;
        actionMovementInputActive = false;
        currentAnimationChecked = false;
        startAction = false;
        carryingWeaponsPreviously = false;
        usingPowersPreviosly = false;
        customActionActive = false;
        actionFoundWaitingToPlayerResume = false;
        dropGrabbedObjectsOnActionActivatedPreviously = false;
        previousCameraStateName = "";
        currentActionCategoryActive = "";
        currentActionName = "";
        currentActionSystem = null;
        currentActionInfo = null;
        currentActionSystemTransform = null;
        currentActionSystemEntity = null;
        actionFoundWaitingResume = null;
    }

    public bool isRotatingTowardFacingDirection() => rotatingTowardFacingDirection;

    public bool isPlayerWalkingToDirectionActive() => walkingToDirectionActive;

    public void setReadInputValuesForActionSystemActiveState(bool state) => readInputValuesForActionSystemActiveState = state;

    public void setActionMovementInputActiveState(bool state) => actionMovementInputActive = state;

    public void setLastHorizontalDirectionValue(int value) => lastHorizontalDirection = value;

    public void setLastVerticalDirectionValue(int value) => lastVerticalDirection = value;

    public void setIgnoreInputChangeActiveState(bool state) => ignoreInputChangeActive = state;

    /// <summary>The camera's view changed: back in third person the body animates from a clean state.</summary>
    public void checkChangeOfView(bool isFirstPerson)
    {
        if (!isFirstPerson && mainPlayerController != null) mainPlayerController.resetAnimator();
    }

    /// <summary>Drops destroyed entries of the queue, from the end backwards.</summary>
    public void checkEmptyActionSystemListStored()
    {
        // Going backwards keeps the remaining indices valid: removing entry 1 of 3 moves entry 2
        // into its place, and that one has been checked already.
        for (int i = actionSystemListStoredToPlay.Count - 1; i >= 0; i--)
            if (!EngineObject.IsAlive(actionSystemListStoredToPlay[i])) actionSystemListStoredToPlay.RemoveAt(i);
    }
}
