using System.Text;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Character;

// The animator's content is checked once, the first time the controller would drive it: without a
// controller, a parameter the controller writes, or a clip of the base layer, the character moves
// by physics alone, with one warning instead of one per missing piece.
public partial class playerController
{
    // Physics-only speeds for a character whose scene gave none: about the humanoid's walk and run.
    internal const float fallbackNoAnimatorSpeed = 1f;
    internal const float fallbackNoAnimatorWalkSpeed = 2f;
    internal const float fallbackNoAnimatorRunSpeed = 4f;
    internal const float fallbackNoAnimatorCrouchSpeed = 1f;
    internal const float fallbackMaxVelocityChange = 10f;

    bool animatorContentChecked;
    bool animatorContentUsable;

    protected override void OnEnable()
    {
        joinDetailTiers();
        joinStepRays();
        listAfterFrameWork();
        // Before the first frame writes to it, so that a broken animator costs one warning, not one per parameter.
        if (animatorContentChecked || !usingAnimator) return;
        findMissingReferences();
        if (animator != null) checkAnimatorContent();
    }

    /// <summary>Whether the animator can drive the body; the first call checks its content.</summary>
    internal bool checkAnimatorContent()
    {
        if (animatorContentChecked) return animatorContentUsable;
        animatorContentChecked = true;

        string? fault = findAnimatorContentFault();
        animatorContentUsable = fault == null;
        if (fault != null)
        {
            Log.Warning($"playerController on '{Name}': {fault}; moving without the animator");
            fallBackToPhysicsOnlyMovement();
        }
        return animatorContentUsable;
    }

    string? findAnimatorContentFault()
    {
        AnimatorController? controller = animator!.RuntimeAnimatorController;
        if (controller == null) return $"{nameof(animator)} has no controller";

        StringBuilder? missing = null;
        foreach (var (name, type) in writtenAnimatorParameters())
        {
            if (controller.Parameters.Exists(p => p.Name == name && p.Type == type)) continue;
            (missing ??= new StringBuilder()).Append(missing.Length > 0 ? ", " : "").Append('"').Append(name).Append("\" (").Append(type).Append(')');
        }
        if (missing != null) return $"animator controller '{controller.Name}' lacks the parameters {missing}";

        if (baseLayerIndex >= controller.Layers.Count) return $"animator controller '{controller.Name}' has no layer {baseLayerIndex}";
        foreach (AnimatorState state in controller.Layers[baseLayerIndex].States)
            if (!hasClips(state.Motion)) return $"animator controller '{controller.Name}': state '{state.Name}' has no clip to play";
        return null;
    }

    static bool hasClips(Motion? motion) => motion switch
    {
        AnimationClip clip => !clip.IsEmpty,
        BlendTree tree => tree.Children.Count > 0 && tree.Children.TrueForAll(c => hasClips(c.Motion)),
        _ => false,
    };

    (string, AnimatorControllerParameterType)[] writtenAnimatorParameters()
    {
        const AnimatorControllerParameterType F = AnimatorControllerParameterType.Float;
        const AnimatorControllerParameterType B = AnimatorControllerParameterType.Bool;
        const AnimatorControllerParameterType I = AnimatorControllerParameterType.Int;
        const AnimatorControllerParameterType T = AnimatorControllerParameterType.Trigger;
        return new[]
        {
            (forwardAnimatorName, F), (turnAnimatorName, F), (horizontalAnimatorName, F), (verticalAnimatorName, F),
            (horizontalStrafeAnimatorName, F), (verticalStrafeAnimatorName, F), (onGroundAnimatorName, B), (crouchAnimatorName, B),
            (movingAnimatorName, B), (jumpAnimatorName, F), (jumpLegAnimatorName, F), (strafeModeActiveAnimatorName, B),
            (movementInputActiveAnimatorName, B), (movementRelativeToCameraAnimatorName, B), (movementIDAnimatorName, F),
            (playerModeIDAnimatorName, F), (movementSpeedAnimatorName, F), (lastTimeInputPressedAnimatorName, B),
            (carryingWeaponAnimatorName, B), (aimingModeActiveAnimatorName, B), (playerStatusIDAnimatorName, F), (idleIDAnimatorName, F),
            (strafeIDAnimatorName, F), (crouchIDAnimatorName, F), (airIDAnimatorName, F), (airSpeedAnimatorName, F),
            (quickTurnRightDirectionName, T), (quickTurnLeftDirectionName, T), (quickTurnDirectionIDSpeedName, I),
            (shieldActiveAnimatorName, F), (inputAmountName, F), (useStrafeLandingName, F), (weaponIDAnimatorName, F),
            (rightArmdIDAnimatorName, I), (leftArmIDAnimatorName, I), (timeOnAirAnimatorName, F),
        };
    }

    /// <summary>
    /// Physics-only movement from now on: the animator is switched off and let go, so that nothing
    /// writes to its missing parts; speeds the scene left at zero get ones that move the character.
    /// </summary>
    void fallBackToPhysicsOnlyMovement()
    {
        usingAnimator = false;
        setApplyRootMotionState(false);
        if (animator != null) animator.Enabled = false;
        animator = null;

        if (noAnimatorSpeed <= 0f) noAnimatorSpeed = fallbackNoAnimatorSpeed;
        if (maxVelocityChange <= 0f) maxVelocityChange = fallbackMaxVelocityChange;
        fillUnsetSpeed(ref noAnimatorWalkMovementSpeed, ref originalNoAnimWalkMovementSpeed, fallbackNoAnimatorWalkSpeed);
        fillUnsetSpeed(ref noAnimatorWalkBackwardMovementSpeed, ref originalNoAnimWalkBackwardMovementSpeed, fallbackNoAnimatorWalkSpeed);
        fillUnsetSpeed(ref noAnimatorStrafeMovementSpeed, ref originalNoAnimStrafeMovementSpeed, fallbackNoAnimatorWalkSpeed);
        fillUnsetSpeed(ref noAnimatorStrafeBackwardMovementSpeed, ref originalNoAnimStrafeBackwardMovementSpeed, fallbackNoAnimatorWalkSpeed);
        fillUnsetSpeed(ref noAnimatorRunMovementSpeed, ref originalNoAnimRunMovementSpeed, fallbackNoAnimatorRunSpeed);
        fillUnsetSpeed(ref noAnimatorRunBackwardMovementSpeed, ref originalNoAnimRunBackwardMovementSpeed, fallbackNoAnimatorRunSpeed);
        fillUnsetSpeed(ref noAnimatorCrouchMovementSpeed, ref originalNoAnimCrouchMovementSpeed, fallbackNoAnimatorCrouchSpeed);
        fillUnsetSpeed(ref noAnimatorCrouchBackwardMovementSpeed, ref originalNoAnimCrouchBackwardMovementSpeed, fallbackNoAnimatorCrouchSpeed);
        if (noAnimatorRunCrouchMovementSpeed <= 0f) noAnimatorRunCrouchMovementSpeed = fallbackNoAnimatorWalkSpeed;
        if (noAnimatorRunCrouchBackwardMovementSpeed <= 0f) noAnimatorRunCrouchBackwardMovementSpeed = fallbackNoAnimatorWalkSpeed;
    }

    static void fillUnsetSpeed(ref float speed, ref float original, float fallback)
    {
        if (speed > 0f) return;
        speed = fallback;
        if (original <= 0f) original = fallback;
    }
}
