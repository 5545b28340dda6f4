/*
 * Feeds the movement values kept by customCharacterControllerBase into the parameters of a
 * state-based animator. initialiveValues hashes the parameter names once, on the first frame or on
 * activation, whichever comes first, and later writes use the hashes. Each physics step sends two
 * amounts and two flags. Jumps and ground changes instead write an integer state, mirrored in
 * currentState, which decides whether a later ground change needs a write.
 */
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Character;

/// <summary>A body that drives a state-based animator: moving, jumping and falling states.</summary>
public class basicAnimatorController : customCharacterControllerBase
{
    // Moving on the ground and falling are fixed states of the animator graphs this body drives.
    const int groundState = 1;
    const int airState = 3;

    public string horizontalAnimatorName = "Horizontal";
    public string verticalAnimatorName = "Vertical";
    public string stateAnimatorName = "State";
    public string groundedStateAnimatorName = "Grounded";
    public string movementAnimatorName = "Movement";
    public string speedMultiplierAnimatorName = "SpeedMultiplier";
    public int jumpState = 2;
    public int movementState = 1;
    public int fallState = 3;
    public int deathState = 10;

    /// <summary>
    /// Last state sent to the animator, which is not read back. It starts at 0, neither ground nor
    /// air, so the first landing report writes the ground state.
    /// </summary>
    [NotStored] public int currentState;
    [NotStored] public int horizontalAnimatorID;
    [NotStored] public int verticalAnimatorID;
    [NotStored] public int stateAnimatorID;
    [NotStored] public int groundedStateAnimatorID;
    [NotStored] public int movementAnimatorID;
    [NotStored] public bool valuesInitialized;

    protected override void OnFirstFrame() => initialiveValues();

    public void initialiveValues()
    {
        if (valuesInitialized) return;
        horizontalAnimatorID = Animator.StringToHash(horizontalAnimatorName);
        verticalAnimatorID = Animator.StringToHash(verticalAnimatorName);
        stateAnimatorID = Animator.StringToHash(stateAnimatorName);
        groundedStateAnimatorID = Animator.StringToHash(groundedStateAnimatorName);
        movementAnimatorID = Animator.StringToHash(movementAnimatorName);
        valuesInitialized = true;
    }

    public override void updateCharacterControllerState()
    {
        float step = Time.FixedDeltaTime;
        updateAnimatorFloatValueLerping(horizontalAnimatorID, turnAmount, animatorTurnInputLerpSpeed, step);
        updateAnimatorFloatValueLerping(verticalAnimatorID, forwardAmount, animatorForwardInputLerpSpeed, step);
        updateAnimatorBoolValue(groundedStateAnimatorID, onGround);
        updateAnimatorBoolValue(movementAnimatorID, playerUsingInput);
    }

    public override void updateCharacterControllerAnimator() { }

    /// <summary>
    /// Empty on purpose of feeding the animator from turnAmount and forwardAmount: movementInput
    /// keeps its old value in this body.
    /// </summary>
    public override void updateMovementInputValues(System.Numerics.Vector3 newValues) { }

    public override void updateHorizontalVerticalInputValues(System.Numerics.Vector2 newValues) { }

    public override void activateJumpAnimatorState()
    {
        updateAnimatorIntegerValue(stateAnimatorID, jumpState);
        currentState = jumpState;
    }

    public override void updateOnGroundValue(bool state)
    {
        onGround = state;
        // The air state is written when leaving the ground state alone. A jump with jumpState 2
        // goes 1, 2, stays 2 on false and returns to 1 on true; walking off a ledge goes 1, 3, 1.
        if (currentState == groundState)
        {
            if (!state) setState(airState);
        }
        else if (state)
        {
            setState(groundState);
        }
    }

    void setState(int state)
    {
        updateAnimatorIntegerValue(stateAnimatorID, state);
        currentState = state;
    }

    public override void setCharacterControllerActiveState(bool state)
    {
        base.setCharacterControllerActiveState(state);
        // The hashes must exist before the ground value that follows activation is written, and
        // that can come before the first frame.
        if (state) initialiveValues();
    }
}
