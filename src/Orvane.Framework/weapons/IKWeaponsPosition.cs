using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.World;

namespace Orvane.Weapons;

/// <summary>One hand's IK target on a weapon: the grip, the path to it and the blended weight.</summary>
public class IKWeaponsPosition
{
    public string Name = string.Empty;
    /// <summary>The hand bone.</summary>
    public Transform? handTransform;
    /// <summary>Which hand: left hand 2, right hand 3.</summary>
    public AvatarIKGoal limb = AvatarIKGoal.LeftFoot;
    /// <summary>The grip target on the weapon.</summary>
    public Transform? position;
    [NotStored] public float HandIKWeight;
    [NotStored] public float targetValue;
    public float IKSpeed = 5f;
    public float handMovementSpeed = 2f;
    /// <summary>The moving target the hand follows during a draw or keep.</summary>
    public Transform? waypointFollower;
    public List<Transform> wayPoints = new();
    [NotStored] public bool handInPositionToAim;
    [NotStored] public Transform? transformFollowByHand;
    /// <summary>This hand takes the weapon from the holster.</summary>
    public bool usedToDrawWeapon;
    public IKWeaponsPositionElbow elbowInfo = new();
    public bool showElbowInfo;
    [NotStored] public Routine? handMovementCoroutine;
    /// <summary>False for a free hand.</summary>
    public bool handUsedInWeapon = true;
    public bool ignoreIKWeight;
    public bool useBezierCurve;
    public BezierSpline? spline;
    public float bezierDuration = 0.5f;
    public float lookDirectionSpeed = 11f;
    public bool useGrabbingHandID;
    public int grabbingHandID = 1;

    public bool isLeftHand => limb == AvatarIKGoal.LeftHand;
    public bool isRightHand => limb == AvatarIKGoal.RightHand;
}
