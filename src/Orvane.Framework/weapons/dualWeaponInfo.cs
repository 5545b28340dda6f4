using Orvane.Engine;
using Orvane.World;

namespace Orvane.Weapons;

/// <summary>
/// The poses of a weapon held in one hand of a dual pair; a field named as in
/// <see cref="IKWeaponInfo"/> means the same for the weapon in that hand.
/// </summary>
public class dualWeaponInfo
{
    public Transform? aimPosition;
    public Transform? aimRecoilPosition;
    public Transform? walkPosition;
    public Transform? walkRecoilPosition;
    public Transform? keepPosition;
    public Transform? crouchPosition;
    public Transform? crouchRecoilPosition;
    public float collisionRayDistance = 0.54f;
    public Transform? surfaceCollisionPosition;
    public Transform? surfaceCollisionRayPosition;
    public Transform? lowerWeaponPosition;
    public Transform? runPosition;
    public Transform? jumpStartPosition;
    public Transform? jumpEndPosition;
    public Transform? meleeAttackPosition;
    public Transform? meleeAttackRaycastPosition;
    /// <summary>The first-person arm of that hand.</summary>
    public Entity? firstPersonHandMesh;
    public Transform? editAttachmentPosition;
    public Transform? attachmentCameraPosition;
    public bool deactivateIKIfNotAiming;
    public List<Transform> deactivateIKDrawPath = new();
    public Transform? weaponPositionInHandForDeactivateIK;
    public bool placeWeaponOnWalkPositionBeforeDeactivateIK = true;
    /// <summary>This hand's poses hang from their own rotation point holder.</summary>
    public bool useDualRotationPoint;
    public Transform? weaponRotationPoint;
    public Transform? weaponRotationPointHolder;
    public bool useBezierCurve;
    public BezierSpline? spline;
    public float bezierDuration = 0.5f;
    public float lookDirectionSpeed = 11f;
    public List<Transform> keepPath = new();
    public List<IKWeaponsPosition> handsInfo = new();
    [NotStored] public bool handsInPosition;
    public bool useQuickDrawKeepWeapon;
    /// <summary>Before a draw the weapon snaps to the holster of this side.</summary>
    public bool placeWeaponOnKeepPositionSideBeforeDraw;
    public bool useReloadMovement;
    public BezierSpline? reloadSpline;
    public float reloadDuration = 1f;
    public float reloadLookDirectionSpeed = 11f;
}
