using Orvane.Engine;

namespace Orvane.Movement;

public partial class playerActionSystem
{
    public EventList eventOnEndAction = new();
    public EventList eventAfterEndAction = new();

    /// <summary>Gives the character its systems back and ends the action; a waiting action is handed over after.</summary>
    public void resumePlayer()
    {
        actionSystem.actionInfo? step = currentActionInfo;
        actionSystem? action = currentActionSystem;
        bool alive = mainPlayerController == null || !mainPlayerController!.isDead;
        actionActive = false;
        currentActionCategoryActive = "";
        if (showDebugPrint) Log.Info("resume player " + Entity.Name);
        eventOnEndAction.Invoke();
        if (mainPlayerController != null) resumeController(mainPlayerController!, step, alive);

        var anim = mainAnimator;
        if (anim != null)
        {
            anim.SetInteger(actionIDAnimatorID, 0);
            if (EngineObject.IsAlive(action) && action!.animationUsedOnUpperBody)
            {
                anim.SetBool(actionActiveUpperBodyAnimatorID, false);
                if (action.disableRegularActionActiveStateOnEnd) anim.SetBool(actionActiveAnimatorID, false);
            }
            else anim.SetBool(actionActiveAnimatorID, false);
        }

        currentAnimationChecked = false;
        waitingForNextPlayerInput = false;
        actionMovementInputActive = false;
        startAction = false;
        playingAnimation = false;
        if (EngineObject.IsAlive(action)) action!.checkEventOnEndAction();
        if (step != null) checkSetActionState(step);

        pausePlayerActivated = false;
        checkIfPauseInputListDuringActionActive(false);
        updateCurrentInputList();
        customActionActive = false;

        if (!alive) removeActionFoundWaitingToPlayerResume();
        else if (actionFoundWaitingToPlayerResume)
        {
            if (showDebugPrint) Log.Info("action waiting for resume to being activated");
            actionSystem? waiting = actionFoundWaitingResume;
            removeActionFoundWaitingToPlayerResume();
            if (EngineObject.IsAlive(waiting)) setPlayerActionActive(waiting);
        }

        activateCustomActionsPaused = false;
        navmeshUsedOnAction = false;
        eventAfterEndAction.Invoke();
        currentActionDuration = 0f;
    }

    // A dead character keeps its movement off.
    void resumeController(Orvane.Character.playerController controller, actionSystem.actionInfo? step, bool alive)
    {
        controller.actionActiveWithMovement = false;
        if (step != null && !step.ignoreSetLastTimeFallingOnActionEnd) controller.setLastTimeFalling();
        if (alive && step != null)
        {
            if (step.pausePlayerMovementInput)
            {
                if (step.resetPlayerMovementInput) controller.changeScriptState(true);
                else controller.setCanMoveState(true);
            }
            if (step.enablePlayerCanMoveAfterAction) controller.setCanMoveState(true);
        }
        controller.applyRootMotionAlwaysActive = false;
        controller.setActionActiveState(false);
        controller.actionCanHappenOnAir = false;
        controller.setGravityForcePuase(false);
        controller.checkOnGroungPaused = false;
        controller.allowDownVelocityDuringAction = false;
    }

    /// <summary>Reads the inputs' current state, so the next pause restores what the player has now.</summary>
    public void updateCurrentInputList()
    {
        if (ignoreInputChangeActive || mainPlayerInputManager == null) return;
        Orvane.Inputs.playerInputManager input = mainPlayerInputManager!;
        for (int i = 0; i < inputToPauseOnActionIfoList.Count; i++)
            inputToPauseOnActionIfoList[i].previousActiveState = input.getPlayerInputMultiAxesState(inputToPauseOnActionIfoList[i].inputName);
    }
}
