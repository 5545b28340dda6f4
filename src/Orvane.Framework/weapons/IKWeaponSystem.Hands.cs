using Orvane.Engine;

namespace Orvane.Weapons;

// The hand and elbow targets the character's IK reads: hands told apart by their limb.
public partial class IKWeaponSystem
{
    dualWeaponInfo handRecord => usingRightHandDualWeapon ? thirdPersonWeaponInfo.rightHandDualWeaopnInfo : thirdPersonWeaponInfo.leftHandDualWeaponInfo;

    static float byLimb(IKWeaponsPosition hand, float leftValue, float rightValue, float otherwise)
        => hand.isLeftHand ? leftValue : hand.isRightHand ? rightValue : otherwise;

    /// <summary>Hand weight targets of the third-person pose set (and the first hand of the chosen hand record).</summary>
    public void setHandsIKTargetValue(float leftValue, float rightValue)
    {
        List<IKWeaponsPosition> dual = handRecord.handsInfo;
        if (dual.Count > 0 && dual[0] != null) dual[0].targetValue = usingRightHandDualWeapon ? rightValue : leftValue;
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null) continue;
            hand.targetValue = byLimb(hand, leftValue, rightValue, hand.targetValue);
            currentIKWeaponsPosition = hand;
        }
    }

    /// <summary>Elbow weight targets, by the same rule as the hands.</summary>
    public void setElbowsIKTargetValue(float leftValue, float rightValue)
    {
        List<IKWeaponsPosition> dual = handRecord.handsInfo;
        if (dual.Count > 0 && dual[0] != null) dual[0].elbowInfo.targetValue = usingRightHandDualWeapon ? rightValue : leftValue;
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null) continue;
            hand.elbowInfo.targetValue = byLimb(hand, leftValue, rightValue, hand.elbowInfo.targetValue);
            currentIKWeaponsPosition = hand;
        }
    }

    /// <summary>Hand weights set at once.</summary>
    public void setIKWeight(float leftValue, float rightValue)
    {
        if (usingDualWeapon || disablingDualWeapon)
        {
            List<IKWeaponsPosition> dual = handRecord.handsInfo;
            if (dual.Count > 0 && dual[0] != null) dual[0].HandIKWeight = usingRightHandDualWeapon ? rightValue : leftValue;
            return;
        }
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand != null) hand.HandIKWeight = byLimb(hand, leftValue, rightValue, hand.HandIKWeight);
        }
    }

    public void setHandIKWeightValue(IKWeaponsPosition hand, float value) => hand.HandIKWeight = value;

    public void setHandTargetValue(IKWeaponsPosition hand, float value) => hand.targetValue = value;

    public void setElbowTargetValue(IKWeaponsPosition hand, float value) => hand.elbowInfo.targetValue = value;

    /// <summary>Every elbow hint back to its rest place.</summary>
    public void resetElbowIKPositions()
    {
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null) continue;
            Transform? hint = hand.elbowInfo.position;
            Transform? rest = hand.elbowInfo.elbowOriginalPosition;
            if (hint == null || rest == null) continue;
            hint.SetParent(rest);
            hint.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        }
    }

    /// <summary>Before hand IK is released, the last hand written holds its grip at full weight at once.</summary>
    public void setHandDeactivateIKStateToDisable()
    {
        if (currentIKWeaponsPosition != null) setHandDeactivateIKStateToDisable(currentIKWeaponsPosition);
    }

    /// <summary>This hand holds its grip at full weight at once.</summary>
    public void setHandDeactivateIKStateToDisable(IKWeaponsPosition hand)
    {
        if (hand.position == null) return;
        if (hand.waypointFollower != null) hand.waypointFollower.SetPositionAndRotation(hand.position.Position, hand.position.Rotation);
        hand.transformFollowByHand = hand.position;
        hand.HandIKWeight = 1f;
        hand.targetValue = 1f;
    }

    /// <summary>Tells the manager about each hand that holds the weapon but does not draw it.</summary>
    public void setGrabbingHandStateOnSingleHand(bool carryingWeapon, bool handInPosition)
    {
        if (weaponsManager == null) return;
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null || !hand.handUsedInWeapon || hand.usedToDrawWeapon) continue;
            weaponsManager.setGrabbingHandStateOnSingleHand(carryingWeapon, hand.isRightHand, handInPosition);
        }
    }

    /// <summary>Parents a magazine to the free hand (its mount point, else its bone) at the in-hand pose.</summary>
    public void placeMagazineInPlayerHand(Transform magazine, Transform? magazineInHand)
    {
        bool firstPerson = isPlayerCameraFirstPersonActive();
        if (firstPerson && firstPersonFreeHandMountPoint != null)
        {
            // Only the magazine goes to the arms: the hand mount points stay the body's.
            magazine.SetParent(firstPersonFreeHandMountPoint);
            if (magazineInHand != null) magazine.SetLocalPositionAndRotation(magazineInHand.LocalPosition, magazineInHand.LocalRotation);
            weaponsManager!.setWeaponPartLayerFromCameraView(magazine.Entity, true);
            return;
        }
        if (weaponsManager != null) weaponsManager.setWeaponPartLayerFromCameraView(magazine.Entity, false);
        List<IKWeaponsPosition> hands = thirdPersonWeaponInfo.handsInfo;
        for (int i = 0; i < hands.Count; i++)
        {
            IKWeaponsPosition hand = hands[i];
            if (hand == null || hand.usedToDrawWeapon) continue;
            Transform? parent = hand.isRightHand ? rightHandMountPoint : leftHandMountPoint;
            if (parent == null) parent = hand.handTransform;
            if (parent == null) continue;
            newWeaponParent = parent;
            magazine.SetParent(parent);
            if (magazineInHand != null) magazine.SetLocalPositionAndRotation(magazineInHand.LocalPosition, magazineInHand.LocalRotation);
        }
    }
}
