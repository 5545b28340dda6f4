using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// What the body's weapon hand IK tells the manager when a hand reaches the end of its path, and what it asks of it.
public partial class playerWeaponsManager
{
    /// <summary>Times the fetching hand reached the weapon on a normal draw, and on a quick draw.</summary>
    [NotStored] public int weaponReadyToMoveCount, weaponReadyToMoveDirectlyCount;

    /// <summary>The fetching hand reached the holster: the weapon moves between holster and hand.</summary>
    public void weaponReadyToMove()
    {
        weaponReadyToMoveCount++;
        if (!currentIKWeaponLocated) return;
        IKWeaponSystem weapon = currentIKWeapon!;
        // Without waypoints, spline or animation the pose's motion would leave the weapon where it hangs: it lands
        // at its walk pose in the hands (or on its holster) at once instead.
        moveWhenHandArrived(weapon);
    }

    void moveWhenHandArrived(IKWeaponSystem weapon)
    {
        if (!weapon.hasDrawPath()) landWeaponAtOnce(weapon, carryingWeaponInThirdPerson);
        else weapon.drawOrKeepWeaponThirdPerson(carryingWeaponInThirdPerson);
    }

    void landWeaponAtOnce(IKWeaponSystem weapon, bool drawing)
    {
        if (drawing)
        {
            weapon.quickDrawWeaponThirdPerson();
            setHandsOnWeapon(weapon, true);
            if (IKManager != null) IKManager.quickDrawWeaponState(weapon.thirdPersonWeaponInfo);
            weapon.checkHandsPosition();
            return;
        }
        weapon.quickKeepWeaponThirdPerson();
        setHandsOnWeapon(weapon, false);
        if (IKManager != null) IKManager.stopIKWeaponsActions();
    }

    /// <summary>The same for the right or left weapon of a pair; nothing when that weapon is missing.</summary>
    public void dualWeaponReadyToMove(bool isRightWeapon)
    {
        weaponReadyToMoveCount++;
        IKWeaponSystem? weapon = isRightWeapon ? currentRightIKWeapon : currentLeftIkWeapon;
        if (weapon != null) moveWhenHandArrived(weapon);
    }

    /// <summary>The weapon reached the drawing hand: the other hands now travel to their grips.</summary>
    public void grabWeaponWithNoDrawHand()
    {
        if (!currentIKWeaponLocated || IKManager == null || usingDualWeapon) return;
        IKManager.setIKWeaponState(carryingWeaponInThirdPerson, currentIKWeapon!.thirdPersonWeaponInfo, false, currentWeaponName);
    }

    /// <summary>Quick draw: the fetching hand reached the weapon, which goes straight between holster and hand.</summary>
    public void weaponReadyToMoveDirectlyOnDrawHand()
    {
        weaponReadyToMoveDirectlyCount++;
        if (currentIKWeaponLocated) currentIKWeapon!.placeWeaponDirectlyOnDrawHand(carryingWeaponInThirdPerson);
    }

    /// <summary>The same for the right or left weapon of a pair; nothing when that weapon is missing.</summary>
    public void dualWeaponReadyToMoveDirectlyOnDrawHand(bool isRightWeapon)
    {
        weaponReadyToMoveDirectlyCount++;
        IKWeaponSystem? weapon = isRightWeapon ? currentRightIKWeapon : currentLeftIkWeapon;
        if (weapon != null) weapon.placeWeaponDirectlyOnDrawHand(carryingWeaponInThirdPerson);
    }

    // The pose the head look reads: the right one of a pair, else the current weapon.
    IKWeaponSystem? headLookPose => usingDualWeapon ? currentRightIKWeapon : (currentIKWeaponLocated ? currentIKWeapon : null);

    public bool currentWeaponUsesHeadLookWhenAiming()
    {
        IKWeaponSystem? pose = headLookPose;
        return pose != null && pose.headLookWhenAiming;
    }

    public float getCurrentWeaponHeadLookSpeed()
    {
        IKWeaponSystem? pose = headLookPose;
        return pose != null ? pose.headLookSpeed : 0f;
    }

    public Vector3 getCurrentHeadLookTargetPosition()
    {
        IKWeaponSystem? pose = headLookPose;
        if (pose == null) return Vector3.Zero;
        Transform? target = pose.currentHeadLookTarget;
        return target != null ? target.Position : Vector3.Zero;
    }
}
