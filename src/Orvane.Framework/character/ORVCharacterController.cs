using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Character;

/// <summary>
/// A controller whose movement axes are set from outside (a ridden or commanded creature, scripted
/// movement) instead of being read from the character's input component. Given a body, it wears it
/// from the start; without one it keeps its own.
/// </summary>
public class ORVCharacterController : playerController
{
    public const float bodySetUpDelay = 0.3f;

    public customCharacterControllerBase? mainCustomCharacterControllerBase;

    [NotStored] public bool characterInitialized;

    Vector2 customAxisValues;
    Vector2 customRawAxisValues;

    /// <summary>Stores the axes and, as the raw axes, the sign of each component.</summary>
    public override void setCustomAxisValues(Vector2 newAxisValues)
    {
        customAxisValues = new Vector2(finiteOrZero(newAxisValues.X), finiteOrZero(newAxisValues.Y));
        customRawAxisValues = new Vector2(MathF.Sign(customAxisValues.X), MathF.Sign(customAxisValues.Y));
    }

    // MathF.Sign throws on NaN, and a NaN axis would reach the velocity.
    static float finiteOrZero(float value) => float.IsFinite(value) ? value : 0f;

    public override void setMainAxisValues() => axisValues = customAxisValues;

    public override void setAIMainAxisValues() => axisValues = customAxisValues;

    public override void setMainRawAxisValues() => rawAxisValues = customRawAxisValues;

    public override Vector2 getDeviceRawMovementAxis() => customRawAxisValues;

    public override void setMainAIRawAxisValues() => rawAxisValues = customRawAxisValues;

    public override void updateOverrideInputValues(Vector2 inputValues, bool state) { }

    /// <summary>The first enable puts the body on after a short wait; later enables leave it as it is.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (characterInitialized) return;
        characterInitialized = true;
        // Scripted and test characters are driven in their own body: nothing to put on, nothing to say.
        if (ReferenceEquals(mainCustomCharacterControllerBase, null)) return;
        StartRoutine(setUpBody());
    }

    IEnumerator setUpBody()
    {
        yield return new WaitSeconds(bodySetUpDelay);
        customCharacterControllerBase? body = mainCustomCharacterControllerBase;
        if (body == null)
        {
            // Set, but gone by now (destroyed, or a body template that failed to make).
            Log.Warning($"ORVCharacterController on '{Entity.Name}': mainCustomCharacterControllerBase is missing; the regular body is kept");
            yield break;
        }
        customCharacterControllerBase b = body!;
        if (b.originalAnimatorController == null)
        {
            Log.Warning($"ORVCharacterController on '{Entity.Name}': body '{b.Entity.Name}' has no originalAnimatorController; the regular body is kept");
            yield break;
        }

        b.setCharacterControllerActiveState(true);
        b.updateOnGroundValue(playerOnGround);
        setCustomCharacterControllerActiveState(true, b);
        if (animator != null)
        {
            animator.RuntimeAnimatorController = b.originalAnimatorController;
            if (b.originalAvatar != null) animator.Avatar = b.originalAvatar;
        }
        if (b.setCapsuleColliderValues)
        {
            setPlayerColliderCapsuleScale(b.capsuleColliderHeight);
            setPlayerCapsuleColliderDirection(b.capsuleColliderDirection);
            setPlayerColliderCapsuleCenter(b.capsuleColliderCenter);
            setPlayerCapsuleColliderRadius(b.capsuleColliderRadius);
        }
        setCharacterMeshGameObjectState(false);
        setCharacterMeshesListToDisableOnEventState(false);
    }
}
