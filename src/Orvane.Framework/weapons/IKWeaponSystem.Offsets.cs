/*
 * Corrects the weapon's third-person targets under full-body awareness. For each pose kind a
 * checkIfAdd method copies the stored pair of offsets into a current pair through
 * refreshFBAOffset, adjusting it for a weapon of a pair. The apply methods then bring a current
 * pair into weaponPositionTarget and weaponRotationTarget, so a refresh and freshly written
 * targets must both come before an apply. overrideFBAValuesForOffset is shared by all kinds and
 * decides between replacing and correcting. The rest selects aim presets, moves the weapon when
 * the view switches, and fills or clears the stored values for authoring.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// With the camera at the eyes but the third-person body shown, each third-person pose takes a correction per pose kind.
public partial class IKWeaponSystem
{
    // --- refreshing the offsets in use ---

    public void checkIfAddFBAWalkPositionOffset() =>
        refreshFBAOffset(ref currentFBAWalkPositionOffset, ref currentFBAWalkRotationOffset,
            thirdPersonWeaponInfo.FBAWalkPositionOffset, thirdPersonWeaponInfo.FBAWalkRotationOffset, fbaAdjust.mirror);

    /// <summary>
    /// The stored pair read here also serves as the aiming recoil of a weapon in a pair, so
    /// changing it affects both.
    /// </summary>
    public void checkIfAddFBAWalkRecoilPositionOffset() =>
        refreshFBAOffset(ref currentFBAWalkRecoilPositionOffset, ref currentFBAWalkRecoilRotationOffset,
            thirdPersonWeaponInfo.FBAWalkRecoilPositionOffset, thirdPersonWeaponInfo.FBAWalkRecoilRotationOffset, fbaAdjust.mirror);

    /// <summary>
    /// Refreshes the current pair alone; the targets change when applyFBARunOffset is called.
    /// </summary>
    public void checkIfAddFBARunPositionOffset() =>
        refreshFBAOffset(ref currentFBARunPositionOffset, ref currentFBARunRotationOffset,
            thirdPersonWeaponInfo.FBARunPositionOffset, thirdPersonWeaponInfo.FBARunRotationOffset, fbaAdjust.mirror);

    /// <summary>
    /// Refreshed together with the walk pair when the view switches, so that a later crouch finds
    /// current values.
    /// </summary>
    public void checkIfAddFBACrouchPositionOffset() =>
        refreshFBAOffset(ref currentFBACrouchPositionOffset, ref currentFBACrouchRotationOffset,
            thirdPersonWeaponInfo.FBACrouchPositionOffset, thirdPersonWeaponInfo.FBACrouchRotationOffset, fbaAdjust.mirror);

    /// <summary>
    /// Mirrored for the left hand of a pair in the same way as the crouch pose it kicks from.
    /// </summary>
    public void checkIfAddFBACrouchRecoilPositionOffset() =>
        refreshFBAOffset(ref currentFBACrouchRecoilPositionOffset, ref currentFBACrouchRecoilRotationOffset,
            thirdPersonWeaponInfo.FBACrouchRecoilPositionOffset, thirdPersonWeaponInfo.FBACrouchRecoilRotationOffset, fbaAdjust.mirror);

    /// <summary>A weapon of a pair aims with the walk pair (mirrored in the left hand); else the preset or the stored aim pair.</summary>
    public void checkIfAddFBAAimPositionOffset() => refreshFBAAimOffset(ref currentFBAAimPositionOffset, ref currentFBAAimRotationOffset, false);

    /// <summary>
    /// Uses the same choice of source as the aim pose, so pose and kick come from the same preset
    /// or set.
    /// </summary>
    public void checkIfAddFBAAimRecoilPositionOffset() => refreshFBAAimOffset(ref currentFBAAimRecoilPositionOffset, ref currentFBAAimRecoilRotationOffset, true);

    /// <summary>
    /// Chooses the source in a fixed order: the walk pair for a weapon of a pair, then the active
    /// preset, then the set's own aim pair. The recoil flag picks the kick's values within that
    /// source.
    /// </summary>
    void refreshFBAAimOffset(ref Vector3 position, ref Vector3 rotation, bool recoil)
    {
        IKWeaponInfo s = thirdPersonWeaponInfo;
        // Tested first, so a named preset has no effect while the weapon is one of a pair.
        if (usingDualWeapon)
            refreshFBAOffset(ref position, ref rotation,
                recoil ? s.FBAWalkRecoilPositionOffset : s.FBAWalkPositionOffset, recoil ? s.FBAWalkRecoilRotationOffset : s.FBAWalkRotationOffset, fbaAdjust.mirror);
        else if (newFBAAimInfoActive && currentFBAAimInfo != null)
        {
            FBAAimInfo a = currentFBAAimInfo;
            refreshFBAOffset(ref position, ref rotation,
                recoil ? a.FBAAimRecoilPositionOffset : a.FBAAimPositionOffset, recoil ? a.FBAAimRecoilRotationOffset : a.FBAAimRotationOffset, fbaAdjust.none);
        }
        else refreshFBAOffset(ref position, ref rotation,
            recoil ? s.FBAAimRecoilPositionOffset : s.FBAAimPositionOffset, recoil ? s.FBAAimRecoilRotationOffset : s.FBAAimRotationOffset, fbaAdjust.none);
    }

    /// <summary>
    /// For a weapon of a pair only the stored height and X rotation count; the sideways and forward
    /// place come from the weapon itself.
    /// </summary>
    public void checkIfAddFBAJumpStartPositionOffset() =>
        refreshFBAOffset(ref currentFBAJumpStartPositionOffset, ref currentFBAJumpStartRotationOffset,
            thirdPersonWeaponInfo.FBAJumpStartPositionOffset, thirdPersonWeaponInfo.FBAJumpStartRotationOffset, fbaAdjust.heightOnly);

    /// <summary>
    /// Takes the landing pair with the same reduction for a pair of weapons as the jump's start.
    /// </summary>
    public void checkIfAddFBAJumpEndPositionOffset() =>
        refreshFBAOffset(ref currentFBAJumpEndPositionOffset, ref currentFBAJumpEndRotationOffset,
            thirdPersonWeaponInfo.FBAJumpEndPositionOffset, thirdPersonWeaponInfo.FBAJumpEndRotationOffset, fbaAdjust.heightOnly);

    /// <summary>
    /// Two weapons held side by side keep their own X and Z here, rather than both going to one
    /// authored point.
    /// </summary>
    public void checkIfAddFBAObstaclePositionOffset() =>
        refreshFBAOffset(ref currentFBAObstaclePositionOffset, ref currentFBAObstacleRotationOffset,
            thirdPersonWeaponInfo.FBAObstaclePositionOffset, thirdPersonWeaponInfo.FBAObstacleRotationOffset, fbaAdjust.heightOnly);

    /// <summary>
    /// How a stored offset is adapted to a weapon of a pair. For a single weapon every value
    /// behaves like none.
    /// </summary>
    enum fbaAdjust { none, mirror, heightOnly }

    /// <summary>
    /// All the refreshes end here. It copies the stored pair into the current one and adapts it, so
    /// an edit to a stored offset takes effect only after the next refresh.
    /// </summary>
    void refreshFBAOffset(ref Vector3 position, ref Vector3 rotation, Vector3 storedPosition, Vector3 storedRotation, fbaAdjust adjust)
    {
        // Zeroed before the awareness test, so that leaving the view and refreshing removes an old
        // correction instead of keeping it.
        position = rotation = Vector3.Zero;
        overrideFBAValuesForOffset = false;
        if (!fullBodyAwarenessActive) return;
        position = storedPosition;
        rotation = storedRotation;
        // With mirror, a stored X of 0.22 becomes −0.0484 for the left hand, while the right hand
        // keeps 0.22.
        if (usingDualWeapon)
        {
            // The left hand mirrors by the negated square (−x·x, not −x): kept as the poses were authored against it.
            if (adjust == fbaAdjust.mirror && !usingRightHandDualWeapon) position.X = -position.X * position.X;
            else if (adjust == fbaAdjust.heightOnly && weaponTransform != null)
            {
                // Example: stored position (0.19, 1.55, 0.245) and weapon at (0.3, 1.2, 0.4) give
                // (0.3, 1.55, 0.4), and rotation (−9.5, −20, 0) is reduced to (−9.5, 0, 0). The
                // weapon's place is read at the refresh, not at the apply.
                Vector3 local = weaponTransform.LocalPosition;
                position.X = local.X;
                position.Z = local.Z;
                rotation.Y = rotation.Z = 0f;
            }
        }
        // One flag serves all pose kinds, so the latest refresh of any kind sets it for every
        // later apply.
        overrideFBAValuesForOffset = thirdPersonWeaponInfo.overrideFBAValuesForOffset;
    }

    /// <summary>Under full-body awareness, the offsets of one kind replace or correct the targets a pose change wrote.</summary>
    void applyFBAOffset(Vector3 position, Vector3 rotation)
    {
        if (!fullBodyAwarenessActive) return;
        if (overrideFBAValuesForOffset)
        {
            // The offsets are whole poses here: whatever the pose change wrote is dropped, and a
            // repeated apply gives the same result.
            weaponPositionTarget = position;
            weaponRotationTarget = Quat.Euler(rotation.X, rotation.Y, rotation.Z);
        }
        else
        {
            // This adds to the targets, so a second apply without rewriting them would shift the
            // weapon twice. The rotation is multiplied on the right, which turns the weapon about
            // the pose's own axes.
            weaponPositionTarget += position;
            weaponRotationTarget *= Quat.Euler(rotation.X, rotation.Y, rotation.Z);
        }
    }

    /// <summary>
    /// These wrappers use the current pairs as last refreshed and do not refresh them themselves.
    /// </summary>
    void applyFBAWalkOffset() => applyFBAOffset(currentFBAWalkPositionOffset, currentFBAWalkRotationOffset);
    void applyFBACrouchOffset() => applyFBAOffset(currentFBACrouchPositionOffset, currentFBACrouchRotationOffset);
    void applyFBAAimOffset() => applyFBAOffset(currentFBAAimPositionOffset, currentFBAAimRotationOffset);
    void applyFBARunOffset() => applyFBAOffset(currentFBARunPositionOffset, currentFBARunRotationOffset);
    void applyFBAObstacleOffset() => applyFBAOffset(currentFBAObstaclePositionOffset, currentFBAObstacleRotationOffset);

    // --- named aim presets ---

    /// <summary>The first preset of that exact name; an unknown name leaves the previous choice in force.</summary>
    public void setNewFBAAimInfo(string infoName)
    {
        // Only the choice is stored here. The aim offsets in use change at the next
        // checkIfAddFBAAimPositionOffset or its recoil counterpart.
        List<FBAAimInfo> list = thirdPersonWeaponInfo.FBAAimInfoList;
        for (int i = 0; i < list.Count; i++)
        {
            // The comparison is case-sensitive, empty slots are passed over, and of two presets
            // with one name the earlier wins.
            if (list[i] == null || list[i].Name != infoName) continue;
            newFBAAimInfoActive = true;
            currentFBAAimInfo = list[i];
            return;
        }
    }

    // --- the view switch ---

    /// <summary>The manager switched into (true) or out of full-body awareness: the weapon moves to the walk pose.</summary>
    public void updateWeaponWalkPositionToFullBodyAwarenessState(bool state)
    {
        // A weapon that is moving, aiming or without active hand IK keeps its pose, and its
        // offsets are not refreshed here either.
        if (moving || isDeactivateIKIfNotAimingActive() || aiming || IKPausedOnHandsActive) return;
        weaponInRunPosition = false;
        IKWeaponInfo s = thirdPersonWeaponInfo;
        float speed = positiveSpeed(s.FBAMoveWalkPositionSpeed, 20f, false, "FBAMoveWalkPositionSpeed");
        // The hand's pose is also used while a pair is being dissolved or when the weapon was
        // configured as one before, not just while usingDualWeapon is set.
        Transform? pose = usingDualWeapon || disablingDualWeapon || weaponConfiguredAsDualWeaponPreviously
            ? (usingRightHandDualWeapon ? s.rightHandDualWeaopnInfo : s.leftHandDualWeaponInfo).walkPosition
            : s.walkPosition;
        // Without a usable pose neither the offsets nor the movement follow, and the current
        // movement goes on.
        if (!setTargetsFrom(pose, false, "walkPosition")) return;
        currentDrawPositionTransform = pose;
        // On leaving the view no offset is applied, so the weapon returns to the plain walk pose
        // just written to the targets.
        if (state)
        {
            // Both kinds are refreshed though one is applied, so the other is ready if the
            // character crouches or stands up later.
            checkIfAddFBAWalkPositionOffset();
            checkIfAddFBACrouchPositionOffset();
            if (isPlayerCrouching()) applyFBACrouchOffset();
            else applyFBAWalkOffset();
        }
        stopWeaponMovement();
        // The targets must be final by now, because startPoseMovement takes its first step at
        // once.
        activateMoveWeaponToPositionCoroutine(speed);
    }

    // --- editor presets ---

    public void setNewExtraColliderOnFireWeaponOnFBAValues(float scaleX, float scaleY, float scaleZ, float centerX, float centerY, float centerZ)
    {
        // Size and centre are replaced together, then the component is marked as updated so the
        // editor values are taken up.
        extraColliderScaleOnFireWeaponOnFBA = new Vector3(scaleX, scaleY, scaleZ);
        extraColliderCenterOnFireWeaponOnFBA = new Vector3(centerX, centerY, centerZ);
        updateComponent();
    }

    /// <summary>Standard whole poses for the view, for rifles or for other weapons.</summary>
    public void updateFBAValues(bool useRifleValues)
    {
        // Writes stored values only. The current pairs, and so the weapon in play, follow at the
        // next refresh.
        IKWeaponInfo s = thirdPersonWeaponInfo;
        bool r = useRifleValues;
        s.FBAWalkPositionOffset = r ? new Vector3(0.22f, 1.499f, 0.255f) : new Vector3(0.25f, 1.56f, 0.3f);
        s.FBAWalkRotationOffset = Vector3.Zero;
        // The recoil pose is the walk pose drawn back along Z: for rifles 0.255 becomes 0.23, a
        // kick of 0.025.
        s.FBAWalkRecoilPositionOffset = r ? new Vector3(0.22f, 1.499f, 0.23f) : new Vector3(0.25f, 1.55f, 0.29f);
        s.FBAWalkRecoilRotationOffset = Vector3.Zero;
        s.FBARunPositionOffset = r ? new Vector3(0.22f, 1.499f, 0.255f) : new Vector3(0.25f, 1.5f, 0.29f);
        s.FBARunRotationOffset = new Vector3(0f, -25f, 0f);
        s.FBAAimPositionOffset = r ? new Vector3(0.153f, 1.5f, 0.252f) : new Vector3(0.154f, 1.515f, 0.252f);
        s.FBAAimRotationOffset = Vector3.Zero;
        // The aim kick is small as well, from 0.252 to 0.24, so the sights stay near the eye.
        s.FBAAimRecoilPositionOffset = r ? new Vector3(0.153f, 1.505f, 0.24f) : new Vector3(0.154f, 1.505f, 0.24f);
        s.FBAAimRecoilRotationOffset = Vector3.Zero;
        s.FBACrouchPositionOffset = r ? new Vector3(0.22f, 1.46f, 0.255f) : new Vector3(0.22f, 1.53f, 0.255f);
        s.FBACrouchRotationOffset = Vector3.Zero;
        s.FBACrouchRecoilPositionOffset = r ? new Vector3(0.22f, 1.46f, 0.2f) : new Vector3(0.22f, 1.53f, 0.24f);
        s.FBACrouchRecoilRotationOffset = Vector3.Zero;
        // From here on the jump and obstacle poses are the same for rifles and other weapons.
        s.FBAJumpStartPositionOffset = new Vector3(0.19f, 1.55f, 0.245f);
        s.FBAJumpStartRotationOffset = new Vector3(-9.5f, -20f, 0f);
        s.FBAJumpEndPositionOffset = new Vector3(0.15f, 1.4f, 0.225f);
        s.FBAJumpEndRotationOffset = new Vector3(0f, -10f, 0f);
        s.FBAObstaclePositionOffset = new Vector3(0.16f, 1.5f, 0.17f);
        s.FBAObstacleRotationOffset = new Vector3(0f, -60f, 0f);
        s.useFBARunPosition = false;
        // Must be true with these numbers: they are full poses about 1.5 high, and adding them to
        // a pose instead would raise the weapon by that much.
        s.overrideFBAValuesForOffset = true;
        s.FBARandomRecoilWalkPositionMultiplier = 0.4f;
        s.FBARandomRecoilAimPositionMultiplier = 0.2f;
        // The extra collider is longer for rifles, 0.7 against 0.31 along Z, and its centre lies
        // further forward to match.
        extraColliderCenterOnFireWeaponOnFBA = r ? new Vector3(0f, 0f, 0.1f) : new Vector3(0f, 0f, 0.06f);
        extraColliderScaleOnFireWeaponOnFBA = r ? new Vector3(0.1f, 0.24f, 0.7f) : new Vector3(0.1f, 0.24f, 0.31f);
        updateComponent();
    }

    /// <summary>Zeroes the stored offsets except the run and obstacle pairs; flags and multipliers stay.</summary>
    public void resetFBAValues()
    {
        // The override flag is kept, so the zeros mean different things: no correction while it is
        // false, but a target at the local origin without rotation while it is true.
        IKWeaponInfo s = thirdPersonWeaponInfo;
        s.FBAWalkPositionOffset = s.FBAWalkRotationOffset = Vector3.Zero;
        s.FBAAimPositionOffset = s.FBAAimRotationOffset = Vector3.Zero;
        s.FBAWalkRecoilPositionOffset = s.FBAWalkRecoilRotationOffset = Vector3.Zero;
        s.FBAAimRecoilPositionOffset = s.FBAAimRecoilRotationOffset = Vector3.Zero;
        s.FBACrouchPositionOffset = s.FBACrouchRotationOffset = Vector3.Zero;
        s.FBACrouchRecoilPositionOffset = s.FBACrouchRecoilRotationOffset = Vector3.Zero;
        s.FBAJumpStartPositionOffset = s.FBAJumpStartRotationOffset = Vector3.Zero;
        s.FBAJumpEndPositionOffset = s.FBAJumpEndRotationOffset = Vector3.Zero;
        updateComponent();
    }

    /// <summary>
    /// The trailing space separates the text from the name that updateComponent appends.
    /// </summary>
    public const string updateComponentText = "Update Weapon Info ";

    // Name, not Entity.Name: the generators set up poses that are on no entity yet.
    public void updateComponent() => Orvane.Core.ORV_Utils.updateComponent(this, updateComponentText + Name);

    /// <summary>Authoring: the firing part on the weapon entity, and the weapon manager of that part's character.</summary>
    public void setWeaponSystemManager()
    {
        // Follows the chain from weapon entity to firing part to character to manager. A missing
        // link leaves the existing references as they were, and the component is still marked as
        // updated.
        playerWeaponSystem? firing = weaponGameObject != null ? weaponGameObject.GetComponent<playerWeaponSystem>() : null;
        if (firing != null)
        {
            weaponSystemManager = firing;
            Entity? character = firing.playerControllerGameObject;
            playerWeaponsManager? manager = character != null ? character.GetComponent<playerWeaponsManager>() : null;
            // Assigned only when found, so a weapon not yet given to a character keeps its earlier
            // manager.
            if (manager != null) weaponsManager = manager;
        }
        updateComponent();
    }

    /// <summary>Authoring: a weapon builder on this entity is handed the weapon manager.</summary>
    public void checkWeaponBuilder()
    {
        // The builder is optional; an entity without one is left as it is.
        weaponBuilder? builder = GetComponent<weaponBuilder>();
        if (builder != null) builder.checkWeaponBuilder(weaponsManager);
    }
}
