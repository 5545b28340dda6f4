using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Movement;

/// <summary>The character's action player; the controller reads whether an action runs and which.</summary>
public partial class playerActionSystem : Component
{
    [NotStored] public bool actionActive;
    [NotStored] public string currentActionName = "";
    [NotStored] public string currentActionCategoryActive = "";
    public Animator? animator;
    [NotStored] public int currentActionID;

    /// <summary>Sets the animator's action identifier (a vehicle's seat pose, or the way out of it).</summary>
    public void setNewActionIDExternally(int newID)
    {
        currentActionID = newID;
        if (animator == null) animator = GetComponent<Animator>();
        if (animator != null) animator.SetInteger(actionIDAnimatorID, newID);
    }

    /// <summary>True while the character moves freely in 3D; false when its movement is locked to a plane. Without a controller, free.</summary>
    public virtual bool isPlayerMovingOn3dWorld() => mainPlayerController == null || mainPlayerController.isPlayerMovingOn3dWorld();

    /// <summary>An input switched off by an action or a movement mode, with its state from before.</summary>
    public class inputToPauseOnActionIfo
    {
        public string inputName = "";
        [NotStored] public bool previousActiveState;
    }
}
