using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>A weapon's pose set for one view: where it is kept, its idle id, its dual poses.</summary>
public class IKWeaponInfo
{
    public Transform? keepPosition;
    public bool useNewIdleID;
    public int newIdleID;
    public bool useMeleeAttackShakeInfo;
    public bool avoidShootOnSurfaceDetected;
    public dualWeaponInfo rightHandDualWeaopnInfo = new();
    public dualWeaponInfo leftHandDualWeaponInfo = new();
}
