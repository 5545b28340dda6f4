using Orvane.Engine;

namespace Orvane.Movement;

public partial class playerActionSystem
{
    public bool pauseInputListDuringActionActiveAlways = true;
    public List<inputToPauseOnActionIfo> inputToPauseOnActionIfoList = new();
    public EventList eventOnStartAction = new();
    public List<actionStateInfo> actionStateInfoList = new();

    [NotStored] public bool ignoreInputChangeActive;
    [NotStored] public bool playerCrouchingPreviously;

    /// <summary>Switches the character's own systems off around the step; a second pause of the same action repeats only the every-time part.</summary>
    public void pausePlayer()
    {
        actionSystem.actionInfo? step = currentActionInfo;
        actionActive = true;
        if (showDebugPrint) Log.Info("Pause player " + Entity.Name);
        eventOnStartAction.Invoke();
        if (mainPlayerController != null && step != null) pauseController(mainPlayerController!, step);
        if (step != null) activateCustomActionsPaused = step.pauseActivationOfOtherCustomActions;
        if (pausePlayerActivated) return;
        checkIfPauseInputListDuringActionActive(true);
        pausePlayerActivated = true;
    }

    // Movement, root motion and gravity as the step asks, every time a step starts.
    void pauseController(Orvane.Character.playerController controller, actionSystem.actionInfo step)
    {
        controller.actionActiveWithMovement = step.actionUsesMovement;
        controller.applyRootMotionAlwaysActive = step.forceRootMotionDuringAction;
        controller.allowDownVelocityDuringAction = step.allowDownVelocityDuringAction;
        if (step.pausePlayerMovementInput)
        {
            if (step.resetPlayerMovementInput) controller.changeScriptState(false);
            else controller.setCanMoveState(false);
        }
        if (step.actionCanHappenOnAir) controller.actionCanHappenOnAir = true;
        controller.setActionActiveState(true);
        if (step.disablePlayerGravity)
        {
            controller.setGravityForcePuase(true);
            controller.checkOnGroungPaused = true;
        }
    }

    /// <summary>Switches the listed inputs off (remembering their state) or back on.</summary>
    public void checkIfPauseInputListDuringActionActive(bool state)
    {
        actionSystem.actionInfo? step = currentActionInfo;
        if (ignoreInputChangeActive || mainPlayerInputManager == null || step == null) return;
        if (!(pauseInputListDuringActionActiveAlways || step.pauseInputListDuringActionActive) || step.ignorePauseInputListDuringAction) return;
        List<inputToPauseOnActionIfo> list = step.pauseCustomInputListDuringActionActive ? step.customInputToPauseOnActionInfoList : inputToPauseOnActionIfoList;
        Orvane.Inputs.playerInputManager input = mainPlayerInputManager!;
        for (int i = 0; i < list.Count; i++)
        {
            inputToPauseOnActionIfo entry = list[i];
            if (state) entry.previousActiveState = input.setPlayerInputMultiAxesStateAndGetPreviousState(false, entry.inputName);
            else if (entry.previousActiveState) input.setPlayerInputMultiAxesState(true, entry.inputName);
        }
    }

    /// <summary>A named state of the character that steps switch on or off.</summary>
    public class actionStateInfo
    {
        public string Name = "";
        public bool stateActive;
        public EventList eventToActivateState = new();
        public EventList eventToDeactivateState = new();
    }
}
