using Orvane.Engine;

namespace Orvane.Character;

/// <summary>
/// Base of the alternative bodies a character can take. While a body is active the controller
/// keeps moving the character and calls these operations so that the body follows.
/// </summary>
public class customCharacterControllerBase : Component
{
    [NotStored] public bool onGround;

    // Which of the controller's movement values the body takes over.
    public bool updateForwardAmountInputValueFromPlayerController = true;
    public bool updateTurnAmountInputValueFromPlayerController = true;
    public bool updateUsingInputValueFromPlayerController = true;

    [NotStored] public float forwardAmount;
    [NotStored] public float turnAmount;
    [NotStored] public bool playerUsingInput;
    [NotStored] public bool canMove = true;

    /// <summary>Every physics step while the body is active, after the movement mode's update.</summary>
    public virtual void updateCharacterControllerState() { }

    /// <summary>On landing (true) and on leaving the ground (false).</summary>
    public virtual void updateOnGroundValue(bool state) => onGround = state;

    public virtual void updateForwardAmountInputValue(float newValue) => forwardAmount = newValue;

    public virtual void updateTurnAmountInputValue(float newValue) => turnAmount = newValue;

    public virtual void updatePlayerUsingInputValue(bool state) => playerUsingInput = state;

    /// <summary>The body's own animator update, in place of the controller's.</summary>
    public virtual void updateCharacterControllerAnimator() { }

    /// <summary>A ground jump starts: the body shows it.</summary>
    public virtual void activateJumpAnimatorState() { }

    public virtual void updateCanMoveState(bool state) => canMove = state;

    /// <summary>The ragdoll took or gave back the character.</summary>
    public virtual void setRagdollCurrentlyActiveState(bool state) { }
}
