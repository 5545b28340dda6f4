using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Weapons;

namespace Orvane.Body;

// The hands on a weapon: each frame every hand and elbow weight moves toward its target, and the
// animation's IK pass pulls each hand to what it follows with its weight.
public partial class IKSystem
{
    /// <summary>Weapon hand IK is in use.</summary>
    [NotStored] public bool usingWeapons;
    [NotStored] public bool usingDualWeapon;
    [NotStored] public bool disableWeapons;
    [NotStored] public bool disablingDualWeapons;
    /// <summary>The pose set the hands follow (a single weapon's third-person set).</summary>
    [NotStored] public IKWeaponInfo? IKWeaponsSettings;
    [NotStored] public IKWeaponInfo? IKWeaponsRightHandSettings;
    [NotStored] public IKWeaponInfo? IKWeaponsLeftHandSettings;
    /// <summary>The hand whose free fingers grab, by side: set by the weapon's free hand.</summary>
    [NotStored] public bool rightHandGrabbing, leftHandGrabbing;

    /// <summary>Weapons are being put away: the weapon IK ends once every hand has let go.</summary>
    public void setDisableWeaponsState(bool state) => disableWeapons = state;

    public void setGrabbingHandStateOnSingleHand(bool carryingWeapon, bool isRightHand, bool handInPosition)
    {
        bool grabbing = carryingWeapon && handInPosition;
        if (isRightHand) rightHandGrabbing = grabbing;
        else leftHandGrabbing = grabbing;
    }

    protected override void OnFrame()
    {
        if (!usingWeapons || IKWeaponsSettings == null) return;
        float dt = Time.DeltaTime;
        List<IKWeaponsPosition> hands = IKWeaponsSettings!.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null) continue;
            if (!hand.ignoreIKWeight || hand.targetValue == 0f) hand.HandIKWeight = MathUtil.MoveTowards(hand.HandIKWeight, hand.targetValue, hand.IKSpeed * dt);
            IKWeaponsPositionElbow elbow = hand.elbowInfo;
            elbow.elbowIKWeight = MathUtil.MoveTowards(elbow.elbowIKWeight, elbow.targetValue, hand.IKSpeed * dt);
        }
        if (disableWeapons && allHandsReleased(hands))
        {
            usingWeapons = false;
            disableWeapons = false;
        }
    }

    static bool allHandsReleased(List<IKWeaponsPosition> hands)
    {
        for (int i = 0; i < hands.Count; i++)
            if (hands[i] != null && hands[i].HandIKWeight > 0f) return false;
        return true;
    }

    void weaponsIKPass()
    {
        if (!usingWeapons || IKWeaponsSettings == null) return;
        Animator? body = findAnimator();
        if (body == null) return;
        List<IKWeaponsPosition> hands = IKWeaponsSettings!.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null || hand.transformFollowByHand == null || (!hand.isLeftHand && !hand.isRightHand)) continue;
            Transform target = hand.transformFollowByHand!;
            body!.SetIKPosition(hand.limb, target.Position);
            body.SetIKRotation(hand.limb, target.Rotation);
            body.SetIKPositionWeight(hand.limb, hand.HandIKWeight);
            body.SetIKRotationWeight(hand.limb, hand.HandIKWeight);
            IKWeaponsPositionElbow elbow = hand.elbowInfo;
            if (elbow.position == null) continue;
            AvatarIKHint hint = hand.isLeftHand ? AvatarIKHint.LeftElbow : AvatarIKHint.RightElbow;
            body.SetIKHintPosition(hint, elbow.position!.Position);
            body.SetIKHintPositionWeight(hint, elbow.elbowIKWeight);
        }
    }
}
