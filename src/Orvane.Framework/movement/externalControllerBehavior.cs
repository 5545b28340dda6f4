using Orvane.Character;
using Orvane.Engine;
using System.Numerics;

namespace Orvane.Movement;

/// <summary>
/// Base of the movement modes. At most one is the controller's current mode; the controller calls
/// its update every physics step and hands it the jump input. Each mode overrides what it uses and
/// follows the same take-over and give-back, written once here.
/// </summary>
public class externalControllerBehavior : Component
{
    /// <summary>The key in the manager's list, in other modes' lists and in the controller's avoid list.</summary>
    public string behaviorName = "";
    public bool externalControllerJumpEnabled;
    public bool canBeActivatedIfOthersBehaviorsActive;
    public bool disableAllOthersBehaviorsOnActive;
    public List<string> listOfBehaviorToDisableOnActive = new();
    public int customActionCategoryID = -1;
    public int regularActionCategoryID = -1;

    [NotStored] public bool behaviorCurrentlyActive;

    /// <summary>The mode's own movement, once per physics step while it is current.</summary>
    public virtual void updateControllerBehavior() { }

    public virtual bool isCharacterOnGround() => false;

    public virtual bool isBehaviorActive() => false;

    /// <summary>Called on the wall-running mode with false when the character lands.</summary>
    public virtual void setExternalForceActiveState(bool state) { }

    public virtual void setExternalForceEnabledState(bool state) { }

    public virtual void updateExternalForceActiveState(Vector3 forceDirection, float forceAmount) { }

    /// <summary>Called on the wall-running mode every air step: the mode decides whether to start.</summary>
    public virtual void checkIfActivateExternalForce() { }

    public virtual void setJumpActiveForExternalForce() { }

    public virtual void setExtraImpulseForce(Vector3 forceAmount, bool useCameraDirection) { }

    /// <summary>End the mode now: another mode, a reset of the character or the grappling hook asks.</summary>
    public virtual void disableExternalControllerState() { }

    public virtual void checkIfResumeExternalControllerState() { }

    /// <summary>Whether this mode may end the current mode of that name to take over.</summary>
    public bool checkIfCanEnableBehavior(string behaviorName)
    {
        if (string.IsNullOrEmpty(behaviorName) || disableAllOthersBehaviorsOnActive) return true;
        for (int i = 0; i < listOfBehaviorToDisableOnActive.Count; i++)
            if (string.Equals(listOfBehaviorToDisableOnActive[i], behaviorName, StringComparison.Ordinal)) return true;
        return false;
    }

    public void setBehaviorCurrentlyActiveState(bool state) => behaviorCurrentlyActive = state;

    public bool isBehaviorCurrentlyActive() => behaviorCurrentlyActive;

    public virtual void setCurrentPlayerActionSystemCustomActionCategoryID() { }

    /// <summary>Hold the mode's own forces while something else moves the character.</summary>
    public virtual void checkPauseStateDuringExternalForceOrBehavior() { }

    public virtual void checkResumeStateAfterExternalForceOrBehavior() { }

    // --- the protocol every mode follows ---

    /// <summary>
    /// The second take-over step: another current mode is ended when this one may end it; false
    /// (nothing changed) when it may not.
    /// </summary>
    protected bool endOtherModeToTakeOver(playerController controller)
    {
        externalControllerBehavior? current = controller.getCurrentExternalControllerBehavior();
        if (current == null || current == this) return true;
        if (!canBeActivatedIfOthersBehaviorsActive || !checkIfCanEnableBehavior(current.behaviorName)) return false;
        current.disableExternalControllerState();
        return true;
    }

    /// <summary>
    /// The step of a carrying mode once its own flag changed: it is marked current or not, sends its action category,
    /// and takes the controller out of its own air and rotation steps while it carries.
    /// </summary>
    protected void switchCarriedState(playerController controller, bool state, bool showDebugPrint)
    {
        setBehaviorCurrentlyActiveState(state);
        setCurrentPlayerActionSystemCustomActionCategoryID();
        if (showDebugPrint) Log.Info("Setting state as " + (state ? "True" : "False"));
        controller.externalControlBehaviorForAirTypeActive = state;
        controller.addExtraRotationPaused = state;
    }

    /// <summary>The last give-back step: the controller is cleared only while this mode, or none, is current.</summary>
    protected void giveBackControl(playerController controller)
    {
        externalControllerBehavior? current = controller.getCurrentExternalControllerBehavior();
        if (current == null || current == this) controller.setExternalControllerBehavior(null);
    }

    /// <summary>The category of the moving or the waiting stage; a negative id is not sent.</summary>
    protected void sendActionCategory(playerController controller)
    {
        int id = behaviorCurrentlyActive ? customActionCategoryID : regularActionCategoryID;
        if (id >= 0) controller.setCurrentCustomActionCategoryID(id);
    }
}
