using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Movement;

/// <summary>The character's action player; the controller reads whether an action runs and which.</summary>
public partial class playerActionSystem : Component
{
    [NotStored] public bool actionActive;
    [NotStored] public string currentActionName = "";
    [NotStored] public string currentActionCategoryActive = "";
    [NotStored] public int currentCustomActionCategoryID;
    public const string actionIDAnimatorName = "Action ID";
    public Animator? animator;
    [NotStored] public int currentActionID;

    /// <summary>Sets the animator's action identifier (a vehicle's seat pose, or the way out of it).</summary>
    public void setNewActionIDExternally(int newID)
    {
        currentActionID = newID;
        if (animator == null) animator = GetComponent<Animator>();
        if (animator != null) animator!.SetInteger(actionIDAnimatorName, newID);
    }

    /// <summary>On animation root motion while an action runs: the action's own root motion and target matching.</summary>
    public virtual void updateActionRootMotion() { }

    /// <summary>Plays the named custom action.</summary>
    public virtual void activateCustomAction(string actionName)
    {
        currentActionName = actionName ?? "";
        actionActive = currentActionName.Length > 0;
    }

    /// <summary>Stops the named custom action when it is the one playing.</summary>
    public virtual void stopCustomAction(string actionName)
    {
        if (!string.Equals(actionName, currentActionName, StringComparison.Ordinal)) return;
        stopAllActions();
    }

    public virtual void stopAllActions()
    {
        actionActive = false;
        currentActionName = "";
    }

    /// <summary>An input switched off by an action or a movement mode, with its state from before.</summary>
    public class inputToPauseOnActionIfo
    {
        public string inputName = "";
        [NotStored] public bool previousActiveState;
    }
}
