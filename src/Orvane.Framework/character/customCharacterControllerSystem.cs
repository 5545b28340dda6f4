/*
 * Drives a custom body's animator from the movement values it inherits, and tilts and shifts the
 * model's pivot to match sloping ground. Jump and ground calls change the integer state parameter
 * as they happen, while updateCharacterControllerState refreshes the other parameters and then
 * aligns the pivot. Parameter names are hashed once by initializeValues, which the entry points
 * call themselves, so they may be called in any order.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

/// <summary>
/// A general-purpose body: animator parameters by name, and its model tilted and lowered to follow
/// the slope under the character.
/// </summary>
public class customCharacterControllerSystem : customCharacterControllerBase
{
    /// <summary>
    /// These values and jumpState are written to the animator's state parameter, so its transitions
    /// must use the same numbers.
    /// </summary>
    const int groundState = 1, airState = 3;

    public string horizontalAnimatorName = "Horizontal";
    public string verticalAnimatorName = "Vertical";
    public string stateAnimatorName = "State";
    public string groundedStateAnimatorName = "Grounded";
    public string movementAnimatorName = "Movement";
    public int jumpState = 2;
    public bool rotateCharacterModelToSurfaceEnabled;
    public float maxCharacterRotationToSurface = 40f;
    public float minSurfaceRotation = 5f;
    public float characterRotationToSurfaceSpeed = 10f;
    public float characterPositionAdjustmentToSurfaceSpeed = 10f;
    public float characterRotationToSurfaceRaycastDistance = 2.5f;
    public Transform? characterPivotTransform;
    public int surfaceRotationLayermask = Physics.DefaultRaycastLayers;

    [NotStored] public int currentState;
    [NotStored] public Vector3 targetPosition;
    [NotStored] public bool surfaceFound;
    [NotStored] public float currentSurfaceHitAngle;
    [NotStored] public int horizontalAnimatorID;
    [NotStored] public int verticalAnimatorID;
    [NotStored] public int stateAnimatorID;
    [NotStored] public int groundedStateAnimatorID;
    [NotStored] public int movementAnimatorID;
    [NotStored] public bool valuesInitialized;
    [NotStored] public RaycastHit hit;
    [NotStored] bool missingPivotWarned;

    /// <summary>
    /// The hashes are computed once, so a parameter name changed after the first call has no effect
    /// until valuesInitialized is reset.
    /// </summary>
    public void initializeValues()
    {
        if (valuesInitialized) return;
        horizontalAnimatorID = Animator.StringToHash(horizontalAnimatorName);
        verticalAnimatorID = Animator.StringToHash(verticalAnimatorName);
        stateAnimatorID = Animator.StringToHash(stateAnimatorName);
        groundedStateAnimatorID = Animator.StringToHash(groundedStateAnimatorName);
        movementAnimatorID = Animator.StringToHash(movementAnimatorName);
        valuesInitialized = true;
    }

    public override void setCharacterControllerActiveState(bool state)
    {
        base.setCharacterControllerActiveState(state);
        if (state) initializeValues();
    }

    /// <summary>
    /// Empty because updateCharacterControllerState writes the animator parameters; the two input
    /// overrides below are empty as well, since that method reads turnAmount and forwardAmount.
    /// </summary>
    public override void updateCharacterControllerAnimator() { }

    public override void updateMovementInputValues(Vector3 newValues) { }

    public override void updateHorizontalVerticalInputValues(Vector2 newValues) { }

    /// <summary>
    /// Records the jump state so that a following updateOnGroundValue(false) does not replace it
    /// with the air state.
    /// </summary>
    public override void activateJumpAnimatorState()
    {
        initializeValues();
        updateAnimatorIntegerValue(stateAnimatorID, jumpState);
        currentState = jumpState;
    }

    /// <summary>Only the changes write a state: leaving the ground from 1 writes 3, reaching it from any other writes 1.</summary>
    public override void updateOnGroundValue(bool state)
    {
        // With the default values, a jump goes from 1 to 2, stays at 2 when the ground is lost and
        // returns to 1 on landing, while walking off a ledge goes 1, 3, 1.
        initializeValues();
        onGround = state;
        if (currentState == groundState)
        {
            if (!state) setState(airState);
        }
        else if (state) setState(groundState);
    }

    void setState(int state)
    {
        updateAnimatorIntegerValue(stateAnimatorID, state);
        currentState = state;
    }

    public override void updateCharacterControllerState()
    {
        initializeValues();
        // The smoothing uses the fixed time step, so its speed is right when this is called once
        // per physics step.
        float step = Time.FixedDeltaTime;
        updateAnimatorFloatValueLerping(horizontalAnimatorID, turnAmount, animatorTurnInputLerpSpeed, step);
        updateAnimatorFloatValueLerping(verticalAnimatorID, forwardAmount, animatorForwardInputLerpSpeed, step);
        updateAnimatorBoolValue(groundedStateAnimatorID, onGround);
        updateAnimatorBoolValue(movementAnimatorID, playerUsingInput);

        // The animator is already up to date at this point; only the alignment is skipped, and the
        // pivot keeps the pose it last had.
        if (!canMove || ragdollCurrentlyActive || !rotateCharacterModelToSurfaceEnabled) return;
        if (characterPivotTransform == null || playerControllerTransform == null)
        {
            // The flag limits the warning to one, as this code would otherwise log on every
            // update.
            if (!missingPivotWarned)
            {
                missingPivotWarned = true;
                Log.Warning($"customCharacterControllerSystem on '{Entity.Name}': {(characterPivotTransform == null ? "characterPivotTransform" : "playerControllerTransform")} is not set; the model is not aligned to the ground");
            }
            return;
        }
        alignToSurface(characterPivotTransform, playerControllerTransform, step);
    }

    void alignToSurface(Transform pivot, Transform character, float step)
    {
        // The target starts from the stored original position each time, so the height offset does
        // not build up from call to call.
        targetPosition = originalCharacterPivotTransformPosition;
        currentSurfaceHitAngle = 0f;
        surfaceFound = false;
        Vector3 up = character.Up;
        // The ray starts one unit above the character, so the default length of 2.5 reaches 1.5
        // units below its position.
        if (Physics.Raycast(character.Position + up, -up, out hit, characterRotationToSurfaceRaycastDistance, surfaceRotationLayermask, QueryTriggerInteraction.Ignore))
        {
            currentSurfaceHitAngle = Vec3.SignedAngle(up, hit.Normal, character.Right);
            surfaceFound = true;
            // Subtracting the one-unit start height leaves the gap to the ground: a hit at 1.3
            // lowers the target by 0.3, and one at 0.8 raises it by 0.2.
            targetPosition.Y -= hit.Distance - 1f;
        }
        // With the default limits, a slope of 55 gives 40, 12 stays 12, and 3 falls below the
        // minimum and counts as flat, which also drops the height offset.
        float angle = Math.Clamp(currentSurfaceHitAngle, -maxCharacterRotationToSurface, maxCharacterRotationToSurface);
        if (MathF.Abs(angle) < minSurfaceRotation)
        {
            angle = 0f;
            surfaceFound = false;
        }
        currentSurfaceHitAngle = angle;

        Quaternion target = Quat.Euler(angle, 0f, 0f);
        // Brings the pitch into 0 to 360, so a backward tilt of -10 reads as 350 and still passes
        // the test below. On flat ground the rotation stops once the pitch is between 0 and 2
        // degrees.
        float pitch = pivot.LocalEulerAngles.X % 360f;
        if (pitch < 0f) pitch += 360f;
        if (angle != 0f || pitch > 2f)
            pivot.LocalRotation = Quat.Slerp(pivot.LocalRotation, target, MathUtil.Clamp01(step * characterRotationToSurfaceSpeed));
        // Runs even without a usable slope, easing the pivot back to its original position. A step
        // of 0.02 at speed 10 covers 0.2 of the remaining distance, and the clamp to 1 prevents
        // overshooting on long steps.
        pivot.LocalPosition = Vector3.Lerp(pivot.LocalPosition, surfaceFound ? targetPosition : originalCharacterPivotTransformPosition,
            MathUtil.Clamp01(step * characterPositionAdjustmentToSurfaceSpeed));
    }
}
